using CannonArt.Platform.Objects;

namespace CannonArt.Platform.UI;

/// <summary>Base of the controls the player works (buttons, sliders).</summary>
public abstract class Selectable : Component
{
    /// <summary>False makes the control ignore the pointer (and a button shows its disabled tint).</summary>
    public bool interactable = true;

    /// <summary>True when the control is interactable, enabled on an active object, and no CanvasGroup above it forbids it.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>The control's rect transform.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"'{Name}' has no RectTransform: make UI objects with GameObject.CreateUI.");
}
