using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// The one way a good joins a carrier: the farmer's stack, a customer's basket, a worker's bag.
/// Its colliders go quiet first. Under the carrier's body they would become part of it and
/// report every zone the carrier stands in a second time (and leave it early, from the back of
/// the stack).
/// </summary>
public static class CarriedGoods
{
    public static void Join(Transform good, Transform carrier)
    {
        Quiet(good);
        good.SetParent(carrier);
    }

    /// <summary>Switches off every collider of the good and of its parts.</summary>
    public static void Quiet(Transform good)
    {
        var components = good.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider collider) collider.enabled = false;
        for (int i = 0; i < good.childCount; i++) Quiet(good.GetChild(i));
    }
}
