/*
 * Checks how the market rebuilds itself from the number of opened areas in the store.
 * `StartWithAreas` writes that number before the scene loads and runs one frame, after which the
 * tests read floor size, boundary, sale zones, shelves and price labels.
 */
using Haymarket.Game;
using Haymarket.Platform;
using static Haymarket.Tests.Market.MarketAsserts;

namespace Haymarket.Tests.Market;

public class AreaRestoreTests
{
    /// <summary>
    /// The store must be filled before `Load`, so that the value is there when the scene starts. It
    /// also asserts that no exception occurred, which covers every test here, including the
    /// out-of-range counts.
    /// </summary>
    private static MarketFixture StartWithAreas(int areas)
    {
        var engine = MarketFixture.NewEngine();
        engine.Store.Write("tutorialdamıyızz", 0);
        engine.Store.Write("acilanalansayısıı", areas);
        var fixture = MarketFixture.Load(engine);
        engine.RunFrame();
        Assert.Equal(0, engine.ExceptionCount);
        return fixture;
    }

    /// <summary>
    /// Each row is a whole state, not a step from the previous one. With 2 areas the floor is 111.4
    /// deep, areas 1 and 2 are open, zones 3 to 5 are still for sale and shelves 2 to 7 are active.
    /// </summary>
    [Theory]
    // areas, floor depth of alan0, boundary z, last shelf put on sale
    [InlineData(0, 20f, 100f, 1)]
    [InlineData(1, 63.5f, 31.7f, 3)]
    [InlineData(2, 111.4f, -56.7f, 7)]
    [InlineData(3, 160.4f, -146.4f, 11)]
    [InlineData(4, 204.4f, -218.8f, 15)]
    [InlineData(5, 204.4f, -283.9f, 18)]
    public void Restoring_n_areas_opens_the_floor_moves_the_boundary_and_puts_their_shelves_on_sale(
        int areas, float depth, float boundaryZ, int lastShelf)
    {
        var f = StartWithAreas(areas);

        Assert.Equal(depth, f.alan[0].GetComponent<BoxCollider>()!.size.Z);
        Assert.Equal(new System.Numerics.Vector3(80f, 2f, depth), f.alan[0].GetComponent<BoxCollider>()!.size);
        Assert.Equal(new System.Numerics.Vector3(3f, 2f, boundaryZ), f.sınır.transform.localPosition);
        for (int n = 1; n <= 5; n++)
        {
            // An area and its sale zone are opposites: for each n exactly one of the two is
            // active.
            Assert.Equal(n <= areas, f.alan[n].activeSelf);
            Assert.Equal(n > areas, f.zones[n]!.activeSelf);
            // Restored areas appear without their appearance animation (area 5 has none to stop).
            if (n <= 4) Assert.Equal(n > areas, AnimatorOn(f.alan[n]));
        }
        // Starts at shelf 2, so the row for 0 areas, whose last shelf is 1, expects every shelf in
        // this range to be off.
        for (int shelf = 2; shelf < karakterkod.ShelfCount; shelf++) Assert.Equal(shelf <= lastShelf, f.Shelf(shelf).activeSelf);
        // These two objects appear only when all five areas are restored; with 4 they must still
        // be hidden.
        Assert.Equal(areas == 5, f.hub.acılcakalan6!.activeSelf);
        Assert.Equal(areas == 5, f.hub.yenilevelkapısı!.activeSelf);
    }

    /// <summary>
    /// Covers one past the end, a negative number and the largest integer. Each must give the same
    /// floor depth as a count of 0, with zone 1 still for sale.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void An_area_count_outside_the_table_restores_no_area(int areas)
    {
        var f = StartWithAreas(areas);

        Assert.Equal(20f, f.alan[0].GetComponent<BoxCollider>()!.size.Z);
        Assert.False(f.alan[1].activeSelf);
        Assert.True(f.zones[1]!.activeSelf);
        Assert.False(f.Shelf(2).activeSelf);
    }

    [Fact]
    public void Area_price_labels_show_the_full_prices_of_the_level()
    {
        var f = StartWithAreas(0);

        // The label is child 1 of a zone and of a shelf alike, so the order of children matters in
        // both.
        Assert.Equal("100", Text(f.zones[1]!.transform.GetChild(1).gameObject));
        Assert.Equal("2000", Text(f.zones[5]!.transform.GetChild(1).gameObject));
        Assert.Equal("10000", Text(f.zones[7]!.transform.GetChild(1).gameObject));
        Assert.Equal("60", Text(f.Shelf(1).transform.GetChild(1).gameObject));
        Assert.Equal("1000", Text(f.Shelf(18).transform.GetChild(1).gameObject));
    }
}
