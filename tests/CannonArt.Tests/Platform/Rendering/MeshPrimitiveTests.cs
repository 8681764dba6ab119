/*
 * Checks the geometry of the built-in primitives and the rules for meshes built by hand. The
 * primitive tests take shared meshes from Mesh.Primitive and compare size, normals, texture
 * coordinates and winding, with AssertFacesOutward doing the winding check for both full and
 * low-detail shapes. The remaining tests build their own Mesh, since the shared ones refuse
 * changes, and look at normals, versions and validation messages.
 */
using System.Numerics;
using CannonArt.Platform.Rendering;

namespace CannonArt.Tests.Platform.Rendering;

public class MeshPrimitiveTests
{
    /// <summary>
    /// Full extents, not half extents: cylinder and capsule stand 2 high, the plane lies flat in XZ
    /// and the quad stands flat in XY. This table is written by hand, so a new primitive needs its
    /// own row here.
    /// </summary>
    public static TheoryData<PrimitiveType, Vector3> Sizes => new()
    {
        { PrimitiveType.Cube, new Vector3(1, 1, 1) },
        { PrimitiveType.Sphere, new Vector3(1, 1, 1) },
        { PrimitiveType.Cylinder, new Vector3(1, 2, 1) },
        { PrimitiveType.Capsule, new Vector3(1, 2, 1) },
        { PrimitiveType.Plane, new Vector3(10, 0, 10) },
        { PrimitiveType.Quad, new Vector3(1, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Primitive_HasTheUsualSizeCentredOnTheOrigin(PrimitiveType type, Vector3 size)
    {
        var bounds = Mesh.Primitive(type).Bounds;

        Assert.Equal(size.X, bounds.Size.X, 1e-3f);
        Assert.Equal(size.Y, bounds.Size.Y, 1e-3f);
        Assert.Equal(size.Z, bounds.Size.Z, 1e-3f);
        Assert.True(bounds.Center.Length() < 1e-3f, $"{type} is centred at {bounds.Center}");
    }

    /// <summary>
    /// Built from the enum itself, so a new PrimitiveType value is picked up by the tests that use
    /// it.
    /// </summary>
    public static TheoryData<PrimitiveType> Types => new(Enum.GetValues<PrimitiveType>());

    [Theory]
    [MemberData(nameof(Types))]
    public void Primitive_IsValidWithUnitNormalsAndTextureCoordinates(PrimitiveType type)
    {
        var mesh = Mesh.Primitive(type);

        // IsValid hands back the reason, which becomes the failure message.
        Assert.True(mesh.IsValid(out var problem), problem);
        Assert.NotNull(mesh.Uv);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 1e-3f));
        Assert.All(mesh.Uv!, uv => Assert.InRange(uv.X, 0f, 1f));
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void Primitive_EveryTriangleFacesAlongItsNormals(PrimitiveType type)
    {
        var mesh = Mesh.Primitive(type);
        AssertFacesOutward(mesh);
    }

    /// <summary>
    /// Only solid shapes fit this test. Plane and Quad are flat through the origin, so the
    /// direction from the centre to a triangle lies in its own plane and the dot product below
    /// would be 0.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Capsule)]
    public void ClosedPrimitive_FacesPointAwayFromTheCentre(PrimitiveType type)
    {
        var mesh = Mesh.Primitive(type);
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            // The cross product of two edges from the first corner gives the side the triangle
            // faces by its winding, whatever the stored normals say.
            var face = Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
            var centre = (v[idx[i]] + v[idx[i + 1]] + v[idx[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centre) > 0f, $"{type}: triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void Quad_FacesACameraLookingAlongPlusZ_WithTextureTopLeftAtTopLeft()
    {
        var quad = Mesh.Primitive(PrimitiveType.Quad);

        Assert.All(quad.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        // For a camera looking along +Z with Y up, negative X is left and positive Y is top. That
        // corner must hold texture coordinate (0, 0), so images start at the top left.
        int topLeft = Array.FindIndex(quad.Vertices, p => p.X < 0 && p.Y > 0);
        Assert.Equal(Vector2.Zero, quad.Uv![topLeft]);
    }

    [Fact]
    public void Sphere_IsLowPoly()
    {
        var sphere = Mesh.Primitive(PrimitiveType.Sphere);

        // Twelve segments round, eight rings from pole to pole, each ring with a seam vertex of its own.
        Assert.Equal(13 * 9, sphere.Vertices.Length);
        // Twelve segments by eight rings give 96 quads, or 192 triangles at most; leaving out the
        // 24 that collapse to nothing at the poles gives 168, which is also in range.
        Assert.InRange(sphere.TriangleCount, 150, 192);
    }

    [Fact]
    public void Primitive_IsSharedAndReadOnly()
    {
        var cube = Mesh.Primitive(PrimitiveType.Cube);

        Assert.Same(cube, Mesh.Primitive(PrimitiveType.Cube));
        // Everyone who asks for a cube gets this same object, so a change through one user would
        // reshape all the others; both ways of changing it must throw.
        Assert.Throws<InvalidOperationException>(() => cube.Vertices = []);
        Assert.Throws<InvalidOperationException>(cube.MarkChanged);
    }

    [Theory]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    public void LowDetailTwin_HasTheSameShapeWithFewerTriangles(PrimitiveType type)
    {
        var full = Mesh.Primitive(type);
        var coarse = Mesh.LowDetailOf(full);

        Assert.NotNull(coarse);
        // Integer division plus one with a strict comparison means at most half, rounded down: a
        // full count of 168 allows up to 84.
        Assert.True(coarse!.TriangleCount < full.TriangleCount / 2 + 1);
        Assert.Equal(full.Bounds.Size.Y, coarse.Bounds.Size.Y, 1e-3f);
        AssertFacesOutward(coarse);
    }

    [Fact]
    public void LowDetailTwin_OnlyForTheSharedRoundPrimitives()
    {
        Assert.Null(Mesh.LowDetailOf(Mesh.Primitive(PrimitiveType.Cube)));
        // This mesh borrows the sphere's vertices but is a different object, so matching vertex
        // data must not be enough to get a low-detail twin.
        Assert.Null(Mesh.LowDetailOf(new Mesh { Vertices = Mesh.Primitive(PrimitiveType.Sphere).Vertices }));
    }

    [Fact]
    public void BuiltMesh_RecalculateNormals_PointsTheWayTheTrianglesFace()
    {
        // The edges from the first corner are (0, 1, 0) and (1, 1, 0), and their cross product is
        // (0, 0, -1), hence the expected normal of -Z.
        var mesh = new Mesh
        {
            Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0)],
            Indices = [0, 1, 2],
        };
        mesh.RecalculateNormals();

        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.True(mesh.IsValid(out _));
    }

    [Fact]
    public void BuiltMesh_Changes_BumpTheVersion()
    {
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        int before = mesh.Version;

        // Writing into the array does not go through the Vertices setter, so MarkChanged has to
        // report it. The bounds must follow as well: the smallest X goes from 0 to -1.
        mesh.Vertices[0] = new Vector3(-1, 0, 0);
        mesh.MarkChanged();

        Assert.True(mesh.Version > before);
        Assert.Equal(-1f, mesh.Bounds.Min.X);
    }

    /// <summary>
    /// One fault per row: two normals for three vertices, two indices that cannot make a triangle,
    /// and index 3 where the last vertex is 2.
    /// </summary>
    [Theory]
    [InlineData(3, 2, new[] { 0, 1, 2 }, "normals")]
    [InlineData(3, 3, new[] { 0, 1 }, "triangles")]
    [InlineData(3, 3, new[] { 0, 1, 3 }, "out of range")]
    public void IsValid_NamesTheProblem(int vertices, int normals, int[] indices, string expected)
    {
        var mesh = new Mesh { Vertices = new Vector3[vertices], Normals = new Vector3[normals], Indices = indices };

        Assert.False(mesh.IsValid(out var problem));
        Assert.Contains(expected, problem);
    }

    /// <summary>
    /// Requires each triangle to have some area and to be wound towards the side its normals point
    /// to. It trusts the stored normals for direction, so the closed shapes are also tested against
    /// their centre.
    /// </summary>
    static void AssertFacesOutward(Mesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var face = Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
            // The sum of the corner normals stands for the whole triangle, since on round shapes
            // the three differ.
            var normal = n[idx[i]] + n[idx[i + 1]] + n[idx[i + 2]];
            // Tested before the direction, because a triangle without area has a zero cross
            // product and would otherwise be reported as wrongly wound.
            Assert.True(face.LengthSquared() > 0f, $"{mesh.Name}: triangle {i / 3} has no area");
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{mesh.Name}: triangle {i / 3} is wound against its normals");
        }
    }
}
