namespace CannonArt.Platform.Services.Adverts;

/// <summary>The events of <see cref="IAdMediation"/> with protected ways to raise them, shared by the implementations.</summary>
public abstract class AdMediationBase : IAdMediation
{
    /// <inheritdoc/>
    public event Action? SdkInitializationCompleted;
    /// <inheritdoc/>
    public event Action? BannerLoaded;
    /// <inheritdoc/>
    public event Action<AdError?>? BannerLoadFailed;
    /// <inheritdoc/>
    public event Action? BannerClicked;
    /// <inheritdoc/>
    public event Action? BannerScreenPresented;
    /// <inheritdoc/>
    public event Action? BannerScreenDismissed;
    /// <inheritdoc/>
    public event Action? BannerLeftApplication;
    /// <inheritdoc/>
    public event Action? InterstitialReady;
    /// <inheritdoc/>
    public event Action<AdError?>? InterstitialLoadFailed;
    /// <inheritdoc/>
    public event Action? InterstitialOpened;
    /// <inheritdoc/>
    public event Action? InterstitialClicked;
    /// <inheritdoc/>
    public event Action? InterstitialShowSucceeded;
    /// <inheritdoc/>
    public event Action<AdError?>? InterstitialShowFailed;
    /// <inheritdoc/>
    public event Action? InterstitialClosed;
    /// <inheritdoc/>
    public event Action? RewardedVideoOpened;
    /// <inheritdoc/>
    public event Action? RewardedVideoClosed;
    /// <inheritdoc/>
    public event Action? RewardedVideoAvailable;
    /// <inheritdoc/>
    public event Action? RewardedVideoUnavailable;
    /// <inheritdoc/>
    public event Action<AdError?>? RewardedVideoShowFailed;
    /// <inheritdoc/>
    public event Action<string>? RewardedVideoRewarded;
    /// <inheritdoc/>
    public event Action<string>? RewardedVideoClicked;
    /// <inheritdoc/>
    public event Action<ImpressionData?>? ImpressionDataReady;

    /// <summary>Raises <see cref="SdkInitializationCompleted"/>.</summary>
    protected void RaiseInitialized() => SdkInitializationCompleted?.Invoke();
    /// <summary>Raises <see cref="BannerLoaded"/>.</summary>
    protected void RaiseBannerLoaded() => BannerLoaded?.Invoke();
    /// <summary>Raises <see cref="BannerLoadFailed"/>.</summary>
    protected void RaiseBannerLoadFailed(AdError? e) => BannerLoadFailed?.Invoke(e);
    /// <summary>Raises <see cref="BannerClicked"/>.</summary>
    protected void RaiseBannerClicked() => BannerClicked?.Invoke();
    /// <summary>Raises <see cref="BannerScreenPresented"/>.</summary>
    protected void RaiseBannerScreenPresented() => BannerScreenPresented?.Invoke();
    /// <summary>Raises <see cref="BannerScreenDismissed"/>.</summary>
    protected void RaiseBannerScreenDismissed() => BannerScreenDismissed?.Invoke();
    /// <summary>Raises <see cref="BannerLeftApplication"/>.</summary>
    protected void RaiseBannerLeftApplication() => BannerLeftApplication?.Invoke();
    /// <summary>Raises <see cref="InterstitialReady"/>.</summary>
    protected void RaiseInterstitialReady() => InterstitialReady?.Invoke();
    /// <summary>Raises <see cref="InterstitialLoadFailed"/>.</summary>
    protected void RaiseInterstitialLoadFailed(AdError? e) => InterstitialLoadFailed?.Invoke(e);
    /// <summary>Raises <see cref="InterstitialOpened"/>.</summary>
    protected void RaiseInterstitialOpened() => InterstitialOpened?.Invoke();
    /// <summary>Raises <see cref="InterstitialClicked"/>.</summary>
    protected void RaiseInterstitialClicked() => InterstitialClicked?.Invoke();
    /// <summary>Raises <see cref="InterstitialShowSucceeded"/>.</summary>
    protected void RaiseInterstitialShowSucceeded() => InterstitialShowSucceeded?.Invoke();
    /// <summary>Raises <see cref="InterstitialShowFailed"/>.</summary>
    protected void RaiseInterstitialShowFailed(AdError? e) => InterstitialShowFailed?.Invoke(e);
    /// <summary>Raises <see cref="InterstitialClosed"/>.</summary>
    protected void RaiseInterstitialClosed() => InterstitialClosed?.Invoke();
    /// <summary>Raises <see cref="RewardedVideoOpened"/>.</summary>
    protected void RaiseRewardedOpened() => RewardedVideoOpened?.Invoke();
    /// <summary>Raises <see cref="RewardedVideoClosed"/>.</summary>
    protected void RaiseRewardedClosed() => RewardedVideoClosed?.Invoke();
    /// <summary>Raises <see cref="RewardedVideoAvailable"/>.</summary>
    protected void RaiseRewardedAvailable() => RewardedVideoAvailable?.Invoke();
    /// <summary>Raises <see cref="RewardedVideoUnavailable"/>.</summary>
    protected void RaiseRewardedUnavailable() => RewardedVideoUnavailable?.Invoke();
    /// <summary>Raises <see cref="RewardedVideoShowFailed"/>.</summary>
    protected void RaiseRewardedShowFailed(AdError? e) => RewardedVideoShowFailed?.Invoke(e);
    /// <summary>Raises <see cref="RewardedVideoRewarded"/>.</summary>
    protected void RaiseRewarded(string placement) => RewardedVideoRewarded?.Invoke(placement);
    /// <summary>Raises <see cref="RewardedVideoClicked"/>.</summary>
    protected void RaiseRewardedClicked(string placement) => RewardedVideoClicked?.Invoke(placement);
    /// <summary>Raises <see cref="ImpressionDataReady"/>.</summary>
    protected void RaiseImpression(ImpressionData? data) => ImpressionDataReady?.Invoke(data);

    /// <inheritdoc/>
    public virtual void SetMetaData(string key, string value) { }
    /// <inheritdoc/>
    public virtual void ShouldTrackNetworkState(bool track) { }
    /// <inheritdoc/>
    public virtual void InitAdQuality(string appKey) { }
    /// <inheritdoc/>
    public abstract void Init(string appKey, AdUnit unit);
    /// <inheritdoc/>
    public virtual void ValidateIntegration() { }
    /// <inheritdoc/>
    public abstract void LoadBanner();
    /// <inheritdoc/>
    public abstract void DisplayBanner();
    /// <inheritdoc/>
    public abstract void HideBanner();
    /// <inheritdoc/>
    public abstract void DestroyBanner();
    /// <inheritdoc/>
    public abstract void LoadInterstitial();
    /// <inheritdoc/>
    public abstract bool IsInterstitialReady();
    /// <inheritdoc/>
    public abstract void ShowInterstitial();
    /// <inheritdoc/>
    public abstract bool IsRewardedVideoAvailable();
    /// <inheritdoc/>
    public abstract void ShowRewardedVideo();
}
