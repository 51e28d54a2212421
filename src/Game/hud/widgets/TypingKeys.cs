using Vellumark.Engine.Tasks;
using Vellumark.Engine.UI;

namespace Vellumark.Hud;

/// <summary>
/// Typing into a window's field: while the field takes the keys, the window's button keys rest
/// (an arrow key or Enter is the field's alone), and they come back the frame after the typing
/// ends, so the Enter or Esc that ended it presses no button too.
/// </summary>
public static class TypingKeys
{
    public static void Pause(InputField field, WindowKeys keys)
    {
        field.OnSelectEvent.AddListener(_ => keys.Resting = true);
        field.OnEndEdit.AddListener(_ => Resume(keys).Forget());
    }

    private static async Task Resume(WindowKeys keys)
    {
        await Frames.NextFrame(keys.DestroyCancellationToken);
        if (keys)
        {
            keys.Resting = false;
        }
    }
}
