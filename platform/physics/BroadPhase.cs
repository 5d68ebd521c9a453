namespace Haymarket.Platform;

/// <summary>
/// Finds colliders whose world boxes overlap. In grid mode only colliders with a body look around
/// them (a pair with no body on either side never matters); boxes too big for the grid are kept
/// in a short list every query also checks. All-pairs mode compares every pair, for benchmarks.
/// </summary>
internal sealed class BroadPhase
{
    private readonly SpatialHash grid = new();
    private ActiveColliders set = new();
    private int[] oversized = new int[16];
    private int oversizedCount;
    private int[] mark = new int[256];
    private int markId;
    private int[] found = new int[64];
    private (int A, int B)[] pairs = new (int, int)[256];

    public BroadPhaseMode Mode { get; set; }

    public float CellSize
    {
        get => grid.CellSize;
        set => grid.CellSize = value;
    }

    public void Build(ActiveColliders active)
    {
        set = active;
        if (mark.Length < active.Count)
        {
            mark = new int[active.items.Length];
            markId = 0;
        }
        if (Mode != BroadPhaseMode.Grid) return;
        grid.Reset(active.Count);
        oversizedCount = 0;
        for (int i = 0; i < active.Count; i++)
        {
            if (grid.Insert(i, active.boxes[i])) continue;
            if (oversizedCount == oversized.Length) Array.Resize(ref oversized, oversized.Length * 2);
            oversized[oversizedCount++] = i;
        }
    }

    /// <summary>Active colliders other than self whose boxes overlap the box; valid until the next query.</summary>
    public ReadOnlySpan<int> Query(int self, in Bounds box)
    {
        int count = 0;
        var boxes = set.boxes;
        if (Mode == BroadPhaseMode.AllPairs || !grid.Covers(box))
        {
            for (int i = 0; i < set.Count; i++)
            {
                if (i == self || !boxes[i].Intersects(box)) continue;
                if (count == found.Length) Array.Resize(ref found, found.Length * 2);
                found[count++] = i;
            }
            return found.AsSpan(0, count);
        }
        grid.Collect(box, self, boxes, mark, NextMark(), ref found, ref count);
        for (int k = 0; k < oversizedCount; k++)
        {
            int i = oversized[k];
            if (i == self || !boxes[i].Intersects(box)) continue;
            if (count == found.Length) Array.Resize(ref found, found.Length * 2);
            found[count++] = i;
        }
        return found.AsSpan(0, count);
    }

    /// <summary>Pairs of active colliders whose boxes overlap, each once; in grid mode, only pairs with a body on one side.</summary>
    public ReadOnlySpan<(int A, int B)> OverlappingPairs()
    {
        int count = 0;
        var boxes = set.boxes;
        int n = set.Count;
        if (Mode == BroadPhaseMode.AllPairs)
        {
            for (int i = 0; i < n; i++)
            {
                ref readonly var bi = ref boxes[i];
                for (int j = i + 1; j < n; j++)
                    if (bi.Intersects(boxes[j])) AddPair(ref count, i, j);
            }
            return pairs.AsSpan(0, count);
        }
        var items = set.items;
        for (int i = 0; i < n; i++)
        {
            if (items[i].body is null) continue;
            foreach (int j in Query(i, boxes[i]))
            {
                // A pair of two bodies' colliders is found from both sides: keep the first.
                if (j < i && items[j].body is not null) continue;
                AddPair(ref count, i, j);
            }
        }
        return pairs.AsSpan(0, count);
    }

    private void AddPair(ref int count, int a, int b)
    {
        if (count == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
        pairs[count++] = (a, b);
    }

    private int NextMark()
    {
        if (markId == int.MaxValue)
        {
            Array.Clear(mark);
            markId = 0;
        }
        return ++markId;
    }
}
