using CannonArt.Desktop.Window;

namespace CannonArt.Tests.Desktop;

// A windowed run of a set length ends its log with the frame times it saw.
public sealed class FrameStatsTests
{
    public static TheoryData<double[], string> Runs => new()
    {
        { [4.0], "Frame times over 1 frames: mean 4.00 ms, p99 4.00 ms, max 4.00 ms, 0 over 16.7 ms." },
        // 16.6 is inside the 60 Hz budget, 16.7 is not.
        { [2.0, 16.6, 16.7, 30.0], "Frame times over 4 frames: mean 16.33 ms, p99 30.00 ms, max 30.00 ms, 2 over 16.7 ms." },
        // One long frame in two hundred: the worst shows it, the 99th percentile does not.
        { [.. Enumerable.Repeat(3.0, 199), 50.0], "Frame times over 200 frames: mean 3.24 ms, p99 3.00 ms, max 50.00 ms, 1 over 16.7 ms." },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void TheLine_CountsEveryFrame_TheFirstOnesIncluded(double[] frames, string expected)
    {
        var stats = new FrameStats();
        foreach (double ms in frames) stats.Add(ms, 0.5, 0.5);
        Assert.Equal(expected, stats.FrameTimes());
    }

    [Fact]
    public void ARunWithoutFrames_SaysSo()
    {
        Assert.Equal("Frame times: no frames.", new FrameStats().FrameTimes());
    }
}
