namespace Haymarket.Platform;

/// <summary>
/// Which hooks the behaviours on one object override, remembered until its component list changes,
/// so a step does not walk the components of objects that would ignore the message anyway.
/// </summary>
internal struct Listeners
{
    private GameObject? target;
    private int count;
    private Component? last;
    private Hooks hooks;

    public bool Want(GameObject go, Hooks hook)
    {
        var components = go.components;
        int n = components.Count;
        // Components are only appended or removed, so an unchanged count and last entry mean an unchanged list.
        if (!ReferenceEquals(go, target) || n != count || !ReferenceEquals(components[n - 1], last))
        {
            target = go;
            count = n;
            last = components[n - 1];
            hooks = Hooks.None;
            for (int i = 0; i < n; i++)
                if (components[i] is Behaviour b) hooks |= b.hooks;
        }
        return (hooks & hook) != 0;
    }
}
