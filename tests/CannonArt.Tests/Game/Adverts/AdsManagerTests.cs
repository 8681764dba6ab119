/*
 * Drives the AdsManager wrapper through a ScreenWorld whose fake advert layer, w.Ads, records the
 * calls it receives and raises the layer's events on demand. A test usually puts the fake into a
 * state, calls the wrapper, raises an event, then checks the recorded calls, the log lines and
 * which of the caller's actions ran. Time passes only through w.Frame and w.Seconds, so anything
 * checked before them happened within the call itself. Worlds made with initAds: false stop before
 * initialisation completes.
 */
using CannonArt.Game.Services;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Timing;
using CannonArt.Platform.Services.Adverts;
using CannonArt.Tests.Game.Screens;

namespace CannonArt.Tests.Game.Adverts;

public class AdsManagerTests
{
    /// <summary>
    /// Has a value only once a ScreenWorld exists, so a test creates its world before using this.
    /// </summary>
    static AdsManager Ads => AdsManager.Instance!;

    [Fact]
    public void Creation_InitialisesTheLayerInOrder_WithTheConfiguredAppKey()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(), initAds: false);
        // Compares the whole sequence, so an added, missing or reordered call fails the test.
        Assert.Equal(new[]
        {
            "SetMetaData is_child_directed=false", "ShouldTrackNetworkState True", "InitAdQuality",
            "Init Banner", "Init Interstitial", "Init RewardedVideo", "ValidateIntegration",
        }, w.Ads.Calls);
        Assert.All(w.Ads.KeysSeen, k => Assert.Equal(ScreenWorld.AppKey, k));
        Assert.False(Ads._isInitSuccessful);
    }

    [Fact]
    public void InitialisationComplete_LogsRegistersStartsAttributionThenBannerAndInterstitial()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(), initAds: false);
        // Drops the calls made at creation, so the list below holds only what completion sets off.
        w.Ads.Calls.Clear();
        w.Ads.CompleteInit();
        Assert.True(w.Logged("Advora > SdkInitializationCompletedEvent"));
        Assert.True(Ads._isInitSuccessful);
        Assert.Equal(new[] { "LoadBanner", "DisplayBanner", "LoadInterstitial" }, w.Ads.Calls);
        Assert.Equal(new[] { "GetInstance", "SetAppStoreType GooglePlay", "Connect", "SubscribeImpressions" }, w.Attribution.Calls);
        Assert.Equal(ScreenWorld.AttributionKey, w.Attribution.Key);
        // Neither key may show up in the log, although both were handed to their layers.
        Assert.DoesNotContain(w.Engine.Log.Recent, l => l.Contains(ScreenWorld.AppKey) || l.Contains(ScreenWorld.AttributionKey));

        // The events are registered: the wrapper now answers them with its lines.
        w.Ads.LoadBannerOk();
        w.Ads.ReadyInterstitial();
        w.Ads.SetRewardedAvailable(true);
        Assert.True(w.Logged("Advora > BannerOnAdLoadedEvent"));
        Assert.True(w.Logged("Advora > InterstitialOnAdReadyEvent"));
        Assert.True(w.Logged("Advora > RewardedVideoOnAdAvailable"));
    }

    [Fact]
    public void BeforeInitialisation_BannerAndReadinessCallsDoNothing_DestroyLogsOnly()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(), initAds: false);
        w.Ads.Calls.Clear();
        // The four calls that follow must leave this count unchanged. The readiness questions are
        // also answered without asking the layer, as the empty call list shows.
        int lines = w.Engine.Log.Recent.Count;
        Ads.ShowBanner();
        Ads.HideBanner();
        Assert.False(Ads.IsInterstitialReady());
        Assert.False(Ads.IsRewardedVideoReady());
        Assert.Equal(lines, w.Engine.Log.Recent.Count);
        Assert.Empty(w.Ads.Calls);
        Ads.DestroyBanner();
        Assert.EndsWith("Advora > DestroyBanner", w.Engine.Log.Recent[^1]);
        Assert.Empty(w.Ads.Calls);
    }

    [Fact]
    public void BannerLoadFailure_IsRequestedAgainFiveScaledSecondsAfterEachFailure()
    {
        using var w = new ScreenWorld(ScreenWorld.Played());
        w.Ads.FailBanner(new AdError(509, "No fill"));
        Assert.Contains(w.Engine.Log.Recent, l => l.EndsWith("Advora > BannerOnAdLoadFailedEvent *** AdvoraError: 509: No fill"));
        int before = w.Ads.CountOf("LoadBanner");
        // 4.8 seconds stay short of the five-second wait, and the further 0.4 brings the total to
        // 5.2, just past it.
        w.Seconds(4.8f);
        Assert.Equal(before, w.Ads.CountOf("LoadBanner"));
        w.Seconds(0.4f);
        Assert.Equal(before + 1, w.Ads.CountOf("LoadBanner"));

        // A failure without an error object must still be logged, with nothing after the colon,
        // and must start a new wait.
        w.Ads.FailBanner(null);
        Assert.EndsWith("Advora > BannerOnAdLoadFailedEvent *** AdvoraError: ", w.Engine.Log.Recent.Last(l => l.Contains("BannerOnAdLoadFailed")));
        // At time scale 0 the wait stands still: 8 seconds bring no request, and after the scale
        // returns to 1 it takes another 5.2 to get one.
        Time.TimeScale = 0f;
        w.Seconds(8f);
        Assert.Equal(before + 1, w.Ads.CountOf("LoadBanner"));
        Time.TimeScale = 1f;
        w.Seconds(5.2f);
        Assert.Equal(before + 2, w.Ads.CountOf("LoadBanner"));
        Assert.Equal(before + 2, w.LoggedCount("Advora > LoadBanner"));
        // The repeated loads do not display the banner again; the one display dates from
        // initialisation.
        Assert.Equal(1, w.Ads.CountOf("DisplayBanner"));
    }

    [Fact]
    public void ShowInterstitial_NothingReady_RunsTheFailureAtOnceAndRequestsALoad()
    {
        using var w = new ScreenWorld(ScreenWorld.Played());
        int closed = 0, failed = 0, earlierClosed = 0;
        // A first advert is shown and closed so that its closed action has been used. If the
        // wrapper held on to it, the failed show below could run it again and earlierClosed would
        // reach 2.
        w.Ads.ReadyInterstitial();
        Ads.ShowInterstitial(() => earlierClosed++, null);
        w.Ads.CloseInterstitial();
        Assert.Equal(1, earlierClosed);
        w.Ads.Calls.Clear();

        Ads.ShowInterstitial(() => closed++, () => failed++);
        // No frame has run since the call, so the failure action was run inside ShowInterstitial.
        Assert.Equal(1, failed);
        Assert.Equal(0, closed);
        Assert.Equal(1, earlierClosed);
        Assert.Equal(new[] { "IsInterstitialReady", "LoadInterstitial" }, w.Ads.Calls);
        Assert.Contains(w.Engine.Log.Recent, l => l.EndsWith("AV_isInterstitialReady: False"));
    }

    [Fact]
    public void InterstitialClosed_RequestsTheNextBeforeRunningTheClosedAction()
    {
        using var w = new ScreenWorld(ScreenWorld.Played());
        w.Ads.ReadyInterstitial();
        var order = new List<string>();
        // The action notes how many loads had been requested when it ran. Reading loads + 1 there
        // proves that the next request went out first.
        Ads.ShowInterstitial(() => order.Add("closed:" + w.Ads.CountOf("LoadInterstitial")), () => order.Add("fail"));
        Assert.True(w.Logged("Advora > ShowInterstitial"));
        int loads = w.Ads.CountOf("LoadInterstitial");
        w.Ads.OpenInterstitial();
        w.Ads.CloseInterstitial();
        Assert.Equal(new[] { "closed:" + (loads + 1) }, order);
        Assert.True(w.Logged("Advora > InterstitialOnAdClosedEvent"));
    }

    [Fact]
    public void InterstitialLoadFailure_RequestsAgainAtOnce()
    {
        using var w = new ScreenWorld(ScreenWorld.Played());
        int loads = w.Ads.CountOf("LoadInterstitial");
        // Unlike the banner, the interstitial is requested again inside the event, with no wait.
        w.Ads.FailInterstitialLoad(new AdError(520, "offline"));
        Assert.Equal(loads + 1, w.Ads.CountOf("LoadInterstitial"));
        Assert.Contains(w.Engine.Log.Recent, l => l.EndsWith("Advora > InterstitialOnAdLoadFailed *** AdvoraError: 520: offline"));
    }

    [Fact]
    public void InterstitialShowFailingAfterReady_RunsTheFailureActionOnce()
    {
        using var w = new ScreenWorld(ScreenWorld.Played());
        w.Ads.ReadyInterstitial();
        int failed = 0, closed = 0;
        Ads.ShowInterstitial(() => closed++, () => failed++);
        Assert.Equal(0, failed);
        w.Ads.FailInterstitialShow(new AdError(510, "broken"));
        // The same event twice: the first one uses up the failure action, so the second finds
        // nothing to run.
        w.Ads.FailInterstitialShow(new AdError(510, "broken"));
        Assert.Equal(1, failed);
        Assert.Equal(0, closed);
        Assert.Contains(w.Engine.Log.Recent, l => l.EndsWith("Advora > InterstitialOnAdShowFailedEvent *** AdvoraError: 510: broken"));
    }

    /// <summary>
    /// The order in which the layer reports the end of a rewarded video, as played out by the
    /// switch below.
    /// </summary>
    public enum RewardTiming { RewardThenClose, CloseThenRewardSameFrame, CloseOnly, ShowFailed }

    /// <summary>
    /// The outcome is settled only after the closing frame, so a reward arriving just after the
    /// close still pays. Closing without a reward, or failing to show, runs the failure action
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(RewardTiming.RewardThenClose, 1, 0)]
    [InlineData(RewardTiming.CloseThenRewardSameFrame, 1, 0)]
    [InlineData(RewardTiming.CloseOnly, 0, 1)]
    [InlineData(RewardTiming.ShowFailed, 0, 1)]
    public void RewardedVideo_RewardCountsUntilTheEndOfTheCloseFrame_ElseTheFailureRuns(RewardTiming timing, int rewards, int failures)
    {
        using var w = new ScreenWorld(ScreenWorld.Played());
        w.Ads.SetRewardedAvailable(true);
        int rewarded = 0, failed = 0;
        Assert.True(Ads.IsRewardedVideoReady());
        Ads.ShowRewardedVideo(() => rewarded++, () => failed++);
        Assert.False(Ads._isFinishVideo);
        w.Ads.OpenRewarded();
        switch (timing)
        {
            case RewardTiming.RewardThenClose: w.Ads.Reward(); w.Ads.CloseRewarded(); break;
            case RewardTiming.CloseThenRewardSameFrame: w.Ads.CloseRewarded(); w.Ads.Reward(); break;
            case RewardTiming.CloseOnly: w.Ads.CloseRewarded(); break;
            case RewardTiming.ShowFailed: w.Ads.FailRewardedShow(new AdError(510, "broken")); break;
        }
        // Even when the reward has been reported, nothing is paid inside the event; payment waits
        // for the frames run next.
        Assert.Equal(0, rewarded);
        w.Frame(3);
        // A stray second close must not pay again.
        w.Ads.CloseRewarded();
        // Gives a second payment time to appear before the counts are checked.
        w.Frame(2);
        Assert.Equal(rewards, rewarded);
        Assert.Equal(failures, failed);
    }

    [Fact]
    public void ImpressionData_IsLoggedOnlyWithRevenue()
    {
        using var w = new ScreenWorld(ScreenWorld.Played());
        // Of the three impressions only this one carries a revenue, so one line is expected; a
        // null revenue and a null impression are both passed over quietly.
        w.Ads.Impression(new ImpressionData(0.25, "interstitial", "Home"));
        w.Ads.Impression(new ImpressionData(null, "banner", "Home"));
        w.Ads.Impression(null);
        Assert.Equal(1, w.Engine.Log.Recent.Count(l => l.Contains("Received impression data")));
        Assert.Contains(w.Engine.Log.Recent, l => l.EndsWith("Received impression data - 0.25 - interstitial - Home"));
    }

    [Fact]
    public void ASecondWrapper_LeavesTheInstance_ButRunsItsOwnInitInFull()
    {
        using var w = new ScreenWorld(ScreenWorld.Played());
        var first = Ads;
        int inits = w.Ads.CountOf("Init Banner");
        // Adding the component starts its initialisation at once, which is why the count is up by
        // one with no frame run.
        var copy = new GameObject("Second Adverts").AddComponent<AdsManager>();
        Assert.Same(first, AdsManager.Instance);
        Assert.Equal(inits + 1, w.Ads.CountOf("Init Banner"));
        // The fake raises no new completion event, so the copy stays uninitialised while the first
        // wrapper remains the instance.
        Assert.False(copy._isInitSuccessful);

        // The first one survives a reload, the copy goes with its scene.
        w.Game.Replay();
        w.Frame(2);
        Assert.Same(first, AdsManager.Instance);
        Assert.True(copy.GameObject.IsDestroyed);
    }
}
