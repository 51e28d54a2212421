using System.Globalization;
using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Assets;
using Vellumark.Engine.Tasks;
using Vellumark.Engine.Tweening;
using Vellumark.Engine.UI;
using Vellumark.Progression;
using Vellumark.UINavigation;

namespace Vellumark.Hud;

/// <summary>The level-up popup's model, view and presenter. It is shown with (level, close callback) as its arguments.</summary>
public static class ActivityLevelUpContext
{
    public const string RateGameModalPath = "ModalRateGame";

    public sealed class UIModel
    {
        public Action? OnCloseCallback { get; private set; }

        public int Level { get; set; }

        public void SetActionCloseCallback(Action? callback) => OnCloseCallback = callback;
    }

    [Serializable]
    public sealed class UIView
    {
        public CanvasGroup? MainView;
        public List<UILevelUpReward> LevelUpRewards = [];
        public TextLabel? TxtLevel;
        public Button? BtnClose;
        public GameObject? goParticle;
        [NonSerialized] public int rewardCount;

        public void Initialize()
        {
            foreach (UILevelUpReward line in LevelUpRewards)
            {
                line.GameObject.SetActive(false);
            }

            goParticle?.SetActive(false);
            BtnClose?.GameObject.SetActive(false);
            if (MainView is not null)
            {
                MainView.Alpha = 0f;
            }
        }

        public void SetupUI(int level, IReadOnlyList<UILevelUpReward.LevelUpRewardType> rewards)
        {
            if (TxtLevel is not null)
            {
                TxtLevel.Text = string.Format(CultureInfo.InvariantCulture, "{0}", level);
            }

            rewardCount = Math.Min(rewards.Count, LevelUpRewards.Count);
            for (int i = 0; i < rewardCount; i++)
            {
                LevelUpRewards[i].SetType(rewards[i]);
                LevelUpRewards[i].GameObject.SetActive(true);
            }
        }
    }

    public sealed class UIPresenter : IActivityLifecycleEventSimple
    {
        private bool bound;
        private Sequence? showSequence;
        private bool closed;

        public UIPresenter(UIView view) => View = view;

        public UIModel Model { get; } = new();

        private bool controlBefore = true;

        public UIView View { get; }

        /// <summary>Pauses the game, readies the view and shows the level given as the first argument.</summary>
        public Task Initialize(Memory<object> args)
        {
            controlBefore = GameManager.Instance.ControllManager?.Control ?? true;
            GameManager.Instance.PauseGame();
            View.Initialize();
            if (!bound && View.BtnClose is { } close)
            {
                bound = true;
                close.OnClick.AddListener(OnBtnCloseClick);
            }

            GameManager.SettingManager?.SoundController?.PlaySoundAudio(SoundType.level_up, 0);
            ReadOnlySpan<object> a = args.Span;
            Init(a.Length > 0 && a[0] is int level ? level : StoreStatDataSave.Function.GetLevel(), a.Length > 1 ? a[1] as Action : null);
            return Task.CompletedTask;
        }

        /// <summary>What the level brings: more fame always, then a license, an expansion and staff when a row opens at exactly this level.</summary>
        public static List<UILevelUpReward.LevelUpRewardType> RewardsOf(int level)
        {
            UpgradeStoreGlobalConfig upgrades = UpgradeStoreGlobalConfig.Instance;
            var rewards = new List<UILevelUpReward.LevelUpRewardType> { UILevelUpReward.LevelUpRewardType.IncreaseProfit };
            if (upgrades.IsHaveNewLicense(level))
            {
                rewards.Add(UILevelUpReward.LevelUpRewardType.NewLicense);
            }

            if (upgrades.IsHaveNewExpansion(level))
            {
                rewards.Add(UILevelUpReward.LevelUpRewardType.NewExpansion);
            }

            if (upgrades.IsHaveNewStaff(level))
            {
                rewards.Add(UILevelUpReward.LevelUpRewardType.NewStaff);
            }

            return rewards;
        }

        public void Init(int level, Action? onClose)
        {
            closed = false;
            Model.Level = level;
            Model.SetActionCloseCallback(onClose);
            View.SetupUI(level, RewardsOf(level));
            ActionShowPopup();
        }

        /// <summary>Fades in over 1 s; the close button grows in after 1.5 s and works from then; all on unscaled time.</summary>
        public void ActionShowPopup()
        {
            showSequence?.Kill();
            Sequence s = Tween.Sequence().SetUnscaled();
            if (View.MainView is { } main)
            {
                s.Append(Tween.To(() => main.Alpha, v => main.Alpha = v, 1f, 1f).SetUnscaled());
            }

            View.goParticle?.SetActive(true);
            if (View.BtnClose is { } close)
            {
                close.Interactable = false;
                close.GameObject.SetActive(true);
                close.Transform.LocalScale = Vector3.Zero;
                s.Insert(1.5f, close.Transform.TweenScale(1f, 0.5f).SetUnscaled());
                s.OnComplete(() => close.Interactable = true);
            }

            showSequence = s;
        }

        public void OnBtnCloseClick()
        {
            if (closed)
            {
                return;
            }

            closed = true;
            GameManager.Instance.ResumeGame();

            // a popup over a view that holds the player's control (a pack opening, the counter) leaves it held
            if (!controlBefore && GameManager.Instance.ControllManager is { } controls)
            {
                controls.Control = false;
            }

            Model.OnCloseCallback?.Invoke();
            GameManager.Instance.MainQuestManager?.TriggerQuest(MainQuestType.ShopLevel, Model.Level.ToString(CultureInfo.InvariantCulture));
            HideAsync().Forget();
        }

        /// <summary>
        /// Hides the popup; then, when the store stands at every third level from 4 (its level now,
        /// not the popup's), invites a rating until one is stored. Of several level-ups in a row,
        /// every popup tests the level they end on.
        /// </summary>
        public static async Task HideAsync()
        {
            if (ActivityContainer.Find(NavigatorContent.HighestLayer) is { } layer)
            {
                await layer.HideAsync(ActivityLevelUp.ResourcePath, true);
            }

            if (!IsRateLevel(StoreStatDataSave.Function.GetLevel()) || StoreStatDataSave.Function.GetGameRate() != 0)
            {
                return;
            }

            if (AssetRegistry.Current.Contains(RateGameModalPath))
            {
                ModalManager.Instance.ShowModal(RateGameModalPath);
            }
            else
            {
                Log.Info("ActivityLevelUp: the rating prompt is not in the game yet.");
            }
        }

        /// <summary>Levels 4, 7, 10, 13 and so on: level - 4 is a multiple of 3 (the remainder keeps its sign, so 1 is one too).</summary>
        public static bool IsRateLevel(int level) => (level - 4) % 3 == 0;

        public Task Cleanup(Memory<object> args)
        {
            showSequence?.Kill();
            return Task.CompletedTask;
        }
    }
}
