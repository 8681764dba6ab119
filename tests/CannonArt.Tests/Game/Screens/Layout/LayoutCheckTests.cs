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

    /// <summary>
    /// A ball (or a built piece of furniture) set in the real home screen's world where the camera shows it
    /// at (270, 360), and a probe label (or a button of the bottom bar) <paramref name="apart"/> px to its
    /// side: on it, the check names the pair; clear of it, it does not.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, true)]
    [InlineData(true, 220f, false)]
    [InlineData(false, 0f, true)]
    [InlineData(false, 220f, false)]
    public void ALabelOverABall_OrAButtonOverFurniture_IsNamed_AndOneClearOfItIsNot(bool ball, float apart, bool named)
    {
        Assert.True(Font is not null, "the layout check needs the window's TTF");
        using var w = ScreenCatalogue.Named("home").Open();
        var ui = w.Content.Ui;
        var cam = Camera.Main!;
        // The ball at the free spot the other probes use; the furniture low, where the bottom bar lies.
        float y = ball ? 360f : 150f;
        var body = new CannonArt.Platform.Objects.GameObject("Probe Body");
        MeshRenderer.AddTo(body, PrimitiveType.Sphere, Color.White);
        body.Transform.Position = cam.ScreenToWorldPoint(new System.Numerics.Vector3(270f, y, 4f));
        body.Transform.LocalScale = new System.Numerics.Vector3(0.3f);
        if (ball) body.Tag = "Ball";
        else body.AddComponent<CannonArt.Game.Gallery.Furniture>();
        var canvas = ui.Canvas("Check", 90);
        var at = new System.Numerics.Vector2(apart, y - 480f);
        if (ball) UiFactory.Label("Probe", canvas.Transform, "PROBE", 30f, Color.White, UiFactory.Center, at, new System.Numerics.Vector2(140, 50));
        else ui.Button("Probe", canvas.Transform, "", UiSprites.Green, UiFactory.Center, at, new System.Numerics.Vector2(90, 60), () => { });
        w.Frame();
        var faults = LayoutCheck.Faults(w.Engine, Font!);
        Assert.Equal(named, faults.Any(f => f.Contains("Probe", StringComparison.Ordinal) && f.Contains(ball ? "over ball" : "over furniture", StringComparison.Ordinal)));
    }
}
