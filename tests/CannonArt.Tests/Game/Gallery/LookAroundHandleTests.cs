namespace CannonArt.Tests.Game.Gallery;

/// <summary>The look-around knob goes back to the middle of its track when the view steps to another room, and stays on the track.</summary>
public class LookAroundHandleTests
{
    [Theory]
    [InlineData("Right Arrow")]
    [InlineData("Left Arrow")]
    public void SteppingToAnotherRoom_CentresTheKnob_OnItsTrack(string arrow)
    {
        using var w = new GalleryWorld(GalleryWorld.Played(("PictureIndex", 3)));
        w.Open();
        w.Seconds(1f);
        var knob = (CannonArt.Platform.UI.RectTransform)w.Events.cameraControllerSlider!;
        var track = (CannonArt.Platform.UI.RectTransform)knob.Parent!.Find("Track")!;
        w.Tap(arrow);
        w.Seconds(1f);
        Assert.Equal(track.Rect.Center.Y, knob.Rect.Center.Y, 1f);
        Assert.Equal(track.Rect.Center.X, knob.Rect.Center.X, 1f);
    }
}
