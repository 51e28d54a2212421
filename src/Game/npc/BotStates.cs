namespace Vellumark.Npc;

/// <summary>The state every bot starts in and keeps as its global state; it does nothing.</summary>
public sealed class GlobalBotState : State<BotBase>
{
    public static GlobalBotState instance { get; } = new();

    private GlobalBotState()
        : base(StateMachineName.Global)
    {
    }

    public override void Enter(BotBase owner)
    {
    }

    public override void Execute(BotBase owner)
    {
    }

    public override void Exit(BotBase owner)
    {
    }
}

/// <summary>Standing still: the bot's idle hooks.</summary>
public sealed class BotIdleState : State<BotBase>
{
    public static BotIdleState instance { get; } = new();

    private BotIdleState()
        : base(StateMachineName.Idle)
    {
    }

    public override void Enter(BotBase owner)
    {
        owner.IdleEnter();
    }

    public override void Execute(BotBase owner) => owner.IdleExecute();

    public override void Exit(BotBase owner) => owner.IdleExit();
}

/// <summary>Walking to the target: the bot's move hooks.</summary>
public sealed class BotMoveState : State<BotBase>
{
    public static BotMoveState instance { get; } = new();

    private BotMoveState()
        : base(StateMachineName.Move)
    {
    }

    public override void Enter(BotBase owner)
    {
        owner.MoveEnter();
    }

    public override void Execute(BotBase owner) => owner.MoveExecute();

    public override void Exit(BotBase owner) => owner.MoveExit();
}

/// <summary>Working at a post: the bot's work hooks.</summary>
public sealed class BotWorkState : State<BotBase>
{
    public static BotWorkState instance { get; } = new();

    private BotWorkState()
        : base(StateMachineName.Work)
    {
    }

    public override void Enter(BotBase owner)
    {
        owner.WorkEnter();
    }

    public override void Execute(BotBase owner) => owner.WorkExecute();

    public override void Exit(BotBase owner) => owner.WorkExit();
}

/// <summary>Seated at a play table: the bot's play hooks.</summary>
public sealed class BotPlayState : State<BotBase>
{
    public static BotPlayState instance { get; } = new();

    private BotPlayState()
        : base(StateMachineName.Play)
    {
    }

    public override void Enter(BotBase owner)
    {
        owner.PlayEnter();
    }

    public override void Execute(BotBase owner) => owner.PlayExecute();

    public override void Exit(BotBase owner) => owner.PlayExit();
}
