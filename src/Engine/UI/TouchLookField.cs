using System.Numerics;

namespace Vellumark.Engine.UI;

/// <summary>
/// An invisible area that turns a drag into a look delta: <see cref="TouchDist"/> is the
/// pointer's movement (screen pixels) in the current frame while it is held after going down
/// here. It takes pointer hits but does not count as UI for world clicks.
/// </summary>
public class TouchLookField : Graphic, IPointerDownHandler, IPointerUpHandler, IDragHandler, IInitializePotentialDragHandler
{
    [NonSerialized] Vector2 touchDist, pointerOld;
    [NonSerialized] int distFrame = -1;
    [NonSerialized] bool pressed;

    public TouchLookField()
    {
        BlocksWorldInput = false;
    }

    /// <summary>This frame's drag; zero in a frame without movement.</summary>
    public Vector2 TouchDist => GameObject is not null && distFrame == World.Frame ? touchDist : Vector2.Zero;

    /// <summary>The pointer's position at the last update of the drag.</summary>
    public Vector2 PointerOld => pointerOld;

    public bool Pressed => pressed;

    /// <summary>Forgets the drag so far (after a scripted look).</summary>
    public void ResetMouse()
    {
        touchDist = Vector2.Zero;
        pointerOld = Vector2.Zero;
        distFrame = -1;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        pressed = true;
        pointerOld = eventData.Position;
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!pressed) return;
        touchDist = eventData.Position - pointerOld;
        pointerOld = eventData.Position;
        distFrame = World.Frame;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pressed = false;
        ResetMouse();
    }

    protected internal override void OnDisable()
    {
        pressed = false;
        ResetMouse();
        base.OnDisable();
    }

    internal override void Emit(ref UIDrawContext ctx) { }
}
