using CannonArt.Platform.Rendering;

namespace CannonArt.Desktop.Rendering;

/// <summary>
/// The boxes a soft shadow can fall on, sorted into a grid over the ground (x and z), so that finding
/// the ground under a caster looks at the few boxes of its cell instead of every box of the level.
/// </summary>
/// <remarks>Rebuilt each frame from the receivers' boxes; every array is kept, so a steady scene does not allocate.</remarks>
internal sealed class ShadowReceivers
{
    /// <summary>How far a caster's bottom may sink into a receiver's top and still cast onto it.</summary>
    public const float Sink = 0.05f;

    const int MaxCellsAcross = 32;

    Bounds[] _boxes = new Bounds[256];
    int _count;
    int[] _cellStart = new int[MaxCellsAcross * MaxCellsAcross + 1];
    int[] _cellBoxes = new int[1024];
    int _across, _deep;
    float _x0, _z0, _cell = 1f;

    /// <summary>Receivers in the grid.</summary>
    public int Count => _count;

    /// <summary>Forgets the last frame's receivers.</summary>
    public void Clear() => _count = 0;

    /// <summary>Adds a receiver's world box.</summary>
    public void Add(in Bounds box)
    {
        if (_count == _boxes.Length) Array.Resize(ref _boxes, _boxes.Length * 2);
        _boxes[_count++] = box;
    }

    /// <summary>Sorts the added receivers into cells; call after the last <see cref="Add"/> and before <see cref="GroundBelow"/>.</summary>
    public void Build()
    {
        if (_count == 0) { _across = _deep = 0; return; }
        float x0 = float.MaxValue, z0 = float.MaxValue, x1 = float.MinValue, z1 = float.MinValue;
        for (int i = 0; i < _count; i++)
        {
            ref var b = ref _boxes[i];
            x0 = MathF.Min(x0, b.Min.X); z0 = MathF.Min(z0, b.Min.Z);
            x1 = MathF.Max(x1, b.Max.X); z1 = MathF.Max(z1, b.Max.Z);
        }
        // About as many cells as receivers, square ones, at most MaxCellsAcross a side.
        float width = MathF.Max(x1 - x0, 1e-3f), depth = MathF.Max(z1 - z0, 1e-3f);
        float cell = MathF.Max(MathF.Sqrt(width * depth / _count), MathF.Max(width, depth) / MaxCellsAcross);
        _x0 = x0; _z0 = z0; _cell = cell;
        _across = Math.Clamp((int)MathF.Ceiling(width / cell), 1, MaxCellsAcross);
        _deep = Math.Clamp((int)MathF.Ceiling(depth / cell), 1, MaxCellsAcross);
        int cells = _across * _deep;
        Array.Clear(_cellStart, 0, cells + 1);
        // Counting sort: count each cell's boxes, turn the counts into starts, then place the boxes.
        for (int i = 0; i < _count; i++)
        {
            Span(i, out int cx0, out int cz0, out int cx1, out int cz1);
            for (int z = cz0; z <= cz1; z++)
                for (int x = cx0; x <= cx1; x++) _cellStart[z * _across + x + 1]++;
        }
        for (int c = 0; c < cells; c++) _cellStart[c + 1] += _cellStart[c];
        if (_cellBoxes.Length < _cellStart[cells]) _cellBoxes = new int[Math.Max(_cellStart[cells], _cellBoxes.Length * 2)];
        Span<int> fill = stackalloc int[MaxCellsAcross * MaxCellsAcross];
        for (int c = 0; c < cells; c++) fill[c] = _cellStart[c];
        for (int i = 0; i < _count; i++)
        {
            Span(i, out int cx0, out int cz0, out int cx1, out int cz1);
            for (int z = cz0; z <= cz1; z++)
                for (int x = cx0; x <= cx1; x++) _cellBoxes[fill[z * _across + x]++] = i;
        }
    }

    void Span(int i, out int cx0, out int cz0, out int cx1, out int cz1)
    {
        ref var b = ref _boxes[i];
        cx0 = CellX(b.Min.X); cx1 = CellX(b.Max.X);
        cz0 = CellZ(b.Min.Z); cz1 = CellZ(b.Max.Z);
    }

    int CellX(float x) => Math.Clamp((int)MathF.Floor((x - _x0) / _cell), 0, _across - 1);

    int CellZ(float z) => Math.Clamp((int)MathF.Floor((z - _z0) / _cell), 0, _deep - 1);

    /// <summary>The top of the highest receiver under (x, z) that is not above <paramref name="bottom"/> (give or take <see cref="Sink"/>).</summary>
    public bool GroundBelow(float x, float z, float bottom, out float ground)
    {
        ground = float.NegativeInfinity;
        if (_across == 0) return false;
        int cell = CellZ(z) * _across + CellX(x);
        for (int k = _cellStart[cell]; k < _cellStart[cell + 1]; k++)
        {
            ref var r = ref _boxes[_cellBoxes[k]];
            if (x < r.Min.X || x > r.Max.X || z < r.Min.Z || z > r.Max.Z) continue;
            if (r.Max.Y > bottom + Sink || r.Max.Y <= ground) continue;
            ground = r.Max.Y;
        }
        return !float.IsNegativeInfinity(ground);
    }
}
