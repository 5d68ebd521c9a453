using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// The farm's hay loft: it lifts the hay the tractor tipped into the depot, one bale at a time,
/// into the loft (where the bales are stored away), and bales the field's hay onto the tractor's
/// load so it has something to bring next time. Without it the tractor would work for ever.
/// </summary>
public sealed class HayLoft : Behaviour
{
    public const int DefaultPace = 25;
    public const int DefaultLoadSize = 12;
    public const float LiftStep = 0.6f;
    public const float StoredDistance = 0.1f;

    /// <summary>The depot's holder, whose goods are lifted away.</summary>
    public GameObject? depotHolder;

    /// <summary>The tractor's load, refilled up to <see cref="loadSize"/> bales.</summary>
    public GameObject? load;

    /// <summary>The bale cloned onto the load.</summary>
    public GameObject? bale;

    /// <summary>Where lifted bales go in and vanish.</summary>
    public GameObject? door;

    public int pace = DefaultPace;
    public int loadSize = DefaultLoadSize;

    /// <summary>Local place of bale i on the load: two rows of three, two layers.</summary>
    public static Vector3 LoadPlace(int i) => new((i % 3 - 1) * 1.1f, 0.5f + (i / 6) * 0.9f, (i / 3 % 2 - 0.5f) * 1.1f);

    [NonSerialized] private int steps;

    protected override void FixedUpdate()
    {
        steps++;
        if (pace > 0 && steps % pace == 0)
        {
            if (SceneParts.ChildCount(depotHolder) > 0) depotHolder!.transform.GetChild(0).SetParent(transform);
            if (bale != null && load != null && load.transform.childCount < loadSize) Bale();
        }
        Lift();
    }

    private void Bale()
    {
        var made = Instantiate(bale!, load!.transform);
        made.SetActive(true);
        made.transform.localPosition = LoadPlace(load.transform.childCount - 1);
    }

    /// <summary>Bales being lifted are this object's children; they vanish at the door.</summary>
    private void Lift()
    {
        if (door == null) return;
        var point = door.transform.position;
        var lifted = transform;
        for (int i = 0; i < lifted.childCount; i++)
        {
            var good = lifted.GetChild(i);
            good.position = Vec3.MoveTowards(good.position, point, LiftStep);
            if (Vector3.Distance(good.position, point) < StoredDistance) Destroy(good.gameObject);
        }
    }
}
