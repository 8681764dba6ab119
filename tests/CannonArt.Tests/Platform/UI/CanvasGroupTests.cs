/*
 * Checks how the alphas of nested canvas groups, a graphic's own colour and a button's tint
 * combine into the colour that is drawn. The tests build a small tree under a live UiFixture, set
 * group or button state, then read GroupAlpha and DrawColor from the images. The two group tests
 * also collect the canvas's draw items, so the values handed on for drawing must agree with those
 * read from the graphics.
 */
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Platform.UI;

public class CanvasGroupTests
{
    [Fact]
    public void Alpha_MultipliesDownTheTree_IntoWhatIsDrawn()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.MakeCanvas();
        var panel = UiFixture.MakeImage(canvas.Transform, "Panel", 0, 0, 300, 300);
        var outer = panel.GameObject.AddComponent<CanvasGroup>();
        outer.alpha = 0.5f;
        var row = UiFixture.MakeImage(panel.Transform, "Row", 0, 0, 100, 100);
        var inner = row.GameObject.AddComponent<CanvasGroup>();
        // A group counts for the graphic on its own object too, so row and icon both get 0.5 * 0.4
        // = 0.2.
        inner.alpha = 0.4f;
        var icon = UiFixture.MakeImage(row.Transform, "Icon", 0, 0, 50, 50);
        icon.color = new Color(1, 0, 0, 0.5f);

        Assert.Equal(0.5f, panel.GroupAlpha, 5);
        Assert.Equal(0.2f, icon.GroupAlpha, 5);
        // The icon's own colour alpha comes on top of the group product: 0.2 * 0.5 = 0.1.
        // GroupAlpha leaves it out.
        Assert.Equal(0.1f, icon.DrawColor.A, 5);

        var items = new List<UiDrawItem>();
        canvas.CollectDrawItems(items);
        Assert.Equal(["Panel", "Row", "Icon"], items.Select(i => i.Graphic.Name));
        Assert.Equal([0.5f, 0.2f, 0.2f], items.Select(i => MathF.Round(i.Alpha, 5)));
        Assert.Equal(0.1f, items[2].DrawColor.A, 5);
    }

    [Fact]
    public void IgnoreParentGroups_AndDisabledGroups_BreakTheProduct()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.MakeCanvas();
        var panel = UiFixture.MakeImage(canvas.Transform, "Panel", 0, 0, 300, 300);
        panel.GameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var popup = UiFixture.MakeImage(panel.Transform, "Popup", 0, 0, 100, 100);
        var own = popup.GameObject.AddComponent<CanvasGroup>();
        own.alpha = 0.8f;
        own.ignoreParentGroups = true;
        // The panel's 0.5 is cut off; with it the result would be 0.4.
        Assert.Equal(0.8f, popup.GroupAlpha, 5);

        own.ignoreParentGroups = false;
        // A disabled group adds no factor, so its 0.8 drops out and the panel's 0.5 is left.
        own.Enabled = false;
        Assert.Equal(0.5f, popup.GroupAlpha, 5);
        var items = new List<UiDrawItem>();
        canvas.CollectDrawItems(items);
        Assert.Equal(0.5f, items.Single(i => i.Graphic == popup).Alpha, 5);
    }

    [Fact]
    public void ButtonTint_MultipliesIntoTheDrawColour()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.MakeCanvas();
        var image = UiFixture.MakeImage(canvas.Transform, "Claim", 0, 0, 100, 100);
        image.color = Color.Hex("#3DDC84");
        var button = image.GameObject.AddComponent<Button>();
        button.interactable = false;
        // The button passes its tint to the image while frames run, so DrawColor is read after
        // stepping. Green, for example, is 220/255 * 0.72 = 0.6212.
        f.Host.Step(2);
        // #3DDC84 times the disabled grey (0.72, 0.72, 0.76, 0.75).
        var c = image.DrawColor;
        Assert.Equal(0.1722f, c.R, 3);
        Assert.Equal(0.6212f, c.G, 3);
        Assert.Equal(0.3934f, c.B, 3);
        Assert.Equal(0.75f, c.A, 3);
    }
}
