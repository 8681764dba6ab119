using CannonArt.Platform.Input;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Cannon;

/// <summary>Answers whether the pointer is over a UI element, so that drags that start on buttons do not turn the cannon.</summary>
public static class UIDetector
{
    [ThreadStatic] static List<UiRaycastResult>? _results;

    public static bool IsPointerOverUIElement() => IsPointerOverUIElement(GetEventSystemRaycastResults());

    public static bool IsPointerOverUIElement(List<UiRaycastResult> results)
    {
        int ui = Layers.NameToLayer("UI");
        foreach (var r in results)
            if (r.GameObject.Layer == ui) return true;
        return false;
    }

    /// <summary>Every UI element under the pointer, topmost first (the list is reused between calls).</summary>
    public static List<UiRaycastResult> GetEventSystemRaycastResults()
    {
        var results = _results ??= new List<UiRaycastResult>(8);
        results.Clear();
        Engine.Current.Ui.RaycastAll(new Vector2(GameInput.MousePosition.X, GameInput.MousePosition.Y), results);
        return results;
    }
}
