/*
 * Plays whole customer visits in a CustomerWorld and checks the state they leave behind. A test
 * loads a world, steps once so the scene's scripts start, then either takes the customer that a
 * stocked shelf has called or calls one itself. It then runs frames until geldikmi reaches the
 * next stage (at the shelf, picking, returning, waiting, leaving) and looks at parents, child
 * counts and counters. Time is counted in steps, 50 to a second, so a 3 s delay is 150 steps.
 * Ranges such as 149 to 151 allow one step either way.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using static Haymarket.Tests.Market.MarketAsserts;

namespace Haymarket.Tests.Customers;

/// <summary>A customer's life on the small market: traits, start delay, picking, paying and leaving.</summary>
public class CustomerVisitTests
{
    /// <summary>
    /// At 50 steps a second, 3000 steps are 60 s; it serves mainly as a generous limit for
    /// RunUntil, not as an expected duration.
    /// </summary>
    private const int Minute = 3000;

    [Theory]
    [InlineData(7, 1, 2)]
    [InlineData(8, 5, 1)]
    [InlineData(23, 0, 2)]
    [InlineData(99, 3, 0)]
    public void Traits_come_from_the_seeded_source_the_vip_draw_first(int seed, int popularity, int capacityLevel)
    {
        // No goods are passed, so the shelves are empty and the customer under test is the one
        // made by Call.
        var world = CustomerWorld.Load(CustomerWorld.Store(("vippopularitee", popularity), ("musterikacıncıupgradekapasitee", capacityLevel)), seed: seed);
        world.Step();
        var customer = world.Call(0);
        world.Step();

        // A second source with the same seed repeats the world's draws. This holds only while
        // nothing else in the world draws before the customer does, and while the VIP draw comes
        // before the goods draw.
        var replay = new RandomSource(seed);
        int vipDraw = replay.Range(CustomerTraits.VipDrawMin, CustomerTraits.VipDrawMaxExclusive);
        Assert.Equal(vipDraw, customer.randomvip);
        bool vip = CustomerTraits.IsVip(popularity, vipDraw);
        Assert.Equal(vip ? 1 : 0, customer.vipmiyiz);
        Assert.Equal(!vip, customer.transform.GetChild(halkkod.BodyChild).gameObject.activeSelf);
        Assert.Equal(vip, customer.transform.GetChild(halkkod.VipBodyChild).gameObject.activeSelf);

        int wanted = 1;
        // Capacity level 0 has no goods draw, so wanted stays 1 and random2 is not compared; the
        // row with seed 99 takes this way.
        if (CustomerTraits.GoodsDraw(capacityLevel, out int min, out int max))
        {
            int goodsDraw = replay.Range(min, max);
            Assert.Equal(goodsDraw, customer.random2);
            wanted = CustomerTraits.GoodsWanted(capacityLevel, goodsDraw);
        }
        // One good is the case where both flags are 0; at most one of them is 1.
        Assert.Equal((wanted == 2 ? 1 : 0, wanted == 3 ? 1 : 0), (customer.ikilionaylımı, customer.ucluonaylımı));
        world.AssertNoExceptions();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_walking_customer_covers_its_speed_every_step(int speedLevel)
    {
        var world = CustomerWorld.Load(CustomerWorld.Store(("musterikacıncıupgradehızz", speedLevel)));
        world.Step();
        var customer = world.Call(0);
        // The flag is raised one step before the first movement, so one more step is run before
        // the start position is taken. The distance then covers exactly one full walking step.
        world.RunUntil(() => customer.gidelimmi == 1, 400, "the customer sets off");
        world.Step();
        var from = customer.transform.position;
        world.Step();
        Assert.Equal(CustomerTraits.Speed(speedLevel), Vector3.Distance(from, customer.transform.position), 4);
    }

    /// <summary>
    /// The steps are the start delay times 50: 10 s gives 500 and 5 s gives 250. Shelf 12 with two
    /// areas gets 3 s while shelf 0 gets 10 s, so the shelf matters as well as the areas.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 150)]
    [InlineData(1, 2, 0, 500)]
    [InlineData(1, 2, 12, 150)]
    [InlineData(1, 3, 5, 250)]
    [InlineData(2, 2, 0, 150)]
    public void A_customer_sets_off_when_its_start_delay_has_passed(int level, int areas, int shelf, int steps)
    {
        var world = CustomerWorld.Load(CustomerWorld.Store(("levelimizz", level), ("acilanalansayısıı", areas)));
        world.Step();
        var customer = world.Call(shelf);
        var spawn = customer.transform.position;

        world.Step(steps);
        Assert.Equal(0, customer.gidelimmi);
        Assert.Equal(spawn, customer.transform.position);
        // The delay is still running after exactly the given steps. The next step raises the flag
        // and the one after that moves the customer, so a timer that is off by one fails here.
        world.Step();
        Assert.Equal(1, customer.gidelimmi);
        world.Step();
        Assert.NotEqual(spawn, customer.transform.position);
        world.AssertNoExceptions();
    }

    [Fact]
    public void A_customer_created_at_another_market_level_never_moves()
    {
        // StartDelay returns null for level 3, so there is no time at which the customer would set
        // off.
        var world = CustomerWorld.Load(CustomerWorld.Store(("levelimizz", 3)));
        world.Step();
        var customer = world.Call(0);
        world.Step(Minute);
        Assert.Equal(0, customer.gidelimmi);
        Assert.Equal(CustomerWorld.Spawn, customer.transform.position);
    }

    [Fact]
    public void A_vip_takes_every_good_into_its_own_basket_and_leaves_a_tip_pile_by_the_shelf()
    {
        var world = CustomerWorld.Load(goods: [5]);
        world.Step();
        var vip = Assert.Single(world.Customers());
        // Setting the flag by hand takes the VIP path without searching for a seed that draws one.
        vip.vipmiyiz = 1;

        world.RunUntil(() => vip.geldikmi == halkkod.Returning, Minute, "the VIP turns back from its shelf");

        Assert.Equal(5, vip.sepetimiz2!.transform.childCount);
        Assert.Equal(0, vip.sepetimiz!.transform.childCount);
        Assert.Equal(0, world.Holder(0).transform.childCount);
        // An emptied holder goes back to the waiting name, and sayıı must be 1 there.
        Assert.Equal(masascript.WaitingName, world.Holder(0).name);
        Assert.Equal(1, world.Holder(0).GetComponent<masascript>()!.sayıı);
        var tips = vip.TipPile;
        Assert.NotNull(tips);
        Assert.Same(world.tipParent.transform, tips!.transform.parent);
        Assert.Equal(karakterkod.TipPileTag, tips.tag);

        world.Step(200);
        var shelf = world.Shelf(0).transform.position;
        // Shelf 0 stands at (0, 0, 40), so the pile should settle near (-5, 0, 35). The 200 steps
        // give it time to get there.
        AssertClose(shelf + new Vector3(-5f, 0f, -5f), tips.transform.position, 0.5f);
        world.AssertNoExceptions();
    }

    [Fact]
    public void A_vip_never_queues_and_without_a_cashier_walks_out_from_the_final_point_paying_nothing()
    {
        var world = CustomerWorld.Load(goods: [4]);
        world.Step();
        var vip = Assert.Single(world.Customers());
        vip.vipmiyiz = 1;

        world.RunUntil(() => vip.geldikmi == halkkod.Waiting, Minute, "the VIP waits at the final point");
        // Staying under the customers' parent is what shows that the VIP did not join the queue,
        // whose members are moved under world.queue.
        Assert.Same(world.customers.transform, vip.transform.parent);
        Assert.Equal(0, world.queue.transform.childCount);
        Assert.Equal(1, world.Ordered);

        int waited = world.RunUntil(() => vip.geldikmi == halkkod.Leaving, Minute, "the VIP gives up and leaves");
        // 150 steps are 3 s of waiting at the final point with nobody to take the payment.
        Assert.InRange(waited, 149, 151);
        // The variable is not assigned again, so this can only turn true through the engine's own
        // ==, which reports a destroyed component as null.
        world.RunUntil(() => vip == null, Minute, "the VIP is gone");

        Assert.Equal(0, world.hub.customersPaid);
        for (int i = 0; i < CustomerWorld.PileSlots; i++) Assert.Equal(0, world.Slot(i).childCount);
        world.AssertNoExceptions();
    }

    [Fact]
    public void A_customer_at_an_empty_shelf_takes_nothing_flies_nothing_and_walks_back_past_the_desk()
    {
        var world = CustomerWorld.Load();
        world.Step();
        var customer = world.Call(0);
        // The customer wants two goods, so taking none is due to the empty shelf and not to a
        // small wish.
        customer.ikilionaylımı = 1;

        world.RunUntil(() => customer.geldikmi == halkkod.AtShelf, Minute, "the customer reaches its shelf");
        int stood = world.RunUntil(() => customer.geldikmi == halkkod.Returning, Minute, "the customer turns back");
        // The stand at an empty shelf lasts 100 steps, or 2 s.
        Assert.InRange(stood, 99, 101);
        Assert.Equal(0, customer.atalımmıparayı);
        Assert.Equal(masascript.WaitingName, world.Holder(0).name);
        Assert.Equal(1, world.Holder(0).GetComponent<masascript>()!.sayıı);

        world.RunUntil(() => customer.geldikmi == halkkod.Waiting, Minute, "the customer reaches the final point");
        Assert.Same(world.customers.transform, customer.transform.parent);
        world.RunUntil(() => customer == null, Minute, "the customer walks out and is gone");
        // The count stays at 1: the empty shelf has called nobody after this customer.
        Assert.Equal(1, world.Ordered);
        Assert.Equal(0, world.hub.customersPaid);
        world.AssertNoExceptions();
    }

    /// <summary>
    /// A shelf that cannot fill the whole wish gives one good, not everything it has: wanted 3 and
    /// held 2 gives taken 1, and one good stays behind.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 1)]
    [InlineData(2, 1, 1)]
    [InlineData(1, 3, 1)]
    [InlineData(2, 3, 2)]
    [InlineData(3, 5, 3)]
    public void A_customer_takes_what_it_wants_or_less_when_the_shelf_holds_less(int wanted, int held, int taken)
    {
        var world = CustomerWorld.Load(goods: [held]);
        world.Step();
        var customer = Assert.Single(world.Customers());
        customer.ikilionaylımı = wanted == 2 ? 1 : 0;
        customer.ucluonaylımı = wanted == 3 ? 1 : 0;

        world.RunUntil(() => customer.geldikmi == halkkod.Returning, Minute, "the customer turns back from its shelf");
        // The customer already turns back while its goods are in the air, so the basket is awaited
        // separately.
        world.RunUntil(() => customer.sepetimiz!.transform.childCount == taken, 200, "the goods fly into the basket");
        int ordered = world.Ordered;

        int left = held - taken;
        Assert.Equal(left, world.Holder(0).transform.childCount);
        Assert.Equal(left > 0 ? masascript.CalledName : masascript.WaitingName, world.Holder(0).name);
        // The next customer comes 5 s after the picking, if anything is left for it.
        world.Step(300);
        // 300 steps are 6 s, enough for the 5 s pause to end. A shelf with goods left has then
        // called exactly one more customer, and an emptied one none.
        Assert.Equal(left > 0 ? ordered + 1 : ordered, world.Ordered);
        world.AssertNoExceptions();
    }

    [Fact]
    public void Taken_goods_fly_along_the_curve_and_shrink_in_the_basket()
    {
        var world = CustomerWorld.Load(goods: [3]);
        world.Step();
        var customer = Assert.Single(world.Customers());
        customer.ucluonaylımı = 1;
        // Goods are taken from the end of the holder, so of three the child at index 2 is already
        // flying when picking starts.
        var first = world.Holder(0).transform.GetChild(2);
        var scale = first.localScale;

        world.RunUntil(() => customer.geldikmi == halkkod.Picking, Minute, "the goods start flying");
        // While in the air a good belongs to bos, neither to the shelf nor to the basket.
        Assert.Same(world.bos.transform, first.parent);
        Assert.Equal(scale - new Vector3(halkkod.GoodsShrink), customer.scaleimiz);
        var curve = customer.kuplinear!.transform;
        // The curve has 15 points, so index 14 is its last and must lie on the end marker of the
        // customer.
        AssertClose(customer.transform.GetChild(halkkod.CurveEndChild).position, curve.GetChild(14).position);

        world.RunUntil(() => customer.sepetimiz!.transform.childCount == 3, 200, "the goods reach the basket");
        Assert.Same(customer.sepetimiz!.transform, first.parent);
        // Shrinking takes several steps, so 40 more are run before the scale, 0.3 at the start, is
        // compared.
        world.Step(40);
        Assert.True(first.localScale.X < scale.X - 0.02f, "goods shrink towards the basket scale while flying");
        world.AssertNoExceptions();
    }

    [Fact]
    public void With_a_cashier_a_customer_pays_at_the_final_point_into_the_lowest_empty_slot_and_is_counted()
    {
        var world = CustomerWorld.Load(CustomerWorld.Store(("kasiyeriactıkmıı", 1)), goods: [3]);
        world.Step();
        // A note in slot 0 makes it occupied, so the lowest empty slot is 1; with an empty pile
        // the test could not tell a search from a fixed slot 0.
        world.Note("para", world.Slot(0), Vector3.Zero);
        var customer = Assert.Single(world.Customers());
        customer.ucluonaylımı = 1;

        world.RunUntil(() => customer.geldikmi == halkkod.Waiting, Minute, "the customer reaches the final point");
        Assert.Same(world.customers.transform, customer.transform.parent);
        Assert.Equal(1, customer.ChosenSlot);
        // The wallet holds its template note plus one copy more than the goods taken: 3 goods give
        // 1 + 4. The queue test has 2 goods and so 1 + 3.
        Assert.Equal(1 + 4, customer.cüzdan!.transform.childCount);

        int paid = world.RunUntil(() => customer.geldikmi == halkkod.Leaving, 200, "the customer pays and leaves");
        Assert.InRange(paid, 49, 51);
        Assert.Equal(1, world.hub.totalmusterisayısı);
        Assert.Equal(1, world.hub.customersPaid);
        world.RunUntil(() => customer == null, 200, "the customer is gone 3 s later");

        var slot = world.Slot(1);
        // The five notes of the wallet and four decorative copies make nine.
        Assert.Equal(9, slot.childCount);
        Assert.Equal(4, Decorative(slot));
        world.AssertNoExceptions();
    }

    [Fact]
    public void Without_a_cashier_a_customer_with_goods_queues_is_served_and_its_notes_are_picked_up()
    {
        var world = CustomerWorld.Load(goods: [2]);
        world.Step();
        var customer = Assert.Single(world.Customers());
        customer.ikilionaylımı = 1;

        world.RunUntil(() => customer.geldikmi == halkkod.Waiting, Minute, "the customer joins the queue");
        Assert.Same(world.queue.transform, customer.transform.parent);
        // The collider is off while the customer stands in the queue, so other volumes no longer
        // react to it there.
        Assert.False(customer.GetComponent<BoxCollider>()!.enabled);
        Assert.Equal(1 + 3, customer.cüzdan!.transform.childCount);
        // Joining the queue and standing at a place in it are separate moments; okeymiyim turns 1
        // at the second, and the farmer is sent to serve only then.
        world.RunUntil(() => customer.okeymiyim == 1, 600, "the queue brings it to its place");

        world.StandAt(world.serving);
        world.RunUntil(() => customer.geldikmi == halkkod.Leaving, 200, "the farmer serves it");
        world.Leave();
        Assert.Same(world.bos.transform, customer.transform.parent);
        Assert.Equal(1, world.hub.customersPaid);
        // This counter rises when the cashier takes the payment, as the test above shows, while
        // customersPaid rises in both cases.
        Assert.Equal(0, world.hub.totalmusterisayısı);
        world.RunUntil(() => customer == null, 200, "the customer is gone");
        Assert.Equal(4 + 4, world.Slot(0).childCount);

        float before = world.hub.parasayısı;
        world.StandAt(world.pickup);
        // An empty slot alone is not enough, because notes may still be on their way to the farmer
        // when the money is read.
        world.RunUntil(() => world.Slot(0).childCount == 0 && world.flying.transform.childCount == 0, 600, "the pile is picked up");
        // Of the eight notes only the four real ones count, at 20 each: 80 more money and four
        // haptic pulses. The decorative four add nothing.
        Assert.Equal(before + 4 * 20, world.hub.parasayısı);
        Assert.Equal(4, world.engine.Haptics.PulseCount);
        world.AssertNoExceptions();
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void In_the_first_run_only_the_first_customer_ordered_shows_the_cash_desk(int orderedBefore, bool shows)
    {
        // A bare store lacks the tutorial flag that CustomerWorld.Store sets to 0, which puts the
        // world in the first run.
        var store = new InMemorySettingsStore();
        var world = CustomerWorld.Load(store);
        world.Step();
        // Earlier customers go to shelf 5, which is empty, so they raise the count of orders
        // without touching the good on shelf 0.
        for (int i = 0; i < orderedBefore; i++) world.Call(5);
        world.AddGood(0);
        var customer = world.Call(0);

        world.RunUntil(() => customer.geldikmi == halkkod.Waiting, Minute, "the customer reaches the queue");

        var follower = world.camera.GetComponent<kameratakip>()!;
        // All four signs must agree: the camera's target, the marker at the desk, the hub's target
        // and the arrow on the farmer.
        Assert.Equal(shows, follower.player == world.ok1);
        Assert.Equal(shows, world.ok1.activeSelf);
        Assert.Equal(shows, world.hub.hedef == world.ok1);
        Assert.Equal(shows, world.guideArrow.activeSelf);
        world.AssertNoExceptions();
    }

    [Fact]
    public void Entering_its_own_shelf_again_after_picking_stands_a_moment_then_goes_on_with_the_return()
    {
        var world = CustomerWorld.Load(goods: [2]);
        world.Step();
        var customer = Assert.Single(world.Customers());
        world.RunUntil(() => customer.geldikmi == halkkod.Returning, Minute, "the customer turns back");
        // At 0.25 a step, 40 steps are about 10 units, well outside the holder's volume, so that
        // putting the customer back counts as a new entry.
        world.Step(40);
        var held = world.Holder(0).transform.childCount;

        customer.transform.position = world.Shelf(0).transform.position;
        world.Step();
        Assert.Equal(halkkod.AtShelf, customer.geldikmi);
        int stood = world.RunUntil(() => customer.geldikmi == halkkod.Returning, 200, "the customer turns back again");

        // This second stand is 75 steps, or 1.5 s, shorter than the 2 s at an empty shelf.
        Assert.InRange(stood, 74, 76);
        Assert.Equal(held, world.Holder(0).transform.childCount);
        world.Step(Minute);
        // The two orders are the first customer and the one called for the good it left; entering
        // again must not add a third.
        Assert.Equal(2, world.Ordered);
        world.AssertNoExceptions();
    }

    private static int Decorative(Transform slot)
    {
        int copies = 0;
        // The pattern is false for a child without an xxxler, so such a child is passed over and
        // not dereferenced.
        for (int i = 0; i < slot.childCount; i++)
            if (slot.GetChild(i).GetComponent<xxxler>() is { yapaymıyız: 1 }) copies++;
        return copies;
    }
}
