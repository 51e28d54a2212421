using Vellumark.Engine;

namespace Vellumark.Npc;

/// <summary>
/// A passer-by on the street: walks between two points, waits 3.5 s at each end and puts on a
/// new look for every walk. Wanderers never enter the store and are counted nowhere.
/// </summary>
public class Wanderer : BotBase
{
    public int index;
    public CharGender charGender;
    public Transform? modelSpawn;

    [NonSerialized]
    public List<StandPos> standPoses = new();

    [NonSerialized]
    public StandPos? currentTarget;

    [NonSerialized]
    public CustomerModelConfig? customerModelConfig;

    /// <summary>Walks started so far.</summary>
    public int Walks { get; private set; }

    public void Init(int index, List<StandPos> standPoses)
    {
        this.index = index;
        this.standPoses = standPoses;
        PlaceAtStart();
        currentTarget = standPoses[(index + 1) % 2];
        FirstMoveDelay();
    }

    private void PlaceAtStart()
    {
        if (standPoses[index % 2].position is { } start)
        {
            Transform.Position = start.Position;
            agent?.Warp(start.Position);
        }
    }

    public void FirstMoveDelay() => Engine.Tweening.Tween.DelayedCall(((index * 5000) + 5000) / 1000f, () =>
    {
        if (!IsAlive)
        {
            return;
        }

        PlaceAtStart();
        CustomerStartMove();
    });

    public void CustomerStartMove()
    {
        InitModel();
        Walks++;
        if (currentTarget?.position is { } t)
        {
            SetTarget(t);
        }

        ChangeState(BotMoveState.instance);
        actionMoveCallBack = CustomerDoneMove;
    }

    public void CustomerDoneMove()
    {
        SetTarget();
        ChangeState(BotIdleState.instance);
        Engine.Tweening.Tween.DelayedCall(3.5f, () =>
        {
            if (IsAlive)
            {
                CustomerStartMove();
            }
        });
    }

    /// <summary>The first point that is not the current target.</summary>
    public void SetTarget()
    {
        foreach (StandPos p in standPoses)
        {
            if (p != currentTarget)
            {
                currentTarget = p;
                return;
            }
        }
    }

    public void InitModel()
    {
        // the look worn on the last walk is kept for a later one
        CharacterModelFactory.Of(World).TakeOff(customerModelConfig, animatorController.animator);

        customerModelConfig = CustomerModelConfig.Create(charGender, modelSpawn ? modelSpawn! : Transform);
        if (customerModelConfig is null)
        {
            return;
        }

        customerModelConfig.Init();
        animatorController = customerModelConfig.animatorController;
    }
}
