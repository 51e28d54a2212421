using Vellumark.Npc;

namespace Vellumark.Game.Tests.Shop;

/// <summary>A customer that records what a seat or a card stand asked of it.</summary>
public sealed class RecordingCustomer : Customer
{
    /// <summary>The duel steps asked, in order ("start", "throw", "win", "lose", "out").</summary>
    public List<string> DuelSteps { get; } = new();

    /// <summary>The card ids the customer said it could not afford.</summary>
    public List<int> CardsNotAfforded { get; } = new();

    public override void CustomerStartPlayCard() => DuelSteps.Add("start");

    public override void CustomerThrowCard() => DuelSteps.Add("throw");

    public override void CustomerEndPlayCard(bool victory) => DuelSteps.Add(victory ? "win" : "lose");

    public override void CustomerOutTable() => DuelSteps.Add("out");

    public override void CustomerCantEffordCard(int cardID) => CardsNotAfforded.Add(cardID);
}
