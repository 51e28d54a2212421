using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Store;

namespace Vellumark.Trade;

/// <summary>
/// The checkout of the scene: the counter the player is using, whose payment values the keypad
/// and the checkout screen work on (the very objects, not copies), the keypad's input rules, the
/// tutorial locks of the first counter, the early-game gate on customers buying, and the income
/// multiplier of sales.
/// </summary>
public class CheckOutManager : Behaviour
{
    // Own placeholders until a counter is set; afterwards the values of that counter's payment.
    [NonSerialized] public ReactiveValue<float> total = new(0f);
    [NonSerialized] public ReactiveValue<float> taken = new(0f);
    [NonSerialized] public ReactiveValue<float> giving = new(0f);
    [NonSerialized] public List<float> givingList = new();
    [NonSerialized] public ReactiveValue<string> stringToTake = new(string.Empty);
    [NonSerialized] public ReactiveValue<bool> isEnterDot = new(false);
    [NonSerialized] public ReactiveValue<int> numberAfterDot = new(0);
    [NonSerialized] public ReactiveValue<bool> paying = new(false);
    [NonSerialized] public ReactiveValue<PaymentType> paymentType = new(PaymentType.None);

    /// <summary>The room registry's own list of counters.</summary>
    [NonSerialized] public List<CheckOutTable> CheckOutTables = new();

    /// <summary>The counter the player is using, or none.</summary>
    [NonSerialized] public CheckOutTable? checkOutTableUsByPlayer;

    /// <summary>The payment the value fields point at (the last counter set).</summary>
    [NonSerialized] private CheckOutPayment? payment;

    /// <summary>Seventh in the hub's load order: the counters of the room registry; the first becomes current.</summary>
    public void LoadData()
    {
        CheckOutTables = RoomManager.Instance.CheckOutTables;
        SetCurrentCheckOutTable(CheckOutTables.Count > 0 ? CheckOutTables[0] : null);
    }

    /// <summary>The counter the keypad works on; with one, the value fields become that counter's payment values. None keeps them.</summary>
    public void SetCurrentCheckOutTable(CheckOutTable? counter)
    {
        checkOutTableUsByPlayer = counter;
        if (counter is null)
        {
            return;
        }

        CheckOutPayment p = counter.checkOutPayment;
        payment = p;
        total = p.total;
        taken = p.taken;
        giving = p.giving;
        givingList = p.givingList;
        stringToTake = p.stringToTake;
        isEnterDot = p.isEnterDot;
        numberAfterDot = p.numberAfterDot;
        paying = p.paying;
        paymentType = p.paymentType;
    }

    /// <summary>The player left the counter.</summary>
    public void StopInteract() => SetCurrentCheckOutTable(null);

    /// <summary>One note or coin of the cash keypad given back.</summary>
    public void AddGivingValue(float givingValue) => CurrentPayment?.AddGiving(givingValue);

    /// <summary>The "C" key: clears the player's input.</summary>
    public void ResetCheckOut() => CurrentPayment?.ClearInput();

    /// <summary>
    /// A key of either keypad. Cash: a number gives that much change, "X" takes the last note or
    /// coin back. Card: digits and one point build the amount (eight characters, two decimals at
    /// most), "X" erases the last character. Then "C" clears and "OK" settles. Keys that do not
    /// apply are ignored, and so is every key while no counter is in use.
    /// </summary>
    public void AddKeyCharacter(string? keyChar)
    {
        if (string.IsNullOrEmpty(keyChar) || CurrentPayment is not { } p)
        {
            return;
        }

        bool isNumber = PaymentRules.IsNumberKey(keyChar, out float number);
        if (paymentType.Value == PaymentType.CashPayment)
        {
            if (isNumber)
            {
                p.AddGiving(number);
            }
            else if (keyChar == "X")
            {
                p.TakeBackGiving();
            }
        }
        else if (!TypeCardCharacter(keyChar, isNumber))
        {
            return;
        }

        if (keyChar == "C")
        {
            p.ClearInput();
        }
        else if (keyChar == "OK" && p.paying.Value)
        {
            // settled once: a second OK after the sale is booked books nothing
            p.CheckOut();
        }
    }

    // The card amount's typing onto the counter's values; false when the key was ignored.
    private bool TypeCardCharacter(string keyChar, bool isNumber)
    {
        var typed = new TypedAmount(stringToTake.Value, isEnterDot.Value, numberAfterDot.Value);
        if (!PaymentRules.TryTypeCardKey(typed, keyChar, isNumber, out TypedAmount next))
        {
            return false;
        }

        stringToTake.Value = next.Text;
        isEnterDot.Value = next.HasPoint;
        numberAfterDot.Value = next.DigitsAfterPoint;
        return true;
    }

    private CheckOutPayment? CurrentPayment => checkOutTableUsByPlayer is not null ? payment : null;

    /// <summary>The tutorial keeps the first counter from being aimed at.</summary>
    public void LockCheckOutTable() => FirstCounter()?.LockCheckOutTable(true);

    public void UnlockCheckOutTable() => FirstCounter()?.LockCheckOutTable(false);

    /// <summary>The tutorial hides the checkout screen's exit button.</summary>
    public void LockExitCheckOutTable()
    {
        ScreenCheckOutContext.Events.IsHideExit = true;
        ScreenCheckOutContext.Events.LockExit?.Invoke();
    }

    public void UnlockExitCheckOutTable()
    {
        ScreenCheckOutContext.Events.IsHideExit = false;
        ScreenCheckOutContext.Events.UnlockExit?.Invoke();
    }

    private CheckOutTable? FirstCounter() => CheckOutTables.Count > 0 ? CheckOutTables[0] : null;

    /// <summary>
    /// The early-game gate (true: customers may not take products). Without a counter, true;
    /// above level 1, false. At level 1 before the card-stand chapter is passed, customers buy
    /// only while nobody has queued at the first counter since the game started and the checkout
    /// chapter is not passed yet.
    /// </summary>
    public bool IsBlockCustomerFromCheckOut()
    {
        if (CheckOutTables.Count == 0)
        {
            // before the hub's load the room registry's list is taken here (the same list from then on)
            CheckOutTables = RoomManager.Instance.CheckOutTables;
            if (CheckOutTables.Count == 0)
            {
                return true;
            }
        }

        if ((GameManager.StoreStatManager?.StoreLevel.Value ?? 1) > 1)
        {
            return false;
        }

        int served = CheckOutTables[0].customerThroghCheckOut;
        bool card = TutorialDataSave.Function.IsPassedTutorial(TutorialType.PlaceCardStandTable);
        bool checkout = TutorialDataSave.Function.IsPassedTutorial(TutorialType.CheckOutCustomers);
        if (served > 0 && !card)
        {
            return true;
        }

        return checkout && !card;
    }

    /// <summary>A sale's amount times the checkout income of the card sets.</summary>
    public float GetTotalCheckoutValue(float baseValue) => CheckoutMoney.ToFloat(GetTotalCheckoutCents(CheckoutMoney.ToCents(baseValue)));

    /// <summary>The same on cents, rounded back to cents halves to even.</summary>
    public long GetTotalCheckoutCents(long baseCents) => CheckoutMoney.Scale(baseCents, GameManager.Instance.StatManager?.GetCheckOutProfit() ?? 1f);
}
