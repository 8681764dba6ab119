using System.Runtime.InteropServices;

namespace CannonArt.Desktop;

/// <summary>
/// Whether a window can be opened at all. Opening one without a display crashes inside the native window
/// library, beyond any catch, so the program asks first: on Linux and the BSDs the window needs an X server
/// (the window library speaks X11 only; a Wayland desktop serves it through XWayland), and one must answer
/// at <c>DISPLAY</c>.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can be opened, as a sentence for the player; null when one can.</summary>
    /// <param name="environment">Reads an environment variable.</param>
    /// <param name="xServerAnswers">Whether an X server answers at the display named (null: the default).</param>
    public static string? Problem(Func<string, string?> environment, Func<string, bool> xServerAnswers)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())) return null;
        const string Instead = "start it from a desktop session, under xvfb-run, or with --headless.";
        string? display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "no display found (DISPLAY and WAYLAND_DISPLAY are unset); " + Instead
                : "only a Wayland display is named (WAYLAND_DISPLAY) and the window needs an X server: enable XWayland so that DISPLAY is set, or " + Instead;
        }
        return xServerAnswers(display) ? null : $"no X server answers at DISPLAY={display}; " + Instead;
    }

    /// <summary>Opens and closes a connection to the X server at <paramref name="display"/> through the system's libX11; false when none answers or libX11 is missing.</summary>
    public static unsafe bool XServerAnswers(string display)
    {
        // Kept loaded: Xlib leaves handlers behind once a connection was tried, and unloading it under them
        // crashes the process at exit (the window loads it again anyway).
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) && !NativeLibrary.TryLoad("libX11.so", out x11)) return false;
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)) return false;
        nint name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            nint connection = ((delegate* unmanaged<nint, nint>)open)(name);
            if (connection == 0) return false;
            ((delegate* unmanaged<nint, int>)close)(connection);
            return true;
        }
        finally { Marshal.FreeCoTaskMem(name); }
    }
}
