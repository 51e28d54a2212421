using Vellumark.Core;
using Vellumark.Engine.Tasks;
using Vellumark.Player;
using Vellumark.Store;

namespace Vellumark.Hud;

/// <summary>Throws the carried carton box into the garbage, asking first when it still holds something.</summary>
public sealed class GarbageInteractionManager
{
    readonly ScreenPlayerFunctionContext.UIModel model;
    readonly ScreenPlayerFunctionContext.UIView view;
    readonly UIModesManager uiModesManager;

    public GarbageInteractionManager(ScreenPlayerFunctionContext.UIModel model, ScreenPlayerFunctionContext.UIView view, UIModesManager uiModesManager)
    {
        this.model = model;
        this.view = view;
        this.uiModesManager = uiModesManager;
    }

    /// <summary>Shows the drop-to-garbage confirmation (box, cancel, confirm); set when that dialog exists.</summary>
    public Func<CarryObject, Action, Action, Task>? ShowConfirmation { get; set; }

    public void DropGarbage()
    {
        var first = model.playerAction?.FirstCarryObject;
        if (TutorialDataSave.Function.IsPassedTutorial(TutorialType.PlaceCardStandTable)
            && first is CartonBoxObject box && box.GetObjAmount() > 0 && ShowConfirmation is not null)
        {
            PlayerEventManager.UIEvents.HideContent?.Invoke();
            ShowDropGarbageConfirmationDialog(box).Forget();
            return;
        }
        ActionConfirmDropGarbage();
    }

    async Task ShowDropGarbageConfirmationDialog(CarryObject box)
    {
        if (ShowConfirmation is { } show) await show(box, ActionCancelDropGarbage, ActionConfirmDropGarbage);
    }

    public void ActionConfirmDropGarbage()
    {
        GameManager.TutorialManager?.InteractTutorial(TutorialInteractID.ClickBtnThrowBox);
        model.playerAction?.DropToGarbage();
        GameManager.SettingManager?.SoundController?.PlaySoundAudio(SoundType.carton_throw_trash, 0);
    }

    public void ActionCancelDropGarbage() => PlayerEventManager.UIEvents.ShowContent?.Invoke();
}
