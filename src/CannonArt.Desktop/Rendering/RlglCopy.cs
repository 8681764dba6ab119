using System.Runtime.InteropServices;

namespace CannonArt.Desktop.Rendering;

/// <summary>rlgl's framebuffer copy with its arguments (the Raylib-cs binding of it takes none).</summary>
internal static partial class RlglCopy
{
    /// <summary>Copies the box (x0, y0)-(x1, y1) of the bound read framebuffer to (dx0, dy0)-(dx1, dy1) of the bound draw framebuffer, nearest pixels.</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int x0, int y0, int x1, int y1, int dx0, int dy0, int dx1, int dy1, int bufferMask);
}
