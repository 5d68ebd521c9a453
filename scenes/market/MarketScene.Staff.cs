/*
 * Builds the staff up front, inactive, and hands them to the hub and to one another by reference.
 * BuildStaff fills the shared workers array first and wires in a second pass, because every
 * worker's script points at all three. Wiring copies the farmer, shelves, routes, milk template
 * and two hub fields as they stand, so those must be set before BuildStaff runs.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

// The cashier behind the desk and the three workers by the cow, all hidden until hired. A worker's
// child 0 is his model (with the walk state machine), child 1 his bag.
internal sealed partial class MarketScene
{
    private readonly GameObject[] workers = new GameObject[3];

    private void BuildStaff()
    {
        var cashier = BuildPerson("kasiyer", null, MarketPlan.ServingZone, Color.FromHex(0x6A4C93), look.Trousers, Color.FromHex(0x6A4C93));
        cashier.transform.localEulerAngles = new Vector3(0f, -90f, 0f);
        cashier.SetActive(false);
        hub.kasiyer = cashier;

        for (int i = 0; i < workers.Length; i++) workers[i] = BuildWorker(i);
        hub.calısan1 = workers[0];
        hub.calısan2 = workers[1];
        hub.calısan3 = workers[2];
        // This cannot be folded into the building loop: while worker 0 was being wired there,
        // slots 1 and 2 would still be null.
        foreach (var worker in workers) WireWorker(worker.GetComponent<calisanscrpit>()!);
    }

    /// <summary>Workers serve the first four shelves and bring milk to the cheese machine.</summary>
    private void WireWorker(calisanscrpit worker)
    {
        worker.calisan1 = workers[0];
        worker.calisan2 = workers[1];
        worker.calisan3 = workers[2];
        worker.player = farmer;
        worker.raflar = shelves;
        worker.yollargiderkentakipedilen = goingRoutes;
        worker.yollargiderkentakipedilen2 = workerReturnRoutes;
        worker.inekcıktı = hub.inekcıktı;
        worker.craftalanı = hub.suttenyumurtacraftalanı11;
        // Index 1 relies on BuildWorker adding the model before the bag; swapping those two would
        // hand the script the model as its bag.
        worker.canta = worker.transform.GetChild(1).gameObject;
        worker.süt = milkTemplate;
    }

    private GameObject BuildWorker(int i)
    {
        // Names count from 1 and places from 0: i = 0 gives "calısan1" at MarketPlan.Workers[0].
        var worker = kit.Empty("calısan" + (i + 1), null, MarketPlan.Workers[i]);
        SceneKit.KinematicBody(worker);
        SceneKit.Trigger(worker, new Vector3(3f, 10f, 3f), new Vector3(0f, 5f, 0f));
        var body = BuildPerson("model", worker.transform, Vector3.Zero, Color.FromHex(0xF4A261), look.Trousers, look.Barn);
        body.transform.localScale = new Vector3(0.9f);
        Motion.Animate(body, WalkController("ciftcinapsın"));
        var bag = kit.Empty("canta", worker.transform, new Vector3(0f, 3.6f, -0.6f));
        bag.transform.localScale = new Vector3(MarketPlan.WorkerBagScale);
        worker.AddComponent<calisanscrpit>();
        worker.SetActive(false);
        return worker;
    }
}
