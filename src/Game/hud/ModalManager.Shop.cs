using Vellumark.Core;
using Vellumark.Trade;
using Vellumark.UINavigation;

namespace Vellumark.Hud;

public partial class ModalManager
{
    /// <summary>The shop hub, queued: the tutorial hears the shop button first.</summary>
    public void OpenShop()
    {
        GameManager.TutorialManager?.InteractTutorial(TutorialInteractID.ClickBtnShop);
        PlayerEventManager.UIEvents.HideContent?.Invoke();
        PushModal(new ModalOptions(ModalShopFunction.ResourcePath));
    }
}
