using CannonArt.Platform.Physics;

namespace CannonArt.Game.Editor;

/// <summary>What lies under the pointer in the editor's view: pieces as their turned boxes, handles as balls.</summary>
public static class EditorPicking
{
    /// <summary>The distance along the ray to the piece's box, or null when the ray misses it.</summary>
    public static float? Box(Ray ray, Vector3 centre, Vector3 euler, Vector3 size)
    {
        var inverse = Quaternion.Inverse(Euler.ToQuaternion(euler));
        var origin = Vector3.Transform(ray.Origin - centre, inverse);
        var dir = Vector3.Transform(ray.Direction, inverse);
        var half = Vector3.Max(size * 0.5f, new Vector3(0.15f));
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = dir[axis], h = half[axis];
            if (MathF.Abs(d) < 1e-6f)
            {
                if (o < -h || o > h) return null;
                continue;
            }
            float t0 = (-h - o) / d, t1 = (h - o) / d;
            if (t0 > t1) (t0, t1) = (t1, t0);
            near = MathF.Max(near, t0);
            far = MathF.Min(far, t1);
            if (near > far) return null;
        }
        return far < 0 ? null : MathF.Max(near, 0f);
    }

    public static float? Ball(Ray ray, Vector3 centre, float radius)
    {
        var to = centre - ray.Origin;
        float along = Vector3.Dot(to, ray.Direction);
        float miss = to.LengthSquared() - along * along;
        return along < 0 || miss > radius * radius ? null : along - MathF.Sqrt(radius * radius - miss);
    }

    /// <summary>How far the ray passes from <paramref name="centre"/>; null when the point lies behind it.</summary>
    public static float? Miss(Ray ray, Vector3 centre)
    {
        var to = centre - ray.Origin;
        float along = Vector3.Dot(to, ray.Direction);
        return along < 0 ? null : MathF.Sqrt(MathF.Max(0f, to.LengthSquared() - along * along));
    }

    /// <summary>Where the ray meets the level plane at <paramref name="height"/>, or null when it runs parallel or away.</summary>
    public static Vector3? Plane(Ray ray, float height)
    {
        if (MathF.Abs(ray.Direction.Y) < 1e-5f) return null;
        float t = (height - ray.Origin.Y) / ray.Direction.Y;
        return t < 0 ? null : ray.GetPoint(t);
    }
}
