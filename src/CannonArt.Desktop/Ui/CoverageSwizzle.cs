using System.Runtime.InteropServices;
using Raylib_cs;

namespace CannonArt.Desktop.Ui;

/// <summary>
/// Makes a one-channel texture sample as (r, r, r, r): a white, premultiplied font atlas kept as its
/// coverage alone. raylib reads one channel as (r, r, r, 1) and has no call to change that, so the
/// OpenGL texture parameter is set through the function pointer raylib's GL loader exports. Where the
/// library does not export it, <see cref="Available"/> is false and atlases keep two channels.
/// </summary>
internal static unsafe class CoverageSwizzle
{
    const int Texture2D = 0x0DE1;
    const int SwizzleRgba = 0x8E46;
    const int Red = 0x1903;

    static nint _slot;
    static bool _looked;

    /// <summary>True when the window's GL context can be told to swizzle (needs the window open).</summary>
    public static bool Available => TexParameteriv() != null;

    /// <summary>Sets texture <paramref name="id"/> to read its red channel into all four.</summary>
    public static void Apply(uint id)
    {
        var set = TexParameteriv();
        if (set == null) return;
        int* mask = stackalloc int[] { Red, Red, Red, Red };
        Rlgl.EnableTexture(id);
        set(Texture2D, SwizzleRgba, mask);
        Rlgl.DisableTexture();
    }

    static delegate* unmanaged<int, int, int*, void> TexParameteriv()
    {
        if (!_looked)
        {
            _looked = true;
            // raylib's GL loader keeps each GL entry point in an exported variable, filled when the window opens.
            if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library))
                NativeLibrary.TryGetExport(library, "glad_glTexParameteriv", out _slot);
        }
        return _slot == 0 ? null : *(delegate* unmanaged<int, int, int*, void>*)_slot;
    }
}
