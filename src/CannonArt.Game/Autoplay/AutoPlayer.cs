using CannonArt.Game.Cannon;
using CannonArt.Game.Content;
using CannonArt.Game.Flow;
using CannonArt.Platform.Input;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Autoplay;

/// <summary>
/// The built-in player: it plays through the same pointer input a person uses, one decision per frame,
/// fed to the engine before the frame runs. It taps the play control, drags the aim to the level's hint
/// angle, then holds the cannon until the shots run out.
/// </summary>
public sealed partial class AutoPlayer(Engine engine, GameContent content)
{
    /// <summary>Where drags start by choice: the middle of the screen, clear of every control.</summary>
    static readonly Vector2 DragStart = new(InputState.ScreenWidth * 0.5f, InputState.ScreenHeight * 0.55f);
    /// <summary>Other starts, for when the level's view puts something a press would grab (a sliding block) under the first.</summary>
    static readonly Vector2[] OtherDragStarts =
    [
        new(InputState.ScreenWidth * 0.2f, InputState.ScreenHeight * 0.55f),
        new(InputState.ScreenWidth * 0.8f, InputState.ScreenHeight * 0.5f),
        new(InputState.ScreenWidth * 0.2f, InputState.ScreenHeight * 0.4f),
        new(InputState.ScreenWidth * 0.5f, InputState.ScreenHeight * 0.4f),
    ];
    const float AngleTolerance = 0.1f;
    const float RetargetTolerance = 1f;

    enum Phase { Idle, Aiming, Holding }

    Phase _phase;
    Vector2 _pointer = DragStart;
    bool _down;
    int _settle;
    int _waitFrames;

    /// <summary>Degrees added to every aim the player takes (the level report's sweep and its unsteady hand); 0 plays the hint.</summary>
    public float AimOffset { get; set; }

    /// <summary>What the player did last, for the log and for tests.</summary>
    public string LastAction { get; private set; } = "";

    /// <summary>Decides this frame's input; call once before each frame.</summary>
    public void Tick()
    {
        NoteProgress();
        if (_waitFrames > 0) { _waitFrames--; Feed(); return; }
        if (EditorStep()) { Feed(); return; }
        if (!GameManager.HasInstance) { Release(); Feed(); return; }
        var gm = GameManager.Instance;
        if (HandleScreens(gm) || EconomyHook(gm) || HandleLevel(gm)) { Feed(); return; }
        if (GalleryHook(gm) || PaintingHook(gm)) { Feed(); return; }
        switch (gm.gameState)
        {
            case GameState.Start: TapVisibleButton("Play"); break;
            case GameState.Play: Play(gm); break;
            case GameState.GameOver: TapVisibleButton("Try Again"); break;
            case GameState.Completed: TapVisibleButton("Claim"); break;
            default: Release(); break;
        }
        Feed();
    }

    void Play(GameManager gm)
    {
        var shooting = gm.cannonShooting;
        var controller = gm.levelManager?.cannonController;
        if (shooting is null || controller is null) return;
        if (shooting.shootCount <= 0)
        {
            Release();
            _phase = Phase.Idle;
            return;
        }
        if (!controller.started) return;

        // The cannon starts below the fire gate and stays ready once above it: a hint under the gate is
        // reached from above, as a person has to.
        float target = HintAngle();
        if (!shooting.rotated) target = MathF.Max(target, CannonShooting.FireGateAngle + 2f);
        float error = target - shooting.shootAngle;
        // While holding, only a new target (the second goal's turn) is worth letting go for: in a piggy
        // level the shots never run out, so a held cannon would otherwise fire at the first goal for good.
        if (MathF.Abs(error) > (_phase == Phase.Holding ? RetargetTolerance : AngleTolerance))
        {
            Aim(error);
            return;
        }
        if (_phase == Phase.Aiming)
        {
            // Let go and wait a few frames so the aim settles before the press on the cannon.
            Release();
            if (++_settle < 4) return;
        }
        _settle = 0;
        Hold(shooting);
    }

    void Aim(float error)
    {
        if (_phase != Phase.Aiming || !_down)
        {
            Release();
            _phase = Phase.Aiming;
            _pointer = ClearDragStart();
            _down = true;
            LastAction = "aim: press";
            return;
        }
        // About 11 pixels of travel per degree at 60 frames a second; move part of the way each frame.
        float step = Math.Clamp(error * 6f, -24f, 24f);
        _pointer.Y = Math.Clamp(_pointer.Y + step, 260f, 820f);
        if (_pointer.Y is <= 260f or >= 820f) Release();
        LastAction = $"aim: drag {step:0.0}";
    }

    /// <summary>The first drag start whose press lands on nothing that takes it (a block to slide, the cannon).</summary>
    static Vector2 ClearDragStart()
    {
        if (Camera.Main is not { } cam) return DragStart;
        if (IsClear(cam, DragStart)) return DragStart;
        foreach (var p in OtherDragStarts)
            if (IsClear(cam, p)) return p;
        return DragStart;
    }

    static bool IsClear(Camera cam, Vector2 screen)
    {
        var ray = cam.ScreenPointToRay(new Vector3(screen.X, screen.Y, 1f));
        if (!Platform.Physics.Physics.Raycast(ray, out var hit)) return true;
        return hit.GameObject.GetComponentInParent<MovedObstacle>() is null && hit.GameObject.GetComponentInParent<HoldClickable>() is null;
    }

    void Hold(CannonShooting shooting)
    {
        var cam = Camera.Main;
        var body = shooting.holdClickable;
        if (cam is null || body is null) return;
        var screen = cam.WorldToScreenPoint(body.Transform.Position);
        if (_phase != Phase.Holding)
        {
            Release();
            _phase = Phase.Holding;
            _waitFrames = 1;
            return;
        }
        // A finger on the cannon keeps still, or the press would read as a drag and aim instead.
        if (!_down) _pointer = new Vector2(screen.X, screen.Y);
        _down = true;
        LastAction = "hold the cannon";
    }

    float HintAngle()
    {
        int index = Settings.GetInt("LevelIndex", 0);
        float angle = Editor.CustomPlay.Active?.Level.HintAngle ?? (index >= 0 && index < content.Levels.Count ? content.Levels[index].HintAngle : 30f);
        AdjustHintAngle(ref angle);
        return angle + AimOffset;
    }

    /// <summary>Taps the centre of the first visible, interactable button with this name.</summary>
    void TapVisibleButton(string name)
    {
        _phase = Phase.Idle;
        if (_down) { Release(); return; }
        foreach (var c in engine.Ui.Canvases)
        {
            foreach (var b in c.GameObject.GetComponentsInChildren<Button>())
            {
                if (b.Name != name || !b.IsInteractable()) continue;
                var r = b.RectTransform.Rect;
                _pointer = r.Center;
                _down = true;
                _waitFrames = 1;
                LastAction = $"tap {name}";
                return;
            }
        }
    }

    /// <summary>Screens and adverts: true when it decided this frame's input.</summary>
    bool HandleScreens(GameManager gm) => ScreensHook(gm);

    /// <summary>Level-specific moves (dragging obstacles into place): true when it decided this frame's input.</summary>
    bool HandleLevel(GameManager gm) => LevelHook(gm);

    // Filled in by the screen and level parts of the player, each in its own file.
    partial void ScreensStep(GameManager gm, ref bool handled);
    partial void LevelStep(GameManager gm, ref bool handled);
    partial void AdjustHintAngle(ref float angle);
    partial void EconomyStep(GameManager gm, ref bool handled);

    bool ScreensHook(GameManager gm) { bool handled = false; ScreensStep(gm, ref handled); return handled; }
    bool LevelHook(GameManager gm) { bool handled = false; LevelStep(gm, ref handled); return handled; }
    bool EconomyHook(GameManager gm) { bool handled = false; EconomyStep(gm, ref handled); return handled; }

    /// <summary>Points at <paramref name="position"/> with the button held or not (for the partial steps).</summary>
    void PointAt(Vector2 position, bool down)
    {
        _pointer = position;
        _down = down;
    }

    void Release()
    {
        _down = false;
        if (_phase == Phase.Holding) _phase = Phase.Idle;
    }

    void Feed() => engine.Input.SetPointer(_pointer, _down);
}
