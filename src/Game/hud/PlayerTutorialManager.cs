using Vellumark.Core;

namespace Vellumark.Hud;

/// <summary>What the tutorial asks of the heads-up display.</summary>
public sealed class PlayerTutorialManager
{
    readonly ScreenPlayerFunctionContext.UIView view;

    public PlayerTutorialManager(ScreenPlayerFunctionContext.UIView view) => this.view = view;

    public void TutShowIconShop() => ScreenPlayerFunctionContext.UIView.SetShown(view.btnOpenShop, true);

    public void TutShowBtnAlbum() => ScreenPlayerFunctionContext.UIView.SetShown(view.btnAlbum, true);

    public void TutShowBtnEvent() => ScreenPlayerFunctionContext.UIView.SetShown(view.btnOpenEvent, true);

    /// <summary>Activates the quest button's object.</summary>
    public void TutShowBtnQuest() => view.btnQuest?.GameObject.SetActive(true);

    /// <summary>Presses the card-pack group's open button as if tapped.</summary>
    public void TutOpenPack() => view.CardPackButtonHud?.ButtonOpen?.Press();

    /// <summary>Raises the rotate channel twice (nothing listens to it).</summary>
    public void TutRotateFurniture()
    {
        PlayerEventManager.GameplayEvents.Rotate90n?.Invoke();
        PlayerEventManager.GameplayEvents.Rotate90n?.Invoke();
    }
}
