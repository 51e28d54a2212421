/*
 * Runs the collection album as a state machine with one active state object at a time. Init
 * supplies the manager handed to each state, and SetState then does the switching while Update
 * runs the current state every frame. The states drive the flow themselves: appearing leads to
 * browsing, browsing and the close-up alternate, and disappearing ends in None.
 */
using Vellumark.Engine;
using Vellumark.Foundation;

namespace Vellumark.Cards;

/// <summary>One state of the album: entered, run every frame, left.</summary>
public interface ICollectionState
{
    void StateEnter(CardCollectionManager manager);

    void StateExecute(CardCollectionManager manager);

    void StateExit(CardCollectionManager manager);
}

/// <summary>The album's state machine: the book rises, is browsed, shows a card up close, and sinks.</summary>
public class CollectionState : Behaviour
{
    public enum StateType
    {
        None = 0,
        AlbumAppear = 1,
        AlbumShow = 2,
        CardShow = 3,
        AlbumDisappear = 4,
    }

    public ReactiveValue<StateType> State { get; } = new(StateType.None);

    public ICollectionState? CurState { get; private set; }

    public CardCollectionManager? cardCollectionManager;
    public StateAlbumAppear? stateAlbumAppear;
    public StateAlbumShow? stateAlbumShow;
    public StateCardShow? stateCardShow;
    public StateAlbumDisappear? stateAlbumDisappear;

    /// <summary>
    /// Call before the first SetState: without a manager the state still changes, but no enter,
    /// execute or exit runs.
    /// </summary>
    public void Init(CardCollectionManager manager) => cardCollectionManager = manager;

    /// <summary>Publishes the new state first, then leaves the current one and enters the new one.</summary>
    public void SetState(StateType type)
    {
        State.Value = type;
        CardCollectionManager? manager = cardCollectionManager;
        if (manager is not null)
        {
            CurState?.StateExit(manager);
        }

        // Each state component is looked up on first use and then kept in its field. None maps to
        // null, which leaves the machine at rest.
        CurState = type switch
        {
            StateType.AlbumAppear => stateAlbumAppear ??= GameObject.GetComponentInChildren<StateAlbumAppear>(true),
            StateType.AlbumShow => stateAlbumShow ??= GameObject.GetComponentInChildren<StateAlbumShow>(true),
            StateType.CardShow => stateCardShow ??= GameObject.GetComponentInChildren<StateCardShow>(true),
            StateType.AlbumDisappear => stateAlbumDisappear ??= GameObject.GetComponentInChildren<StateAlbumDisappear>(true),
            _ => null,
        };
        if (manager is not null)
        {
            // CurState is already the new state here, so a SetState made from within StateEnter
            // exits the right one. Setting the same state again runs its exit and enter once more.
            CurState?.StateEnter(manager);
        }
    }

    protected override void Update()
    {
        if (cardCollectionManager is { } manager && State.Value != StateType.None && CurState is not null)
        {
            CurState.StateExecute(manager);
        }
    }
}
