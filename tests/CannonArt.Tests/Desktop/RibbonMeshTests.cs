/*
 * Checks the triangles that RibbonMesh builds from strips and single quads. Each test calls Clear,
 * adds its shapes, then calls Close before it reads the mesh. The Triangles helper turns runs and
 * indices back into corner positions, so the expected values do not depend on how the vertices are
 * split between runs. Colour is the same throughout and is not compared.
 */
using System.Numerics;
using CannonArt.Desktop.Rendering;

namespace CannonArt.Tests.Desktop;

public class RibbonMeshTests
{
    static RibbonVertex At(float x, float y) => new(new Vector3(x, y, 0f), (255, 255, 255, 255));

    /// <summary>Every triangle of the mesh as its three corners, run by run, indices resolved from each run's first vertex.</summary>
    static List<(Vector3, Vector3, Vector3)> Triangles(RibbonMesh mesh)
    {
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        var triangles = new List<(Vector3, Vector3, Vector3)>();
        foreach (var run in mesh.Runs)
        {
            for (int i = 0; i < run.IndexCount; i += 3)
            {
                int a = indices[run.FirstIndex + i], b = indices[run.FirstIndex + i + 1], c = indices[run.FirstIndex + i + 2];
                // Without this check an index past its run could still land on a vertex of the
                // next run and give a wrong triangle instead of an exception.
                Assert.True(a < run.VertexCount && b < run.VertexCount && c < run.VertexCount, "an index reaches past its run");
                triangles.Add((vertices[run.FirstVertex + a].Position, vertices[run.FirstVertex + b].Position, vertices[run.FirstVertex + c].Position));
            }
        }
        return triangles;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(10)]
    [InlineData(40000)]
    [InlineData(70000)]
    public void Strip_DrawsEachStepAsTheQuadBetweenItsTwoPairs(int points)
    {
        var mesh = new RibbonMesh();
        mesh.Clear();
        // x is the step along the strip and y the side, 0 for left and 1 for right, so a corner's
        // position tells which point it came from.
        for (int i = 0; i < points; i++) mesh.StripPoint(At(i, 0f), At(i, 1f), first: i == 0);
        mesh.Close();

        var triangles = Triangles(mesh);

        // Each step between neighbouring points is one quad: 10 points give 9 steps and 18
        // triangles, also where a long strip is split between runs.
        Assert.Equal((points - 1) * 2, triangles.Count);
        Assert.All(mesh.Runs.ToArray(), run => Assert.InRange(run.VertexCount, 1, RibbonMesh.MaxRunVertices));
        for (int i = 1; i < points; i++)
        {
            // The quad from the pair before (left, right) to this pair (right, left), as two triangles.
            Vector3 pl = new(i - 1, 0, 0), pr = new(i - 1, 1, 0), r = new(i, 1, 0), l = new(i, 0, 0);
            // Step i owns triangles 2(i - 1) and 2(i - 1) + 1. Both use the diagonal from the
            // previous left to the new right and wind the same way.
            Assert.Equal((pl, pr, r), triangles[(i - 1) * 2]);
            Assert.Equal((pl, r, l), triangles[(i - 1) * 2 + 1]);
        }
    }

    [Fact]
    public void Strips_StartAfreshAndQuadsStandAlone()
    {
        var mesh = new RibbonMesh();
        mesh.Clear();
        mesh.StripPoint(At(0, 0), At(0, 1), first: true);
        mesh.StripPoint(At(1, 0), At(1, 1), first: false);
        mesh.Quad(At(5, 5), At(6, 5), At(6, 6), At(5, 6));
        mesh.StripPoint(At(9, 0), At(9, 1), first: true);
        mesh.StripPoint(At(8, 0), At(8, 1), first: false);
        // This strip follows another with no quad between them, so the first flag alone keeps x =
        // 8 from being joined to x = 20.
        mesh.StripPoint(At(20, 0), At(20, 1), first: true);
        mesh.StripPoint(At(21, 0), At(21, 1), first: false);
        mesh.Close();

        var triangles = Triangles(mesh);

        // Three strips of one step and one quad give two triangles each. The quad is at 2 and 3,
        // the later strips start at 4 and 6; a wrong join would add two more.
        Assert.Equal(8, triangles.Count);
        Assert.Equal((new Vector3(5, 5, 0), new Vector3(6, 5, 0), new Vector3(6, 6, 0)), triangles[2]);
        Assert.Equal((new Vector3(5, 5, 0), new Vector3(6, 6, 0), new Vector3(5, 6, 0)), triangles[3]);
        // The second strip joins its own two pairs, nothing of the quad's.
        Assert.Equal((new Vector3(9, 0, 0), new Vector3(9, 1, 0), new Vector3(8, 1, 0)), triangles[4]);
        Assert.Equal((new Vector3(20, 0, 0), new Vector3(20, 1, 0), new Vector3(21, 1, 0)), triangles[6]);
    }

    [Fact]
    public void Clear_EmptiesTheMeshAndCountsAVersion()
    {
        var mesh = new RibbonMesh();
        mesh.Clear();
        mesh.Quad(At(0, 0), At(1, 0), At(1, 1), At(0, 1));
        mesh.Close();
        int version = mesh.Version;

        mesh.Clear();
        mesh.Close();

        Assert.Equal(0, mesh.TriangleCount);
        Assert.Empty(mesh.Runs.ToArray());
        // The version must differ from the one read after the previous Close; by how much is left
        // open.
        Assert.NotEqual(version, mesh.Version);
    }
}
