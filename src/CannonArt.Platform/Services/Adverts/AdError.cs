namespace CannonArt.Platform.Services.Adverts;

/// <summary>Why an advert could not be loaded or shown.</summary>
/// <param name="Code">The mediation layer's error code.</param>
/// <param name="Description">A readable reason.</param>
public sealed record AdError(int Code, string Description)
{
    /// <summary>The text the game logs after an error line's colon.</summary>
    public override string ToString() => $"{Code}: {Description}";
}
