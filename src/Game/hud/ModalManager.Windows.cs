using Vellumark.Engine;
using Vellumark.UINavigation;

namespace Vellumark.Hud;

public partial class ModalManager
{
    public const string ModalsLayer = "Modals";

    /// <summary>Queues a push of a modal onto "Modals".</summary>
    public void PushModal(ModalOptions options, params object[] args)
    {
        Enqueue(async () =>
        {
            var layer = ModalContainer.Find(ModalsLayer);
            if (layer is null)
            {
                return;
            }

            await layer.PushAsync(options, args);
        });
    }

    /// <summary>Queues a message for the player; the requests after it wait until the player has closed it.</summary>
    public void ShowMessage(string title, string text)
    {
        Enqueue(async () =>
        {
            var layer = ModalContainer.Find(ModalsLayer);
            if (layer is null)
            {
                return;
            }

            await layer.PushAsync(new ModalOptions(ModalMessage.ResourcePath), new object[] { title, text });
            if (layer.Modals.Count > 0 && layer.Current.View is ModalMessage message)
            {
                await message.Closed;
            }
        });
    }

    /// <summary>Queues a pop of the top modal of "Modals" and calls the action, if any, when done.</summary>
    public void PopModal(bool playAnimation, Action? action = null)
    {
        Enqueue(async () =>
        {
            var layer = ModalContainer.Find(ModalsLayer);
            if (layer is not null)
            {
                await layer.PopAsync(playAnimation);
            }

            action?.Invoke();
        });
    }
}
