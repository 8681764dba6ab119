/*
 * Checks how an attempt ends and how a few level helpers behave, each in a fresh LevelFixture.
 * Most tests skip the normal opening: they set gameState and shootCount directly, spawn a ball
 * with the flags it needs, and step frames until the state changes or a frame limit runs out. The
 * limit only stops the loop, so the assertion after it tells a real change from a timeout. The
 * last two tests use the level merely as a running engine for objects they build themselves.
 */
using System.Numerics;
using CannonArt.Game.Cannon;
using CannonArt.Game.Flow;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Physics;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.Timing;

namespace CannonArt.Tests.Game.Levels;

public class OutcomeTests
{
    /// <summary>
    /// Does not wait for the cover, so a test must set gameState itself or step the level into
    /// Play.
    /// </summary>
    static LevelFixture Scene(int index = 1) => new(new Dictionary<string, int> { ["LevelIndex"] = index, ["Level"] = 2, ["CannonRange"] = 1 });

    /// <summary>
    /// The built-in player shoots a level it cannot win with two balls, and the attempt must end in
    /// GameOver, not hang.
    /// </summary>
    [Fact]
    public void TooFewBalls_EndTheAttemptInGameOver()
    {
        // A level without a multiplier, so each shot puts at most one ball in the goal.
        int index = ShippedLevels.FirstWithout(CannonArt.Game.Content.LevelFiles.LevelObjectKind.Multiplier);
        using var f = Scene(index);
        Assert.DoesNotContain(f.Content.Levels[index].Objects, o => o.Kind == CannonArt.Game.Content.LevelFiles.LevelObjectKind.Multiplier);
        // Ticks the built-in player as well as the frames, which carries the level through its
        // opening into Play.
        for (int i = 0; i < 600 && f.Game.gameState != GameState.Play; i++) { f.Player.Tick(); f.Frame(); }
        // Cut to two only once play has begun, so the shortage applies to the attempt being
        // played.
        f.Game.cannonShooting!.shootCount = 2;
        f.PlayToOutcome(60 * 20);
        Assert.Equal(GameState.GameOver, f.Game.gameState);
        // Two shots without a multiplier can score two at most. The lower bound proves that a ball
        // did reach the goal, so the loss comes from the count and not from missed aim.
        Assert.InRange(f.Game.completedValue, 1, 2);
    }

    /// <summary>
    /// Sets the goal total directly to the target and expects a loose ball to be switched off on
    /// the next frame.
    /// </summary>
    [Fact]
    public void PiggyLevel_OnceItsTargetIsMet_EveryBallInFlightDisappears()
    {
        // Built without Scene because the shown level has to be 4, which makes this a bonus level,
        // as the next assertion confirms.
        using var f = new LevelFixture(new Dictionary<string, int> { ["LevelIndex"] = 1, ["Level"] = 4, ["CannonRange"] = 1 });
        Assert.True(f.Game.cannonShooting!.isBonus);
        var ball = Spawner.Instantiate(f.Content.BallTemplate, new Vector3(0, 8, 3), Quaternion.Identity);
        f.Frame(2);
        // Without this check the test could pass on a ball that had vanished for some other reason
        // before the target was met.
        Assert.True(ball.ActiveSelf);
        f.Game.completedValue = f.Game.levelManager!.targetValue[1];
        f.Frame();
        Assert.False(ball.ActiveSelf);
    }

    /// <summary>
    /// A ball marked tipBall ends the hint when it lands: the state goes from Tip to Play and the
    /// doubled time scale returns to 1. TimeScale is static, so a value left at 2 would outlive
    /// this level.
    /// </summary>
    [Fact]
    public void HintBall_LandingRestoresPlay_AndNormalTime()
    {
        using var f = Scene();
        f.Game.gameState = GameState.Tip;
        Time.TimeScale = 2f;
        var ball = Spawner.Instantiate(f.Content.BallTemplate, new Vector3(0, 2, 3), Quaternion.Identity);
        ball.GetComponent<Bounce>()!.tipBall = true;
        for (int i = 0; i < 120 && f.Game.gameState == GameState.Tip; i++) f.Frame();
        Assert.Equal(GameState.Play, f.Game.gameState);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// With no shots left, the outcome hangs on the ball marked endBall. This one is dropped at x
    /// 40, beside the level, so it never lands and the fall itself has to settle the attempt.
    /// </summary>
    [Fact]
    public void LastBall_ThatFallsOutOfTheLevel_StillSettlesTheOutcome()
    {
        using var f = Scene();
        f.Game.gameState = GameState.Play;
        f.Game.cannonShooting!.shootCount = 0;
        var ball = Spawner.Instantiate(f.Content.BallTemplate, new Vector3(40, 2, 3), Quaternion.Identity);
        var bounce = ball.GetComponent<Bounce>()!;
        bounce.endBall = true;
        bounce.cannonShooting = f.Game.cannonShooting;
        for (int i = 0; i < 240 && f.Game.gameState == GameState.Play; i++) f.Frame();
        Assert.Equal(GameState.GameOver, f.Game.gameState);
        // The ball is only hidden: its renderer goes off while the object stays active, so
        // ActiveSelf alone does not tell whether a lost ball is still in play.
        Assert.True(ball.ActiveSelf);
        Assert.False(ball.GetComponent<MeshRenderer>()!.Enabled);
    }

    /// <summary>
    /// The last ball lies still on a ledge and touches neither goal nor ground, so no landing can
    /// end the level.
    /// </summary>
    [Fact]
    public void LastBall_ThatComesToRestOffTheGround_StillSettlesTheOutcome()
    {
        using var f = Scene();
        f.Game.gameState = GameState.Play;
        f.Game.cannonShooting!.shootCount = 0;
        var ledge = new GameObject("Ledge");
        ledge.Transform.Position = new Vector3(40, 1, 3);
        ledge.Transform.LocalScale = new Vector3(2, 0.2f, 2);
        ledge.AddComponent<BoxCollider>();
        var ball = Spawner.Instantiate(f.Content.BallTemplate, new Vector3(40, 1.5f, 3), Quaternion.Identity);
        var bounce = ball.GetComponent<Bounce>()!;
        bounce.endBall = true;
        bounce.cannonShooting = f.Game.cannonShooting;
        f.Frame(60);
        // Coming to rest must not end the attempt at once: after 60 frames play still runs, and
        // GameOver has to follow within 240 more.
        Assert.Equal(GameState.Play, f.Game.gameState);
        for (int i = 0; i < 240 && f.Game.gameState == GameState.Play; i++) f.Frame();
        Assert.Equal(GameState.GameOver, f.Game.gameState);
    }

    [Fact]
    public void DistanceBar_FillsAsThePlayerClosesOnTheTarget()
    {
        using var f = Scene();
        f.Game.gameState = GameState.Play;
        var bar = new GameObject("Distance Bar");
        var player = new GameObject("Player");
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(0, 0, 10);
        var fillObject = GameObject.CreateUI("Fill");
        var fill = fillObject.AddComponent<CannonArt.Platform.UI.Image>();
        var slider = bar.AddComponent<LevelSlider>();
        slider.player = player.Transform;
        slider.target = target.Transform;
        slider.fill = fill;
        f.Frame();
        // The full distance is taken on the first frame, so player and target must be in place
        // before it. Later readings are measured against this 10.
        Assert.Equal(10f, slider.totalDistance, 4);
        player.Transform.Position = new Vector3(0, 0, 7.5f);
        f.Frame();
        // 2.5 of the 10 units remain, so the bar shows 1 - 2.5 / 10 = 0.75.
        Assert.Equal(0.75f, fill.fillAmount, 3);
        player.Transform.Position = new Vector3(0, 0, 30f);
        f.Frame();
        // The player is now 20 units past the target, twice the starting distance, and the bar
        // reads empty instead of going negative.
        Assert.Equal(0f, fill.fillAmount);
    }

    [Fact]
    public void Looks_RandomColourStaysInItsRanges_AndTheTargetMaterialIsSet()
    {
        using var f = Scene();
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject("Prop");
            // Kept inactive while the component is added and its ranges are set, so the colour is
            // picked from these ranges when the object is switched on.
            go.SetActive(false);
            MeshRenderer.AddTo(go, PrimitiveType.Cube, Color.Black);
            var rc = go.AddComponent<RandomColor>();
            (rc.hueMin, rc.hueMax, rc.saturationMin, rc.saturationMax, rc.valueMin, rc.valueMax) = (0.5f, 0.6f, 0.8f, 1f, 0.9f, 1f);
            go.SetActive(true);
            var c = go.GetComponent<MeshRenderer>()!.Material.Color;
            // Recovers value and saturation from the colour: value is the largest channel,
            // saturation is (max - min) / max. At value 0.9 and saturation 0.8, for example, the
            // smallest channel is 0.18.
            float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
            Assert.InRange(max, 0.9f - 1e-4f, 1f + 1e-4f);
            Assert.InRange((max - min) / max, 0.8f - 1e-3f, 1f + 1e-3f);
            Assert.True(c.B >= c.R, "a hue between cyan and azure");
            Assert.Equal(1f, c.A);
        }
        var holder = new GameObject("Holder");
        var renderer = MeshRenderer.AddTo(holder, PrimitiveType.Cube, Color.Black);
        var tint = holder.AddComponent<TargetMeshMaterial>();
        tint.targetMeshRenderer = renderer;
        tint.targetMaterial = new Material(Color.White);
        f.Frame();
        Assert.Same(tint.targetMaterial, renderer.sharedMaterial);
    }
}
