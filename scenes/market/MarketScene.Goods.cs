using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

// The goods. A good's kind is the number of its direct children (its parts): milk 1, cheese 2,
// eggs 3, wheat 4, bread 5 at level 1; level 2 binds "bread" to a four-part loaf and "wheat" to a
// five-part sheaf. Each part may hold shapes of its own. A good stands on its origin, and its
// natural size is chosen for the scales the behaviours give it (0.165 in a bag of scale 4, the
// shelf scales in a goods holder of scale 4), so that every kind reads at 1.3 to 2.5 units.
// Milk carries its path index (sutscript); crafted kinds carry the ready marker (okeymi).
internal sealed partial class MarketScene
{
    private GameObject milkTemplate = null!;
    private GameObject cheeseTemplate = null!;
    private GameObject eggTemplate = null!;
    private GameObject wheatTemplate = null!;
    private GameObject breadTemplate = null!;

    private void BuildGoodsTemplates()
    {
        milkTemplate = Template(Milk("süt", null));
        cheeseTemplate = Template(Cheese("peynir", null));
        eggTemplate = Template(Eggs("yumurta", null));
        wheatTemplate = Template(Wheat("bugday", null));
        breadTemplate = Template(Bread("ekmek", null));
        hub.süt = milkTemplate;
        hub.peynir = cheeseTemplate;
        hub.yumurta = eggTemplate;
        hub.bugday = wheatTemplate;
        hub.ekmek = breadTemplate;
    }

    private static GameObject Template(GameObject good)
    {
        good.SetActive(false);
        return good;
    }

    /// <summary>A bottle of milk: one part.</summary>
    private GameObject Milk(string name, Transform? parent)
    {
        var good = kit.Empty(name, parent);
        var bottle = kit.Empty("sise", good.transform);
        kit.Cylinder("govde", bottle.transform, Vector3.Zero, 2f, 2.3f, MarketColors.Milk);
        kit.Cylinder("etiket", bottle.transform, new Vector3(0f, 0.7f, 0f), 2.06f, 0.8f, MarketColors.MilkCap);
        kit.Cylinder("boyun", bottle.transform, new Vector3(0f, 2.3f, 0f), 1.1f, 0.5f, MarketColors.Milk);
        kit.Cylinder("kapak", bottle.transform, new Vector3(0f, 2.8f, 0f), 1.25f, 0.4f, MarketColors.MilkCap);
        good.AddComponent<sutscript>();
        return good;
    }

    /// <summary>Two stacked cheese wheels: two parts.</summary>
    private GameObject Cheese(string name, Transform? parent)
    {
        var good = kit.Empty(name, parent);
        kit.Cylinder("teker1", good.transform, Vector3.Zero, 1.6f, 0.65f, MarketColors.CheeseRind);
        kit.Cylinder("teker2", good.transform, new Vector3(0.1f, 0.65f, 0f), 1.25f, 0.55f, MarketColors.Cheese);
        good.AddComponent<okeymi>();
        return good;
    }

    /// <summary>Three eggs: three parts; the field's eggs are picked, so they carry a volume.</summary>
    private GameObject Eggs(string name, Transform? parent)
    {
        var good = kit.Empty(name, parent);
        var egg = new Vector3(0.6f, 0.78f, 0.6f);
        kit.Sphere("yumurta1", good.transform, new Vector3(-0.32f, 0.39f, -0.2f), egg, MarketColors.Egg);
        kit.Sphere("yumurta2", good.transform, new Vector3(0.32f, 0.39f, -0.2f), egg, MarketColors.Egg);
        kit.Sphere("yumurta3", good.transform, new Vector3(0f, 0.39f, 0.32f), egg, MarketColors.Egg);
        SceneKit.Trigger(good, new Vector3(1.3f, 0.9f, 1.3f), new Vector3(0f, 0.45f, 0f));
        good.AddComponent<okeymi>();
        return good;
    }

    /// <summary>A sheaf: three stalks and a band at level 1, four stalks and a band at level 2.</summary>
    private GameObject Wheat(string name, Transform? parent)
    {
        var good = kit.Empty(name, parent);
        int stalks = level == 2 ? 4 : 3;
        float size = level == 2 ? 1.1f : 1f;
        for (int i = 0; i < stalks; i++)
        {
            float turn = 360f * i / stalks;
            var stalk = kit.Empty("sap" + i, good.transform);
            stalk.transform.localEulerAngles = new Vector3(9f, turn, 0f);
            stalk.transform.localScale = new Vector3(size);
            kit.Cylinder("govde", stalk.transform, Vector3.Zero, 0.1f, 0.62f, MarketColors.Wheat);
            kit.Capsule("basak", stalk.transform, new Vector3(0f, 0.58f, 0f), 0.2f, 0.36f, MarketColors.Wheat);
        }
        kit.Cylinder("bag", good.transform, new Vector3(0f, 0.22f * size, 0f), 0.3f * size, 0.09f, MarketColors.WheatBand);
        // Crops in the fields are picked by walking into them.
        SceneKit.Trigger(good, new Vector3(0.5f, 0.95f, 0.5f) * size, new Vector3(0f, 0.47f * size, 0f));
        return good;
    }

    /// <summary>A loaf with its scores: five parts at level 1; four parts, and smaller, at level 2.</summary>
    private GameObject Bread(string name, Transform? parent)
    {
        var good = kit.Empty(name, parent);
        int scores = level == 2 ? 3 : 4;
        float size = level == 2 ? 0.33f : 1f;
        var loaf = kit.Empty("somun", good.transform);
        loaf.transform.localScale = new Vector3(size);
        kit.Box("alt", loaf.transform, new Vector3(0f, 0.3f, 0f), new Vector3(2.4f, 0.6f, 1.2f), MarketColors.Bread);
        kit.Roll("ust", loaf.transform, new Vector3(0f, 0.62f, 0f), 1.2f, 2.4f, MarketColors.Bread);
        for (int i = 0; i < scores; i++)
        {
            float x = (i - (scores - 1) * 0.5f) * 0.6f * size;
            kit.Box("cizik" + i, good.transform, new Vector3(x, 1.2f * size, 0f), new Vector3(0.16f, 0.08f, 0.9f) * size, MarketColors.BreadCrust, new Vector3(0f, 30f, 0f));
        }
        good.AddComponent<okeymi>();
        return good;
    }
}
