using R3;
using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Foundation;
using Vellumark.Hud;
using Vellumark.Npc;
using Vellumark.Progression;

namespace Vellumark.Store;

/// <summary>
/// The open/close sign at the entrance: interacting opens the store or closes it for a while, and
/// the sign's active face shows the customers inside and the capacity in 3D digits. The sign
/// never flips by itself on interaction: the store state changes and the sign follows it.
/// </summary>
public class StoreOpenBoard : InteractObject
{
    /// <summary>The digit displays of one face of the sign.</summary>
    public class DisplaySide
    {
        public List<NumberDisplay3D> CurrentNumbers = [];
        public List<NumberDisplay3D> MaxNumbers = [];

        public void DisplayNumber(int current, int max)
        {
            SetCurrentNumber(current);
            SetMaxNumber(max);
        }

        public void SetCurrentNumber(int current)
        {
            for (int i = 0; i < CurrentNumbers.Count; i++)
            {
                if (CurrentNumbers[i])
                {
                    CurrentNumbers[i].DisplayNumber(current);
                }
            }
        }

        public void SetMaxNumber(int max)
        {
            for (int i = 0; i < MaxNumbers.Count; i++)
            {
                if (MaxNumbers[i])
                {
                    MaxNumbers[i].DisplayNumber(max);
                }
            }
        }
    }

    /// <summary>The store state the sign follows.</summary>
    public ReactiveValue<StoreState>? State;
    public bool IsStoreOpen;
    public GameObject? openBoard;
    public GameObject? closeBoard;
    public DisplaySide OpenBoardNumberDisplays = new();
    public DisplaySide CloseBoardNumberDisplays = new();

    private readonly List<IDisposable> subscriptions = [];
    private CustomerManager? customers;

    // The capacity followed: the customer manager takes the upgrades' holder when the game loads,
    // which may come after this sign started; the sign then follows the holder it has now.
    private ReactiveValue<int>? followedCapacity;
    private IDisposable? capacitySubscription;

    protected override void Start()
    {
        base.Start();
        State = GameManager.StoreStatManager?.State;
        var interact = new InteractDefault();
        interact.Setup(ChangeStoreState);
        InteractAction = interact;
        customers = GameManager.Instance.CustomerManager;
        if (State is not null)
        {
            subscriptions.Add(State.ReactiveProperty.Subscribe(CheckStoreState));
        }

        if (customers)
        {
            subscriptions.Add(customers!.CustomerInStore.ReactiveProperty.Subscribe(OnChangeCurrentCustomer));
            FollowCapacity();
        }

        Invoke(UpdateStoreCapacityDisplay, 0.5f);
    }

    protected override void Update()
    {
        base.Update();
        if (customers && !ReferenceEquals(followedCapacity, customers!.CustomerCapacity))
        {
            FollowCapacity();
        }
    }

    private void FollowCapacity()
    {
        capacitySubscription?.Dispose();
        followedCapacity = customers!.CustomerCapacity;
        capacitySubscription = followedCapacity.ReactiveProperty.Subscribe(OnChangeMaxCustomer);
    }

    /// <summary>The sign opens no window: the player's controls stay on the screen.</summary>
    public override bool NeedChangeStatus() => false;

    /// <summary>The player's interaction with the sign; false when it was refused and nothing changed.</summary>
    public bool ChangeStoreState()
    {
        TutorialManager? tutorial = GameManager.TutorialManager;
        StoreStatManager? stats = GameManager.StoreStatManager;
        if (tutorial is null || stats is null || State is null || !tutorial.IsPassedTutorial(TutorialType.SetPriceProduct))
        {
            return false;
        }

        if (IsStoreOpen)
        {
            if (State.Value != StoreState.Open)
            {
                return false;
            }

            stats.ChangeStoreState(StoreState.CloseTemp);
        }
        else
        {
            if (State.Value is not (StoreState.CloseNewDay or StoreState.CloseTemp))
            {
                return false;
            }

            tutorial.InteractTutorial(TutorialInteractID.ChangeStoreStateDone);
            stats.ChangeStoreState(StoreState.Open);
        }

        GameManager.SettingManager?.SoundController?.PlaySoundAudio(SoundType.pay_scan, 0);
        return true;
    }

    public void CheckStoreState(StoreState state)
    {
        IsStoreOpen = state == StoreState.Open;
        FlipBoard();
    }

    /// <summary>The open face while open, the closed face otherwise; the shown face's digits are refreshed.</summary>
    public void FlipBoard()
    {
        if (openBoard)
        {
            openBoard!.SetActive(IsStoreOpen);
        }

        if (closeBoard)
        {
            closeBoard!.SetActive(!IsStoreOpen);
        }

        UpdateStoreCapacityDisplay();
    }

    public void Setup(bool open)
    {
        IsStoreOpen = open;
        FlipBoard();
    }

    private DisplaySide ActiveSide => IsStoreOpen ? OpenBoardNumberDisplays : CloseBoardNumberDisplays;

    public void UpdateStoreCapacityDisplay()
    {
        if (customers)
        {
            ActiveSide.DisplayNumber(customers!.CustomerInStore.Value, customers.CustomerCapacity.Value);
        }
    }

    public void OnChangeCurrentCustomer(int current) => ActiveSide.SetCurrentNumber(current);

    public void OnChangeMaxCustomer(int max) => ActiveSide.SetMaxNumber(max);

    protected override void OnDestroy()
    {
        foreach (IDisposable s in subscriptions)
        {
            s.Dispose();
        }

        subscriptions.Clear();
        capacitySubscription?.Dispose();
        capacitySubscription = null;
    }
}
