using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>A trash bin: goods thrown into it glide to its disposal point and vanish there.</summary>
public sealed class scritdelete : Behaviour
{
    public const float Step = 1f;
    public const float VanishDistance = 0.1f;

    public GameObject? konumcop;

    // The bin's own parts (drum, lid, the disposal point) are children too; only goods given to it move.
    [NonSerialized] private HashSet<Transform> parts = new();

    protected override void Awake()
    {
        parts = new HashSet<Transform>();
        for (int i = 0; i < transform.childCount; i++) parts.Add(transform.GetChild(i));
    }

    protected override void FixedUpdate()
    {
        if (konumcop == null) return;
        var bin = transform;
        if (bin.childCount <= parts.Count) return;
        var point = konumcop.transform.position;
        // Destroy waits for the end of the frame, so the walk over the children stays whole.
        for (int i = 0; i < bin.childCount; i++)
        {
            var good = bin.GetChild(i);
            if (parts.Contains(good)) continue;
            good.position = Vec3.MoveTowards(good.position, point, Step);
            if (Vec3.Distance(good.position, point) < VanishDistance) Destroy(good.gameObject);
        }
    }
}
