using System.Numerics;

namespace Haymarket.Platform;

/// <summary>
/// The colliders with a body, for a step that asks many box queries of them (a falling pile asks
/// one for every body): a flat grid over x and z with cells as wide as the widest box, each
/// collider listed once, in the cell of its low corner, and the cells of a row stored one after
/// the other, so a query reads one short run of boxes per row it reaches. It finds exactly what
/// the layer grids find.
/// </summary>
internal sealed class BodyGrid
{
    // Cells per listed collider at most: past this the cells grow, so sparse scenes stay small.
    private const int CellsPerMember = 2;
    private const int SpareCells = 64;

    private Entry[] listed = new Entry[64];
    private Entry[] sorted = new Entry[64];
    private int[] cellOf = new int[64];
    private int[] starts = new int[SpareCells + 1];
    private int count;

    private float originX, originZ, perCellX, perCellZ;
    private int columns, rows;

    // The widest box along x and along z: a box reaching a query starts no further back than the query less these.
    private float widestX, widestZ;

    public void Begin() => count = 0;

    /// <summary>Lists a member; a box with a NaN overlaps nothing, so it is left out.</summary>
    public void Add(int activeIndex, in Bounds box)
    {
        var lo = box.min;
        var hi = box.max;
        if (HasNaN(lo) || HasNaN(hi)) return;
        if (count == listed.Length)
        {
            Array.Resize(ref listed, count * 2);
            Array.Resize(ref sorted, count * 2);
            Array.Resize(ref cellOf, count * 2);
        }
        listed[count++] = new Entry { minX = lo.X, maxX = hi.X, minY = lo.Y, maxY = hi.Y, minZ = lo.Z, maxZ = hi.Z, member = activeIndex };
    }

    /// <summary>Sizes the grid to the listed members and sorts them into its cells, row by row.</summary>
    public void Build()
    {
        Measure();
        int cells = columns * rows;
        if (starts.Length < cells + 1) starts = new int[Math.Max(cells + 1, starts.Length * 2)];
        Array.Clear(starts, 0, cells + 1);
        for (int k = 0; k < count; k++)
        {
            int cell = Row(listed[k].minZ) * columns + Column(listed[k].minX);
            cellOf[k] = cell;
            starts[cell + 1]++;
        }
        for (int c = 0; c < cells; c++) starts[c + 1] += starts[c];
        // Filling from each cell's start moves it to the next cell's: step back once filled.
        for (int k = 0; k < count; k++) sorted[starts[cellOf[k]]++] = listed[k];
        for (int c = cells; c > 0; c--) starts[c] = starts[c - 1];
        starts[0] = 0;
    }

    /// <summary>Appends the members other than self whose boxes overlap the box, on layers the mask holds, in no set order.</summary>
    public void Query(in Bounds box, int self, uint meets, int[] layers, ref int[] found, ref int foundCount)
    {
        var lo = box.min;
        var hi = box.max;
        int firstColumn = Column(Behind(lo.X, widestX)), lastColumn = Column(hi.X);
        int firstRow = Row(Behind(lo.Z, widestZ)), lastRow = Row(hi.Z);
        var list = sorted;
        var into = found;
        int n = foundCount;
        for (int row = firstRow; row <= lastRow; row++)
        {
            int end = starts[row * columns + lastColumn + 1];
            for (int k = starts[row * columns + firstColumn]; k < end; k++)
            {
                ref readonly var e = ref list[k];
                // As Bounds.Intersects, every test one that holds (so a NaN in the query finds nothing), without branches.
                if (!((e.minX <= hi.X) & (e.maxX >= lo.X) & (e.minY <= hi.Y) & (e.maxY >= lo.Y) & (e.minZ <= hi.Z) & (e.maxZ >= lo.Z))) continue;
                int i = e.member;
                if (i == self || (meets & (1u << layers[i])) == 0) continue;
                if (n == into.Length) Array.Resize(ref into, into.Length * 2);
                into[n++] = i;
            }
        }
        found = into;
        foundCount = n;
    }

    /// <summary>Cells as wide as the widest box, grown until there are not too many; endless or flat extents make a single cell.</summary>
    private void Measure()
    {
        widestX = widestZ = 0f;
        float loX = float.PositiveInfinity, loZ = float.PositiveInfinity, hiX = float.NegativeInfinity, hiZ = float.NegativeInfinity;
        for (int k = 0; k < count; k++)
        {
            ref readonly var e = ref listed[k];
            widestX = MathF.Max(widestX, e.maxX - e.minX);
            widestZ = MathF.Max(widestZ, e.maxZ - e.minZ);
            loX = MathF.Min(loX, e.minX);
            hiX = MathF.Max(hiX, e.minX);
            loZ = MathF.Min(loZ, e.minZ);
            hiZ = MathF.Max(hiZ, e.minZ);
        }
        originX = loX;
        originZ = loZ;
        float spanX = hiX - loX, spanZ = hiZ - loZ;
        float cellX = widestX, cellZ = widestZ;
        int limit = count * CellsPerMember + SpareCells;
        columns = rows = 1;
        perCellX = perCellZ = 0f;
        if (!(spanX < float.MaxValue && spanZ < float.MaxValue && cellX > 0f && cellZ > 0f && cellX < float.MaxValue && cellZ < float.MaxValue))
            return;
        while (spanX / cellX * (spanZ / cellZ) > limit)
        {
            cellX *= 2f;
            cellZ *= 2f;
        }
        columns = (int)(spanX / cellX) + 1;
        rows = (int)(spanZ / cellZ) + 1;
        perCellX = 1f / cellX;
        perCellZ = 1f / cellZ;
    }

    /// <summary>Where a box as wide as the widest may start and still reach the edge; rounding in the widths could hide one that just reaches, so a hair further back.</summary>
    private static float Behind(float edge, float widest)
    {
        float from = edge - widest;
        return from - (MathF.Abs(from) * 1e-5f + 1e-5f);
    }

    // Cell numbers rise with the coordinate and stay in the grid, which is all a query needs to reach every cell it should.
    private int Column(float x) => Math.Clamp((int)MathF.Floor(Math.Clamp((x - originX) * perCellX, 0f, columns - 1)), 0, columns - 1);

    private int Row(float z) => Math.Clamp((int)MathF.Floor(Math.Clamp((z - originZ) * perCellZ, 0f, rows - 1)), 0, rows - 1);

    private static bool HasNaN(Vector3 v) => float.IsNaN(v.X) || float.IsNaN(v.Y) || float.IsNaN(v.Z);

    private struct Entry
    {
        public float minX, maxX, minY, maxY, minZ, maxZ;
        public int member;
    }
}
