using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Hud;
using Vellumark.Player;
using Vellumark.Progression;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Npc;

/// <summary>
/// A hired staff member on the floor: one role at a time (waiting, checkout or restock, a component
/// each), one step at a time (a status played by its status action), a touch target that opens the
/// assignment window, and the pace of its row. Pooled: any pooled object may come back as any type,
/// so <see cref="Init"/> sets everything a shift needs.
/// </summary>
public class Staff : BotBase
{
    public StaffType staffType;
    public StaffRole staffRole;
    public ObjectInteract? objectInteract;
    public Transform? modelSpawn;
    public Rigidbody? myBody;

    [NonSerialized] public CustomerModelConfig? characterModel;
    [NonSerialized] public StaffDataConfig? staffDataConfig;
    [NonSerialized] public StaffStatusAction? staffStatusAction;
    [NonSerialized] public Furniture? currentFurniture;
    [NonSerialized] public StandPos? restPos;

    // Counts the shifts of this pooled object, so that a delayed step of an earlier shift does nothing.
    [NonSerialized] private int shift;

    public RestockStaff RestockStaff => GetComponent<RestockStaff>() ?? GameObject.AddComponent<RestockStaff>();

    public CheckOutStaff CheckOutStaff => GetComponent<CheckOutStaff>() ?? GameObject.AddComponent<CheckOutStaff>();

    public JoblessStaff JoblessStaff => GetComponent<JoblessStaff>() ?? GameObject.AddComponent<JoblessStaff>();

    public StaffWorkingStatus staffWorkingStatus { get; private set; }

    public StaffStatus staffStatus { get; private set; }

    /// <summary>Seconds per checkout step; smaller is faster.</summary>
    public float checkoutTime { get; private set; } = 1f;

    /// <summary>Seconds per restock step; smaller is faster.</summary>
    public float restockTime { get; private set; } = 1f;

    /// <summary>Takes up a shift: the type's row, its role, its look and its touch target.</summary>
    public void Init(StaffType staffType, StaffRole staffRole)
    {
        shift++;
        SetInteractable(true);
        this.staffType = staffType;
        this.staffRole = staffRole;
        staffDataConfig = UpgradeStoreGlobalConfig.Instance.GetStaffDataConfig(staffType);
        if (staffDataConfig is { } row)
        {
            staffWorkingStatus = row.WorkingStatus;
            checkoutTime = row.checkoutSpeed;
            restockTime = row.restockSpeed;
        }

        InitRole();
        if (staffRole != StaffRole.None)
        {
            JoblessStaff.ExitRole();
        }

        InitModel();
        objectInteract?.AddInteract(ShowInfo);
    }

    /// <summary>
    /// Taken from the pool for a new shift: whatever the object was doing when it was last put
    /// away (a walk out with its arrival still to come, a delayed step) is dropped, so it stands
    /// idle until <see cref="Init"/> gives it its day.
    /// </summary>
    public void BeginShift()
    {
        shift++;
        staffStatusAction = null;
        actionMoveCallBack = null;
        ChangeState(BotIdleState.instance);
        SetStatus(StaffStatus.None);
    }

    /// <summary>The player gave another task: the old role lets go, the new one starts.</summary>
    public void SwitchRole(StaffRole role)
    {
        staffRole = role;
        ExitRole();
        InitRole();
    }

    /// <summary>A waiting staff member whose type is hired again takes up its saved role.</summary>
    public void CheckHired()
    {
        if (staffRole != StaffRole.None || staffStatus != StaffStatus.WaitForHire || !ShopDataSave.Function.IsStaffHired(staffType))
        {
            return;
        }

        staffRole = StaffManager.Instance.GetHiredStaffDataSave(staffType)?.staffRole ?? StaffRole.None;
        ExitRole();
        InitRole();
    }

    public void InitRole()
    {
        switch (staffRole)
        {
            case StaffRole.CheckOut:
                CheckOutStaff.Init(this);
                break;
            case StaffRole.Restock:
                RestockStaff.Init(this);
                break;
            default:
                JoblessStaff.Init(this);
                break;
        }
    }

    public void ExitRole()
    {
        CheckOutStaff.ExitRole();
        RestockStaff.ExitRole();
        JoblessStaff.ExitRole();
    }

    /// <summary>Starts a step: the running one leaves, a new action plays the status (also the same status again, from its start).</summary>
    public void ChangeStaffStatus(StaffStatus status)
    {
        staffStatusAction?.OnStatusLeave();
        SetStatus(status);
        var action = StaffStatusAction.Create(status);
        staffStatusAction = action;
        if (action is null)
        {
            return;
        }

        action.Init(this);
        action.staffStatus = status;
        action.OnStatusEnter();
    }

    public void SetStatus(StaffStatus status)
    {
        staffStatus = status;
        CheckOutStaff.staffStatus = status;
        RestockStaff.staffStatus = status;
    }

    public void StaffStartMove(Transform target, Action callback)
    {
        SetTarget(target);
        ChangeState(BotMoveState.instance);
        actionMoveCallBack = callback;
    }

    public void StaffStartMove(Transform targetDirect, System.Numerics.Vector3 point, Action callback)
    {
        SetTarget(targetDirect, point);
        ChangeState(BotMoveState.instance);
        actionMoveCallBack = callback;
    }

    /// <summary>Plays the state as named (no random idle variant); the box-holding states while a box is carried.</summary>
    public override void PlayAnim(string name)
    {
        string state = name;
        if (RestockStaff.IsCarryingBox)
        {
            if (name == animatorController.IDLE_AINM)
            {
                state = RestockStaff.IdleHoldBox;
            }
            else if (name == animatorController.WALKING_ANIM)
            {
                state = RestockStaff.MoveHoldBox;
            }
        }

        if (animatorController.animator is { IsAlive: true } animator)
        {
            animator.CrossFade(state, 0.1f);
        }
    }

    /// <summary>Shows or hides the touch target.</summary>
    public void SetInteractable(bool interactable)
    {
        if (objectInteract)
        {
            objectInteract!.GameObject.SetActive(interactable);
        }
    }

    public void EndShift() => TerminateStaff();

    /// <summary>Lets go of the work and walks out; it can no longer be touched.</summary>
    public void TerminateStaff()
    {
        CheckOutStaff.ExitRole();
        RestockStaff.ExitRole();
        ChangeStaffStatus(StaffStatus.GoOut);
        SetInteractable(false);
    }

    public bool CheckIsStaffMoving() => agent is { Enabled: true } a && a.Velocity.Length() > 0.1f;

    public void DeSpawnStaff() => ChangeState(BotIdleState.instance);

    /// <summary>The touch: the assignment window for this staff member.</summary>
    public void ShowInfo()
    {
        if (staffDataConfig is not { } row || ModalManager.Instance is not { } modals)
        {
            return;
        }

        modals.AddModalToQueue(new UINavigation.ViewOptions(ModalAssignStaff.ResourcePath), true, ModalManager.ActionType.Push,
            static () => PlayerEventManager.UIEvents.HideContent?.Invoke(), [row, this]);
    }

    /// <summary>Runs the action after that many seconds of game time, only while this is still the same shift.</summary>
    public void After(float seconds, Action action)
    {
        int mine = shift;
        Tween.DelayedCall(seconds, () =>
        {
            if (IsAlive && GameObject.ActiveSelf && shift == mine)
            {
                action();
            }
        });
    }

    private void InitModel()
    {
        if (animatorController.animator is { IsAlive: true } old)
        {
            EngineObject.Destroy(old.GameObject);
        }

        CharGender gender = (int)staffType % 2 == 0 ? CharGender.Female : CharGender.Male;
        characterModel = CustomerModelConfig.Create(gender, modelSpawn ? modelSpawn! : Transform);
        if (characterModel is null)
        {
            return;
        }

        characterModel.Init();
        characterModel.characterLook?.InitNewModelInitNewModel(staffType.ToString());
        animatorController = characterModel.animatorController;
    }
}
