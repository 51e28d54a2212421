/*
 * Makes tweens from getters and setters, from value pairs or as timed calls, and gives each one to
 * the runner of the current world, which then drives it. The typed overloads only choose T and
 * pass through Make or MakeValue, where the tween is built and registered. The runner is looked up
 * at the moment of the call, whereas the transform shortcuts take it from the transform's own
 * world. The group controls at the end act through that same current runner, by target or id.
 */
using System.Numerics;

namespace Vellumark.Engine.Tweening;

public abstract partial class Tween
{
    /// <summary>Tweens a value from what the getter reads when the tween starts to the end.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) => Make(getter, setter, end, duration);
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) => Make(getter, setter, end, duration);
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => Make(getter, setter, end, duration);
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => Make(getter, setter, end, duration);
    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) => Make(getter, setter, end, duration);
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) => Make(getter, setter, end, duration);
    /// <summary>Rotations take the shortest way.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) => Make(getter, setter, end, duration);

    /// <summary>
    /// Stays private so that callers reach it only through the typed overloads; a further value
    /// type needs an overload of its own above.
    /// </summary>
    static Tweener<T> Make<T>(Func<T> getter, Action<T> setter, T end, float duration) where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        return TweenRunner.Current.Register(new Tweener<T>(getter, setter, end, duration));
    }

    /// <summary>Tweens between two given values, handing each to the callback.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> onValue) => MakeValue(from, to, duration, onValue);
    /// <summary>
    /// Whole-number literals choose this overload: Value(0, 1, 2f, v =&gt; Show(v)) hands over
    /// ints, while 0f and 1f give the fractions between.
    /// </summary>
    public static Tweener<int> Value(int from, int to, float duration, Action<int> onValue) => MakeValue(from, to, duration, onValue);
    public static Tweener<Vector2> Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onValue) => MakeValue(from, to, duration, onValue);
    public static Tweener<Vector3> Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue) => MakeValue(from, to, duration, onValue);
    public static Tweener<Color> Value(Color from, Color to, float duration, Action<Color> onValue) => MakeValue(from, to, duration, onValue);

    /// <summary>
    /// Takes the start value now instead of reading it through a getter at startup.
    /// </summary>
    static Tweener<T> MakeValue<T>(T from, T to, float duration, Action<T> onValue) where T : struct
        => TweenRunner.Current.Register(new Tweener<T>(from, to, duration, onValue));

    /// <summary>An empty sequence to append, join and insert into.</summary>
    public static Sequence Sequence() => TweenRunner.Current.Register(new Sequence());

    /// <summary>Calls back after the given seconds of game time (or real time).</summary>
    public static DelayedCallTween DelayedCall(float seconds, Action callback, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var t = TweenRunner.Current.Register(new DelayedCallTween(seconds));
        t.ease = Ease.Linear;
        t.unscaled = ignoreTimeScale;
        // Finish invokes this when time runs out or on Complete(). A Goto past the end finishes
        // without it, and a plain Kill clears it first, so a killed call never fires.
        t.onComplete = callback;
        return t;
    }

    /// <summary>Kills every tween of a target or id in the current world; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        // Nothing in these factories sets a target or id, so a tween made here has to be given one
        // before it can be matched.
        return TweenRunner.Current.Kill(targetOrId, complete);
    }

    /// <summary>Kills every tween of the current world.</summary>
    public static int KillAll(bool complete = false) => TweenRunner.Current.KillAll(complete);

    /// <summary>
    /// The object parameter sets these group versions apart from the instance Pause, Play and
    /// Complete, which act on one tween.
    /// </summary>
    public static int Pause(object targetOrId) => TweenRunner.Current.Pause(targetOrId ?? throw new ArgumentNullException(nameof(targetOrId)));
    public static int Play(object targetOrId) => TweenRunner.Current.Play(targetOrId ?? throw new ArgumentNullException(nameof(targetOrId)));
    public static int Complete(object targetOrId) => TweenRunner.Current.Complete(targetOrId ?? throw new ArgumentNullException(nameof(targetOrId)));
    public static bool IsTweening(object targetOrId, bool alsoPaused = false) => TweenRunner.Current.IsTweening(targetOrId, alsoPaused);
}
