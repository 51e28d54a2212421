using System.Collections;
using Vellumark.Engine;

namespace Vellumark.Services.Ads;

/// <summary>
/// Keeps one ad format loaded: requests whenever the format is ready to load and, after failures,
/// waits 2, 4, 8, … up to 64 s of game time before the next request.
/// </summary>
public sealed class AutoLoadSystem
{
    public const int max_interval_time = 6;

    public enum LoadState
    {
        None = 0,
        ReadyToLoad = 1,
        Loading = 2,
        Loaded = 3,
        Failed = 4,
    }

    public UnitAdManager? Owner { get; private set; }

    public int IntervalTime { get; private set; }

    public LoadState State { get; private set; }

    public bool IsActiveLogging { get; set; }

    public Action? OnReload { get; private set; }

    public void Init(UnitAdManager owner, Action onReload)
    {
        Owner = owner;
        OnReload = onReload;
        IntervalTime = 0;
        State = LoadState.ReadyToLoad;
    }

    /// <summary>The back-off after <paramref name="failures"/> failures in a row: 2^min(failures, 6) seconds.</summary>
    public static float BackOffSeconds(int failures) => MathF.Pow(2f, Math.Min(failures, max_interval_time));

    public void StartAutoLoad()
    {
        if (Owner is null || !Owner.IsAlive)
        {
            return;
        }

        var host = UnitRoutineBehaviour.For(Owner.GameObject, this);
        host.StartRoutine(AutoLoadTask());
    }

    public void StopAutoLoad()
    {
        if (Owner is null || !Owner.IsAlive)
        {
            return;
        }

        UnitRoutineBehaviour.Find(Owner.GameObject, this)?.Remove();
    }

    /// <summary>Whether the loop is running.</summary>
    public bool IsRunning => Owner is { } owner && owner.IsAlive && UnitRoutineBehaviour.Find(owner.GameObject, this) is { RunningRoutineCount: > 0 };

    public void OnLoadSuccess()
    {
        IntervalTime = 0;
        State = LoadState.Loaded;
    }

    public void OnLoadFailed()
    {
        IntervalTime++;
        State = LoadState.Failed;
    }

    public void OnAdClosed() => State = LoadState.ReadyToLoad;

    public void OnRemoveAds() => State = LoadState.None;

    private IEnumerator AutoLoadTask()
    {
        while (true)
        {
            switch (State)
            {
                case LoadState.Failed:
                    State = LoadState.ReadyToLoad;
                    float delay = BackOffSeconds(IntervalTime);
                    DebugAds.Log(Owner?.Name + " Start Delay Time = " + delay);
                    yield return Yields.Get(delay);
                    break;
                case LoadState.ReadyToLoad:
                    // Loading first, so a request answered at once (an empty unit id fails so) keeps its answer.
                    State = LoadState.Loading;
                    OnReload?.Invoke();
                    break;
            }

            yield return Yields.Get(1f);
        }
    }
}
