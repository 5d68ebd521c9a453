/*
 * Checks what buying an area changes: saved counters, the boundary, the floors, the shelves on
 * sale and the tutorial guidance. BuyArea starts a fixture, lets the test adjust it, stands the
 * player on the area's pad and runs the engine until that pad goes inactive, so the assertions
 * begin at the moment of purchase. Effects that come later need more steps: the shelves appear on
 * the fiftieth step after it.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Stations;

public class AreaPurchaseTests
{
    /// <summary>
    /// The before callback runs once the fixture has started but before the player reaches the pad,
    /// so it can overwrite hub fields or stored values that the purchase reads.
    /// </summary>
    private static StationFixture BuyArea(int n, int level = 1, Action<StationFixture>? before = null)
    {
        var f = StationFixture.Start(level, balance: 5000f);
        before?.Invoke(f);
        f.Stand(f.AreaZones[n]!);
        f.Engine.RunUntil(() => !f.AreaZones[n]!.activeSelf, 200, "area " + n + " bought");
        return f;
    }

    [Theory]
    [InlineData(1, 31.7f, 63.5f, 2, 3)]
    [InlineData(2, -56.7f, 111.4f, 4, 7)]
    [InlineData(3, -146.4f, 160.4f, 8, 11)]
    [InlineData(4, -218.8f, 204.4f, 12, 15)]
    public void A_bought_area_moves_the_boundary_deepens_the_floor_and_puts_its_shelves_on_sale_a_second_later(
        int n, float boundaryZ, float depth, int firstShelf, int lastShelf)
    {
        var f = BuyArea(n);

        Assert.Equal(n, f.Engine.Store.Read("acilanalansayısıı", 0));
        Assert.Equal(n, f.Hub.acilanalansayısı);
        // The hub holds the balance as a float and the store as an int with the fraction cut off,
        // hence the cast.
        Assert.Equal((int)f.Hub.parasayısı, f.Engine.Store.Read("parasayısıı", -1));
        Assert.Equal(new Vector3(3f, 2f, boundaryZ), f.Boundary.transform.localPosition);
        Assert.Equal(new Vector3(80f, 2f, depth), f.Floors[0].GetComponent<BoxCollider>()!.size);
        Assert.True(f.Floors[n].activeSelf);
        Assert.True(f.Floors[n].GetComponent<Animator>()!.enabled);
        Assert.False(f.Floors[n + 1].activeSelf);

        f.Steps(49);
        Assert.False(f.Shelf(firstShelf).activeSelf);
        f.Steps(1);
        for (int s = firstShelf; s <= lastShelf; s++) Assert.True(f.Shelf(s).activeSelf, "shelf " + s);
        if (lastShelf < 18) Assert.False(f.Shelf(lastShelf + 1).activeSelf);
        f.AssertNoFaults();
    }

    [Fact]
    public void Area_five_opens_the_way_to_the_final_area_but_neither_its_floor_nor_a_deeper_floor()
    {
        var f = BuyArea(5);

        Assert.Equal(5, f.Engine.Store.Read("acilanalansayısıı", 0));
        Assert.Equal(-283.9f, f.Boundary.transform.localPosition.Z);
        // A depth of 20 is below even area one's 63.5, which shows that this purchase leaves the
        // floor's collider alone.
        Assert.Equal(20f, f.Floors[0].GetComponent<BoxCollider>()!.size.Z);
        Assert.False(f.Floors[5].activeSelf);
        Assert.True(f.Hub.acılcakalan6!.activeSelf);
        Assert.True(f.Hub.yenilevelkapısı!.activeSelf);
        f.Steps(50);
        for (int s = 16; s <= 18; s++) Assert.True(f.Shelf(s).activeSelf, "shelf " + s);
    }

    [Fact]
    public void Area_two_raises_the_shelf_counter_like_a_shelf_purchase()
    {
        // The 3 goes into the store and not into the hub's field, so the 4 expected in both places
        // means the purchase counts on from the saved value.
        var f = BuyArea(2, before: f => f.Engine.Store.Write("acilanrafsayısıı", 3));

        Assert.Equal(4, f.Engine.Store.Read("acilanrafsayısıı", 0));
        Assert.Equal(4, f.Hub.acilanrafsayısı);
        Assert.True(f.Hub.acıkolcakmasaa!.activeSelf);
        Assert.Equal(new Vector3(8f, 16f, 7f), f.Hub.ok8pozisyon);
    }

    [Theory]
    [InlineData(1, false, karakterkod.StageGoMilking, "ok2")]
    [InlineData(1, true, karakterkod.StageCarryMilk, "ok6")]
    [InlineData(2, false, karakterkod.StageNone, null)]
    public void Area_two_at_level_one_starts_the_second_tutorial_by_what_the_stack_holds(int level, bool carrying, int stage, string? marker)
    {
        var f = BuyArea(2, level, f =>
        {
            // Clearing the target first means that a marker found afterwards was set by the
            // purchase, and that level two's null is a real result.
            f.Hub.hedef = null;
            if (carrying) f.Carry(GoodKinds.Milk);
        });

        Assert.Equal(stage, f.Hub.tutorialikidemiyiz);
        Assert.Equal(marker, f.Hub.hedef?.name);
        Assert.Equal(marker is not null, f.Hub.okkkkk!.activeSelf);
        if (marker is not null) Assert.True(f.Engine.ActiveScene.FindAll(marker)[0].activeSelf);
    }

    [Fact]
    public void Area_one_in_the_tutorial_hides_its_marker_and_the_guide_arrow()
    {
        var f = BuyArea(1, before: f =>
        {
            f.Hub.tutorialdamıyız = 1;
            // The marker and arrow are switched on first, otherwise finding them hidden would
            // prove nothing.
            f.Hub.ok4!.SetActive(true);
            f.Hub.PointGuideArrowAt(f.Hub.ok4);
        });

        Assert.False(f.Hub.ok4!.activeSelf);
        Assert.False(f.Hub.okkkkk!.activeSelf);
    }
}
