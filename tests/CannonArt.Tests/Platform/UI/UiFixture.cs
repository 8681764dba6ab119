using System.Numerics;
using CannonArt.Platform;
using CannonArt.Platform.Hosting;
using CannonArt.Platform.Objects;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Platform.UI;

/// <summary>A headless engine with one scene built by the test, plus helpers to lay out UI in it.</summary>
sealed class UiFixture : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "cannonart-ui-" + Guid.NewGuid().ToString("N"));

    public UiFixture(Action<UiFixture>? build = null)
    {
        Directory.CreateDirectory(_dir);
        Host = new HeadlessHost(
            new EngineOptions { DataDirectory = _dir, Seed = 1, EchoLogToConsole = false },
            e => e.Scenes.Register("ui", _ => build?.Invoke(this)));
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public EventSystem Ui => Engine.Ui;

    public static Canvas MakeCanvas(string name = "Canvas", RenderMode mode = RenderMode.ScreenSpaceOverlay, int sortingOrder = 0)
    {
        var go = GameObject.CreateUI(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = mode;
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rect anchored at its parent's bottom-left corner, pivot bottom left: <paramref name="x"/>, <paramref name="y"/> is its corner in the parent.</summary>
    public static RectTransform MakeRect(Transform parent, string name, float x, float y, float w, float h)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).Transform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }

    public static Image MakeImage(Transform parent, string name, float x, float y, float w, float h) =>
        MakeRect(parent, name, x, y, w, h).GameObject.AddComponent<Image>();

    /// <summary>Presses at a point, moves through <paramref name="path"/> one frame each, and releases at the last point.</summary>
    public void Gesture(Vector2 press, params Vector2[] path)
    {
        Host.PointerPress(press.X, press.Y);
        Host.Step();
        foreach (var p in path)
        {
            Host.PointerMove(p.X, p.Y);
            Host.Step();
        }
        Host.PointerRelease();
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
