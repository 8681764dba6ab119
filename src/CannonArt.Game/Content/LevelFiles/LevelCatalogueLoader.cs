namespace CannonArt.Game.Content.LevelFiles;

/// <summary>Loads every level file of a folder in file-name order, keeping the sound ones and logging the rest.</summary>
public static class LevelCatalogueLoader
{
    /// <summary>The folder the game ships its levels in.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Levels");

    public static List<LevelData> LoadFolder(string folder, List<string>? errors = null)
    {
        var levels = new List<LevelData>();
        if (!Directory.Exists(folder))
        {
            Report(errors, $"Level folder '{folder}' does not exist.");
            return levels;
        }
        foreach (var path in Directory.GetFiles(folder, "*.json").OrderBy(p => Path.GetFileName(p), StringComparer.Ordinal))
        {
            try { levels.Add(LevelFileReader.ReadFile(path)); }
            catch (LevelFormatException e) { Report(errors, e.Message + " The level is left out."); }
            catch (IOException e) { Report(errors, $"Level file '{Path.GetFileName(path)}' could not be read: {e.Message}. The level is left out."); }
        }
        return levels;
    }

    static void Report(List<string>? errors, string message)
    {
        errors?.Add(message);
        Log.Error(message);
    }
}
