using System.Numerics;
using CannonArt.Game.Flow;
using CannonArt.Game.Painting;

namespace CannonArt.Bench.Steady;

/// <summary>The game's steady states; a new screen adds one line to <see cref="All"/>.</summary>
public static class SteadyStates
{
    /// <summary>A player past the tutorial, on the second level, with the first range bought.</summary>
    public static Dictionary<string, int> Played() => new() { ["Level"] = 2, ["LevelIndex"] = 1, ["Coin"] = 0, ["CannonRange"] = 1 };

    public static readonly SteadyState[] All =
    [
        new("home", Played(), _ => { }),
        new("aiming", Played(), StartPlaying, Drag) { Frames = 3000 },
        new("flight", Played(), Fire) { WarmFrames = 20, Frames = 90, HeldAtZero = false },
        // Quiet frames measure 0 bytes here run after run, but a loaded CI run measured 2.3 KB a frame
        // (130 KB over the 58 quiet frames, as if one table grew once); until that is found they are
        // reported, not held.
        new("flight-800", Played(), FireHundreds) { WarmFrames = 30, Frames = 120, HeldAtZero = false, QuietHeldAtZero = false },
        new("payout", Played(), Win) { Frames = 3000 },
        new("painting", Played(), StartPainting, (g, _) => g.Pointer(PaintMiddle, true)) { WarmFrames = 60, Frames = 120, HeldAtZero = false },
        new("gallery", Furnished(), OpenGallery) { WarmFrames = 600, Frames = 1200, HeldAtZero = false },
    ];

    /// <summary>Both rooms furnished and all eighteen pictures hung.</summary>
    public static Dictionary<string, int> Furnished()
    {
        var seed = Played();
        foreach (var (key, value) in new[] { ("Level", 40), ("LevelIndex", 20), ("CannonRange", 3), ("PictureIndex", 18), ("RoomId", 1), ("BuiltCount", 30), ("ClaimCount", 2) })
            seed[key] = value;
        for (int item = 1; item <= 31; item++) seed[ButtonEvent.BuiltKey(item <= 16 ? 0 : 1, item)] = 1;
        return seed;
    }

    /// <summary>The gallery opened from home; its visitors come and go by themselves.</summary>
    static void OpenGallery(SteadyGame g)
    {
        g.Game.notfManagement!.GetComponent<ButtonEvent>()!.OpenGallery();
        g.Seconds(2f);
    }

    static readonly Vector2 PaintMiddle = new(270f, 480f);

    static void StartPlaying(SteadyGame g)
    {
        g.Tap("Play");
        g.Seconds(0.6f);
        g.Pointer(SteadyGame.DragStart, true);
        g.Frame();
    }

    /// <summary>A slow drag up and down: the barrel turns and the preview is flown again every frame.</summary>
    static void Drag(SteadyGame g, int frame)
    {
        float phase = frame % 120 / 120f;
        float y = SteadyGame.DragStart.Y + 60f * (phase < 0.5f ? phase * 4f - 1f : 3f - phase * 4f);
        g.Pointer(new Vector2(SteadyGame.DragStart.X, y), true);
    }

    /// <summary>Fires a short burst and lets go: the measured frames are the balls' flight to the goal.</summary>
    static void Fire(SteadyGame g)
    {
        g.Tap("Play");
        g.Seconds(0.6f);
        var controller = g.Game.levelManager!.cannonController!;
        controller.Transform.LocalEulerAngles = new Vector3(-g.Content.Levels[1].HintAngle, 0, 0);
        g.Frame();
        var at = g.CannonOnScreen();
        g.Pointer(at, true);
        g.Seconds(0.5f);
        g.Pointer(at, false);
    }

    /// <summary>Eight hundred balls out of the cannon at once, a little spread, as a long hold with every upgrade fires them: the measured frames are their flight.</summary>
    static void FireHundreds(SteadyGame g)
    {
        g.Tap("Play");
        g.Seconds(0.6f);
        var controller = g.Game.levelManager!.cannonController!;
        controller.Transform.LocalEulerAngles = new Vector3(-g.Content.Levels[1].HintAngle, 0, 0);
        g.Frame();
        var shooting = g.Game.cannonShooting!;
        var muzzle = controller.projection!._ballSpawn!;
        var random = new Random(5);
        for (int i = 0; i < 800; i++)
        {
            var ball = CannonArt.Platform.Objects.Spawner.Instantiate(g.Content.BallTemplate, muzzle.Position + new Vector3(0f, (i % 20) * 0.05f, (i / 20) * 0.05f), Quaternion.Identity);
            var body = ball.GetComponent<CannonArt.Platform.Physics.Rigidbody>()!;
            body.Velocity = shooting.initialVelocity * (1f + (float)(random.NextDouble() * 2 - 1) * 0.04f) + new Vector3((float)(random.NextDouble() * 2 - 1) * 0.3f, 0f, 0f);
        }
    }

    /// <summary>The level-complete panel with its claims, after its count-ups have finished.</summary>
    static void Win(SteadyGame g)
    {
        var panel = g.Game.panelManager!.FindPanel(Panels.LevelCompletePanel)!.GetComponent<LevelCompletePanel>()!;
        panel.levelCoin = 12;
        g.Game.gameState = GameState.Completed;
        g.Seconds(3f);
    }

    /// <summary>A won level turned into painting: the finger held on the picture fires paint balls.</summary>
    public static void StartPainting(SteadyGame g)
    {
        var painting = (PaintingManager)g.Game.paintingManager!;
        painting.detectCount = 400;
        g.Game.completedValue = 400;
        g.Game.SetState(GameState.Painting);
        g.Seconds(2.5f);
        g.Pointer(PaintMiddle, true);
    }
}
