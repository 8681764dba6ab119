using CannonArt.Platform;
using CannonArt.Platform.Scenes;

namespace CannonArt.Tests.Platform.Core;

/// <summary>An engine in a temporary data folder with one scene built by the test.</summary>
internal sealed class TestEngine : IDisposable
{
    public readonly Engine Engine;
    public readonly string DataDir;

    public TestEngine(Action<Scene> build, params (string Name, Action<Scene> Build)[] more)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "cannonart-tests", Guid.NewGuid().ToString("N"));
        Engine = new Engine(new EngineOptions { DataDirectory = DataDir, Seed = 1, EchoLogToConsole = false });
        Engine.Scenes.Register("Main", build);
        foreach (var (name, b) in more) Engine.Scenes.Register(name, b);
        Engine.Scenes.LoadScene("Main");
    }

    public void Frame(int count = 1, float dt = 1f / 60f)
    {
        for (int i = 0; i < count; i++) Engine.RunFrame(dt);
    }

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
