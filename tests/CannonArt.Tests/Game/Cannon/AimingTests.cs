/*
 * Tests how the barrel is aimed: the conversion from pitch to displayed angle, launch speed and
 * velocity, the angles at which the cannon may fire, and the drag that turns it. A more negative
 * pitch raises the barrel, and dragging is held between -60 and -10 degrees. GameFixture or
 * ScreenWorld brings the game to Play; a test then sets the pitch or moves the pointer, runs
 * frames, and reads the result from CannonShooting or the controller.
 */
using System.Numerics;
using CannonArt.Game.Cannon;
using CannonArt.Game.Flow;
using CannonArt.Platform.Objects;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Game.Cannon;

public class AimingTests
{
    /// <summary>
    /// Inverse of the angle formula the game follows, shootAngle = 120 * sin(-pitch / 2). A pitch
    /// of -30 gives 120 * sin(15°) = 31.06, shown as 31.1.
    /// </summary>
    static float PitchFor(float shootAngle) => -2f * MathF.Asin(shootAngle / 120f) * 180f / MathF.PI;

    /// <summary>
    /// The vertical speed is the force times the sine of the shown angle: 15 * sin(31.06°) is about
    /// 7.74, within the 0.03 allowed.
    /// </summary>
    [Theory]
    [InlineData(-30f, "31.1", 15f, 7.75f)]
    [InlineData(-10f, "10.5", 10.18f, 1.85f)]
    [InlineData(-21.5f, "22.4", 14.96f, 5.7f)]
    public void Pitch_GivesAngleSpeedAndLaunchVelocity(float pitch, string angleText, float force, float vertical)
    {
        using var g = new GameFixture(frames: 40);
        Assert.Equal(GameState.Play, g.Game.gameState);
        g.SetPitch(pitch);
        Assert.Equal(angleText, g.Shooting._angleText!.text);
        Assert.Equal(force, g.Shooting.shootForce, 0.02f);
        g.Frame(); // the launch velocity follows the aim one frame behind
        Assert.Equal(vertical, g.Shooting.initialVelocity.Y, 0.03f);
    }

    /// <summary>
    /// Rows sit on both sides of the window's edges: the lower edge lies between 21.9 and 22.02,
    /// the upper between 22.75 and 23.38.
    /// </summary>
    [Theory]
    [InlineData(22.02f, "22.0", true)]
    [InlineData(22.75f, "22.8", true)]
    [InlineData(23.38f, "23.4", false)]
    [InlineData(21.9f, "21.9", false)]
    public void TutorialWindow_ReadiesTheCannonOnlyInside(float angle, string shown, bool ready)
    {
        using var g = new GameFixture(frames: 40);
        g.SetPitch(PitchFor(angle));
        Assert.Equal(shown, g.Shooting._angleText!.text);
        Assert.Equal(ready, g.Hold.CanFire());
        Assert.Equal(ready, g.Shooting.tapTip!.ActiveSelf);
        Assert.Equal(!ready, g.Shooting._swipeTip!.ActiveSelf);
        Assert.Equal(ready ? 1 : 0, g.Get("Tip1"));
    }

    [Fact]
    public void AnOrdinaryLevel_OpensBelowTheFireGate_AndIsReadyOnlyOnceAimedAboveIt()
    {
        using var w = new CannonArt.Tests.Game.Screens.ScreenWorld(CannonArt.Tests.Game.Screens.ScreenWorld.Played(4));
        w.Tap(w.Button("Play"));
        w.Seconds(0.5f);
        var shooting = w.Game.cannonShooting!;
        Assert.Equal(GameState.Play, w.Game.gameState);
        // The gate must be closed at the start, or the later check would pass without any aiming.
        Assert.True(shooting.shootAngle < CannonShooting.FireGateAngle, $"starts at {shooting.shootAngle}");
        Assert.False(shooting.holdClickable!.CanFire());
        w.Game.levelManager!.cannonController!.Transform.LocalEulerAngles = new Vector3(PitchFor(CannonShooting.FireGateAngle + 0.5f), 0, 0);
        w.Frame();
        Assert.True(shooting.holdClickable.CanFire());
    }

    /// <summary>
    /// Angles are brought near zero before clamping: 300 reads as -60, and -190 as 170, which stops
    /// at -10. Clamping the raw numbers would give -10 and -60 instead.
    /// </summary>
    [Theory]
    [InlineData(350f, -10f)]
    [InlineData(300f, -60f)]
    [InlineData(-190f, -10f)]
    [InlineData(-30f, -30f)]
    [InlineData(10f, -10f)]
    public void ClampAngle_ReadsAnglesAroundZero(float angle, float expected) =>
        Assert.Equal(expected, CannonController.ClampAngle(angle, -60f, -10f));

    [Theory]
    [InlineData(800f, -60f)]
    [InlineData(-800f, -10f)]
    public void DraggingPastTheLimits_LeavesTheBarrelAtTheLimit(float dragPixels, float expectedPitch)
    {
        using var g = new GameFixture(frames: 40);
        var start = new Vector2(270, dragPixels > 0 ? 100 : 900);
        g.Engine.Input.SetPointer(start, true);
        g.Frame();
        // At 5 degrees per 60 pixels, 800 pixels ask for about 67 degrees, more than the 50
        // between the limits.
        for (int i = 1; i <= 60; i++)
        {
            g.Engine.Input.SetPointer(start + new Vector2(0, dragPixels * i / 60f), true);
            g.Frame();
        }
        g.Engine.Input.SetPointer(start, false);
        g.Frame();
        // A pitch of -60 may read back as 300; clamping to -180..180 only brings the value into
        // the signed range.
        Assert.Equal(expectedPitch, CannonController.ClampAngle(g.Controller.Transform.LocalEulerAngles.X, -180, 180), 2);
    }

    [Fact]
    public void DragStartingOnUi_NeverTurnsTheBarrel_EvenAfterLeavingIt()
    {
        using var g = new GameFixture(frames: 40);
        var canvas = g.Engine.Ui.Canvases.First(c => c.Name == "Interface");
        var blocker = GameObject.CreateUI("Blocker", canvas.Transform);
        var rt = (RectTransform)blocker.Transform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(120, 60);
        blocker.AddComponent<Image>().raycastTarget = true;
        float before = g.Controller.Transform.LocalEulerAngles.X;

        // The press lands on the blocker, which is 60 high, and the drag ends 320 pixels further
        // up, well clear of it.
        var start = new Vector2(270, 480);
        g.Engine.Input.SetPointer(start, true);
        g.Frame();
        Assert.True(g.Controller._clickUi);
        for (int i = 1; i <= 40; i++)
        {
            g.Engine.Input.SetPointer(start + new Vector2(0, 8 * i), true);
            g.Frame();
        }
        Assert.Equal(before, g.Controller.Transform.LocalEulerAngles.X);
    }

    [Fact]
    public void PressFrame_DoesNotTurn_TurningStartsFromThePressPosition()
    {
        using var g = new GameFixture(frames: 40);
        float before = g.Controller.Transform.LocalEulerAngles.X;
        g.Engine.Input.SetPointer(new Vector2(270, 500), true);
        g.Frame();
        // The press frame only sets where the drag starts; a turn here would make the barrel jump
        // at first touch.
        Assert.Equal(before, g.Controller.Transform.LocalEulerAngles.X);
        g.Engine.Input.SetPointer(new Vector2(270, 560), true);
        g.Frame();
        // 60 pixels up at 1/60 s: 5 degrees per pixel per second raises the barrel by 5 degrees.
        Assert.Equal(before - 5f, g.Controller.Transform.LocalEulerAngles.X, 2);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheSameDrag_TurnsTheBarrelAsFar_AtAnyFrameRate(int framesPerSecond)
    {
        using var g = new GameFixture(frames: 40);
        // The turn must depend on the 60 pixels moved and not on the frame time, so three moves of
        // 20 pixels give 5 degrees in all at each rate.
        float dt = 1f / framesPerSecond;
        float before = g.Controller.Transform.LocalEulerAngles.X;
        g.Engine.Input.SetPointer(new Vector2(270, 500), true);
        g.Engine.RunFrame(dt);
        // 60 pixels up in three moves: five degrees at 5 degrees per pixel per sixtieth of a second.
        foreach (float y in new[] { 520f, 540f, 560f })
        {
            g.Engine.Input.SetPointer(new Vector2(270, y), true);
            g.Engine.RunFrame(dt);
        }
        Assert.Equal(before - 5f, g.Controller.Transform.LocalEulerAngles.X, 2);
    }
}
