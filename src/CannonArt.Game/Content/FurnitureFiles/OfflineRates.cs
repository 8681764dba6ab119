using System.Text.Json;

namespace CannonArt.Game.Content.FurnitureFiles;

/// <summary>The gallery's offline income per hour, read and checked from its data file beside the rooms'.</summary>
public sealed record OfflineRates(int PerPicture, int PerItem)
{
    public const string FileName = "offline.json";

    /// <summary>The kind of content file, as its faults name it.</summary>
    public const string Kind = "Offline rates";

    /// <summary>The folder the game ships its economy tables in.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Economy");

    public static OfflineRates Read(string fileName, string json)
    {
        using (var doc = ContentJson.Parse(Kind, fileName, json))
        {
            return new OfflineRates(Rate(fileName, doc.RootElement, "coinsPerPictureHour"), Rate(fileName, doc.RootElement, "coinsPerItemHour"));
        }
    }

    static int Rate(string file, JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var el)) throw new ContentFileException(Kind, file, name, "missing");
        if (el.ValueKind != JsonValueKind.Number || !el.TryGetInt32(out int v)) throw new ContentFileException(Kind, file, name, $"expected a whole number, found {el.GetRawText()}");
        if (v is < 0 or > 10_000) throw new ContentFileException(Kind, file, name, $"{v} is out of range 0 to 10000");
        return v;
    }

    /// <summary>Reads the shipped table; a fault, or a file that cannot be read, stops the start with a <see cref="GameContentException"/> naming the file and the field.</summary>
    public static OfflineRates LoadFolder(string folder)
    {
        const string Without = " The gallery cannot earn without it.";
        try { return Read(FileName, File.ReadAllText(Path.Combine(folder, FileName))); }
        catch (ContentFileException e) { throw new GameContentException(e.Message + Without); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GameContentException($"{Kind} file '{FileName}' could not be read from '{folder}': {e.Message}{Without}");
        }
    }
}
