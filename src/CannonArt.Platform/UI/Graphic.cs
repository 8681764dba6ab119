using CannonArt.Platform.Objects;
using CannonArt.Platform.Rendering;

namespace CannonArt.Platform.UI;

/// <summary>Base of the UI elements that draw something: a colour, and whether the pointer can hit it.</summary>
public abstract class Graphic : Component
{
    /// <summary>The colour the element is drawn with (multiplies the sprite or the glyphs).</summary>
    public Color color = Color.White;
    /// <summary>False lets the pointer pass through this element.</summary>
    public bool raycastTarget = true;

    /// <summary>A tint multiplied into <see cref="color"/> at draw time; buttons dim their graphic with it. Not copied by spawning.</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>The element's rect transform.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"'{Name}' has no RectTransform: make UI objects with GameObject.CreateUI.");

    /// <summary>The canvas the element is drawn on, or null.</summary>
    public Canvas? Canvas => (Transform as RectTransform)?.Canvas;

    /// <summary>The product of the CanvasGroup alphas on this object and above it.</summary>
    public float GroupAlpha => CanvasGroup.GetGroupAlpha(GameObject);

    /// <summary>The colour as drawn: colour times tint, with the group alpha applied.</summary>
    public Color DrawColor
    {
        get
        {
            var c = color * TintColor;
            return c with { A = c.A * GroupAlpha };
        }
    }
}
