namespace CannonArt.Desktop.Rendering;

/// <summary>
/// A box of whole pixels on the virtual screen, origin bottom left and y up (as OpenGL counts the
/// pixels of a render target): from (<see cref="X0"/>, <see cref="Y0"/>) inclusive to
/// (<see cref="X1"/>, <see cref="Y1"/>) exclusive. Empty when it has no area.
/// </summary>
internal readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
{
    /// <summary>No pixels.</summary>
    public static readonly PixelRect Empty = new(0, 0, 0, 0);

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public int Width => Math.Max(0, X1 - X0);

    public int Height => Math.Max(0, Y1 - Y0);

    /// <summary>The smallest box that holds both (an empty one adds nothing).</summary>
    public PixelRect Union(PixelRect other)
    {
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        return new PixelRect(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));
    }

    /// <summary>The pixels both hold.</summary>
    public PixelRect Intersect(PixelRect other)
    {
        var r = new PixelRect(Math.Max(X0, other.X0), Math.Max(Y0, other.Y0), Math.Min(X1, other.X1), Math.Min(Y1, other.Y1));
        return r.IsEmpty ? Empty : r;
    }

    /// <summary>The whole pixels that touch the box from (x0, y0) to (x1, y1), grown by <paramref name="margin"/> pixels each way.</summary>
    public static PixelRect Covering(float x0, float y0, float x1, float y1, int margin)
    {
        if (!(x1 >= x0 && y1 >= y0)) return Empty; // NaN lands here too
        const float Far = 1 << 20;
        return new PixelRect(
            (int)MathF.Floor(Math.Clamp(x0, -Far, Far)) - margin, (int)MathF.Floor(Math.Clamp(y0, -Far, Far)) - margin,
            (int)MathF.Ceiling(Math.Clamp(x1, -Far, Far)) + margin, (int)MathF.Ceiling(Math.Clamp(y1, -Far, Far)) + margin);
    }
}
