/*
 * Runs a small customer world step by step and checks when a goods holder calls a customer, what
 * its display and empty marker show, and how calls are counted. The tests load a world, step it
 * once, then move the farmer, a customer or goods and step again before asserting, since the
 * holders react during a step. A holder's name serves as its state: WaitingName before its call,
 * CalledName after it.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Customers;

/// <summary>A shelf's goods holder: the customers it calls, the fill display and the empty marker.</summary>
public class GoodsHolderTests
{
    [Fact]
    public void A_shelf_that_starts_with_goods_calls_one_customer_and_never_starts_a_second_chain()
    {
        // Goods are listed by shelf, so shelf 3 holds two; the customer's count of 3 below is the
        // shelf's index, not the number of goods.
        var world = CustomerWorld.Load(goods: [0, 0, 0, 2]);
        world.Step();

        Assert.Equal(1, world.Ordered);
        var customer = Assert.Single(world.Customers());
        Assert.Equal(3, customer.count);
        Assert.Equal(masascript.CalledName, world.Holder(3).name);

        world.StandAt(world.Holder(3));
        world.Step(20);
        Assert.Equal(1, world.Ordered);
        world.AssertNoExceptions();
    }

    [Fact]
    public void An_empty_shelf_waits_for_goods_and_calls_once_when_the_farmer_stands_at_it_stocked()
    {
        var world = CustomerWorld.Load();
        world.Step();
        Assert.Equal(masascript.WaitingName, world.Holder(2).name);

        world.StandAt(world.Holder(2));
        world.Step(10);
        Assert.Equal(0, world.Ordered);

        // The farmer is still standing at the shelf, so the new good is the one thing that changes
        // between no call and one call.
        world.AddGood(2);
        world.Step();
        Assert.Equal(1, world.Ordered);
        Assert.Equal(2, Assert.Single(world.Customers()).count);
        Assert.Equal(masascript.CalledName, world.Holder(2).name);
        Assert.Equal(0, world.Holder(2).GetComponent<masascript>()!.sayıı);
        world.Step(10);
        Assert.Equal(1, world.Ordered);
        world.AssertNoExceptions();
    }

    [Theory]
    [InlineData(6, 0, "0/6")]
    [InlineData(0, 2, "2/3")]
    [InlineData(14, 5, "5/8")]
    public void The_farmer_at_a_shelf_opens_its_display_with_goods_and_capacity(int shelf, int goods, string text)
    {
        // Fifteen shelves are needed for index 14 to exist. Capacity differs by shelf: 3 for shelf
        // 0, 6 for shelf 6 and 8 for shelf 14.
        var world = CustomerWorld.Load(shelves: 15);
        world.Step();
        for (int i = 0; i < goods; i++) world.AddGood(shelf);

        world.StandAt(world.Holder(shelf));
        world.Step();
        var display = world.Display(shelf);
        Assert.Equal(text, display.GetComponent<WorldText>()!.text);
        Assert.Equal(1, display.GetComponent<Animator>()!.GetInteger(masascript.OpenParameter));
        Assert.Equal(goods == 0, world.EmptyMarker(shelf).activeSelf);

        world.Leave();
        world.Step();
        Assert.Equal(0, display.GetComponent<Animator>()!.GetInteger(masascript.OpenParameter));
        world.AssertNoExceptions();
    }

    [Fact]
    public void A_customer_passing_a_holder_shows_the_empty_marker_but_leaves_the_display_alone()
    {
        var world = CustomerWorld.Load();
        world.Step();
        var passer = world.Call(4);
        world.Step();
        var display = world.Display(6);

        passer.transform.position = world.Holder(6).transform.position + new Vector3(0f, 0f, -1f);
        world.Step();
        Assert.True(world.EmptyMarker(6).activeSelf);
        Assert.Equal("", display.GetComponent<WorldText>()!.text);
        Assert.Equal(0, display.GetComponent<Animator>()!.GetInteger(masascript.OpenParameter));

        world.AddGood(6);
        world.Step();
        Assert.False(world.EmptyMarker(6).activeSelf);
        Assert.Equal(masascript.WaitingName, world.Holder(6).name);
        // The single order is the passer's own, from world.Call(4): the good on shelf 6 calls
        // nobody while the farmer is away.
        Assert.Equal(1, world.Ordered);
        world.AssertNoExceptions();
    }

    [Fact]
    public void A_holder_knows_its_shelf_by_the_shelf_s_place_among_the_shelves()
    {
        // The shelves' container is not at the top of the tree here.
        var world = CustomerWorld.Load(shelves: 8);
        world.Step();
        Assert.NotNull(world.raflar.transform.parent);
        // The index must come from the place among siblings, 0 to 7, so an extra level above the
        // container must not shift it.
        for (int k = 0; k < 8; k++) Assert.Equal(k, world.Holder(k).GetComponent<masascript>()!.countumuz);
    }

    [Fact]
    public void The_customers_container_counts_every_call_and_its_own_control_adds_an_uncounted_one()
    {
        var world = CustomerWorld.Load(goods: [1, 1]);
        world.Step();
        Assert.Equal(2, world.Ordered);

        // This customer joins the container, making three, while the order count stays at 2, so
        // the number of children cannot stand in for the count.
        world.customers.GetComponent<musterilerparent>()!.instantieteet();
        world.Step();
        Assert.Equal(3, world.Customers().Count);
        Assert.Equal(2, world.Ordered);
        world.AssertNoExceptions();
    }
}
