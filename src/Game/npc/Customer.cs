using Vellumark.Engine;

namespace Vellumark.Npc;

/// <summary>
/// A customer character; the store reads its position when it picks a spot for it. The duel
/// hooks are stand-ins until customers play: they only count what a seat asked of them.
/// </summary>
public class Customer : Behaviour
{
    /// <summary>The duel steps a play seat asked of this customer, in order ("start", "throw", "win", "lose", "out").</summary>
    public List<string> DuelSteps { get; } = new();

    public virtual void CustomerStartPlayCard() => DuelSteps.Add("start");

    public virtual void CustomerThrowCard() => DuelSteps.Add("throw");

    public virtual void CustomerEndPlayCard(bool victory) => DuelSteps.Add(victory ? "win" : "lose");

    /// <summary>The seat sends the customer away from the table.</summary>
    public virtual void CustomerOutTable() => DuelSteps.Add("out");

    /// <summary>The card ids this customer said it could not afford.</summary>
    public List<int> CardsNotAfforded { get; } = new();

    /// <summary>The customer remarks that it cannot afford a card.</summary>
    public virtual void CustomerCantEffordCard(int cardId) => CardsNotAfforded.Add(cardId);
}
