namespace CannonArt.Game.Content.FurnitureFiles;

/// <summary>
/// The furniture of both rooms in buying order: the first room's fifteen items and its next-room entry,
/// then the second room's fifteen. Item number n (1-based) is <see cref="Items"/>[n − 1].
/// </summary>
public sealed class FurnitureCatalogue
{
    public const int ItemsPerRoom = 15;
    /// <summary>The item number of the next-room entry.</summary>
    public const int NextRoomItem = ItemsPerRoom + 1;
    public const string FirstRoomFile = "room1.json", SecondRoomFile = "room2.json";

    /// <summary>The folder the game ships its furniture in.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Furniture");

    public FurnitureCatalogue(RoomData first, RoomData second)
    {
        Rooms = [first, second];
        Items = [.. first.Items, .. second.Items];
    }

    public IReadOnlyList<RoomData> Rooms { get; }
    public IReadOnlyList<FurnitureItemData> Items { get; }

    /// <summary>
    /// Reads both room files; a fault in either (or a file that cannot be read) stops the start with a
    /// <see cref="GameContentException"/> that names the file and the field.
    /// </summary>
    public static FurnitureCatalogue LoadFolder(string folder)
    {
        var first = ReadRoom(folder, FirstRoomFile, ItemsPerRoom + 1, withNextRoom: true);
        var second = ReadRoom(folder, SecondRoomFile, ItemsPerRoom, withNextRoom: false);
        var catalogue = new FurnitureCatalogue(first, second);
        CheckNamesDiffer(catalogue);
        return catalogue;
    }

    static RoomData ReadRoom(string folder, string file, int items, bool withNextRoom)
    {
        const string Without = " The gallery cannot be furnished without it.";
        try { return FurnitureFileReader.ReadFile(Path.Combine(folder, file), items, withNextRoom); }
        catch (ContentFileException e) { throw new GameContentException(e.Message + Without); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GameContentException($"{FurnitureFileReader.Kind} file '{file}' could not be read from '{folder}': {e.Message}{Without}");
        }
    }

    // An item is known by its name in the build list and the log: two of one name would be told apart by nothing.
    static void CheckNamesDiffer(FurnitureCatalogue catalogue)
    {
        var seen = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var room in catalogue.Rooms)
            for (int i = 0; i < room.Items.Count; i++)
            {
                string at = $"items[{i}].name";
                if (seen.TryGetValue(room.Items[i].Name, out var first))
                    throw new GameContentException(new ContentFileException(FurnitureFileReader.Kind, room.FileName, at,
                        $"'{room.Items[i].Name}' is already the name of {first}").Message + " The gallery cannot be furnished without it.");
                seen[room.Items[i].Name] = $"{at} of '{room.FileName}'";
            }
    }
}
