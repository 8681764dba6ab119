/*
 * Holds one live converter per thread, claimed in Awake and given up in OnDestroy, and projects
 * screen positions onto the rectangle through uiCamera.
 */
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Cannon;

/// <summary>Converts a screen position to the world point on a canvas rectangle.</summary>
public sealed class ScreenToWorld : Component
{
    [ThreadStatic] static ScreenToWorld? _instance;

    /// <summary>
    /// A holder whose object is destroyed reads as null, so a later Awake can claim the slot.
    /// </summary>
    public static ScreenToWorld? instance => _instance is { GameObject.IsDestroyed: false } live ? live : null;
    public static ScreenToWorld? Instance => instance;

    public RectTransform? canvasRect;
    public Camera? uiCamera;
    public Vector2 screenPosition;

    protected override void Awake()
    {
        if (instance is not null && instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        _instance = this;
    }

    protected override void OnDestroy()
    {
        // A rejected duplicate is destroyed too, and must not clear the holder's slot.
        if (_instance == this) _instance = null;
    }

    protected override void Start() => Log.Debug("World Position: " + ScreenToWorldPoint(screenPosition));

    public Vector3 ScreenToWorldPoint(Vector2 screenPos)
    {
        // Zero stands for no rectangle or a missed one, so callers cannot tell it from a hit at
        // the origin.
        if (canvasRect is null) return Vector3.Zero;
        return RectTransformUtility.ScreenPointToWorldPointInRectangle(canvasRect, screenPos, uiCamera, out var world) ? world : Vector3.Zero;
    }
}
