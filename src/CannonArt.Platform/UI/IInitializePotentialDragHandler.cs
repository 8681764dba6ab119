namespace CannonArt.Platform.UI;

/// <summary>Hears, at the press, that this element may be dragged (it can switch the drag threshold off).</summary>
public interface IInitializePotentialDragHandler
{
    /// <summary>Called at the press on the element that would receive the drag.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}
