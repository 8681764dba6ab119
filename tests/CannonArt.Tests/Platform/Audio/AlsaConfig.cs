using System.Runtime.InteropServices;

namespace CannonArt.Tests.Platform.Audio;

/// <summary>
/// Points ALSA at a config of the test's own for a while, so a test can pick the sound device these
/// machines get: none (a card that is not there) or ALSA's null device (plays into nothing).
/// </summary>
/// <remarks>ALSA reads the variable from the C environment, which .NET's own environment calls do not
/// reach on Linux, so it is set through libc.</remarks>
sealed class AlsaConfig : IDisposable
{
    public const string NoCard = "pcm.!default { type hw card 99 }\nctl.!default { type hw card 99 }\n";
    public const string NullDevice = "pcm.!default { type null }\nctl.!default { type hw card 0 }\n";

    readonly string _path = Path.Combine(Path.GetTempPath(), "cannonart-alsa-" + Guid.NewGuid().ToString("N") + ".conf");
    readonly string? _previous = Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH");

    public AlsaConfig(string config)
    {
        File.WriteAllText(_path, config);
        setenv("ALSA_CONFIG_PATH", _path, 1);
    }

    public static bool AlsaPresent => OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libasound.so.2", out _);

    public void Dispose()
    {
        if (_previous is null) unsetenv("ALSA_CONFIG_PATH");
        else setenv("ALSA_CONFIG_PATH", _previous, 1);
        File.Delete(_path);
    }

    [DllImport("libc")]
    static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc")]
    static extern int unsetenv(string name);
}
