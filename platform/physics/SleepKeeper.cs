namespace Haymarket.Platform;

/// <summary>
/// Puts bodies that stayed slow for a while to sleep and wakes them again: when a solid beside them
/// moves, comes or goes, and when what they rest on moves away. A sleeper's resting contacts are kept
/// touching without being tested, so they neither part nor cost a narrow phase.
/// </summary>
internal sealed class SleepKeeper
{
    /// <summary>Slower than this (units a second) a body counts as still.</summary>
    internal const float SleepSpeed = 0.08f;
    private const float SleepSpin = 0.1f;

    /// <summary>Half a second of stillness.</summary>
    private const int SleepSteps = 25;

    private int[] moved = new int[16];
    private int movedCount;

    public void BeginMoves() => movedCount = 0;

    /// <summary>Notes a solid that moved this step other than by its own velocity.</summary>
    public void Moved(int activeIndex)
    {
        if (movedCount == moved.Length) Array.Resize(ref moved, moved.Length * 2);
        moved[movedCount++] = activeIndex;
    }

    /// <summary>Wakes sleepers beside solids that moved, and keeps the contacts of sleepers on still ground.</summary>
    public void BeforeContacts(ActiveColliders active, BroadPhase broad, PairTable contacts, int step, int sleepers)
    {
        if (sleepers == 0) return;
        for (int m = 0; m < movedCount; m++)
        {
            int self = moved[m];
            active.bodies[self]?.WakeUp();
            foreach (int j in broad.Query(self, active.boxes[self].Expanded(ContactSolver.Skin)))
                if (active.bodies[j] is { asleep: true } near) near.WakeUp();
        }
        for (int i = 0; i < contacts.Count; i++)
        {
            ref var p = ref contacts.At(i);
            if (!Asleep(p.a.body) && !Asleep(p.b.body)) continue;
            if (p.Current && HoldsStill(p.a, step) && HoldsStill(p.b, step)) p.lastStep = step;
        }
    }

    /// <summary>
    /// Wakes sleepers whose contact was not kept, then counts the stillness of the bodies that moved:
    /// still is where a body got to, not what it was told, so bodies pressed together against what
    /// holds them come to rest too.
    /// </summary>
    public void AfterContacts(PairTable contacts, int step, Rigidbody[] movers, int moverCount, float dt)
    {
        for (int i = 0; i < contacts.Count; i++)
        {
            ref var p = ref contacts.At(i);
            if (p.lastStep == step) continue;
            if (Asleep(p.a.body)) p.a.body!.WakeUp();
            if (Asleep(p.b.body)) p.b.body!.WakeUp();
        }
        for (int i = 0; i < moverCount; i++)
        {
            var b = movers[i];
            if (b.asleep || b.isKinematic) continue;
            var moved = b.transform.position - b.stepStart;
            float slow = SleepSpeed * dt;
            bool still = moved.LengthSquared() < slow * slow && b.angularVelocity.LengthSquared() < SleepSpin * SleepSpin;
            b.stillSteps = still ? b.stillSteps + 1 : 0;
            if (b.stillSteps >= SleepSteps) b.RestPressing(b.toldVelocity);
        }
    }

    public void Clear() => movedCount = 0;

    private static bool Asleep(Rigidbody? body) => body is { asleep: true };

    private static bool HoldsStill(Collider c, int step) =>
        c.Participates && c.movedStep != step && c.body is null or { isKinematic: true } or { asleep: true };
}
