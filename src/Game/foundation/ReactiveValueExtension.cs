using R3;
using Vellumark.Engine.UI;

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

    /// <summary>
    /// Calls <paramref name="onClick"/> with the unit value on every click of the button, for the
    /// button's lifetime: the subscription is disposed when the button is destroyed. The caller may
    /// dispose the returned subscription earlier.
    /// </summary>
    public static IDisposable SetOnClickDestination(this Button button, Action<Unit> onClick)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(onClick);
        CancellationToken destroyed = button.DestroyCancellationToken;
        IDisposable subscription = Observable
            .FromEvent(handler => button.OnClick.AddListener(handler), handler => button.OnClick.RemoveListener(handler), destroyed)
            .Subscribe(onClick);
        subscription.RegisterTo(destroyed);
        return subscription;
    }
}
