/*
 * Walks a player's route through the game's screens, from the loading scene and tutorial to the
 * home tabs, HUD, game over and replay. Each test builds a ScreenWorld from a store of saved
 * integers, acts by tapping named buttons, setting input or changing the game state, and reads
 * panels, labels, settings and scripted analytics. Waits are set just past the delay under test,
 * so a change to a delay in the game usually means changing the wait here. Tests that call a
 * component directly do so to leave the button and its own timing out.
 */
using CannonArt.Game.Content;
using CannonArt.Game.Content.Scene;
using CannonArt.Game.Economy;
using CannonArt.Game.Flow;
using CannonArt.Game.Services;
using CannonArt.Platform.Input;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Game.Screens;

public class ScreenTests
{
    /// <summary>
    /// An empty store means a first run, which opens on the HUD with no home panel. The state is
    /// Start until the delay of 0.2 seconds is over, and the check comes at 0.25.
    /// </summary>
    [Fact]
    public void Tutorial_SkipsTheHomeScreen_AndStartsPlayAfterAFifthOfASecond()
    {
        using var w = new ScreenWorld();
        Assert.False(w.Panels.homePanel!.ActiveSelf);
        Assert.True(w.Panels.hudPanel!.ActiveSelf);
        Assert.Equal(GameState.Start, w.Game.gameState);
        w.Seconds(0.25f);
        Assert.Equal(GameState.Play, w.Game.gameState);
        Assert.Contains(w.Analytics.Events, e => e == ("start", "1.0.0", 1));
    }

    [Fact]
    public void HomeScreen_ShowsItsTitleThenItsPlayControl_AndPlayStartsTheAttempt()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(3));
        var home = w.Panels.homePanel!.GetComponent<HomePanel>()!;
        Assert.True(w.Panels.homePanel.ActiveSelf);
        Assert.False(home.title!.ActiveSelf);
        w.Seconds(0.45f);
        Assert.True(home.title.ActiveSelf);
        // Nothing is sent while the player only looks at the home screen; the single event at the
        // end shows that one tap starts one attempt.
        Assert.Empty(w.Analytics.Events);
        w.Tap(w.Button("Play"));
        Assert.False(w.Panels.homePanel.ActiveSelf);
        Assert.True(w.Panels.hudPanel!.ActiveSelf);
        w.Seconds(0.25f);
        Assert.Equal(GameState.Play, w.Game.gameState);
        Assert.Single(w.Analytics.Events);
    }

    /// <summary>
    /// Differs from a tap on the Play button, which hides the home panel at once and reaches the
    /// Play state shortly after. Here the state changes at once and the panel is off after its
    /// fade.
    /// </summary>
    [Fact]
    public void HomePanelPlay_FadesOutAndStartsPlayAtOnce()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(3));
        w.Panels.homePanel!.GetComponent<HomePanel>()!.Play();
        Assert.Equal(GameState.Play, w.Game.gameState);
        w.Seconds(1.1f);
        Assert.False(w.Panels.homePanel.ActiveSelf);
        Assert.True(w.Panels.hudPanel!.ActiveSelf);
    }

    [Fact]
    public void OnLevelFive_TappingPlayTiltsTheCannon()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(5));
        w.Tap(w.Button("Play"));
        var pitch = w.Game.levelManager!.cannonController!.Transform.LocalEulerAngles.X;
        // The angle reads back in the range 0 to 360, so 330 is a tilt of minus 30 degrees.
        Assert.Equal(330f, pitch, 2);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void TabTwo_IsLockedBelowLevelFour(int level, bool opens)
    {
        using var w = new ScreenWorld(ScreenWorld.Played(level));
        // ButtonEvent sits on the home panel's parent, so it is reached from the panel by going up
        // one step.
        var events = w.Game.panelManager!.homePanel!.Transform.Parent!.GameObject.GetComponent<ButtonEvent>()!;
        var tabs = events.homeButtons;
        // A tab's first child is active while that tab is the open one; the home screen starts on
        // tab 1.
        Assert.True(tabs[1].Transform.GetChild(0).GameObject.ActiveSelf);
        // Tab 0 is opened first so that a refused tap leaves something to see. On level 3 tab 2
        // stays shut and tab 0 keeps its canvas; on level 4 tab 2 takes over and the canvas goes.
        events.ClickHomeButton(0);
        Assert.True(tabs[0].Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(events.rangeCanvas!.ActiveSelf);
        events.ClickHomeButton(2);
        Assert.Equal(opens, tabs[2].Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(!opens, tabs[0].Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(!opens, events.rangeCanvas.ActiveSelf);
    }

    [Fact]
    public void UpgradeTab_KeepsTheLevelInView_DrawsThePreview_AndClosesWhenTappedAgain()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(3, coin: 500));
        // The wait runs past the delays of the home title and play button, so their going and
        // coming back below is due to the tab alone.
        w.WaitForCover();
        w.Seconds(1f);
        var events = w.Game.panelManager!.homePanel!.Transform.Parent!.GameObject.GetComponent<ButtonEvent>()!;
        var level = w.Game.levelManager!.level!;
        var line = events.cannonShooting!.lineRenderer!;
        w.Tap(w.Button("UPGRADE Tab"));
        Assert.True(events.rangeCanvas!.ActiveSelf);
        Assert.True(level.ActiveSelf);
        Assert.False(events.fakeBump!.ActiveSelf);
        // The cannon's control is off while the tab is open, though its preview line is drawn;
        // closing the tab turns both the other way.
        Assert.False(events.cannonController!.Enabled);
        Assert.True(line.Enabled);
        Assert.False(events.pushButton!.ActiveSelf);
        Assert.False(events.homePlayControl!.ActiveSelf);
        Assert.False(events.homeTitle!.ActiveSelf);
        Assert.Equal(1, w.Get("ClickHomeButton1"));

        // The count is taken with the preview already drawn. A longer range has to give the line
        // more points, and two frames let it be redrawn.
        int before = line.PositionCount;
        w.Tap(w.Button("Range Upgrade"));
        w.Frame(2);
        Assert.True(line.PositionCount > before, $"the preview kept {line.PositionCount} points after a range upgrade, {before} before");

        w.Tap(w.Button("UPGRADE Tab"));
        Assert.False(events.rangeCanvas.ActiveSelf);
        Assert.True(events.cannonController.Enabled);
        Assert.False(line.Enabled);
        Assert.True(events.homePlayControl.ActiveSelf);
        Assert.True(events.homeTitle.ActiveSelf);
    }

    /// <summary>
    /// Levels 9 and 24 are bonus, 10 and 20 are boss and 6 is neither, so each alert is checked
    /// both shown and hidden.
    /// </summary>
    [Theory]
    [InlineData(9, false, true)]
    [InlineData(10, true, false)]
    [InlineData(20, true, false)]
    [InlineData(24, false, true)]
    [InlineData(6, false, false)]
    public void Hud_ShowsTheBossAndBonusAlerts(int level, bool boss, bool bonus)
    {
        using var w = new ScreenWorld(ScreenWorld.Played(level));
        w.Tap(w.Button("Play"));
        w.Frame(2);
        var hud = w.PanelOf<HUDPanel>(Panels.HUDPanel);
        Assert.Equal(boss, hud.bossAlert!.ActiveSelf);
        Assert.Equal(bonus, hud.bonusAlert!.ActiveSelf);
        // A moment to read, then the middle of the level is clear again.
        w.Seconds(hud.alertSeconds + 0.1f);
        Assert.False(hud.bossAlert.ActiveSelf);
        Assert.False(hud.bonusAlert.ActiveSelf);
        Assert.Equal(level.ToString(), hud.currentLevelText!.text);
        Assert.Equal((level + 1).ToString(), hud.nextLevelText!.text);
    }

    [Fact]
    public void Hud_HidesTheTipAtTheFirstPressInPlay_AndFollowsTheCoins()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(3, coin: 8));
        w.Tap(w.Button("Play"));
        w.Seconds(0.3f);
        var hud = w.PanelOf<HUDPanel>(Panels.HUDPanel);
        Assert.True(hud.tip!.ActiveSelf);
        Assert.Equal("8", hud.coinText!.text);
        // The press and the release each get a frame of their own, because input is read once a
        // frame and a press undone before the frame would not be seen.
        w.Engine.Input.SetPointer(new System.Numerics.Vector2(270, 500), true);
        w.Frame();
        w.Engine.Input.SetPointer(new System.Numerics.Vector2(270, 500), false);
        w.Frame();
        Assert.True(hud.hideTip);
        Assert.False(hud.tip.ActiveSelf);
        // The label is read with no frame in between: 8 and 5 make 13 as soon as the coin manager
        // is updated.
        w.Game.coinManager!.UpdateCoin(5, false, true);
        Assert.Equal("13", hud.coinText.text);
    }

    /// <summary>
    /// The same key press is made with and without developer keys, and the panel's state has to
    /// equal the flag, so the shortcut is shown to do nothing for a normal player.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SpaceOnTheHud_OpensTheLevelCompletePanel_OnlyWithDeveloperKeys(bool developerKeys)
    {
        using var w = new ScreenWorld(ScreenWorld.Played(3), developerKeys: developerKeys);
        w.Tap(w.Button("Play"));
        w.Engine.Input.SetKey(Key.Space, true);
        w.Frame();
        w.Engine.Input.SetKey(Key.Space, false);
        w.Frame(2);
        Assert.Equal(developerKeys, w.Panels.levelCompletePanel!.ActiveSelf);
    }

    [Fact]
    public void GameOver_ShowsItsTitleAtOnceAndTheReplayAfterASecond_AndSendsFail()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(3));
        var over = w.PanelOf<GameOverPanel>(Panels.GameOverPanel);
        w.Game.gameState = GameState.GameOver;
        w.Seconds(1.05f);
        // The state is put back to Start once the loss has run its delay, and the panel must still
        // be up two frames later.
        w.Game.gameState = GameState.Start;
        w.Frame(2);
        Assert.True(w.Panels.gameOverPanel!.ActiveSelf);
        Assert.True(over.tryAgainText!.ActiveSelf);
        Assert.False(over.replayButton!.ActiveSelf);
        // This second wait is counted from the panel's showing, so the replay button comes about
        // two seconds after the loss itself.
        w.Seconds(1.05f);
        Assert.True(over.replayButton.ActiveSelf);
        Assert.Contains(w.Analytics.Events, e => e.Status == "fail");
        Assert.Same(w.Game.levelManager!.parentOfLevel, over.parentOfLevel);
    }

    [Fact]
    public void Counters_ShowTheStoredStarsAndCoins()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(3, coin: 14));
        // The stars are written straight to the settings, with no event sent, so the counter has
        // to pick them up within the next frame.
        w.Engine.Settings.SetInt("Star", 6);
        w.Frame();
        var counters = w.Panels.homePanel!.Transform.Parent!.GameObject.GetComponentInChildren<UIManager>()!;
        Assert.Equal("14", counters.coinText!.text);
        Assert.Equal("6", counters.starText!.text);
    }

    [Fact]
    public void LoadingScene_FillsItsBarThenHandsOverToTheGameScene_WithTheServicesSurviving()
    {
        // Adverts are not set up by the world here, so the one banner start counted below comes
        // from the loading scene's own path.
        using var w = new ScreenWorld(ScreenWorld.Played(3), viaLoading: true, initAds: false);
        Assert.Equal(GameScenes.Loading, w.Engine.Scenes.ActiveScene!.Name);
        var bar = w.Engine.Ui.Canvases.Select(c => c.GetComponent<SceneLoader>()).First(l => l is not null)!.loadingSlider!;
        // The bar is seen part-filled, never going back, before the game scene takes over.
        var fills = new List<float>();
        // The fill is sampled before each frame, and the loop ends at the handover or after 24
        // frames, whichever comes first.
        for (int i = 0; i < 24 && w.Engine.Scenes.ActiveScene!.Name == GameScenes.Loading; i++)
        {
            fills.Add(bar.fillAmount);
            w.Frame();
        }
        Assert.Contains(fills, f => f is > 0.05f and < 0.95f);
        // The samples equal their own sorted copy only if no value is lower than the one before
        // it; equal neighbours are allowed.
        Assert.Equal(fills.OrderBy(f => f), fills);
        Assert.Equal(GameScenes.Game, w.Engine.Scenes.ActiveScene!.Name);
        Assert.Equal(1, w.Analytics.Initializations);
        var ads = AdsManager.Instance;
        Assert.NotNull(ads);
        Assert.NotNull(NetworkManager.Instance);
        Assert.NotNull(CannonArt.Game.Flow.Timer.Instance);
        Assert.Equal(1, w.Ads.CountOf("Init Banner"));
        // Replay loads the game scene again. The same AdsManager instance and unchanged counts
        // show that the services lived through it and were not started a second time.
        w.Game.Replay();
        w.Frame(2);
        Assert.Same(ads, AdsManager.Instance);
        Assert.Equal(1, w.Ads.CountOf("Init Banner"));
        Assert.Equal(1, w.Analytics.Initializations);
    }

    [Fact]
    public void Replay_WithoutADueInterstitial_ReloadsTheSameLevel()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(3));
        w.Lose();
        w.Tap(w.Button("Try Again"));
        w.Frame(2);
        Assert.True(w.Logged("---failed ads condition---"));
        // One load from the world's start and one from the replay; the level stays at 3 because a
        // loss does not move it on.
        Assert.Equal(2, w.Engine.Log.Recent.Count(l => l.Contains("Scene 'Game' loaded.")));
        Assert.Equal(3, w.Get("Level"));
    }

    [Fact]
    public void FirstSession_TheTutorialsCoinsPayTheFirstRangeLevel_ThenPlayAppears()
    {
        // A won tutorial pays at least one coin per ball of its target.
        var first = new ScreenWorld();
        int tutorialCoins = first.Content.Levels[0].TargetValue;
        first.Dispose();
        Assert.True(tutorialCoins >= GameSceneBuilder.RangeBasePrice);

        // The store has no range level, so the play button is hidden and the upgrade tip shown
        // until the first range level is bought. The coins cover its price by the assert above,
        // whatever the level's target is.
        using var w = new ScreenWorld(new Dictionary<string, int> { ["Level"] = 2, ["LevelIndex"] = 1, ["Coin"] = tutorialCoins });
        w.Net.Reachable = false;
        w.Frame(2);
        Assert.False(w.Game.playButton!.ActiveSelf);
        Assert.True(w.Game.upgradeClickTip!.ActiveSelf);
        w.Tap(w.Button("UPGRADE Tab"));
        var upgrades = w.Panels.homePanel!.GetComponent<UpgradePanel>()!;
        w.Frame();
        Assert.True(upgrades.isRangePossible);
        w.Tap(w.Button("Range Upgrade"));
        Assert.Equal(1, w.Get("CannonRange"));
        Assert.Equal(tutorialCoins - GameSceneBuilder.RangeBasePrice, w.Get("Coin"));
        w.Tap(w.Button("PLAY Tab"));
        Assert.True(w.Game.playButton.ActiveSelf);
        Assert.False(w.Game.rangeUpTip!.ActiveSelf);
        w.Tap(w.Button("Play"));
        w.Seconds(0.3f);
        Assert.Equal(GameState.Play, w.Game.gameState);
    }

    [Fact]
    public void Hud_FollowsTheCoinEventOnlyWhileItIsShown()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(3, coin: 2));
        w.Tap(w.Button("Play"));
        var hud = w.PanelOf<HUDPanel>(Panels.HUDPanel);
        // A label of the test's own, which nothing but the HUD's coinText refers to, so a change
        // in its text can only come from the HUD.
        var own = new CannonArt.Platform.Objects.GameObject("Own Label").AddComponent<Text>();
        hud.coinText = own;
        w.Panels.hudPanel!.SetActive(false);
        w.Game.coinManager!.UpdateCoin(5, false, true);
        Assert.NotEqual("7", own.text);
        // Turning the panel on brings the label up to date at once: 2 and 5 make 7 although the
        // event was missed. The next update, to 8, shows that it is listening again.
        w.Panels.hudPanel.SetActive(true);
        Assert.Equal("7", own.text);
        w.Game.coinManager.UpdateCoin(1, false, true);
        Assert.Equal("8", own.text);
    }

    [Fact]
    public void DoubleClaimOfAdsLogic_SetsTheCoinMultiplierTwiceOver()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(3));
        var logic = w.Panels.gameOverPanel!.GetComponent<AdsLogic>()!;
        w.Panels.gameOverPanel.SetActive(true);
        logic.DoubleClaim();
        Assert.Equal(2, w.Game.coinManager!.multiplier);
        // Set back to 1 to tell the second write from the first. DoubleClaim sets the multiplier
        // at once and again within the next 2.1 seconds, so a value written in between does not
        // last.
        w.Game.coinManager.multiplier = 1;
        w.Seconds(2.1f);
        Assert.Equal(2, w.Game.coinManager.multiplier);
    }
}
