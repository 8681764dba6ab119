/*
 * Connects the advert service's events to this manager and reacts to them. RegisterEvents attaches
 * the banner, interstitial, rewarded and impression handlers, and UnregisterEvent detaches the
 * same set. Many handlers only log; the others reload adverts after a failure or a close, and run
 * the callbacks held in the manager's fields for the advert being shown. A rewarded video is
 * settled in two steps: the rewarded event sets a flag, and the closed event starts the GetReward
 * routine.
 */
using System.Globalization;
using CannonArt.Platform.Services.Adverts;

namespace CannonArt.Game.Services;

public sealed partial class AdsManager
{
    /// <summary>
    /// Pair each call with UnregisterEvent: with ordinary C# events a second registration attaches
    /// the handlers twice, so one failed banner load would start two retry routines.
    /// </summary>
    public void RegisterEvents()
    {
        RegisterBannerEvents();
        RegisterInterstitialEvents();
        RegisterRewardedEvents();
        _ads.ImpressionDataReady += OnImpressionDataReadyEvent;
    }

    /// <summary>
    /// Must mirror RegisterEvents: a handler added there but not removed here keeps this manager
    /// referenced by the advert service and still gets called.
    /// </summary>
    public void UnregisterEvent()
    {
        UnregisterBannerEvents();
        UnregisterInterstitialEvents();
        UnregisterRewardedEvents();
        _ads.ImpressionDataReady -= OnImpressionDataReadyEvent;
    }

    void RegisterBannerEvents()
    {
        _ads.BannerLoaded += BannerOnAdLoadedEvent;
        _ads.BannerLoadFailed += BannerOnAdLoadFailedEvent;
        _ads.BannerClicked += BannerOnAdClickedEvent;
        _ads.BannerScreenPresented += BannerOnAdScreenPresentedEvent;
        _ads.BannerScreenDismissed += BannerOnAdScreenDismissedEvent;
        _ads.BannerLeftApplication += BannerOnAdLeftApplicationEvent;
    }

    void UnregisterBannerEvents()
    {
        _ads.BannerLoaded -= BannerOnAdLoadedEvent;
        _ads.BannerLoadFailed -= BannerOnAdLoadFailedEvent;
        _ads.BannerClicked -= BannerOnAdClickedEvent;
        _ads.BannerScreenPresented -= BannerOnAdScreenPresentedEvent;
        _ads.BannerScreenDismissed -= BannerOnAdScreenDismissedEvent;
        _ads.BannerLeftApplication -= BannerOnAdLeftApplicationEvent;
    }

    void RegisterInterstitialEvents()
    {
        _ads.InterstitialReady += InterstitialOnAdReadyEvent;
        _ads.InterstitialLoadFailed += InterstitialOnAdLoadFailed;
        _ads.InterstitialOpened += InterstitialOnAdOpenedEvent;
        _ads.InterstitialClicked += InterstitialOnAdClickedEvent;
        _ads.InterstitialShowSucceeded += InterstitialOnAdShowSucceededEvent;
        _ads.InterstitialShowFailed += InterstitialOnAdShowFailedEvent;
        _ads.InterstitialClosed += InterstitialOnAdClosedEvent;
    }

    void UnregisterInterstitialEvents()
    {
        _ads.InterstitialReady -= InterstitialOnAdReadyEvent;
        _ads.InterstitialLoadFailed -= InterstitialOnAdLoadFailed;
        _ads.InterstitialOpened -= InterstitialOnAdOpenedEvent;
        _ads.InterstitialClicked -= InterstitialOnAdClickedEvent;
        _ads.InterstitialShowSucceeded -= InterstitialOnAdShowSucceededEvent;
        _ads.InterstitialShowFailed -= InterstitialOnAdShowFailedEvent;
        _ads.InterstitialClosed -= InterstitialOnAdClosedEvent;
    }

    void RegisterRewardedEvents()
    {
        _ads.RewardedVideoOpened += RewardedVideoOnAdOpenedEvent;
        _ads.RewardedVideoClosed += RewardedVideoOnAdClosedEvent;
        _ads.RewardedVideoAvailable += RewardedVideoOnAdAvailable;
        _ads.RewardedVideoUnavailable += RewardedVideoOnAdUnavailable;
        _ads.RewardedVideoShowFailed += RewardedVideoOnAdShowFailedEvent;
        _ads.RewardedVideoRewarded += RewardedVideoOnAdRewardedEvent;
        _ads.RewardedVideoClicked += RewardedVideoOnAdClickedEvent;
    }

    void UnregisterRewardedEvents()
    {
        _ads.RewardedVideoOpened -= RewardedVideoOnAdOpenedEvent;
        _ads.RewardedVideoClosed -= RewardedVideoOnAdClosedEvent;
        _ads.RewardedVideoAvailable -= RewardedVideoOnAdAvailable;
        _ads.RewardedVideoUnavailable -= RewardedVideoOnAdUnavailable;
        _ads.RewardedVideoShowFailed -= RewardedVideoOnAdShowFailedEvent;
        _ads.RewardedVideoRewarded -= RewardedVideoOnAdRewardedEvent;
        _ads.RewardedVideoClicked -= RewardedVideoOnAdClickedEvent;
    }

    /// <summary>
    /// A missing error, or one whose text is null, becomes an empty string, so the failure handlers
    /// can log without checking.
    /// </summary>
    static string ErrorText(AdError? error) => error?.ToString() ?? "";

    // ---- banner ----
    void BannerOnAdLoadedEvent() => Log.Info("Advora > BannerOnAdLoadedEvent");
    void BannerOnAdLoadFailedEvent(AdError? error)
    {
        Log.Error("Advora > BannerOnAdLoadFailedEvent *** AdvoraError: " + ErrorText(error));
        // The reload is handed to a routine together with the current time instead of being called
        // here, unlike the interstitial, which asks for its next advert directly in the handler.
        StartRoutine(WaitFor5Seconds(LoadBanner, Engine.Current.Now()));
    }
    void BannerOnAdClickedEvent() => Log.Info("Advora > BannerOnAdClickedEvent");
    void BannerOnAdScreenPresentedEvent() => Log.Info("Advora > BannerOnAdScreenPresentedEvent");
    void BannerOnAdScreenDismissedEvent() => Log.Info("Advora > BannerOnAdScreenDismissedEvent");
    void BannerOnAdLeftApplicationEvent() => Log.Info("Advora > BannerOnAdLeftApplicationEvent");

    // ---- interstitial ----
    void InterstitialOnAdReadyEvent() => Log.Info("Advora > InterstitialOnAdReadyEvent");
    void InterstitialOnAdLoadFailed(AdError? error)
    {
        Log.Error("Advora > InterstitialOnAdLoadFailed *** AdvoraError: " + ErrorText(error));
        LoadInterstitial();
    }
    void InterstitialOnAdOpenedEvent() => Log.Info("Advora > InterstitialOnAdOpenedEvent");
    void InterstitialOnAdClickedEvent() => Log.Info("Advora > InterstitialOnAdClickedEvent");
    void InterstitialOnAdShowSucceededEvent()
    {
        Log.Info("Advora > InterstitialOnAdShowSucceededEvent");
        // The advert was shown, so its failure callback is dropped and a later failure event
        // cannot run it.
        _onInterstitialFail = null;
    }
    void InterstitialOnAdShowFailedEvent(AdError? error)
    {
        Log.Error("Advora > InterstitialOnAdShowFailedEvent *** AdvoraError: " + ErrorText(error));
        // Copied and cleared before the call: the callback runs at most once, and if it starts
        // another show that stores a new failure callback, that one is not wiped afterwards.
        var fail = _onInterstitialFail;
        _onInterstitialFail = null;
        fail?.Invoke();
    }
    void InterstitialOnAdClosedEvent()
    {
        Log.Info("Advora > InterstitialOnAdClosedEvent");
        // The shown advert is used up, so the next is requested before the closed callback hands
        // control back to the game.
        LoadInterstitial();
        _onInterstitialFail = null;
        // Runs after the failure callback is cleared, so whatever it stores for a following show
        // survives. This callback itself is not cleared here and stays set for the next close.
        _onInterstitialClosed?.Invoke();
    }

    // ---- rewarded ----
    void RewardedVideoOnAdOpenedEvent() => Log.Info("Advora > RewardedVideoOnAdOpenedEvent");
    void RewardedVideoOnAdClosedEvent()
    {
        Log.Info("Advora > RewardedVideoOnAdClosedEvent");
        // Closing alone does not tell whether the video was watched to its reward; that is
        // recorded in _isFinishVideo by the rewarded event.
        StartRoutine(GetReward());
    }
    void RewardedVideoOnAdAvailable() => Log.Info("Advora > RewardedVideoOnAdAvailable");
    void RewardedVideoOnAdUnavailable() => Log.Error("Advora > RewardedVideoOnAdUnavailable");
    void RewardedVideoOnAdShowFailedEvent(AdError? error)
    {
        Log.Error("Advora > RewardedVideoOnAdShowFailedEvent *** AdvoraError: " + ErrorText(error));
        RewardedShowFailed = true;
        var fail = _onRewardedFail;
        _onRewardedFail = null;
        // Both callbacks go before the failure one is called: a failed show can no longer
        // complete, and a retry started inside the callback can store its own pair.
        _onRewardedComplete = null;
        fail?.Invoke();
    }
    void RewardedVideoOnAdRewardedEvent(string placement)
    {
        // Only the flag is set here; the completion callback is not called, as the advert may
        // still be on screen until its closed event.
        _isFinishVideo = true;
        Log.Error("Advora > RewardedVideoOnAdRewardedEvent");
    }
    void RewardedVideoOnAdClickedEvent(string placement) => Log.Error("Advora > RewardedVideoOnAdClickedEvent");

    void OnImpressionDataReadyEvent(ImpressionData? data)
    {
        // Impressions without data or without a revenue value are skipped; a revenue of 0 is a
        // value and is still logged.
        if (data?.Revenue is not { } revenue) return;
        // The invariant culture keeps the decimal point the same on every device: 0.5 is never
        // written as 0,5.
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Received impression data - {0} - {1} - {2}", revenue, data.AdUnit, data.Placement));
    }
}
