/*
 * Checks that a rewarded tap which brings no video raises a short note that is gone again two
 * seconds later, and that a panel opened without a connection hides its advert button.
 */
using CannonArt.Game.Services;
using CannonArt.Tests.Game.Screens;

namespace CannonArt.Tests.Game.Adverts;

public class VideoNoteTests
{
    public enum Why { Watched, Offline, NoFill, ShowFailed }

    [Theory]
    [InlineData(Why.Offline, true)]
    [InlineData(Why.NoFill, true)]
    [InlineData(Why.ShowFailed, true)]
    [InlineData(Why.Watched, false)]
    public void ARewardedTapThatCannotPlay_SaysNoVideoRightNow(Why why, bool noted)
    {
        using var w = new ScreenWorld(ScreenWorld.Played(3));
        w.Tap(w.Button("Play"));
        w.Lose(stay: true);
        // Inactive objects are searched too, so the note is found while hidden; Single also
        // demands that there is just one.
        var note = w.Engine.Ui.Canvases.SelectMany(c => c.GameObject.GetComponentsInChildren<VideoNote>(includeInactive: true)).Single().note!;
        // A failed show needs a video that was available, otherwise the row would repeat NoFill.
        w.Ads.SetRewardedAvailable(why is Why.ShowFailed or Why.Watched);
        // The connection drops only after the panel has opened; dropped earlier, it would hide the
        // Revive button, as the next test shows.
        if (why == Why.Offline) w.Net.Reachable = false;
        w.Tap(w.Button("Revive"));
        w.Seconds(0.2f);
        if (why == Why.ShowFailed) w.Ads.FailRewardedShow(null);
        if (why == Why.Watched) { w.Ads.OpenRewarded(); w.Ads.Reward(); w.Ads.CloseRewarded(); }
        w.Frame(2);
        Assert.Equal(noted, note.ActiveSelf);
        if (noted) Assert.Equal(VideoNote.Message, note.GetComponentInChildren<CannonArt.Platform.UI.Text>()!.text);
        // The note is a moment, not a new screen.
        w.Seconds(2f);
        Assert.False(note.ActiveSelf);
    }

    [Fact]
    public void Offline_TheAdvertOffersAreNotShown()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(3));
        w.Net.Reachable = false;
        w.Tap(w.Button("Play"));
        w.Lose(stay: true);
        Assert.False(w.Button("Revive").GameObject.ActiveSelf);
        Assert.True(w.Button("Try Again").GameObject.ActiveInHierarchy);
    }
}
