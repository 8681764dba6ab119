/*
 * Turns the looks JSON into a LevelLookCatalogue, stopping at the first fault.
 * LevelLookCatalogue.Load hands ReadFile to ContentFallback together with the plain catalogue.
 * Control runs from ReadFile to Read, then ReadLook for each look and ReadProp for each prop, and
 * each step passes down a path such as looks[2].props[0] so that a fault says where it lies. The
 * nested Fields class holds the checked reads of colours and numbers that these steps share.
 */
using System.Globalization;
using System.Text.Json;

namespace CannonArt.Game.Content.Looks;

/// <summary>
/// Reads and checks the looks file. Every fault is a <see cref="ContentFileException"/> naming the file and
/// the field. The file must dress every look a level may name, each once, so no level is left undressed.
/// </summary>
public static class LevelLookFileReader
{
    /// <summary>How the file is named in its faults.</summary>
    public const string Kind = "Look";

    /// <summary>More props than this crowd the landscape and cost draw calls for nothing.</summary>
    public const int MaxProps = 40;

    /// <summary>
    /// The keys are the enum's member names in lower case, compared exactly: "pine" is found,
    /// "Pine" is not. A new member of LookPropShape becomes readable here without another change.
    /// </summary>
    static readonly Dictionary<string, LookPropShape> Shapes = Enum.GetValues<LookPropShape>()
        .ToDictionary(s => s.ToString().ToLowerInvariant(), s => s, StringComparer.Ordinal);

    public static LevelLookCatalogue ReadFile(string path) => Read(Path.GetFileName(path), File.ReadAllText(path));

    public static LevelLookCatalogue Read(string fileName, string json)
    {
        // The document is disposed when this method returns, so looks and props must hold only
        // strings, numbers and colours taken from it, and no JsonElement.
        using var doc = ContentJson.Parse(Kind, fileName, json);
        var f = new Fields(fileName);
        var root = doc.RootElement;
        var looks = new List<LevelLook>();
        int i = 0;
        foreach (var el in f.Array(root, "looks", "looks").EnumerateArray())
        {
            // The index counts from zero, so a fault in the third look starts with looks[2].
            string at = $"looks[{i++}]";
            var look = ReadLook(f, el, at);
            if (!LevelLookCatalogue.Names.Contains(look.Name))
                throw f.Fault($"{at}.name", $"unknown look '{look.Name}' (known: {string.Join(", ", LevelLookCatalogue.Names)})");
            // Find returns the first look with a matching name, so a second one would silently go
            // unused.
            if (looks.Any(l => l.Name == look.Name)) throw f.Fault($"{at}.name", $"'{look.Name}' is dressed twice");
            looks.Add(look);
        }
        // Unknown and repeated names are refused above, so passing this loop means the list holds
        // exactly the names in Names, though in the file's order. Adding a name to Names makes a
        // file without it fail here.
        foreach (string name in LevelLookCatalogue.Names)
            if (!looks.Any(l => l.Name == name)) throw f.Fault("looks", $"the look '{name}' is missing");
        return new LevelLookCatalogue(looks);
    }

    static LevelLook ReadLook(Fields f, JsonElement el, string at)
    {
        f.Object(el, at);
        var props = new List<LookProp>();
        int i = 0;
        foreach (var p in f.Array(el, "props", $"{at}.props").EnumerateArray()) props.Add(ReadProp(f, p, $"{at}.props[{i++}]"));
        int count = f.Int(el, "propCount", at, 0, MaxProps);
        // Props with a propCount of 0 are accepted, but a propCount of 12 with an empty list is
        // refused, as there would be nothing to choose from.
        if (count > 0 && props.Count == 0) throw f.Fault($"{at}.props", $"propCount is {count} but no props are given");
        // Read ahead of the rest because floorTile falls back to it.
        Color floor = f.Colour(el, "floor", at);
        // Fields are read in the order written, so the earliest faulty one is reported. Only
        // floorTile may be left out; when present it must still be a valid colour. Lamps are
        // capped at the renderer's own limit of point lights.
        return new LevelLook
        {
            Name = f.Get(el, "name", at, JsonValueKind.String).GetString()!,
            Floor = floor,
            FloorTile = el.TryGetProperty("floorTile", out _) ? f.Colour(el, "floorTile", at) : floor,
            Wall = f.Colour(el, "wall", at),
            WallCap = f.Colour(el, "wallCap", at),
            PlatformTop = f.Colour(el, "platformTop", at),
            PlatformSide = f.Colour(el, "platformSide", at),
            Ramp = f.Colour(el, "ramp", at),
            Pit = f.Colour(el, "pit", at),
            PitWall = f.Colour(el, "pitWall", at),
            Skirt = f.Colour(el, "skirt", at),
            Ground = f.Colour(el, "ground", at),
            SkyTop = f.Colour(el, "skyTop", at),
            SkyBottom = f.Colour(el, "skyBottom", at),
            Sun = f.Colour(el, "sun", at),
            SunIntensity = f.Number(el, "sunIntensity", at, 0.2f, 1.5f),
            Props = props,
            PropCount = count,
            Lamps = f.Int(el, "lamps", at, 0, Platform.Rendering.Light.MaxPointLights),
        };
    }

    /// <summary>
    /// Shape and colors are required; scale may be left out and is then 1.
    /// </summary>
    static LookProp ReadProp(Fields f, JsonElement p, string at)
    {
        f.Object(p, at);
        string shapeName = f.Get(p, "shape", at, JsonValueKind.String).GetString()!;
        if (!Shapes.TryGetValue(shapeName, out var shape)) throw f.Fault($"{at}.shape", $"unknown prop shape '{shapeName}' (known: {string.Join(", ", Shapes.Keys)})");
        var colors = new List<Color>();
        int i = 0;
        foreach (var c in f.Array(p, "colors", $"{at}.colors").EnumerateArray()) colors.Add(f.ColourText(c, $"{at}.colors[{i++}]"));
        // The first colour is the prop's main one, so an empty list cannot be drawn from.
        if (colors.Count == 0) throw f.Fault($"{at}.colors", "at least one colour is needed");
        float scale = p.TryGetProperty("scale", out _) ? f.Number(p, "scale", at, 0.3f, 4f) : 1f;
        return new LookProp(shape, colors, scale);
    }

    /// <summary>Field access whose faults name the file and the field.</summary>
    sealed class Fields(string file) : ContentFields(Kind, file)
    {
        public Color Colour(JsonElement obj, string name, string at) => ColourText(Get(obj, name, at, JsonValueKind.String), $"{at}.{name}");

        /// <summary>
        /// Kept apart from Colour because an entry of a colors array has no property name to look
        /// up, only a path.
        /// </summary>
        public Color ColourText(JsonElement el, string field)
        {
            if (el.ValueKind != JsonValueKind.String) throw Fault(field, "expected a colour of the form #RRGGBB");
            string text = el.GetString()!;
            // The length is tested first, so an empty text never reaches the index: "#F4EDE4"
            // passes, "#FFF" stops at its length.
            if (text.Length != 7 || text[0] != '#' || !int.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
                throw Fault(field, $"'{text}' is not a colour of the form #RRGGBB");
            return Color.Hex(text);
        }

        public float Number(JsonElement obj, string name, string at, float min, float max)
        {
            var el = Get(obj, name, at, JsonValueKind.Number);
            if (!el.TryGetDouble(out double d) || !double.IsFinite(d) || d < min || d > max)
                throw Fault($"{at}.{name}", $"{el.GetRawText()} is out of range {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
            return (float)d;
        }

        public int Int(JsonElement obj, string name, string at, int min, int max)
        {
            var el = Get(obj, name, at, JsonValueKind.Number);
            // A fraction such as 12.5, or a number beyond the range of int, fails here, before the
            // limits are compared. Both limits are allowed: propCount may be 40 but not 41.
            if (!el.TryGetInt32(out int v)) throw Fault($"{at}.{name}", $"expected a whole number, found {el.GetRawText()}");
            if (v < min || v > max) throw Fault($"{at}.{name}", $"{v} is out of range {min} to {max}");
            return v;
        }
    }
}
