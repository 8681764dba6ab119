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

    /// <summary>With the range bought the preview reaches the level and the disc lies on the surface it meets; at the base range the same aim's preview ends in the air and shows none.</summary>
    [Fact]
    public void TheLandingDisc_LiesWhereTheLongPreviewMeetsTheLevel_AndIsAbsentWhenThePreviewEndsInTheAir()
    {
        // A flat shot: the full range's preview comes down within its second of flight, the base range's does not.
        using (var g = InPlay(5, range: 0))
        {
            PreviewAt(g, 15f);
            Assert.Null(g.Projection.landingMarker!.Point);
        }
        using (var g = InPlay(5, range: 10))
        {
            var points = PreviewAt(g, 15f);
            var disc = g.Projection.landingMarker!.Point;
            Assert.NotNull(disc);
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
            Assert.All(g.Projection.landingMarker.GameObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.Enabled));
            g.Projection._line!.Enabled = false;
            g.Frame();
            Assert.All(g.Projection.landingMarker.GameObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.Enabled));
        }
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
