/*
 * Keeps one current state and runs the log action registered for a new one; no transition is
 * checked, so any state can follow any other.
 */
using Vellumark.Engine;

namespace Vellumark.Services.Ads;

/// <summary>The ad layer's state as the facade keeps it; each change writes a line to the log.</summary>
public sealed class AdsStateMachine
{
    public enum AdsState
    {
        NotInitialized = 0,
        Initializing = 1,
        Ready = 2,
        ShowingAds = 3,
        RemoteConfigUpdating = 4,
    }

    private readonly Dictionary<AdsState, Action> m_StateActions;

    public AdsStateMachine()
    {
        m_StateActions = new Dictionary<AdsState, Action>
        {
            [AdsState.Initializing] = static () => Log.Info("Ads layer is initializing..."),
            [AdsState.Ready] = static () => Log.Info("Ads layer is ready."),
            [AdsState.ShowingAds] = static () => Log.Info("Showing ads..."),
            [AdsState.RemoteConfigUpdating] = static () => Log.Info("Updating remote config..."),
        };
    }

    public AdsState CurrentState { get; private set; } = AdsState.NotInitialized;

    public void ChangeState(AdsState newState)
    {
        // Setting the current state again is ignored, so a repeated call does not repeat the log
        // line.
        if (newState == CurrentState)
        {
            return;
        }

        // Stored before the action runs, so an action that reads CurrentState sees the new state.
        CurrentState = newState;
        // NotInitialized has no entry, so a return to it changes the state without a log line; an
        // indexer would throw there.
        if (m_StateActions.TryGetValue(newState, out Action? action))
        {
            action();
        }
    }

    public AdsState GetCurrentState() => CurrentState;
}
