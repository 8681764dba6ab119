using System.Numerics;

namespace CannonArt.Platform.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="content"/> inside <see cref="viewport"/>, clamped so that the
/// content always covers the viewport, with a little inertia after the release. The content must be a
/// child of the viewport (give the viewport a RectMask2D to clip it). Normalised position 0,0 shows the
/// content's bottom-left corner, 1,1 its top-right corner; an axis on which the content fits the
/// viewport does not scroll and reads 0.
/// </summary>
public sealed class ScrollRect : Objects.Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The rect that moves.</summary>
    public RectTransform? content;
    /// <summary>The visible window; this object's rect when left empty.</summary>
    public RectTransform? viewport;
    /// <summary>Allows scrolling along x.</summary>
    public bool horizontal = true;
    /// <summary>Allows scrolling along y.</summary>
    public bool vertical = true;
    /// <summary>Keeps moving after the release, slowing down.</summary>
    public bool inertia = true;
    /// <summary>Fraction of the speed left after one second of coasting.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>How far one notch of the mouse wheel moves the content, in viewport units, while the pointer is over the viewport.</summary>
    public float scrollSensitivity = 90f;
    /// <summary>Called with the normalised position when it changes.</summary>
    public readonly UiEvent<Vector2> onValueChanged = new();

    bool _dragging;
    Vector2 _pointerStart, _contentStart, _velocity, _lastContentMin, _lastReported;
    bool _reportedOnce;

    /// <summary>The speed of the content in viewport units per second.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    RectTransform? View => viewport ?? Transform as RectTransform;

    /// <summary>The scroll position on both axes, each 0 to 1 (set values are clamped).</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); Report(); }
    }

    /// <summary>The horizontal scroll position, 0 (left) to 1 (right).</summary>
    public float HorizontalNormalizedPosition { get => GetNormalized(0); set { SetNormalized(0, value); Report(); } }

    /// <summary>The vertical scroll position, 0 (bottom) to 1 (top).</summary>
    public float VerticalNormalizedPosition { get => GetNormalized(1); set { SetNormalized(1, value); Report(); } }

    /// <summary>Stops any coasting.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    float GetNormalized(int axis)
    {
        if (!Bounds(out var view, out var content)) return 0f;
        float room = Size(content, axis) - Size(view, axis);
        if (room <= 0f) return 0f;
        return Math.Clamp((Min(view, axis) - Min(content, axis)) / room, 0f, 1f);
    }

    void SetNormalized(int axis, float value)
    {
        if (!Bounds(out var view, out var content)) return;
        float room = Size(content, axis) - Size(view, axis);
        if (room <= 0f) return;
        float wantMin = Min(view, axis) - Math.Clamp(value, 0f, 1f) * room;
        var shift = Vector2.Zero;
        if (axis == 0) shift.X = wantMin - content.XMin; else shift.Y = wantMin - content.YMin;
        Move(shift);
    }

    static float Size(Rect r, int axis) => axis == 0 ? r.Width : r.Height;
    static float Min(Rect r, int axis) => axis == 0 ? r.XMin : r.YMin;

    /// <summary>The viewport's rect and the content's bounds, both in the viewport's space.</summary>
    bool Bounds(out Rect view, out Rect contentBounds)
    {
        view = contentBounds = default;
        if (content is null || View is not { } vp) return false;
        view = vp.LocalRect;
        var toView = content.LocalToCanvasMatrix;
        if (!Matrix4x4.Invert(vp.LocalToCanvasMatrix, out var canvasToView)) return false;
        contentBounds = RectTransform.Bounds(toView * canvasToView, content.LocalRect);
        return true;
    }

    /// <summary>The shift along each allowed axis, clamped so that the content keeps covering the viewport.</summary>
    Vector2 ClampShift(Vector2 shift, Rect view, Rect c)
    {
        shift.X = horizontal ? ClampAxis(shift.X, view.XMin, view.XMax, c.XMin, c.XMax) : 0f;
        shift.Y = vertical ? ClampAxis(shift.Y, view.YMin, view.YMax, c.YMin, c.YMax) : 0f;
        return shift;
    }

    static float ClampAxis(float shift, float vMin, float vMax, float cMin, float cMax)
    {
        if (cMax - cMin <= vMax - vMin) return 0f;
        return Math.Clamp(shift, vMax - cMax, vMin - cMin);
    }

    /// <summary>Moves the content by <paramref name="viewShift"/> (viewport units).</summary>
    void Move(Vector2 viewShift)
    {
        if (viewShift == Vector2.Zero || content is null || View is not { } vp || content.Parent is not RectTransform parent) return;
        var a = vp.LocalToCanvasPoint(Vector2.Zero);
        var b = vp.LocalToCanvasPoint(viewShift);
        if (!parent.CanvasToLocalPoint(a, out var pa) || !parent.CanvasToLocalPoint(b, out var pb)) return;
        content.AnchoredPosition += pb - pa;
    }

    void Report()
    {
        var now = NormalizedPosition;
        if (_reportedOnce && now == _lastReported) return;
        _reportedOnce = true;
        _lastReported = now;
        onValueChanged.Invoke(now);
    }

    /// <inheritdoc/>
    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || View is not { } vp || !Bounds(out _, out var c)) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(vp, eventData.Position, vp.Canvas?.EventCamera, out _pointerStart)) return;
        _contentStart = c.Min;
        _lastContentMin = c.Min;
        _dragging = true;
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || View is not { } vp) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(vp, eventData.Position, vp.Canvas?.EventCamera, out var now)) return;
        if (!Bounds(out var view, out var c)) return;
        var want = _contentStart + (now - _pointerStart);
        Move(ClampShift(want - c.Min, view, c));
        Report();
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        float dt = Engine.Current.Clock.UnscaledDeltaTime;
        if (dt <= 0f || !Bounds(out var view, out var c)) return;
        if (!_dragging && ScrollWheel(view, c)) Bounds(out view, out c);
        if (_dragging)
        {
            var speed = (c.Min - _lastContentMin) / dt;
            _velocity = Vector2.Lerp(_velocity, speed, MathF.Min(1f, dt * 10f));
        }
        else if (inertia && _velocity != Vector2.Zero)
        {
            var shift = _velocity * dt;
            var allowed = ClampShift(shift, view, c);
            if (allowed.X != shift.X) _velocity.X = 0f;
            if (allowed.Y != shift.Y) _velocity.Y = 0f;
            Move(allowed);
            _velocity *= MathF.Pow(decelerationRate, dt);
            if (_velocity.LengthSquared() < 1f) _velocity = Vector2.Zero;
            Report();
        }
        else _velocity = Vector2.Zero;
        Bounds(out _, out c);
        _lastContentMin = c.Min;
    }

    /// <summary>The wheel over the viewport moves the content like a short drag: up shows what lies above.</summary>
    bool ScrollWheel(Rect view, Rect c)
    {
        float notches = Engine.Current.Input.ScrollDelta;
        if (notches == 0f || View is not { } vp) return false;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(vp, Engine.Current.Input.PointerPosition, vp.Canvas?.EventCamera, out var at) || !view.Contains(at)) return false;
        var shift = vertical ? new Vector2(0f, -notches * scrollSensitivity) : new Vector2(notches * scrollSensitivity, 0f);
        _velocity = Vector2.Zero;
        Move(ClampShift(shift, view, c));
        Report();
        return true;
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }
}
