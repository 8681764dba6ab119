namespace CannonArt.Platform.Objects;

/// <summary>
/// Running counts of the events that make or end things: objects spawned and destroyed, routines
/// and components started, the settings file written. A frame with none of them is a quiet frame; the benchmark holds those at zero bytes
/// allocated, and tells apart what a new ball or a new routine costs.
/// </summary>
public sealed class ObjectCensus
{
    /// <summary>Objects made since the engine started (every object of a spawned tree counts).</summary>
    public long ObjectsMade { get; internal set; }

    /// <summary>Objects destroyed since the engine started.</summary>
    public long ObjectsDestroyed { get; internal set; }

    /// <summary>Routines started since the engine started.</summary>
    public long RoutinesStarted { get; internal set; }

    /// <summary>Components whose Start has run (a spawned object's components start on the frame after it).</summary>
    public long ComponentsStarted { get; internal set; }

    /// <summary>Writes of the settings file (at most one every few seconds, after a change).</summary>
    public long SettingsWrites { get; internal set; }

    /// <summary>The sum of the counts: it changes exactly when a frame makes, starts, ends or saves something.</summary>
    public long Events => ObjectsMade + ObjectsDestroyed + RoutinesStarted + ComponentsStarted + SettingsWrites;
}
