using System.Numerics;
using Vellumark.Engine.UI;

namespace Vellumark.Player;

/// <summary>
/// A simpler two-image stick: the pointer's place in the container, as a share of the container's
/// size doubled, is the direction (at most length 1); the knob follows at a third of the size.
/// The input bridge does not use it.
/// </summary>
public class JoyStick : UIBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public Image? jsContainer;
    public Image? joystick;
    public Vector3 InputDirection;

    public void OnPointerDown(PointerEventData eventData) => OnDrag(eventData);

    public void OnDrag(PointerEventData eventData)
    {
        if (jsContainer is null || !jsContainer.RectTransform.ScreenPointToLocalPoint(eventData.Position, out Vector2 local)) return;
        Vector2 size = jsContainer.RectTransform.Size;
        if (size.X <= 0f || size.Y <= 0f) return;
        var direction = new Vector3(local.X / size.X * 2f, local.Y / size.Y * 2f, 0f);
        float length = direction.Length();
        if (length > 1f) direction /= length;
        else if (length <= 0.00001f) direction = Vector3.Zero;
        InputDirection = direction;
        if (joystick is not null) joystick.RectTransform.AnchoredPosition = new Vector2(direction.X * size.X / 3f, direction.Y * size.Y / 3f);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        InputDirection = Vector3.Zero;
        if (joystick is not null) joystick.RectTransform.AnchoredPosition = Vector2.Zero;
    }
}
