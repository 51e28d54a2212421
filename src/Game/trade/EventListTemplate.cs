/*
 * Builds the event list and its modal as object trees, with no event data in them. BuildModal lays
 * out the window and calls BuildList, which makes the header, the row holder and, through
 * BuildSlot, one inactive row that the list's pool uses as its template. The header and the rows
 * share one set of x offsets measured from the row's centre, so a column moved in one must be
 * moved in the other. The same WindowKeys object goes to the view, the list and the row buttons.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using static Vellumark.Hud.WindowParts;
using Color = Vellumark.Engine.Color;

namespace Vellumark.Trade;

/// <summary>
/// The event list built in code: a header of column titles over one row per event (name, organise
/// fee, entry fee, energy, organise button or "Running", and the entry-fee editor, or the players
/// still needed while locked), and the event modal around it.
/// </summary>
public static class EventListTemplate
{
    /// <summary>
    /// The offsets below are literals for a row running from -900 to 900, so a new width does not
    /// move the columns by itself.
    /// </summary>
    public const float RowWidth = 1800f, RowHeight = 76f, RowGap = 6f;

    /// <summary>Rows the list makes when it is created: one per shipped event.</summary>
    public const int PreparedRows = 10;

    /// <summary>
    /// Partly see-through, so the highlight behind the chosen row tints its whole face as well as
    /// showing at the rim.
    /// </summary>
    private static readonly Color RowColor = new(1f, 1f, 1f, 0.55f);
    private static readonly Color SelectedColor = new(1f, 0.76f, 0.03f, 0.9f);
    private static readonly Color LockColor = new(0.55f, 0.5f, 0.45f);
    private static readonly Color StepColor = new(0.2f, 0.5f, 0.85f);

    /// <summary>The list under <paramref name="parent"/>, its top at <paramref name="top"/>; the keys of the chosen row go to <paramref name="keys"/>.</summary>
    public static MainContent_Event BuildList(Transform parent, float top, WindowKeys keys, float rowHeight = RowHeight)
    {
        // Offsets count from centres: a header 40 high placed at top - 20 has its upper edge at
        // top.
        RectTransform header = UIFactory.CreateRect(parent, "Header", new Vector2(RowWidth, 40));
        header.AnchoredPosition = new Vector2(0, top - 20);
        Column(header, "Event", -740, 300);
        Column(header, "Organise", -490, 180);
        Column(header, "Fee", -320, 150);
        Column(header, "Energy", -195, 90);
        // Spans 115 to 895, over the whole fee editor: minus button, field, plus, Type and Set.
        Column(header, "Entry fee per hour of play", 505, 780);

        var holder = GameObject.CreateUI("MainContent_Event");
        // Inactive until the pool's template, parent and amount are set, so the list never becomes
        // active with a half-filled pool.
        holder.SetActive(false);
        var rect = (RectTransform)holder.Transform;
        rect.SetParent(parent, false);
        // Room for ten rows: 820 high at the default row height, 700 at the modal's 64. Further
        // rows would run past the lower edge.
        rect.SizeDelta = new Vector2(RowWidth, PreparedRows * (rowHeight + RowGap));
        // Half the height is taken off because the position is the centre; the 44 is the header's
        // 40 and a gap of 4.
        rect.AnchoredPosition = new Vector2(0, top - 44 - (rect.SizeDelta.Y / 2));
        RectTransform content = UIFactory.CreateStretched(rect, "Content");
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.Spacing = RowGap;
        // The group only places the rows; each keeps the size BuildSlot gave it.
        column.ChildControlWidth = column.ChildControlHeight = false;
        column.ChildForceExpandWidth = column.ChildForceExpandHeight = false;

        var list = holder.AddComponent<MainContent_Event>();
        // The template hangs under the holder and not under Content, which keeps it out of the
        // rows' layout.
        UISlot_Event slot = BuildSlot(rect, rowHeight);
        list.slotPool.templateObject = slot;
        list.slotPool.parent = content;
        list.slotPool.amount = PreparedRows;
        // Select moves the key bindings only when the list has its window's keys, so they are
        // handed over before any fill.
        list.UseKeys(keys);

        // the row keys press the buttons of one row at a time: the template's until a row is chosen
        keys.Add(Controls.EventOrganise, slot.btnChoose!);
        // These buttons must sit under a UISlot_Event: when a row is selected, Rebind drops the
        // key's binding whose button has such a parent, even an inactive one, and adds the chosen
        // row's button. A button placed elsewhere would keep its binding beside the new one.
        keys.Add(Controls.EventFeeDown, slot.btnDecreaseFee!);
        keys.Add(Controls.EventFeeUp, slot.btnIncreaseFee!);
        keys.Add(Controls.EventFeeType, slot.btnTypeFee!);
        keys.Add(Controls.EventFeeSet, slot.btnSetFee!);
        holder.SetActive(true);
        return list;
    }

    /// <summary>One event row, kept inactive as the list's template.</summary>
    public static UISlot_Event BuildSlot(Transform parent, float rowHeight = RowHeight)
    {
        var go = GameObject.CreateUI("UISlot_Event");
        go.SetActive(false);
        var rect = (RectTransform)go.Transform;
        rect.SetParent(parent, false);
        rect.SizeDelta = new Vector2(RowWidth, rowHeight);
        var slot = go.AddComponent<UISlot_Event>();
        // Made before Back so it is drawn behind it; 8 larger each way leaves a rim of 4, which
        // fits in the row gap of 6.
        Image selected = UIFactory.CreateImage(rect, "goSelected", null, SelectedColor, new Vector2(RowWidth + 8, rowHeight + 8));
        selected.RaycastTarget = false;
        slot.goSelected = selected.GameObject;
        Image back = UIFactory.CreateImage(rect, "Back", null, RowColor, new Vector2(RowWidth, rowHeight));
        back.RaycastTarget = false;
        slot.trsContent = rect;

        slot.txtEventName = Text(rect, "txtEventName", -740, 300, TitleColor, TextAnchor.MiddleLeft, rowHeight);
        slot.txtEventName.Bold = true;
        slot.txtOrganizeFee = Text(rect, "txtOrganizeFee", -490, 180, BodyColor, TextAnchor.MiddleCenter, rowHeight);
        slot.txtEntryFee = Text(rect, "txtEntryFee", -320, 150, BodyColor, TextAnchor.MiddleCenter, rowHeight);
        RectTransform energy = UIFactory.CreateRect(rect, "goEnergyRequire", new Vector2(90, rowHeight));
        energy.AnchoredPosition = new Vector2(-195, 0);
        slot.goEnergyRequire = energy.GameObject;
        // At 0 because its parent already stands at the column's -195.
        slot.txtEnergyRequire = Text(energy, "txtEnergyRequire", 0, 90, BodyColor, TextAnchor.MiddleCenter, rowHeight);

        // As wide as the row and centred on it, so offsets inside it are also row offsets.
        RectTransform unlock = UIFactory.CreateRect(rect, "goUnlock", new Vector2(RowWidth, rowHeight));
        slot.goUnlock = unlock.GameObject;
        RectTransform purchase = UIFactory.CreateRect(unlock, "goPurchase", new Vector2(240, rowHeight));
        purchase.AnchoredPosition = new Vector2(-20, 0);
        slot.goPurchase = purchase.GameObject;
        slot.btnChoose = RowButton(purchase, Controls.EventOrganise.Label("Organise"), "btnChoose", 0, 240, ConfirmColor, rowHeight);
        // Takes the same spot as goPurchase, so with both active "Running" would lie over the
        // organise button.
        RectTransform choose = UIFactory.CreateRect(unlock, "goChoose", new Vector2(240, rowHeight));
        choose.AnchoredPosition = new Vector2(-20, 0);
        slot.goChoose = choose.GameObject;
        Text(choose, "Running", 0, 240, ConfirmColor, TextAnchor.MiddleCenter, rowHeight).Text = "Running";

        slot.btnDecreaseFee = RowButton(unlock, Controls.EventFeeDown.Label("-"), "btnDecreaseFee", 185, 130, StepColor, rowHeight);
        InputField field = UIFactory.CreateInputField(unlock, string.Empty, "ipfCurrentEntryFee", new Vector2(160, rowHeight - 12));
        field.RectTransform.AnchoredPosition = new Vector2(340, 0);
        field.TextComponent!.FontSize = 26f;
        slot.ipfCurrentEntryFee = field;
        slot.txtInputFee = field.TextComponent;
        // The typed text starts hidden because txtCurrentEntryFee fills the same box; both at once
        // would overprint.
        slot.txtInputFee.GameObject.SetActive(false);
        slot.txtCurrentEntryFee = UIFactory.CreateText(field.Transform, string.Empty, 26f, "txtCurrentEntryFee", TextAnchor.MiddleCenter, TitleColor, new Vector2(150, rowHeight - 12));
        // Lets a press on the shown fee reach the input field beneath.
        slot.txtCurrentEntryFee.RaycastTarget = false;
        slot.btnIncreaseFee = RowButton(unlock, Controls.EventFeeUp.Label("+"), "btnIncreaseFee", 495, 130, StepColor, rowHeight);
        slot.btnTypeFee = RowButton(unlock, Controls.EventFeeType.Label("Type"), "btnTypeFee", 640, 140, SecondaryColor, rowHeight);
        slot.btnSetFee = RowButton(unlock, Controls.EventFeeSet.Label("Set"), "btnSetFee", 805, 170, ConfirmColor, rowHeight);

        // Centred at 400, so offsets inside it are shifted: the title's -250 is 150 in the row. It
        // covers the same area as the fee editor in goUnlock.
        RectTransform locked = UIFactory.CreateRect(rect, "goLock", new Vector2(1000, rowHeight));
        locked.AnchoredPosition = new Vector2(400, 0);
        slot.goLock = locked.GameObject;
        Text(locked, "LockTitle", -250, 420, LockColor, TextAnchor.MiddleRight, rowHeight).Text = "Locked: players seated";
        slot.txtPlayerRequire = Text(locked, "txtPlayerRequire", 80, 220, LockColor, TextAnchor.MiddleLeft, rowHeight);
        slot.txtPlayerRequire.Bold = true;
        return slot;
    }

    /// <summary>The event modal's template: title, the entry fee now, the list, and the choose and close buttons.</summary>
    public static GameObject BuildModal()
    {
        var (root, modal, group, keys) = Root<ModalEvent>(ModalEvent.ResourcePath);
        ((RectTransform)root.Transform).Stretch();
        // Created before the panel so that it lies behind it.
        RectTransform shade = UIFactory.CreateStretched(root.Transform, "Shade");
        shade.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.45f);
        // under the resource bar, as the shop window sits
        Transform panel = Panel(root.Transform, ModalShopFunctionTemplate.PanelSize);
        ((RectTransform)panel).AnchoredPosition = ModalShopFunctionTemplate.PanelPosition;
        ModalEventContext.UIView view = modal.View;
        view.MainView = group;
        view.Keys = keys;
        // Centre line of the title strip, 50 below the panel's upper edge; the title, fee text and
        // buttons line up on it.
        float bar = (ModalShopFunctionTemplate.PanelSize.Y / 2) - 50;
        Label(panel, "Store events", 50, TitleColor, new Vector2(-700, bar), new Vector2(420, 70), "Title").Bold = true;
        view.txtCurrentEntryFee = Label(panel, string.Empty, 32, BodyColor, new Vector2(-180, bar), new Vector2(560, 60), "txtCurrentEntryFee");
        view.btnPrevious = Button(keys, panel, "Previous", Controls.EventPrevious, new Vector2(260, bar), new Vector2(240, 66), SecondaryColor, "btnPrevious");
        view.btnNext = Button(keys, panel, "Next", Controls.EventNext, new Vector2(520, bar), new Vector2(240, 66), SecondaryColor, "btnNext");
        view.btnClose = Button(keys, panel, "Close", Controls.Cancel, new Vector2(790, bar), new Vector2(220, 66), new Color(0.8f, 0.3f, 0.3f), "btnClose");
        // The strip's tallest box, 70 high, ends 35 below bar, so starting at 42 leaves a gap of
        // 7. With rows of 64 the holder ends 836 below the panel's upper edge (50 + 42 + 44 +
        // 700), the least panel height that holds it.
        view.MainContent_Event = BuildList(panel, bar - 42, keys, 64f);
        return root;
    }

    private static void Column(Transform header, string title, float x, float width)
        => Text(header, title, x, width, BodyColor, TextAnchor.MiddleCenter).Text = title;

    /// <summary>
    /// The name goes to the object, not the screen: the label starts empty and its text is set
    /// afterwards.
    /// </summary>
    private static TextLabel Text(Transform parent, string name, float x, float width, Color color, TextAnchor anchor, float height = 40f)
    {
        TextLabel label = UIFactory.CreateText(parent, string.Empty, 26f, name, anchor, color, new Vector2(width, height));
        label.RectTransform.AnchoredPosition = new Vector2(x, 0);
        return label;
    }

    private static Button RowButton(Transform parent, string label, string name, float x, float width, Color color, float height)
    {
        // The button is 14 lower than its row, 50 in a row of 64, which keeps buttons of
        // neighbouring rows apart.
        Button button = UIFactory.CreateButton(parent, label, name, null, new Vector2(width, height - 14), color);
        button.RectTransform.AnchoredPosition = new Vector2(x, 0);
        // Inactive objects are included because the template row is already switched off here; a
        // search of active ones would miss the label.
        if (button.GameObject.GetComponentInChildren<TextLabel>(true) is { } text)
        {
            text.FontSize = 24f;
        }

        return button;
    }
}
