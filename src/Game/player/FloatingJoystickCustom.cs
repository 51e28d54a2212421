using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.Player;

/// <summary>
/// The walking stick: its background jumps to where the finger goes down, stays shown, and goes
/// back to its resting place when the finger lifts. While it is not held, the walking keys steer it.
/// </summary>
public class FloatingJoystickCustom : Joystick
{
    public bool showJoyStick;
    [NonSerialized] public Vector2 backGroundStartPos;
    public Transform? backgroundHold;

    protected override void Start()
    {
        showJoyStick = true;
        if (KeyBoardValues.Count == 0) SetFirstKeyBoardValue(Controls.Forward, Controls.Left, Controls.Back, Controls.Right);
        UseKeyboardFallback = true;
        if (Background is not null)
        {
            Background.GameObject.SetActive(true);
            backGroundStartPos = Background.AnchoredPosition;
        }
        StoreStartPosition().Forget();
    }

    async Task StoreStartPosition()
    {
        await Frames.Delay(1000, false, DestroyCancellationToken);
        if (Background is not null) backGroundStartPos = Background.AnchoredPosition;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (Background is not null)
        {
            Background.AnchoredPosition = ScreenPointToAnchoredPosition(eventData.Position);
            Background.GameObject.SetActive(true);
        }
        base.OnPointerDown(eventData);
    }

    /// <summary>Releases the stick; also called with no event to let a held stick go.</summary>
    public override void OnPointerUp(PointerEventData? eventData)
    {
        if (Background is not null && showJoyStick) Background.GameObject.SetActive(true);
        base.OnPointerUp(eventData!);
        if (Background is not null) Background.AnchoredPosition = backGroundStartPos;
    }
}
