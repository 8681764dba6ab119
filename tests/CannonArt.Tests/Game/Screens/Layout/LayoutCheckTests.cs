using CannonArt.Desktop.Ui;
using CannonArt.Game.Content.Ui;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Game.Screens.Layout;

/// <summary>The layout check itself: it names what does not fit or lies on another piece, and passes what is clear.</summary>
public class LayoutCheckTests
{
    static readonly ITextMeasurer? Font = TrueTypeTextMeasurer.ForSystemFont();

    /// <summary>The real home screen with one card of its own on top: a label in a box <paramref name="spare"/> px wider than its text.</summary>
    [Theory]
    [InlineData(-20f, true)]
    [InlineData(10f, false)]
    public void ALabelWiderThanItsBox_IsNamed_AndOneThatFitsIsNot(float spare, bool named)
    {
        Assert.True(Font is not null, "the layout check needs the window's TTF");
        using var w = ScreenCatalogue.Named("home").Open();
        const string words = "A LINE UNDER TEST";
        var size = Font!.Measure(words, 30f, true, 1f);
        var canvas = w.Content.Ui.Canvas("Check", 90);
        // A corner of the screen nothing else uses, so only the label's own fit is judged.
        UiFactory.Label("Probe", canvas.Transform, words, 30f, Color.White, UiFactory.Center, new System.Numerics.Vector2(0, -120), new System.Numerics.Vector2(size.X + spare, 60));
        w.Frame();
        var faults = LayoutCheck.Faults(w.Engine, Font);
        Assert.Equal(named, faults.Any(f => f.Contains("Probe", StringComparison.Ordinal) && f.Contains("wide in a box", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(200f, false)]
    public void AnIconOverALabelOnOneCard_IsNamed_AndOneBesideItIsNot(float apart, bool named)
    {
        Assert.True(Font is not null, "the layout check needs the window's TTF");
        using var w = ScreenCatalogue.Named("home").Open();
        var ui = w.Content.Ui;
        var canvas = ui.Canvas("Check", 90);
        var card = ui.Panel("Probe Card", canvas.Transform, Color.White, UiFactory.Center, new System.Numerics.Vector2(0, -120), new System.Numerics.Vector2(440, 100));
        UiFactory.Label("Probe Text", card.Transform, "9 PICTURES", 30f, Color.Black, UiFactory.Center, new System.Numerics.Vector2(-60, 0), new System.Numerics.Vector2(220, 50));
        ui.Image("Probe Star", card.Transform, ui.Sprites.Star, Color.White, UiFactory.Center, new System.Numerics.Vector2(-130 + apart, 0), new System.Numerics.Vector2(40, 40));
        w.Frame();
        var faults = LayoutCheck.Faults(w.Engine, Font!);
        Assert.Equal(named, faults.Any(f => f.Contains("Probe Star", StringComparison.Ordinal) && f.Contains("Probe Text", StringComparison.Ordinal)));
    }
}
