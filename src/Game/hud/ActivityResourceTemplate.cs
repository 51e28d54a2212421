/*
 * Creates the bar's objects and hands each part to the code that drives it: the view gets what the
 * presenter shows, hides or slides, and UI_StoreStat gets the counters, clock, report button,
 * level bar and staff marks. Build works from left to right, because the layout group of each row
 * places children in the order they are added. The panels that slide are created at full width
 * with a CanvasGroup of their own, which UIView.Slide needs. The staff button has to exist before
 * its two marks are attached.
 */
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Progression;

namespace Vellumark.Hud;

/// <summary>
/// Builds the resource bar along the top left: the money and energy counters with the sliding
/// star-ticket panel and pack-expert badge on the first row; the clock with the day, the report
/// button, the sliding staff button and the level bar's place on the second.
/// </summary>
public static class ActivityResourceTemplate
{
    public static readonly Color BarColor = new(0.1f, 0.12f, 0.17f, 0.86f);
    public static readonly Color AddColor = new(0.24f, 0.62f, 0.32f);
    public static readonly Color DotColor = new(0.92f, 0.2f, 0.18f);
    public const float RowHeight = 72f;
    public const float Gap = 12f;
    public static readonly Vector2 AddSize = new(96f, 52f);

    /// <summary>The top row's gap to the top edge: the band of the frame-time readout (F3) stays free above it.</summary>
    public const float TopMargin = 24f;

    public static GameObject Build()
    {
        var (root, bar, group, keys) = WindowParts.Root<ActivityResource>(ActivityResource.ResourcePath);
        var stretch = (RectTransform)root.Transform;
        stretch.Stretch();
        var view = bar.View;
        view.MainView = group;
        UISprites sprites = UISystem.For(root.World).Sprites;
        IconAtlas icons = UISystem.For(root.World).Icons;

        RectTransform content = UIFactory.CreateStretched(root.Transform, "MainContent");
        // A second group below the one on the root: UIView.Fade changes this alpha, while touches
        // are switched on the root's group.
        view.MainContent = content.GameObject.AddComponent<CanvasGroup>();

        RectTransform top = Row(content, "TopRow", -TopMargin);
        // -24 - 72 - 12 = -108, so the second row begins one gap below the first.
        RectTransform second = Row(content, "SecondRow", -TopMargin - RowHeight - Gap);

        var stat = content.GameObject.AddComponent<UI_StoreStat>();
        view.UIStoreStat = stat;
        stat.UI_Money = Counter<UIElement_GameResource>(top, content, keys, "UI_Money", icons.Get(IconAtlas.Money), 300f, GameResource.ResourceType.Money);
        stat.UI_Energy = Counter<UIElement_GameResourceEnergy>(top, content, keys, "UI_Energy", icons.Get(IconAtlas.Energy), 260f, GameResource.ResourceType.Energy);

        // The ticket counter sits in a wrapper, so Slide can narrow and fade the wrapper while the
        // counter inside keeps its own width.
        var ticketPanel = UIFactory.CreateRect(top, "UIStartTicket", new Vector2(ActivityResourceContext.SidePanelWidth, RowHeight));
        view.UIStartTicket = ticketPanel.GameObject.AddComponent<CanvasGroup>();
        stat.UI_StarTicket = Counter<UIElement_GameResource>(ticketPanel, content, keys, "UI_StarTicket", icons.Get(IconAtlas.StarTicket), ActivityResourceContext.SidePanelWidth, GameResource.ResourceType.StarTicket, withAdd: false);

        view.UIOpenPackExpert = BuildExpertBadge(top);

        // One clock, two holders: the view shows and hides it through ShowTimeline, and the stat
        // component refers to it as UI_TimeLine.
        view.ElementTimeline = stat.UI_TimeLine = BuildClock(second, sprites);
        stat.ReportBtn = WindowParts.Button(keys, second, "Report", Controls.Report, Vector2.Zero, new Vector2(220f, RowHeight), BarColor, "ReportBtn");
        BuildStaffButton(second, keys, view, sprites);
        // on a panel like the counters, so the level reads over the light ceiling
        Image levelPanel = UIFactory.CreatePanel(second, "UI_StoreLevel", BarColor, new Vector2(320f, RowHeight));
        // A backdrop only, so it lets pointer hits through; the other panels of the bar do the
        // same.
        levelPanel.RaycastTarget = false;
        stat.UI_StoreLevelSlot = levelPanel.RectTransform;
        stat.UI_StoreLevel = UIElement_StoreLevelTemplate.Build(stat.UI_StoreLevelSlot);

        // BuildStaffButton has to run first, because it sets btnOpenRecruitment; the "!" only
        // silences the compiler. Both marks sit on the same corner of the button, so they cover
        // each other when both are on.
        stat.staffNotification = Dot(view.btnOpenRecruitment!.Transform, sprites, "staffNotification");
        stat.staffAddable = Dot(view.btnOpenRecruitment.Transform, sprites, "staffAddable");
        return root;
    }

    /// <summary>
    /// Here y is measured from the parent's top edge and is negative downwards.
    /// </summary>
    static RectTransform Row(RectTransform parent, string name, float y)
    {
        RectTransform row = UIFactory.CreateRect(parent, name, new Vector2(1400f, RowHeight));
        // With anchor and pivot both at the top left, the position below is the row's own top-left
        // corner: 24 from the left edge and y from the top.
        row.AnchorMin = row.AnchorMax = new Vector2(0f, 1f);
        row.Pivot = new Vector2(0f, 1f);
        row.AnchoredPosition = new Vector2(24f, y);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.UpperLeft;
        layout.Spacing = Gap;
        // The layout only places the children and leaves their sizes alone. Slide depends on this:
        // it animates a panel's width, which a controlling layout would overwrite.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        return row;
    }

    /// <summary>One counter: icon, amount, the "+" button and the change popup under it, with its pool of flights.</summary>
    static T Counter<T>(RectTransform parent, RectTransform flights, WindowKeys keys, string name, Sprite? icon, float width, GameResource.ResourceType type, bool withAdd = true)
        where T : UIElement_GameResource, new()
    {
        Image panel = UIFactory.CreatePanel(parent, name, BarColor, new Vector2(width, RowHeight));
        panel.RaycastTarget = false;
        // Switched off while it is filled, so the counter does not wake before its resource type
        // and parts are set; the last step switches it on.
        panel.GameObject.SetActive(false);
        T counter = panel.GameObject.AddComponent<T>();
        counter.resourceType = type;

        Image image = UIFactory.CreateImage(panel.Transform, "imgIcon", icon, Color.White, new Vector2(52f, 52f));
        image.RaycastTarget = false;
        image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        image.RectTransform.AnchoredPosition = new Vector2(38f, 0f);
        counter.imgIcon = image;

        // Room kept free to the right of the amount: 96 + 14 = 110 with the button, or 10 without
        // it.
        float right = withAdd ? AddSize.X + 14f : 10f;
        TextLabel value = UIFactory.CreateText(panel.Transform, "0", 38f, "txtValue", TextAnchor.MiddleLeft, Color.White);
        value.RectTransform.Stretch();
        // The icon is 52 wide and centred at 38, so it ends at 64; starting at 72 leaves a gap of
        // 8.
        value.RectTransform.OffsetMin = new Vector2(72f, 4f);
        value.RectTransform.OffsetMax = new Vector2(-right, -4f);
        // A long amount shrinks from size 38 down to 18 and stays on one line instead of wrapping.
        value.AutoSize = true;
        value.FontSizeMin = 18;
        value.FontSizeMax = 38;
        value.WordWrap = false;
        counter.txtValue = value;
        counter.transValue = value.Transform;

        if (withAdd)
        {
            Button add = UIFactory.CreateButton(panel.Transform, Controls.AddResource.Label("+"), "btnAddGameResource", null, AddSize, AddColor);
            add.RectTransform.AnchorMin = add.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
            // -8 - 48 = -56 is the centre, so the button covers the stretch from 104 to 8 before
            // the right edge, clear of the amount, which ends 110 before it.
            add.RectTransform.AnchoredPosition = new Vector2(-8f - (AddSize.X / 2f), 0f);
            keys.Add(Controls.AddResource, add);
            counter.btnAddGameResource = add;
        }

        TextLabel change = UIFactory.CreateText(panel.Transform, string.Empty, 32f, "txtValueChange", TextAnchor.MiddleCenter, Color.White, new Vector2(width, 44f));
        change.RichText = true;
        change.RectTransform.AnchorMin = change.RectTransform.AnchorMax = new Vector2(0.5f, 0f);
        // Centred 30 below the panel's bottom edge and 44 high, the popup reaches from 8 to 52
        // below it. That is more than the gap between rows, so over the top row's counters it
        // extends into the second row.
        change.RectTransform.AnchoredPosition = new Vector2(0f, -30f);
        change.GameObject.SetActive(false);
        counter.txtValueChange = change;
        counter.transValueChange = change.Transform;

        // Flights live under the bar's content and not under the counter, which keeps them out of
        // the row's layout and out of the ticket wrapper that slides.
        counter.miniPool.templateObject = FlightTemplate(flights, icon);
        counter.miniPool.parent = flights;
        counter.miniPool.amount = 1;
        // Must stay after the assignments above, since the counter becomes active here.
        panel.GameObject.SetActive(true);
        return counter;
    }

    static ResourceParticle FlightTemplate(RectTransform parent, Sprite? icon)
    {
        RectTransform holder = UIFactory.CreateRect(parent, "ResourceParticle", new Vector2(10f, 10f));
        // Off before its components are added and left off on return: the object is only the
        // pattern for the counter's pool.
        holder.GameObject.SetActive(false);
        var particle = holder.GameObject.AddComponent<ResourceParticle>();
        var emitter = holder.GameObject.AddComponent<UIParticleEmitter>();
        emitter.Sprite = icon;
        particle.particleEmitter = emitter;
        return particle;
    }

    static void BuildStaffButton(RectTransform parent, WindowKeys keys, ActivityResourceContext.UIView view, UISprites sprites)
    {
        Button staff = WindowParts.Button(keys, parent, "Staff", Controls.Staff, Vector2.Zero, new Vector2(ActivityResourceContext.SidePanelWidth, RowHeight), BarColor, "btnOpenRecruitment");
        // ShowButtonStaff looks this group up on the button; without it Slide would receive null
        // and the button would not move.
        staff.GameObject.AddComponent<CanvasGroup>();
        // The search includes inactive children. The label gives up 44 on the right for the staff
        // number, which is 40 wide and centred 24 from the edge, so it takes up 4 to 44.
        if (staff.GameObject.GetComponentInChildren<TextLabel>(true) is { } label)
        {
            label.RectTransform.OffsetMax = new Vector2(-44f, -6f);
        }

        TextLabel amount = UIFactory.CreateText(staff.Transform, "0", 30f, "TxtStaffAmount", TextAnchor.MiddleCenter, UIFactory.AccentColor, new Vector2(40f, 40f));
        amount.RectTransform.AnchorMin = amount.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        amount.RectTransform.AnchoredPosition = new Vector2(-24f, 0f);
        view.TxtStaffAmount = amount;
        // Build reads this field right after the level bar is made, to attach the two marks.
        view.btnOpenRecruitment = staff;
    }

    static UIPackExpert BuildExpertBadge(RectTransform parent)
    {
        Image panel = UIFactory.CreatePanel(parent, "UIPackExpert", BarColor, new Vector2(ActivityResourceContext.ExpertBadgeWidth, RowHeight));
        panel.RaycastTarget = false;
        // ShowOpenPackExpert finds this group with GetComponent and passes it to Slide.
        panel.GameObject.AddComponent<CanvasGroup>();
        var badge = panel.GameObject.AddComponent<UIPackExpert>();
        Image medal = UIFactory.CreateImage(panel.Transform, "ImageExpert", UISystem.For(panel.World).Icons.Get(IconAtlas.Star), Color.White, new Vector2(52f, 52f));
        medal.RectTransform.AnchorMin = medal.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        medal.RectTransform.AnchoredPosition = new Vector2(38f, 0f);
        badge.ImageExpert = medal;
        // A child of the medal and of the same size, so the level number stays centred on the
        // star.
        badge.TextExpertLevel = UIFactory.CreateText(medal.Transform, "1", 24f, "TextExpertLevel", TextAnchor.MiddleCenter, UIFactory.DarkTextColor, new Vector2(52f, 52f));
        badge.TextExpertName = UIFactory.CreateText(panel.Transform, string.Empty, 28f, "TextExpertName", TextAnchor.MiddleLeft, Color.White, new Vector2(250f, 40f));
        badge.TextExpertName.RichText = true;
        badge.TextExpertName.AutoSize = true;
        badge.TextExpertName.FontSizeMin = 18;
        badge.TextExpertName.FontSizeMax = 28;
        badge.TextExpertName.WordWrap = false;
        badge.TextExpertName.RectTransform.AnchorMin = badge.TextExpertName.RectTransform.AnchorMax = new Vector2(0f, 0.5f);
        // With the pivot on the left, the name starts at 76, just past the medal. It is 250 wide
        // and ends at 326, while the slider starts at 500 - 85 - 70 = 345.
        badge.TextExpertName.RectTransform.Pivot = new Vector2(0f, 0.5f);
        badge.TextExpertName.RectTransform.AnchoredPosition = new Vector2(76f, 0f);
        Slider slider = UIFactory.CreateSlider(panel.Transform, 0f, 1f, 0f, false, "SliderExpert", new Vector2(140f, 16f));
        // Displays progress and takes no input; its range is 0 to 1, so it expects a fraction and
        // not a count of points.
        slider.Interactable = false;
        slider.RectTransform.AnchorMin = slider.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        slider.RectTransform.AnchoredPosition = new Vector2(-85f, 12f);
        badge.SliderExpert = slider;
        badge.TextExpertExpProcess = UIFactory.CreateText(panel.Transform, string.Empty, 22f, "TextExpertExpProcess", TextAnchor.MiddleCenter, Color.White, new Vector2(150f, 30f));
        badge.TextExpertExpProcess.RectTransform.AnchorMin = badge.TextExpertExpProcess.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        // Shares the slider's distance of 85 from the right edge but lies 14 below the middle
        // where the slider is 12 above, so the text stands under the bar.
        badge.TextExpertExpProcess.RectTransform.AnchoredPosition = new Vector2(-85f, -14f);
        return badge;
    }

    static UIElement_Timeline BuildClock(RectTransform parent, UISprites sprites)
    {
        Image panel = UIFactory.CreatePanel(parent, "UIElement_Timeline", BarColor, new Vector2(UIElement_Timeline.ShownWidth, RowHeight));
        panel.RaycastTarget = false;
        var clock = panel.GameObject.AddComponent<UIElement_Timeline>();
        // The clock gets its own group and rect because the view calls only its show and hide
        // methods and does not touch these parts itself.
        clock.MainView = panel.GameObject.AddComponent<CanvasGroup>();
        clock.RectTransform = panel.RectTransform;
        clock.txtTime = UIFactory.CreateText(panel.Transform, "07:00 AM", 30f, "txtTime", TextAnchor.MiddleCenter, Color.White, new Vector2(UIElement_Timeline.ShownWidth, 36f));
        // The time fills the upper half of the panel and the day the lower half. With anchors
        // stretched this way, a zero SizeDelta means exactly that area, so the size passed to
        // CreateText no longer counts.
        clock.txtTime.RectTransform.AnchorMin = new Vector2(0f, 0.5f);
        clock.txtTime.RectTransform.AnchorMax = new Vector2(1f, 1f);
        clock.txtTime.RectTransform.SizeDelta = Vector2.Zero;
        clock.txtDay = UIFactory.CreateText(panel.Transform, "Day 1", 24f, "txtDay", TextAnchor.MiddleCenter, UIFactory.AccentColor, new Vector2(UIElement_Timeline.ShownWidth, 30f));
        clock.txtDay.RectTransform.AnchorMin = new Vector2(0f, 0f);
        clock.txtDay.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        clock.txtDay.RectTransform.SizeDelta = Vector2.Zero;
        clock.noti = Dot(panel.Transform, sprites, "noti");
        return clock;
    }

    /// <summary>
    /// Returns the mark switched off, and whoever receives the object turns it on.
    /// </summary>
    static GameObject Dot(Transform parent, UISprites sprites, string name)
    {
        Image dot = UIFactory.CreateImage(parent, name, sprites.Circle, DotColor, new Vector2(22f, 22f));
        dot.RaycastTarget = false;
        dot.RectTransform.AnchorMin = dot.RectTransform.AnchorMax = new Vector2(1f, 1f);
        // Centred 6 inside the top-right corner and 22 wide, the dot reaches 17 into its parent
        // and sticks out 5 beyond the edges.
        dot.RectTransform.AnchoredPosition = new Vector2(-6f, -6f);
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }
}
