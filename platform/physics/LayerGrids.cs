namespace Haymarket.Platform;

/// <summary>
/// Active colliders sorted by layer, a grid per layer, each listed and (when its members moved)
/// rebuilt only in a step that asks for it, so a query reads only the layers it wants.
/// </summary>
internal sealed class LayerGrids
{
    private readonly GridGroup?[] grids = new GridGroup?[LayerMatrix.Layers];
    private readonly int[][] members = new int[LayerMatrix.Layers][];
    private readonly int[] counts = new int[LayerMatrix.Layers];
    private float? cellSize;
    private uint present;
    private uint listed;
    private ActiveColliders set = new();

    public float? CellSize
    {
        get => cellSize;
        set
        {
            cellSize = value;
            foreach (var g in grids)
                if (g is not null) g.CellSize = value;
        }
    }

    public void Begin(ActiveColliders active)
    {
        set = active;
        present = listed = 0;
        Array.Clear(counts);
    }

    public void Add(int activeIndex)
    {
        int layer = set.layers[activeIndex];
        ref var list = ref members[layer];
        list ??= new int[16];
        if (counts[layer] == list.Length) Array.Resize(ref list, list.Length * 2);
        list[counts[layer]++] = activeIndex;
        present |= 1u << layer;
    }

    /// <summary>Appends the members on the layers of the mask, other than self, whose boxes overlap the box.</summary>
    public void Query(uint layers, in Bounds box, int self, ref int[] found, ref int count)
    {
        for (uint wanted = layers & present; wanted != 0; wanted &= wanted - 1)
            Grid(System.Numerics.BitOperations.TrailingZeroCount(wanted)).Query(box, self, ref found, ref count);
    }

    public void Clear()
    {
        foreach (var g in grids) g?.Clear();
        set = new ActiveColliders();
        present = listed = 0;
    }

    private GridGroup Grid(int layer)
    {
        var grid = grids[layer] ??= new GridGroup { CellSize = cellSize };
        uint bit = 1u << layer;
        if ((listed & bit) != 0) return grid;
        listed |= bit;
        grid.Begin();
        var list = members[layer];
        for (int k = 0; k < counts[layer]; k++)
        {
            int i = list[k];
            grid.Add(i, set.items[i], set.boxes[i]);
        }
        grid.End();
        return grid;
    }
}
