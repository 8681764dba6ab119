namespace CannonArt.Desktop;

/// <summary>Whether a window can be opened at all.</summary>
internal static class DisplayCheck
{
    /// <summary>True unless this is a Linux or BSD desktop-less session (no X11 or Wayland display named).</summary>
    public static bool HasDisplay(Func<string, string?> environment)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())) return true;
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }
}
