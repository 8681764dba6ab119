using CannonArt.Platform.Rendering;

namespace CannonArt.Platform.UI;

/// <summary>
/// A label: one or more lines (split at '\n', never wrapped) in the game's bold sans-serif font, placed
/// inside its rect by <see cref="alignment"/>. Text that does not fit runs over the rect's edges.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>The text shown.</summary>
    public string text = "";
    /// <summary>Height of the type in rect units (virtual-screen pixels on a screen canvas).</summary>
    public float fontSize = 32f;
    /// <summary>Where the block of lines sits in the rect.</summary>
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    /// <summary>Bold type (the game's usual); false uses the regular weight.</summary>
    public bool bold = true;
    /// <summary>Draws a dark outline round the glyphs (white text on colour).</summary>
    public bool outline;
    /// <summary>Draws a dark shadow below and right of the glyphs.</summary>
    public bool shadow;
    /// <summary>Colour of the outline and the shadow.</summary>
    public Color effectColor = new(0.12f, 0.14f, 0.22f, 0.85f);
    /// <summary>Thickness of the outline and offset of the shadow, in rect units.</summary>
    public float effectDistance = 2f;
    /// <summary>Line height as a multiple of the font size.</summary>
    public float lineSpacing = 1.1f;
}
