/*
 * Builds the duel events' screens as object trees in code and leaves references to the changing
 * parts in the component that fills them. The three windows start from the shared Root helper,
 * store its group as MainView, lay their parts on a Panel and register their buttons with the
 * window's keys. BuildList repeats BuildRow for its rows, while BuildInfo stacks its lines through
 * Line and adds StepButton controls. BuildProgress makes no window: it hangs a panel under the
 * content it is given and returns the component. Positions count from the parent's centre unless
 * anchors say otherwise, and later siblings draw over earlier ones, so the order of creation
 * matters. Nothing is kept between calls.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.CardPlay;

/// <summary>
/// The duel events' windows built in code: the event list (a row per configured event), the info
/// modal of one event, the end-of-event screen, and the progress panel of the gameplay screen.
/// </summary>
public static class CardDuelEventTemplates
{
    /// <summary>
    /// Rows repeat every 72 units, RowHeight plus RowGap. BuildList uses that step for both the
    /// panel's height and the row positions, so the two stay in agreement when a value changes
    /// here.
    /// </summary>
    public const float RowWidth = 1500f, RowHeight = 66f, RowGap = 6f;

    /// <summary>
    /// At an alpha of 0.6 the chosen mark behind the row shines through, so a chosen row is tinted
    /// over its whole face as well as framed.
    /// </summary>
    private static readonly Color RowBack = new(1f, 1f, 1f, 0.6f);
    private static readonly Color StarColor = new(0.98f, 0.78f, 0.15f);
    private static readonly Color LockColor = new(0.45f, 0.42f, 0.4f);
    private static readonly Color StepColor = new(0.2f, 0.5f, 0.85f);
    private static readonly Color CloseColor = new(0.8f, 0.3f, 0.3f);

    // ---- the event list ----

    public static GameObject BuildList()
    {
        var (root, modal, group, keys) = Root<ModalCardDuelEvent>(ModalCardDuelEvent.ResourcePath);
        modal.Keys = keys;
        keys.AddEvery(Controls.DuelRows, modal);
        ModalCardDuelEventContext.UIView view = modal.View;
        view.MainView = group;
        // With no configured events the list still gets one row, so the panel never shrinks to its
        // title bar alone and UICardDuelEvents is never empty.
        int rows = Math.Max(1, CardDuelEventGlobalConfig.Instance.EventConfigs.Count);
        // The 150 is 110 above the first row, for the title bar, and 40 below the last row's gap.
        // Five rows give a height of 510: the first row's centre is at 255 - 110 - 33 = 112 and
        // the last one's at 112 - 4 × 72 = -176. That row ends at -209, which leaves 46 to the
        // panel's edge at -255.
        float height = 150f + (rows * (RowHeight + RowGap));
        Transform panel = Panel(root.Transform, new Vector2(RowWidth + 80f, height));
        // under the resource bar
        ((RectTransform)panel).AnchoredPosition = new Vector2(0, -90);
        float top = height / 2f;
        Label(panel, "Duel events", 50, TitleColor, new Vector2(-RowWidth / 2f + 220f, top - 50f), new Vector2(440, 70), "Title").Bold = true;
        Label(panel, "Up Down and Enter, or a click: organise an event", 28, BodyColor, new Vector2(60f, top - 50f), new Vector2(700, 60), "Hint");
        view.BtnClose = Button(keys, panel, "Close", Controls.Cancel, new Vector2(RowWidth / 2f - 120f, top - 50f), new Vector2(240, 66), CloseColor, "BtnClose");
        // the shade behind the panel closes the list too
        view.BtnClose1 = UIFactory.CreateButton(root.Transform, string.Empty, "BtnClose1", null, new Vector2(1920, 1080), new Color(0f, 0f, 0f, 0.01f));
        // The shade is created after the panel, so without this move it would lie over the panel
        // and take the clicks meant for the rows. Its alpha of 0.01 leaves it practically
        // invisible.
        view.BtnClose1.Transform.SetSiblingIndex(0);
        for (int i = 0; i < rows; i++)
        {
            UICardDuelEvent row = BuildRow(panel, i, keys);
            ((RectTransform)row.Transform).AnchoredPosition = new Vector2(0, top - 110f - (RowHeight / 2f) - (i * (RowHeight + RowGap)));
            // Rows are added from top to bottom, so a row's index in this list is also its place
            // on the screen.
            view.UICardDuelEvents.Add(row);
        }

        return root;
    }

    /// <summary>
    /// Makes one row with empty texts. The mark, the back and then the details are created in that
    /// order, because each must draw over the one before. The mark, the notice dot and the skip
    /// button start hidden, and the component finds its parts through the fields set here.
    /// </summary>
    private static UICardDuelEvent BuildRow(Transform parent, int index, WindowKeys keys)
    {
        var sprites = UISystem.For(parent.World).Sprites;
        RectTransform rect = UIFactory.CreateRect(parent, "UICardDuelEvent " + (index + 1), new Vector2(RowWidth, RowHeight));
        var row = rect.GameObject.AddComponent<UICardDuelEvent>();
        // the chosen row stands in a bright frame, drawn behind its back
        Image mark = UIFactory.CreateImage(rect, "chosenMark", sprites.RoundedRect, ChosenColor, new Vector2(RowWidth + 12f, RowHeight + 10f));
        // The mark is 12 wider and 10 higher than the row, so it shows 6 at each side and 5 above
        // and below. That stays within RowGap, and the mark doesn't touch the next row. Slicing
        // keeps the round corners in shape on such a long image.
        mark.Type = Image.ImageType.Sliced;
        mark.RaycastTarget = false;
        mark.GameObject.SetActive(false);
        row.chosenMark = mark.GameObject;
        Image back = UIFactory.CreateImage(rect, "Back", null, RowBack, new Vector2(RowWidth, RowHeight));
        // the whole row is its choose button
        var choose = back.GameObject.AddComponent<Button>();
        // The button sits on the back image and not on the row's root, so the back must stay a
        // raycast target. Images and texts laid over it are its siblings, not its children, and
        // are made transparent to the pointer so that they don't swallow the click.
        choose.TargetGraphic = back;
        row.buttonChoose = choose;
        Image frame = UIFactory.CreateImage(rect, "imageFrame", null, Color.White, new Vector2(14, RowHeight));
        // Half the strip's width of 14 is added to the left edge, so the strip covers -750 to
        // -736, flush with the row.
        frame.RectTransform.AnchoredPosition = new Vector2(-RowWidth / 2f + 7f, 0);
        frame.RaycastTarget = false;
        row.imageFrame = frame;

        // All nine stars are created and left active, in order from left to right. Their centres
        // run from -710 to -550 in steps of 20, so the first n entries of the list are the n
        // leftmost stars.
        for (int k = 0; k < 9; k++)
        {
            Image star = UIFactory.CreateImage(rect, "Star", sprites.Circle, StarColor, new Vector2(16, 16));
            star.RectTransform.AnchoredPosition = new Vector2(-RowWidth / 2f + 40f + (k * 20f), -20f);
            star.RaycastTarget = false;
            row.stars.Add(star.GameObject);
        }

        // A box 420 wide centred at -500 begins at -710, which lines the name up with the centre
        // of the first star below it.
        row.textEventName = Text(rect, "textEventName", -RowWidth / 2f + 250f, 9f, 420, 32, TitleColor, TextAnchor.MiddleLeft);
        row.textEventName.Bold = true;
        row.notiObj = UIFactory.CreateImage(rect, "Noti", sprites.Circle, new Color(0.92f, 0.2f, 0.18f), new Vector2(24, 24)).GameObject;
        ((RectTransform)row.notiObj.Transform).AnchoredPosition = new Vector2(-RowWidth / 2f + 26f, 18f);
        row.notiObj.GetComponent<Image>()!.RaycastTarget = false;
        row.notiObj.SetActive(false);

        // unlockObject and lockObject cover the same area and their texts share the same spot.
        // Both are left active here, so the code that fills the row has to show one and hide the
        // other.
        RectTransform unlock = UIFactory.CreateRect(rect, "unlockObject", new Vector2(RowWidth, RowHeight));
        row.unlockObject = unlock.GameObject;
        row.textDuration = Text(unlock, "textDuration", 160f, 0f, 520, 26, BodyColor, TextAnchor.MiddleCenter);
        row.textDuration.WordWrap = true;
        RectTransform locked = UIFactory.CreateRect(rect, "lockObject", new Vector2(RowWidth, RowHeight));
        row.lockObject = locked.GameObject;
        row.textLevelRequire = Text(locked, "textLevelRequire", 160f, 0f, 520, 28, LockColor, TextAnchor.MiddleCenter);

        Button skip = UIFactory.CreateButton(rect, Controls.DuelSkip.Label("Skip"), "buttonSkipCooldown", null, new Vector2(300, RowHeight - 16), StepColor);
        // UIFactory.CreateButton is given no keys, so the binding is made separately. Every row
        // adds its own skip button under this same control.
        keys.Add(Controls.DuelSkip, skip);
        skip.RectTransform.AnchoredPosition = new Vector2(RowWidth / 2f - 170f, 0);
        // The caption is fetched before the price and energy labels join the button, so the search
        // can't return one of them. It then moves left to cover -140 to 40, which makes room for
        // both.
        if (skip.GameObject.GetComponentInChildren<TextLabel>(true) is { } skipLabel)
        {
            skipLabel.RectTransform.AnchoredPosition = new Vector2(-50, 0);
            skipLabel.RectTransform.SizeDelta = new Vector2(180, RowHeight - 16);
        }

        // The right-aligned price ends at 55 + 40 = 95, exactly where the left-aligned icon's box
        // begins, so the number stays next to the icon whatever its length.
        row.textSkipCooldownPrice = Text(skip.Transform, "textSkipCooldownPrice", 55f, 0f, 80, 30, Color.White, TextAnchor.MiddleRight);
        Text(skip.Transform, "Energy", 115f, 0f, 40, 30, Color.White, TextAnchor.MiddleLeft).Text = "<sprite=1>";
        row.buttonSkipCooldown = skip;
        skip.GameObject.SetActive(false);
        return row;
    }

    /// <summary>
    /// Places a label by its centre. The height h is also the text size, and the box gets 8 more:
    /// 32 gives a box 40 high. Rich text is on because some labels carry sprite tags, and the
    /// raycast is off so that clicks reach the button underneath.
    /// </summary>
    private static TextLabel Text(Transform parent, string name, float x, float y, float w, float h, Color color, TextAnchor anchor)
    {
        TextLabel t = UIFactory.CreateText(parent, string.Empty, h, name, anchor, color, new Vector2(w, h + 8));
        t.RectTransform.AnchoredPosition = new Vector2(x, y);
        t.RichText = true;
        t.RaycastTarget = false;
        return t;
    }

    // ---- the info modal ----

    public static GameObject BuildInfo()
    {
        var (root, modal, group, keys) = Root<ModalCardDuelEventInfo>(ModalCardDuelEventInfo.ResourcePath);
        ModalCardDuelEventInfoContext.UIView view = modal.View;
        view.MainView = group;
        var size = new Vector2(1100, 800);
        Transform panel = Panel(root.Transform, size);
        ((RectTransform)panel).AnchoredPosition = new Vector2(0, -90);
        float top = size.Y / 2f;
        view.TextEventName = Label(panel, string.Empty, 50, TitleColor, new Vector2(0, top - 60f), new Vector2(900, 70), "TextEventName");
        view.TextEventName.Bold = true;
        Image poster = UIFactory.CreateImage(panel, "Poster", null, Color.White, new Vector2(150, 150));
        poster.RectTransform.AnchoredPosition = new Vector2(-400, top - 190f);
        view.Posters.Add(poster);

        // Line lowers y by 72 before it places anything, so this start lies one step above the
        // first line. With top at 400, y starts at 280 and the lines stand at 208, 136, 64, -8,
        // -80, -152 and -224.
        float y = top - 120f;
        view.TextOrganizeCost = Line(panel, "Organising cost", "TextOrganizeCost", ref y);
        view.TextTableRequire = Line(panel, "Duel seats needed", "TextTableRequire", ref y);
        view.TextTicketAmount = Line(panel, "Tickets", "TextTicketAmount", ref y);
        view.TextTicketPrice = Line(panel, "Ticket price", "TextTicketPrice", ref y);
        // Keeps the height of the ticket price line, -8, because the following Line calls move y
        // on and the two step buttons are made only after them.
        float priceRow = y;
        view.TextIncome = Line(panel, "Income of all tickets", "TextIncome", ref y);
        view.TextProfit = Line(panel, "Star tickets", "TextProfit", ref y);
        view.TexEnergyPrice = Line(panel, "Energy to start", "TexEnergyPrice", ref y);
        // the energy price is white or red: it stands on a dark pill
        Image pill = UIFactory.CreateImage(panel, "Energy Back", UISystem.For(panel.World).Sprites.RoundedRect, new Color(0.22f, 0.2f, 0.26f), new Vector2(120, 50));
        pill.Type = Image.ImageType.Sliced;
        pill.RaycastTarget = false;
        // No Line call follows the energy line, so y still holds that line's height and the pill
        // lands on it.
        pill.RectTransform.AnchoredPosition = new Vector2(95, y);
        // The pill is created after the text and would cover it. Taking over the text's sibling
        // index pushes the text one place later, so the pill ends up directly behind it.
        pill.Transform.SetSiblingIndex(view.TexEnergyPrice.Transform.GetSiblingIndex());
        view.TexEnergyPrice.Alignment = TextAnchor.MiddleCenter;
        // Line made this box 180 wide, centred at 130 and aligned left. It is narrowed and moved
        // to the pill's centre, so that the centred price stays in the middle of the pill.
        view.TexEnergyPrice.RectTransform.SizeDelta = new Vector2(120, 56);
        view.TexEnergyPrice.RectTransform.AnchoredPosition = new Vector2(95, y);

        view.ButtonDecreasePrice = StepButton(keys, panel, "-", Controls.DuelRateDown, new Vector2(330, priceRow), "ButtonDecreasePrice");
        view.ButtonIncreasePrice = StepButton(keys, panel, "+", Controls.DuelRateUp, new Vector2(470, priceRow), "ButtonIncreasePrice");
        view.ButtonCancel = Button(keys, panel, "Back", Controls.DuelBack, new Vector2(-230, -top + 80f), new Vector2(360, 100), SecondaryColor, "ButtonCancel");
        view.ButtonStartEvent = Button(keys, panel, "Start", Controls.DuelStart, new Vector2(230, -top + 80f), new Vector2(360, 100), ConfirmColor, "ButtonStartEvent");
        return root;
    }

    /// <summary>
    /// Adds a caption and an empty value label one step further down and returns the value label.
    /// The caller's y is changed through ref, so the order of the calls is the order of the lines
    /// on screen. The value is named after the field, the caption gets " Title" added.
    /// </summary>
    private static TextLabel Line(Transform panel, string title, string name, ref float y)
    {
        y -= 72f;
        TextLabel caption = Label(panel, title, 34, BodyColor, new Vector2(-180, y), new Vector2(420, 56), name + " Title");
        caption.Alignment = TextAnchor.MiddleRight;
        TextLabel value = Label(panel, string.Empty, 36, TitleColor, new Vector2(130, y), new Vector2(180, 56), name);
        value.Alignment = TextAnchor.MiddleLeft;
        value.RichText = true;
        value.Bold = true;
        return value;
    }

    private static Button StepButton(WindowKeys keys, Transform panel, string text, ControlRow control, Vector2 at, string name)
    {
        Button button = Button(keys, panel, text, control, at, new Vector2(130, 64), StepColor, name);
        // The first key is left to the Button call above, and the loop binds each further key of
        // the control to the same button. A control with a single key adds nothing here.
        foreach (Key key in control.Keys.Skip(1))
        {
            keys.Add(control, key, button);
        }

        return button;
    }

    // ---- the end screen ----

    public static GameObject BuildEnd()
    {
        var (root, activity, group, keys) = Root<ActivityEndCardDuelEvent>(ActivityEndCardDuelEvent.ResourcePath);
        keys.HoldsKeys = true;
        ((RectTransform)root.Transform).Stretch();
        // The shade stretches over the root, which was itself stretched just before, and it is
        // created ahead of the panel so that it darkens only what lies behind.
        RectTransform shade = UIFactory.CreateStretched(root.Transform, "Shade");
        shade.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.5f);
        ActivityEndCardDuelEventContext.UIView view = activity.View;
        view.MainView = group;
        var size = new Vector2(1000, 720);
        Transform panel = Panel(root.Transform, size);
        float top = size.Y / 2f;
        Label(panel, "Event complete!", 54, TitleColor, new Vector2(0, top - 60f), new Vector2(800, 70), "Title").Bold = true;
        view.TextEventName = Label(panel, string.Empty, 36, BodyColor, new Vector2(0, top - 125f), new Vector2(800, 50), "TextEventName");
        view.TextRevenue = Label(panel, string.Empty, 64, TitleColor, new Vector2(0, 60), new Vector2(700, 90), "TextRevenue");
        view.TextRevenue.RichText = true;
        view.TextRevenue.Bold = true;
        view.TextStarTicketRevenue = Label(panel, string.Empty, 52, TitleColor, new Vector2(0, -40), new Vector2(700, 80), "TextStarTicketRevenue");
        view.TextStarTicketRevenue.RichText = true;

        view.ButtonClaim = Button(keys, panel, "Claim", Controls.DuelClaim, new Vector2(-240, -top + 90f), new Vector2(380, 110), SecondaryColor, "ButtonClaim");
        view.ButtonX2Revenue = Button(keys, panel, "Double", Controls.DuelDouble, new Vector2(240, -top + 90f), new Vector2(380, 110), ConfirmColor, "ButtonX2Revenue");
        // The caption moves up by 18 because the lower part of this button, around -30, is taken
        // by the ad or energy line. It is looked up before those lines add labels of their own.
        if (view.ButtonX2Revenue.GameObject.GetComponentInChildren<TextLabel>(true) is { } label)
        {
            label.RectTransform.AnchoredPosition = new Vector2(0, 18);
        }

        RectTransform ads = UIFactory.CreateRect(view.ButtonX2Revenue.Transform, "AdsObject", new Vector2(360, 40));
        ads.AnchoredPosition = new Vector2(0, -30);
        UIFactory.CreateText(ads, "watch an ad", 28, "AdsText", TextAnchor.MiddleCenter, Color.White, new Vector2(360, 40)).RaycastTarget = false;
        view.AdsObject = ads.GameObject;
        // EnergyObject has the same size and place as AdsObject. Both are left active here, so the
        // code that fills the screen must show only one of them, or their texts overlap.
        RectTransform energy = UIFactory.CreateRect(view.ButtonX2Revenue.Transform, "EnergyObject", new Vector2(360, 40));
        energy.AnchoredPosition = new Vector2(0, -30);
        view.TextEnergyRequired = UIFactory.CreateText(energy, string.Empty, 30, "TextEnergyRequired", TextAnchor.MiddleCenter, Color.White, new Vector2(360, 40));
        view.TextEnergyRequired.RichText = true;
        view.TextEnergyRequired.RaycastTarget = false;
        view.EnergyObject = energy.GameObject;
        RectTransform remaining = UIFactory.CreateRect(panel, "AdsRemainingObject", new Vector2(700, 44));
        // Stands just above the two buttons: the button tops are at -360 + 90 + 55 = -215, and
        // this line's lower edge is at -185 - 22 = -207.
        remaining.AnchoredPosition = new Vector2(0, -top + 175f);
        Label(remaining, "Ad doubles come back in", 28, BodyColor, new Vector2(-90, 0), new Vector2(420, 44), "AdsRemainingTitle");
        view.TextAdsRemainingTime = Label(remaining, string.Empty, 30, TitleColor, new Vector2(210, 0), new Vector2(200, 44), "TextAdsRemainingTime");
        view.AdsRemainingObject = remaining.GameObject;
        return root;
    }

    // ---- the progress panel of the gameplay screen ----

    public static UICardDuelEventProgress BuildProgress(RectTransform content)
    {
        var sprites = UISystem.For(content.World).Sprites;
        var size = new Vector2(640, 150);
        RectTransform holder = UIFactory.CreateRect(content, "UICardDuelEventProgress", size);
        // Anchors and pivot are both at the top centre, so the offset set below is measured from
        // the content's top edge to the panel's own top edge. The panel keeps its distance from
        // the top at any screen height.
        holder.AnchorMin = holder.AnchorMax = new Vector2(0.5f, 1);
        holder.Pivot = new Vector2(0.5f, 1);
        // under the window buttons of the top right
        holder.AnchoredPosition = new Vector2(40, -205);
        var panel = holder.GameObject.AddComponent<UICardDuelEventProgress>();
        Image back = UIFactory.CreateImage(holder, "imageBackGround", sprites.RoundedRect, new Color(0.12f, 0.1f, 0.22f, 0.88f), size);
        back.Type = Image.ImageType.Sliced;
        panel.imageBackGround = back;
        panel.TitleIcon = UIFactory.CreateImage(holder, "TitleIcon", null, Color.White, new Vector2(64, 64));
        panel.TitleIcon.RectTransform.AnchoredPosition = new Vector2(-270, 30);
        panel.TitleIcon.RaycastTarget = false;
        panel.textEventName = Text(holder, "textEventName", -40, 38, 380, 34, new Color(1f, 0.85f, 0.35f), TextAnchor.MiddleLeft);
        panel.textEventName.Bold = true;
        // The bar's range is 0 to 1, so it takes a share and not a ticket count. It only displays
        // progress, which is why it is made non-interactable.
        Slider bar = UIFactory.CreateSlider(holder, 0f, 1f, 0f, false, "sliderProgress", new Vector2(380, 22));
        bar.RectTransform.AnchoredPosition = new Vector2(-90, -10);
        bar.Interactable = false;
        panel.sliderProgress = bar;
        panel.textTicketAmount = Text(holder, "textTicketAmount", -90, -46, 380, 30, Color.White, TextAnchor.MiddleCenter);

        Button boost = UIFactory.CreateButton(holder, Controls.BoostDuelEvent.Label("Boost"), "buttonBoostUp", null, new Vector2(200, 110), new Color(0.85f, 0.45f, 0.12f));
        boost.RectTransform.AnchoredPosition = new Vector2(200, 0);
        // The caption makes way for the energy cost in the lower part of the button. It is fetched
        // before the cost label is added, so the search can't return that label.
        if (boost.GameObject.GetComponentInChildren<TextLabel>(true) is { } label)
        {
            label.RectTransform.AnchoredPosition = new Vector2(0, 18);
            label.FontSize = 30;
        }

        panel.textEnergyCost = Text(boost.Transform, "textEnergyCost", 0, -28, 180, 28, Color.White, TextAnchor.MiddleCenter);
        // the gameplay screen binds its key
        panel.buttonBoostUp = boost;
        // Has the size and position of the boost button and lies over it. It starts hidden while
        // the button starts active, so one can take the other's place without moving the layout.
        RectTransform speed = UIFactory.CreateRect(holder, "speedUpObj", new Vector2(200, 110));
        speed.AnchoredPosition = new Vector2(200, 0);
        Text(speed, "Boosted", 0, 0, 200, 36, new Color(1f, 0.6f, 0.2f), TextAnchor.MiddleCenter).Text = "Boosted!";
        panel.speedUpObj = speed.GameObject;
        speed.GameObject.SetActive(false);
        // The panel is returned hidden, with its texts empty apart from the fixed captions, so it
        // must be activated before anything shows on the gameplay screen.
        holder.GameObject.SetActive(false);
        return panel;
    }
}
