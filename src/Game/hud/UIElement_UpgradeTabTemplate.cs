/*
 * Assembles the object tree of an upgrade panel and wires it to the components that run it. Build
 * makes the page with its UIElement_UpgradeTab, the scroll list and two hidden slot templates,
 * which it hands to the list's pools together with the content they belong under. Slot makes the
 * parts both templates share; RecruitParts then rearranges the recruit template, so it has to run
 * after Slot. Keys are registered along the way with the WindowKeys found among the parents, and
 * skipped when there is none.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Progression;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.Hud;

/// <summary>
/// Builds an upgrade panel for a page of the shop window: optional sub-tab buttons over a scroll
/// list of slots, an ordinary slot (licenses, expansions, albums) and a recruit slot (staff).
/// </summary>
public static class UIElement_UpgradeTabTemplate
{
    /// <summary>
    /// Slot positions are measured from the slot's centre, many from half this width: the left edge
    /// is at x = -860 and the button column at 860 - 180 = 680. Texts placed with fixed numbers do
    /// not follow a change made here.
    /// </summary>
    public static readonly Vector2 SlotSize = new(1720, 132);

    /// <summary>How much shorter the list is at its bottom than the page, so it stands inside the window.</summary>
    const float ListBottomGap = 56f;
    public static readonly Color SlotColor = new(0.93f, 0.89f, 0.8f);
    public static readonly Color LockColor = new(0.55f, 0.52f, 0.5f);
    public static readonly Color ChosenColor = new(1f, 0.78f, 0.2f);

    /// <summary>The panel under <paramref name="pages"/>, opening on <paramref name="type"/>; with <paramref name="recruit"/> it also has the license, staff and album sub-tabs.</summary>
    public static GameObject Build(Transform pages, string name, UpgradeStoreData.Type type, bool recruit)
    {
        RectTransform page = UIFactory.CreateStretched(pages, name + " Page");
        var tab = page.GameObject.AddComponent<UIElement_UpgradeTab>();
        // OpenOwnTab reads this whenever the panel is enabled or its page opened, so it decides
        // which entries the panel returns to.
        tab.upgradeType = type;
        float listTop = 0f;
        // Inactive parents are included so that a window still hidden while it is being built is
        // found too.
        WindowKeys? keys = pages.GameObject.GetComponentInParent<WindowKeys>(includeInactive: true);
        // The panel itself answers the buy key: its Answer scrolls a chosen slot back into sight
        // while the key has no button of that slot to press.
        keys?.AddEvery(Controls.BuyUpgrade, tab);
        // Without the sub-tabs their fields stay null; the panel's Select allows for that and
        // still asks the controller for its entries.
        if (recruit)
        {
            tab.btnLicenseTab = SubTab(page, keys, "Licenses", Controls.UpgradeLicenseTab, new Vector2(-600, 366));
            tab.btnRecruitTab = SubTab(page, keys, "Staff", Controls.UpgradeStaffTab, new Vector2(-260, 366));
            tab.btnAlbumTab = SubTab(page, keys, "Albums", Controls.UpgradeAlbumTab, new Vector2(80, 366));
            listTop = 80f;
        }

        // the list ends a little above the window's bottom edge, not at it (nor under it)
        ScrollRect scroll = UIFactory.CreateScrollView(page, true, "Scroll", new Vector2(1780, 790 - listTop - ListBottomGap), 10f);
        // The shift keeps the bottom edge in one place for both layouts. With sub-tabs the height
        // is 790 - 80 - 56 = 654 and the centre -12, so the list spans 315 down to -339; without
        // them it is 734 around 28, spanning 395 down to -339.
        scroll.RectTransform.AnchoredPosition = new Vector2(0, (-listTop / 2) + (ListBottomGap / 2));
        Transform content = scroll.Content!;
        var list = scroll.GameObject.AddComponent<MainContent_UpgradeProduct>();
        // Ordinary and staff slots share one scroll view, so switching either of these objects off
        // hides both kinds.
        list.goUpgrade = list.goStaff = scroll.GameObject;
        // the buy key is the templates' (which stay hidden); in play the panel points it at the chosen slot's button (UIElement_UpgradeTab)
        UISlot_UpgradeProduct slot = Slot<UISlot_UpgradeProduct>(content, "UISlot_UpgradeProduct", "Buy");
        keys?.Add(Controls.BuyUpgrade, slot.btnChoose!);
        // The pool gets the same content the template was built under, so its slots belong to the
        // list that scrolls.
        list.slotPool = new MiniPool<UISlot_UpgradeProduct> { templateObject = slot, amount = type == UpgradeStoreData.Type.Expansion ? 32 : 8, parent = content };
        UISlot_RecruitStaff staff = Slot<UISlot_RecruitStaff>(content, "UISlot_RecruitStaff", "Hire");
        keys?.Add(Controls.BuyUpgrade, staff.btnChoose!);
        // Leaves btnChoose as Slot made it, so the key registered just above still points at the
        // right button.
        RecruitParts(staff);
        // The recruit template is built on every page, but only a page with the staff sub-tab asks
        // for slots of it.
        list.staffPool = new MiniPool<UISlot_RecruitStaff> { templateObject = staff, amount = recruit ? 7 : 0, parent = content };
        // Until this is set the panel treats its list as missing and finds no slot to choose.
        tab.MainContent_UpgradeProduct = list;
        return page.GameObject;
    }

    /// <summary>
    /// Makes a sub-tab button whose key is registered on the button itself, so key and click take
    /// the same path. The key also goes into the label.
    /// </summary>
    private static UIButton_Tab SubTab(RectTransform page, WindowKeys? keys, string text, ControlRow key, Vector2 position)
    {
        Button button = UIFactory.CreateButton(page, key.Label(text), "Tab " + text, null, new Vector2(320, 64), SecondaryColor);
        button.RectTransform.AnchoredPosition = position;
        keys?.Add(key, button);
        var tab = button.GameObject.AddComponent<UIButton_Tab>();
        tab.btnClick = button;
        var open = UIFactory.CreateImage(button.Transform, "Open", null, new Color(1f, 0.85f, 0.3f), new Vector2(300, 6));
        // Both anchors sit at the button's bottom centre, so the position below is an offset up
        // from that edge.
        open.RectTransform.AnchorMin = open.RectTransform.AnchorMax = new Vector2(0.5f, 0f);
        open.RectTransform.AnchoredPosition = new Vector2(0, 6);
        open.RaycastTarget = false;
        tab.goOpen = open.GameObject;
        return tab;
    }

    /// <summary>
    /// Builds the parts common to both templates; T decides which slot component is added, and the
    /// buy text becomes the label of its button. The slot is returned inactive.
    /// </summary>
    private static T Slot<T>(Transform content, string name, string buy)
        where T : UISlot_UpgradeProduct, new()
    {
        var sprites = UISystem.For(content.World).Sprites;
        Image bg = UIFactory.CreateImage(content, name, sprites.RoundedRect, SlotColor, SlotSize);
        bg.Type = Image.ImageType.Sliced;
        // Gives the layout of the list the row height to use.
        bg.GameObject.AddComponent<LayoutElement>().PreferredHeight = SlotSize.Y;
        var slot = bg.GameObject.AddComponent<T>();
        slot.trsContent = bg.Transform;
        slot.imgIcon = UIFactory.CreateImage(bg.Transform, "imgIcon", null, Color.White, new Vector2(104, 104));
        // The icon is centred at -860 + 70 = -790 and ends at -738, short of the name, which
        // starts at -330 - 380 = -710.
        slot.imgIcon.RectTransform.AnchoredPosition = new Vector2(-SlotSize.X / 2 + 70, 0);
        slot.imgIcon.RaycastTarget = false;
        slot.txtName = Text(bg.Transform, "txtName", 40, TitleColor, new Vector2(-330, 30), new Vector2(760, 54), TextAnchor.MiddleLeft);
        slot.txtName.Bold = true;
        slot.txtProductDescription = Text(bg.Transform, "txtProductDescription", 28, BodyColor, new Vector2(-330, -30), new Vector2(760, 60), TextAnchor.MiddleLeft);
        slot.txtPrice = Text(bg.Transform, "txtPrice", 38, TitleColor, new Vector2(330, 0), new Vector2(300, 60), TextAnchor.MiddleRight);
        slot.txtPrice.RichText = true;

        RectTransform unlockable = UIFactory.CreateRect(bg.Transform, "go_Unlockable", new Vector2(300, 90));
        // The button's holder, the lock and the owned mark are all centred at x = 680, y = 0, so
        // any two shown together overlap unless one is moved.
        unlockable.AnchoredPosition = new Vector2(SlotSize.X / 2 - 180, 0);
        Button button = UIFactory.CreateButton(unlockable, Controls.BuyUpgrade.Label(buy), "btnChoose", null, new Vector2(280, 84), ConfirmColor);
        slot.btnChoose = button;
        slot.go_Unlockable = unlockable.GameObject;

        // the lock and the owned mark are low enough to stand one above the other (see UpgradeUI)
        Image locked = UIFactory.CreateImage(bg.Transform, "go_Lock", sprites.RoundedRect, LockColor, new Vector2(280, 62));
        locked.Type = Image.ImageType.Sliced;
        locked.RectTransform.AnchoredPosition = new Vector2(SlotSize.X / 2 - 180, 0);
        slot.txtUnlockMessage = Text(locked.Transform, "txtUnlockMessage", 30, Color.White, Vector2.Zero, new Vector2(260, 58), TextAnchor.MiddleCenter);
        slot.go_Lock = locked.GameObject;

        TextLabel bought = Text(bg.Transform, "go_Bought", 36, ConfirmColor, new Vector2(SlotSize.X / 2 - 180, 0), new Vector2(280, 46), TextAnchor.MiddleCenter);
        bought.Text = "Owned";
        bought.Bold = true;
        slot.go_Bought = bought.GameObject;

        // the frame of the slot the buy key acts on, as wide as the list makes the slot
        Image chosen = UIFactory.CreateImage(bg.Transform, "chosenMark", sprites.Outline, ChosenColor, SlotSize);
        chosen.RectTransform.Stretch();
        chosen.Type = Image.ImageType.Sliced;
        // The frame covers the whole slot and is created last, so as a raycast target it would
        // take the clicks meant for the button.
        chosen.RaycastTarget = false;
        chosen.GameObject.SetActive(false);
        slot.chosenMark = chosen.GameObject;
        // A template must not appear as a row of the list, so it is switched off once its parts
        // are made.
        bg.GameObject.SetActive(false);
        return slot;
    }

    // The recruit slot's own texts: speeds, salary, shift, expiry and the energy of a first hire.
    private static void RecruitParts(UISlot_RecruitStaff slot)
    {
        Transform t = slot.Transform;
        // The speed texts take over the line at y = -30 where the description would stand.
        slot.txtProductDescription!.GameObject.SetActive(false);
        slot.txtRestockSpeed = Text(t, "txtRestockSpeed", 28, BodyColor, new Vector2(-560, -30), new Vector2(300, 40), TextAnchor.MiddleLeft);
        slot.txtCheckoutSpeed = Text(t, "txtCheckoutSpeed", 28, BodyColor, new Vector2(-250, -30), new Vector2(300, 40), TextAnchor.MiddleLeft);
        slot.txtSalaryCost = Text(t, "txtSalaryCost", 28, BodyColor, new Vector2(-250, 30), new Vector2(300, 40), TextAnchor.MiddleLeft);
        slot.txtSalaryCost.RichText = true;
        slot.txtStartShipTime = Text(t, "txtStartShipTime", 28, BodyColor, new Vector2(40, 30), new Vector2(110, 40), TextAnchor.MiddleLeft);
        slot.txtEndShipTime = Text(t, "txtEndShipTime", 28, BodyColor, new Vector2(160, 30), new Vector2(110, 40), TextAnchor.MiddleLeft);
        slot.txtExpireTitle = Text(t, "txtExpireTitle", 28, BodyColor, new Vector2(40, -30), new Vector2(110, 40), TextAnchor.MiddleLeft);
        slot.txtExpire = Text(t, "txtExpire", 28, TitleColor, new Vector2(160, -30), new Vector2(110, 40), TextAnchor.MiddleLeft);
        // Both fields name one label, so a text written through either replaces the other's.
        slot.txtStaffName = slot.txtName;
        // The smaller box is moved so that the name keeps its left edge: -550 - 160 = -710, the
        // same as -330 - 380 before. The space to its right goes to the salary and shift texts.
        slot.txtName!.RectTransform.SizeDelta = new Vector2(320, 54);
        slot.txtName.RectTransform.AnchoredPosition = new Vector2(-550, 30);
        RectTransform energy = UIFactory.CreateRect(t, "objEnergyRequire", new Vector2(160, 40));
        energy.AnchoredPosition = new Vector2(SlotSize.X / 2 - 180, 54);
        slot.txtEnergyRequire = Text(energy, "txtEnergyRequire", 28, TitleColor, Vector2.Zero, new Vector2(160, 40), TextAnchor.MiddleCenter);
        slot.txtEnergyRequire.RichText = true;
        slot.objEnergyRequire = energy.GameObject;

        // at work, the owned place holds the role buttons and the dismiss button
        slot.go_Bought!.SetActive(false);
        RectTransform roles = UIFactory.CreateRect(t, "go_Bought", new Vector2(300, 120));
        roles.AnchoredPosition = new Vector2(SlotSize.X / 2 - 180, 0);
        // Takes the field over from the "Owned" label. That label had to be hidden first, because
        // from here on go_Bought reaches only the role buttons.
        slot.go_Bought = roles.GameObject;
        // Slot has already switched this template off, so the search has to include inactive
        // objects.
        WindowKeys? keys = t.GameObject.GetComponentInParent<WindowKeys>(includeInactive: true);
        (slot.checkOutBtn, slot.checkOutBtnOutline) = RoleButton(roles, keys, "Checkout", Controls.StaffToCheckout, new Vector2(-76, 30), new Vector2(146, 54));
        (slot.restockBtn, slot.restockBtnOutline) = RoleButton(roles, keys, "Restock", Controls.StaffToRestock, new Vector2(76, 30), new Vector2(146, 54));
        (slot.terminateBtn, _) = RoleButton(roles, keys, "Dismiss", Controls.DismissStaff, new Vector2(0, -32), new Vector2(298, 48));

        Image dot = UIFactory.CreateImage(t, "notification", UISystem.For(t.World).Sprites.Circle, new Color(0.92f, 0.2f, 0.18f), new Vector2(26, 26));
        dot.RaycastTarget = false;
        // The centre lies at (824, 46), which keeps the 26-wide dot inside the slot's corner at
        // (860, 66).
        dot.RectTransform.AnchoredPosition = new Vector2(SlotSize.X / 2 - 36, SlotSize.Y / 2 - 20);
        dot.GameObject.SetActive(false);
        slot.notification = dot.GameObject;
    }

    // A small button of the recruit slot, its key in its label, with the outline that marks the current role.
    private static (Button Button, GameObject Outline) RoleButton(RectTransform parent, WindowKeys? keys, string text, ControlRow key, Vector2 position, Vector2 size)
    {
        Button button = UIFactory.CreateButton(parent, key.Label(text), "btn" + text, null, size, SecondaryColor);
        button.RectTransform.AnchoredPosition = position;
        if (button.GameObject.GetComponentInChildren<TextLabel>(true) is { } label)
        {
            // The key makes the label longer, so the text may shrink from 26 to 14 to stay on a
            // single line in a button as narrow as 146.
            label.AutoSize = true;
            label.FontSizeMin = 14;
            label.FontSizeMax = 26;
            label.WordWrap = false;
        }

        keys?.Add(key, button);
        // The mark is a bar 6 high near the button's bottom edge, 16 narrower than the button: 130
        // for a width of 146.
        Image outline = UIFactory.CreateImage(button.Transform, "Outline", null, new Color(1f, 0.85f, 0.3f), new Vector2(size.X - 16, 6));
        outline.RectTransform.AnchorMin = outline.RectTransform.AnchorMax = new Vector2(0.5f, 0f);
        outline.RectTransform.AnchoredPosition = new Vector2(0, 5);
        outline.RaycastTarget = false;
        // Starts hidden; the caller stores the returned object in the slot, or discards it, as for
        // the dismiss button, whose bar then stays hidden.
        outline.GameObject.SetActive(false);
        return (button, outline.GameObject);
    }

    /// <summary>
    /// Makes an empty label that lets the pointer through to whatever lies beneath it. The position
    /// is that of the label within its parent, and the box sets the area the anchor aligns the text
    /// in.
    /// </summary>
    private static TextLabel Text(Transform parent, string name, float size, Color color, Vector2 position, Vector2 box, TextAnchor anchor)
    {
        TextLabel label = UIFactory.CreateText(parent, string.Empty, size, name, anchor, color, box);
        label.RectTransform.AnchoredPosition = position;
        label.RaycastTarget = false;
        return label;
    }
}
