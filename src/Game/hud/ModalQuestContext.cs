using System.Numerics;
using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;
using Vellumark.Foundation;
using Vellumark.Progression;
using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>The quest window's model, view and presenter.</summary>
public static class ModalQuestContext
{
    public sealed class UIModel
    {
        public ReactiveValue<float> CurrentDailyStreak { get; private set; } = new(0f);

        public ReactiveValue<float> TimeDailyRemaining { get; private set; } = new(0f);

        public ReactiveValue<bool> ShowNoticeQuest { get; private set; } = new(false);

        public ReactiveValue<bool> ShowNoticeAchievement { get; private set; } = new(false);

        /// <summary>Takes the managers' own values, so the model sees every change.</summary>
        public void Initialize(QuestManager quests, AchievementManager achievements)
        {
            CurrentDailyStreak = quests.currentDailyStreak;
            TimeDailyRemaining = quests.timeDailyRemaining;
            ShowNoticeQuest = quests.ShowNotice;
            ShowNoticeAchievement = achievements.showNotice;
        }
    }

    [Serializable]
    public sealed class UIView
    {
        public CanvasGroup? MainView;
        public MainContentQuest? dailyMainContentQuest;
        public MainContentAchievement? mainContentAchievement;
        public Button? btnClose;
        public UIButton_Tab? btnTabQuest;
        public UIButton_Tab? btnTabAchievement;

        /// <summary>The streak bar's track; the steps stand along it in proportion to their thresholds.</summary>
        public RectTransform? streakTrack;
        public MiniPool<SlotStreak> slotStreakPool = new();
        public ProgressBar? dailyStreakBar;
        public TextLabel? txtTimeDailyRemaining;
        public TextLabel? txtDailyStreak;
        public ScrollRect? questScrollRect;
        public ScrollRect? achievementScrollRect;
        public Image? imgStar;
        public GameObject? objTabQuest;
        public GameObject? objTabAchievement;

        [NonSerialized] public float streakMax;
        [NonSerialized] private Sequence? iconResourceSequence;

        public bool QuestPageShown => objTabQuest?.ActiveSelf ?? false;

        /// <summary>One step per streak row; the bar's full length is the last row's threshold.</summary>
        public void InitStreak(IReadOnlyList<StreakDataConfig> rows)
        {
            if (slotStreakPool.InactiveCount == 0 && slotStreakPool.Actives.Count == 0)
            {
                slotStreakPool.OnInit(slotStreakPool.templateObject, slotStreakPool.amount, slotStreakPool.parent);
            }

            slotStreakPool.Collect();
            streakMax = rows.Count > 0 ? rows[^1].streak : 1f;
            foreach (StreakDataConfig row in rows)
            {
                slotStreakPool.Spawn().InitData(row);
            }
        }

        public void SetPositionStreak()
        {
            float width = streakTrack?.Rect.Width ?? 0f;
            foreach (SlotStreak step in slotStreakPool.Actives)
            {
                float share = streakMax > 0f && step.slotData is { } row ? row.streak / streakMax : 0f;
                if (step.Transform is RectTransform rect)
                {
                    rect.AnchoredPosition = new Vector2(-width / 2 + share * width, rect.AnchoredPosition.Y);
                }
            }
        }

        public void SetActionCallBackStreak(Action<SlotStreak> callback)
        {
            foreach (SlotStreak step in slotStreakPool.Actives)
            {
                step.SetActionChooseCallBack(s => callback((SlotStreak)s));
            }
        }

        public void ChangeDailyStreak(float value)
        {
            dailyStreakBar?.ChangeFill(streakMax > 0f ? value / streakMax : 0f);
            if (txtDailyStreak is not null)
            {
                txtDailyStreak.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        // the countdown is rewritten only when its whole second changes, not at every tick
        private int shownSecond = -1;

        public void ChangeTimeRemaining(float seconds)
        {
            int second = (int)Math.Max(0f, seconds);
            if (txtTimeDailyRemaining is not null && second != shownSecond)
            {
                shownSecond = second;
                txtTimeDailyRemaining.Text = "Resets in " + TimeUtil.TimeToString(Math.Max(0f, seconds), TimeFommat.Symbol);
            }
        }

        /// <summary>Shows one page, gives its tab button the open look and scrolls the page to its top.</summary>
        public void ShowTab(bool isQuest)
        {
            objTabQuest?.SetActive(isQuest);
            objTabAchievement?.SetActive(!isQuest);
            if (isQuest)
            {
                btnTabQuest?.OpenBtnTab();
                btnTabAchievement?.CloseBtnTab();
                if (questScrollRect is not null)
                {
                    questScrollRect.VerticalNormalizedPosition = 1f;
                }
            }
            else
            {
                btnTabAchievement?.OpenBtnTab();
                btnTabQuest?.CloseBtnTab();
                if (achievementScrollRect is not null)
                {
                    achievementScrollRect.VerticalNormalizedPosition = 1f;
                }
            }
        }

        public void CleanStreakAnimation()
        {
            foreach (SlotStreak step in slotStreakPool.Actives)
            {
                step.CleanAnimation();
            }
        }

        /// <summary>The streak's star bounces when a claimed quest's stars arrive.</summary>
        public void AnimResource()
        {
            if (imgStar is null || iconResourceSequence is { IsActive: true })
            {
                return;
            }

            Transform star = imgStar.Transform;
            iconResourceSequence = Tween.Sequence()
                .Append(star.TweenScale(0.8f, 0.05f))
                .Append(star.TweenScale(1.1f, 0.05f))
                .Append(star.TweenScale(1f, 0.05f))
                .SetUnscaled();
        }
    }

    public sealed class UIPresenter : IModalLifecycleEventSimple
    {
        private readonly List<IDisposable> subscriptions = [];
        private bool bound;

        public UIPresenter(UIView view) => View = view;

        public UIModel Model { get; } = new();

        public UIView View { get; }

        private static QuestManager? Quests => GameManager.Instance.QuestManager;

        private static AchievementManager? Achievements => GameManager.Instance.AchievementManager;

        public Task Initialize(Memory<object> args)
        {
            if (Quests is not { } quests || Achievements is not { } achievements)
            {
                return Task.CompletedTask;
            }

            Model.Initialize(quests, achievements);
            quests.ShowModelQuest();
            View.btnTabAchievement?.SetActiveNoti(false);
            QuestGlobalConfig config = QuestGlobalConfig.Instance;
            if (View.dailyMainContentQuest is { } questList)
            {
                questList.SetActionSlotCallBack(ActionQuestSlotCallBack);
                questList.InitData(config.dailyQuestDataConfigs);
                questList.SetClaimed();
            }

            if (View.mainContentAchievement is { } achievementList)
            {
                achievementList.SetActionSlotCallBack(ActionAchievementSlotCallBack);
                achievementList.InitData(config.achievementDataConfigs);
                achievementList.SetMaxLevel();
            }

            if (!bound)
            {
                bound = true;
                View.btnClose?.OnClick.AddListener(Close);
                View.btnTabQuest?.SetActionOnClickCallback(ShowTabQuest);
                View.btnTabAchievement?.SetActionOnClickCallback(ShowTabAchievement);
            }

            View.InitStreak(config.dailyStreaks);
            View.SetPositionStreak();
            View.SetActionCallBackStreak(ActionStreakCallBack);
            subscriptions.Add(Model.CurrentDailyStreak.ReactiveProperty.Subscribe(ChangeDailyStreak));
            subscriptions.Add(Model.TimeDailyRemaining.ReactiveProperty.Subscribe(View.ChangeTimeRemaining));
            subscriptions.Add(Model.ShowNoticeAchievement.ReactiveProperty.Subscribe(ShowNoticeAchievement));
            subscriptions.Add(Model.ShowNoticeQuest.ReactiveProperty.Subscribe(ShowNoticeQuest));
            quests.ChangeValue = id => View.dailyMainContentQuest?.ReloadData(id);

            // the resource bar shows the star tickets in place of the clock and the staff button
            ActivityResourceContext.Events.ShowStarTicket?.Invoke(true);
            ActivityResourceContext.Events.HideElementTimeline?.Invoke();
            ActivityResourceContext.Events.ShowButtonStaff?.Invoke(false);
            ShowTabQuest();
            return Task.CompletedTask;
        }

        private void Close()
        {
            ModalManager.Instance.PopModal(false);
            PlayerEventManager.UIEvents.ShowContent?.Invoke();
            ActivityResourceContext.Events.ShowStarTicket?.Invoke(false);
            ActivityResourceContext.Events.ShowElementTimeline?.Invoke();
            ActivityResourceContext.Events.ShowButtonStaff?.Invoke(true);
        }

        public Task Cleanup(Memory<object> args)
        {
            View.dailyMainContentQuest?.CleanAnimation();
            View.mainContentAchievement?.CleanAnimation();
            View.CleanStreakAnimation();
            foreach (IDisposable s in subscriptions)
            {
                s.Dispose();
            }

            subscriptions.Clear();
            if (Quests is { } quests)
            {
                quests.ChangeValue = null;
                quests.showModalQuest = false;
            }

            if (GameManager.Instance.ControllManager is { } controls)
            {
                controls.Control = true;
            }

            return Task.CompletedTask;
        }

        public void ShowTabQuest()
        {
            View.ShowTab(true);
            Quests?.CheckShowNoticeQuest();
            ShowNoticeAchievement(Model.ShowNoticeAchievement.Value);
            View.dailyMainContentQuest?.RelocateSlot();
            View.dailyMainContentQuest?.AnimOpen();
            ChangeDailyStreak(Model.CurrentDailyStreak.Value);
        }

        public void ShowTabAchievement()
        {
            View.ShowTab(false);
            Achievements?.CheckShowNoticeAchievement();
            ShowNoticeQuest(Model.ShowNoticeQuest.Value);
            View.mainContentAchievement?.RelocateSlot();
            View.mainContentAchievement?.AnimOpen();
        }

        /// <summary>The dot of the quest tab; the open tab never gets one.</summary>
        public void ShowNoticeQuest(bool active) => View.btnTabQuest?.SetActiveNoti(active && !View.QuestPageShown);

        public void ShowNoticeAchievement(bool active) => View.btnTabAchievement?.SetActiveNoti(active && View.QuestPageShown);

        public void ChangeDailyStreak(float value) => View.ChangeDailyStreak(value);

        public void ActionQuestSlotCallBack(SlotQuest slot)
        {
            if (Quests is { } quests && slot.questDataSave is { } save && slot.slotData is { } row)
            {
                quests.ClaimQuest(save, row);
                View.AnimResource();
            }
        }

        public void ActionStreakCallBack(SlotStreak slot)
        {
            if (Quests is { } quests && slot.Save is { } save && slot.slotData is { } row)
            {
                quests.ClaimDailyStreak(save, row);
                Transform from = slot.imgIcon?.Transform ?? slot.Transform;
                foreach (GameResource reward in row.rewardResources)
                {
                    if (reward.Type == GameResource.ResourceType.Money)
                    {
                        ActivityResourceContext.Events.ActiveParticleMoney?.Invoke(from);
                    }
                    else if (reward.Type == GameResource.ResourceType.Energy)
                    {
                        ActivityResourceContext.Events.ActiveParticleEnergy?.Invoke(from);
                    }
                }
            }
        }

        public void ActionAchievementSlotCallBack(SlotAchievement slot)
        {
            if (Achievements is { } achievements && slot.achievementSave is { } save && slot.slotData is { } row)
            {
                achievements.ClaimAchievement(save, row);
                ActivityResourceContext.Events.ActiveParticleEnergy?.Invoke(slot.imgBgStar?.Transform ?? slot.Transform);
            }
        }
    }
}
