/*
 * Stateless vector helpers over System.Numerics, with unit axes for a world where x points right,
 * y up and z forward. Lerp and Slerp hold t to 0..1, while LerpUnclamped lets it run past either
 * end. Slerp, Angle and Normalized test for tiny lengths before dividing, so a zero vector gives a
 * plain result instead of NaN.
 */
using System.Numerics;

namespace Haymarket.Platform;

/// <summary>Vector helpers with the engine definitions (System.Numerics has no MoveTowards or vector Slerp).</summary>
public static class Vec3
{
    public static readonly Vector3 forward = new(0, 0, 1);
    public static readonly Vector3 back = new(0, 0, -1);
    public static readonly Vector3 up = new(0, 1, 0);
    public static readonly Vector3 down = new(0, -1, 0);
    public static readonly Vector3 right = new(1, 0, 0);
    public static readonly Vector3 left = new(-1, 0, 0);

    /// <summary>Steps at most maxDistance towards target and lands exactly on it when within reach.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        float sq = delta.LengthSquared();
        // Squaring would hide the sign, so a negative maxDistance is kept out of the reach test:
        // with -2 and a target 1 away, the step goes 2 units away from it.
        if (sq == 0f || (maxDistance >= 0f && sq <= maxDistance * maxDistance)) return target;
        return current + delta / MathF.Sqrt(sq) * maxDistance;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);

    /// <summary>Turns a towards b by angle (about the origin) and blends the length linearly.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Mathf.Clamp01(t);
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        var na = a / la;
        var nb = b / lb;
        float dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        float theta = MathF.Acos(dot) * t;
        Vector3 dir;
        // Nearly parallel directions leave almost nothing perpendicular to normalize in the other
        // branch, so they are blended straight.
        if (dot > 0.9995f)
        {
            dir = Vector3.Normalize(Vector3.Lerp(na, nb, t));
        }
        else
        {
            // The part of nb at right angles to na; the two span the plane of the turn.
            var rel = nb - na * dot;
            if (rel.LengthSquared() < 1e-12f)
            {
                // Opposite vectors: any perpendicular axis will do.
                rel = MathF.Abs(na.X) < 0.9f ? Vector3.Cross(na, right) : Vector3.Cross(na, up);
            }
            rel = Vector3.Normalize(rel);
            dir = na * MathF.Cos(theta) + rel * MathF.Sin(theta);
        }
        // From (2, 0, 0) to (0, 4, 0) at t = 0.5 the direction turns 45 degrees and the length is
        // 3, giving about (2.12, 2.12, 0).
        return dir * Mathf.LerpUnclamped(la, lb, t);
    }

    public static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

    /// <summary>Unsigned angle in degrees between two directions.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float denom = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denom < 1e-15f) return 0f;
        // Rounding can push the cosine just past 1, where Acos returns NaN.
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / denom, -1f, 1f)) * Mathf.Rad2Deg;
    }

    public static Vector3 Normalized(Vector3 v)
    {
        float l = v.Length();
        return l > 1e-5f ? v / l : Vector3.Zero;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        float sq = v.LengthSquared();
        return sq > max * max ? v / MathF.Sqrt(sq) * max : v;
    }
}
