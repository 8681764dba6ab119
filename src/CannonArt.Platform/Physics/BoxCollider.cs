using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CannonArt.Platform.Physics;

/// <summary>A box collider: <see cref="size"/> around <see cref="center"/>, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Full extents along the local axes, before the transform's scale.</summary>
    public Vector3 size = Vector3.One;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 center;

    internal override Vector3 SizeSetting => size;
    internal override Vector3 CenterSetting => center;

    static JVector Extents(in ShapeKey key)
    {
        var s = Vector3.Abs(key.Size * key.Scale);
        return Vector3.Max(s, new Vector3(MinExtent)).ToJitter();
    }

    // Jitter2 refuses empty boxes; a flat box keeps a sliver of thickness.
    const float MinExtent = 1e-4f;

    internal override void BuildShapes(in ShapeKey key, List<RigidBodyShape> into)
    {
        if (key.IsCentred) { into.Add(new ColliderBoxShape(this, Extents(key))); return; }
        var turn = JMatrix.CreateFromQuaternion(key.Turn.ToJitter());
        into.Add(new ColliderOffsetShape(this, new BoxShape(Extents(key)), ShapeTranslation(key).ToJitter(), turn));
    }

    internal override bool TryResize(in ShapeKey key)
    {
        if (shapes.Count != 1 || shapes[0] is not ColliderBoxShape box || !key.IsCentred || !key.DiffersOnlyInSize(builtKey)) return false;
        box.Size = Extents(key);
        return true;
    }
}
