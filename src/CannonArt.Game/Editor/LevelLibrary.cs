using CannonArt.Game.Content.LevelFiles;

namespace CannonArt.Game.Editor;

/// <summary>
/// The player's own levels: level files in "levels/" of the data folder, each checked like a shipped one,
/// and drafts (faulty levels kept to finish later) in "levels/drafts/", which is never played.
/// </summary>
public sealed class LevelLibrary(string dataDirectory)
{
    public const string FolderName = "levels", DraftFolderName = "drafts";

    public string Folder { get; } = Path.Combine(dataDirectory, FolderName);
    public string DraftFolder => Path.Combine(Folder, DraftFolderName);

    /// <summary>
    /// Saves the level: a playable one to levels/ (and its old draft goes), a faulty one to the drafts,
    /// never over the playable copy, which stays as it was. A disk that refuses loses nothing either.
    /// </summary>
    public SaveOutcome Save(LevelDocument document)
    {
        string text = document.ToJson();
        var check = document.Check();
        string playable = Path.Combine(Folder, document.FileName), draft = Path.Combine(DraftFolder, document.FileName);
        try
        {
            if (check.IsPlayable)
            {
                AtomicFile.WriteAllText(playable, text);
                if (File.Exists(draft)) File.Delete(draft);
                Log.Info($"Level saved: {playable}");
                return new SaveOutcome(playable, null);
            }
            AtomicFile.WriteAllText(draft, text);
            Log.Info($"Level kept as a draft ({check.Fault!.Message}): {draft}");
            return new SaveOutcome(draft, check.Fault);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Level '{document.FileName}' could not be saved: {e.Message}");
            return new SaveOutcome(null, check.Fault, e.Message);
        }
    }

    /// <summary>Every level and draft, by file name; a file that is faulty is listed with its fault and nothing more.</summary>
    public List<CustomLevelEntry> List()
    {
        var entries = new List<CustomLevelEntry>();
        AddFolder(entries, Folder, draft: false);
        AddFolder(entries, DraftFolder, draft: true);
        return entries;
    }

    static void AddFolder(List<CustomLevelEntry> entries, string folder, bool draft)
    {
        string[] files;
        try { files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : []; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error($"Level folder '{folder}' could not be listed: {e.Message}"); return; }
        foreach (var path in files.OrderBy(Path.GetFileName, StringComparer.Ordinal))
        {
            string text;
            try { text = File.ReadAllText(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { entries.Add(new(path, null, $"could not be read: {e.Message}", draft)); continue; }
            var check = LevelCheck.Run(Path.GetFileName(path), text);
            if (check.Fault is { } fault && !draft) Log.Error($"Level file '{Path.GetFileName(path)}': field '{fault.Field}': {fault.Problem} The level is left out.");
            entries.Add(new(path, check.Level, check.Fault?.Message, draft));
        }
    }

    /// <summary>A file name for a new level from its name: lower case, dashes, unused in the folder.</summary>
    public string NewFileName(string levelName)
    {
        var chars = levelName.ToLowerInvariant().Select(c => char.IsAsciiLetterOrDigit(c) ? c : '-').ToArray();
        string stem = string.Join('-', new string(chars).Split('-', StringSplitOptions.RemoveEmptyEntries));
        if (stem.Length == 0) stem = "level";
        string name = stem + ".json";
        for (int n = 2; File.Exists(Path.Combine(Folder, name)) || File.Exists(Path.Combine(DraftFolder, name)); n++) name = $"{stem}-{n}.json";
        return name;
    }
}
