/*
 * Holds the state of one load, written through the Set methods by whoever runs the load and read
 * through the properties. Nothing here checks that status, result, exception and task agree, so
 * the writer must keep them consistent.
 */
using Vellumark.Engine;

namespace Vellumark.UINavigation;

/// <summary>One load of a template by a loader: its outcome, result, progress and id.</summary>
public class AssetLoadHandle
{
    static readonly Func<float> NoProgress = static () => 0f;

    protected Func<float> PercentCompleteFunc = NoProgress;

    public AssetLoadHandle(AssetLoadHandleId id) => Id = id;

    public AssetLoadHandleId Id { get; }
    public AssetLoadStatus Status { get; private set; }
    /// <summary>
    /// True for a failed load as well, so check Status before using the result.
    /// </summary>
    public bool IsDone => Status != AssetLoadStatus.None;
    public float PercentComplete => PercentCompleteFunc();
    public Exception? OperationException { get; private set; }
    public EngineObject? TypelessResult { get; private set; }
    public Task TypelessTask { get; private set; } = Task.CompletedTask;

    public void SetStatus(AssetLoadStatus status) => Status = status;
    /// <summary>
    /// Null falls back to the constant 0 function, so PercentComplete has a function to call either
    /// way.
    /// </summary>
    public void SetPercentCompleteFunc(Func<float> percentComplete) => PercentCompleteFunc = percentComplete ?? NoProgress;
    public void SetOperationException(Exception? exception) => OperationException = exception;
    public void SetTypelessResult(EngineObject? result) => TypelessResult = result;
    public void SetTypelessTask(Task task) => TypelessTask = task;
}
