/*
 * Builds the level text by hand in a StringBuilder, which gives control over what shares a line.
 * Write puts down the head comment, the level fields and the unknown fields, then calls Object for
 * each piece; small helpers turn single values into JSON. LevelDocument checks and saves this same
 * text, so it must stay valid JSON. A field may be left out only where LevelDocumentReader falls
 * back to the value it had.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using CannonArt.Game.Content.LevelFiles;

namespace CannonArt.Game.Editor;

/// <summary>
/// Writes a level under edit as a level file laid out like the shipped ones: one field a line, one object
/// a line, the head comment first, fields this editor does not know carried where they stood.
/// </summary>
public static class LevelDocumentWriter
{
    public static string Write(LevelFields fields, IReadOnlyList<EditorPiece> pieces)
    {
        var s = new StringBuilder();
        s.Append("{\n");
        // Nothing goes between the slashes and the line, because the reader keeps the space that
        // followed them; adding one here would widen the gap with each save.
        foreach (var line in fields.Comment) s.Append("  //").Append(line).Append('\n');
        s.Append("  \"name\": ").Append(Text(fields.Name)).Append(",\n");
        if (fields.Tutorial) s.Append("  \"tutorial\": true,\n");
        s.Append("  \"lvlNum\": ").Append(Int(fields.LvlNum)).Append(",\n");
        s.Append("  \"maxValue\": ").Append(Int(fields.MaxValue)).Append(",\n");
        s.Append("  \"targetValue\": ").Append(Int(fields.TargetValue)).Append(",\n");
        s.Append("  \"diffIndex\": ").Append(Int(fields.DiffIndex)).Append(",\n");
        s.Append("  \"hasDoubleBuper\": ").Append(fields.HasDoubleBuper ? "true" : "false").Append(",\n");
        s.Append("  \"hintAngle\": ").Append(Number(fields.HintAngle)).Append(",\n");
        if (fields.HintAngle2 is float second) s.Append("  \"hintAngle2\": ").Append(Number(second)).Append(",\n");
        s.Append("  \"shootPoint\": ").Append(Vector(fields.ShootPoint)).Append(",\n");
        // The value is already JSON text and goes in unquoted; only the key needs escaping. The
        // comma is right even after the last one, as "objects" always follows, empty or not.
        foreach (var (key, raw) in fields.Unknown) s.Append("  ").Append(Text(key)).Append(": ").Append(raw).Append(",\n");
        s.Append("  \"objects\": [\n");
        for (int i = 0; i < pieces.Count; i++)
        {
            s.Append("    ");
            Object(s, pieces[i]);
            s.Append(i + 1 < pieces.Count ? ",\n" : "\n");
        }
        s.Append("  ]\n}\n");
        return s.ToString();
    }

    static void Object(StringBuilder s, EditorPiece p)
    {
        // The kind is always written first, so each later part can simply begin with its own
        // comma.
        s.Append("{\"kind\": ").Append(Text(KindName(p.Kind)));
        s.Append(", \"position\": ").Append(Vector(p.Position));
        if (p.Rotation != Vector3.Zero) s.Append(", \"rotation\": ").Append(Vector(p.Rotation));
        // Only a coin of size (1, 1, 1) goes without its size; another kind of that same size
        // still has it written.
        if (p.Size != Vector3.One || p.Kind != LevelObjectKind.Coin) s.Append(", \"size\": ").Append(Vector(p.Size));
        if (p.Values.Count > 0)
        {
            s.Append(", \"values\": {");
            for (int i = 0; i < p.Values.Count; i++)
            {
                if (i > 0) s.Append(", ");
                s.Append(Text(p.Values[i].Key)).Append(": ").Append(Number(p.Values[i].Value));
            }
            s.Append('}');
        }
        // Every piece holds exit values, but only a portal writes them. The position is written
        // even at zero, the rotation only when it is turned.
        if (p.Kind == LevelObjectKind.Portal)
        {
            s.Append(", \"exitPosition\": ").Append(Vector(p.ExitPosition));
            if (p.ExitRotation != Vector3.Zero) s.Append(", \"exitRotation\": ").Append(Vector(p.ExitRotation));
        }
        // A null second target is left out and reads back as null, while a second target of 0 is
        // written and stays 0.
        if (p.Kind == LevelObjectKind.Movable)
        {
            s.Append(", \"targetXPos\": ").Append(Number(p.TargetXPos));
            if (p.TargetXPos2 is float x2) s.Append(", \"targetXPos2\": ").Append(Number(x2));
        }
        foreach (var (key, raw) in p.Unknown) s.Append(", ").Append(Text(key)).Append(": ").Append(raw);
        s.Append('}');
    }

    /// <summary>The name a level file gives the kind (every kind's name is one word).</summary>
    public static string KindName(LevelObjectKind kind) => kind.ToString().ToLowerInvariant();

    /// <summary>
    /// The serializer adds the quotes and escapes, so a name holding a quote or a backslash cannot
    /// break the line.
    /// </summary>
    static string Text(string value) => JsonSerializer.Serialize(value, EditorJson.Default.String);

    static string Int(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The shortest text that reads back as the same float.</summary>
    public static string Number(float v) => (v == 0f ? 0f : v).ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// Each part goes through Number for its invariant culture: with a decimal comma, 1.5 would
    /// become "1,5" and the array would have four elements, which the reader turns down for its
    /// length.
    /// </summary>
    static string Vector(Vector3 v) => $"[{Number(v.X)}, {Number(v.Y)}, {Number(v.Z)}]";
}
