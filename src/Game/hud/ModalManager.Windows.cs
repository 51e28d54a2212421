using Vellumark.UINavigation;

namespace Vellumark.Hud;

public partial class ModalManager
{
    /// <summary>
    /// Queues a push of a modal onto "Modals" with these arguments; the options' own flag decides
    /// its animation. The callback runs once the modal is shown.
    /// </summary>
    public void PushModal(ViewOptions options, bool playAnimation = false, Action? callback = null, params object[] args)
        => AddModalToQueue(options, playAnimation, ActionType.Push, callback, args);

    /// <summary>Queues a pop of the top modal of "Modals"; the callback runs once it has closed.</summary>
    public void PopModal(bool playAnimation, Action? callback = null)
        => AddModalToQueue(default, playAnimation, ActionType.Pop, callback, Array.Empty<object>());

    /// <summary>Queues a step of the game's own; the requests after it wait until its task has finished.</summary>
    public void Enqueue(Func<Task> step) => Add(new ModalAction { ActionType = ActionType.Run, Step = step });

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
}
