/*
 * Delivers an event to components through typed delegates: Execute calls the matching components
 * of one object, GetEventHandler climbs the parents to find the object that should receive it, and
 * ExecuteHierarchy joins the two. EventSystem passes in the ready-made delegates, whose handler
 * interface selects both the components and the method that is called. No state is kept between
 * calls, and the search and the delivery share one private CanHandle test for whether a component
 * takes part.
 */
namespace Vellumark.Engine.UI;

/// <summary>Delivers events to the components of an object (or of its nearest ancestor that takes them).</summary>
public static class ExecuteEvents
{
    public delegate void EventFunction<in T>(T handler, BaseEventData eventData);

    /// <summary>
    /// The pointer delegates cast the event data down, so they need a PointerEventData; other data
    /// fails the cast inside Execute, which logs the exception. The select, deselect and submit
    /// delegates pass the base data on unchanged.
    /// </summary>
    public static readonly EventFunction<IPointerEnterHandler> PointerEnterHandler = static (h, e) => h.OnPointerEnter((PointerEventData)e);
    public static readonly EventFunction<IPointerExitHandler> PointerExitHandler = static (h, e) => h.OnPointerExit((PointerEventData)e);
    public static readonly EventFunction<IPointerDownHandler> PointerDownHandler = static (h, e) => h.OnPointerDown((PointerEventData)e);
    public static readonly EventFunction<IPointerUpHandler> PointerUpHandler = static (h, e) => h.OnPointerUp((PointerEventData)e);
    public static readonly EventFunction<IPointerClickHandler> PointerClickHandler = static (h, e) => h.OnPointerClick((PointerEventData)e);
    public static readonly EventFunction<IInitializePotentialDragHandler> InitializePotentialDragHandler = static (h, e) => h.OnInitializePotentialDrag((PointerEventData)e);
    public static readonly EventFunction<IBeginDragHandler> BeginDragHandler = static (h, e) => h.OnBeginDrag((PointerEventData)e);
    public static readonly EventFunction<IDragHandler> DragHandler = static (h, e) => h.OnDrag((PointerEventData)e);
    public static readonly EventFunction<IEndDragHandler> EndDragHandler = static (h, e) => h.OnEndDrag((PointerEventData)e);
    public static readonly EventFunction<IDropHandler> DropHandler = static (h, e) => h.OnDrop((PointerEventData)e);
    public static readonly EventFunction<IScrollHandler> ScrollHandler = static (h, e) => h.OnScroll((PointerEventData)e);
    public static readonly EventFunction<ISelectHandler> SelectHandler = static (h, e) => h.OnSelect(e);
    public static readonly EventFunction<IDeselectHandler> DeselectHandler = static (h, e) => h.OnDeselect(e);
    public static readonly EventFunction<ISubmitHandler> SubmitHandler = static (h, e) => h.OnSubmit(e);

    /// <summary>Calls every live handler of the kind on the object; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData data, EventFunction<T> function) where T : class, IEventSystemHandler
    {
        // EventSystem relies on this test when it passes a press target that is null or has been
        // destroyed since the press.
        if (target is null || !target.IsAlive || !target.ActiveInHierarchy) return false;
        bool any = false;
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !CanHandle(comps[i])) continue;
            // Set before the call, so a handler that throws still counts as found.
            any = true;
            // Caught per handler, so one failure does not keep the event from the components after
            // it.
            try { function(handler, data); }
            catch (Exception e) { Log.Exception(e); }
            // A handler may destroy its own object; its remaining components are then not called.
            if (!target.IsAlive) break;
        }
        return any;
    }

    /// <summary>Delivers to the nearest object, from the target upwards, that takes the event; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData data, EventFunction<T> function) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(root);
        if (handler is null) return null;
        // The result is dropped: the return value names the object found, even when its handler
        // threw. EventSystem keeps it as the press target.
        Execute(handler, data, function);
        return handler;
    }

    /// <summary>The nearest object, from the given one upwards, with a live handler of the kind.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        if (root is null || !root.IsAlive) return null;
        for (var t = root.Transform; t is not null; t = t.Parent)
            if (CanHandle<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    public static bool CanHandle<T>(GameObject go) where T : class, IEventSystemHandler
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && CanHandle(comps[i])) return true;
        return false;
    }

    /// <summary>
    /// A Behaviour must also be active and enabled; any other component only has to be alive.
    /// </summary>
    static bool CanHandle(Component c) => c.IsAlive && (c is not Behaviour b || b.IsActiveAndEnabled);
}
