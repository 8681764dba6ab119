using System.Numerics;

namespace CannonArt.Platform.UI;

/// <summary>One graphic of a canvas as the drawing and hit testing see it.</summary>
/// <param name="Graphic">The graphic.</param>
/// <param name="LocalToCanvas">Its rect's space (origin at the pivot) to canvas space, as drawn.</param>
/// <param name="HitToCanvas">The same without the squash of held buttons, which hit testing uses so that a press near an edge still clicks.</param>
/// <param name="LocalRect">Its rect in its own space.</param>
/// <param name="Alpha">The product of the CanvasGroup alphas above it.</param>
/// <param name="BlocksRaycasts">False when a CanvasGroup above it lets the pointer through.</param>
/// <param name="IsClipped">True when a RectMask2D above it clips it to <paramref name="ClipRect"/>.</param>
/// <param name="ClipRect">The clip rect in canvas space.</param>
public readonly record struct UiDrawItem(Graphic Graphic, Matrix4x4 LocalToCanvas, Matrix4x4 HitToCanvas, Rect LocalRect, float Alpha, bool BlocksRaycasts, bool IsClipped, Rect ClipRect)
{
    /// <summary>The colour to draw with: the graphic's colour times its tint, with the group alpha applied.</summary>
    public Rendering.Color DrawColor
    {
        get
        {
            var c = Graphic.color * Graphic.TintColor;
            return c with { A = c.A * Alpha };
        }
    }

    /// <summary>True when the canvas point lies on the graphic (inside its rect and its clip).</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        if (IsClipped && !ClipRect.Contains(canvasPoint)) return false;
        return RectTransform.Solve2D(HitToCanvas, canvasPoint, out var local) && LocalRect.Contains(local);
    }
}
