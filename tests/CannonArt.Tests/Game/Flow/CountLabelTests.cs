/*
 * Checks that a label is not capped at its target (12 of 5 stays "12/5") and that asking again
 * returns the same string instance.
 */
using CannonArt.Game.Flow;

namespace CannonArt.Tests.Game.Flow;

public class CountLabelTests
{
    [Theory]
    [InlineData(0, 10, "0/10")]
    [InlineData(7, 7, "7/7")]
    [InlineData(12, 5, "12/5")]
    [InlineData(3, 40, "3/40")]
    [InlineData(40, 3, "40/3")]
    public void Label_ReadsCountOverTarget_AndIsMadeOnce(int count, int of, string expected)
    {
        var first = CountLabel.Of(count, of);
        Assert.Equal(expected, first);
        Assert.Same(first, CountLabel.Of(count, of));
    }
}
