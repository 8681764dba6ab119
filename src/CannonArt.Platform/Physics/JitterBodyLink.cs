using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace CannonArt.Platform.Physics;

/// <summary>
/// What a Jitter2 body's contact events reach: its world, until the body leaves. Jitter2 keeps removed
/// bodies in its pooled contact pairs, and a Jitter2 world is reused by the next level's scene, so a body
/// that left must reach nothing of ours (<see cref="Cut"/>).
/// </summary>
internal sealed class JitterBodyLink
{
    readonly JBody _body;
    PhysicsWorld? _world;

    JitterBodyLink(JBody body, PhysicsWorld world)
    {
        _body = body;
        _world = world;
    }

    /// <summary>Routes the body's contact events to <paramref name="world"/>.</summary>
    public static void Attach(JBody body, PhysicsWorld world)
    {
        var link = new JitterBodyLink(body, world);
        body.Tag = link;
        body.BeginCollide += link.OnBegin;
        body.EndCollide += link.OnEnd;
    }

    /// <summary>Ends the routing; the body's events fall silent for good.</summary>
    public static void Cut(JBody body)
    {
        if (body.Tag is JitterBodyLink link) link._world = null;
        body.Tag = null;
    }

    // Both bodies of a pair raise the event; the pair is handled once, by its first body.
    void OnBegin(Arbiter a)
    {
        if (a.Body1 == _body) _world?.OnBeginCollide(a);
    }

    void OnEnd(Arbiter a)
    {
        if (a.Body1 == _body) _world?.OnEndCollide(a);
    }
}
