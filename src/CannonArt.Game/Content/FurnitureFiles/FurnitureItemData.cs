namespace CannonArt.Game.Content.FurnitureFiles;

/// <summary>
/// One item of a room: its name, its star price (and a coin price for the next-room entry), where it
/// stands in the room, where its close-up build camera looks from, and its parts.
/// </summary>
public sealed record FurnitureItemData
{
    public required string Name { get; init; }
    public required int Price { get; init; }
    public int CoinPrice { get; init; }
    public bool NextRoom { get; init; }
    /// <summary>The item only recolours the room: its parts appear without smoke or growth.</summary>
    public bool IsMaterial { get; init; }
    public required Vector3 Position { get; init; }
    public float Yaw { get; init; }
    /// <summary>The build camera's position in room space.</summary>
    public required Vector3 Camera { get; init; }
    /// <summary>What the build camera and the gallery camera turn to, in room space: just above the item unless the file says.</summary>
    public required Vector3 Look { get; init; }
    public required IReadOnlyList<FurniturePartData> Parts { get; init; }
}
