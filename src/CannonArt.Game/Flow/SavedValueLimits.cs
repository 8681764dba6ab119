using System.Globalization;
using CannonArt.Game.Content;
using CannonArt.Game.Content.Scene;

namespace CannonArt.Game.Flow;

/// <summary>
/// The legal range of every stored number, applied to the save as it is read at start-up: a value out of
/// its range (a hand-edited or damaged save) is brought to the nearest end, with one log line naming the
/// key. Without it a range upgrade of 2147483647 asked for billions of preview steps, a picture index past
/// the last picture read outside its arrays, and a negative balance stayed negative.
/// </summary>
public static class SavedValueLimits
{
    /// <summary>Counts with no natural end (tokens) stop here, far beyond any real game.</summary>
    public const int MaxCount = 1_000_000;

    /// <summary>The range of each fixed key, given the content (level and picture counts, price tables).</summary>
    public static IReadOnlyDictionary<string, (int Min, int Max)> Ranges(GameContent content)
    {
        // A count of things the content holds ends where they do: a million built items would pay a
        // million items' offline income.
        var furniture = content.Gallery.Furniture;
        int rooms = furniture.Rooms.Count;
        int decorations = furniture.Items.Count - (rooms - 1);
        // Keys left in the chest room: a grant or the extra-key advert's three, never more than a room's chests.
        int keys = content.ChestRoom.Chests;
        return Ranges(decorations, rooms, content.Pictures.Count, keys);
    }

    static Dictionary<string, (int Min, int Max)> Ranges(int decorations, int rooms, int pictures, int keys) => new(StringComparer.Ordinal)
    {
        ["Level"] = (0, int.MaxValue),
        ["Session"] = (0, int.MaxValue),
        ["Coin"] = (0, int.MaxValue),
        ["Star"] = (0, int.MaxValue),
        // "LevelIndex" is not clamped here: the level manager plays the first ordinary level for an index
        // outside the list (clamping would send a bad value to the tutorial or the last level) and rewrites it.
        // An upgrade count may reach the end of its price table (then it shows as maxed), never pass it.
        ["AddBallCount"] = (0, GameSceneBuilder.UpgradeSteps),
        ["CannonRange"] = (0, GameSceneBuilder.UpgradeSteps),
        ["PictureIndex"] = (0, pictures),
        ["HintCount"] = (0, MaxCount),
        ["BallHintCount"] = (0, MaxCount),
        // The room being furnished; the last room's claim moves nothing on.
        ["RoomId"] = (0, Math.Max(0, rooms - 1)),
        ["BuiltCount"] = (0, decorations),
        ["ClaimCount"] = (0, rooms),
        // Skin indexes are not clamped to the list: one past it shows the first skin, not the last.
        ["SkinIndex"] = (0, MaxCount),
        ["ActiveSkin"] = (0, MaxCount),
        ["LevelUp"] = (0, 1),
        ["NoAds"] = (0, 1),
        ["NewImage"] = (0, 1),
        ["Tip1"] = (0, 1),
        ["ShootTip"] = (0, 1),
        ["DragTip"] = (0, 1),
        ["StartedHint"] = (0, 1),
        ["ClickHomeButton1"] = (0, 1),
        ["IncomeClaimed"] = (0, 1),
        ["OnSound"] = (0, 1),
        ["OnVfx"] = (0, 1),
        ["OnVibration"] = (0, 1),
        ["ChestLaidOut"] = (0, 1),
        ["Key"] = (0, keys),
    };

    /// <summary>Keys built at run time: a fixed stem and a decimal number.</summary>
    static readonly (string Stem, int Min, int Max)[] Families =
    [
        ("Star", 0, 3),
        ("Removed", 0, 1),
        ("Built", 0, 1),
        ("BoughtSkin", 0, 1),
    ];

    /// <summary>Brings every stored number of <paramref name="store"/> into its range; returns the keys changed.</summary>
    public static List<string> Apply(SettingsStore store, GameContent content)
    {
        var ranges = Ranges(content);
        var changed = new List<string>();
        foreach (var key in store.Keys.Order(StringComparer.Ordinal).ToArray())
        {
            // Only integers have a range; a string reads as the default given here, an integer never does.
            if (store.GetString(key, "\0") != "\0") continue;
            if (!TryRange(ranges, key, out var min, out var max)) continue;
            int value = store.GetInt(key, 0);
            int legal = Math.Clamp(value, min, max);
            if (legal == value) continue;
            store.SetInt(key, legal);
            changed.Add(key);
            Log.Error($"Saved value '{key}' was {value}, outside {min} to {max}; it is now {legal}.");
        }
        return changed;
    }

    static bool TryRange(IReadOnlyDictionary<string, (int Min, int Max)> ranges, string key, out int min, out int max)
    {
        if (ranges.TryGetValue(key, out var r)) { (min, max) = r; return true; }
        foreach (var (stem, low, high) in Families)
        {
            if (key.Length > stem.Length && key.StartsWith(stem, StringComparison.Ordinal)
                && int.TryParse(key.AsSpan(stem.Length), NumberStyles.None, CultureInfo.InvariantCulture, out _))
            {
                (min, max) = (low, high);
                return true;
            }
        }
        (min, max) = (0, 0);
        return false;
    }
}
