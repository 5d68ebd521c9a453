/*
 * Checks how customers line up at the desk, become ready, pay into the money pile and leave. A
 * customer belongs to the queue by being a child of `world.queue`, and its child index decides
 * both its place and the pile slot it pays into. `koddd` on the queue walks customers to their
 * places and sets `okeymiyim` to 1 on arrival; standing at the desk then makes ready ones pay.
 * Tests that need a fixed set of ready customers therefore disable `koddd` before setting the
 * marks by hand.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using static Haymarket.Tests.Market.MarketAsserts;

namespace Haymarket.Tests.Customers;

/// <summary>The cash-desk queue and the farmer serving it.</summary>
public class QueueTests
{
    /// <summary>Customers put straight into the queue, as the queue entry puts them, at the given places.</summary>
    private static List<halkkod> Queued(CustomerWorld world, int customers, int wallet = 1)
    {
        var queued = new List<halkkod>();
        for (int i = 0; i < customers; i++) queued.Add(world.Call(9));
        world.Step();
        for (int i = 0; i < customers; i++)
        {
            var customer = queued[i];
            customer.transform.SetParent(world.queue.transform);
            // The start lies off the line, whose places are at x = 20, so the customers have some
            // way to walk.
            customer.transform.position = new Vector3(8f, 0f, 24f + 6f * i);
            customer.GetComponent<BoxCollider>()!.enabled = false;
            customer.geldikmi = halkkod.Waiting;
            // Counting starts at 1 because a wallet already holds one note: `wallet: 2` adds a
            // single note.
            for (int n = 1; n < wallet; n++) world.Note("para", customer.cüzdan!.transform, Vector3.Zero).SetActive(false);
        }
        return queued;
    }

    /// <summary>
    /// Place 0 is at z = 10, place 1 at 14, place 2 at 18.
    /// </summary>
    private static float PlaceZ(int i) => 10f + 4f * i;

    /// <summary>
    /// Fixed steps in a minute, at 50 a second; used as the limit for long waits.
    /// </summary>
    private const int Minute = 50 * 60;

    [Fact]
    public void A_customer_who_finds_every_place_taken_walks_on_to_the_final_point_and_leaves_paying_nothing()
    {
        var world = CustomerWorld.Load(goods: [2]);
        world.Step();
        var customer = Assert.Single(world.Customers());
        // The places are filled while the shopper is still on its round, so it finds none free
        // when it is done.
        Queued(world, CustomerWorld.QueuePlaces);

        world.RunUntil(() => customer.geldikmi == halkkod.Waiting, Minute, "the customer stands at the final point");
        // `Waiting` is also the state of queued customers; the parent is what shows that this one
        // never joined the queue.
        Assert.Same(world.customers.transform, customer.transform.parent);
        // It did pick up goods, so paying nothing is not due to an empty basket.
        Assert.NotEqual(0, customer.sepetimiz!.transform.childCount);
        Assert.Equal(CustomerWorld.QueuePlaces, world.queue.transform.childCount);

        world.RunUntil(() => customer.geldikmi == halkkod.Leaving, Minute, "it gives up");
        world.RunUntil(() => customer == null, Minute, "it walks out and is gone");
        Assert.Equal(0, world.hub.customersPaid);
        for (int i = 0; i < CustomerWorld.PileSlots; i++) Assert.Equal(0, world.Slot(i).childCount);
        world.AssertNoExceptions();
    }

    [Fact]
    public void A_queued_customer_walks_to_its_place_turning_slowly_and_is_ready_within_a_unit()
    {
        var world = CustomerWorld.Load();
        world.Step();
        var queued = Queued(world, 3);
        var second = queued[1];
        Assert.True(world.queue.GetComponent<koddd>()!.enabled);

        var before = second.transform.rotation;
        world.Step();
        // The turn is limited to one degree a step.
        Assert.InRange(Quat.Angle(before, second.transform.rotation), 0.999f, 1.001f);
        Assert.Equal(0f, second.transform.position.Y);

        world.RunUntil(() => second.okeymiyim == 1, 600, "the second customer is ready at place 1");
        // Ready comes before the exact place is reached: for place 1, anywhere between z = 13 and
        // 15.
        Assert.True(MathF.Abs(second.transform.position.Z - PlaceZ(1)) < 1f);
        Assert.Equal(1, second.transform.GetChild(halkkod.BodyChild).GetComponent<Animator>()!.GetInteger(halkkod.StandingParameter));

        // Taking the first customer out of the queue shifts the second to child index 0, and that
        // alone sends it on to z = 10.
        queued[0].transform.SetParent(world.bos.transform);
        world.Step(300);
        AssertClose(new Vector3(20f, 0f, PlaceZ(0)), second.transform.position, 0.1f);
        // Moving up does not take the ready mark away again.
        Assert.Equal(1, second.okeymiyim);
        world.AssertNoExceptions();
    }

    [Fact]
    public void Customers_past_the_last_place_line_up_from_the_front_again_but_never_count_as_arrived()
    {
        var world = CustomerWorld.Load();
        world.Step();
        var queued = Queued(world, 5);
        var turned = queued[4].transform.rotation;

        world.Step(400);

        for (int i = 0; i < CustomerWorld.QueuePlaces; i++) Assert.Equal(1, queued[i].okeymiyim);
        for (int i = CustomerWorld.QueuePlaces; i < 5; i++)
        {
            Assert.Equal(0, queued[i].okeymiyim);
            // The index wraps round, so a customer beyond the last place stands on the spot of one
            // at the front. It is told apart only by its mark, which stays 0.
            var place = new Vector3(20f, 0f, PlaceZ(i % CustomerWorld.QueuePlaces));
            AssertClose(place, queued[i].transform.position, 0.1f);
        }
        // Unlike customers with a place of their own, this one walks without turning.
        Assert.Equal(turned, queued[4].transform.rotation);
        world.AssertNoExceptions();
    }

    [Fact]
    public void Standing_at_the_desk_makes_only_ready_customers_pay()
    {
        var world = CustomerWorld.Load();
        world.Step();
        var queued = Queued(world, 2);
        queued[1].okeymiyim = 0;
        // With `koddd` off, the second customer cannot be marked ready during the long wait below.
        world.queue.GetComponent<koddd>()!.enabled = false;
        queued[0].okeymiyim = 1;

        world.StandAt(world.serving);
        world.RunUntil(() => queued[0] == null, 400, "the ready customer pays and is gone");
        world.Leave();

        Assert.NotNull(queued[1]);
        Assert.Equal(halkkod.Waiting, queued[1].geldikmi);
        Assert.Same(world.queue.transform, queued[1].transform.parent);
        Assert.Equal(1, world.hub.customersPaid);
        world.AssertNoExceptions();
    }

    [Fact]
    public void Standing_at_the_desk_with_nobody_queued_makes_nobody_pay()
    {
        var world = CustomerWorld.Load();
        world.Step();
        var walking = world.Call(0);
        // The mark is set on a customer outside the queue, to show that the desk goes by the
        // queue's children and not by the mark alone.
        walking.okeymiyim = 1;

        world.StandAt(world.serving);
        world.Step(100);

        Assert.NotEqual(halkkod.Leaving, walking.geldikmi);
        Assert.Equal(0, world.hub.customersPaid);
        world.AssertNoExceptions();
    }

    [Fact]
    public void A_served_customer_pays_into_the_slot_of_its_place_then_leaves_the_queue_and_the_line_moves_up()
    {
        var world = CustomerWorld.Load();
        world.Step();
        var queued = Queued(world, 3, wallet: 2);
        world.RunUntil(() => queued[2].okeymiyim == 1, 600, "the queue is at its places");
        // Only the middle one is to be served: the others are no longer marked ready.
        world.queue.GetComponent<koddd>()!.enabled = false;
        queued[0].okeymiyim = 0;
        queued[2].okeymiyim = 0;

        world.StandAt(world.serving);
        world.Step();
        // One step at the desk is enough to start the payment; it runs on after the farmer has
        // gone.
        world.Leave();
        var second = queued[1];
        Assert.Equal(halkkod.Waiting, second.geldikmi);
        int paying = world.RunUntil(() => second.geldikmi == halkkod.Leaving, 200, "the served customer leaves");
        // Paying takes a little over a second: 54 to 57 steps at 50 a second.
        Assert.InRange(paying, 54, 57);

        Assert.Same(world.bos.transform, second.transform.parent);
        // The wallet's two notes and four more land in slot 1, matching the customer's place. The
        // next test has the same four on top of a wallet of one.
        Assert.Equal(2 + 4, world.Slot(1).childCount);
        Assert.Equal(0, world.Slot(0).childCount);
        Assert.Equal(1, world.hub.customersPaid);
        // The third customer has moved from child index 2 to 1, since the payer left the queue
        // when it finished.
        Assert.Same(queued[2].transform, world.queue.transform.GetChild(1));

        world.RunUntil(() => second == null, 200, "the customer is gone 3 s after leaving");
        world.AssertNoExceptions();
    }

    [Fact]
    public void A_customer_queued_past_the_slots_pays_into_slot_index_mod_slots_and_a_pile_without_slots_takes_nothing()
    {
        var world = CustomerWorld.Load();
        world.Step();
        var queued = Queued(world, 4);
        var last = queued[3];

        // Starts the payment directly, without the desk or a ready mark. Index 3 with three slots
        // gives slot 0.
        last.tutoriafonk();
        world.RunUntil(() => last.geldikmi == halkkod.Leaving, 200, "the fourth customer pays");
        Assert.Equal(1 + 4, world.Slot(0).childCount);

        // Without slots the index has nothing to wrap round. The customer must still get through
        // its payment and leave, and the check for exceptions at the end covers a division by
        // zero.
        for (int i = 0; i < CustomerWorld.PileSlots; i++) world.engine.Destroy(world.Slot(i).gameObject);
        world.Step();
        var first = queued[0];
        first.tutoriafonk();
        world.RunUntil(() => first == null, 400, "the first customer pays nothing and leaves");
        Assert.Equal(0, world.pile.transform.childCount);
        world.AssertNoExceptions();
    }
}
