namespace CannonArt.Bench.Steady;

/// <summary>
/// A screen the game can rest in: the store it starts from, how to reach it, and what the finger does on
/// each measured frame (nothing, a drag, a hold). <paramref name="Drive"/> gets the frame's number.
/// </summary>
public sealed record SteadyState(string Name, Dictionary<string, int> Seed, Action<SteadyGame> Enter, Action<SteadyGame, int>? Drive = null)
{
    /// <summary>The frames run after <see cref="Enter"/> before measuring, so caches and pools are warm.</summary>
    public int WarmFrames { get; init; } = 120;

    /// <summary>True for a state whose every frame is held at zero bytes; false where objects and routines come and go (shots, paint balls, visitors).</summary>
    public bool HeldAtZero { get; init; } = true;

    /// <summary>True for a state whose quiet frames (nothing made, started, ended or saved) are held at zero bytes; false where that is not reached yet.</summary>
    public bool QuietHeldAtZero { get; init; } = true;

    /// <summary>The measured frames.</summary>
    public int Frames { get; init; } = 600;

    public override string ToString() => Name;
}
