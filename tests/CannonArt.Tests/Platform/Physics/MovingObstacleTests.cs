/*
 * Checks how balls respond to obstacles that code moves, not forces. Walls and paddles are moved
 * by writing their Transform before each step, and the step must turn that displacement into a
 * push, except when the jump is so large that it counts as a teleport. Kinematic bodies are moved
 * with MovePosition, or left alone to show that gravity and set velocities do not move them. Most
 * tests first run some steps so that the ball is at rest before the obstacle moves.
 */
using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Physics;

namespace CannonArt.Tests.Platform.Physics;

public sealed class MovingObstacleTests
{
    [Fact]
    public void WallMovedByCode_PushesRestingBall()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor();
        var wall = PhysicsScene.Box("Wall", new Vector3(-1f, 0.5f, 0f), new Vector3(0.2f, 1f, 4f));
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 0.25f, 0f));
        s.Steps(20);
        Assert.InRange(ball.Position.X, -0.01f, 0.01f);

        for (int i = 0; i < 60; i++)
        {
            // 0.05 per step of 0.02 s is 2.5 units a second, and 60 steps take the wall from -1 to
            // 2. Its front face then stands at 2.1, so a ball of radius 0.25 must be beyond 2.35,
            // less 0.02 of allowed overlap.
            wall.Transform.Position += new Vector3(0.05f, 0f, 0f);
            s.Steps(1);
        }

        Assert.Equal(2f, wall.Transform.Position.X, 1e-4f);
        Assert.True(ball.Position.X > 2.1f + 0.25f - 0.02f, $"the ball stayed ahead of the wall: {ball.Position.X}");
        Assert.True(ball.Velocity.X > 2f, $"and was carried at the wall's pace or faster: {ball.Velocity}");
    }

    [Fact]
    public void PaddleTurnedByCode_SweepsTheBallAway()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor();
        var paddle = PhysicsScene.Box("Paddle", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 0.2f));
        var ball = PhysicsScene.Ball("Ball", new Vector3(1.5f, 0.25f, 0.6f));
        s.Steps(20);

        // Turn about Y so that the +X arm sweeps toward +Z, through the ball; while the ball is level with
        // the arm it must stay on the arm's front face.
        var start = ball.Position;
        for (int i = 0; i < 30; i++)
        {
            paddle.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -(i + 1) * 2f * MathF.PI / 180f);
            s.Steps(1);
            // The conjugate of a unit quaternion is its inverse, so this is the ball's position in
            // the arm's own frame. The front face lies there at z = 0.1 whatever the angle, and
            // past |x| = 2 the ball is off the end of the arm.
            var local = Vector3.Transform(ball.Position - paddle.Transform.Position, Quaternion.Conjugate(paddle.Transform.Rotation));
            if (MathF.Abs(local.X) < 2f) Assert.True(local.Z > 0.1f + 0.25f - 0.03f, $"step {i}: the ball got behind the arm: {local}");
        }

        Assert.True(Vector3.Distance(ball.Position, start) > 0.5f, $"the ball was struck: {start} -> {ball.Position}");
    }

    [Fact]
    public void WallTeleportedFar_DoesNotSweepThroughTheBall()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor();
        var wall = PhysicsScene.Box("Wall", new Vector3(-3f, 0.5f, 0f), new Vector3(0.2f, 1f, 4f));
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 0.25f, 0f));
        s.Steps(20);

        // A jump of 6 units in one step would be 300 units a second if taken as motion. The ball
        // lies on the path at x = 0 and must not be struck.
        wall.Transform.Position = new Vector3(3f, 0.5f, 0f);
        s.Steps(20);

        Assert.InRange(ball.Position.X, -0.01f, 0.01f);
        // The ray checks that the collider itself arrived at the new place, not only the
        // Transform.
        Assert.True(s.World.Raycast(new Ray(new Vector3(3f, 3f, 0f), -Vector3.UnitY), out var hit));
        Assert.Same(wall, hit.GameObject);
    }

    [Fact]
    public void KinematicPlatformMovedWithMovePosition_LiftsTheBall_AndItsTransformFollows()
    {
        using var s = new PhysicsScene();
        var lift = PhysicsScene.Box("Lift", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        var body = lift.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 0.25f, 0f));
        s.Steps(20);

        for (int i = 0; i < 50; i++)
        {
            // Each target is built on the position the last step reached, so 50 moves of 0.02 add
            // up to 1 only if every step arrives. The pace is 0.02 / 0.02 s = 1 unit a second,
            // which the body's Velocity must report.
            body.MovePosition(body.Position + new Vector3(0f, 0.02f, 0f));
            s.Steps(1);
        }

        // The lift's top rose from 0 to 1, and the ball with it.
        Assert.Equal(0.5f, lift.Transform.Position.Y, 1e-3f);
        Assert.Equal(1.25f, ball.Position.Y, 0.02f);
        Assert.Equal(0f, body.Velocity.Length() - 1f, 0.05f);
    }

    [Fact]
    public void KinematicBody_IgnoresGravityAndPushes_ThenFallsWhenMadeDynamic()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor();
        var ball = PhysicsScene.Ball("Ball", new Vector3(0f, 3f, 0f));
        ball.isKinematic = true;
        // Given while the body is kinematic, this velocity must neither move it nor come back once
        // it is dynamic, which is why X is checked to be near zero later.
        ball.Velocity = new Vector3(1f, 0f, 0f);
        s.Steps(50);
        Assert.Equal(new Vector3(0f, 3f, 0f), ball.Position);

        ball.isKinematic = false;
        s.Steps(1);
        Assert.True(ball.Velocity.Y < 0f && MathF.Abs(ball.Velocity.X) < 1e-6f, $"falls from rest: {ball.Velocity}");
        s.Steps(100);
        Assert.InRange(ball.Position.Y, 0.23f, 0.26f);

        ball.isKinematic = true;
        s.Steps(1);
        Assert.Equal(Vector3.Zero, ball.Velocity);
        ball.isKinematic = false;
        // Set after the body is dynamic again, so this time it counts: one step of gravity leaves
        // about 4 - 0.196 = 3.8.
        ball.Velocity = new Vector3(0f, 4f, 0f);
        s.Steps(1);
        Assert.InRange(ball.Velocity.Y, 3.7f, 4f);
    }
}
