using CannonArt.Platform;
using Raylib_cs;

namespace CannonArt.Desktop.Window;

/// <summary>Hands the mouse, the keys and the focus to the engine once a frame, before the frame runs.</summary>
internal sealed class InputFeeder
{
    bool _focused = true;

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
        if (pointer)
        {
            engine.Input.SetPointer(Letterbox.VirtualToScreen(mouse), Raylib.IsMouseButtonDown(MouseButton.Left));
            engine.Input.AddScroll(Raylib.GetMouseWheelMove());
        }
        foreach (var (key, raylibKey) in KeyMap.Keys) engine.Input.SetKey(key, Raylib.IsKeyDown(raylibKey));

        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            engine.NotifyFocus(focused);
        }
    }
}
