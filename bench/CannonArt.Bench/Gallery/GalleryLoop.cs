using System.Diagnostics;
using System.Globalization;

namespace CannonArt.Bench.Gallery;

/// <summary>
/// A Stopwatch loop over the full gallery: mean and 99th percentile of a frame, and the bytes allocated,
/// over all frames and over the frames in which no visit began. Run with <c>-- gallery [frames]</c>.
/// </summary>
public static class GalleryLoop
{
    public static void Run(int frames, bool open = true)
    {
        using var scene = new GalleryBenchScene(open);
        for (int i = 0; i < 600; i++) scene.Frame();
        var times = new double[frames];
        long total = 0, quiet = 0, quietFrames = 0, walking = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            scene.Frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes == 0) quietFrames++; else quiet++;
            walking += scene.Walking();
        }
        Array.Sort(times);
        double mean = times.Average();
        double p99 = times[(int)Math.Min(times.Length - 1, Math.Ceiling(times.Length * 0.99) - 1)];
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "Full gallery: {0} frames, {1:0.0} of 6 visitors walking on average", frames, walking / (double)frames));
        Console.WriteLine(string.Format(c, "frame mean {0:0.000} ms ({1:0.0}% of 16.7 ms), p99 {2:0.000} ms ({3:0.0}%)", mean, mean / 16.667 * 100, p99, p99 / 16.667 * 100));
        Console.WriteLine(string.Format(c, "allocated {0:0.0} bytes per frame on average; {1} of {2} frames allocated nothing, {3} allocated something", total / (double)frames, quietFrames, frames, quiet));

        // The level's cannon stays in the scene behind the gallery and has allocations of its own: without it, what the gallery itself costs.
        foreach (var cannon in scene.Engine.Components.OfType<CannonArt.Game.Cannon.CannonShooting>().ToList()) cannon.Enabled = false;
        total = 0; quietFrames = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes == 0) quietFrames++;
        }
        Console.WriteLine(string.Format(c, "without the level's cannon: {0:0.0} bytes per frame on average; {1} of {2} frames allocated nothing (the rest are frames in which a visit or a wave of visitors begins or turns)", total / (double)frames, quietFrames, frames));
    }
}
