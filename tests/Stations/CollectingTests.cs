/*
 * Covers the two ways goods are collected from a field or a crafting station. A harvest happens on
 * the step the player enters a crop's volume: the crop moves to the bag and a sprout takes its
 * slot. Crafted goods are taken while the player stays in the output zone, paced by a step
 * counter, with the first good of the pile tried first. Both paths stop at the stack's capacity,
 * and the tests read the outcome from transform parents, child counts and the number of pulses.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using static Haymarket.Tests.Market.MarketAsserts;

namespace Haymarket.Tests.Stations;

public class CollectingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_harvested_crop_joins_the_stack_and_its_slot_is_planted_again(bool eggs)
    {
        var f = StationFixture.Start();
        var field = eggs ? f.EggField : f.WheatField;
        var crop = f.Crop(field, 1);

        f.Stand(crop);
        f.Steps(1);

        Assert.Same(f.Bag.transform, crop.transform.parent);
        Assert.False(crop.GetComponent<BoxCollider>()!.enabled);
        var slot = field.transform.GetChild(1);
        // The slot still has two children because the crop left for the bag and the sprout took
        // its place at index 1. A count of 1 would mean nothing was planted.
        Assert.Equal(2, slot.childCount);
        var sprout = slot.GetChild(1);
        Assert.Equal(eggs ? karakterkod.EggCropName : karakterkod.WheatCropName, sprout.name);
        // A good's kind is read from its number of children, so a sprout must carry as many as the
        // ripe crop's kind number.
        Assert.Equal(eggs ? GoodKinds.Egg : GoodKinds.Wheat, sprout.childCount);
        Assert.True(sprout.gameObject.activeSelf);
        AssertClose(karakterkod.SproutPlace, sprout.localPosition);
        AssertClose(Vector3.Zero, sprout.localEulerAngles);
        // The two fields keep separate slot counters, and 1 is the index of the slot harvested
        // here.
        Assert.Equal(1, eggs ? f.Hub.tarlacount2 : f.Hub.tarlacount);
        Assert.Equal(1, f.Pulses);
        f.AssertNoFaults();
    }

    [Fact]
    public void With_a_full_stack_the_crop_stays_and_nothing_is_planted()
    {
        var f = StationFixture.Start();
        // Three goods fill the stack at the capacity this fixture starts with.
        f.Carry(1, 1, 1);
        var crop = f.Crop(f.WheatField, 0);

        f.Stand(crop);
        f.Steps(1);

        Assert.Same(f.WheatField.transform.GetChild(0), crop.transform.parent);
        Assert.Equal(2, f.WheatField.transform.GetChild(0).childCount);
        Assert.True(crop.GetComponent<BoxCollider>()!.enabled);
        Assert.Equal(0, f.Pulses);
    }

    [Fact]
    public void A_crop_in_no_slot_of_its_field_is_left_alone()
    {
        var f = StationFixture.Start();
        // A starting value of 2 lets the test tell an untouched counter from one reset to 0 or set
        // to another slot.
        f.Hub.tarlacount = 2;
        var stray = f.Good(f.Station.transform, GoodKinds.Wheat, karakterkod.WheatCropName);
        stray.transform.position = new Vector3(-500f, 0f, 0f);
        stray.AddComponent<BoxCollider>().isTrigger = true;

        f.Stand(stray);
        f.Steps(1);

        Assert.Same(f.Station.transform, stray.transform.parent);
        for (int s = 0; s < StationFixture.CropSlots; s++) Assert.Equal(2, f.WheatField.transform.GetChild(s).childCount);
        Assert.Equal(2, f.Hub.tarlacount);
        Assert.Empty(f.StackKinds());
    }

    /// <summary>
    /// Fills the output's pile in argument order, which is also the pickup order; 1 marks a good as
    /// ready and 0 as unfinished.
    /// </summary>
    private static GameObject[] Crafted(StationFixture f, params int[] ready)
    {
        var pile = f.CraftOutput.transform.GetChild(0);
        var goods = new GameObject[ready.Length];
        for (int i = 0; i < ready.Length; i++)
        {
            goods[i] = f.Good(pile, GoodKinds.Cheese, "peynir(Clone)");
            goods[i].AddComponent<okeymi>().okeymiyiz = ready[i];
        }
        return goods;
    }

    [Fact]
    public void Ready_crafted_goods_are_picked_up_one_every_sixth_stay_step_first_good_first()
    {
        var f = StationFixture.Start(store: s => s.Write("maxstacksayısıı", 21));
        var goods = Crafted(f, 1, 1, 1);
        f.Stand(f.CraftOutput);

        f.Steps(5);
        Assert.Empty(f.StackKinds());
        f.Steps(1);
        Assert.Same(f.Bag.transform, goods[0].transform.parent);
        Assert.Equal(1, f.Pulses);
        // Twelve more steps bring the total to 18, so the second good goes at step 12 and the
        // third at step 18.
        f.Steps(12);
        Assert.Same(f.Bag.transform, goods[2].transform.parent);
        Assert.Equal(3, f.Pulses);
        f.AssertNoFaults();
    }

    [Fact]
    public void A_crafted_good_picked_up_with_a_volume_of_its_own_has_it_switched_off()
    {
        var f = StationFixture.Start();
        var egg = Crafted(f, 1)[0];
        var volume = egg.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        f.Stand(f.CraftOutput);

        f.Steps(6);

        Assert.Same(f.Bag.transform, egg.transform.parent);
        Assert.False(volume.enabled);
    }

    [Fact]
    public void An_unfinished_first_good_stays_but_the_pulse_still_comes_every_sixth_step()
    {
        var f = StationFixture.Start(store: s => s.Write("maxstacksayısıı", 21));
        var goods = Crafted(f, 0, 1);
        f.Stand(f.CraftOutput);

        f.Steps(18);

        // Only the head of the pile is examined, so the ready good behind it waits too. The pulse
        // does not depend on a pickup here: 18 steps give 18 / 6 = 3.
        Assert.Empty(f.StackKinds());
        Assert.Same(f.CraftOutput.transform.GetChild(0), goods[1].transform.parent);
        Assert.Equal(3, f.Pulses);
    }

    /// <summary>
    /// With 23 carried and room for 24 one more fits; with 24 carried a capacity of 30 does not
    /// help, because 24 is a hard ceiling; 3 of 3 is simply full. Unlike an unfinished good, a full
    /// stack gives no pulse.
    /// </summary>
    [Theory]
    [InlineData(23, 24, 1)]
    [InlineData(24, 30, 0)]
    [InlineData(3, 3, 0)]
    public void Crafted_goods_stop_at_the_capacity_and_never_pass_24(int carried, int capacity, int pickedUp)
    {
        var f = StationFixture.Start();
        f.Hub.maxstacksayısı = capacity;
        f.Carry(new int[carried]);
        Crafted(f, 1);
        f.Stand(f.CraftOutput);

        f.Steps(6);

        Assert.Equal(carried + pickedUp, f.Bag.transform.childCount);
        Assert.Equal(pickedUp, f.Pulses);
    }

    [Fact]
    public void Entering_a_crafting_output_starts_its_stations_domino_slide()
    {
        var f = StationFixture.Start();
        var station = f.Station.GetComponent<craft>()!;

        f.Stand(f.CraftOutput);
        f.Steps(1);

        Assert.Equal(1, station.dominooynasınmı);
    }
}
