/*
 * Shows one cart line and keeps its crate count and price in step with the line's amount. InitData
 * binds the line and subscribes ChangeAmount to it. The plus and minus buttons change no amount
 * themselves: they hand the slot to the two callbacks, and a changed amount returns through the
 * subscription. Release undoes the binding, for the pool and on destruction.
 */
using System.Globalization;
using R3;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;

namespace Vellumark.Trade;

/// <summary>A cart line's slot: the product, its crates and price, and the plus and minus buttons.</summary>
public class UISlot_InCartProduct : SlotBase<InCartProductData>
{
    public Button? btnAdd;
    public Button? btnRemove;
    public TextLabel? txtPrice;
    public TextLabel? txtAmount;
    public TextLabel? txtProductName;

    /// <summary>The highlight of the line the plus and minus keys work on.</summary>
    public GameObject? goSelected;

    [NonSerialized]
    public Action<UISlot_InCartProduct>? AddAmountCallback;

    [NonSerialized]
    public Action<UISlot_InCartProduct>? RemoveAmountCallback;

    /// <summary>
    /// Null while the slot has no line, which lets Release run a second time without effect.
    /// </summary>
    [NonSerialized]
    private IDisposable? amountSubscription;

    protected override void Awake()
    {
        base.Awake();
        btnAdd?.OnClick.AddListenerUI(OnAddAmount);
        btnRemove?.OnClick.AddListenerUI(OnRemoveAmount);
    }

    public void SetActionAddAmountCallBack(Action<UISlot_InCartProduct>? action) => AddAmountCallback = action;

    public void SetActionRemoveAmountCallBack(Action<UISlot_InCartProduct>? action) => RemoveAmountCallback = action;

    public override void InitData(InCartProductData data)
    {
        base.InitData(data);
        if (txtProductName is not null)
        {
            txtProductName.Text = data.ProductData.ProductName;
        }

        // Ends the former line's subscription before following the new one; otherwise a reused
        // slot would show the amounts of both.
        amountSubscription?.Dispose();
        amountSubscription = data.Amount.ReactiveProperty.Subscribe(ChangeAmount);
    }

    /// <summary>Forgets its line (the slot goes back to the pool).</summary>
    public void Release()
    {
        amountSubscription?.Dispose();
        amountSubscription = null;
        slotData = null;
        SetSelected(false);
    }

    public void SetSelected(bool selected) => goSelected?.SetActive(selected);

    public void ChangeAmount(int amount)
    {
        // After Release there is no line to price, so a late call leaves the texts as they are.
        if (slotData is null)
        {
            return;
        }

        if (txtAmount is not null)
        {
            txtAmount.Text = amount.ToString(CultureInfo.InvariantCulture);
        }

        if (txtPrice is not null)
        {
            // Until the BuyProduct tutorial is passed the line reads as zero, whatever its amount
            // or resource. Afterwards the icon follows the product's price type: sprite 1 for
            // energy, 0 for the rest.
            txtPrice.Text = TutorialDataSave.Function.IsPassedTutorial(TutorialType.BuyProduct)
                ? string.Format(CultureInfo.InvariantCulture, "{0}<sprite={1}>", slotData.GetTotalPrice().ToStringUI("{0}"), UISlot_ShoppingProduct.SpriteOf(slotData.ProductData.priceType))
                : "0<sprite=0>";
        }
    }

    public void OnAddAmount() => AddAmountCallback?.Invoke(this);

    public void OnRemoveAmount() => RemoveAmountCallback?.Invoke(this);

    protected override void OnDestroy() => Release();
}
