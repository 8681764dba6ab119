using BenchmarkDotNet.Attributes;

namespace CannonArt.Bench.Levels;

/// <summary>A frame of a busy level (100 balls in flight, two previews), for BenchmarkDotNet.</summary>
[MemoryDiagnoser]
public class BusyLevelBenchmark
{
    BusyLevelScene? _scene;

    [GlobalSetup]
    public void Setup() => _scene = new BusyLevelScene();

    [GlobalCleanup]
    public void Cleanup() => _scene?.Dispose();

    [Benchmark]
    public void BusyFrame() => _scene!.Frame();
}
