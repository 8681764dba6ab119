using System.Numerics;
using BenchmarkDotNet.Attributes;
using CannonArt.Game.Cannon;
using CannonArt.Game.Content;
using CannonArt.Game.Flow;
using CannonArt.Platform;

namespace CannonArt.Bench.Cannon;

/// <summary>
/// One preview run of the real game scene's cannon (put the ghost back at the muzzle, step it, write
/// the line) at range 0 (20 points) and range 20 (80 points), beside the floor: the same number of
/// points of the ballistic arc computed by formula. A frame runs after every 60 previews, as the game
/// would run them, so nothing a frame clears up piles up.
/// </summary>
[MemoryDiagnoser]
public class TrajectoryBenchmark
{
    Engine _engine = null!;
    Projection _projection = null!;
    readonly Vector3[] _arc = new Vector3[80];
    string _dir = "";
    int _runs;

    [Params(0, 20)]
    public int Range { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "cannonart-bench-" + Guid.NewGuid().ToString("N"));
        _engine = new Engine(new EngineOptions { DataDirectory = _dir, Seed = 1, EchoLogToConsole = false });
        _engine.Settings.SetInt("CannonRange", Range);
        GameScenes.Register(_engine);
        _engine.Scenes.LoadScene(GameScenes.Game);
        for (int i = 0; i < 60; i++) _engine.RunFrame(1f / 60f);
        var controller = GameManager.Instance.levelManager!.cannonController!;
        _projection = controller.projection!;
        // Aim well up so the whole flight stays in the air.
        controller.Transform.LocalEulerAngles = new Vector3(-45f, 0, 0);
        for (int i = 0; i < 3; i++) _engine.RunFrame(1f / 60f);
    }

    [Benchmark]
    public int SimulateTrajectory()
    {
        _projection.SimulateTrajectory();
        if (++_runs % 60 == 0) _engine.RunFrame(1f / 60f);
        return _projection._line!.PositionCount;
    }

    [Benchmark(Baseline = true)]
    public float FormulaArc()
    {
        int n = 3 * Range + 20;
        var p0 = new Vector3(0, 1.8f, 1.5f);
        var v = new Vector3(0, 10f, 10f);
        var g = new Vector3(0, -9.81f, 0);
        for (int i = 0; i < n; i++)
        {
            float t = (i + 1) * 0.02f;
            _arc[i] = p0 + v * t + 0.5f * g * t * t;
        }
        return _arc[n - 1].Y;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
