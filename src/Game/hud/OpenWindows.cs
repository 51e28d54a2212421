using Vellumark.CardPlay;
using Vellumark.Cards;
using Vellumark.Engine;
using Vellumark.Player;
using Vellumark.Services.Ads;
using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>What is open over the gameplay screen, as the display and its keys need to know it.</summary>
public static class OpenWindows
{
    /// <summary>The activities that stay shown all through play and never take the display.</summary>
    static readonly string[] AlwaysShown = [ActivityResource.ResourcePath, ActivityShowNotification.ResourcePath];

    /// <summary>
    /// Whether a modal is open, opening or closing, or the modal queue still has work: the display's
    /// keys rest then, so that a key meant for a window that is still moving does not open another
    /// one under it (Esc while a window closes opens no settings).
    /// </summary>
    public static bool ModalBusy()
        => (ModalContainer.TryFind(NavigatorContent.ModalsLayer, out var modals) && modals is { Modals.Count: > 0 } or { IsInTransition: true })
            || ModalManager.Instance.PendingCount > 0;

    /// <summary>
    /// Nothing that hides the display or takes the player's control is open: no modal or queued
    /// window, no activity beyond the resource bar and the notifications, no screen over the
    /// gameplay screen, no full-screen ad, no pack opening, exchange popup or painting or checkout.
    /// </summary>
    public static bool NothingOpen(World world)
    {
        if (ModalBusy() || AdScreenCover.IsUp(world)) return false;
        if (ActivityContainer.TryFind(NavigatorContent.ActivitiesLayer, out var activities) && activities is not null)
        {
            foreach (var (path, entry) in activities.Activities)
            {
                if (Array.IndexOf(AlwaysShown, path) < 0 || entry.View.IsTransitioning) return false;
            }
        }
        if (ActivityContainer.TryFind(NavigatorContent.HighestLayer, out var highest) && highest is { Activities.Count: > 0 }) return false;
        if (ScreenContainer.TryFind(NavigatorContent.ScreensLayer, out var screens) && screens is { Screens.Count: > 1 } or { IsInTransition: true }) return false;
        if (CharacterManager.Instance?.PlayerAction?.CurrentStateType.Value is PlayerStateType.Paint or PlayerStateType.Checkout) return false;
        if (OpenPackManager.Instance is { onOpenPack: true }) return false;
        if (MergeCardManager.Instance.popupMergeCard is { IsShown: true }) return false;
        return true;
    }
}
