/*
 * Covers goods leaving the stack for shelves, crafting inputs and the trash. Staying in a zone
 * raises one shared counter in the hub, sutbırakmasayac; shelves and crafting inputs act when it
 * reaches seven, the trash when it reaches six. Shelves and inputs search the stack for the oldest
 * good of their own kind, while the trash takes the newest whatever it is. A thrown good then
 * moves by itself from the bin to the disposal point and is destroyed.
 */
using Haymarket.Game;
using Haymarket.Platform;
using static Haymarket.Tests.Market.MarketAsserts;

namespace Haymarket.Tests.Stations;

public class DeliveringTests
{
    /// <summary>
    /// The level one rows test both ends of each band: shelves 0 to 3 take kind 1, 4 to 7 kind 2, 8
    /// to 11 kind 3, 12 to 15 kind 4 and 16 to 18 kind 5. Level two samples one shelf from each of
    /// the same bands.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(1, 3, 1)]
    [InlineData(1, 4, 2)]
    [InlineData(1, 7, 2)]
    [InlineData(1, 8, 3)]
    [InlineData(1, 11, 3)]
    [InlineData(1, 12, 4)]
    [InlineData(1, 15, 4)]
    [InlineData(1, 16, 5)]
    [InlineData(1, 18, 5)]
    [InlineData(2, 1, 1)]
    [InlineData(2, 5, 2)]
    [InlineData(2, 9, 3)]
    [InlineData(2, 13, 4)]
    [InlineData(2, 17, 5)]
    public void Each_shelf_takes_its_own_kind_at_the_seventh_stay_step(int level, int shelf, int kind)
    {
        var f = StationFixture.Start(level, store: s => s.Write("maxstacksayısıı", 3));
        var holder = f.OpenShelf(shelf);
        // One good of each kind is stacked in falling order, so kind k lies at index 5 - k; a
        // shelf for kind 2 must find index 3.
        f.Carry(5, 4, 3, 2, 1);
        f.Stand(holder);

        f.Steps(6);
        Assert.Equal(0, holder.transform.childCount);
        f.Steps(1);

        Assert.Equal(1, holder.transform.childCount);
        Assert.Equal(kind, holder.transform.GetChild(0).childCount);
        // deger holds the stack index at which the delivered good was found.
        Assert.Equal(5 - kind, f.Hub.deger);
        Assert.Equal(1, f.Pulses);
        Assert.Same(holder, f.Hub.manavtezgahı);
        Assert.Equal(f.Hub.masaamaxkapasite[shelf], f.Hub.maxsayı2);
        Assert.Same(holder.transform.parent!.GetChild(4).GetChild(0).gameObject, f.Hub.sutunrafagidicegikupler);
        f.AssertNoFaults();
    }

    [Fact]
    public void From_a_mixed_stack_the_oldest_good_of_the_kind_goes_and_the_others_keep_their_order()
    {
        var f = StationFixture.Start();
        var holder = f.OpenShelf(1);
        var goods = f.Carry(2, 1, 3, 1);
        f.Stand(holder);

        f.Steps(7);
        Assert.Same(holder.transform, goods[1].transform.parent);
        // The first milk, at index 1, has gone and the goods above it closed up without changing
        // places.
        Assert.Equal(new[] { 2, 3, 1 }, f.StackKinds());
        f.Steps(7);
        Assert.Same(holder.transform, goods[3].transform.parent);
        // No milk left: each attempt costs seven steps and moves nothing.
        f.Steps(7);
        Assert.Equal(new[] { 2, 3 }, f.StackKinds());
        // An index of -1 means the search found no good of the kind. The counter still went back
        // to 0, but no third pulse came.
        Assert.Equal(-1, f.Hub.deger);
        Assert.Equal(0, f.Hub.sutbırakmasayac);
        Assert.Equal(2, f.Pulses);
    }

    [Fact]
    public void A_full_shelf_lets_the_counter_rise_and_takes_a_good_the_step_after_one_is_taken()
    {
        var f = StationFixture.Start();
        var holder = f.OpenShelf(1);
        var onShelf = new GameObject[4];
        for (int i = 0; i < 4; i++) onShelf[i] = f.Good(holder.transform, GoodKinds.Milk, "süt");
        f.Carry(1);
        f.Stand(holder);

        f.Steps(20);
        // A full shelf does not reset the counter, unlike a stack without the right kind. It is
        // therefore far past seven when a place comes free, and the next step delivers at once.
        Assert.Equal(20, f.Hub.sutbırakmasayac);
        Assert.Equal(new[] { 1 }, f.StackKinds());

        // A customer takes one.
        onShelf[0].transform.SetParent(null);
        f.Steps(1);

        Assert.Empty(f.StackKinds());
        Assert.Equal(4, holder.transform.childCount);
        Assert.Equal(0, f.Hub.sutbırakmasayac);
    }

    [Fact]
    public void Trash_takes_the_newest_good_every_sixth_step_whatever_its_kind()
    {
        var f = StationFixture.Start();
        var goods = f.Carry(1, 1, 5);
        f.Stand(f.TrashZones[1]);

        f.Steps(5);
        Assert.Equal(new[] { 1, 1, 5 }, f.StackKinds());
        f.Steps(1);
        Assert.Same(f.Bins[1].transform, goods[2].transform.parent);
        f.Steps(6);
        Assert.Same(f.Bins[1].transform, goods[1].transform.parent);
        Assert.Equal(2, f.Pulses);
        f.AssertNoFaults();
    }

    [Fact]
    public void A_thrown_good_glides_to_the_disposal_point_one_unit_a_step_and_vanishes_there()
    {
        var f = StationFixture.Start();
        var bin = f.Bins[0];
        var point = f.DisposalPoints[0].transform.position;
        var good = f.Good(bin.transform, GoodKinds.Bread, "ekmek");
        // From 2.5 above the point the good falls to 1.5, then 0.5, and the third step covers the
        // rest and destroys it.
        good.transform.position = point + new System.Numerics.Vector3(0f, 2.5f, 0f);

        f.Steps(2);
        Assert.True(good);
        AssertClose(point + new System.Numerics.Vector3(0f, 0.5f, 0f), good.transform.position);
        f.Steps(1);

        // The variable still holds a reference, so the object's own conversion to bool is what
        // shows that it was destroyed.
        Assert.False(good);
        Assert.Equal(0, bin.transform.childCount);
    }

    /// <summary>
    /// Only the zone ending in 3 changes with the level, taking kind 4 at level one and kind 3 at
    /// level two.
    /// </summary>
    [Theory]
    [InlineData("suttenyumurtacraftalanı", 1, 2)]
    [InlineData("suttenyumurtacraftalanı", 2, 2)]
    [InlineData("suttenyumurtacraftalanı3", 1, 4)]
    [InlineData("suttenyumurtacraftalanı3", 2, 3)]
    [InlineData("suttenyumurtacraftalanı11", 1, 1)]
    [InlineData("suttenyumurtacraftalanı11", 2, 1)]
    public void A_crafting_input_takes_its_kind_at_each_level(string zoneName, int level, int kind)
    {
        var f = StationFixture.Start(level);
        var zone = zoneName switch
        {
            "suttenyumurtacraftalanı" => f.Hub.suttenyumurtacraftalanı!,
            "suttenyumurtacraftalanı3" => f.Hub.suttenyumurtacraftalanı3!,
            _ => f.Hub.suttenyumurtacraftalanı11!,
        };
        f.Carry(5, 4, 3, 2, 1);
        f.Stand(zone);

        f.Steps(7);

        var pile = zone.transform.GetChild(0);
        Assert.Equal(1, pile.childCount);
        Assert.Equal(kind, pile.GetChild(0).childCount);
        Assert.Equal(4, f.Bag.transform.childCount);
        f.AssertNoFaults();
    }

    [Fact]
    public void A_crafting_input_without_its_kind_resets_the_counter_every_seventh_step()
    {
        var f = StationFixture.Start();
        f.Carry(5);
        f.Stand(f.CraftInput);

        f.Steps(7);
        // A failed search costs a full round of seven steps, so the three steps that follow leave
        // the counter at 3.
        Assert.Equal(0, f.Hub.sutbırakmasayac);
        f.Steps(3);

        Assert.Equal(3, f.Hub.sutbırakmasayac);
        Assert.Equal(new[] { 5 }, f.StackKinds());
        Assert.Equal(0, f.Pulses);
    }
}
