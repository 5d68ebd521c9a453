using System.Numerics;

namespace Haymarket.Platform;

/// <summary>
/// Exact overlap tests between placed shapes. Spheres are capsules with a zero-length segment, so
/// sphere, capsule and their mixes all reduce to the closest points of two segments.
/// </summary>
internal static class Narrowphase
{
    private const float Golden = 0.618034f;
    private const int SegmentSearchSteps = 24;

    // Near-ties go to a face axis: an edge normal flips between steps and makes resting boxes jitter.
    private const float EdgeAxisBias = 1e-3f;

    /// <summary>True when the shapes overlap; touching surfaces do not count.</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b) => Test(a, b, 0f, false, out _);

    /// <summary>True when the shapes overlap or lie closer than the margin; the normal points from b to a.</summary>
    public static bool Test(in WorldShape a, in WorldShape b, float margin, out ShapeContact contact) => Test(a, b, margin, true, out contact);

    /// <summary>
    /// As Test, but two boxes leave their contact point unset: finding it is the dearest part, and
    /// only a contact kept for its messages needs it (see <see cref="FillBoxPoint"/>).
    /// </summary>
    public static bool TestWithoutBoxPoint(in WorldShape a, in WorldShape b, float margin, out ShapeContact contact) =>
        Test(a, b, margin, false, out contact);

    /// <summary>Sets the contact point a box pair's test left out; the same point Test would have given.</summary>
    public static void FillBoxPoint(in WorldShape a, in WorldShape b, float margin, ref ShapeContact contact)
    {
        if (a.kind == ShapeKind.Box && b.kind == ShapeKind.Box) contact.point = BoxContactPoint(a, b, contact.normal, margin);
    }

    /// <summary>
    /// Test for two spheres given by centre and radius: the same contact, bit for bit, with no
    /// shape to place or copy.
    /// </summary>
    public static bool Spheres(Vector3 ca, float ra, Vector3 cb, float rb, float margin, out ShapeContact contact) =>
        SphereSphere(SegmentPoint(ca), ra, SegmentPoint(cb), rb, margin, out contact);

    /// <summary>Test for a sphere given by centre and radius against a box: the same contact, with no sphere to place.</summary>
    public static bool SphereAgainstBox(Vector3 center, float radius, in WorldShape box, float margin, out ShapeContact contact) =>
        SphereBox(center, radius, box, margin, out contact);

    // A sphere's centre as the segment search gives it back for its zero-length segment, c + 0·(c − c):
    // a −0 reads +0 and an infinite centre turns NaN, so either way a pair meets the same.
    private static Vector3 SegmentPoint(Vector3 c) => c + (c - c) * 0f;

    private static bool Test(in WorldShape a, in WorldShape b, float margin, bool withPoint, out ShapeContact contact)
    {
        if (a.kind == ShapeKind.Box)
        {
            if (b.kind == ShapeKind.Box) return BoxBox(a, b, margin, withPoint, out contact);
            bool hit = RoundedBox(b, a, margin, out contact);
            contact = contact.Flipped();
            return hit;
        }
        if (b.kind == ShapeKind.Box) return RoundedBox(a, b, margin, out contact);
        ClosestOnSegments(a.p0, a.p1, b.p0, b.p1, out var onA, out var onB);
        return SphereSphere(onA, a.radius, onB, b.radius, margin, out contact);
    }

    private static bool SphereSphere(Vector3 ca, float ra, Vector3 cb, float rb, float margin, out ShapeContact contact)
    {
        contact = default;
        var d = ca - cb;
        float reach = ra + rb + margin;
        float distSq = d.LengthSquared();
        if (distSq >= reach * reach) return false;
        float dist = MathF.Sqrt(distSq);
        var n = dist > 1e-6f ? d / dist : Vector3.UnitY;
        float depth = ra + rb - dist;
        contact = new ShapeContact { normal = n, depth = depth, point = cb + n * (rb - depth * 0.5f) };
        return true;
    }

    /// <summary>A sphere or capsule against a box: the capsule acts as the sphere on its segment that sits deepest in the box.</summary>
    private static bool RoundedBox(in WorldShape rounded, in WorldShape box, float margin, out ShapeContact contact)
    {
        var center = rounded.p0 == rounded.p1 ? rounded.p0 : DeepestOnSegment(box, rounded.p0, rounded.p1);
        return SphereBox(center, rounded.radius, box, margin, out contact);
    }

    private static bool SphereBox(Vector3 c, float radius, in WorldShape box, float margin, out ShapeContact contact)
    {
        contact = default;
        var local = box.ToBoxLocal(c);
        var clamped = Vector3.Clamp(local, -box.half, box.half);
        if (clamped != local)
        {
            var diff = local - clamped;
            float distSq = diff.LengthSquared();
            float reach = radius + margin;
            if (distSq >= reach * reach) return false;
            float dist = MathF.Sqrt(distSq);
            var n = box.axisX * diff.X + box.axisY * diff.Y + box.axisZ * diff.Z;
            contact = new ShapeContact { normal = n / dist, depth = radius - dist, point = box.FromBoxLocal(clamped) };
            return true;
        }

        // The centre is inside: leave through the nearest face.
        int axis = 0;
        float toFace = box.half.X - MathF.Abs(local.X);
        float fy = box.half.Y - MathF.Abs(local.Y);
        float fz = box.half.Z - MathF.Abs(local.Z);
        if (fy < toFace) { axis = 1; toFace = fy; }
        if (fz < toFace) { axis = 2; toFace = fz; }
        float side = Component(local, axis) >= 0f ? 1f : -1f;
        var normal = box.BoxAxis(axis) * side;
        contact = new ShapeContact { normal = normal, depth = radius + toFace, point = c + normal * toFace };
        return true;
    }

    private static bool BoxBox(in WorldShape a, in WorldShape b, float margin, bool withPoint, out ShapeContact contact)
    {
        contact = default;
        var t = a.center - b.center;
        float best = float.MaxValue;
        var bestAxis = Vector3.UnitY;
        for (int i = 0; i < 3; i++)
            if (Separates(a, b, t, a.BoxAxis(i), margin, false, ref best, ref bestAxis)) return false;
        for (int i = 0; i < 3; i++)
            if (Separates(a, b, t, b.BoxAxis(i), margin, false, ref best, ref bestAxis)) return false;
        // With a direction in common (two upright boxes, say) every edge axis repeats a face axis.
        if (ShareAnAxis(a, b)) return Overlapping(a, b, margin, withPoint, best, bestAxis, out contact);
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.BoxAxis(i), b.BoxAxis(j));
                float lengthSq = axis.LengthSquared();
                if (lengthSq < 1e-6f) continue; // parallel edges: the face axes already cover them
                axis /= MathF.Sqrt(lengthSq);
                if (Separates(a, b, t, axis, margin, true, ref best, ref bestAxis)) return false;
            }
        }
        return Overlapping(a, b, margin, withPoint, best, bestAxis, out contact);
    }

    private static bool Overlapping(in WorldShape a, in WorldShape b, float margin, bool withPoint, float depth, Vector3 normal,
        out ShapeContact contact)
    {
        // Trigger checks only need the answer; the corner tests are the dearest part.
        var point = withPoint ? BoxContactPoint(a, b, normal, margin) : default;
        contact = new ShapeContact { normal = normal, depth = depth, point = point };
        return true;
    }

    private static bool ShareAnAxis(in WorldShape a, in WorldShape b)
    {
        const float Parallel = 1f - 1e-6f;
        for (int i = 0; i < 3; i++)
        {
            var ai = a.BoxAxis(i);
            if (MathF.Abs(Vector3.Dot(ai, b.axisX)) > Parallel || MathF.Abs(Vector3.Dot(ai, b.axisY)) > Parallel ||
                MathF.Abs(Vector3.Dot(ai, b.axisZ)) > Parallel) return true;
        }
        return false;
    }

    private static bool Separates(in WorldShape a, in WorldShape b, Vector3 t, Vector3 axis, float margin, bool edge,
        ref float best, ref Vector3 bestAxis)
    {
        float ra = ProjectedRadius(a, axis);
        float rb = ProjectedRadius(b, axis);
        float dist = Vector3.Dot(t, axis);
        float overlap = ra + rb - MathF.Abs(dist);
        if (overlap <= -margin) return true;
        if (edge ? overlap < best - EdgeAxisBias : overlap < best)
        {
            best = overlap;
            bestAxis = dist < 0f ? -axis : axis;
        }
        return false;
    }

    private static float ProjectedRadius(in WorldShape box, Vector3 axis) =>
        box.half.X * MathF.Abs(Vector3.Dot(box.axisX, axis)) +
        box.half.Y * MathF.Abs(Vector3.Dot(box.axisY, axis)) +
        box.half.Z * MathF.Abs(Vector3.Dot(box.axisZ, axis));

    /// <summary>The mean of the corners each box has inside the other; the mid of the two deepest corners when none is.</summary>
    private static Vector3 BoxContactPoint(in WorldShape a, in WorldShape b, Vector3 normal, float margin)
    {
        float tolerance = MathF.Max(margin, 0f) + 1e-4f;
        var sum = Vector3.Zero;
        int count = 0;
        for (int k = 0; k < 8; k++)
        {
            var va = Corner(a, k);
            if (InsideBox(b, va, tolerance)) { sum += va; count++; }
            var vb = Corner(b, k);
            if (InsideBox(a, vb, tolerance)) { sum += vb; count++; }
        }
        if (count > 0) return sum / count;
        return (Support(a, -normal) + Support(b, normal)) * 0.5f;
    }

    private static Vector3 Corner(in WorldShape box, int k) => box.FromBoxLocal(new Vector3(
        (k & 1) != 0 ? box.half.X : -box.half.X,
        (k & 2) != 0 ? box.half.Y : -box.half.Y,
        (k & 4) != 0 ? box.half.Z : -box.half.Z));

    private static bool InsideBox(in WorldShape box, Vector3 point, float tolerance)
    {
        var local = Vector3.Abs(box.ToBoxLocal(point));
        return local.X <= box.half.X + tolerance && local.Y <= box.half.Y + tolerance && local.Z <= box.half.Z + tolerance;
    }

    private static Vector3 Support(in WorldShape box, Vector3 direction) => box.FromBoxLocal(new Vector3(
        Vector3.Dot(box.axisX, direction) >= 0f ? box.half.X : -box.half.X,
        Vector3.Dot(box.axisY, direction) >= 0f ? box.half.Y : -box.half.Y,
        Vector3.Dot(box.axisZ, direction) >= 0f ? box.half.Z : -box.half.Z));

    /// <summary>Distance from a point to the box surface, negative inside.</summary>
    private static float SignedDistance(in WorldShape box, Vector3 point)
    {
        var q = Vector3.Abs(box.ToBoxLocal(point)) - box.half;
        float outside = Vector3.Max(q, Vector3.Zero).Length();
        float inside = MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0f);
        return outside + inside;
    }

    /// <summary>
    /// The point of a segment deepest inside (or nearest to) a box. The signed distance to a convex
    /// body is convex along a segment, so a golden-section search finds its minimum.
    /// </summary>
    private static Vector3 DeepestOnSegment(in WorldShape box, Vector3 p0, Vector3 p1)
    {
        float lo = 0f, hi = 1f;
        float x1 = hi - Golden * (hi - lo), x2 = lo + Golden * (hi - lo);
        float f1 = SignedDistance(box, Vector3.Lerp(p0, p1, x1));
        float f2 = SignedDistance(box, Vector3.Lerp(p0, p1, x2));
        for (int i = 0; i < SegmentSearchSteps; i++)
        {
            if (f1 < f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - Golden * (hi - lo);
                f1 = SignedDistance(box, Vector3.Lerp(p0, p1, x1));
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + Golden * (hi - lo);
                f2 = SignedDistance(box, Vector3.Lerp(p0, p1, x2));
            }
        }
        return Vector3.Lerp(p0, p1, (lo + hi) * 0.5f);
    }

    /// <summary>Closest points of segments p1-q1 and p2-q2 (either may have zero length).</summary>
    internal static void ClosestOnSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        const float Tiny = 1e-12f;
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1);
        float e = Vector3.Dot(d2, d2);
        float f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Tiny && e <= Tiny)
        {
            s = t = 0f;
        }
        else if (a <= Tiny)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Tiny)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > Tiny ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
