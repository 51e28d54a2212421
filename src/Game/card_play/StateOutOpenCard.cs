using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Hud;

namespace Vellumark.CardPlay;

/// <summary>The way back: the pack screen and the presentation hide and the state machine comes to rest.</summary>
public class StateOutOpenCard : Behaviour, IOpenCardState
{
    public GameObject? content;

    public OpenPackManager? OpenPackManager { get; set; }

    public void OnEnter(OpenPackManager manager)
    {
        OpenPackManager = manager;
        ActivityOpenCard.Hide();
        manager.CurOpenState!.SetState(OpenCardState.None);
        content?.SetActive(false);
    }

    public void StateUpdate(OpenPackManager manager)
    {
    }

    public void OnExit(OpenPackManager manager) => GameManager.TutorialManager?.InteractTutorial(TutorialInteractID.ClickBtnCloseShowPack);
}
