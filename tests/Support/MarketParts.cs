using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Support;

/// <summary>
/// The parts every test market lays out alike, wired into the hub: the shelves' children by
/// index, the areas with their purchase zones, the boundary, the goods templates and the
/// tutorial markers. The fixtures differ only in where things stand and what they collide with.
/// </summary>
public static class MarketParts
{
    public const int SlotsPerShelf = 9;

    private static readonly int[] PurchaseZoneNumbers = { 1, 2, 3, 4, 5, 7 };

    /// <summary>
    /// A shelf's children in the order the hub reads them. <paramref name="holder"/> dresses the
    /// bought shelf and makes its goods holder; <paramref name="slotAt"/> places slot k by it.
    /// </summary>
    public static GameObject ShelfChildren(Scene scene, GameObject shelf, Func<GameObject, GameObject> holder, Func<GameObject, int, Vector3> slotAt)
    {
        scene.Create("satilik", shelf.transform);
        Label(scene, "fiyat", shelf.transform);
        var bought = scene.Create("raf", shelf.transform);
        var goodsHolder = holder(bought);
        scene.Create("doluluk", bought.transform);
        scene.Create("parca", bought.transform);
        scene.Create("bos", bought.transform);
        var places = scene.Create("yerler", bought.transform);
        var slots = scene.Create("slots", places.transform);
        for (int k = 0; k < SlotsPerShelf; k++) scene.Create("slot" + k, slots.transform).transform.position = slotAt(goodsHolder, k);
        return bought;
    }

    /// <summary>Areas 0 to 5: the first open with a floor box, the others hidden with their animators.</summary>
    public static void Areas(Scene scene, karakterkod hub, GameObject[] floors)
    {
        for (int n = 0; n <= 5; n++)
        {
            floors[n] = scene.Create("alan" + n);
            if (n == 0) continue;
            floors[n].AddComponent<Animator>();
            floors[n].SetActive(false);
        }
        floors[0].AddComponent<BoxCollider>().size = new Vector3(80f, 2f, 20f);
        hub.alan0 = floors[0];
        hub.alan1 = floors[1];
        hub.alan2 = floors[2];
        hub.alan3 = floors[3];
        hub.alan4 = floors[4];
        hub.alan5 = floors[5];
    }

    /// <summary>
    /// The areas' purchase zones (made by <paramref name="zone"/>, each given a floor and a price
    /// label) and the hidden objects that close a level.
    /// </summary>
    public static void AreaZones(Scene scene, karakterkod hub, GameObject?[] zones, Func<string, GameObject> zone)
    {
        foreach (int n in PurchaseZoneNumbers)
        {
            var made = zone("acılcakalan" + n);
            scene.Create("zemin", made.transform);
            Label(scene, "fiyat", made.transform);
            zones[n] = made;
        }
        hub.acılcakalan1 = zones[1];
        hub.acılcakalan2 = zones[2];
        hub.acılcakalan3 = zones[3];
        hub.acılcakalan4 = zones[4];
        hub.acılcakalan5 = zones[5];
        hub.acılcakalan7 = zones[7];
        hub.acılcakalan6 = Hidden(scene, "acılcakalan6");
        hub.yenilevelkapısı = Hidden(scene, "yenilevelkapısı");
        hub.objelevel2 = scene.Create("objelevel2");
    }

    public static GameObject Boundary(Scene scene, karakterkod hub)
    {
        var boundary = scene.Create("sınır");
        boundary.transform.position = new Vector3(3f, 2f, 100f);
        hub.sınır = boundary;
        return boundary;
    }

    /// <summary>The hidden goods templates, a part for each step of their kind.</summary>
    public static void Templates(Scene scene, karakterkod hub)
    {
        hub.süt = Template(scene, "süt", GoodKinds.Milk);
        hub.peynir = Template(scene, "peynir", GoodKinds.Cheese);
        hub.yumurta = Template(scene, "yumurta", GoodKinds.Egg);
        hub.bugday = Template(scene, "bugday", GoodKinds.Wheat);
        hub.ekmek = Template(scene, "ekmek", GoodKinds.Bread);
    }

    /// <summary>The markers the tutorial shows and hides.</summary>
    public static void TutorialMarkers(Scene scene, karakterkod hub)
    {
        hub.acıkolcakmasaa = scene.Create("acıkolcakmasaa");
        hub.rafalanı2 = scene.Create("rafalanı2");
        hub.inekk = scene.Create("inekk");
        hub.upgradealanıı = scene.Create("upgradealanıı");
        hub.acılcakalantutorial = scene.Create("acılcakalantutorial");
    }

    public static GameObject Hidden(Scene scene, string name)
    {
        var go = scene.Create(name);
        go.SetActive(false);
        return go;
    }

    public static GameObject Label(Scene scene, string name, Transform? parent = null)
    {
        var go = scene.Create(name, parent);
        go.AddComponent<WorldText>();
        return go;
    }

    private static GameObject Template(Scene scene, string name, int parts)
    {
        var good = scene.Create(name);
        for (int p = 0; p < parts; p++) scene.Create("parca" + p, good.transform);
        good.SetActive(false);
        return good;
    }
}
