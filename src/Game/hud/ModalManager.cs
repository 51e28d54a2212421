using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Foundation;
using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>
/// The serial queue in front of the window layer "Modals": each request (a push or a pop) starts
/// only when the one before it has finished, then its callback runs, so modals never overlap in
/// their transitions. A push is finished once the modal is shown, not when it is closed. The
/// queue starts its work in the frame after a request and each request waits until the layer is
/// still, so that a push or pop made straight on the layer (in the same frame or running) is never
/// refused because of a queued one, nor refuses it.
/// </summary>
public partial class ModalManager : Singleton<ModalManager>
{
    public const string ModalsLayer = "Modals";

    /// <summary>The line a failed request is logged with, before the exception's message.</summary>
    public const string ErrorShowingModal = "Error showing modal: ";

    public enum ActionType
    {
        Push = 0,
        Pop = 1,

        /// <summary>A step of the game's own (a wait, a message the player must close) that takes its turn in the queue.</summary>
        Run = 2,
    }

    private readonly Queue<ModalAction> modalQueue = new();
    private bool isShowingModal;

    /// <summary>True while the queue is being worked off.</summary>
    public bool IsShowingModal => isShowingModal;

    /// <summary>Requests waiting or running.</summary>
    public int PendingCount => modalQueue.Count + (isShowingModal ? 1 : 0);

    /// <summary>Queues a request built from the five values and starts the queue when it is idle; returns at once.</summary>
    public void AddModalToQueue(ViewOptions options, bool playAnimation, ActionType actionType, Action? callback, object[]? args)
        => Add(new ModalAction
        {
            Options = options,
            PlayAnimation = playAnimation,
            ActionType = actionType,
            Callback = callback,
            Args = args ?? Array.Empty<object>(),
        });

    private void Add(ModalAction action)
    {
        modalQueue.Enqueue(action);
        if (!isShowingModal)
        {
            ShowNextModal().Forget();
        }
    }

    /// <summary>
    /// Works off the queue, one transition at a time; requests added meanwhile are taken in order.
    /// A request that fails is logged and the next one runs.
    /// </summary>
    public async Task ShowNextModal()
    {
        if (isShowingModal)
        {
            return;
        }

        isShowingModal = true;
        try
        {
            await Frames.NextFrame();
            while (modalQueue.Count > 0)
            {
                ModalAction action = modalQueue.Dequeue();
                try
                {
                    await Perform(action);
                    action.Callback?.Invoke();
                }
                catch (Exception e) when (e is not OperationCanceledException)
                {
                    Log.Error(ErrorShowingModal + e.Message);
                }
            }
        }
        finally
        {
            isShowingModal = false;
        }
    }

    private static async Task Perform(ModalAction action)
    {
        if (action.ActionType == ActionType.Run)
        {
            if (action.Step is { } step)
            {
                await step();
            }

            return;
        }

        ModalContainer layer = ModalContainer.Find(ModalsLayer)
            ?? throw new InvalidOperationException("there is no window layer \"" + ModalsLayer + "\"");
        while (layer.IsInTransition)
        {
            await Frames.NextFrame();
        }

        if (action.ActionType == ActionType.Pop)
        {
            await layer.PopAsync(action.PlayAnimation);
        }
        else
        {
            await layer.PushAsync(new ModalOptions(action.Options), action.Args);
        }
    }
}
