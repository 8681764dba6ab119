using CannonArt.Platform;

namespace CannonArt.Desktop;

/// <summary>
/// The date and time of a headless run: a fixed start plus the run's own real seconds (frames of 1/60 s),
/// so that what the game does with dates comes out the same on every run of the same seed, flags and save.
/// </summary>
internal sealed class HeadlessClock
{
    /// <summary>The moment every headless run starts at, in local time.</summary>
    public static readonly DateTime Start = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    Engine? _engine;

    /// <summary>Starts counting with <paramref name="engine"/>'s frames.</summary>
    public void Attach(Engine engine) => _engine = engine;

    /// <summary>The current date and time of the run.</summary>
    public DateTime Now() => Start + TimeSpan.FromSeconds(_engine?.Clock.UnscaledTime ?? 0d);
}
