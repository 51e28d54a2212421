/*
 * Backs the notice window with an empty model, a view and a presenter; the activity registers the
 * presenter as a lifecycle event, whose Initialize awaits the model and then the view, both
 * already complete.
 */
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.UINavigation;

namespace Vellumark.Progression;

/// <summary>The notice's model, view and presenter; none of them does anything of its own.</summary>
public static class ActivityGameNoticeContext
{
    public sealed class UIModel
    {
        public ReactiveValue<int> SampleValue { get; } = new(0);

        public Task Initialize() => Task.CompletedTask;
    }

    [Serializable]
    public sealed class UIView
    {
        /// <summary>
        /// Null until the template's Build assigns the root's canvas group.
        /// </summary>
        public CanvasGroup? MainView;

        public Task Initialize() => Task.CompletedTask;
    }

    public sealed class UIPresenter : IActivityLifecycleEventSimple
    {
        public UIPresenter(UIView view) => View = view;

        public UIModel Model { get; } = new();

        public UIView View { get; }

        public async Task Initialize(Memory<object> args)
        {
            await Model.Initialize();
            await View.Initialize();
        }

        /// <summary>
        /// Forwards to the public method, which ignores args.
        /// </summary>
        Task IActivityLifecycleEvent.Initialize(Memory<object> args) => Initialize(args);
    }
}
