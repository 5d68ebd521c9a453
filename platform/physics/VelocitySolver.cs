using System.Numerics;

namespace Haymarket.Platform;

/// <summary>
/// Before bodies move, cancels the closing speed at every contact kept from the last step and
/// applies friction, by sequential impulses started from the last step's (warm starting), so
/// resting bodies stay put instead of sinking and being pushed out again each step.
/// </summary>
internal sealed class VelocitySolver
{
    private const int Iterations = 10;

    private Row[] rows = new Row[64];
    private int rowCount;

    private struct Row
    {
        public int pair;
        public Rigidbody? a, b;
        public float ia, ib, mass, friction;

        /// <summary>The closing speed that just closes a gap left within the skin, so nothing hovers.</summary>
        public float closable;
        public Vector3 normal;
        public float jn;
        public Vector3 jt;
    }

    public void Solve(PairTable contacts, float dt)
    {
        Setup(contacts, dt);
        if (rowCount == 0) return;
        for (int i = 0; i < rowCount; i++)
        {
            ref var r = ref rows[i];
            Apply(ref r, r.normal * r.jn + r.jt);
        }
        for (int pass = 0; pass < Iterations; pass++)
        {
            for (int i = 0; i < rowCount; i++)
            {
                ref var r = ref rows[i];
                var rel = Relative(r);
                float vn = Vector3.Dot(rel, r.normal);
                float jn = MathF.Max(r.jn - (vn + r.closable) * r.mass, 0f);
                Apply(ref r, r.normal * (jn - r.jn));
                r.jn = jn;
                if (r.friction <= 0f) continue;
                rel = Relative(r);
                var slide = rel - r.normal * Vector3.Dot(rel, r.normal);
                var jt = r.jt - slide * r.mass;
                float limit = r.friction * r.jn, length = jt.Length();
                if (length > limit) jt *= limit / length;
                Apply(ref r, jt - r.jt);
                r.jt = jt;
            }
        }
        for (int i = 0; i < rowCount; i++)
        {
            ref var r = ref rows[i];
            ref var p = ref contacts.At(r.pair);
            p.normalImpulse = r.jn;
            p.frictionImpulse = r.jt;
        }
    }

    /// <summary>One row per kept contact with an awake moving body on either side.</summary>
    private void Setup(PairTable contacts, float dt)
    {
        rowCount = 0;
        for (int i = 0; i < contacts.Count; i++)
        {
            ref var p = ref contacts.At(i);
            if (!p.Current || !p.a.Participates || !p.b.Participates) continue;
            var a = Moving(p.a.body);
            var b = Moving(p.b.body);
            if (a is null && b is null) continue;
            float ia = a?.InverseMass ?? 0f, ib = b?.InverseMass ?? 0f;
            if (rowCount == rows.Length) Array.Resize(ref rows, rows.Length * 2);
            var n = p.contact.normal;
            PhysicsMaterial.Combine(p.a.material, p.b.material, out float friction, out _);
            // A contact that turned keeps only the part of its old friction that still lies in the surface.
            var jt = p.frictionImpulse - n * Vector3.Dot(p.frictionImpulse, n);
            rows[rowCount++] = new Row
            {
                pair = i,
                a = a,
                b = b,
                ia = ia,
                ib = ib,
                mass = 1f / (ia + ib),
                friction = friction,
                normal = n,
                closable = MathF.Max(-p.contact.depth, 0f) / dt,
                jn = p.normalImpulse,
                jt = friction > 0f ? jt : Vector3.Zero,
            };
        }
    }

    private static Rigidbody? Moving(Rigidbody? body) => body is { isKinematic: false, asleep: false } ? body : null;

    private static Vector3 Relative(in Row r) => (r.a?.velocity ?? Vector3.Zero) - (r.b?.velocity ?? Vector3.Zero);

    private static void Apply(ref Row r, Vector3 impulse)
    {
        if (r.a is { } a) a.velocity = a.FreePosition(a.velocity + impulse * r.ia);
        if (r.b is { } b) b.velocity = b.FreePosition(b.velocity - impulse * r.ib);
    }

    public void Clear()
    {
        Array.Clear(rows, 0, rowCount);
        rowCount = 0;
    }
}
