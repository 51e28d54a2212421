namespace Vellumark.Engine.Tweening;

/// <summary>Chainable settings of a tween; each returns the tween it was called on.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        return tween;
    }

    /// <summary>Waits this long before starting (inside a sequence: an offset from where it was added).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.EnsureEditable(nameof(SetDelay));
        tween.delay = MathF.Max(0f, seconds);
        tween.ConfigChanged();
        return tween;
    }

    /// <summary>Plays this many loops (-1 for infinite; inside a sequence infinite counts once).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.EnsureEditable(nameof(SetLoops));
        tween.loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.loopType = loopType;
        tween.ConfigChanged();
        return tween;
    }

    /// <summary>Runs on unscaled (real) frame time, so a time scale of 0 does not stop it.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.unscaled = unscaled;
        return tween;
    }

    /// <summary>The object the tween belongs to, for killing or pausing all tweens of it.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.target = target;
        return tween;
    }

    /// <summary>An id to find the tween by, as a target is.</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.id = id;
        return tween;
    }

    /// <summary>Whether the tween is killed when it completes (default true); a kept one can be restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.autoKill = autoKill;
        return tween;
    }

    /// <summary>Runs once when the tween starts playing after its delay (again after a restart).</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        if (tween.isActive) tween.onStart += callback;
        return tween;
    }

    /// <summary>Runs when the tween goes into play: its first frame, and after each resume or restart.</summary>
    public static T OnPlay<T>(this T tween, Action callback) where T : Tween
    {
        if (tween.isActive) tween.onPlay += callback;
        return tween;
    }

    /// <summary>Runs every frame the tween draws a value.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        if (tween.isActive) tween.onUpdate += callback;
        return tween;
    }

    /// <summary>Runs each time a loop ends (the last one too).</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : Tween
    {
        if (tween.isActive) tween.onStepComplete += callback;
        return tween;
    }

    /// <summary>Runs when the tween completes. Never runs for a tween killed before that.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        if (tween.isActive) tween.onComplete += callback;
        return tween;
    }

    /// <summary>Runs once when the tween is killed, by hand or after completing.</summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        if (tween.isActive) tween.onKill += callback;
        return tween;
    }
}
