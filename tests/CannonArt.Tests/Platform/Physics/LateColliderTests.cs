using System.Numerics;
using CannonArt.Platform.Physics;

namespace CannonArt.Tests.Platform.Physics;

/// <summary>
/// A collider switched off in the frame it was made (a multiplier's copy) builds its shapes then, and
/// they join when it is switched on: the world's step it joins in allocates nothing, and its shape ranks among
/// the world's by id as if it had been built as it joined (the deterministic solver sorts by those ids).
/// </summary>
public sealed class LateColliderTests
{
    [Fact]
    public void AColliderSwitchedOnLate_JoinsWithoutAllocating_RankedAfterShapesMadeMeanwhile()
    {
        long joining = -1;
        for (int attempt = 0; attempt < 2; attempt++)
        {
            using var s = new PhysicsScene();
            PhysicsScene.Floor();
            var late = PhysicsScene.Ball("Copy", new Vector3(0f, 1f, 0f));
            var collider = late.GetComponent<SphereCollider>()!;
            collider.Enabled = false;
            s.Steps(1);
            var meanwhile = PhysicsScene.Ball("Fired", new Vector3(1f, 1f, 0f));
            s.Steps(2);

            // The world's step as the engine runs it; the engine's frame around it would also start the
            // collider (its Start, a component started, is an event of its own).
            long before = GC.GetAllocatedBytesForCurrentThread();
            collider.Enabled = true;
            s.World.Step(PhysicsScene.StepTime);
            s.World.DispatchCallbacks();
            joining = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(collider.IsInWorld);
            ulong lateId = collider.shapes[0].ShapeId, meanwhileId = meanwhile.GetComponent<SphereCollider>()!.shapes[0].ShapeId;
            Assert.True(lateId > meanwhileId, $"late shape {lateId}, shape made meanwhile {meanwhileId}");
            Assert.True(s.StepUntil(() => late.Position.Y < 0.3f), "the late ball lands on the floor");
        }
        Assert.Equal(0, joining);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABallThatWasInTheWorld_IsPutAwayWithoutAllocating_AndComesBackWhole(bool bodyFirst)
    {
        // A ball that falls out of the level is put away in a frame that makes nothing else: taking its
        // shape off its body must not gather ids in a new set, and its collider must not build a shape
        // ahead for a return a put-away ball never makes.
        long putAway = -1;
        for (int attempt = 0; attempt < 2; attempt++)
        {
            using var s = new PhysicsScene();
            PhysicsScene.Floor();
            // The game's ball template holds its body before its collider: the body lets go of the shape
            // first, and the collider leaves on its own after it.
            var ball = bodyFirst ? BodyFirstBall(new Vector3(0f, 1f, 0f)) : PhysicsScene.Ball("Fired", new Vector3(0f, 1f, 0f));
            var collider = ball.GetComponent<SphereCollider>()!;
            s.Steps(3);
            Assert.True(collider.IsInWorld);

            long before = GC.GetAllocatedBytesForCurrentThread();
            ball.GameObject.SetActive(false);
            putAway = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.False(collider.IsInWorld);
            Assert.Empty(collider.shapes);

            ball.GameObject.SetActive(true);
            s.Steps(1);
            Assert.True(collider.IsInWorld);
            Assert.True(s.StepUntil(() => ball.Position.Y < 0.3f), "the ball comes back and lands on the floor");
        }
        Assert.Equal(0, putAway);
    }

    static Rigidbody BodyFirstBall(Vector3 position)
    {
        var go = new CannonArt.Platform.Objects.GameObject("Fired");
        go.Transform.Position = position;
        var rb = go.AddComponent<Rigidbody>();
        go.AddComponent<SphereCollider>().radius = 0.25f;
        return rb;
    }
}
