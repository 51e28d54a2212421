using Vellumark.Engine;
using Vellumark.Engine.Tasks;

namespace Vellumark.CardPlay;

/// <summary>One duellist's deck at a seat: its cards, the cards still in play in the battle, and where the deck lies.</summary>
[Serializable]
public sealed class CustomerCardStack
{
    public List<PlayTableCard> cards = new();

    [NonSerialized]
    public List<PlayTableCard> cardsTemp = new();

    public Transform? cardStack;

    /// <summary>Deals every card, one after another, and puts them all in play.</summary>
    public void SplitCard()
    {
        cardsTemp = new List<PlayTableCard>(cards);
        cardStack?.GameObject.SetActive(true);
        for (int i = 0; i < cards.Count; i++)
        {
            if (cardStack is not null)
            {
                cards[i].Init(i, cardStack, this);
            }

            cards[i].GameObject.SetActive(true);
        }
    }

    public void FlipCard()
    {
        foreach (PlayTableCard card in cardsTemp)
        {
            card.FlipCardTrigger().Forget();
        }
    }

    /// <summary>A card still in play, at random; none when the deck is out.</summary>
    public PlayTableCard? GetTempCard() => cardsTemp.Count == 0 ? null : cardsTemp[Rng.Range(0, cardsTemp.Count)];

    public void RemoveTempCard(PlayTableCard card) => cardsTemp.Remove(card);

    public bool OutOfTempCard() => cardsTemp.Count == 0;

    public void ClearOnEndBattle()
    {
        foreach (PlayTableCard card in cards)
        {
            card.CheckSequence();
        }
    }

    public void ClearOnEndGame()
    {
        cardStack?.GameObject.SetActive(false);
        foreach (PlayTableCard card in cards)
        {
            card.sequence?.Kill();
            card.GameObject.SetActive(false);
        }
    }
}
