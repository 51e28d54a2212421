using System.Globalization;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Progression;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Trade;

/// <summary>
/// An offer of the delivery window: the VIP offer (license None), or one more delivery slot for
/// energy, sold once per license and only while that license is owned.
/// </summary>
public class VipDeliveryProductSuggest : Behaviour
{
    public LicenseType licenseType;
    public Button? btnBuyVIP;
    public Button? btnBuyWithLicense;
    public Button? btnBuyLicense;
    public GameObject? vipWrap;
    public GameObject? licenseWrap;
    public TextLabel? licenseTxt;
    public TextLabel? licenseSlotPriceTxt;
    public float licenseSlotPrice = 100f;

    /// <summary>The extra slot's energy price: the amount and the energy icon.</summary>
    public const string PriceFormat = "{0} <sprite=1>";

    protected override void Awake()
    {
        btnBuyVIP?.OnClick.AddListenerUI(OnBuyVip);
        btnBuyWithLicense?.OnClick.AddListenerUI(OnBuyWithLicense);
        btnBuyLicense?.OnClick.AddListenerUI(OnBuyLicense);
    }

    /// <summary>Decides once, as the window opens, whether the offer shows and how.</summary>
    public void Refresh()
    {
        if (licenseType == LicenseType.None)
        {
            GameObject.SetActive(!Services.IAPDataSave.Function.IsVIP());
            vipWrap?.SetActive(true);
            licenseWrap?.SetActive(false);
            return;
        }

        GameObject.SetActive(!ShopDataSave.Function.IsFastDeliveryUnlocked(licenseType));
        vipWrap?.SetActive(false);
        licenseWrap?.SetActive(true);
        bool owned = ShopDataSave.Function.IsLicenseUnlocked(licenseType);
        btnBuyLicense?.GameObject.SetActive(!owned);
        licenseTxt?.GameObject.SetActive(!owned);
        if (licenseTxt is not null)
        {
            licenseTxt.Text = UISlot_ShoppingProduct.NeedLicense(licenseType);
        }

        if (licenseSlotPriceTxt is not null)
        {
            // an energy price: the energy icon alone, no money sign before it
            licenseSlotPriceTxt.Text = string.Format(CultureInfo.InvariantCulture, PriceFormat, licenseSlotPrice);
        }

        if (btnBuyWithLicense is not null)
        {
            btnBuyWithLicense.Interactable = owned && ResourceDataSave.Function.IsEnoughResource(ResourceType.Energy, licenseSlotPrice);
        }
    }

    public void OnBuyVip() => ModalDeliveryContext.CloseAndOpenShop(new ShippingProductData());

    public void OnBuyLicense() => ModalDeliveryContext.CloseAndOpenShop("License");

    /// <summary>The extra slot: only with the license owned and the energy there, spent through the checked path.</summary>
    public void OnBuyWithLicense()
    {
        if (!ShopDataSave.Function.IsLicenseUnlocked(licenseType) || ShopDataSave.Function.IsFastDeliveryUnlocked(licenseType))
        {
            return;
        }

        if (!ResourceDataSave.Function.IsEnoughResource(ResourceType.Energy, licenseSlotPrice))
        {
            GameManager.Instance.ShowNotEnoughEnergyPopup();
            return;
        }

        ResourceDataSave.Function.ConsumeEnergy(licenseSlotPrice, ConsumePlacement.ShopPurchase);
        ResourceDataSave.Function.AddResourceValue(ResourceType.BonusCartExtend, 1f);
        ShopDataSave.Function.AddFastDelivery(licenseType);
        GameObject.SetActive(false);
    }
}
