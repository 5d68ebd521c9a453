using System.Numerics;

namespace Haymarket.Platform;

/// <summary>
/// Ray casts and overlap tests against the colliders as they stand now (not as of the last step),
/// so a tap sees objects the game moved this frame. A linear pass with a box check is plenty for
/// the few queries a frame makes.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld world;

    public PhysicsQueries(PhysicsWorld world) => this.world = world;

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        var origin = ray.origin;
        var dir = ray.direction;
        if (dir == Vector3.Zero || !(maxDistance >= 0f)) return false;
        var inverse = Vector3.One / dir;
        float best = maxDistance;
        bool found = false;
        int version = world.BodyVersion;
        for (int i = 0; i < world.SlotCount; i++)
        {
            var c = world.SlotAt(i);
            if (!Eligible(c, layerMask, hitTriggers)) continue;
            c!.Refresh(version);
            if (!RayShapes.HitsBounds(c.box, origin, inverse, best)) continue;
            if (!RayShapes.Cast(c.shape, origin, dir, best, out float t, out var normal)) continue;
            // Equal distances keep the older collider.
            if (found && t >= best) continue;
            best = t;
            found = true;
            hit = new RaycastHit(c, origin + dir * t, normal, t);
        }
        return found;
    }

    /// <summary>Fills results nearest first; with more hits than room, the farthest are left out.</summary>
    public int RaycastAll(Ray ray, RaycastHit[] results, float maxDistance, int layerMask, bool hitTriggers)
    {
        var origin = ray.origin;
        var dir = ray.direction;
        if (dir == Vector3.Zero || !(maxDistance >= 0f) || results.Length == 0) return 0;
        var inverse = Vector3.One / dir;
        int count = 0;
        int version = world.BodyVersion;
        for (int i = 0; i < world.SlotCount; i++)
        {
            var c = world.SlotAt(i);
            if (!Eligible(c, layerMask, hitTriggers)) continue;
            c!.Refresh(version);
            float reach = count == results.Length ? results[count - 1].distance : maxDistance;
            if (!RayShapes.HitsBounds(c.box, origin, inverse, reach)) continue;
            if (!RayShapes.Cast(c.shape, origin, dir, reach, out float t, out var normal)) continue;
            if (count == results.Length && t >= reach) continue;
            int at = count < results.Length ? count++ : count - 1;
            while (at > 0 && results[at - 1].distance > t)
            {
                results[at] = results[at - 1];
                at--;
            }
            results[at] = new RaycastHit(c, origin + dir * t, normal, t);
        }
        return count;
    }

    /// <summary>Colliders overlapping the shape, in creation order, as many as fit.</summary>
    public int Overlap(in WorldShape probe, Collider[] results, int layerMask, bool hitTriggers)
    {
        var probeBox = probe.ComputeBounds();
        int count = 0;
        int version = world.BodyVersion;
        for (int i = 0; i < world.SlotCount && count < results.Length; i++)
        {
            var c = world.SlotAt(i);
            if (!Eligible(c, layerMask, hitTriggers)) continue;
            c!.Refresh(version);
            if (!c.box.Intersects(probeBox) || !Narrowphase.Overlaps(c.shape, probe)) continue;
            results[count++] = c;
        }
        return count;
    }

    private static bool Eligible(Collider? c, int layerMask, bool hitTriggers) =>
        c is not null && c.Participates && (layerMask & (1 << c.gameObject.layer)) != 0 && (hitTriggers || !c.isTrigger);
}
