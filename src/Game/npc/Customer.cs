using Vellumark.Engine;

namespace Vellumark.Npc;

/// <summary>A customer character; the store reads its position when it picks a spot for it.</summary>
public class Customer : Behaviour
{
    /// <summary>The card ids this customer said it could not afford.</summary>
    public List<int> CardsNotAfforded { get; } = new();

    /// <summary>The customer remarks that it cannot afford a card.</summary>
    public virtual void CustomerCantEffordCard(int cardId) => CardsNotAfforded.Add(cardId);
}
