namespace Haymarket.Platform;

/// <summary>
/// Finds colliders whose world boxes overlap, leaving out pairs on layers that do not meet. Colliders
/// without a body and colliders with one live in separate grids: the first rarely changes, so its
/// grid is kept from step to step; the second has a grid per layer, each built only in a step that
/// asks for it, so a collider looks only at the layers it meets. Found colliders come in creation
/// order, whatever the grids' cells. All-pairs mode compares every pair, for benchmarks.
/// </summary>
internal sealed class BroadPhase
{
    private readonly LayerMatrix layers;
    private readonly GridGroup statics = new();
    // The body-less triggers again on their own: a solid with a body only meets those.
    private readonly GridGroup staticTriggers = new();
    private readonly LayerGrids bodied = new();
    // The triggers with a body again on their own: a fresh solid looks there for the ones that stayed put.
    private readonly LayerGrids bodiedTriggers = new();
    // The same colliders as bodied in one flat grid, for a step that asks many contact queries.
    private readonly BodyGrid crowded = new();
    private int bodiedCount;
    private bool useCrowded;
    private float? cellSize;
    private ActiveColliders set = new();
    private long[] keyed = new long[256];
    private int[] found = new int[64];
    private (int A, int B)[] pairs = new (int, int)[256];

    // A step lists its bodies in the flat grid once it expects a query for every this many bodies.
    private const int CrowdedShare = 4;

    public BroadPhase(LayerMatrix layers) => this.layers = layers;

    public BroadPhaseMode Mode { get; set; }

    /// <summary>A fixed cell edge for every grid; unset, each grid sizes its cells to the colliders it holds.</summary>
    public float? CellSize
    {
        get => cellSize;
        set
        {
            cellSize = value;
            statics.CellSize = staticTriggers.CellSize = value;
            bodied.CellSize = bodiedTriggers.CellSize = value;
        }
    }

    public void Build(ActiveColliders active)
    {
        set = active;
        bodied.Begin(active);
        bodiedTriggers.Begin(active);
        bodiedCount = 0;
        useCrowded = false;
        if (Mode != BroadPhaseMode.Grid) return;
        statics.Begin();
        staticTriggers.Begin();
        for (int i = 0; i < active.Count; i++)
        {
            if (active.bodies[i] is null)
            {
                statics.Add(i, active.items[i], active.boxes[i]);
                if (active.triggers[i]) staticTriggers.Add(i, active.items[i], active.boxes[i]);
                continue;
            }
            bodied.Add(i);
            bodiedCount++;
            if (active.triggers[i]) bodiedTriggers.Add(i);
        }
        statics.End();
        staticTriggers.End();
    }

    public void Clear()
    {
        statics.Clear();
        staticTriggers.Clear();
        bodied.Clear();
        bodiedTriggers.Clear();
        set = new ActiveColliders();
    }

    /// <summary>Active colliders other than self, on layers that meet its own, whose boxes overlap the box; valid until the next query.</summary>
    public ReadOnlySpan<int> Query(int self, in Bounds box)
    {
        int count = 0;
        uint meets = layers.MaskOf(set.layers[self]);
        if (Mode == BroadPhaseMode.AllPairs)
        {
            var boxes = set.boxes;
            for (int i = 0; i < set.Count; i++)
            {
                if (i == self || !Meets(meets, i) || !boxes[i].Intersects(box)) continue;
                if (count == found.Length) Array.Resize(ref found, found.Length * 2);
                found[count++] = i;
            }
            return found.AsSpan(0, count);
        }
        statics.Query(box, self, ref found, ref count);
        count = KeepMeeting(meets, count);
        if (useCrowded) crowded.Query(box, self, meets, set.layers, ref found, ref count);
        else bodied.Query(meets, box, self, ref found, ref count);
        return Ordered(count);
    }

    /// <summary>
    /// Pairs of active colliders whose boxes overlap and that could report a trigger message (a
    /// trigger on one side, a body on one side, not one body on both, layers that meet), each once,
    /// in the order a search of every collider finds them. With onlyFresh, only pairs with a fresh
    /// collider (one that moved or changed): the others are as they were in the last step.
    /// </summary>
    public ReadOnlySpan<(int A, int B)> TriggerCandidates(bool onlyFresh)
    {
        int pairCount = 0;
        // Without a trigger nothing can report, however crowded the scene.
        if (set.TriggerCount == 0) return pairs.AsSpan(0, 0);
        var boxes = set.boxes;
        var bodies = set.bodies;
        var triggers = set.triggers;
        if (Mode == BroadPhaseMode.AllPairs)
        {
            int n = set.Count;
            for (int i = 0; i < n; i++)
            {
                ref readonly var bi = ref boxes[i];
                uint meets = layers.MaskOf(set.layers[i]);
                for (int j = i + 1; j < n; j++)
                    if (bi.Intersects(boxes[j]) && Meets(meets, j) && CouldReport(i, j)) AddPair(ref pairCount, i, j);
            }
            return pairs.AsSpan(0, pairCount);
        }
        if (onlyFresh) return FreshCandidates();

        // Every pair that can report has a body on one side: those colliders look around them.
        for (int i = 0; i < set.Count; i++)
        {
            if (bodies[i] is null) continue;
            uint meets = layers.MaskOf(set.layers[i]);
            int count = 0;
            // A trigger with a body reports against any static collider; a solid one only against static triggers.
            (triggers[i] ? statics : staticTriggers).Query(boxes[i], -1, ref found, ref count);
            var near = Ordered(KeepMeeting(meets, count));
            foreach (int j in near)
                if (triggers[i] || triggers[j]) AddPair(ref pairCount, i, j);
            // Between two bodies, one side must be a trigger: the trigger looks, the first of two triggers keeps the pair.
            if (!triggers[i]) continue;
            count = 0;
            bodied.Query(meets, boxes[i], i, ref found, ref count);
            foreach (int j in Ordered(count))
            {
                if (triggers[j] && j < i) continue;
                if (!ReferenceEquals(bodies[i], bodies[j])) AddPair(ref pairCount, i, j);
            }
        }
        return pairs.AsSpan(0, pairCount);
    }

    /// <summary>
    /// The pairs with a fresh collider, each once, in the order of the full search: there a pair is
    /// found by its body-side collider against a static, or between bodies by the trigger (the
    /// first of two triggers), statics before bodies. Each is keyed by that and sorted.
    /// </summary>
    private ReadOnlySpan<(int A, int B)> FreshCandidates()
    {
        int keyCount = 0;
        var boxes = set.boxes;
        var bodies = set.bodies;
        var triggers = set.triggers;
        var fresh = set.fresh;
        for (int i = 0; i < set.Count; i++)
        {
            if (bodies[i] is null || !fresh[i]) continue;
            uint meets = layers.MaskOf(set.layers[i]);
            int count = 0;
            (triggers[i] ? statics : staticTriggers).Query(boxes[i], -1, ref found, ref count);
            count = KeepMeeting(meets, count);
            for (int f = 0; f < count; f++)
                if (triggers[i] || triggers[found[f]]) AddKeyed(ref keyCount, i, 0, found[f]);
            count = 0;
            // A trigger meets any body; a solid only the triggers among them.
            (triggers[i] ? bodied : bodiedTriggers).Query(meets, boxes[i], i, ref found, ref count);
            for (int f = 0; f < count; f++)
            {
                int j = found[f];
                if (ReferenceEquals(bodies[i], bodies[j])) continue;
                bool bothTriggers = triggers[i] && triggers[j];
                // Two fresh ones find each other: the one the full search looks from keeps the pair.
                if (fresh[j] && (!triggers[i] || (bothTriggers && j < i))) continue;
                int looker = bothTriggers ? Math.Min(i, j) : triggers[i] ? i : j;
                AddKeyed(ref keyCount, looker, 1, looker == i ? j : i);
            }
        }
        var keys = keyed.AsSpan(0, keyCount);
        keys.Sort();
        int pairCount = 0;
        foreach (long key in keys) AddPair(ref pairCount, (int)(key >> 33), (int)(key & 0xFFFFFFFF));
        return pairs.AsSpan(0, pairCount);
    }

    /// <summary>
    /// Told before a step asks a query for each of this many bodies. With about one for every few
    /// bodies, listing them once in a grid of their own costs less than the layer grids' cells each
    /// query would read; fewer (a crowd of kinematic customers round one falling note) keep to those.
    /// </summary>
    public void ExpectQueries(int queries)
    {
        if (Mode != BroadPhaseMode.Grid || useCrowded || queries * CrowdedShare < bodiedCount) return;
        crowded.Begin();
        for (int i = 0; i < set.Count; i++)
            if (set.bodies[i] is not null) crowded.Add(i, set.boxes[i]);
        crowded.Build();
        useCrowded = true;
    }

    private void AddKeyed(ref int count, int looker, int group, int other)
    {
        if (count == keyed.Length) Array.Resize(ref keyed, keyed.Length * 2);
        keyed[count++] = ((long)looker << 33) | ((long)group << 32) | (uint)other;
    }

    private bool Meets(uint meets, int i) => (meets & (1u << set.layers[i])) != 0;

    /// <summary>Drops the found colliders on layers the mask leaves out; returns how many are left.</summary>
    private int KeepMeeting(uint meets, int count)
    {
        if (meets == uint.MaxValue) return count;
        int kept = 0;
        for (int f = 0; f < count; f++)
            if (Meets(meets, found[f])) found[kept++] = found[f];
        return kept;
    }

    /// <summary>The found colliders in creation order, so what is found first never hangs on the grid's cells.</summary>
    private ReadOnlySpan<int> Ordered(int count)
    {
        var span = found.AsSpan(0, count);
        span.Sort();
        return span;
    }

    private bool CouldReport(int a, int b)
    {
        var bodies = set.bodies;
        return (set.triggers[a] || set.triggers[b]) && (bodies[a] is not null || bodies[b] is not null) && !ReferenceEquals(bodies[a], bodies[b]);
    }

    private void AddPair(ref int count, int a, int b)
    {
        if (count == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
        pairs[count++] = (a, b);
    }
}
