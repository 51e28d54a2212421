namespace Vellumark.Engine.Tweening;

/// <summary>How a rotation tween given in Euler angles travels.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the rotation the angles name (never more than 180 degrees).</summary>
    Fast,
    /// <summary>The Euler angles themselves are tweened, so 0 to 720 on Y turns twice.</summary>
    FastBeyond360,
}
