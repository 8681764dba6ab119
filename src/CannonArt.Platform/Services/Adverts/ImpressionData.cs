namespace CannonArt.Platform.Services.Adverts;

/// <summary>What one shown advert earned.</summary>
/// <param name="Revenue">The revenue in dollars, when the network reports it.</param>
/// <param name="AdUnit">The unit's name, e.g. "interstitial".</param>
/// <param name="Placement">The placement the advert ran in.</param>
public sealed record ImpressionData(double? Revenue, string AdUnit, string Placement);
