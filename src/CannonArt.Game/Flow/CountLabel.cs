using System.Globalization;

namespace CannonArt.Game.Flow;

/// <summary>
/// "caught/target" labels, each pair formatted once a run: the goal's label changes with every ball it
/// catches, and a fresh string each time would be garbage in the middle of a shot.
/// </summary>
public static class CountLabel
{
    // One table a thread: a level tried in the background counts its goal on a worker thread.
    [ThreadStatic] static Dictionary<long, string>? _made;

    /// <summary>The label "<paramref name="count"/>/<paramref name="of"/>".</summary>
    public static string Of(int count, int of)
    {
        long key = ((long)count << 32) | (uint)of;
        var made = _made ??= new Dictionary<long, string>();
        if (!made.TryGetValue(key, out var label))
            made[key] = label = count.ToString(CultureInfo.InvariantCulture) + "/" + of.ToString(CultureInfo.InvariantCulture);
        return label;
    }
}
