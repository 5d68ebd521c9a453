/*
 * Builds a small market scene in code, wiring the objects the hub needs into its fields, and gives
 * tests quick access to them. Load makes one fixture the active scene, while Builder wraps the
 * same Build as a scene of a profile and hands over each fixture once it is built. Build adds the
 * hub first and fills its fields afterwards, which works because the hub starts only in the next
 * frame. Shelves are found by child index, so their creation order is part of the contract.
 * MarketAsserts holds helpers for reading labels and comparing vectors.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Tests.Support;
using static Haymarket.Tests.Support.MarketParts;

namespace Haymarket.Tests.Market;

/// <summary>
/// The smallest market the hub can start in: the farmer first, the 19 shelves with their parts
/// by child index, the areas and zones, the goods templates (1 to 5 parts) and the labels.
/// </summary>
public sealed class MarketFixture
{
    /// <summary>
    /// The fields down to canta are filled by Build, so they are of use only after the scene has
    /// been built.
    /// </summary>
    public GameObject farmer = null!;
    public karakterkod hub = null!;
    public GameObject raflar = null!;
    public readonly GameObject[] alan = new GameObject[6];
    public readonly GameObject?[] zones = new GameObject?[8];
    public GameObject sınır = null!;
    public GameObject canta = null!;

    /// <summary>
    /// Each argument left out gets a fresh ad network or an empty in-memory store, so tests share
    /// no saved state unless they pass the same store.
    /// </summary>
    public static Engine NewEngine(InstantAdNetwork? ads = null, BuildProfile? profile = null, InMemorySettingsStore? store = null) =>
        new(new EngineOptions { Log = _ => { }, Ads = ads ?? new InstantAdNetwork(), Profile = profile, Store = store ?? new InMemorySettingsStore() });

    /// <summary>Builds the fixture as the active scene; its hub starts in the next frame.</summary>
    public static MarketFixture Load(Engine engine)
    {
        var fixture = new MarketFixture();
        engine.LoadScene(fixture.Build);
        return fixture;
    }

    /// <summary>A scene of a build profile: the same fixture, handing its hub to the test.</summary>
    public static Action<Scene> Builder(Action<MarketFixture> built) => scene =>
    {
        var fixture = new MarketFixture();
        fixture.Build(scene);
        built(fixture);
    };

    public GameObject Shelf(int i) => raflar.transform.GetChild(i).gameObject;

    /// <summary>
    /// Goes through the shelf's parts and expects a holder; on a shelf without one it throws.
    /// </summary>
    public Transform GoodsHolder(int i) => ShelfParts.HolderOf(Shelf(i))!.transform;

    public Transform Slots(int i) => ShelfParts.SlotsOf(Shelf(i))!.transform;

    /// <summary>
    /// Gives each slot its own place: shelf 9, slot 0 is at (90, 1, 49), and slot 2 of the same
    /// shelf at (92, 1, 49).
    /// </summary>
    public static Vector3 SlotPosition(int shelf, int k) => new(10f * shelf + k, 1f, 40f + shelf);

    public void Build(Scene scene)
    {
        farmer = scene.Create("ciftcikarakter");
        farmer.AddComponent<Rigidbody>();
        hub = farmer.AddComponent<karakterkod>();
        // A child of the farmer, so the carried goods move with him.
        canta = scene.Create("canta", farmer.transform);
        hub.canta = canta;

        raflar = scene.Create("raflar");
        hub.raflar = raflar;
        // Adds the shelves in index order under raflar, which is what lets Shelf(i) fetch them
        // with GetChild(i).
        for (int i = 0; i < karakterkod.ShelfCount; i++) BuildShelf(scene, i);

        MarketParts.Areas(scene, hub, alan);
        MarketParts.AreaZones(scene, hub, zones, name => scene.Create(name));
        // Only possible after AreaZones has filled the array; this zone starts switched off.
        zones[7]!.SetActive(false);
        sınır = MarketParts.Boundary(scene, hub);

        MarketParts.Templates(scene, hub);
        // Must follow Templates, which sets the hub's bugday.
        hub.bugday!.AddComponent<BoxCollider>();

        hub.txtpara = Label(scene, "txtpara");
        // This balance label is a text on a canvas, unlike txtpara above, so the hub has two
        // labels of different kinds to write to.
        var canvas = scene.Create("kanvas");
        canvas.AddComponent<Canvas>();
        hub.txttxtpara = scene.Create("txttxtpara", canvas.transform);
        hub.txttxtpara.AddComponent<RectTransform>();
        hub.txttxtpara.AddComponent<TextLabel>();

        hub.txtkasiyerparası = Label(scene, "txtkasiyerparası");
        hub.txtcalısan1parası = Label(scene, "txtcalısan1parası");
        hub.txtcalısan2parası = Label(scene, "txtcalısan2parası");
        hub.txtcalısan3parası = Label(scene, "txtcalısan3parası");
        hub.txtkarakterimizcapacityupgradedegerleri = Label(scene, "txtkarakterimizcapacityupgradedegerleri");
        hub.txtkarakterimizchargeupgradedegerleri = Label(scene, "txtkarakterimizchargeupgradedegerleri");
        hub.txtasistankapasiteupgrade = Label(scene, "txtasistankapasiteupgrade");
        hub.txtasistanspeedupgrade = Label(scene, "txtasistanspeedupgrade");
        hub.txtvippopolarite = Label(scene, "txtvippopolarite");
        hub.txtviptips = Label(scene, "txtviptips");
        hub.txtcustomercapacitynew = Label(scene, "txtcustomercapacitynew");
        hub.txtcustomerspeed = Label(scene, "txtcustomerspeed");
        hub.txtextramoney = Label(scene, "txtextramoney");

        hub.ekgelirler1 = scene.Create("ekgelirler1");
        hub.ekgelirler2 = scene.Create("ekgelirler2");
        hub.ekgelirler3 = scene.Create("ekgelirler3");
        hub.ekgelirler4 = scene.Create("ekgelirler4");
        hub.ekgelirler5 = scene.Create("ekgelirler5");
        MarketParts.TutorialMarkers(scene, hub);
        hub.kasiyersekolanalan = scene.Create("kasiyersekolanalan");
        // The cashier and the three workers are made through Hidden, apart from the zone objects
        // above.
        hub.kasiyer = Hidden(scene, "kasiyer");
        hub.calısan1 = Hidden(scene, "calısan1");
        hub.calısan2 = Hidden(scene, "calısan2");
        hub.calısan3 = Hidden(scene, "calısan3");
    }

    /// <summary>
    /// Sets a starting state by index: shelf 0 is on with its bought part showing, shelf 1 is on
    /// with that part off, and shelves from 2 up are off entirely.
    /// </summary>
    private void BuildShelf(Scene scene, int i)
    {
        var shelf = scene.Create("raf" + i, raflar.transform);
        shelf.AddComponent<BoxCollider>().isTrigger = true;
        shelf.AddComponent<Animator>();
        shelf.AddComponent<SpriteRenderer>();
        // The two callbacks supply what differs here: the goods holder built under the bought
        // part, and the slot positions computed from this shelf's index.
        var bought = MarketParts.ShelfChildren(scene, shelf, bought => Holder(scene, bought), (_, k) => SlotPosition(i, k));
        if (i > 0) bought.SetActive(false);
        if (i > 1) shelf.SetActive(false);
    }

    /// <summary>
    /// Returns the tezgah child, a trigger, as the holder that goods are parented to.
    /// </summary>
    private static GameObject Holder(Scene scene, GameObject bought)
    {
        bought.AddComponent<Animator>();
        var holder = scene.Create("tezgah", bought.transform);
        holder.AddComponent<BoxCollider>().isTrigger = true;
        return holder;
    }
}

/// <summary>Small readers the market and station tests share.</summary>
public static class MarketAsserts
{
    /// <summary>
    /// Returns a visible marker instead of null, so a comparison with a missing label fails with a
    /// readable message.
    /// </summary>
    public static string Text(GameObject? go) => SceneParts.GetText(go) ?? "<no label>";

    public static bool AnimatorOn(GameObject go) => go.GetComponent<Animator>()!.enabled;

    /// <summary>
    /// Measures the straight distance, not each axis: 0.0008 off on two axes is about 0.0011 in all
    /// and fails the default tolerance.
    /// </summary>
    public static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

}
