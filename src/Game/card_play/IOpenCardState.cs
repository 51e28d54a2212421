namespace Vellumark.CardPlay;

/// <summary>One phase object of the pack-opening state machine.</summary>
public interface IOpenCardState
{
    OpenPackManager? OpenPackManager { get; set; }

    void OnEnter(OpenPackManager manager);

    void StateUpdate(OpenPackManager manager);

    void OnExit(OpenPackManager manager);
}
