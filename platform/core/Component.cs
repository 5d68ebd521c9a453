namespace Haymarket.Platform;

/// <summary>Something attached to a game object. Fields of subclasses are copied by <see cref="Cloner"/>.</summary>
public abstract class Component : EngineObject
{
    [NonSerialized] private GameObject owner = null!;

    public GameObject gameObject => owner;
    public Transform transform => owner.transform;
    public string tag { get => owner.tag; set => owner.tag = value; }

    public override string name
    {
        get => owner.name;
        set => owner.name = value;
    }

    public Engine Engine => owner.Scene.Engine;

    internal void Bind(GameObject go) => owner = go;

    /// <summary>Called once the component sits on its object (after a clone's fields were copied).</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called when the object becomes active or inactive in the hierarchy.</summary>
    internal virtual void OnHierarchyActiveChanged(bool active) { }

    /// <summary>Called when the component is removed for good at the end of a frame.</summary>
    internal virtual void OnDestroyed() { }

    public T? GetComponent<T>() where T : class => owner.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        owner.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => owner.GetComponentInParent<T>();

    public bool CompareTag(string t) => owner.tag == t;
}
