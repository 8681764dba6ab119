namespace CannonArt.Game.Content.FurnitureFiles;

/// <summary>One gallery room as its furniture file describes it.</summary>
public sealed record RoomData(string FileName, string Title, string Painter, IReadOnlyList<FurnitureItemData> Items);
