using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Cards;

/// <summary>One card cell of a set row: the flat face, dimmed while the card is not held.</summary>
public class UICardAssemble : Behaviour
{
    public const float DimmedAlpha = 0.25f;

    public int CardId;

    public CardUI? CardUI;

    public CanvasGroup? CanvasGroup;

    public void Setup(int cardId)
    {
        CardId = cardId;
        CardUI?.Setup(CardManager.Instance.GetCardInfo(cardId));
    }

    public void SetActiveCard(bool on)
    {
        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = on ? 1f : DimmedAlpha;
        }
    }
}
