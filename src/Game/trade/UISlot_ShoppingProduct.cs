/*
 * Draws a catalogue row and, when a daily offer is laid over it, sells that offer directly.
 * InitData draws the plain row and clears discountData, so SetPriceDiscount has to come after it.
 * From then on discountData decides what a click does: without it OnChoose takes the base path,
 * with it a confirm window opens that receives ConfirmBuy and Cancel as callbacks. ConfirmBuy
 * checks, pays, delivers, marks the offer bought and saves. NeedLicense and SpriteOf also serve
 * other slots and offers.
 */
using System.Globalization;
using System.Text;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Progression;
using Vellumark.UINavigation;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Trade;

/// <summary>
/// A catalogue slot: the row's name, prices, units and stats, locked until its license is owned.
/// Choosing it puts a crate in the cart; on the discount page it shows the day's offer and
/// choosing it asks to buy the offer at once.
/// </summary>
public class UISlot_ShoppingProduct : SlotBase<ShopProductConfig>
{
    /// <summary>
    /// The key the confirm window is both shown and hidden by, so OnChoose and Cancel must use the
    /// same one.
    /// </summary>
    public const string ConfirmPath = "ActivityConfirm";
    public const string DemoPath = "ActivityShowDemo";

    /// <summary>What a locked offer says it waits for, wherever the game sells something a license opens ("Need License 2").</summary>
    public const string NeedLicenseFormat = "Need License {0}";

    public TextLabel? txtProductName;
    public TextLabel? txtUnitPrice;
    public TextLabel? txtTotalPrice;
    public TextLabel? txtStockAmount;
    public TextLabel? txtUnlockMessage;
    public TextLabel? txtStats;
    public GameObject? go_Unlock;
    public GameObject? go_Lock;
    public GameObject? go_Stack;
    public GameObject? go_Bought;
    public Button? btnShowDemo;

    /// <summary>
    /// Null on a plain catalogue slot. ConfirmBuy sets its bought flag, which SetPriceDiscount
    /// reads when it draws the offer again.
    /// </summary>
    [NonSerialized]
    public PriceDiscount? discountData;

    public GameObject? objDiscount;
    public TextLabel? txtDiscount;

    /// <summary>
    /// The offer number last given to SetPriceDiscount. InitData does not reset it, so
    /// discountData, not this, tells whether an offer is shown.
    /// </summary>
    [NonSerialized]
    public int index;

    protected override void Awake()
    {
        base.Awake();
        btnShowDemo?.OnClick.AddListenerUI(ShowDemo);
    }

    /// <summary>The locked text of an offer its license opens: "Need License 2".</summary>
    public static string NeedLicense(LicenseType license) => string.Format(CultureInfo.InvariantCulture, NeedLicenseFormat, (int)license);

    /// <summary>The sprite index of a paying resource in rich text: 1 for energy, 0 for the rest.</summary>
    public static int SpriteOf(ResourceType type) => type == ResourceType.Energy ? 1 : 0;

    public override void InitData(ShopProductConfig data)
    {
        base.InitData(data);
        objDiscount?.SetActive(false);
        Set(txtProductName, data.ProductName);
        // Until the BuyProduct tutorial is passed both prices read "Free".
        if (TutorialDataSave.Function.IsPassedTutorial(TutorialType.BuyProduct))
        {
            int sprite = SpriteOf(data.priceType);
            Set(txtUnitPrice, string.Format(CultureInfo.InvariantCulture, "{0}<sprite={1}>", data.priceValue.ToStringUI("{0}"), sprite));
            // A crate costs the unit price times the units in it: at 2.5 a unit and 8 units the
            // total is 20.
            Set(txtTotalPrice, string.Format(CultureInfo.InvariantCulture, "{0} <sprite={1}>", (data.priceValue * data.stockAmount).ToStringUI("{0}"), sprite));
        }
        else
        {
            Set(txtUnitPrice, "Free");
            Set(txtTotalPrice, "Free");
        }

        Set(txtStockAmount, data.stockAmount.ToString(CultureInfo.InvariantCulture));
        Set(txtUnlockMessage, NeedLicense(data.LicenseUnlock));
        bool unlocked = ShopDataSave.Function.IsLicenseUnlocked(data.LicenseUnlock);
        go_Unlock?.SetActive(unlocked);
        go_Lock?.SetActive(!unlocked);
        go_Stack?.SetActive(data.ProductType != ProductType.Furniture);
        if (imgIcon is not null)
        {
            imgIcon.Sprite = data.GetIcon();
        }

        // Drops the offer of an earlier use; left in place, a click on this plain row would open
        // the confirm window for it.
        discountData = null;
        go_Bought?.SetActive(false);
        if (btnChoose is not null)
        {
            // A bought offer hides the button, so a reused slot has to bring it back before the
            // license decides whether it can be pressed.
            btnChoose.GameObject.SetActive(true);
            btnChoose.Interactable = unlocked;
        }

        btnShowDemo?.GameObject.SetActive(data.ProductType != ProductType.Furniture);
        SetStats();
    }

    /// <summary>Furniture rows list their bonus stats, one "+{0}% {1}" line each.</summary>
    public void SetStats()
    {
        if (txtStats is null || slotData is null)
        {
            return;
        }

        if (slotData.ProductType != ProductType.Furniture)
        {
            // Clears the lines a furniture row may have left on this slot.
            txtStats.Text = string.Empty;
            return;
        }

        var text = new StringBuilder();
        foreach (Cards.CollectionStatsConfig stat in ObjectStatGlobalConfig.Instance.GetStats(ProductType.Furniture, slotData.rarity))
        {
            if (stat.Value <= 0f)
            {
                continue;
            }

            // Tests the text rather than the loop position, since the first stats may be skipped:
            // values 0, 5 and 3 give two lines with one break between them.
            if (text.Length > 0)
            {
                text.Append("<br>");
            }

            text.Append(string.Format(CultureInfo.InvariantCulture, "+{0}% {1}", stat.Value, UIPanelUpgradeFurnitureInfo.StatName(stat.Type)));
        }

        txtStats.Text = text.ToString();
    }

    /// <summary>Shows offer <paramref name="slotIndex"/> of the day on this slot.</summary>
    public void SetPriceDiscount(int slotIndex)
    {
        index = slotIndex;
        discountData = GameManager.Instance.DiscountManager?.GetDiscount(slotIndex);
        // Without a manager, an offer or a row, the widgets stay as InitData drew them.
        if (discountData?.discount is not { } discount || slotData is null)
        {
            return;
        }

        // an offer is for sale as it is offered, licensed or not
        go_Lock?.SetActive(false);
        go_Unlock?.SetActive(true);
        // An offer of 0 percent shows no discount badge.
        objDiscount?.SetActive(discount.discountPrice > 0f);
        Set(txtDiscount, string.Format(CultureInfo.InvariantCulture, "{0}%", discount.discountPrice));
        // The unit label keeps the row's undiscounted price; only the total shows what the offer
        // costs, with the icon of the offer's resource.
        Set(txtUnitPrice, slotData.priceValue.ToStringUI("{0}") + "<sprite=0>");
        Set(txtTotalPrice, string.Format(CultureInfo.InvariantCulture, "{0} <sprite={1}>", discountData.discountPrice.ToStringUI("{0}"), SpriteOf(discount.type)));
        go_Bought?.SetActive(discountData.bought);
        if (btnChoose is not null)
        {
            btnChoose.GameObject.SetActive(!discountData.bought);
            // Affordability is judged only at this moment. The balance can change before the
            // player confirms, so ConfirmBuy asks again.
            btnChoose.Interactable = !discountData.bought && ResourceDataSave.Function.IsEnoughResource(discount.type, discountData.discountPrice);
        }
    }

    public override void OnChoose()
    {
        // A plain row goes the normal way of the base slot, with no confirm window.
        if (discountData is null)
        {
            base.OnChoose();
            return;
        }

        Log.Info("Buy with discount " + discountData.discountPrice.ToString(CultureInfo.InvariantCulture));
        // Nothing is paid here; the purchase waits until the window calls ConfirmBuy. Without an
        // activities layer the click has no effect.
        ActivityContainer.Find(NavigatorContent.ActivitiesLayer)?.Show(
            new ActivityOptions(ConfirmPath),
            new object[] { slotData!, discountData, (Action)ConfirmBuy, (Action)Cancel });
    }

    /// <summary>The offer is paid in its resource (checked), delivered at once as one crate and marked bought.</summary>
    public void ConfirmBuy()
    {
        // The bought flag stops a second confirmation from paying for and delivering the same
        // offer again.
        if (discountData?.discount is not { } discount || slotData is null || discountData.bought)
        {
            return;
        }

        float price = discountData.discountPrice;
        // Checked for both resources before anything is taken, and the popup names the one that is
        // short. The energy branch below uses no result from its spending, so this check is what
        // holds it back.
        if (!ResourceDataSave.Function.IsEnoughResource(discount.type, price))
        {
            if (discount.type == ResourceType.Energy)
            {
                GameManager.Instance.ShowNotEnoughEnergyPopup();
            }
            else
            {
                GameManager.Instance.ShowNotEnoughMoneyPopup();
            }

            return;
        }

        if (discount.type == ResourceType.Energy)
        {
            ResourceDataSave.Function.ConsumeEnergy(price, ConsumePlacement.ShopDiscount);
        }
        else if (!GameManager.Instance.ConsumeMoney(price, ReportContentType.Supply))
        {
            return;
        }

        GameManager.SettingManager?.SoundController?.PlaySoundAudio(SoundType.done_waiting_time, 0);
        // Comes after the payment, because a refused money payment returns above with nothing
        // delivered.
        GameManager.Instance.ProductManager?.DeliverProduct(slotData, 1);
        // Set before saving, and from here on the guard at the top turns further calls away.
        discountData.bought = true;
        InGameDataManager.Instance.SaveData();
        if (btnChoose is not null)
        {
            btnChoose.Interactable = false;
            btnChoose.GameObject.SetActive(false);
        }

        go_Bought?.SetActive(true);
    }

    /// <summary>
    /// Closes the window by its path and does not wait for the hiding to end.
    /// </summary>
    public void Cancel() => ActivityContainer.Find(NavigatorContent.ActivitiesLayer)?.HideAsync(ConfirmPath).Forget();

    /// <summary>The 3D preview of the row's product; furniture has none.</summary>
    public void ShowDemo()
    {
        if (slotData is null || slotData.ProductType == ProductType.Furniture)
        {
            return;
        }

        ShopProductConfig row = slotData;
        ActivityShowDemoContext.Open(row.ProductType, row.rarity).Forget();
    }

    private static void Set(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
