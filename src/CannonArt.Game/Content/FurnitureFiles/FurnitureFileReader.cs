/*
 * Turns one room's JSON text into a RoomData, checking each value as it is read and stopping at
 * the first fault. Read checks the item count and the next-room rule, ReadItem and ReadPart build
 * the records, and the nested Fields class does the typed property access. A path string such as
 * items[2].parts[0] is handed down through these calls, so a fault deep in the file can say
 * exactly where it lies.
 */
using System.Globalization;
using System.Text.Json;
using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Content.FurnitureFiles;

/// <summary>
/// Reads and checks one room's furniture file. Every fault is a <see cref="ContentFileException"/>
/// that names the file and the field, so a broken item never reaches the gallery.
/// </summary>
public static class FurnitureFileReader
{
    /// <summary>
    /// Shape names are matched by exact case: "cube" is known, "Cube" is a fault.
    /// </summary>
    static readonly Dictionary<string, PrimitiveType> Shapes = new(StringComparer.Ordinal)
    {
        ["cube"] = PrimitiveType.Cube,
        ["sphere"] = PrimitiveType.Sphere,
        ["cylinder"] = PrimitiveType.Cylinder,
        ["capsule"] = PrimitiveType.Capsule,
    };

    /// <summary>The kind of content file, as its faults name it.</summary>
    public const string Kind = "Furniture";

    /// <summary>Room furniture stays inside the room's walls (half a room is 6 units) and below its top.</summary>
    const float RoomHalf = 6f, RoomHeight = 7.5f;

    /// <summary>
    /// Faults carry only the bare file name; errors from reading the disk pass to the caller
    /// unchanged.
    /// </summary>
    public static RoomData ReadFile(string path, int items, bool withNextRoom) =>
        Read(Path.GetFileName(path), File.ReadAllText(path), items, withNextRoom);

    /// <summary>Reads a room of exactly <paramref name="items"/> items; with <paramref name="withNextRoom"/> the last one must be the next-room entry and no other.</summary>
    public static RoomData Read(string fileName, string json, int items, bool withNextRoom)
    {
        // JSON elements are only valid while the document is open, so everything kept is turned
        // into strings, numbers and records before it is disposed.
        using (var doc = ContentJson.Parse(Kind, fileName, json))
        {
            var f = new Fields(fileName);
            var root = doc.RootElement;
            var list = f.Require(root, "items", JsonValueKind.Array, null);
            if (list.GetArrayLength() != items) throw f.Fault("items", $"{list.GetArrayLength()} items found, {items} wanted");
            var read = new List<FurnitureItemData>(items);
            int i = 0;
            foreach (var el in list.EnumerateArray())
            {
                var item = ReadItem(f, el, $"items[{i}]");
                bool last = i == items - 1;
                // With 16 items and withNextRoom set, indexes 0 to 14 must have the flag off and
                // index 15 must have it on; without withNextRoom, an item with the flag on is
                // refused wherever it stands.
                if (item.NextRoom != (withNextRoom && last))
                    throw f.Fault($"items[{i}].nextRoom", withNextRoom && last ? "the last item must be the next-room entry" : "only the last item of the first room opens the next room");
                // A missing coinPrice was read as 0, so an entry that leaves it out is refused
                // here too.
                if (item.NextRoom && item.CoinPrice <= 0) throw f.Fault($"items[{i}].coinPrice", "the next-room entry needs a coin price above 0");
                read.Add(item);
                i++;
            }
            return new RoomData(fileName, f.Text(root, "title", null), f.Text(root, "painter", null), read);
        }
    }

    static FurnitureItemData ReadItem(Fields f, JsonElement el, string at)
    {
        // Looking up a property on a non-object throws InvalidOperationException, which the loader
        // does not turn into a fault message, so the kind is checked first.
        if (el.ValueKind != JsonValueKind.Object) throw f.Fault(at, "each item must be a JSON object");
        var partsEl = f.Require(el, "parts", JsonValueKind.Array, at);
        if (partsEl.GetArrayLength() == 0) throw f.Fault($"{at}.parts", "an item needs at least one part");
        var parts = new List<FurniturePartData>();
        int p = 0;
        foreach (var part in partsEl.EnumerateArray()) parts.Add(ReadPart(f, part, $"{at}.parts[{p++}]"));
        var position = f.Vector(el, "position", at);
        CheckInside(f, position, $"{at}.position");
        var camera = f.Vector(el, "camera", at);
        CheckInside(f, camera, $"{at}.camera");
        // Without its own look point, an item standing at (1, 0, 2) is looked at from the camera
        // towards (1, 0.9, 2).
        var look = el.TryGetProperty("look", out _) ? f.Vector(el, "look", at) : position + new Vector3(0f, 0.9f, 0f);
        // The derived point is checked as well: an item at height 7 passes its own check, but its
        // default look point at 7.9 is over the 7.5 limit and is reported under look.
        CheckInside(f, look, $"{at}.look");
        return new FurnitureItemData
        {
            Name = f.Text(el, "name", at),
            Price = f.Int(el, "price", 1, 999, at),
            CoinPrice = el.TryGetProperty("coinPrice", out _) ? f.Int(el, "coinPrice", 0, 1_000_000, at) : 0,
            NextRoom = f.OptionalBool(el, "nextRoom", at),
            IsMaterial = f.OptionalBool(el, "isMaterial", at),
            Position = position,
            Yaw = el.TryGetProperty("yaw", out _) ? f.Float(el, "yaw", -360f, 360f, at) : 0f,
            Camera = camera,
            Look = look,
            Parts = parts,
        };
    }

    static FurniturePartData ReadPart(Fields f, JsonElement el, string at)
    {
        if (el.ValueKind != JsonValueKind.Object) throw f.Fault(at, "each part must be a JSON object");
        string shapeName = f.Text(el, "shape", at);
        if (!Shapes.TryGetValue(shapeName, out var shape))
            throw f.Fault($"{at}.shape", $"unknown shape '{shapeName}' (known: {string.Join(", ", Shapes.Keys)})");
        var scale = f.Vector(el, "scale", at);
        // Zero is refused along with negative sizes, on each axis separately.
        if (scale.X <= 0f || scale.Y <= 0f || scale.Z <= 0f) throw f.Fault($"{at}.scale", "every size must be above 0");
        var rotation = el.TryGetProperty("rotation", out _) ? f.Vector(el, "rotation", at) : Vector3.Zero;
        string colour = f.Text(el, "color", at);
        if (!TryColour(colour, out var color)) throw f.Fault($"{at}.color", $"'{colour}' is not a colour of the form #RRGGBB or #RRGGBBAA");
        return new FurniturePartData(shape, f.Vector(el, "position", at), scale, rotation, color, f.OptionalBool(el, "glow", at));
    }

    static void CheckInside(Fields f, Vector3 v, string field)
    {
        // The limits themselves are allowed: x = -6 or y = 0 passes, while y = -0.1 does not.
        if (MathF.Abs(v.X) > RoomHalf || MathF.Abs(v.Z) > RoomHalf || v.Y < 0f || v.Y > RoomHeight)
            throw f.Fault(field, $"({Num(v.X)}, {Num(v.Y)}, {Num(v.Z)}) lies outside the room (x and z within ±{Num(RoomHalf)}, y 0 to {Num(RoomHeight)})");
    }

    static bool TryColour(string text, out Color color)
    {
        color = Color.White;
        // Seven characters are # and six digits, nine add two for alpha. The digits are checked
        // before Color.Hex is called, so it only receives text of the expected form.
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        for (int i = 1; i < text.Length; i++) if (!char.IsAsciiHexDigit(text[i])) return false;
        color = Color.Hex(text);
        return true;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point in messages whatever the machine's locale,
    /// matching how JSON writes numbers.
    /// </summary>
    static string Num(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Field access whose faults name the file and the field.</summary>
    sealed class Fields(string file)
    {
        public ContentFileException Fault(string field, string problem) => new(Kind, file, field, problem);

        /// <summary>
        /// A null parent means the top level: "title" stays as it is, while "price" inside items[2]
        /// becomes items[2].price.
        /// </summary>
        static string PathOf(string? at, string name) => at is null ? name : $"{at}.{name}";

        public JsonElement Require(JsonElement obj, string name, JsonValueKind kind, string? at)
        {
            if (!obj.TryGetProperty(name, out var el)) throw Fault(PathOf(at, name), "missing");
            if (el.ValueKind != kind) throw Fault(PathOf(at, name), $"expected {kind.ToString().ToLowerInvariant()}, found {el.ValueKind.ToString().ToLowerInvariant()}");
            return el;
        }

        public string Text(JsonElement obj, string name, string? at)
        {
            string value = Require(obj, name, JsonValueKind.String, at).GetString()!;
            if (value.Trim().Length == 0) throw Fault(PathOf(at, name), "must not be empty");
            return value;
        }

        /// <summary>
        /// A missing flag counts as false, but one that is present must be a real boolean: null, 0
        /// or "true" is a fault.
        /// </summary>
        public bool OptionalBool(JsonElement obj, string name, string? at)
        {
            if (!obj.TryGetProperty(name, out var el)) return false;
            return el.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Fault(PathOf(at, name), "expected true or false"),
            };
        }

        public int Int(JsonElement obj, string name, int min, int max, string? at)
        {
            var el = Require(obj, name, JsonValueKind.Number, at);
            // A fraction such as 2.5, or a number too large for 32 bits, fails here and is quoted
            // as the file wrote it; both range ends below are allowed.
            if (!el.TryGetInt32(out int v)) throw Fault(PathOf(at, name), $"expected a whole number, found {el.GetRawText()}");
            if (v < min || v > max) throw Fault(PathOf(at, name), $"{v} is out of range {min} to {max}");
            return v;
        }

        public float Float(JsonElement obj, string name, float min, float max, string? at)
        {
            float v = Require(obj, name, JsonValueKind.Number, at).GetSingle();
            if (v < min || v > max) throw Fault(PathOf(at, name), $"{Num(v)} is out of range {Num(min)} to {Num(max)}");
            return v;
        }

        public Vector3 Vector(JsonElement obj, string name, string? at)
        {
            var el = Require(obj, name, JsonValueKind.Array, at);
            // The count is checked before the loop, which keeps the index inside the three-float
            // buffer.
            if (el.GetArrayLength() != 3) throw Fault(PathOf(at, name), $"expected 3 numbers, found {el.GetArrayLength()}");
            Span<float> xyz = stackalloc float[3];
            int i = 0;
            foreach (var n in el.EnumerateArray())
            {
                if (n.ValueKind != JsonValueKind.Number) throw Fault($"{PathOf(at, name)}[{i}]", "expected a number");
                xyz[i++] = n.GetSingle();
            }
            return new Vector3(xyz[0], xyz[1], xyz[2]);
        }
    }
}
