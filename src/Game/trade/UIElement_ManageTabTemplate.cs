/*
 * Builds the manage page's object tree in code and stores the parts in the fields of a
 * UIElement_ManageTab. Build makes the page, the two tab buttons and the two sub-pages, and
 * returns with the event sub-page showing and the market one switched off. The market list comes
 * from BuildMarketList, which gives the list's pool an inactive row made by BuildMarketSlot and
 * the scroll content as the place for its rows. The class keeps no state, so a second call builds
 * a second, independent tree.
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
/// The manage tab built in code on the shop hub's market page: the two sub-tab buttons, the event
/// sub-page (the entry fee now, the choose buttons and the event list) and the market sub-page (a
/// scrolling list of every product's and card's market price with its trend).
/// </summary>
public static class UIElement_ManageTabTemplate
{
    /// <summary>
    /// Shared by the row's rectangle, its layout height and its text boxes, so they change
    /// together. The 44 high icon leaves 6 units above and below it.
    /// </summary>
    public const float MarketRowHeight = 56f;

    private static readonly Color TabColor = new(0.45f, 0.48f, 0.55f);
    private static readonly Color MarketRowColor = new(0.16f, 0.18f, 0.23f, 0.95f);

    public static GameObject Build(Transform parent)
    {
        RectTransform page = UIFactory.CreateStretched(parent, "Market Page");
        // The search includes inactive ancestors, so a hub that is still switched off while it is
        // being built is found as well. A page with no WindowKeys above it gets one of its own, so
        // the buttons below have somewhere to register.
        WindowKeys keys = parent.GetComponentInParent<WindowKeys>(includeInactive: true) ?? page.GameObject.AddComponent<WindowKeys>();
        var tab = page.GameObject.AddComponent<UIElement_ManageTab>();
        tab.keys = keys;
        // Positions are button centres: at 320 wide, -760 ends at -600 and -430 starts at -590,
        // which leaves a gap of 10.
        tab.btnEventTab = TabButton(page, keys, "Events", Controls.ManageEvents, -760);
        tab.btnMarketTab = TabButton(page, keys, "Market prices", Controls.ManageMarket, -430);

        RectTransform events = UIFactory.CreateStretched(page, "goEvent");
        tab.goEvent = events.GameObject;
        tab.txtCurrentEntryFee = Label(events, string.Empty, 30, BodyColor, new Vector2(120, 365), new Vector2(520, 56), "txtCurrentEntryFee");
        tab.btnPrevious = Button(keys, events, "Previous", Controls.EventPrevious, new Vector2(520, 365), new Vector2(240, 60), SecondaryColor, "btnPrevious");
        tab.btnNext = Button(keys, events, "Next", Controls.EventNext, new Vector2(770, 365), new Vector2(240, 60), SecondaryColor, "btnNext");
        tab.MainContent_Event = EventListTemplate.BuildList(events, 325, keys, 56f);

        RectTransform market = UIFactory.CreateStretched(page, "goMarket");
        tab.goMarket = market.GameObject;
        // At 700 high and centred on -30 the list reaches up to 320, just under the tab buttons
        // and their open bar, whose lowest edge is at 327.
        tab.MainContent_MarketPrice = BuildMarketList(market, new Vector2(1800, 700), -30);
        market.GameObject.SetActive(false);
        return page.GameObject;
    }

    /// <summary>The scrolling market-price list under a page, its rows made from <see cref="BuildMarketSlot"/>.</summary>
    public static MainContent_MarketPrice BuildMarketList(Transform market, Vector2 size, float y)
    {
        ScrollRect scroll = UIFactory.CreateScrollView(market, true, "MarketScroll", size, 6f);
        scroll.RectTransform.AnchoredPosition = new Vector2(0, y);
        var holder = GameObject.CreateUI("MainContent_MarketPrice");
        // The holder stays inactive until the pool has its template and parent, so code that runs
        // on activation cannot meet a half-filled pool.
        holder.SetActive(false);
        holder.Transform.SetParent(market, false);
        var list = holder.AddComponent<MainContent_MarketPrice>();
        // The template hangs under the holder and the pool's parent is the scroll content, so the
        // template is not one of the rows being scrolled.
        list.slotPool.templateObject = BuildMarketSlot(holder.Transform);
        list.slotPool.parent = scroll.Content;
        holder.SetActive(true);
        return list;
    }

    /// <summary>One market row: icon, name, the trend mark and the price, kept inactive as the list's template.</summary>
    public static UISlot_MarketPrice BuildMarketSlot(Transform parent)
    {
        var go = GameObject.CreateUI("UISlot_MarketPrice");
        // Switched off before any component is added and not switched on again here: this object
        // is a pattern for rows, not a row to show.
        go.SetActive(false);
        var rect = (RectTransform)go.Transform;
        rect.SetParent(parent, false);
        rect.SizeDelta = new Vector2(1740, MarketRowHeight);
        // The scroll view's layout takes a row's height from this element, so it repeats the
        // height given to the rectangle.
        go.AddComponent<LayoutElement>().PreferredHeight = MarketRowHeight;
        Image back = go.AddComponent<Image>();
        back.Color = MarketRowColor;
        var slot = go.AddComponent<UISlot_MarketPrice>();
        slot.trsContent = rect;
        UISprites sprites = UISystem.For(go.World).Sprites;
        slot.imgIcon = UIFactory.CreateImage(rect, "imgIcon", null, Color.White, new Vector2(44, 44));
        slot.imgIcon.RectTransform.AnchoredPosition = new Vector2(-830, 0);
        slot.txtName = UIFactory.CreateText(rect, string.Empty, 28f, "txtName", TextAnchor.MiddleLeft, Color.White, new Vector2(900, MarketRowHeight));
        slot.txtName.RectTransform.AnchoredPosition = new Vector2(-340, 0);
        // One arrow sprite serves both directions: unrotated it marks a fall, turned by 180
        // degrees a rise. The steady mark is a flat pill and needs no turn.
        slot.goUpTrend = Mark(rect, sprites.DropdownArrow, UISlot_MarketPrice.UpColor, 180f, "goUpTrend");
        slot.goDownTrend = Mark(rect, sprites.DropdownArrow, UISlot_MarketPrice.DownColor, 0f, "goDownTrend");
        slot.goSteadyTrend = Mark(rect, sprites.Pill, UISlot_MarketPrice.SteadyColor, 0f, "goSteadyTrend", new Vector2(28, 10));
        slot.txtPrice = UIFactory.CreateText(rect, string.Empty, 30f, "txtPrice", TextAnchor.MiddleRight, Color.White, new Vector2(260, MarketRowHeight));
        slot.txtPrice.RectTransform.AnchoredPosition = new Vector2(700, 0);
        return slot;
    }

    /// <summary>
    /// Makes one trend mark. The three marks share one position and start hidden, so a row must
    /// show at most one of them at a time. Degrees become radians for the rotation about Z: 180 *
    /// pi / 180 = pi.
    /// </summary>
    private static GameObject Mark(Transform row, Sprite sprite, Color color, float degrees, string name, Vector2? size = null)
    {
        Image mark = UIFactory.CreateImage(row, name, sprite, color, size ?? new Vector2(30, 22));
        mark.RaycastTarget = false;
        mark.RectTransform.AnchoredPosition = new Vector2(500, 0);
        mark.RectTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    private static UIButton_Tab TabButton(Transform page, WindowKeys keys, string text, ControlRow key, float x)
    {
        // The object name is the caption without spaces between "btn" and "Tab": "Market prices"
        // gives "btnMarketpricesTab". Changing a caption therefore renames the object too.
        Button button = Button(keys, page, text, key, new Vector2(x, 365), new Vector2(320, 60), TabColor, "btn" + text.Replace(" ", string.Empty, StringComparison.Ordinal) + "Tab");
        var tab = button.GameObject.AddComponent<UIButton_Tab>();
        tab.btnClick = button;
        // The open mark is a bar 8 high centred 34 below the button's middle, so it runs from -30
        // to -38 and touches the lower edge of the 60 high button.
        Image open = UIFactory.CreateImage(button.Transform, "goOpen", null, ConfirmColor, new Vector2(320, 8));
        open.RaycastTarget = false;
        open.RectTransform.AnchoredPosition = new Vector2(0, -34);
        tab.goOpen = open.GameObject;
        // The closed mark is a faint black sheet over the whole button. Like the bar it ignores
        // the pointer, otherwise it would lie between the pointer and the button.
        Image closed = UIFactory.CreateImage(button.Transform, "goClose", null, new Color(0f, 0f, 0f, 0.18f), new Vector2(320, 60));
        closed.RaycastTarget = false;
        tab.goClose = closed.GameObject;
        return tab;
    }
}
