/*
 * Checks how a Rigidbody responds to forces, constraints, drag, direct moves and bouncy contacts.
 * Tests set up a ball in a PhysicsScene, run fixed steps of 0.02 s and compare velocity or
 * position with values worked out by hand. Several run twice through ChoosePath, once with the
 * ball's collider alone and once with Jitter2, and expect the same numbers. ChoosePath itself runs
 * a step, so state that a test measures is set after it.
 */
using System.Numerics;
using CannonArt.Platform.Physics;

namespace CannonArt.Tests.Platform.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// Force gives 10 / 2 x 0.02 = 0.1 and Acceleration 10 x 0.02 = 0.2, both seen only after a
    /// step. Impulse gives 10 / 2 = 5 and VelocityChange 10, both at once.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f, 2f, 0.1f, 0f)]
    [InlineData(ForceMode.Acceleration, 10f, 2f, 0.2f, 0f)]
    [InlineData(ForceMode.Impulse, 10f, 2f, 5f, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f, 2f, 10f, 10f)]
    public void AddForce_ChangesVelocityAsItsModeSays(ForceMode mode, float push, float mass, float afterStep, float atOnce)
    {
        using var s = new PhysicsScene();
        PhysicsScene.Box("FarAway", new Vector3(0f, -100f, 0f), Vector3.One);
        var ball = PhysicsScene.Ball("Ball", Vector3.Zero);
        ball.useGravity = false;
        ball.mass = mass;
        s.Steps(1);

        ball.AddForce(new Vector3(push, 0f, 0f), mode);
        Assert.Equal(atOnce, ball.Velocity.X, 1e-5f);
        s.Steps(1);
        Assert.Equal(afterStep, ball.Velocity.X, 1e-5f);
        // A second step without a new push must leave the velocity alone, which shows that a force
        // lasts for one step only.
        s.Steps(1);
        Assert.Equal(afterStep, ball.Velocity.X, 1e-5f);
    }

    /// <summary>
    /// A world of one collider flies its body itself; a far box makes it run Jitter2, as a level does.
    /// Each rule below holds on both paths.
    /// </summary>
    static void ChoosePath(PhysicsScene s, bool jitter)
    {
        if (jitter) PhysicsScene.Box("FarAway", new Vector3(0f, -500f, 0f), Vector3.One);
        s.Steps(1);
        // Without this check, a change in how the world picks its path could leave both rows
        // testing the same one.
        Assert.Equal(jitter, s.World.UsesJitter);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FrozenY_HoldsHeightUnderGravity_WhileOtherAxesMove(bool jitter)
    {
        using var s = new PhysicsScene();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 2f, 0f));
        // Gravity stays off during the step inside ChoosePath, or the ball would already have
        // dropped below the height of 2 checked at the end.
        ball.useGravity = false;
        ChoosePath(s, jitter);
        ball.useGravity = true;
        ball.constraints = RigidbodyConstraints.FreezePositionY;
        ball.Velocity = new Vector3(1f, 3f, 0f);
        // The setter drops the frozen axis straight away, so the upward 3 is gone before any step
        // runs.
        Assert.Equal(new Vector3(1f, 0f, 0f), ball.Velocity);

        s.Steps(50);

        Assert.Equal(2f, ball.Position.Y, 1e-4f);
        Assert.Equal(0f, ball.Velocity.Y, 1e-4f);
        Assert.Equal(1f, ball.Position.X, 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Drag_TakesItsShareOfVelocityPerSecond(bool jitter)
    {
        using var s = new PhysicsScene();
        var ball = PhysicsScene.Ball("Ball", Vector3.Zero);
        ball.useGravity = false;
        ChoosePath(s, jitter);
        ball.Velocity = new Vector3(10f, 0f, 0f);
        ball.drag = 1f;

        // Fifty steps of three sub-steps leave about 3.667 of the 10, against 3.679 from the
        // exponential. The tolerance of 0.02 covers that gap.
        s.Steps(50);

        // (1 - 1 x dt / 3) per sub-step for a second: close to e^-1 of the velocity is left.
        Assert.Equal(10f * MathF.Exp(-1f), ball.Velocity.X, 0.02f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TransformMovedByCode_TeleportsTheBody_KeepingItsVelocity(bool jitter)
    {
        using var s = new PhysicsScene();
        var ball = PhysicsScene.Ball("Ball", Vector3.Zero);
        ball.useGravity = false;
        ball.drag = 0f;
        ChoosePath(s, jitter);
        ball.Velocity = new Vector3(2f, 0f, 0f);
        s.Steps(5);

        ball.Transform.Position = new Vector3(10f, 5f, 0f);
        s.Steps(1);

        // The step after the move still applies the velocity from the new place: 10 + 2 x 0.02 =
        // 10.04.
        Assert.Equal(10f + 2f * PhysicsScene.StepTime, ball.Position.X, 1e-4f);
        Assert.Equal(5f, ball.Position.Y, 1e-4f);
        Assert.Equal(ball.Position, ball.Transform.Position);
        Assert.Equal(2f, ball.Velocity.X, 1e-4f);
    }

    [Fact]
    public void PositionSetter_MovesBodyAndTransformAtOnce()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 0.25f, 0f));
        // The ball first settles on the floor, so the move starts from a body in contact. The last
        // check needs it to fall again from its new height.
        s.Steps(10);

        ball.Position = new Vector3(3f, 4f, 0f);

        Assert.Equal(new Vector3(3f, 4f, 0f), ball.Transform.Position);
        Assert.Equal(new Vector3(3f, 4f, 0f), ball.Position);
        s.Steps(1);
        Assert.True(ball.Position.Y < 4f);
    }

    [Fact]
    public void Bounciness_OfEitherSide_MakesTheBallBounceBack()
    {
        using var s = new PhysicsScene();
        var floor = PhysicsScene.Floor();
        floor.GetComponent<BoxCollider>()!.material = new PhysicsMaterial(0f, 1f);
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 2f, 0f));
        ball.angularDrag = 0f;

        float highest = 0f;
        bool bounced = false;
        for (int i = 0; i < 100; i++)
        {
            s.Steps(1);
            if (ball.Velocity.Y > 0f) bounced = true;
            // Heights count only after the bounce, since the starting height of 2 would otherwise
            // satisfy the check by itself. The fall takes about 0.6 s, so 2 s covers the way back
            // up.
            if (bounced) highest = MathF.Max(highest, ball.Position.Y);
        }

        Assert.True(bounced);
        Assert.Equal(2f, highest, 0.05f);
    }
}
