using Vellumark.Core;
using Vellumark.UINavigation;

namespace Vellumark.Hud;

public partial class ModalManager
{
    /// <summary>
    /// Queues a push of the named modal (animated, loaded asynchronously); once it is shown the
    /// heads-up content hides and player control goes off.
    /// </summary>
    public void ShowModal(string modalName)
        => AddModalToQueue(new ViewOptions(modalName), false, ActionType.Push, static () =>
        {
            PlayerEventManager.UIEvents.HideContent?.Invoke();
            if (GameManager.Instance.ControllManager is { } controls)
            {
                controls.Control = false;
            }
        }, null);

    /// <summary>Queues the quest modal; once it is shown the heads-up content hides (control stays on).</summary>
    public void ShowModelQuest()
        => AddModalToQueue(new ViewOptions("ModalQuest"), false, ActionType.Push, static () => PlayerEventManager.UIEvents.HideContent?.Invoke(), null);

    /// <summary>Tells the tutorial the shop button was pressed and queues the shop hub.</summary>
    public void OpenShop()
    {
        GameManager.TutorialManager?.InteractTutorial(TutorialInteractID.ClickBtnShop);
        ShowModal("ModalShopFunction");
    }

    /// <summary>Queues the settings dialog.</summary>
    public void OpenSetting() => ShowModal(ModalSetting.ResourcePath);

    /// <summary>Queues the card-set modal; it hides the heads-up content itself as it opens, and shows it again as it closes.</summary>
    public void OpenCardAssemble() => AddModalToQueue(new ViewOptions(Cards.ModalCardAssemble.ResourcePath), false, ActionType.Push, null, null);
}
