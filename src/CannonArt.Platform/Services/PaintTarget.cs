using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Physics;
using CannonArt.Platform.Rendering;

namespace CannonArt.Platform.Services;

/// <summary>
/// A paintable surface: a unit quad (the built-in Quad, facing -Z) whose renderer shows a
/// <see cref="PaintableTexture"/> made from <see cref="art"/> when the object is first enabled.
/// </summary>
/// <remarks>The texture is made on first enable so that a scene full of pictures pays only for the ones shown.</remarks>
public sealed class PaintTarget : Component
{
    /// <summary>The finished artwork, RGBA bytes with row 0 at the top (shared, never written).</summary>
    public byte[]? art;
    /// <summary>Width of <see cref="art"/> in pixels.</summary>
    public int artWidth;
    /// <summary>Height of <see cref="art"/> in pixels.</summary>
    public int artHeight;
    /// <summary>What unpainted parts fade towards.</summary>
    public Color paper = Color.Hex("#FBF6EE");
    /// <summary>How much of the artwork shows where nothing was painted.</summary>
    public float faintness = 0.25f;
    /// <summary>Draws the artwork on demand when <see cref="art"/> is not set: RGBA bytes, width, height. Lets a scene hold many pictures and draw only those shown.</summary>
    public Func<(byte[] Pixels, int Width, int Height)>? artSource;
    /// <summary>The renderer that shows the texture; defaults to the one on this object.</summary>
    public MeshRenderer? surface;

    PaintableTexture? _texture;

    /// <summary>The paintable texture, or null before the first enable or without artwork.</summary>
    public PaintableTexture? Texture => _texture;

    /// <inheritdoc/>
    protected internal override void OnEnable() => EnsureTexture();

    /// <summary>Makes the texture now if it does not exist yet; returns it.</summary>
    public PaintableTexture? EnsureTexture()
    {
        if (_texture is not null) return _texture;
        if (art is null && artSource is not null) (art, artWidth, artHeight) = artSource();
        if (art is null || artWidth <= 0 || artHeight <= 0) return null;
        _texture = new PaintableTexture(art, artWidth, artHeight, paper, faintness, Name);
        var r = surface ?? GetComponent<MeshRenderer>();
        if (r is not null)
        {
            var m = r.Material;
            m.MainTexture = _texture.Texture;
            m.Color = Color.White;
        }
        return _texture;
    }

    /// <summary>Where <paramref name="ray"/> meets the surface's plane, as texture coordinates, or null when it misses the quad.</summary>
    public Vector2? HitUv(Ray ray)
    {
        var t = Transform;
        var normal = t.Forward;
        float denom = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(denom) < 1e-6f) return null;
        float distance = Vector3.Dot(t.Position - ray.Origin, normal) / denom;
        if (distance < 0f) return null;
        var local = t.InverseTransformPoint(ray.Origin + ray.Direction * distance);
        if (MathF.Abs(local.X) > 0.5f + 1e-4f || MathF.Abs(local.Y) > 0.5f + 1e-4f) return null;
        return new Vector2(local.X + 0.5f, 0.5f - local.Y);
    }

    /// <summary>Lays one mark of <paramref name="worldRadius"/> where <paramref name="ray"/> meets the surface; false when it misses.</summary>
    public bool PaintAlong(Ray ray, float worldRadius)
    {
        var uv = HitUv(ray);
        var texture = EnsureTexture();
        if (uv is null || texture is null) return false;
        var size = Transform.LossyScale;
        var radius = new Vector2(worldRadius / MathF.Max(MathF.Abs(size.X), 1e-6f), worldRadius / MathF.Max(MathF.Abs(size.Y), 1e-6f));
        texture.PaintMark(uv.Value, radius);
        return true;
    }
}
