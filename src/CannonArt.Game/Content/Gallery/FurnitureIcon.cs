using CannonArt.Game.Content.FurnitureFiles;
using CannonArt.Platform.Maths;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Content.Gallery;

/// <summary>
/// A furniture item drawn as itself for the build list: its parts seen from the front, as the room's
/// camera sees them, the farthest first, each fitted to the icon by the whole item's outline.
/// </summary>
public static class FurnitureIcon
{
    /// <summary>The icon's side in pixels.</summary>
    public const int Size = 96;
    const float Margin = 6f;

    /// <summary>A sprite of <paramref name="item"/>, redrawn whenever the window needs its pixels again.</summary>
    public static Sprite Of(FurnitureItemData item) => Sprite.Redrawable(() => Draw(item));

    static Sprite Draw(FurnitureItemData item)
    {
        var sprite = new Sprite(Size, Size, "furniture " + item.Name);
        var painter = new SpritePainter(sprite);
        var outlines = item.Parts.Select(p => (Part: p, Box: Outline(p))).ToList();
        if (outlines.Count == 0) return sprite;
        float x0 = outlines.Min(o => o.Box.X), x1 = outlines.Max(o => o.Box.Z);
        float y0 = outlines.Min(o => o.Box.Y), y1 = outlines.Max(o => o.Box.W);
        float scale = (Size - 2 * Margin) / MathF.Max(MathF.Max(x1 - x0, y1 - y0), 1e-3f);
        float offsetX = (Size - (x1 - x0) * scale) / 2f, offsetY = (Size - (y1 - y0) * scale) / 2f;
        // The room's camera stands on the +z side: parts further towards -z are behind.
        foreach (var (part, box) in outlines.OrderBy(o => o.Part.Position.Z))
        {
            float left = offsetX + (box.X - x0) * scale, width = (box.Z - box.X) * scale;
            // Sprite rows run down, the room's y up.
            float top = offsetY + (y1 - box.W) * scale, height = (box.W - box.Y) * scale;
            var colour = part.Color.A < 0.05f ? part.Color.WithAlpha(0.3f) : part.Color;
            if (part.Shape == PrimitiveType.Sphere)
                painter.FillEllipse(left + width / 2f, top + height / 2f, MathF.Max(width / 2f, 0.6f), MathF.Max(height / 2f, 0.6f), colour);
            else
            {
                float round = part.Shape is PrimitiveType.Cylinder or PrimitiveType.Capsule ? MathF.Min(width, height) * 0.3f : MathF.Min(width, height) * 0.12f;
                painter.FillRoundedRect(left, top, MathF.Max(width, 1.2f), MathF.Max(height, 1.2f), round, colour);
            }
        }
        sprite.MarkChanged();
        return sprite;
    }

    /// <summary>The part's front outline in item space: (left, bottom, right, top).</summary>
    static Vector4 Outline(FurniturePartData part)
    {
        // Cylinders and capsules are two units tall along their own y, the other primitives one.
        float tall = part.Shape is PrimitiveType.Cylinder or PrimitiveType.Capsule ? 1f : 0.5f;
        var half = new Vector3(0.5f * part.Scale.X, tall * part.Scale.Y, 0.5f * part.Scale.Z);
        var turn = Euler.ToQuaternion(part.Rotation);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var p = part.Position + Vector3.Transform(corner, turn);
            x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X); y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
        }
        return new Vector4(x0, y0, x1, y1);
    }
}
