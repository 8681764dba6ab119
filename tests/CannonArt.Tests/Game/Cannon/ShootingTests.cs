/*
 * Plays the cannon inside a whole running game from GameFixture and checks shots, balls, aim and
 * the level's outcome. Some tests press the pointer on the cannon's place on the screen and let
 * frames run, which exercises the hold, tap and drag handling; others call Shoot or start
 * DelayCheck directly. Every test builds its own fixture and lets some frames pass first, because
 * the cannon is not live at the very start of a level. The stored values given to a fixture choose
 * its level, picture and room.
 */
using System.Numerics;
using CannonArt.Game.Cannon;
using CannonArt.Game.Flow;

namespace CannonArt.Tests.Game.Cannon;

public class ShootingTests
{
    /// <summary>
    /// Solves shootAngle = -120 * sin(pitch / 2) for the pitch in degrees: 22.7 gives about -21.8,
    /// and 30 about -29. A negative pitch raises the barrel. An input beyond 120 either way gives
    /// NaN.
    /// </summary>
    static float PitchFor(float shootAngle) => -2f * MathF.Asin(shootAngle / 120f) * 180f / MathF.PI;

    /// <summary>
    /// Counts only in the active scene, so the ghost ball of the aiming preview, which lives in a
    /// scene of its own, is left out.
    /// </summary>
    static int BallsInScene(GameFixture g) =>
        g.Engine.Scenes.ActiveScene!.RootObjects.Count(o => o.GetComponent<Bounce>() is not null && !o.IsDestroyed);

    Vector2 BodyOnScreen(GameFixture g) => g.ScreenOf(g.Hold.Transform.Position);

    /// <summary>
    /// Rounded up, so this many frames at sixty a second never last less than the hold time.
    /// </summary>
    static readonly int HoldFrames = (int)MathF.Ceiling(HoldClickable.HoldTime * 60f);

    [Fact]
    public void HoldingOneSecondAtSixtyFrames_FiresEightBalls()
    {
        using var g = new GameFixture(frames: 40);
        g.SetPitch(PitchFor(22.7f));
        // The pitch set above is what makes the cannon ready; at the pitch it starts with, CanFire
        // is false, as the grey cannon test shows.
        Assert.True(g.Hold.CanFire());
        int before = g.Shooting.shootCount;
        g.Engine.Input.SetPointer(BodyOnScreen(g), true);
        // The still press becomes a hold after the hold time; the second from then fires eight.
        g.Frame(HoldFrames + 60);
        Assert.Equal(8, before - g.Shooting.shootCount);
        g.Engine.Input.SetPointer(BodyOnScreen(g), false);
        // Half a second after the release the count must still be eight: letting go ends the
        // firing and adds no tap shot.
        g.Frame(30);
        Assert.Equal(8, before - g.Shooting.shootCount);
        Assert.False(g.Controller.shooting);
        Assert.Equal(1, g.Get("ShootTip"));
    }

    [Fact]
    public void Press_BlendsThePressPoseIn_AndReleaseBlendsItOut()
    {
        using var g = new GameFixture(frames: 40);
        g.SetPitch(PitchFor(22.7f));
        var body = g.Hold.animator!.Transform.Find("Body")!;
        var rest = body.LocalScale;
        g.Engine.Input.SetPointer(BodyOnScreen(g), true);
        g.Frame(HoldFrames + 15);
        Assert.Equal(1f, g.Hold.animator.GetFloat("Blend"));
        Assert.True(body.LocalScale.Y < rest.Y - 0.05f);
        g.Engine.Input.SetPointer(BodyOnScreen(g), false);
        g.Frame(15);
        Assert.Equal(0f, g.Hold.animator.GetFloat("Blend"));
        Assert.Equal(rest.Y, body.LocalScale.Y, 3);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(60f, 0)]
    [InlineData(-60f, 0)]
    public void APressOnTheCannon_ThatMovesBeforeTheHoldTime_Aims(float travel, int ballsFired)
    {
        // No travel is a tap and fires one ball on release; 60 pixels either way is a drag, which
        // turns the barrel and fires none.
        using var g = new GameFixture(frames: 40);
        g.SetPitch(PitchFor(22.7f));
        var start = BodyOnScreen(g);
        float pitch = g.Controller.Transform.LocalEulerAngles.X;
        int before = g.Shooting.shootCount;
        g.Engine.Input.SetPointer(start, true);
        g.Frame();
        // Within the hold time the finger travels (or stays), then lets go.
        for (int i = 1; i < HoldFrames; i++)
        {
            // The divisor makes the last step of the loop land on the full travel, so the release
            // below adds no movement of its own.
            g.Engine.Input.SetPointer(start + new Vector2(0, travel * i / (HoldFrames - 1)), true);
            g.Frame();
        }
        g.Engine.Input.SetPointer(start + new Vector2(0, travel), false);
        g.Frame(20);
        Assert.Equal(ballsFired, before - g.Shooting.shootCount);
        // The difference of two Euler angles can come out near 360 for a small turn, so it is
        // brought into -180 to 180 before it is compared with a signed value.
        float turned = CannonController.ClampAngle(g.Controller.Transform.LocalEulerAngles.X - pitch, -180f, 180f);
        if (travel == 0f) Assert.Equal(0f, turned, 3);
        // A drag down lowers the barrel (a larger pitch), a drag up raises it, by the whole travel.
        else Assert.Equal(-g.Controller.rotationSpeed * travel * CannonController.AimSecondsPerFrame, turned, 1);
    }

    [Fact]
    public void GreyCannon_FiresNothing_AndLogsOnlyTheClick()
    {
        using var g = new GameFixture(frames: 40);
        Assert.False(g.Hold.CanFire());
        int before = g.Shooting.shootCount;
        // Marks the end of the log so far, so that only lines written by the press are compared.
        int lines = g.Engine.Log.Recent.Count;
        g.Engine.Input.SetPointer(BodyOnScreen(g), true);
        g.Frame(30);
        g.Engine.Input.SetPointer(BodyOnScreen(g), false);
        g.Frame();
        Assert.Equal(before, g.Shooting.shootCount);
        Assert.Equal(0, BallsInScene(g));
        Assert.Equal(new[] { "Cannon Body Was Clicked." }, g.Engine.Log.Recent.Skip(lines).ToArray());
        Assert.Equal(g.Hold.grayColor, g.Hold.mesh!.Material.Color);
        Assert.Equal(0, g.Get("ShootTip"));
    }

    [Fact]
    public void LastBall_CarriesEndBall_AndTheCannon()
    {
        using var g = new GameFixture(frames: 40);
        g.SetPitch(PitchFor(22.7f));
        // With two shots left, the first call leaves one and the second leaves none, so the second
        // ball is the last. The third call finds zero, fires nothing and must not take the count
        // below zero.
        g.Shooting.shootCount = 2;
        g.Shooting.Shoot(false, true);
        g.Shooting.Shoot(false, true);
        // The checks by index rely on the root objects being listed in the order the balls were
        // fired.
        var balls = g.Engine.Scenes.ActiveScene!.RootObjects.Select(o => o.GetComponent<Bounce>()).OfType<Bounce>().ToList();
        Assert.Equal(2, balls.Count);
        Assert.False(balls[0].endBall);
        Assert.True(balls[1].endBall);
        Assert.Same(g.Shooting, balls[1].cannonShooting);
        g.Shooting.Shoot(false, true);
        Assert.Equal(0, g.Shooting.shootCount);
        Assert.Equal(2, BallsInScene(g));
    }

    [Fact]
    public void FiredBall_LeavesWithTheLaunchVelocity_AndFallsUnderGravity()
    {
        using var g = new GameFixture(new Dictionary<string, int> { ["LevelIndex"] = 1, ["Level"] = 2, ["CannonRange"] = 1 }, frames: 40);
        g.SetPitch(PitchFor(30f));
        // A frame runs at the new pitch before the launch velocity is read.
        g.Frame();
        var v = g.Shooting.initialVelocity;
        g.Shooting.Shoot(false, true);
        var ball = g.Engine.Scenes.ActiveScene!.RootObjects.Single(o => o.GetComponent<Bounce>() is not null);
        var body = ball.GetComponent<CannonArt.Platform.Physics.Rigidbody>()!;
        Assert.Equal(v, body.Velocity);
        g.Frame(20);
        // Twenty frames are a third of a second, in which a gravity of 9.81 takes about 3.3 from
        // the upward speed, just over the 3 asked for.
        Assert.True(body.Velocity.Y < v.Y - 3f);
        Assert.True(ball.Transform.Position.Z > 4f);
    }

    /// <summary>
    /// Too few balls lose whatever the picture. With enough, the cases fit nine pictures to a room:
    /// picture 9 is past room 0 and completes, but lies within room 1 and is painted; picture 18 is
    /// past room 1.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 0, 0, GameState.GameOver)]
    [InlineData(5, 5, 9, 0, GameState.Completed)]
    [InlineData(5, 5, 9, 1, GameState.Painting)]
    [InlineData(6, 5, 18, 1, GameState.Completed)]
    [InlineData(5, 5, 3, 0, GameState.Painting)]
    public void OutcomeAfterTheLastBall_FollowsCountAndGallery(int completed, int target, int picture, int room, GameState expected)
    {
        using var g = new GameFixture(new Dictionary<string, int> { ["PictureIndex"] = picture, ["RoomId"] = room }, frames: 40);
        g.Game.levelManager!.targetValue[0] = target;
        g.Game.completedValue = completed;
        var hud = g.Game.panelManager!.hudPanel!;
        g.Shooting.StartRoutine(g.Shooting.DelayCheck());
        // The verdict comes about one second after the check starts: still in play at 55 frames,
        // decided by 65.
        g.Frame(55);
        Assert.Equal(GameState.Play, g.Game.gameState);
        g.Frame(10);
        Assert.Equal(expected, g.Game.gameState);
        if (expected == GameState.Painting)
        {
            // The HUD is given two more frames to go away once painting begins.
            g.Frame(2);
            Assert.False(hud.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void PiggyLevels_ShowTheInfinityLogo_AndNeverSpendShots(int level, bool piggy)
    {
        using var g = new GameFixture(new Dictionary<string, int> { ["Level"] = level, ["LevelIndex"] = 1, ["CannonRange"] = 1 }, frames: 5);
        // Away from the home screen's upgrade tab, which shows the shots even in a piggy level.
        g.Game.panelManager!.homePanel!.SetActive(false);
        // The logo is read only after a frame has run with the home panel hidden.
        g.Frame();
        Assert.Equal(piggy, g.Shooting.isBonus);
        Assert.Equal(piggy, g.Shooting.infinityLogo!.ActiveSelf);
        g.Shooting.rotated = true;
        int before = g.Shooting.shootCount;
        g.Shooting.Shoot(false, true);
        // A piggy level leaves the count as it was; any other level pays one shot for the same
        // call.
        Assert.Equal(piggy ? before : before - 1, g.Shooting.shootCount);
    }
}
