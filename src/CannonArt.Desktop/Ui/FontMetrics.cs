using Raylib_cs;

namespace CannonArt.Desktop.Ui;

/// <summary>
/// The pen advances of one TTF at one atlas size, read on the CPU (no window, no texture): exactly the
/// advances the window's atlas of that size lays text out with, so labels can be measured in tests.
/// </summary>
internal sealed unsafe class FontMetrics : ILineFont
{
    readonly Dictionary<int, float> _advance = new();

    FontMetrics(int baseSize) => BaseSize = baseSize;

    /// <summary>The atlas size in pixels.</summary>
    public int BaseSize { get; }

    /// <summary>The advances of <paramref name="ttf"/> at <paramref name="size"/> pixels for the codepoints every atlas holds; null when the file cannot be read.</summary>
    public static FontMetrics? Load(byte[] ttf, int size)
    {
        var codepoints = UiFont.Codepoints;
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, ttf.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        var metrics = new FontMetrics(size);
        try
        {
            for (int i = 0; i < codepoints.Length; i++)
            {
                var g = glyphs[i];
                // As the atlas: a glyph without an advance moves the pen by its own width.
                metrics._advance[g.Value] = g.AdvanceX != 0 ? g.AdvanceX : g.Image.Width;
            }
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
        return metrics;
    }

    /// <summary>Width of one line of <paramref name="text"/> at <paramref name="size"/>, as the window draws it.</summary>
    public float MeasureLine(ReadOnlySpan<char> text, float size)
    {
        float w = 0;
        // A codepoint the atlas lacks is drawn as its '?'.
        float fallback = _advance.TryGetValue('?', out float q) ? q : 0f;
        foreach (var rune in text.EnumerateRunes()) w += _advance.TryGetValue(rune.Value, out float a) ? a : fallback;
        return w * size / BaseSize;
    }
}
