using CannonArt.Platform;
using CannonArt.Platform.Scenes;
using CannonArt.Platform.Services;

namespace CannonArt.Tests;

/// <summary>
/// A running engine in a fresh temporary data folder with one scene loaded (built by <c>build</c>, or
/// empty); the store can be seeded before the load. The base of the test fixtures.
/// </summary>
internal class EngineWorld : IDisposable
{
    public EngineWorld(Action<Scene>? build = null, string sceneName = "Main", float firstFrame = 1f / 60f,
        IDictionary<string, int>? seed = null, PlatformServices? services = null, (string Name, Action<Scene> Build)[]? moreScenes = null)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "cannonart-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Engine = new Engine(new EngineOptions { DataDirectory = DataDir, Seed = 1, EchoLogToConsole = false, Services = services });
        try
        {
            if (seed is not null) foreach (var (k, v) in seed) Engine.Settings.SetInt(k, v);
            Engine.Scenes.Register(sceneName, build ?? (_ => { }));
            foreach (var (name, more) in moreScenes ?? []) Engine.Scenes.Register(name, more);
            Engine.Scenes.LoadScene(sceneName);
            if (firstFrame >= 0f) Engine.RunFrame(firstFrame);
        }
        catch
        {
            // Its test never disposes a world that failed to build: the engine goes now, not in every later test.
            Dispose();
            throw;
        }
    }

    public Engine Engine { get; }

    public string DataDir { get; }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/> seconds.</summary>
    public void Frame(int frames = 1, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Engine.RunFrame(dt);
    }

    public virtual void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
