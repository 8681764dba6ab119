using System.Numerics;

namespace CannonArt.Platform.UI;

public sealed partial class EventSystem
{
    readonly List<Canvas> _canvases = new();
    readonly List<Canvas> _orderScratch = new();
    readonly List<UiDrawItem> _itemScratch = new();
    long _canvasSerial;

    /// <summary>Every enabled canvas, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void AddCanvas(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c.enableSerial = ++_canvasSerial;
        _canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the active root canvases in drawing order: the
    /// screen canvases (camera ones, then overlay ones, each by sorting order), or with
    /// <paramref name="worldSpace"/> the world-space ones by sorting order.
    /// </summary>
    public void GetCanvasesInDrawOrder(List<Canvas> into, bool worldSpace = false)
    {
        into.Clear();
        foreach (var c in _canvases)
        {
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas || (c.renderMode == RenderMode.WorldSpace) != worldSpace) continue;
            int j = into.Count - 1;
            while (j >= 0 && DrawsAfter(into[j], c)) j--;
            into.Insert(j + 1, c);
        }
    }

    static bool DrawsAfter(Canvas a, Canvas b)
    {
        int ra = a.renderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0, rb = b.renderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0;
        if (ra != rb) return ra > rb;
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder > b.sortingOrder;
        return a.enableSerial > b.enableSerial;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every raycast target under
    /// <paramref name="screenPoint"/> on the screen canvases, topmost first. Skipped: inactive objects,
    /// disabled graphics, graphics with raycastTarget off, graphics below a CanvasGroup that does not
    /// block raycasts, and points clipped away by a RectMask2D.
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<UiRaycastResult> results)
    {
        results.Clear();
        Raycast(screenPoint, results);
    }

    /// <summary>The topmost raycast target under <paramref name="screenPoint"/>, or an invalid result.</summary>
    public UiRaycastResult RaycastTop(Vector2 screenPoint) => Raycast(screenPoint, null);

    UiRaycastResult Raycast(Vector2 point, List<UiRaycastResult>? all)
    {
        GetCanvasesInDrawOrder(_orderScratch);
        int depth = 0;
        UiRaycastResult first = default;
        for (int ci = _orderScratch.Count - 1; ci >= 0; ci--)
        {
            var canvas = _orderScratch[ci];
            _itemScratch.Clear();
            canvas.CollectDrawItems(_itemScratch);
            for (int i = _itemScratch.Count - 1; i >= 0; i--)
            {
                var item = _itemScratch[i];
                if (!item.Graphic.raycastTarget || !item.BlocksRaycasts || !item.Contains(point)) continue;
                var r = new UiRaycastResult(item.Graphic.GameObject, item.Graphic, canvas, point, depth++);
                if (all is null) return r;
                if (!first.IsValid) first = r;
                all.Add(r);
            }
        }
        return first;
    }
}
