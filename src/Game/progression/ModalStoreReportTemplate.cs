/*
 * Builds the store report window as a tree of objects and hands its widgets to the view components
 * that later fill them. Build makes the root, panel and tab buttons, then calls Page for the frame
 * and component of a report page and passes the result to the matching Build method. Those methods
 * create labels, sections and scroll lists and store the references in the view's public fields.
 * The product, review and bonus lists get one inactive row as a template instead of real rows.
 * Texts set here such as "0", "5.0" or "Day 1" are starting values, as no store data is read while
 * building.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.Progression;

/// <summary>
/// Builds the store report: a title, four tab buttons (keys 1 to 4), the close button (Esc) and the
/// four pages; the financial page ends in the button that ends the day (Enter).
/// </summary>
public static class ModalStoreReportTemplate
{
    /// <summary>
    /// Positions inside the panel are offsets from its centre, so its edges lie at x ±780 and y
    /// ±470. Changing the size means checking the fixed offsets of the title, close button, tabs
    /// and pages.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1560f, 940f);
    /// <summary>
    /// Shared by the four pages. The product list derives its width and height from it, while most
    /// other positions on the pages are fixed numbers that would not follow a change.
    /// </summary>
    public static readonly Vector2 PageSize = new(1480f, 660f);
    public static readonly Color TabOpenColor = new(0.2f, 0.6f, 0.32f);
    /// <summary>
    /// Used twice per tab: for the button itself and for the plate that shows the closed look.
    /// </summary>
    public static readonly Color TabClosedColor = new(0.45f, 0.48f, 0.55f);
    public static readonly Color StripeColor = new(0f, 0f, 0f, 0.06f);
    /// <summary>
    /// Height and spacing of the financial lines. A section is 80 plus this per line high, so the
    /// seven cost lines need 80 + 7 × 46 = 402.
    /// </summary>
    public const float LineHeight = 46f;

    /// <summary>
    /// Creates a new window on each call and returns its root. The order matters in places: the tab
    /// buttons must exist before they are assigned to the view, and objects created later under the
    /// same parent draw over earlier ones.
    /// </summary>
    public static GameObject Build()
    {
        // The keys object returned here is passed on to the button helpers, so the close, tab and
        // confirm buttons register their shortcuts in the same place.
        var (root, modal, group, keys) = Root<ModalStoreReport>(ModalStoreReport.ResourcePath);
        var view = modal.View;
        view.MainView = group;
        Transform panel = Panel(root.Transform, PanelSize);
        Label(panel, "Store report", 56f, TitleColor, new Vector2(0f, 410f), new Vector2(900f, 80f), "Title");
        view.closeBtn = Button(keys, panel, "Close", Controls.Cancel, new Vector2(620f, 410f), new Vector2(260f, 76f), SecondaryColor, "closeBtn");

        IconAtlas icons = UISystem.For(root.World).Icons;
        // The order fixes which caption and icon go with which key, and also which view field
        // receives the button further down. Reordering the entries means reordering those
        // assignments too.
        var tabs = new (string Text, int Icon)[] { ("Financial", IconAtlas.Money), ("Products", IconAtlas.CardPack), ("Ratings", IconAtlas.Star), ("Card sets", IconAtlas.Card) };
        var buttons = new UIButton_Tab_Image[tabs.Length];
        // Controls.ReportTabs must supply one key per tab: a missing key would leave a null in
        // buttons, and an extra one would index past the end of tabs.
        foreach ((Key key, int i) in Controls.ReportTabs.Numbered())
        {
            // The centres fall at -555, -185, 185 and 555. With 350 wide buttons this leaves gaps
            // of 20 and keeps the row centred on the panel.
            buttons[i] = Tab(keys, panel, tabs[i].Text, icons.Get(tabs[i].Icon), key, new Vector2(-555f + (i * 370f), 300f));
        }

        // The field names differ from the captions: "Products" is the transaction button and "Card
        // sets" is the stats button.
        view.FinancialBtn = buttons[0];
        view.TransactionBtn = buttons[1];
        view.RattingBtn = buttons[2];
        view.StatsBtn = buttons[3];

        view.FinancialReportView = BuildFinancial(Page<FinancialReportView>(panel, "FinancialReportView"), keys);
        view.TransactionReportView = BuildTransaction(Page<TransactionReportView>(panel, "TransactionReportView"), icons);
        view.RattingReportView = BuildRatings(Page<RattingReportView>(panel, "RattingReportView"), icons);
        // The stats page has two components. StatsReportView sits on the panel's own object and
        // points to the StatsReportViewView on the page, so the object of the outer one is the
        // whole panel, not the page.
        var stats = panel.GameObject.AddComponent<StatsReportView>();
        stats.statsReportView = BuildStats(Page<StatsReportViewView>(panel, "StatsReportView"));
        view.StatsReportView = stats;
        return root;
    }

    /// <summary>
    /// Makes one tab: a button with an open and a closed plate stacked inside it, both left active
    /// here, and the component that holds the references to them.
    /// </summary>
    static UIButton_Tab_Image Tab(WindowKeys keys, Transform panel, string text, Sprite? icon, Key key, Vector2 position)
    {
        // The shortcut is part of the caption, and the object is named after the text alone, for
        // example "FinancialBtn".
        Button button = UIFactory.CreateButton(panel, text + "  [" + Controls.KeyName(key) + "]", text + "Btn", null, new Vector2(350f, 80f), TabClosedColor);
        button.RectTransform.AnchoredPosition = position;
        keys.Add(Controls.ReportTabs, key, button);
        var tab = button.GameObject.AddComponent<UIButton_Tab_Image>();
        tab.btnClick = button;
        // Look returns the plate and passes its icon image out, so the tab holds both the plate
        // and the icon for either state.
        tab.goOpen = Look(button.Transform, "Open", TabOpenColor, out tab.imgOpen);
        tab.goClose = Look(button.Transform, "Close", TabClosedColor, out tab.imgClose);
        // The icon images were created without a sprite. The sprite is stored on the tab here and
        // not put on the images by this method.
        tab.sprIcon = icon;
        if (button.Transform.Find("Label") is RectTransform label)
        {
            // The plates were added after the button's label and would cover it, so the label is
            // moved to the end to draw on top.
            label.SetAsLastSibling();
            // The icon is 52 wide and centred 40 from the left edge, so it ends at 66. Starting
            // the text at 76 leaves a gap of 10.
            label.OffsetMin = new Vector2(76f, label.OffsetMin.Y);
        }

        return tab;
    }

    static GameObject Look(Transform button, string name, Color color, out Image? image)
    {
        Image look = UIFactory.CreatePanel(button, name, color, new Vector2(350f, 80f));
        // Neither the plate nor its icon takes pointer hits, which leaves them to the button
        // underneath.
        look.RaycastTarget = false;
        // Stretching ties the plate to the button's rectangle, so the size given at creation does
        // not have to be kept equal to the button's.
        look.RectTransform.Stretch();
        image = UIFactory.CreateImage(look.Transform, "Icon", null, Color.White, new Vector2(52f, 52f));
        image.RaycastTarget = false;
        // Anchoring to the middle of the left edge makes the x of 40 below a distance from that
        // edge instead of from the centre.
        image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        image.RectTransform.AnchoredPosition = new Vector2(40f, 0f);
        return look.GameObject;
    }

    /// <summary>
    /// Creates the empty frame of a page with its view component and canvas group. The pages share
    /// one rectangle and are left active here, so they lie on top of one another until something
    /// hides the others.
    /// </summary>
    static T Page<T>(Transform panel, string name)
        where T : ReportView, new()
    {
        RectTransform page = UIFactory.CreateRect(panel, name, PageSize);
        // The page reaches from y 220 down to -440 in the panel, 40 below the tab row and 30 above
        // the panel's bottom edge.
        page.AnchoredPosition = new Vector2(0f, -110f);
        T view = page.GameObject.AddComponent<T>();
        view.ViewPopup = page.GameObject.AddComponent<CanvasGroup>();
        return view;
    }

    /// <summary>
    /// Fills the financial page with three sections side by side and the profit row below them.
    /// Section returns the value texts in the order of its labels, and they are matched to the
    /// view's fields by index alone.
    /// </summary>
    static FinancialReportView BuildFinancial(FinancialReportView view, WindowKeys keys)
    {
        Transform page = view.Transform;
        // people first (visitors are the served and those who left without buying), then the complaints
        var customers = Section(page, view, "Customers", new Vector2(-500f, 250f), 0f, ["Visitors", "Served", "Left without buying", "Played duels", "Complaints"], total: 0);
        (view.TotalCusTxt, view.AmountCheckoutTxt, view.AmountLeftTxt, view.AmountPlayTxt, view.AmountDisatifiedTxt) = (customers[0], customers[1], customers[2], customers[3], customers[4]);
        // Without a total argument the last label, "Total income", is the highlighted one. Adding
        // or moving a label means adjusting the indexes in the assignment below, or amounts would
        // appear beside the wrong names.
        var income = Section(page, view, "Income", new Vector2(0f, 250f), 0.15f, ["Products", "Cards", "Events", "Total income"]);
        (view.ProductIncomeTxt, view.CardIncomeTxt, view.EventIncomeTxt, view.TotalIncomeTxt) = (income[0], income[1], income[2], income[3]);
        // The tallest section: its top is at y 290 and its height 402, so it ends at -112, well
        // above the profit row at -260.
        var costs = Section(page, view, "Costs", new Vector2(500f, 250f), 0.3f, ["Supplies", "Staff", "Licenses", "Expansions", "Upgrades", "Events", "Total cost"]);
        (view.SupplyCostTxt, view.EmployeeCostTxt, view.LicenseCostTxt, view.ExpansionCostTxt, view.UpgradeCostTxt, view.EventCostTxt, view.TotalCostTxt) =
            (costs[0], costs[1], costs[2], costs[3], costs[4], costs[5], costs[6]);

        Label(page, "Profit", 44f, TitleColor, new Vector2(-480f, -260f), new Vector2(300f, 70f), "ProfitTitle");
        view.TotalProfitTxt = Label(page, string.Empty, 52f, TitleColor, new Vector2(-100f, -260f), new Vector2(460f, 70f), "TotalProfitTxt");
        view.TotalProfitTxt.RichText = true;
        // Registers the confirm key along with the button. The click handler is not attached here;
        // the view gets the button through ConfirmBtn.
        view.ConfirmBtn = Button(keys, page, "End the day", Controls.Confirm, new Vector2(480f, -260f), new Vector2(420f, 90f), ConfirmColor, "ConfirmBtn");
        return view;
    }

    /// <summary>A section: its title and one line per label, each with its value on the right; returns the value texts.</summary>
    static TextLabel[] Section(Transform page, FinancialReportView view, string title, Vector2 position, float delay, string[] lines, int total = -1)
    {
        // A negative total stands for the last line, so seven labels give index 6. The customers
        // section passes 0 to highlight "Visitors" instead, its first line.
        if (total < 0)
        {
            total = lines.Length - 1;
        }

        RectTransform holder = UIFactory.CreateRect(page, title + "Section", new Vector2(460f, 80f + (lines.Length * LineHeight)));
        // With the pivot at the top, the position sets the upper edge and the section grows
        // downwards, so sections with 5, 4 and 7 lines still start at the same height.
        holder.Pivot = new Vector2(0.5f, 1f);
        holder.AnchoredPosition = position + new Vector2(0f, 40f);
        var section = holder.GameObject.AddComponent<ReportSectionContent>();
        section.delay = delay;
        TextLabel head = UIFactory.CreateText(holder, title, 38f, "Title", TextAnchor.MiddleLeft, TitleColor, new Vector2(460f, 56f));
        head.RectTransform.AnchorMin = head.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        head.RectTransform.AnchoredPosition = new Vector2(0f, -28f);
        section.reportTitleTransform = head.Transform;

        var values = new TextLabel[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            // Each line is two nested rectangles. The slot holds the place in the section, while
            // the Content inside carries the fade group and is the transform given to
            // ReportContent, so moving it does not disturb the layout.
            RectTransform slot = UIFactory.CreateRect(holder, "Line" + i, new Vector2(460f, LineHeight));
            slot.AnchorMin = slot.AnchorMax = new Vector2(0.5f, 1f);
            // The first line is centred 80 below the section's top, leaving room for the 56 high
            // title. The seventh is at 80 + 6 × 46 = 356.
            slot.AnchoredPosition = new Vector2(0f, -80f - (i * LineHeight));
            RectTransform line = UIFactory.CreateRect(slot, "Content", new Vector2(460f, LineHeight));
            var content = line.GameObject.AddComponent<ReportContent>();
            content.reportShowOrder = i;
            content.ReportContentCanvasGroup = line.GameObject.AddComponent<CanvasGroup>();
            content.ReportContentTransform = line;
            Color color = i == total ? TitleColor : BodyColor;
            TextLabel name = UIFactory.CreateText(line, lines[i], 30f, "Name", TextAnchor.MiddleLeft, color, new Vector2(300f, LineHeight));
            // The name covers x -230 to 70 and the value 80 to 230, which together fill the 460
            // wide line with a gap of 10.
            name.RectTransform.AnchoredPosition = new Vector2(-80f, 0f);
            // A long name such as "Left without buying" can shrink from 30 down to 20 to fit its
            // width, rather than run into the value.
            name.AutoSize = true;
            name.FontSizeMin = 20;
            name.FontSizeMax = 30;
            values[i] = UIFactory.CreateText(line, "0", 30f, "Value", TextAnchor.MiddleRight, color, new Vector2(150f, LineHeight));
            values[i].RichText = true;
            values[i].RectTransform.AnchoredPosition = new Vector2(155f, 0f);
            section.ReportContents.Add(content);
        }

        // Sections are added in the order BuildFinancial creates them: customers, income, costs.
        view.ReportSectionContent.Add(section);
        return values;
    }

    static TextLabel Header(Transform parent, string text, float x, float width) =>
        Label(parent, text, 28f, TitleColor, new Vector2(x, 290f), new Vector2(width, 44f), text + "Header");

    /// <summary>
    /// Centre and width of the columns, shared by the headers and the row cells so that they stay
    /// aligned. Rows refer to columns by index, so inserting one in the middle shifts the indexes
    /// used in ProductRow.
    /// </summary>
    static readonly (string Text, float X, float Width)[] ProductColumns =
        [("Product", -540f, 380f), ("Shelves", -250f, 140f), ("Price", -70f, 200f), ("Interested", 140f, 200f), ("Found", 360f, 160f), ("Sold", 560f, 160f)];

    /// <summary>The dark chip the found and sold counts stand on: their colours (white, good, bad) read on it.</summary>
    public static readonly Color ChipColor = new(0.24f, 0.21f, 0.19f);

    static TransactionReportView BuildTransaction(TransactionReportView view, IconAtlas icons)
    {
        Transform page = view.Transform;
        // Centred on the page's top edge, since half the page height is 330, and so placed above
        // the column headers at 290.
        view.dayTxt = Label(page, "Day 1", 30f, BodyColor, new Vector2(620f, 330f), new Vector2(200f, 40f), "dayTxt");
        foreach (var (text, x, width) in ProductColumns)
        {
            Header(page, text, x, width);
        }

        // The list is 580 high and centred at -40, so it spans y 250 to -330: it leaves the top 80
        // to the headers and ends at the page's bottom edge.
        ScrollRect scroll = UIFactory.CreateScrollView(page, true, "Rows", new Vector2(PageSize.X, PageSize.Y - 80f), 4f);
        scroll.RectTransform.AnchoredPosition = new Vector2(0f, -40f);
        ((Image)scroll.GameObject.GetComponent<Image>()!).Color = new Color(0f, 0f, 0f, 0.04f);
        view.transactionItemReportInfoPoolParent = scroll.Content;
        // The template is a child of the same content that is handed over as the parent for rows,
        // so code that clears or counts those children has to allow for it.
        view.transactionItemReportInfoTemplate = ProductRow(scroll.Content!, icons);
        return view;
    }

    /// <summary>
    /// Builds the inactive sample row. Children are created from back to front: stripe, icon and
    /// name, chips, then numbers and the notice dot.
    /// </summary>
    static TransactionItemReportInfo ProductRow(Transform parent, IconAtlas icons)
    {
        // The image is fully transparent but serves as the row button's target graphic, so it is
        // needed even though it shows nothing.
        Image row = UIFactory.CreateImage(parent, "TransactionItemReportInfo", null, Color.Clear, new Vector2(PageSize.X - 20f, 56f));
        row.GameObject.SetActive(false);
        // States the row's height to the list's layout, matching the 56 of its rectangle.
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 56f;
        var info = row.GameObject.AddComponent<TransactionItemReportInfo>();
        info.showDataButton = row.GameObject.AddComponent<Button>();
        info.showDataButton.TargetGraphic = row;
        Image stripe = UIFactory.CreateImage(row.Transform, "bg", null, StripeColor);
        stripe.RectTransform.Stretch();
        stripe.RaycastTarget = false;
        info.bg = stripe.GameObject;
        // the product's icon and its name
        float productLeft = ProductColumns[0].X - (ProductColumns[0].Width / 2f);
        info.icon = UIFactory.CreateImage(row.Transform, "icon", null, Color.White, new Vector2(48f, 48f));
        info.icon.RaycastTarget = false;
        // The product column starts at -540 - 190 = -730, so the 48 wide icon is centred at -700
        // and ends at -676.
        info.icon.RectTransform.AnchoredPosition = new Vector2(productLeft + 30f, 0f);
        info.nameTxt = UIFactory.CreateText(row.Transform, string.Empty, 26f, "nameTxt", TextAnchor.MiddleLeft, TitleColor, new Vector2(ProductColumns[0].Width - 70f, 50f));
        // The name is 380 - 70 = 310 wide and centred at -730 + 65 + 155 = -510. It spans -665 to
        // -355, clear of the icon and inside the column, which ends at -350.
        info.nameTxt.RectTransform.AnchoredPosition = new Vector2(productLeft + 65f + ((ProductColumns[0].Width - 70f) / 2f), 0f);
        info.nameTxt.AutoSize = true;
        info.nameTxt.FontSizeMin = 18;
        info.nameTxt.FontSizeMax = 26;
        info.nameTxt.RaycastTarget = false;
        TextLabel Cell(string name, int column)
        {
            TextLabel cell = UIFactory.CreateText(row.Transform, "0", 28f, name, TextAnchor.MiddleCenter, BodyColor, new Vector2(ProductColumns[column].Width, 50f));
            cell.RectTransform.AnchoredPosition = new Vector2(ProductColumns[column].X, 0f);
            return cell;
        }

        // Columns 4 and 5 are "Found" and "Sold". Their chips must be created before the cells
        // below, or they would cover the numbers.
        foreach (int column in new[] { 4, 5 })
        {
            Image chip = UIFactory.CreateImage(row.Transform, "chip" + ProductColumns[column].Text, UISystem.For(row.World).Sprites.RoundedRect, ChipColor, new Vector2(96f, 42f));
            // Slicing keeps the sprite's rounded corners from being distorted when it is sized to
            // 96 by 42.
            chip.Type = Image.ImageType.Sliced;
            chip.RaycastTarget = false;
            chip.RectTransform.AnchoredPosition = new Vector2(ProductColumns[column].X, 0f);
        }

        info.stockTxt = Cell("stockTxt", 1);
        info.priceTxt = Cell("priceTxt", 2);
        info.priceTxt.RichText = true;
        info.checkTxt = Cell("checkTxt", 3);
        info.foundTxt = Cell("foundTxt", 4);
        info.soldTxt = Cell("soldTxt", 5);
        info.goodColor = new Color(0.4f, 0.9f, 0.45f);
        info.badColor = new Color(1f, 0.45f, 0.38f);
        Image noti = UIFactory.CreateImage(row.Transform, "noti", UISystem.For(row.World).Sprites.Circle, new Color(0.92f, 0.2f, 0.18f), new Vector2(18f, 18f));
        noti.RaycastTarget = false;
        // The dot sits at x 30, the right edge of the price column, and a little above the middle
        // of the row. It starts hidden.
        noti.RectTransform.AnchoredPosition = new Vector2(ProductColumns[2].X + 100f, 14f);
        noti.GameObject.SetActive(false);
        info.noti = noti.GameObject;
        return info;
    }

    /// <summary>
    /// Builds a row of five stars. The caller chooses the size, and the width follows as five times
    /// that.
    /// </summary>
    static StarList Stars(Transform parent, IconAtlas icons, float size, Vector2 position)
    {
        RectTransform holder = UIFactory.CreateRect(parent, "StarList", new Vector2(size * 5f, size));
        holder.AnchoredPosition = position;
        var list = holder.GameObject.AddComponent<StarList>();
        for (int i = 0; i < 5; i++)
        {
            Image empty = UIFactory.CreateImage(holder, "Empty" + i, icons.Get(IconAtlas.StarEmpty), Color.White, new Vector2(size, size));
            empty.RaycastTarget = false;
            // Index 2 is the middle star, so with a size of 48 the centres are -96, -48, 0, 48 and
            // 96.
            empty.RectTransform.AnchoredPosition = new Vector2((i - 2) * size, 0f);
            Image star = UIFactory.CreateImage(empty.Transform, "Star", icons.Get(IconAtlas.Star), Color.White, new Vector2(size, size));
            star.RaycastTarget = false;
            // The full star lies over the empty one and is filled horizontally, which lets part of
            // a star show. The amount is not set here; RattingItem passes its value to
            // StarList.Init for that.
            star.Type = Image.ImageType.Filled;
            star.Method = Image.FillMethod.Horizontal;
            list.starImages.Add(star);
        }

        return list;
    }

    /// <summary>
    /// The name serves as both the object's name and the first title; RattingItem.Init replaces the
    /// title when it is called. The title spans x -300 to -40 and the stars 30 to 270.
    /// </summary>
    static RattingItem Rating(Transform parent, IconAtlas icons, string name, Vector2 position)
    {
        RectTransform holder = UIFactory.CreateRect(parent, name, new Vector2(600f, 60f));
        holder.AnchoredPosition = position;
        var item = holder.GameObject.AddComponent<RattingItem>();
        item.titleTxt = UIFactory.CreateText(holder, name, 32f, "titleTxt", TextAnchor.MiddleLeft, BodyColor, new Vector2(260f, 56f));
        item.titleTxt.RectTransform.AnchoredPosition = new Vector2(-170f, 0f);
        item.starList = Stars(holder, icons, 48f, new Vector2(150f, 0f));
        return item;
    }

    /// <summary>
    /// Splits the page in two: scores on the left from x -720 to -120, and the scrolling reviews on
    /// the right from -10 to 730.
    /// </summary>
    static RattingReportView BuildRatings(RattingReportView view, IconAtlas icons)
    {
        Transform page = view.Transform;
        view.OverallRatingTxt = Label(page, "5.0", 96f, TitleColor, new Vector2(-420f, 240f), new Vector2(300f, 120f), "OverallRatingTxt");
        view.OverallRattingItem = Rating(page, icons, "Overall Rating", new Vector2(-420f, 130f));
        view.PriceRattingItem = Rating(page, icons, "Price", new Vector2(-420f, 40f));
        view.StockRattingItem = Rating(page, icons, "Stock", new Vector2(-420f, -40f));
        view.ServiceRattingItem = Rating(page, icons, "Service", new Vector2(-420f, -120f));
        view.CleanlinessRattingItem = Rating(page, icons, "Cleanliness", new Vector2(-420f, -200f));

        Label(page, "Reviews", 34f, TitleColor, new Vector2(360f, 300f), new Vector2(600f, 50f), "ReviewsTitle");
        ScrollRect scroll = UIFactory.CreateScrollView(page, true, "Reviews", new Vector2(740f, 560f), 6f);
        scroll.RectTransform.AnchoredPosition = new Vector2(360f, -20f);
        ((Image)scroll.GameObject.GetComponent<Image>()!).Color = new Color(0f, 0f, 0f, 0.04f);
        view.ReviewInfoParrent = scroll.Content;

        Image row = UIFactory.CreateImage(scroll.Content!, "ReviewInfo", null, new Color(1f, 1f, 1f, 0.6f), new Vector2(700f, 90f));
        row.GameObject.SetActive(false);
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 90f;
        var review = row.GameObject.AddComponent<ReviewInfo>();
        review.txt = UIFactory.CreateText(row.Transform, string.Empty, 26f, "txt", TextAnchor.MiddleLeft, BodyColor, new Vector2(660f, 50f));
        // Stars and text share the 90 high row: the text covers y -41 to 9 and the stars 9 to 39,
        // so they meet without overlapping.
        review.txt.RectTransform.AnchoredPosition = new Vector2(0f, -16f);
        review.starList = Stars(row.Transform, icons, 30f, new Vector2(-250f, 24f));
        view.reviewInfoTemplate = review;
        return view;
    }

    /// <summary>
    /// Fills the inner stats view with a title, a scroll list and an inactive sample row. Unlike
    /// the product row, this one has no button.
    /// </summary>
    static StatsReportViewView BuildStats(StatsReportViewView view)
    {
        Transform page = view.Transform;
        Label(page, "Bonuses of the completed card sets", 34f, TitleColor, new Vector2(0f, 300f), new Vector2(1000f, 50f), "StatsTitle");
        ScrollRect scroll = UIFactory.CreateScrollView(page, true, "Stats", new Vector2(1000f, 560f), 2f);
        scroll.RectTransform.AnchoredPosition = new Vector2(0f, -20f);
        ((Image)scroll.GameObject.GetComponent<Image>()!).Color = new Color(0f, 0f, 0f, 0.04f);
        view.content = scroll.Content;

        Image row = UIFactory.CreateImage(scroll.Content!, "StatsViewItem", null, Color.Clear, new Vector2(960f, 56f));
        row.GameObject.SetActive(false);
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 56f;
        var item = row.GameObject.AddComponent<StatsViewItem>();
        Image stripe = UIFactory.CreateImage(row.Transform, "bg", null, StripeColor);
        stripe.RectTransform.Stretch();
        item.bg = stripe.GameObject;
        item.titleTxt = UIFactory.CreateText(row.Transform, string.Empty, 30f, "titleTxt", TextAnchor.MiddleLeft, BodyColor, new Vector2(600f, 50f));
        // The title spans x -460 to 140 and the right-aligned value 210 to 450, both inside the
        // 960 wide row.
        item.titleTxt.RectTransform.AnchoredPosition = new Vector2(-160f, 0f);
        item.valueTxt = UIFactory.CreateText(row.Transform, string.Empty, 30f, "valueTxt", TextAnchor.MiddleRight, TitleColor, new Vector2(240f, 50f));
        item.valueTxt.RectTransform.AnchoredPosition = new Vector2(330f, 0f);
        view.statsViewItemTemplate = item;
        return view;
    }
}
