using System.Globalization;

namespace CannonArt.Game.Flow;

/// <summary>
/// "caught/target" labels, each pair formatted once a run: the goal's label changes with every ball it
/// catches, and a fresh string each time would be garbage in the middle of a shot.
/// </summary>
public static class CountLabel
{
    static readonly Dictionary<long, string> Made = new();

    /// <summary>The label "<paramref name="count"/>/<paramref name="of"/>".</summary>
    public static string Of(int count, int of)
    {
        long key = ((long)count << 32) | (uint)of;
        if (!Made.TryGetValue(key, out var label))
            Made[key] = label = count.ToString(CultureInfo.InvariantCulture) + "/" + of.ToString(CultureInfo.InvariantCulture);
        return label;
    }
}
