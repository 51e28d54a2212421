using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using static Vellumark.Hud.WindowParts;

namespace Vellumark.Hud;

/// <summary>
/// The quest window's template: the two tab buttons and the close button along the top; the quest
/// page with the star streak bar, its steps, the countdown and the daily quest list; the
/// achievement page with its list.
/// </summary>
public static class ModalQuestTemplate
{
    public static readonly Vector2 PanelSize = new(1700, 860);
    public static readonly Vector2 RowSize = new(1560, 112);
    public static readonly Color RowColor = new(0.93f, 0.89f, 0.8f);
    public static readonly Color TrackColor = new(0.78f, 0.74f, 0.66f);
    public static readonly Color FillColor = new(1f, 0.74f, 0.16f);
    public static readonly Color DotColor = new(0.92f, 0.2f, 0.18f);

    public static GameObject Build()
    {
        var (root, modal, group, keys) = Root<ModalQuest>(ModalQuest.ResourcePath);
        ModalQuestContext.UIView view = modal.View;
        view.MainView = group;
        Transform panel = Panel(root.Transform, PanelSize);

        // below the resource bar, which stays over the window
        ((RectTransform)panel).AnchoredPosition = new Vector2(0, -80);
        var sprites = UISystem.For(root.World).Sprites;

        view.btnTabQuest = Tab(panel, keys, "Daily quests", Controls.QuestTab, new Vector2(-600, 370), sprites);
        view.btnTabAchievement = Tab(panel, keys, "Achievements", Controls.AchievementTab, new Vector2(-220, 370), sprites);
        view.btnClose = Button(keys, panel, "Close", Controls.Cancel, new Vector2(PanelSize.X / 2 - 140, 370), new Vector2(240, 72), SecondaryColor, "btnClose");

        RectTransform questPage = UIFactory.CreateStretched(panel, "objTabQuest");
        view.objTabQuest = questPage.GameObject;
        BuildStreak(questPage, view, sprites);
        keys.Add(Controls.ClaimInWindow, view.slotStreakPool.templateObject!.btnChoose!);
        view.txtTimeDailyRemaining = Label(questPage, string.Empty, 32, BodyColor, new Vector2(560, 290), new Vector2(460, 50), "txtTimeDailyRemaining");
        view.questScrollRect = UIFactory.CreateScrollView(questPage, true, "questScrollRect", new Vector2(1620, 470), 10f);
        view.questScrollRect.RectTransform.AnchoredPosition = new Vector2(0, -180);
        var quests = view.questScrollRect.GameObject.AddComponent<MainContentQuest>();
        SlotQuest questSlot = QuestSlot(view.questScrollRect.Content!, sprites);
        keys.Add(Controls.ClaimInWindow, questSlot.btnChoose!);
        quests.slotPool = new MiniPool<SlotQuest> { templateObject = questSlot, amount = 9, parent = view.questScrollRect.Content };
        view.dailyMainContentQuest = quests;

        RectTransform achievementPage = UIFactory.CreateStretched(panel, "objTabAchievement");
        view.objTabAchievement = achievementPage.GameObject;
        view.achievementScrollRect = UIFactory.CreateScrollView(achievementPage, true, "achievementScrollRect", new Vector2(1620, 700), 10f);
        view.achievementScrollRect.RectTransform.AnchoredPosition = new Vector2(0, -60);
        var achievements = view.achievementScrollRect.GameObject.AddComponent<MainContentAchievement>();
        SlotAchievement achievementSlot = AchievementSlot(view.achievementScrollRect.Content!, sprites);
        keys.Add(Controls.ClaimInWindow, achievementSlot.btnChoose!);
        achievements.slotPool = new MiniPool<SlotAchievement> { templateObject = achievementSlot, amount = 12, parent = view.achievementScrollRect.Content };
        view.mainContentAchievement = achievements;
        achievementPage.GameObject.SetActive(false);
        return root;
    }

    private static UIButton_Tab Tab(Transform panel, WindowKeys keys, string text, ControlRow key, Vector2 position, UISprites sprites)
    {
        Button button = Button(keys, panel, text, key, position, new Vector2(360, 72), SecondaryColor, "Tab " + text);
        var tab = button.GameObject.AddComponent<UIButton_Tab>();
        tab.btnClick = button;
        Image open = UIFactory.CreateImage(button.Transform, "Open", null, FillColor, new Vector2(340, 8));
        open.RectTransform.AnchorMin = open.RectTransform.AnchorMax = new Vector2(0.5f, 0f);
        open.RectTransform.AnchoredPosition = new Vector2(0, 6);
        open.RaycastTarget = false;
        tab.goOpen = open.GameObject;
        tab.goNoti = Dot(button.Transform, sprites);
        return tab;
    }

    private static GameObject Dot(Transform parent, UISprites sprites)
    {
        Image dot = UIFactory.CreateImage(parent, "Noti", sprites.Circle, DotColor, new Vector2(26, 26));
        dot.RaycastTarget = false;
        dot.RectTransform.AnchorMin = dot.RectTransform.AnchorMax = new Vector2(1, 1);
        dot.RectTransform.AnchoredPosition = new Vector2(-8, -8);
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }

    // The streak bar: the star and the stars so far on the left, the track with its fill, the steps along it.
    private static void BuildStreak(RectTransform page, ModalQuestContext.UIView view, UISprites sprites)
    {
        view.imgStar = UIFactory.CreateImage(page, "imgStar", sprites.Circle, FillColor, new Vector2(76, 76));
        view.imgStar.RectTransform.AnchoredPosition = new Vector2(-760, 180);
        view.imgStar.RaycastTarget = false;
        view.txtDailyStreak = Label(view.imgStar.Transform, "0", 30, TitleColor, Vector2.Zero, new Vector2(76, 76), "txtDailyStreak");
        view.txtDailyStreak.Bold = true;
        Label(page, "Star streak", 30, TitleColor, new Vector2(-560, 290), new Vector2(400, 50), "Title").Bold = true;

        Image track = UIFactory.CreateImage(page, "streakTrack", sprites.RoundedRect, TrackColor, new Vector2(1300, 26));
        track.Type = Image.ImageType.Sliced;
        track.RectTransform.AnchoredPosition = new Vector2(60, 180);
        track.RaycastTarget = false;
        view.streakTrack = track.RectTransform;
        Image fill = UIFactory.CreateImage(track.Transform, "fill", sprites.RoundedRect, FillColor, new Vector2(0, 26));
        fill.Type = Image.ImageType.Sliced;
        fill.RectTransform.AnchorMin = fill.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        fill.RectTransform.Pivot = new Vector2(0, 0.5f);
        fill.RaycastTarget = false;
        var bar = track.GameObject.AddComponent<ProgressBar>();
        bar.fillLimit = track.RectTransform;
        bar.fill = fill.RectTransform;
        view.dailyStreakBar = bar;

        RectTransform steps = UIFactory.CreateRect(track.Transform, "Steps", new Vector2(1300, 26));
        SlotStreak step = StepSlot(steps, sprites);
        view.slotStreakPool = new MiniPool<SlotStreak> { templateObject = step, amount = 4, parent = steps };
    }

    private static SlotStreak StepSlot(Transform parent, UISprites sprites)
    {
        RectTransform holder = UIFactory.CreateRect(parent, "SlotStreak", new Vector2(180, 200));
        holder.AnchoredPosition = new Vector2(0, -60);
        var slot = holder.GameObject.AddComponent<SlotStreak>();
        Image icon = UIFactory.CreateImage(holder, "imgIcon", sprites.Circle, SlotStreak.ClosedColor, new Vector2(64, 64));
        icon.RectTransform.AnchoredPosition = new Vector2(0, 60);
        icon.RaycastTarget = false;
        slot.imgIcon = icon;
        slot.trsContent = icon.Transform;
        slot.txtStreak = Label(icon.Transform, string.Empty, 28, TitleColor, Vector2.Zero, new Vector2(64, 64), "txtStreak");
        slot.txtStreak.Bold = true;
        slot.txtRewards = Label(holder, string.Empty, 24, BodyColor, new Vector2(0, 4), new Vector2(220, 40), "txtRewards");
        slot.txtRewards.RichText = true;
        slot.btnChoose = UIFactory.CreateButton(holder, Controls.ClaimInWindow.Label("Claim"), "btnChoose", null, new Vector2(200, 56), ConfirmColor);
        slot.btnChoose.RectTransform.AnchoredPosition = new Vector2(0, -48);
        slot.objNotice = Dot(icon.Transform, sprites);
        holder.GameObject.SetActive(false);
        return slot;
    }

    private static Image Row(Transform content, string name, UISprites sprites)
    {
        Image bg = UIFactory.CreateImage(content, name, sprites.RoundedRect, RowColor, RowSize);
        bg.Type = Image.ImageType.Sliced;
        bg.GameObject.AddComponent<LayoutElement>().PreferredHeight = RowSize.Y;
        return bg;
    }

    private static ProgressBar Bar(Transform parent, UISprites sprites, out TextLabel text)
    {
        Image track = UIFactory.CreateImage(parent, "progressBar", sprites.RoundedRect, TrackColor, new Vector2(520, 30));
        track.Type = Image.ImageType.Sliced;
        track.RectTransform.AnchoredPosition = new Vector2(-190, -24);
        track.RaycastTarget = false;
        Image fill = UIFactory.CreateImage(track.Transform, "fill", sprites.RoundedRect, new Color(0.3f, 0.7f, 0.38f), new Vector2(0, 30));
        fill.Type = Image.ImageType.Sliced;
        fill.RectTransform.AnchorMin = fill.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        fill.RectTransform.Pivot = new Vector2(0, 0.5f);
        fill.RaycastTarget = false;
        var bar = track.GameObject.AddComponent<ProgressBar>();
        bar.fillLimit = track.RectTransform;
        bar.fill = fill.RectTransform;
        text = Label(parent, string.Empty, 28, TitleColor, new Vector2(160, -24), new Vector2(200, 40), "txtProgress");
        return bar;
    }

    // Description, bar, reward, and on the right the claim button or the claimed mark.
    private static void RowParts(Image bg, UISprites sprites, out TextLabel description, out ProgressBar bar, out TextLabel progress, out TextLabel reward,
        out Image star, out Transform canClaim, out Transform notice, out GameObject claimed, out Button claim, string rewardLabel)
    {
        description = Label(bg.Transform, string.Empty, 34, TitleColor, new Vector2(-340, 24), new Vector2(860, 50), "txtDes");
        description.Alignment = TextAnchor.MiddleLeft;
        bar = Bar(bg.Transform, sprites, out progress);
        star = UIFactory.CreateImage(bg.Transform, "imgBgStar", sprites.Circle, FillColor, new Vector2(64, 64));
        star.RectTransform.AnchoredPosition = new Vector2(360, 0);
        star.RaycastTarget = false;
        reward = Label(star.Transform, string.Empty, 28, TitleColor, Vector2.Zero, new Vector2(64, 64), "txtReward");
        reward.Bold = true;
        Label(bg.Transform, rewardLabel, 24, BodyColor, new Vector2(360, -46), new Vector2(160, 28), "RewardLabel");
        Image mark = UIFactory.CreateImage(bg.Transform, "objCanClaim", sprites.RoundedRect, new Color(0.45f, 0.85f, 0.5f, 0.35f), new Vector2(300, 96));
        mark.Type = Image.ImageType.Sliced;
        mark.RectTransform.AnchoredPosition = new Vector2(RowSize.X / 2 - 180, 0);
        mark.RaycastTarget = false;
        canClaim = mark.Transform;
        claim = UIFactory.CreateButton(bg.Transform, Controls.ClaimInWindow.Label("Claim"), "btnChoose", null, new Vector2(280, 80), ConfirmColor);
        claim.RectTransform.AnchoredPosition = new Vector2(RowSize.X / 2 - 180, 0);
        notice = Dot(claim.Transform, sprites).Transform;
        TextLabel done = Label(bg.Transform, "Claimed", 34, BodyColor, new Vector2(RowSize.X / 2 - 180, 0), new Vector2(280, 80), "objClaimed");
        done.Bold = true;
        claimed = done.GameObject;
    }

    private static SlotQuest QuestSlot(Transform content, UISprites sprites)
    {
        Image bg = Row(content, "SlotQuest", sprites);
        var slot = bg.GameObject.AddComponent<SlotQuest>();
        slot.trsContent = bg.Transform;
        RowParts(bg, sprites, out TextLabel des, out ProgressBar bar, out TextLabel progress, out TextLabel stars, out Image star,
            out Transform canClaim, out Transform notice, out GameObject claimed, out Button claim, "stars");
        (slot.txtQuestDes, slot.progressBar, slot.txtQuestProgress, slot.txtStarReward, slot.imgBgStar) = (des, bar, progress, stars, star);
        (slot.objCanClaim, slot.objNotice, slot.objClaimed, slot.btnChoose) = (canClaim, notice, claimed, claim);
        bg.GameObject.SetActive(false);
        return slot;
    }

    private static SlotAchievement AchievementSlot(Transform content, UISprites sprites)
    {
        Image bg = Row(content, "SlotAchievement", sprites);
        var slot = bg.GameObject.AddComponent<SlotAchievement>();
        slot.trsContent = bg.Transform;
        RowParts(bg, sprites, out TextLabel des, out ProgressBar bar, out TextLabel progress, out TextLabel energy, out Image star,
            out Transform canClaim, out Transform notice, out GameObject claimed, out Button claim, "energy");
        star.Color = new Color(0.35f, 0.75f, 1f);
        (slot.txtAchievementDes, slot.progressBar, slot.txtAchievementProgress, slot.txtReward, slot.imgBgStar) = (des, bar, progress, energy, star);
        (slot.objCanClaim, slot.objNotice, slot.objClaimed, slot.btnChoose) = (canClaim, notice, claimed, claim);
        bg.GameObject.SetActive(false);
        return slot;
    }
}
