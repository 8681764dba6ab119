namespace CannonArt.Platform.UI;

/// <summary>Receives the end of a drag (the release).</summary>
public interface IEndDragHandler
{
    /// <summary>Called once, at the release that ends the drag.</summary>
    void OnEndDrag(PointerEventData eventData);
}
