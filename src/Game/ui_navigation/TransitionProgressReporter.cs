namespace Vellumark.UINavigation;

/// <summary>
/// Hands progress values to a handler on the thread that made the reporter: at once when the
/// report comes from that thread's context, else posted to it.
/// </summary>
internal sealed class TransitionProgressReporter : IProgress<float>
{
    readonly Action<float> handler;
    readonly SynchronizationContext? context = SynchronizationContext.Current;

    public TransitionProgressReporter(Action<float> handler) => this.handler = handler;

    public void Report(float value)
    {
        if (context is null || ReferenceEquals(SynchronizationContext.Current, context)) handler(value);
        else context.Post(static s => { var (h, v) = ((Action<float>, float))s!; h(v); }, (handler, value));
    }
}
