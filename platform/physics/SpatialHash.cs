using System.Numerics;

namespace Haymarket.Platform;

/// <summary>
/// A uniform grid hashed into buckets, each item listed in every cell its box covers. Entries are
/// stored bucket by bucket (a counting sort), so a query reads each cell's entries in one run.
/// Items covering too many cells are refused; the caller keeps those aside.
/// </summary>
internal sealed class SpatialHash
{
    private const int MaxCellsPerItem = 64;

    // Beyond this, cell coordinates would not fit an int.
    private const float MaxCellCoordinate = 1e9f;

    // Cell sizes chosen for a set of items: powers of two from the smallest up.
    private const float SmallestCell = 0.25f;
    private const int CellSizes = 13;

    private float inverseCell = 0.5f;
    private int[] starts = new int[257];
    private int mask = 255;
    private Entry[] entries = new Entry[256];
    private CellBox[] cells = new CellBox[64];

    public float CellSize
    {
        get => 1f / inverseCell;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "a cell must have a positive size");
            inverseCell = 1f / value;
        }
    }

    /// <summary>
    /// A cell edge about the size of the typical item: the power of two at or above the median of
    /// the items' largest sides. Half the items then cover a cell or two along each axis, and the
    /// few much larger ones are refused and kept aside.
    /// </summary>
    public static float CellFor(ReadOnlySpan<Bounds> boxes)
    {
        if (boxes.Length == 0) return SmallestCell * 8f;
        Span<int> counts = stackalloc int[CellSizes];
        float largest = SmallestCell * (1 << (CellSizes - 1));
        foreach (ref readonly var box in boxes)
        {
            var size = box.max - box.min;
            float side = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
            int bin = side <= SmallestCell || float.IsNaN(side) ? 0
                : side >= largest ? CellSizes - 1
                : (int)MathF.Ceiling(MathF.Log2(side / SmallestCell));
            counts[bin]++;
        }
        int seen = 0;
        for (int bin = 0; bin < CellSizes; bin++)
        {
            seen += counts[bin];
            if (seen * 2 >= boxes.Length) return SmallestCell * (1 << bin);
        }
        return largest;
    }

    /// <summary>Lists items 0..n-1 by their boxes; the ones too big for the grid go to oversized.</summary>
    public void Build(ReadOnlySpan<Bounds> boxes, ref int[] oversized, out int oversizedCount)
    {
        int n = boxes.Length;
        if (cells.Length < n) cells = new CellBox[Math.Max(n, cells.Length * 2)];
        oversizedCount = 0;
        int total = 0;
        for (int i = 0; i < n; i++)
        {
            if (CellRange(boxes[i], out cells[i]))
            {
                total += cells[i].count;
                continue;
            }
            cells[i] = CellBox.None;
            if (oversizedCount == oversized.Length) Array.Resize(ref oversized, oversized.Length * 2);
            oversized[oversizedCount++] = i;
        }

        int buckets = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(256, total * 2));
        if (starts.Length < buckets + 1) starts = new int[buckets + 1];
        if (entries.Length < total) entries = new Entry[Math.Max(total, entries.Length * 2)];
        mask = buckets - 1;
        Array.Clear(starts, 0, buckets + 1);

        // Count per bucket, turn the counts into bucket ends, then fill each bucket from its end.
        for (int i = 0; i < n; i++)
        {
            ref readonly var c = ref cells[i];
            for (int z = c.z0; z <= c.z1; z++)
                for (int y = c.y0; y <= c.y1; y++)
                    for (int x = c.x0; x <= c.x1; x++)
                        starts[Hash(x, y, z) & mask]++;
        }
        int running = 0;
        for (int b = 0; b < buckets; b++)
        {
            running += starts[b];
            starts[b] = running;
        }
        starts[buckets] = running;
        for (int i = 0; i < n; i++)
        {
            ref readonly var c = ref cells[i];
            for (int z = c.z0; z <= c.z1; z++)
                for (int y = c.y0; y <= c.y1; y++)
                    for (int x = c.x0; x <= c.x1; x++)
                        entries[--starts[Hash(x, y, z) & mask]] = new Entry { box = boxes[i], item = i };
        }
    }

    /// <summary>
    /// Appends names[item] for the items listed in the box's cells whose own boxes overlap it, each
    /// once (mark[item] records the query that last saw it) and leaving out the name skip. False,
    /// with nothing added, when the box is too big for the grid.
    /// </summary>
    public bool Collect(in Bounds box, int[] names, int skip, int[] mark, int markId, ref int[] found, ref int count)
    {
        if (!CellRange(box, out var c)) return false;
        // Locals, not the ref parameters, so the loop keeps them in registers.
        var query = box;
        var list = entries;
        var bucketStarts = starts;
        var into = found;
        int n = count;
        for (int z = c.z0; z <= c.z1; z++)
        {
            for (int y = c.y0; y <= c.y1; y++)
            {
                for (int x = c.x0; x <= c.x1; x++)
                {
                    int b = Hash(x, y, z) & mask;
                    int end = bucketStarts[b + 1];
                    for (int e = bucketStarts[b]; e < end; e++)
                    {
                        // Each entry carries its box, so most misses never touch the item's own data.
                        ref readonly var entry = ref list[e];
                        if (!entry.box.Intersects(query)) continue;
                        int item = entry.item;
                        if (mark[item] == markId) continue;
                        mark[item] = markId;
                        int name = names[item];
                        if (name == skip) continue;
                        if (n == into.Length) Array.Resize(ref into, into.Length * 2);
                        into[n++] = name;
                    }
                }
            }
        }
        found = into;
        count = n;
        return true;
    }

    /// <summary>
    /// Cells are centred on the multiples of the cell size, so a flat scene around y = 0 fills one
    /// layer of cells instead of straddling two.
    /// </summary>
    private bool CellRange(in Bounds box, out CellBox c)
    {
        var lo = Floor(box.min * inverseCell + new Vector3(0.5f));
        var hi = Floor(box.max * inverseCell + new Vector3(0.5f));
        var span = hi - lo + Vector3.One;
        float count = span.X * span.Y * span.Z;
        var far = Vector3.Max(Vector3.Abs(lo), Vector3.Abs(hi));
        c = default;
        // Also refuses NaN boxes, which fail every comparison.
        if (!(count <= MaxCellsPerItem) || !(MathF.Max(far.X, MathF.Max(far.Y, far.Z)) < MaxCellCoordinate)) return false;
        c = new CellBox
        {
            x0 = (int)lo.X,
            y0 = (int)lo.Y,
            z0 = (int)lo.Z,
            x1 = (int)hi.X,
            y1 = (int)hi.Y,
            z1 = (int)hi.Z,
            count = (int)count,
        };
        return true;
    }

    private static Vector3 Floor(Vector3 v) => new(MathF.Floor(v.X), MathF.Floor(v.Y), MathF.Floor(v.Z));

    private static int Hash(int x, int y, int z) => (x * 73856093) ^ (y * 19349663) ^ (z * 83492791);

    private struct Entry
    {
        public Bounds box;
        public int item;
    }

    /// <summary>The inclusive range of cells a box covers.</summary>
    private struct CellBox
    {
        public static readonly CellBox None = new() { x0 = 0, x1 = -1 };

        public int x0, y0, z0, x1, y1, z1, count;
    }
}
