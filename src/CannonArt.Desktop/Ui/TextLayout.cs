using System.Numerics;

namespace CannonArt.Desktop.Ui;

/// <summary>A font at one atlas size that can measure a line: the window's atlases and the CPU metrics of the same files.</summary>
internal interface ILineFont
{
    /// <summary>The atlas size in pixels.</summary>
    int BaseSize { get; }

    /// <summary>The width of one line at <paramref name="size"/> pixels.</summary>
    float MeasureLine(ReadOnlySpan<char> text, float size);
}

/// <summary>
/// The window's rules for laying out a label, in one place, so that the layout check measures text exactly
/// as the window draws it: which atlas a size uses, and how lines add up.
/// </summary>
internal static class TextLayout
{
    /// <summary>The smallest atlas of the weight that is at least about as big as <paramref name="pixels"/>.</summary>
    public static T Pick<T>(T[] bold, T[] regular, bool useBold, float pixels) where T : ILineFont
    {
        var set = useBold || regular.Length == 0 ? bold : regular;
        foreach (var f in set)
            if (f.BaseSize >= pixels * 0.9f) return f;
        return set[^1];
    }

    /// <summary>The block of <paramref name="text"/> in <paramref name="font"/>: its widest line, and one type size plus a line spacing a further line.</summary>
    public static Vector2 Measure(ILineFont font, string text, float fontSize, float lineSpacing)
    {
        var s = text.AsSpan();
        float widest = 0f;
        int lines = 1;
        while (true)
        {
            int end = s.IndexOf('\n');
            widest = MathF.Max(widest, font.MeasureLine(end < 0 ? s : s[..end], fontSize));
            if (end < 0) break;
            s = s[(end + 1)..];
            lines++;
        }
        return new Vector2(widest, fontSize + (lines - 1) * fontSize * lineSpacing);
    }
}
