using Vellumark.Core;
using Vellumark.Engine.Assets;
using Vellumark.Engine.Tasks;
using Vellumark.Store;
using Vellumark.UINavigation;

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

    /// <summary>
    /// Once the card-stand chapter is passed, a box that still holds something is thrown only
    /// after the player confirms; an empty box, or any box before that chapter, goes at once.
    /// </summary>
    public void DropGarbage()
    {
        var first = model.playerAction?.FirstCarryObject;
        if (TutorialDataSave.Function.IsPassedTutorial(TutorialType.PlaceCardStandTable)
            && first is CartonBoxObject box && box.GetObjAmount() > 0 && CanAsk())
        {
            PlayerEventManager.UIEvents.HideContent?.Invoke();
            ShowDropGarbageConfirmationDialog().Forget();
            return;
        }

        ActionConfirmDropGarbage();
    }

    /// <summary>The question can be asked: its dialog exists and so does the layer it opens on.</summary>
    static bool CanAsk() => AssetRegistry.Current.Contains(ModalConfirmDropGarbage.ResourcePath) && ModalContainer.Find(NavigatorContent.ModalsLayer) is not null;

    /// <summary>Pushes the question directly onto "Modals" with the box, the cancel and the confirm action.</summary>
    public async Task ShowDropGarbageConfirmationDialog()
    {
        var modals = ModalContainer.Find(NavigatorContent.ModalsLayer);
        if (modals is null || model.playerAction?.FirstCarryObject is not { } first)
        {
            // no question after all: the content hidden for it comes back
            PlayerEventManager.UIEvents.ShowContent?.Invoke();
            return;
        }

        await modals.PushAsync(new ModalOptions(ModalConfirmDropGarbage.ResourcePath), new object[] { first, (Action)ActionCancelDropGarbage, (Action)ActionConfirmDropGarbage });
    }

    /// <summary>Throws the box away; the dialog's own buttons close it afterwards.</summary>
    public void ActionConfirmDropGarbage()
    {
        GameManager.TutorialManager?.InteractTutorial(TutorialInteractID.ClickBtnThrowBox);
        model.playerAction?.DropToGarbage();
        GameManager.SettingManager?.SoundController?.PlaySoundAudio(SoundType.carton_throw_trash, 0);
    }

    /// <summary>Closes the dialog (with its animation) and then shows the heads-up content again.</summary>
    public void ActionCancelDropGarbage() => CloseDialog().Forget();

    static async Task CloseDialog()
    {
        if (ModalContainer.Find(NavigatorContent.ModalsLayer) is { } modals) await modals.PopAsync(true);
        PlayerEventManager.UIEvents.ShowContent?.Invoke();
    }
}
