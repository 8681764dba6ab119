/*
 * Runs painting mode in the real game scene, from a won level to the completed state.
 * StartPainting spawns the balls, the paint panel appears after two seconds, and a held pointer
 * then fires balls that each leave a mark and may take a point off startedList. When the list runs
 * out, PictureIndex rises and the chest opens, and its claim brings the next picture. Other tests
 * load a store with painted points and check the restore. Waits just over two seconds are there to
 * get past the camera move and the panel delay.
 */
using CannonArt.Game.Flow;
using CannonArt.Game.Painting;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Rendering;

namespace CannonArt.Tests.Game.Painting;

public class PaintingModeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(25)]
    public void WonLevel_WithNBallsInTheGoal_SpawnsNPaintBalls(int n)
    {
        using var f = new PaintingFixture();
        f.StartPainting(n);
        Assert.True(f.Painting.paintMode);
        Assert.Equal(n, f.Shooting.balls.Count);
        Assert.All(f.Shooting.balls, b =>
        {
            Assert.Equal("Ball", b.Tag);
            Assert.True(b.GetComponent<MeshRenderer>()!.Enabled);
            Assert.True(b.GetComponent<BallsMovingTargetPoint>()!.clampedPos);
        });
        f.Seconds(0.5f);
        // Without a press no ball may get lost; each one is a mark the player has earned.
        Assert.Equal(n, f.Shooting.balls.Count(b => !b.IsDestroyed));
    }

    [Fact]
    public void PaintingMode_TurnsTheCameraToThePicture_AndShowsThePanelAfterTwoSeconds()
    {
        using var f = new PaintingFixture();
        f.Seconds(1f);
        f.StartPainting(3);
        Assert.True(f.Painting.paintingCamera!.ActiveSelf);
        Assert.Equal(2f, f.Painting.cameraBrain!.defaultBlendTime);
        // With the frame run by StartPainting this stops at about 1.92 seconds, and the next wait
        // ends at about 2.12, so the two checks enclose the two-second mark.
        f.Seconds(1.9f);
        Assert.False(f.PaintPanel.ActiveSelf);
        f.Seconds(0.2f);
        Assert.True(f.PaintPanel.ActiveSelf);
        // Gives the camera time to come to rest before the picture's place on the screen is
        // measured.
        f.Seconds(0.5f);
        var main = Camera.Main!;
        var seen = main.WorldToScreenPoint(f.Grid.targetTransform!.Position);
        Assert.InRange(seen.X, 200f, 340f);
        Assert.InRange(seen.Y, 400f, 760f);
    }

    [Fact]
    public void Holding_FiresEveryBall_EachLeavesOneMark_ThenPaintingCompletes()
    {
        using var f = new PaintingFixture();
        f.StartPainting(20);
        f.Seconds(2.1f);
        // Hold leaves the pointer down, so firing goes on through the RunUntil below.
        f.Hold(0.05f);
        Assert.True(f.Shooting.hasStarted);
        Assert.True(f.RunUntil(() => f.Shooting.balls.Count == 0, 5f));
        // The last ball leaves the list one frame before the state changes, so completion must not
        // be expected in the same frame.
        Assert.Equal(GameState.Painting, f.Game.gameState);
        f.Frame();
        Assert.Equal(GameState.Completed, f.Game.gameState);
        f.Release();
        // Balls still in flight need this time to land before marks are counted.
        f.Seconds(1.1f);
        // A point drawn twice keeps its place in the list, so the count depends on the draws; it always
        // equals the points not yet marked as painted.
        int painted = Enumerable.Range(0, 103).Count(i => f.Get(DivideTransform.KeyOf(i)) == 1);
        Assert.Equal(103 - painted, f.Shooting.startedList.Count);
        Assert.InRange(painted, 1, 20);
        // Each ball leaves its mark even when its point had been drawn before, so marks can
        // outnumber painted points.
        Assert.Equal(20, f.ShownTexture!.MarkCount);
        Assert.Equal(0, f.Get("NewImage"));
        Assert.True(f.OneShots(f.Content.Sounds.Paint) >= 1);
    }

    [Fact]
    public void LiftingTheFinger_StopsAllShootingWithinTheFrame()
    {
        using var f = new PaintingFixture();
        f.StartPainting(30);
        f.Seconds(2.1f);
        f.Hold(1.2f);
        // The hold is too short for 30 balls, so some must be left to show that firing stopped.
        int left = f.Shooting.balls.Count;
        Assert.InRange(left, 1, 29);
        f.Release();
        f.Seconds(1f);
        Assert.Equal(left, f.Shooting.balls.Count);
        Assert.False(f.Shooting.isShooting);
    }

    [Fact]
    public void ProgressLabel_Truncates_With102Of103PointsPainted()
    {
        using var f = new PaintingFixture(PaintingFixture.Painted(102));
        f.Seconds(0.3f);
        Assert.Equal(103f, f.Shooting.max);
        // One free point remains, and 102 / 103 is 0.9903.
        Assert.Single(f.Shooting.startedList);
        Assert.Equal("99%", f.Shooting.sliderValueText!.text);
        Assert.Equal(102f / 103f, f.Shooting.paintProgressSlider!.Value, 5);
    }

    [Fact]
    public void RestoreAtLoad_PaintsTheEarlierMarksAgain_Silently_AndOpensTheScreen()
    {
        using var f = new PaintingFixture(PaintingFixture.Painted(12));
        // The cover is still up after the fixture's first frame, while the marks are being put
        // back.
        Assert.True(f.Game.panelManager!.loadingPanel!.ActiveSelf);
        f.Seconds(1f);
        Assert.Equal(12, f.ShownTexture!.MarkCount);
        Assert.Equal(0, f.OneShots(f.Content.Sounds.Paint));
        Assert.False(f.Shooting.camer!.ActiveSelf);
        Assert.False(f.Game.panelManager!.loadingPanel!.ActiveSelf);
        Assert.Equal(91, f.Shooting.startedList.Count);
        // 12 / 103 is 11.65 percent; the label cuts the fraction off, where rounding would give
        // 12.
        Assert.Equal("11%", f.Shooting.sliderValueText!.text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(102)]
    public void RestoreCover_LiftsOnceEveryEarlierMarkIsDown_AndNoLater(int painted)
    {
        using var f = new PaintingFixture(PaintingFixture.Painted(painted));
        // The fixture has run the load's first frame.
        int frames = 1;
        // The limit of 120 frames ends the loop if the cover never lifts, and the assertion below
        // then fails.
        for (; frames < 120 && f.Game.panelManager!.loadingPanel!.ActiveSelf; frames++) f.Frame();
        // Looked at on the first frame without the cover: every mark is already there.
        Assert.False(f.Game.panelManager!.loadingPanel!.ActiveSelf);
        Assert.Equal(painted, f.ShownTexture!.MarkCount);
        // Waiting for the marks, not for a fixed time: the cover is gone well within the half second it may wait.
        Assert.True(frames * (1f / 60f) < PaintShooting.MaxRestoreSeconds, $"the cover stayed {frames} frames");
    }

    [Fact]
    public void FinishedPicture_RaisesPictureIndex_OpensTheChest_AndTheNextPictureFollowsTheClaim()
    {
        // Three points are still free, so the picture is finished with most of the twelve balls
        // unused.
        using var f = new PaintingFixture(PaintingFixture.Painted(100));
        f.StartPainting(12);
        f.Seconds(2.1f);
        f.Pointer(true);
        Assert.True(f.RunUntil(() => f.Get("PictureIndex") == 1, 3f));
        // The flag is true here, between two pictures, and false again below once the panel is
        // back and a press can fire.
        Assert.True(f.Shooting.possibleShooting);
        Assert.False(f.PaintPanel.ActiveSelf);
        int left = f.Shooting.balls.Count;
        // Three balls went for the three free points: 12 - 3 = 9. The engine's fixed seed makes
        // the draws repeatable.
        Assert.Equal(9, left);
        f.Seconds(1.15f);
        Assert.True(f.Chest.GameObject.ActiveSelf);
        // PictureIndex is already 1, but the chest pays for the finished picture, so the amounts
        // come from index 0.
        Assert.Equal(f.Shooting.starCount[0], f.Chest.starCount);
        Assert.Equal(f.Shooting.coinCount[0], f.Chest.coinCount);
        // The list is full again while the chest is still up.
        Assert.Equal(103, f.Shooting.startedList.Count);

        // The finger was down all this time. It has to go up first so that the tap on the claim
        // button is a new press.
        f.Release();
        Assert.True(f.RunUntil(() => f.Chest.tapToClaim!.ActiveSelf, 3f));
        f.Tap(f.Chest.ClaimButton!);
        f.Seconds(2.6f);
        Assert.False(f.Chest.GameObject.ActiveSelf);
        Assert.True(f.Painting.pictures[1].ActiveSelf);
        Assert.False(f.Painting.pictures[0].ActiveSelf);
        // With the fallback of -1, a 0 means the old picture's key was really written back.
        Assert.Equal(0, f.Get("Removed5", -1));
        Assert.Empty(f.Shooting.targetnames);
        // The balls left over are carried to the next picture; none was fired during the chest or
        // the switch.
        Assert.Equal(left, f.Shooting.balls.Count);

        f.Seconds(1.25f);
        Assert.True(f.PaintPanel.ActiveSelf);
        Assert.False(f.Shooting.possibleShooting);
        f.Pointer(true);
        Assert.True(f.RunUntil(() => f.Game.gameState == GameState.Completed, 4f));
        Assert.Equal(1, f.Get("NewImage"));
        // In this seeded run the nine balls hit nine different points, which leaves 94.
        Assert.Equal(103 - left, f.Shooting.startedList.Count);
        f.Seconds(1f);
        // Only the new picture's marks are counted, so nothing of the first one has moved over to
        // its texture.
        Assert.Equal(left, f.ShownTexture!.MarkCount);
    }

    /// <summary>
    /// Fifty points in grid order are the 22 on the right and top edges plus 28 inner ones. Edge
    /// marks are partly cut off by the border, hence the wide range for the middle case.
    /// </summary>
    [Theory]
    [InlineData(103, 0.97f, 1f)]
    [InlineData(50, 0.2f, 0.85f)]
    [InlineData(0, 0f, 0f)]
    public void Coverage_FollowsThePaintedPoints_AndAFullGridLooksFinished(int painted, float min, float max)
    {
        using var f = new PaintingFixture(PaintingFixture.Painted(painted));
        f.Seconds(1f);
        var texture = f.ShownTexture!;
        Assert.Equal(painted, texture.MarkCount);
        Assert.InRange(texture.Coverage, min, max);
    }

    [Fact]
    public void LastPicture_FinishedAndClaimed_EndsInCompleted_WhateverBallsRemain()
    {
        // Index 17 is the last of the 18 pictures. It has twelve divisions, and two of its 147
        // points are free.
        using var f = new PaintingFixture(PaintingFixture.Painted(145, new Dictionary<string, int> { ["PictureIndex"] = 17 }));
        Assert.Equal(147, f.Grid.intersectionPoints.Count);
        f.StartPainting(15);
        f.Seconds(2.1f);
        f.Pointer(true);
        // The index now points past the last picture, so the claim has no picture to bring up.
        Assert.True(f.RunUntil(() => f.Get("PictureIndex") == 18, 3f));
        f.Release();
        Assert.True(f.RunUntil(() => f.Chest.tapToClaim!.ActiveSelf, 4f));
        Assert.True(f.Shooting.balls.Count > 0);
        f.Tap(f.Chest.ClaimButton!);
        // Stops at whichever comes first, the claim's flag or the final state; the frame after it
        // lets a flagged claim be handled.
        Assert.True(f.RunUntil(() => f.Shooting.hasClaimed || f.Game.gameState == GameState.Completed, 3f));
        f.Frame();
        Assert.Equal(GameState.Completed, f.Game.gameState);
        Assert.Equal(1, f.Get("NewImage"));
        // With pictures left these balls would keep painting going; here they must not hold back
        // completion.
        Assert.True(f.Shooting.balls.Count > 0);
    }

    [Fact]
    public void PressWhileTheChestIsUp_StartsNothing()
    {
        using var f = new PaintingFixture();
        f.StartPainting(5);
        f.Seconds(2.1f);
        // Opened by hand after the panel delay, so the chest is what blocks the press, not a panel
        // still to come.
        f.Chest.GameObject.SetActive(true);
        f.Hold(0.5f);
        Assert.False(f.Shooting.hasStarted);
        Assert.False(f.Shooting.isShooting);
        Assert.Equal(5, f.Shooting.balls.Count);
        Assert.Equal(GameState.Painting, f.Game.gameState);
    }

    [Fact]
    public void PicturesAtLoad_OnlyTheCurrentOneIsShown()
    {
        using var f = new PaintingFixture(new Dictionary<string, int> { ["PictureIndex"] = 4 });
        f.Frame();
        Assert.Equal(18, f.Painting.pictures.Count);
        // Checks all 18, so a second visible picture fails as surely as a missing one.
        for (int i = 0; i < 18; i++) Assert.Equal(i == 4, f.Painting.pictures[i].ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void PaintingTip_ShowsOnTheTutorialLevelOnly(int levelIndex, bool shown)
    {
        // The fixture writes LevelIndex 1 before it applies the seed, so the value given here
        // wins.
        using var f = new PaintingFixture(new Dictionary<string, int> { ["LevelIndex"] = levelIndex });
        Assert.False(f.Painting.tip!.ActiveSelf);
        f.StartPainting(2);
        Assert.Equal(shown, f.Painting.tip!.ActiveSelf);
    }

    [Fact]
    public void ZKey_StartsShooting_ButFiresOnlyWhileTheFingerIsDown()
    {
        // The fixture leaves developer keys off unless asked for.
        using var f = new PaintingFixture(developerKeys: true);
        f.StartPainting(4);
        f.Seconds(2.1f);
        // The key is down for one frame only, and the pointer is never pressed in this test.
        f.Engine.Input.SetKey(CannonArt.Platform.Input.Key.Z, true);
        f.Frame();
        f.Engine.Input.SetKey(CannonArt.Platform.Input.Key.Z, false);
        f.Seconds(0.5f);
        Assert.True(f.Shooting.hasStarted);
        // Shooting has started, yet all four balls are still there, because firing also needs the
        // finger down.
        Assert.Equal(4, f.Shooting.balls.Count);
    }
}
