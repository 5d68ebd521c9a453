/*
 * Checks how standing in the cow's zone turns physics steps into milk, using a market from
 * StationFixture. Each test builds its own scene, moves the farmer with Stand or Leave, and runs
 * Steps so that the engine can report the trigger change. The results are read from the hub's
 * counters, the children of the milk holder, the stack and the fill image. A good is first a child
 * of the milk holder and becomes a child of the stack only when its flight ends, so the two places
 * are checked separately.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using static Haymarket.Tests.Market.MarketAsserts;

namespace Haymarket.Tests.Stations;

public class MilkingTests
{
    /// <summary>
    /// Both levels are written to the store before the scene loads, because Start prepares the
    /// store first. A speed of 8 makes a good in 6 steps, and a capacity level of 0 leaves room for
    /// three goods.
    /// </summary>
    private static StationFixture AtCow(int speed = 0, int capacityLevel = 21) =>
        StationFixture.Start(store: s =>
        {
            s.Write("stackhızıı", speed);
            s.Write("maxstacksayısıı", capacityLevel);
        });

    [Theory]
    [InlineData(0, 57)]
    [InlineData(3, 36)]
    [InlineData(8, 6)]
    public void A_milk_good_is_made_every_so_many_stay_steps_at_each_stacking_speed(int speed, int stepsPerGood)
    {
        var f = AtCow(speed);
        f.Stand(f.MilkingZone);

        // One step short of a good, the fill stands just under 0.99. At speed 8 that is 5 * 0.99 /
        // 6 = 0.825.
        f.Steps(stepsPerGood - 1);
        Assert.Equal(0, f.Hub.canta2);
        Assert.Equal(0, f.MilkHolder.transform.childCount);
        Assert.Equal((stepsPerGood - 1) * 0.99f / stepsPerGood, f.FillImage.GetComponent<Image>()!.fillAmount, 4);

        f.Steps(1);
        Assert.Equal(1, f.Hub.canta2);
        Assert.Equal(1, f.Pulses);
        Assert.Equal(0f, f.FillImage.GetComponent<Image>()!.fillAmount);

        // The second good needs the full count again, which shows that the first one reset it to
        // zero.
        f.Steps(stepsPerGood);
        Assert.Equal(2, f.Hub.canta2);
        Assert.Equal(2, f.Pulses);
        f.AssertNoFaults();
    }

    [Fact]
    public void Milk_is_made_at_the_holder_shaped_for_the_flight_and_flies_onto_the_stack()
    {
        var f = AtCow(speed: 8);
        // The turn of 30 degrees has to reappear in the milk's own angles below. The wheat is
        // there so that the final order of the stack can be checked.
        f.Model.transform.localEulerAngles = new Vector3(0f, 30f, 0f);
        f.Carry(GoodKinds.Wheat);
        f.Stand(f.MilkingZone);

        f.Steps(6);
        var milk = f.MilkHolder.transform.GetChild(0);
        AssertClose(karakterkod.MilkInFlightScale, milk.localScale);
        AssertClose(new Vector3(0f, 30f, 90f), milk.localEulerAngles);
        // The placeholder holds the top of the stack while milk is on its way.
        Assert.Same(f.Bag.transform, f.Placeholder.transform.parent);
        AssertClose(f.Placeholder.transform.position, f.MilkPath.transform.GetChild(14).position);

        f.Engine.RunUntil(() => milk.parent == f.Bag.transform, 100, "the milk reaching the stack");
        Assert.Equal(14, milk.gameObject.GetComponent<sutscript>()!.xx);
        Assert.Same(f.Spare.transform, f.Placeholder.transform.parent);
        Assert.Equal(new[] { GoodKinds.Wheat, GoodKinds.Milk }, f.StackKinds());
        f.AssertNoFaults();
    }

    [Fact]
    public void With_a_full_stack_nothing_is_made_but_the_fill_image_follows_the_cow()
    {
        // Three goods fill the stack at this level. The 200 steps would be enough for three more
        // at 57 steps each, so an empty holder means that production is held back.
        var f = AtCow(capacityLevel: 0);
        f.Carry(1, 1, 1);
        var rect = f.FillImage.GetComponent<RectTransform>()!;
        var before = rect.viewPosition;
        f.Stand(f.MilkingZone);

        f.Steps(200);

        Assert.Equal(3, f.Hub.canta2);
        Assert.Equal(0, f.MilkHolder.transform.childCount);
        Assert.Equal(0, f.Pulses);
        Assert.Same(f.Spare.transform, f.Placeholder.transform.parent);
        var screen = f.Camera.GetComponent<Camera>()!.WorldToScreenPoint(f.OverCow.transform.position);
        Assert.NotEqual(before, rect.viewPosition);
        Assert.Equal(new Vector2(screen.X, screen.Y), rect.viewPosition);
    }

    [Fact]
    public void Leaving_while_milk_flies_destroys_it_and_the_next_entry_counts_the_real_stack()
    {
        var f = AtCow(speed: 8);
        // The milk in flight is the milk holder's, whatever the scene bound to inekcıktıı.
        var elsewhere = f.Good(f.Station.transform, GoodKinds.Bread, "baska");
        f.Hub.inekcıktıı = elsewhere;
        f.Stand(f.MilkingZone);
        // The good is made in the sixth step, so after the seventh it is still in flight.
        f.Steps(7);
        Assert.Equal(1, f.MilkHolder.transform.childCount);

        f.Leave();
        f.Steps(1);

        Assert.Equal(0, f.MilkHolder.transform.childCount);
        Assert.Equal(GoodKinds.Bread, elsewhere.transform.childCount);
        Assert.Same(f.Spare.transform, f.Placeholder.transform.parent);
        Assert.Equal(0, f.Hub.sutuvermesayısı);
        Assert.Equal(0f, f.FillImage.GetComponent<Image>()!.fillAmount);
        f.Steps(60);
        Assert.Empty(f.StackKinds());
        // Made but lost: it still counts until the next entry.
        Assert.Equal(1, f.Hub.canta2);

        f.Stand(f.MilkingZone);
        // One step is too short for new milk at 6 steps a good, so the 0 below comes from
        // recounting the empty stack.
        f.Steps(1);
        Assert.Equal(0, f.Hub.canta2);
        f.AssertNoFaults();
    }

    [Fact]
    public void Leaving_a_milk_goods_own_trigger_restarts_the_count_for_the_next_good()
    {
        var f = AtCow();
        var milk = f.Good(f.MilkHolder.transform, GoodKinds.Milk, "süt(Clone)");
        // Both goods lie at negative x, away from the fixture's spots, so the farmer touches one
        // trigger at a time. They share name and kind and differ in parent, which decides whether
        // the count of 20 survives the exit.
        milk.transform.position = new Vector3(-300f, 0f, 0f);
        milk.AddComponent<BoxCollider>().isTrigger = true;
        var other = f.Good(f.Station.transform, GoodKinds.Milk, "süt(Clone)");
        other.transform.position = new Vector3(-400f, 0f, 0f);
        other.AddComponent<BoxCollider>().isTrigger = true;
        f.Hub.sutuvermesayısı = 20;

        f.Stand(other);
        f.Steps(1);
        f.Leave();
        f.Steps(1);
        Assert.Equal(20, f.Hub.sutuvermesayısı);

        f.Stand(milk);
        f.Steps(1);
        f.Leave();
        f.Steps(1);
        Assert.Equal(0, f.Hub.sutuvermesayısı);
    }

    [Fact]
    public void At_level_two_milking_plays_the_tree_clip()
    {
        var f = StationFixture.Start(level: 2);
        var tree = f.Engine.ActiveScene.Create("agac");
        var clip = tree.AddComponent<Animation>();
        // With automatic play off, only milking can have started the clip, and its 5 seconds
        // outlast the single step.
        clip.playAutomatically = false;
        clip.clip = new AnimationClip("sallan", 5f);
        f.Hub.agac = tree;
        f.Stand(f.MilkingZone);

        f.Steps(1);

        Assert.True(clip.isPlaying);
    }
}
