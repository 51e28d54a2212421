using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tasks;
using Vellumark.Foundation;
using Vellumark.Hud;

namespace Vellumark.Progression;

/// <summary>
/// The day cycle's owner. For now: the store state and the in-game minute as reactive values, the
/// day's money-flow bookings and the store-name check of start-up. The clock does not run yet.
/// </summary>
public class StoreStatManager : Behaviour
{
    public const string StoreNameModalPath = "ModalSetStoreName";

    /// <summary>The state of the day cycle.</summary>
    public ReactiveValue<StoreState> State { get; } = new(StoreState.CloseNewDay);

    /// <summary>The in-game minute of the day.</summary>
    public ReactiveValue<int> TimeDaily { get; } = new(420);

    /// <summary>True once the store has a name and loading has been handed over to the player.</summary>
    public bool IsLoadingComplete { get; private set; }

    /// <summary>Sixth in the hub's load order: the stored time of day and state.</summary>
    public void LoadData()
    {
        StoreStatDataSave data = StoreStatDataSave.Function.StoreStatDataSave;
        TimeDaily.Value = data.TimeDaily;
        State.Value = data.storeState;
    }

    public void ChangeStoreState(StoreState state) => State.Value = state;

    /// <summary>Store experience for earning money (levels do not exist yet).</summary>
    public void EarnExpWhileEarnMoney(float money)
    {
    }

    /// <summary>Store experience for spending money (levels do not exist yet).</summary>
    public void EarnExpWhileSpendMoney(float money)
    {
    }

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
