using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Stations;

/// <summary>
/// A good that joins the stack with a live volume on one of its parts would become part of the
/// farmer's body: the cow's zone would then be reported twice a step and milk come twice as fast.
/// </summary>
public class CarriedGoodsTests
{
    private static readonly int StepsPerMilk = karakterkod.StepsPerGood(0);

    public static readonly TheoryData<string> Ways = new() { "harvested", "crafted", "milked" };

    [Theory, MemberData(nameof(Ways))]
    public void A_good_joins_the_stack_with_every_volume_off_and_the_cow_keeps_its_pace(string way)
    {
        var f = StationFixture.Start(store: s => s.Write("maxstacksayısıı", 21));
        var good = BringIntoStack(f, way);
        Assert.Same(f.Bag.transform, good.transform.parent);
        Assert.All(good.GetComponentsInChildren<Collider>(includeInactive: true), c => Assert.False(c.enabled, $"{c.gameObject.name} still collides"));

        f.Leave();
        f.Steps(1);
        f.Stand(f.MilkingZone);
        f.Steps(1);
        int carried = f.Hub.canta2;
        f.Steps(StepsPerMilk - 2);
        Assert.Equal(carried, f.Hub.canta2);
        f.Steps(1);
        Assert.Equal(carried + 1, f.Hub.canta2);
        f.AssertNoFaults();
    }

    private static GameObject BringIntoStack(StationFixture f, string way)
    {
        switch (way)
        {
            case "harvested":
                var crop = f.Crop(f.EggField, 0);
                VolumeOnAPart(crop);
                f.Stand(crop);
                f.Steps(1);
                return crop;
            case "crafted":
                var egg = f.Good(f.CraftOutput.transform.GetChild(0), GoodKinds.Egg, "yumurta(Clone)");
                egg.AddComponent<okeymi>().okeymiyiz = 1;
                VolumeOnAPart(egg);
                f.Stand(f.CraftOutput);
                f.Engine.RunUntil(() => egg.transform.parent == f.Bag.transform, 20, "the egg picked up");
                return egg;
            default:
                VolumeOnAPart(f.Hub.süt!);
                f.Stand(f.MilkingZone);
                f.Engine.RunUntil(() => f.Bag.transform.childCount > 0 && f.Bag.transform.GetChild(0).gameObject.GetComponent<sutscript>() is not null,
                    StepsPerMilk + 60, "the milk in the stack");
                return f.Bag.transform.GetChild(0).gameObject;
        }
    }

    // Large enough to reach into the cow's zone from anywhere in the stack.
    private static void VolumeOnAPart(GameObject good)
    {
        var volume = good.transform.GetChild(0).gameObject.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(6f);
    }
}
