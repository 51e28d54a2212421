using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Trade;
using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>Chapter 13: price the card put on the stand; then the tutorial is over and the quest button shows.</summary>
public sealed class TutorialSetPriceCard : Tutorial
{
    public override void Init(int stepIndex)
    {
        base.Init(stepIndex);
        TutorialType = TutorialType.SetPriceCard;
        // ends when a card's price is confirmed, not on the focus button
        var focus = Add(new TutorialStep_FocusHandPoint(), 0);
        focus.ButtonInteract = TutorialInteractID.SetPriceCardDone;
        focus.SetStartAction(SetHandPoint);
        Add(new TutorialStep_ShowText("Great job!<color=green> Now, enjoy the game and have fun!"), -1);
        Add(new TutorialStep_DelayTime(3f), -1);
        Add(new TutorialStep_ShowDoneText(), -1).SetEndAction(ShowBtnQuest);
    }

    static void SetHandPoint() => PointAtConfirm().Forget();

    static async Task PointAtConfirm()
    {
        var manager = Manager;
        ActivityProductPrice? price = null;
        await Frames.WaitUntil(() => ActivityContainer.Find(NavigatorContent.ActivitiesLayer) is { } layer && layer.TryGet(ActivityProductPrice.ResourcePath, out price) && price is not null, manager.DestroyCancellationToken);
        if (price?.View.ConfirmBtn is { } confirm)
        {
            manager.SetHandPoint(confirm.Transform);
        }
    }

    static void ShowBtnQuest() => PlayerEventManager.TutorialEvents.TutShowBtnQuest?.Invoke();
}
