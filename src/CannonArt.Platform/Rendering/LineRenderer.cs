using System.Numerics;
using CannonArt.Platform.Objects;

namespace CannonArt.Platform.Rendering;

/// <summary>
/// A line through a list of points, drawn as a flat ribbon that faces the camera. Width and colour blend
/// from the first point to the last.
/// </summary>
/// <remarks>
/// The points are world positions when <see cref="useWorldSpace"/> is set, else positions in the object's
/// own space. A new line has no points. Growing <see cref="PositionCount"/> keeps the earlier points and
/// adds points at the origin; the storage is kept, so a line redrawn every frame does not allocate.
/// </remarks>
public sealed class LineRenderer : Component
{
    /// <summary>Width at the first point.</summary>
    public float startWidth = 0.1f;
    /// <summary>Width at the last point.</summary>
    public float endWidth = 0.1f;
    /// <summary>Colour at the first point.</summary>
    public Color startColor = Color.White;
    /// <summary>Colour at the last point.</summary>
    public Color endColor = Color.White;
    /// <summary>Points are in world space (true) or in the object's space (false).</summary>
    public bool useWorldSpace = true;
    /// <summary>Optional material: its colour multiplies the line's colours.</summary>
    public Material? material;
    /// <summary>
    /// Distance from one dot to the next along the line, in its units; 0 draws it solid. Each dot is as
    /// long as the line is wide there, so the line reads as a row of beads.
    /// </summary>
    public float dotSpacing;

    [SerializeField] Vector3[] _positions = new Vector3[4];
    [SerializeField] int _count;

    /// <summary>Sets both widths.</summary>
    public float Width { get => startWidth; set => startWidth = endWidth = value; }

    /// <summary>The number of points; setting it keeps the first points and adds new ones at the origin.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "A line cannot have a negative number of points.");
            EnsureCapacity(value);
            for (int i = _count; i < value; i++) _positions[i] = Vector3.Zero;
            _count = value;
        }
    }

    /// <summary>Sets point <paramref name="index"/> (0 to <see cref="PositionCount"/> - 1).</summary>
    public void SetPosition(int index, Vector3 position)
    {
        Check(index);
        _positions[index] = position;
    }

    /// <summary>Point <paramref name="index"/> as stored (world or local, see <see cref="useWorldSpace"/>).</summary>
    public Vector3 GetPosition(int index)
    {
        Check(index);
        return _positions[index];
    }

    /// <summary>Replaces every point with <paramref name="positions"/>; the count becomes their number.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        EnsureCapacity(positions.Length);
        positions.CopyTo(_positions);
        _count = positions.Length;
    }

    /// <summary>Copies the points into <paramref name="destination"/>; returns how many were copied.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        int n = Math.Min(_count, destination.Length);
        _positions.AsSpan(0, n).CopyTo(destination);
        return n;
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index) => useWorldSpace ? GetPosition(index) : Transform.TransformPoint(GetPosition(index));

    /// <summary>The width at <paramref name="t"/> along the line (0 first point, 1 last).</summary>
    public float WidthAt(float t) => startWidth + (endWidth - startWidth) * Math.Clamp(t, 0f, 1f);

    /// <summary>The colour at <paramref name="t"/> along the line, times the material's colour.</summary>
    public Color ColorAt(float t)
    {
        var c = Color.Lerp(startColor, endColor, t);
        return material is null ? c : c * material.Color;
    }

    void EnsureCapacity(int n)
    {
        if (_positions.Length >= n) return;
        Array.Resize(ref _positions, Math.Max(n, _positions.Length * 2));
    }

    void Check(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"Point {index} is outside the {_count} points of the line on '{Name}'.");
    }
}
