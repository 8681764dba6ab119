using CannonArt.Tests.Platform.Audio;

namespace CannonArt.Tests;

/// <summary>A test of the X11 / Wayland display check: skipped, with its reason, on systems without them.</summary>
public sealed class UnixDisplayFactAttribute : FactAttribute
{
    public UnixDisplayFactAttribute()
    {
        if (!UnixDisplay.Present) Skip = UnixDisplay.Reason;
    }
}

/// <inheritdoc cref="UnixDisplayFactAttribute"/>
public sealed class UnixDisplayTheoryAttribute : TheoryAttribute
{
    public UnixDisplayTheoryAttribute()
    {
        if (!UnixDisplay.Present) Skip = UnixDisplay.Reason;
    }
}

/// <summary>A test that needs ALSA's library: skipped, with its reason, where it is not installed.</summary>
public sealed class AlsaFactAttribute : FactAttribute
{
    public AlsaFactAttribute()
    {
        if (!AlsaConfig.AlsaPresent) Skip = "ALSA (libasound.so.2) is not installed here: a sound device cannot be opened.";
    }
}

static class UnixDisplay
{
    public static bool Present => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();
    public const string Reason = "The display check looks for X11 or Wayland, which this system does not use.";
}

/// <summary>A test that needs the system's full device (<c>/dev/full</c>, every write fails as on a full disk): skipped where there is none.</summary>
public sealed class FullDeviceFactAttribute : FactAttribute
{
    public FullDeviceFactAttribute()
    {
        if (!File.Exists("/dev/full")) Skip = "This system has no /dev/full to stand in for a full disk.";
    }
}

/// <summary>A test of the system's DejaVu fonts: skipped where they are not installed.</summary>
public sealed class DejaVuFactAttribute : FactAttribute
{
    /// <summary>The folder the test reads.</summary>
    public const string Folder = "/usr/share/fonts/truetype/dejavu";

    public DejaVuFactAttribute()
    {
        if (!Directory.Exists(Folder)) Skip = "The DejaVu fonts are not installed here.";
    }
}
