namespace Haymarket.Platform;

/// <summary>A reusable list of pair messages for one hook.</summary>
internal sealed class PairEvents
{
    private PairEvent[] items = new PairEvent[32];

    public int Count { get; private set; }

    public ref readonly PairEvent this[int index] => ref items[index];

    public void Add(in PhysicsPair pair)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = new PairEvent
        {
            a = pair.a,
            b = pair.b,
            generationA = pair.generationA,
            generationB = pair.generationB,
            forA = pair.forA,
            forB = pair.forB,
        };
    }

    public void Clear()
    {
        // Drop the references so finished scenes can be collected.
        Array.Clear(items, 0, Count);
        Count = 0;
    }
}
