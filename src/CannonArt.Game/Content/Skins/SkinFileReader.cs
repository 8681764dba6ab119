/*
 * Turns the skin file's JSON into a SkinCatalogue, or throws at the first fault found. ReadFile
 * fetches the text, Read walks the skins and then the themes, and ReadSkin and ReadPart handle the
 * nested levels. Each step passes down a path such as skins[2].parts[0], which Fields uses to name
 * the exact spot in a fault. Checks on single values run as they are read, and those that compare
 * or count entries run once their list is complete. SkinCatalogueLoader hands ReadFile to
 * ContentFallback together with the catalogue to use instead.
 */
using System.Globalization;
using System.Text.Json;
using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Content.Skins;

/// <summary>
/// Reads and checks the skin file. Every fault is a <see cref="ContentFileException"/> naming the file and
/// the field: a skin's index is its identity in the save, so a broken file is refused whole rather than
/// read with a skin missing and every later index shifted.
/// </summary>
public static class SkinFileReader
{
    /// <summary>How the file is named in its faults.</summary>
    public const string Kind = "Skin";

    /// <summary>Prices stay below this so a sum of a few of them never overflows.</summary>
    public const int MaxPrice = 1_000_000;

    /// <summary>
    /// Matching is by exact case, so "Base" is refused. The keys are also listed in the fault for
    /// an unknown mount, so a new entry shows up there by itself.
    /// </summary>
    static readonly Dictionary<string, SkinMount> Mounts = new(StringComparer.Ordinal)
    {
        ["base"] = SkinMount.Base, ["body"] = SkinMount.Body, ["barrel"] = SkinMount.Barrel, ["muzzle"] = SkinMount.Muzzle,
    };

    static readonly Dictionary<string, PrimitiveType> Shapes = new(StringComparer.Ordinal)
    {
        ["cube"] = PrimitiveType.Cube, ["sphere"] = PrimitiveType.Sphere, ["cylinder"] = PrimitiveType.Cylinder, ["capsule"] = PrimitiveType.Capsule,
    };

    /// <summary>
    /// Faults carry the bare file name without its folder. Errors from reading the file itself are
    /// not converted here.
    /// </summary>
    public static SkinCatalogue ReadFile(string path) => Read(Path.GetFileName(path), File.ReadAllText(path));

    public static SkinCatalogue Read(string fileName, string json)
    {
        // The elements are usable only until the document is disposed, so everything is turned
        // into records inside this block.
        using (var doc = ContentJson.Parse(Kind, fileName, json))
        {
            var root = doc.RootElement;
            var f = new Fields(fileName);
            var skins = new List<SkinDefinition>();
            int i = 0;
            // The counter goes up as each path is built, so the third skin is reported as
            // skins[2].
            foreach (var s in f.Array(root, "skins", "skins").EnumerateArray()) skins.Add(ReadSkin(f, s, $"skins[{i++}]"));
            if (skins.Count == 0) throw f.Fault("skins", "at least one skin is needed: the one every player starts with");
            // Safe to index only because the empty list was refused just above.
            if (skins[0].Price != 0) throw f.Fault("skins[0].price", $"the first skin is owned from the start and must cost 0, not {skins[0].Price}");
            // Compares each pair once and blames the later entry: "Classic" at 0 and "classic" at
            // 2 give a fault at skins[2].name, since case is ignored.
            for (int a = 0; a < skins.Count; a++)
                for (int b = a + 1; b < skins.Count; b++)
                    if (string.Equals(skins[a].Name, skins[b].Name, StringComparison.OrdinalIgnoreCase))
                        throw f.Fault($"skins[{b}].name", $"'{skins[b].Name}' is already the name of skins[{a}]");

            var themes = new List<ThemeDefinition>();
            i = 0;
            foreach (var t in f.Array(root, "themes", "themes").EnumerateArray())
            {
                string at = $"themes[{i++}]";
                // Confirms the entry is an object before any field is looked up in it.
                f.Object(t, at);
                themes.Add(new ThemeDefinition(f.Name(t, at), f.Colour(t, "playButton", at), f.Colour(t, "playButtonText", at), f.Colour(t, "coin", at)));
            }
            if (themes.Count == 0) throw f.Fault("themes", "at least one theme is needed: the game starts on the first");
            return new SkinCatalogue(skins, themes);
        }
    }

    static SkinDefinition ReadSkin(Fields f, JsonElement s, string at)
    {
        f.Object(s, at);
        string name = f.Name(s, at);
        var priceEl = f.Get(s, "price", at, JsonValueKind.Number);
        // Fails for a fraction such as 2.5 and for a number too big for an int, and the fault
        // quotes the text as written in the file.
        if (!priceEl.TryGetInt32(out int price)) throw f.Fault($"{at}.price", $"expected a whole number, found {priceEl.GetRawText()}");
        // Both ends are allowed: 0 and MaxPrice pass.
        if (price < 0 || price > MaxPrice) throw f.Fault($"{at}.price", $"{price} is out of range 0 to {MaxPrice}");
        var parts = new List<SkinPart>();
        int i = 0;
        foreach (var p in f.Array(s, "parts", $"{at}.parts").EnumerateArray()) parts.Add(ReadPart(f, p, $"{at}.parts[{i++}]"));
        if (parts.Count == 0) throw f.Fault($"{at}.parts", "a skin needs at least one part");
        // A part that leaves out "press" counts as false, so one part has to say true explicitly.
        int presses = parts.Count(p => p.Press);
        if (presses != 1) throw f.Fault($"{at}.parts", $"exactly one part must have \"press\": true (the one that greys while the cannon cannot fire), found {presses}");
        if (!parts.Any(p => p.Mount == SkinMount.Barrel)) throw f.Fault($"{at}.parts", "a skin needs at least one barrel part: the barrel is what shows the aim");
        return new SkinDefinition(name, price, parts);
    }

    static SkinPart ReadPart(Fields f, JsonElement p, string at)
    {
        f.Object(p, at);
        string mountName = f.Get(p, "mount", at, JsonValueKind.String).GetString()!;
        if (!Mounts.TryGetValue(mountName, out var mount)) throw f.Fault($"{at}.mount", $"unknown mount '{mountName}' (known: {string.Join(", ", Mounts.Keys)})");
        string shapeName = f.Get(p, "shape", at, JsonValueKind.String).GetString()!;
        if (!Shapes.TryGetValue(shapeName, out var shape)) throw f.Fault($"{at}.shape", $"unknown shape '{shapeName}' (known: {string.Join(", ", Shapes.Keys)})");
        var scale = f.Vector(p, "scale", at);
        // A side of 0 would flatten the part and a negative one would mirror it. Position and
        // rotation have no such limit on sign.
        if (scale.X <= 0 || scale.Y <= 0 || scale.Z <= 0) throw f.Fault($"{at}.scale", "every side must be above 0");
        // Optional, but when present it must be a real JSON boolean; the string "true" is a fault.
        bool press = false;
        if (p.TryGetProperty("press", out var pressEl))
        {
            if (pressEl.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw f.Fault($"{at}.press", "expected true or false");
            press = pressEl.GetBoolean();
        }
        // Position and rotation may be left out and are then zero, but if given they are checked
        // like any other vector. Scale and colour are required.
        return new SkinPart(mount, shape,
            p.TryGetProperty("position", out _) ? f.Vector(p, "position", at) : Vector3.Zero,
            p.TryGetProperty("rotation", out _) ? f.Vector(p, "rotation", at) : Vector3.Zero,
            scale, f.Colour(p, "color", at), press);
    }

    /// <summary>Field access whose faults name the file and the field.</summary>
    sealed class Fields(string file) : ContentFields(Kind, file)
    {
        public string Name(JsonElement obj, string at)
        {
            // Trimmed before it is measured, so a name of spaces alone has length 0 and is
            // refused, and outer spaces cannot make two names differ.
            string name = Get(obj, "name", at, JsonValueKind.String).GetString()!.Trim();
            if (name.Length is 0 or > 16) throw Fault($"{at}.name", "must be 1 to 16 characters, so it fits its label");
            return name;
        }


        public Color Colour(JsonElement obj, string name, string at)
        {
            string text = Get(obj, name, at, JsonValueKind.String).GetString()!;
            // The length is tested first, so the later tests can index the text freely: "#3DDC84"
            // passes, while "#FFF" and an empty string stop there.
            if (text.Length != 7 || text[0] != '#' || !int.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
                throw Fault($"{at}.{name}", $"'{text}' is not a colour of the form #RRGGBB");
            return Color.Hex(text);
        }

        /// <summary>
        /// Used for position, rotation and scale alike, so the limit of 100 holds for angles too:
        /// 90 is accepted, 180 is not.
        /// </summary>
        public Vector3 Vector(JsonElement obj, string name, string at)
        {
            var el = Get(obj, name, at, JsonValueKind.Array);
            // The exact count keeps the writes below inside the three slots and leaves none unset.
            if (el.GetArrayLength() != 3) throw Fault($"{at}.{name}", $"expected 3 numbers, found {el.GetArrayLength()}");
            Span<float> xyz = stackalloc float[3];
            int i = 0;
            foreach (var n in el.EnumerateArray())
            {
                if (n.ValueKind != JsonValueKind.Number) throw Fault($"{at}.{name}[{i}]", "expected a number");
                float v = n.GetSingle();
                // The finite test also catches a number too large for a float. Exactly 100 and
                // -100 are accepted.
                if (!float.IsFinite(v) || MathF.Abs(v) > 100f) throw Fault($"{at}.{name}[{i}]", $"{v.ToString(CultureInfo.InvariantCulture)} is out of range -100 to 100");
                // The index moves on only after the checks, so a fault names the element being
                // read.
                xyz[i++] = v;
            }
            return new Vector3(xyz[0], xyz[1], xyz[2]);
        }
    }
}
