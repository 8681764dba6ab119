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

    /// <summary>Reads both room files; a fault in either stops the start with a message that names the file and the field.</summary>
    public static FurnitureCatalogue LoadFolder(string folder)
    {
        try
        {
            var first = FurnitureFileReader.ReadFile(Path.Combine(folder, FirstRoomFile), ItemsPerRoom + 1, withNextRoom: true);
            var second = FurnitureFileReader.ReadFile(Path.Combine(folder, SecondRoomFile), ItemsPerRoom, withNextRoom: false);
            return new FurnitureCatalogue(first, second);
        }
        catch (IOException e)
        {
            throw new InvalidOperationException($"The gallery's furniture could not be read from '{folder}': {e.Message}", e);
        }
        catch (ContentFileException e)
        {
            throw new InvalidOperationException(e.Message + " The gallery cannot be furnished without it.", e);
        }
    }
}
