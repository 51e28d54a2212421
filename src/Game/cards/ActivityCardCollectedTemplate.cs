/*
 * Builds the card album overlay as a tree of objects and hands its working parts to the activity's
 * view. Build gets the root object, the activity, the canvas group and the key bindings from Root,
 * then creates panels, labels and buttons under that root. Parts that are needed later are stored
 * in the view, while fixed captions are only created. Anchor then pins panels and controls to a
 * corner or edge, and the finished root is returned.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.Cards;

/// <summary>
/// The album overlay's template: the collection figures top left, the sort choice, sort and close
/// buttons along the bottom, the shown card's panel on the right with its three buttons, and the
/// hint in the middle.
/// </summary>
public static class ActivityCardCollectedTemplate
{
    /// <summary>
    /// The fourth number is the alpha, so 0.85 lets a little of the album show through the plates.
    /// </summary>
    private static readonly Color PlateColor = new(0.08f, 0.09f, 0.13f, 0.85f);
    private static readonly Color TextColor = new(0.96f, 0.94f, 0.88f);
    private static readonly Color ValueColor = new(1f, 0.93f, 0.55f);

    public static GameObject Build()
    {
        var (root, activity, group, keys) = Root<ActivityCardCollected>(ActivityCardCollected.ResourcePath);
        var stretch = (RectTransform)root.Transform;
        // Anchors on opposite corners with a zero size delta make the root exactly as large as its
        // parent; any other delta would be added to that size.
        stretch.AnchorMin = Vector2.Zero;
        stretch.AnchorMax = Vector2.One;
        stretch.SizeDelta = Vector2.Zero;
        ActivityCardCollectedContext.UIView view = activity.View;
        view.MainView = group;

        Image collect = UIFactory.CreatePanel(root.Transform, "CollectInfo", PlateColor, new Vector2(420f, 200f));
        Anchor(collect.RectTransform, new Vector2(0f, 1f), new Vector2(40f, -40f));
        view.CollectInfo = collect.GameObject;
        // The three rows sit 60 apart and are 50 high, which leaves a gap of 10. The value texts
        // start empty and are kept in the view to be filled later.
        Label(collect.Transform, "Page", 30f, TextColor, new Vector2(-110f, 60f), new Vector2(180f, 50f), "LblPage");
        view.TxtCurPage = Label(collect.Transform, string.Empty, 34f, ValueColor, new Vector2(90f, 60f), new Vector2(200f, 50f), "TxtCurPage");
        Label(collect.Transform, "Cards", 30f, TextColor, new Vector2(-110f, 0f), new Vector2(180f, 50f), "LblCards");
        view.TxtTotalCard = Label(collect.Transform, string.Empty, 34f, ValueColor, new Vector2(90f, 0f), new Vector2(200f, 50f), "TxtTotalCard");
        Label(collect.Transform, "Slots", 30f, TextColor, new Vector2(-110f, -60f), new Vector2(180f, 50f), "LblSlots");
        view.TxtSlotInfo = Label(collect.Transform, string.Empty, 34f, ValueColor, new Vector2(90f, -60f), new Vector2(200f, 50f), "TxtSlotInfo");

        // Each entry joins a sort name with its key in brackets. The name is looked up by the
        // key's place, so SortNames needs an entry for each place Numbered yields.
        Dropdown sort = UIFactory.CreateDropdown(root.Transform, Controls.AlbumSortChoice.Numbered().Select(k => ActivityCardCollectedContext.SortNames[k.Place] + "  [" + Controls.KeyName(k.Key) + "]"), "SortDropdown", new Vector2(420f, 90f));
        // These two key groups have no button of their own, so they are bound to the activity
        // itself.
        keys.AddEvery(Controls.AlbumSortChoice, activity);
        keys.AddEvery(Controls.AlbumPages, activity);
        Anchor(sort.RectTransform, new Vector2(0f, 0f), new Vector2(40f, 40f));
        view.SortDropdown = sort;
        // The zero position is only a placeholder, since Anchor sets the real one.
        view.BtnSortAlbum = Button(keys, root.Transform, "Sort", Controls.AlbumSort, Vector2.Zero, new Vector2(260f, 90f), SecondaryColor, "BtnSortAlbum");
        // over the order's drop-down, so the bottom edge's middle stays free for a banner strip
        Anchor(view.BtnSortAlbum.RectTransform, new Vector2(0f, 0f), new Vector2(40f, 150f));
        view.BtnClose = Button(keys, root.Transform, "Close", Controls.AlbumClose, Vector2.Zero, new Vector2(300f, 90f), SecondaryColor, "BtnClose");
        Anchor(view.BtnClose.RectTransform, new Vector2(1f, 0f), new Vector2(-40f, 40f));

        Image card = UIFactory.CreatePanel(root.Transform, "CardInfo", PlateColor, new Vector2(560f, 420f));
        // The centre sits 80 above mid-height. On a root 1080 high the panel's lower edge is at
        // 540 + 80 - 210 = 410, clear of the button column, which ends at 260 + 90 = 350.
        Anchor(card.RectTransform, new Vector2(1f, 0.5f), new Vector2(-40f, 80f));
        view.CardInfo = card.GameObject;
        view.CardName = Label(card.Transform, string.Empty, 40f, TextColor, new Vector2(0f, 150f), new Vector2(520f, 70f), "CardName");
        view.CardDescription = Label(card.Transform, string.Empty, 26f, TextColor, new Vector2(0f, 20f), new Vector2(520f, 180f), "CardDescription");
        view.CardDescription.WordWrap = true;
        view.CardValue = Label(card.Transform, string.Empty, 40f, ValueColor, new Vector2(0f, -140f), new Vector2(520f, 70f), "CardValue");
        view.CardValue.RichText = true;

        view.BtnCloseCardShow = Button(keys, root.Transform, "Put back", Controls.AlbumPutBack, Vector2.Zero, new Vector2(300f, 90f), SecondaryColor, "BtnCloseCardShow");
        // a card up close: its three buttons stand in a column on the right, under the card's panel
        Anchor(view.BtnCloseCardShow.RectTransform, new Vector2(1f, 0f), new Vector2(-40f, 260f));
        view.BtnCarryOnHand = Button(keys, root.Transform, "Carry", Controls.AlbumCarry, Vector2.Zero, new Vector2(300f, 90f), ConfirmColor, "BtnCarryOnHand");
        Anchor(view.BtnCarryOnHand.RectTransform, new Vector2(1f, 0f), new Vector2(-40f, 150f));
        // Same corner, offset and size as BtnClose, so the two cover each other exactly whenever
        // both are active.
        view.BtnSellCard = Button(keys, root.Transform, "Sell", Controls.AlbumSell, Vector2.Zero, new Vector2(300f, 90f), ConfirmColor, "BtnSellCard");
        Anchor(view.BtnSellCard.RectTransform, new Vector2(1f, 0f), new Vector2(-40f, 40f));

        // the bottom row stands above a banner strip along the bottom edge while one shows
        foreach (Component bottom in new Component[] { sort, view.BtnSortAlbum, view.BtnClose, view.BtnCloseCardShow, view.BtnCarryOnHand, view.BtnSellCard })
        {
            // Added once the parts are anchored; a new control on the bottom edge must join this
            // list to be lifted too.
            bottom.GameObject.AddComponent<Hud.StayAboveBottomBanner>();
        }

        Image hint = UIFactory.CreatePanel(root.Transform, "PanelHint", PlateColor, new Vector2(900f, 100f));
        // Pinned to the middle of the top edge, 60 below it.
        Anchor(hint.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -60f));
        // A canvas group of its own lets the hint fade apart from MainView.
        view.PanelHint = hint.GameObject.AddComponent<CanvasGroup>();
        view.TxtHint = Label(hint.Transform, string.Empty, 32f, TextColor, Vector2.Zero, new Vector2(880f, 90f), "TxtHint");
        view.TxtHint.RichText = true;
        hint.GameObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// Equal anchors keep the rectangle's own size, and the matching pivot measures the offset
    /// between like corners. Offsets therefore point inward: corner (1, 0) with (-40, 40) leaves 40
    /// free at the right and at the bottom.
    /// </summary>
    private static void Anchor(RectTransform rect, Vector2 corner, Vector2 offset)
    {
        rect.AnchorMin = rect.AnchorMax = corner;
        rect.Pivot = corner;
        rect.AnchoredPosition = offset;
    }
}
