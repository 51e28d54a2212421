using Vellumark.Engine;

namespace Vellumark.CardPlay;

/// <summary>The pack-opening state machine: the current phase and the four phase objects, its child objects 0 to 3.</summary>
public class OpenPackState : Behaviour
{
    public IOpenCardState? CurState { get; private set; }

    public StateOpenPack? openPackState;
    public StateOpenCard? openCardState;
    public StateShowAllCard? showCardState;
    public StateOutOpenCard? outOpenCardState;
    public OpenPackManager? manager;

    /// <summary>Keeps the manager and takes the phase objects from the child objects 0 to 3.</summary>
    public void Init(OpenPackManager owner)
    {
        manager = owner;
        openPackState = Transform.GetChild(0).GetComponent<StateOpenPack>();
        openCardState = Transform.GetChild(1).GetComponent<StateOpenCard>();
        showCardState = Transform.GetChild(2).GetComponent<StateShowAllCard>();
        outOpenCardState = Transform.GetChild(3).GetComponent<StateOutOpenCard>();
    }

    /// <summary>Publishes the state first, then leaves the current phase and enters the new one (none for <see cref="OpenCardState.None"/>).</summary>
    public void SetState(OpenCardState state)
    {
        OpenPackManager owner = manager!;
        owner.State.Value = state;
        IOpenCardState? next = state switch
        {
            OpenCardState.OpenPack => openPackState,
            OpenCardState.OpenCard => openCardState,
            OpenCardState.ShowCard => showCardState,
            OpenCardState.OutOpenCard => outOpenCardState,
            _ => null,
        };
        CurState?.OnExit(owner);
        CurState = next;
        CurState?.OnEnter(owner);
    }

    public void StateUpdate()
    {
        if (CurState is not null && manager is not null)
        {
            CurState.StateUpdate(manager);
        }
    }
}
