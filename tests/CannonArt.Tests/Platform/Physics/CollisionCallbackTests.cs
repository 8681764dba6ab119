/*
 * Runs small physics scenes and checks what the collision callbacks report and what they leave
 * behind. Each test opens a PhysicsScene, builds bodies and colliders, adds a CallbackLog to the
 * objects it watches, then steps the scene and reads the entries back. The log must be attached
 * before the steps that bring the first contact, since a contact begun earlier gives it no enter.
 * The checks cover both sides of a contact, colliders on child objects, a body destroyed while
 * touching, and a mesh whose many triangles must count as one collider.
 */
using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Physics;

namespace CannonArt.Tests.Platform.Physics;

public sealed class CollisionCallbackTests
{
    /// <summary>
    /// Both creation orders are run because the normal's sign and the reported other object must
    /// follow who receives the callback, not which object was made first.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BallDroppedOnBox_GetsOneEnterWithUpwardNormal(bool floorFirst)
    {
        using var s = new PhysicsScene();
        GameObject floor;
        Rigidbody ball;
        if (floorFirst) { floor = PhysicsScene.Floor(); ball = PhysicsScene.Ball("Ball", new Vector3(0.3f, 2f, -0.2f)); }
        else { ball = PhysicsScene.Ball("Ball", new Vector3(0.3f, 2f, -0.2f)); floor = PhysicsScene.Floor(); }
        var ballLog = ball.AddComponent<CallbackLog>();
        var floorLog = floor.AddComponent<CallbackLog>();

        s.Steps(150);

        // Single counts entries of any kind, so a bounce that logged an exit and a second enter
        // would fail here too.
        var enter = Assert.Single(ballLog.Entries);
        Assert.Equal("CollisionEnter", enter.Kind);
        Assert.Equal("Floor", enter.Other);
        Assert.True(enter.Normal.Y > 0.99f, $"ball's normal {enter.Normal}");
        // The centre falls from 2 to 0.25, which gives about sqrt(2 * 9.81 * 1.75) = 5.9 units a
        // second. The sign is the other object's velocity as seen from the ball, hence upward.
        Assert.True(enter.RelativeVelocity.Y > 5f, $"the floor meets the falling ball from below: {enter.RelativeVelocity}");
        var floorEnter = Assert.Single(floorLog.Entries);
        Assert.Equal("Ball", floorEnter.Other);
        Assert.True(floorEnter.Normal.Y < -0.99f, $"floor's normal {floorEnter.Normal}");
        Assert.Equal(enter.Frame, floorEnter.Frame);
        Assert.InRange(ball.Position.Y, 0.23f, 0.26f);
    }

    [Fact]
    public void Collision_GivesOtherObjectAndContactPointOnTheSurface()
    {
        using var s = new PhysicsScene();
        var floor = PhysicsScene.Floor();
        var ball = PhysicsScene.Ball("Ball", new Vector3(1f, 1f, 2f));
        ContactPoint? first = null;
        GameObject? other = null;
        Transform? otherTransform = null;
        // Starts as the ball, not null, so the null check below passes only if the callback really
        // wrote null for a floor without a Rigidbody.
        Rigidbody? otherBody = ball;
        var log = ball.AddComponent<CallbackLog>();
        // The contact is read inside the callback and kept in locals, so the checks need nothing
        // from the Collision once the step is over.
        log.OnEnter = c => { first = c.GetContact(0); other = c.GameObject; otherTransform = c.Transform; otherBody = c.Rigidbody; };

        s.StepUntil(() => first is not null);

        Assert.NotNull(first);
        Assert.Same(floor, other);
        Assert.Same(floor.Transform, otherTransform);
        Assert.Null(otherBody);
        var p = first.Value;
        Assert.InRange(p.Point.X, 0.95f, 1.05f);
        Assert.InRange(p.Point.Z, 1.95f, 2.05f);
        Assert.InRange(p.Point.Y, -0.05f, 0.05f);
        Assert.True(p.Separation <= 0f);
        Assert.Same(ball.GetComponent<SphereCollider>(), p.ThisCollider);
        Assert.Same(floor.GetComponent<BoxCollider>(), p.OtherCollider);
    }

    [Fact]
    public void VelocitySetInOnCollisionEnter_StandsForTheNextStep()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 1f, 0f));
        var log = ball.AddComponent<CallbackLog>();
        log.OnEnter = _ => ball.Velocity = new Vector3(0f, 5f, 0f);

        Assert.True(s.StepUntil(() => log.Count("CollisionEnter") == 1));
        // Exact equality: the step that raised the callback must not alter the velocity after the
        // callback has set it.
        Assert.Equal(new Vector3(0f, 5f, 0f), ball.Velocity);
        s.Steps(1);

        // One step of gravity takes 9.81 * 0.02 = 0.196 off, leaving about 4.8. A contact response
        // that overrode the set velocity would fall outside the range.
        Assert.InRange(ball.Velocity.Y, 4.7f, 5f);
        s.Steps(25);
        Assert.True(ball.Position.Y > 1f, $"the ball rose to {ball.Position.Y}");
    }

    [Fact]
    public void ColliderOnChild_ReportsToChildAndToRigidbodyObject()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor();
        var root = new GameObject("Cart");
        root.Transform.Position = new Vector3(0f, 1f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        var wheel = new GameObject("Wheel");
        // The local pose is kept, so the offset set next puts the wheel's centre at height 0.8,
        // under the cart. The wheel has no Rigidbody of its own and its collider belongs to the
        // cart's.
        wheel.Transform.SetParent(root.Transform, false);
        wheel.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);
        wheel.AddComponent<SphereCollider>().radius = 0.2f;
        var rootLog = root.AddComponent<CallbackLog>();
        var wheelLog = wheel.AddComponent<CallbackLog>();

        s.Steps(100);

        Assert.Single(rootLog.Entries);
        Assert.Single(wheelLog.Entries);
        Assert.Same(rb, wheel.GetComponent<SphereCollider>()!.AttachedRigidbody);
        // The wheel's bottom rests on the floor: the body's origin sits 0.4 above it.
        Assert.InRange(rb.Position.Y, 0.38f, 0.41f);
    }

    [Fact]
    public void DestroyedBall_GivesTheFloorOneExit()
    {
        using var s = new PhysicsScene();
        var floor = PhysicsScene.Floor();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 0.5f, 0f));
        var floorLog = floor.AddComponent<CallbackLog>();
        // The ball has only 0.25 to fall, so it is lying on the floor well before these steps end,
        // and the destruction happens during a live contact.
        s.Steps(60);
        Assert.Equal(1, floorLog.Count("CollisionEnter"));

        GameObject.Destroy(ball.GameObject);
        s.Steps(5);

        Assert.Equal(1, floorLog.Count("CollisionExit"));
        Assert.Equal(0, s.World.RigidbodyCount);
    }

    [Fact]
    public void BallRollingOverMeshTriangles_EntersTheMeshOnce()
    {
        using var s = new PhysicsScene();
        var ground = new GameObject("Ground");
        var mesh = ground.AddComponent<MeshCollider>();
        // A 4 x 4 grid of quads, 16 x 2 triangles, fronts up.
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (int z = 0; z <= 4; z++) for (int x = 0; x <= 4; x++) vertices.Add(new Vector3(x - 2f, 0f, z - 2f));
        for (int z = 0; z < 4; z++)
            for (int x = 0; x < 4; x++)
            {
                // Vertices lie in rows of five, so a + 5 is the same x in the next z row. The
                // first quad has a = 0, b = 5, c = 1, d = 6 and gives triangles 0-5-1 and 1-5-6,
                // both wound to face +Y.
                int a = z * 5 + x, b = a + 5, c = a + 1, d = b + 1;
                indices.AddRange([a, b, c, c, b, d]);
            }
        mesh.SetMesh(vertices.ToArray(), indices.ToArray());
        var ball = PhysicsScene.Ball("Ball", new Vector3(-1.5f, 0.5f, 0.3f));
        var log = ball.AddComponent<CallbackLog>();
        s.Steps(30);
        // Set once the ball has landed, so the single enter comes from the landing. Going from x =
        // -1.5 past 0 crosses quad edges at -1 and 0 as well as diagonals, and none of these may
        // add an enter or an exit.
        ball.Velocity = new Vector3(2f, 0f, 0f);

        s.Steps(60);

        Assert.True(ball.Position.X > 0f, $"the ball rolled across triangles to x = {ball.Position.X}");
        Assert.InRange(ball.Position.Y, 0.2f, 0.27f);
        Assert.Equal(1, log.Count("CollisionEnter"));
        Assert.Equal(0, log.Count("CollisionExit"));
    }
}
