/*
 * Drives HouseAdverts, an advert service that draws its own banner and cards, through AdsManager
 * inside a running ScreenWorld. House builds the service with the options under test, hands it to
 * the world and lets time pass for start-up; the tests then ask AdsManager for an advert, run
 * frames, and read callbacks, card state and log lines. Loading and the close countdown take time,
 * so the waits between steps matter. The options simulate no fill, failed loads, failed shows,
 * missing rewards and slow loading.
 */
using CannonArt.Game.Services;
using CannonArt.Platform.Services.Adverts;
using CannonArt.Platform.Timing;
using CannonArt.Platform.UI;
using CannonArt.Tests.Game.Screens;

namespace CannonArt.Tests.Game.Adverts;

public class HouseAdvertTests
{
    sealed class House : IDisposable
    {
        public readonly HouseAdverts Ads;
        public readonly ScreenWorld W;
        /// <summary>
        /// The service is made before the world so that it can be passed in as its adverts. The 1.2
        /// seconds are enough for initialising and loading with default options, but not with Slow.
        /// </summary>
        public House(HouseAdvertOptions? options = null)
        {
            Ads = new HouseAdverts(options ?? new HouseAdvertOptions());
            W = new ScreenWorld(ScreenWorld.Played(3), ads: Ads);
            W.Seconds(1.2f);
        }
        public Button Close => W.Button(HouseAdverts.CloseButtonName);
        public void Dispose() => W.Dispose();
    }

    [Fact]
    public void StartUp_InitialisesShowsTheBannerAndLoadsBothFullScreenKinds()
    {
        using var h = new House();
        Assert.True(AdsManager.Instance!._isInitSuccessful);
        Assert.True(h.Ads.BannerVisible);
        Assert.True(h.W.Button("Banner").IsInteractable());
        Assert.True(h.Ads.IsInterstitialReady());
        Assert.True(h.Ads.IsRewardedVideoAvailable());
        Assert.True(h.W.Logged("Advora > BannerOnAdLoadedEvent"));
    }

    [Theory]
    [InlineData(false, true, 1, 0)]  // watched to the end
    [InlineData(false, false, 0, 1)] // closed a second in
    [InlineData(true, true, 0, 1)]   // watched, but the card closes without its reward
    public void Rewarded_PaysOnlyWhenWatchedToTheEnd(bool closeWithoutReward, bool watched, int paid, int failed)
    {
        using var h = new House(new HouseAdvertOptions { CloseWithoutReward = closeWithoutReward });
        int paidCount = 0, failedCount = 0;
        // The game pauses behind a rewarded card: its countdown runs on real time.
        Time.TimeScale = 0f;
        AdsManager.Instance!.ShowRewardedVideo(() => paidCount++, () => failedCount++);
        h.W.Frame();
        Assert.True(h.Ads.CardOpen);
        Assert.True(h.W.Logged("Advora > RewardedVideoOnAdOpenedEvent"));
        // Waiting 0.1 seconds past the countdown counts as watched; one second does not, and
        // closing then calls the failure callback instead.
        h.W.Seconds(watched ? h.Ads.Options.Countdown + 0.1f : 1f);
        // The reward event must be logged while the card is still open; the callbacks are checked
        // after it closes.
        Assert.Equal(paid == 1, h.W.Logged("Advora > RewardedVideoOnAdRewardedEvent"));
        h.W.Tap(h.Close);
        h.W.Frame(2);
        Assert.False(h.Ads.CardOpen);
        Assert.Equal(paid, paidCount);
        Assert.Equal(failed, failedCount);
    }

    [Fact]
    public void Interstitial_CanBeClosedOnlyAfterItsCountdown_ThenTheNextIsLoaded()
    {
        using var h = new House();
        int closed = 0;
        AdsManager.Instance!.ShowInterstitial(() => closed++, null);
        h.W.Frame();
        Assert.True(h.Ads.CardOpen);
        Assert.False(h.Close.IsInteractable());
        // A direct call is refused as well while the countdown runs, so the rule does not rest on
        // the button being disabled.
        h.Ads.Close();
        Assert.True(h.Ads.CardOpen);
        h.W.Seconds(h.Ads.Options.Countdown + 0.1f);
        h.W.Tap(h.Close);
        h.W.Frame();
        Assert.Equal(1, closed);
        // Closing starts the next load, which has to be ready once LoadSeconds have passed.
        h.W.Seconds(h.Ads.Options.LoadSeconds + 0.1f);
        Assert.True(h.Ads.IsInterstitialReady());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void NoFillOrFailedLoad_NothingIsEverReady_AndTheFailuresAreLogged(bool noFill, bool failLoad)
    {
        using var h = new House(new HouseAdvertOptions { NoFill = noFill, FailLoad = failLoad });
        Assert.False(h.Ads.BannerVisible);
        Assert.False(h.Ads.IsInterstitialReady());
        Assert.False(h.Ads.IsRewardedVideoAvailable());
        Assert.True(h.W.Logged("Advora > BannerOnAdLoadFailedEvent *** AdvoraError: "));
        Assert.True(h.W.Logged("Advora > InterstitialOnAdLoadFailed *** AdvoraError: "));
        Assert.True(h.W.Logged("Advora > RewardedVideoOnAdUnavailable"));
        // No frame runs between the call and the check: with nothing ready, the failure callback
        // comes at once.
        int failed = 0;
        AdsManager.Instance!.ShowInterstitial(null, () => failed++);
        Assert.Equal(1, failed);
    }

    [Fact]
    public void FailedShow_ReportsTheFailureToBothKinds()
    {
        using var h = new House(new HouseAdvertOptions { FailShow = true });
        int iFailed = 0, rFailed = 0;
        AdsManager.Instance!.ShowInterstitial(null, () => iFailed++);
        // Requested with no frame since the interstitial; neither failure may swallow the other,
        // so both counters end at 1.
        AdsManager.Instance!.ShowRewardedVideo(null, () => rFailed++);
        h.W.Frame(2);
        Assert.False(h.Ads.CardOpen);
        Assert.Equal(1, iFailed);
        Assert.Equal(1, rFailed);
        Assert.True(h.W.Logged("Advora > InterstitialOnAdShowFailedEvent *** AdvoraError: 510"));
        Assert.True(h.W.Logged("Advora > RewardedVideoOnAdShowFailedEvent *** AdvoraError: 510"));
    }

    [Fact]
    public void SlowLoading_KeepsEverythingUnreadyForSeveralSeconds()
    {
        using var h = new House(new HouseAdvertOptions { Slow = true });
        Assert.False(AdsManager.Instance!._isInitSuccessful);
        // The constructor has already run 1.2 seconds. By 3.4 in all the service is initialised
        // but has no interstitial, and by 7.6 both full-screen kinds are ready.
        h.W.Seconds(2.2f);
        Assert.True(AdsManager.Instance._isInitSuccessful);
        Assert.False(h.Ads.IsInterstitialReady());
        h.W.Seconds(4.2f);
        Assert.True(h.Ads.IsInterstitialReady());
        Assert.True(h.Ads.IsRewardedVideoAvailable());
    }

    [Fact]
    public void TheAdvertView_SurvivesReloads()
    {
        using var h = new House();
        var banner = h.W.Button("Banner");
        h.W.Game.Replay();
        h.W.Frame(2);
        // The same button object must come back, so a reload may not rebuild the advert view.
        Assert.Same(banner, h.W.Button("Banner"));
        Assert.True(banner.IsInteractable());
    }
}
