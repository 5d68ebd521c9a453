using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// The tractor: when the depot comes into reach it tips its load into the depot (topping it up to
/// twelve) and works until the depot has been emptied.
/// </summary>
public sealed class traktorkod : Behaviour
{
    public const int DepotFull = 12;
    public const int FirstWorkSteps = 700;
    public const string WorkParameter = "traktornapsın";

    public GameObject? tekrargetirenkup;
    public int traktorsayac;
    public int deposayımıvarmı;
    public int depodakisamansayısı;
    public GameObject? depo;
    public GameObject? traktordekisamanlar;

    private GameObject? DepotHolder => SceneParts.Child(depo, 0);

    protected override void Start()
    {
        traktorsayac = 0;
        deposayımıvarmı = 1;
        // Counted now too: a depot in reach from the start is met before the first frame's count.
        depodakisamansayısı = SceneParts.ChildCount(DepotHolder);
    }

    protected override void Update()
    {
        if (deposayımıvarmı == 1) depodakisamansayısı = SceneParts.ChildCount(DepotHolder);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (depo == null || other.gameObject != depo) return;
        // The count stays as it was at the first arrival.
        deposayımıvarmı = 0;
        var holder = DepotHolder;
        var load = traktordekisamanlar;
        for (int moved = 0; moved < DepotFull - depodakisamansayısı; moved++)
        {
            if (holder == null || load == null || load.transform.childCount == 0) break;
            load.transform.GetChild(0).SetParent(holder.transform);
        }
        SceneParts.SetBoxEnabled(depo, false);
        GetComponent<Animator>()?.SetInteger(WorkParameter, 1);
        SceneParts.SetShown(tekrargetirenkup, true);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (tekrargetirenkup == null || other.gameObject != tekrargetirenkup) return;
        traktorsayac++;
        if (traktorsayac < FirstWorkSteps || SceneParts.ChildCount(DepotHolder) > 0) return;
        GetComponent<Animator>()?.SetInteger(WorkParameter, 0);
        SceneParts.SetBoxEnabled(depo, true);
        SceneParts.SetShown(tekrargetirenkup, false);
    }
}
