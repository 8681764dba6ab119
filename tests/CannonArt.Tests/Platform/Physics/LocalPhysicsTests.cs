/*
 * Checks scenes created with localPhysics: true, which have a physics world of their own beside
 * the engine's main one. Stepping the PhysicsScene advances the main world only, while an extra
 * world moves when its Simulate is called. Objects are made in the main scene and handed over with
 * MoveToScene, which takes their colliders and bodies from one world to the other. A world holding
 * a lone ball runs without Jitter2, so several tests compare that path with the Jitter2 one or
 * cross between them, and position and velocity must agree across the switch.
 */
using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Physics;
using CannonArt.Platform.Scenes;
using Facade = CannonArt.Platform.Physics.Physics;

namespace CannonArt.Tests.Platform.Physics;

public sealed class LocalPhysicsTests
{
    /// <summary>
    /// Ghost and real ball are both instantiated from one such template, so a difference in their
    /// flight cannot come from differing settings.
    /// </summary>
    static GameObject BallTemplate(float drag = 0f, RigidbodyConstraints constraints = RigidbodyConstraints.None, bool gravity = true)
    {
        var template = GameObject.CreateTemplate("BallTemplate");
        template.AddComponent<SphereCollider>().radius = 0.25f;
        var rb = template.AddComponent<Rigidbody>();
        rb.drag = drag;
        rb.constraints = constraints;
        rb.useGravity = gravity;
        return template;
    }

    [Fact]
    public void ExtraWorld_MovesOnlyWhenSteppedByHand()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor();
        var preview = s.Engine.Scenes.CreateScene("Preview", localPhysics: true);
        var ghost = PhysicsScene.Ball("Ghost", new Vector3(0f, 5f, 0f));
        ghost.GameObject.MoveToScene(preview);

        // These steps drive the main world only. The ghost has left it, so its height must stay
        // exactly 5 despite gravity.
        s.Steps(50);
        Assert.Equal(new Vector3(0f, 5f, 0f), ghost.Transform.Position);
        Assert.Same(preview.Physics, ghost.GetComponent<SphereCollider>()!.world);

        // If velocity is updated before position, ten steps drop the ball by 9.81 * 0.02 * 0.02 *
        // (1 + 2 + ... + 10) = 0.216. That is 0.0196 more than the closed formula, so the
        // tolerance of 0.02 below has almost no room to shrink.
        for (int i = 0; i < 10; i++) preview.Physics.Simulate(PhysicsScene.StepTime);

        // Ten steps of 0.02 s: about g t^2 / 2 = 0.196 down, with no floor in the extra world.
        Assert.Equal(5f - 0.5f * 9.81f * 0.2f * 0.2f, ghost.Transform.Position.Y, 0.02f);
        Assert.Equal(1, s.World.ColliderCount);
    }

    /// <summary>
    /// Each row holds velocity, spin, drag, constraints, whether the body uses gravity, and the
    /// world's g. The row with a frozen X still has an X velocity of 5, so both worlds must
    /// suppress that motion alike.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, RigidbodyConstraints, bool, float> Flights() => new()
    {
        { new Vector3(0f, 8f, 12f), Vector3.Zero, 0f, RigidbodyConstraints.None, true, -9.81f },
        { new Vector3(3f, 14f, 9f), new Vector3(2f, -5f, 7f), 0f, RigidbodyConstraints.None, true, -9.81f },
        { new Vector3(-4f, 10f, 20f), new Vector3(0f, 3f, 0f), 0.4f, RigidbodyConstraints.None, true, -9.81f },
        { new Vector3(5f, 12f, 5f), Vector3.Zero, 0f, RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation, true, -9.81f },
        { new Vector3(1f, 0f, 30f), Vector3.Zero, 0f, RigidbodyConstraints.None, false, -9.81f },
        { new Vector3(0f, 6f, 15f), Vector3.Zero, 0f, RigidbodyConstraints.None, true, -20f },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void LoneGhost_FliesOnTheTrackOfARealBall(Vector3 velocity, Vector3 spin, float drag, RigidbodyConstraints constraints, bool gravity, float g)
    {
        using var s = new PhysicsScene();
        Facade.Gravity = new Vector3(0f, g, 0f);
        // Something far away makes the main world run Jitter2 without being in the way.
        PhysicsScene.Box("FarAway", new Vector3(0f, -500f, 0f), Vector3.One);
        var template = BallTemplate(drag, constraints, gravity);
        var muzzle = new Vector3(0.5f, 1.5f, -2f);
        // Created after the facade's gravity was set, so the new world must start with the row's
        // g, which the next line confirms.
        var preview = SceneManager.CreateScene("Preview", localPhysics: true);
        Assert.Equal(g, preview.Physics.Gravity.Y);

        var ghost = Spawner.Instantiate(template, muzzle, Quaternion.Identity);
        // The ghost leaves before any step is run. The real ball is made at the same muzzle, and
        // the two would overlap if they shared a world.
        ghost.MoveToScene(preview);
        var ghostBody = ghost.GetComponent<Rigidbody>()!;
        ghostBody.Velocity = velocity;
        ghostBody.AngularVelocity = spin;
        var real = Spawner.Instantiate(template, muzzle, Quaternion.Identity).GetComponent<Rigidbody>()!;
        real.Velocity = velocity;
        real.AngularVelocity = spin;

        float worst = 0f, worstTurn = 0f;
        for (int i = 0; i < 80; i++)
        {
            // Both worlds advance one step per turn of the loop, so the poses compared below
            // belong to the same moment.
            preview.Physics.Simulate(PhysicsScene.StepTime);
            s.Steps(1);
            worst = MathF.Max(worst, Vector3.Distance(ghost.Transform.Position, real.Transform.Position));
            // A quaternion and its negative are the same rotation, hence the absolute value. The
            // dot product is the cosine of half the angle between the two, so the limit of 1e-5
            // allows about half a degree.
            worstTurn = MathF.Max(worstTurn, 1f - MathF.Abs(Quaternion.Dot(ghost.Transform.Rotation, real.Transform.Rotation)));
        }

        // The comparison means something only if the two worlds took different paths: Jitter2 for
        // the real ball, and the world without it for the ghost.
        Assert.True(s.World.UsesJitter);
        Assert.False(preview.Physics.UsesJitter);
        Assert.True(worst < 1e-3f, $"the ghost strayed {worst} from the real ball");
        Assert.True(worstTurn < 1e-5f, $"the ghost turned apart by {worstTurn}");
        Assert.True(Vector3.Distance(ghostBody.Velocity, real.Velocity) < 1e-3f, $"{ghostBody.Velocity} vs {real.Velocity}");
        // Guards against two balls that agree because neither moved.
        Assert.True(Vector3.Distance(real.Transform.Position, muzzle) > 1f, "the ball flew");
    }

    [Fact]
    public void SecondShape_SwitchesTheExtraWorldToJitter_AndBack()
    {
        using var s = new PhysicsScene();
        var preview = s.Engine.Scenes.CreateScene("Preview", localPhysics: true);
        var left = PhysicsScene.Ball("Left", new Vector3(-2f, 0f, 0f), velocity: new Vector3(5f, 0f, 0f), material: new PhysicsMaterial(0f, 1f));
        left.useGravity = false;
        left.GameObject.MoveToScene(preview);
        preview.Physics.Simulate(PhysicsScene.StepTime);
        Assert.False(preview.Physics.UsesJitter);

        var right = PhysicsScene.Ball("Right", new Vector3(2f, 0f, 0f), velocity: new Vector3(-5f, 0f, 0f), material: new PhysicsMaterial(0f, 1f));
        right.useGravity = false;
        right.GameObject.MoveToScene(preview);
        // The centres start 3.9 apart and close by 0.2 a step, so they touch at a distance of 0.5
        // after about 17 steps. The remaining steps carry them apart again; had they passed
        // through each other, left would end on the positive side.
        for (int i = 0; i < 40; i++) preview.Physics.Simulate(PhysicsScene.StepTime);

        Assert.True(preview.Physics.UsesJitter);
        Assert.True(left.Position.X < -0.25f && left.Velocity.X < -4f, $"left bounced back: {left.Position} {left.Velocity}");
        Assert.True(right.Position.X > 0.25f && right.Velocity.X > 4f, $"right bounced back: {right.Position} {right.Velocity}");

        // With right gone, one shape is left, and the next Simulate must drop Jitter2 while
        // keeping left's state.
        right.GameObject.MoveToScene(s.Scene);
        var before = left.Position;
        var velocity = left.Velocity;
        preview.Physics.Simulate(PhysicsScene.StepTime);

        Assert.False(preview.Physics.UsesJitter);
        // Nothing acts on the ball, with gravity off and no contact, so its velocity must survive
        // the switch exactly and the position must advance by one step of it.
        Assert.Equal(velocity, left.Velocity);
        Assert.Equal(before.X + velocity.X * PhysicsScene.StepTime, left.Position.X, 1e-4f);
    }

    [Fact]
    public void GravitySetOnTheFacade_ReachesExtraWorldsAndLaterOnes()
    {
        using var s = new PhysicsScene();
        var early = s.Engine.Scenes.CreateScene("Early", localPhysics: true);
        // Set between the two creations on purpose: one world already exists and must be updated,
        // the other must pick the value up when it is made.
        Facade.Gravity = new Vector3(0f, -3f, 0f);
        var late = s.Engine.Scenes.CreateScene("Late", localPhysics: true);

        Assert.Equal(new Vector3(0f, -3f, 0f), s.World.Gravity);
        Assert.Equal(new Vector3(0f, -3f, 0f), early.Physics.Gravity);
        Assert.Equal(new Vector3(0f, -3f, 0f), late.Physics.Gravity);
    }

    [Fact]
    public void BallMovedToExtraScene_LeavesTheMainWorld()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 0.3f, 0f));
        s.Steps(30);
        Assert.Equal(2, s.World.ColliderCount);
        var preview = s.Engine.Scenes.CreateScene("Preview", localPhysics: true);

        ball.GameObject.MoveToScene(preview);
        s.Steps(30);
        Assert.Equal(1, s.World.ColliderCount);
        Assert.Equal(0, s.World.RigidbodyCount);
        // The main world's steps no longer touch the ball, so it keeps the height at which it lay
        // on the floor.
        Assert.InRange(ball.Position.Y, 0.24f, 0.26f);

        // Twenty steps are 0.4 s, a fall of about 0.8 from 0.25, so the ball ends well below zero.
        for (int i = 0; i < 20; i++) preview.Physics.Simulate(PhysicsScene.StepTime);
        Assert.True(ball.Position.Y < 0f, "no floor holds it in the extra world");

        // The ball is now below the floor and falling, so it is lifted and stopped before it goes
        // back; otherwise it would rejoin the main world underneath the floor.
        ball.Position = new Vector3(0f, 1f, 0f);
        ball.Velocity = Vector3.Zero;
        ball.GameObject.MoveToScene(s.Scene);
        s.Steps(80);
        Assert.InRange(ball.Position.Y, 0.23f, 0.26f);
    }
}
