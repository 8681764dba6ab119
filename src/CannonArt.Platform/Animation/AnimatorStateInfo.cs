namespace CannonArt.Platform.Animation;

/// <summary>A snapshot of a state as an animator plays it.</summary>
/// <param name="Name">The state's name ("" when the animator has none).</param>
/// <param name="NormalizedTime">Passes completed: 0 at the start, 1 at the end of the first pass, beyond 1 for loops and held ends.</param>
/// <param name="Length">Seconds of one pass.</param>
/// <param name="Loop">True when the state's motion loops.</param>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    /// <summary>True when the state is named <paramref name="name"/>.</summary>
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
