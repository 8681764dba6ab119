using System.Runtime.InteropServices;
using CannonArt.Desktop.Window;
using CannonArt.Platform.Scenes;

namespace CannonArt.Tests.Desktop;

// The window gives memory back after scene loads past the start-up, and trims the C heap on a schedule.
public sealed class MemoryKeeperTests
{
    sealed class Recorder
    {
        public Scene? Active;
        public readonly List<(long Frame, string What)> Calls = new();
        public long Frame;

        public MemoryKeeper Keeper() => new(() => Active, () => Calls.Add((Frame, "collect")), () => { Calls.Add((Frame, "trim")); return true; }, () => Calls.Add((Frame, "start-up over")));
    }

    static Scene NewScene(string name) => new(name, 0, false);

    const double Light = 2.0;

    static List<(long Frame, string What)> Run(long frames, params long[] loadFrames) => Run(frames, _ => Light, loadFrames);

    static List<(long Frame, string What)> Run(long frames, Func<long, double> frameMs, params long[] loadFrames)
    {
        var r = new Recorder();
        var keeper = r.Keeper();
        for (r.Frame = 1; r.Frame <= frames; r.Frame++)
        {
            if (loadFrames.Contains(r.Frame)) r.Active = NewScene("scene " + r.Frame);
            keeper.AfterFrame(r.Frame, frameMs(r.Frame));
        }
        return r.Calls;
    }

    [Fact]
    public void StartupLoads_AreLeftAlone_TheGameSceneEndsTheStartup_LaterLoadsCollectOnceEach_AWhileAfter()
    {
        const long wait = MemoryKeeper.CollectAfterFrames;
        var calls = Run(400, 1, 20, 100, 250);
        Assert.Equal([(20L, "start-up over"), (100 + wait, "collect"), (100 + wait, "trim"), (250 + wait, "collect"), (250 + wait, "trim")], calls);
    }

    [Fact]
    public void ALoadFrame_GetsNeitherCollectionNorTrim_AndALoadDuringTheWaitRestartsIt()
    {
        // The second load falls on a scheduled trim and inside the first load's wait.
        long second = NativeHeap.TrimEveryFrames;
        var calls = Run(second + 100, 1, 20, second - 10, second);
        Assert.Equal([(20L, "start-up over"), (second + MemoryKeeper.CollectAfterFrames, "collect"), (second + MemoryKeeper.CollectAfterFrames, "trim")], calls);
    }

    // Frames from 100 + CollectAfterFrames on are busy up to the given frame: the collection takes the first quiet one after.
    [Theory]
    [InlineData(0L, 130L)]
    [InlineData(200L, 201L)]
    [InlineData(5000L, 100L + MemoryKeeper.CollectWithinFrames)]
    public void TheCollection_WaitsForAQuietFrame_ButNotForever(long busyUntil, long collectedAt)
    {
        var calls = Run(1000, f => f <= busyUntil ? MemoryKeeper.QuietFrameMs : Light, 1, 20, 100);
        Assert.Equal([collectedAt], calls.Where(c => c.What == "collect").Select(c => c.Frame));
    }

    [Fact]
    public void BetweenLoads_TheCHeapIsTrimmedOnSchedule_WithoutCollecting()
    {
        var r = new Recorder { Active = NewScene("game") };
        var keeper = r.Keeper();
        long frames = 3 * NativeHeap.TrimEveryFrames;
        for (r.Frame = 1; r.Frame <= frames; r.Frame++) keeper.AfterFrame(r.Frame, Light);
        Assert.Equal([(NativeHeap.TrimEveryFrames, "trim"), (2L * NativeHeap.TrimEveryFrames, "trim"), (frames, "trim")], r.Calls);
    }

    [Fact]
    public void Trim_ReachesGlibc_WhereThereIsOne()
    {
        // A missing library makes the trim a quiet no-op by design, so a wrong name would go unnoticed.
        bool glibc = OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out _);
        Assert.Equal(glibc, NativeHeap.Trim());
    }
}
