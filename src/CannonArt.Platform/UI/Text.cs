using System.Numerics;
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

    /// <summary>
    /// The size the text needs: the widest line and the height of the lines, measured with the window's
    /// font when there is one, else estimated from the font size (headless runs).
    /// </summary>
    public Vector2 PreferredSize
    {
        get
        {
            if (string.IsNullOrEmpty(text)) return Vector2.Zero;
            if (Engine.HasCurrent && Engine.Current.Ui.TextMeasurer is { } m) return m.Measure(text, fontSize, bold, lineSpacing);
            int lines = 1, longest = 0, run = 0;
            foreach (char c in text)
            {
                if (c == '\n') { lines++; run = 0; continue; }
                if (!char.IsLowSurrogate(c)) longest = Math.Max(longest, ++run);
            }
            // The game's bold sans-serif averages about 0.53 of the size per glyph (measured on DejaVu Sans Bold).
            return new Vector2(longest * fontSize * 0.53f, fontSize + (lines - 1) * fontSize * lineSpacing);
        }
    }

    /// <summary>The width the text needs (see <see cref="PreferredSize"/>).</summary>
    public float PreferredWidth => PreferredSize.X;

    /// <summary>The height the text needs (see <see cref="PreferredSize"/>).</summary>
    public float PreferredHeight => PreferredSize.Y;
}
