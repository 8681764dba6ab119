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

    // The window's rule (UiFontSet.Pick): the smallest atlas at least about as big as the type.
    FontMetrics Pick(bool bold, float pixels)
    {
        var set = bold || _regular.Length == 0 ? _bold : _regular;
        foreach (var f in set)
            if (f.BaseSize >= pixels * 0.9f) return f;
        return set[^1];
    }

    /// <inheritdoc/>
    public Vector2 Measure(string text, float fontSize, bool bold, float lineSpacing)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f) return Vector2.Zero;
        var font = Pick(bold, fontSize);
        float widest = 0f;
        int lines = 0;
        foreach (var line in text.Split('\n'))
        {
            widest = MathF.Max(widest, font.MeasureLine(line, fontSize));
            lines++;
        }
        return new Vector2(widest, fontSize + (lines - 1) * fontSize * lineSpacing);
    }
}
