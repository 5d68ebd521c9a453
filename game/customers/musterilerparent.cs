using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>The customers container: child 0 is the customer template; counts the customers ordered.</summary>
public sealed class musterilerparent : Behaviour
{
    public int musterisayısı;

    // Reset before any goods holder starts, so a holder that calls at its start is counted.
    protected override void Awake() => musterisayısı = 0;

    /// <summary>For a control of the scene: one more customer from the template, not counted.</summary>
    public void instantieteet()
    {
        var template = SceneParts.Child(gameObject, 0);
        if (template == null) return;
        Instantiate(template, transform);
        transform.GetChild(transform.childCount - 1).gameObject.SetActive(true);
    }
}
