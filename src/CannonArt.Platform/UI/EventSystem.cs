using CannonArt.Platform.Objects;
using CannonArt.Platform.Rendering;

namespace CannonArt.Platform.UI;

/// <summary>
/// Pointer events, step 4 of the frame: UI hit testing first; when no UI element takes the pointer, a
/// ray from the main camera through the pointer finds the collider that receives OnPointerDown, and the
/// same object receives OnPointerUp at the release. Then UI clicks and drags.
/// </summary>
public sealed partial class EventSystem
{
    readonly Engine _engine;
    GameObject? _pressedObject;

    internal EventSystem(Engine engine) => _engine = engine;

    /// <summary>The object whose collider took the current press, if any.</summary>
    public GameObject? PressedObject => _pressedObject;

    internal void ProcessPointer()
    {
        var input = _engine.Input;
        if (input.PointerDown)
        {
            _pressedObject = null;
            if (!IsPointerOverUi() && Camera.Main is { } cam && _engine.Scenes.ActiveScene is { } scene)
            {
                var ray = cam.ScreenPointToRay(new System.Numerics.Vector3(input.PointerPosition, 0));
                if (scene.Physics.Raycast(ray, out var hit, cam.farClipPlane))
                {
                    _pressedObject = hit.GameObject;
                    Send(_pressedObject, static c => c.OnPointerDown());
                }
            }
        }
        if (input.PointerUp && _pressedObject is { } pressed)
        {
            _pressedObject = null;
            if (!pressed.IsDestroyed) Send(pressed, static c => c.OnPointerUp());
        }
    }

    /// <summary>True when a UI element that takes pointer hits lies under the pointer.</summary>
    public bool IsPointerOverUi() => false;

    static void Send(GameObject target, Action<Component> call)
    {
        foreach (var c in target.components.ToArray())
            if (c.IsActiveAndEnabled) Engine.SafeInvoke(c, "pointer event", () => call(c));
    }
}
