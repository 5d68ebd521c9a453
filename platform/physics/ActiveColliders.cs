namespace Haymarket.Platform;

/// <summary>
/// The colliders taking part in the running step, in creation order, with what the broad phase
/// reads most (world box, trigger flag, body, layer) in flat arrays beside them.
/// </summary>
internal sealed class ActiveColliders
{
    public Collider[] items = new Collider[256];
    public Bounds[] boxes = new Bounds[256];
    public Rigidbody?[] bodies = new Rigidbody?[256];
    public bool[] triggers = new bool[256];
    public int[] layers = new int[256];

    /// <summary>Moved, came back, or changed what pairs it can form since the last step: its trigger pairs are looked for afresh.</summary>
    public bool[] fresh = new bool[256];

    public int Count { get; private set; }

    // How far the arrays hold colliders from the last list: past it they are clear already.
    private int listed;

    /// <summary>How many of the listed colliders are triggers.</summary>
    public int TriggerCount { get; private set; }

    /// <summary>How many of the listed colliders without a body are fresh.</summary>
    public int FreshStatics { get; private set; }

    public void Begin() => Count = TriggerCount = FreshStatics = 0;

    public void Add(Collider c, bool isFresh)
    {
        if (Count == items.Length)
        {
            int size = items.Length * 2;
            Array.Resize(ref items, size);
            Array.Resize(ref boxes, size);
            Array.Resize(ref bodies, size);
            Array.Resize(ref triggers, size);
            Array.Resize(ref layers, size);
            Array.Resize(ref fresh, size);
        }
        // Most steps list the same colliders as the last: reading first spares the write barriers.
        if (!ReferenceEquals(items[Count], c)) items[Count] = c;
        var body = c.body;
        if (!ReferenceEquals(bodies[Count], body)) bodies[Count] = body;
        boxes[Count] = c.box;
        triggers[Count] = c.isTrigger;
        layers[Count] = c.gameObject.layer;
        fresh[Count] = isFresh;
        if (isFresh && body is null) FreshStatics++;
        if (c.isTrigger) TriggerCount++;
        Count++;
    }

    /// <summary>Takes in a listed collider re-placed since it was listed.</summary>
    public void Replace(int index, in Bounds box, bool isFresh)
    {
        boxes[index] = box;
        if (isFresh && !fresh[index] && bodies[index] is null) FreshStatics++;
        fresh[index] = isFresh;
    }

    /// <summary>Forgets what is left of a longer list from an earlier step.</summary>
    public void End()
    {
        if (listed > Count)
        {
            Array.Clear(items, Count, listed - Count);
            Array.Clear(bodies, Count, listed - Count);
        }
        listed = Count;
    }

    public void Clear()
    {
        Count = TriggerCount = FreshStatics = 0;
        Array.Clear(items);
        Array.Clear(bodies);
        listed = 0;
    }
}
