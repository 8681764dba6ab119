namespace CannonArt.Platform.Logging;

/// <summary>How much a log line matters; every written line names its level.</summary>
public enum LogLevel
{
    /// <summary>A line for the game's own developers (a click, a position, a distance); written only when the developer log is on.</summary>
    Debug,
    /// <summary>What the game did (a scene loaded, an advert shown, a save set aside).</summary>
    Info,
    /// <summary>Something went wrong.</summary>
    Error,
}
