using System.Numerics;
using CannonArt.Game.Cannon;
using CannonArt.Game.Content.LevelFiles;
using CannonArt.Game.Flow;
using CannonArt.Platform.Rendering;

namespace CannonArt.Tests.Game.Reading;

/// <summary>The level's small moments in the real scene: the teaching card, the aim note, the goal's cheer, the recoil.</summary>
public class LevelMomentsTests
{
    static PieceCard Card(GameFixture g) => g.Game.panelManager!.hudPanel!.GetComponent<PieceCard>()!;

    /// <summary>The first level of the shipped catalogue that teaches something shows its card in play, and it goes after the first shot.</summary>
    [Fact]
    public void TheTeachingLevel_ShowsItsCard_UntilAMomentAfterTheFirstShot()
    {
        var lessons = PieceLessons.For(SharedContent.Default.Levels);
        int index = Array.FindIndex(lessons, l => l?.Title is not null);
        Assert.True(index >= 0, "the catalogue teaches no piece");
        using var g = ShotReadingTests.InPlay(index + 1);
        // Boss and bonus ribbons hold the strip first.
        g.Frame(60 * 4);
        var card = Card(g);
        Assert.True(card.card!.ActiveSelf);
        Assert.Equal(lessons[index]!.Value.Title, card.title!.text);
        g.SetPitch(AimAngles.PitchFor(30f));
        g.Shooting.Shoot(false, true);
        g.Frame((int)(60 * (card.afterShot + 0.2f)));
        Assert.False(card.card.ActiveSelf);
    }

    [Fact]
    public void ALevelThatTeachesNothing_ShowsNoCard()
    {
        var lessons = PieceLessons.For(SharedContent.Default.Levels);
        int index = Array.FindIndex(lessons, 1, l => l is null);
        using var g = ShotReadingTests.InPlay(index + 1);
        g.Frame(60 * 4);
        Assert.False(Card(g).card!.ActiveSelf);
    }

    /// <summary>A press on the cannon under the gate fires nothing and says so; above the gate it fires and says nothing.</summary>
    [Theory]
    [InlineData(11f, true)]
    [InlineData(20f, false)]
    public void APressUnderTheGate_SaysAimHigher(float angle, bool note)
    {
        using var g = ShotReadingTests.InPlay(3);
        // The gate opens for good once the aim has been over it, so the low aim comes first.
        g.SetPitch(AimAngles.PitchFor(angle));
        g.Frame();
        int shots = g.Shooting.shootCount;
        var at = g.ScreenOf(g.Hold.Transform.Position);
        g.Engine.Input.SetPointer(at, true);
        g.Frame(2);
        g.Engine.Input.SetPointer(at, false);
        g.Frame();
        Assert.Equal(note, g.Hold.aimNote!.Showing);
        Assert.Equal(note, g.Shooting.shootCount == shots);
        if (!note) return;
        g.Frame((int)(60 * (g.Hold.aimNote.showSeconds + 0.2f)));
        Assert.False(g.Hold.aimNote.Showing);
    }

    /// <summary>Balls entering a goal raise "+N" over it; meeting the target cheers once: confetti and the counter's pop.</summary>
    [Fact]
    public void BallsInTheGoal_RiseAsPlusN_AndMeetingTheTarget_Cheers()
    {
        using var g = ShotReadingTests.InPlay(2);
        var goal = g.Game.levelManager!.level!.GetComponentsInChildren<DetectEnd>()[0];
        var cheer = goal.GetComponent<GoalCheer>()!;
        g.Frame();
        Assert.Equal(0, cheer.Rising);
        int target = g.Game.levelManager.targetValue[1];
        var ball = g.Content.BallTemplate;
        for (int i = 0; i < 3; i++) goal.Receive(CannonArt.Platform.Objects.Spawner.Instantiate(ball, goal.Transform.Position + Vector3.UnitY * 3f, Quaternion.Identity));
        g.Frame();
        Assert.Equal(3, cheer.Rising);
        Assert.Equal("+3", cheer.plus!.text);
        Assert.False(cheer.Cheered);
        var rest = cheer.counter!.LocalScale;
        while (g.Game.completedValue < target)
            goal.Receive(CannonArt.Platform.Objects.Spawner.Instantiate(ball, goal.Transform.Position + Vector3.UnitY * 3f, Quaternion.Identity));
        g.Frame(5);
        Assert.True(cheer.Cheered);
        Assert.All(cheer.confetti, c => Assert.True(c.ParticleCount > 0));
        Assert.True(cheer.counter.LocalScale.X > rest.X * 1.1f, "the counter pops");
        g.Frame(60);
        Assert.Equal(rest, cheer.counter.LocalScale);
    }

    /// <summary>The barrel kicks back along its own axis at a shot and is home again a moment later; a ball fired during the kick still starts at the muzzle's home.</summary>
    [Fact]
    public void AShot_KicksTheBarrelBackAlongItsAxis_ThenHome_AndBallsStartWhereTheyWould()
    {
        using var g = ShotReadingTests.InPlay(3);
        g.SetPitch(AimAngles.PitchFor(30f));
        var barrel = g.Shooting.Transform;
        var forward = barrel.Forward;
        var home = barrel.Position;
        var scene = g.Engine.Scenes.ActiveScene!;
        g.Shooting.Shoot(false, true);
        var first = scene.RootObjects.Last(o => o.CompareTag("Ball")).Transform.Position;
        g.Frame();
        g.Shooting.Shoot(false, true);
        var second = scene.RootObjects.Last(o => o.CompareTag("Ball")).Transform.Position;
        Assert.True(Vector3.Distance(first, second) < 1e-3f, $"the second ball started at {second}, the first at {first}");
        float back = Vector3.Dot(home - barrel.Position, forward);
        Assert.InRange(back, 0.1f, CannonShooting.RecoilDistance + 1e-3f);
        Assert.True(Vector3.Distance(home - forward * back, barrel.Position) < 0.02f, "straight back along the barrel");
        g.Frame((int)(60 * CannonShooting.RecoilSeconds) + 2);
        Assert.True(Vector3.Distance(home, barrel.Position) < 1e-3f);
    }

    /// <summary>The first level with a sliding block shows a hand sliding over the block until the block is first dragged.</summary>
    [Fact]
    public void TheSlidingBlock_ShowsAHandOverIt_UntilFirstDragged()
    {
        int index = SharedContent.Default.Levels.FindIndex(l => l.Objects.Any(o => o.Kind == LevelObjectKind.Movable));
        Assert.True(index >= 0, "no level has a sliding block");
        using var g = ShotReadingTests.InPlay(index + 1);
        var block = g.Game.levelManager!.level!.GetComponentInChildren<MovedObstacle>()!;
        var hand = block.dragTip;
        Assert.NotNull(hand);
        g.Frame(30);
        Assert.True(hand!.ActiveSelf);
        var rect = ((CannonArt.Platform.UI.RectTransform)hand.Transform).Rect;
        var at = g.ScreenOf(block.Transform.Position);
        Assert.InRange(at.X, rect.XMin - 50f, rect.XMax + 50f);
        Assert.InRange(at.Y, rect.YMin - 50f, rect.YMax + 50f);
        block.isDragging = true;
        g.Frame();
        Assert.False(hand.ActiveSelf);
        Assert.Equal(1, g.Get("DragTip"));
    }
}
