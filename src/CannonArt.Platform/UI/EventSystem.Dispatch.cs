/*
 * Carries a pointer press that the UI has taken from press to release, calling handler components
 * on game objects. ProcessPointer calls PressUi when a press hits a graphic, then ProcessDrag
 * before ReleaseUi, so a move in the release frame still reaches the drag target. PressUi stores
 * the press and drag targets in the shared _pointer, and the later steps act on those even when
 * the pointer has left them. FindHandler picks the object and Execute calls its handlers.
 */
using System.Numerics;
using CannonArt.Platform.Objects;

namespace CannonArt.Platform.UI;

public sealed partial class EventSystem
{
    void PressUi(UiRaycastResult hit)
    {
        var p = _pointer;
        _uiPress = true;
        p.PressPosition = p.Position;
        p.PressTime = _engine.Clock.UnscaledTime;
        p.PointerPressRaycast = hit;
        p.PointerCurrentRaycast = hit;
        p.EligibleForClick = true;
        p.Dragging = false;
        // Set again at each press, before any handler runs, so a handler that turns it off affects
        // this press alone.
        p.UseDragThreshold = true;

        var go = hit.GameObject;
        var down = FindHandler<IPointerDownHandler>(go);
        if (down is not null) Execute<IPointerDownHandler>(down, static (h, e) => h.OnPointerDown(e));
        // Without a down handler the click handler is remembered instead, because ReleaseUi clicks
        // only the object stored here.
        p.PointerPress = down ?? FindHandler<IPointerClickHandler>(go);
        p.PointerDrag = FindHandler<IDragHandler>(go);
        if (p.PointerDrag is { } drag) Execute<IInitializePotentialDragHandler>(drag, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    void ProcessDrag()
    {
        var p = _pointer;
        if (p.PointerDrag is not { } drag) return;
        // Clearing the target also means ReleaseUi sends no end-drag event.
        if (!drag.ActiveInHierarchy || drag.IsDestroyed) { p.PointerDrag = null; return; }
        if (!p.Dragging)
        {
            var moved = p.Position - p.PressPosition;
            // Squared lengths are compared: at the default threshold of 8, a move of (5, 6) gives
            // 61, below 64, and waits, while (6, 6) gives 72 and starts.
            bool start = p.UseDragThreshold ? moved.LengthSquared() >= DragThreshold * DragThreshold : moved != Vector2.Zero;
            if (!start) return;
            p.Dragging = true;
            p.EligibleForClick = false;
            if (p.PointerPress is { } press && press != drag)
            {
                Execute<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
                // Cleared so that ReleaseUi does not send a second up.
                p.PointerPress = null;
            }
            Execute<IBeginDragHandler>(drag, static (h, e) => h.OnBeginDrag(e));
        }
        if (p.Delta != Vector2.Zero) Execute<IDragHandler>(drag, static (h, e) => h.OnDrag(e));
    }

    void ReleaseUi(Vector2 pos)
    {
        var p = _pointer;
        var hit = RaycastTop(pos);
        p.PointerCurrentRaycast = hit;
        if (p.PointerPress is { } press)
        {
            Execute<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
            var clickTarget = hit.IsValid ? FindHandler<IPointerClickHandler>(hit.GameObject) : null;
            if (p.EligibleForClick && clickTarget == press)
                Execute<IPointerClickHandler>(press, static (h, e) => h.OnPointerClick(e));
        }
        if (p.Dragging && p.PointerDrag is { } drag)
            Execute<IEndDragHandler>(drag, static (h, e) => h.OnEndDrag(e));
        p.PointerPress = null;
        p.PointerDrag = null;
        p.Dragging = false;
        p.EligibleForClick = false;
        _uiPress = false;
    }

    /// <summary>The nearest object from <paramref name="start"/> up its parent chain with an enabled <typeparamref name="T"/> handler, or null.</summary>
    public static GameObject? FindHandler<T>(GameObject start) where T : class
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    /// <summary>Calls <paramref name="call"/> on every enabled <typeparamref name="T"/> handler on <paramref name="target"/>; true when one was called.</summary>
    bool Execute<T>(GameObject target, Action<T, PointerEventData> call) where T : class
    {
        // Checked at each call, since an earlier handler may have destroyed or deactivated the
        // target.
        if (target.IsDestroyed || !target.ActiveInHierarchy) return false;
        bool any = false;
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !comps[i].IsActiveAndEnabled) continue;
            any = true;
            // Caught per handler, so one that throws is logged and the rest still run.
            try { call(handler, _pointer); }
            catch (Exception e) { Logging.Log.Exception(e, $"{comps[i].GetType().Name}.{typeof(T).Name} on '{target.Name}'"); }
        }
        return any;
    }
}
