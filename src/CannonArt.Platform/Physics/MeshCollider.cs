using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CannonArt.Platform.Physics;

/// <summary>
/// A static collider made of triangles (<see cref="vertices"/> in the object's local space, three
/// <see cref="indices"/> per triangle). It never rides a rigid body: it is always a body of its own that
/// follows its transform.
/// </summary>
/// <remarks>
/// Triangles are one-sided: the front is the side from which the corners A, B, C run clockwise (its
/// normal is (B - A) x (C - A)); balls and rays coming from behind pass through. Degenerate triangles are
/// skipped. The world notices a change of mesh when the arrays are replaced (or <see cref="SetMesh"/> is
/// called), not when they are edited in place.
/// </remarks>
public sealed class MeshCollider : Collider
{
    /// <summary>Vertex positions in the object's local space.</summary>
    public Vector3[] vertices = [];

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] indices = [];

    /// <summary>Replaces the mesh.</summary>
    public void SetMesh(Vector3[] vertices, int[] indices)
    {
        this.vertices = vertices;
        this.indices = indices;
    }

    internal override bool CanRideRigidbody => false;
    internal override Vector3 SizeSetting => Vector3.One;
    internal override (object? Vertices, object? Indices) MeshSetting => (vertices, indices);

    internal override void BuildShapes(in ShapeKey key, List<RigidBodyShape> into)
    {
        int triangles = indices.Length / 3;
        if (triangles == 0 || vertices.Length == 0) return;
        var scaled = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) scaled[i] = (vertices[i] * key.Scale).ToJitter();
        var valid = new List<int>(triangles * 3);
        for (int t = 0; t < triangles; t++)
        {
            int a = indices[3 * t], b = indices[3 * t + 1], c = indices[3 * t + 2];
            if ((uint)a >= (uint)scaled.Length || (uint)b >= (uint)scaled.Length || (uint)c >= (uint)scaled.Length) continue;
            valid.Add(a); valid.Add(b); valid.Add(c);
        }
        if (valid.Count == 0) return;
        var mesh = new TriangleMesh(scaled, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(valid), true);
        for (int i = 0; i < mesh.Indices.Length; i++) into.Add(new ColliderTriangleShape(this, mesh, i));
    }
}
