using System.Numerics;
using CannonArt.Platform.Input;
using CannonArt.Platform.Objects;

namespace CannonArt.Platform.UI;

/// <summary>
/// The transform of a UI object: anchors, pivot, anchored position and size inside its parent rect.
/// </summary>
/// <remarks>
/// <para>The anchors are fractions of the parent rect (0,0 bottom left; 1,1 top right). The rect's size is
/// the distance between its anchors plus <see cref="SizeDelta"/>; its pivot lies at
/// <see cref="AnchoredPosition"/> from the anchor reference point (the point between the anchors picked by
/// the pivot). The rect of a screen canvas root always covers the 540 x 960 virtual screen; a rect with no
/// rect parent (a world-space canvas, a template root) is <see cref="SizeDelta"/> big around its pivot.</para>
/// <para><see cref="Transform.LocalPosition"/> is the pivot's position in the parent's space, as in Unity: the
/// layout writes it at once when anchors, pivot, size or anchored position change (for the whole subtree
/// when a size changes), on reparenting and whenever the layout is read; a position that game code writes
/// itself is taken over as the new anchored position. So under a screen canvas
/// <see cref="Transform.Position"/> is the pivot in virtual-screen pixels, and spawning a copy at a screen
/// position under a UI parent puts its pivot there.</para>
/// <para>Rects are computed on demand from the parent chain: no per-frame work, no allocation.</para>
/// </remarks>
public sealed class RectTransform : Transform
{
    static readonly Vector2 ScreenSize = new(InputState.ScreenWidth, InputState.ScreenHeight);

    Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f), _anchoredPosition, _sizeDelta = new(100f);
    // LocalPosition.xy as the layout last wrote it; anything else means game code moved the transform itself.
    Vector2 _laidOutLocal;

    internal RectTransform(GameObject gameObject) : base(gameObject) { }

    /// <summary>The lower-left anchor, as a fraction of the parent rect.</summary>
    public Vector2 AnchorMin { get => _anchorMin; set { var f = BeginEdit(); _anchorMin = value; EndEdit(f); } }

    /// <summary>The upper-right anchor, as a fraction of the parent rect.</summary>
    public Vector2 AnchorMax { get => _anchorMax; set { var f = BeginEdit(); _anchorMax = value; EndEdit(f); } }

    /// <summary>The point the rect scales and turns about, as a fraction of the rect (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get => _pivot; set { var f = BeginEdit(); _pivot = value; EndEdit(f); } }

    /// <summary>The size beyond the distance between the anchors (the size itself when the anchors meet).</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { var f = BeginEdit(); _sizeDelta = value; EndEdit(f); } }

    /// <summary>The pivot's position relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get { Adopt(ParentFrame()); return _anchoredPosition; }
        set { var f = ParentFrame(); _anchoredPosition = value; Place(f); }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get { Adopt(ParentFrame()); return _anchoredPosition - _sizeDelta * _pivot; }
        set
        {
            var f = BeginEdit();
            var offset = value - (_anchoredPosition - _sizeDelta * _pivot);
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            EndEdit(f);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get { Adopt(ParentFrame()); return _anchoredPosition + _sizeDelta * (Vector2.One - _pivot); }
        set
        {
            var f = BeginEdit();
            var offset = value - (_anchoredPosition + _sizeDelta * (Vector2.One - _pivot));
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            EndEdit(f);
        }
    }

    /// <summary>The rect's unscaled size in its own units.</summary>
    public Vector2 Size => ResolvedSize();

    /// <summary>The rect in its own space, relative to the pivot (unscaled), as Unity's <c>rect</c>.</summary>
    public Rect LocalRect => LocalRectOf(ResolvedSize());

    /// <summary>
    /// The rect in its canvas's space, with every scale and turn of the chain applied (the bounds when
    /// turned): virtual-screen pixels (origin bottom left, y up) under a screen canvas; the canvas's own
    /// local units under a world-space canvas.
    /// </summary>
    public Rect Rect
    {
        get
        {
            ResolveChain(out var m, out var size, out _);
            return Bounds(m, LocalRectOf(size));
        }
    }

    /// <summary>The matrix from this rect's space (origin at the pivot) to its canvas's space (row-vector convention).</summary>
    public Matrix4x4 LocalToCanvasMatrix { get { ResolveChain(out var m, out _, out _); return m; } }

    /// <summary>The matrix from this rect's space to world space (for a screen canvas, world space is the virtual screen).</summary>
    public Matrix4x4 LocalToWorldRectMatrix
    {
        get
        {
            ResolveChain(out var m, out _, out var root);
            return m * root.CanvasToWorldMatrix;
        }
    }

    /// <summary>The canvas on the topmost rect of this chain, or null when the chain has none.</summary>
    public Canvas? Canvas => LayoutRoot.GameObject.GetComponent<Canvas>();

    /// <summary>The topmost rect transform of this chain.</summary>
    public RectTransform LayoutRoot
    {
        get
        {
            var r = this;
            while (r.Parent is RectTransform p) r = p;
            return r;
        }
    }

    /// <summary>Extra scale applied while a button is held (a visual squash, not part of <see cref="Transform.LocalScale"/>).</summary>
    internal float PressScale { get; set; } = 1f;

    /// <summary>Writes the four corners (bottom left, top left, top right, bottom right) in world space.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        ResolveChain(out var m, out var size, out var root);
        var world = m * root.CanvasToWorldMatrix;
        var r = LocalRectOf(size);
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), world);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), world);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), world);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), world);
    }

    /// <summary>Writes the four corners (bottom left, top left, top right, bottom right) in world space.</summary>
    public void GetWorldCorners(Vector3[] corners) => GetWorldCorners(corners.AsSpan());

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta takes up the difference).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var f = BeginEdit();
        var parentSize = f.IsScreenRoot ? ScreenSize : f.Size;
        if (axis == RectAxis.Horizontal) _sizeDelta.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else _sizeDelta.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        EndEdit(f);
    }

    /// <summary>Stretches the rect over its whole parent (anchors 0 to 1, no offsets).</summary>
    public void FillParent()
    {
        var f = BeginEdit();
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One; _sizeDelta = Vector2.Zero; _anchoredPosition = Vector2.Zero;
        EndEdit(f);
    }

    /// <summary>Copies anchors, pivot, size and anchored position from <paramref name="other"/> (spawning uses it).</summary>
    public void CopyLayoutFrom(RectTransform other)
    {
        _anchorMin = other._anchorMin;
        _anchorMax = other._anchorMax;
        _pivot = other._pivot;
        _sizeDelta = other._sizeDelta;
        _anchoredPosition = other._anchoredPosition;
        _laidOutLocal = other._laidOutLocal;
    }

    /// <summary>The point at <paramref name="local"/> (rect space, origin at the pivot) in canvas space.</summary>
    public Vector2 LocalToCanvasPoint(Vector2 local)
    {
        var p = Vector3.Transform(new Vector3(local, 0), LocalToCanvasMatrix);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The canvas-space point <paramref name="canvasPoint"/> in this rect's space; false when the rect is flattened to nothing.</summary>
    public bool CanvasToLocalPoint(Vector2 canvasPoint, out Vector2 local) => Solve2D(LocalToCanvasMatrix, canvasPoint, out local);

    bool IsScreenRoot => Parent is not RectTransform && GameObject.GetComponent<Canvas>() is { } c && c.renderMode != RenderMode.WorldSpace;

    Matrix4x4 CanvasToWorldMatrix =>
        IsScreenRoot ? (Parent?.LocalToWorldMatrix ?? Matrix4x4.Identity) : LocalToWorldMatrix;

    internal LayoutFrame ParentFrame()
    {
        if (Parent is RectTransform p)
        {
            var s = p.ResolvedSize();
            return new LayoutFrame(s, -p._pivot * s, false);
        }
        return IsScreenRoot ? LayoutFrame.ScreenRoot : default;
    }

    Vector2 ResolvedSize() => Resolve(ParentFrame());

    Vector2 SizeIn(in LayoutFrame f) => f.IsScreenRoot ? ScreenSize : f.Size * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>Before a change of size, anchors or pivot: takes over positions game code wrote into this rect and its children.</summary>
    LayoutFrame BeginEdit()
    {
        var f = ParentFrame();
        Adopt(f);
        if (ChildList.Count > 0) PlaceChildren(SizeIn(f));
        return f;
    }

    /// <summary>After the change: places this rect and everything below it in the new layout at once.</summary>
    void EndEdit(in LayoutFrame f)
    {
        Place(f);
        if (ChildList.Count > 0) PlaceChildren(SizeIn(f));
    }

    /// <summary>Brings the LocalPosition of every rect below this one in line with the layout.</summary>
    internal void PlaceChildren(Vector2 size)
    {
        var frame = new LayoutFrame(size, -_pivot * size, false);
        foreach (var t in ChildList)
            if (t is RectTransform child)
            {
                var childSize = child.Resolve(frame);
                if (child.ChildList.Count > 0) child.PlaceChildren(childSize);
            }
    }

    /// <summary>Lays out this rect's chain and its whole subtree now (after a change the rect cannot see, such as a canvas's render mode).</summary>
    internal void RefreshLayout()
    {
        ResolveChain(out _, out var size, out _);
        if (ChildList.Count > 0) PlaceChildren(size);
    }

    /// <inheritdoc/>
    protected override void OnParentChanged() => RefreshLayout();

    /// <summary>Brings LocalPosition in line with the layout inside <paramref name="frame"/> and returns the size.</summary>
    internal Vector2 Resolve(in LayoutFrame frame)
    {
        if (_screenPinned && !frame.IsScreenRoot)
        {
            if (Parent is RectTransform) _screenPinned = false;
            else Unpin();
        }
        Adopt(frame);
        Place(frame);
        return SizeIn(frame);
    }

    // A screen canvas root is pinned to the screen's centre; the position it had before comes back if it
    // stops being one (a canvas switched to world space after its position was set).
    bool _screenPinned;
    Vector3 _beforePin;

    void Unpin()
    {
        _screenPinned = false;
        LocalPosition = _beforePin;
        // A rect with no rect parent sits at its anchored position.
        _anchoredPosition = _laidOutLocal = new Vector2(_beforePin.X, _beforePin.Y);
    }

    /// <summary>Resolves the whole chain from its root: this rect's canvas matrix, size and layout root.</summary>
    internal void ResolveChain(out Matrix4x4 toCanvas, out Vector2 size, out RectTransform root)
    {
        if (Parent is RectTransform p)
        {
            p.ResolveChain(out var pm, out var ps, out root);
            size = Resolve(new LayoutFrame(ps, -p._pivot * ps, false));
            toCanvas = LocalLayoutMatrix(size) * pm;
            return;
        }
        root = this;
        bool screen = IsScreenRoot;
        size = Resolve(screen ? LayoutFrame.ScreenRoot : default);
        // A world-space canvas's own local space is its canvas space; a screen root sits in the screen.
        toCanvas = screen ? LocalLayoutMatrix(size) : Matrix4x4.Identity;
    }

    /// <summary>This rect's matrix into its parent's space, including the press squash (about the rect's centre, whatever the pivot).</summary>
    internal Matrix4x4 LocalLayoutMatrix(Vector2 size) => WithPress(LocalHitMatrix(), size);

    /// <summary>This rect's matrix into its parent's space without the press squash: hits keep the full rect while a button is held.</summary>
    internal Matrix4x4 LocalHitMatrix() =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    internal Matrix4x4 WithPress(in Matrix4x4 local, Vector2 size)
    {
        if (PressScale == 1f) return local;
        var centre = new Vector3((new Vector2(0.5f) - _pivot) * size, 0f);
        return Matrix4x4.CreateScale(PressScale, PressScale, 1f, centre) * local;
    }

    internal Rect LocalRectOf(Vector2 size) => new(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);

    Vector2 AnchorReference(in LayoutFrame f) => f.Min + f.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);

    void Adopt(in LayoutFrame f)
    {
        if (f.IsScreenRoot) return;
        var lp = LocalPosition;
        if (lp.X == _laidOutLocal.X && lp.Y == _laidOutLocal.Y) return;
        _anchoredPosition = new Vector2(lp.X, lp.Y) - AnchorReference(f);
        _laidOutLocal = new Vector2(lp.X, lp.Y);
    }

    void Place(in LayoutFrame f)
    {
        var want = f.IsScreenRoot ? _pivot * ScreenSize : AnchorReference(f) + _anchoredPosition;
        var lp = LocalPosition;
        if (f.IsScreenRoot && !_screenPinned) { _screenPinned = true; _beforePin = lp; }
        if (lp.X != want.X || lp.Y != want.Y) LocalPosition = new Vector3(want, lp.Z);
        _laidOutLocal = want;
    }

    /// <summary>The axis-aligned bounds in canvas space of a rect in local space.</summary>
    internal static Rect Bounds(in Matrix4x4 m, Rect r)
    {
        var a = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        var b = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        var c = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        var d = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>Solves canvas = local * m for the local point on the z = 0 plane, looking straight down the z axis.</summary>
    internal static bool Solve2D(in Matrix4x4 m, Vector2 canvas, out Vector2 local)
    {
        float a = m.M11, b = m.M21, c = m.M12, d = m.M22;
        float det = a * d - b * c;
        if (MathF.Abs(det) < 1e-12f) { local = default; return false; }
        float px = canvas.X - m.M41, py = canvas.Y - m.M42;
        local = new Vector2((d * px - b * py) / det, (a * py - c * px) / det);
        return true;
    }
}
