namespace Haymarket.Platform;

/// <summary>
/// The colliders with a body, sorted by the low x of their boxes, for a step that asks many box
/// queries of them (a falling pile asks one for every body): a query reads only the run of boxes
/// whose x could reach it, in flat arrays. It finds exactly what the layer grids find.
/// </summary>
internal sealed class BodySweep
{
    private float[] keys = new float[64];
    private Entry[] entries = new Entry[64];
    private int count;

    // The widest box along x: a box reaching a query starts no further left than the query less this.
    private float widest;

    public bool Built { get; private set; }

    public void Begin()
    {
        count = 0;
        Built = false;
    }

    /// <summary>Lists a member; a box with a NaN overlaps nothing, so it is left out.</summary>
    public void Add(int activeIndex, in Bounds box)
    {
        var lo = box.min;
        var hi = box.max;
        if (HasNaN(lo) || HasNaN(hi)) return;
        if (count == entries.Length)
        {
            Array.Resize(ref entries, count * 2);
            Array.Resize(ref keys, count * 2);
        }
        keys[count] = lo.X;
        entries[count++] = new Entry { minX = lo.X, maxX = hi.X, minY = lo.Y, maxY = hi.Y, minZ = lo.Z, maxZ = hi.Z, member = activeIndex };
    }

    /// <summary>Sorts the listed members by the low x of their boxes.</summary>
    public void Build()
    {
        Array.Sort(keys, entries, 0, count);
        widest = 0f;
        for (int k = 0; k < count; k++) widest = MathF.Max(widest, entries[k].maxX - entries[k].minX);
        Built = true;
    }

    /// <summary>Appends the members other than self whose boxes overlap the box, on layers the mask holds, in no set order.</summary>
    public void Query(in Bounds box, int self, uint meets, int[] layers, ref int[] found, ref int foundCount)
    {
        var lo = box.min;
        var hi = box.max;
        // Rounding in the widths could hide a box that just reaches: start a hair further left.
        float from = lo.X - widest;
        from -= MathF.Abs(from) * 1e-5f + 1e-5f;
        var list = entries;
        var into = found;
        int n = foundCount;
        for (int k = First(from); k < count; k++)
        {
            ref readonly var e = ref list[k];
            if (e.minX > hi.X) break;
            // As Bounds.Intersects, every test one that holds (so a NaN in the query finds nothing), without branches.
            if (!((e.maxX >= lo.X) & (e.minY <= hi.Y) & (e.maxY >= lo.Y) & (e.minZ <= hi.Z) & (e.maxZ >= lo.Z))) continue;
            int i = e.member;
            if (i == self || (meets & (1u << layers[i])) == 0) continue;
            if (n == into.Length) Array.Resize(ref into, into.Length * 2);
            into[n++] = i;
        }
        found = into;
        foundCount = n;
    }

    /// <summary>The first member whose low x is at least the value.</summary>
    private int First(float value)
    {
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (keys[mid] < value) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private static bool HasNaN(System.Numerics.Vector3 v) => float.IsNaN(v.X) || float.IsNaN(v.Y) || float.IsNaN(v.Z);

    private struct Entry
    {
        public float minX, maxX, minY, maxY, minZ, maxZ;
        public int member;
    }
}
