using R3;

namespace Vellumark.Foundation;

/// <summary>Helpers over <see cref="ReactiveValue{T}"/>.</summary>
public static class ReactiveValueExtension
{
    /// <summary>
    /// Subscribes onNext to the pairs of both holders' latest values (each property re-synced
    /// first); the caller owns the returned subscription.
    /// </summary>
    public static IDisposable CombineLatest<T1, T2>(this ReactiveValue<T1> first, ReactiveValue<T2> second, Action<(T1, T2)> onNext)
    {
        return first.ReactiveProperty
            .CombineLatest(second.ReactiveProperty, static (a, b) => (a, b))
            .Subscribe(onNext);
    }
}
