namespace CannonArt.Platform.Services.Adverts;

/// <summary>The three kinds of advert unit a mediation layer is initialised for.</summary>
public enum AdUnit
{
    /// <summary>The strip at the bottom of the screen.</summary>
    Banner = 0,
    /// <summary>A full-screen advert between levels.</summary>
    Interstitial = 1,
    /// <summary>A full-screen video that pays a reward when watched to the end.</summary>
    RewardedVideo = 2,
}
