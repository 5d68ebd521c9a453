namespace Haymarket.Platform;

/// <summary>
/// Finds colliders whose world boxes overlap. Colliders without a body and colliders with one live
/// in separate grids: the first rarely changes, so its grid is kept from step to step; the second
/// is only built in a step that asks for it. All-pairs mode compares every pair, for benchmarks.
/// </summary>
internal sealed class BroadPhase
{
    private readonly GridGroup statics = new();
    // The body-less triggers again on their own: a solid with a body only meets those.
    private readonly GridGroup staticTriggers = new();
    private readonly GridGroup bodied = new();
    private ActiveColliders set = new();
    private bool bodiedListed;
    private int[] found = new int[64];
    private (int A, int B)[] pairs = new (int, int)[256];

    public BroadPhaseMode Mode { get; set; }

    public float CellSize
    {
        get => statics.CellSize;
        set => statics.CellSize = staticTriggers.CellSize = bodied.CellSize = value;
    }

    public void Build(ActiveColliders active)
    {
        set = active;
        bodiedListed = false;
        if (Mode != BroadPhaseMode.Grid) return;
        statics.Begin();
        staticTriggers.Begin();
        for (int i = 0; i < active.Count; i++)
        {
            if (active.bodies[i] is not null) continue;
            statics.Add(i, active.items[i], active.boxes[i]);
            if (active.triggers[i]) staticTriggers.Add(i, active.items[i], active.boxes[i]);
        }
        statics.End();
        staticTriggers.End();
    }

    /// <summary>The grid of colliders with a body, listed only in a step that asks for it (many steps never do).</summary>
    private GridGroup Bodied()
    {
        if (bodiedListed) return bodied;
        bodiedListed = true;
        bodied.Begin();
        for (int i = 0; i < set.Count; i++)
            if (set.bodies[i] is not null) bodied.Add(i, set.items[i], set.boxes[i]);
        bodied.End();
        return bodied;
    }

    public void Clear()
    {
        statics.Clear();
        staticTriggers.Clear();
        bodied.Clear();
        set = new ActiveColliders();
        bodiedListed = false;
    }

    /// <summary>Active colliders other than self whose boxes overlap the box; valid until the next query.</summary>
    public ReadOnlySpan<int> Query(int self, in Bounds box)
    {
        int count = 0;
        if (Mode == BroadPhaseMode.AllPairs)
        {
            var boxes = set.boxes;
            for (int i = 0; i < set.Count; i++)
            {
                if (i == self || !boxes[i].Intersects(box)) continue;
                if (count == found.Length) Array.Resize(ref found, found.Length * 2);
                found[count++] = i;
            }
        }
        else
        {
            statics.Query(box, self, ref found, ref count);
            Bodied().Query(box, self, ref found, ref count);
        }
        return found.AsSpan(0, count);
    }

    /// <summary>
    /// Pairs of active colliders whose boxes overlap and that could report a trigger message (a
    /// trigger on one side, a body on one side, not one body on both), each once.
    /// </summary>
    public ReadOnlySpan<(int A, int B)> TriggerCandidates()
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
                for (int j = i + 1; j < n; j++)
                    if (bi.Intersects(boxes[j]) && CouldReport(i, j)) AddPair(ref pairCount, i, j);
            }
            return pairs.AsSpan(0, pairCount);
        }

        // Every pair that can report has a body on one side: those colliders look around them.
        for (int i = 0; i < set.Count; i++)
        {
            if (bodies[i] is null) continue;
            int count = 0;
            // A trigger with a body reports against any static collider; a solid one only against static triggers.
            (triggers[i] ? statics : staticTriggers).Query(boxes[i], -1, ref found, ref count);
            for (int f = 0; f < count; f++)
                if (triggers[i] || triggers[found[f]]) AddPair(ref pairCount, i, found[f]);
            // Between two bodies, one side must be a trigger: the trigger looks, the first of two triggers keeps the pair.
            if (!triggers[i]) continue;
            count = 0;
            Bodied().Query(boxes[i], i, ref found, ref count);
            for (int f = 0; f < count; f++)
            {
                int j = found[f];
                if (triggers[j] && j < i) continue;
                if (!ReferenceEquals(bodies[i], bodies[j])) AddPair(ref pairCount, i, j);
            }
        }
        return pairs.AsSpan(0, pairCount);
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
