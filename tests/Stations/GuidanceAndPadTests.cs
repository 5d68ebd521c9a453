/*
 * Follows the second tutorial through its stages: milking, carrying milk to the crafting input,
 * waiting at the output, then filling a shelf. A stage is held in the hub's tutorialikidemiyiz,
 * and acting in the right zone hides the current marker, shows the next one and aims the guide
 * arrow through hedef. InStage drops the player straight into one stage, so each step can be
 * tested without playing those before it. The remaining tests cover the first tutorial's cow
 * marker, the upgrade pads and the advert pads.
 */
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Stations;

/// <summary>What the stations switch for the tutorial, and the pads that open the panel or ask for adverts.</summary>
public class GuidanceAndPadTests
{
    private static StationFixture InStage(int stage, int level = 1)
    {
        // The stack speed is seeded through the store callback, while the stage is written to the
        // hub once the fixture has started. With this speed the milking test expects its first
        // milk within six steps.
        var f = StationFixture.Start(level, store: s => s.Write("stackhızıı", 8));
        f.Hub.tutorialikidemiyiz = stage;
        return f;
    }

    [Fact]
    public void In_the_first_run_tutorial_the_cow_hides_its_marker_and_the_guide_arrow()
    {
        var f = StationFixture.Start(tutorial: 1);
        f.Hub.ok2!.SetActive(true);
        f.Hub.PointGuideArrowAt(f.Hub.ok2);
        f.Stand(f.MilkingZone);

        f.Steps(1);

        Assert.False(f.Hub.ok2.activeSelf);
        Assert.False(f.Hub.okkkkk!.activeSelf);
    }

    [Fact]
    public void The_first_milk_of_the_stage_sends_the_player_to_the_crafting_station()
    {
        var f = InStage(karakterkod.StageGoMilking);
        f.Hub.ok2!.SetActive(true);
        f.Stand(f.MilkingZone);

        f.Steps(6);

        Assert.Equal(karakterkod.StageCarryMilk, f.Hub.tutorialikidemiyiz);
        Assert.False(f.Hub.ok2.activeSelf);
        Assert.True(f.Hub.ok6!.activeSelf);
        Assert.Same(f.Hub.ok6, f.Hub.hedef);
        Assert.True(f.Hub.okkkkk!.activeSelf);
    }

    [Fact]
    public void Milk_at_the_crafting_input_sends_the_player_on_to_the_output()
    {
        var f = InStage(karakterkod.StageCarryMilk);
        f.Hub.ok6!.SetActive(true);
        f.Carry(GoodKinds.Milk);
        f.Stand(f.Hub.suttenyumurtacraftalanı11!);

        // One step is enough because the stage advances before the milk is handed over, which
        // takes until the seventh step.
        f.Steps(1);

        Assert.Equal(karakterkod.StageWaitAtOutput, f.Hub.tutorialikidemiyiz);
        Assert.False(f.Hub.ok6.activeSelf);
        Assert.True(f.Hub.ok7!.activeSelf);
        Assert.Same(f.Hub.ok7, f.Hub.hedef);
    }

    [Fact]
    public void At_the_crafting_output_the_shelf_marker_comes_a_second_later_and_the_pickup_follows()
    {
        var f = InStage(karakterkod.StageWaitAtOutput);
        f.Hub.ok7!.SetActive(true);
        // Buying area two normally sets this position; the test supplies it because no area is
        // bought here.
        f.Hub.ok8pozisyon = new System.Numerics.Vector3(8f, 16f, 7f);
        f.Stand(f.CraftOutput);

        // While the stage waits, the pickup counter stays at 0, so the pace of six steps a good
        // starts only after the delay. The stage changes on step 51, and that same step counts as
        // the first towards a pickup.
        f.Steps(50);
        Assert.Equal(karakterkod.StageWaitAtOutput, f.Hub.tutorialikidemiyiz);
        Assert.Equal(0, f.Hub.sutbırakmasayac);
        f.Steps(1);

        Assert.Equal(karakterkod.StageFillShelf, f.Hub.tutorialikidemiyiz);
        Assert.False(f.Hub.ok7.activeSelf);
        Assert.True(f.Hub.ok8!.activeSelf);
        Assert.Equal(f.Hub.ok8pozisyon, f.Hub.ok8.transform.position);
        Assert.Same(f.Hub.ok8, f.Hub.hedef);
        Assert.Equal(1, f.Hub.sutbırakmasayac);
        // The routines started while waiting each resume and pick up too.
        f.Steps(1);
        Assert.Equal(3, f.Hub.sutbırakmasayac);
    }

    [Fact]
    public void Filling_a_shelf_in_the_last_stage_hides_the_shelf_marker()
    {
        var f = InStage(karakterkod.StageFillShelf);
        var holder = f.OpenShelf(1);
        f.Hub.ok8!.SetActive(true);
        f.Hub.PointGuideArrowAt(f.Hub.ok8);
        f.Carry(GoodKinds.Milk);
        f.Stand(holder);

        f.Steps(7);

        Assert.False(f.Hub.ok8.activeSelf);
        Assert.False(f.Hub.okkkkk!.activeSelf);
    }

    /// <summary>
    /// At level one the milk is now gone from the stack, so the stage goes back to milking and the
    /// arrow points at ok2 again. Level two keeps both the stage and the ok6 marker.
    /// </summary>
    [Theory]
    [InlineData(1, karakterkod.StageGoMilking)]
    [InlineData(2, karakterkod.StageCarryMilk)]
    public void Putting_the_milk_on_a_shelf_instead_sends_a_level_one_player_back_to_the_cow(int level, int stageAfter)
    {
        var f = InStage(karakterkod.StageCarryMilk, level);
        var holder = f.OpenShelf(1);
        f.Hub.ok6!.SetActive(true);
        f.Carry(GoodKinds.Milk);
        f.Stand(holder);

        f.Steps(7);

        Assert.Equal(stageAfter, f.Hub.tutorialikidemiyiz);
        Assert.Equal(level != 1, f.Hub.ok6.activeSelf);
        if (level == 1) Assert.Same(f.Hub.ok2, f.Hub.hedef);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_upgrade_pad_shows_its_half_of_the_panel(bool customerPad)
    {
        var f = StationFixture.Start();
        // The marker is shown first so that the last assertion can tell the two pads apart.
        f.Hub.ok5!.SetActive(true);

        f.Stand(customerPad ? f.Hub.upgradekanvasıacanobje2! : f.Hub.upgradekanvasıacanobje!);
        f.Steps(1);

        Assert.Equal(customerPad, f.Hub.customerupgrade!.activeSelf);
        Assert.Equal(!customerPad, f.Hub.karakterupgrade!.activeSelf);
        // Only the player's pad clears the upgrade marker.
        Assert.Equal(customerPad, f.Hub.ok5.activeSelf);
    }

    [Fact]
    public void The_advert_pads_ask_for_an_interstitial_and_show_it()
    {
        var f = StationFixture.Start();
        var ads = (InstantAdNetwork)f.Engine.Ads;
        // Requests are compared with a count taken after the start, so any made while the fixture
        // was starting do not matter.
        int requests = ads.LoadRequests;

        f.Stand(f.Hub.requesttinterstital!);
        f.Steps(1);
        Assert.Equal(requests + 1, ads.LoadRequests);
        f.Stand(f.Hub.showwinterstital!);
        f.Steps(1);

        Assert.Equal(1, ads.InterstitialsShown);
        f.AssertNoFaults();
    }
}
