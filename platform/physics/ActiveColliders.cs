namespace Haymarket.Platform;

/// <summary>
/// The colliders taking part in the running step, in creation order, with what the broad phase
/// reads most (world box, trigger flag, body) in flat arrays beside them.
/// </summary>
internal sealed class ActiveColliders
{
    public Collider[] items = new Collider[256];
    public Bounds[] boxes = new Bounds[256];
    public Rigidbody?[] bodies = new Rigidbody?[256];
    public bool[] triggers = new bool[256];

    public int Count { get; private set; }

    public void Add(Collider c)
    {
        if (Count == items.Length)
        {
            int size = items.Length * 2;
            Array.Resize(ref items, size);
            Array.Resize(ref boxes, size);
            Array.Resize(ref bodies, size);
            Array.Resize(ref triggers, size);
        }
        items[Count] = c;
        boxes[Count] = c.box;
        bodies[Count] = c.body;
        triggers[Count] = c.isTrigger;
        Count++;
    }

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Array.Clear(bodies, 0, Count);
        Count = 0;
    }
}
