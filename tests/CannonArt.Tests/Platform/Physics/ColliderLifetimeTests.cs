/*
 * Checks that the physics world keeps up when colliders and rigidbodies are switched off, moved,
 * destroyed, spawned, resized or scaled during play. Each test builds a small PhysicsScene, steps
 * it until things settle, makes one change and steps on, then judges by where the balls end up and
 * by the world's counts. A default ball at rest has its centre about 0.25 above the surface, and
 * the default floor has its top at height 0, which gives most of the expected ranges.
 */
using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Physics;

namespace CannonArt.Tests.Platform.Physics;

public sealed class ColliderLifetimeTests
{
    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    [InlineData("destroy collider")]
    [InlineData("deactivate parent")]
    public void FloorTakenAway_LetsTheRestingBallFall(string how)
    {
        using var s = new PhysicsScene();
        // The floor hangs under this object so that the last case can switch it off through its
        // parent.
        var stand = new GameObject("Stand");
        var floor = PhysicsScene.Floor();
        floor.Transform.SetParent(stand.Transform);
        // Out of the ball's reach; it keeps a static collider in the world after the floor has
        // gone.
        PhysicsScene.Box("FarAway", new Vector3(100f, 0f, 0f), Vector3.One);
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 0.5f, 0f));
        s.Steps(50);
        Assert.InRange(ball.Position.Y, 0.23f, 0.26f);

        switch (how)
        {
            case "disable collider": floor.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "deactivate object": floor.SetActive(false); break;
            case "destroy object": GameObject.Destroy(floor); break;
            case "destroy collider": GameObject.Destroy(floor.GetComponent<BoxCollider>()); break;
            default: stand.SetActive(false); break;
        }
        s.Steps(30);

        Assert.True(s.World.UsesJitter);
        Assert.True(ball.Position.Y < -0.5f, $"the ball fell to {ball.Position.Y}");
    }

    /// <summary>
    /// The rows remove from the front and the middle, then backwards until one ball is left, then
    /// with the last ball, 6, among those leaving.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 2, 5 })]
    [InlineData(new[] { 5, 4, 3, 2, 1, 0 })]
    [InlineData(new[] { 1, 6, 3 })]
    public void BallsLeavingInAnyOrder_TakeOnlyThemselvesOutOfTheWorld(int[] leaving)
    {
        using var s = new PhysicsScene();
        // Far enough down that no ball lands during the test, so a ball that stops falling must
        // have lost its body.
        PhysicsScene.Floor(top: -50f);
        var balls = Enumerable.Range(0, 7).Select(i => PhysicsScene.Ball($"Ball {i}", new Vector3(i * 2f, 5f, 0f))).ToList();
        s.Steps(2);
        foreach (int i in leaving) GameObject.Destroy(balls[i].GameObject);
        s.Steps(1);
        var staying = balls.Where((_, i) => !leaving.Contains(i)).ToList();
        // Taken after the removals, so the fall is measured only over steps in which the other
        // balls are already gone.
        var heights = staying.Select(b => b.Position.Y).ToList();
        s.Steps(30);
        Assert.Equal(staying.Count, s.World.RigidbodyCount);
        // The extra one is the floor's collider.
        Assert.Equal(staying.Count + 1, s.World.ColliderCount);
        // Every ball that stayed still falls: none was taken out in another's place.
        for (int i = 0; i < staying.Count; i++) Assert.True(staying[i].Position.Y < heights[i] - 0.5f, $"{staying[i].GameObject.Name} stopped");
        foreach (var b in staying) GameObject.Destroy(b.GameObject);
        s.Steps(1);
        Assert.Equal(0, s.World.RigidbodyCount);
        Assert.Equal(1, s.World.ColliderCount);
    }

    [Fact]
    public void ColliderSwitchedBackOn_StandsWhereItsTransformIsNow()
    {
        using var s = new PhysicsScene();
        var floor = PhysicsScene.Floor();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 0.5f, 0f));
        s.Steps(30);
        var box = floor.GetComponent<BoxCollider>()!;

        box.Enabled = false;
        // Moved while the collider is off, so the world has to read the new pose when it is
        // switched on again. The top moves from 0 to -3.
        floor.Transform.Position = new Vector3(0f, -3.5f, 0f);
        // Kept short so that the ball is still above the new top when the box returns; it then
        // comes to rest near -3 + 0.25 = -2.75.
        s.Steps(10);
        box.Enabled = true;
        s.Steps(100);

        Assert.InRange(ball.Position.Y, -3.02f, -2.99f + 0.25f);
        Assert.Equal(2, s.World.ColliderCount);
    }

    [Fact]
    public void ChildColliderOfKinematicTray_SwitchedOff_DropsOnlyItsBall()
    {
        using var s = new PhysicsScene();
        var tray = new GameObject("Tray");
        tray.AddComponent<Rigidbody>().isKinematic = true;
        // A pan has no Rigidbody of its own, so its collider belongs to the tray's. With its
        // centre at -0.5 and a height of 1, its top is at 0.
        GameObject Pan(string name, float x)
        {
            var pan = PhysicsScene.Box(name, new Vector3(x, -0.5f, 0f), new Vector3(2f, 1f, 2f));
            pan.Transform.SetParent(tray.Transform);
            return pan;
        }
        var left = Pan("Left", -2f);
        Pan("Right", 2f);
        var onLeft = PhysicsScene.Ball("OnLeft", new Vector3(-2f, 0.5f, 0f));
        var onRight = PhysicsScene.Ball("OnRight", new Vector3(2f, 0.5f, 0f));
        s.Steps(40);
        Assert.Equal(2, tray.GetComponent<Rigidbody>()!.AttachedColliders.Count);

        left.GetComponent<BoxCollider>()!.Enabled = false;
        s.Steps(30);

        Assert.True(onLeft.Position.Y < -1f, $"the left ball fell to {onLeft.Position.Y}");
        Assert.InRange(onRight.Position.Y, 0.23f, 0.26f);
        // A disabled collider also leaves the body's list, while the other pan goes on holding its
        // ball.
        Assert.Single(tray.GetComponent<Rigidbody>()!.AttachedColliders);
    }

    [Fact]
    public void SpawnedCopiesOfTemplate_AreSeparateBodies_WithTheTemplatesSettings()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor();
        var template = GameObject.CreateTemplate("BallTemplate");
        var sphere = template.AddComponent<SphereCollider>();
        sphere.radius = 0.3f;
        sphere.material = new PhysicsMaterial(0.1f, 0.5f);
        var rb = template.AddComponent<Rigidbody>();
        rb.mass = 2.5f;
        rb.drag = 0.1f;

        var a = Spawner.Instantiate(template, new Vector3(-1f, 2f, 0f), Quaternion.Identity).GetComponent<Rigidbody>()!;
        var b = Spawner.Instantiate(template, new Vector3(1f, 2f, 0f), Quaternion.Identity).GetComponent<Rigidbody>()!;
        // Only b is pushed. If the copies shared a body, a would show a Z velocity as well.
        b.Velocity = new Vector3(0f, 0f, 3f);
        s.Steps(1);

        Assert.NotSame(a, b);
        Assert.Equal(2, s.World.RigidbodyCount);
        Assert.Equal(2.5f, b.mass);
        Assert.Equal(0.1f, b.drag);
        // The material is shared by reference with the template, not duplicated for each copy.
        Assert.Same(sphere.material, b.GetComponent<SphereCollider>()!.material);
        Assert.Equal(0f, a.Velocity.Z);
        Assert.False(template.GetComponent<Rigidbody>()!.IsInWorld);

        s.Steps(150);
        // Rests at the radius copied from the template, 0.3, rather than at the default ball's
        // 0.25.
        Assert.InRange(a.Position.Y, 0.28f, 0.31f);
        Assert.InRange(b.Position.Y, 0.28f, 0.31f);
        Assert.Equal(-1f, a.Position.X, 0.01f);
        Assert.True(b.Position.Z > 1f, $"only the copy that was pushed moved on: {b.Position}");
    }

    [Fact]
    public void RigidbodyAddedToStaticCollider_MakesItFall_AndRemovingItHoldsItAgain()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor();
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 3f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        s.Steps(10);
        // Compared exactly: a collider without a Rigidbody must not drift at all.
        Assert.Equal(3f, crate.Transform.Position.Y);

        var rb = crate.AddComponent<Rigidbody>();
        s.Steps(30);
        Assert.True(crate.Transform.Position.Y < 2f, $"the crate falls: {crate.Transform.Position.Y}");

        GameObject.Destroy(rb);
        // Lets the removal take effect before the height is noted; from then on the crate must
        // stay exactly there.
        s.Steps(2);
        float held = crate.Transform.Position.Y;
        s.Steps(20);
        Assert.Equal(held, crate.Transform.Position.Y);
        Assert.Null(crate.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void ResizedBox_PushesTheBallUpWithoutEndingTheContact()
    {
        using var s = new PhysicsScene();
        var floor = PhysicsScene.Floor();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 0.5f, 0f));
        var log = ball.AddComponent<CallbackLog>();
        s.Steps(40);

        // The box grows around its centre at -0.5, so its top rises to -0.5 + 0.7 = 0.2 and the
        // ball ends up at 0.2 + 0.25 = 0.45.
        floor.GetComponent<BoxCollider>()!.size = new Vector3(20f, 1.4f, 20f);
        s.Steps(60);

        Assert.InRange(ball.Position.Y, 0.43f, 0.46f);
        // The whole list is compared, so an exit followed by a second enter during the push would
        // fail here.
        Assert.Equal(["CollisionEnter"], log.Entries.Select(e => e.Kind));
    }

    [Fact]
    public void ScaledParent_ScalesTheColliderOnTheRigidbody()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor();
        var holder = new GameObject("Holder");
        holder.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var ball = PhysicsScene.Ball("Ball", Vector3.Zero);
        // With false the ball keeps its local scale and takes on the holder's factor of 2. Its
        // radius becomes 0.5, which is the height it rests at.
        ball.Transform.SetParent(holder.Transform, false);
        ball.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        s.Steps(150);

        Assert.InRange(ball.Position.Y, 0.48f, 0.51f);
    }
}
