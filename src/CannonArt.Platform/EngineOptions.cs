using CannonArt.Platform.Services;

namespace CannonArt.Platform;

/// <summary>How an engine is set up: where files go, the random seed, the clock and the services.</summary>
public sealed class EngineOptions
{
    /// <summary>The data folder: settings.json, the log and the game's files live here.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The seed of the random source; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>The local date and time; null uses the machine's clock.</summary>
    public Func<DateTime>? Clock { get; init; }

    /// <summary>The platform services; null uses the plain defaults (no adverts, no haptics).</summary>
    public PlatformServices? Services { get; init; }

    /// <summary>
    /// Developer shortcuts on the keyboard (Space wins the level, Z sets the balance or starts painting,
    /// Left Shift logs a screen position). Off for players, who press Space by reflex.
    /// </summary>
    public bool DeveloperKeys { get; init; }

    /// <summary>Write the developers' debug lines to the log (with <c>--dev</c>); players' logs leave them out.</summary>
    public bool DebugLog { get; init; }

    /// <summary>
    /// The engine belongs to the thread that makes it and is current only there, beside the main engine
    /// (a level tried in the background). It must be made, run and disposed on that one thread.
    /// </summary>
    public bool OwnThread { get; init; }

    /// <summary>Echo log lines to stderr.</summary>
    public bool EchoLogToConsole { get; init; } = true;

    /// <summary>The settings file.</summary>
    public string SettingsFilePath => Path.Combine(DataDirectory, "settings.json");

    /// <summary>The log file.</summary>
    public string LogFilePath => Path.Combine(DataDirectory, "cannonart.log");

    /// <summary>The application's version string.</summary>
    public string Version { get; init; } = "1.0.0";

    /// <summary>The data folder used when none is given: the user's application-data folder for CannonArt.</summary>
    public static string DefaultDataDirectory =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), "CannonArt");
}
