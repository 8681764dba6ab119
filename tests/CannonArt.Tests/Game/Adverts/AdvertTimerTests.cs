/*
 * Checks when an interstitial becomes due and what a press on Replay then does. Timer.Instance
 * adds up scaled play time and raises readyToShowInterstitial, which stays up until ResetTimer or
 * the end of an advert clears it. GameOverPanel.Replay weighs that flag together with the NoAds
 * setting and the connection, and either shows the advert or goes on without one. ScreenWorld
 * supplies the running game, with adverts and a network that the tests control.
 */
using CannonArt.Game.Flow;
using CannonArt.Platform.Timing;
using CannonArt.Tests.Game.Screens;

namespace CannonArt.Tests.Game.Adverts;

public class AdvertTimerTests
{
    /// <summary>
    /// Looked up on each use, so a ScreenWorld has to be built first; the reload test relies on the
    /// fresh lookup to notice a replaced instance.
    /// </summary>
    static CannonArt.Game.Flow.Timer T => CannonArt.Game.Flow.Timer.Instance!;

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(12, true)]
    public void Counting_StartsFromShownLevelThree(int level, bool counts)
    {
        using var w = new ScreenWorld(ScreenWorld.Played(level));
        w.Seconds(2f);
        Assert.Equal(counts, T.StartTimer);
        Assert.Equal(counts, T.interstitialTime > 1.5f);
    }

    [Fact]
    public void Interstitial_IsDueOnlyAfterMoreThanSixtySecondsOfScaledPlay()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(3));
        w.Seconds(30f);
        // Sixty seconds at scale zero add nothing, so the count stays near 30. Another 29 bring it
        // to about 59, not yet due, and 1.5 more pass 60.
        Time.TimeScale = 0f;
        w.Seconds(60f);
        Time.TimeScale = 1f;
        Assert.False(T.readyToShowInterstitial);
        Assert.InRange(T.interstitialTime, 29f, 31f);
        w.Seconds(29f);
        Assert.False(T.readyToShowInterstitial);
        w.Seconds(1.5f);
        Assert.True(T.readyToShowInterstitial);
        // The flag stays set until a panel resets the count; a reload keeps the timer.
        w.Game.Replay();
        w.Frame(3);
        Assert.True(T.readyToShowInterstitial);
        T.ResetTimer();
        Assert.False(T.readyToShowInterstitial);
        Assert.Equal(0f, T.interstitialTime);
    }

    [Fact]
    public void TheTimerAndConnectivityChecker_SurviveReloads_AndALaterCopyStaysIdle()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(3));
        var timer = T;
        var net = NetworkManager.Instance;
        Assert.NotNull(net);
        w.Game.Replay();
        w.Frame(2);
        Assert.Same(timer, T);
        Assert.Same(net, NetworkManager.Instance);
        var copy = new CannonArt.Platform.Objects.GameObject("Copy").AddComponent<CannonArt.Game.Flow.Timer>();
        // Even with its start flag set, the second timer must neither count nor take over
        // Instance.
        copy.startTimer = true;
        w.Seconds(1f);
        Assert.Equal(0f, copy.interstitialTime);
        Assert.Same(timer, T);
    }

    public enum Block { None, NoAds, Offline, NotReady }

    [Theory]
    [InlineData(Block.None, true)]
    [InlineData(Block.NoAds, false)]
    [InlineData(Block.Offline, false)]
    [InlineData(Block.NotReady, false)]
    public void Replay_ShowsTheInterstitialOnlyWhenEveryRuleHolds(Block block, bool shown)
    {
        var seed = ScreenWorld.Played(3);
        // Each blocked row breaks one rule only; the advert itself is loaded in all of them. NoAds
        // goes into the seed because the world is built from it.
        if (block == Block.NoAds) seed["NoAds"] = 1;
        using var w = new ScreenWorld(seed);
        w.Net.Reachable = block != Block.Offline;
        if (block != Block.NotReady) T.readyToShowInterstitial = true;
        w.Ads.ReadyInterstitial();
        w.Lose();
        var panel = w.PanelOf<GameOverPanel>(Panels.GameOverPanel);
        panel.Replay();
        Assert.Equal(shown, w.Logged("---ad starting---"));
        Assert.Equal(!shown, w.Logged("---failed ads condition---"));
        Assert.Equal(shown ? 1 : 0, w.Ads.CountOf("ShowInterstitial"));
        Assert.Equal(shown ? 0f : 1f, Time.TimeScale);
        if (shown)
        {
            // Play stays frozen until the advert is closed, and closing also clears the due flag.
            w.Ads.CloseInterstitial();
            Assert.Equal(1f, Time.TimeScale);
            Assert.False(T.readyToShowInterstitial);
        }
        // Counted before the frames run, so the +1 shows that one reload follows whether or not an
        // advert was shown.
        int builds = w.Engine.Log.Recent.Count(l => l.Contains("Scene 'Game' loaded."));
        w.Frame(2);
        Assert.Equal(builds + 1, w.Engine.Log.Recent.Count(l => l.Contains("Scene 'Game' loaded.")));
    }

    [Fact]
    public void AnInterstitialThatFailsToShow_StillResetsTheCount_AndTheNextPressReloads()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(3));
        T.readyToShowInterstitial = true;
        // Set by hand to save playing for a minute; 70 makes the reset to 0 visible.
        T.interstitialTime = 70f;
        w.Ads.ReadyInterstitial();
        w.Lose();
        var panel = w.PanelOf<GameOverPanel>(Panels.GameOverPanel);
        var tryAgain = w.Button("Try Again");
        panel.Replay();
        Assert.Equal(0f, Time.TimeScale);
        w.Ads.FailInterstitialShow(null);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0f, T.interstitialTime);
        Assert.False(T.readyToShowInterstitial);
        Assert.True(tryAgain.interactable);
        w.Frame(2);
        Assert.True(panel.GameObject.ActiveInHierarchy);
        // The failed show left the panel open with the flag cleared, so this press takes the path
        // without an advert.
        panel.Replay();
        Assert.True(w.Logged("---failed ads condition---"));
    }
}
