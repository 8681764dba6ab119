using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CannonArt.Platform.Physics;

/// <summary>A sphere collider of <see cref="radius"/> around <see cref="center"/>; the radius scales by the largest axis of the lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Radius before the transform's scale.</summary>
    public float radius = 0.5f;

    /// <summary>Centre of the sphere in the object's local space.</summary>
    public Vector3 center;

    internal override Vector3 SizeSetting => new(radius, 0f, 0f);
    internal override Vector3 CenterSetting => center;

    static float Radius(in ShapeKey key)
    {
        var s = Vector3.Abs(key.Scale);
        return MathF.Max(MathF.Abs(key.Size.X) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-4f);
    }

    internal override void BuildShapes(in ShapeKey key, List<RigidBodyShape> into)
    {
        if (key.IsCentred) { into.Add(new ColliderSphereShape(this, Radius(key))); return; }
        var turn = JMatrix.CreateFromQuaternion(key.Turn.ToJitter());
        into.Add(new ColliderOffsetShape(this, new SphereShape(Radius(key)), ShapeTranslation(key).ToJitter(), turn));
    }

    internal override bool TryResize(in ShapeKey key)
    {
        if (shapes.Count != 1 || shapes[0] is not ColliderSphereShape sphere || !key.IsCentred || !key.DiffersOnlyInSize(builtKey)) return false;
        sphere.Radius = Radius(key);
        return true;
    }
}
