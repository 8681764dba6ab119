using BenchmarkDotNet.Attributes;

namespace CannonArt.Bench.Gallery;

/// <summary>A frame of the full, open gallery with six visitors on their visits, for BenchmarkDotNet.</summary>
[MemoryDiagnoser]
public class GalleryFrameBenchmark
{
    GalleryBenchScene? _scene;

    [GlobalSetup]
    public void Setup() => _scene = new GalleryBenchScene();

    [GlobalCleanup]
    public void Cleanup() => _scene?.Dispose();

    [Benchmark]
    public void GalleryFrame() => _scene!.Frame();
}
