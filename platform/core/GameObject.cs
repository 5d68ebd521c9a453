/*
 * Holds one scene node's state and its component list, and answers component lookups over the
 * node, its subtree or its ancestors. The constructor binds the transform as the first component
 * and registers the node with its scene; Scene.Create then places it under a parent and sets its
 * active-in-tree flag. Activity is kept as two flags, the node's own and the cached tree result,
 * and SetActive hands changes to Lifecycle.RefreshActive, which updates the subtree and notifies
 * components.
 */
namespace Haymarket.Platform;

/// <summary>A node of the scene: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    private string objectName;
    private bool activeFlag = true;
    [NonSerialized] internal bool activeInTree = true;
    [NonSerialized] internal bool destroyRequested;
    [NonSerialized] internal readonly List<Component> components = new(4);
    [NonSerialized] internal long creationOrder;

    public Transform transform { get; }
    public Scene Scene { get; }
    public string tag { get; set; } = "Untagged";
    private int layerIndex;

    /// <summary>0 to 31; the physics world's layer matrix says which layers' colliders meet.</summary>
    public int layer
    {
        get => layerIndex;
        set
        {
            LayerMatrix.Check(value);
            layerIndex = value;
        }
    }

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        objectName = name;
        transform = new Transform { clock = scene.Engine.Time };
        transform.Bind(this);
        components.Add(transform);
        creationOrder = scene.Engine.NextOrder();
        scene.Track(this);
    }

    public override string name
    {
        get => objectName;
        set => objectName = value;
    }

    public bool activeSelf => activeFlag;

    public bool activeInHierarchy => activeInTree && !destroyed;

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeFlag == value || destroyed) return;
        activeFlag = value;
        // Under an inactive parent the computed state stays false, so RefreshActive returns at
        // once and only the own flag changes. When the parent is activated later, its walk reads
        // activeSelf and wakes this node then.
        bool parentActive = transform.parent is null || transform.parent.gameObject.activeInTree;
        Scene.Engine.Lifecycle.RefreshActive(this, parentActive && value);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        return c;
    }

    /// <summary>
    /// Binding and listing come before OnAttached, so code run from that hook can already reach the
    /// owner and find the component by lookup.
    /// </summary>
    internal void Attach(Component c)
    {
        c.Bind(this);
        components.Add(c);
        c.OnAttached();
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        // Scans in attach order, so the first match wins. The destroyed flag is read from the list
        // entry because T may be an interface, which has no such flag.
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) found.Add(t);
        return found.ToArray();
    }

    /// <summary>
    /// Depth-first: own components, then each child's whole subtree in order. Without
    /// includeInactive, an inactive node hides everything below it.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        Collect(this, found, includeInactive);
        return found.ToArray();

        static void Collect(GameObject go, List<T> into, bool inactive)
        {
            if (!inactive && !go.activeInHierarchy) return;
            foreach (var c in go.components)
                if (c is T t && !c.destroyed) into.Add(t);
            for (int i = 0; i < go.transform.childCount; i++)
                Collect(go.transform.GetChild(i).gameObject, into, inactive);
        }
    }

    /// <summary>
    /// Starts at this node itself and ignores active state on the way up.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public bool CompareTag(string t) => tag == t;

    internal void SetActiveInTree(bool value) => activeInTree = value;

    /// <summary>
    /// Leaves activeInTree untouched and notifies no component, so the caller must bring the tree
    /// flag in line.
    /// </summary>
    internal void SetActiveFlagSilently(bool value) => activeFlag = value;
}
