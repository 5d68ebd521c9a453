using System.Numerics;

namespace Haymarket.Platform;

/// <summary>
/// A uniform grid hashed into buckets: each item is listed in every cell its box covers. Items
/// covering too many cells are refused; the broad phase keeps those aside.
/// </summary>
internal sealed class SpatialHash
{
    private const int MaxCellsPerItem = 64;

    // Beyond this, cell coordinates would not fit an int.
    private const float MaxCellCoordinate = 1e9f;

    private float inverseCell = 0.5f;
    private int[] heads = new int[1024];
    private int[] next = new int[1024];
    private int[] items = new int[1024];
    private int entries;

    public float CellSize
    {
        get => 1f / inverseCell;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "a cell must have a positive size");
            inverseCell = 1f / value;
        }
    }

    public void Reset(int expectedItems)
    {
        int wanted = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1024, expectedItems * 4));
        if (heads.Length < wanted) heads = new int[wanted];
        Array.Fill(heads, -1);
        entries = 0;
    }

    /// <summary>False when the box spans more cells than is worth listing (or is not finite).</summary>
    public bool Covers(in Bounds box) => CellRange(box, out _, out _, out _, out _, out _, out _);

    public bool Insert(int item, in Bounds box)
    {
        if (!CellRange(box, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)) return false;
        int mask = heads.Length - 1;
        for (int z = z0; z <= z1; z++)
        {
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    if (entries == next.Length)
                    {
                        Array.Resize(ref next, next.Length * 2);
                        Array.Resize(ref items, items.Length * 2);
                    }
                    int bucket = Hash(x, y, z) & mask;
                    items[entries] = item;
                    next[entries] = heads[bucket];
                    heads[bucket] = entries++;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// Appends the items listed in the cells of a covered box whose own boxes overlap it, each once:
    /// mark[item] records the query that last saw it.
    /// </summary>
    public void Collect(in Bounds box, int self, Bounds[] boxes, int[] mark, int markId, ref int[] found, ref int count)
    {
        CellRange(box, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        int mask = heads.Length - 1;
        for (int z = z0; z <= z1; z++)
        {
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    for (int e = heads[Hash(x, y, z) & mask]; e >= 0; e = next[e])
                    {
                        int item = items[e];
                        if (mark[item] == markId) continue;
                        mark[item] = markId;
                        if (item == self || !boxes[item].Intersects(box)) continue;
                        if (count == found.Length) Array.Resize(ref found, found.Length * 2);
                        found[count++] = item;
                    }
                }
            }
        }
    }

    private bool CellRange(in Bounds box, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)
    {
        var lo = box.min * inverseCell;
        var hi = box.max * inverseCell;
        float cells = (MathF.Floor(hi.X) - MathF.Floor(lo.X) + 1f) * (MathF.Floor(hi.Y) - MathF.Floor(lo.Y) + 1f) *
                      (MathF.Floor(hi.Z) - MathF.Floor(lo.Z) + 1f);
        var far = Vector3.Max(Vector3.Abs(lo), Vector3.Abs(hi));
        if (!(cells <= MaxCellsPerItem) || !(MathF.Max(far.X, MathF.Max(far.Y, far.Z)) < MaxCellCoordinate))
        {
            x0 = y0 = z0 = x1 = y1 = z1 = 0;
            return false;
        }
        x0 = (int)MathF.Floor(lo.X);
        y0 = (int)MathF.Floor(lo.Y);
        z0 = (int)MathF.Floor(lo.Z);
        x1 = (int)MathF.Floor(hi.X);
        y1 = (int)MathF.Floor(hi.Y);
        z1 = (int)MathF.Floor(hi.Z);
        return true;
    }

    private static int Hash(int x, int y, int z) => (x * 73856093) ^ (y * 19349663) ^ (z * 83492791);
}
