using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using Xunit;

namespace Haymarket.Tests.Market;

/// <summary>
/// The smallest market the hub can start in: the farmer first, the 19 shelves with their parts
/// by child index, the areas and zones, the goods templates (1 to 5 parts) and the labels.
/// </summary>
public sealed class MarketFixture
{
    public const int SlotsPerShelf = 9;

    public GameObject farmer = null!;
    public karakterkod hub = null!;
    public GameObject raflar = null!;
    public readonly GameObject[] alan = new GameObject[6];
    public readonly GameObject?[] zones = new GameObject?[8];
    public GameObject sınır = null!;
    public GameObject canta = null!;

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

    public Transform GoodsHolder(int i) => Shelf(i).transform.GetChild(2).GetChild(0);

    public Transform Slots(int i) => Shelf(i).transform.GetChild(2).GetChild(4).GetChild(0);

    public static Vector3 SlotPosition(int shelf, int k) => new(10f * shelf + k, 1f, 40f + shelf);

    public void Build(Scene scene)
    {
        farmer = scene.Create("ciftcikarakter");
        farmer.AddComponent<Rigidbody>();
        hub = farmer.AddComponent<karakterkod>();
        canta = scene.Create("canta", farmer.transform);
        hub.canta = canta;

        raflar = scene.Create("raflar");
        hub.raflar = raflar;
        for (int i = 0; i < karakterkod.ShelfCount; i++) BuildShelf(scene, i);

        for (int n = 0; n <= 5; n++)
        {
            alan[n] = scene.Create("alan" + n);
            if (n > 0)
            {
                alan[n].AddComponent<Animator>();
                alan[n].SetActive(false);
            }
        }
        alan[0].AddComponent<BoxCollider>().size = new Vector3(80f, 2f, 20f);
        hub.alan0 = alan[0];
        hub.alan1 = alan[1];
        hub.alan2 = alan[2];
        hub.alan3 = alan[3];
        hub.alan4 = alan[4];
        hub.alan5 = alan[5];

        foreach (int n in new[] { 1, 2, 3, 4, 5, 7 }) zones[n] = PurchaseZone(scene, "acılcakalan" + n, active: n != 7);
        hub.acılcakalan1 = zones[1];
        hub.acılcakalan2 = zones[2];
        hub.acılcakalan3 = zones[3];
        hub.acılcakalan4 = zones[4];
        hub.acılcakalan5 = zones[5];
        hub.acılcakalan7 = zones[7];
        hub.acılcakalan6 = Hidden(scene, "acılcakalan6");
        hub.yenilevelkapısı = Hidden(scene, "yenilevelkapısı");
        hub.objelevel2 = scene.Create("objelevel2");

        sınır = scene.Create("sınır");
        sınır.transform.position = new Vector3(3f, 2f, 100f);
        hub.sınır = sınır;

        hub.süt = Template(scene, "süt", 1);
        hub.peynir = Template(scene, "peynir", 2);
        hub.yumurta = Template(scene, "yumurta", 3);
        hub.bugday = Template(scene, "bugday", 4);
        hub.bugday.AddComponent<BoxCollider>();
        hub.ekmek = Template(scene, "ekmek", 5);

        hub.txtpara = Label(scene, "txtpara");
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
        hub.acıkolcakmasaa = scene.Create("acıkolcakmasaa");
        hub.rafalanı2 = scene.Create("rafalanı2");
        hub.inekk = scene.Create("inekk");
        hub.upgradealanıı = scene.Create("upgradealanıı");
        hub.acılcakalantutorial = scene.Create("acılcakalantutorial");
        hub.kasiyersekolanalan = scene.Create("kasiyersekolanalan");
        hub.kasiyer = Hidden(scene, "kasiyer");
        hub.calısan1 = Hidden(scene, "calısan1");
        hub.calısan2 = Hidden(scene, "calısan2");
        hub.calısan3 = Hidden(scene, "calısan3");
    }

    private void BuildShelf(Scene scene, int i)
    {
        var shelf = scene.Create("raf" + i, raflar.transform);
        shelf.AddComponent<BoxCollider>().isTrigger = true;
        shelf.AddComponent<Animator>();
        shelf.AddComponent<SpriteRenderer>();
        scene.Create("satilik", shelf.transform);
        Label(scene, "fiyat", shelf.transform);
        var bought = scene.Create("raf", shelf.transform);
        bought.AddComponent<Animator>();
        var holder = scene.Create("tezgah", bought.transform);
        holder.AddComponent<BoxCollider>().isTrigger = true;
        scene.Create("doluluk", bought.transform);
        scene.Create("parca", bought.transform);
        scene.Create("bos", bought.transform);
        var places = scene.Create("yerler", bought.transform);
        var slots = scene.Create("slots", places.transform);
        for (int k = 0; k < SlotsPerShelf; k++) scene.Create("slot" + k, slots.transform).transform.position = SlotPosition(i, k);
        if (i > 0) bought.SetActive(false);
        if (i > 1) shelf.SetActive(false);
    }

    private static GameObject PurchaseZone(Scene scene, string name, bool active)
    {
        var zone = scene.Create(name);
        scene.Create("zemin", zone.transform);
        Label(scene, "fiyat", zone.transform);
        zone.SetActive(active);
        return zone;
    }

    private static GameObject Template(Scene scene, string name, int parts)
    {
        var good = scene.Create(name);
        for (int p = 0; p < parts; p++) scene.Create("parca" + p, good.transform);
        good.SetActive(false);
        return good;
    }

    private static GameObject Hidden(Scene scene, string name)
    {
        var go = scene.Create(name);
        go.SetActive(false);
        return go;
    }

    private static GameObject Label(Scene scene, string name, Transform? parent = null)
    {
        var go = scene.Create(name, parent);
        go.AddComponent<WorldText>();
        return go;
    }
}

/// <summary>Small readers the market tests share.</summary>
public static class MarketAsserts
{
    public static string Text(GameObject? go) => SceneParts.GetText(go) ?? "<no label>";

    public static bool AnimatorOn(GameObject go) => go.GetComponent<Animator>()!.enabled;

    public static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
