using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>A figure's foot sensor: touching the ground lands the figure and frees its copies, once.</summary>
public sealed class degmekodu : Behaviour
{
    public GameObject? alan;
    public yıkımkodu? parentımız;

    protected override void OnTriggerEnter(Collider other)
    {
        if (alan is null || parentımız is null || alan.transform.childCount == 0) return;
        if (!ReferenceEquals(other.gameObject, alan.transform.GetChild(0).gameObject)) return;
        if (parentımız.olusturdukmu == 1) parentımız.ReleaseCopies();
        parentımız.degdik();
        enabled = false;
        // A switched-off behaviour still hears its collider: the collider goes too, so the sensor lands only once.
        if (gameObject.GetComponent<Collider>() is { } sensor) sensor.enabled = false;
    }
}
