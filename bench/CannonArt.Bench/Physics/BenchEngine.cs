/*
 * Builds an engine on a fresh temp directory and takes it through one zero-length frame with an
 * empty scene loaded.
 */
using CannonArt.Platform;

namespace CannonArt.Bench.Physics;

/// <summary>A headless engine with one empty active scene, for the physics benchmarks.</summary>
internal sealed class BenchEngine : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "cannonart-bench-" + Guid.NewGuid().ToString("N"));

    public BenchEngine()
    {
        Directory.CreateDirectory(_dir);
        Engine = new Engine(new EngineOptions { DataDirectory = _dir, Seed = 1, EchoLogToConsole = false });
        Engine.Scenes.Register("Bench", _ => { });
        Engine.Scenes.LoadScene("Bench");
        Engine.RunFrame(0f);
    }

    public Engine Engine { get; }

    public void Dispose()
    {
        // The engine goes first, while its directory still exists; a delete that fails with an
        // IOException leaves the directory behind.
        Engine.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
