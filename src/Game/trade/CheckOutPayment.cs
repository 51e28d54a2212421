using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Progression;

namespace Vellumark.Trade;

/// <summary>
/// The money side of one counter's sale: the running total, the customer's way of paying and the
/// cash it hands over, the change given back or the card amount keyed in, the checks that accept
/// or refuse them, and the booking of an accepted sale. Sums and checks are made on whole cents
/// (<see cref="CheckoutMoney"/>), and the rules that decide are <see cref="PaymentRules"/>; this
/// record holds the values, books, and keeps the reactive floats and the displays following them.
/// </summary>
[Serializable]
public class CheckOutPayment
{
    public const string CheckoutFailLine = "Checkout fail";

    /// <summary>The note values a customer pays with: tens and twenties first, the largest note last.</summary>
    [NonSerialized] public List<float> cashList = new();

    [NonSerialized] public ReactiveValue<float> total = new(0f);
    [NonSerialized] public ReactiveValue<float> taken = new(0f);
    [NonSerialized] public ReactiveValue<float> giving = new(0f);
    [NonSerialized] public List<float> givingList = new();
    [NonSerialized] public ReactiveValue<string> stringToTake = new(string.Empty);
    [NonSerialized] public ReactiveValue<bool> isEnterDot = new(false);
    [NonSerialized] public ReactiveValue<int> numberAfterDot = new(0);
    [NonSerialized] public ReactiveValue<bool> paying = new(false);
    [NonSerialized] public ReactiveValue<PaymentType> paymentType = new(PaymentType.None);

    /// <summary>The type given to the previous customer.</summary>
    [NonSerialized] public PaymentType lastPayMentType = PaymentType.CardPayment;

    /// <summary>The previous choice repeated the type before it: the next one must differ.</summary>
    [NonSerialized] public bool matchPaymentType;

    [NonSerialized] public CheckOutTable? checkOutTable;

    // The displays on the counter's register.
    public GameObject? counterPayment;
    public GameObject? cashPayment;
    public GameObject? cashPaymentObj;
    public GameObject? cardPayment;
    public GameObject? cardPaymentObj;
    public WorldText? totalCounter;
    public WorldText? totalCard;
    public WorldText? totalCash;
    public WorldText? takenCash;
    public WorldText? changeCash;
    public WorldText? givingCash;
    public UICoinPop? uiCoinPop;

    [NonSerialized] private long totalCents;
    [NonSerialized] private long takenCents;
    [NonSerialized] private long givingCents;
    [NonSerialized] private CompositeDisposable? subscriptions;

    public long TotalCents => totalCents;

    public long TakenCents => takenCents;

    public long GivingCents => givingCents;

    /// <summary>Change due: what the customer handed over minus the total.</summary>
    public long DueCents => takenCents - totalCents;

    /// <summary>Set-up when the counter starts: the displays follow the values, the counter display shows, and the customer's notes are 10, 20 and 50.</summary>
    public void Start(CheckOutTable? owner)
    {
        checkOutTable = owner;
        subscriptions?.Dispose();
        subscriptions = new CompositeDisposable();
        subscriptions.Add(total.ReactiveProperty.Subscribe(SetTotal));
        subscriptions.Add(taken.ReactiveProperty.Subscribe(v =>
        {
            SetTaken(v);
            SetChange(v);
        }));
        subscriptions.Add(giving.ReactiveProperty.Subscribe(SetGiving));
        subscriptions.Add(paying.ReactiveProperty.Subscribe(Interact));
        StopInteract();
        cashList.Clear();
        cashList.Add(10f);
        cashList.Add(20f);
        cashList.Add(50f);
    }

    /// <summary>Ends the subscriptions (the counter is destroyed).</summary>
    public void Dispose()
    {
        subscriptions?.Dispose();
        subscriptions = null;
    }

    /// <summary>Adds a scanned product's price (rounded to cents) to the total.</summary>
    public void AddToTotal(float price) => SetTotalCents(totalCents + CheckoutMoney.ToCents(price));

    /// <summary>
    /// The customer's way of paying, chosen when it shows its payment: by card from a total of
    /// 500, otherwise drawn, but never the same type three customers in a row.
    /// </summary>
    public PaymentType GetPaymentTypeForCustomer()
    {
        PaymentTypeTurn turn = PaymentRules.ChooseType(totalCents, lastPayMentType, matchPaymentType, Rng.Range);
        lastPayMentType = turn.Last;
        matchPaymentType = turn.Repeated;
        return turn.Type;
    }

    /// <summary>Starts settling: the customer hands over cash (exact money one time in ten) or a card.</summary>
    public void SetPayment(PaymentType type)
    {
        paymentType.Value = type;
        paying.Value = true;
        if (type == PaymentType.CashPayment)
        {
            if (PaymentRules.PaysExactMoney(Rng.Range))
            {
                SetTakenCents(totalCents);
            }
            else
            {
                SetReturnCash();
            }

            givingList.Clear();
            PlaySound(SoundType.pay_money);
        }
        else
        {
            stringToTake.Value = string.Empty;
            PlaySound(SoundType.pay_card);
        }
    }

    /// <summary>
    /// The cash the customer hands over: three times in ten the next multiple of the largest note
    /// above the total; otherwise a multiple of it topped up with tens and twenties to at least the total.
    /// </summary>
    public void SetReturnCash() => SetTakenCents(PaymentRules.HandedOverCents(totalCents, cashList, Rng.Range));

    /// <summary>One note or coin given back: added to the change and shown on the counter.</summary>
    public void AddGiving(float value)
    {
        givingList.Add(value);
        SetGivingCents(givingCents + CheckoutMoney.ToCents(value));
        checkOutTable?.ShowCash(CashName(value));
    }

    /// <summary>Takes back the last note or coin given (nothing when none was); the change never drops below 0.</summary>
    public void TakeBackGiving()
    {
        if (givingList.Count == 0)
        {
            return;
        }

        float last = givingList[^1];
        givingList.RemoveAt(givingList.Count - 1);
        SetGivingCents(PaymentRules.ChangeAfterTakeBack(givingCents, last));
        checkOutTable?.ReturnCash();
    }

    /// <summary>Clears the player's input only: typed text, change given and its sprites; the total, the cash handed over and the payment stay.</summary>
    public void ClearInput()
    {
        stringToTake.Value = string.Empty;
        SetGivingCents(0);
        checkOutTable?.DespawnCash();
        givingList.Clear();
        isEnterDot.Value = false;
        numberAfterDot.Value = 0;
    }

    /// <summary>The name of a note's or coin's picture: "$" and the whole value from 1, else "c" and the cents ("$5", "c25").</summary>
    public static string CashName(float value)
    {
        long cents = CheckoutMoney.ToCents(value);
        return cents >= 100 ? "$" + (cents / 100).ToString(System.Globalization.CultureInfo.InvariantCulture)
            : "c" + cents.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Clears the sale: total, cash, change, typed text, the payment flag (the type and the alternation memory stay).</summary>
    public void ResetCheckout()
    {
        SetTotalCents(0);
        SetTakenCents(0);
        SetGivingCents(0);
        stringToTake.Value = string.Empty;
        paying.Value = false;
        isEnterDot.Value = false;
        numberAfterDot.Value = 0;
        givingList.Clear();
    }

    /// <summary>The "OK" key: the cash or the card check; a refusal keeps the payment open.</summary>
    public void CheckOut()
    {
        bool accepted = paymentType.Value == PaymentType.CashPayment ? CheckOutCashPayment() : CheckOutCardPayment();
        if (accepted)
        {
            CheckOutSuccess();
            PlaySound(SoundType.pay_success);
        }
        else
        {
            CheckOutFail();
        }
    }

    public bool CheckOutCashPayment() => CheckValueGiving();

    public bool CheckOutCardPayment() => CheckStringGiving();

    /// <summary>Change from exactly what is due up to 1.3 times it; too little or too much raises its alert.</summary>
    public bool CheckValueGiving()
    {
        switch (PaymentRules.CheckChange(DueCents, givingCents))
        {
            case ChangeCheck.TooLittle:
                Hud.ScreenCheckOutContext.Events.ShowCashAlert?.Invoke();
                return false;
            case ChangeCheck.TooMuch:
                Hud.ScreenCheckOutContext.Events.ShowHighCashAlert?.Invoke();
                return false;
            default:
                return true;
        }
    }

    /// <summary>A card amount from 90 % of the total up to the total; anything else, or no number, raises the card alert.</summary>
    public bool CheckStringGiving()
    {
        if (!PaymentRules.CardAmountAccepted(stringToTake.Value, totalCents))
        {
            Hud.ScreenCheckOutContext.Events.ShowCardAlert?.Invoke();
            return false;
        }

        return true;
    }

    /// <summary>What the player received: the cash minus the change, or the amount keyed in (the total when none can be read).</summary>
    public long ReceivedCents()
    {
        string typed = stringToTake.Value;
        long received = PaymentRules.ReceivedCents(paymentType.Value, takenCents, givingCents, typed, totalCents);
        if (paymentType.Value != PaymentType.CashPayment && CheckoutMoney.TryParseCents(typed, out _))
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "string {0} to float{1}", typed, CheckoutMoney.Format(received)));
        }

        return received;
    }

    /// <summary>Books a sale the player served: the checkout quest and achievement, the report, the money received, then the counter ends the sale.</summary>
    public void CheckOutSuccess()
    {
        GameManager hub = GameManager.Instance;
        hub.QuestManager?.AddQuestProgress(3, 1f);
        hub.AchievementManager?.AddAchievement(AchievementType.CheckoutCustomer, 1f);
        Book(ReceivedCents());
        ResetCheckout();
        checkOutTable?.CheckOutComplete();
    }

    /// <summary>Books a sale a checkout staff member served: the full total, a coin pop over the counter, no checkout quest.</summary>
    public void StaffCheckOutSuccess()
    {
        long value = Book(totalCents);
        if (uiCoinPop)
        {
            uiCoinPop!.ShopPopValue("+" + CheckoutMoney.ToFloat(value).ToString(System.Globalization.CultureInfo.InvariantCulture) + "<sprite=0>", true);
        }

        ResetCheckout();
        checkOutTable?.CheckOutComplete();
    }

    public void CheckOutFail() => Log.Info(CheckoutFailLine);

    // The one place a sale's money is booked: the customer count of the day's report, then the
    // amount times the checkout income into the wallet (AddMoney books it as a sale).
    private static long Book(long receivedCents)
    {
        long value = GameManager.Instance.CheckOutManager is { } manager ? manager.GetTotalCheckoutCents(receivedCents) : receivedCents;
        GameManager.StoreStatManager?.AddReport(1f, ReportContentType.CustomerCheckOut);
        GameManager.Instance.AddMoney(CheckoutMoney.ToFloat(value), ReportContentType.SellProduct, true);
        return value;
    }

    /// <summary>Display switching: the counter display while not paying, the cash or card display while paying that way.</summary>
    public void Interact(bool _)
    {
        bool isPaying = paying.Value;
        PaymentType type = paymentType.Value;
        SetActive(counterPayment, !isPaying);
        bool cash = isPaying && type == PaymentType.CashPayment;
        bool card = isPaying && type == PaymentType.CardPayment;
        SetActive(cashPayment, cash);
        SetActive(cashPaymentObj, cash);
        SetActive(cardPayment, card);
        SetActive(cardPaymentObj, card);
    }

    /// <summary>The counter display only.</summary>
    public void StopInteract()
    {
        SetActive(counterPayment, true);
        SetActive(cashPayment, false);
        SetActive(cashPaymentObj, false);
        SetActive(cardPayment, false);
        SetActive(cardPaymentObj, false);
    }

    public void SetTotal(float value)
    {
        string text = CheckoutMoney.Format(totalCents);
        SetText(totalCounter, text);
        SetText(totalCard, text);
        SetText(totalCash, text);
    }

    public void SetTaken(float value) => SetText(takenCash, CheckoutMoney.Format(takenCents));

    public void SetChange(float value) => SetText(changeCash, CheckoutMoney.Format(DueCents));

    public void SetGiving(float value) => SetText(givingCash, CheckoutMoney.Format(givingCents));

    private void SetTotalCents(long cents)
    {
        totalCents = cents;
        total.Value = CheckoutMoney.ToFloat(cents);
        SetChange(0f);
    }

    /// <summary>The cash the customer hands over, in cents.</summary>
    public void SetTakenCents(long cents)
    {
        takenCents = cents;
        taken.Value = CheckoutMoney.ToFloat(cents);
    }

    private void SetGivingCents(long cents)
    {
        givingCents = cents;
        giving.Value = CheckoutMoney.ToFloat(cents);
    }

    private static void SetText(WorldText? text, string value)
    {
        if (text)
        {
            text!.Text = value;
        }
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go)
        {
            go!.SetActive(active);
        }
    }

    private static void PlaySound(SoundType type) => GameManager.SettingManager?.SoundController?.PlaySoundAudio(type, 0);
}
