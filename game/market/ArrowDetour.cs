using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// Where to head for a goal with furniture in the way: straight at it when the way is clear,
/// else at the nearer free corner of the piece that blocks it, so whoever follows the guide arrow
/// walks round the cash desk instead of into it.
/// </summary>
public static class ArrowDetour
{
    // Waist height, above the floor pads and below the roofs.
    private const float RayHeight = 2f;

    // How far beyond a corner to aim: the farmer's width and a little room.
    private const float CornerMargin = 3f;

    // Fences and boundaries are longer than this: there is no walking round them.
    private const float LargestFurniture = 24f;

    public static Vector3 AimPoint(PhysicsWorld physics, Vector3 from, GameObject goal)
    {
        var to = goal.transform.position;
        var flat = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        float length = flat.Length();
        if (length < 1e-3f) return to;
        var ray = new Ray(new Vector3(from.X, RayHeight, from.Z), flat / length);
        if (!physics.Raycast(ray, out var hit, length, ~0, hitTriggers: false)) return to;
        var blocker = hit.collider;
        if (blocker.attachedRigidbody != null || blocker.transform.IsChildOf(goal.transform)) return to;
        var box = blocker.bounds;
        if (box.size.X > LargestFurniture || box.size.Z > LargestFurniture) return to;
        return NearerCorner(box, from, to);
    }

    // The corner with the shortest way round whose view of the goal is clear; from a corner whose
    // view is blocked the arrow would only turn on the spot.
    private static Vector3 NearerCorner(Bounds box, Vector3 from, Vector3 to)
    {
        var best = to;
        float shortest = float.MaxValue;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector3(
                i % 2 == 0 ? box.min.X - CornerMargin : box.max.X + CornerMargin, from.Y,
                i < 2 ? box.min.Z - CornerMargin : box.max.Z + CornerMargin);
            if (Crosses(box, corner, to)) continue;
            float way = Flat(corner - from) + Flat(to - corner);
            if (way >= shortest) continue;
            shortest = way;
            best = corner;
        }
        return best;
    }

    /// <summary>Whether the flat segment from a to b passes over the box (slab test on x and z).</summary>
    private static bool Crosses(Bounds box, Vector3 a, Vector3 b)
    {
        float enter = 0f, leave = 1f;
        return Slab(a.X, b.X - a.X, box.min.X, box.max.X, ref enter, ref leave)
            && Slab(a.Z, b.Z - a.Z, box.min.Z, box.max.Z, ref enter, ref leave);
    }

    private static bool Slab(float start, float delta, float min, float max, ref float enter, ref float leave)
    {
        if (MathF.Abs(delta) < 1e-6f) return start >= min && start <= max;
        float t0 = (min - start) / delta, t1 = (max - start) / delta;
        if (t0 > t1) (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        leave = MathF.Min(leave, t1);
        return enter <= leave;
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
