using System.Diagnostics;
using System.Globalization;

namespace CannonArt.Bench.Levels;

/// <summary>
/// A quick Stopwatch loop over the busy level: mean and 99th percentile of a frame, its share of a 60 Hz
/// frame, and the bytes allocated per frame. Run with <c>-- levels [frames] [previews] [balls]</c>.
/// </summary>
public static class BusyLevelLoop
{
    /// <summary>Frames in a row without a newly compiled method that count as settled.</summary>
    const int SettledFrames = 600;

    /// <summary>
    /// Runs frames until the runtime has stopped compiling: for its first second or two a process runs
    /// quickly compiled code and swaps in optimised code as methods turn hot, and those frames cost up to
    /// four times as much (a game has long done that by the time a level is busy). At least two seconds
    /// and two flights' length; at most 20000 frames.
    /// </summary>
    public static (int Frames, double Seconds) WarmUp(BusyLevelScene scene)
    {
        long start = Stopwatch.GetTimestamp();
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        int quiet = 0, frames = 0;
        while (frames < 20000 && (frames < 600 || quiet < SettledFrames || Stopwatch.GetElapsedTime(start).TotalSeconds < 2))
        {
            scene.Frame();
            frames++;
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            quiet = now == compiled ? quiet + 1 : 0;
            compiled = now;
        }
        return (frames, Stopwatch.GetElapsedTime(start).TotalSeconds);
    }

    public static void Run(int frames, int previews = 2, int balls = BusyLevelScene.DefaultBalls)
    {
        using var scene = new BusyLevelScene(balls) { PreviewsPerFrame = previews };
        var (warmFrames, warmSeconds) = WarmUp(scene);
        var times = new double[frames];
        var census = scene.Engine.Census;
        long made = census.ObjectsMade, routines = census.RoutinesStarted;
        int collections = GC.CollectionCount(0);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int inFlight = 0;
        long bodies = 0;
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            scene.Frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            inFlight += scene.InPlay();
            bodies += scene.Engine.Scenes.ActiveScene!.Physics.RigidbodyCount;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        collections = GC.CollectionCount(0) - collections;
        made = census.ObjectsMade - made;
        routines = census.RoutinesStarted - routines;
        Array.Sort(times);
        double mean = times.Average();
        double p99 = times[(int)Math.Min(times.Length - 1, Math.Ceiling(times.Length * 0.99) - 1)];
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "Busy level: {0} balls fired at the goal, {1:0.0} in play on average ({2:0} bodies with the multiplier's copies), {3} previews a frame, {4} frames", scene.Balls, inFlight / (double)frames, bodies / (double)frames, previews, frames));
        Console.WriteLine(string.Format(c, "warmed up over {0} frames ({1:0.0} s) until the JIT had compiled nothing new for {2} frames", warmFrames, warmSeconds, SettledFrames));
        Console.WriteLine(string.Format(c, "frame mean {0:0.000} ms ({1:0.0}% of 16.7 ms), p99 {2:0.000} ms ({3:0.0}%), allocated {4:0} bytes per frame",
            mean, mean / 16.667 * 100, p99, p99 / 16.667 * 100, allocated / (double)frames));
        Console.WriteLine(string.Format(c, "objects made {0:0.00} and routines started {1:0.00} a frame (a multiplier's copy, a splash, a squash); {2} gen0 collections",
            made / (double)frames, routines / (double)frames, collections));
    }
}
