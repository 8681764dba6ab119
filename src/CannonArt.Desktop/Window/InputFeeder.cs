using System.Numerics;
using CannonArt.Platform;
using CannonArt.Platform.Input;
using Raylib_cs;

namespace CannonArt.Desktop.Window;

/// <summary>
/// Hands the mouse, the keys, the gamepad and the focus to the engine once a frame, before the frame runs, as edges:
/// raylib's pressed / released queries, for a key tapped between two polls raylib's queue of presses, and for a click too short for raylib to see (pressed and released
/// between two of its polls) the X server's own count of presses and releases.
/// </summary>
internal sealed class InputFeeder : IDisposable
{
    bool _focused = true;
    bool _pointerDown;
    readonly QuickClickCatcher? _quickClicks;
    readonly HashSet<KeyboardKey> _queued = new();

    public InputFeeder(Action<string>? say = null)
    {
        _quickClicks = QuickClickCatcher.TryOpen(out var reason);
        if (_quickClicks is null) say?.Invoke($"Clicks shorter than a frame are read from the window's button state only ({reason}).");
    }

    /// <summary>Points raylib's mouse at the virtual screen of <paramref name="box"/>, so positions read in virtual pixels.</summary>
    public static void MapMouse(Letterbox box)
    {
        Raylib.SetMouseOffset(-box.X, -box.Y);
        Raylib.SetMouseScale(1f / box.Scale, 1f / box.Scale);
    }

    /// <summary>Feeds this frame's input to <paramref name="engine"/>.</summary>
    public void Feed(Engine engine, bool pointer = true)
    {
        var mouse = Raylib.GetMousePosition();
        var (quickPresses, quickReleases) = _quickClicks?.Drain() ?? (0, 0);
        if (pointer)
        {
            FeedPointer(engine.Input, mouse, quickPresses, quickReleases);
            engine.Input.AddScroll(Raylib.GetMouseWheelMove());
        }
        DrainPressQueue();
        foreach (var (key, raylibKey) in KeyMap.Keys)
            KeyEdgeReader.Read(engine.Input, key, Raylib.IsKeyPressed(raylibKey), Raylib.IsKeyReleased(raylibKey),
                Raylib.IsKeyDown(raylibKey), _queued.Contains(raylibKey));
        PadMap.Feed(engine.Input);

        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            engine.NotifyFocus(focused);
        }
    }

    /// <summary>Empties raylib's queue of keys pressed since its last poll (it holds presses its key state lost).</summary>
    void DrainPressQueue()
    {
        _queued.Clear();
        // raylib's queue holds at most 16; the bound only guards against a queue that never empties.
        for (int i = 0; i < 64; i++)
        {
            var key = (KeyboardKey)Raylib.GetKeyPressed();
            if (key == KeyboardKey.Null) break;
            _queued.Add(key);
        }
    }

    void FeedPointer(InputState input, Vector2 mouse, int quickPresses, int quickReleases)
    {
        var at = Letterbox.VirtualToScreen(mouse);
        input.MovePointer(at);
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left), released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (pressed) { input.PressPointer(at); _pointerDown = true; }
        if (released) { input.ReleasePointer(at); _pointerDown = false; }
        if (pressed || released || !_focused || !OnVirtualScreen(mouse)) return;
        // The X server saw whole clicks that raylib's state never showed: press and release (or, while held,
        // release and press again) in the order they must have come.
        for (int i = Math.Min(Math.Min(quickPresses, quickReleases), 2); i > 0; i--)
        {
            if (_pointerDown) { input.ReleasePointer(at); input.PressPointer(at); }
            else { input.PressPointer(at); input.ReleasePointer(at); }
        }
    }

    static bool OnVirtualScreen(Vector2 mouse) =>
        mouse.X >= 0 && mouse.Y >= 0 && mouse.X < InputState.ScreenWidth && mouse.Y < InputState.ScreenHeight;

    public void Dispose() => _quickClicks?.Dispose();
}
