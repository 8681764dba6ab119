/*
 * Checks how InputState turns pointer and key changes into down, held and up readings for each
 * frame. Changes are fed between frames and become visible at the next BeginFrame, so the
 * assertions follow that call. Down and up last one frame, while held lasts until the release is
 * taken in.
 */
using System.Numerics;
using CannonArt.Platform.Input;

namespace CannonArt.Tests.Platform.Core;

public class InputStateTests
{
    [Fact]
    public void PressHoldRelease_ShowOnSuccessiveFrames()
    {
        var input = new InputState();
        input.SetPointer(new Vector2(10, 20), true);
        input.BeginFrame();
        Assert.True(input.PointerDown); Assert.True(input.PointerHeld); Assert.False(input.PointerUp);
        input.BeginFrame();
        Assert.False(input.PointerDown); Assert.True(input.PointerHeld);
        input.SetPointer(new Vector2(10, 20), false);
        input.BeginFrame();
        Assert.True(input.PointerUp); Assert.False(input.PointerHeld);
        input.BeginFrame();
        Assert.False(input.PointerUp);
    }

    [Fact]
    public void TapWithinOneFrame_IsNotLost()
    {
        var input = new InputState();
        input.SetPointer(new Vector2(1, 1), true);
        // Both changes arrive before the first BeginFrame, so the release must wait for the
        // second; merging them would lose the tap.
        input.SetPointer(new Vector2(1, 1), false);
        input.BeginFrame();
        Assert.True(input.PointerDown);
        input.BeginFrame();
        Assert.True(input.PointerUp);
    }

    [Fact]
    public void KeyPress_IsDownForOneFrame()
    {
        var input = new InputState();
        input.SetKey(Key.Space, true);
        input.BeginFrame();
        Assert.True(input.GetKeyDown(Key.Space));
        input.BeginFrame();
        Assert.False(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));
        input.SetKey(Key.Space, false);
        input.BeginFrame();
        Assert.True(input.GetKeyUp(Key.Space));
    }
}
