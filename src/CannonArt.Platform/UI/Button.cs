using CannonArt.Platform.Rendering;

namespace CannonArt.Platform.UI;

/// <summary>
/// A pressable control: a click (press and release over it, no drag) calls <see cref="onClick"/> when it
/// is interactable. While held it squashes briefly to <see cref="pressedScale"/>; when not interactable its
/// target graphic shows <see cref="disabledColor"/>. Both run on real time, so buttons work while the game
/// is paused.
/// </summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>Called at each click. Listeners are added by code at run time, so a spawned copy starts with none.</summary>
    public readonly UiEvent onClick = new();
    /// <summary>The graphic that shows the tints; the graphic on the same object when left empty.</summary>
    public Graphic? targetGraphic;
    /// <summary>Tint of the target graphic while held.</summary>
    public Color pressedColor = new(0.88f, 0.88f, 0.9f);
    /// <summary>Tint of the target graphic while not interactable.</summary>
    public Color disabledColor = new(0.72f, 0.72f, 0.76f, 0.75f);
    /// <summary>Scale of the button while held.</summary>
    public float pressedScale = 0.93f;
    /// <summary>Seconds the squash takes to go in or out.</summary>
    public float pressSeconds = 0.07f;

    bool _held;
    float _squash;

    /// <summary>True while the pointer that pressed this button is down.</summary>
    public bool IsHeld => _held;

    /// <inheritdoc/>
    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) _held = true;
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData) => _held = false;

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) onClick.Invoke();
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        bool on = IsInteractable();
        if (!on) _held = false;
        float step = pressSeconds <= 0f ? 1f : Engine.Current.Clock.UnscaledDeltaTime / pressSeconds;
        _squash = _held ? MathF.Min(1f, _squash + step) : MathF.Max(0f, _squash - step);
        if (Transform is RectTransform rt)
        {
            float e = _squash * _squash * (3f - 2f * _squash);
            rt.PressScale = 1f + (pressedScale - 1f) * e;
        }
        // A graphic added after the button is found here too.
        targetGraphic ??= GetComponent<Graphic>();
        if (targetGraphic is not null)
            targetGraphic.TintColor = !on ? disabledColor : _held ? pressedColor : Color.White;
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        _held = false;
        _squash = 0f;
        if (Transform is RectTransform rt) rt.PressScale = 1f;
    }
}
