using CannonArt.Game.Content.FurnitureFiles;
using CannonArt.Platform.Maths;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Content.Gallery;

/// <summary>
/// A furniture item drawn as itself for the build list: its parts seen from the side its build camera looks
/// at it from (a shelf against a side wall from the room, not edge-on), the farthest first, each fitted to the
/// icon by the whole item's outline. An item that lies flat on the floor (a rug) is a thin line from the
/// side, so it is drawn from above instead.
/// </summary>
public static class FurnitureIcon
{
    /// <summary>The icon's side in pixels.</summary>
    public const int Size = 96;
    const float Margin = 6f;
    /// <summary>An item lower than this share of its width or depth lies flat and is drawn from above.</summary>
    public const float FlatShare = 0.05f;

    /// <summary>A sprite of <paramref name="item"/>, redrawn whenever the window needs its pixels again.</summary>
    public static Sprite Of(FurnitureItemData item) => Sprite.Redrawable(() => Draw(item));

    /// <summary>True when <paramref name="item"/> lies flat, so its icon shows it from above.</summary>
    public static bool LiesFlat(FurnitureItemData item)
    {
        if (item.Parts.Count == 0) return false;
        var boxes = item.Parts.Select(Bounds).ToList();
        float width = boxes.Max(b => b.Max.X) - boxes.Min(b => b.Min.X);
        float height = boxes.Max(b => b.Max.Y) - boxes.Min(b => b.Min.Y);
        float depth = boxes.Max(b => b.Max.Z) - boxes.Min(b => b.Min.Z);
        return height < FlatShare * MathF.Max(width, depth);
    }

    static Sprite Draw(FurnitureItemData item)
    {
        var sprite = new Sprite(Size, Size, "furniture " + item.Name);
        var painter = new SpritePainter(sprite);
        bool above = LiesFlat(item);
        var (right, toward) = ViewAxes(item);
        // From the side a part is its outline across the view and up, the nearest drawn last; from above its
        // outline across the view and along it, the highest drawn last, the far side at the top of the icon.
        var outlines = OneOfAPair(item.Parts.Select(p => (Part: p, Box: Outline(p, right, toward, above))).ToList());
        if (outlines.Count == 0) return sprite;
        float x0 = outlines.Min(o => o.Box.X), x1 = outlines.Max(o => o.Box.Z);
        float y0 = outlines.Min(o => o.Box.Y), y1 = outlines.Max(o => o.Box.W);
        float scale = (Size - 2 * Margin) / MathF.Max(MathF.Max(x1 - x0, y1 - y0), 1e-3f);
        float offsetX = (Size - (x1 - x0) * scale) / 2f, offsetY = (Size - (y1 - y0) * scale) / 2f;
        foreach (var (part, box) in outlines.OrderBy(o => above ? o.Part.Position.Y : Vector3.Dot(o.Part.Position, toward)))
        {
            float left = offsetX + (box.X - x0) * scale, width = (box.Z - box.X) * scale;
            // Sprite rows run down, the outline's second axis up.
            float top = offsetY + (y1 - box.W) * scale, height = (box.W - box.Y) * scale;
            var colour = part.Color.A < 0.05f ? part.Color.WithAlpha(0.3f) : part.Color;
            // Seen from above a cylinder is round too.
            bool round = part.Shape == PrimitiveType.Sphere || (above && part.Shape is PrimitiveType.Cylinder or PrimitiveType.Capsule);
            if (round)
                painter.FillEllipse(left + width / 2f, top + height / 2f, MathF.Max(width / 2f, 0.6f), MathF.Max(height / 2f, 0.6f), colour);
            else
            {
                float corner = part.Shape is PrimitiveType.Cylinder or PrimitiveType.Capsule ? MathF.Min(width, height) * 0.3f : MathF.Min(width, height) * 0.12f;
                painter.FillRoundedRect(left, top, MathF.Max(width, 1.2f), MathF.Max(height, 1.2f), corner, colour);
            }
        }
        sprite.MarkChanged();
        return sprite;
    }

    /// <summary>
    /// An item made of like pieces standing far apart (a pair of sconces either side of a picture) would be
    /// two specks across the icon: it is drawn as its first piece. Pieces that touch or stand close stay one drawing.
    /// </summary>
    static List<(FurniturePartData Part, Vector4 Box)> OneOfAPair(List<(FurniturePartData Part, Vector4 Box)> outlines)
    {
        if (outlines.Count < 2) return outlines;
        var clusters = new List<(float Left, float Right)>();
        foreach (var (_, box) in outlines.OrderBy(o => o.Box.X))
        {
            if (clusters.Count > 0 && box.X <= clusters[^1].Right) clusters[^1] = (clusters[^1].Left, MathF.Max(clusters[^1].Right, box.Z));
            else clusters.Add((box.X, box.Z));
        }
        if (clusters.Count < 2) return outlines;
        float widest = clusters.Max(c => c.Right - c.Left);
        float widestGap = 0f;
        for (int i = 1; i < clusters.Count; i++) widestGap = MathF.Max(widestGap, clusters[i].Left - clusters[i - 1].Right);
        if (widestGap <= widest) return outlines;
        var first = clusters[0];
        return outlines.Where(o => o.Box.X >= first.Left && o.Box.Z <= first.Right).ToList();
    }

    /// <summary>
    /// The icon's axes in item space: across the view (to the right) and towards the viewer, level with the
    /// floor. The viewer stands where the item's build camera does; straight in front when it stands above it.
    /// </summary>
    public static (Vector3 Right, Vector3 Toward) ViewAxes(FurnitureItemData item)
    {
        var toCamera = Vector3.Transform(item.Camera - item.Position, Euler.ToQuaternion(new Vector3(0, -item.Yaw, 0)));
        var level = new Vector3(toCamera.X, 0, toCamera.Z);
        var toward = level.LengthSquared() < 1e-4f ? Vector3.UnitZ : Vector3.Normalize(level);
        return (new Vector3(toward.Z, 0, -toward.X), toward);
    }

    /// <summary>The part's outline as the icon sees it: (left, bottom, right, top), from the side or from above.</summary>
    static Vector4 Outline(FurniturePartData part, Vector3 right, Vector3 toward, bool above)
    {
        float u0 = float.MaxValue, v0 = float.MaxValue, u1 = float.MinValue, v1 = float.MinValue;
        foreach (var p in Corners(part))
        {
            float u = Vector3.Dot(p, right), v = above ? -Vector3.Dot(p, toward) : p.Y;
            u0 = MathF.Min(u0, u); u1 = MathF.Max(u1, u); v0 = MathF.Min(v0, v); v1 = MathF.Max(v1, v);
        }
        return new Vector4(u0, v0, u1, v1);
    }

    /// <summary>The part's box in item space.</summary>
    static (Vector3 Min, Vector3 Max) Bounds(FurniturePartData part)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Corners(part)) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        return (min, max);
    }

    /// <summary>The eight corners of the part's box in item space.</summary>
    static IEnumerable<Vector3> Corners(FurniturePartData part)
    {
        // Cylinders and capsules are two units tall along their own y, the other primitives one.
        float tall = part.Shape is PrimitiveType.Cylinder or PrimitiveType.Capsule ? 1f : 0.5f;
        var half = new Vector3(0.5f * part.Scale.X, tall * part.Scale.Y, 0.5f * part.Scale.Z);
        var turn = Euler.ToQuaternion(part.Rotation);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            yield return part.Position + Vector3.Transform(corner, turn);
        }
    }
}
