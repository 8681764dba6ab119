namespace CannonArt.Game.Content.LevelFiles;

/// <summary>Loads every level file of a folder in file-name order, keeping the sound ones and logging the rest.</summary>
public static class LevelCatalogueLoader
{
    /// <summary>The folder the game ships its levels in.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Levels");

    /// <param name="folder">The folder of level files.</param>
    /// <param name="errors">Receives one line per refused file, naming it.</param>
    /// <param name="readText">How a file's text is read; the disk unless a caller stands in for a damaged one.</param>
    public static List<LevelData> LoadFolder(string folder, List<string>? errors = null, Func<string, string>? readText = null)
    {
        readText ??= File.ReadAllText;
        var levels = new List<LevelData>();
        if (!Directory.Exists(folder))
        {
            Report(errors, $"Level folder '{folder}' does not exist.");
            return levels;
        }
        string[] files;
        try { files = Directory.GetFiles(folder, "*.json"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            Report(errors, $"Level folder '{folder}' could not be listed: {e.Message}");
            return levels;
        }
        foreach (var path in files.OrderBy(p => Path.GetFileName(p), StringComparer.Ordinal))
        {
            try { levels.Add(LevelFileReader.Read(Path.GetFileName(path), readText(path))); }
            catch (LevelFormatException e) { Report(errors, e.Message + " The level is left out."); }
            // Whatever else a damaged file or disk throws (no permission, a folder by that name, bad
            // text) costs that one level, never the start.
            catch (Exception e) { Report(errors, $"Level file '{Path.GetFileName(path)}' could not be read: {e.Message} The level is left out."); }
        }
        return levels;
    }

    static void Report(List<string>? errors, string message)
    {
        errors?.Add(message);
        Log.Error(message);
    }
}
