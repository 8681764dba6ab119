/*
 * Measures how many bytes the physics world allocates per step while balls bounce between walls
 * and cross a trigger zone. A first run of steps warms the world up, then a second run is measured
 * with the current thread's allocation counter. The Counter components prove that contacts and
 * triggers really occurred during the measured steps, since an idle world would pass without
 * showing anything.
 */
using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Physics;

namespace CannonArt.Tests.Platform.Physics;

public sealed class AllocationTests
{
    sealed class Counter : Component
    {
        public int Calls;
        /// <summary>
        /// Reads the contact count, so the collision data is used inside the callback too.
        /// </summary>
        protected internal override void OnCollisionEnter(Collision collision) { if (collision.ContactCount > 0) Calls++; }
        protected internal override void OnCollisionExit(Collision collision) => Calls++;
        protected internal override void OnTriggerEnter(Collider other) => Calls++;
        protected internal override void OnTriggerStay(Collider other) => Calls++;
        protected internal override void OnTriggerExit(Collider other) => Calls++;
    }

    [Fact]
    public void SteadyStepping_WithContactsAndTriggers_AllocatesAlmostNothing()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor();
        PhysicsScene.Box("WallW", new Vector3(-3f, 1f, 0f), new Vector3(0.2f, 2f, 6f));
        PhysicsScene.Box("WallE", new Vector3(3f, 1f, 0f), new Vector3(0.2f, 2f, 6f));
        PhysicsScene.Box("WallS", new Vector3(0f, 1f, -3f), new Vector3(6f, 2f, 0.2f));
        PhysicsScene.Box("WallN", new Vector3(0f, 1f, 3f), new Vector3(6f, 2f, 0.2f));
        var zone = PhysicsScene.Box("Zone", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), trigger: true);
        // This Counter is not in the list, so its calls do not help to reach the 100 that the
        // check asks for.
        zone.AddComponent<Counter>();
        var bouncy = new PhysicsMaterial(0f, 1f);
        var counters = new List<Counter>();
        for (int i = 0; i < 20; i++)
        {
            // The integer division i / 5 puts five balls in each of four layers, at heights 0.5 to
            // 2.3 and x from -2 to 2, inside the walls at ±3.
            var ball = PhysicsScene.Ball("Ball", new Vector3(i % 5 - 2f, 0.5f + i / 5 * 0.6f, 0.3f * (i % 3)),
                velocity: new Vector3(3f - i % 7, 0f, 2f - i % 5), material: bouncy);
            ball.drag = 0f;
            counters.Add(ball.AddComponent<Counter>());
        }
        s.Steps(200);

        int before = counters.Sum(c => c.Calls);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        s.Steps(250);
        // The limit below is 250 × 16 = 4000 bytes for the whole run, less than one small object
        // per step.
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        Assert.True(counters.Sum(c => c.Calls) - before > 100, "balls kept bouncing and crossing the zone");
        // Jitter2 itself allocates a little now and then; the world and its callbacks add nothing per step.
        Assert.True(bytes < 250 * 16, $"{bytes} bytes over 250 steps");
    }
}
