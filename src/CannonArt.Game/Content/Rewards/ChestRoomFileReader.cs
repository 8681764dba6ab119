/*
 * Turns the chest room's JSON into a ChestRoomTable, checking each number against fixed limits and
 * against the numbers it depends on. Load goes through ContentFallback, which is given Read and
 * the built-in table; Read throws at the first fault. Its local functions Whole and Range do the
 * field checks.
 */
using System.Text.Json;

namespace CannonArt.Game.Content.Rewards;

/// <summary>Reads and checks the chest room's table; a fault names the file and the field, and the room falls back to the built-in table.</summary>
public static class ChestRoomFileReader
{
    /// <summary>How the file is named in its faults.</summary>
    public const string Kind = "Chest room";

    public static ChestRoomTable Load(string path, List<string>? errors = null) =>
        ContentFallback.Load(path, p => Read(Path.GetFileName(p), File.ReadAllText(p)), ChestRoomTable.Fallback,
            "Chest room file", "The room uses its built-in table.", errors);

    public static ChestRoomTable Read(string fileName, string json)
    {
        using (var doc = ContentJson.Parse(Kind, fileName, json))
        {
            var root = doc.RootElement;
            // The name is what is looked up in obj and the field is what a fault reports; they
            // differ for nested values, where "min" is reported as "coinPrize.min". Both limits
            // are inclusive.
            int Whole(JsonElement obj, string name, string field, int min, int max)
            {
                if (!obj.TryGetProperty(name, out var el)) throw new ContentFileException(Kind, fileName, field, "missing");
                if (el.ValueKind != JsonValueKind.Number || !el.TryGetInt32(out int v)) throw new ContentFileException(Kind, fileName, field, $"expected a whole number, found {el.GetRawText()}");
                if (v < min || v > max) throw new ContentFileException(Kind, fileName, field, $"{v} is out of range {min} to {max}");
                return v;
            }
            (int Min, int Max) Range(string name)
            {
                if (!root.TryGetProperty(name, out var el) || el.ValueKind != JsonValueKind.Object)
                    throw new ContentFileException(Kind, fileName, name, "missing, or not an object of min and max");
                int min = Whole(el, "min", name + ".min", 1, 100_000);
                // The limits sit one above those of min because this bound is exclusive: 100,001
                // allows a top prize of 100,000.
                int max = Whole(el, "max", name + ".max", 2, 100_001);
                // Equal bounds would leave no amount to pay. With min 15 and max 61 the prizes run
                // from 15 to 60.
                if (max <= min) throw new ContentFileException(Kind, fileName, name + ".max", $"{max} must be above min {min}: the upper bound is never paid");
                return (min, max);
            }
            // Read first because the checks on keys and bestPrizes compare against it.
            int chests = Whole(root, "chests", "chests", 1, 9);
            int keys = Whole(root, "keys", "keys", 1, 9);
            // A key with no closed chest left to open would be a tap that does nothing.
            if (keys > chests) throw new ContentFileException(Kind, fileName, "keys", $"{keys} keys for {chests} chests: a room needs at least as many chests as keys");
            // Zero is allowed, and so is a best prize in every chest.
            int best = Whole(root, "bestPrizes", "bestPrizes", 0, chests);
            var coin = Range("coinPrize");
            var top = Range("bestPrize");
            // All seven arguments are ints passed by position, so a swapped pair would still
            // compile; keep them in the record's order.
            return new ChestRoomTable(chests, keys, best, coin.Min, coin.Max, top.Min, top.Max);
        }
    }
}
