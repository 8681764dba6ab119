namespace CannonArt.Game.Content.LevelFiles;

/// <summary>The arithmetic of arena shapes: slopes, and floors with holes cut out of them.</summary>
public static class LevelGeometry
{
    /// <summary>Degrees between a piece's up axis, turned by these Euler angles, and the world's up.</summary>
    public static float Tilt(Vector3 euler)
    {
        var up = Vector3.Transform(Vector3.UnitY, Euler.ToQuaternion(euler));
        return MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>True when the two pieces' footprints (x and z, unrotated) share some area.</summary>
    public static bool Overlaps(LevelObjectData a, LevelObjectData b)
    {
        var (a0, a1) = Footprint(a);
        var (b0, b1) = Footprint(b);
        return a0.X < b1.X && b0.X < a1.X && a0.Y < b1.Y && b0.Y < a1.Y;
    }

    /// <summary>The footprint's corners (min and max of x and z) of an unrotated piece.</summary>
    public static (Vector2 Min, Vector2 Max) Footprint(LevelObjectData o)
    {
        var c = new Vector2(o.Position.X, o.Position.Z);
        var h = new Vector2(o.Size.X, o.Size.Z) / 2f;
        return (c - h, c + h);
    }

    /// <summary>
    /// The rectangles that remain of a floor once the holes are cut out: each hole splits a rectangle
    /// into at most four (a strip before it, one beyond, one either side of it).
    /// </summary>
    public static List<(Vector2 Min, Vector2 Max)> Cut((Vector2 Min, Vector2 Max) floor, IEnumerable<(Vector2 Min, Vector2 Max)> holes)
    {
        var pieces = new List<(Vector2 Min, Vector2 Max)> { floor };
        foreach (var hole in holes)
        {
            var next = new List<(Vector2 Min, Vector2 Max)>();
            foreach (var (min, max) in pieces)
            {
                if (hole.Min.X >= max.X || hole.Max.X <= min.X || hole.Min.Y >= max.Y || hole.Max.Y <= min.Y)
                {
                    next.Add((min, max));
                    continue;
                }
                float x0 = MathF.Max(min.X, hole.Min.X), x1 = MathF.Min(max.X, hole.Max.X);
                if (hole.Min.Y > min.Y) next.Add((min, new Vector2(max.X, hole.Min.Y)));
                if (hole.Max.Y < max.Y) next.Add((new Vector2(min.X, hole.Max.Y), max));
                float z0 = MathF.Max(min.Y, hole.Min.Y), z1 = MathF.Min(max.Y, hole.Max.Y);
                if (x0 > min.X) next.Add((new Vector2(min.X, z0), new Vector2(x0, z1)));
                if (x1 < max.X) next.Add((new Vector2(x1, z0), new Vector2(max.X, z1)));
            }
            pieces = next;
        }
        pieces.RemoveAll(p => p.Max.X - p.Min.X < 1e-3f || p.Max.Y - p.Min.Y < 1e-3f);
        return pieces;
    }
}
