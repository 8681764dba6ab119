using System.Numerics;
using CannonArt.Platform.Input;

namespace CannonArt.Platform.Hosting;

/// <summary>
/// Runs the game without a window: frames at a fixed frame time, scripted pointer and key input in
/// virtual-screen pixels, an injected clock and random seed, and direct access to the store.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>Creates an engine with <paramref name="options"/>, lets <paramref name="registerScenes"/> register the scenes, and loads the first one (or <paramref name="firstScene"/>).</summary>
    public HeadlessHost(EngineOptions options, Action<Engine> registerScenes, string? firstScene = null, float frameTime = 1f / 60f)
    {
        Engine = new Engine(options);
        FrameTime = frameTime;
        registerScenes(Engine);
        if (firstScene is null) Engine.Scenes.LoadScene(0);
        else Engine.Scenes.LoadScene(firstScene);
    }

    /// <summary>The engine being driven.</summary>
    public Engine Engine { get; }

    /// <summary>Real seconds per frame.</summary>
    public float FrameTime { get; set; }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.RunFrame(FrameTime);
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real time.</summary>
    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> pass; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Engine.RunFrame(FrameTime);
        }
        return condition();
    }

    /// <summary>Moves the pointer (button state kept).</summary>
    public void PointerMove(float x, float y) => Engine.Input.SetPointer(new Vector2(x, y), _down);

    /// <summary>Presses the pointer at a point.</summary>
    public void PointerPress(float x, float y) { _down = true; Engine.Input.SetPointer(new Vector2(x, y), true); }

    /// <summary>Releases the pointer.</summary>
    public void PointerRelease() { _down = false; Engine.Input.SetPointer(Engine.Input.PointerPosition, false); }

    /// <summary>Presses and releases at a point over two frames.</summary>
    public void Tap(float x, float y) { PointerPress(x, y); Step(); PointerRelease(); Step(); }

    /// <summary>Presses a key for one frame.</summary>
    public void PressKey(Key key) { Engine.Input.SetKey(key, true); Step(); Engine.Input.SetKey(key, false); Step(); }

    bool _down;

    /// <inheritdoc/>
    public void Dispose() => Engine.Dispose();
}
