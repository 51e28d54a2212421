/*
 * Supplies the arithmetic that lets one generic tweener animate numbers, vectors, colours and
 * rotations. The first use of a closed type such as TweenValueOps<float> runs Create, which picks
 * the matching nested class and keeps it in Instance. A Tweener<T> then calls Lerp for each value
 * it draws and Add to turn a relative end into an absolute one. No Lerp here clamps t, so progress
 * outside 0 to 1 overshoots the ends.
 */
using System.Numerics;

namespace Vellumark.Engine.Tweening;

/// <summary>How a tweener mixes and adds values of one type. One immutable instance per type.</summary>
internal abstract class TweenValueOps<T> where T : struct
{
    /// <summary>
    /// Filled by the type's static initialisation, so an unsupported T surfaces as a
    /// TypeInitializationException wrapping the NotSupportedException from Create.
    /// </summary>
    public static readonly TweenValueOps<T> Instance = Create();

    public abstract T Lerp(T a, T b, float t);
    public abstract T Add(T a, T b);

    static TweenValueOps<T> Create()
    {
        object ops = typeof(T) switch
        {
            var t when t == typeof(float) => new FloatOps(),
            var t when t == typeof(int) => new IntOps(),
            var t when t == typeof(Vector2) => new Vector2Ops(),
            var t when t == typeof(Vector3) => new Vector3Ops(),
            var t when t == typeof(Vector4) => new Vector4Ops(),
            var t when t == typeof(Color) => new ColorOps(),
            var t when t == typeof(Quaternion) => new QuaternionOps(),
            _ => throw new NotSupportedException($"Values of type {typeof(T).Name} cannot be tweened."),
        };
        // The compiler cannot see that T is float in the float arm, so the instance travels as
        // object and is cast back here.
        return (TweenValueOps<T>)ops;
    }

    sealed class FloatOps : TweenValueOps<float>
    {
        public override float Lerp(float a, float b, float t) => a + (b - a) * t;
        public override float Add(float a, float b) => a + b;
    }

    sealed class IntOps : TweenValueOps<int>
    {
        /// <summary>
        /// Widening to double keeps b - a from overflowing for distant ints. Halves round away from
        /// zero: 0 to 5 at t 0.5 is 2.5, giving 3.
        /// </summary>
        public override int Lerp(int a, int b, float t) => (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero);
        public override int Add(int a, int b) => a + b;
    }

    sealed class Vector2Ops : TweenValueOps<Vector2>
    {
        public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
        public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    }

    sealed class Vector3Ops : TweenValueOps<Vector3>
    {
        public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
        public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    }

    sealed class Vector4Ops : TweenValueOps<Vector4>
    {
        public override Vector4 Lerp(Vector4 a, Vector4 b, float t) => a + (b - a) * t;
        public override Vector4 Add(Vector4 a, Vector4 b) => a + b;
    }

    sealed class ColorOps : TweenValueOps<Color>
    {
        public override Color Lerp(Color a, Color b, float t)
            => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
        public override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    }

    /// <summary>Rotations take the shortest way; a relative end is applied after the start rotation.</summary>
    sealed class QuaternionOps : TweenValueOps<Quaternion>
    {
        public override Quaternion Lerp(Quaternion a, Quaternion b, float t) => SlerpShortest(a, b, t);
        public override Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(a * b);
    }

    /// <summary>Spherical interpolation along the shorter arc; t outside 0 to 1 extrapolates along the same arc.</summary>
    internal static Quaternion SlerpShortest(Quaternion a, Quaternion b, float t)
    {
        float dot = Quaternion.Dot(a, b);
        // q and -q are the same rotation, so flipping b when the dot is negative picks the shorter
        // arc.
        if (dot < 0f) { b = -b; dot = -dot; }
        // Nearly equal rotations make sin(theta) approach zero, so a normalised linear mix
        // replaces the divisions below.
        if (dot > 0.9995f) return Quaternion.Normalize(a + (b - a) * t);
        float theta = MathF.Acos(Math.Clamp(dot, -1f, 1f));
        float sin = MathF.Sin(theta);
        // For rotations 90 degrees apart theta is 45 degrees, and at t 0.5 both weights are about
        // 0.541.
        float wa = MathF.Sin((1f - t) * theta) / sin;
        float wb = MathF.Sin(t * theta) / sin;
        return Quaternion.Normalize(a * wa + b * wb);
    }
}
