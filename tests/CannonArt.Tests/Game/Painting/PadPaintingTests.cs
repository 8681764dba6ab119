/*
 * Presses and releases the pad's A key in the running painting scene and checks that paint balls
 * are spent only while it is held.
 */
using CannonArt.Platform.Input;
using CannonArt.Tests.Game.Screens;

namespace CannonArt.Tests.Game.Painting;

public class PadPaintingTests
{
    [Fact]
    public void HoldingAInPainting_ShootsPaint_AndLettingGoStopsIt()
    {
        using var f = new PaintingFixture();
        var pad = new VirtualPad(f.Engine);
        f.StartPainting(30);
        f.Seconds(2.1f);

        pad.Press(Key.PadA);
        f.Seconds(1.2f);
        int left = f.Shooting.balls.Count;
        // One to 29 of 30 left means firing began and balls remain, so running out cannot explain
        // the later stop.
        Assert.InRange(left, 1, 29);
        pad.Release(Key.PadA);
        f.Seconds(1f);
        Assert.Equal(left, f.Shooting.balls.Count);
        Assert.False(f.Shooting.isShooting);
    }
}
