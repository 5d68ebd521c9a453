/*
 * Builds three crafting stations from one skeleton and hands them to the hub and to the behaviours
 * that run them. BuildCraftingStations calls BuildStation once per station; that lays out the
 * zones, paths and sign, then calls the model method it was given, which adds the station's own
 * shapes and calls WorkingParts. Objects are found by child index, so the order of creation is a
 * contract: a new child goes at the end or the indexes move. The areas, the farmer and the goods
 * templates must exist first, because their references are copied here.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

// The three crafting stations. Children by index: input zone (0) with its pile and slot markers,
// output zone (1) likewise, the model (2), the sign (3), the input path (4) and curve (5, 6, 7),
// the mouth (8), the output path (9) and curve (10, 11, 12), the pad (13), the working parts (14)
// whose child 2 and 4 carry clips and child 3 a particle system.
internal sealed partial class MarketScene
{
    /// <summary>
    /// Length of each station's input and output path, and of the curve points every customer
    /// carries.
    /// </summary>
    private const int PathPoints = 15;
    /// <summary>
    /// Null until BuildCraftingStations has run.
    /// </summary>
    private GameObject cheeseMachine = null!;

    /// <summary>How big a station's piles show its goods: the behaviours give goods their pile scales.</summary>
    private readonly record struct PileScales(float Input, float Output);

    private void BuildCraftingStations()
    {
        // Milk to cheese; cheese to eggs; wheat (level 2: eggs) to bread (level 2: the four-part loaf).
        // Each station stands on the floor of its area, so it shows (and draws workers) once that area is bought.
        cheeseMachine = BuildStation("makinee", hub.alan2, MarketPlan.CheeseMachine, "suttenyumurtacraftalanı11", "suttenyumurtacraftalanı22",
            "MILK > CHEESE", new PileScales(2.5f, 4.5f), MachineModel);
        // Cheese has scale 4.5 both leaving the machine and arriving here, but eggs leave at 6 and
        // enter the level 2 windmill at 1.8, so a scale belongs to a zone and not to a kind of
        // goods.
        var chicken = BuildStation("tavukk", hub.alan3, MarketPlan.ChickenStation, "suttenyumurtacraftalanı", "suttenyumurtacraftalanı2",
            "CHEESE > EGGS", new PileScales(4.5f, 6f), ChickenModel);
        // Only the sign and the input scale depend on the level here; the place, zones and model
        // are the same in both.
        var windmill = BuildStation("yeldegirmenii", hub.alan4, MarketPlan.Windmill, "suttenyumurtacraftalanı3", "suttenyumurtacraftalanı33",
            level == 2 ? "EGGS > BREAD" : "WHEAT > BREAD", new PileScales(level == 2 ? 1.8f : 12f, 3f), WindmillModel);

        // The path is followed from the station: child 2 is the model, its child 2 the hen, and
        // the hen's child 1 the head. Reordering the parts in ChickenModel would make another
        // piece peck.
        var peck = Motion.Sway(Vector3.Zero, Vector3.UnitX, 25f, 0.4f, loop: true, "peck", [2, 2, 1]);
        var idle = new AnimationClip("idle", 1f);
        var attack = new AnimatorController("isAttacking");
        attack.AddParameter("isAttacking", AnimatorParameterType.Bool);
        // The bool alone drives both transitions: true leads from idle to peck, false leads back,
        // and the looping peck goes on in between.
        attack.AddState("idle", idle).AddTransition("peck").WhenTrue("isAttacking");
        attack.AddState("peck", peck).AddTransition("idle").WhenFalse("isAttacking");
        attack.defaultState = "idle";
        Motion.Animate(chicken, attack);

        // A second pass, since each crafter refers to all three stations and none can be wired
        // until the last is built.
        foreach (var station in new[] { cheeseMachine, chicken, windmill })
        {
            var crafter = station.AddComponent<craft>();
            crafter.makinee = cheeseMachine;
            crafter.tavukk = chicken;
            crafter.yeldegirmenii = windmill;
            crafter.player = farmer;
            crafter.yumurta = eggTemplate;
            crafter.peynir = cheeseTemplate;
            crafter.ekmek = breadTemplate;
        }

        // The hub gets the zones themselves, taken by child index, so BuildStation has to create
        // the input zone first and the output zone second.
        hub.suttenyumurtacraftalanı11 = cheeseMachine.transform.GetChild(craft.InputArea).gameObject;
        hub.suttenyumurtacraftalanı22 = cheeseMachine.transform.GetChild(craft.OutputArea).gameObject;
        hub.suttenyumurtacraftalanı = chicken.transform.GetChild(craft.InputArea).gameObject;
        hub.suttenyumurtacraftalanı2 = chicken.transform.GetChild(craft.OutputArea).gameObject;
        hub.suttenyumurtacraftalanı3 = windmill.transform.GetChild(craft.InputArea).gameObject;
        hub.suttenyumurtacraftalanı33 = windmill.transform.GetChild(craft.OutputArea).gameObject;
    }

    private GameObject BuildStation(string name, GameObject? area, Vector3 place, string inputName, string outputName, string sign, PileScales piles, Action<Transform, Transform> buildModel)
    {
        var station = kit.EmptyAt(name, area?.transform, place);
        // The zones reach from z 4 to 14 and from -14 to -4, while the model's solid ends at 3
        // either side, which leaves the farmer room to stand in them.
        StationZone(station.transform, inputName, new Vector3(4f, 0f, 9f), piles.Input, look.Pad);
        StationZone(station.transform, outputName, new Vector3(4f, 0f, -9f), piles.Output, MarketColors.Gold);
        var body = kit.Empty("model", station.transform, new Vector3(-3f, 0f, 0f));
        // Solid, clear of its two zones.
        SceneKit.Solid(body, new Vector3(6f, 10f, 6f), new Vector3(0f, 5f, 0f));
        kit.Label("tabela", station.transform, new Vector3(-3f, 15f, 0f), sign, 18f, MarketColors.Text, MarketColors.Plate);
        Points("girisyolu", station.transform, PathPoints);
        for (int i = 0; i < 3; i++) kit.Empty("giriseğri" + i, station.transform);
        kit.Empty("agiz", station.transform, new Vector3(-3f, 10f, 0f));
        Points("cikisyolu", station.transform, PathPoints);
        for (int i = 0; i < 3; i++) kit.Empty("cikiseğri" + i, station.transform);
        kit.Box("zemin", station.transform, new Vector3(-3f, 0.1f, 0f), new Vector3(12f, 0.2f, 12f), look.Stone);
        // Same origin as the model, so the positions a model method passes to WorkingParts are in
        // the same coordinates as its body shapes.
        var working = kit.Empty("calisanparcalar", station.transform, new Vector3(-3f, 0f, 0f));
        buildModel(body.transform, working.transform);
        return station;
    }

    /// <summary>A zone the farmer stands in: its pile (child 0), the pile's slot markers (child 1) and a pallet.</summary>
    private void StationZone(Transform station, string name, Vector3 at, float pileScale, Color color)
    {
        var zone = kit.Empty(name, station, at);
        SceneKit.Trigger(zone, new Vector3(10f, 10f, 10f), new Vector3(0f, 5f, 0f));
        // The scale sits on the pile alone. The slot markers are its siblings, not its children,
        // so their spacing is not multiplied by it.
        kit.Empty("yigin", zone.transform, new Vector3(0f, 0.6f, 0f)).transform.localScale = new Vector3(pileScale);
        var markers = kit.Empty("yerler", zone.transform);
        // Two rows of three: k / 3 is a whole-number division, giving z -1.3 for slots 0 to 2 and
        // 1.3 for 3 to 5. Slot 4, for example, lies at x 0, z 1.3, just above the pallet's top at
        // 0.55.
        for (int k = 0; k < 6; k++)
            kit.Empty("yer" + k, markers.transform, new Vector3((k % 3 - 1) * 2.6f, 0.6f, (k / 3 - 0.5f) * 2.6f));
        kit.Box("palet", zone.transform, new Vector3(0f, 0.3f, 0f), new Vector3(9f, 0.5f, 6.4f), look.Wood);
        kit.Box("cerceve", zone.transform, new Vector3(0f, 0.08f, 0f), new Vector3(10f, 0.16f, 10f), color);
    }

    /// <summary>
    /// The points are created without positions; only their number and order are settled here.
    /// </summary>
    private void Points(string name, Transform parent, int count)
    {
        var path = kit.Empty(name, parent);
        for (int i = 0; i < count; i++) kit.Empty("nokta" + i, path.transform);
    }

    /// <summary>Working parts: two dressing pieces, a shaking clip (2), a particle puff (3) and a blinking lamp (4).</summary>
    private void WorkingParts(Transform working, Vector3 top, Color puff)
    {
        // The two dressing pieces also hold indexes 0 and 1, which keeps the shaker at 2, the puff
        // at 3 and the lamp at 4.
        kit.Box("parca0", working, top + new Vector3(0f, -0.5f, -2.6f), new Vector3(1.2f, 1.2f, 0.3f), MarketColors.SteelDark);
        kit.Box("parca1", working, top + new Vector3(0f, -0.5f, 2.6f), new Vector3(1.2f, 1.2f, 0.3f), MarketColors.SteelDark);
        var shaker = kit.Box("sallanan", working, top + new Vector3(0f, 0.6f, 0f), new Vector3(2f, 1.2f, 2f), MarketColors.Steel);
        Motion.Play(shaker, Motion.Sway(Vector3.Zero, Vector3.UnitZ, 8f, 0.3f, loop: false, "shake"), automatically: false);
        var particles = kit.Empty("duman", working, top + new Vector3(0f, 1.5f, 0f)).AddComponent<ParticleSystem>();
        // Neither the puff nor the clips start by themselves. One puff emits for a second at 18 a
        // second, about 18 particles, and the last fade about two seconds after the start.
        particles.playOnAwake = false;
        particles.loop = false;
        particles.duration = 1f;
        particles.rateOverTime = 18f;
        particles.startLifetime = 1f;
        particles.startSpeed = 4f;
        particles.startSize = 1f;
        particles.startColor = puff;
        var lamp = kit.Sphere("lamba", working, top + new Vector3(0f, 1.6f, -1.6f), new Vector3(0.8f, 0.8f, 0.8f), MarketColors.Gold);
        // The pulse is given the same 0.8 as the lamp's size above; change the two together.
        Motion.Play(lamp, Motion.Pulse(new Vector3(0.8f), 1.5f, 0.5f), automatically: false);
    }

    private void MachineModel(Transform body, Transform working)
    {
        kit.Box("kasa", body, new Vector3(0f, 4f, 0f), new Vector3(7f, 8f, 7f), MarketColors.Steel);
        kit.Box("kapak", body, new Vector3(0f, 8.2f, 0f), new Vector3(7.4f, 0.4f, 7.4f), MarketColors.SteelDark);
        kit.Cylinder("huni", body, new Vector3(0f, 8.4f, 0f), 3f, 1.6f, MarketColors.SteelDark);
        // Centred at -3.55 and 0.1 thick, the window lies right on the front face at -3.5 instead
        // of inside the casing.
        kit.Box("pencere", body, new Vector3(0f, 4.5f, -3.55f), new Vector3(3.6f, 2.6f, 0.1f), MarketColors.Cheese);
        WorkingParts(working, new Vector3(0f, 8.6f, 0f), MarketColors.Milk);
    }

    private void ChickenModel(Transform body, Transform working)
    {
        kit.Box("kumes", body, new Vector3(-1.5f, 3f, 0f), new Vector3(5f, 6f, 7f), look.Barn);
        kit.Box("cati", body, new Vector3(-1.5f, 6.5f, 0f), new Vector3(5.6f, 1f, 7.6f), look.Roof);
        // Must stay the third child of the body, as the peck clip finds it by index.
        var hen = kit.Empty("tavuk", body, new Vector3(2f, 0f, 0f));
        kit.Sphere("beden", hen.transform, new Vector3(0f, 2.4f, 0f), new Vector3(3.4f, 3f, 3.8f), MarketColors.Milk);
        // An empty pivot at the neck, so that skull, comb and beak swing together when the clip
        // turns it.
        var head = kit.Empty("bas", hen.transform, new Vector3(0f, 3.8f, -1.6f));
        kit.Sphere("kafa", head.transform, new Vector3(0f, 0.6f, -0.3f), new Vector3(1.4f, 1.5f, 1.4f), MarketColors.Milk);
        kit.Box("ibik", head.transform, new Vector3(0f, 1.5f, -0.3f), new Vector3(0.3f, 0.6f, 0.9f), look.Barn);
        kit.Box("gaga", head.transform, new Vector3(0f, 0.6f, -1.1f), new Vector3(0.4f, 0.3f, 0.6f), MarketColors.Gold);
        WorkingParts(working, new Vector3(-1.5f, 7f, 0f), MarketColors.Egg);
    }

    private void WindmillModel(Transform body, Transform working)
    {
        kit.Cylinder("kule", body, Vector3.Zero, 6f, 11f, look.Roof);
        kit.Cylinder("kubbe", body, new Vector3(0f, 11f, 0f), 6.4f, 1.2f, look.Barn);
        kit.Box("kapi", body, new Vector3(0f, 1.6f, -3f), new Vector3(1.8f, 3.2f, 0.2f), look.WoodDark);
        // Comes before the sails are made, since it fills indexes 0 to 4 and leaves 5 for them.
        WorkingParts(working, new Vector3(0f, 12.6f, 0f), MarketColors.BreadCrust);
        // The sails (child 5 of the working parts) turn about the hub on the tower's front.
        var sails = kit.Empty("kanatlar", working, new Vector3(0f, 9.5f, -3.4f));
        for (int i = 0; i < 4; i++)
        {
            // Each arm is an empty at the hub, so turning it by 0, 90, 180 or 270 degrees carries
            // its offset sail round. A sail ends 6.85 from the hub, which keeps the lowest tip
            // 2.65 above the ground.
            var arm = kit.Empty("kol" + i, sails.transform);
            arm.transform.localEulerAngles = new Vector3(0f, 0f, 90f * i);
            kit.Box("kanat", arm.transform, new Vector3(0f, 3.6f, 0f), new Vector3(1.4f, 6.5f, 0.2f), look.Wood);
        }
        // The clip sits on the parent of the working parts and reaches the sails through index 5,
        // apart from the clips on children 2 and 4.
        Motion.Play(working.gameObject, Motion.Spin(Vector3.Zero, Vector3.UnitZ, 2f, "sails", [5]), automatically: false);
    }
}
