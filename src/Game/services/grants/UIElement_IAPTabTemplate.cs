/*
 * Creates the objects of the premium shop page and wires them into a UIElement_IAPTab, which runs
 * the page afterwards. Build makes the top buttons, then a UIEShop_HorizontalGroup for each entry
 * of Rows, filled with one widget from Item per id, and last the market list. Buttons are
 * registered with a WindowKeys as they are made. Pack names, amounts and prices stay empty until
 * the tab's InitData runs through the rows.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Trade;
using static Vellumark.Hud.WindowParts;
using Color = Vellumark.Engine.Color;

namespace Vellumark.Services;

/// <summary>
/// The premium page built in code in the shop hub's offers slot: the page buttons, the VIP button
/// and the choosing keys along the top, three rows of packs (for an ad, for energy, daily energy),
/// and the market-price list on the second page.
/// </summary>
public static class UIElement_IAPTabTemplate
{
    /// <summary>
    /// Shared by the item panel, its chosen frame and the column step in Build, so a change here
    /// moves all three.
    /// </summary>
    public static readonly Vector2 ItemSize = new(340, 184);

    /// <summary>The rows: their title, the item ids in order, and whether they are daily grants.</summary>
    public static readonly IReadOnlyList<(string Title, string[] Ids, bool Daily)> Rows =
    [
        ("Watch an ad", ["AdsMoney", "AdsEnergy"], false),
        ("For energy", ["Money", "StarTicket"], false),
        ("Energy every day", ["Combo3d", "Combo5d", "Combo8d", "MonthOfEnergy"], true),
    ];

    private static readonly Color ItemColor = new(0.93f, 0.88f, 0.78f);
    private static readonly Color ChosenColor = new(0.95f, 0.7f, 0.2f);

    public static GameObject Build(Transform parent)
    {
        RectTransform page = UIFactory.CreateStretched(parent, "Offers Page");
        // Uses a WindowKeys found above the page, inactive ones included, so the page's keys join
        // the window's other bindings; without one the page gets its own.
        WindowKeys keys = parent.GetComponentInParent<WindowKeys>(includeInactive: true) ?? page.GameObject.AddComponent<WindowKeys>();
        var tab = page.GameObject.AddComponent<UIElement_IAPTab>();
        tab.keys = keys;
        tab.btnShop = PageButton(page, keys, "Packs", -760, "btnShop");
        tab.btnMarketPrice = PageButton(page, keys, "Market prices", -430, "btnMarketPrice");
        tab.btnPrevious = Button(keys, page, "Previous", Controls.PremiumChoose, new Vector2(120, 330), new Vector2(260, 56), SecondaryColor, "btnPrevious");
        // Next shares its ControlRow with Previous but answers to another key, so it goes through
        // KeyedButton, which takes the key separately.
        tab.btnNext = KeyedButton(keys, page, "Next", Controls.PremiumChoose, Controls.PremiumNext, new Vector2(400, 330), new Vector2(260, 56), "btnNext");
        tab.btnVip = Button(keys, page, "VIP", Controls.PremiumVip, new Vector2(720, 330), new Vector2(240, 56), new Color(0.55f, 0.35f, 0.75f), "btnVip");

        RectTransform shop = UIFactory.CreateStretched(page, "goShop");
        tab.goShop = shop.GameObject;
        for (int r = 0; r < Rows.Count; r++)
        {
            var (title, ids, daily) = Rows[r];
            // Rows step down by 212, giving y 196, -16 and -228, which leaves 12 between rows 200
            // high.
            float y = 196 - r * 212;
            RectTransform rowRect = UIFactory.CreateRect(shop, "Row " + title, new Vector2(1800, 200));
            rowRect.AnchoredPosition = new Vector2(0, y);
            var row = rowRect.GameObject.AddComponent<UIEShop_HorizontalGroup>();
            Label(rowRect, title, 30, TitleColor, new Vector2(-790, 0), new Vector2(200, 180), "Title").WordWrap = true;
            for (int i = 0; i < ids.Length; i++)
            {
                // Columns step by the item width plus 20, so by 360: x is -520, -160, 200 and 560
                // in the row of four. The order of adding is also the order in which Previous and
                // Next walk the packs.
                row.shopResources.Add(Item(rowRect, ids[i], daily, new Vector2(-520 + i * (ItemSize.X + 20), 0), Controls.PremiumTake, keys));
            }

            tab.UIEShop_HorizontalGroup.Add(row);
        }

        RectTransform market = UIFactory.CreateStretched(page, "goMarketPrice");
        tab.goMarketPrice = market.GameObject;
        tab.MainContent_MarketPrice = UIElement_ManageTabTemplate.BuildMarketList(market, new Vector2(1800, 620), -40);
        // Starts hidden so the two stretched pages do not overlap before the tab's OpenPage picks
        // one.
        market.GameObject.SetActive(false);
        return page.GameObject;
    }

    /// <summary>One pack: its frame (lit while chosen), name, resource line, price, what is left, and its take button.</summary>
    /// <summary>One pack; with <paramref name="keys"/> its take button is bound there (the page keeps the key on the chosen pack only).</summary>
    public static UIElement_ShopResource Item(Transform parent, string id, bool daily, Vector2 position, ControlRow takeKey, WindowKeys? keys = null)
    {
        Image back = UIFactory.CreatePanel(parent, "Item " + id, ItemColor, ItemSize);
        back.RectTransform.AnchoredPosition = position;
        GameObject go = back.GameObject;
        // Daily packs need the subclass, as it looks up the running grant and fills txtDayRemain.
        UIElement_ShopResource item = daily ? go.AddComponent<UIEShop_PeriodicResource>() : go.AddComponent<UIElement_ShopResource>();
        item.packageId = id;
        // The frame is 12 larger than the panel each way, 352 by 196 against 340 by 184, so a rim
        // of 6 shows on each side.
        Image chosen = UIFactory.CreateImage(back.RectTransform, "imgChosen", null, ChosenColor, ItemSize + new Vector2(12, 12));
        chosen.RaycastTarget = false;
        chosen.RectTransform.SetAsFirstSibling();
        chosen.GameObject.SetActive(false);
        item.imgChosen = chosen;
        item.txtName = Label(back.RectTransform, string.Empty, 28, TitleColor, new Vector2(0, 64), new Vector2(320, 40), "txtName");
        item.txtName.Bold = true;
        var line = new ResourceUI
        {
            imgIcon = UIFactory.CreateImage(back.RectTransform, "imgIcon", null, Color.White, new Vector2(48, 48)),
            txtAmount = Label(back.RectTransform, string.Empty, 32, TitleColor, new Vector2(20, 24), new Vector2(260, 44), "txtAmount"),
        };
        line.imgIcon.RectTransform.AnchoredPosition = new Vector2(-130, 24);
        line.txtAmount.RichText = true;
        // InitUI fills as many lines as both the widget and the pack have, so with this single
        // line the pack's first resource is the one shown.
        item.resourceUis.Add(line);
        item.txtPrice = Label(back.RectTransform, string.Empty, 26, BodyColor, new Vector2(-105, -18), new Vector2(120, 36), "txtPrice");
        item.txtPrice.RichText = true;
        item.txtRemainPack = Label(back.RectTransform, string.Empty, 22, BodyColor, new Vector2(60, -18), new Vector2(210, 36), "txtRemainPack");
        if (item is UIEShop_PeriodicResource periodic)
        {
            // Takes the same place as txtRemainPack. The two do not clash on an item that is not
            // an ad item, because CheckPurchaseAble hides the other label there.
            periodic.txtDayRemain = Label(back.RectTransform, string.Empty, 22, BodyColor, new Vector2(60, -18), new Vector2(210, 36), "txtDayRemain");
            periodic.txtDayRemain.RichText = true;
            periodic.txtDayRemain.GameObject.SetActive(false);
        }

        // InitUI later replaces the words in front of "  [" and keeps the rest, so a key hint in
        // that form survives the change of text.
        item.btnBuy = UIFactory.CreateButton(back.RectTransform, takeKey.Label("Take"), "btnBuy", null, new Vector2(280, 50), ConfirmColor);
        item.btnBuy.RectTransform.AnchoredPosition = new Vector2(0, -62);
        keys?.Add(takeKey, item.btnBuy);
        return item;
    }

    private static Button KeyedButton(WindowKeys keys, Transform parent, string text, ControlRow row, Key key, Vector2 position, Vector2 size, string name)
    {
        Button button = UIFactory.CreateButton(parent, text + "  [" + Controls.KeyName(key) + "]", name, null, size, SecondaryColor);
        button.RectTransform.AnchoredPosition = position;
        keys.Add(row, key, button);
        return button;
    }

    private static UIButton_Tab PageButton(Transform page, WindowKeys keys, string text, float x, string name)
    {
        Button button = Button(keys, page, text, Controls.PremiumPages, new Vector2(x, 330), new Vector2(320, 56), SecondaryColor, name);
        var tab = button.GameObject.AddComponent<UIButton_Tab>();
        tab.btnClick = button;
        // Neither this bar nor the shade below is a raycast target, so clicks still reach the
        // button they lie on.
        Image open = UIFactory.CreateImage(button.Transform, "goOpen", null, ConfirmColor, new Vector2(320, 8));
        open.RaycastTarget = false;
        open.RectTransform.AnchoredPosition = new Vector2(0, -30);
        tab.goOpen = open.GameObject;
        Image closed = UIFactory.CreateImage(button.Transform, "goClose", null, new Color(0f, 0f, 0f, 0.18f), new Vector2(320, 56));
        closed.RaycastTarget = false;
        tab.goClose = closed.GameObject;
        return tab;
    }
}
