using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Progression;
using Vellumark.Trade;

namespace Vellumark.Hud;

/// <summary>
/// An upgrade panel of the shop window: it asks the upgrade controller for the entries of its
/// sub-tab each time it opens, shows them in its slot list, and hands a pressed slot's entry back
/// to the controller to buy. The window's buy key acts on the first slot that can be bought,
/// which is marked and scrolled into sight whenever it becomes that slot (so on opening too); a
/// marked slot the player has scrolled out of sight is brought back by the key before the key buys.
/// </summary>
public class UIElement_UpgradeTab : Behaviour, IShopHubPage, IKeyAnswer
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

    [NonSerialized] private WindowKeys? keys;
    [NonSerialized] private ScrollRect? scroll;
    [NonSerialized] private UISlot_UpgradeProduct? chosen;
    [NonSerialized] private Button? keyButton;
    [NonSerialized] private int revealFrames;

    /// <summary>The slot the buy key acts on: the first of the list that can be bought, or none.</summary>
    public UISlot_UpgradeProduct? ChosenSlot => chosen;

    /// <summary>Frames in which a newly chosen slot is scrolled to, while the list may still be laying itself out.</summary>
    private const int RevealFrames = 3;

    private static UpgradeStoreController? Controller => GameManager.ShopManager?.UpgradeStoreController;

    protected override void Awake()
    {
        keys = GameObject.GetComponentInParent<WindowKeys>(includeInactive: true);
        scroll = MainContent_UpgradeProduct?.GameObject.GetComponent<ScrollRect>();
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

    protected override void OnEnable()
    {
        OpenOwnTab();
        // the list opens on the slot the key acts on
        Choose(null);
    }

    /// <summary>
    /// The buy key on a chosen slot out of sight brings it back into sight (the template binds it
    /// here); the key's binding to the slot's button waits until it is.
    /// </summary>
    public bool Answer(ControlRow row, Key key)
    {
        if (row != Controls.BuyUpgrade || chosen is null || keyButton is not null)
        {
            return false;
        }

        scroll?.ScrollTo((RectTransform)chosen.Transform);
        return true;
    }

    // Follows the first slot that can be bought (a purchase or a level reached changes it), and
    // points the buy key at its button while it stands in sight.
    protected override void LateUpdate()
    {
        UISlot_UpgradeProduct? first = null;
        if (MainContent_UpgradeProduct is { } list)
        {
            foreach (UISlot_UpgradeProduct slot in list.elements)
            {
                if (slot.CanBuyNow)
                {
                    first = slot;
                    break;
                }
            }
        }

        if (!ReferenceEquals(first, chosen))
        {
            Choose(first);
        }

        if (chosen is not null && revealFrames > 0 && scroll is not null)
        {
            revealFrames--;
            scroll.ScrollTo((RectTransform)chosen.Transform);
        }

        Button? target = chosen is not null && (scroll is null || scroll.InView((RectTransform)chosen.Transform)) ? chosen.btnChoose : null;
        if (!ReferenceEquals(target, keyButton))
        {
            keys?.Rebind(Controls.BuyUpgrade, keyButton, target);
            keyButton = target;
        }
    }

    private void Choose(UISlot_UpgradeProduct? slot)
    {
        chosen?.SetChosen(false);
        chosen = slot;
        chosen?.SetChosen(true);
        revealFrames = chosen is null ? 0 : RevealFrames;
    }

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
