/*
 * Checks how meshes are told apart as flat-faced or smooth: a mesh counts as faceted when the
 * three corners of each triangle share one normal. Built-in shapes cover the plain cases, a
 * hand-made triangle and an empty mesh the edge cases.
 */
using System.Numerics;
using CannonArt.Desktop.Rendering;
using CannonArt.Platform.Rendering;

namespace CannonArt.Tests.Desktop;

public class FacetedMeshTests
{
    [Theory]
    [InlineData(PrimitiveType.Cube, true)]
    [InlineData(PrimitiveType.Plane, true)]
    [InlineData(PrimitiveType.Quad, true)]
    [InlineData(PrimitiveType.Sphere, false)]
    [InlineData(PrimitiveType.Cylinder, false)]
    [InlineData(PrimitiveType.Capsule, false)]
    public void IsFaceted_TellsFlatFacesFromSmoothOnes(PrimitiveType shape, bool faceted)
    {
        Assert.Equal(faceted, GpuMeshes.IsFaceted(Mesh.Primitive(shape)));
    }

    static Mesh Triangle(Vector3 a, Vector3 b, Vector3 c, int[]? indices = null) => new()
    {
        Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY],
        Normals = [a, b, c],
        Indices = indices ?? [0, 1, 2],
    };

    [Fact]
    public void IsFaceted_IsFalseForOneCornerTurnedAway()
    {
        Assert.True(GpuMeshes.IsFaceted(Triangle(Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ)));
        // The last normal leans about 5.7 degrees (atan 0.1), so any tolerance in the check must
        // be smaller than that.
        Assert.False(GpuMeshes.IsFaceted(Triangle(Vector3.UnitZ, Vector3.UnitZ, Vector3.Normalize(new Vector3(0.1f, 0f, 1f)))));
    }

    [Fact]
    public void IsFaceted_IsFalseForAMeshItCannotRead()
    {
        // An index past the normals, or no triangles at all: lit the usual way, never read out of range.
        Assert.False(GpuMeshes.IsFaceted(Triangle(Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, [0, 1, 5])));
        // With no triangles nothing contradicts flatness, so an empty mesh needs an answer of its
        // own.
        Assert.False(GpuMeshes.IsFaceted(new Mesh()));
    }
}
