using System.Numerics;
using CannonArt.Platform;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Rendering;

namespace CannonArt.Tests.Platform.Rendering;

/// <summary>A running engine with one empty scene, for building renderers and cameras in tests.</summary>
internal sealed class RenderWorld(Action? build = null) : EngineWorld(_ => build?.Invoke(), "Render")
{
    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s.</summary>
    public void Step(int frames = 1) => Frame(frames);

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
}
