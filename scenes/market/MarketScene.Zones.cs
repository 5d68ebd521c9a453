using System.Globalization;
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

// Purchase pads of the areas, the final area with its pad and the new-level gate, the upgrade pads
// and the two advert volumes. A pad's child 0 is its look and child 1 its price label.
internal sealed partial class MarketScene
{
    private GameObject upgradeArea = null!;

    private void BuildAreaPads()
    {
        hub.acılcakalan1 = AreaPad(1, null, MarketPlan.AreaPads[1], "AREA 1");
        hub.acılcakalan2 = AreaPad(2, null, MarketPlan.AreaPads[2], "AREA 2");
        hub.acılcakalan3 = AreaPad(3, null, MarketPlan.AreaPads[3], "AREA 3");
        hub.acılcakalan4 = AreaPad(4, null, MarketPlan.AreaPads[4], "AREA 4");
        hub.acılcakalan5 = AreaPad(5, null, MarketPlan.AreaPads[5], "AREA 5");
    }

    /// <summary>
    /// Area 5's floor and fences, and the final pad in it, come with acılcakalan6: buying area 5
    /// shows it (and the restore of five areas does too), which makes the final pad reachable.
    /// </summary>
    private void BuildFinalArea()
    {
        float near = MarketPlan.AreaNearEdge[5];
        float far = MarketPlan.AreaNearEdge[4];
        var area = kit.Empty("acılcakalan6", null, new Vector3(0f, 0f, (near + far) * 0.5f));
        Floor(area.transform, near, far);
        SideFences(area.transform, near, far);
        Motion.Animate(area, Motion.Single("appear", Motion.Appear(Vector3.One, 0.6f)));
        hub.acılcakalan7 = AreaPad(7, area.transform, MarketPlan.FinalPad, level == 2 ? "BACK TO SUMMER" : "NEXT LEVEL");
        area.SetActive(false);
        hub.acılcakalan6 = area;

        var gate = kit.Empty("yenilevelkapısı", null, MarketPlan.NewLevelGate);
        // Narrow and low enough that, seen from the farmer's camera, it stands clear of the last row of pads.
        kit.Box("direk1", gate.transform, new Vector3(-5f, 4.5f, 0f), new Vector3(1.6f, 9f, 1.6f), look.Barn);
        kit.Box("direk2", gate.transform, new Vector3(5f, 4.5f, 0f), new Vector3(1.6f, 9f, 1.6f), look.Barn);
        kit.Box("ust", gate.transform, new Vector3(0f, 9.5f, 0f), new Vector3(12f, 1.6f, 2f), look.Roof);
        kit.Label("yazi", gate.transform, new Vector3(0f, 12.5f, 0f), level == 2 ? "LEVEL 1" : "LEVEL 2", 26f, MarketColors.Gold, MarketColors.Plate);
        gate.SetActive(false);
        hub.yenilevelkapısı = gate;

        var banner = kit.Empty("objelevel2", null, MarketPlan.NewLevelGate + new Vector3(0f, 22f, 0f));
        kit.Label("yazi", banner.transform, Vector3.Zero, "LEVEL COMPLETE!", 34f, MarketColors.Gold, MarketColors.Plate);
        banner.SetActive(false);
        hub.objelevel2 = banner;
    }

    /// <summary>Area n's purchase pad; its price label shows the full price until the hub writes it.</summary>
    private GameObject AreaPad(int n, Transform? parent, Vector3 at, string title)
    {
        var zone = kit.EmptyAt("acılcakalan" + n, parent, at);
        SceneKit.Trigger(zone, new Vector3(PadSize, 8f, PadSize), new Vector3(0f, 4f, 0f));
        var pad = kit.Empty("zemin", zone.transform);
        PricePad(pad.transform, MarketColors.Gold, area: n);
        kit.Label("fiyat", zone.transform, new Vector3(0f, 1.6f, 0f), Digits(LevelTables.AreaPrice(level, n)), 30f, MarketColors.Text, MarketColors.Plate);
        kit.Label("baslik", zone.transform, new Vector3(0f, 8f, 0f), title, 18f, MarketColors.Text, look.Pad);
        return zone;
    }

    private void BuildUpgradePads()
    {
        upgradeArea = kit.Empty("upgradealanıı", null, MarketPlan.UpgradePad);
        // The end of the tutorial switches the animation on as it reveals the corner.
        Motion.Animate(upgradeArea, Motion.Single("appear", Motion.Appear(Vector3.One, 0.6f))).enabled = false;
        hub.upgradealanıı = upgradeArea;
        hub.upgradekanvasıacanobje = UpgradePad("upgradekanvasıacanobje", upgradeArea.transform, MarketPlan.UpgradePad, "UPGRADES");
        hub.upgradekanvasıacanobje2 = UpgradePad("upgradekanvasıacanobje2", null, MarketPlan.CustomerUpgradePad, "CUSTOMERS");
    }

    private GameObject UpgradePad(string name, Transform? parent, Vector3 at, string title)
    {
        var pad = kit.EmptyAt(name, parent, at);
        SceneKit.Trigger(pad, new Vector3(9f, 8f, 9f), new Vector3(0f, 4f, 0f));
        kit.Box("cerceve", pad.transform, new Vector3(0f, 0.1f, 0f), new Vector3(9f, 0.2f, 9f), look.PadRing);
        kit.Box("ic", pad.transform, new Vector3(0f, 0.15f, 0f), new Vector3(7.6f, 0.2f, 7.6f), MarketColors.MilkCap);
        kit.Box("ok", pad.transform, new Vector3(0f, 0.2f, 0f), new Vector3(1.2f, 0.2f, 4f), MarketColors.Text);
        kit.Box("okucu", pad.transform, new Vector3(0f, 0.2f, 1.6f), new Vector3(2.4f, 0.2f, 2.4f), MarketColors.Text, new Vector3(0f, 45f, 0f));
        kit.Label("baslik", pad.transform, new Vector3(0f, 6f, 0f), title, 18f, MarketColors.Text, MarketColors.MilkCap);
        return pad;
    }

    private void BuildAdvertVolumes()
    {
        hub.requesttinterstital = AdvertVolume("requesttinterstital", MarketPlan.AdvertRequest);
        hub.showwinterstital = AdvertVolume("showwinterstital", MarketPlan.AdvertShow);
    }

    private GameObject AdvertVolume(string name, Vector3 at)
    {
        var volume = kit.Empty(name, null, at);
        SceneKit.Trigger(volume, new Vector3(16f, 10f, 4f), new Vector3(0f, 5f, 0f));
        return volume;
    }

    private static string Digits(float price) => ((int)price).ToString(CultureInfo.InvariantCulture);
}
