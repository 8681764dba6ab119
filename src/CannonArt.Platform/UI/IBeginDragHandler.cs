namespace CannonArt.Platform.UI;

/// <summary>Receives the start of a drag: the pointer moved past the drag threshold while pressed.</summary>
public interface IBeginDragHandler
{
    /// <summary>Called once, when the drag starts.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
