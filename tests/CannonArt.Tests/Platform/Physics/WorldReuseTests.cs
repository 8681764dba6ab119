using System.Numerics;
using System.Runtime.CompilerServices;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Physics;

namespace CannonArt.Tests.Platform.Physics;

/// <summary>
/// A scene's Jitter2 world is parked when the scene goes and reused by the next one: the next scene must
/// fly exactly as in a new world, and the parked world must not keep the old scene alive.
/// </summary>
public sealed class WorldReuseTests
{
    /// <summary>Balls dropped into a walled box, some in a pile, with a bouncy floor; returns every ball's final pose, bit for bit.</summary>
    static List<(Vector3 Position, Quaternion Rotation)> Pile(PhysicsScene s, int balls, int steps)
    {
        PhysicsScene.Floor();
        PhysicsScene.Box("WallW", new Vector3(-1.5f, 1f, 0f), new Vector3(0.2f, 2f, 3f));
        PhysicsScene.Box("WallE", new Vector3(1.5f, 1f, 0f), new Vector3(0.2f, 2f, 3f));
        PhysicsScene.Box("Ramp", new Vector3(0f, 0.3f, 0f), new Vector3(1f, 0.2f, 1f), Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f));
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < balls; i++)
            bodies.Add(PhysicsScene.Ball("Ball", new Vector3(i % 4 * 0.55f - 0.8f, 1f + i / 4 * 0.6f, 0.2f * (i % 3) - 0.2f),
                velocity: new Vector3(1f - i % 3, 0f, 0.5f - i % 2), material: new PhysicsMaterial(0.3f, 0.4f)));
        s.Steps(steps);
        return bodies.Select(b => (b.Position, b.Rotation)).ToList();
    }

    [Fact]
    public void ReusedWorld_FliesTheSameAsANewOne()
    {
        PhysicsWorld.ReleaseSpareWorlds();
        List<(Vector3, Quaternion)> fresh;
        using (var s = new PhysicsScene()) fresh = Pile(s, 12, 150);

        // A busier scene before: its pools grow, balls leave mid-flight, and its world is parked.
        using (var s = new PhysicsScene())
        {
            var balls = Enumerable.Range(0, 40).Select(i => PhysicsScene.Ball("Crowd", new Vector3(i % 6 * 0.5f - 1.2f, 0.5f + i / 6 * 0.55f, 0f))).ToList();
            PhysicsScene.Floor();
            s.Steps(60);
            foreach (var b in balls.Take(15)) GameObject.Destroy(b.GameObject);
            s.Steps(30);
        }
        int parked = PhysicsWorld.SpareWorldCount;
        Assert.True(parked > 0, "the busy scene's world was parked");

        List<(Vector3, Quaternion)> reused;
        using (var s = new PhysicsScene())
        {
            reused = Pile(s, 12, 150);
            Assert.True(s.World.UsesJitter);
            Assert.Equal(parked - 1, PhysicsWorld.SpareWorldCount);
        }
        Assert.Equal(fresh, reused);
    }

    /// <summary>Plays a scene with contacts, balls destroyed on the floor, and ends it; returns weak references to its objects.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static List<WeakReference> PlayAndEndScene()
    {
        var refs = new List<WeakReference>();
        using (var s = new PhysicsScene())
        {
            var floor = PhysicsScene.Floor();
            var balls = Enumerable.Range(0, 8).Select(i => PhysicsScene.Ball("Ball", new Vector3(i % 4 * 0.6f - 1f, 0.3f + i / 4 * 0.6f, 0f))).ToList();
            s.Steps(40);
            // Their contacts with the floor go back to Jitter2's pool of pairs, which the parked world keeps.
            foreach (var b in balls.Take(4)) GameObject.Destroy(b.GameObject);
            s.Steps(5);
            refs.Add(new WeakReference(floor));
            refs.Add(new WeakReference(s.Scene));
            refs.AddRange(balls.Select(b => new WeakReference(b.GameObject)));
        }
        return refs;
    }

    [Fact]
    public void ParkedWorld_DoesNotKeepTheEndedSceneAlive()
    {
        var refs = PlayAndEndScene();
        Assert.True(PhysicsWorld.SpareWorldCount > 0, "the scene's world was parked");
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        Assert.Equal(0, refs.Count(r => r.IsAlive));
    }
}
