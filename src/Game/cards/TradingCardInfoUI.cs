using System.Globalization;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;

namespace Vellumark.Cards;

/// <summary>One row of the trader's window: the wanted card, the amount to sell with its field and buttons, and the price of one copy.</summary>
public class TradingCardInfoUI : Behaviour
{
    [NonSerialized] public TradingCardInfo? TradingCardInfo;

    public TextLabel? cardInfo;

    public InputField? amountInput;

    public Button? increaseCardBtn;

    public Button? decreaseCardBtn;

    public TextLabel? totalPrice;

    public CardUI? CardUI;

    /// <summary>The mark of the row the keys change.</summary>
    public GameObject? chosenMark;

    [NonSerialized] private bool bound;

    /// <summary>Shows the info, or hides the row when there is none or it has no card.</summary>
    public void Init(TradingCardInfo? info)
    {
        TradingCardInfo = info;
        if (info?.cardData?.CardInfo is not { Id: > 0 } card)
        {
            GameObject.SetActive(false);
            return;
        }

        GameObject.SetActive(true);
        Bind();
        ShowAmount();
        CardUI?.Setup(card);
        if (cardInfo is not null)
        {
            cardInfo.Text = card.Name;
        }

        if (totalPrice is not null)
        {
            // shown to the cent, as money is
            totalPrice.Text = string.Format(CultureInfo.InvariantCulture, "{0} <sprite=0>", MathF.Round(info.sellingPrice, 2));
        }
    }

    /// <summary>A typed text as an amount (anything but a whole number counts as 0), clamped and written back.</summary>
    public void OnInputFieldValueChanged(string text)
    {
        if (TradingCardInfo is null)
        {
            return;
        }

        TradingCardInfo.SetCardAmount(int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount) ? amount : 0);
        ShowAmount();
    }

    public void IncreaseCard() => ChangeBy(1);

    public void DecreaseCard() => ChangeBy(-1);

    /// <summary>A digit typed with the row chosen: appended to the amount shown (a shown 0 is replaced).</summary>
    public void TypeDigit(int digit)
    {
        if (TradingCardInfo is null)
        {
            return;
        }

        string shown = TradingCardInfo.amountToSell.Value == 0 ? string.Empty : TradingCardInfo.amountToSell.Value.ToString(CultureInfo.InvariantCulture);
        OnInputFieldValueChanged(shown + digit.ToString(CultureInfo.InvariantCulture));
    }

    public void ChangeCardTotalPrice()
    {
    }

    public void SetChosen(bool chosen) => chosenMark?.SetActive(chosen);

    private void ChangeBy(int step)
    {
        if (TradingCardInfo is null)
        {
            return;
        }

        TradingCardInfo.SetCardAmount(TradingCardInfo.amountToSell.Value + step);
        ShowAmount();
    }

    private void ShowAmount() => amountInput?.SetTextWithoutNotify(TradingCardInfo?.amountToSell.Value.ToString(CultureInfo.InvariantCulture) ?? "0");

    private void Bind()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        amountInput?.OnValueChanged.AddListener(OnInputFieldValueChanged);
        increaseCardBtn?.OnClick.AddListenerUI(IncreaseCard);
        decreaseCardBtn?.OnClick.AddListenerUI(DecreaseCard);
    }
}
