using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Scenes;

// The tutorial's markers ok1..ok8 (all hidden at start), the guide arrow that circles the farmer,
// and the objects the first-run tutorial reveals: the upgrade corner (built with the pads), the
// first shelf area, the cheese aisle's awning and the area sign.
internal sealed partial class MarketScene
{
    private const float MarkerArrowDrop = 6f;

    private void BuildTutorial()
    {
        var up = new Vector3(0f, MarketPlan.MarkerHeight, 0f);
        hub.ok1 = Marker("ok1", MarketPlan.ServingZone + up);
        hub.ok2 = Marker("ok2", MarketPlan.MilkingZone + up);
        hub.ok3 = Marker("ok3", MarketPlan.Shelves[1] + up);
        hub.ok4 = Marker("ok4", MarketPlan.AreaPads[1] + up);
        hub.ok5 = Marker("ok5", MarketPlan.UpgradePad + up);
        hub.ok6 = Marker("ok6", cheeseMachine.transform.GetChild(0).position + up);
        hub.ok7 = Marker("ok7", cheeseMachine.transform.GetChild(1).position + up);
        hub.ok8 = Marker("ok8", MarketPlan.Shelves[4] + new Vector3(3f, MarketPlan.MarkerHeight, 0f));
        hub.okkkkk = GuideArrow();

        var shelfArea = kit.Empty("rafalanı2", null, MarketPlan.Shelves[1]);
        kit.Box("hali", shelfArea.transform, new Vector3(0f, 0.08f, 0f), new Vector3(16f, 0.1f, 14f), look.FloorTrim);
        kit.Box("hali2", shelfArea.transform, new Vector3(0f, 0.1f, 0f), new Vector3(14.5f, 0.1f, 12.5f), look.Floor);
        hub.rafalanı2 = shelfArea;

        // Over the aisle between area 2's two rows of shelves.
        var awning = kit.Empty("acıkolcakmasaa", null, new Vector3(0f, 0f, (MarketPlan.Shelves[4].Z + MarketPlan.Shelves[6].Z) * 0.5f));
        for (int side = -1; side <= 1; side += 2)
        {
            kit.Box("direk" + side, awning.transform, new Vector3(side * 21f, 7f, 0f), new Vector3(1f, 14f, 1f), look.WoodDark);
            kit.Box("tente" + side, awning.transform, new Vector3(side * 12f, 14.5f, 0f), new Vector3(19f, 0.6f, 3f), MarketColors.Cheese);
        }
        kit.Label("yazi", awning.transform, new Vector3(0f, 17f, 0f), "CHEESE", 22f, MarketColors.TextDark, MarketColors.Cheese);
        hub.acıkmasa = kit.EmptyAt("acıkmasa", awning.transform, MarketPlan.Shelves[4]);
        hub.acıkolcakmasaa = awning;

        var sign = kit.Empty("acılcakalantutorial", null, MarketPlan.AreaPads[1] + new Vector3(-8f, 0f, 2f));
        kit.Box("direk", sign.transform, new Vector3(0f, 3f, 0f), new Vector3(0.6f, 6f, 0.6f), look.WoodDark);
        kit.Box("levha", sign.transform, new Vector3(0f, 5.5f, -0.4f), new Vector3(5f, 2f, 0.3f), look.Wood);
        kit.Label("yazi", sign.transform, new Vector3(0f, 5.5f, -0.7f), "GROW!", 16f, MarketColors.Text);
        hub.acılcakalantutorial = sign;
    }

    /// <summary>A bouncing arrow over a place, pointing down at it.</summary>
    private GameObject Marker(string name, Vector3 at)
    {
        var marker = kit.Empty(name, null, at);
        // The arrow hangs below the marker's point: seen from the slanted camera, one as high as
        // the point would look as if it marked the place behind its target.
        var hang = new Vector3(0f, -MarkerArrowDrop, 0f);
        var arrow = kit.Empty("ok", marker.transform, hang);
        var glow = kit.Glow(MarketColors.Marker);
        SceneKit.SetGlow(kit.Box("sap", arrow.transform, new Vector3(0f, 2.2f, 0f), new Vector3(1.2f, 3f, 1.2f), MarketColors.Marker), glow);
        SceneKit.SetGlow(kit.Box("uc", arrow.transform, new Vector3(0f, 0.4f, 0f), new Vector3(2.2f, 2.2f, 1.2f), MarketColors.Marker, new Vector3(0f, 0f, 45f)), glow);
        Motion.Play(marker, Motion.Bob(hang, 1.5f, 0.9f, [0]), automatically: true);
        marker.SetActive(false);
        return marker;
    }

    /// <summary>An arrow on the ground around the farmer; the hub turns it towards the target.</summary>
    private GameObject GuideArrow()
    {
        var pivot = kit.Empty("okkkkk", farmer.transform, new Vector3(0f, 0.4f, 0f));
        var glow = kit.Glow(MarketColors.Arrow);
        // Far enough out that, pointing up the screen, its head shows above the farmer's hat.
        SceneKit.SetGlow(kit.Box("sap", pivot.transform, new Vector3(0f, 0f, 8f), new Vector3(1.2f, 0.2f, 4f), MarketColors.Arrow), glow);
        SceneKit.SetGlow(kit.Box("uc", pivot.transform, new Vector3(0f, 0f, 10.4f), new Vector3(2.6f, 0.2f, 2.6f), MarketColors.Arrow, new Vector3(0f, 45f, 0f)), glow);
        pivot.SetActive(false);
        return pivot;
    }
}
