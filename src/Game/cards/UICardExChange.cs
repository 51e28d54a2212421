/*
 * Passes a card widget's click to the action set last, select or deselect. Init supplies the card
 * shown, which a deselect click also hands to its action.
 */
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.Cards;

/// <summary>One card of the exchange: its flat face and its button, which deselects or selects it.</summary>
public class UICardExChange : Behaviour
{
    public CardUI? card;

    public Button? button;

    [NonSerialized] public CardInfo? cardInfo;

    [NonSerialized] public Action<CardInfo>? deSelectAction;

    [NonSerialized] public Action? selectAction;

    protected override void Awake() => button?.OnClick.AddListenerUI(OnClick);

    public void Init(CardInfo info)
    {
        cardInfo = info;
        card?.Setup(info);
    }

    /// <summary>
    /// Clears the deselect action, as OnClick would otherwise run both on one click.
    /// </summary>
    public void SetSelectAction(Action? action)
    {
        selectAction = action;
        deSelectAction = null;
    }

    public void SetDeSelectAction(Action<CardInfo>? action)
    {
        deSelectAction = action;
        selectAction = null;
    }

    public void SetValue()
    {
    }

    private void OnClick()
    {
        // Deselecting needs a card to pass, so it waits for Init; selecting does not.
        if (cardInfo is not null)
        {
            deSelectAction?.Invoke(cardInfo);
        }

        selectAction?.Invoke();
    }
}
