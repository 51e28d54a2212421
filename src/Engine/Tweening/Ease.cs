namespace Vellumark.Engine.Tweening;

/// <summary>
/// The easing curves, numbered 0 to 31 in this order. UI code that keeps its own numbering of the
/// same curves can cast between the two.
/// </summary>
public enum Ease
{
    Linear = 0,
    QuadraticEaseIn,
    QuadraticEaseOut,
    QuadraticEaseInOut,
    CubicEaseIn,
    CubicEaseOut,
    CubicEaseInOut,
    QuarticEaseIn,
    QuarticEaseOut,
    QuarticEaseInOut,
    QuinticEaseIn,
    QuinticEaseOut,
    QuinticEaseInOut,
    SineEaseIn,
    SineEaseOut,
    SineEaseInOut,
    CircularEaseIn,
    CircularEaseOut,
    CircularEaseInOut,
    ExponentialEaseIn,
    ExponentialEaseOut,
    ExponentialEaseInOut,
    ElasticEaseIn,
    ElasticEaseOut,
    ElasticEaseInOut,
    BackEaseIn,
    BackEaseOut,
    BackEaseInOut,
    BounceEaseIn,
    BounceEaseOut,
    BounceEaseInOut,

    /// <summary>A flash from the start value to the end value: one straight leg (see <see cref="Easing.Flash(float, int)"/>).</summary>
    Flash,
}
