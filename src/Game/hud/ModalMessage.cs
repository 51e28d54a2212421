using Vellumark.Engine.UI;
using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>A message for the player with one button that closes it; arguments: the title and the text.</summary>
public class ModalMessage : Modal
{
    public const string ResourcePath = "ModalMessage";

    public TextLabel? TitleTxt { get; set; }
    public TextLabel? BodyTxt { get; set; }
    public Button? OkBtn { get; set; }

    /// <summary>Completes when the message has been closed.</summary>
    public Task Closed => closed?.Task ?? Task.CompletedTask;

    private TaskCompletionSource? closed;
    private bool bound;

    public override Task Initialize(Memory<object> args)
    {
        closed = new TaskCompletionSource();
        if (TitleTxt is not null)
        {
            TitleTxt.Text = args.Length > 0 ? args.Span[0] as string ?? string.Empty : string.Empty;
        }

        if (BodyTxt is not null)
        {
            BodyTxt.Text = args.Length > 1 ? args.Span[1] as string ?? string.Empty : string.Empty;
        }

        if (!bound && OkBtn is not null)
        {
            OkBtn.OnClick.AddListener(Close);
            bound = true;
        }

        return Task.CompletedTask;
    }

    public override void DidPopExit(Memory<object> args) => closed?.TrySetResult();

    private void Close()
    {
        var layer = ModalContainer.Find(ModalManager.ModalsLayer);
        if (layer is not null && !layer.IsInTransition)
        {
            layer.Pop(true);
        }
    }
}
