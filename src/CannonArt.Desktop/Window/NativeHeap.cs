using System.Runtime.InteropServices;

namespace CannonArt.Desktop.Window;

/// <summary>
/// Hands the C heap's freed memory (the OpenGL driver's textures and buffers, raylib's images) back to
/// the system. glibc keeps a freed block resident while a live one sits above it in its heap: after the
/// start-up (font atlases baked, pictures and meshes uploaded, scenes swapped) about 20 MB of freed
/// memory stayed in the window for good. Linux with glibc only; elsewhere the call does nothing.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Frames between two trims: about ten seconds; a trim costs 0.3 to 0.7 ms on the software driver.</summary>
    public const int TrimEveryFrames = 600;

    static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Returns the free memory of every C heap arena to the system; false where there is no glibc.</summary>
    public static bool Trim()
    {
        if (_unavailable) return false;
        try
        {
            malloc_trim(0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl): nothing to trim.
            _unavailable = true;
            return false;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
