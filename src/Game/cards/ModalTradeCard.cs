using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.UINavigation;

namespace Vellumark.Cards;

/// <summary>
/// "ModalTradeCard": the visiting trader's offer. The player chooses how many copies of each
/// wanted card to sell at his rate over the market price, sells, or redraws the offer.
/// </summary>
public class ModalTradeCard : Modal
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

    /// <summary>The rows' keys: Up and Down choose a row, Left Right - = change its amount, digits type into its field.</summary>
    protected override void Update()
    {
        bool typing = View.IsTyping;
        if (Keys is not null)
        {
            Keys.Resting = typing;
        }

        if (typing || Keys is not { IsOnTop: true })
        {
            return;
        }

        // each press of the frame in its order: digits typed quickly each count
        var presses = World.Input.Presses;
        IReadOnlyList<Key> rows = Controls.TradeRows.Keys;
        IReadOnlyList<Key> amount = Controls.TradeAmount.Keys;
        IReadOnlyList<Key> digits = Controls.TradeDigits.Keys;
        for (int p = 0; p < presses.Count; p++)
        {
            Key key = presses[p].Key;
            if (key == rows[0])
            {
                View.ChooseRow(-1);
            }
            else if (key == rows[1])
            {
                View.ChooseRow(1);
            }
            else if (key == amount[0] || key == amount[2])
            {
                View.ChosenRow?.DecreaseCard();
            }
            else if (key == amount[1] || key == amount[3])
            {
                View.ChosenRow?.IncreaseCard();
            }
            else
            {
                for (int d = 0; d < digits.Count; d++)
                {
                    if (key == digits[d])
                    {
                        View.ChosenRow?.TypeDigit(d);
                        break;
                    }
                }
            }
        }
    }
}
