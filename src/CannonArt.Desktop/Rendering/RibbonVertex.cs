using System.Numerics;
using System.Runtime.InteropServices;

namespace CannonArt.Desktop.Rendering;

/// <summary>One corner of a ribbon as the GPU reads it: a world position and a colour of four bytes (red first).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct RibbonVertex
{
    /// <summary>Bytes from one vertex to the next.</summary>
    public const int Stride = 16;
    /// <summary>Where the colour starts in a vertex.</summary>
    public const int ColourOffset = 12;

    public Vector3 Position;
    public byte R, G, B, A;

    public RibbonVertex(Vector3 position, (byte R, byte G, byte B, byte A) colour)
    {
        Position = position;
        (R, G, B, A) = colour;
    }
}
