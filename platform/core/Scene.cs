namespace Haymarket.Platform;

/// <summary>The objects of one loaded scene: the root list in order, and every object in creation order.</summary>
public sealed class Scene
{
    internal readonly List<Transform> roots = new();
    private readonly List<GameObject> objects = new();
    private int deadObjects;

    internal Scene(Engine engine, int buildIndex, string sceneName)
    {
        Engine = engine;
        this.buildIndex = buildIndex;
        name = sceneName;
        LoadTime = engine.Time.TimeAsDouble;
    }

    public Engine Engine { get; }

    /// <summary>Game time when the scene was laid out; what runs "since the scene loaded" counts from it.</summary>
    public double LoadTime { get; }
    public int buildIndex { get; }
    public string name { get; }

    public IReadOnlyList<Transform> Roots => roots;

    /// <summary>Objects in the scene tree, inactive ones included.</summary>
    public int ObjectCount => objects.Count - deadObjects;

    /// <summary>Creates an object at the end of the parent's children (or of the roots).</summary>
    public GameObject Create(string objectName, Transform? parent = null)
    {
        var go = new GameObject(this, objectName);
        go.transform.AttachInitial(parent);
        go.SetActiveInTree(parent is null || parent.gameObject.activeInTree);
        return go;
    }

    /// <summary>The first active object of that name, in creation order, or null.</summary>
    public GameObject? Find(string objectName)
    {
        foreach (var go in objects)
            if (!go.destroyed && go.activeInHierarchy && go.name == objectName) return go;
        return null;
    }

    /// <summary>Every object of that name, active or not, in creation order.</summary>
    public List<GameObject> FindAll(string objectName, bool includeInactive = true)
    {
        var found = new List<GameObject>();
        foreach (var go in objects)
            if (!go.destroyed && go.name == objectName && (includeInactive || go.activeInHierarchy)) found.Add(go);
        return found;
    }

    /// <summary>The active behaviours (or components) of type T in creation order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var go in objects)
        {
            if (go.destroyed || (!includeInactive && !go.activeInHierarchy)) continue;
            foreach (var c in go.components)
                if (c is T t && !c.destroyed) found.Add(t);
        }
        return found;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in objects)
        {
            if (go.destroyed || (!includeInactive && !go.activeInHierarchy)) continue;
            foreach (var c in go.components)
                if (c is T t && !c.destroyed) return t;
        }
        return null;
    }

    public IReadOnlyList<GameObject> AllObjects => objects;

    internal int RootIndex(Transform t) => roots.IndexOf(t);

    internal void Track(GameObject go) => objects.Add(go);

    internal void Forget()
    {
        deadObjects++;
        // Compact once dead entries dominate, so the list never grows without bound.
        if (deadObjects > 64 && deadObjects * 2 > objects.Count)
        {
            objects.RemoveAll(o => o.destroyed);
            deadObjects = 0;
        }
    }
}
