namespace Haymarket.Platform;

/// <summary>
/// Touching pairs in the order they were first found, with an open-addressing index on the two
/// collider ids. Nothing here allocates once the arrays have grown to the scene's needs.
/// </summary>
internal sealed class PairTable
{
    private readonly bool carriesCollisions;
    private readonly List<Collision> spareCollisions = new();
    private PhysicsPair[] pairs = new PhysicsPair[64];
    private Slot[] slots = new Slot[128];

    // The slots written under another stamp are empty: a new stamp empties the index at once.
    private int stamp = 1;

    private struct Slot
    {
        public long key;
        public int index;
        public int stamp;
    }

    /// <param name="carriesCollisions">Solid contacts hand each side a reusable <see cref="Collision"/> (see <see cref="Equip"/>).</param>
    public PairTable(bool carriesCollisions) => this.carriesCollisions = carriesCollisions;

    public int Count { get; private set; }

    /// <summary>Marks a and b as touching in this step; firstInStep is false when they were already marked in it.</summary>
    public ref PhysicsPair Touch(Collider a, Collider b, int step, out bool firstInStep)
    {
        long key = Key(a.id, b.id);
        int at = Probe(key);
        if (slots[at].stamp == stamp)
        {
            ref var known = ref pairs[slots[at].index];
            if (!known.Current)
            {
                // One of them left and came back before the pair was swept: a new meeting.
                known.generationA = known.a.generation;
                known.generationB = known.b.generation;
                known.entered = false;
            }
            firstInStep = known.lastStep != step;
            known.lastStep = step;
            return ref known;
        }

        if ((Count + 1) * 2 > slots.Length)
        {
            slots = new Slot[slots.Length * 2];
            Reindex();
            at = Probe(key);
        }
        if (Count == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
        // The older collider's side hears first, whichever way the broad phase found the pair.
        if (a.id > b.id) (a, b) = (b, a);
        slots[at] = new Slot { key = key, index = Count, stamp = stamp };
        // Slots past the count are always clear: filling field by field spares copying a whole pair
        // through the write barrier.
        ref var fresh = ref pairs[Count++];
        fresh.a = a;
        fresh.b = b;
        fresh.generationA = a.generation;
        fresh.generationB = b.generation;
        fresh.lastStep = step;
        firstInStep = true;
        return ref fresh;
    }

    /// <summary>Marks as touching in this step the pairs that touched in the last one and whose two colliders stayed as they were.</summary>
    public void KeepUnchanged(int step)
    {
        for (int i = 0; i < Count; i++)
        {
            ref var p = ref pairs[i];
            if (p.lastStep != step - 1 || !p.Current) continue;
            if (Unchanged(p.a, step) && Unchanged(p.b, step)) p.lastStep = step;
        }
    }

    private static bool Unchanged(Collider c, int step) => c.activeStep == step && c.freshStep != step;

    public ref readonly PhysicsPair this[int index] => ref pairs[index];

    /// <summary>The pair for the solver to update in place; indices hold until the next <see cref="DropParted"/>.</summary>
    public ref PhysicsPair At(int index) => ref pairs[index];

    /// <summary>
    /// Sorts every pair into this step's messages: new ones Enter, all touching ones Stay, parted
    /// ones Exit. Pairs whose collider left the world go without a message. The pairs stay in
    /// place for sending; <see cref="DropParted"/> clears out the finished ones afterwards.
    /// </summary>
    public void Classify(int step, PairEvents enters, PairEvents stays, PairEvents exits)
    {
        for (int i = 0; i < Count; i++)
        {
            ref var p = ref pairs[i];
            bool present = p.Current && p.a.Participates && p.b.Participates;
            p.kept = present && p.lastStep == step;
            if (p.kept)
            {
                if (!p.entered)
                {
                    p.entered = true;
                    enters.Add(i);
                }
                stays.Add(i);
            }
            else if (present && p.entered) exits.Add(i);
        }
    }

    /// <summary>Removes the pairs that were not kept by the last <see cref="Classify"/>, keeping the order of the rest.</summary>
    public void DropParted()
    {
        int kept = 0;
        int count = Count;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref pairs[i];
            if (p.kept)
            {
                if (kept != i) pairs[kept] = p;
                kept++;
                continue;
            }
            if (p.forA is not null) spareCollisions.Add(p.forA);
            if (p.forB is not null) spareCollisions.Add(p.forB);
        }
        if (kept == count) return;
        Array.Clear(pairs, kept, count - kept);
        Count = kept;
        Reindex();
    }

    public void Clear()
    {
        for (int i = 0; i < Count; i++)
        {
            if (pairs[i].forA is { } fa) spareCollisions.Add(fa);
            if (pairs[i].forB is { } fb) spareCollisions.Add(fb);
        }
        Array.Clear(pairs, 0, Count);
        Count = 0;
        Reindex();
    }

    /// <summary>Hands the pair's sides their collisions, the first time someone hears of it: a pile nobody listens to makes none.</summary>
    public void Equip(int index)
    {
        ref var p = ref pairs[index];
        if (!carriesCollisions || p.forA is not null) return;
        p.forA = TakeCollision();
        p.forB = TakeCollision();
    }

    /// <summary>Writes a touching pair into both sides' collisions; done only for a message someone hears.</summary>
    public static void FillTouching(in PhysicsPair p)
    {
        var c = p.contact;
        p.forA!.Touching(p.b, p.relativeVelocity, new ContactPoint(c.point, c.normal, -c.depth, p.a, p.b));
        p.forB!.Touching(p.a, -p.relativeVelocity, new ContactPoint(c.point, -c.normal, -c.depth, p.b, p.a));
    }

    public static void FillParted(in PhysicsPair p)
    {
        p.forA!.Parted(p.b);
        p.forB!.Parted(p.a);
    }

    private Collision TakeCollision()
    {
        int last = spareCollisions.Count - 1;
        if (last < 0) return new Collision();
        var c = spareCollisions[last];
        spareCollisions.RemoveAt(last);
        return c;
    }

    private void Reindex()
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(slots);
            stamp = 1;
        }
        for (int i = 0; i < Count; i++)
        {
            long key = Key(pairs[i].a.id, pairs[i].b.id);
            slots[Probe(key)] = new Slot { key = key, index = i, stamp = stamp };
        }
    }

    /// <summary>The index slot holding the key, or the empty slot where it would go.</summary>
    private int Probe(long key)
    {
        int mask = slots.Length - 1;
        int at = (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32) & mask;
        while (slots[at].stamp == stamp && slots[at].key != key) at = (at + 1) & mask;
        return at;
    }

    private static long Key(int x, int y) => x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
}
