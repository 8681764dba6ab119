using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Content.Skins;

/// <summary>One primitive of a cannon skin's model, placed in its mount's space.</summary>
public sealed record SkinPart(SkinMount Mount, PrimitiveType Shape, Vector3 Position, Vector3 Rotation, Vector3 Scale, Color Color, bool Press);
