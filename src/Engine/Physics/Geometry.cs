/*
 * Represents collider volumes in world space and answers ray, nearest-point, overlap and push-out
 * queries on them. A shape is either an oriented box or a segment with a radius, so pair tests
 * reduce to two segments, a segment against a box, or two boxes. Points, rays and segments meet a
 * box in its own frame, where the box is just a range of plus or minus the half extents. Rounded
 * pairs are solved on the core segments, with the radii accounted for afterwards. Overlaps and
 * Penetration compare the cached bounds first, so these must match the other fields.
 */
using System.Numerics;

namespace Vellumark.Engine;

internal enum ShapeKind : byte
{
    /// <summary>An oriented box: centre, three unit axes, half extents.</summary>
    Box,
    /// <summary>A swept sphere: the segment P0..P1 with a radius (a sphere when P0 == P1).</summary>
    Round,
}

/// <summary>A collider's shape in world space, recomputed when its transform or size changes.</summary>
internal struct WorldShape
{
    /// <summary>
    /// Kind decides which fields count: a box uses the three axes and Half, a round shape uses P0,
    /// P1 and Radius. Center and Bounds are kept for both. Bounds is derived, so code that writes a
    /// size or position field directly must call UpdateBounds afterwards.
    /// </summary>
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    public Vector3 P0, P1;
    public float Radius;
    public Bounds Bounds;

    /// <summary>
    /// The rotation must be of unit length, because ToLocal, ToWorld and the box tests rely on
    /// unit, perpendicular axes. Negative half extents are made positive so that clamping between
    /// -Half and Half stays valid.
    /// </summary>
    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var s = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            Half = Vector3.Abs(half),
        };
        s.UpdateBounds();
        return s;
    }

    /// <summary>
    /// A negative radius becomes 0, leaving a bare segment. Center is the midpoint, which movement
    /// is measured from and the fallback push direction uses.
    /// </summary>
    public static WorldShape Round(Vector3 p0, Vector3 p1, float radius)
    {
        var s = new WorldShape { Kind = ShapeKind.Round, P0 = p0, P1 = p1, Center = (p0 + p1) * 0.5f, Radius = MathF.Max(0f, radius) };
        s.UpdateBounds();
        return s;
    }

    public void UpdateBounds()
    {
        if (Kind == ShapeKind.Box)
        {
            // Each axis adds its absolute share to the world extents. A cube with half extents 1
            // turned 45 degrees about Y reaches 0.707 + 0.707 = 1.414 along X.
            var e = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
            Bounds = new Bounds { Center = Center, Extents = e };
        }
        else
        {
            var r = new Vector3(Radius);
            Bounds = Bounds.FromMinMax(Vector3.Min(P0, P1) - r, Vector3.Max(P0, P1) + r);
        }
    }

    /// <summary>
    /// A shift changes no size or orientation, so the bounds move along instead of being rebuilt.
    /// P0 and P1 move for a box too, where nothing reads them.
    /// </summary>
    public void Translate(Vector3 d)
    {
        Center += d;
        P0 += d;
        P1 += d;
        Bounds.Center += d;
    }

    /// <summary>The same shape grown by a margin on every side (rounded shapes stay exact).</summary>
    public readonly WorldShape Inflated(float margin)
    {
        // Assigning this copies the struct, so the source shape keeps its size. A grown box keeps
        // square corners, which reach further out than the margin.
        var s = this;
        if (Kind == ShapeKind.Box) s.Half += new Vector3(margin);
        else s.Radius += margin;
        s.UpdateBounds();
        return s;
    }

    public readonly Vector3 ToLocal(Vector3 p)
    {
        // Projecting onto unit, perpendicular axes preserves lengths, so distances measured in the
        // local frame are also world distances. ToWorld is the inverse.
        var d = p - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToWorld(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    /// <summary>
    /// A direction has no position, so Center is not subtracted as it is in ToLocal.
    /// </summary>
    public readonly Vector3 LocalDirection(Vector3 d) => new(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));

    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public readonly Vector3 ClosestPoint(Vector3 p)
    {
        if (Kind == ShapeKind.Box)
        {
            // Clamping leaves an inside point where it is and moves an outside one to the nearest
            // face, edge or corner.
            var l = Vector3.Clamp(ToLocal(p), -Half, Half);
            return ToWorld(l);
        }
        var q = Geometry.ClosestOnSegment(p, P0, P1);
        var d = p - q;
        float len = d.Length();
        // The inside check also covers len == 0, so the division only happens for a point outside
        // the radius.
        return len <= Radius ? p : q + d * (Radius / len);
    }

    /// <summary>
    /// Points exactly on the surface count as contained, for both kinds.
    /// </summary>
    public readonly bool Contains(Vector3 p)
    {
        if (Kind == ShapeKind.Box)
        {
            var l = Vector3.Abs(ToLocal(p));
            return l.X <= Half.X && l.Y <= Half.Y && l.Z <= Half.Z;
        }
        return Vector3.DistanceSquared(p, Geometry.ClosestOnSegment(p, P0, P1)) <= Radius * Radius;
    }
}

/// <summary>Ray, distance and penetration tests between world shapes.</summary>
internal static class Geometry
{
    /// <summary>
    /// Compared with squared lengths, and with a product of them, in SegmentSegment; it is not a
    /// distance.
    /// </summary>
    const float Eps = 1e-7f;

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return a;
        // Projects p onto the line and clamps to the ends. With a = (0,0,0), b = (4,0,0) and p =
        // (6,1,0), t is 24 / 16 = 1.5, clamped to 1, which gives b.
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Slab test of a ray against a box; t0 may be negative when the origin is inside.</summary>
    public static bool RayAabb(Vector3 min, Vector3 max, Vector3 o, Vector3 invDir, float maxT, out float t0, out float t1)
    {
        // Distances along the ray to the two planes of each axis. A negative direction swaps which
        // plane comes first, hence the min and max below.
        float tx1 = (min.X - o.X) * invDir.X, tx2 = (max.X - o.X) * invDir.X;
        float ty1 = (min.Y - o.Y) * invDir.Y, ty2 = (max.Y - o.Y) * invDir.Y;
        float tz1 = (min.Z - o.Z) * invDir.Z, tz2 = (max.Z - o.Z) * invDir.Z;
        // NaN (0 * inf on a face plane) compares false and is skipped by Min/Max below
        t0 = MaxNum(MaxNum(MinNum(tx1, tx2), MinNum(ty1, ty2)), MinNum(tz1, tz2));
        t1 = MinNum(MinNum(MaxNum(tx1, tx2), MaxNum(ty1, ty2)), MaxNum(tz1, tz2));
        // The ray must leave the box at or after its origin and enter within maxT. Planes at 2 and
        // 4 ahead give t0 = 2 and t1 = 4, a hit; a box behind gives -4 and -2, a miss.
        return t1 >= MathF.Max(t0, 0f) && t0 <= maxT;
    }

    /// <summary>
    /// MathF.Min and MathF.Max would pass a NaN on; these return the other operand instead.
    /// </summary>
    static float MinNum(float a, float b) => float.IsNaN(a) ? b : float.IsNaN(b) ? a : MathF.Min(a, b);
    static float MaxNum(float a, float b) => float.IsNaN(a) ? b : float.IsNaN(b) ? a : MathF.Max(a, b);

    // ---- rays (direction is unit length); a ray that starts inside a shape does not hit it ----

    public static bool Ray(in WorldShape s, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal)
        => s.Kind == ShapeKind.Box ? RayBox(in s, o, d, maxT, out t, out normal) : RayRound(in s, o, d, maxT, out t, out normal);

    static bool RayBox(in WorldShape s, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        // The local axes are unit length, so a distance found in this frame is valid along the
        // world ray.
        var lo = s.ToLocal(o);
        var ld = s.LocalDirection(d);
        var h = s.Half;
        // strictly inside: no hit; on the surface pointing in: a hit at 0
        if (MathF.Abs(lo.X) < h.X && MathF.Abs(lo.Y) < h.Y && MathF.Abs(lo.Z) < h.Z) return false;
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        int axis = -1;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? lo.X : i == 1 ? lo.Y : lo.Z;
            float di = i == 0 ? ld.X : i == 1 ? ld.Y : ld.Z;
            float hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            // A ray parallel to this pair of faces never crosses them: it misses if it starts
            // outside them, and otherwise the axis sets no limit.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float a = (-hi - oi) * inv, b = (hi - oi) * inv;
            if (a > b) (a, b) = (b, a);
            // Remembers the axis entered last, since that face is the one hit. On an exact tie the
            // earlier axis keeps it.
            if (a > tNear) { tNear = a; axis = i; }
            if (b < tFar) tFar = b;
            if (tNear > tFar) return false;
        }
        // From a point on the +X face with half extent 1, a ray along -X enters at 0 and hits,
        // while one along +X has its entry at -2 and misses. The axis stays -1 only when the
        // direction is near zero on every axis.
        if (axis < 0 || tNear < 0f || tNear > maxT) return false;
        t = tNear;
        float dAxis = axis == 0 ? ld.X : axis == 1 ? ld.Y : ld.Z;
        // The entered face looks against the ray, so the normal takes the sign opposite to the
        // direction on that axis.
        normal = s.Axis(axis) * (dAxis > 0f ? -1f : 1f);
        return true;
    }

    static bool RayRound(in WorldShape s, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        float r = s.Radius;
        var a = s.P0;
        var b = s.P1;
        if (Vector3.DistanceSquared(o, ClosestOnSegment(o, a, b)) < r * r) return false;
        float best = float.PositiveInfinity;
        var ba = b - a;
        float baba = ba.LengthSquared();
        if (baba > 1e-12f)
        {
            // Tests the infinite cylinder around the segment. For a = (0,0,0), b = (0,2,0), radius
            // 0.5 and a ray from (-3,1,0) along +X, qa = 4, qb = -12 and qc = 35, so tb = (12 - 2)
            // / 4 = 2.5, a hit at x = -0.5.
            var oa = o - a;
            float bard = Vector3.Dot(ba, d), baoa = Vector3.Dot(ba, oa), rdoa = Vector3.Dot(d, oa), oaoa = oa.LengthSquared();
            float qa = baba - bard * bard;
            // qa nears zero when the ray runs along the axis; dividing by it is avoided and the
            // end spheres decide.
            if (qa > 1e-9f)
            {
                float qb = baba * rdoa - baoa * bard;
                float qc = baba * oaoa - baoa * baoa - r * r * baba;
                float disc = qb * qb - qa * qc;
                if (disc >= 0f)
                {
                    float tb = (-qb - MathF.Sqrt(disc)) / qa;
                    // Position of the hit along the segment, scaled by its squared length. Outside
                    // 0 to baba the point lies beyond the ends, where the spheres form the
                    // surface.
                    float y = baoa + tb * bard;
                    if (tb >= 0f && y > 0f && y < baba) best = tb;
                }
            }
            if (RaySphere(o, d, b, r, out float tc) && tc < best) best = tc;
        }
        // Tested for a zero-length segment too, where this one sphere is the whole shape.
        if (RaySphere(o, d, a, r, out float ts) && ts < best) best = ts;
        if (float.IsPositiveInfinity(best) || best > maxT) return false;
        t = best;
        var p = o + d * t;
        normal = VectorMath.NormalizedOrZero(p - ClosestOnSegment(p, a, b));
        return true;
    }

    static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        t = 0f;
        var oc = o - c;
        // The direction is unit length, so the quadratic's leading factor is 1. From 5 units in
        // front of a sphere of radius 1, b = -5, cc = 24 and disc = 1, giving t = 5 - 1 = 4.
        float b = Vector3.Dot(oc, d);
        float cc = oc.LengthSquared() - r * r;
        if (cc > 0f && b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        // Only the nearer root is used, so an origin inside the sphere gives a negative t and no
        // hit.
        return t >= 0f;
    }

    // ---- closest points ----

    /// <summary>Closest points of two segments (p1..q1 and p2..q2).</summary>
    public static void SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        // Segments shorter than the threshold are treated as points, which keeps the divisions by
        // a and e away from zero.
        if (a <= Eps && e <= Eps) { c1 = p1; c2 = p2; return; }
        if (a <= Eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // denom nears zero for parallel segments, where many pairs can tie; s starts at 0
                // and t follows from it.
                s = denom > Eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the second point, so s is solved again for that end. Otherwise
                // the pair would no longer be the closest.
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>Closest points between a segment and a box (distance 0 when they touch or cross).</summary>
    public static float SegmentBox(in WorldShape box, Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onBox)
    {
        var la = box.ToLocal(a);
        var lb = box.ToLocal(b);
        var h = box.Half;
        Vector3 best;
        if (Vector3.DistanceSquared(la, lb) < 1e-12f)
        {
            best = la;
        }
        else
        {
            // the distance to a convex set is convex along a segment: golden-section search
            const float g = 0.618034f;
            float lo = 0f, hi = 1f;
            float x1 = hi - g * (hi - lo), x2 = lo + g * (hi - lo);
            float f1 = DistSq(Vector3.Lerp(la, lb, x1), h), f2 = DistSq(Vector3.Lerp(la, lb, x2), h);
            // Each pass keeps 0.618 of the interval and reuses one of the two samples. After 28
            // passes about a millionth of the segment is left.
            for (int i = 0; i < 28; i++)
            {
                if (f1 <= f2)
                {
                    hi = x2; x2 = x1; f2 = f1;
                    x1 = hi - g * (hi - lo);
                    f1 = DistSq(Vector3.Lerp(la, lb, x1), h);
                }
                else
                {
                    lo = x1; x1 = x2; f1 = f2;
                    x2 = lo + g * (hi - lo);
                    f2 = DistSq(Vector3.Lerp(la, lb, x2), h);
                }
            }
            float tBest = (lo + hi) * 0.5f;
            best = Vector3.Lerp(la, lb, tBest);
            // the ends are the usual answer; prefer them when they are as close
            float fb = DistSq(best, h);
            float fa = DistSq(la, h), fe = DistSq(lb, h);
            // On a tie the first end wins over the second, so a segment lying level above a face
            // reports a.
            if (fa <= fb) { best = la; fb = fa; }
            if (fe < fb) best = lb;
        }
        var clamped = Vector3.Clamp(best, -h, h);
        onSegment = box.ToWorld(best);
        onBox = box.ToWorld(clamped);
        // Where the segment reaches into the box, clamping changes nothing and the distance is 0,
        // so this result cannot tell how deep it goes.
        return Vector3.Distance(best, clamped);
    }

    static float DistSq(Vector3 p, Vector3 h) => Vector3.DistanceSquared(p, Vector3.Clamp(p, -h, h));

    /// <summary>Shortest distance between the two shapes' surfaces; 0 or less when they overlap.</summary>
    public static float Distance(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Round && b.Kind == ShapeKind.Round)
        {
            SegmentSegment(a.P0, a.P1, b.P0, b.P1, out var c1, out var c2);
            return Vector3.Distance(c1, c2) - a.Radius - b.Radius;
        }
        // The core distance is never below 0, so a deep overlap reports no less than -Radius. Use
        // Penetration for the real depth.
        if (a.Kind == ShapeKind.Round) return SegmentBox(in b, a.P0, a.P1, out _, out _) - a.Radius;
        if (b.Kind == ShapeKind.Round) return SegmentBox(in a, b.P0, b.P1, out _, out _) - b.Radius;
        return BoxBoxSat(in a, in b, out _, out float depth) ? -depth : 1f;
    }

    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        // The cheap bounds check spares the exact test for shapes that are far apart.
        if (!a.Bounds.Intersects(b.Bounds)) return false;
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return BoxBoxSat(in a, in b, out _, out float d) && d > 0f;
        // The comparison is strict: shapes that merely touch do not overlap.
        return Distance(in a, in b) < 0f;
    }

    /// <summary>
    /// How far and along which direction <paramref name="a"/> must move to leave <paramref name="b"/>.
    /// The normal points from b towards a.
    /// </summary>
    public static bool Penetration(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        normal = default;
        depth = 0f;
        if (!a.Bounds.Intersects(b.Bounds)) return false;
        if (a.Kind == ShapeKind.Round && b.Kind == ShapeKind.Round)
        {
            SegmentSegment(a.P0, a.P1, b.P0, b.P1, out var c1, out var c2);
            var d = c1 - c2;
            float dist = d.Length();
            float sum = a.Radius + b.Radius;
            if (dist >= sum) return false;
            // When the core segments cross there is no direction between the closest points, so
            // the line between the centres is used, or straight up if these coincide too.
            normal = dist > 1e-6f ? d / dist : Fallback(a.Center - b.Center);
            depth = sum - dist;
            return true;
        }
        if (a.Kind == ShapeKind.Round) return RoundBox(in a, in b, out normal, out depth);
        if (b.Kind == ShapeKind.Round)
        {
            bool hit = RoundBox(in b, in a, out normal, out depth);
            // RoundBox points out of the box, here from a towards b, while callers expect from b
            // towards a.
            normal = -normal;
            return hit;
        }
        if (!BoxBoxSat(in a, in b, out normal, out depth)) return false;
        return depth > 0f;
    }

    static Vector3 Fallback(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitY;

    /// <summary>Penetration of a rounded shape into a box; the normal points out of the box.</summary>
    static bool RoundBox(in WorldShape round, in WorldShape box, out Vector3 normal, out float depth)
    {
        normal = default;
        depth = 0f;
        float dist = SegmentBox(in box, round.P0, round.P1, out var onSeg, out var onBox);
        if (dist >= round.Radius) return false;
        if (dist > 1e-5f)
        {
            // The core is still outside the box, so the line between the closest points is the
            // shortest way out, and only the part of the radius beyond it is overlap.
            normal = (onSeg - onBox) / dist;
            depth = round.Radius - dist;
            return true;
        }
        // the core segment reaches into the box: push out along the box face of least overlap
        var la = box.ToLocal(round.P0);
        var lb = box.ToLocal(round.P1);
        float best = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            float ai = i == 0 ? la.X : i == 1 ? la.Y : la.Z;
            float bi = i == 0 ? lb.X : i == 1 ? lb.Y : lb.Z;
            float hi = i == 0 ? box.Half.X : i == 1 ? box.Half.Y : box.Half.Z;
            // The shape's extent on this axis, radius included. With half extent 1, ends at 0.8
            // and 2 and radius 0.5, min is 0.3 and max 2.5, so pushUp = 0.7 beats pushDown = 3.5.
            float min = MathF.Min(ai, bi) - round.Radius, max = MathF.Max(ai, bi) + round.Radius;
            float pushUp = hi - min;     // move towards +axis
            float pushDown = max + hi;   // move towards -axis
            if (pushUp < best) { best = pushUp; normal = box.Axis(i); }
            if (pushDown < best) { best = pushDown; normal = -box.Axis(i); }
        }
        depth = best;
        return depth > 0f;
    }

    /// <summary>Separating-axis test of two oriented boxes; the normal points from b towards a.</summary>
    public static bool BoxBoxSat(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        normal = default;
        depth = float.PositiveInfinity;
        var t = a.Center - b.Center;
        // Room for three face axes of each box and nine edge pairs; n counts those filled.
        Span<Vector3> axes = stackalloc Vector3[15];
        int n = 0;
        axes[n++] = a.AxisX; axes[n++] = a.AxisY; axes[n++] = a.AxisZ;
        axes[n++] = b.AxisX; axes[n++] = b.AxisY; axes[n++] = b.AxisZ;
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var c = Vector3.Cross(a.Axis(i), b.Axis(j));
                float len2 = c.LengthSquared();
                // Near-parallel edges give a cross product too short to normalize reliably, and
                // the face axes already cover that direction.
                if (len2 > 1e-6f) axes[n++] = c / MathF.Sqrt(len2);
            }
        }

        for (int k = 0; k < n; k++)
        {
            var l = axes[k];
            // ra and rb are the half widths of the boxes projected onto l. Two cubes of half
            // extent 1 with centres 1.5 apart along X overlap there by 1 + 1 - 1.5 = 0.5.
            float ra = a.Half.X * MathF.Abs(Vector3.Dot(a.AxisX, l)) + a.Half.Y * MathF.Abs(Vector3.Dot(a.AxisY, l)) + a.Half.Z * MathF.Abs(Vector3.Dot(a.AxisZ, l));
            float rb = b.Half.X * MathF.Abs(Vector3.Dot(b.AxisX, l)) + b.Half.Y * MathF.Abs(Vector3.Dot(b.AxisY, l)) + b.Half.Z * MathF.Abs(Vector3.Dot(b.AxisZ, l));
            float dist = Vector3.Dot(t, l);
            float overlap = ra + rb - MathF.Abs(dist);
            // One axis with a gap, or mere contact, proves the boxes apart. The normal may then
            // hold an earlier candidate, so it counts only when the result is true.
            if (overlap <= 0f) { depth = overlap; return false; }
            // face axes first, so an edge axis wins only when it is clearly shallower
            if (overlap < depth - (k >= 6 ? 1e-4f : 0f))
            {
                depth = overlap;
                // dist is a's centre relative to b's along l, so flipping on a negative value
                // keeps the normal pointing towards a.
                normal = dist >= 0f ? l : -l;
            }
        }
        return true;
    }
}
