namespace Haymarket.Platform;

/// <summary>
/// Some of the active colliders in a grid of their own. The grid is rebuilt only when asked for and
/// something changed since it was built: a member came or went, or many moved (a few that moved are
/// looked at one by one). Unless told a cell size, it sizes its cells to the members at each rebuild.
/// </summary>
internal sealed class GridGroup
{
    private readonly SpatialHash grid = new();
    private Collider?[] colliders = new Collider?[64];
    private Bounds[] boxes = new Bounds[64];
    private int[] members = new int[64];
    private int[] oversized = new int[8];
    private int oversizedCount;
    // Members whose boxes changed since the grid was built, while the others stayed put.
    private const int MinLoose = 16;
    private const int LooseShare = 16;
    private int[] loose = new int[16];
    private bool[] isLoose = new bool[64];
    private int looseCount;

    private int[] mark = new int[64];
    private int markId;
    private int count;

    // How far colliders holds members from the last list: past it, it is clear already.
    private int listed;
    private int builtCount = -1;
    private bool stale = true;
    private float? fixedCell;

    public float? CellSize
    {
        get => fixedCell;
        set
        {
            fixedCell = value;
            stale = true;
        }
    }

    public void Begin() => count = 0;

    public void Add(int activeIndex, Collider c, in Bounds box)
    {
        if (count == members.Length)
        {
            int size = members.Length * 2;
            Array.Resize(ref members, size);
            Array.Resize(ref colliders, size);
            Array.Resize(ref boxes, size);
        }
        ref readonly var was = ref boxes[count];
        if (!ReferenceEquals(colliders[count], c))
        {
            stale = true;
            colliders[count] = c;
            boxes[count] = box;
        }
        else if (was.min != box.min || was.max != box.max)
        {
            boxes[count] = box;
            if (!stale) Loosen(count);
        }
        members[count++] = activeIndex;
    }

    public void End()
    {
        if (count != builtCount) stale = true;
        // Forget colliders that left, so a finished scene can be collected.
        if (listed > count) Array.Clear(colliders, count, listed - count);
        listed = count;
    }

    public void Clear()
    {
        Array.Clear(colliders);
        count = listed = 0;
        builtCount = -1;
        stale = true;
    }

    /// <summary>Appends the active indices of members other than self whose boxes overlap the box.</summary>
    public void Query(in Bounds box, int self, ref int[] found, ref int foundCount)
    {
        if (stale) Rebuild();
        int id = NextMark();
        // The grid's entries for members that moved since it was built are out of date: those are looked at one by one.
        for (int l = 0; l < looseCount; l++) mark[loose[l]] = id;
        if (grid.Collect(box, members, self, mark, id, ref found, ref foundCount))
        {
            for (int o = 0; o < oversizedCount; o++)
            {
                int k = oversized[o];
                if (mark[k] != id && boxes[k].Intersects(box)) Append(k, self, ref found, ref foundCount);
            }
            for (int l = 0; l < looseCount; l++)
                if (boxes[loose[l]].Intersects(box)) Append(loose[l], self, ref found, ref foundCount);
            return;
        }
        for (int k = 0; k < count; k++)
            if (boxes[k].Intersects(box)) Append(k, self, ref found, ref foundCount);
    }

    private void Append(int k, int self, ref int[] found, ref int foundCount)
    {
        int active = members[k];
        if (active == self) return;
        if (foundCount == found.Length) Array.Resize(ref found, found.Length * 2);
        found[foundCount++] = active;
    }

    private void Rebuild()
    {
        var members = boxes.AsSpan(0, count);
        grid.CellSize = fixedCell ?? SpatialHash.CellFor(members);
        grid.Build(members, ref oversized, out oversizedCount);
        if (mark.Length < count)
        {
            mark = new int[members.Length];
            markId = 0;
        }
        builtCount = count;
        stale = false;
        for (int l = 0; l < looseCount; l++) isLoose[loose[l]] = false;
        looseCount = 0;
    }

    /// <summary>
    /// Notes a member that moved while the rest stayed: a few movers are cheaper looked at one by one
    /// than a grid rebuilt round a crowd that stands still. Too many, and the grid is built again.
    /// </summary>
    private void Loosen(int k)
    {
        if (isLoose.Length <= k) Array.Resize(ref isLoose, Math.Max(k + 1, isLoose.Length * 2));
        if (isLoose[k]) return;
        if (looseCount >= Math.Max(MinLoose, builtCount / LooseShare))
        {
            stale = true;
            return;
        }
        if (looseCount == loose.Length) Array.Resize(ref loose, loose.Length * 2);
        isLoose[k] = true;
        loose[looseCount++] = k;
    }

    private int NextMark()
    {
        if (markId == int.MaxValue)
        {
            // Ids start again at 1, so marks left from earlier queries could match a reused id.
            Array.Clear(mark);
            markId = 0;
        }
        return ++markId;
    }
}
