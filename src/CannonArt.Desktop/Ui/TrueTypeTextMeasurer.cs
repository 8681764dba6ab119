using System.Numerics;
using CannonArt.Platform.UI;

namespace CannonArt.Desktop.Ui;

/// <summary>
/// Measures labels as the window lays them out — the same system TTF, the same atlas sizes and the same
/// choice of atlas for a size — without opening a window, so that a layout check can run headless.
/// </summary>
internal sealed class TrueTypeTextMeasurer : ITextMeasurer
{
    readonly FontMetrics[] _bold;
    readonly FontMetrics[] _regular;

    TrueTypeTextMeasurer(FontMetrics[] bold, FontMetrics[] regular)
    {
        _bold = bold;
        _regular = regular;
    }

    /// <summary>The measurer for this machine's UI font, or null when no TTF can be read (the window then uses raylib's built-in font).</summary>
    public static TrueTypeTextMeasurer? ForSystemFont()
    {
        var boldTtf = UiFont.FindSystemFont(bold: true, cacheFolder: null) is { } boldPath ? UiFont.ReadFile(boldPath) : null;
        if (boldTtf is null) return null;
        var bold = Load(boldTtf, UiFontSet.BoldSizes);
        if (bold.Length == 0) return null;
        var regularTtf = UiFont.FindSystemFont(bold: false, cacheFolder: null) is { } regularPath ? UiFont.ReadFile(regularPath) : null;
        return new TrueTypeTextMeasurer(bold, regularTtf is null ? [] : Load(regularTtf, UiFontSet.RegularSizes));
    }

    static FontMetrics[] Load(byte[] ttf, int[] sizes) =>
        sizes.Select(size => FontMetrics.Load(ttf, size)).OfType<FontMetrics>().ToArray();

    /// <inheritdoc/>
    public Vector2 Measure(string text, float fontSize, bool bold, float lineSpacing)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f) return Vector2.Zero;
        return TextLayout.Measure(TextLayout.Pick(_bold, _regular, bold, fontSize), text, fontSize, lineSpacing);
    }
}
