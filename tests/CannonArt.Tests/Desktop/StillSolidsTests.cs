using CannonArt.Desktop.Rendering;

namespace CannonArt.Tests.Desktop;

// Which solids are kept in the picture of the still world, and when that picture must be drawn again.
public sealed class StillSolidsTests
{
    sealed class Thing(string name)
    {
        public override string ToString() => name;
    }

    readonly Thing _wall = new("wall"), _fan = new("fan");

    /// <summary>One frame: each thing reported with its look; returns which were still and the set's signature.</summary>
    static (bool[] Still, ulong Set) Frame(StillSolids s, ulong global, params (object Key, ulong Look)[] things)
    {
        s.Begin(global);
        var still = things.Select(t => s.IsStill(t.Key, t.Look)).ToArray();
        return (still, s.End());
    }

    [Fact]
    public void A_thing_joins_only_after_looking_the_same_for_the_set_number_of_frames()
    {
        var s = new StillSolids();
        for (int frame = 1; frame <= StillSolids.StillAfterFrames; frame++)
            Assert.False(Frame(s, 1, (_wall, 5)).Still[0], $"still at frame {frame}");
        Assert.True(Frame(s, 1, (_wall, 5)).Still[0]);
    }

    [Fact]
    public void A_still_thing_that_changes_leaves_at_once_and_changes_the_set()
    {
        var s = new StillSolids();
        for (int i = 0; i <= StillSolids.StillAfterFrames; i++) Frame(s, 1, (_wall, 5));
        var (_, settled) = Frame(s, 1, (_wall, 5));
        Assert.Equal(settled, Frame(s, 1, (_wall, 5)).Set);

        var moved = Frame(s, 1, (_wall, 6));
        Assert.False(moved.Still[0]);
        Assert.NotEqual(settled, moved.Set);
    }

    [Fact]
    public void Something_that_moves_every_frame_never_joins_and_leaves_the_set_alone()
    {
        var s = new StillSolids();
        ulong? set = null;
        for (int i = 0; i < 4 * StillSolids.StillAfterFrames; i++)
        {
            var (still, signature) = Frame(s, 1, (_wall, 5), (_fan, (ulong)i));
            Assert.False(still[1]);
            if (i > StillSolids.StillAfterFrames) Assert.Equal(set ??= signature, signature);
        }
    }

    [Fact]
    public void The_set_changes_with_the_camera_and_when_a_still_thing_is_no_longer_drawn()
    {
        var s = new StillSolids();
        for (int i = 0; i <= StillSolids.StillAfterFrames; i++) Frame(s, 1, (_wall, 5), (_fan, 9));
        var (_, both) = Frame(s, 1, (_wall, 5), (_fan, 9));
        Assert.NotEqual(both, Frame(s, 2, (_wall, 5), (_fan, 9)).Set);
        Assert.NotEqual(both, Frame(s, 1, (_wall, 5)).Set);
        // Drawn again after a frame away, it is new and waits its frames once more.
        Assert.False(Frame(s, 1, (_wall, 5), (_fan, 9)).Still[1]);
    }
}
