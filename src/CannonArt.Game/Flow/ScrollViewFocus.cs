using System.Collections;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Flow;

/// <summary>Operations that centre a scroll view on a point of its content or on an element inside it; they keep no state.</summary>
public static class ScrollViewFocus
{
    /// <summary>The normalised position that centres <paramref name="focusPoint"/>, given from the content's lower-left corner; axes that do not scroll, or whose content fits, keep the current value.</summary>
    public static Vector2 CalculateFocusedScrollPosition(ScrollRect scrollView, Vector2 focusPoint)
    {
        var result = scrollView.NormalizedPosition;
        if (scrollView.content is not { } content || content.Parent is not RectTransform viewport) return result;
        var c = content.LocalRect;
        var v = viewport.LocalRect;
        var s = content.LocalScale;
        if (scrollView.horizontal && v.Width < c.Width * s.X)
            result.X = Math.Clamp((focusPoint.X * s.X - v.Width * 0.5f) / (c.Width * s.X - v.Width), 0f, 1f);
        if (v.Height < c.Height * s.Y && scrollView.vertical)
            result.Y = Math.Clamp((focusPoint.Y * s.Y - v.Height * 0.5f) / (c.Height * s.Y - v.Height), 0f, 1f);
        return result;
    }

    /// <summary>The normalised position that centres <paramref name="item"/>, an element inside the content.</summary>
    public static Vector2 CalculateFocusedScrollPosition(ScrollRect scrollView, RectTransform item)
    {
        if (scrollView.content is not { } content) return scrollView.NormalizedPosition;
        var centre = item.LocalToCanvasPoint(item.LocalRect.Center);
        if (!content.CanvasToLocalPoint(centre, out var local)) return scrollView.NormalizedPosition;
        var c = content.LocalRect;
        return CalculateFocusedScrollPosition(scrollView, local + new Vector2(c.Width * content.Pivot.X, c.Height * content.Pivot.Y));
    }

    public static void FocusAtPoint(ScrollRect scrollView, Vector2 focusPoint) =>
        scrollView.NormalizedPosition = CalculateFocusedScrollPosition(scrollView, focusPoint);

    public static void FocusOnItem(ScrollRect scrollView, RectTransform item) =>
        scrollView.NormalizedPosition = CalculateFocusedScrollPosition(scrollView, item);

    public static IEnumerator GlideToPoint(ScrollRect scrollView, Vector2 focusPoint, float speed) =>
        GlideToScrollPosition(scrollView, CalculateFocusedScrollPosition(scrollView, focusPoint), speed);

    public static IEnumerator GlideToItem(ScrollRect scrollView, RectTransform item, float speed) =>
        GlideToScrollPosition(scrollView, CalculateFocusedScrollPosition(scrollView, item), speed);

    /// <summary>Eases out to <paramref name="target"/>: with speed 2 the glide takes 0.5 s of real time and slows towards its end.</summary>
    public static IEnumerator GlideToScrollPosition(ScrollRect scrollView, Vector2 target, float speed)
    {
        var start = scrollView.NormalizedPosition;
        float t = 0f;
        while (t < 1f)
        {
            float eased = 1f - (1f - t) * (1f - t);
            scrollView.NormalizedPosition = start + (target - start) * eased;
            yield return null;
            t += speed * Time.UnscaledDeltaTime;
        }
        scrollView.NormalizedPosition = target;
    }
}
