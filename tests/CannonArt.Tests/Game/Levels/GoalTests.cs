/*
 * Checks how a goal counts balls and what that count drives: the level's total, the progress bar
 * and its stars, the payout, the bonus piggy and the goal sound. Each test loads the game through
 * LevelFixture, whose seeded LevelIndex picks the level and whose Level decides whether the goal
 * is a bonus one, then finds the DetectEnd under the loaded level. Balls are either dropped into
 * the tray under gravity or handed straight to Receive. SetTarget overwrites a target after the
 * load and before the first ball, since the counts are judged against it.
 */
using System.Numerics;
using CannonArt.Game.Cannon;
using CannonArt.Game.Flow;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Physics;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Game.Levels;

/// <summary>The goal of a shipped level, fed balls directly, with the target set for the case.</summary>
public class GoalTests
{
    /// <summary>
    /// Gravity is off and the spot is far to the side, so the ball does not fall and counts only
    /// when a test passes it to Receive.
    /// </summary>
    static GameObject FreeBall(LevelFixture f)
    {
        var ball = Spawner.Instantiate(f.Content.BallTemplate, new Vector3(80, 5, 0), Quaternion.Identity);
        ball.GetComponent<Rigidbody>()!.useGravity = false;
        return ball;
    }

    /// <summary>
    /// Both arrays are indexed by LevelIndex, so the index must be the one the fixture was seeded
    /// with; a null max keeps the level's own maximum count.
    /// </summary>
    static void SetTarget(LevelFixture f, int index, int target, int? max = null)
    {
        f.Game.levelManager!.targetValue[index] = target;
        if (max is int m) f.Game.levelManager.maxCounts[index] = m;
    }

    /// <summary>A real ball, under gravity, let go above the middle of the goal's tray.</summary>
    static GameObject DropOver(LevelFixture f, DetectEnd goal, float x = 0f)
    {
        var at = goal.Transform.Position + new Vector3(x, 1.5f, 0);
        return Spawner.Instantiate(f.Content.BallTemplate, at, Quaternion.Identity);
    }

    [Fact]
    public void EachBallDroppedIntoTheGoal_GivesOnePaintBall_AndOneCoinOfThePayout()
    {
        using var f = new LevelFixture(new Dictionary<string, int> { ["LevelIndex"] = 1, ["Level"] = 2 });
        var goal = f.Game.levelManager!.level!.GetComponentInChildren<DetectEnd>()!;
        for (int i = 0; i < 4; i++) DropOver(f, goal, -0.45f + 0.3f * i);
        Assert.True(f.RunUntil(() => goal._detectedCount == 4, 120), $"{goal._detectedCount} of 4 balls counted");
        // A further 60 frames would expose a ball counted twice, as the count must still be 4
        // afterwards.
        f.Frame(60);
        Assert.Equal(4, goal._detectedCount);
        Assert.Equal(4, ((CannonArt.Game.Painting.PaintingManager)f.Game.paintingManager!).detectCount);
        Assert.Equal(4, f.Game.panelManager!.levelCompletePanel!.GetComponent<LevelCompletePanel>()!.levelCoin);
    }

    [Fact]
    public void ACaughtBall_IsHeldOnTheTraysPlane_AboveItsFloor()
    {
        using var f = new LevelFixture(new Dictionary<string, int> { ["LevelIndex"] = 1, ["Level"] = 2 });
        var goal = f.Game.levelManager!.level!.GetComponentInChildren<DetectEnd>()!;
        var ball = DropOver(f, goal);
        var body = ball.GetComponent<Rigidbody>()!;
        Assert.True(f.RunUntil(() => goal._detectedCount == 1, 120));
        float caught = ball.Transform.Position.Y;

        f.Frame(60);

        Assert.Equal(caught, ball.Transform.Position.Y, 1e-3f);
        Assert.Equal(0f, body.Velocity.Y, 1e-3f);
        // The tray's floor lies 0.12 above the goal's root; a ball resting on it would sit a radius higher.
        float restingOnFloor = goal.Transform.Parent!.Position.Y + 0.12f + 0.25f;
        // A resting ball would sit 0.12 + 0.25 = 0.37 above the root; the margin asks for more
        // than 0.39, so a ball that simply settled on the floor fails.
        Assert.True(caught > restingOnFloor + 0.02f, $"held at {caught}, resting on the floor would be {restingOnFloor}");
    }

    [Fact]
    public void TwoGoalLevel_EachGoalCountsHalf_AndAFullGoalCountsAgainOnlyPastTheTarget()
    {
        const int index = 9;
        using var f = new LevelFixture(new Dictionary<string, int> { ["LevelIndex"] = index, ["Level"] = 2 });
        SetTarget(f, index, 20);
        var goals = f.Game.levelManager!.level!.GetComponentsInChildren<DetectEnd>();
        Assert.Equal(2, goals.Count);
        Assert.All(goals, g => Assert.True(g._twoBuper));
        var (a, b) = (goals[0], goals[1]);
        for (int i = 0; i < 10; i++) a.Receive(FreeBall(f));
        Assert.Equal(10, f.Game.completedValue);
        // The eleventh ball raises this goal's own count to 11 but not the level's total, because
        // the other goal has yet to fill its half.
        a.Receive(FreeBall(f));
        Assert.Equal(10, f.Game.completedValue);
        Assert.Equal(11, a._detectedCount);
        Assert.Equal(AimAngles.ShotAngleFor(a.targetSecondAngle), a.SecondHintAngle!.Value, 3);
        // The next aim hint of this level turns the barrel to the other goal.
        var hints = f.Game.notfManagement!.GetComponent<ButtonEvent>()!;
        Assert.Equal(a.targetSecondAngle, hints.tipCannonAngles[index]);
        for (int i = 0; i < 10; i++) b.Receive(FreeBall(f));
        Assert.Equal(20, f.Game.completedValue);
        // With the total at 20, a surplus ball counts again: this goal's twelfth makes the total
        // 21 and its label 12/10.
        a.Receive(FreeBall(f));
        Assert.Equal(21, f.Game.completedValue);
        f.Frame();
        Assert.Equal("12/10", a.targetText!.text);
    }

    [Fact]
    public void OrdinaryGoal_TurnsGreen_AndFliesTheProgressToTheBar_FromTheTargetOn()
    {
        const int index = 1;
        using var f = new LevelFixture(new Dictionary<string, int> { ["LevelIndex"] = index, ["Level"] = 2 });
        SetTarget(f, index, 3, 8);
        var goal = f.Game.levelManager!.level!.GetComponentInChildren<DetectEnd>()!;
        var rim = goal.Transform.Parent!.GameObject.GetComponent<MeshRenderer>()!;
        goal.Receive(FreeBall(f));
        goal.Receive(FreeBall(f));
        Assert.NotSame(goal.greenMaterial, rim.sharedMaterial);
        goal.Receive(FreeBall(f));
        Assert.Same(goal.greenMaterial, rim.sharedMaterial);
        var display = goal.Transform.Parent.GameObject.GetComponent<ScreenToCanvas>()!;
        Assert.NotNull(display.progresSlider);
        f.Frame(40);
        Assert.Equal(display.targetValue, display.progresSlider!.Value, 3);
        // Without this check, a slider and a target both stuck at zero would pass the comparison
        // above.
        Assert.True(display.targetValue > 0f);
    }

    /// <summary>
    /// The cases close in on the thresholds: 15 of 20 gives 3 / 5 = 0.6 and two stars, 15 of 30
    /// takes a span of 10 and gives 0.3 and one star, 17 of 20 gives 5 / 5 = 1 and all three. At 14
    /// the target is missed and no star lights.
    /// </summary>
    [Theory]
    [InlineData(15, 20, 14, false, false, false)]
    [InlineData(15, 30, 15, true, false, false)]
    [InlineData(15, 20, 15, true, true, false)]
    [InlineData(15, 20, 17, true, true, true)]
    public void BarStars_LightAtTheirThresholds(int target, int max, int done, bool first, bool second, bool third)
    {
        // Progress beyond the target: (done - target + 3) / span, span = |max - target| up to 9, else 10.
        const int index = 1;
        using var f = new LevelFixture(new Dictionary<string, int> { ["LevelIndex"] = index, ["Level"] = 2 });
        SetTarget(f, index, target, max);
        f.Game.gameState = GameState.Play;
        f.Game.completedValue = done;
        f.Frame();
        var stars = f.Game.levelManager!.screenToCanvas!.starImages;
        Assert.Equal(new[] { first, second, third }, stars.Select(s => s.color == Color.White).ToArray());
    }

    /// <summary>
    /// The span is 5 throughout: 15 done gives 0.6 and the second star, 17 gives 1 and the third.
    /// At 14 the division alone would yield 2 / 5, yet 0 is expected, so progress starts only once
    /// the target is reached.
    /// </summary>
    [Theory]
    [InlineData(14, 0.0f, false, false)]
    [InlineData(15, 0.6f, true, false)]
    [InlineData(17, 1.0f, true, true)]
    public void PayoutStars_FollowTheProgressBeyondTheTarget(int done, float expected, bool second, bool third)
    {
        const int index = 1;
        using var f = new LevelFixture(new Dictionary<string, int> { ["LevelIndex"] = index, ["Level"] = 2 });
        SetTarget(f, index, 15, 20);
        var pub = f.Game.pubObs!;
        pub.starImg2?.SetActive(false);
        pub.starImg3?.SetActive(false);
        f.Game.completedValue = done;
        f.Game.gameState = GameState.Play;
        f.Frame();
        f.Game.gameState = GameState.Completed;
        f.Frame();
        Assert.Equal(expected, f.Game.levelManager!.screenToCanvas!.targetValue, 3);
        Assert.Equal(second, pub.starImg2!.ActiveSelf);
        Assert.Equal(third, pub.starImg3!.ActiveSelf);
    }

    [Fact]
    public void PiggyLevel_CracksEverySecondBall_AndPaysASumFrom150To249()
    {
        const int index = 1;
        using var f = new LevelFixture(new Dictionary<string, int> { ["LevelIndex"] = index, ["Level"] = 4 });
        SetTarget(f, index, 30);
        var goal = f.Game.levelManager!.level!.GetComponentInChildren<DetectEnd>()!;
        // The bonus set-up is run after SetTarget because crackLimit follows from the target; for
        // 30 balls it must come out as 2.
        goal.CheckIsBonus();
        Assert.True(goal.isBonus);
        Assert.Equal(2, goal.crackLimit);
        Assert.True(goal.crackedpiggy!.ActiveSelf);
        Assert.False(goal.limitCylinder!.ActiveSelf);
        var piggy = goal.crackedpiggy.GetComponent<BrokenPiggy>()!;
        var copied = new List<int>();
        goal.CountCopied += copied.Add;
        for (int i = 1; i <= 29; i++)
        {
            var ball = FreeBall(f);
            goal.Receive(ball);
            Assert.False(ball.ActiveSelf);
            // Whole-number division gives a crack on each even ball: 1 gives 0, 2 and 3 give 1, 29
            // gives 14.
            Assert.Equal(i / 2, piggy.crackCount);
        }
        Assert.False(goal.piggyCamera!.ActiveSelf);
        goal.Receive(FreeBall(f));
        Assert.Equal(15, piggy.crackCount);
        int sum = f.Game.completedValue;
        Assert.InRange(sum, 150, 249);
        Assert.Equal(sum, goal._detectedCount);
        // CountCopied reports the running count for each ball and then the sum, 31 values in all.
        Assert.Equal(Enumerable.Range(1, 30).Append(sum), copied);
        Assert.Equal("+" + sum, goal.addCoinCanvas!.GetComponentInChildren<Text>(true)!.text);
        Assert.True(goal.piggyCamera.ActiveSelf);
        Assert.False(goal.GetComponent<Collider>()!.Enabled);
        f.Frame(60 * 5 + 10);
        Assert.Equal(GameState.Completed, f.Game.gameState);
        Assert.True(goal.addCoinCanvas.ActiveSelf);
        Assert.True(goal.particlesParent!.ActiveSelf);
        // Fifteen cracks have gone before, so the check covers the parts from the sixteenth on: no
        // longer kinematic, they are free to fall.
        Assert.All(piggy.crackedParts.Skip(15), p => Assert.False(p.GetComponent<Rigidbody>()!.isKinematic));
    }

    [Fact]
    public void PiggyBelowFifteen_BreaksNothingUntilTheBigBreak()
    {
        const int index = 1;
        using var f = new LevelFixture(new Dictionary<string, int> { ["LevelIndex"] = index, ["Level"] = 9 });
        var goal = f.Game.levelManager!.level!.GetComponentInChildren<DetectEnd>()!;
        Assert.True(goal.isBonus);
        // With a crackLimit of 0 no ball cracks the piggy, not even the one that completes the
        // target.
        Assert.Equal(0, goal.crackLimit);
        int target = f.Game.levelManager.targetValue[index];
        for (int i = 0; i < target; i++) goal.Receive(FreeBall(f));
        var piggy = goal.crackedpiggy!.GetComponent<BrokenPiggy>()!;
        Assert.Equal(0, piggy.crackCount);
        f.Frame(60 * 2 + 20);
        Assert.All(piggy.crackedParts, p => Assert.False(p.GetComponent<Rigidbody>()!.isKinematic));
    }

    [Fact]
    public void GoalSound_IsPacedByTheScaledTimeSinceTheLastOne()
    {
        const int index = 1;
        using var f = new LevelFixture(new Dictionary<string, int> { ["LevelIndex"] = index, ["Level"] = 2 });
        var goal = f.Game.levelManager!.level!.GetComponentInChildren<DetectEnd>()!;
        var recorder = f.Engine.Audio.Recorder!;
        int Count() => recorder.Requests.Count(r => r.Clip == f.Content.Sounds.Goal);
        // Requests already made during the load are taken off, so only those from the three balls
        // enter the difference.
        int before = Count();
        goal.Receive(FreeBall(f));
        f.Frame(6);
        goal.Receive(FreeBall(f));
        f.Frame(6);
        goal.Receive(FreeBall(f));
        f.Frame();
        // Balls arrive at frames 0, 6 and 12, yet only two sounds are requested: one ball came too
        // soon after the last sound.
        Assert.Equal(2, Count() - before);
    }
}
