/*
 * Drives the home screen, play and the settings pop-up through a virtual pad, and reads the result
 * from PadControl's focus and from the game's state. Each test waits for the cover before it
 * touches the pad. Buttons are reached by stepping the focus until it rests on the wanted name and
 * are then pressed with A, so the tests depend on the buttons' names but not on their exact order.
 */
using CannonArt.Game.Flow;
using CannonArt.Game.Services;
using CannonArt.Platform.Input;
using CannonArt.Platform.Objects;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Game.Screens;

public class GamepadTests
{
    /// <summary>
    /// Canvases without a PadControl yield null and are filtered out; Single then insists on
    /// exactly one.
    /// </summary>
    static PadControl Pad(ScreenWorld w) => w.Engine.Ui.Canvases.Select(c => c.GameObject.GetComponent<PadControl>()).Single(p => p is not null)!;

    static GameObject Popup(ScreenWorld w) =>
        w.Engine.Ui.Canvases.SelectMany(c => c.GameObject.GetComponentsInChildren<Setting>(includeInactive: true)).Single().settingPopup!;

    /// <summary>Steps the focus with the pad's <paramref name="direction"/> until it rests on <paramref name="name"/>.</summary>
    static void FocusOn(ScreenWorld w, VirtualPad pad, Key direction, string name)
    {
        // Eight taps at most, so a button that cannot be reached in this direction fails the
        // assert below, which names where the focus stopped, instead of looping for good.
        for (int i = 0; i < 8 && Pad(w).Focused?.Name != name; i++) pad.Tap(direction);
        Assert.Equal(name, Pad(w).Focused?.Name);
    }

    [Fact]
    public void ThePadPressesPlay_AimsWithTheStick_AndFiresWhileAIsHeld()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(3));
        w.WaitForCover();
        w.Seconds(1f); // the home screen's buttons fade in
        var pad = new VirtualPad(w.Engine);
        Assert.False(Pad(w).focusFrame!.GameObject.ActiveInHierarchy); // no focus is shown before the pad is used
        pad.Tap(Key.PadDown);
        var frame = Pad(w).focusFrame!;
        Assert.True(frame.GameObject.ActiveInHierarchy);
        Assert.Equal("Play", Pad(w).Focused?.Name); // the first touch shows the screen's main button
        pad.Tap(Key.PadDown);
        Assert.NotEqual("Play", Pad(w).Focused?.Name);
        // The focus was just moved off Play to show that it can leave; it has to be back before A
        // is pressed.
        FocusOn(w, pad, Key.PadUp, "Play");
        var played = Pad(w).Focused!.RectTransform.Rect;
        Assert.True(frame.RectTransform.Rect.Contains(played.Center), "the frame is round the focused button");

        pad.Tap(Key.PadA);
        w.Seconds(0.5f);
        Assert.Equal(GameState.Play, w.Game.gameState);
        Assert.False(frame.GameObject.ActiveInHierarchy); // in play the pad aims, and nothing is in focus

        var shooting = w.Game.cannonShooting!;
        float before = shooting.shootAngle;
        pad.Lean(0f, 1f);
        w.Seconds(1f);
        pad.Lean(0f, 0f);
        w.Frame();
        // One second of full upward lean must raise the angle by 10 to 16 degrees. The stick is
        // centred before reading, so the aim is no longer being driven.
        Assert.InRange(shooting.shootAngle - before, 10f, 16f);

        int shots = shooting.shootCount;
        pad.Press(Key.PadA);
        w.Seconds(1f);
        pad.Release(Key.PadA);
        w.Frame(2);
        // shootCount holds the shots left, so the number fired is the count before minus the count
        // now.
        int fired = shots - shooting.shootCount;
        Assert.True(fired >= 5, $"fired {fired} while A was held for a second");
        w.Seconds(0.5f);
        // Half a second after the release the count must be unchanged: fire stops with the button.
        Assert.Equal(shots - fired, shooting.shootCount);
    }

    [Fact]
    public void StartOpensTheSettings_BClosesThem_AndTheFocusPressesOnlyWhatIsOnTop()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(3));
        w.WaitForCover();
        var pad = new VirtualPad(w.Engine);
        var popup = Popup(w);
        w.Seconds(1f); // the home screen's main button is up under the pop-up, and larger than any on it

        pad.Tap(Key.PadStart);
        Assert.True(popup.ActiveSelf);
        pad.Tap(Key.PadDown);
        Assert.Equal("Close", Pad(w).Focused?.Name); // the first touch shows the pop-up's largest button
        // Up and left alternate so that the focus is pushed along both axes, giving it several
        // chances to slip off the pop-up.
        for (int i = 0; i < 6; i++)
        {
            pad.Tap(i % 2 == 0 ? Key.PadUp : Key.PadLeft);
            Assert.True(IsWithin(Pad(w).Focused!.Transform, popup.Transform), "the focus stays on the pop-up, not on the screen under its veil");
        }
        pad.Tap(Key.PadB);
        Assert.False(popup.ActiveSelf);

        // Opened a second time to close it by its own button. The game must still be in Start
        // afterwards, which shows that A did not also press Play underneath.
        pad.Tap(Key.PadStart);
        FocusOn(w, pad, Key.PadDown, "Close");
        pad.Tap(Key.PadA);
        w.Frame();
        Assert.False(popup.ActiveSelf);
        Assert.Equal(GameState.Start, w.Game.gameState);
    }

    [Fact]
    public void TheSettingsQuitButton_EndsTheRun()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(3));
        w.WaitForCover();
        var pad = new VirtualPad(w.Engine);
        pad.Tap(Key.PadStart);
        FocusOn(w, pad, Key.PadRight, "Quit");
        // Checked just before the press, so that only A on Quit can account for the request, not
        // opening the pop-up or moving the focus.
        Assert.False(w.Engine.QuitRequested);
        pad.Tap(Key.PadA);
        w.Frame();
        Assert.True(w.Engine.QuitRequested);
        Assert.True(w.Logged("Quit asked for."));
    }

    static bool IsWithin(Transform? t, Transform of)
    {
        // The walk begins at the transform itself, so an object counts as within itself; a null
        // start or running past the root gives false.
        for (; t is not null; t = t.Parent)
            if (t == of) return true;
        return false;
    }
}
