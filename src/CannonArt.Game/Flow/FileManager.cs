namespace CannonArt.Game.Flow;

/// <summary>
/// Makes sure an empty data file exists in the data folder. It holds no data: every value lives in the
/// settings store.
/// </summary>
public sealed class FileManager : Component
{
    public string dataPath = "/file.data";

    string FullPath => Engine.Current.Options.DataDirectory + dataPath;

    protected override void Start()
    {
        if (File.Exists(FullPath)) Load();
        else Save();
    }

    /// <summary>Creates (or truncates) the data file and closes it at once.</summary>
    public void Save()
    {
        try
        {
            using var file = new FileStream(FullPath, FileMode.Create, FileAccess.Write);
        }
        catch (Exception e)
        {
            // Whatever the file system says (a bad name, a folder in the way, no rights, a full disk), the game goes on.
            Log.Error(e.ToString());
        }
    }

    /// <summary>Opens the existing data file and closes it at once; nothing is read.</summary>
    public void Load()
    {
        try
        {
            using var file = new FileStream(FullPath, FileMode.Open, FileAccess.Read);
        }
        catch (Exception e)
        {
            // Whatever the file system says (a bad name, a folder in the way, no rights, a full disk), the game goes on.
            Log.Error(e.ToString());
        }
    }

    /// <summary>Deletes the data file.</summary>
    public void Delete()
    {
        try { File.Delete(FullPath); }
        catch (Exception e) { Log.Error(e.ToString()); }
    }
}
