namespace CannonArt.Platform.Rendering;

/// <summary>The built-in shapes of <see cref="Mesh.Primitive"/>, sized like the usual engine primitives.</summary>
public enum PrimitiveType
{
    /// <summary>A 1 x 1 x 1 box centred on the origin.</summary>
    Cube,
    /// <summary>A sphere of diameter 1 (12 segments around, 8 from pole to pole).</summary>
    Sphere,
    /// <summary>A cylinder of diameter 1 and height 2 along Y, centred on the origin.</summary>
    Cylinder,
    /// <summary>A 10 x 10 plane in XZ facing +Y.</summary>
    Plane,
    /// <summary>A 1 x 1 square in XY facing -Z (towards a camera looking along +Z).</summary>
    Quad,
    /// <summary>A capsule of diameter 1 and height 2 along Y.</summary>
    Capsule,
}
