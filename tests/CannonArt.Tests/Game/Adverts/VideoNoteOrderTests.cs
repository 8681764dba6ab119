using CannonArt.Game.Content.Scene;
using CannonArt.Game.Services;
using CannonArt.Platform.UI;
using CannonArt.Tests.Game.Screens.Layout;

namespace CannonArt.Tests.Game.Adverts;

public class VideoNoteOrderTests
{
    /// <summary>
    /// Over each screen that offers a video (and over the others) the note, once shown, is drawn after
    /// every graphic it lies on: nothing the screen shows can hide it. Only the teaching hand is above it.
    /// </summary>
    [Theory]
    [InlineData("offline earnings")]
    [InlineData("skin shop")]
    [InlineData("chest room")]
    [InlineData("game over")]
    public void TheNote_IsDrawnOverWhateverIsOpen(string screen)
    {
        using var w = ScreenCatalogue.Named(screen).Open();
        VideoNote.Show();
        w.Frame();
        var note = w.Engine.Ui.Canvases.SelectMany(c => c.GameObject.GetComponentsInChildren<VideoNote>(includeInactive: true)).Single().note!;
        var pill = note.GetComponent<Image>()!;
        var noteRect = pill.RectTransform.Rect;

        var canvases = new List<Canvas>();
        w.Engine.Ui.GetCanvasesInDrawOrder(canvases);
        var drawn = new List<UiDrawItem>();
        foreach (var c in canvases)
            if (c.sortingOrder < GameSceneBuilder.PointerCanvasOrder) c.CollectDrawItems(drawn);
        int noteAt = drawn.FindIndex(d => d.Graphic == pill);
        Assert.True(noteAt >= 0, "the note is not drawn");
        var above = drawn.Skip(noteAt + 1)
            .Where(d => !IsPartOf(d.Graphic.GameObject, note) && d.Alpha > 0.05f && d.Graphic.color.A > 0.05f && Overlaps(d.Graphic.RectTransform.Rect, noteRect))
            .Select(d => d.Graphic.Name).ToList();
        Assert.True(above.Count == 0, $"{screen}: drawn over the note: {string.Join(", ", above)}");
    }

    static bool IsPartOf(CannonArt.Platform.Objects.GameObject go, CannonArt.Platform.Objects.GameObject root)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject == root) return true;
        return false;
    }

    static bool Overlaps(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
}
