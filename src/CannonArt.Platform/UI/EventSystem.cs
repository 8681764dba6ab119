using System.Numerics;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Rendering;

namespace CannonArt.Platform.UI;

/// <summary>
/// Pointer events, step 4 of the frame. At a press, UI hit testing comes first: when a UI graphic is
/// under the pointer the UI takes the whole press (down, drag, up, click); otherwise a ray from the main
/// camera through the pointer finds the collider whose object receives OnPointerDown, and the same object
/// receives OnPointerUp at the release.
/// </summary>
/// <remarks>
/// <para>UI events go to components that implement the handler interfaces (<see cref="IPointerDownHandler"/>,
/// <see cref="IPointerUpHandler"/>, <see cref="IPointerClickHandler"/>, <see cref="IInitializePotentialDragHandler"/>,
/// <see cref="IBeginDragHandler"/>, <see cref="IDragHandler"/>, <see cref="IEndDragHandler"/>). Each event
/// starts at the topmost graphic under the pointer and goes to the nearest object up its parent chain that
/// handles it; every enabled handler component on that object receives it.</para>
/// <para>At the press: down, then the potential-drag notice. While held: once the pointer is
/// <see cref="DragThreshold"/> pixels from the press the drag begins (the press object gets its up first
/// when it is not the dragged object, and the press can no longer click), then drag at every move. At the
/// release: up to the press object, click when the release is over the same click handler and no drag
/// happened, then end drag. One pointer only.</para>
/// </remarks>
public sealed partial class EventSystem
{
    readonly Engine _engine;
    readonly int _uiLayer = Layers.NameToLayer("UI");
    GameObject? _pressedObject;
    readonly PointerEventData _pointer = new();
    bool _uiPress;
    Vector2 _lastPosition;
    bool _hasLastPosition;

    internal EventSystem(Engine engine) => _engine = engine;

    /// <summary>The object whose collider took the current press, if any.</summary>
    public GameObject? PressedObject => _pressedObject;

    /// <summary>True while the UI holds the current press.</summary>
    public bool IsUiPressed => _uiPress;

    /// <summary>The pointer as the UI handlers last saw it.</summary>
    public PointerEventData Pointer => _pointer;

    /// <summary>Measures labels with the font the window draws them in; null without a window (labels then estimate).</summary>
    public ITextMeasurer? TextMeasurer { get; set; }

    /// <summary>How far, in virtual-screen pixels, the pointer must move from the press before a drag starts.</summary>
    public float DragThreshold { get; set; } = 8f;

    internal void ProcessPointer()
    {
        var input = _engine.Input;
        var pos = input.PointerPosition;
        _pointer.Delta = _hasLastPosition ? pos - _lastPosition : Vector2.Zero;
        _pointer.Position = pos;
        _lastPosition = pos;
        _hasLastPosition = true;

        if (input.PointerDown)
        {
            _pressedObject = null;
            var hit = RaycastTop(pos);
            if (hit.IsValid) PressUi(hit);
            else PressCollider(pos);
        }
        if (_uiPress)
        {
            if (input.PointerHeld || input.PointerUp) ProcessDrag();
            if (input.PointerUp) ReleaseUi(pos);
        }
        if (input.PointerUp && _pressedObject is { } pressed)
        {
            _pressedObject = null;
            if (!pressed.IsDestroyed) Send(pressed, static c => c.OnPointerUp());
        }
    }

    void PressCollider(Vector2 pos)
    {
        if (Camera.Main is not { } cam || _engine.Scenes.ActiveScene is not { } scene) return;
        var ray = cam.ScreenPointToRay(new Vector3(pos, 0));
        if (!scene.Physics.Raycast(ray, out var hit, cam.farClipPlane)) return;
        _pressedObject = hit.GameObject;
        Send(_pressedObject, static c => c.OnPointerDown());
    }

    /// <summary>True when a graphic on the layer named "UI" lies under the pointer.</summary>
    public bool IsPointerOverUi() => IsPointerOverUi(_engine.Input.PointerPosition);

    /// <summary>True when a graphic on the layer named "UI" lies under <paramref name="screenPoint"/>.</summary>
    public bool IsPointerOverUi(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, _overScratch);
        foreach (var r in _overScratch)
            if (r.GameObject.Layer == _uiLayer) return true;
        return false;
    }

    readonly List<UiRaycastResult> _overScratch = new();

    static void Send(GameObject target, Action<Component> call)
    {
        // Index loop: destruction is deferred, so the list only ever grows while the calls run.
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            try { call(c); }
            catch (Exception e) { Logging.Log.Exception(e, $"{c.GetType().Name} pointer event on '{target.Name}'"); }
        }
    }
}
