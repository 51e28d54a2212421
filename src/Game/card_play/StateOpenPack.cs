/*
 * Entering the state resets the current pack and starts Tear without waiting for it, so OnEnter
 * returns while the animations still run. Tear plays the first animation, the pack's own opening
 * and the second animation strictly one after another, passing over a part that is not set, and
 * then finishes the card faces. The skip setting picks the next state: ShowCard, with the overlay
 * shown from here, or OpenCard.
 */
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.UINavigation;

namespace Vellumark.CardPlay;

/// <summary>The tear: the presentation shows, the pack is torn open, then the reveal starts (or, with the skip setting, the layout of all cards).</summary>
public class StateOpenPack : Behaviour, IOpenCardState
{
    public GameObject? content;
    public FeedbackAnimation? openPackAnimation1;
    public FeedbackAnimation? openPackAnimation2;
    public PackOpenCard? pack;

    public OpenPackManager? OpenPackManager { get; set; }

    public void OnEnter(OpenPackManager manager)
    {
        OpenPackManager = manager;
        manager.CurPackOpenCard?.ResetPack();
        Tear(manager).Forget();
    }

    public void StateUpdate(OpenPackManager manager)
    {
    }

    public void OnExit(OpenPackManager manager)
    {
        GameManager.TutorialManager?.InteractTutorial(TutorialInteractID.OpenPackDone);
        GameManager.Instance.MainQuestManager?.TriggerQuest(MainQuestType.OpenCardPack, "1");
    }

    private async Task Tear(OpenPackManager manager)
    {
        content?.SetActive(true);
        if (openPackAnimation1)
        {
            await openPackAnimation1!.PlayAsync();
        }

        if (pack)
        {
            await pack!.Open();
        }

        if (openPackAnimation2)
        {
            await openPackAnimation2!.PlayAsync();
        }

        manager.CurPackOpenCard?.FinishFaces();
        // Kept on the manager because StateShowAllCard reads it later to decide whether it must
        // grant the experience. Without a setting manager nothing is skipped.
        manager.RevealSkipped = GameManager.SettingManager?.IsAbleToSkipOpenPack() ?? false;
        if (manager.RevealSkipped)
        {
            // The hooks are set before the overlay shows, so closing it already leads to
            // OutOpenCard.
            ActivityOpenCardContext.Events.OnClose = () => manager.CurOpenState!.SetState(OpenCardState.OutOpenCard);
            ActivityOpenCardContext.Events.OnHoldButtonOpen = null;
            ActivityOpenCard.Show();
            manager.CalculateTotalCardValue();
            manager.CurOpenState!.SetState(OpenCardState.ShowCard);
        }
        else
        {
            manager.CurOpenState!.SetState(OpenCardState.OpenCard);
        }
    }
}
