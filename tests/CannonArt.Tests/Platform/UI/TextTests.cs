/*
 * Checks the preferred size of a Text label, first with the engine's own estimate when there is no
 * window, then with a measurer installed on the fixture's EventSystem. The second test uses simple
 * fixed widths, so the expected numbers can be worked out by hand.
 */
using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Platform.UI;

public class TextTests
{
    sealed class FixedWidthMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Width is the longest line's character count times the font size and a factor for the
        /// weight; the height ignores further lines.
        /// </summary>
        public Vector2 Measure(string text, float fontSize, bool bold, float lineSpacing) =>
            new(text.Split('\n').Max(l => l.Length) * fontSize * (bold ? 0.7f : 0.5f), fontSize);
    }

    static Text NewLabel(string s, float size)
    {
        var t = GameObject.CreateUI("Label", UiFixture.MakeCanvas().Transform).AddComponent<Text>();
        t.text = s;
        t.fontSize = size;
        return t;
    }

    [Fact]
    public void PreferredSize_WithoutAWindow_GrowsWithTheLongestLineAndTheLineCount()
    {
        using var f = new UiFixture();
        var one = NewLabel("1,250", 40);
        var two = NewLabel("1,250\n+10 today", 40);
        // Five characters at size 40: the bounds of 80 and 200 accept any plausible estimate.
        Assert.True(one.PreferredWidth > 40 * 2 && one.PreferredWidth < 40 * 5, $"width {one.PreferredWidth}");
        Assert.True(two.PreferredWidth > one.PreferredWidth);
        Assert.Equal(40f, one.PreferredHeight);
        Assert.Equal(40f + 40f * two.lineSpacing, two.PreferredHeight, 3);
        Assert.Equal(Vector2.Zero, NewLabel("", 40).PreferredSize);
    }

    [Fact]
    public void PreferredSize_UsesTheInstalledMeasurer()
    {
        using var f = new UiFixture();
        f.Ui.TextMeasurer = new FixedWidthMeasurer();
        var label = NewLabel("LEVEL 7", 30);
        // Seven characters give 147 while bold, which a new label is, and 105 once it is off, so
        // the size must be measured again after the change.
        Assert.Equal(7 * 30 * 0.7f, label.PreferredWidth, 3);
        label.bold = false;
        Assert.Equal(7 * 30 * 0.5f, label.PreferredWidth, 3);
    }
}
