using CannonArt.Desktop.Window;
using CannonArt.Game.Services;
using CannonArt.Platform.Input;
using CannonArt.Tests.Game.Screens;

namespace CannonArt.Tests.Desktop;

public class KeyEdgeReaderTests
{
    /// <summary>
    /// What raylib shows of an Escape tap between two polls, from each state it can leave: the key's state
    /// changes, or only its queue of presses holds the tap. Each reading, fed to the real game, must toggle the settings.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, true)]    // pressed this poll, released the next: two readings
    [InlineData(false, false, false, true)]  // pressed and released within one poll: only the queue saw it
    public void EveryEscapeTap_TogglesTheSettings(bool pressed, bool released, bool down, bool queued)
    {
        using var w = new ScreenWorld(ScreenWorld.Played(3));
        w.WaitForCover();
        var popup = w.Engine.Ui.Canvases.SelectMany(c => c.GameObject.GetComponentsInChildren<Setting>(includeInactive: true)).Single().settingPopup!;
        for (int tap = 1; tap <= 10; tap++)
        {
            KeyEdgeReader.Read(w.Engine.Input, Key.Escape, pressed, released, down, queued);
            w.Frame();
            // A state change is released on the next poll; a queued tap needs nothing more.
            if (pressed) KeyEdgeReader.Read(w.Engine.Input, Key.Escape, false, true, false, false);
            else KeyEdgeReader.Read(w.Engine.Input, Key.Escape, false, false, false, false);
            w.Frame();
            Assert.True(popup.ActiveSelf == (tap % 2 == 1), $"tap {tap} left the settings {(popup.ActiveSelf ? "open" : "shut")}");
        }
    }

    [Fact]
    public void ASpaceReleasedAndPressedAgainWithinOnePoll_EndsTheHoldAndStartsANewOne()
    {
        var input = new InputState();
        var engineFrames = new List<(bool Down, bool Up)>();
        KeyEdgeReader.Read(input, Key.Space, true, false, true, true);
        for (int i = 0; i < 4; i++)
        {
            // The second poll saw a release and a new press: the state stayed down, the queue holds the press.
            KeyEdgeReader.Read(input, Key.Space, false, false, true, i == 1);
            input.BeginFrame();
            engineFrames.Add((input.GetKeyDown(Key.Space), input.GetKeyUp(Key.Space)));
        }
        Assert.Equal([(true, false), (false, true), (true, false), (false, false)], engineFrames);
    }
}
