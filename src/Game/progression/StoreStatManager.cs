using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Services;

namespace Vellumark.Progression;

/// <summary>
/// The day cycle's owner. For now: the store state, the in-game minute and the day as reactive
/// values, the store level and experience (money earned and spent gives experience, enough
/// experience raises the level; both are saved on every change), the energy mirror, the day's
/// money-flow bookings and the store-name check of start-up. The clock does not run yet.
/// </summary>
public class StoreStatManager : Behaviour
{
    public const string StoreNameModalPath = "ModalSetStoreName";

    private IDisposable? levelSave;
    private IDisposable? expSave;

    /// <summary>The state of the day cycle.</summary>
    public ReactiveValue<StoreState> State { get; } = new(StoreState.CloseNewDay);

    /// <summary>The in-game minute of the day.</summary>
    public ReactiveValue<int> TimeDaily { get; } = new(420);

    /// <summary>The store day, from 1.</summary>
    public ReactiveValue<int> Day { get; } = new(1);

    /// <summary>The store level, from 1; it only rises.</summary>
    public ReactiveValue<int> StoreLevel { get; } = new(1);

    /// <summary>Experience gathered inside the current level.</summary>
    public ReactiveValue<int> StoreExp { get; } = new(0);

    /// <summary>Mirrors the energy amount; energy does not refill with time.</summary>
    public EnergyController EnergyController { get; } = new();

    /// <summary>True once the store has a name and loading has been handed over to the player.</summary>
    public bool IsLoadingComplete { get; private set; }

    /// <summary>
    /// Sixth in the hub's load order: the stored time of day, state, day, level and experience;
    /// from now on every change of the level or the experience is saved; the energy mirror starts.
    /// </summary>
    public void LoadData()
    {
        StoreStatDataSave data = StoreStatDataSave.Function.StoreStatDataSave;
        TimeDaily.Value = data.TimeDaily;
        State.Value = data.storeState;
        Day.Value = data.Day;
        StoreLevel.Value = data.storeLevel;
        StoreExp.Value = data.storeExp;
        levelSave?.Dispose();
        expSave?.Dispose();
        levelSave = StoreLevel.ReactiveProperty.Skip(1).Subscribe(static v => StoreStatDataSave.Function.SetLevel(v));
        expSave = StoreExp.ReactiveProperty.Skip(1).Subscribe(static v => StoreStatDataSave.Function.SetExp(v));
        EnergyController.LoadData(this);
    }

    protected override void OnDestroy()
    {
        levelSave?.Dispose();
        expSave?.Dispose();
        EnergyController.Dispose();
        base.OnDestroy();
    }

    public void ChangeStoreState(StoreState state) => State.Value = state;

    /// <summary>
    /// Adds experience: the resource bar hears the gain; while the total reaches the current
    /// level's requirement the level rises by one (its observers run at once, seeing the old
    /// experience), the level achievement and the "level_up" event are reported and the
    /// requirement is taken off; the rest is the new experience. One call can raise several levels.
    /// </summary>
    public void OnAddExp(int exp)
    {
        ActivityResourceContext.Events.AddExpEvent?.Invoke(exp);
        StoreLevelGlobalConfig levels = StoreLevelGlobalConfig.Instance;
        int total = StoreExp.Value + exp;
        int required = levels.GetExpRequire(StoreLevel.Value);
        while (total >= required)
        {
            StoreLevel.Value++;
            GameManager.Instance.AchievementManager?.AddAchievement(AchievementType.LevelShop, 1f);
            int next = levels.GetExpRequire(StoreLevel.Value);
            total -= required;
            GameAnalyticManager.TrackLevelUp();
            required = next;
        }

        StoreExp.Value = total;
    }

    /// <summary>Store experience for money earned under a kind other than None.</summary>
    public void EarnExpWhileEarnMoney(float money) => OnAddExp(StoreLevelGlobalConfig.Instance.GetExpWhileEarnMoney(money));

    /// <summary>Store experience for money spent under a kind other than None.</summary>
    public void EarnExpWhileSpendMoney(float money) => OnAddExp(StoreLevelGlobalConfig.Instance.GetExpWhileSpendMoney(money));

    /// <summary>Books the amount under its kind in the day's money flow and saves.</summary>
    public void AddReport(float amount, ReportContentType type) => StoreStatDataSave.Function.AddReport(amount, type);

    /// <summary>
    /// Without a stored name: hides the main screen's content and queues the store-name dialog.
    /// With one: marks loading complete and lets the player in 1000 ms later.
    /// </summary>
    public async Task CheckStoreName()
    {
        if (string.IsNullOrEmpty(StoreStatDataSave.Function.GetStoreName()))
        {
            PlayerEventManager.UIEvents.HideContent?.Invoke();
            ModalManager.Instance.PushModal(StoreNameModalPath);
            return;
        }

        IsLoadingComplete = true;
        await Frames.Delay(1000, false, DestroyCancellationToken);
        GameManager.Instance.CharacterManager?.DoneLoading();
    }

    /// <summary>Saves the name; the first time (loading not complete) it also lets the player in and runs the first load.</summary>
    public void SetStoreName(string name)
    {
        StoreStatDataSave.Function.SetStoreName(name);
        if (IsLoadingComplete)
        {
            return;
        }

        IsLoadingComplete = true;
        GameManager.Instance.CharacterManager?.DoneLoading();
        GameManager.Instance.FirstLoad();
    }
}
