using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

// The cow with her milking zone and milk path, the tree that shakes at level 2, and the two fields.
internal sealed partial class MarketScene
{
    // Milk holders are flat in y: the milk made there is scaled (1, 0.0675, 0.0825) or (0.09, 1.2, 0.09),
    // which these holders turn back into an evenly sized bottle.
    private static readonly Vector3 MilkHolderScale = new(7f, 0.525f, 7f);

    // The farmer's milk crosses the yard at the size of a shelf bottle, so that it shows in flight;
    // the stack gives it its carried size as it lands.
    private static readonly Vector3 FlyingMilkHolderScale = MilkHolderScale * 1.8f;
    private const int FieldSlotsX = 2;
    private const int FieldSlotsZ = 3;
    private const float FieldSpacing = 6f;

    private void BuildCow()
    {
        var group = kit.Empty("inekk", null, MarketPlan.Cow);
        // The tutorial switches the animation on when it reveals the cow.
        Motion.Animate(group, Motion.Single("appear", Motion.Appear(Vector3.One, 0.6f))).enabled = false;
        var cow = kit.Empty("inek", group.transform);
        CowModel(cow.transform);
        // The emitter's bottles have a holder of their own, apart from the farmer's milk in flight.
        var emitter = kit.Empty("sutcikis", cow.transform, new Vector3(0f, 7.5f, 0f));
        kit.Empty("sutholder", emitter.transform).transform.localScale = MilkHolderScale;
        cow.AddComponent<inekkod>().süt = milkTemplate;

        var udder = new Vector3(MarketPlan.Cow.X, 2.2f, MarketPlan.Cow.Z);
        var zone = kit.EmptyAt("inekcıktı", group.transform, MarketPlan.MilkingZone);
        SceneKit.Trigger(zone, new Vector3(12f, 10f, 12f), new Vector3(0f, 5f, 0f));
        var holder = kit.EmptyAt("suttutucu", zone.transform, udder);
        holder.transform.localScale = FlyingMilkHolderScale;
        kit.Box("zemin", zone.transform, new Vector3(0f, 0.12f, 0f), new Vector3(10f, 0.2f, 10f), MarketColors.MilkCap);
        kit.Box("ic", zone.transform, new Vector3(0f, 0.16f, 0f), new Vector3(8.6f, 0.2f, 8.6f), MarketColors.Milk);
        var point0 = kit.EmptyAt("point0", group.transform, udder);
        var over = kit.EmptyAt("spherekanvasicin", group.transform, MarketPlan.Cow + new Vector3(0f, 13f, 0f));

        var path = kit.Empty("kuplinear", null, udder);
        for (int i = 0; i < 15; i++) kit.Empty("nokta" + i, path.transform);

        hub.inekk = group;
        hub.inek = cow;
        hub.inekcıktı = zone;
        hub.inekcıktıı = holder;
        hub.point0 = point0;
        hub.kuplinear = path;
        hub.spherekanvasicin = over;
        hub.agac = BuildShakingTree();
    }

    /// <summary>A black-and-white cow standing side-on, facing +x.</summary>
    private void CowModel(Transform cow)
    {
        var model = kit.Empty("govde", cow);
        SceneKit.Solid(model, new Vector3(9f, 8f, 4f), new Vector3(0.5f, 4f, 0f));
        kit.Box("beden", model.transform, new Vector3(0f, 5f, 0f), new Vector3(8f, 4f, 4f), MarketColors.Milk);
        kit.Box("leke1", model.transform, new Vector3(-1.5f, 6.1f, -2.02f), new Vector3(2.4f, 1.8f, 0.1f), MarketColors.CowSpot);
        kit.Box("leke2", model.transform, new Vector3(1.8f, 4.4f, -2.02f), new Vector3(1.8f, 1.6f, 0.1f), MarketColors.CowSpot);
        kit.Box("leke3", model.transform, new Vector3(0.5f, 7.02f, 0.5f), new Vector3(3f, 0.1f, 2.2f), MarketColors.CowSpot);
        kit.Box("kafa", model.transform, new Vector3(5f, 6.6f, 0f), new Vector3(2.6f, 2.6f, 2.4f), MarketColors.Milk);
        kit.Box("burun", model.transform, new Vector3(6.5f, 6.1f, 0f), new Vector3(0.8f, 1.4f, 2f), MarketColors.CowPink);
        kit.Box("boynuz1", model.transform, new Vector3(4.7f, 8.2f, -0.9f), new Vector3(0.3f, 0.9f, 0.3f), MarketColors.Egg);
        kit.Box("boynuz2", model.transform, new Vector3(4.7f, 8.2f, 0.9f), new Vector3(0.3f, 0.9f, 0.3f), MarketColors.Egg);
        kit.Box("meme", model.transform, new Vector3(0f, 2.6f, 0f), new Vector3(1.6f, 0.9f, 1.4f), MarketColors.CowPink);
        for (int leg = 0; leg < 4; leg++)
        {
            float x = leg % 2 == 0 ? -3f : 3f;
            float z = leg < 2 ? -1.3f : 1.3f;
            kit.Box("bacak" + leg, model.transform, new Vector3(x, 1.5f, z), new Vector3(1f, 3f, 1f), MarketColors.Milk);
        }
        kit.Box("kuyruk", model.transform, new Vector3(-4.2f, 4.6f, 0f), new Vector3(0.3f, 3f, 0.3f), MarketColors.CowSpot);
    }

    /// <summary>The tree by the cow; its clip shakes it while the farmer milks at level 2.</summary>
    private GameObject BuildShakingTree()
    {
        var tree = kit.Empty("agac", null, MarketPlan.Tree);
        Tree(tree.transform, 1.2f);
        Motion.Play(tree, Motion.Sway(Vector3.Zero, Vector3.UnitZ, 4f, 0.8f, loop: false, "shake"), automatically: false);
        return tree;
    }

    private void BuildFields()
    {
        // Level 2's crops glide to a lower place; its slots stand higher so the crops end on the ground.
        hub.tarla = BuildField("tarla", "bugdaybasi", MarketPlan.WheatField, 0.6f, () => Wheat("bugdaybasi", null));
        hub.tarla2 = BuildField("tarla2", "bugdaybasi2", MarketPlan.EggField, 0.22f, () => Eggs("bugdaybasi2", null));
    }

    /// <summary>A field of crop slots: each slot holds its soil (child 0) and its crop (child 1).</summary>
    private GameObject BuildField(string name, string cropName, Vector3 centre, float slotScale, Func<GameObject> crop)
    {
        var soil = kit.Empty(name + "zemini", null, centre);
        kit.Box("toprak", soil.transform, new Vector3(0f, 0.08f, 0f), new Vector3(16f, 0.2f, 22f), look.Soil);
        Fence("cit1", soil.transform, new Vector3(-8.5f, 0f, 0f), 22f, alongZ: true);
        Fence("cit2", soil.transform, new Vector3(8.5f, 0f, 0f), 22f, alongZ: true);

        var field = kit.Empty(name, null, centre);
        field.AddComponent<tarladancıkanlar>();
        var cropPlace = level == 2 ? new Vector3(0.31f, -2.25f, 0.02f) : Vector3.Zero;
        float cropScale = level == 2 ? 6f : 8f;
        float lift = level == 2 ? 2.25f * slotScale : 0f;
        for (int x = 0; x < FieldSlotsX; x++)
        {
            for (int z = 0; z < FieldSlotsZ; z++)
            {
                var at = new Vector3((x - 0.5f) * FieldSpacing, lift, (z - 1f) * FieldSpacing);
                var slot = kit.Empty("ekim" + (x * FieldSlotsZ + z), field.transform, at);
                slot.transform.localScale = new Vector3(slotScale);
                kit.Box("tumsek", slot.transform, new Vector3(0f, (0.15f - lift) / slotScale, 0f), new Vector3(3.2f, 0.3f, 3.2f) / slotScale, look.WoodDark);
                var plant = crop();
                plant.name = cropName;
                plant.transform.SetParent(slot.transform, false);
                plant.transform.localPosition = cropPlace;
                plant.transform.localScale = new Vector3(cropScale);
            }
        }
        return field;
    }
}
