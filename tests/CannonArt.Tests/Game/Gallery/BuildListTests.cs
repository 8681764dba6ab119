namespace CannonArt.Tests.Game.Gallery;

/// <summary>The build pop-up lists what is on offer with no gaps, and says "all three" only over three.</summary>
public class BuildListTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    public void TheListClosesUp_AndTheHintNeedsThree(int built, int listed)
    {
        var seed = GalleryWorld.Played(("Star", 40));
        for (int i = 1; i <= built; i++) seed["Built1" + i] = 1;
        seed["BuiltCount"] = built;
        using var w = new GalleryWorld(seed);
        w.Open();
        w.Tap("Build");
        w.Frame(30);
        var shown = Enumerable.Range(1, 3).Select(w.EntryOf).Where(e => e.ActiveInHierarchy).ToList();
        Assert.Equal(listed, shown.Count);
        var tops = shown.Select(e => ((CannonArt.Platform.UI.RectTransform)e.Transform).Rect.YMax).OrderByDescending(y => y).ToList();
        var card = ((CannonArt.Platform.UI.RectTransform)shown[0].Transform.Parent!).Rect;
        // The first entry just under the title, each next one a step below: no empty slot above or between.
        Assert.InRange(card.YMax - tops[0], 70f, 90f);
        for (int i = 1; i < tops.Count; i++) Assert.InRange(tops[i - 1] - tops[i], 100f, 124f);
        var hint = shown[0].Transform.Parent!.Find("Hint")!.GameObject;
        Assert.Equal(listed == 3, hint.ActiveInHierarchy);
    }
}
