using System.Numerics;

namespace Vellumark.Engine.Tweening;

/// <summary>Tween shortcuts on transforms. Each tween has the transform as its target.</summary>
public static class TransformTweens
{
    static Tweener<T> Reg<T>(Tweener<T> t, Transform target) where T : struct
        => TweenRunner.Of(target.World).Register(t).SetTarget(target);

    static Tweener<T> Make<T>(Transform tr, Func<T> getter, Action<T> setter, T end, float duration) where T : struct
    {
        ArgumentNullException.ThrowIfNull(tr);
        return Reg(new Tweener<T>(getter, setter, end, duration), tr);
    }

    // ---- position ----

    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 end, float duration)
        => Make(t, () => t.Position, v => t.Position = v, end, duration);

    public static Tweener<float> TweenMoveX(this Transform t, float end, float duration)
        => Make(t, () => t.Position.X, x => { var p = t.Position; p.X = x; t.Position = p; }, end, duration);

    public static Tweener<float> TweenMoveY(this Transform t, float end, float duration)
        => Make(t, () => t.Position.Y, y => { var p = t.Position; p.Y = y; t.Position = p; }, end, duration);

    public static Tweener<float> TweenMoveZ(this Transform t, float end, float duration)
        => Make(t, () => t.Position.Z, z => { var p = t.Position; p.Z = z; t.Position = p; }, end, duration);

    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 end, float duration)
        => Make(t, () => t.LocalPosition, v => t.LocalPosition = v, end, duration);

    public static Tweener<float> TweenLocalMoveX(this Transform t, float end, float duration)
        => Make(t, () => t.LocalPosition.X, x => { var p = t.LocalPosition; p.X = x; t.LocalPosition = p; }, end, duration);

    public static Tweener<float> TweenLocalMoveY(this Transform t, float end, float duration)
        => Make(t, () => t.LocalPosition.Y, y => { var p = t.LocalPosition; p.Y = y; t.LocalPosition = p; }, end, duration);

    public static Tweener<float> TweenLocalMoveZ(this Transform t, float end, float duration)
        => Make(t, () => t.LocalPosition.Z, z => { var p = t.LocalPosition; p.Z = z; t.LocalPosition = p; }, end, duration);

    // ---- jumps ----

    /// <summary>Moves to a world point in hops of the given height above the straight way.</summary>
    public static JumpTweener TweenJump(this Transform t, Vector3 end, float jumpPower, int jumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return TweenRunner.Of(t.World).Register(new JumpTweener(t, false, end, jumpPower, jumps, duration));
    }

    /// <summary>Moves to a local point in hops of the given height.</summary>
    public static JumpTweener TweenLocalJump(this Transform t, Vector3 end, float jumpPower, int jumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        return TweenRunner.Of(t.World).Register(new JumpTweener(t, true, end, jumpPower, jumps, duration));
    }

    // ---- rotation ----

    /// <summary>Turns the shortest way to a world rotation given in Euler degrees.</summary>
    public static Tweener<Quaternion> TweenRotate(this Transform t, Vector3 endEuler, float duration)
        => t.TweenRotateQuaternion(Rotations.Euler(endEuler), duration);

    /// <summary>Turns to a world rotation given in Euler degrees, the short way or through the angles themselves.</summary>
    public static Tween TweenRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode)
        => mode == RotateMode.FastBeyond360
            ? Make(t, () => t.EulerAngles, v => t.Rotation = Rotations.Euler(v), endEuler, duration)
            : t.TweenRotate(endEuler, duration);

    /// <summary>Turns the shortest way to a local rotation given in Euler degrees.</summary>
    public static Tweener<Quaternion> TweenLocalRotate(this Transform t, Vector3 endEuler, float duration)
        => t.TweenLocalRotateQuaternion(Rotations.Euler(endEuler), duration);

    /// <summary>Turns to a local rotation given in Euler degrees, the short way or through the angles themselves.</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode)
        => mode == RotateMode.FastBeyond360
            ? Make(t, () => t.LocalEulerAngles, v => t.LocalRotation = Rotations.Euler(v), endEuler, duration)
            : t.TweenLocalRotate(endEuler, duration);

    /// <summary>Turns the shortest way to a world rotation.</summary>
    public static Tweener<Quaternion> TweenRotateQuaternion(this Transform t, Quaternion end, float duration)
        => Make(t, () => t.Rotation, q => t.Rotation = q, end, duration);

    /// <summary>Turns the shortest way to a local rotation.</summary>
    public static Tweener<Quaternion> TweenLocalRotateQuaternion(this Transform t, Quaternion end, float duration)
        => Make(t, () => t.LocalRotation, q => t.LocalRotation = q, end, duration);

    /// <summary>Turns so that the forward axis points at a world point (as seen when the tween starts).</summary>
    public static Tweener<Quaternion> TweenLookAt(this Transform t, Vector3 worldPoint, float duration, Vector3? up = null)
    {
        var u = up ?? Vector3.UnitY;
        return Make(t, () => t.Rotation, q => t.Rotation = q, Quaternion.Identity, duration)
            .ResolveEndAtStart(start =>
            {
                var dir = worldPoint - t.Position;
                return dir.LengthSquared() < 1e-12f ? start : Rotations.LookRotation(dir, u);
            });
    }

    // ---- scale ----

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration)
        => Make(t, () => t.LocalScale, v => t.LocalScale = v, end, duration);

    public static Tweener<Vector3> TweenScale(this Transform t, float end, float duration)
        => t.TweenScale(new Vector3(end), duration);

    public static Tweener<float> TweenScaleX(this Transform t, float end, float duration)
        => Make(t, () => t.LocalScale.X, x => { var s = t.LocalScale; s.X = x; t.LocalScale = s; }, end, duration);

    public static Tweener<float> TweenScaleY(this Transform t, float end, float duration)
        => Make(t, () => t.LocalScale.Y, y => { var s = t.LocalScale; s.Y = y; t.LocalScale = s; }, end, duration);

    public static Tweener<float> TweenScaleZ(this Transform t, float end, float duration)
        => Make(t, () => t.LocalScale.Z, z => { var s = t.LocalScale; s.Z = z; t.LocalScale = s; }, end, duration);
}
