using System.Numerics;
using CannonArt.Platform.Objects;

namespace CannonArt.Platform.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown by a fill and a handle and set by
/// pressing or dragging along the slider. The fill rect is stretched from the start to the value (or, when
/// its image is a filled image, its fill amount follows); the handle's anchors sit at the value.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler, IInitializePotentialDragHandler
{
    /// <summary>The smallest value.</summary>
    public float minValue;
    /// <summary>The largest value.</summary>
    public float maxValue = 1f;
    /// <summary>True rounds the value to whole numbers.</summary>
    public bool wholeNumbers;
    /// <summary>Which way the value grows.</summary>
    public SliderDirection direction = SliderDirection.LeftToRight;
    /// <summary>The rect that shows the filled part, inside a fill area that spans the track.</summary>
    public RectTransform? fillRect;
    /// <summary>The handle, inside a slide area that spans the track.</summary>
    public RectTransform? handleRect;
    /// <summary>Called with the new value when it changes.</summary>
    public readonly UiEvent<float> onValueChanged = new();

    [SerializeField] float _value;

    /// <summary>The value, kept within the range (and whole when asked); setting it moves the fill and the handle and reports a change.</summary>
    public float Value
    {
        get => Constrain(_value);
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((Value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * value;
    }

    /// <summary>Sets the value without calling <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, false);

    void Set(float value, bool notify)
    {
        float before = Value;
        _value = Constrain(value);
        UpdateVisuals();
        if (notify && _value != before) onValueChanged.Invoke(_value);
    }

    float Constrain(float v)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Moves the fill and the handle to the value.</summary>
    public void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (fillRect is not null)
        {
            if (fillRect.GameObject.GetComponent<Image>() is { type: ImageType.Filled } filled)
            {
                filled.fillAmount = t;
                SetAnchors(fillRect, Vector2.Zero, Vector2.One);
            }
            else
            {
                Vector2 min = Vector2.Zero, max = Vector2.One;
                if (Reversed) Set(ref min, Axis, 1f - t); else Set(ref max, Axis, t);
                SetAnchors(fillRect, min, max);
            }
        }
        if (handleRect is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = Reversed ? 1f - t : t;
            Set(ref min, Axis, at);
            Set(ref max, Axis, at);
            SetAnchors(handleRect, min, max);
        }
    }

    static void Set(ref Vector2 v, int axis, float value) { if (axis == 0) v.X = value; else v.Y = value; }

    static void SetAnchors(RectTransform rt, Vector2 min, Vector2 max)
    {
        if (rt.AnchorMin != min) rt.AnchorMin = min;
        if (rt.AnchorMax != max) rt.AnchorMax = max;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => UpdateVisuals();

    /// <inheritdoc/>
    protected internal override void Update() => UpdateVisuals();

    /// <inheritdoc/>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData) => FollowPointer(eventData);

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData);

    void FollowPointer(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        var track = (handleRect?.Parent ?? fillRect?.Parent) as RectTransform ?? RectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, eventData.Position, EventCamera, out var local)) return;
        var r = track.LocalRect;
        float t = Axis == 0
            ? (r.Width > 0 ? (local.X - r.XMin) / r.Width : 0f)
            : (r.Height > 0 ? (local.Y - r.YMin) / r.Height : 0f);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    Rendering.Camera? EventCamera => RectTransform.Canvas?.EventCamera;
}
