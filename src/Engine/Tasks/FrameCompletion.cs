namespace Vellumark.Engine.Tasks;

/// <summary>
/// How the world's own tasks (delays, frame waits, conditions, a tween's end) complete: not where
/// the frame notices they are done but in the world's pump, so that every continuation runs there,
/// on the frame thread, in that frame. That holds for an await and also for what awaits several
/// of them at once (<see cref="Task.WhenAll(Task[])"/>) or follows one with ContinueWith. Had the
/// task run its continuations asynchronously, those would go to the thread pool and come back as
/// late as a busy pool gets to them, which in game time is any number of frames.
/// </summary>
internal static class FrameCompletion
{
    /// <summary>A source whose continuations run where it completes, which is the pump.</summary>
    public static TaskCompletionSource NewSource() => new(TaskCreationOptions.None);

    public static void SetResult(FrameSynchronizationContext pump, TaskCompletionSource source)
        => pump.Post(static s => ((TaskCompletionSource)s!).TrySetResult(), source);

    public static void SetCanceled(FrameSynchronizationContext pump, TaskCompletionSource source)
        => pump.Post(static s => ((TaskCompletionSource)s!).TrySetCanceled(), source);

    public static void SetException(FrameSynchronizationContext pump, TaskCompletionSource source, Exception error)
        => pump.Post(static s =>
        {
            var (source, error) = ((TaskCompletionSource, Exception))s!;
            source.TrySetException(error);
        }, (source, error));
}
