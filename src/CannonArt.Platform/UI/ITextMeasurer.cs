using System.Numerics;

namespace CannonArt.Platform.UI;

/// <summary>Measures labels with the real font; the window's UI renderer installs one in <see cref="EventSystem.TextMeasurer"/>.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of the widest line and height of the block of <paramref name="text"/>, in rect units.</summary>
    Vector2 Measure(string text, float fontSize, bool bold, float lineSpacing);
}
