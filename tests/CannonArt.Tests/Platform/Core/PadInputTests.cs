using System.Numerics;
using CannonArt.Platform.Input;

namespace CannonArt.Tests.Platform.Core;

/// <summary>The gamepad's part of the input: the stick's dead zone, and presses the pad makes through the pointer.</summary>
public class PadInputTests
{
    [Fact]
    public void APadPress_LandsWhereThePadPressed_WhileTheMouseMovesElsewhere()
    {
        var input = new InputState();
        var button = new Vector2(270, 280);
        var mouse = new Vector2(40, 900);

        input.PressPointerFromPad(button);
        input.MovePointer(mouse); // the window feeds the mouse before every frame
        input.BeginFrame();
        Assert.True(input.PointerDown);
        Assert.Equal(button, input.PointerPosition);

        input.ReleasePointerFromPad();
        input.MovePointer(mouse);
        input.BeginFrame();
        Assert.True(input.PointerUp);
        Assert.Equal(button, input.PointerPosition);

        input.MovePointer(mouse); // once let go, the mouse has the pointer again
        input.BeginFrame();
        Assert.Equal(mouse, input.PointerPosition);
    }

    [Theory]
    [InlineData(0.2f, 0f)]     // a worn stick at rest
    [InlineData(-0.25f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.625f, 0.5f)] // past the dead zone it rises from zero
    [InlineData(3f, 1f)]       // a reader's overshoot is held to full lean
    public void TheStick_ReadsZeroInItsDeadZone_AndRisesFromZeroPastIt(float fed, float seen)
    {
        var input = new InputState();
        input.SetStick(new Vector2(fed, -fed));
        input.BeginFrame();
        Assert.Equal(seen, input.Stick.X, 4);
        Assert.Equal(-seen, input.Stick.Y, 4);
    }
}
