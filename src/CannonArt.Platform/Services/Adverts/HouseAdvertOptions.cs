namespace CannonArt.Platform.Services.Adverts;

/// <summary>How the house adverts behave, so that every path of the game's wrapper can be run by hand.</summary>
public sealed record HouseAdvertOptions
{
    /// <summary>No advert is ever filled: every load fails with "no fill".</summary>
    public bool NoFill { get; init; }
    /// <summary>Every load fails with a network error.</summary>
    public bool FailLoad { get; init; }
    /// <summary>Adverts load but every show fails.</summary>
    public bool FailShow { get; init; }
    /// <summary>Rewarded videos close without granting their reward.</summary>
    public bool CloseWithoutReward { get; init; }
    /// <summary>Initialisation and loads take several seconds.</summary>
    public bool Slow { get; init; }

    /// <summary>Real seconds an advert plays before it may be closed (interstitial) or pays (rewarded).</summary>
    public float Countdown { get; init; } = 5f;

    /// <summary>Real seconds until initialisation completes.</summary>
    public float InitSeconds => Slow ? 3f : 0.3f;
    /// <summary>Real seconds a load takes.</summary>
    public float LoadSeconds => Slow ? 4f : 0.5f;
}
