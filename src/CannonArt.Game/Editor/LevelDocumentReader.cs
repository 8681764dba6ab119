/*
 * Turns the JSON text of a level into a LevelFields and a list of EditorPiece, from which
 * LevelDocument.FromJson builds its document. Read parses the text once, fills the level fields,
 * then hands each entry of "objects" to ReadPiece; both take their values through the same
 * helpers, which return a fallback where a value does not fit. Names outside the two known sets
 * are kept as raw JSON text, so that LevelDocumentWriter can put them back on a save. The head
 * comment is taken from the text itself, since the parser drops comments.
 */
using System.Text.Json;
using CannonArt.Game.Content.LevelFiles;

namespace CannonArt.Game.Editor;

/// <summary>
/// Opens a level file for editing. Unlike the game's reader it keeps going past a field it does not like
/// (a draft is faulty by nature; the checks say what is wrong once it is open): a missing or mistyped
/// field takes the editor's default. Only what the editor cannot hold at all is refused: text that is not
/// JSON, or an object of a kind the format does not know.
/// </summary>
public static class LevelDocumentReader
{
    /// <summary>
    /// Each name that Read handles must stand here too: one left out would also land in Unknown,
    /// and the writer would then put it in the file twice.
    /// </summary>
    static readonly HashSet<string> TopFields = ["name", "tutorial", "lvlNum", "maxValue", "targetValue", "diffIndex", "hasDoubleBuper", "hintAngle", "hintAngle2", "shootPoint", "objects"];
    static readonly HashSet<string> ObjectFields = ["kind", "position", "rotation", "size", "values", "exitPosition", "exitRotation", "targetXPos", "targetXPos2"];

    /// <summary>
    /// Keyed by the writer's own KindName, so a kind is read under exactly the name it is saved
    /// under. The match is case-sensitive: "coin" is found, "Coin" is not.
    /// </summary>
    static readonly Dictionary<string, LevelObjectKind> Kinds =
        Enum.GetValues<LevelObjectKind>().ToDictionary(LevelDocumentWriter.KindName, k => k, StringComparer.Ordinal);

    public static (LevelFields Fields, List<EditorPiece> Pieces) Read(string fileName, string json)
    {
        JsonDocument doc;
        // By default the parser throws on comments, and the writer puts the head comment inside
        // the braces, so a saved level would not open again without Skip. LineNumber counts from
        // zero, hence the + 1 in the message.
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new LevelFormatException(fileName, "(file)", $"not valid JSON at line {e.LineNumber + 1}: {e.Message}"); }
        // The elements read below are views into doc and die with it, so whatever leaves this
        // block must already be a string, a number or a vector.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new LevelFormatException(fileName, "(file)", "the top level must be an object");
            var defaults = new LevelFields();
            // Whole numbers pass through Number and a cast that drops the fraction, so 7.9 becomes
            // 7. HintAngle2 tells absent from mistyped: without the field it stays null, with a
            // value that is no number it takes the default HintAngle.
            var fields = new LevelFields
            {
                Name = root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : defaults.Name,
                Tutorial = Bool(root, "tutorial", false),
                LvlNum = (int)Number(root, "lvlNum", defaults.LvlNum),
                MaxValue = (int)Number(root, "maxValue", defaults.MaxValue),
                TargetValue = (int)Number(root, "targetValue", defaults.TargetValue),
                DiffIndex = (int)Number(root, "diffIndex", defaults.DiffIndex),
                HasDoubleBuper = Bool(root, "hasDoubleBuper", false),
                HintAngle = Number(root, "hintAngle", defaults.HintAngle),
                HintAngle2 = root.TryGetProperty("hintAngle2", out _) ? Number(root, "hintAngle2", defaults.HintAngle) : null,
                ShootPoint = Vector(root, "shootPoint", defaults.ShootPoint),
                Comment = HeadComment(json),
                Unknown = Unknown(root, TopFields),
            };
            var pieces = new List<EditorPiece>();
            // A missing or mistyped "objects" gives a level without pieces. Otherwise array order
            // becomes piece order, and the index goes into the error's path, as in
            // "objects[3].kind".
            if (root.TryGetProperty("objects", out var objects) && objects.ValueKind == JsonValueKind.Array)
            {
                int i = 0;
                foreach (var o in objects.EnumerateArray()) pieces.Add(ReadPiece(fileName, o, $"objects[{i++}]"));
            }
            return (fields, pieces);
        }
    }

    static EditorPiece ReadPiece(string fileName, JsonElement o, string at)
    {
        if (o.ValueKind != JsonValueKind.Object) throw new LevelFormatException(fileName, at, "each object must be a JSON object");
        // The kind is the one field of a piece without a fallback: missing, mistyped or unknown,
        // it refuses the whole file.
        string kindName = o.TryGetProperty("kind", out var k) && k.ValueKind == JsonValueKind.String ? k.GetString()! : "";
        if (!Kinds.TryGetValue(kindName, out var kind))
            throw new LevelFormatException(fileName, $"{at}.kind", $"unknown object kind '{kindName}'");
        var values = new List<KeyValuePair<string, float>>();
        // Entries keep their file order, and those that are not finite numbers are dropped one by
        // one without losing the rest.
        if (o.TryGetProperty("values", out var v) && v.ValueKind == JsonValueKind.Object)
            foreach (var p in v.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetDouble(out double d) && double.IsFinite(d)) values.Add(new(p.Name, (float)d));
        // These fallbacks are the other half of what the writer leaves out: a rotation of zero, or
        // a coin's size of one, is not written and comes back from here.
        return new EditorPiece
        {
            Kind = kind,
            Position = Vector(o, "position", Vector3.Zero),
            Rotation = Vector(o, "rotation", Vector3.Zero),
            Size = Vector(o, "size", Vector3.One),
            Values = values,
            ExitPosition = Vector(o, "exitPosition", Vector3.Zero),
            ExitRotation = Vector(o, "exitRotation", Vector3.Zero),
            TargetXPos = Number(o, "targetXPos", 0f),
            TargetXPos2 = o.TryGetProperty("targetXPos2", out _) ? Number(o, "targetXPos2", 0f) : null,
            Unknown = Unknown(o, ObjectFields),
        };
    }

    /// <summary>The comment lines before the first field, slashes taken off and the rest kept as written.</summary>
    static List<string> HeadComment(string json)
    {
        var lines = new List<string>();
        foreach (var raw in json.Split('\n'))
        {
            string line = raw.Trim();
            // Blank lines and a lone brace are passed over, so comments above and below the
            // opening brace both count. The first other line ends the search, and comments further
            // down are not collected.
            if (line.Length == 0 || line == "{") continue;
            if (!line.StartsWith("//", StringComparison.Ordinal)) break;
            lines.Add(line[2..].TrimEnd('\r'));
        }
        return lines;
    }

    /// <summary>
    /// GetRawText copies the value as it was written, nested objects included, so it outlives the
    /// JsonDocument.
    /// </summary>
    static List<KeyValuePair<string, string>> Unknown(JsonElement obj, HashSet<string> known)
    {
        var list = new List<KeyValuePair<string, string>>();
        foreach (var p in obj.EnumerateObject())
            if (!known.Contains(p.Name)) list.Add(new(p.Name, p.Value.GetRawText()));
        return list;
    }

    static bool Bool(JsonElement obj, string name, bool fallback) =>
        obj.TryGetProperty(name, out var el) ? el.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => fallback } : fallback;

    /// <summary>
    /// The kind is tested first because TryGetDouble throws on an element that is not a number. A
    /// literal such as 1e999 can parse to infinity, which JSON cannot write back, so it takes the
    /// fallback.
    /// </summary>
    static float Number(JsonElement obj, string name, float fallback) =>
        obj.TryGetProperty(name, out var el) && el.ValueKind == JsonValueKind.Number && el.TryGetDouble(out double d) && double.IsFinite(d) ? (float)d : fallback;

    /// <summary>
    /// All or nothing: [1, "x", 3] gives the whole fallback, never a mix of the two. The length
    /// test also keeps i within the three floats of the span.
    /// </summary>
    static Vector3 Vector(JsonElement obj, string name, Vector3 fallback)
    {
        if (!obj.TryGetProperty(name, out var el) || el.ValueKind != JsonValueKind.Array || el.GetArrayLength() != 3) return fallback;
        Span<float> xyz = stackalloc float[3];
        int i = 0;
        foreach (var n in el.EnumerateArray())
        {
            if (n.ValueKind != JsonValueKind.Number || !n.TryGetDouble(out double d) || !double.IsFinite(d)) return fallback;
            xyz[i++] = (float)d;
        }
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }
}
