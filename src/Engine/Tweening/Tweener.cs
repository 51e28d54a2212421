namespace Vellumark.Engine.Tweening;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    readonly Func<T>? getter;
    readonly Action<T> setter;
    readonly TweenValueOps<T> ops = TweenValueOps<T>.Instance;
    T endParameter;
    T startValue, endValue;
    bool relative;
    bool fromSet;
    bool explicitStart;
    Func<T, T>? resolveEnd;

    internal Tweener(Func<T>? getter, Action<T> setter, T end, float duration)
    {
        this.getter = getter;
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        endParameter = end;
        this.duration = MathF.Max(0f, duration);
    }

    /// <summary>A tween between two given values that does not read a current value.</summary>
    internal Tweener(T from, T to, float duration, Action<T> setter) : this(null, setter, to, duration)
    {
        startValue = from;
        explicitStart = true;
    }

    public T StartValue => startValue;
    public T EndValue => StartedUp || fromSet ? endValue : endParameter;

    /// <summary>Treats the end as an offset from the start value.</summary>
    public Tweener<T> SetRelative(bool isRelative = true)
    {
        EnsureEditable(nameof(SetRelative));
        relative = isRelative;
        return this;
    }

    /// <summary>
    /// Turns the tween around: the value jumps now to the given end (an offset from the current value
    /// when relative) and tweens back to where it was.
    /// </summary>
    public Tweener<T> From(bool isRelative = false)
    {
        EnsureEditable(nameof(From));
        T current = Read();
        startValue = isRelative ? ops.Add(current, endParameter) : endParameter;
        endValue = current;
        fromSet = true;
        explicitStart = true;
        relative = false;
        resolveEnd = null;
        setter(startValue);
        return this;
    }

    /// <summary>Starts from the given value instead of the current one (set now unless told not to), ending as made.</summary>
    public Tweener<T> From(T fromValue, bool setImmediately = true)
    {
        EnsureEditable(nameof(From));
        startValue = fromValue;
        explicitStart = true;
        if (setImmediately) setter(fromValue);
        return this;
    }

    /// <summary>Computes the end from the start value when the tween starts (look-at and similar).</summary>
    internal Tweener<T> ResolveEndAtStart(Func<T, T> resolve)
    {
        resolveEnd = resolve;
        return this;
    }

    /// <summary>Changes the end value; a running tween continues from where it is towards the new end.</summary>
    public Tweener<T> ChangeEndValue(T newEnd, bool snapStartValue = true)
    {
        if (!StartedUp)
        {
            endParameter = newEnd;
            return this;
        }
        if (snapStartValue) startValue = Read();
        endValue = newEnd;
        return this;
    }

    T Read() => getter is not null ? getter() : startValue;

    private protected override void OnStartup()
    {
        if (fromSet) return;
        if (!explicitStart) startValue = Read();
        endValue = relative ? ops.Add(startValue, endParameter) : endParameter;
        if (resolveEnd is not null) endValue = resolveEnd(startValue);
    }

    private protected override void ApplyAt(float position, bool backward, RenderKind kind)
        => setter(ops.Lerp(startValue, endValue, EasedProgress(position, backward)));
}
