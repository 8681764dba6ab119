using System.Numerics;
using CannonArt.Game.Cannon;
using CannonArt.Game.Content.LevelFiles;
using CannonArt.Game.Content.Scene;
using CannonArt.Game.Flow;
using CannonArt.Platform.Rendering;
using Xunit.Abstractions;

namespace CannonArt.Tests.Game.Reading;

/// <summary>What the player reads of a shot before firing: the framed view, the landing disc, the stream's mark.</summary>
public class ShotReadingTests(ITestOutputHelper output)
{
    /// <summary>The real scene on the level with this shown number, in play, once the view has glided to its framing.</summary>
    internal static GameFixture InPlay(int level, int range = 0, string? levelFolder = null, Dictionary<string, int>? extra = null)
    {
        var seed = new Dictionary<string, int> { ["Level"] = level, ["LevelIndex"] = level - 1, ["CannonRange"] = range, ["Tip1"] = 1 };
        if (extra is not null) foreach (var (k, v) in extra) seed[k] = v;
        var g = new GameFixture(seed, frames: 5, levelFolder: levelFolder);
        g.Game.notfManagement!.GetComponent<ButtonEvent>()!.ClickTapToPlay();
        g.Frame((int)(60 * (LevelView.GlideTime + 0.5f)));
        return g;
    }

    static Vector3[] PreviewAt(GameFixture g, float shotAngle)
    {
        g.SetPitch(AimAngles.PitchFor(shotAngle));
        g.Frame();
        g.Projection.SimulateTrajectory();
        var line = g.Projection._line!;
        var points = new Vector3[line.PositionCount];
        line.GetPositions(points);
        return points;
    }

    static Vector2 Screen(Vector3 p, Vector3 eye, Quaternion look, float fov)
    {
        var s = LevelFraming.Project(new LevelFraming.Pose(eye, look), p, fov);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Where a ball fired at <paramref name="shotAngle"/> comes down, as the stream's mark shows it.</summary>
    static Vector3 StreamLanding(GameFixture g, float shotAngle)
    {
        g.SetPitch(AimAngles.PitchFor(shotAngle));
        g.Frame();
        var before = StreamMark.Instance!.Point;
        g.Shooting.Shoot(false, true);
        Assert.True(g.RunUntil(() => StreamMark.Instance!.Point != before, 400), $"no ball came down at {shotAngle} degrees");
        return StreamMark.Instance!.Point!.Value;
    }

    /// <summary>
    /// Level 5 misses at 31 degrees and wins at 36. Before firing, the framed view must show the two aims'
    /// previews apart, and after one ball each the marks where they came down must lie plainly apart and on
    /// the screen: the old view from straight behind the cannon is measured beside it for the record.
    /// </summary>
    [Fact]
    public void OnLevelFive_31And36Degrees_ReadApartInTheFramedView()
    {
        using var g = InPlay(5);
        var a = PreviewAt(g, 31f);
        var b = PreviewAt(g, 36f);
        float fov = g.Camera.fieldOfView;
        // The old view: the camera looked from its fixed place at its fixed target.
        var forward = Vector3.Normalize(GameSceneBuilder.CameraTarget - GameSceneBuilder.CameraPosition);
        var behind = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(forward.X, forward.Z), -MathF.Asin(forward.Y), 0f);
        float Apart(Vector3 p, Vector3 q, bool framed) => framed
            ? Vector2.Distance(g.ScreenOf(p), g.ScreenOf(q))
            : Vector2.Distance(Screen(p, GameSceneBuilder.CameraPosition, behind, fov), Screen(q, GameSceneBuilder.CameraPosition, behind, fov));
        var low = StreamLanding(g, 31f);
        var high = StreamLanding(g, 36f);
        output.WriteLine($"level 5, 31 against 36 degrees: preview ends {Apart(a[^1], b[^1], false):0.0} px apart from behind, {Apart(a[^1], b[^1], true):0.0} px framed; " +
            $"landings {Vector3.Distance(low, high):0.00} m apart, {Apart(low, high, false):0.0} px from behind, {Apart(low, high, true):0.0} px framed");
        Assert.True(Apart(a[^1], b[^1], true) >= 6f, "the previews lie on top of each other");
        Assert.True(Apart(low, high, true) >= 60f, $"the two landings are {Apart(low, high, true):0.0} px apart framed");
        Assert.All(new[] { low, high }, p => Assert.InRange(g.ScreenOf(p).Y, 0f, 960f));
    }

    /// <summary>Every level of the catalogue, framed: its cannon and each goal show inside the part of the screen between the HUD's bands.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevel_IsFramed_WithTheCannonAndEveryGoalBetweenTheHudBands(int level)
    {
        using var g = InPlay(level);
        var room = LevelFraming.Room;
        var cannon = g.ScreenOf(g.Controller.Transform.Position);
        Assert.InRange(cannon.X, room.XMin, room.XMax);
        Assert.InRange(cannon.Y, room.YMin, room.YMax);
        var goals = g.Game.levelManager!.level!.GetComponentsInChildren<DetectEnd>();
        Assert.NotEmpty(goals);
        foreach (var goal in goals)
        {
            var p = g.ScreenOf(goal.Transform.Position);
            Assert.True(p.X >= room.XMin && p.X <= room.XMax && p.Y >= room.YMin && p.Y <= room.YMax, $"level {level}: goal at {p}");
        }
    }

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int i = 1; i <= SharedContent.Default.Levels.Count; i++) data.Add(i);
        return data;
    }

    /// <summary>With the range bought the preview reaches the level and the crisp disc lies on the surface it meets; at the base range the same aim's preview ends in the air, and the flight followed on puts a soft zone on the very same spot.</summary>
    [Fact]
    public void TheLandingDisc_LiesWhereTheLongPreviewMeetsTheLevel_AndTheBaseRangeShowsAZoneThere()
    {
        // A flat shot: the full range's preview comes down within its second of flight, the base range's does not.
        Vector3 zoneCentre;
        using (var g = InPlay(5, range: 0))
        {
            var points = PreviewAt(g, 15f);
            var marker = g.Projection.landingMarker!;
            Assert.NotNull(marker.Point);
            Assert.Equal(Projection.ZoneRadiusAtBase, marker.Spread);
            Assert.True(Vector3.Distance(marker.Point.Value, points[^1]) > 1f, "the zone lies at the preview's end, not where the shot comes down");
            zoneCentre = marker.Point.Value;
        }
        using (var g = InPlay(5, range: 10))
        {
            var points = PreviewAt(g, 15f);
            var disc = g.Projection.landingMarker!.Point;
            Assert.NotNull(disc);
            Assert.Equal(0f, g.Projection.landingMarker.Spread);
            Assert.True(Vector3.Distance(disc.Value, zoneCentre) < 0.1f, $"the base range's zone at {zoneCentre} and the full range's disc at {disc} differ");
            // On a surface: a ray from just above it finds one right below.
            var world = g.Engine.Scenes.ActiveScene!.Physics;
            Assert.True(world.Raycast(new CannonArt.Platform.Physics.Ray(disc.Value + Vector3.UnitY * 0.3f, -Vector3.UnitY), out var hit, 0.6f));
            Assert.InRange(hit.Distance, 0.2f, 0.4f);
            // On the preview's own path: under it by no more than the half unit at which a bumper turns it.
            int after = Array.FindIndex(points, p => Vector3.Dot(p - disc.Value, points[^1] - points[0]) > 0f);
            Assert.True(after > 0, "the disc lies beyond the preview's end");
            var seg = points[after] - points[after - 1];
            float t = Vector3.Dot(disc.Value - points[after - 1], seg) / seg.LengthSquared();
            float off = Vector3.Distance(points[after - 1] + seg * Math.Clamp(t, 0f, 1f), disc.Value);
            Assert.True(off < 0.6f, $"the disc is {off:0.00} from the preview's path");
            // Drawn only while the preview is.
            Assert.All(g.Projection.landingMarker.GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled), r => Assert.False(IsZone(r)));
            Assert.Contains(g.Projection.landingMarker.GameObject.GetComponentsInChildren<MeshRenderer>(), r => r.Enabled);
            g.Projection._line!.Enabled = false;
            g.Frame();
            Assert.All(g.Projection.landingMarker.GameObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.Enabled));
        }
    }

    static bool IsZone(MeshRenderer r) => r.Transform.Parent?.GameObject.Name == "Zone";

    /// <summary>The zone's width is the range not yet bought: it narrows with every step, to the crisp disc at full range, and marks the same landing whatever the range.</summary>
    [Fact]
    public void TheLandingZone_NarrowsWithTheRange_ToTheCrispDisc_OverTheSameLanding()
    {
        var ranges = new[] { 0, 3, 7, 10 };
        var spreads = new float[ranges.Length];
        var points = new Vector3[ranges.Length];
        for (int i = 0; i < ranges.Length; i++)
        {
            using var g = InPlay(5, range: ranges[i]);
            PreviewAt(g, 36f);
            var marker = g.Projection.landingMarker!;
            Assert.NotNull(marker.Point);
            spreads[i] = marker.Spread;
            points[i] = marker.Point.Value;
            var drawn = marker.GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled).ToArray();
            Assert.NotEmpty(drawn);
            Assert.All(drawn, r => Assert.Equal(spreads[i] > 0f, IsZone(r)));
            if (spreads[i] > 0f)
            {
                var zone = marker.zone!.GameObject.GetComponentsInChildren<MeshRenderer>();
                Assert.Equal(2f * spreads[i], zone.Max(r => r.Transform.LossyScale.X), 2);
            }
        }
        output.WriteLine("level 5 at 36 degrees, zone radius by range: " + string.Join(", ", ranges.Select((r, i) => $"{r}: {spreads[i]:0.00} m")));
        for (int i = 1; i < ranges.Length; i++) Assert.True(spreads[i] < spreads[i - 1], $"range {ranges[i]} buys no narrower zone than {ranges[i - 1]}");
        Assert.True(spreads[0] >= 1.5f, "the base range's zone is no real uncertainty");
        Assert.Equal(0f, spreads[^1]);
        Assert.All(points, p => Assert.True(Vector3.Distance(p, points[0]) < 0.1f, $"the landing moved with the range: {p} against {points[0]}"));
    }

    /// <summary>Where the first ball fired at <paramref name="shotAngle"/> first meets the level: the first frame its flight turns by more than gravity turns it (4 degrees).</summary>
    static Vector3 FirstContact(GameFixture g, float shotAngle)
    {
        // An earlier ball still in the air (one a golden wall sent back towards the cannon) must not be what this one meets.
        foreach (var earlier in g.Engine.Scenes.ActiveScene!.RootObjects.Where(o => o.CompareTag("Ball")).ToList()) earlier.SetActive(false);
        g.SetPitch(AimAngles.PitchFor(shotAngle));
        g.Frame();
        g.Shooting.Shoot(false, true);
        var ball = g.Engine.Scenes.ActiveScene!.RootObjects.Last(o => o.CompareTag("Ball"));
        Vector3 before = ball.Transform.Position, now = before;
        Vector3? contact = null;
        Assert.True(g.RunUntil(() =>
        {
            var next = ball.Transform.Position;
            Vector3 was = now - before, step = next - now;
            if (was.LengthSquared() > 1e-6f && step.LengthSquared() > 1e-6f && Vector3.Dot(Vector3.Normalize(was), Vector3.Normalize(step)) < MathF.Cos(MathF.PI / 45f)) contact = now;
            before = now;
            now = next;
            return contact is not null || !ball.ActiveSelf;
        }, 400), $"the ball fired at {shotAngle} degrees never turned");
        Assert.NotNull(contact);
        return contact.Value;
    }

    /// <summary>
    /// Level 5 at the base range, before a ball is fired: the zone follows the aim from 31 degrees (misses
    /// short) to 36 (wins), and each lies where a ball fired at that aim really first meets the level: 31
    /// strikes the golden box's front wall from outside, 36 drops in over it onto the back wall; the measure
    /// is written out for the record.
    /// Each zone faces the view, never a line seen edge on.
    /// </summary>
    [Fact]
    public void OnLevelFive_AtTheBaseRange_TheZoneFollowsTheAim_ToWhereTheFiredBallFirstTouches()
    {
        using var g = InPlay(5);
        var marker = g.Projection.landingMarker!;
        (Vector3 Centre, Vector2 Screen, float RadiusPx) Zone(float angle)
        {
            PreviewAt(g, angle);
            Assert.NotNull(marker.Point);
            Assert.True(marker.Spread > 0f, $"{angle} degrees shows no zone");
            var c = marker.Point.Value;
            var s = g.ScreenOf(c);
            float px = new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ }.Max(d => Vector2.Distance(g.ScreenOf(c + d * marker.Spread), s));
            // Seen, not edge on: the zone's face turns towards the eye by more than a glancing angle.
            var face = Vector3.Transform(Vector3.UnitY, marker.Transform.Rotation);
            float facing = Vector3.Dot(face, Vector3.Normalize(g.Camera.Transform.Position - marker.Transform.Position));
            Assert.True(facing > 0.35f, $"{angle} degrees: the zone is seen edge on (cosine {facing:0.00})");
            return (c, s, px);
        }
        var low = Zone(31f);
        var high = Zone(36f);
        float apart = Vector2.Distance(low.Screen, high.Screen);
        var lowBall = FirstContact(g, 31f);
        var highBall = FirstContact(g, 36f);
        output.WriteLine($"level 5 base range: zones at {low.Centre} (31) and {high.Centre} (36), {Vector3.Distance(low.Centre, high.Centre):0.00} m and {apart:0.0} px apart, radii {low.RadiusPx:0.0} px and {high.RadiusPx:0.0} px; " +
            $"zone to the fired ball's first touch {Vector3.Distance(low.Centre, lowBall):0.00} m (31), {Vector3.Distance(high.Centre, highBall):0.00} m (36)");
        Assert.True(Vector3.Distance(low.Centre, high.Centre) > 0.5f, "the zone does not move with the aim");
        Assert.All(new[] { low.Screen, high.Screen }, p => Assert.InRange(p.Y, 0f, 960f));
        Assert.True(Vector3.Distance(low.Centre, lowBall) < 0.8f, $"31 degrees: zone at {low.Centre}, the ball first touched at {lowBall}");
        Assert.True(Vector3.Distance(high.Centre, highBall) < 0.8f, $"36 degrees: zone at {high.Centre}, the ball first touched at {highBall}");
    }

    /// <summary>No mark before a shot; once a fired ball comes down the mark lies where it did, on the ground's height.</summary>
    [Fact]
    public void TheStreamMark_AppearsWhereTheFiredBallCameDown()
    {
        using var g = InPlay(5);
        var mark = StreamMark.Instance!;
        Assert.Null(mark.Point);
        Assert.All(mark.GameObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.Enabled));
        g.SetPitch(AimAngles.PitchFor(20f));
        g.Shooting.Shoot(false, true);
        var ball = g.Engine.Scenes.ActiveScene!.RootObjects.Last(o => o.CompareTag("Ball"));
        Vector3 last = ball.Transform.Position;
        Assert.True(g.RunUntil(() => { if (ball.ActiveSelf) last = ball.Transform.Position; return mark.Point is not null; }, 300));
        Assert.True(Vector3.Distance(mark.Point!.Value, last) < 1f, $"mark {mark.Point} against the ball's last place {last}");
        Assert.True(mark.Point.Value.Z > 2f, "the ball flew forward before it came down");
        Assert.All(mark.GameObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.Enabled));
    }

    /// <summary>The painting wall beyond the levels is hidden while the level's view shows, and every part of it that was drawn is back once the painting view takes over.</summary>
    [Fact]
    public void ThePaintingWall_IsHiddenInTheLevelsView_AndBackForPainting()
    {
        using var g = InPlay(6);
        var scene = g.Engine.Scenes.ActiveScene!;
        var area = scene.RootObjects.First(o => o.Name == "Painting Area");
        var wall = area.Transform.Find("Wall")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.True(area.GetComponent<HiddenFromLevelView>()!.Hiding);
        Assert.False(wall.Enabled);
        ((CannonArt.Game.Painting.PaintingManager)g.Game.paintingManager!).paintingCamera!.SetActive(true);
        g.Frame(120);
        Assert.False(area.GetComponent<HiddenFromLevelView>()!.Hiding);
        Assert.True(wall.Enabled);
    }
}
