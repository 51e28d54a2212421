using Vellumark.Engine;

namespace Vellumark.Cards;

/// <summary>A card frame per edition; showing a card shows the frame of its edition, filled with it, and hides the others.</summary>
public class UIETradingCard : Behaviour
{
    public List<CardFrameUI> cardFrameUIs = [];

    public void InitData(CardInfo card)
    {
        foreach (CardFrameUI frame in cardFrameUIs)
        {
            bool shown = frame.rarity == card.CardRarity;
            frame.GameObject.SetActive(shown);
            if (shown)
            {
                frame.InitData(card);
            }
        }
    }
}
