/*
 * Assembles two inactive UI templates from code and keeps references to their parts for the
 * components that will drive them. BuildActivity makes the window root and passes it to Build,
 * which creates the widgets, fills the view object and registers the button keys on the root;
 * BuildTimerTemplate is independent and makes the world-space bar. InfoRow, StatRow and Label
 * produce the repeated rows, and At positions a part and hands it back. Figures start as empty
 * texts, and several panels share one place, so the code using the view must fill the texts and
 * choose what is visible.
 */
using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Hud;
using Color = Vellumark.Engine.Color;

namespace Vellumark.Store;

/// <summary>
/// The furniture upgrade screen and the upgrade timer bar, built in code: a panel with the piece's
/// name and description, the info panel (next level's cost and time) or the progress panel, the
/// upgrade and skip buttons and the ad panels.
/// </summary>
public static class UpgradeScreenView
{
    private static readonly Color Dark = new(0.15f, 0.16f, 0.2f);

    /// <summary>Builds the screen's parts under <paramref name="parent"/> and returns them; the keys of its buttons go to <paramref name="keys"/> when given.</summary>
    public static ActivityFurnitureUpgradeContext.UIView Build(Transform parent, WindowKeys? keys = null)
    {
        var view = new ActivityFurnitureUpgradeContext.UIView();
        // The CanvasGroup sits on this stretched root, above both the panel and the backdrop added
        // at the end, so a change to the group covers the whole screen at once.
        RectTransform root = UIFactory.CreateStretched(parent, "MainView");
        view.MainView = root.GameObject.AddComponent<CanvasGroup>();
        Image panel = UIFactory.CreatePanel(root, "Panel", new Color(0.97f, 0.96f, 0.93f), new Vector2(900, 620));
        Transform p = panel.Transform;

        view.ImageFurniture = At(UIFactory.CreateImage(p, "ImageFurniture", null, Color.White, new Vector2(200, 200)), -300, 160);
        view.TextFurnitureName = At(UIFactory.CreateText(p, "", 46f, "TextFurnitureName", TextAnchor.MiddleLeft, Dark, new Vector2(540, 60)), 100, 230);
        view.TextFurnitureDescription = At(UIFactory.CreateText(p, "", 30f, "TextFurnitureDescription", TextAnchor.UpperLeft, Dark, new Vector2(540, 110)), 100, 140);

        // Level, stats, time and price of the next level, each on a labelled row.
        var info = UIFactory.CreateRect(p, "UIPanelUpgradeFurnitureInfo", new Vector2(820, 280)).GameObject.AddComponent<UIPanelUpgradeFurnitureInfo>();
        // Same size and offset as the progress panel below, so the two lie on top of each other.
        // Both are left active here; the user of the view has to show one and hide the other.
        At(info.GameObject, 0, -60);
        info.UILevel = InfoRow(info.Transform, "UILevel", 110);
        for (int i = 0; i < 2; i++)
        {
            // Rows step down by 45: y is 65 for i = 0 and 20 for i = 1, following the level row at
            // 110. They start hidden and join UIStats in top-to-bottom order, so an index in that
            // list is also a position on screen. With two rows built, index 1 is the last valid
            // one.
            UIStat stat = InfoRow(info.Transform, "UIStat" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), 65 - (i * 45));
            stat.GameObject.SetActive(false);
            info.UIStats.Add(stat);
        }

        RectTransform timeRow = UIFactory.CreateRect(info.Transform, "PanelUpgradeTime", new Vector2(800, 100));
        // The two lines inside are offset by 25 and -25 from this row, which puts time at -40 and
        // price at -90 in the info panel's terms, below the last stat row at 20.
        timeRow.AnchoredPosition = new Vector2(0, -65);
        RectTransform timeLine = UIFactory.CreateRect(timeRow, "TimeRow", new Vector2(800, 50));
        timeLine.AnchoredPosition = new Vector2(0, 25);
        Label(timeLine, "Time:", -250);
        // The outer row is stored, not the time line alone, so switching PanelUpgradeTime off
        // hides the price together with the time.
        info.PanelUpgradeTime = timeRow.GameObject;
        info.TextUpgradeTime = At(UIFactory.CreateText(timeLine, "", 32f, "TextUpgradeTime", TextAnchor.MiddleLeft, Dark, new Vector2(300, 50)), 110, 0);
        RectTransform priceRow = UIFactory.CreateRect(timeRow, "PricePanel", new Vector2(800, 50));
        priceRow.AnchoredPosition = new Vector2(0, -25);
        Label(priceRow, "Price:", -250);
        info.TextUpgradeCost = At(UIFactory.CreateText(priceRow, "", 32f, "TextUpgradeCost", TextAnchor.MiddleLeft, Dark, new Vector2(300, 50)), 110, 0);
        view.UIPanelUpgradeFurnitureInfo = info;

        var progress = UIFactory.CreateRect(p, "UIPanelUpgradeFurnitureProgress", new Vector2(820, 280)).GameObject.AddComponent<UIPanelUpgradeFurnitureProgress>();
        At(progress.GameObject, 0, -60);
        // This panel's level row carries a UIStatLevel, where the info panel's carries a UIStat,
        // hence the separate row builder. The y of 110 matches, so the level line stays put when
        // one panel replaces the other.
        progress.UILevel = StatRow(progress.Transform, "UILevel", 110);
        progress.SliderUpgradeFurnitureProgress = At(UIFactory.CreateSlider(progress.Transform, 0, 1, 0, false, "SliderUpgradeFurnitureProgress", new Vector2(700, 36)), 0, 30);
        RectTransform leftRow = UIFactory.CreateRect(progress.Transform, "TimeLeftPanel", new Vector2(800, 50));
        leftRow.AnchoredPosition = new Vector2(0, -40);
        Label(leftRow, "Time left:", -250);
        progress.TextUpgradeRemainingTime = At(UIFactory.CreateText(leftRow, "", 32f, "TextUpgradeRemainingTime", TextAnchor.MiddleLeft, Dark, new Vector2(300, 50)), 110, 0);
        view.UIPanelUpgradeFurnitureProgress = progress;

        view.TextStarTicket = At(UIFactory.CreateText(p, "", 30f, "TextStarTicket", TextAnchor.MiddleRight, Dark, new Vector2(360, 50)), 200, -150);
        view.TextAlert = At(UIFactory.CreateText(p, "", 30f, "TextAlert", TextAnchor.MiddleLeft, Dark, new Vector2(400, 50)), -200, -150);

        // Takes the same strip as the two skip buttons: it is 300 wide and only 170 away from each
        // of them, so they overlap if shown together. All three are left active here, and the
        // choice between upgrading and skipping belongs to the user of the view.
        view.ButtonUpgrade = At(UIFactory.CreateButton(p, Controls.Confirm.Label("Upgrade"), "ButtonUpgrade", null, new Vector2(300, 90), new Color(0.25f, 0.62f, 0.35f)), 0, -245);
        view.ButtonSkipByGem = At(UIFactory.CreateButton(p, Controls.FinishNow.Label("Finish now"), "ButtonSkipByGem", null, new Vector2(300, 90), new Color(0.2f, 0.5f, 0.85f)), -170, -240);
        // A child of the button, so the cost moves and hides with it; the offset of -30 puts it
        // under the caption. The remaining-ads count below is attached to its button in the same
        // way.
        view.TextSkipCost = At(UIFactory.CreateText(view.ButtonSkipByGem.Transform, "", 28f, "TextSkipCost", TextAnchor.MiddleCenter, Color.White, new Vector2(280, 30)), 0, -30);
        view.ButtonSkipByAds = At(UIFactory.CreateButton(p, Controls.WatchAd.Label("Watch ad -10 min"), "ButtonSkipByAds", null, new Vector2(300, 90), new Color(0.85f, 0.55f, 0.15f)), 170, -240);
        view.TextRemainingAdsCanUse = At(UIFactory.CreateText(view.ButtonSkipByAds.Transform, "", 26f, "TextRemainingAdsCanUse", TextAnchor.MiddleCenter, Color.White, new Vector2(280, 30)), 0, -30);

        // The ad button, this waiting panel and MaxAdsPanel are three states of one slot: each is
        // 300 by 90 at (170, -240). Move or resize them together, and keep one of them visible at
        // a time.
        view.DelayAdsPanel = At(UIFactory.CreateRect(p, "DelayAdsPanel", new Vector2(300, 90)).GameObject, 170, -240);
        view.SliderRemainingDelayAdsTime = At(UIFactory.CreateSlider(view.DelayAdsPanel.Transform, 0, 1, 0, false, "SliderRemainingDelayAdsTime", new Vector2(280, 24)), 0, 20);
        view.TextRemainingDelayAdsTime = At(UIFactory.CreateText(view.DelayAdsPanel.Transform, "", 28f, "TextRemainingDelayAdsTime", TextAnchor.MiddleCenter, Dark, new Vector2(280, 40)), 0, -20);
        view.MaxAdsPanel = At(UIFactory.CreateText(p, "No more ads for this upgrade", 26f, "MaxAdsPanel", TextAnchor.MiddleCenter, Dark, new Vector2(300, 90)).GameObject, 170, -240);
        // With both alternatives off, the slot starts out showing the ad button.
        view.MaxAdsPanel.SetActive(false);
        view.DelayAdsPanel.SetActive(false);

        view.ButtonClose = At(UIFactory.CreateButton(p, Controls.Cancel.Label("X"), "ButtonClose", null, new Vector2(150, 70), new Color(0.8f, 0.3f, 0.3f)), 370, 270);
        RectTransform backdrop = UIFactory.CreateStretched(root, "ButtonClose2");
        // The backdrop is created after the panel and would otherwise be the last child, lying
        // over the panel and taking its clicks. As first sibling it stays behind, so only clicks
        // outside the panel's widgets can reach it.
        backdrop.SetAsFirstSibling();
        Image shade = backdrop.GameObject.AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.45f);
        // A second way to close, covering the whole root. It gets no key of its own, since Cancel
        // is registered for ButtonClose.
        view.ButtonClose2 = backdrop.GameObject.AddComponent<Button>();
        // Without a key list the screen is built the same, only with no keys bound. The captions
        // above are made from these same controls, so a button given another control needs the
        // change in both places, or its caption names the wrong key.
        if (keys is not null)
        {
            keys.Add(Controls.Confirm, view.ButtonUpgrade);
            keys.Add(Controls.FinishNow, view.ButtonSkipByGem);
            keys.Add(Controls.WatchAd, view.ButtonSkipByAds);
            keys.Add(Controls.Cancel, view.ButtonClose);
        }

        return view;
    }

    /// <summary>The upgrade window's template.</summary>
    public static GameObject BuildActivity()
    {
        var root = GameObject.CreateUI(ActivityFurnitureUpgradeContext.ResourcePath);
        // Switched off before any component is added, so the view is fully assigned while the
        // window is still inactive. Whoever uses the template must activate it.
        root.SetActive(false);
        ((RectTransform)root.Transform).Stretch();
        root.AddComponent<CanvasGroup>();
        var activity = root.AddComponent<ActivityFurnitureUpgrade>();
        // The WindowKeys component is added while the arguments are evaluated, so it is already on
        // the root when Build registers the buttons with it.
        activity.View = Build(root.Transform, root.AddComponent<WindowKeys>());
        return root;
    }

    /// <summary>The timer bar template: a small world-space bar with a horizontal fill, kept inactive.</summary>
    public static GameObject BuildTimerTemplate()
    {
        Canvas canvas = UIFactory.CreateCanvas("Maintenance", RenderMode.WorldSpace);
        canvas.RectTransform.SizeDelta = new Vector2(240, 44);
        // Turns layout units into world units: 240 by 44 at 0.004 gives a bar of 0.96 by 0.176.
        canvas.Transform.LocalScale = new Vector3(0.004f, 0.004f, 0.004f);
        Image back = UIFactory.CreateImage(canvas.Transform, "Back", null, new Color(0.1f, 0.1f, 0.12f, 0.85f), new Vector2(240, 44));
        // Smaller than the back by 12 in both directions, which leaves a border of 6 on each side
        // when centred.
        Image fill = UIFactory.CreateImage(back.Transform, "TimingBar", null, new Color(0.35f, 0.85f, 0.4f), new Vector2(228, 32));
        fill.Type = Image.ImageType.Filled;
        fill.Method = Image.FillMethod.Horizontal;
        // The fill amount runs from 0 to 1, so the bar starts empty.
        fill.FillAmount = 0f;
        canvas.GameObject.AddComponent<Maintenance>();
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    /// <summary>A row "title  now  >  next": the title on the left, the value now and the value after the upgrade.</summary>
    private static UIStat InfoRow(Transform parent, string name, float y)
    {
        RectTransform row = UIFactory.CreateRect(parent, name, new Vector2(800, 50));
        row.AnchoredPosition = new Vector2(0, y);
        UIStat stat = row.GameObject.AddComponent<UIStat>();
        stat.TextStatName = At(UIFactory.CreateText(row, "", 32f, "Title", TextAnchor.MiddleLeft, Dark, new Vector2(300, 50)), -250, 0);
        stat.TextStatCurrentValue = At(UIFactory.CreateText(row, "", 32f, "Current", TextAnchor.MiddleLeft, Dark, new Vector2(150, 50)), 110, 0);
        // The arrow's object is kept in the stat so it can be hidden along with the next value,
        // for example when there is no next value to point at.
        stat.IconArrow = At(UIFactory.CreateText(row, ">", 32f, "To", TextAnchor.MiddleCenter, Dark, new Vector2(60, 50)), 200, 0).GameObject;
        stat.TextStatNextValue = At(UIFactory.CreateText(row, "", 32f, "Next", TextAnchor.MiddleLeft, new Color(0.2f, 0.55f, 0.3f), new Vector2(150, 50)), 310, 0);
        return stat;
    }

    /// <summary>
    /// Repeats InfoRow's columns (-250, 110, 200, 310) for a UIStatLevel. The arrow is not stored
    /// here, so it stays visible as long as the row does. A change to the column layout has to be
    /// made in both methods.
    /// </summary>
    private static UIStatLevel StatRow(Transform parent, string name, float y)
    {
        RectTransform row = UIFactory.CreateRect(parent, name, new Vector2(800, 50));
        row.AnchoredPosition = new Vector2(0, y);
        UIStatLevel stat = row.GameObject.AddComponent<UIStatLevel>();
        stat.TextTitle = At(UIFactory.CreateText(row, "", 32f, "Title", TextAnchor.MiddleLeft, Dark, new Vector2(300, 50)), -250, 0);
        stat.TextCurrent = At(UIFactory.CreateText(row, "", 32f, "Current", TextAnchor.MiddleLeft, Dark, new Vector2(150, 50)), 110, 0);
        At(UIFactory.CreateText(row, ">", 32f, "To", TextAnchor.MiddleCenter, Dark, new Vector2(60, 50)), 200, 0);
        stat.TextNext = At(UIFactory.CreateText(row, "", 32f, "Next", TextAnchor.MiddleLeft, new Color(0.2f, 0.55f, 0.3f), new Vector2(150, 50)), 310, 0);
        return stat;
    }

    /// <summary>The fixed name of a row's figure, on the row's left.</summary>
    private static void Label(Transform row, string text, float x)
        => At(UIFactory.CreateText(row, text, 32f, "Label", TextAnchor.MiddleLeft, Dark, new Vector2(300, 50)), x, 0);

    /// <summary>
    /// Returning the part with its own type lets creation, placement and assignment stand in one
    /// expression. The part must have a RectTransform; with a plain Transform the cast throws.
    /// </summary>
    private static T At<T>(T part, float x, float y)
        where T : Component
    {
        ((RectTransform)part.Transform).AnchoredPosition = new Vector2(x, y);
        return part;
    }

    /// <summary>
    /// The same for parts the view holds as a GameObject, such as the ad panels, which do not meet
    /// the Component constraint above.
    /// </summary>
    private static GameObject At(GameObject part, float x, float y)
    {
        ((RectTransform)part.Transform).AnchoredPosition = new Vector2(x, y);
        return part;
    }
}
