/*
 * Tests ParticleBurst: how many particles a burst emits, how they age, move and fade, looping, and
 * reuse of its particle store. Most tests call Play and then Advance with chosen times, which
 * moves the burst without running frames. The tests of playing on enable and of destroying when
 * done step the RenderWorld instead, because they depend on the engine's own updates.
 */
using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Rendering;

namespace CannonArt.Tests.Platform.Rendering;

public class ParticleBurstTests
{
    /// <summary>
    /// Automatic play is off so that particles come only from the test's own Play calls, and equal
    /// lifetimes make their end predictable. setUp runs last and can override both.
    /// </summary>
    static ParticleBurst NewBurst(Action<ParticleBurst>? setUp = null)
    {
        var go = new GameObject("Burst");
        var burst = go.AddComponent<ParticleBurst>();
        burst.playOnEnable = false;
        burst.lifetimeRandomness = 0f;
        setUp?.Invoke(burst);
        return burst;
    }

    [Fact]
    public void Play_EmitsTheBurstCount()
    {
        using var world = new RenderWorld();
        var burst = NewBurst(b => b.count = 12);

        burst.Play();

        Assert.Equal(12, burst.ParticleCount);
        Assert.True(burst.IsPlaying);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Particles_LiveExactlyTheirLifetime(float lifetime)
    {
        using var world = new RenderWorld();
        var burst = NewBurst(b => b.lifetime = lifetime);
        burst.Play();

        // The two steps add up to 0.98 and then 1.02 lifetimes, for example 0.49 s and 0.51 s for
        // 0.5 s, so the end is bracketed without hitting it exactly.
        burst.Advance(lifetime * 0.98f);
        Assert.Equal(burst.count, burst.ParticleCount);
        burst.Advance(lifetime * 0.04f);
        Assert.Equal(0, burst.ParticleCount);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void RandomLifetimes_StayWithinTheirShare()
    {
        using var world = new RenderWorld();
        var burst = NewBurst(b => { b.count = 200; b.lifetime = 1f; b.lifetimeRandomness = 0.5f; });
        burst.Play();

        // Randomness only shortens a life: with a share of 0.5, a lifetime of 1 s ends up between
        // 0.5 s and 1 s.
        Assert.All(burst.Particles.ToArray(), p => Assert.InRange(p.Lifetime, 0.5f, 1f));
        burst.Advance(0.49f);
        Assert.Equal(200, burst.ParticleCount);
        // 0.49 s was just before the shortest possible life; the total of 1.01 s is just past the
        // longest.
        burst.Advance(0.52f);
        Assert.Equal(0, burst.ParticleCount);
    }

    [Fact]
    public void Particles_FadeAndShrinkOverTheirLives()
    {
        using var world = new RenderWorld();
        var burst = NewBurst(b => { b.lifetime = 1f; b.size = 0.4f; b.endSize = 0f; b.startColor = Color.White; b.endColor = Color.White.WithAlpha(0f); });
        burst.Play();

        // At half of life the size is midway from 0.4 to 0, and alpha midway from 1 to 0.
        burst.Advance(0.5f);

        Assert.All(burst.Particles.ToArray(), p =>
        {
            Assert.Equal(0.2f, p.Size, 1e-4f);
            Assert.Equal(0.5f, p.Color.A, 1e-4f);
        });
    }

    [Fact]
    public void Gravity_PullsParticlesDown_AndSpreadZeroFliesAlongForward()
    {
        using var world = new RenderWorld();
        var burst = NewBurst(b => { b.spreadAngle = 0f; b.speed = 4f; b.speedRandomness = 0f; b.drag = 0f; b.gravity = 10f; b.lifetime = 5f; });
        // Turning by -90 degrees about X points forward (+Z) straight up, so gravity works
        // directly against the launch.
        burst.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        burst.Play();

        // After 0.1 s the upward speed is about 4 - 10 * 0.1 = 3; one more second brings it to
        // about -7.
        burst.Advance(0.1f);
        var rising = burst.Particles[0];
        burst.Advance(1f);
        var falling = burst.Particles[0];

        Assert.True(rising.Velocity.Y > 0f && MathF.Abs(rising.Velocity.X) < 1e-3f && MathF.Abs(rising.Velocity.Z) < 1e-3f, $"velocity {rising.Velocity}");
        Assert.True(falling.Velocity.Y < 0f);
    }

    [Fact]
    public void PlayOnEnable_PlaysAtTheNextUpdateWithTheSettingsMadeMeanwhile()
    {
        using var world = new RenderWorld();
        var go = new GameObject("Burst");
        var burst = go.AddComponent<ParticleBurst>();
        // Set after the component was added, so this count is used only if play waits for the next
        // update.
        burst.count = 7;

        Assert.Equal(0, burst.ParticleCount);
        world.Step(1);
        Assert.Equal(7, burst.ParticleCount);
    }

    [Fact]
    public void Loop_PlaysAgainEveryInterval_UntilStopped()
    {
        using var world = new RenderWorld();
        var burst = NewBurst(b => { b.count = 5; b.loop = true; b.loopInterval = 0.5f; b.lifetime = 10f; });
        burst.Play();

        burst.Advance(0.26f);
        // The total of 0.52 s passes one 0.5 s interval, giving a second burst of five; the 10 s
        // lifetime keeps the first five alive to be counted.
        burst.Advance(0.26f);
        Assert.Equal(10, burst.ParticleCount);
        burst.Stop();
        // Stop prevents the next burst, which would be due by now, but leaves living particles
        // alone.
        burst.Advance(0.6f);
        Assert.Equal(10, burst.ParticleCount);
    }

    [Fact]
    public void DestroyWhenDone_RemovesTheObjectAfterTheLastParticle()
    {
        using var world = new RenderWorld();
        var burst = NewBurst(b => { b.lifetime = 0.2f; b.destroyWhenDone = true; });
        burst.Play();

        // Twenty frames are a third of a second, well past the 0.2 s lifetime.
        world.Step(20);

        Assert.True(burst.GameObject.IsDestroyed);
    }

    [Fact]
    public void SteadyBursts_DoNotAllocate()
    {
        using var world = new RenderWorld();
        var burst = NewBurst(b => { b.count = 30; b.lifetime = 0.3f; });
        // Warm-up with the same rhythm as the measured loop. Bursts overlap, as each lives 0.3 s
        // and a new one comes every 0.1 s, so the store must first reach its steady size.
        for (int i = 0; i < 5; i++) { burst.Play(); burst.Advance(0.1f); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) { burst.Play(); burst.Advance(0.1f); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Scale_MultipliesSizeAndSpeed()
    {
        using var world = new RenderWorld();
        var burst = NewBurst(b => { b.size = 0.1f; b.speed = 2f; b.speedRandomness = 0f; });
        burst.Transform.LocalScale = new Vector3(3f, 3f, 3f);

        // Nothing is advanced after this, so the values are those at launch: 0.1 * 3 for size and
        // 2 * 3 for speed.
        burst.Play();

        Assert.All(burst.Particles.ToArray(), p =>
        {
            Assert.Equal(0.3f, p.Size, 1e-4f);
            Assert.Equal(6f, p.Velocity.Length(), 1e-3f);
        });
    }

    // Every attempt at a level builds its bursts anew: the goal's burst of the next attempt takes the
    // store the last one grew (it went back with its burst), instead of growing one in mid-flight.
    [Fact]
    public void ABurstOfTheNextScene_TakesTheStoreTheLastOneGrew()
    {
        using var world = new RenderWorld();
        var first = NewBurst(b => b.count = 40);
        first.Play();
        // A second burst on top of the first brings 80 living particles, twice the count, so the
        // store has to hold more than one burst.
        first.Play();
        Assert.Equal(80, first.ParticleCount);
        first.GameObject.DestroyNow();
        Assert.Equal(0, first.ParticleCount);

        var next = NewBurst(b => b.count = 40);
        long before = GC.GetAllocatedBytesForCurrentThread();
        next.Play();
        next.Play();
        long growing = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(80, next.ParticleCount);
        // Reaching 80 again without allocating shows that the store already had the room.
        Assert.Equal(0, growing);
    }
}
