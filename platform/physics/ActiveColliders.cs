namespace Haymarket.Platform;

/// <summary>The colliders taking part in the running step, in creation order, with their world boxes side by side.</summary>
internal sealed class ActiveColliders
{
    public Collider[] items = new Collider[256];
    public Bounds[] boxes = new Bounds[256];

    public int Count { get; private set; }

    public void Add(Collider c)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref boxes, boxes.Length * 2);
        }
        items[Count] = c;
        boxes[Count] = c.box;
        Count++;
    }

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }
}
