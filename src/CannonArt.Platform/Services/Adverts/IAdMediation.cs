namespace CannonArt.Platform.Services.Adverts;

/// <summary>
/// The advert mediation layer the game's wrapper talks to: initialisation, a banner, interstitials and
/// rewarded videos. Every event is raised on the game's main thread, during a frame.
/// </summary>
public interface IAdMediation
{
    /// <summary>Raised once the layer is ready after <see cref="Init"/>.</summary>
    event Action? SdkInitializationCompleted;

    /// <summary>The banner loaded.</summary>
    event Action? BannerLoaded;
    /// <summary>The banner failed to load (the error may be absent).</summary>
    event Action<AdError?>? BannerLoadFailed;
    /// <summary>The banner was clicked.</summary>
    event Action? BannerClicked;
    /// <summary>The banner opened a full screen.</summary>
    event Action? BannerScreenPresented;
    /// <summary>The banner's full screen closed.</summary>
    event Action? BannerScreenDismissed;
    /// <summary>The banner sent the player out of the app.</summary>
    event Action? BannerLeftApplication;

    /// <summary>An interstitial is loaded and ready.</summary>
    event Action? InterstitialReady;
    /// <summary>An interstitial failed to load.</summary>
    event Action<AdError?>? InterstitialLoadFailed;
    /// <summary>An interstitial opened.</summary>
    event Action? InterstitialOpened;
    /// <summary>An interstitial was clicked.</summary>
    event Action? InterstitialClicked;
    /// <summary>An interstitial is on screen.</summary>
    event Action? InterstitialShowSucceeded;
    /// <summary>An interstitial could not be shown.</summary>
    event Action<AdError?>? InterstitialShowFailed;
    /// <summary>An interstitial closed.</summary>
    event Action? InterstitialClosed;

    /// <summary>A rewarded video opened.</summary>
    event Action? RewardedVideoOpened;
    /// <summary>A rewarded video closed (whether or not it paid).</summary>
    event Action? RewardedVideoClosed;
    /// <summary>A rewarded video became available.</summary>
    event Action? RewardedVideoAvailable;
    /// <summary>No rewarded video is available any more.</summary>
    event Action? RewardedVideoUnavailable;
    /// <summary>A rewarded video could not be shown.</summary>
    event Action<AdError?>? RewardedVideoShowFailed;
    /// <summary>The player watched the video to the end: the reward is due (with the placement).</summary>
    event Action<string>? RewardedVideoRewarded;
    /// <summary>A rewarded video was clicked.</summary>
    event Action<string>? RewardedVideoClicked;

    /// <summary>A shown advert reported what it earned.</summary>
    event Action<ImpressionData?>? ImpressionDataReady;

    /// <summary>Sets a meta-data pair (e.g. "is_child_directed" = "false").</summary>
    void SetMetaData(string key, string value);
    /// <summary>Lets the layer follow the network state.</summary>
    void ShouldTrackNetworkState(bool track);
    /// <summary>Starts the advert-quality module for the app key.</summary>
    void InitAdQuality(string appKey);
    /// <summary>Initialises the layer for one advert unit.</summary>
    void Init(string appKey, AdUnit unit);
    /// <summary>Checks the integration and reports to the log.</summary>
    void ValidateIntegration();

    /// <summary>Loads a banner of the smart size at the bottom of the screen.</summary>
    void LoadBanner();
    /// <summary>Shows the banner (as soon as it is loaded).</summary>
    void DisplayBanner();
    /// <summary>Hides the banner.</summary>
    void HideBanner();
    /// <summary>Removes the banner.</summary>
    void DestroyBanner();

    /// <summary>Requests an interstitial; reported by <see cref="InterstitialReady"/> or <see cref="InterstitialLoadFailed"/>.</summary>
    void LoadInterstitial();
    /// <summary>True when an interstitial can be shown now.</summary>
    bool IsInterstitialReady();
    /// <summary>Shows the ready interstitial.</summary>
    void ShowInterstitial();

    /// <summary>True when a rewarded video can be shown now (the layer loads them by itself).</summary>
    bool IsRewardedVideoAvailable();
    /// <summary>Shows a rewarded video.</summary>
    void ShowRewardedVideo();
}
