using System.Numerics;

namespace CannonArt.Platform.UI;

/// <summary>A vertex of an image's triangles: a position in the rect's space and a texture coordinate (v = 0 at the sprite's top row).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);
