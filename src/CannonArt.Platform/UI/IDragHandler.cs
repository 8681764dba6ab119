namespace CannonArt.Platform.UI;

/// <summary>Receives the pointer's moves during a drag; an element must handle this to be dragged at all.</summary>
public interface IDragHandler
{
    /// <summary>Called each frame the pointer moves during the drag.</summary>
    void OnDrag(PointerEventData eventData);
}
