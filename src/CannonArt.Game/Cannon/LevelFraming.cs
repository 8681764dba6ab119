using CannonArt.Platform.Input;

namespace CannonArt.Game.Cannon;

/// <summary>
/// Frames a level for play from its geometry: a three-quarter view from behind and to one side of the
/// cannon, so a shot's arc shows its depth across the screen instead of one vertical line seen from
/// straight behind, with the whole level between the HUD's top and bottom bands.
/// </summary>
/// <remarks>
/// The view turns to one side by one of a few angles and looks down at one of a few pitches; the cannon's
/// pivot is pinned to a point of the bottom band, and the camera backs off along the ray through that point
/// until every point of the level fits. Of the poses tried, the one that parts two nearby aims the most on
/// the screen wins: given two arcs a few degrees apart, matched point by point, the winner is the view in
/// which a small change of aim shows most (without them the pose showing the level largest wins). Ties keep the first, so a level always frames the same way.
/// </remarks>
public static class LevelFraming
{
    /// <summary>The turns (degrees away from straight down the level's length) tried.</summary>
    static readonly float[] Yaws = [20f, 30f, 40f, 50f];
    /// <summary>The pitches (degrees below the horizon) tried.</summary>
    static readonly float[] Pitches = [24f, 30f, 36f, 42f, 48f, 54f];
    /// <summary>Height in screen pixels (from the bottom) the cannon's pivot is pinned at.</summary>
    public const float CannonScreenY = 290f;
    /// <summary>
    /// The part of the screen the level may use: clear of the safe margins, the HUD's bottom band (counters,
    /// and the tip above them) and its top band (coins, level row, and the notes strip under it).
    /// </summary>
    public static readonly (float XMin, float XMax, float YMin, float YMax) Room = (24f, InputState.ScreenWidth - 24f, 190f, InputState.ScreenHeight - 226f);

    /// <summary>The boosters' column on the right of the HUD (with its price badges): no piece of the level is framed under it.</summary>
    public static readonly (float XMin, float YMin, float XMax, float YMax) Boosters = (408f, 466f, InputState.ScreenWidth, 744f);

    /// <summary>A camera pose.</summary>
    public readonly record struct Pose(Vector3 Position, Quaternion Rotation);

    /// <summary>
    /// The pose that shows every one of <paramref name="points"/> inside <see cref="Room"/> with the
    /// cannon's pivot <paramref name="cannon"/> at <see cref="CannonScreenY"/>, seen with the vertical field
    /// of view <paramref name="fieldOfView"/>.
    /// </summary>
    /// <remarks>A pose from which any box of <paramref name="avoid"/> (eight corners each) shows on the screen is not taken while another exists.</remarks>
    /// <remarks><paramref name="labels"/> are the centres of signs of <see cref="LabelSize"/> pixels (the goals' counters) that must fit whole.</remarks>
    public static Pose Frame(IReadOnlyList<Vector3> points, Vector3 cannon, float fieldOfView, IReadOnlyList<Vector3>? avoid = null,
        IReadOnlyList<Vector3>? near = null, IReadOnlyList<Vector3>? far = null, IReadOnlyList<Vector3>? labels = null)
    {
        _labels = labels;
        float focal = InputState.ScreenHeight * 0.5f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        var tried = new List<(Pose Pose, float Depth, float Score, bool Clean)>();
        foreach (float yaw in Yaws)
            foreach (int side in (ReadOnlySpan<int>)[1, -1])
                foreach (float pitch in Pitches)
                {
                    var rotation = Quaternion.CreateFromYawPitchRoll(-side * yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, 0f);
                    for (float pinX = 150f; pinX <= InputState.ScreenWidth - 150f; pinX += 30f)
                    {
                        var pin = new Vector2(pinX, CannonScreenY);
                        float d = NearestFit(points, cannon, rotation, pin, focal);
                        if (d >= FarLimit) continue;
                        var position = PositionFor(cannon, rotation, pin, d, focal);
                        float score = near is not null && far is not null ? Parting(near, far, position, rotation, focal) : -d;
                        bool clean = avoid is null || !Shows(avoid, position, rotation, focal);
                        tried.Add((new Pose(position, rotation), d, score, clean));
                    }
                }
        _labels = null;
        if (tried.Count == 0) return FallBack(cannon);
        // Only poses that show the level nearly as large as the largest may win: a side view that parts
        // the aims by shrinking the level to a strip helps nobody.
        // A pose that shows scenery it must not is taken only when every pose does.
        bool anyClean = tried.Exists(t => t.Clean);
        float nearest = tried.Where(t => t.Clean || !anyClean).Min(t => t.Depth);
        Pose best = default;
        float bestScore = float.MinValue;
        foreach (var (pose, depth, score, clean) in tried)
        {
            if (anyClean && !clean) continue;
            if (depth > nearest * SizeSlack || score <= bestScore + 1e-3f) continue;
            bestScore = score;
            best = pose;
        }
        return best;
    }

    /// <summary>How much further back than the nearest fitting pose a pose may stand and still be chosen.</summary>
    const float SizeSlack = 1.3f;

    /// <summary>The mean distance in pixels between matching points of two arcs.</summary>
    static float Parting(IReadOnlyList<Vector3> near, IReadOnlyList<Vector3> far, Vector3 position, Quaternion rotation, float focal)
    {
        int n = Math.Min(near.Count, far.Count);
        if (n == 0) return 0f;
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = Project(position, rotation, near[i], focal);
            var b = Project(position, rotation, far[i], focal);
            sum += MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y));
        }
        return sum / n;
    }

    /// <summary>A level too big for any pose tried: the plain view from behind and above, far back.</summary>
    static Pose FallBack(Vector3 cannon)
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(0f, 40f * MathF.PI / 180f, 0f);
        return new Pose(cannon - Vector3.Transform(new Vector3(0, 0, FarLimit * 0.5f), rotation), rotation);
    }

    /// <summary>The screen point of <paramref name="world"/> seen from <paramref name="pose"/>; z is the depth along the view.</summary>
    public static Vector3 Project(Pose pose, Vector3 world, float fieldOfView)
    {
        float focal = InputState.ScreenHeight * 0.5f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        return Project(pose.Position, pose.Rotation, world, focal);
    }

    static Vector3 Project(Vector3 position, Quaternion rotation, Vector3 world, float focal)
    {
        var local = Vector3.Transform(world - position, Quaternion.Conjugate(rotation));
        float z = MathF.Max(local.Z, 1e-4f);
        return new Vector3(InputState.ScreenWidth * 0.5f + local.X / z * focal, InputState.ScreenHeight * 0.5f + local.Y / z * focal, local.Z);
    }

    /// <summary>The camera position that puts <paramref name="cannon"/> at <paramref name="pin"/>, <paramref name="depth"/> ahead along the view.</summary>
    static Vector3 PositionFor(Vector3 cannon, Quaternion rotation, Vector2 pin, float depth, float focal)
    {
        var view = new Vector3((pin.X - InputState.ScreenWidth * 0.5f) / focal, (pin.Y - InputState.ScreenHeight * 0.5f) / focal, 1f) * depth;
        return cannon - Vector3.Transform(view, rotation);
    }

    /// <summary>The smallest depth of the cannon at which every point fits the room (the far limit when none does).</summary>
    static float NearestFit(IReadOnlyList<Vector3> points, Vector3 cannon, Quaternion rotation, Vector2 pin, float focal)
    {
        float lo = 4f, hi = FarLimit;
        if (!Fits(points, PositionFor(cannon, rotation, pin, hi, focal), rotation, focal)) return FarLimit;
        for (int i = 0; i < 20; i++)
        {
            float mid = (lo + hi) * 0.5f;
            if (Fits(points, PositionFor(cannon, rotation, pin, mid, focal), rotation, focal)) hi = mid; else lo = mid;
        }
        return hi;
    }

    /// <summary>The furthest the camera stands from the cannon.</summary>
    const float FarLimit = 120f;

    /// <summary>
    /// True when any box of the scenery (eight corners each, in order) may show: the screen rectangle
    /// of its corners meets the screen, or the box reaches behind the camera.
    /// </summary>
    static bool Shows(IReadOnlyList<Vector3> boxes, Vector3 position, Quaternion rotation, float focal)
    {
        for (int b = 0; b + 8 <= boxes.Count; b += 8)
        {
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            bool ahead = false, behind = false;
            for (int i = b; i < b + 8; i++)
            {
                var local = Vector3.Transform(boxes[i] - position, Quaternion.Conjugate(rotation));
                if (local.Z <= 0.1f) { behind = true; continue; }
                ahead = true;
                float x = InputState.ScreenWidth * 0.5f + local.X / local.Z * focal;
                float y = InputState.ScreenHeight * 0.5f + local.Y / local.Z * focal;
                x0 = MathF.Min(x0, x); y0 = MathF.Min(y0, y); x1 = MathF.Max(x1, x); y1 = MathF.Max(y1, y);
            }
            if (!ahead) continue;
            if (behind) return true;
            if (x1 >= 0 && x0 <= InputState.ScreenWidth && y1 >= 0 && y0 <= InputState.ScreenHeight) return true;
        }
        return false;
    }

    /// <summary>The size in pixels of a label that must fit the room whole.</summary>
    public static readonly Vector2 LabelSize = new(180f, 70f);

    [ThreadStatic] static IReadOnlyList<Vector3>? _labels;

    static bool Fits(IReadOnlyList<Vector3> points, Vector3 position, Quaternion rotation, float focal)
    {
        var room = Room;
        if (_labels is { } labels)
            for (int i = 0; i < labels.Count; i++)
            {
                var p = Project(position, rotation, labels[i], focal);
                if (p.Z < 1f) return false;
                float hx = LabelSize.X / 2f, hy = LabelSize.Y / 2f;
                if (p.X - hx < room.XMin || p.X + hx > room.XMax || p.Y - hy < room.YMin || p.Y + hy > room.YMax) return false;
                if (p.X + hx > Boosters.XMin && p.Y + hy > Boosters.YMin && p.Y - hy < Boosters.YMax) return false;
            }
        for (int i = 0; i < points.Count; i++)
        {
            var local = Vector3.Transform(points[i] - position, Quaternion.Conjugate(rotation));
            if (local.Z < 1f) return false;
            float x = InputState.ScreenWidth * 0.5f + local.X / local.Z * focal;
            float y = InputState.ScreenHeight * 0.5f + local.Y / local.Z * focal;
            if (x < room.XMin || x > room.XMax || y < room.YMin || y > room.YMax) return false;
            if (x > Boosters.XMin && y > Boosters.YMin && y < Boosters.YMax) return false;
        }
        return true;
    }
}
