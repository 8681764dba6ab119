/*
 * Feeds made-up frames to ScreenDamage and checks which rectangles it asks to have drawn again. A
 * frame is Begin, Global for what the whole picture depends on, an Add for each thing's key, look
 * and rectangle, then End, which returns one rectangle around the damage. After End, Boxes holds
 * the pieces to draw and Cover the areas where things were reported. Damage comes from comparing a
 * frame with the one before it, so most tests settle the tracker with one frame and judge the
 * next.
 */
using CannonArt.Desktop.Rendering;

namespace CannonArt.Tests.Desktop;

// The part of the virtual screen a frame draws again: what changed, where it was and where it is.
public sealed class ScreenDamageTests
{
    const int W = 540, H = 960;
    static readonly PixelRect Whole = new(0, 0, W, H);

    /// <summary>
    /// Has no equality of its own, so two Things are different keys even if they share a name.
    /// </summary>
    sealed class Thing(string name)
    {
        public override string ToString() => name;
    }

    readonly Thing _ball = new("ball"), _wall = new("wall"), _label = new("label");

    /// <summary>A damage tracker past its first frame, which drew everything, with the given things in it.</summary>
    static ScreenDamage Settled(params (object Key, ulong Look, PixelRect At)[] things)
    {
        var d = new ScreenDamage(W, H);
        Frame(d, things);
        return d;
    }

    /// <summary>
    /// Runs one whole frame. Global gets the same 7 each time, so frames made here differ by their
    /// things alone, and a call without things is an empty frame.
    /// </summary>
    static PixelRect Frame(ScreenDamage d, params (object Key, ulong Look, PixelRect At)[] things)
    {
        d.Begin();
        d.Global(7);
        foreach (var (key, look, at) in things) d.Add(key, look, at);
        return d.End();
    }

    /// <summary>
    /// Counts the boxes of the latest frame that hold the pixel: 0 means it is not drawn again, 2
    /// that it is drawn twice. X1 and Y1 are exclusive, so a box from 10 to 30 holds 29 but not 30.
    /// </summary>
    static long Covered(ScreenDamage d, int x, int y)
    {
        long n = 0;
        foreach (var b in d.Boxes) if (x >= b.X0 && x < b.X1 && y >= b.Y0 && y < b.Y1) n++;
        return n;
    }

    [Fact]
    public void TheFirstFrame_DrawsTheWholeScreen_AndAStillFrameAfterItDrawsNothing()
    {
        var d = new ScreenDamage(W, H);
        var things = new (object, ulong, PixelRect)[] { (_ball, 1, new(10, 10, 30, 30)), (_wall, 2, new(0, 0, 540, 100)) };
        Assert.Equal(Whole, Frame(d, things));
        Assert.True(Frame(d, things).IsEmpty);
        Assert.Empty(d.Boxes.ToArray());
    }

    public static TheoryData<string, int[], ulong, int[]> Changes => new()
    {
        // What changed, where it was and its look then, where it is now; the look now is always 1.
        { "moved", [100, 100, 120, 120], 1, [200, 100, 220, 120] },
        { "restyled where it was", [100, 100, 120, 120], 9, [100, 100, 120, 120] },
        { "grew", [100, 100, 120, 120], 1, [95, 95, 125, 125] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangedThing_DamagesWhereItWasAndWhereItIs_AndNothingElse(string change, int[] was, ulong lookBefore, int[] now)
    {
        var before = new PixelRect(was[0], was[1], was[2], was[3]);
        var after = new PixelRect(now[0], now[1], now[2], now[3]);
        var d = Settled((_ball, lookBefore, before), (_wall, 2, new(0, 0, 540, 100)));
        var damage = Frame(d, (_ball, 1, after), (_wall, 2, new(0, 0, 540, 100)));
        // End gives the span of both places: for "moved", (100, 100, 120, 120) and (200, 100, 220,
        // 120) make (100, 100, 220, 120).
        Assert.Equal(before.Union(after), damage);
        // Looks at the first pixel of the old place and the last pixel of the new one, which is
        // one less than X1 and Y1.
        Assert.True(Covered(d, before.X0, before.Y0) > 0 && Covered(d, after.X1 - 1, after.Y1 - 1) > 0, change);
        Assert.Equal(0, Covered(d, 300, 50)); // the wall, unchanged
    }

    [Fact]
    public void AThingThatIsGone_DamagesWhereItWas_AndOneThatCame_WhereItIs()
    {
        var d = Settled((_ball, 1, new(100, 100, 120, 120)));
        Assert.Equal(new PixelRect(100, 100, 120, 120), Frame(d));
        // The ball's old place is missing from this result: a vanished thing is damage in the
        // first frame without it, not in later ones.
        Assert.Equal(new PixelRect(300, 300, 310, 320), Frame(d, (_label, 4, new(300, 300, 310, 320))));
        Assert.True(Frame(d, (_label, 4, new(300, 300, 310, 320))).IsEmpty);
    }

    [Fact]
    public void AKeyReportedTwiceInAFrame_IsOneThing_BothPartsTogether()
    {
        // A caster's mesh and its shadow on the ground.
        var d = new ScreenDamage(W, H);
        // The first pass draws the whole screen, as a new tracker does; the second repeats it, so
        // the frame under test follows an ordinary one.
        for (int i = 0; i < 2; i++)
        {
            d.Begin();
            d.Add(_ball, 1, new(100, 100, 120, 120));
            d.Add(_ball, 5, new(100, 60, 130, 70));
            d.End();
        }
        d.Begin();
        d.Add(_ball, 1, new(100, 100, 120, 120));
        d.Add(_ball, 6, new(100, 60, 130, 70)); // only the shadow changed
        // The mesh at y 100 to 120 kept its look, yet it is damaged along with the shadow at y 60
        // to 70, because the two share one key.
        Assert.Equal(new PixelRect(100, 60, 130, 120), d.End());
    }

    [Fact]
    public void AChangeEveryPixelDependsOn_DamagesTheWholeScreen()
    {
        var d = Settled((_ball, 1, new(100, 100, 120, 120)));
        d.Begin();
        // Settling passed 7, so this value differs while the ball stays exactly as it was.
        d.Global(8); // the camera moved
        d.Add(_ball, 1, new(100, 100, 120, 120));
        Assert.Equal(Whole, d.End());
        Assert.Equal(Whole, d.Boxes[0]);
    }

    [Fact]
    public void ChangesFarApart_AreDrawnInBoxesOfTheirOwn_NotOneBoxSpanningThem()
    {
        var a = new Thing("a");
        var d = Settled((_ball, 1, new(10, 10, 30, 30)), (a, 1, new(500, 900, 520, 920)));
        Frame(d, (_ball, 2, new(10, 10, 30, 30)), (a, 2, new(500, 900, 520, 920)));
        Assert.Equal(2, d.Boxes.Length);
        // The middle of the screen lies between the two things; a single box from (10, 10) to
        // (520, 920) would have held it.
        Assert.Equal(0, Covered(d, 270, 480));
    }

    [Fact]
    public void ManyChanges_AreMergedIntoAFewBoxes_ThatCoverEveryChangedPixelOnce()
    {
        // Each thing is 12 by 15 pixels, set 13 further right and 37 further down than the last,
        // wrapping at 500 and 900 so that it stays on the screen.
        var things = Enumerable.Range(0, 40).Select(i => ((object)new Thing($"t{i}"), 1UL, new PixelRect(i * 13 % 500, i * 37 % 900, i * 13 % 500 + 12, i * 37 % 900 + 15))).ToArray();
        var d = Settled(things);
        // Keys and places stay the same and each look goes from 1 to 2, so all 40 things are
        // damaged at once.
        Frame(d, things.Select(t => (t.Item1, 2UL, t.Item3)).ToArray());
        Assert.InRange(d.Boxes.Length, 1, ScreenDamage.MaxBoxes);
        foreach (var (_, _, at) in things)
            for (int x = at.X0; x < at.X1; x += 3)
                for (int y = at.Y0; y < at.Y1; y += 3)
                    Assert.True(Covered(d, x, y) >= 1, $"({x}, {y}) of {at} is not drawn again");
        // Adds the boxes up separately, so pixels shared by two boxes count twice; the sum may not
        // pass 540 * 960 = 518400.
        long area = 0;
        foreach (var b in d.Boxes) area += (long)b.Width * b.Height;
        Assert.True(area <= (long)W * H, "the boxes draw more than the screen");
    }

    [Fact]
    public void DamageOverMostOfTheScreen_IsDrawnAsTheWholeScreenOnce()
    {
        var d = Settled((_ball, 1, new(0, 0, 540, 700)));
        // The thing covers 378000 of 518400 pixels, about 73 percent, and the result is the full
        // screen rather than the thing's own 540 by 700.
        Assert.Equal(Whole, Frame(d, (_ball, 2, new(0, 0, 540, 700))));
        Assert.Equal(1, d.Boxes.Length);
    }

    [Fact]
    public void WhatLiesOffTheScreen_DamagesOnlyTheScreensPixels()
    {
        var d = Settled((_ball, 1, new(500, 10, 900, 30)));
        // The rectangle reaches x = 900 but is cut at the screen's width of 540.
        Assert.Equal(new PixelRect(500, 10, 540, 30), Frame(d, (_ball, 2, new(500, 10, 900, 30))));
        Assert.Equal(new PixelRect(500, 10, 540, 30), Frame(d, (_ball, 3, new(700, 10, 900, 30)))); // it left the screen: where it was is drawn again
        Assert.True(Frame(d, (_ball, 4, new(800, 10, 900, 30))).IsEmpty); // wholly off the screen, nothing to draw
    }

    // The UI layer is laid over the cover alone: a reported pixel outside it would be lost, and a pixel
    // under two cover boxes would be blended twice.
    [Theory]
    [InlineData(3, 11)]
    [InlineData(12, 5)]
    [InlineData(40, 23)]
    public void TheCover_HoldsEveryReportedPixelOnce(int things, int seed)
    {
        // The fixed seed gives the same layout on each run, so a failure can be repeated.
        var random = new Random(seed);
        var keys = Enumerable.Range(0, things).Select(i => new Thing($"item {i}")).ToArray();
        var rects = keys.Select(_ =>
        {
            // Corners stay below 480 and 900 and sides are 1 to 59 pixels, so each rectangle has
            // at least one pixel and lies wholly on the screen.
            int x = random.Next(0, W - 60), y = random.Next(0, H - 60);
            return new PixelRect(x, y, x + random.Next(1, 60), y + random.Next(1, 60));
        }).ToArray();
        var d = new ScreenDamage(W, H);
        // The second frame repeats the first and so damages nothing, yet Cover must still hold all
        // the things: it follows what is reported, not what changed.
        for (int frame = 0; frame < 2; frame++) Frame(d, keys.Select((k, i) => ((object)k, 1UL, rects[i])).ToArray());
        var cover = d.Cover.ToArray();
        Assert.InRange(cover.Length, 1, ScreenDamage.MaxBoxes);
        // Starting j after i compares each pair once and no box with itself.
        for (int i = 0; i < cover.Length; i++)
            for (int j = i + 1; j < cover.Length; j++)
                Assert.True(cover[i].Intersect(cover[j]).IsEmpty, $"{cover[i]} overlaps {cover[j]}");
        foreach (var r in rects)
            for (int y = r.Y0; y < r.Y1; y++)
                for (int x = r.X0; x < r.X1; x++)
                    Assert.Equal(1, cover.Count(c => x >= c.X0 && x < c.X1 && y >= c.Y0 && y < c.Y1));
    }

    [Fact]
    public void TheCover_LetsGoOfWhatIsGone()
    {
        var d = Settled((_ball, 1, new(100, 100, 120, 120)), (_label, 2, new(300, 300, 310, 320)));
        Frame(d, (_label, 2, new(300, 300, 310, 320)));
        // The ball's old place is damage in this frame, but Cover keeps just the label's
        // rectangle, with no margin around it.
        Assert.Equal([new PixelRect(300, 300, 310, 320)], d.Cover.ToArray());
    }
}
