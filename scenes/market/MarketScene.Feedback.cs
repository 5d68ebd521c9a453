using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

// What the market shows and plays on its events: the money pops, the full stack's sign, the
// purchase pulse, the effect and music sources. Built last: it only watches the rest.
internal sealed partial class MarketScene
{
    private const int PopLabels = 6;

    private void BuildFeedback()
    {
        var root = kit.Empty("geribildirim", null);
        var feedback = root.AddComponent<MarketFeedback>();
        feedback.hub = hub;
        feedback.farmerHeight = MarketPlan.FarmerHeight;
        feedback.effects = kit.Empty("efektsesi", root.transform).AddComponent<AudioSource>();
        feedback.effects.playOnAwake = false;
        feedback.music = kit.Empty("muzik", root.transform).AddComponent<AudioSource>();
        feedback.music.playOnAwake = false;

        var pops = new WorldText[PopLabels];
        for (int i = 0; i < PopLabels; i++)
        {
            var label = kit.Label("paraefekti" + i, root.transform, System.Numerics.Vector3.Zero, "", 30f, MarketColors.Money, MarketColors.Plate);
            pops[i] = label.GetComponent<WorldText>()!;
        }
        feedback.pops = pops;
        feedback.maxSign = kit.Label("maxyazisi", root.transform, System.Numerics.Vector3.Zero, "MAX", 26f, MarketColors.Text, MarketColors.Arrow).GetComponent<WorldText>();

        // Its own material: the pulse fades it without touching anything else of that colour.
        var pulse = kit.Shape("satinalmadalgasi", root.transform, PrimitiveShape.Cylinder, System.Numerics.Vector3.Zero, System.Numerics.Vector3.One, MarketColors.Gold);
        pulse.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("purchase pulse", MarketColors.Gold.WithAlpha(0.6f)) { unlit = true };
        feedback.pulse = pulse;

        // Every label the scene has put up so far (the feedback's own move by themselves).
        var placement = root.AddComponent<LabelsAbovePeople>();
        placement.hub = hub;
        placement.personHeight = MarketPlan.FarmerHeight;
        var standing = new List<WorldText>();
        foreach (var go in kit.Scene.AllObjects)
        {
            if (go.GetComponent<WorldText>() is { } label && !go.transform.IsChildOf(root.transform)) standing.Add(label);
        }
        placement.labels = [.. standing];
    }
}
