/*
 * Shows one staff type in the upgrade tab and lets the player set its task or dismiss it. InitData
 * ties the slot to an entry, looks up its configuration and subscribes to what can change; InitUI
 * then writes the texts and ends in UpgradeUI, which the subscriptions later run alone to refresh
 * the groups, role buttons and expiry. The buttons change the staff member through StaffManager
 * first and then ask the parent list to redraw its recruit slots. The slot keeps no hire state of
 * its own beyond a copy of the role, which UpgradeUI reads anew.
 */
using System.Globalization;
using R3;
using Vellumark.Core;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Npc;
using Vellumark.Progression;
using Vellumark.Trade;
using ResourceType = Vellumark.Core.GameResource.ResourceType;

namespace Vellumark.Hud;

/// <summary>
/// A staff type of the upgrade tab: its speeds, salary, shift and hire expiry; a type never hired
/// shows the energy a first hire costs. Hired and working it shows as bought; once its hire has
/// ended it can be hired again for its salary.
/// </summary>
public class UISlot_RecruitStaff : UISlot_UpgradeProduct
{
    public UpgradeStoreData_Staff? staffData;
    public StaffDataConfig? staffDataConfig;
    public StaffDataConfig? config;
    public TextLabel? txtStaffName;
    public TextLabel? txtRestockSpeed;
    public TextLabel? txtCheckoutSpeed;
    public TextLabel? txtSalaryCost;
    public TextLabel? txtStartShipTime;
    public TextLabel? txtEndShipTime;
    public TextLabel? txtExpire;
    public TextLabel? txtExpireTitle;
    public TextLabel? txtEnergyRequire;
    public Engine.GameObject? objEnergyRequire;
    public Engine.GameObject? notification;
    public Button? restockBtn;
    public Button? checkOutBtn;
    public Button? terminateBtn;
    public Engine.GameObject? restockBtnOutline;
    public Engine.GameObject? checkOutBtnOutline;
    public StaffRole staffRole;
    /// <summary>
    /// Set once the button listeners are added, because InitData can run many times on one slot.
    /// </summary>
    private bool initButton;

    protected override void Awake()
    {
        base.Awake();
        SlotClaim.BindKey(GameObject, checkOutBtn, Controls.StaffToCheckout);
        SlotClaim.BindKey(GameObject, restockBtn, Controls.StaffToRestock);
        SlotClaim.BindKey(GameObject, terminateBtn, Controls.DismissStaff);
    }

    /// <summary>
    /// Replaces the base method without calling it: the base ends in the virtual InitUI, which
    /// would run here before staffData and config belong to the new entry.
    /// </summary>
    public override void InitData(UpgradeStoreData data)
    {
        slotData = data;
        staffData = data as UpgradeStoreData_Staff;
        // Dropped before the null check, so a reused slot stops following its old entry even when
        // the new one is not a staff entry.
        DropSubscriptions();
        if (staffData is null)
        {
            return;
        }

        staffDataConfig = UpgradeStoreGlobalConfig.Instance.GetStaffDataConfig(staffData.staffType);
        config = UpgradeStoreGlobalConfig.Instance.GetStaffDataConfig(staffData.staffType);
        Follow(data.IsUnlocked);
        Follow(data.IsEnoughLevel);
        if (GameManager.ShopManager?.UpgradeStoreController.EnergyRequire is { } energy)
        {
            // No Skip here, unlike the other subscriptions: the value sent on subscribing fills
            // the energy label, which InitUI does not write.
            entrySubscriptions.Add(energy.ReactiveProperty.Subscribe(OnEnergyRequireChange));
        }

        // Skip(1) drops the value sent on subscribing, since InitUI below draws the current state
        // anyway.
        entrySubscriptions.Add(ResourceDataSave.Function.GetReactiveValue(ResourceType.Money).ReactiveProperty.Skip(1).Subscribe(ChangeMoney));
        entrySubscriptions.Add(ResourceDataSave.Function.GetReactiveValue(ResourceType.Energy).ReactiveProperty.Skip(1).Subscribe(ChangeMoney));
        InitUI();
        // Adding the listeners again on reuse would make one press run its handler several times.
        if (!initButton)
        {
            restockBtn?.OnClick.AddListenerUI(SetRestockStaff);
            checkOutBtn?.OnClick.AddListenerUI(SetCheckOutStaff);
            terminateBtn?.OnClick.AddListenerUI(TerminateStaff);
            initButton = true;
        }
    }

    public override void InitUI()
    {
        if (staffData is not { } entry || config is not { } row)
        {
            return;
        }

        bool hiredBefore = ShopDataSave.Function.IsUsedToHiredStaff(entry.staffType);
        UpgradeStoreGlobalConfig upgrades = UpgradeStoreGlobalConfig.Instance;
        // Without an icon for the type, the image keeps the sprite it had.
        if (imgIcon is not null && SpriteGlobalConfig.Instance.GetStaffIcon(entry.staffType) is { } icon)
        {
            imgIcon.Sprite = icon;
        }

        Set(txtStaffName, row.staffName);
        Set(txtName, row.staffName);
        Set(txtRestockSpeed, "Restock: " + upgrades.GetRestockSpeedType(row.restockSpeed));
        Set(txtCheckoutSpeed, "Checkout: " + upgrades.GetCheckoutSpeedType(row.checkoutSpeed));
        // the salary line stays on a type hired before too, where the price beside it is that same salary
        Set(txtSalaryCost, "Salary: " + row.salaryCost.ToStringUI("{0}") + "<sprite=0>");
        Set(txtStartShipTime, StaffManager.Instance.GetStrStartShip(row.WorkingStatus));
        Set(txtEndShipTime, StaffManager.Instance.GetStrEndShip(row.WorkingStatus));
        SetExpiry(entry.staffType);
        Set(txtPrice, row.salaryCost.ToStringUI("{0}") + "<sprite=0>");
        objEnergyRequire?.SetActive(!hiredBefore);
        UpgradeUI();
        notification?.SetActive(StaffManager.Instance.CheckStaffNotification(row));
    }

    private static void Set(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>
    /// The hire runs while today is before the expiry day: with expiry 8, day 7 shows "Day 8" and
    /// day 8 shows nothing. Both labels are emptied rather than hidden.
    /// </summary>
    private void SetExpiry(StaffType type)
    {
        int expiry = ShopDataSave.Function.GetStaffExpireDay(type);
        int today = StoreStatDataSave.Function.GetDay();
        bool running = today < expiry;
        Set(txtExpire, running ? string.Format(CultureInfo.InvariantCulture, "Day {0}", expiry) : string.Empty);
        Set(txtExpireTitle, running ? "Expire:" : string.Empty);
    }

    /// <summary>
    /// Replaces the base rule, since owning a staff type is not the same as having it at work. A
    /// hire record with a role counts as bought; a record with role None is idle and can be bought
    /// again.
    /// </summary>
    public override void UpgradeUI()
    {
        if (config is null || staffData is not { } entry)
        {
            return;
        }

        HiredStaffDataSave? record = StaffManager.Instance.GetHiredStaffDataSave(entry.staffType);
        bool idle = record is not null && record.staffRole == StaffRole.None;
        go_Bought?.SetActive(record is not null && record.staffRole != StaffRole.None);
        // An unlocked type is buyable only while idle; one not yet unlocked is buyable when it can
        // be unlocked or is idle. An unlocked member at the checkout therefore shows no buy group.
        go_Unlockable?.SetActive(entry.IsUnlocked.Value ? idle : entry.CanUnlock() || idle);
        // Decided apart from the other two groups, so the lock can show together with either of
        // them.
        go_Lock?.SetActive(!entry.CanUnlock());
        Set(txtUnlockMessage, entry.GetUnlockMessage());
        // The current role's button is disabled and outlined: at the checkout, only restock can be
        // pressed. With None both can be pressed and neither is outlined.
        staffRole = StaffManager.Instance.GetStaffRole(entry.staffType);
        if (checkOutBtn is not null)
        {
            checkOutBtn.Interactable = staffRole != StaffRole.CheckOut;
        }

        if (restockBtn is not null)
        {
            restockBtn.Interactable = staffRole != StaffRole.Restock;
        }

        checkOutBtnOutline?.SetActive(staffRole == StaffRole.CheckOut);
        restockBtnOutline?.SetActive(staffRole == StaffRole.Restock);
        // Repeated here because a subscription runs this method without InitUI.
        SetExpiry(entry.staffType);
    }

    // every recruit slot of the list redraws
    private void ReInitStaffUI() => GameObject.GetComponentInParent<MainContent_UpgradeProduct>(includeInactive: true)?.ReInitStaffUI();

    public void SetRestockStaff() => SetStaffRoll(StaffRole.Restock);

    public void SetCheckOutStaff() => SetStaffRoll(StaffRole.CheckOut);

    /// <summary>Gives the slot's staff member the role; every recruit slot redraws.</summary>
    public void SetStaffRoll(StaffRole role)
    {
        if (staffData is not { } entry)
        {
            return;
        }

        // The role has to change before the redraw, which reads it back from StaffManager.
        StaffManager.Instance.ChangeStaffTask(entry.staffType, role);
        ReInitStaffUI();
    }

    /// <summary>Ends the slot's staff member's work (the role becomes None); the slots and the staff count redraw.</summary>
    public void TerminateStaff()
    {
        if (staffData is not { } entry)
        {
            return;
        }

        // Dismissal comes first, so that the redraw and the listeners of the staff count run after
        // the change.
        StaffManager.Instance.OnStaffFired(entry.staffType);
        ReInitStaffUI();
        ActivityResourceContext.Events.UpdateStaffAmount?.Invoke();
    }

    /// <summary>
    /// A requirement of 5 is written as "5&lt;sprite=1&gt;".
    /// </summary>
    public void OnEnergyRequireChange(int value) => Set(txtEnergyRequire, string.Format(CultureInfo.InvariantCulture, "{0}<sprite=1>", value));

    /// <summary>
    /// Serves both the money and the energy subscription; the amount is ignored, as UpgradeUI asks
    /// the entry again whether it can be unlocked.
    /// </summary>
    public void ChangeMoney(float value) => UpgradeUI();
}
