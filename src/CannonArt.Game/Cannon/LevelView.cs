using CannonArt.Game.Flow;
using CannonArt.Platform.Physics;
using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Cannon;

/// <summary>
/// The level's own view: when play begins it frames the level that was spawned (its pieces, the cannon,
/// and the arc of the hint's aim) with <see cref="LevelFraming"/>, and glides its virtual camera there from
/// the overview the home screen shows; the cannon's range sign moves beside the cannon's ring, on the side
/// the view leaves open.
/// </summary>
public sealed class LevelView : Component
{
    /// <summary>The cannon's pivot, pinned low on the screen.</summary>
    public Transform? cannonPivot;
    /// <summary>Scenery beyond the level (the painting wall) that the level's view keeps off the screen.</summary>
    public GameObject? keepOutOfView;
    /// <summary>Level points nearer than this ahead of the cannon are not framed (the cannon's own corners are): the player looks ahead, and the floor's near corners would push the view far back.</summary>
    public const float NearAhead = 2f;

    /// <summary>The hand that shows a sliding block is dragged, shown over the level's block until it is first dragged.</summary>
    public GameObject? dragHand;
    /// <summary>The cannon's range sign, placed beside the ring once the view is framed.</summary>
    public Transform? rangeSign;
    /// <summary>Seconds the glide from the overview to the framed view takes.</summary>
    public const float GlideTime = 0.6f;
    /// <summary>Radius in screen pixels of the ring drawn around the cannon, which the range sign keeps clear of.</summary>
    public const float RingRadius = 85f;

    /// <summary>The range sign's width in world units at scale 1, and the width it should show on screen.</summary>
    const float SignWidth = 1.33f, SignPixels = 130f;

    /// <summary>The pose the level was framed with (default before play began).</summary>
    public LevelFraming.Pose Framed { get; private set; }
    /// <summary>True once the level has been framed.</summary>
    public bool IsFramed { get; private set; }

    LevelFraming.Pose _from;
    float _glide = -1f;

    protected override void Update()
    {
        if (!IsFramed)
        {
            if (GameManager.HasInstance && GameManager.Instance.gameState is GameState.Play or GameState.Tip) FrameLevel();
            return;
        }
        if (_glide < 0f) return;
        _glide += Time.DeltaTime;
        float t = Math.Clamp(_glide / GlideTime, 0f, 1f);
        float w = t * t * (3f - 2f * t);
        Transform.SetPositionAndRotation(Vector3.Lerp(_from.Position, Framed.Position, w), Quaternion.Slerp(_from.Rotation, Framed.Rotation, w));
        if (t >= 1f) _glide = -1f;
    }

    /// <summary>Frames the level now in play (the view glides there); does nothing before a level is spawned.</summary>
    public void FrameLevel()
    {
        var level = GameManager.HasInstance ? GameManager.Instance.levelManager?.level : null;
        if (level is null) return;
        var pivot = cannonPivot?.Position ?? new Vector3(0, Content.LevelFiles.LevelTemplateBuilder.AimHeight, 0);
        var points = LevelPoints(level, pivot);
        var virtualCamera = GetComponent<VirtualCamera>();
        float fov = virtualCamera?.fieldOfView ?? Camera.Main?.fieldOfView ?? 52f;
        var avoid = new List<Vector3>();
        if (keepOutOfView is not null)
            foreach (var r in keepOutOfView.GetComponentsInChildren<MeshRenderer>()) AddCorners(avoid, r.WorldBounds);
        var (near, far) = NearbyAims(pivot, points);
        var counters = new List<Vector3>();
        foreach (var goal in level.GetComponentsInChildren<DetectEnd>()) counters.Add(CounterPoint(goal));
        Framed = LevelFraming.Frame(points, pivot, fov, avoid, near, far, counters);
        IsFramed = true;
        _from = new LevelFraming.Pose(Transform.Position, Transform.Rotation);
        _glide = 0f;
        PlaceRangeSign(pivot, fov);
        PlaceGoalCounters(level, fov);
        ShowDragHand(level);
    }

    /// <summary>Over the level's sliding block, until the player first drags one ("DragTip" remembers it).</summary>
    void ShowDragHand(GameObject level)
    {
        if (dragHand is null) return;
        var block = level.GetComponentInChildren<MovedObstacle>();
        // A block that brings its own prompt keeps it.
        if (block is null || block.dragTip is not null || Settings.GetInt("DragTip", 0) != 0) return;
        if (dragHand.GetComponent<ScreenFollower>() is { } follow) follow.target = block.Transform;
        block.dragTip = dragHand;
        dragHand.SetActive(true);
    }

    /// <summary>The height of a goal's counter on screen, in pixels: large enough to read across the level.</summary>
    public const float CounterPixels = 64f;
    /// <summary>How far above its goal's rim a counter floats.</summary>
    public const float CounterLift = 1.1f;

    /// <summary>
    /// Each goal's counter stands over the middle of its own goal, faces the framed view, shows at
    /// <see cref="CounterPixels"/> tall however far back the view stands, and is drawn over every piece.
    /// </summary>
    void PlaceGoalCounters(GameObject level, float fov)
    {
        float focal = Platform.Input.InputState.ScreenHeight * 0.5f / MathF.Tan(fov * MathF.PI / 360f);
        foreach (var goal in level.GetComponentsInChildren<DetectEnd>(includeInactive: true))
        {
            if (goal.normalCanvas is not { } sign || sign.GetComponent<Platform.UI.Canvas>() is not { } canvas) continue;
            canvas.drawOverScene = true;
            var rt = (Platform.UI.RectTransform)sign.Transform;
            rt.Position = CounterPoint(goal);
            rt.Rotation = Framed.Rotation;
            float depth = LevelFraming.Project(Framed, rt.Position, fov).Z;
            float parent = rt.Parent is { } p ? MathF.Max(MathF.Abs(p.LossyScale.Y), 1e-4f) : 1f;
            rt.LocalScale = Vector3.One * (CounterPixels * depth / focal / rt.SizeDelta.Y / parent);
            AddCheer(goal, sign);
        }
    }

    /// <summary>The goal's rising "+N" (a copy of its counter in yellow) and its confetti, run by a <see cref="GoalCheer"/>.</summary>
    static void AddCheer(DetectEnd goal, GameObject counter)
    {
        if (goal.GetComponent<GoalCheer>() is not null) return;
        var cheer = goal.GameObject.AddComponent<GoalCheer>();
        cheer.goal = goal;
        cheer.counter = counter.Transform;
        var plus = Spawner.Instantiate(counter, counter.Transform.Position, counter.Transform.Rotation, goal.Transform);
        plus.Name = "Goal Plus";
        plus.Transform.LocalScale = counter.Transform.LocalScale * 0.8f;
        var text = plus.GetComponentInChildren<Platform.UI.Text>();
        if (text is not null)
        {
            text.text = "+1";
            text.color = Color.Hex("#FFC23D");
        }
        cheer.plus = text;
        var palette = Content.GameContent.BallPalette;
        for (int i = 0; i < palette.Length; i++)
        {
            var colour = palette[i];
            var burst = new GameObject("Confetti");
            burst.Transform.SetParent(goal.Transform, false);
            burst.Transform.Position = counter.Transform.Position;
            burst.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
            var b = burst.AddComponent<ParticleBurst>();
            b.playOnEnable = false;
            b.count = 16;
            // Each colour flies at its own speed and spread: bursts that draw the same random numbers would otherwise lie on top of each other.
            b.speed = 5f + 0.7f * i;
            b.size = 0.5f;
            b.endSize = 0.35f;
            b.lifetime = 1.6f;
            b.gravity = 5f;
            b.spreadAngle = 35f + 6f * i;
            b.startColor = colour;
            b.endColor = colour.WithAlpha(0.5f);
            cheer.confetti.Add(b);
        }
    }

    /// <summary>Where a goal's counter stands: over the middle of the goal, above its rim.</summary>
    public static Vector3 CounterPoint(DetectEnd goal)
    {
        float top = goal.Transform.Position.Y;
        foreach (var r in goal.GameObject.GetComponentsInChildren<MeshRenderer>()) top = MathF.Max(top, r.WorldBounds.Max.Y);
        var at = goal.Transform.Position;
        return new Vector3(at.X, MathF.Min(top, at.Y + 3f) + CounterLift, at.Z);
    }

    /// <summary>Beside the ring, on whichever side of the cannon the framed view leaves room, clear of the ring.</summary>
    void PlaceRangeSign(Vector3 pivot, float fov)
    {
        if (rangeSign is null) return;
        var cannon = LevelFraming.Project(Framed, pivot, fov);
        // Scaled so the sign reads at the same size on screen however far back the view stands.
        float focal = Platform.Input.InputState.ScreenHeight * 0.5f / MathF.Tan(fov * MathF.PI / 360f);
        rangeSign.LocalScale = Vector3.One * (SignPixels * cannon.Z / focal / SignWidth);
        foreach (float reach in (ReadOnlySpan<float>)[2.5f, 3.5f, 4.5f, 5.5f, 6.5f])
            foreach (int side in (ReadOnlySpan<int>)[1, -1])
            {
                var at = pivot + new Vector3(side * reach, 0.4f, 1f);
                var p = LevelFraming.Project(Framed, at, fov);
                // The sign's near edge must clear the ring.
                float gapX = MathF.Abs(p.X - cannon.X) - SignPixels / 2f;
                if (gapX < RingRadius + 6f || p.X < 100f || p.X > Platform.Input.InputState.ScreenWidth - 100f) continue;
                // Clear of the bottom band's tip and counters, and of the boosters' column.
                if (p.Y - SignPixels * 0.3f < LevelFraming.Room.YMin || p.Y + SignPixels * 0.3f > LevelFraming.Boosters.YMin && p.X + SignPixels / 2f > LevelFraming.Boosters.XMin) continue;
                rangeSign.Position = at;
                return;
            }
        // No room beside the ring: above it, over the barrel.
        rangeSign.Position = pivot + Vector3.Transform(new Vector3(0f, 1f, 0f), Framed.Rotation) * (RingRadius + 40f) * cannon.Z / focal;
    }

    /// <summary>The arena's shell: framed around, not framed whole (its near corners and far walls would push the view back).</summary>
    static readonly HashSet<string> Shell = ["Floor", "Wall", "Pit", "Pit Wall", "Catch Ground"];

    /// <summary>The corners of every piece of play in the level (what balls meet: goals, bumpers, fans, portals, blocks, raised ground), the cannon, and the hint's arc over them.</summary>
    public static List<Vector3> LevelPoints(GameObject level, Vector3 pivot)
    {
        var points = new List<Vector3>();
        float nearZ = pivot.Z + NearAhead;
        var max = new Vector3(float.MinValue);
        for (int c = 0; c < level.Transform.ChildCount; c++)
        {
            var piece = level.Transform.GetChild(c).GameObject;
            if (!piece.ActiveSelf || Shell.Contains(piece.Name) || piece.GetComponentInChildren<Collider>() is null) continue;
            foreach (var r in piece.GetComponentsInChildren<MeshRenderer>())
            {
                if (!r.Enabled) continue;
                var b = r.WorldBounds;
                if (b.Max.Z < nearZ) continue;
                var min = b.Min with { Z = MathF.Max(b.Min.Z, nearZ) };
                for (int i = 0; i < 8; i++)
                    points.Add(new Vector3((i & 1) == 0 ? min.X : b.Max.X, (i & 2) == 0 ? min.Y : b.Max.Y, (i & 4) == 0 ? min.Z : b.Max.Z));
                max = Vector3.Max(max, b.Max);
            }
        }
        // The cannon itself, with room for its base and muzzle.
        foreach (var d in (ReadOnlySpan<Vector3>)[new(-1.2f, -1.2f, -1.2f), new(1.2f, -1.2f, -1.2f), new(-1.2f, 1.4f, 1.2f), new(1.2f, 1.4f, 1.2f)])
            points.Add(pivot + d);
        AddHintArc(points, pivot, max.Z);
        return points;
    }

    /// <summary>A box's eight corners.</summary>
    static void AddCorners(List<Vector3> points, Bounds b)
    {
        for (int i = 0; i < 8; i++)
            points.Add(new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z));
    }

    /// <summary>Degrees either side of the hint's aim of the two arcs the view must tell apart.</summary>
    public const float AimSpread = 2.5f;

    /// <summary>The ballistic arc at the hint's aim, as far as the level reaches: the top of a winning shot stays on the screen.</summary>
    static void AddHintArc(List<Vector3> points, Vector3 pivot, float farZ)
    {
        if (HintAngle() is not { } angle) return;
        foreach (var p in Arc(pivot, angle, farZ)) points.Add(p);
    }

    /// <summary>Two arcs a little below and above the hint's aim, matched point by point, for the view to part.</summary>
    static (List<Vector3>? Near, List<Vector3>? Far) NearbyAims(Vector3 pivot, List<Vector3> points)
    {
        if (HintAngle() is not { } angle) return (null, null);
        float farZ = float.MinValue;
        foreach (var p in points) farZ = MathF.Max(farZ, p.Z);
        // As far as the preview reaches: that is what the player compares before firing.
        float seconds = (3 * Settings.GetInt("CannonRange", 0) + 20) * Time.FixedDeltaTime;
        var low = Arc(pivot, angle - AimSpread, farZ, seconds);
        var high = Arc(pivot, angle + AimSpread, farZ, seconds);
        int n = Math.Min(low.Count, high.Count);
        return (low.GetRange(0, n), high.GetRange(0, n));
    }

    static float? HintAngle()
    {
        var events = GameManager.HasInstance ? GameManager.Instance.notfManagement?.GetComponent<ButtonEvent>() : null;
        int index = Settings.GetInt("LevelIndex", 0);
        if (events is null || index < 0 || index >= events.tipCannonAngles.Length) return null;
        return AimAngles.ShotAngleFor(events.tipCannonAngles[index]);
    }

    /// <summary>Points every tenth of a second of a free flight at <paramref name="angle"/>, until it comes down, passes the level's end or runs <paramref name="seconds"/>.</summary>
    static List<Vector3> Arc(Vector3 pivot, float angle, float farZ, float seconds = 4f)
    {
        var arc = new List<Vector3>();
        var v = CannonShooting.LaunchVelocity(angle);
        float g = MathF.Abs(SceneManager.GetActiveScene().Physics.Gravity.Y);
        for (float t = 0.1f; t <= seconds + 1e-4f; t += 0.1f)
        {
            var p = pivot + v * t - new Vector3(0, 0.5f * g * t * t, 0);
            if (p.Y < 0f || p.Z > farZ) break;
            arc.Add(p);
        }
        return arc;
    }
}
