using System.Globalization;
using System.Text.Json;
using CannonArt.Platform.Input;

namespace CannonArt.Desktop.Window;

/// <summary>
/// Where the window was and how big, kept between runs in "window.json" in the data folder (beside the
/// settings, but apart from them: it belongs to this machine's desktop, not to the player's progress).
/// </summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "window.json";

    /// <summary>The smallest window the game allows: a quarter of the virtual screen.</summary>
    public const int MinWidth = InputState.ScreenWidth / 4, MinHeight = InputState.ScreenHeight / 4;

    /// <summary>The placement stored in <paramref name="folder"/>, or null when there is none or it cannot be read.</summary>
    public static WindowPlacement? Load(string folder, Action<string>? complain = null)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            if (!File.Exists(path)) return null;
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            int Get(string name) => root.GetProperty(name).GetInt32();
            return new WindowPlacement(Get("X"), Get("Y"), Get("Width"), Get("Height"), root.TryGetProperty("FullScreen", out var f) && f.GetInt32() != 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            complain?.Invoke($"The window placement in {path} could not be read ({e.Message}); the window opens at its usual size.");
            return null;
        }
    }

    /// <summary>Writes the placement to <paramref name="folder"/>; false (with the reason told) when it could not be written.</summary>
    public bool Save(string folder, Action<string>? complain = null)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            string json = string.Create(CultureInfo.InvariantCulture,
                $"{{\"X\": {X}, \"Y\": {Y}, \"Width\": {Width}, \"Height\": {Height}, \"FullScreen\": {(FullScreen ? 1 : 0)}}}\n");
            string temp = path + ".tmp";
            File.WriteAllText(temp, json);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            complain?.Invoke($"The window placement could not be saved to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// This placement if it still suits a desktop of <paramref name="desktopWidth"/> x <paramref name="desktopHeight"/>
    /// (at least the smallest size, no bigger than the desktop, its title bar on it); else null.
    /// </summary>
    public WindowPlacement? FitFor(int desktopWidth, int desktopHeight)
    {
        if (Width < MinWidth || Height < MinHeight || Width > desktopWidth || Height > desktopHeight) return null;
        // The top edge and some of its width must lie on the desktop, or the window could not be grabbed.
        if (Y < 0 || Y > desktopHeight - 32 || X + Width < 64 || X > desktopWidth - 64) return null;
        return this;
    }
}
