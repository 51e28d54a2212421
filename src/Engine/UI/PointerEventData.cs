using System.Numerics;

namespace Vellumark.Engine.UI;

/// <summary>An event that handlers can mark as used.</summary>
public class BaseEventData
{
    internal BaseEventData(EventSystem system) => EventSystem = system;

    public EventSystem EventSystem { get; }
    public bool Used { get; private set; }
    public void Use() => Used = true;
    internal void Reset() => Used = false;
    public GameObject? SelectedObject => EventSystem.CurrentSelectedGameObject;
}

/// <summary>
/// The pointer as the event system tracks it (one object, reused every frame): positions in
/// screen pixels with the origin at the bottom-left.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    internal PointerEventData(EventSystem system) : base(system) { }

    public int PointerId { get; internal set; }
    public MouseButton Button { get; internal set; }
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object whose graphic is under the pointer now.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object whose graphic was under the pointer when it went down.</summary>
    public GameObject? PointerPressRaycast { get; internal set; }

    /// <summary>The object hovered (that received enter).</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (down or click handler), or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The graphic's object hit by the press, whether or not it handles it.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that takes the drag, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The object that got the last click.</summary>
    public GameObject? PointerClick { get; internal set; }

    public bool EligibleForClick { get; set; }
    public bool Dragging { get; internal set; }
    public bool UseDragThreshold { get; set; } = true;
    public int ClickCount { get; internal set; }
    public float ClickTime { get; internal set; }

    /// <summary>Objects the pointer is over, from the hovered one up to its outermost hovered ancestor.</summary>
    public List<GameObject> Hovered { get; } = new();

    public bool IsPointerMoving() => Delta.LengthSquared() > 0f;
    public bool IsScrolling() => ScrollDelta.LengthSquared() > 0f;
}
