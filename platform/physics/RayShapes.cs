/*
 * Finds where a ray first enters a box, sphere or capsule, and rules shapes out early by their
 * bounds. PhysicsQueries calls HitsBounds first and Cast only for colliders that pass; Cast picks
 * the test by shape kind, and Capsule reuses Sphere for its two ends. No state is kept between
 * calls. The direction must have unit length, since ray parameters are returned directly as
 * distances.
 */
using System.Numerics;

namespace Haymarket.Platform;

/// <summary>Ray tests against placed shapes. A ray that starts inside a shape does not hit it.</summary>
internal static class RayShapes
{
    /// <summary>The first point where a unit-direction ray enters the shape within maxDistance.</summary>
    public static bool Cast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        bool hit = s.kind switch
        {
            ShapeKind.Box => Box(s, origin, dir, out distance, out normal),
            ShapeKind.Sphere => Sphere(s.center, s.radius, origin, dir, out distance, out normal),
            _ => Capsule(s, origin, dir, out distance, out normal),
        };
        // A hit at exactly maxDistance counts, so callers holding a best hit must settle ties
        // themselves. After a miss the out values mean nothing; Capsule can leave distance
        // infinite.
        return hit && distance <= maxDistance;
    }

    /// <summary>Slab test against a box's bounds, to skip most shapes cheaply.</summary>
    public static bool HitsBounds(in Bounds b, Vector3 origin, Vector3 inverseDir, float maxDistance)
    {
        var t1 = (b.min - origin) * inverseDir;
        var t2 = (b.max - origin) * inverseDir;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        // Starting at 0 and ending at maxDistance clips the ray: a box spanning 2 to 4 ahead gives
        // enter 2, but with maxDistance 1 exit is 1, a miss.
        float enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        float exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, maxDistance));
        // NaN (a zero direction component on a slab face) fails both comparisons and counts as a hit.
        return !(enter > exit);
    }

    private static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - center;
        float c = m.LengthSquared() - radius * radius;
        if (c <= 0f) return false;
        float b = Vector3.Dot(m, dir);
        if (b > 0f) return false;
        // Solves t² + 2bt + c = 0. A centre 5 ahead with radius 1 gives b = -5, c = 24, disc = 1
        // and distance 4.
        float disc = b * b - c;
        if (disc < 0f) return false;
        distance = MathF.Max(0f, -b - MathF.Sqrt(disc));
        normal = Vector3.Normalize(origin + dir * distance - center);
        return true;
    }

    private static bool Box(in WorldShape box, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = box.ToBoxLocal(origin);
        var d = new Vector3(Vector3.Dot(dir, box.axisX), Vector3.Dot(dir, box.axisY), Vector3.Dot(dir, box.axisZ));
        if (MathF.Abs(o.X) < box.half.X && MathF.Abs(o.Y) < box.half.Y && MathF.Abs(o.Z) < box.half.Z) return false;
        // The origin is outside, so the slab entered last is entered at a distance of at least zero.
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int enterAxis = -1;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float hi = i == 0 ? box.half.X : i == 1 ? box.half.Y : box.half.Z;
            // A ray parallel to this slab would divide by almost zero; it misses when it starts
            // outside the slab, otherwise the slab sets no limit.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (MathF.Abs(oi) > hi) return false;
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The strict comparison lets the earlier axis supply the normal when two slabs are
            // entered at the same distance, as on an edge.
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = i;
            }
            exit = MathF.Min(exit, t2);
            if (enter > exit) return false;
        }
        if (enterAxis < 0 || exit < 0f) return false;
        // The normal faces against the ray's travel along the entered axis.
        float sign = (enterAxis == 0 ? d.X : enterAxis == 1 ? d.Y : d.Z) > 0f ? -1f : 1f;
        distance = enter;
        normal = box.BoxAxis(enterAxis) * sign;
        return true;
    }

    private static bool Capsule(in WorldShape cap, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        Narrowphase.ClosestOnSegments(origin, origin, cap.p0, cap.p1, out _, out var nearest);
        if ((origin - nearest).LengthSquared() < cap.radius * cap.radius) return false;

        bool hit = false;
        distance = float.PositiveInfinity;
        if (Sphere(cap.p0, cap.radius, origin, dir, out float t0, out var n0)) (hit, distance, normal) = (true, t0, n0);
        if (Sphere(cap.p1, cap.radius, origin, dir, out float t1, out var n1) && t1 < distance) (hit, distance, normal) = (true, t1, n1);

        var axis = cap.p1 - cap.p0;
        float length = axis.Length();
        if (length < 1e-6f) return hit;
        var u = axis / length;
        var m = origin - cap.p0;
        // Dropping the parts along the axis leaves a ray against a circle. dPerp is shorter than 1
        // for slanted rays, so a must stay in the quadratic: offset 5, radius 1 and dPerp length
        // 0.5 give t = (2.5 - 0.5) / 0.25 = 8.
        var mPerp = m - u * Vector3.Dot(m, u);
        var dPerp = dir - u * Vector3.Dot(dir, u);
        float a = dPerp.LengthSquared();
        if (a < 1e-12f) return hit; // along the axis: only the caps can be hit
        float b = Vector3.Dot(mPerp, dPerp);
        float c = mPerp.LengthSquared() - cap.radius * cap.radius;
        float disc = b * b - a * c;
        if (disc < 0f) return hit;
        float t = (-b - MathF.Sqrt(disc)) / a;
        if (t < 0f || t >= distance) return hit;
        float along = Vector3.Dot(m + dir * t, u);
        // Beyond either end the infinite cylinder is not part of the capsule, so the cap result
        // stands.
        if (along < 0f || along > length) return hit;
        distance = t;
        normal = Vector3.Normalize(mPerp + dPerp * t);
        return true;
    }
}
