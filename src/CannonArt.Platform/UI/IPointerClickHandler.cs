namespace CannonArt.Platform.UI;

/// <summary>Receives clicks: a press and a release over the same element, with no drag in between.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called at the release of a click.</summary>
    void OnPointerClick(PointerEventData eventData);
}
