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

    [Fact]
    public void StartupLoads_AreLeftAlone_TheGameSceneEndsTheStartup_LaterLoadsCollectOnceEach()
    {
        var r = new Recorder();
        var keeper = r.Keeper();
        var loads = new Dictionary<long, Scene> { [1] = NewScene("loading"), [20] = NewScene("game"), [100] = NewScene("game"), [250] = NewScene("game") };
        for (r.Frame = 1; r.Frame <= 400; r.Frame++)
        {
            if (loads.TryGetValue(r.Frame, out var scene)) r.Active = scene;
            keeper.AfterFrame(r.Frame);
        }
        Assert.Equal([(20L, "start-up over"), (100L, "collect"), (100L, "trim"), (250L, "collect"), (250L, "trim")], r.Calls);
        Assert.Equal(2, keeper.Collections);
    }

    [Fact]
    public void BetweenLoads_TheCHeapIsTrimmedOnSchedule_WithoutCollecting()
    {
        var r = new Recorder { Active = NewScene("game") };
        var keeper = r.Keeper();
        long frames = 3 * NativeHeap.TrimEveryFrames;
        for (r.Frame = 1; r.Frame <= frames; r.Frame++) keeper.AfterFrame(r.Frame);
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
