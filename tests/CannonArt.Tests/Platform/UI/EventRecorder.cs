/*
 * Provides components that note the pointer events they receive, so tests can compare the exact
 * order of events with an expected list. The event system picks a receiver by the handler
 * interfaces a component implements, so the classes differ in which interfaces they declare. That
 * lets a test choose whether an object takes presses, clicks or drags, and which events pass on to
 * a parent. The component's Name prefixes each entry, which tells objects apart.
 */
using CannonArt.Platform.Objects;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Platform.UI;

/// <summary>Writes every UI pointer event it receives into a shared log, as "name:event".</summary>
sealed class EventRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Each recorder starts with a list of its own, so the order of events between two objects
    /// shows only if a test gives them the same list.
    /// </summary>
    public List<string> log = new();

    public void OnPointerDown(PointerEventData e) => log.Add(Name + ":down");
    public void OnPointerUp(PointerEventData e) => log.Add(Name + ":up");
    public void OnPointerClick(PointerEventData e) => log.Add(Name + ":click");
    public void OnBeginDrag(PointerEventData e) => log.Add(Name + ":begin");
    public void OnDrag(PointerEventData e) => log.Add(Name + ":drag");
    public void OnEndDrag(PointerEventData e) => log.Add(Name + ":end");
}

/// <summary>Handles clicks only.</summary>
sealed class ClickRecorder : Component, IPointerClickHandler
{
    public List<string> log = new();
    public void OnPointerClick(PointerEventData e) => log.Add(Name + ":click");
}

/// <summary>Handles drags only (as a scroll view does).</summary>
sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> log = new();
    public void OnBeginDrag(PointerEventData e) => log.Add(Name + ":begin");
    public void OnDrag(PointerEventData e) => log.Add(Name + ":drag");
    public void OnEndDrag(PointerEventData e) => log.Add(Name + ":end");
}

/// <summary>Handles presses and clicks but not drags (as a button does).</summary>
sealed class PressRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> log = new();
    public void OnPointerDown(PointerEventData e) => log.Add(Name + ":down");
    public void OnPointerUp(PointerEventData e) => log.Add(Name + ":up");
    public void OnPointerClick(PointerEventData e) => log.Add(Name + ":click");
}
