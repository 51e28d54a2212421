namespace Vellumark.Npc;

/// <summary>
/// A plain state machine: every frame the global state, then the current one, then the control
/// state run, in that order. A change runs the old state's exit and the new one's enter, also
/// when the new state is the running one.
/// </summary>
public sealed class StateMachine<T>
{
    public StateMachineName stateMachineName;
    private readonly T m_Owner;
    private State<T>? m_CurrentState;
    private State<T>? m_PreviousState;
    private State<T>? m_ControlState;
    private State<T>? m_GlobalState;
    private State<T>? m_NextState = null;

    public StateMachine(T owner) => m_Owner = owner;

    public State<T>? CurrentState => m_CurrentState;

    public State<T>? PreviousState => m_PreviousState;

    public State<T>? NextState => m_NextState;

    public State<T>? ControlState => m_ControlState;

    public State<T>? GlobalState => m_GlobalState;

    public void SetCurrentState(State<T>? state) => m_CurrentState = state;

    public void SetPreviousState(State<T>? state) => m_PreviousState = state;

    public void SetControlState(State<T>? state) => m_ControlState = state;

    public void SetGlobalState(State<T>? state) => m_GlobalState = state;

    public void Update()
    {
        m_GlobalState?.Execute(m_Owner);
        m_CurrentState?.Execute(m_Owner);
        m_ControlState?.Execute(m_Owner);
    }

    public void ChangeState(State<T> newState)
    {
        m_PreviousState = m_CurrentState;
        m_CurrentState?.Exit(m_Owner);
        m_CurrentState = newState;
        newState.Enter(m_Owner);
        stateMachineName = newState.stateMachineName;
    }

    public void RevertToPreviousState()
    {
        if (m_PreviousState is not null)
        {
            ChangeState(m_PreviousState);
        }
    }

    public bool isInState(State<T> state) => ReferenceEquals(m_CurrentState, state);
}
