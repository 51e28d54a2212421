using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Hud;
using Vellumark.UINavigation;

namespace Vellumark.Npc;

/// <summary>"ModalRecruitment": the list of staff to hire, opened from the resource bar's staff button.</summary>
public class ModalRecruitment : Modal
{
    public const string ResourcePath = ActivityResourceContext.RecruitmentModalPath;

    /// <summary>The window's parts, wired when the template is built (copied with it).</summary>
    public ModalRecruitmentContext.UIView View = new();

    [NonSerialized] ModalRecruitmentContext.UIPresenter? presenter;

    public ModalRecruitmentContext.UIPresenter UIPresenter => presenter ??= new ModalRecruitmentContext.UIPresenter(View);

    protected override void Awake()
    {
        base.Awake();
        AddLifecycleEvent(UIPresenter, 1);
    }
}

/// <summary>The recruitment window's view and presenter.</summary>
public static class ModalRecruitmentContext
{
    [Serializable]
    public sealed class UIView
    {
        public CanvasGroup? MainView;
        public Button? btnClose;
        public UIElement_UpgradeTab? UIElement_StaffTab;
    }

    public sealed class UIPresenter : IModalLifecycleEventSimple
    {
        private bool bound;

        public UIPresenter(UIView view) => View = view;

        public UIView View { get; }

        private Trade.IShopHubPage? Page => View.UIElement_StaffTab;

        /// <summary>The recruit list, filled from the upgrade list and again on each change of it.</summary>
        public Task Initialize(Memory<object> args)
        {
            if (!bound)
            {
                View.btnClose?.OnClick.AddListener(BtnOnClickClose);
                bound = true;
            }

            View.UIElement_StaffTab?.InitData(Progression.UpgradeStoreData.Type.Staff);
            Page?.InitPage(null);
            Page?.OpenPage();
            return Task.CompletedTask;
        }

        public Task Cleanup(Memory<object> args)
        {
            Page?.CleanupPage();
            return Task.CompletedTask;
        }

        /// <summary>Closes the window through the modal queue and gives the gameplay screen back its content.</summary>
        public void BtnOnClickClose() => ModalManager.Instance.PopModal(true, () => Core.PlayerEventManager.UIEvents.ShowContent?.Invoke());
    }
}
