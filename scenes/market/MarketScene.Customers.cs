using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

// Customers: the container whose child 0 is the inactive customer, the going and return routes of
// every shelf, the workers' return routes, the final point, the exit and the parents for goods and
// tip piles. Children of a customer by index: body (0), basket (1), VIP basket (2), VIP body (3),
// curve points (4), curve start, control and end (5, 6, 7), wallet (8).
internal sealed partial class MarketScene
{
    private static readonly Vector3 WaypointBox = new(12f, 10f, 12f);
    private const float VipBasketScale = 10f;

    /// <summary>Customers meet the market, never each other: nothing a customer does hangs on another customer.</summary>
    private const int CustomerLayer = 8;

    private GameObject customers = null!;
    private GameObject customerTemplate = null!;
    private GameObject goingRoutes = null!;
    private GameObject returnRoutes = null!;
    private GameObject workerReturnRoutes = null!;
    private GameObject finalPoint = null!;
    private GameObject exitPoint = null!;
    private GameObject neutralParent = null!;
    private GameObject tipParent = null!;
    private GameObject tipTemplate = null!;

    private void BuildCustomers()
    {
        customers = kit.Empty("musteriparent", null);
        customers.AddComponent<musterilerparent>();
        customerTemplate = BuildCustomerTemplate(customers.transform);
        hub.musteriparent = customers;

        goingRoutes = kit.Empty("yollargiderkentakipedilen", null);
        returnRoutes = kit.Empty("yollardonerkentakipedilen", null);
        workerReturnRoutes = kit.Empty("yollargiderkentakipedilen2", null);
        for (int k = 0; k < karakterkod.ShelfCount; k++)
        {
            Route(goingRoutes.transform, k, GoingWay(k));
            Route(returnRoutes.transform, k, ReturnWay(k));
        }
        // Workers serve shelves 0 to 3; on the way back they retrace the going route but its last point.
        for (int k = 0; k < 4; k++)
        {
            var way = GoingWay(k);
            Route(workerReturnRoutes.transform, k, way[..^1]);
        }

        finalPoint = Waypoint("sonnokta", null, MarketPlan.FinalPoint);
        exitPoint = kit.Empty("cikis", null, MarketPlan.Exit);
        neutralParent = kit.Empty("bos", null);
        tipParent = kit.Empty("bahsisler", null);
        moneyPile.GetComponent<MoneyPileStack>()!.tipPiles = tipParent;
        tipTemplate = BuildTipTemplate();
        WireCustomer(customerTemplate.GetComponent<halkkod>()!);
    }

    /// <summary>Every customer shares these references; its baskets and wallet are its own parts.</summary>
    private void WireCustomer(halkkod customer)
    {
        customer.raflar = shelves;
        customer.yollargiderkentakipedilen = goingRoutes;
        customer.yollardonerkentakipedilen = returnRoutes;
        customer.hedef2 = finalPoint;
        customer.hedef4 = exitPoint;
        customer.bos = neutralParent;
        customer.objeviptips = tipTemplate;
        customer.objebos = tipParent;
        customer.paratarget2 = moneyPile;
        customer.masa = queueEntry;
        customer.parentımız = queue;
        customer.anaparent = customers;
        customer.player = farmer;
        customer.kamera = camera;
        var parts = customerTemplate.transform;
        customer.sepetimiz = parts.GetChild(1).gameObject;
        customer.sepetimiz2 = parts.GetChild(2).gameObject;
        customer.cüzdan = parts.GetChild(8).gameObject;
    }

    /// <summary>From the gate down the left lane to the point beside the shelf.</summary>
    private static Vector3[] GoingWay(int shelf) =>
        [MarketPlan.RouteStart, new(MarketPlan.DownLaneX, 0f, MarketPlan.Shelves[shelf].Z)];

    /// <summary>Out of the shelf into the right lane, up to the top of the lane, into the queue entry.</summary>
    private static Vector3[] ReturnWay(int shelf)
    {
        var entry = MarketPlan.QueueEntry + new Vector3(0f, 0f, -2f);
        float z = MarketPlan.Shelves[shelf].Z;
        if (MarketPlan.AreaOfShelf(shelf) == 0) return [new(0f, 0f, 150f), entry];
        return [new(MarketPlan.UpLaneX, 0f, z + 12f), MarketPlan.LaneTop, entry];
    }

    private void Route(Transform table, int shelf, Vector3[] points)
    {
        var route = kit.Empty("yol" + shelf, table);
        for (int j = 0; j < points.Length; j++) Waypoint("nokta" + j, route.transform, points[j]);
    }

    /// <summary>A waypoint is a bare trigger volume with no children, wider than a turning circle.</summary>
    private GameObject Waypoint(string name, Transform? parent, Vector3 at)
    {
        var point = kit.EmptyAt(name, parent, at);
        SceneKit.Trigger(point, WaypointBox, new Vector3(0f, 5f, 0f));
        return point;
    }

    private GameObject BuildCustomerTemplate(Transform container)
    {
        var customer = kit.Empty("halk", container, MarketPlan.CustomerSpawn);
        customer.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        customer.layer = CustomerLayer;
        kit.Scene.Engine.Physics.IgnoreLayerCollision(CustomerLayer, CustomerLayer);
        SceneKit.KinematicBody(customer);
        SceneKit.Trigger(customer, new Vector3(3f, 10f, 3f), new Vector3(0f, 5f, 0f));
        customer.AddComponent<halkkod>();

        var body = BuildPerson("model", customer.transform, Vector3.Zero, Color.FromHex(0xE76F51), Color.FromHex(0x264653), Color.FromHex(0x8AB17D));
        body.transform.localScale = new Vector3(0.92f);
        Motion.Animate(body, WalkController("musterinapsın"));
        // The ordinary basket keeps scale 1, as the neutral parent does: taken goods shrink towards
        // the local scale they had there, so the same numbers keep their size in the basket. A VIP's
        // goods shrink towards a local scale of 0.1 whatever their kind; its basket is scaled so
        // that this is about a shelf's size.
        kit.Empty("sepet", customer.transform, new Vector3(0f, 5.5f, 2.4f));
        kit.Empty("sepetvip", customer.transform, new Vector3(0f, 5.5f, 2.4f)).transform.localScale = new Vector3(VipBasketScale);
        var vip = BuildPerson("vipmodel", customer.transform, Vector3.Zero, MarketColors.Gold, Color.FromHex(0x1D1D1D), Color.FromHex(0x1D1D1D));
        vip.transform.localScale = new Vector3(0.92f);
        kit.Box("tac", vip.transform, new Vector3(0f, 11.2f, 0f), new Vector3(2f, 0.8f, 2f), MarketColors.Gold);
        Motion.Animate(vip, WalkController("musterinapsın"));
        vip.SetActive(false);
        Points("kuplinear", customer.transform, PathPoints);
        kit.Empty("p0", customer.transform, new Vector3(0f, 6f, 0f));
        kit.Empty("p1", customer.transform, new Vector3(0f, 20f, 0f));
        kit.Empty("p2", customer.transform, new Vector3(0f, 6f, 2.4f));
        var wallet = kit.Empty("cuzdan", customer.transform, new Vector3(0f, 6.5f, 1.6f));
        BuildNote("para", wallet.transform, Vector3.Zero).SetActive(false);

        customer.SetActive(false);
        return customer;
    }

    /// <summary>The pile a VIP leaves by its shelf: notes named "tip", picked up by walking into it.</summary>
    private GameObject BuildTipTemplate()
    {
        var pile = kit.Empty("bahsis", null);
        pile.tag = "ekgelirler";
        SceneKit.Trigger(pile, new Vector3(6f, 8f, 6f), new Vector3(0f, 4f, 0f));
        for (int k = 0; k < 4; k++)
            BuildNote("tip", pile.transform, new Vector3(0f, 0.3f + 0.3f * k, 0f)).transform.localEulerAngles = new Vector3(0f, 25f * k, 0f);
        pile.SetActive(false);
        return pile;
    }
}
