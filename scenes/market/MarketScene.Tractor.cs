using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

// The tractor behind the far fence, right of the gate: it tips its load of hay bales into the
// depot beside it and works (rocks, puffs) until the hay loft has lifted the depot empty. Its
// trigger reaches over the depot and over the return marker, which stands by its cab. The loft
// sends the bales back onto the load, so the same twelve go round.
internal sealed partial class MarketScene
{
    private static readonly Vector3 TractorPlace = new(20f, 0f, 214f);
    private static readonly Vector3 DepotPlace = new(31f, 0f, 214f);
    private static readonly Vector3 LoftPlace = new(38f, 0f, 226f);
    private static readonly Color TractorRed = Color.FromHex(0xD62828);
    private static readonly Color Tyre = Color.FromHex(0x222222);

    private void BuildTractor()
    {
        var tractor = kit.Empty("traktor", null, TractorPlace);
        SceneKit.KinematicBody(tractor);
        SceneKit.Trigger(tractor, new Vector3(22f, 6f, 10f), new Vector3(5f, 3f, 0f));
        var model = kit.Empty("model", tractor.transform);
        TractorModel(model.transform);
        var load = kit.Empty("traktordekisamanlar", tractor.transform, new Vector3(-6.5f, 1.8f, 0f));
        var working = Motion.Sway(Vector3.Zero, Vector3.UnitX, 2.5f, 0.35f, loop: true, "work", [0]);
        Motion.Animate(tractor, Motion.Switch(traktorkod.WorkParameter, 0, "idle", null, "work", working));

        var depot = kit.Empty("depo", null, DepotPlace);
        SceneKit.Solid(depot, new Vector3(5f, 3f, 5f), new Vector3(0f, 1.5f, 0f));
        kit.Empty("depodakiler", depot.transform);
        kit.Box("zemin", depot.transform, new Vector3(0f, 0.1f, 0f), new Vector3(5.5f, 0.2f, 5.5f), look.WoodDark);

        var marker = kit.EmptyAt("tekrargetirenkup", null, TractorPlace + new Vector3(1f, 0f, 0f));
        SceneKit.Trigger(marker, new Vector3(1f, 1f, 1f), new Vector3(0f, 0.5f, 0f));
        marker.SetActive(false);

        var brain = tractor.AddComponent<traktorkod>();
        brain.depo = depot;
        brain.traktordekisamanlar = load;
        brain.tekrargetirenkup = marker;

        var loft = kit.Empty("samanlik", null, LoftPlace);
        kit.Box("duvar", loft.transform, new Vector3(0f, 4f, 0f), new Vector3(8f, 8f, 7f), look.Barn);
        kit.Box("cati", loft.transform, new Vector3(0f, 8.6f, 0f), new Vector3(9f, 1.2f, 8f), look.Roof);
        kit.Box("kapak", loft.transform, new Vector3(0f, 6f, -3.55f), new Vector3(3f, 2.4f, 0.1f), look.WoodDark);
        var door = kit.Empty("kapi", loft.transform, new Vector3(0f, 6f, -3f));
        var lift = kit.Empty("vinc", null).AddComponent<HayLoft>();
        lift.depotHolder = depot.transform.GetChild(0).gameObject;
        lift.load = load;
        lift.door = door;
        for (int i = 0; i < HayLoft.DefaultLoadSize; i++) Bale(load.transform, HayLoft.LoadPlace(i));
    }

    /// <summary>A hay bale with its two cords; the same twelve go round from the load to the loft and back.</summary>
    private void Bale(Transform load, Vector3 place)
    {
        var bale = kit.Empty("saman", load, place);
        kit.Box("balya", bale.transform, Vector3.Zero, new Vector3(1f, 0.8f, 1f), MarketColors.Wheat);
        kit.Box("ip1", bale.transform, new Vector3(-0.25f, 0f, 0f), new Vector3(0.08f, 0.82f, 1.02f), MarketColors.WheatBand);
        kit.Box("ip2", bale.transform, new Vector3(0.25f, 0f, 0f), new Vector3(0.08f, 0.82f, 1.02f), MarketColors.WheatBand);
    }

    /// <summary>A wheel turning about the tractor's z axis.</summary>
    private void Wheel(string name, Transform parent, Vector3 centre, float diameter, float width, Color color) =>
        kit.Shape(name, parent, PrimitiveShape.Cylinder, centre, new Vector3(diameter, width * 0.5f, diameter), color, new Vector3(90f, 0f, 0f));

    /// <summary>A red tractor facing +x with big rear wheels, a cab, an exhaust and a trailer.</summary>
    private void TractorModel(Transform model)
    {
        kit.Box("govde", model, new Vector3(1.5f, 2.2f, 0f), new Vector3(5f, 1.8f, 2.6f), TractorRed);
        kit.Box("kabin", model, new Vector3(-0.3f, 4.2f, 0f), new Vector3(2.2f, 2.4f, 2.4f), TractorRed);
        kit.Box("cam", model, new Vector3(0.82f, 4.4f, 0f), new Vector3(0.1f, 1.4f, 2f), MarketColors.MilkCap);
        kit.Cylinder("egzoz", model, new Vector3(3.2f, 3.1f, 0.6f), 0.35f, 2f, MarketColors.SteelDark);
        Wheel("arkatekerL", model, new Vector3(-0.5f, 1.6f, -1.6f), 3.2f, 0.9f, Tyre);
        Wheel("arkatekerR", model, new Vector3(-0.5f, 1.6f, 1.6f), 3.2f, 0.9f, Tyre);
        Wheel("ontekerL", model, new Vector3(3.4f, 0.9f, -1.4f), 1.8f, 0.7f, Tyre);
        Wheel("ontekerR", model, new Vector3(3.4f, 0.9f, 1.4f), 1.8f, 0.7f, Tyre);
        kit.Box("romork", model, new Vector3(-6.5f, 1.4f, 0f), new Vector3(4.2f, 0.5f, 3f), look.Wood);
        Wheel("romorkteker", model, new Vector3(-6.5f, 0.8f, 1.6f), 1.6f, 0.5f, Tyre);
        Wheel("romorkteker2", model, new Vector3(-6.5f, 0.8f, -1.6f), 1.6f, 0.5f, Tyre);
    }
}
