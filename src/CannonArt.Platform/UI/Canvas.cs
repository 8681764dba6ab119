using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Rendering;

namespace CannonArt.Platform.UI;

/// <summary>
/// The root of a UI tree: where it lies (over the screen or in the 3D scene) and its place in the drawing
/// order. Put it on the topmost object of the tree (made with <see cref="GameObject.CreateUI"/>); a canvas
/// below another canvas is simply part of the outer one.
/// </summary>
/// <remarks>
/// Screen canvases are drawn after the 3D picture: camera canvases first, then overlay canvases, each group
/// in ascending <see cref="sortingOrder"/> (ties: the canvas enabled first is drawn first). Inside a canvas,
/// parents are drawn before their children and earlier siblings before later ones. World-space canvases are
/// drawn inside the 3D pass and take no pointer hits.
/// </remarks>
public sealed class Canvas : Component
{
    [SerializeField] RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;

    /// <summary>Over the screen or in the scene; switching it lays the tree out again at once.</summary>
    public RenderMode renderMode
    {
        get => _renderMode;
        set
        {
            if (_renderMode == value) return;
            _renderMode = value;
            if (Transform is RectTransform rt) rt.RefreshLayout();
        }
    }


    /// <summary>Higher orders are drawn later, on top (and hit first).</summary>
    public int sortingOrder;
    /// <summary>
    /// A world-space canvas drawn over the scene instead of into it (depth is not tested): for a sign that
    /// belongs to the player's own pieces, which the level's walls must not hide.
    /// </summary>
    public bool drawOverScene;
    /// <summary>The camera of a camera or world-space canvas for screen conversions; null means the main camera.</summary>
    public Camera? worldCamera;

    internal long enableSerial;

    /// <summary>The canvas's rect transform.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas '{Name}' needs a RectTransform: make it with GameObject.CreateUI.");

    /// <summary>True for a canvas on the topmost rect of its tree (the ones that are drawn).</summary>
    public bool IsRootCanvas => Transform is RectTransform rt && rt.Parent is not UI.RectTransform;

    /// <summary>True for overlay and camera canvases.</summary>
    public bool IsScreenSpace => renderMode != RenderMode.WorldSpace;

    /// <summary>The camera that screen points of this canvas are read with: null for overlay canvases.</summary>
    public Camera? EventCamera => renderMode == RenderMode.ScreenSpaceOverlay ? null : worldCamera ?? Camera.Main;

    /// <summary>The matrix from canvas space to world space (identity for a screen canvas at the root of its scene).</summary>
    public Matrix4x4 CanvasToWorldMatrix =>
        IsScreenSpace ? (Transform.Parent?.LocalToWorldMatrix ?? Matrix4x4.Identity) : Transform.LocalToWorldMatrix;

    /// <summary>
    /// Appends every enabled graphic of the active part of this canvas's tree, in drawing order, with its
    /// resolved layout, its CanvasGroup alpha and raycast flag, and its clip rect. Nothing is allocated
    /// beyond the list's own growth.
    /// </summary>
    public void CollectDrawItems(List<UiDrawItem> items)
    {
        if (Transform is not RectTransform root || root.Parent is UI.RectTransform) return;
        bool screen = IsScreenSpace;
        var size = root.Resolve(screen ? LayoutFrame.ScreenRoot : default);
        var hit = screen ? root.LocalHitMatrix() : Matrix4x4.Identity;
        var m = screen ? root.WithPress(hit, size) : Matrix4x4.Identity;
        Visit(root, m, hit, size, 1f, true, false, default, items);
    }

    static void Visit(RectTransform node, in Matrix4x4 m, in Matrix4x4 hit, Vector2 size, float alpha, bool blocks, bool clipped, Rect clip, List<UiDrawItem> items)
    {
        var comps = node.GameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not CanvasGroup g || !g.Enabled || g.destroyed) continue;
            alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
            blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
        }
        var local = node.LocalRectOf(size);
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic gr && gr.Enabled && !gr.destroyed)
                items.Add(new UiDrawItem(gr, m, hit, local, alpha, blocks, clipped, clip));
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not RectMask2D mask || !mask.Enabled || mask.destroyed) continue;
            var bounds = RectTransform.Bounds(m, local);
            clip = clipped ? Rect.Intersect(clip, bounds) : bounds;
            clipped = true;
        }
        var children = node.ChildList;
        if (children.Count == 0) return;
        var frame = new LayoutFrame(size, -node.Pivot * size, false);
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child || !child.GameObject.ActiveSelf) continue;
            var childSize = child.Resolve(frame);
            var childLocal = child.LocalHitMatrix();
            Visit(child, child.WithPress(childLocal, childSize) * m, childLocal * hit, childSize, alpha, blocks, clipped, clip, items);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        Engine.Current.Ui.AddCanvas(this);
        // Children made before the canvas was added laid out in a plain rect; lay them out on the screen now.
        if (Transform is RectTransform rt) rt.RefreshLayout();
    }
    /// <inheritdoc/>
    protected internal override void OnDisable() => Engine.Current.Ui.RemoveCanvas(this);
}
