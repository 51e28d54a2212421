/*
 * Holds no math and no state of its own. Interpolate picks the curve at run time from an EaseType,
 * as the eased transition does with its Ease setting, while the named methods suit callers that
 * know the curve when they are written. They pass p on as it is, so a caller that needs the range
 * 0 to 1 must clamp first, as SetTime does. Change a curve's shape in Easing, not here.
 */
using Vellumark.Engine.Tweening;

namespace Vellumark.UINavigation;

/// <summary>
/// The easing functions of the transition animations. They are the engine's tween curves: each
/// call is forwarded to <see cref="Easing"/>, the one definition of them.
/// </summary>
public static class Easings
{
    /// <summary>Applies the named curve to p; Linear and any value outside the enumeration give p.</summary>
    public static float Interpolate(float p, EaseType function) => Easing.Evaluate(function, p);

    public static float Linear(float p) => Easing.Linear(p);
    /// <summary>
    /// In curves start slowly, Out curves end slowly, InOut curves do both. From quadratic to
    /// quintic the power rises from 2 to 5: by the usual formulas, EaseIn at p = 0.5 gives 0.25 for
    /// quadratic and 0.125 for cubic.
    /// </summary>
    public static float QuadraticEaseIn(float p) => Easing.QuadraticEaseIn(p);
    public static float QuadraticEaseOut(float p) => Easing.QuadraticEaseOut(p);
    public static float QuadraticEaseInOut(float p) => Easing.QuadraticEaseInOut(p);
    public static float CubicEaseIn(float p) => Easing.CubicEaseIn(p);
    public static float CubicEaseOut(float p) => Easing.CubicEaseOut(p);
    public static float CubicEaseInOut(float p) => Easing.CubicEaseInOut(p);
    public static float QuarticEaseIn(float p) => Easing.QuarticEaseIn(p);
    public static float QuarticEaseOut(float p) => Easing.QuarticEaseOut(p);
    public static float QuarticEaseInOut(float p) => Easing.QuarticEaseInOut(p);
    public static float QuinticEaseIn(float p) => Easing.QuinticEaseIn(p);
    public static float QuinticEaseOut(float p) => Easing.QuinticEaseOut(p);
    public static float QuinticEaseInOut(float p) => Easing.QuinticEaseInOut(p);
    public static float SineEaseIn(float p) => Easing.SineEaseIn(p);
    public static float SineEaseOut(float p) => Easing.SineEaseOut(p);
    public static float SineEaseInOut(float p) => Easing.SineEaseInOut(p);
    public static float CircularEaseIn(float p) => Easing.CircularEaseIn(p);
    public static float CircularEaseOut(float p) => Easing.CircularEaseOut(p);
    public static float CircularEaseInOut(float p) => Easing.CircularEaseInOut(p);
    public static float ExponentialEaseIn(float p) => Easing.ExponentialEaseIn(p);
    public static float ExponentialEaseOut(float p) => Easing.ExponentialEaseOut(p);
    public static float ExponentialEaseInOut(float p) => Easing.ExponentialEaseInOut(p);
    /// <summary>
    /// By their usual definitions, elastic and back curves leave the range 0 to 1 on the way, so
    /// the animated value can overshoot its target.
    /// </summary>
    public static float ElasticEaseIn(float p) => Easing.ElasticEaseIn(p);
    public static float ElasticEaseOut(float p) => Easing.ElasticEaseOut(p);
    public static float ElasticEaseInOut(float p) => Easing.ElasticEaseInOut(p);
    public static float BackEaseIn(float p) => Easing.BackEaseIn(p);
    public static float BackEaseOut(float p) => Easing.BackEaseOut(p);
    public static float BackEaseInOut(float p) => Easing.BackEaseInOut(p);
    /// <summary>
    /// Bounce curves usually stay within 0 to 1 but reverse direction several times.
    /// </summary>
    public static float BounceEaseIn(float p) => Easing.BounceEaseIn(p);
    public static float BounceEaseOut(float p) => Easing.BounceEaseOut(p);
    public static float BounceEaseInOut(float p) => Easing.BounceEaseInOut(p);
}
