namespace CannonArt.Game.Flow;

/// <summary>
/// Balances and counters in the settings store ("Coin", "Star", "Level", "Session", the hint tokens):
/// additions saturate at <see cref="int.MaxValue"/> instead of wrapping, and a balance never goes below 0,
/// whatever the stored value was.
/// </summary>
public static class SavedBalance
{
    /// <summary>Adds <paramref name="amount"/> (negative to spend) to the value under <paramref name="key"/>; returns the new value.</summary>
    public static int Add(string key, int amount, int defaultValue = 0)
    {
        int value = Sum(Settings.GetInt(key, defaultValue), amount);
        Settings.SetInt(key, value);
        return value;
    }

    /// <summary><paramref name="balance"/> (below 0 read as 0) plus <paramref name="amount"/>, kept within 0 and <see cref="int.MaxValue"/>.</summary>
    public static int Sum(int balance, int amount) => (int)Math.Clamp((long)Math.Max(0, balance) + amount, 0L, int.MaxValue);
}
