using System.Numerics;
using CannonArt.Game.Cannon;
using CannonArt.Game.Flow;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Physics;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;
using Rect = CannonArt.Platform.UI.Rect;

namespace CannonArt.Tests.Game.Reading;

/// <summary>
/// On every level of the catalogue, in play: what the HUD lays over the level (the first-touch tip, the
/// boss and bonus ribbons, the teaching card, the aim note, the boosters, the counters and the level row)
/// leaves the goals with their counters, the pieces and the preview's path clear, as the level's own
/// view projects them.
/// </summary>
public class InLevelLayoutTests
{
    /// <summary>Pixels a HUD piece may graze a piece of the level by (rounding, and the bevel of a drawn edge).</summary>
    const float Slack = 2f;

    [Theory]
    [MemberData(nameof(ShotReadingTests.Levels), MemberType = typeof(ShotReadingTests))]
    public void TheHud_LeavesTheGoalsThePiecesAndTheFlightPathClear(int level)
    {
        using var g = ShotReadingTests.InPlay(level, extra: new() { ["StartedHint"] = 1 });
        g.SetPitch(AimAngles.PitchFor(g.Content.Levels[level - 1].HintAngle));
        g.Frame();
        g.Projection.SimulateTrajectory();
        var faults = Faults(g);
        Assert.True(faults.Count == 0, $"level {level}:\n  " + string.Join("\n  ", faults));
    }

    /// <summary>The checker finds a fault when one is there: a note moved onto the goal is named.</summary>
    [Fact]
    public void TheCheck_NamesANoteLaidOverTheGoal()
    {
        using var g = ShotReadingTests.InPlay(5);
        var goal = g.Game.levelManager!.level!.GetComponentsInChildren<DetectEnd>()[0];
        var at = g.ScreenOf(goal.Transform.Position);
        var tip = (RectTransform)g.Game.panelManager!.hudPanel!.GetComponent<HUDPanel>()!.tip!.Transform;
        tip.GameObject.SetActive(true);
        tip.AnchoredPosition += at - tip.Rect.Center;
        Assert.Contains(Faults(g), f => f.Contains("Tip") && f.Contains("Goal"));
    }

    /// <summary>Every fault of the level now on screen: a HUD piece over a piece of the level, a counter or the preview.</summary>
    internal static List<string> Faults(GameFixture g)
    {
        var cam = g.Camera;
        var hud = g.Game.panelManager!.hudPanel!;
        var panel = hud.GetComponent<HUDPanel>()!;
        // The notes the level may show at some moment are checked at their places whether or not they show now.
        var notes = new List<GameObject?> { panel.tip, panel.bossAlert, panel.bonusAlert, hud.GetComponent<PieceCard>()?.card, g.Hold.aimNote?.GameObject };
        // The first level's own guide shows there alone (its tip is not), in the place the tip has elsewhere.
        if (LevelManager.TutorialInPlay())
        {
            notes.Remove(panel.tip);
            notes.Add(g.Shooting._swipeTip);
        }
        foreach (var n in notes) n?.SetActive(true);
        var overlay = new List<(string Name, Rect Rect)>();
        foreach (var rt in Visible(hud.Transform))
        {
            // The ring is drawn around the cannon on purpose; the teaching hands point at the cannon and the block on purpose.
            if (rt.GameObject.Name is "Shoot Button" or "Tap Tip" || UnderName(rt, "Tap Tip") || UnderName(rt, "Gesture") || rt.GameObject.Name == "Drag Hand") continue;
            overlay.Add((Path(rt), rt.Rect));
        }

        var level = g.Game.levelManager!.level!;
        var pieces = new List<(string Name, Rect Rect)>();
        for (int i = 0; i < level.Transform.ChildCount; i++)
        {
            var piece = level.Transform.GetChild(i).GameObject;
            if (!piece.ActiveSelf || IsShell(piece.Name) || piece.GetComponentInChildren<Collider>() is null) continue;
            if (Projected(cam, piece) is { } r) pieces.Add((piece.Name, r));
        }
        foreach (var goal in level.GetComponentsInChildren<DetectEnd>())
            if (goal.normalCanvas is { ActiveSelf: true } sign && SignRect(cam, sign) is { } r) pieces.Add((goal.GameObject.Name + " counter", r));

        var faults = new List<string>();
        foreach (var (name, rect) in overlay)
        {
            foreach (var (piece, r) in pieces)
                if (Overlap(rect, r)) faults.Add($"{name} {Describe(rect)} covers {piece} {Describe(r)}");
            var line = g.Projection._line!;
            for (int i = 0; i < line.PositionCount; i++)
            {
                var s = cam.WorldToScreenPoint(line.GetPosition(i));
                if (s.Z > 0 && Inside(rect, new Vector2(s.X, s.Y)))
                {
                    faults.Add($"{name} {Describe(rect)} covers the preview at point {i}");
                    break;
                }
            }
        }
        return faults;
    }

    static readonly HashSet<string> Shell = ["Floor", "Wall", "Pit", "Pit Wall", "Catch Ground"];
    static bool IsShell(string name) => Shell.Contains(name);

    static bool UnderName(RectTransform rt, string name)
    {
        for (var t = rt.Parent; t is not null; t = t.Parent) if (t.GameObject.Name == name) return true;
        return false;
    }

    /// <summary>Visible pictures and labels under the HUD (a control counts as one piece with its caption).</summary>
    static IEnumerable<RectTransform> Visible(Transform root)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i) is not RectTransform rt || !rt.GameObject.ActiveSelf) continue;
            if (rt.GameObject.GetComponent<Graphic>() is { Enabled: true } gr && gr.color.A * CanvasGroup.GetGroupAlpha(rt.GameObject) > 0.05f
                && (gr is not Text t || !string.IsNullOrEmpty(t.text)))
            {
                yield return rt;
                continue;
            }
            foreach (var inner in Visible(rt)) yield return inner;
        }
    }

    static Rect? Projected(Camera cam, GameObject piece)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        bool any = false;
        foreach (var r in piece.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.Enabled) continue;
            var b = r.WorldBounds;
            for (int i = 0; i < 8; i++)
            {
                var c = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                var s = cam.WorldToScreenPoint(c);
                if (s.Z <= 0) return null;
                x0 = MathF.Min(x0, s.X); y0 = MathF.Min(y0, s.Y); x1 = MathF.Max(x1, s.X); y1 = MathF.Max(y1, s.Y);
                any = true;
            }
        }
        return any ? new Rect(x0, y0, x1 - x0, y1 - y0) : null;
    }

    static Rect? SignRect(Camera cam, GameObject sign)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)sign.Transform).GetWorldCorners(corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            var s = cam.WorldToScreenPoint(c);
            if (s.Z <= 0) return null;
            x0 = MathF.Min(x0, s.X); y0 = MathF.Min(y0, s.Y); x1 = MathF.Max(x1, s.X); y1 = MathF.Max(y1, s.Y);
        }
        // The label's ink, not its whole box: about the middle half of the sign's height and width.
        float w = x1 - x0, h = y1 - y0;
        return new Rect(x0 + w * 0.2f, y0 + h * 0.25f, w * 0.6f, h * 0.5f);
    }

    static bool Overlap(Rect a, Rect b) =>
        a.XMin < b.XMax - Slack && b.XMin < a.XMax - Slack && a.YMin < b.YMax - Slack && b.YMin < a.YMax - Slack;

    static bool Inside(Rect r, Vector2 p) => p.X > r.XMin + Slack && p.X < r.XMax - Slack && p.Y > r.YMin + Slack && p.Y < r.YMax - Slack;

    static string Path(Transform t)
    {
        var names = new List<string>();
        for (; t is not null && t.Parent is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    static string Describe(Rect r) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"[{r.XMin:0},{r.YMin:0} {r.Width:0}x{r.Height:0}]");
}
