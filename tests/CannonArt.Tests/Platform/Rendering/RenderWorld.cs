using System.Numerics;
using CannonArt.Platform;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Rendering;

namespace CannonArt.Tests.Platform.Rendering;

/// <summary>A running engine with one empty scene, for building renderers and cameras in tests.</summary>
public sealed class RenderWorld : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "cannonart-render-" + Guid.NewGuid().ToString("N"));

    public RenderWorld(Action? build = null)
    {
        Engine = new Engine(new EngineOptions { DataDirectory = _folder, Seed = 1, EchoLogToConsole = false });
        Engine.Scenes.Register("Render", _ => build?.Invoke());
        Engine.Scenes.LoadScene("Render");
        Engine.RunFrame(1f / 60f);
    }

    public Engine Engine { get; }

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.RunFrame(1f / 60f);
    }

    /// <summary>A main camera at <paramref name="eye"/> looking at <paramref name="target"/>.</summary>
    public Camera MainCamera(Vector3 eye, Vector3 target, float fieldOfView = 60f)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = eye;
        go.Transform.LookAt(target);
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        return camera;
    }

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(_folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
