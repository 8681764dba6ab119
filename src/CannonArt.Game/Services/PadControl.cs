using CannonArt.Game.Flow;
using CannonArt.Platform.Input;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Services;

/// <summary>
/// The gamepad. While the cannon can fire, the stick or the pad aims it and A fires (the cannon's controller
/// and body read them). In painting, A holds the brush. Elsewhere the stick or the pad moves a focus, shown
/// by <see cref="focusFrame"/>, among the buttons a pointer could press; A presses the focused one, through
/// the pointer, as a click does. B goes back (closes the open pop-up) and Start opens the settings.
/// </summary>
public sealed class PadControl : Component
{
    public EscapeKey? escape;
    public Image? focusFrame;
    /// <summary>Seconds a held direction waits before the focus moves on again.</summary>
    public float repeatSeconds = 0.3f;

    /// <summary>How far beyond a button the frame shows round it, in pixels.</summary>
    const float FrameMargin = 8f;

    readonly List<Button> _buttons = new();
    readonly List<Canvas> _canvases = new();
    readonly List<Button> _onCanvas = new();
    Button? _focused;
    // Until the player moves the focus it follows the screen's main button (which may fade in late).
    bool _movedByPlayer;
    bool _used;
    Vector2 _heldDirection;
    float _repeatIn;

    /// <summary>The button the pad would press, or null (while aiming, painting, or before the pad is used).</summary>
    public Button? Focused => _focused;

    /// <summary>True when the cannon is in play with nothing over it: the pad aims and fires instead of moving a focus.</summary>
    public static bool CannonIsLive()
    {
        if (!GameManager.HasInstance || GameManager.Instance.gameState != GameState.Play) return false;
        var body = GameManager.Instance.levelManager?.cannonShooting?.holdClickable;
        var cam = Camera.Main;
        if (body is null || cam is null) return false;
        var at = cam.WorldToScreenPoint(body.Transform.Position);
        return !Engine.Current.Ui.IsPointerOverUi(new Vector2(at.X, at.Y));
    }

    protected override void Update()
    {
        var input = Engine.Current.Input;
        if (GameInput.GetKeyDown(Key.PadB)) escape?.Back();
        if (GameInput.GetKeyDown(Key.PadStart))
        {
            if (escape?.settings?.settingPopup is { ActiveSelf: true }) escape.Back();
            else escape?.OpenSettings();
        }
        bool wasUsed = _used;
        _used |= GameInput.GetKeyDown(Key.PadA) || GameInput.GetKeyDown(Key.PadUp) || GameInput.GetKeyDown(Key.PadDown)
            || GameInput.GetKeyDown(Key.PadLeft) || GameInput.GetKeyDown(Key.PadRight) || GameInput.Stick != Vector2.Zero;

        bool painting = GameManager.HasInstance && GameManager.Instance.gameState == GameState.Painting;
        if (!_used || CannonIsLive() || painting)
        {
            Show(null);
            // Painting is held anywhere: the brush goes down at the middle of the screen.
            if (painting && GameInput.GetKeyDown(Key.PadA)) input.PressPointerFromPad(new Vector2(InputState.ScreenWidth, InputState.ScreenHeight) / 2f);
            if (GameInput.GetKeyUp(Key.PadA)) input.ReleasePointerFromPad();
            return;
        }

        FindPressable();
        if (_focused is null || !_buttons.Contains(_focused)) _movedByPlayer = false;
        if (!_movedByPlayer) _focused = FirstChoice();
        // The pad's first touch shows where the focus is; the next ones move it.
        var direction = Direction();
        if (wasUsed && direction != Vector2.Zero && _focused is not null && Nearest(_focused, direction) is { } next)
        {
            _focused = next;
            _movedByPlayer = true;
        }
        Show(_focused);

        if (GameInput.GetKeyDown(Key.PadA) && _focused is not null) input.PressPointerFromPad(_focused.RectTransform.Rect.Center);
        if (GameInput.GetKeyUp(Key.PadA)) input.ReleasePointerFromPad();
    }

    /// <summary>A step of the pad or of the stick: once when it goes, then again every <see cref="repeatSeconds"/> while held.</summary>
    Vector2 Direction()
    {
        var held = Vector2.Zero;
        if (GameInput.GetKey(Key.PadUp)) held.Y += 1f;
        if (GameInput.GetKey(Key.PadDown)) held.Y -= 1f;
        if (GameInput.GetKey(Key.PadLeft)) held.X -= 1f;
        if (GameInput.GetKey(Key.PadRight)) held.X += 1f;
        var stick = GameInput.Stick;
        if (held == Vector2.Zero && stick.Length() > 0.5f)
            held = MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
        if (held == Vector2.Zero) { _heldDirection = Vector2.Zero; return Vector2.Zero; }
        if (held != _heldDirection)
        {
            _heldDirection = held;
            _repeatIn = repeatSeconds;
            return held;
        }
        _repeatIn -= Time.UnscaledDeltaTime;
        if (_repeatIn > 0f) return Vector2.Zero;
        _repeatIn = repeatSeconds;
        return held;
    }

    /// <summary>Every interactable button that is topmost at its own centre, so none under a pop-up.</summary>
    void FindPressable()
    {
        _buttons.Clear();
        _canvases.Clear();
        var ui = Engine.Current.Ui;
        ui.GetCanvasesInDrawOrder(_canvases);
        foreach (var canvas in _canvases)
        {
            if (!canvas.GameObject.ActiveInHierarchy) continue;
            canvas.GameObject.GetComponentsInChildren(_onCanvas);
            foreach (var b in _onCanvas)
            {
                if (!b.IsInteractable()) continue;
                var hit = ui.RaycastTop(b.RectTransform.Rect.Center);
                if (hit.IsValid && IsWithin(hit.GameObject.Transform, b.Transform)) _buttons.Add(b);
            }
        }
    }

    static bool IsWithin(Transform? t, Transform of)
    {
        for (; t is not null; t = t.Parent)
            if (t == of) return true;
        return false;
    }

    /// <summary>
    /// The largest button (the screen's main action), the lower one of two alike; never a strip across the
    /// whole screen (the advert banner) while there is another.
    /// </summary>
    Button? FirstChoice()
    {
        Button? best = null;
        float bestScore = float.MinValue;
        foreach (var b in _buttons)
        {
            var r = b.RectTransform.Rect;
            if (r.Width >= 0.9f * InputState.ScreenWidth && _buttons.Count > 1) continue;
            float score = r.Width * r.Height - r.Center.Y * 0.01f;
            if (score > bestScore) { best = b; bestScore = score; }
        }
        return best;
    }

    /// <summary>The nearest button that lies in <paramref name="direction"/> from <paramref name="from"/>; off-line ones count as farther.</summary>
    Button? Nearest(Button from, Vector2 direction)
    {
        var origin = from.RectTransform.Rect.Center;
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in _buttons)
        {
            if (b == from) continue;
            var d = b.RectTransform.Rect.Center - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore) { best = b; bestScore = score; }
        }
        return best;
    }

    void Show(Button? button)
    {
        if (focusFrame is null) return;
        if (button is null)
        {
            if (focusFrame.GameObject.ActiveSelf) focusFrame.GameObject.SetActive(false);
            return;
        }
        var r = button.RectTransform.Rect;
        var rt = focusFrame.RectTransform;
        rt.AnchoredPosition = new Vector2(r.X - FrameMargin, r.Y - FrameMargin);
        rt.SizeDelta = new Vector2(r.Width + 2f * FrameMargin, r.Height + 2f * FrameMargin);
        if (!focusFrame.GameObject.ActiveSelf) focusFrame.GameObject.SetActive(true);
    }
}
