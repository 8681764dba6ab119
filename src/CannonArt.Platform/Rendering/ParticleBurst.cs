using System.Buffers;
using System.Numerics;
using CannonArt.Platform.Objects;

namespace CannonArt.Platform.Rendering;

/// <summary>
/// A small particle effect made of bursts: <see cref="Play"/> (or <see cref="Emit"/>) throws particles out
/// from the object's position, which then fly, fall, slow down, shrink and fade until their lifetime ends.
/// </summary>
/// <remarks>
/// <para>Particles start along the object's forward axis (+Z), spread over a cone of
/// <see cref="spreadAngle"/> degrees (180 throws them every way), and live in world space, so moving the
/// object afterwards leaves them where they are. The object's scale multiplies size and speed.</para>
/// <para>With <see cref="playOnEnable"/> (the default) a burst plays whenever the object becomes active,
/// which covers spawned effect copies: at the component's next Update, so that settings made right after
/// adding or activating it still count. With <see cref="loop"/> set, a played burst plays again every
/// <see cref="loopInterval"/> seconds until <see cref="Stop"/> or until <see cref="loop"/> is cleared. With <see cref="destroyWhenDone"/> the object
/// is destroyed once its last particle is gone.</para>
/// <para>Particles update in Update with the scaled frame time (unscaled with
/// <see cref="useUnscaledTime"/>). The particle store grows to the most particles alive at once and is
/// kept, so steady bursts do not allocate; it comes from the runtime's shared array pool and goes back
/// when the burst is destroyed, so the bursts of the next attempt at a level (a new scene, new bursts)
/// take stores already grown instead of growing them again mid-flight.</para>
/// </remarks>
public sealed class ParticleBurst : Component
{
    /// <summary>Particles per burst.</summary>
    public int count = 20;
    /// <summary>Start speed in metres per second.</summary>
    public float speed = 3f;
    /// <summary>Share of the speed drawn at random: each particle starts at speed x [1 - this, 1].</summary>
    public float speedRandomness = 0.5f;
    /// <summary>Seconds a particle lives.</summary>
    public float lifetime = 0.8f;
    /// <summary>Share of the lifetime drawn at random: each lives lifetime x [1 - this, 1].</summary>
    public float lifetimeRandomness = 0.3f;
    /// <summary>Diameter at birth.</summary>
    public float size = 0.2f;
    /// <summary>Diameter at death.</summary>
    public float endSize = 0.05f;
    /// <summary>Colour at birth.</summary>
    public Color startColor = Color.White;
    /// <summary>Colour at death (fade the alpha to 0 to let particles vanish softly).</summary>
    public Color endColor = Color.White.WithAlpha(0f);
    /// <summary>Downward pull in metres per second squared.</summary>
    public float gravity = 4f;
    /// <summary>Share of the velocity lost per second (air drag).</summary>
    public float drag = 1f;
    /// <summary>Half-angle in degrees of the cone around the forward axis that particles start in.</summary>
    public float spreadAngle = 180f;
    /// <summary>Plays a burst each time the object becomes active.</summary>
    public bool playOnEnable = true;
    /// <summary>Plays again every <see cref="loopInterval"/> seconds.</summary>
    public bool loop;
    /// <summary>Seconds between looping bursts.</summary>
    public float loopInterval = 1f;
    /// <summary>Destroys the object once every particle is gone.</summary>
    public bool destroyWhenDone;
    /// <summary>Ages particles by real time instead of scaled time.</summary>
    public bool useUnscaledTime;

    const int FirstStore = 16;

    Particle[] _particles = [];
    int _alive;
    bool _playing;
    bool _playPending;
    float _untilNextBurst;
    bool _everEmitted;
    uint _random;

    /// <summary>The live particles (read them; the backend draws them).</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _alive);

    /// <summary>The number of live particles.</summary>
    public int ParticleCount => _alive;

    /// <summary>True while particles are alive or the burst loops.</summary>
    public bool IsPlaying => _alive > 0 || _playPending || (_playing && loop);

    /// <summary>Emits one burst of <see cref="count"/> particles now; with <see cref="loop"/> it keeps playing.</summary>
    public void Play()
    {
        _playPending = false;
        Emit(count);
        _playing = true;
        _untilNextBurst = loopInterval;
    }

    /// <summary>Stops looping; live particles finish their lives.</summary>
    public void Stop() => _playing = _playPending = false;

    /// <summary>Removes every particle at once and stops looping.</summary>
    public void Clear()
    {
        _alive = 0;
        Stop();
    }

    /// <summary>Emits <paramref name="n"/> particles now.</summary>
    public void Emit(int n)
    {
        if (n <= 0) return;
        if (_random == 0) _random = Seed();
        if (_alive + n > _particles.Length) Grow(_alive + n);
        var t = Transform;
        var origin = t.Position;
        var rotation = t.Rotation;
        var lossy = t.LossyScale;
        float scale = MathF.Max(MathF.Abs(lossy.X), MathF.Max(MathF.Abs(lossy.Y), MathF.Abs(lossy.Z)));
        float cosSpread = MathF.Cos(Math.Clamp(spreadAngle, 0f, 180f) * MathF.PI / 180f);
        for (int i = 0; i < n; i++)
        {
            // Uniform over the spherical cap around +Z.
            float cosTheta = 1f - NextFloat() * (1f - cosSpread);
            float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
            float phi = NextFloat() * MathF.Tau;
            var local = new Vector3(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), cosTheta);
            float s = speed * scale * (1f - speedRandomness * NextFloat());
            _particles[_alive++] = new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(local, rotation) * s,
                Lifetime = MathF.Max(1e-3f, lifetime * (1f - lifetimeRandomness * NextFloat())),
                Scale = scale,
                Size = size * scale,
                Color = startColor,
            };
        }
        _everEmitted = true;
    }

    void Grow(int needed)
    {
        var pool = ArrayPool<Particle>.Shared;
        var bigger = pool.Rent(Math.Max(needed, Math.Max(FirstStore, _particles.Length * 2)));
        _particles.AsSpan(0, _alive).CopyTo(bigger);
        if (_particles.Length > 0) pool.Return(_particles);
        _particles = bigger;
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        if (_particles.Length > 0) ArrayPool<Particle>.Shared.Return(_particles);
        _particles = [];
        _alive = 0;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (playOnEnable) _playPending = true;
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        var clock = Engine.Current.Clock;
        Advance(useUnscaledTime ? clock.UnscaledDeltaTime : clock.ScaledFrameTime);
        if (_playPending) Play();
        // A pooled copy goes back to its pool, switched off, instead of being destroyed.
        if (destroyWhenDone && _everEmitted && !IsPlaying && !Engine.Current.Effects.TryReturn(GameObject)) GameObject.Destroy(GameObject);
    }

    /// <summary>Moves the burst on by <paramref name="dt"/> seconds: particles age, fly and fade; a looping burst plays when due.</summary>
    public void Advance(float dt)
    {
        if (dt <= 0f) return;
        var fall = new Vector3(0f, -gravity * dt, 0f);
        float keep = MathF.Max(0f, 1f - drag * dt);
        for (int i = 0; i < _alive;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter for drawing soft particles: fill the gap with the last one.
                p = _particles[--_alive];
                continue;
            }
            p.Velocity = (p.Velocity + fall) * keep;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Size = (size + (endSize - size) * t) * p.Scale;
            p.Color = Color.Lerp(startColor, endColor, t);
            i++;
        }
        if (_playing && loop)
        {
            _untilNextBurst -= dt;
            if (_untilNextBurst <= 0f)
            {
                Emit(count);
                _untilNextBurst += MathF.Max(1e-3f, loopInterval);
            }
        }
    }

    uint Seed()
    {
        // Seeded from where and when the burst first plays: repeatable runs, and the game's random
        // sequence (which tests pin with a seed) is not touched by effects.
        var p = Transform.Position;
        uint h = (uint)Engine.Current.Clock.FrameCount * 0x9E3779B1u;
        h ^= BitConverter.SingleToUInt32Bits(p.X) * 0x85EBCA77u;
        h ^= BitConverter.SingleToUInt32Bits(p.Y) * 0xC2B2AE3Du;
        h ^= BitConverter.SingleToUInt32Bits(p.Z) * 0x27D4EB2Fu;
        return h == 0 ? 1u : h;
    }

    float NextFloat()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random >> 8) * (1f / (1 << 24));
    }
}
