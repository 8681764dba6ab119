namespace CannonArt.Platform.Services.Adverts;

/// <summary>
/// A mediation layer for tests: it records every call and raises an event only when the test says so,
/// so each path of the wrapper can be walked step by step.
/// </summary>
public sealed class ScriptedAdMediation : AdMediationBase
{
    /// <summary>Every call made, in order, e.g. "Init Banner", "LoadInterstitial".</summary>
    public List<string> Calls { get; } = new();

    /// <summary>The answer of <see cref="IsInterstitialReady"/>.</summary>
    public bool InterstitialIsReady { get; set; }
    /// <summary>The answer of <see cref="IsRewardedVideoAvailable"/>.</summary>
    public bool RewardedIsAvailable { get; set; }
    /// <summary>The keys passed to the calls that take one (for checking they arrive, never printed).</summary>
    public List<string> KeysSeen { get; } = new();

    /// <inheritdoc/>
    public override void SetMetaData(string key, string value) => Calls.Add($"SetMetaData {key}={value}");
    /// <inheritdoc/>
    public override void ShouldTrackNetworkState(bool track) => Calls.Add($"ShouldTrackNetworkState {track}");
    /// <inheritdoc/>
    public override void InitAdQuality(string appKey) { KeysSeen.Add(appKey); Calls.Add("InitAdQuality"); }
    /// <inheritdoc/>
    public override void Init(string appKey, AdUnit unit) { KeysSeen.Add(appKey); Calls.Add($"Init {unit}"); }
    /// <inheritdoc/>
    public override void ValidateIntegration() => Calls.Add("ValidateIntegration");
    /// <inheritdoc/>
    public override void LoadBanner() => Calls.Add("LoadBanner");
    /// <inheritdoc/>
    public override void DisplayBanner() => Calls.Add("DisplayBanner");
    /// <inheritdoc/>
    public override void HideBanner() => Calls.Add("HideBanner");
    /// <inheritdoc/>
    public override void DestroyBanner() => Calls.Add("DestroyBanner");
    /// <inheritdoc/>
    public override void LoadInterstitial() => Calls.Add("LoadInterstitial");
    /// <inheritdoc/>
    public override bool IsInterstitialReady() { Calls.Add("IsInterstitialReady"); return InterstitialIsReady; }
    /// <inheritdoc/>
    public override void ShowInterstitial() { Calls.Add("ShowInterstitial"); InterstitialIsReady = false; }
    /// <inheritdoc/>
    public override bool IsRewardedVideoAvailable() { Calls.Add("IsRewardedVideoAvailable"); return RewardedIsAvailable; }
    /// <inheritdoc/>
    public override void ShowRewardedVideo() => Calls.Add("ShowRewardedVideo");

    /// <summary>Counts the calls named <paramref name="call"/>.</summary>
    public int CountOf(string call) => Calls.Count(c => c == call);

    /// <summary>Completes initialisation.</summary>
    public void CompleteInit() => RaiseInitialized();
    /// <summary>Fails the banner load.</summary>
    public void FailBanner(AdError? error) => RaiseBannerLoadFailed(error);
    /// <summary>Loads the banner.</summary>
    public void LoadBannerOk() => RaiseBannerLoaded();
    /// <summary>Makes an interstitial ready.</summary>
    public void ReadyInterstitial() { InterstitialIsReady = true; RaiseInterstitialReady(); }
    /// <summary>Fails an interstitial load.</summary>
    public void FailInterstitialLoad(AdError? error) => RaiseInterstitialLoadFailed(error);
    /// <summary>Opens the interstitial on screen.</summary>
    public void OpenInterstitial() { RaiseInterstitialOpened(); RaiseInterstitialShowSucceeded(); }
    /// <summary>Fails the interstitial show.</summary>
    public void FailInterstitialShow(AdError? error) => RaiseInterstitialShowFailed(error);
    /// <summary>Closes the interstitial.</summary>
    public void CloseInterstitial() => RaiseInterstitialClosed();
    /// <summary>Opens the rewarded video.</summary>
    public void OpenRewarded() => RaiseRewardedOpened();
    /// <summary>Grants the reward of the rewarded video.</summary>
    public void Reward(string placement = "DefaultRewardedVideo") => RaiseRewarded(placement);
    /// <summary>Closes the rewarded video.</summary>
    public void CloseRewarded() => RaiseRewardedClosed();
    /// <summary>Fails the rewarded show.</summary>
    public void FailRewardedShow(AdError? error) => RaiseRewardedShowFailed(error);
    /// <summary>Reports the availability of rewarded videos.</summary>
    public void SetRewardedAvailable(bool available)
    {
        RewardedIsAvailable = available;
        if (available) RaiseRewardedAvailable(); else RaiseRewardedUnavailable();
    }
    /// <summary>Reports an impression.</summary>
    public void Impression(ImpressionData? data) => RaiseImpression(data);
}
