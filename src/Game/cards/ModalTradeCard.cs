using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.UINavigation;

namespace Vellumark.Cards;

/// <summary>
/// "ModalTradeCard": the visiting trader's offer. The player chooses how many copies of each
/// wanted card to sell at his rate over the market price, sells, or redraws the offer.
/// </summary>
public class ModalTradeCard : Modal, IKeyAnswer
{
    public const string ResourcePath = "ModalTradeCard";

    /// <summary>The window's parts, wired when the template is built (copied with it).</summary>
    public ModalTradeCardContext.UIView View = new();

    public WindowKeys? Keys;

    [NonSerialized] ModalTradeCardContext.UIPresenter? presenter;

    public ModalTradeCardContext.UIPresenter UIPresenter => presenter ??= new ModalTradeCardContext.UIPresenter(View);

    protected override void Awake()
    {
        base.Awake();
        AddLifecycleEvent(UIPresenter, 1);
    }

    /// <summary>While a row's field is typed into, the window's keys rest and the field takes them.</summary>
    protected override void Update()
    {
        if (Keys is not null)
        {
            Keys.Resting = View.IsTyping;
        }
    }

    /// <summary>The rows' keys (the template binds them here): Up and Down choose a row, Left Right - = change its amount, digits type into its field.</summary>
    public bool Answer(ControlRow row, Key key)
    {
        if (View.IsTyping)
        {
            return false;
        }

        if (row == Controls.TradeRows)
        {
            View.ChooseRow(key == Controls.TradeRowUp ? -1 : 1);
        }
        else if (row == Controls.TradeAmount)
        {
            if (key == Controls.TradeFewer || key == Controls.TradeMinus)
            {
                View.ChosenRow?.DecreaseCard();
            }
            else
            {
                View.ChosenRow?.IncreaseCard();
            }
        }
        else if (row == Controls.TradeDigits)
        {
            // the row's keys are the digits 0 to 9 in order
            View.ChosenRow?.TypeDigit(row.PlaceOf(key));
        }
        else
        {
            return false;
        }

        return true;
    }
}
