using Raylib_cs;

namespace CannonArt.Desktop.Window;

/// <summary>The window's icon: the game's own, read from the <c>icons</c> folder beside the program.</summary>
static class WindowIcon
{
    /// <summary>The icon file the window shows (the taskbar and the title bar scale it).</summary>
    public static string FileIn(string programFolder) => Path.Combine(programFolder, "icons", "cannonart-64.png");

    /// <summary>Sets the icon of the open window; a missing or unreadable file leaves the system's icon and says so.</summary>
    public static void Apply(Action<string> warn)
    {
        string file = FileIn(AppContext.BaseDirectory);
        if (!File.Exists(file))
        {
            warn($"The window icon {file} is missing.");
            return;
        }
        var image = Raylib.LoadImage(file);
        if (image.Width <= 0)
        {
            warn($"The window icon {file} could not be read.");
            return;
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
