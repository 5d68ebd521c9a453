/*
 * Pins down the rules by which a worker picks a target, draws milk, unloads and walks. Each test
 * starts a WorkerFixture and acts on its first worker; the other two stay far off and serve at
 * most to hold a shelf choice. Decisions are tested by calling check directly, timings by putting
 * him on a zone and running an exact number of fixed steps, usually one short of the event and
 * then one more.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Staff;

public class WorkerTests
{
    // Level-1 capacities of shelves 0 to 3: 3, 4, 4, 4.
    public static readonly TheoryData<string, int, int[], int, int, string> Choices = new()
    {
        { "the shelf with the most room, the lower on a tie", 4, [0, 0, 0, 0], -1, -1, "route 1" },
        { "shelf 0 when it alone has the most room", 4, [0, 3, 3, 3], -1, -1, "route 0" },
        { "a shelf another worker has chosen is skipped", 4, [1, 0, 0, 1], 1, -1, "route 2" },
        { "two others' choices are both skipped", 4, [1, 0, 0, 0], 1, 2, "route 3" },
        { "every shelf full, four open: the machine", 4, [3, 4, 4, 4], -1, -1, "craft" },
        { "every shelf full, three open: shelf 0", 3, [3, 4, 4, 0], -1, -1, "route 0" },
        { "no shelf open: no choice", 0, [0, 0, 0, 0], -1, -1, "none" },
    };

    /// <summary>
    /// Free places are capacity minus goods. Goods of 1, 0, 0, 1 leave 2, 4, 4, 3; with shelf 1
    /// chosen by the second worker, shelf 2 wins. In the first row 3, 4, 4, 4 are free and the tie
    /// goes to shelf 1. A -1 means that the other worker has chosen no shelf.
    /// </summary>
    [Theory, MemberData(nameof(Choices))]
    public void A_worker_chooses_the_shelf_with_the_most_free_places(string rule, int open, int[] goods, int second, int third, string expected)
    {
        var f = WorkerFixture.Start(open);
        for (int i = 0; i < Math.Min(open, 4); i++) f.Fill(i, goods[i]);
        // Set after the fixture's first frame, replacing whatever the other two had chosen by
        // then.
        f.Workers[1].mini = second;
        f.Workers[2].mini = third;
        // The choice count also decides when the machine's turn comes, so it starts from 0 to
        // leave only the shelf rule at work.
        f.First.checkcount = 0;

        f.First.check();

        Assert.True(expected == f.Choice(f.First), $"{rule}: {f.Choice(f.First)}");
        Assert.Equal(expected != "none", f.First.HasChoice);
        // The way back leads to the cow in every row, even when there is no choice.
        Assert.Same(f.Market.MilkingZone, f.First.ReturnTarget);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void With_four_shelves_open_every_third_choice_from_the_second_goes_to_the_machine(int open, bool crafts)
    {
        var f = WorkerFixture.Start(open);
        f.First.checkcount = 0;
        // Nothing is put on the shelves between the calls, so only the advancing choice count can
        // change the outcome.
        var choices = new List<string>();
        for (int i = 0; i < 9; i++)
        {
            f.First.check();
            choices.Add(f.Choice(f.First));
        }
        // Index 1, 4 and 7 are choices 2, 5 and 8. With three shelves open the machine must not
        // appear at all, and the comparison of two booleans covers both cases.
        for (int i = 0; i < choices.Count; i++)
            Assert.True((crafts && i % 3 == 1) == (choices[i] == "craft"), $"choice {i + 1}: {string.Join(", ", choices)}");
    }

    [Fact]
    public void A_hidden_machine_or_a_closed_shelf_0_is_never_a_target()
    {
        var f = WorkerFixture.Start(4);
        // With all four shelves full the machine would be the choice, so hiding it forces the
        // fallback to shelf 0, which is then closed as well.
        for (int i = 0; i < 4; i++) f.Fill(i, i == 0 ? 3 : 4);
        f.Market.Hub.suttenyumurtacraftalanı11!.SetActive(false);
        f.First.check();
        Assert.Equal("route 0", f.Choice(f.First));

        ShelfParts.BoughtOf(f.Market.Shelf(0))!.SetActive(false);
        f.First.check();
        Assert.Equal("none", f.Choice(f.First));
        Assert.False(f.First.HasChoice);
    }

    /// <summary>
    /// Shelf 0 has room for 3 and gets 3, so the milk he carries cannot be put down.
    /// </summary>
    [Fact]
    public void At_a_full_shelf_he_unloads_nothing_and_chooses_again_every_step()
    {
        var f = WorkerFixture.Start(1);
        f.Fill(0, 3);
        f.First.check();
        f.Carry(f.First, GoodKinds.Milk);
        f.Put(f.First, f.Market.GoodsHolder(0));
        // The first step makes the contact; counting from after it, 20 steps must give exactly 20
        // more choices.
        f.Steps(1);
        int before = f.First.checkcount;

        f.Steps(20);

        Assert.Equal(before + 20, f.First.checkcount);
        Assert.Equal(1, f.First.canta!.transform.childCount);
        Assert.Equal(3, f.Market.GoodsHolder(0).transform.childCount);
    }

    /// <summary>
    /// Level 0 carries one and level 2 carries three. For three, the bag holds two after 29 steps
    /// and the last arrives on the 30th.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    public void At_the_cow_he_draws_a_milk_every_10_steps_up_to_his_capacity_level_plus_one(int capacityLevel, int carried)
    {
        var f = WorkerFixture.Start(1, capacityLevel);
        var w = f.First;
        f.Put(w, f.Market.MilkingZone);
        f.Steps(10 * carried - 1);
        Assert.Equal(carried - 1, w.canta!.transform.childCount);
        f.Steps(1);
        Assert.Equal(carried, w.canta.transform.childCount);
        Assert.Equal(GoodKinds.Milk, w.canta.transform.GetChild(carried - 1).childCount);

        // Full: the count stands still while he stands there.
        f.Steps(25);
        Assert.Equal(carried, w.canta.transform.childCount);
        // The counter is not reset with each milk: it has reached 10 for one carried and 30 for
        // three, and stops there.
        Assert.Equal(10 * carried, w.sutuvermesayısı);
    }

    /// <summary>
    /// The first good needs 6 steps of contact and the second comes at step 12, so a change in
    /// either the delay or the interval shows up.
    /// </summary>
    [Fact]
    public void At_a_shelf_the_bottom_good_goes_after_6_steps_of_contact_and_every_6_after()
    {
        var f = WorkerFixture.Start(1, capacityLevel: 2);
        var w = f.First;
        // Chooses first, so that the only open shelf is his target when he is put on it.
        w.check();
        f.Carry(w, GoodKinds.Milk, GoodKinds.Milk, GoodKinds.Milk);
        var bottom = w.canta!.transform.GetChild(0);
        var holder = f.Market.GoodsHolder(0);
        f.Put(w, holder);

        f.Steps(5);
        Assert.Equal(0, holder.transform.childCount);
        f.Steps(1);
        Assert.Equal(1, holder.transform.childCount);
        Assert.Same(holder.transform, bottom.parent);
        f.Steps(5);
        Assert.Equal(1, holder.transform.childCount);
        f.Steps(1);
        Assert.Equal(2, holder.transform.childCount);
    }

    /// <summary>
    /// The egg lies at the bottom, below two milks, so a rule that simply took the bottom good
    /// would fail. The milk at index 1 goes instead, on the seventh step.
    /// </summary>
    [Fact]
    public void At_the_machine_the_lowest_milk_goes_after_7_steps_and_other_kinds_stay()
    {
        var f = WorkerFixture.Start(1, capacityLevel: 2);
        var w = f.First;
        f.Carry(w, GoodKinds.Egg, GoodKinds.Milk, GoodKinds.Milk);
        var milk = w.canta!.transform.GetChild(1);
        var zone = f.Market.Hub.suttenyumurtacraftalanı11!;
        var pile = zone.transform.GetChild(0);
        f.Put(w, zone);

        f.Steps(6);
        Assert.Equal(0, pile.childCount);
        f.Steps(1);
        Assert.Same(pile, milk.parent);
        Assert.Equal([GoodKinds.Egg, GoodKinds.Milk], Kinds(w.canta.transform));
    }

    /// <summary>
    /// Speed is 0.2 plus 0.02 for each level: 0.22 at level 1 and 0.36 at level 8. He starts far
    /// from any target, so one step covers the full distance.
    /// </summary>
    [Theory]
    [InlineData(0, 0.2f)]
    [InlineData(1, 0.22f)]
    [InlineData(8, 0.36f)]
    public void He_walks_02_a_step_and_002_more_per_speed_level(int speedLevel, float step)
    {
        var f = WorkerFixture.Start(1, speedLevel: speedLevel);
        var w = f.First;
        Assert.Equal(step, w.hızımız, 4);
        var before = w.transform.position;
        f.Steps(1);
        Assert.Equal(step, Vector3.Distance(before, w.transform.position), 4);
    }

    /// <summary>
    /// A change in the store alone is picked up when getdata is called; level 5 gives 0.2 + 5 ×
    /// 0.02 = 0.3.
    /// </summary>
    [Fact]
    public void Getdata_picks_up_a_new_speed_level()
    {
        var f = WorkerFixture.Start(1);
        f.Engine.Store.Write("yardımcılarkacıncıupgradehızıı", 5);
        f.First.getdata();
        Assert.Equal(0.3f, f.First.hızımız, 4);
    }

    /// <summary>
    /// Lists the kinds from the bottom up by counting each good's parts, so a comparison checks
    /// order as well as content.
    /// </summary>
    private static int[] Kinds(Transform stack)
    {
        var kinds = new int[stack.childCount];
        for (int i = 0; i < kinds.Length; i++) kinds[i] = stack.GetChild(i).childCount;
        return kinds;
    }
}
