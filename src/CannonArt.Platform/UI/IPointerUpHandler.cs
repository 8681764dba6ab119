namespace CannonArt.Platform.UI;

/// <summary>Receives the release of a press that this element received.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called at the release, wherever the pointer is then.</summary>
    void OnPointerUp(PointerEventData eventData);
}
