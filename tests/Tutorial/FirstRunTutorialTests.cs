/*
 * Checks the tutorial by placing the farmer on a zone, running fixed steps and reading the hub
 * afterwards. The hub holds the state the tests share with the game code: the balance, the ok
 * markers with their 0-or-1 flags, and hedef, the arrow's current target. Tests of the desk's
 * balance steps start from a stocked shelf, because an empty one can bring out the cow by a second
 * route, the rule for a player who cannot earn. That rule has its own tests at the end, which
 * start with the shelf empty. The arrow tests skip the zones and set positions directly.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Tests.Stations;

namespace Haymarket.Tests.Tutorial;

/// <summary>
/// The first-run tutorial on the stations' fixture market: what the cash desk reveals as the
/// balance grows, the guide arrow, the area-1 pad's hiding, and the way to earn kept open.
/// </summary>
public class FirstRunTutorialTests
{
    /// <summary>A first run with the starter shelf still stocked, so only the balance decides.</summary>
    private static StationFixture FirstRun(float balance)
    {
        var f = StationFixture.Start(tutorial: 1, balance: balance);
        // Without this good, a balance under 40 would count as having no way to earn and the cow
        // would appear, which would spoil the 39.9 row and the test that starts at 0.
        f.Good(f.GoodsHolder(0).transform, GoodKinds.Milk, "sut");
        return f;
    }

    private static kameratakip Follower(StationFixture f) => f.Camera.GetComponent<kameratakip>()!;

    /// <summary>
    /// The rows sit on either side of the thresholds 40, 60 and 100, and reaching one exactly is
    /// enough. Reveals add up, so 100 shows the cow, the shelf area and the pad together, while the
    /// pointer ends on the last of them, ok4.
    /// </summary>
    public static readonly TheoryData<float, bool, bool, bool, string?> DeskBalances = new()
    {
        // balance, cow, shelf area, area-1 pad, the marker pointed at last
        { 39.9f, false, false, false, null },
        { 40f, true, false, false, "ok2" },
        { 59.9f, true, false, false, "ok2" },
        { 60f, true, true, false, "ok3" },
        { 99.9f, true, true, false, "ok3" },
        { 100f, true, true, true, "ok4" },
        { 5000f, true, true, true, "ok4" },
    };

    [Theory, MemberData(nameof(DeskBalances))]
    public void The_first_step_at_the_desk_reveals_everything_the_balance_reaches(float balance, bool cow, bool shelfArea, bool areaOne, string? pointedAt)
    {
        var f = FirstRun(balance);
        // Cleared so that null at the end means the desk pointed at nothing; a target left from
        // the set-up would otherwise pass for the desk's choice.
        f.Hub.hedef = null;
        f.Stand(f.Hub.kasiyersekolanalan!);

        // A single step has to make all the reveals the balance allows: at 100 that is three at
        // once.
        f.Steps(1);

        var hub = f.Hub;
        Assert.Equal(cow, hub.inekk!.activeSelf);
        Assert.Equal(cow, hub.ok2!.activeSelf);
        Assert.Equal(cow ? 1 : 0, hub.ok2acıldımı);
        Assert.Equal(shelfArea, hub.rafalanı2!.activeSelf);
        Assert.Equal(shelfArea, hub.ok3!.activeSelf);
        Assert.Equal(shelfArea ? 1 : 0, hub.ok3acıldımı);
        Assert.Equal(areaOne, hub.acılcakalan1!.activeSelf);
        Assert.Equal(areaOne, hub.ok4!.activeSelf);
        Assert.Equal(areaOne ? 1 : 0, hub.ok4acıldımı);
        Assert.Equal(pointedAt, hub.hedef?.name);
        var follower = Follower(f);
        // Each reveal sends the camera on at once: the last one is where it goes.
        Assert.Equal(pointedAt, pointedAt is null ? null : follower.player?.name);
        // gecismi is 1 however many reveals ran in the step, and stays 0 when there were none.
        Assert.Equal(pointedAt is null ? 0 : 1, follower.gecismi);
        f.AssertNoFaults();
    }

    [Fact]
    public void Reveals_come_one_at_a_time_as_the_balance_grows_and_never_again()
    {
        var f = FirstRun(40f);
        var hub = f.Hub;
        f.Stand(hub.kasiyersekolanalan!);
        f.Steps(1);
        Assert.True(hub.inekk!.activeSelf);
        Assert.False(hub.rafalanı2!.activeSelf);

        // The player walks off towards the cow; the marker goes with the milking, the cow stays.
        f.Stand(f.MilkingZone);
        // One step in the milking zone is enough to put the cow's marker away.
        f.Steps(1);
        Assert.False(hub.ok2!.activeSelf);

        hub.parasayısı = 60f;
        f.Stand(hub.kasiyersekolanalan!);
        f.Steps(1);
        Assert.True(hub.rafalanı2.activeSelf);
        Assert.Same(hub.ok3, hub.hedef);
        // A balance of 60 also satisfies the cow's 40, so a marker that stays hidden shows that
        // the first reveal is not repeated.
        Assert.False(hub.ok2.activeSelf);

        hub.parasayısı = 100f;
        // The farmer has not left the desk since the last step, so the balance is checked while he
        // stands there and not just when he arrives.
        f.Steps(1);
        Assert.True(hub.acılcakalan1!.activeSelf);
        Assert.Same(hub.ok4, hub.hedef);

        // Done once: standing on does not point back at older markers.
        hub.parasayısı = 500f;
        // 500 passes all three thresholds on each of these steps, yet the target stays on ok4.
        f.Steps(5);
        Assert.Same(hub.ok4, hub.hedef);
        Assert.False(hub.ok2.activeSelf);
    }

    [Fact]
    public void The_area_one_reveal_waits_while_its_pad_is_already_shown()
    {
        var f = FirstRun(100f);
        // A first run starts with this pad hidden, so it is shown by hand to block the third
        // reveal although the balance of 100 reaches it.
        f.Hub.acılcakalan1!.SetActive(true);
        f.Stand(f.Hub.kasiyersekolanalan!);

        f.Steps(3);

        Assert.False(f.Hub.ok4!.activeSelf);
        // The flag stays 0, so the reveal is not marked as done. The cow and shelf reveals still
        // go through, which is why the target ends on ok3.
        Assert.Equal(0, f.Hub.ok4acıldımı);
        Assert.Same(f.Hub.ok3, f.Hub.hedef);
    }

    [Fact]
    public void The_desk_hides_the_first_customers_marker_and_the_arrow_before_revealing()
    {
        var f = FirstRun(0f);
        f.Hub.ok1!.SetActive(true);
        // The arrow is given a target first so that its hiding is a real change. The balance of 0
        // reaches no threshold, so no reveal points it elsewhere in the same step.
        f.Hub.PointGuideArrowAt(f.Hub.ok1);
        f.Stand(f.Hub.kasiyersekolanalan!);

        f.Steps(1);

        Assert.False(f.Hub.ok1.activeSelf);
        Assert.False(f.Hub.okkkkk!.activeSelf);
    }

    [Fact]
    public void After_the_first_run_the_desk_reveals_nothing()
    {
        // 500 would reach all three reveals in a first run, so the tutorial flag alone holds the
        // desk back. It also stops the desk from hiding ok1.
        var f = StationFixture.Start(tutorial: 0, balance: 500f);
        f.Hub.ok1!.SetActive(true);
        f.Hub.inekk!.SetActive(false);
        f.Stand(f.Hub.kasiyersekolanalan!);

        f.Steps(1);

        Assert.True(f.Hub.ok1.activeSelf);
        Assert.False(f.Hub.inekk.activeSelf);
        Assert.Equal(0, f.Hub.ok2acıldımı);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void Only_a_first_run_starts_with_the_area_one_pad_hidden(int tutorial, bool shown)
    {
        // Read straight after Start, before the test runs any step of its own.
        var f = StationFixture.Start(tutorial: tutorial);

        Assert.Equal(shown, f.Hub.acılcakalan1!.activeSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_second_shelf_ending_the_tutorial_puts_area_one_on_sale_unless_it_is_bought(int areasBought, bool padShown)
    {
        var f = FirstRun(1000f);
        f.Engine.Store.Write("acilanrafsayısıı", 1);
        // A first run hides the pad at the start, so finding it shown means the tutorial's end
        // brought it out. With one area counted as bought, it has to stay hidden.
        f.Hub.acilanalansayısı = areasBought;
        // The farmer stands at the shelf and not at the desk, so the desk's reveal at 100 cannot
        // be what shows the pad.
        f.Stand(f.Shelf(1));

        f.Steps(150);

        Assert.Equal(0, f.Hub.tutorialdamıyız);
        // The default of 1 makes a missing key fail, so a 0 must really have been stored.
        Assert.Equal(0, f.Engine.Store.Read("tutorialdamıyızz", 1));
        Assert.Equal(padShown, f.Hub.acılcakalan1!.activeSelf);
    }

    [Fact]
    public void Entering_the_upgrade_pad_after_the_tutorial_still_hides_its_marker()
    {
        var f = StationFixture.Start(tutorial: 0);
        // Shown by hand, since the point is that hiding this marker does not depend on the
        // first-run flag, unlike the desk's work.
        f.Hub.ok5!.SetActive(true);

        f.Stand(f.Hub.upgradekanvasıacanobje!);
        f.Steps(1);

        Assert.False(f.Hub.ok5.activeSelf);
    }

    // ---- the guide arrow ------------------------------------------------------------------

    [Theory]
    [InlineData(19.9f, false)]
    [InlineData(20.1f, true)]
    public void The_guide_arrow_hides_within_twenty_units_of_its_target(float distance, bool shown)
    {
        var f = StationFixture.Start();
        var target = f.Hub.ok3!;
        f.Farmer.transform.position = new Vector3(0f, 0f, 2000f);
        // Arrow and farmer share one point, so the distance to the target is the same from either.
        f.Hub.okkkkk!.transform.position = f.Farmer.transform.position;
        // Three-four-five: the distance is measured straight, not only along the ground.
        target.transform.position = f.Farmer.transform.position + new Vector3(0.6f * distance, 0.8f * distance, 0f);
        // At 20.1 the target lies 12.06 sideways and 16.08 up. Measured along the ground alone it
        // would fall within twenty and the arrow would wrongly hide.
        f.Hub.PointGuideArrowAt(target);

        f.Steps(1);

        Assert.Equal(shown, f.Hub.okkkkk.activeSelf);
    }

    [Fact]
    public void The_guide_arrow_looks_flat_towards_its_target_and_comes_back_only_with_the_next_pointing()
    {
        var f = StationFixture.Start();
        var arrow = f.Hub.okkkkk!;
        f.Farmer.transform.position = new Vector3(0f, 0f, 2000f);
        arrow.transform.position = f.Farmer.transform.position;
        var target = f.Hub.ok6!;
        target.transform.position = arrow.transform.position + new Vector3(-30f, 15f, 30f);
        f.Hub.PointGuideArrowAt(target);

        f.Steps(1);

        // The offset (-30, 15, 30) is 45 units long, so the arrow is not hidden for being near.
        // Without its height it is (-30, 0, 30), which scales to about (-0.707, 0, 0.707).
        var facing = arrow.transform.forward;
        Assert.Equal(0f, facing.Y, 4);
        Assert.Equal(-MathF.Sqrt(0.5f), facing.X, 4);
        Assert.Equal(MathF.Sqrt(0.5f), facing.Z, 4);

        target.transform.position = arrow.transform.position + new Vector3(5f, 0f, 0f);
        f.Steps(1);
        Assert.False(arrow.activeSelf);
        // 50 units is well outside the hiding range, yet distance alone does not bring the arrow
        // back; that takes another call to PointGuideArrowAt.
        target.transform.position = arrow.transform.position + new Vector3(50f, 0f, 0f);
        f.Steps(3);
        Assert.False(arrow.activeSelf);
        // It still turns while hidden, so it shows up pointing the right way.
        Assert.Equal(1f, arrow.transform.forward.X, 4);

        f.Hub.PointGuideArrowAt(target);
        f.Steps(1);
        Assert.True(arrow.activeSelf);
    }

    [Fact]
    public void With_no_target_the_guide_arrow_is_left_as_it_is()
    {
        var f = StationFixture.Start();
        f.Hub.hedef = null;
        f.Hub.okkkkk!.SetActive(true);
        // Kept for comparison: with a null target the steps must neither turn the arrow, hide it
        // nor raise a fault.
        var turned = f.Hub.okkkkk.transform.rotation;

        f.Steps(3);

        Assert.True(f.Hub.okkkkk.activeSelf);
        Assert.Equal(turned, f.Hub.okkkkk.transform.rotation);
        f.AssertNoFaults();
    }

    // ---- a way to earn ----------------------------------------------------------------------

    public static readonly TheoryData<string, bool> StrandedCases = new()
    {
        { "starter shelf sold out, nothing to come", true },
        { "a good still on the starter shelf", false },
        { "notes on the money pile", false },
        { "a customer in the queue", false },
        { "a customer on his way with goods", false },
        { "40 in hand", false },
    };

    [Theory, MemberData(nameof(StrandedCases))]
    public void A_first_run_player_left_with_no_way_to_earn_is_shown_the_cow(string situation, bool revealed)
    {
        // Started without FirstRun's good, so the starter shelf is empty, and 20 is below the 40
        // that counts as money in hand.
        var f = StationFixture.Start(tutorial: 1, balance: 20f);
        var scene = f.Engine.ActiveScene;
        var hub = f.Hub;
        hub.paratarget2 = scene.Create("paratarget2");
        var slot = scene.Create("yigin0", hub.paratarget2.transform);
        hub.musteriparent22 = scene.Create("musteriparent22");
        hub.musteriparent = scene.Create("musteriparent");
        hub.objepara = scene.Create("objepara");
        // The holders made above start out empty and each case fills one source of income. The
        // sold-out situation matches no case on purpose, so it runs with nothing to come.
        switch (situation)
        {
            case "a good still on the starter shelf": f.Good(f.GoodsHolder(0).transform, GoodKinds.Milk, "sut"); break;
            case "notes on the money pile": scene.Create("para", slot.transform); break;
            case "a customer in the queue": scene.Create("musteri", hub.musteriparent22.transform); break;
            case "a customer on his way with goods":
                var customer = scene.Create("musteri", hub.musteriparent.transform);
                // Kept inactive until the basket is filled, and the behaviour is disabled, so the
                // customer counts by his goods without his own updates moving him.
                customer.SetActive(false);
                var agent = customer.AddComponent<halkkod>();
                agent.enabled = false;
                agent.sepetimiz = scene.Create("sepet", customer.transform);
                f.Good(agent.sepetimiz.transform, GoodKinds.Milk, "sut");
                customer.SetActive(true);
                break;
            // The same 40 brings out the cow at the desk, but here the farmer stands on a price
            // pad, where having it means he is not stranded.
            case "40 in hand": hub.parasayısı = 40f; break;
        }
        var pad = f.Shelf(1);

        // Standing on a price pad spends the last of it.
        f.Stand(pad);
        f.Steps(1);

        Assert.Equal(revealed, hub.inekk!.activeSelf);
        Assert.Equal(revealed ? 1 : 0, hub.ok2acıldımı);
        if (revealed)
        {
            Assert.True(hub.ok2!.activeSelf);
            Assert.Same(hub.ok2, hub.hedef);
            Assert.Same(hub.ok2, Follower(f).player);
        }
    }

    [Fact]
    public void A_stranded_player_at_the_desk_is_shown_the_cow_too()
    {
        // With a balance of 0 no desk threshold is reached, so the cow can come only from the rule
        // for a player with no way to earn.
        var f = StationFixture.Start(tutorial: 1, balance: 0f);
        f.Stand(f.Hub.kasiyersekolanalan!);

        f.Steps(1);

        Assert.True(f.Hub.inekk!.activeSelf);
        Assert.Same(f.Hub.ok2, f.Hub.hedef);
    }
}
