using System.Collections;
using CannonArt.Platform.Services.Adverts;

namespace CannonArt.Game.Services;

/// <summary>
/// The game's one gateway to the advert mediation layer and install attribution: initialisation, the
/// banner at the bottom, interstitials for the panels and rewarded videos for the rewarded buttons.
/// It lives on a surviving object; every step writes its line to the log.
/// </summary>
public sealed partial class AdsManager : Component
{
    [ThreadStatic] static AdsManager? _instance;

    /// <summary>The registered instance, or null before one exists.</summary>
    public static AdsManager? Instance => _instance is { GameObject.IsDestroyed: false } live ? live : null;

    public bool _isInitSuccessful;
    public bool _isFinishVideo;
    public Action? _onRewardedComplete;
    public Action? _onInterstitialClosed;
    // Failure actions are kept too, so a video closed without its reward or a show that fails after the
    // advert was reported ready still hands the time scale and the buttons back to the requester.
    public Action? _onRewardedFail;
    public Action? _onInterstitialFail;
    public string appId;

    readonly string _attributionKey;
    readonly IAdMediation _ads;
    readonly IAttribution _attribution;
    bool _subscribedInit;

    public AdsManager()
    {
        var services = Engine.Current.Services;
        appId = services.AdKeys.AppKey;
        _attributionKey = services.AdKeys.AttributionKey;
        _ads = services.Ads;
        _attribution = services.Attribution;
    }

    protected override void Awake()
    {
        if (Instance is null)
        {
            _instance = this;
            SceneManager.DontDestroyOnLoad(GameObject);
        }
        Init();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        if (_subscribedInit) _ads.SdkInitializationCompleted -= SdkInitializationCompletedEvent;
        if (_isInitSuccessful) UnregisterEvent();
    }

    public void Init()
    {
        if (_isInitSuccessful) return;
        if (!_subscribedInit)
        {
            _ads.SdkInitializationCompleted += SdkInitializationCompletedEvent;
            _subscribedInit = true;
        }
        _ads.SetMetaData("is_child_directed", "false");
        _ads.ShouldTrackNetworkState(true);
        _ads.InitAdQuality(appId);
        _ads.Init(appId, AdUnit.Banner);
        _ads.Init(appId, AdUnit.Interstitial);
        _ads.Init(appId, AdUnit.RewardedVideo);
        _ads.ValidateIntegration();
    }

    public void SdkInitializationCompletedEvent()
    {
        if (_isInitSuccessful) return;
        Log.Info("Advora > SdkInitializationCompletedEvent");
        _isInitSuccessful = true;
        RegisterEvents();
        _attribution.GetInstance(_attributionKey);
        _attribution.SetAppStoreType("GooglePlay");
        _attribution.Connect();
        _attribution.SubscribeImpressions(_ads);
        LoadBanner();
        ShowBanner();
        LoadInterstitial();
    }

    // ---- banner ----

    public void LoadBanner()
    {
        Log.Info("Advora > LoadBanner");
        _ads.LoadBanner();
    }

    public void ShowBanner()
    {
        if (!_isInitSuccessful) return;
        // Offline there is no advert to be had: the strip stays away rather than show a stale one.
        if (!Flow.NetworkManager.IsConnected())
        {
            _ads.HideBanner();
            return;
        }
        Log.Info("Advora > ShowBanner *** UseBanner: ");
        _ads.DisplayBanner();
    }

    public void HideBanner()
    {
        if (!_isInitSuccessful) return;
        Log.Info("Advora > HideBanner *** UseBanner: ");
        _ads.HideBanner();
    }

    public void DestroyBanner()
    {
        Log.Info("Advora > DestroyBanner");
        if (_isInitSuccessful) _ads.DestroyBanner();
    }

    /// <summary>Runs <paramref name="action"/> 5 seconds after <paramref name="start"/> (wall clock), waiting in scaled time.</summary>
    public IEnumerator WaitFor5Seconds(Action action, DateTime start)
    {
        double elapsed = (Engine.Current.Now() - start).TotalSeconds;
        if (elapsed < 5) yield return new WaitForSeconds((float)(5 - elapsed));
        else yield return WaitForEndOfFrame.Instance;
        action();
    }

    // ---- interstitial ----

    public void LoadInterstitial()
    {
        Log.Info("Advora > LoadInterstitial");
        _ads.LoadInterstitial();
    }

    public bool IsInterstitialReady()
    {
        if (!_isInitSuccessful) return false;
        bool ready = _ads.IsInterstitialReady();
        Log.Info("Advora > IsInterstitialReady *** UseInterstitial: , AV_isInterstitialReady: " + (ready ? "True" : "False"));
        return ready;
    }

    public void ShowInterstitial(Action? onInterstitialClosed, Action? onFail)
    {
        if (!IsInterstitialReady())
        {
            onFail?.Invoke();
            _ads.LoadInterstitial();
            return;
        }
        Log.Info("Advora > ShowInterstitial");
        _onInterstitialFail = onFail;
        _ads.ShowInterstitial();
        _onInterstitialClosed = onInterstitialClosed;
    }

    // ---- rewarded video ----

    public bool IsRewardedVideoReady()
    {
        if (!_isInitSuccessful) return false;
        bool ready = _ads.IsRewardedVideoAvailable();
        Log.Info("Advora > IsRewardedVideoReady *** UseRewarded: , AV_isRewardedVideoAvailable: " + (ready ? "True" : "False"));
        return ready;
    }

    /// <summary>The last rewarded video could not be shown at all (as opposed to closed before its end).</summary>
    public bool RewardedShowFailed { get; private set; }

    public void ShowRewardedVideo(Action? onRewardedComplete, Action? onFail)
    {
        Log.Info("Advora > ShowRewardedVideo");
        _onRewardedComplete = onRewardedComplete;
        _onRewardedFail = onFail;
        _isFinishVideo = false;
        RewardedShowFailed = false;
        _ads.ShowRewardedVideo();
    }

    /// <summary>One frame end after the close: the reward action when the reward came, else the failure action; at most one of them, once.</summary>
    public IEnumerator GetReward()
    {
        yield return WaitForEndOfFrame.Instance;
        var reward = _onRewardedComplete;
        var fail = _onRewardedFail;
        _onRewardedComplete = null;
        _onRewardedFail = null;
        if (_isFinishVideo) reward?.Invoke();
        else fail?.Invoke();
    }
}
