namespace Vellumark.Npc;

/// <summary>
/// One state of a <see cref="StateMachine{T}"/>: what runs on entering, every frame and on leaving.
/// Bot states are shared by every character, so a state's name is fixed when it is made.
/// </summary>
public abstract class State<T>
{
    protected State(StateMachineName name) => stateMachineName = name;

    public StateMachineName stateMachineName { get; }

    public abstract void Enter(T owner);

    public abstract void Execute(T owner);

    public abstract void Exit(T owner);
}
