/*
 * Tests the two movements of a paint ball, gathering onto a sphere around a centre and flying to a
 * target point, in a small world without a level. xUnit creates the class anew for each test, so
 * every test gets its own world and centre, and Dispose tears them down. Ball builds a ball, the
 * test sets its fields or calls FlyTo, and Frame advances time by sixtieths of a second, so frame
 * counts stand for exact times.
 */
using System.Numerics;
using CannonArt.Game.Painting;
using CannonArt.Platform;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Physics;

namespace CannonArt.Tests.Game.Painting;

public class BallsMovingTargetPointTests : IDisposable
{
    readonly EngineWorld _world;
    Engine Engine => _world.Engine;
    /// <summary>
    /// Filled by the world's build callback in the constructor, before any test calls Ball, which
    /// needs it.
    /// </summary>
    GameObject _centre = null!;

    public BallsMovingTargetPointTests()
    {
        _world = new EngineWorld(_ =>
        {
            _centre = new GameObject("Centre");
        }, "Balls", firstFrame: -1f);
        Frame();
    }

    void Frame(int n = 1)
    {
        for (int i = 0; i < n; i++) Engine.RunFrame(1f / 60f);
    }

    /// <summary>
    /// Gravity is off by default, so any movement comes from the mover or from a velocity the test
    /// gives. Scale 0.2 shrinks the collider's radius of 0.5 to 0.1 in the world.
    /// </summary>
    BallsMovingTargetPoint Ball(Vector3 at, bool gravity = false)
    {
        var go = new GameObject("Paint Ball") { Tag = "Ball" };
        go.Transform.Position = at;
        go.Transform.LocalScale = new Vector3(0.2f);
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = gravity;
        go.AddComponent<SphereCollider>().radius = 0.5f;
        var mover = go.AddComponent<BallsMovingTargetPoint>();
        mover.center = _centre.Transform;
        return mover;
    }

    /// <summary>
    /// The ball starts 20 units out along (0.6, 0, 0.8), so radius 5 puts it near (3, 0, 4). After
    /// 62 frames, just over a second, it is released with its starting velocity gone.
    /// </summary>
    [Fact]
    public void Gathering_PutsAFarBallOnTheSphere_ThenFreesItStillAfterOneSecond()
    {
        var ball = Ball(new Vector3(12, 0, 16));
        ball.radius = 5f;
        ball.clampedPos = true;
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(3, 0, 0);
        Frame();
        var p = ball.Transform.Position;
        Assert.Equal(5f, p.Length(), 3);
        Assert.True(Vector3.Distance(Vector3.Normalize(p), new Vector3(0.6f, 0, 0.8f)) < 0.02f, $"off the line: {p}");
        Assert.True(ball.hasClamped);
        Frame(61);
        Assert.False(ball.clampedPos);
        Assert.Equal(Vector3.Zero, ball.GetComponent<Rigidbody>()!.Velocity);
    }

    /// <summary>
    /// At about 2.24 units from the centre the ball is already within the radius of 5, and
    /// gathering must not push it outwards.
    /// </summary>
    [Fact]
    public void Gathering_LeavesABallInsideTheSphereWhereItIs()
    {
        var ball = Ball(new Vector3(1, 2, 0));
        ball.radius = 5f;
        ball.clampedPos = true;
        Frame();
        Assert.True(Vector3.Distance(new Vector3(1, 2, 0), ball.Transform.Position) < 1e-4f);
    }

    /// <summary>
    /// After 50 frames (0.83 s) the ball sits on its target and still exists; by frame 62 (1.03 s)
    /// its second is over and it is destroyed.
    /// </summary>
    [Fact]
    public void Flight_WithinReach_LandsExactlyOnTheTarget_AndTheBallGoesAfterOneSecond()
    {
        var ball = Ball(Vector3.Zero);
        ball.FlyTo(new Vector3(0, 3, 1));
        Frame(50);
        Assert.Equal(ball.target, ball.Transform.Position);
        Assert.False(ball.GameObject.IsDestroyed);
        Frame(12);
        Assert.True(ball.GameObject.IsDestroyed);
    }

    /// <summary>
    /// At speed 5 the 8 units would take 1.6 s, but the ball lives for one second, so it goes at
    /// about z 5. The position can still be read after the object is destroyed.
    /// </summary>
    [Fact]
    public void Flight_BeyondSpeedTimesOneSecond_IsRemovedBeforeItArrives()
    {
        var ball = Ball(Vector3.Zero);
        ball.speed = 5f;
        ball.FlyTo(new Vector3(0, 0, 8));
        Frame(62);
        Assert.True(ball.GameObject.IsDestroyed);
        Assert.InRange(ball.Transform.Position.Z, 4.6f, 5.2f);
    }

    /// <summary>
    /// Speed 100 covers about 1.67 units a frame, so the 3.74 units take three frames. The last
    /// step would overshoot, yet the ball must stop exactly on the target.
    /// </summary>
    [Fact]
    public void Flight_AtRestoreSpeed_ArrivesWithinAFewFrames()
    {
        var ball = Ball(Vector3.Zero);
        ball.speed = 100f;
        ball.FlyTo(new Vector3(2, 1, 3));
        Frame(3);
        Assert.Equal(ball.target, ball.Transform.Position);
    }

    public void Dispose() => _world.Dispose();
}
