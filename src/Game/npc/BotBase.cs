using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;

namespace Vellumark.Npc;

/// <summary>
/// Base of every character that is not the player: it walks its navigation agent towards a target,
/// plays named animations and runs a state machine whose global and current states start as the
/// shared global state. A move is started with <see cref="SetTarget(Transform)"/> (or the point
/// form), <see cref="ChangeState"/> to the move state and an arrival callback, which runs once per
/// move on the first frame the agent has arrived.
/// </summary>
public class BotBase : Behaviour
{
    /// <summary>How far a move's point may lie from the walkable floor and still be snapped onto it.</summary>
    public const float SnapDistance = 1f;

    public StateMachineName stateMachineName;

    [NonSerialized]
    private StateMachine<BotBase>? m_StateMachine;

    public NavAgent? agent;
    public Transform? target;
    public Vector3 targetPos;
    public bool useTargetPos;

    [NonSerialized]
    public bool actionMoveCallBackCalled;

    [NonSerialized]
    public Action? actionWorkCallBack;

    [NonSerialized]
    public Tween? rotateTween;

    [NonSerialized]
    public CharacterAnimatorController animatorController = new();

    [NonSerialized]
    private Action? moveCallBack;

    public StateMachine<BotBase> stateMachine => m_StateMachine ??= NewMachine();

    /// <summary>The one-shot arrival callback of the current move.</summary>
    public Action? actionMoveCallBack { get => moveCallBack; set => moveCallBack = value; }

    protected override void Awake()
    {
        m_StateMachine ??= NewMachine();
        agent ??= GetComponent<NavAgent>();
    }

    private StateMachine<BotBase> NewMachine()
    {
        var machine = new StateMachine<BotBase>(this);
        machine.SetGlobalState(GlobalBotState.instance);
        machine.SetCurrentState(GlobalBotState.instance);
        return machine;
    }

    protected override void Update() => BotUpdate();

    /// <summary>The per-frame step: the machine's states.</summary>
    protected virtual void BotUpdate() => m_StateMachine?.Update();

    public void SetTarget(Transform target)
    {
        this.target = target;
        useTargetPos = false;
        targetPos = Vector3.Zero;
    }

    public void SetTarget(Transform targetDirect, Vector3 targetPos)
    {
        target = targetDirect;
        useTargetPos = true;
        this.targetPos = GetValidNavMeshPosition(targetPos);
    }

    /// <summary>The nearest walkable point within 1 unit, or the point itself when there is none.</summary>
    public Vector3 GetValidNavMeshPosition(Vector3 point) => NavMesh.SamplePosition(point, out NavHit hit, SnapDistance) ? hit.Position : point;

    public virtual void ChangeState(State<BotBase> state)
    {
        stateMachine.ChangeState(state);
        stateMachineName = state.stateMachineName;
    }

    public virtual void PlayAnim(string name) => animatorController.PlayAnim(name);

    public virtual void IdleEnter() => PlayAnim(animatorController.IDLE_AINM);

    public virtual void IdleExecute()
    {
    }

    public virtual void IdleExit()
    {
    }

    public virtual void MoveEnter()
    {
        if (agent)
        {
            agent!.Enabled = true;
        }

        actionMoveCallBackCalled = false;
        if (agent && agent!.IsActiveAndEnabled)
        {
            if (useTargetPos)
            {
                agent.SetDestination(targetPos);
            }
            else if (target)
            {
                agent.SetDestination(target!.Position);
            }
        }

        PlayAnim(animatorController.WALKING_ANIM);
    }

    public virtual void MoveExecute()
    {
        if (!IsFinishMoveOnNavmesh())
        {
            return;
        }

        if (target)
        {
            Vector3 euler = target!.EulerAngles;
            if (euler.X == 0f && euler.Z == 0f)
            {
                rotateTween = Transform.TweenRotate(euler, 0.5f, RotateMode.Fast);
            }
        }

        if (moveCallBack is not null && !actionMoveCallBackCalled)
        {
            actionMoveCallBackCalled = true;
            moveCallBack();
        }
    }

    public virtual void MoveExit()
    {
        if (agent && IsFinishMoveOnNavmesh())
        {
            agent!.Enabled = false;
        }
    }

    /// <summary>Arrived: no path pending, within the stopping distance, no path left and standing still.</summary>
    public virtual bool IsFinishMoveOnNavmesh()
    {
        if (!agent)
        {
            return true;
        }

        NavAgent a = agent!;
        return !a.PathPending && a.RemainingDistance <= a.StoppingDistance && !a.HasPath && a.Velocity.LengthSquared() <= 0.01f;
    }

    public virtual void WorkEnter()
    {
    }

    public virtual void WorkExecute()
    {
    }

    public virtual void WorkExit()
    {
    }

    public virtual void PlayEnter() => PlayAnim(animatorController.SITTING_WAIT_ANIM);

    public virtual void PlayExecute()
    {
    }

    public virtual void PlayExit()
    {
    }
}
