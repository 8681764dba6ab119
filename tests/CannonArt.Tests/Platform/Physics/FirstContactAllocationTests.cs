using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Physics;

namespace CannonArt.Tests.Platform.Physics;

/// <summary>
/// The steps in which new balls first meet the floor, the walls, a trigger and each other make nothing,
/// so they allocate nothing: not the world's lists of contacts, overlaps and events, not Jitter2's sets
/// of a body's pairs, an island's bodies or a static body's pairs. Every attempt at a level builds its
/// scene anew, so the scene is played twice and the second is measured.
/// </summary>
public sealed class FirstContactAllocationTests
{
    sealed class Counter : Component
    {
        public int Calls;
        protected internal override void OnCollisionEnter(Collision collision) => Calls++;
        protected internal override void OnTriggerEnter(Collider other) => Calls++;
    }

    /// <summary>A walled tray with a trigger over its floor, and thirty balls above it that fall, spread and pile up.</summary>
    static List<Counter> Tray()
    {
        PhysicsScene.Floor();
        PhysicsScene.Box("WallW", new Vector3(-1.6f, 1f, 0f), new Vector3(0.2f, 2f, 3.4f));
        PhysicsScene.Box("WallE", new Vector3(1.6f, 1f, 0f), new Vector3(0.2f, 2f, 3.4f));
        PhysicsScene.Box("WallS", new Vector3(0f, 1f, -1.6f), new Vector3(3.4f, 2f, 0.2f));
        PhysicsScene.Box("WallN", new Vector3(0f, 1f, 1.6f), new Vector3(3.4f, 2f, 0.2f));
        var counters = new List<Counter> { PhysicsScene.Box("Catch", new Vector3(0f, 0.2f, 0f), new Vector3(3f, 0.4f, 3f), trigger: true).AddComponent<Counter>() };
        for (int i = 0; i < 30; i++)
        {
            var ball = PhysicsScene.Ball("Ball", new Vector3(i % 5 * 0.55f - 1.1f, 1.5f + i / 5 * 0.6f, 0.25f * (i % 3) - 0.25f),
                velocity: new Vector3(1.5f - i % 4, 0f, 1f - i % 3));
            counters.Add(ball.GameObject.AddComponent<Counter>());
        }
        return counters;
    }

    [Fact]
    public void BallsFirstMeetingTheFloorWallsTriggerAndEachOther_AllocateNothing()
    {
        long bytes = -1;
        int meetings = 0;
        for (int attempt = 0; attempt < 2; attempt++)
        {
            using var s = new PhysicsScene();
            var counters = Tray();
            s.Steps(2); // the balls' bodies are made, in the air
            Assert.All(counters, c => Assert.Equal(0, c.Calls));
            long before = GC.GetAllocatedBytesForCurrentThread();
            s.Steps(120);
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            meetings = counters.Sum(c => c.Calls);
        }
        Assert.True(meetings > 60, $"only {meetings} first contacts and trigger entries");
        Assert.Equal(0, bytes);
    }
}
