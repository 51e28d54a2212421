namespace Vellumark.UINavigation;

/// <summary>Awaits asynchronous hook callbacks in list order, each before the next is called.</summary>
internal static class LifecycleCallbacks
{
    public static async Task RunAsync(List<Func<Memory<object>, Task>> callbacks, Memory<object> args)
    {
        for (int i = 0; i < callbacks.Count; i++) await callbacks[i](args);
    }

    public static Task Run(List<Func<Memory<object>, Task>> callbacks, Memory<object> args)
        => callbacks.Count == 0 ? Task.CompletedTask : RunAsync(callbacks, args);

    /// <summary>A new list holding the callback, or an empty one when there is none.</summary>
    public static List<Func<Memory<object>, Task>> ListOf(Func<Memory<object>, Task>? first)
        => first is null ? new() : new() { first };
}
