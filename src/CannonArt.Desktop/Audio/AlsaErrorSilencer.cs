using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace CannonArt.Desktop.Audio;

/// <summary>
/// Hands ALSA a do-nothing error handler, so that opening audio on a machine without a sound card does not
/// print thirty-odd "ALSA lib ..." lines to stderr. The sound library opens the same libasound, so the
/// handler set here is the one it hits.
/// </summary>
public static unsafe class AlsaErrorSilencer
{
    /// <summary>ALSA's library on Linux.</summary>
    public const string LibraryName = "libasound.so.2";

    /// <summary>
    /// Loads <paramref name="libraryName"/> and sets the no-op handler; false (and nothing else happens)
    /// off Linux or when the library or its entry point is missing.
    /// </summary>
    public static bool TrySilence(string libraryName = LibraryName)
    {
        if (!OperatingSystem.IsLinux()) return false;
        // The library stays loaded on purpose: ALSA keeps the handler for the life of the process.
        if (!NativeLibrary.TryLoad(libraryName, out var lib)) return false;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var entry)) return false;
        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)entry;
        return setHandler(&Ignore) == 0;
    }

    // ALSA's handler is variadic; one that takes only the fixed arguments and ignores the rest is safe.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }
}
