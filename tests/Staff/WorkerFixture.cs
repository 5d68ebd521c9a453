/*
 * Prepares a small market in which worker behaviour can be tested one rule at a time. Start writes
 * the settings into the store while StationFixture sets up, opens the wanted shelves, lets Build
 * add routes and workers, and runs one frame so that the new components begin. After that a test
 * arranges goods with Fill and Carry, moves a worker with Put, advances with Steps and reads his
 * decision through Choice.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Tests.Stations;

namespace Haymarket.Tests.Staff;

/// <summary>
/// The stations' small market with three workers added, a route of two waypoints to each of the
/// first four shelves and one back, and the given shelves open. The workers start far from
/// every zone; tests move one onto a zone or call his choice directly.
/// </summary>
public sealed class WorkerFixture
{
    /// <summary>
    /// The workers stand 100 apart from here, at x -300, -200 and -100, so they also keep clear of
    /// one another.
    /// </summary>
    public static readonly Vector3 Far = new(-300f, 0f, 300f);

    public StationFixture Market = null!;
    public readonly calisanscrpit[] Workers = new calisanscrpit[3];
    public GameObject Going = null!;

    public Engine Engine => Market.Engine;

    public calisanscrpit First => Workers[0];

    /// <summary>
    /// The stored shelf count is taken as given, but at most four shelves are opened, because Build
    /// makes routes for only those four.
    /// </summary>
    public static WorkerFixture Start(int openShelves, int capacityLevel = 0, int speedLevel = 0)
    {
        var f = new WorkerFixture
        {
            Market = StationFixture.Start(store: s =>
            {
                s.Write("acilanrafsayısıı", openShelves);
                s.Write("yardımcılarkacıncıupgradekapasitee", capacityLevel);
                s.Write("yardımcılarkacıncıupgradehızıı", speedLevel);
            }),
        };
        // All shelves are closed first, so the open ones are exactly those asked for, whatever
        // StationFixture left open.
        for (int i = 0; i < karakterkod.ShelfCount; i++) ShelfParts.BoughtOf(f.Market.Shelf(i))!.SetActive(false);
        for (int i = 0; i < Math.Min(openShelves, 4); i++) f.Market.OpenShelf(i);
        f.Build(f.Engine.ActiveScene);
        f.Engine.RunFrame();
        return f;
    }

    private void Build(Scene scene)
    {
        Going = scene.Create("yollargiderkentakipedilen");
        var back = scene.Create("yollargiderkentakipedilen2");
        for (int k = 0; k < 4; k++)
        {
            var route = scene.Create("yol" + k, Going.transform);
            var holder = Market.GoodsHolder(k).transform.position;
            // The first waypoint lies 200 before the shelf and the second 100 before it. Order
            // matters: Choice recognises a route by its child 0.
            Waypoint(scene, route.transform, holder + new Vector3(0f, 0f, -200f));
            Waypoint(scene, route.transform, holder + new Vector3(0f, 0f, -100f));
            Waypoint(scene, scene.Create("donus" + k, back.transform).transform, holder + new Vector3(0f, 0f, -200f));
        }
        // All three objects must exist before any worker component is filled in, since each worker
        // refers to all three; hence two loops.
        var objects = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            objects[i] = scene.Create("calisan" + (i + 1));
            objects[i].transform.position = Far + new Vector3(100f * i, 0f, 0f);
            var body = objects[i].AddComponent<Rigidbody>();
            // Kinematic bodies with trigger boxes feel zones without being pushed or falling, so a
            // worker placed on a zone is not shifted by physics.
            body.isKinematic = true;
            body.useGravity = false;
            var feel = objects[i].AddComponent<BoxCollider>();
            feel.isTrigger = true;
            feel.size = new Vector3(2f);
            // The model must come before the bag, because the bag is fetched as child 1 below.
            scene.Create("model", objects[i].transform);
            scene.Create("canta", objects[i].transform);
        }
        for (int i = 0; i < 3; i++)
        {
            var w = objects[i].AddComponent<calisanscrpit>();
            w.calisan1 = objects[0];
            w.calisan2 = objects[1];
            w.calisan3 = objects[2];
            w.player = Market.Farmer;
            w.raflar = Market.Shelves;
            w.yollargiderkentakipedilen = Going;
            w.yollargiderkentakipedilen2 = back;
            w.inekcıktı = Market.MilkingZone;
            w.craftalanı = Market.Hub.suttenyumurtacraftalanı11;
            w.canta = objects[i].transform.GetChild(1).gameObject;
            w.süt = Market.Hub.süt;
            Workers[i] = w;
        }
    }

    private static void Waypoint(Scene scene, Transform route, Vector3 at)
    {
        var point = scene.Create("nokta" + route.childCount, route);
        point.transform.position = at;
        var box = point.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(4f);
    }

    /// <summary>Where his choice sends him: "craft", "route k" or "none".</summary>
    public string Choice(calisanscrpit w)
    {
        // A target that is neither the machine nor the start of a route is returned by its own
        // name, so a failed assertion says where he was heading.
        var target = w.Target;
        if (target == null) return "none";
        if (target == Market.Hub.suttenyumurtacraftalanı11) return "craft";
        for (int k = 0; k < 4; k++)
            if (target == Going.transform.GetChild(k).GetChild(0).gameObject) return "route " + k;
        return target.name;
    }

    /// <summary>
    /// Places milk directly in the shelf's holder, so no worker's counters are touched.
    /// </summary>
    public void Fill(int shelf, int goods)
    {
        var holder = Market.GoodsHolder(shelf).transform;
        for (int i = 0; i < goods; i++) Market.Good(holder, GoodKinds.Milk, "süt");
    }

    /// <summary>
    /// The order of the kinds is the order in the bag: the first one is at index 0, the bottom.
    /// </summary>
    public void Carry(calisanscrpit w, params int[] kinds)
    {
        foreach (int kind in kinds) Market.Good(w.canta!.transform, kind, "mal");
    }

    /// <summary>
    /// Only sets the position; the contact is felt in the fixed steps that follow.
    /// </summary>
    public void Put(calisanscrpit w, GameObject zone) => w.transform.position = zone.transform.position;

    public void Steps(int n) => Engine.RunFixedSteps(n);
}
