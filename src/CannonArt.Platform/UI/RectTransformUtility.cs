using System.Numerics;
using CannonArt.Platform.Rendering;

namespace CannonArt.Platform.UI;

/// <summary>
/// Conversions between screen points (virtual-screen pixels, origin bottom left) and rect spaces. Screen
/// canvases lie on the screen itself, so their conversions need no camera; world-space canvases are read
/// through a camera (the canvas's own, else the main camera, when none is given).
/// </summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The point of <paramref name="rect"/>'s space (origin at its pivot, unscaled units) under
    /// <paramref name="screenPoint"/>; false when it cannot be found (a world canvas seen edge-on or
    /// without a camera).
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        var canvas = rect.Canvas;
        if (canvas is null || canvas.IsScreenSpace) return rect.CanvasToLocalPoint(screenPoint, out localPoint);
        localPoint = default;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, cam, out var world)) return false;
        if (!Matrix4x4.Invert(rect.LocalToWorldRectMatrix, out var inv)) return false;
        var l = Vector3.Transform(world, inv);
        localPoint = new Vector2(l.X, l.Y);
        return true;
    }

    /// <summary>The world point on <paramref name="rect"/>'s plane under <paramref name="screenPoint"/> (for a screen canvas, the screen point itself).</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        var canvas = rect.Canvas;
        if (canvas is null || canvas.IsScreenSpace)
        {
            worldPoint = Vector3.Transform(new Vector3(screenPoint, 0), canvas?.CanvasToWorldMatrix ?? Matrix4x4.Identity);
            return true;
        }
        worldPoint = default;
        cam ??= canvas.EventCamera;
        if (cam is null) return false;
        var m = rect.LocalToWorldRectMatrix;
        var origin = m.Translation;
        var normal = Vector3.Cross(new Vector3(m.M11, m.M12, m.M13), new Vector3(m.M21, m.M22, m.M23));
        var ray = cam.ScreenPointToRay(new Vector3(screenPoint, 0));
        float denom = Vector3.Dot(normal, ray.Direction);
        if (MathF.Abs(denom) < 1e-9f) return false;
        float t = Vector3.Dot(origin - ray.Origin, normal) / denom;
        if (t < 0) return false;
        worldPoint = ray.GetPoint(t);
        return true;
    }

    /// <summary>True when <paramref name="screenPoint"/> lies on <paramref name="rect"/>.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var local) && rect.LocalRect.Contains(local);

    /// <summary>The screen point of a world point: through <paramref name="cam"/>, or as the point itself for a null camera (screen canvases).</summary>
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam is null) return new Vector2(worldPoint.X, worldPoint.Y);
        var s = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The screen point where <paramref name="rect"/>'s pivot shows.</summary>
    public static Vector2 PivotToScreenPoint(RectTransform rect, Camera? cam = null)
    {
        var canvas = rect.Canvas;
        if (canvas is null || canvas.IsScreenSpace) return rect.LocalToCanvasPoint(Vector2.Zero);
        cam ??= canvas.EventCamera;
        var world = Vector3.Transform(Vector3.Zero, rect.LocalToWorldRectMatrix);
        return WorldToScreenPoint(cam, world);
    }

    /// <summary>
    /// The anchored position that puts <paramref name="rect"/>'s pivot under <paramref name="screenPoint"/>
    /// (for moving an element onto a world object's screen position); false when it cannot be found.
    /// </summary>
    public static bool ScreenPointToAnchoredPosition(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 anchoredPosition)
    {
        anchoredPosition = rect.AnchoredPosition;
        if (rect.Parent is not RectTransform parent) return false;
        if (!ScreenPointToLocalPointInRectangle(parent, screenPoint, cam, out var inParent)) return false;
        var here = rect.LocalPosition;
        anchoredPosition += inParent - new Vector2(here.X, here.Y);
        return true;
    }
}
