using BenchmarkDotNet.Attributes;

namespace CannonArt.Bench.Levels;

/// <summary>A frame of a busy level (100 balls fired at the goal), with no preview and with two a frame, for BenchmarkDotNet.</summary>
[MemoryDiagnoser]
public class BusyLevelBenchmark
{
    BusyLevelScene? _scene;

    [Params(0, 2)]
    public int PreviewsPerFrame { get; set; }

    [GlobalSetup]
    public void Setup() => _scene = new BusyLevelScene { PreviewsPerFrame = PreviewsPerFrame };

    [GlobalCleanup]
    public void Cleanup() => _scene?.Dispose();

    [Benchmark]
    public void BusyFrame() => _scene!.Frame();
}
