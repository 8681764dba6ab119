using System.Numerics;
using CannonArt.Platform.Objects;

namespace CannonArt.Platform.UI;

/// <summary>
/// The pointer as the UI handlers see it. One instance is reused for the single pointer: read it inside
/// the handler, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The pointer's position in virtual-screen pixels (origin bottom left).</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The object that received the press (its down or click handler), or null once a drag took the press over.</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The object that receives the drag of the current press, or null when nothing under the press handles drags.</summary>
    public GameObject? PointerDrag { get; internal set; }
    /// <summary>What the press hit.</summary>
    public UiRaycastResult PointerPressRaycast { get; internal set; }
    /// <summary>What lies under the pointer now (refreshed at the press and the release).</summary>
    public UiRaycastResult PointerCurrentRaycast { get; internal set; }
    /// <summary>True between the start and the end of a drag.</summary>
    public bool Dragging { get; internal set; }
    /// <summary>True while the release may still count as a click.</summary>
    public bool EligibleForClick { get; internal set; }
    /// <summary>False starts the drag at the first move instead of past the threshold (sliders set it).</summary>
    public bool UseDragThreshold { get; set; } = true;
    /// <summary>Real time of the press, in seconds since start.</summary>
    public double PressTime { get; internal set; }
}
