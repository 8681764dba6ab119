/*
 * Checks the game manager's single instance, its states and the panels, time scale and data file
 * that depend on them. Each test builds a FlowFixture, changes a state or asks for a panel, then
 * runs a counted number of frames and looks at the scene. Delays are tested from both sides, with
 * one check shortly before the moment and one shortly after.
 */
using CannonArt.Game.Flow;
using CannonArt.Platform.Objects;

namespace CannonArt.Tests.Game.Flow;

public class GameManagerTests
{
    [Fact]
    public void SecondGameManager_DestroysItsOwnObject_FirstStaysTheInstance()
    {
        using var f = new FlowFixture();
        var first = f.Game;
        var intruder = new GameObject("Intruder");
        var second = intruder.AddComponent<GameManager>();
        f.Frame();
        Assert.True(intruder.IsDestroyed);
        Assert.Same(first, GameManager.Instance);
        Assert.NotSame(second, GameManager.Instance);
    }

    [Fact]
    public void SetReplay_ReloadsTheScene_WithoutStoringTheState()
    {
        using var f = new FlowFixture();
        var first = f.Game;
        first.gameState = GameState.Play;
        first.completedValue = 4;
        first.SetState(GameState.Replay);
        // Replay is only a request to reload: the old manager keeps Play, and the new scene's
        // manager begins at Start with completedValue 0.
        Assert.Equal(GameState.Play, first.gameState);
        f.Frame();
        Assert.Equal(2, f.Builds);
        Assert.NotSame(first, f.Game);
        Assert.Equal(GameState.Start, f.Game.gameState);
        Assert.Equal(0, f.Game.completedValue);
    }

    [Fact]
    public void ChangeState_WithZeroDelay_LandsOnALaterFrame_AndTheLaterRequestDecides()
    {
        using var f = new FlowFixture();
        var hud = f.PanelsOf.hudPanel!;
        // Even a delay of zero does not act within the call; the panel changes on the next frame.
        f.PanelsOf.ChangeState(Panels.HUDPanel, true, 0f);
        Assert.False(hud.ActiveSelf);
        f.Frame();
        Assert.True(hud.ActiveSelf);

        // Both requests are carried out, and the one that falls due last decides, not the one made
        // last. Showing is due after 12 frames and hiding after 30, so the panel is on at frame 20
        // and off at frame 35.
        f.PanelsOf.ChangeState(Panels.HUDPanel, false, 0.5f);
        f.PanelsOf.ChangeState(Panels.HUDPanel, true, 0.2f);
        f.Frame(20);
        Assert.True(hud.ActiveSelf);
        f.Frame(15);
        Assert.False(hud.ActiveSelf);
    }

    [Theory]
    [InlineData(GameState.GameOver, Panels.GameOverPanel, false)]
    [InlineData(GameState.Completed, Panels.LevelCompletePanel, true)]
    public void AnOutcome_BringsUpItsPanel_OneSecondLater_InPlaceOfTheHud(GameState state, Panels shown, bool hidesPaint)
    {
        using var f = new FlowFixture();
        var pm = f.PanelsOf;
        pm.hudPanel!.SetActive(true);
        pm.paintPanel!.SetActive(true);
        var panel = pm.FindPanel(shown)!;
        f.Game.gameState = state;
        // 50 frames are about 0.83 s, before the switch; 20 more make about 1.17 s, after it.
        f.Frame(50);
        Assert.False(panel.ActiveSelf);
        Assert.True(pm.hudPanel.ActiveSelf);
        f.Frame(20);
        Assert.True(panel.ActiveSelf);
        Assert.False(pm.hudPanel.ActiveSelf);
        // Only a completed level takes the paint panel away; after a game over it stays up.
        Assert.Equal(!hidesPaint, pm.paintPanel.ActiveSelf);
    }

    [Fact]
    public void TipLongerThanOneSecond_DoublesTime_AndPlayBringsItBack()
    {
        using var f = new FlowFixture();
        f.Game.gameState = GameState.Tip;
        // Half a second in, time still runs at normal speed; the 35 frames below bring the tip to
        // about 1.08 s and past the limit.
        f.Frame(30);
        Assert.Equal(1f, f.Engine.Clock.TimeScale);
        f.Frame(35);
        Assert.Equal(2f, f.Engine.Clock.TimeScale);
        f.Game.gameState = GameState.Play;
        f.Frame();
        Assert.Equal(1f, f.Engine.Clock.TimeScale);
        Assert.False(f.Game.hasAddedTimeScale);
    }

    /// <summary>
    /// The tip line and safe zone depend on the level being the first, the play button on a
    /// non-zero CannonRange. The rows combine both so that neither can stand in for the other.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(2, 2, false)]
    public void FirstLevelObjects_AndPlayControl_FollowTheStore(int levelIndex, int range, bool tutorialObjects)
    {
        GameObject? tipLine = null, safe = null, play = null;
        // The callback runs inside the fixture's constructor, so the three captured variables are
        // set by the time the asserts read them.
        using var f = new FlowFixture(configure: lm =>
        {
            var gm = lm.GetComponent<GameManager>()!;
            gm.tipLine = tipLine = new GameObject("TipLine");
            gm._safzone = safe = new GameObject("SafeZone");
            gm.playButton = play = new GameObject("Play");
        }, seed: new Dictionary<string, int> { ["LevelIndex"] = levelIndex, ["CannonRange"] = range, ["Level"] = levelIndex + 1 });
        Assert.Equal(tutorialObjects, tipLine!.ActiveSelf);
        Assert.Equal(tutorialObjects, safe!.ActiveSelf);
        Assert.Equal(range != 0, play!.ActiveSelf);
    }

    [Fact]
    public void DataFile_IsCreatedEmpty_AndAFileWithContentIsLeftAlone()
    {
        string path;
        using (var f = new FlowFixture())
        {
            path = Path.Combine(f.DataDir, "file.data");
            Assert.True(File.Exists(path));
            Assert.Equal(0, new FileInfo(path).Length);
            File.WriteAllText(path, "keep me");
            // The reload starts a new file manager on the same folder, which must find the file
            // and not empty it.
            f.Game.SetState(GameState.Replay);
            f.Frame(2);
            Assert.Equal("keep me", File.ReadAllText(path));
        }
    }
}
