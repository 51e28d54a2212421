using Vellumark.Engine.Tasks;
using Vellumark.Engine.UI;
using Vellumark.UINavigation;

namespace Vellumark.CardPlay;

/// <summary>The confirmation modal's view and presenter.</summary>
public static class ModalConfirmContext
{
    [Serializable]
    public sealed class UIView
    {
        public CanvasGroup? MainView;
        public Button? BtnCancel;
        public Button? BtnConfirm;
        public TextLabel? TxtConfirm;

        public void ChangeConfirmText(string text)
        {
            if (TxtConfirm is not null) TxtConfirm.Text = text;
        }
    }

    /// <summary>
    /// Each opening shows its question (the text form of argument 1) and keeps its action
    /// (argument 2 when it is an action); the buttons are bound once and act on the current opening.
    /// </summary>
    public sealed class UIPresenter : IModalLifecycleEventSimple
    {
        Action? _actionCallBack;
        bool bound;

        public UIPresenter(UIView view) => View = view;

        public UIView View { get; }

        public Task Initialize(Memory<object> args)
        {
            var a = args.Span;
            View.ChangeConfirmText(a.Length > 0 ? a[0]?.ToString() ?? string.Empty : string.Empty);
            _actionCallBack = a.Length > 1 ? a[1] as Action : null;
            if (!bound)
            {
                View.BtnConfirm?.OnClick.AddListener(Confirm);
                View.BtnCancel?.OnClick.AddListener(() => CloseModal().Forget());
                bound = true;
            }

            return Task.CompletedTask;
        }

        /// <summary>Runs the action once, then closes the modal.</summary>
        public void Confirm()
        {
            Action? action = _actionCallBack;
            _actionCallBack = null;
            action?.Invoke();
            CloseModal().Forget();
        }

        public static async Task CloseModal()
        {
            if (ModalContainer.Find(NavigatorContent.ModalsLayer) is { } modals) await modals.PopAsync(true);
        }

        public Task Cleanup(Memory<object> args) => Task.CompletedTask;
    }
}
