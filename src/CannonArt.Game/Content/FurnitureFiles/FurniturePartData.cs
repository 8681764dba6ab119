using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Content.FurnitureFiles;

/// <summary>One primitive part of a furniture item, placed in the item's own space.</summary>
public sealed record FurniturePartData(PrimitiveType Shape, Vector3 Position, Vector3 Scale, Vector3 Rotation, Color Color, bool Glow);
