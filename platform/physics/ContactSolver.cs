using System.Numerics;

namespace Haymarket.Platform;

/// <summary>
/// Keeps moving bodies out of solid colliders: each overlap pushes the body out along the axis of
/// least penetration and takes away the velocity into the surface (less what the surfaces bounce
/// back), so the body slides along it. Pushes gather in each body's solver shift and reach the
/// transform once, at the end. A sleeping body stands like a solid until a push or a blow wakes it.
/// </summary>
internal sealed class ContactSolver
{
    /// <summary>Solids closer than this count as touching, so a resting or sliding body keeps its contact.</summary>
    public const float Skin = 0.01f;

    private const int Iterations = 4;

    /// <summary>Slower impacts do not bounce, so resting bodies do not jitter.</summary>
    private const float BounceSpeed = 1f;

    // A sleeper wakes when a moving body sinks into it or strikes it harder than this.
    private const float WakeDepth = 0.01f;
    private const float WakeSpeed = 0.1f;

    /// <summary>Colliders this close in the first pass are looked at again in the later ones.</summary>
    private const float Near = 0.25f;

    private int[] movers = new int[64];
    private int moverCount;
    private int[] nearStarts = new int[64], nearEnds = new int[64];
    private int[] near = new int[256];
    // The push count when each near pair was last tested: a pair neither of whose bodies was pushed
    // since would test the same again, so a crowd only looks again where something moved.
    private int[] nearTested = new int[256];
    // Whether a near pair's contact went to the pair table in this step.
    private bool[] nearRecorded = new bool[256];
    private int nearCount;
    private int pushCount;

    public void Clear() => moverCount = nearCount = 0;

    /// <summary>Lists a solid collider of a non-kinematic body (an index into the active set).</summary>
    public void AddMover(int activeIndex)
    {
        if (moverCount == movers.Length)
        {
            Array.Resize(ref movers, movers.Length * 2);
            Array.Resize(ref nearStarts, movers.Length);
            Array.Resize(ref nearEnds, movers.Length);
        }
        movers[moverCount++] = activeIndex;
    }

    /// <summary>Records every solid contact of a moving body and pushes overlaps apart; true when anything moved.</summary>
    public bool Solve(ActiveColliders active, BroadPhase broad, PairTable contacts, int step)
    {
        bool anyPush = false;
        pushCount = 0;
        broad.ExpectQueries(moverCount);
        for (int pass = 0; pass < Iterations; pass++)
        {
            bool pushed = false;
            for (int k = 0; k < moverCount; k++)
            {
                int self = movers[k];
                if (pass == 0)
                {
                    nearStarts[k] = nearCount;
                    var body = active.items[self].body!;
                    var reach = active.boxes[self].Translated(body.solverShift).Expanded(Near);
                    foreach (int j in broad.Query(self, reach)) pushed |= Meet(active, contacts, step, self, j, -1);
                    nearEnds[k] = nearCount;
                }
                else
                {
                    // Pushes are small: later passes only look again at what stood near in the first.
                    for (int n = nearStarts[k]; n < nearEnds[k]; n++)
                        if (!Unchanged(active, self, n)) pushed |= Meet(active, contacts, step, self, near[n], n);
                }
            }
            anyPush |= pushed;
            if (!pushed) break;
        }
        return anyPush;
    }

    /// <summary>True when neither body of a near pair was pushed since the pair was last tested.</summary>
    private bool Unchanged(ActiveColliders active, int self, int n)
    {
        int tested = nearTested[n];
        if (active.items[self].body!.pushedAt > tested) return false;
        return active.items[near[n]].body is not { moving: true } other || other.pushedAt <= tested;
    }

    /// <summary>
    /// Tests one mover against one collider, records a contact and pushes an overlap apart; true when
    /// it pushed. Near is the pair's place in the near list, or -1 in the first pass, which lists it.
    /// </summary>
    private bool Meet(ActiveColliders active, PairTable contacts, int step, int self, int j, int nearAt)
    {
        int tested = pushCount;
        var a = active.items[self];
        var b = active.items[j];
        if (b.isTrigger) return false;
        var body = a.body!;
        var other = b.body;
        if (ReferenceEquals(other, body)) return false;
        var otherMover = other is { moving: true } ? other : null;
        // Two moving bodies meet once, from the side listed first.
        if (otherMover is not null && j < self) return false;
        if (!Test(a.shape, body.solverShift, b.shape, otherMover, out var contact)) return false;
        int at = nearAt < 0 ? KeepNear(j) : nearAt;
        nearTested[at] = tested;
        if (contact.depth < -Skin) return false;
        // Only the first contact of the step is kept: later passes skip the pair table.
        if (!nearRecorded[at])
        {
            nearRecorded[at] = true;
            Record(contacts, step, a, b, body, otherMover, contact);
        }
        if (other is { moving: false, asleep: true }) Disturb(other, body, contact);
        if (contact.depth <= 0f) return false;
        PhysicsMaterial.Combine(a.material, b.material, out _, out float bounce);
        Separate(body, otherMover, contact, bounce);
        return true;
    }

    /// <summary>
    /// The contact of two shapes each moved by its body's shift so far. A sphere moves by its centre
    /// alone, so the common pairs copy no shape; the others are placed whole.
    /// </summary>
    private static bool Test(in WorldShape a, Vector3 shiftA, in WorldShape b, Rigidbody? otherMover, out ShapeContact contact)
    {
        if (a.kind == ShapeKind.Sphere)
        {
            if (b.kind == ShapeKind.Sphere)
            {
                var cb = otherMover is null ? b.p0 : b.p0 + otherMover.solverShift;
                return Narrowphase.Spheres(a.p0 + shiftA, a.radius, cb, b.radius, Near, out contact);
            }
            if (b.kind == ShapeKind.Box && otherMover is null) return Narrowphase.SphereAgainstBox(a.p0 + shiftA, a.radius, b, Near, out contact);
        }
        return Narrowphase.TestWithoutBoxPoint(a.Translated(shiftA), Placed(b, otherMover), Near, out contact);
    }

    private static WorldShape Placed(in WorldShape shape, Rigidbody? mover) => mover is null ? shape : shape.Translated(mover.solverShift);

    /// <summary>Lists a pair in the near list; returns its place there.</summary>
    private int KeepNear(int j)
    {
        if (nearCount == near.Length)
        {
            Array.Resize(ref near, near.Length * 2);
            Array.Resize(ref nearTested, near.Length);
            Array.Resize(ref nearRecorded, near.Length);
        }
        nearRecorded[nearCount] = false;
        near[nearCount] = j;
        return nearCount++;
    }

    /// <summary>Remembers the contact as first found in the step, before any push changed it.</summary>
    private static void Record(PairTable contacts, int step, Collider a, Collider b, Rigidbody bodyA, Rigidbody? bodyB, ShapeContact contact)
    {
        ref var pair = ref contacts.Touch(a, b, step, out bool first);
        if (!first) return;
        if (a.shape.kind == ShapeKind.Box && b.shape.kind == ShapeKind.Box)
            Narrowphase.FillBoxPoint(a.shape.Translated(bodyA.solverShift), Placed(b.shape, bodyB), Near, ref contact);
        var relative = (bodyB?.velocity ?? Vector3.Zero) - bodyA.velocity;
        bool flipped = !ReferenceEquals(pair.a, a);
        pair.contact = flipped ? contact.Flipped() : contact;
        pair.relativeVelocity = flipped ? -relative : relative;
    }

    private static void Disturb(Rigidbody sleeper, Rigidbody mover, in ShapeContact c)
    {
        // A body that got nowhere last step is held already: pressing on, it leans on the sleeper as on a wall.
        if (mover.stillSteps > 0) return;
        if (c.depth > WakeDepth || Vector3.Dot(mover.velocity, c.normal) < -WakeSpeed) sleeper.WakeUp();
    }

    /// <summary>The share of a closing speed that comes back out of an impact.</summary>
    private static float Rebound(float closing, float bounce) => closing < -BounceSpeed ? bounce : 0f;

    private void Separate(Rigidbody body, Rigidbody? other, in ShapeContact c, float bounce)
    {
        var n = c.normal;
        body.pushedAt = ++pushCount;
        if (other is not null) other.pushedAt = pushCount;
        if (other is null)
        {
            body.solverShift += body.FreePosition(n * c.depth);
            float into = Vector3.Dot(body.velocity, n);
            if (into < 0f) body.velocity = body.FreePosition(body.velocity - n * (into * (1f + Rebound(into, bounce))));
            return;
        }
        float ia = body.InverseMass, ib = other.InverseMass, sum = ia + ib;
        body.solverShift += body.FreePosition(n * (c.depth * ia / sum));
        other.solverShift -= other.FreePosition(n * (c.depth * ib / sum));
        float closing = Vector3.Dot(body.velocity - other.velocity, n);
        if (closing >= 0f) return;
        float impulse = -closing * (1f + Rebound(closing, bounce)) / sum;
        body.velocity = body.FreePosition(body.velocity + n * (impulse * ia));
        other.velocity = other.FreePosition(other.velocity - n * (impulse * ib));
    }
}
