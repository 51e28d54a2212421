using System.Numerics;

namespace Vellumark.Engine.UI;

/// <summary>
/// Routes the pointer (the left mouse button is touch 0) to the UI once a frame, early, from
/// the hits of the last layout: down and click to the press target, begin drag, drag and end
/// drag to the drag target (the end comes even when the pointer left it), enter and exit as
/// the pointer moves, scroll to the hovered element. Sets <see cref="InputState.PointerOverUI"/>
/// so that world code can leave alone a click that belongs to the UI.
/// </summary>
public sealed class EventSystem
{
    readonly UISystem ui;
    readonly World world;
    readonly PointerEventData pointer;
    readonly BaseEventData baseData;
    GameObject? selected;
    bool pressOnUI;

    internal EventSystem(UISystem ui, World world)
    {
        this.ui = ui;
        this.world = world;
        pointer = new PointerEventData(this);
        baseData = new BaseEventData(this);
    }

    /// <summary>The current world's event system.</summary>
    public static EventSystem Current => UISystem.Current.Events;

    /// <summary>When off, no pointer events are sent and nothing counts as over the UI.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>How far (screen pixels) the pointer must move while down before a drag begins.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    public GameObject? CurrentSelectedGameObject => selected is not null && selected.IsAlive ? selected : null;

    /// <summary>The pointer as last processed.</summary>
    public PointerEventData Pointer => pointer;

    /// <summary>Whether the pointer is over an element that takes hits (or a press that began on one is still held).</summary>
    public bool IsPointerOverGameObject() => world.Input.PointerOverUI;

    /// <summary>The object under the pointer as of this frame, or null.</summary>
    public GameObject? HoveredObject => pointer.PointerCurrentRaycast;

    public void SetSelectedGameObject(GameObject? go)
    {
        if (go is not null && !go.IsAlive) go = null;
        if (ReferenceEquals(go, CurrentSelectedGameObject)) return;
        var old = CurrentSelectedGameObject;
        selected = null;
        baseData.Reset();
        if (old is not null) ExecuteEvents.Execute(old, baseData, ExecuteEvents.DeselectHandler);
        selected = go;
        baseData.Reset();
        if (go is not null) ExecuteEvents.Execute(go, baseData, ExecuteEvents.SelectHandler);
    }

    internal void Process()
    {
        var input = world.Input;
        var pos = input.PointerPosition;
        var hit = Enabled ? ui.Raycast(pos) : null;
        var over = hit?.GameObject;
        pointer.Reset();
        pointer.PointerId = 0;
        pointer.Button = MouseButton.Left;
        pointer.Delta = input.PointerDelta;
        pointer.Position = pos;
        pointer.ScrollDelta = new Vector2(0, input.Wheel);
        pointer.PointerCurrentRaycast = over;

        bool down = Enabled && input.GetMouseButtonDown(MouseButton.Left);
        bool up = input.GetMouseButtonUp(MouseButton.Left);
        if (down) Press(over, hit);
        if (up) Release(over);
        HandleExitAndEnter(over);
        if (!up) Drag();
        if (Enabled && input.Wheel != 0 && over is not null)
            ExecuteEvents.ExecuteHierarchy(over, pointer, ExecuteEvents.ScrollHandler);

        bool overUI = hit is not null && hit.BlocksWorldInput;
        input.PointerOverUI = Enabled && (overUI || (pressOnUI && (input.GetMouseButton(MouseButton.Left) || up)));
        if (up) pressOnUI = false;
    }

    void Press(GameObject? over, Graphic? hit)
    {
        var p = pointer;
        p.EligibleForClick = true;
        p.Delta = Vector2.Zero;
        p.Dragging = false;
        p.UseDragThreshold = true;
        p.PressPosition = p.Position;
        p.PointerPressRaycast = over;
        pressOnUI = hit is not null && hit.BlocksWorldInput;

        // a press elsewhere than the selected object deselects it
        var selectTarget = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
        if (!ReferenceEquals(selectTarget, CurrentSelectedGameObject)) SetSelectedGameObject(null);

        var pressed = ExecuteEvents.ExecuteHierarchy(over, p, ExecuteEvents.PointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        float now = world.Clock.UnscaledTime;
        if (pressed is not null && ReferenceEquals(pressed, p.PointerPress) && now - p.ClickTime < 0.3f) p.ClickCount++;
        else p.ClickCount = 1;
        p.ClickTime = now;
        p.PointerPress = pressed;
        p.RawPointerPress = over;
        p.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (p.PointerDrag is not null) ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.InitializePotentialDragHandler);
    }

    void Release(GameObject? over)
    {
        var p = pointer;
        ExecuteEvents.Execute(p.PointerPress, p, ExecuteEvents.PointerUpHandler);
        var clickTarget = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (p.PointerPress is not null && ReferenceEquals(p.PointerPress, clickTarget) && p.EligibleForClick)
        {
            p.PointerClick = clickTarget;
            ExecuteEvents.Execute(clickTarget, p, ExecuteEvents.PointerClickHandler);
        }
        if (p.PointerDrag is not null && p.Dragging) ExecuteEvents.ExecuteHierarchy(over, p, ExecuteEvents.DropHandler);
        p.EligibleForClick = false;
        p.PointerPress = null;
        p.RawPointerPress = null;
        if (p.PointerDrag is not null && p.Dragging) ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.EndDragHandler);
        p.Dragging = false;
        p.PointerDrag = null;
    }

    void Drag()
    {
        var p = pointer;
        if (p.PointerDrag is null || !world.Input.GetMouseButton(MouseButton.Left)) return;
        if (!p.IsPointerMoving()) return;
        if (!p.Dragging)
        {
            float threshold = PixelDragThreshold;
            if (!p.UseDragThreshold || (p.Position - p.PressPosition).LengthSquared() >= threshold * threshold)
            {
                ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.BeginDragHandler);
                p.Dragging = true;
            }
        }
        if (!p.Dragging) return;
        // a drag takes the press away from anything else
        if (!ReferenceEquals(p.PointerPress, p.PointerDrag))
        {
            ExecuteEvents.Execute(p.PointerPress, p, ExecuteEvents.PointerUpHandler);
            p.EligibleForClick = false;
            p.PointerPress = null;
            p.RawPointerPress = null;
        }
        ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.DragHandler);
    }

    void HandleExitAndEnter(GameObject? target)
    {
        var p = pointer;
        var hovered = p.Hovered;
        if (target is null || p.PointerEnter is null || !p.PointerEnter.IsAlive)
        {
            for (int i = 0; i < hovered.Count; i++) ExecuteEvents.Execute(hovered[i], p, ExecuteEvents.PointerExitHandler);
            hovered.Clear();
            if (target is null) { p.PointerEnter = null; return; }
        }
        if (ReferenceEquals(p.PointerEnter, target)) return;
        var common = CommonRoot(p.PointerEnter, target);
        if (p.PointerEnter is not null)
        {
            for (var t = p.PointerEnter.Transform; t is not null; t = t.Parent)
            {
                if (common is not null && ReferenceEquals(common.Transform, t)) break;
                ExecuteEvents.Execute(t.GameObject, p, ExecuteEvents.PointerExitHandler);
                hovered.Remove(t.GameObject);
            }
        }
        p.PointerEnter = target;
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            if (common is not null && ReferenceEquals(common.Transform, t)) break;
            ExecuteEvents.Execute(t.GameObject, p, ExecuteEvents.PointerEnterHandler);
            hovered.Add(t.GameObject);
        }
    }

    static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (var x = a.Transform; x is not null; x = x.Parent)
        {
            for (var y = b.Transform; y is not null; y = y.Parent)
                if (ReferenceEquals(x, y)) return x.GameObject;
        }

        return null;
    }
}
