namespace CannonArt.Platform.Services.Adverts;

/// <summary>No advert layer: initialisation never completes and nothing is ever ready.</summary>
public sealed class NoAdverts : AdMediationBase
{
    /// <inheritdoc/>
    public override void Init(string appKey, AdUnit unit) { }
    /// <inheritdoc/>
    public override void LoadBanner() { }
    /// <inheritdoc/>
    public override void DisplayBanner() { }
    /// <inheritdoc/>
    public override void HideBanner() { }
    /// <inheritdoc/>
    public override void DestroyBanner() { }
    /// <inheritdoc/>
    public override void LoadInterstitial() { }
    /// <inheritdoc/>
    public override bool IsInterstitialReady() => false;
    /// <inheritdoc/>
    public override void ShowInterstitial() { }
    /// <inheritdoc/>
    public override bool IsRewardedVideoAvailable() => false;
    /// <inheritdoc/>
    public override void ShowRewardedVideo() { }
}
