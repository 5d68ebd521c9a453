namespace Haymarket.Platform;

/// <summary>A reusable list of pairs (indices into a <see cref="PairTable"/>) to send one hook to.</summary>
internal sealed class PairEvents
{
    private int[] items = new int[64];

    public int Count { get; private set; }

    public int this[int index] => items[index];

    public void Add(int pairIndex)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = pairIndex;
    }

    public void Clear() => Count = 0;
}
