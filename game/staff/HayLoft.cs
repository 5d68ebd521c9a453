using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// The farm's hay loft: it lifts the hay the tractor tipped into the depot, one bale at a time,
/// in through its door, and the same bales go back onto the tractor's load for its next round.
/// Without it the tractor would work for ever; reusing the bales keeps the round free of clones.
/// </summary>
public sealed class HayLoft : Behaviour
{
    public const int DefaultPace = 25;
    public const int DefaultLoadSize = 12;
    public const float LiftStep = 0.6f;
    public const float PileStep = 0.3f;
    public const float StoredDistance = 0.1f;

    /// <summary>The depot's holder, whose goods are lifted away.</summary>
    public GameObject? depotHolder;

    /// <summary>The tractor's load, where lifted bales go back to.</summary>
    public GameObject? load;

    /// <summary>Where lifted bales go in.</summary>
    public GameObject? door;

    /// <summary>Steps between two bales lifted.</summary>
    public int pace = DefaultPace;

    public int loadSize = DefaultLoadSize;

    /// <summary>Local place of bale i on the load: two rows of three, two layers.</summary>
    public static Vector3 LoadPlace(int i) => new((i % 3 - 1) * 1.1f, 0.5f + (i / 6) * 0.9f, (i / 3 % 2 - 0.5f) * 1.1f);

    [NonSerialized] private int steps;

    protected override void FixedUpdate()
    {
        steps++;
        if (pace > 0 && steps % pace == 0 && SceneParts.ChildCount(depotHolder) > 0) depotHolder!.transform.GetChild(0).SetParent(transform);
        if (SceneParts.ChildCount(depotHolder) > 0) Pile(depotHolder!.transform);
        if (transform.childCount > 0) Lift();
    }

    /// <summary>Bales tipped into the depot hop over onto its pile.</summary>
    private static void Pile(Transform depot)
    {
        for (int i = 0; i < depot.childCount; i++)
        {
            var bale = depot.GetChild(i);
            bale.localPosition = Vec3.MoveTowards(bale.localPosition, LoadPlace(i), PileStep);
        }
    }

    /// <summary>Bales being lifted are this object's children; at the door they go back onto the load.</summary>
    private void Lift()
    {
        if (door == null) return;
        var point = door.transform.position;
        var lifted = transform;
        for (int i = lifted.childCount - 1; i >= 0; i--)
        {
            var bale = lifted.GetChild(i);
            bale.position = Vec3.MoveTowards(bale.position, point, LiftStep);
            if (Vector3.Distance(bale.position, point) >= StoredDistance) continue;
            if (load == null || load.transform.childCount >= loadSize)
            {
                Destroy(bale.gameObject);
                continue;
            }
            bale.SetParent(load.transform);
            bale.localPosition = LoadPlace(load.transform.childCount - 1);
            bale.localRotation = Quaternion.Identity;
        }
    }
}
