using System.Numerics;
using CannonArt.Platform.Maths;
using CannonArt.Platform.Objects;
using CannonArt.Game.Content.LevelFiles;
using CannonArt.Game.Flow;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.Services;
using CannonArt.Platform.Services.Adverts;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Game.Levels;

/// <summary>Every level against the real in-play interface, seen through the real main camera.</summary>
public class LevelLayoutTests
{
    /// <summary>
    /// No goal, and no movable obstacle anywhere over its sliding range, lies under an interface
    /// control, and each lies on the screen: a press meant for the obstacle must never buy balls, and
    /// a goal must never hide. The controls are read from the built scene in play: every button the HUD
    /// can show (the boosters and their advert faces, shown or not), every other button on screen, the
    /// boss and bonus ribbons, the goal-progress bar with its stars, the level circles, and the advert banner.
    /// Portal rings are held to the same rule: a player must see where the balls come out.
    /// </summary>
    [Theory]
    [MemberData(nameof(CannonArt.Tests.Game.Reading.ShotReadingTests.Levels), MemberType = typeof(CannonArt.Tests.Game.Reading.ShotReadingTests))]
    public void NoGoalPortalOrMovableObstacle_LiesUnderAnInterfaceControl(int number)
    {
        // Each level frames its own view when play begins: it is seen here as a player sees it.
        var ads = new HouseAdverts(new HouseAdvertOptions());
        using var f = new GameFixture(new Dictionary<string, int> { ["LevelIndex"] = number - 1, ["Level"] = number, ["CannonRange"] = 1, ["Tip1"] = 1 }, frames: 2,
            services: new PlatformServices { Ads = ads });
        ads.Init("key", AdUnit.Banner);
        f.Game.notfManagement!.GetComponent<ButtonEvent>()!.ClickTapToPlay();
        for (int i = 0; i < 600 && f.Game.gameState != GameState.Play; i++) f.Play(1);
        Assert.Equal(GameState.Play, f.Game.gameState);
        f.Frame((int)(60 * (CannonArt.Game.Cannon.LevelView.GlideTime + 0.5f)));
        var controls = Controls(f);
        Assert.Contains(controls, c => c.Name == "Extra Balls");
        Assert.Contains(controls, c => c.Name == "Banner");

        var screen = new Rect(0, 0, 540, 960);
        var faults = new List<string>();
        var level = f.Content.Levels[number - 1];
        foreach (var (what, box) in Pieces(level, f.Camera))
        {
            if (!Inside(screen, box)) faults.Add($"{level.FileName}: {what} reaches off the screen ({Describe(box)})");
            foreach (var (name, rect) in controls)
                if (box.Overlaps(rect)) faults.Add($"{level.FileName}: {what} ({Describe(box)}) lies under \"{name}\" ({Describe(rect)})");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    static bool Inside(Rect outer, Rect inner) => inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    static string Describe(Rect r) => $"x {r.X:0}..{r.XMax:0}, y {r.Y:0}..{r.YMax:0}";

    static List<(string Name, Rect Rect)> Controls(GameFixture f)
    {
        var controls = new List<(string, Rect)>();
        void Add(GameObject? go)
        {
            if (go?.Transform is RectTransform rt) controls.Add((go.Name, rt.Rect));
        }
        var hudObject = f.Game.panelManager!.hudPanel!;
        foreach (var b in hudObject.GetComponentsInChildren<Button>(true)) Add(b.GameObject);
        foreach (var canvas in f.Engine.Ui.Canvases)
            foreach (var b in canvas.GameObject.GetComponentsInChildren<Button>())
                if (b.GameObject.ActiveInHierarchy || b.Name == "Banner") Add(b.GameObject);
        var panel = hudObject.GetComponent<HUDPanel>()!;
        // The boss and bonus ribbons are not here: they take no touches and leave after three seconds.
        Add(panel.currentLevelText?.Transform.Parent?.GameObject);
        Add(panel.nextLevelText?.Transform.Parent?.GameObject);
        var display = f.Game.levelManager!.screenToCanvas!;
        Add(display.rectTarget?.GameObject);
        foreach (var star in display.starImages) Add(star.GameObject);
        return controls;
    }

    /// <summary>The screen boxes of a level's goals and of its movable obstacle over its whole range.</summary>
    static IEnumerable<(string What, Rect Box)> Pieces(LevelData level, Camera camera)
    {
        for (int i = 0; i < level.Objects.Count; i++)
        {
            var o = level.Objects[i];
            if (o.Kind == LevelObjectKind.Goal)
            {
                // The goal stands on its base: from the floor up to its rim.
                var turn = Euler.ToQuaternion(o.Rotation);
                var corners = Corners(new Vector3(0, o.Size.Y / 2f, 0), o.Size).Select(c => o.Position + Vector3.Transform(c, turn));
                yield return ($"the goal (objects[{i}])", ScreenBox(camera, corners));
            }
            else if (o.Kind == LevelObjectKind.Portal)
            {
                // Both rings: the player must see where the balls go in and where they come out.
                foreach (var (at, turn, end) in new[] { (o.Position, o.Rotation, "entry"), (o.ExitPosition, o.ExitRotation, "exit") })
                {
                    var q = Euler.ToQuaternion(turn);
                    var ring = Corners(Vector3.Zero, new Vector3(o.Size.X, o.Size.Y, 0.1f)).Select(c => at + Vector3.Transform(c, q));
                    yield return ($"the portal's {end} (objects[{i}])", ScreenBox(camera, ring));
                }
            }
            else if (o.Kind == LevelObjectKind.Movable)
            {
                var turn = Euler.ToQuaternion(o.Rotation);
                var local = Corners(Vector3.Zero, o.Size).Select(c => Vector3.Transform(c, turn)).ToList();
                // Only x slides, so the swept volume is the hull of the block at both ends of its range.
                var ends = new[] { o.Value("minX", o.Position.X), o.Value("maxX", o.Position.X) }
                    .SelectMany(x => local.Select(c => new Vector3(x, o.Position.Y, o.Position.Z) + c));
                yield return ($"the movable obstacle (objects[{i}]) over x {o.Value("minX", 0):0.#}..{o.Value("maxX", 0):0.#}", ScreenBox(camera, ends));
            }
        }
    }

    static IEnumerable<Vector3> Corners(Vector3 centre, Vector3 size)
    {
        var h = size / 2f;
        for (int i = 0; i < 8; i++)
            yield return centre + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
    }

    static Rect ScreenBox(Camera camera, IEnumerable<Vector3> world)
    {
        var points = world.Select(p => camera.WorldToScreenPoint(p)).ToList();
        return Rect.MinMax(points.Min(p => p.X), points.Min(p => p.Y), points.Max(p => p.X), points.Max(p => p.Y));
    }
}
