using System.Numerics;
using Jitter2;

namespace CannonArt.Platform.Physics;

/// <summary>
/// A scene's physics world, on Jitter2. The active scene's world steps with the engine's fixed step; an
/// extra scene made with local physics steps only when its owner calls <see cref="Simulate"/> (or
/// <see cref="Step"/> and <see cref="DispatchCallbacks"/>).
/// </summary>
/// <remarks>
/// <para>Each step of dt seconds runs <see cref="SubSteps"/> single-threaded Jitter2 steps of dt / SubSteps,
/// so that a small fast ball cannot pass through a thin wall between two of them. Before the step the
/// world takes in what changed since the last one (bodies and colliders that arrived or left, settings,
/// transforms moved by code); during it no body is added or removed; after it dynamic bodies write their
/// poses to their transforms and the contact and trigger events of the step wait for
/// <see cref="DispatchCallbacks"/>.</para>
/// <para>Bodies never fall asleep (a sleeping ball would read as leaving its trigger).</para>
/// <para>A world that holds fewer than two colliders has nothing that could touch, so it does not run
/// Jitter2 at all: its bodies fly freely under the same integration Jitter2 applies (gravity per
/// sub-step, then position and rotation, then damping), which makes a lone trajectory-preview ball cheap
/// and keeps it on the flight a real ball takes. A second collider switches the world to Jitter2 (made on
/// first need, as it costs about a millisecond), and it switches back when it drops below two.</para>
/// </remarks>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>Jitter2 steps per world step unless set otherwise.</summary>
    public const int DefaultSubSteps = 3;

    World? _jitter;
    bool _usingJitter;
    bool _stepping;
    bool _disposed;
    Vector3 _gravity = new(0f, -9.81f, 0f);
    int _subSteps = DefaultSubSteps;

    internal PhysicsWorld(Scenes.Scene scene)
    {
        Scene = scene;
        // A world made while another scene is active takes its settings, so an extra scene's preview
        // falls the way the main scene does.
        if (Engine.HasCurrent && Engine.Current.Scenes?.ActiveScene is { } active && active.Physics is { } template)
        {
            _gravity = template._gravity;
            _subSteps = template._subSteps;
            TeleportDistance = template.TeleportDistance;
        }
    }

    /// <summary>The scene that owns the world.</summary>
    public Scenes.Scene Scene { get; }

    /// <summary>Gravity in units per second squared; (0, -9.81, 0) unless set.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_jitter is not null) _jitter.Gravity = value.ToJitter();
        }
    }

    /// <summary>Jitter2 steps per world step (1 or more); more sub-steps stop faster balls at thinner walls.</summary>
    public int SubSteps
    {
        get => _subSteps;
        set => _subSteps = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A step needs at least one sub-step.");
    }

    /// <summary>A static collider or kinematic body whose transform jumps farther than this in one step is teleported instead of travelling (and pushing).</summary>
    public float TeleportDistance { get; set; } = 1f;

    /// <summary>True while the world steps through Jitter2; false while it holds fewer than two colliders and flies its bodies itself.</summary>
    public bool UsesJitter => _usingJitter;

    /// <summary>The rigid bodies taking part in the world.</summary>
    public int RigidbodyCount => _bodies.Count;

    /// <summary>The colliders taking part in the world.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>
    /// Advances the world by <paramref name="dt"/> seconds. Its contact and trigger events wait for
    /// <see cref="DispatchCallbacks"/>; <see cref="Simulate"/> does both.
    /// </summary>
    public void Step(float dt)
    {
        if (_disposed || !(dt > 0f)) return;
        if (_stepping) throw new InvalidOperationException("The physics world cannot step while it is stepping.");
        SyncStructure();
        int n = _subSteps;
        float h = dt / n;
        PrepareColliders(dt);
        for (int i = 0; i < _bodies.Count; i++) if (_bodies[i].inWorld) _bodies[i].PrepareStep(this, dt, h);

        _stepping = true;
        int firstEvent = _events.Count;
        try
        {
            if (_usingJitter)
            {
                for (int s = 0; s < n; s++)
                {
                    _jitter!.Step(h, false);
                    for (int i = 0; i < _bodies.Count; i++) _bodies[i].HoldFrozenPosition(_gravity, h);
                    NoteKinematicOverlaps();
                }
            }
            else
            {
                for (int s = 0; s < n; s++)
                    for (int i = 0; i < _bodies.Count; i++) _bodies[i].IntegrateFree(_gravity, h);
            }
        }
        finally { _stepping = false; }

        for (int i = 0; i < _bodies.Count; i++) if (_bodies[i].inWorld) _bodies[i].WriteBack();
        SortEventsFrom(firstEvent);
        if (_usingJitter) CollectTriggerEvents();
        ApplyDeferred();
    }

    /// <summary>Advances the world by <paramref name="dt"/> seconds and delivers the step's callbacks (for worlds stepped by hand).</summary>
    public void Simulate(float dt)
    {
        Step(dt);
        DispatchCallbacks();
    }

    /// <summary>Gives the Jitter2 world back for the next scene to reuse; the components still registered drop out of it.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var c in _colliders)
        {
            if (c.ownBody is { } own) JitterBodyLink.Cut(own);
            c.world = null; c.worldIndex = -1; c.attached = false; c.owner = null; c.ownBody = null;
            ForgetShapes(c);
        }
        foreach (var rb in _bodies)
        {
            if (rb.LeaveWorld() is { } b) JitterBodyLink.Cut(b);
            rb.world = null; rb.worldIndex = -1; rb.colliders.Clear();
        }
        _colliders.Clear();
        _bodies.Clear();
        _shapeOwners.Clear();
        _touching.Clear();
        _events.Clear();
        if (_jitter is not null) ParkJitterWorld();
        _jitter = null;
        _usingJitter = false;
    }

    /// <inheritdoc/>
    public override string ToString() => $"Physics of '{Scene.Name}' ({_bodies.Count} bodies, {_colliders.Count} colliders{(_usingJitter ? ", Jitter2" : "")})";
}
