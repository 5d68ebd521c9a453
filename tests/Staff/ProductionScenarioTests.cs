/*
 * Runs the market's production chains from end to end: hired workers stocking shelves, milk turned
 * into cheese, the tractor's hay round, the crafting stations and the fields. Each test starts a
 * RealMarket with stored settings and a fixed seed, then places the farmer on a zone by writing
 * his position and runs the engine until a condition holds or a limit is reached. Between such
 * visits ParkFarmer takes him out of the zones, so what happens meanwhile is the work of the
 * machines and workers. Goods are followed by their parent transform, and their kind is read from
 * how many child parts they have. Tests finish with AssertNoFaults, because a script that throws
 * could otherwise go unnoticed.
 */
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Staff;

/// <summary>Production on the real market scenes, headless, from prepared stores.</summary>
public class ProductionScenarioTests
{
    /// <summary>
    /// Counted in frames at 50 to the game second: 2 * 60 * 50 = 6000.
    /// </summary>
    private const int TwoGameMinutes = 2 * 60 * 50;

    [Fact]
    public void Three_hired_workers_keep_four_shelves_stocked_for_two_minutes_with_a_bounded_scene()
    {
        // The fixed seed makes the run repeatable, which matters because the limits below are
        // numeric.
        var m = RealMarket.Start(1, stored: [("acilanalansayısıı", 1), ("acilanrafsayısıı", 4), ("kasiyeriactıkmıı", 1),
            ("ilkyardımcıyıactıkmıı", 1), ("ikinciyardımcıyıactıkmıı", 1), ("ucuncuyardımcıyıactıkmıı", 1)], seed: 11);
        // With the farmer away from the zones, goods that reach a shelf were brought by the
        // workers.
        m.ParkFarmer();
        var workers = m.Scene.FindObjectsOfType<calisanscrpit>();
        Assert.Equal(3, workers.Count);
        var holders = new Transform[4];
        var counts = new int[4];
        var stocked = new int[4];
        for (int i = 0; i < 4; i++)
        {
            holders[i] = m.Hub.GoodsHolder(i)!.transform;
            // The starting count is the baseline, so goods already on a shelf are not credited to
            // the workers.
            counts[i] = holders[i].childCount;
        }
        var carried = new int[3];
        var trips = new int[3];
        var milkSeenCarried = false;
        var farthest = float.MaxValue;
        int objectsAtOneMinute = 0;
        int mostObjects = 0;

        for (int step = 1; step <= TwoGameMinutes; step++)
        {
            m.Engine.RunFrame();
            for (int i = 0; i < 4; i++)
            {
                int now = holders[i].childCount;
                // Only rises count, since customers lower the number by taking goods. A shelf
                // going 2, 3, 2, 4 scores 1 + 2 = 3. A good added and another taken in the same
                // frame cancel out, so the total is a lower bound.
                if (now > counts[i]) stocked[i] += now - counts[i];
                counts[i] = now;
            }
            for (int w = 0; w < 3; w++)
            {
                int now = workers[w].canta!.transform.childCount;
                // Counts the frames in which a stack shrank, whatever the size of the drop: 3, 2,
                // 1, 0 over successive frames scores three.
                if (now < carried[w]) trips[w]++;
                // GoodKinds values are compared with the number of child parts of the good. The
                // now > 0 test must come first, as an empty stack has no child 0.
                milkSeenCarried |= now > 0 && workers[w].canta!.transform.GetChild(0).childCount == GoodKinds.Milk;
                carried[w] = now;
                // Area 2 lies towards lower z, so the smallest z reached by any of the three is
                // the one to check.
                farthest = Math.Min(farthest, workers[w].transform.position.Z);
            }
            // Frame 3000 gives the reference count, and the peak is taken from frame 3001 on. By
            // then the start-up growth is over, and a steady leak would show as a difference.
            if (step == TwoGameMinutes / 2) objectsAtOneMinute = FarmObjects(m);
            if (step > TwoGameMinutes / 2) mostObjects = Math.Max(mostObjects, FarmObjects(m));
            // Checked in every frame, since a pile that overflowed briefly could be back under the
            // limit by the end.
            Assert.True(m.Hub.inek!.transform.GetChild(1).GetChild(0).childCount <= 9, "the cow keeps at most nine bottles");
        }

        Assert.True(milkSeenCarried, "workers carried milk");
        // Area 2 (and its cheese machine) is not bought: no worker crosses the fence at z 31.7 into it.
        Assert.True(farthest > 31.7f, $"a worker walked to z {farthest}, past the bought areas");
        for (int w = 0; w < 3; w++) Assert.True(trips[w] >= 3, $"worker {w + 1} unloaded {trips[w]} times: {string.Join(", ", trips)}");
        // Shelf 0 holds the fewest: a worker takes it only when no other has more room.
        for (int i = 1; i < 4; i++) Assert.True(stocked[i] >= 1, $"shelf {i} got {stocked[i]} goods: {string.Join(", ", stocked)}");
        // This sum includes shelf 0, and it asks for more than the three goods that the loop above
        // guarantees.
        Assert.True(stocked.Sum() >= 6, $"the shelves got {string.Join(", ", stocked)}");
        // Bottles, milk and crafted goods come and go: the second minute holds hardly more than the first.
        Assert.True(mostObjects <= objectsAtOneMinute + 60, $"{mostObjects} objects in the second minute, {objectsAtOneMinute} at one minute");
        m.AssertNoFaults();
    }

    /// <summary>Objects of the scene but the customers and the notes they leave, which the farmer collects.</summary>
    private static int FarmObjects(RealMarket m)
    {
        // Customers vary with the traffic, and their notes pile up while the farmer is parked.
        // Left in, they would blur the comparison between the two minutes. The argument true
        // counts inactive objects as well.
        int count = m.Scene.ObjectCount;
        foreach (var visitors in new[] { m.Hub.musteriparent, m.Hub.musteriparent22, m.Hub.paratarget2 })
            count -= visitors!.GetComponentsInChildren<Transform>(true).Length;
        return count;
    }

    [Fact]
    public void Milk_becomes_cheese_at_the_machine_and_the_cheese_is_shelved_and_bought()
    {
        var m = RealMarket.Start(1, stored: [("acilanalansayısıı", 2), ("shelfbought5", 1)], seed: 11);
        var hub = m.Hub;
        var farmer = hub.transform;
        // The milk is put straight into the farmer's stack, so this test does not depend on the
        // cow.
        for (int i = 0; i < 3; i++) m.Engine.Instantiate(hub.süt!, hub.canta!.transform).SetActive(true);
        m.Engine.RunFrame();

        farmer.position = hub.suttenyumurtacraftalanı11!.transform.position;
        m.Engine.RunUntil(() => hub.canta!.transform.childCount == 0, 60, "the milk goes into the machine");
        m.ParkFarmer();
        var output = hub.suttenyumurtacraftalanı22!.transform.GetChild(0);
        // The count is tested first, because child 0 exists only once something lies on the
        // output. Landing is not enough: okeymiyiz must also be 1.
        m.Engine.RunUntil(() => output.childCount == 1 && output.GetChild(0).gameObject.GetComponent<okeymi>()!.okeymiyiz == 1, 400, "a cheese lands ready");
        var cheese = output.GetChild(0).gameObject;
        Assert.Equal(GoodKinds.Cheese, cheese.transform.childCount);

        farmer.position = hub.suttenyumurtacraftalanı22.transform.position;
        // From here on the same object is followed from stack to shelf to customer, so a different
        // cheese cannot satisfy the conditions.
        m.Engine.RunUntil(() => cheese.transform.parent == hub.canta!.transform, 60, "the farmer picks the cheese up");
        var holder = hub.GoodsHolder(4)!;
        farmer.position = holder.transform.position;
        m.Engine.RunUntil(() => cheese.transform.parent == holder.transform, 60, "the cheese goes onto its shelf");

        farmer.position = hub.kasiyersekolanalan!.transform.position;
        // A destroyed object compares equal to null, so that is tested before its transform is
        // read. The limit is 50 * 120 = 6000, two game minutes.
        m.Engine.RunUntil(() => cheese == null || cheese.transform.parent != holder.transform, 50 * 120, "a customer takes the cheese");
        // Taking the cheese and paying are separate events, so the farmer stays at the desk until
        // the payment is counted.
        m.Engine.RunUntil(() => hub.customersPaid >= 1, 50 * 120, "the customer pays at the desk");
        m.AssertNoFaults();
    }

    public static readonly TheoryData<int> Levels = new() { 1, 2 };

    [Theory, MemberData(nameof(Levels))]
    public void The_tractor_tips_its_hay_the_loft_lifts_it_back_and_the_round_starts_again(int level)
    {
        var m = RealMarket.Start(level, seed: 11);
        var tractor = m.Scene.FindObjectOfType<traktorkod>()!;
        var depot = tractor.depo!.transform.GetChild(0);
        // The first round: the depot starts empty, so the whole load of twelve goes in.
        Assert.Equal(12, depot.childCount);
        Assert.Equal(1, tractor.GetComponent<Animator>()!.GetInteger(traktorkod.WorkParameter));

        int arrivals = 0;
        int before = depot.childCount;
        for (int step = 0; step < 3000; step++)
        {
            m.Engine.RunFrame();
            // A rise of more than one bale in a single frame is taken as a tipped load, while
            // bales leaving or moving singly do not count. The count starts from the twelve
            // already there, so the first load is not included.
            if (depot.childCount > before + 1) arrivals++;
            before = depot.childCount;
        }
        Assert.True(tractor.traktorsayac >= 700, $"worked {tractor.traktorsayac} steps");
        Assert.True(arrivals >= 2, $"{arrivals} later rounds");
        // The same twelve bales go round: nothing is cloned or lost.
        Assert.Equal(12, m.Scene.FindAll("saman").Count);
        m.AssertNoFaults();
    }

    [Theory, MemberData(nameof(Levels))]
    public void Each_station_makes_its_own_kind(int level)
    {
        var m = RealMarket.Start(level, stored: [("acilanalansayısıı", 4)], seed: 11);
        var hub = m.Hub;
        // Level 1 takes wheat at the windmill and bakes five-part bread; level 2 takes eggs and bakes a four-part loaf.
        var stations = new (GameObject Input, GameObject Output, GameObject Given, int Made)[]
        {
            (hub.suttenyumurtacraftalanı11!, hub.suttenyumurtacraftalanı22!, hub.süt!, GoodKinds.Cheese),
            (hub.suttenyumurtacraftalanı!, hub.suttenyumurtacraftalanı2!, hub.peynir!, GoodKinds.Egg),
            (hub.suttenyumurtacraftalanı3!, hub.suttenyumurtacraftalanı33!, level == 1 ? hub.bugday! : hub.yumurta!, level == 1 ? 5 : 4),
        };
        // All three stations are fed before any output is awaited, so they work at the same time.
        foreach (var (input, _, given, _) in stations)
        {
            var good = m.Engine.Instantiate(given, hub.canta!.transform);
            good.SetActive(true);
            CarriedGoods.Quiet(good.transform);
            m.Engine.RunFrame();
            hub.transform.position = input.transform.position;
            // The stack must be empty before the next good is added, so that the farmer reaches
            // each station with that station's kind alone.
            m.Engine.RunUntil(() => hub.canta.transform.childCount == 0, 60, $"{input.name} takes its kind");
        }
        m.ParkFarmer();
        foreach (var (_, output, _, made) in stations)
        {
            var pile = output.transform.GetChild(0);
            // One good went in, so exactly one is expected, and it must also be marked ready.
            m.Engine.RunUntil(() => pile.childCount == 1 && pile.GetChild(0).gameObject.GetComponent<okeymi>()!.okeymiyiz == 1, 600, $"{output.name} holds a ready good");
            Assert.Equal(made, pile.GetChild(0).childCount);
        }
        m.AssertNoFaults();
    }

    [Theory, MemberData(nameof(Levels))]
    public void Wheat_and_eggs_are_harvested_and_the_fields_regrow(int level)
    {
        var m = RealMarket.Start(level, stored: [("acilanalansayısıı", 4)], seed: 11);
        var hub = m.Hub;
        // Kinds are numbers of child parts, so the 5 for level 2 is the part count of the crop in
        // its first field.
        foreach (var (field, kind) in new[] { (hub.tarla!, level == 1 ? GoodKinds.Wheat : 5), (hub.tarla2!, GoodKinds.Egg) })
        {
            var slot = field.transform.GetChild(0);
            var crop = slot.GetChild(1);
            hub.transform.position = crop.position;
            m.Engine.RunUntil(() => crop.parent == hub.canta!.transform, 10, $"the farmer harvests {field.name}");
            Assert.Equal(kind, crop.childCount);
            // Parked at once, or he could harvest the new crop as soon as it has grown.
            m.ParkFarmer();
            // The harvested crop has moved to the stack, so index 1 of the slot now holds its
            // successor and has to be read again.
            var sprout = slot.GetChild(1);
            Assert.Equal(300f, sprout.localPosition.Z, 3);
            // The sprout starts at local z 300 and comes down to about 0. Level 1 is allowed 263
            // fixed steps for this and level 2 only 144.
            m.Engine.RunFixedSteps(level == 1 ? 263 : 144);
            Assert.True(sprout.localPosition.Z <= 0.1f, $"{field.name} regrew to z {sprout.localPosition.Z}");
        }
        // One crop from each field: the farmer gathered nothing more while the fields regrew.
        Assert.Equal(2, hub.canta!.transform.childCount);
        m.AssertNoFaults();
    }
}
