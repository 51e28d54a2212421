using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Progression;
using Vellumark.Trade;

namespace Vellumark.Hud;

/// <summary>
/// An upgrade panel of the shop window: it asks the upgrade controller for the entries of its
/// sub-tab each time it opens, shows them in its slot list, and hands a pressed slot's entry back
/// to the controller to buy.
/// </summary>
public class UIElement_UpgradeTab : Behaviour, IShopHubPage
{
    public MainContent_UpgradeProduct? MainContent_UpgradeProduct;
    public UIButton_Tab? btnLicenseTab;
    public UIButton_Tab? btnExpansionTab;
    public UIButton_Tab? btnAlbumTab;
    public UIButton_Tab? btnRecruitTab;
    public UIButton_Tab? currentTab;
    public UpgradeStoreData.Type upgradeType;

    private IDisposable? listSubscription;
    private bool initialised;

    private static UpgradeStoreController? Controller => GameManager.ShopManager?.UpgradeStoreController;

    protected override void Awake()
    {
        btnLicenseTab?.SetActionOnClickCallback(BtnOnClickLicenseTab);
        btnExpansionTab?.SetActionOnClickCallback(BtnOnClickExpansionTab);
        btnAlbumTab?.SetActionOnClickCallback(BtnOnClickAlbumTab);
        btnRecruitTab?.SetActionOnClickCallback(BtnOnClickRecruitTab);
    }

    /// <summary>Sets the sub-tab the panel opens with and the slots' buy callback.</summary>
    public void InitData(UpgradeStoreData.Type type)
    {
        upgradeType = type;
        btnLicenseTab?.CloseBtnTab();
        btnExpansionTab?.CloseBtnTab();
        btnAlbumTab?.CloseBtnTab();
        btnRecruitTab?.CloseBtnTab();
        MainContent_UpgradeProduct?.SetActionSlotCallBack(UnlockUpgradeProduct);
        initialised = true;
    }

    void IShopHubPage.InitPage(object? argument)
    {
        if (!initialised)
        {
            InitData(upgradeType);
        }

        listSubscription?.Dispose();
        if (Controller is { } controller && MainContent_UpgradeProduct is { } list)
        {
            listSubscription = controller.CurrentUpgradeDatas.ReactiveProperty.Subscribe(list.InitData);
        }
    }

    void IShopHubPage.OpenPage() => OpenOwnTab();

    void IShopHubPage.OpenSubTab(string name)
    {
        if (name == "License")
        {
            BtnOnClickLicenseTab();
        }
        else if (name == "Staff")
        {
            BtnOnClickRecruitTab();
        }
    }

    void IShopHubPage.CleanupPage()
    {
        listSubscription?.Dispose();
        listSubscription = null;
    }

    protected override void OnEnable() => OpenOwnTab();

    protected override void OnDestroy()
    {
        listSubscription?.Dispose();
        base.OnDestroy();
    }

    private void OpenOwnTab()
    {
        switch (upgradeType)
        {
            case UpgradeStoreData.Type.License: BtnOnClickLicenseTab(); break;
            case UpgradeStoreData.Type.Expansion: BtnOnClickExpansionTab(); break;
            case UpgradeStoreData.Type.Staff: BtnOnClickRecruitTab(); break;
            case UpgradeStoreData.Type.Album: BtnOnClickAlbumTab(); break;
        }
    }

    public void BtnOnClickLicenseTab() => Select(UpgradeTab.License, btnLicenseTab);

    public void BtnOnClickExpansionTab() => Select(UpgradeTab.Expansion, btnExpansionTab);

    public void BtnOnClickAlbumTab() => Select(UpgradeTab.Album, btnAlbumTab);

    public void BtnOnClickRecruitTab() => Select(UpgradeTab.Staff, btnRecruitTab);

    private void Select(UpgradeTab tab, UIButton_Tab? button)
    {
        Controller?.ChangeProductData(tab);
        currentTab?.CloseBtnTab();
        if (button is not null)
        {
            currentTab = button.OpenBtnTab();
        }
    }

    /// <summary>Buys the pressed slot's entry by its kind; the slot redraws from the entry's flags.</summary>
    public void UnlockUpgradeProduct(UISlot_UpgradeProduct slot)
    {
        if (Controller is not { } controller || slot.slotData is not { } entry)
        {
            return;
        }

        switch (entry.productType)
        {
            case UpgradeStoreData.Type.License: controller.AddLicense(entry); break;
            case UpgradeStoreData.Type.Expansion: controller.AddExpansion(entry); break;
            case UpgradeStoreData.Type.Staff: controller.HireStaff(entry); break;
            case UpgradeStoreData.Type.Album: controller.AddAlbum(entry); break;
        }

        if (entry is UpgradeStoreData_Staff)
        {
            MainContent_UpgradeProduct?.ReInitStaffUI();
            slot.InitData(entry);
        }
    }
}
