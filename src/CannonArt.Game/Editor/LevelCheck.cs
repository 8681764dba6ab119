using System.Globalization;
using CannonArt.Game.Content.LevelFiles;

namespace CannonArt.Game.Editor;

/// <summary>
/// Checks a level under edit exactly as the game checks a level file: its text goes through the game's
/// own reader, and then through the template build that the game makes of every level it loads.
/// </summary>
public static class LevelCheck
{
    public static LevelCheckResult Run(string fileName, string json)
    {
        LevelData level;
        try { level = LevelFileReader.Read(fileName, json); }
        catch (LevelFormatException e) { return new(null, new LevelFault(e.Field, e.Problem, PieceOf(e.Field))); }
        try { LevelTemplateBuilder.Build(level); }
        catch (Exception e) { return new(null, new LevelFault("(level)", $"could not be built: {e.Message}", null)); }
        return new(level, null);
    }

    /// <summary>The piece index of a field such as "objects[3].size"; null for the level's own fields.</summary>
    public static int? PieceOf(string field)
    {
        const string prefix = "objects[";
        if (!field.StartsWith(prefix, StringComparison.Ordinal)) return null;
        int close = field.IndexOf(']', prefix.Length);
        return close > 0 && int.TryParse(field.AsSpan(prefix.Length, close - prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int i) ? i : null;
    }
}
