namespace Haymarket.Platform;

/// <summary>Everything the renderer draws, kept in lists so drawing never walks the scene tree.</summary>
public sealed class Scenery
{
    private readonly List<Renderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private int dead;

    public IReadOnlyList<Renderer> Renderers => renderers;

    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Bumped when a renderer comes or goes, so baked scenery can tell it is stale.</summary>
    public int Version { get; private set; }

    /// <summary>The first enabled camera on an active object tagged "MainCamera", else the first active camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? fallback = null;
            foreach (var c in cameras)
            {
                if (c.destroyed || !c.enabled || !c.gameObject.activeInHierarchy) continue;
                if (c.gameObject.tag == "MainCamera") return c;
                fallback ??= c;
            }
            return fallback;
        }
    }

    internal void Add(Renderer r)
    {
        renderers.Add(r);
        Version++;
    }

    internal void Remove(Renderer r)
    {
        Version++;
        // Drop dead entries in batches; the list order keeps creation order for drawing.
        if (++dead <= 256) return;
        // A plain sweep: a lambda capturing r would allocate on every removal, not just the sweeps.
        int kept = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var x = renderers[i];
            if (x.destroyed || ReferenceEquals(x, r)) continue;
            renderers[kept++] = x;
        }
        renderers.RemoveRange(kept, renderers.Count - kept);
        dead = 0;
    }

    internal void Add(Camera c) => cameras.Add(c);

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Clear()
    {
        renderers.Clear();
        cameras.Clear();
        dead = 0;
        Version++;
    }
}
