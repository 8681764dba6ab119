namespace CannonArt.Platform.UI;

/// <summary>Receives the press of the pointer on this element (or on an element below it that does not handle it).</summary>
public interface IPointerDownHandler
{
    /// <summary>Called at the press.</summary>
    void OnPointerDown(PointerEventData eventData);
}
