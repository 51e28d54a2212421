using Vellumark.Core;

namespace Vellumark.Hud;

/// <summary>What the tutorial asks of the heads-up display.</summary>
public sealed class PlayerTutorialManager
{
    readonly ScreenPlayerFunctionContext.UIView view;

    public PlayerTutorialManager(ScreenPlayerFunctionContext.UIView view) => this.view = view;

    /// <summary>Presses the card-pack group's open button as if tapped.</summary>
    public void TutOpenPack() => view.CardPackButtonHud?.ButtonOpen?.Press();

    /// <summary>Raises the rotate channel twice (nothing listens to it).</summary>
    public void TutRotateFurniture()
    {
        PlayerEventManager.GameplayEvents.Rotate90n?.Invoke();
        PlayerEventManager.GameplayEvents.Rotate90n?.Invoke();
    }
}
