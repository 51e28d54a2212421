using Vellumark.Core;
using Vellumark.Foundation;
using Vellumark.Progression;

namespace Vellumark.CardPlay;

/// <summary>
/// The duel events as the room registry and the product manager meet them: the number of duel
/// seats and the running event. Stand-in until duel events can be organised: no event ever
/// starts, so the event info stays at "none".
/// </summary>
public class CardDuelEventManager : Singleton<CardDuelEventManager>
{
    public ReactiveValue<int> TableAmount { get; } = new(0);

    public ReactiveValue<CardDuelEventID> CurrentEventID { get; } = new(CardDuelEventID.None);

    /// <summary>The running event (ID None when none runs).</summary>
    public CardDuelEventInfo CurrentEventInfo { get; } = new();

    public bool IsEventRunning => CurrentEventInfo.ID != CardDuelEventID.None;

    /// <summary>Sets the number of duel seats.</summary>
    public void ChangeTableAmount(int amount) => TableAmount.Value = amount;

    /// <summary>An event's money reward, with the product manager's event bonus.</summary>
    public float ApplyAndDistributeRewards(float money) => money * (GameManager.Instance.ProductManager?.GetEventBonus() ?? 1f);

    /// <summary>Ends the running event: the info goes back to none and the event quest and achievement count it.</summary>
    public void EndEvent()
    {
        if (!IsEventRunning)
        {
            return;
        }

        CurrentEventInfo.ID = CardDuelEventID.None;
        CurrentEventInfo.TicketRemainAmount.Value = 0;
        CurrentEventInfo.TicketPrice = 0f;
        CurrentEventID.Value = CardDuelEventID.None;
        GameManager.Instance.QuestManager?.AddQuestProgress(9, 1f);
        GameManager.Instance.AchievementManager?.AddAchievement(AchievementType.EventCompleted, 1f);
    }
}
