using System.Numerics;

namespace Vellumark.Engine.Tweening;

/// <summary>
/// Moves a transform to a point in a number of hops: the way along is eased, and each hop rises
/// by the jump power above the straight line and comes back down on a parabola.
/// </summary>
public sealed class JumpTweener : Tween
{
    readonly Transform transform;
    readonly bool local;
    readonly Vector3 endPoint;
    readonly float power;
    readonly int jumps;
    Vector3 start;

    internal JumpTweener(Transform transform, bool local, Vector3 endPoint, float power, int jumps, float duration)
    {
        this.transform = transform;
        this.local = local;
        this.endPoint = endPoint;
        this.power = power;
        this.jumps = Math.Max(1, jumps);
        this.duration = MathF.Max(0f, duration);
        target = transform;
    }

    public Vector3 EndPoint => endPoint;
    public float JumpPower => power;
    public int JumpCount => jumps;

    private protected override void OnStartup() => start = local ? transform.LocalPosition : transform.Position;

    private protected override void ApplyAt(float position, bool backward, RenderKind kind)
    {
        float e = EasedProgress(position, backward);
        var p = start + (endPoint - start) * e;
        float hops = Math.Clamp(e, 0f, 1f) * jumps;
        float u = hops - MathF.Floor(hops);
        p.Y += power * 4f * u * (1f - u);
        if (local) transform.LocalPosition = p;
        else transform.Position = p;
    }
}
