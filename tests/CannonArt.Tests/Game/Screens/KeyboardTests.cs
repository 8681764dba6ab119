/*
 * Drives the game with simulated key presses: Up to aim, Space to fire, Escape for the settings.
 * Keys stay down until released, and a press or release takes effect only as frames run, so the
 * tests step the world after each change before they read the result.
 */
using CannonArt.Game.Cannon;
using CannonArt.Game.Flow;
using CannonArt.Platform.Input;

namespace CannonArt.Tests.Game.Screens;

public class KeyboardTests
{
    [Fact]
    public void UpAims_AndSpaceHeldFiresAStream_ThatStopsWhenLetGo()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(3));
        w.Tap(w.Button("Play"));
        w.Seconds(0.5f);
        var shooting = w.Game.cannonShooting!;
        float before = shooting.shootAngle;
        w.Engine.Input.PressKey(Key.Up);
        w.Seconds(1f);
        w.Engine.Input.ReleaseKey(Key.Up);
        w.Frame();
        // 15 degrees a second of barrel pitch: about 14 of shot angle in that second.
        Assert.InRange(shooting.shootAngle - before, 10f, 16f);
        // Firing must be allowed at this point, or the Space check below would fail for a reason
        // unrelated to the key.
        Assert.True(shooting.holdClickable!.CanFire());

        int shots = shooting.shootCount;
        w.Engine.Input.PressKey(Key.Space);
        w.Seconds(1f);
        w.Engine.Input.ReleaseKey(Key.Space);
        w.Frame(2);
        // shootCount counts down, so the shots fired are the earlier value less the later one: 20
        // falling to 13 would be 7.
        int fired = shots - shooting.shootCount;
        Assert.True(fired >= 5, $"fired {fired} while Space was held for a second");
        w.Seconds(0.5f);
        // Half a second with the key up must leave the count unchanged, which shows that the
        // stream has ended.
        Assert.Equal(shots - fired, shooting.shootCount);
    }

    [Fact]
    public void Escape_OpensTheSettings_AndClosesThem()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(3));
        w.WaitForCover();
        // The popup starts out hidden, so the search includes inactive objects; Single throws
        // unless exactly one Setting exists.
        var popup = w.Engine.Ui.Canvases.SelectMany(c => c.GameObject.GetComponentsInChildren<CannonArt.Game.Services.Setting>(includeInactive: true)).Single().settingPopup!;
        w.Engine.Input.PressKey(Key.Escape);
        w.Frame();
        // Escape is let go for a frame so that the next press counts as a new one and not as the
        // same key still held.
        w.Engine.Input.ReleaseKey(Key.Escape);
        w.Frame();
        Assert.True(popup.ActiveSelf);
        w.Engine.Input.PressKey(Key.Escape);
        w.Frame();
        w.Engine.Input.ReleaseKey(Key.Escape);
        w.Frame();
        Assert.False(popup.ActiveSelf);
        Assert.Equal(GameState.Start, w.Game.gameState);
    }
}
