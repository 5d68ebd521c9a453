namespace Haymarket.Platform;

/// <summary>
/// The colliders with a body, sorted for a step that asks many box queries of them (a falling pile
/// asks one for every body): cut into slabs along z as deep as the deepest box, and along x within
/// each slab, so a query reads only the short runs of boxes whose x and z could reach it. It finds
/// exactly what the layer grids find.
/// </summary>
internal sealed class BodySweep
{
    // Slab numbers stay within this, whatever the coordinates.
    private const float FarthestSlab = 1e9f;

    private long[] keys = new long[64];
    private Entry[] entries = new Entry[64];
    private int count;

    // The widest box along x and along z: a box reaching a query starts no further back than the query less these.
    private float widestX, widestZ;
    private float perSlab;

    public void Begin() => count = 0;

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
        entries[count++] = new Entry { minX = lo.X, maxX = hi.X, minY = lo.Y, maxY = hi.Y, minZ = lo.Z, maxZ = hi.Z, member = activeIndex };
    }

    /// <summary>Sorts the listed members by slab, then by the low x of their boxes.</summary>
    public void Build()
    {
        widestX = widestZ = 0f;
        for (int k = 0; k < count; k++)
        {
            ref readonly var e = ref entries[k];
            widestX = MathF.Max(widestX, e.maxX - e.minX);
            widestZ = MathF.Max(widestZ, e.maxZ - e.minZ);
        }
        // Flat or endless boxes make one slab: the sweep along x alone.
        perSlab = widestZ > 0f && float.IsFinite(widestZ) ? 1f / widestZ : 0f;
        for (int k = 0; k < count; k++)
        {
            ref var e = ref entries[k];
            e.slab = Slab(e.minZ);
            keys[k] = Key(e.slab, e.minX);
        }
        Array.Sort(keys, entries, 0, count);
    }

    /// <summary>Appends the members other than self whose boxes overlap the box, on layers the mask holds, in no set order.</summary>
    public void Query(in Bounds box, int self, uint meets, int[] layers, ref int[] found, ref int foundCount)
    {
        var lo = box.min;
        var hi = box.max;
        float fromX = Behind(lo.X, widestX);
        int slab = Slab(Behind(lo.Z, widestZ));
        int lastSlab = Slab(hi.Z);
        var list = entries;
        var into = found;
        int n = foundCount;
        int k = First(Key(slab, fromX));
        while (k < count)
        {
            ref readonly var e = ref list[k];
            if (e.slab != slab)
            {
                // Skip the slabs nobody is in, and start the next one at the query's x.
                if (e.slab > lastSlab) break;
                slab = e.slab;
                k = First(Key(slab, fromX));
                continue;
            }
            if (e.minX > hi.X)
            {
                if (slab == lastSlab) break;
                k = First(Key(++slab, fromX));
                continue;
            }
            k++;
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

    /// <summary>Where a box as wide as the widest may start and still reach the edge; rounding in the widths could hide one that just reaches, so a hair further back.</summary>
    private static float Behind(float edge, float widest)
    {
        float from = edge - widest;
        return from - (MathF.Abs(from) * 1e-5f + 1e-5f);
    }

    /// <summary>The slab of a z, rising with it (a monotone number is all a query needs to find every slab it reaches).</summary>
    private int Slab(float z) => (int)Math.Clamp(MathF.Floor(z * perSlab), -FarthestSlab, FarthestSlab);

    /// <summary>Orders by slab, then by x: the float's bits turned so that they sort as the floats do.</summary>
    private static long Key(int slab, float x)
    {
        int bits = BitConverter.SingleToInt32Bits(x);
        uint sortable = bits < 0 ? ~(uint)bits : (uint)bits | 0x80000000u;
        return ((long)slab << 32) | sortable;
    }

    /// <summary>The first member whose key is at least the given one.</summary>
    private int First(long key)
    {
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (keys[mid] < key) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private static bool HasNaN(System.Numerics.Vector3 v) => float.IsNaN(v.X) || float.IsNaN(v.Y) || float.IsNaN(v.Z);

    private struct Entry
    {
        public float minX, maxX, minY, maxY, minZ, maxZ;
        public int member, slab;
    }
}
