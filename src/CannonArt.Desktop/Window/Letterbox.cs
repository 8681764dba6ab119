using System.Numerics;
using CannonArt.Platform.Input;

namespace CannonArt.Desktop.Window;

/// <summary>
/// Where the 540 x 960 virtual screen sits in the window: as large as fits, centred, whole pixels, with
/// the border around it.
/// </summary>
internal readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    /// <summary>Window pixels per virtual pixel.</summary>
    public float Scale => Width / (float)InputState.ScreenWidth;

    /// <summary>The letterbox for a window of <paramref name="windowWidth"/> x <paramref name="windowHeight"/> pixels.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        float scale = MathF.Min(Math.Max(1, windowWidth) / (float)InputState.ScreenWidth, Math.Max(1, windowHeight) / (float)InputState.ScreenHeight);
        int w = Math.Max(1, (int)MathF.Round(InputState.ScreenWidth * scale));
        int h = Math.Max(1, (int)MathF.Round(InputState.ScreenHeight * scale));
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A window pixel (origin top left) as an engine screen point (virtual pixels, origin bottom left, y up).</summary>
    public Vector2 WindowToScreen(Vector2 window)
    {
        float x = (window.X - X) / Scale;
        float yDown = (window.Y - Y) / Scale;
        return new Vector2(x, InputState.ScreenHeight - yDown);
    }

    /// <summary>A mouse position that raylib already offset and scaled into virtual pixels (origin top left) as an engine screen point.</summary>
    public static Vector2 VirtualToScreen(Vector2 virtualTopDown) => new(virtualTopDown.X, InputState.ScreenHeight - virtualTopDown.Y);

    /// <summary>The window size that shows the virtual screen as large as fits a desktop of the given size, at most 1:1.</summary>
    public static (int Width, int Height) WindowSizeFor(int desktopWidth, int desktopHeight, int margin = 64)
    {
        float scale = MathF.Min(1f, MathF.Min((desktopWidth - margin) / (float)InputState.ScreenWidth, (desktopHeight - margin) / (float)InputState.ScreenHeight));
        scale = MathF.Max(scale, 0.25f);
        return ((int)MathF.Round(InputState.ScreenWidth * scale), (int)MathF.Round(InputState.ScreenHeight * scale));
    }
}
