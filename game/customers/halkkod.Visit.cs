using System.Collections;
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

// What a customer does on entering a trigger volume: join the queue, follow its routes, pick
// goods at its shelf, pay at the final point.
public partial class halkkod
{
    public const float GoodsRise = 27.5f;
    public const float GoodsShrink = 0.03f;

    protected override void OnTriggerEnter(Collider other)
    {
        // Once its own box is off the customer meets nothing more, whatever it carries.
        var box = GetComponent<BoxCollider>();
        if (box is not null && !box.enabled) return;
        var met = other.gameObject;
        // With every place taken it walks on to the final point and leaves from there, as one with nothing to pay does.
        if (kasiyeriactıkmı != 1 && met == masa && SceneParts.ChildCount(sepetimiz) >= 1 && QueueHasRoom())
        {
            ShowDeskInTutorial();
            JoinQueue();
        }
        if (met == hedef) NextGoingWaypoint();
        // Only the shelf and the final point wait; a waypoint passed costs no routine.
        if (met == GoodsHolder(count))
        {
            StartCoroutine(PickingSequence());
            return;
        }
        if (met == hedef2) NextReturnWaypoint();
        if (hedef2 == hedef22 && met == hedef2) StartCoroutine(FinalPointPayment());
    }

    /// <summary>The first customer of the first run shows the player the cash desk.</summary>
    private void ShowDeskInTutorial()
    {
        if (tutorialdamıyız != 1) return;
        var customers = anaparent == null ? null : anaparent.GetComponent<musterilerparent>();
        if (customers is null || customers.musterisayısı != 1) return;
        var marker = hub?.ok1;
        var follower = kamera == null ? null : kamera.GetComponent<kameratakip>();
        if (follower is not null)
        {
            follower.player = marker;
            follower.degistir();
        }
        SceneParts.SetShown(marker, true);
        hub?.PointGuideArrowAt(marker);
    }

    private bool QueueHasRoom() => parentımız == null || parentımız.GetComponent<koddd>() is not { } line || line.HasRoom;

    private void JoinQueue()
    {
        if (parentımız != null) transform.SetParent(parentımız.transform);
        SwitchOffBody();
        geldikmi = Waiting;
        FillWallet();
    }

    private void NextGoingWaypoint()
    {
        var route = SceneParts.Child(yollargiderkentakipedilen, count);
        if (yollarcount < SceneParts.ChildCount(route) - 1)
        {
            yollarcount++;
            hedef = SceneParts.Child(route, yollarcount);
        }
        else hedef = Shelf(count);
    }

    private void NextReturnWaypoint()
    {
        var route = SceneParts.Child(yollardonerkentakipedilen, count);
        if (yollarcount2 < SceneParts.ChildCount(route) - 1)
        {
            yollarcount2++;
            hedef2 = SceneParts.Child(route, yollarcount2);
        }
        else hedef2 = hedef22;
    }

    /// <summary>At the shelf: stand, take goods (once per customer), order the next customer, turn back.</summary>
    private IEnumerator PickingSequence()
    {
        var holder = GoodsHolder(count);
        if (count >= 0 && count < guncelrafdurumları.Length) guncelrafdurumları[count] = SceneParts.ChildCount(holder);
        geldikmi = AtShelf;
        SetStandingPose(1);
        yield return new WaitForSeconds(0.5f);

        if (onetimemı != 1)
        {
            if (vipmiyiz == 1) TakeEverything(holder);
            else
            {
                if (TakeSome(holder))
                {
                    atalımmıparayı = 1;
                    geldikmi = Picking;
                }
                yield return new WaitForSeconds(0.5f);
            }
            AfterPicking(holder);
        }

        yield return new WaitForSeconds(1f);
        SetStandingPose(0);
        hedef2 = SceneParts.Child(SceneParts.Child(yollardonerkentakipedilen, count), yollarcount2);
        geldikmi = Returning;
    }

    /// <summary>A VIP leaves a tip pile and takes every good on the shelf into its own basket.</summary>
    private void TakeEverything(GameObject? holder)
    {
        if (objeviptips != null)
        {
            var pile = Instantiate(objeviptips, transform.position, Quaternion.Identity, objebos == null ? null : objebos.transform);
            pile.SetActive(true);
            instantieteolantipsler = pile;
        }
        instantiateedilmelimi = 1;
        if (holder == null || sepetimiz2 == null) return;
        for (int i = holder.transform.childCount - 1; i >= 0; i--)
        {
            var good = holder.transform.GetChild(i);
            CarriedGoods.Join(good, sepetimiz2.transform);
        }
    }

    /// <summary>An ordinary customer takes one to three goods, as many as it wants and the shelf holds. False when it took none.</summary>
    private bool TakeSome(GameObject? holder)
    {
        int g = count >= 0 && count < guncelrafdurumları.Length ? guncelrafdurumları[count] : 0;
        if (g > 0) süt = TakeLast(holder);
        if (g > 1 && ikilionaylımı == 1) süt2 = TakeLast(holder);
        if (g > 2 && ucluonaylımı == 1)
        {
            süt2 = TakeLast(holder);
            süt3 = TakeLast(holder);
        }
        paramımasadanalmamı = 2;
        // With nothing taken there is nothing to fly: the customer just turns back.
        if (süt == null) return false;
        scaleimiz = süt.transform.localScale - new Vector3(GoodsShrink);
        SetCurve(süt.transform.position, sepetimiz == null ? null : sepetimiz.transform.position, GoodsRise);
        return true;
    }

    private GameObject? TakeLast(GameObject? holder)
    {
        if (holder == null || holder.transform.childCount == 0) return null;
        var good = holder.transform.GetChild(holder.transform.childCount - 1);
        CarriedGoods.Quiet(good);
        good.SetParent(bos == null ? null : bos.transform);
        return good.gameObject;
    }

    /// <summary>An emptied shelf waits for goods; otherwise the next customer comes in 5 s.</summary>
    private void AfterPicking(GameObject? holder)
    {
        if (holder != null && holder.transform.childCount == 0)
        {
            holder.name = masascript.WaitingName;
            var calling = holder.GetComponent<masascript>();
            if (calling is not null) calling.sayıı = 1;
        }
        else StartCoroutine(instantiateedelim());
        onetimemı = 1;
    }

    /// <summary>The taken goods fly along the curve into the basket; the others follow the first.</summary>
    private void GoodsFlight()
    {
        var point = CurvePoint(xxx);
        if (süt == null || point is null) return;
        var first = süt.transform;
        // Goods that have landed in the basket and come to rest on the last point stay put.
        if (Landed(first, point.position) && Landed(süt2, first.position) && Landed(süt3, first.position)) return;
        bool reached = PathFlight.Chase(first, point.position);
        Follow(süt2, first.position);
        Follow(süt3, first.position);
        if (!reached) return;
        if (xxx < numPoints - 1) xxx++;
        else if (sepetimiz != null && first.parent != sepetimiz.transform)
        {
            var basket = sepetimiz.transform;
            first.SetParent(basket);
            if (süt2 != null) süt2.transform.SetParent(basket);
            if (süt3 != null) süt3.transform.SetParent(basket);
        }
    }

    private const float RestDistanceSquared = 1e-6f;

    private bool Landed(GameObject? good, Vector3 rest) => good == null || Landed(good.transform, rest);

    private bool Landed(Transform good, Vector3 rest) =>
        sepetimiz != null && good.parent == sepetimiz.transform && (good.position - rest).LengthSquared() < RestDistanceSquared;

    private static void Follow(GameObject? good, Vector3 leader)
    {
        if (good == null) return;
        var t = good.transform;
        t.position += (leader - t.position) * PathFlight.Ease;
    }
}
