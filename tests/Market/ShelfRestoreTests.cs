/*
 * Checks how a start rebuilds the shelves from the store: which are open, what goods stand on them
 * and where. A shelf has a bought flag and a goods count under its own keys, and older saves have
 * only a shared counter, from which the flags are then derived. Start writes these values before
 * the scene loads, and the tests read the result from the shelf's children and its goods holder.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using static Haymarket.Tests.Market.MarketAsserts;

namespace Haymarket.Tests.Market;

public class ShelfRestoreTests
{
    /// <summary>
    /// The callback runs after the two default writes, so a test can override them. The exception
    /// check sits here so that a start that failed halfway is reported as such and not as a
    /// puzzling shelf mismatch.
    /// </summary>
    private static (Engine, MarketFixture) Start(int level, Action<ISettingsStore> prepare)
    {
        var engine = MarketFixture.NewEngine();
        engine.Store.Write("tutorialdamıyızz", 0);
        engine.Store.Write("levelimizz", level);
        prepare(engine.Store);
        var fixture = MarketFixture.Load(engine);
        engine.RunFrame();
        Assert.Equal(0, engine.ExceptionCount);
        return (engine, fixture);
    }

    /// <summary>
    /// A shelf swaps its look through its children: 0 and 1 belong to the shelf still for sale, 2
    /// is the bought shelf. An active child 2 therefore means the shelf is open.
    /// </summary>
    private static bool IsOpen(MarketFixture f, int shelf) => f.Shelf(shelf).transform.GetChild(2).gameObject.activeSelf;

    /// <summary>
    /// The kind of goods depends on level and shelf together, and so does the shape: milk on shelf
    /// 1 is 0.22 high and in a row at level 1, but 0.3 high and on the slots at level 2.
    /// </summary>
    public static TheoryData<int, int, string, Vector3, Vector3, bool, bool> Goods => new()
    {
        // level, shelf, template, scale, local rotation, in a row, collider off
        { 1, 1, "süt", new(0.3f, 0.22f, 0.3f), Vector3.Zero, true, false },
        { 1, 3, "süt", new(0.3f, 0.22f, 0.3f), Vector3.Zero, true, false },
        { 1, 5, "peynir", new(0.45f, 0.4f, 0.45f), Vector3.Zero, false, false },
        { 1, 7, "peynir", new(0.45f, 0.4f, 0.45f), Vector3.Zero, false, false },
        { 1, 9, "yumurta", new(0.6f, 0.9f, 0.6f), Vector3.Zero, false, false },
        { 1, 13, "bugday", new(1.2f, 1.1f, 1.2f), Vector3.Zero, false, true },
        { 1, 17, "ekmek", new(0.25f, 0.22f, 0.21f), Vector3.Zero, false, false },
        { 2, 1, "süt", new(0.3f, 0.3f, 0.3f), Vector3.Zero, false, false },
        { 2, 2, "süt", new(0.3f, 0.22f, 0.3f), Vector3.Zero, false, false },
        { 2, 4, "peynir", new(0.45f, 0.4f, 0.45f), Vector3.Zero, false, false },
        { 2, 10, "yumurta", new(0.8f, 0.9f, 0.9f), new(90f, 0f, 0f), false, false },
        { 2, 14, "ekmek", new(1.2f, 0.5f, 1.2f), new(90f, 0f, 0f), false, false },
        { 2, 18, "bugday", new(1f, 0.95f, 1.374f), Vector3.Zero, false, true },
    };

    [Theory]
    [MemberData(nameof(Goods))]
    public void A_restored_shelf_gets_its_stored_goods_in_its_kind_shape_and_places(
        int level, int shelf, string template, Vector3 scale, Vector3 rotation, bool inRow, bool colliderOff)
    {
        var (_, f) = Start(level, store =>
        {
            // The flag alone opens the shelf; the counter is left unwritten, so these rows do not
            // depend on it.
            store.Write(karakterkod.ShelfBoughtKey(shelf), 1);
            store.Write(karakterkod.ShelfCountKey(shelf), 3);
        });

        var holder = f.GoodsHolder(shelf);
        Assert.Equal(3, holder.childCount);
        for (int k = 0; k < 3; k++)
        {
            var good = holder.GetChild(k);
            // Instantiate appends "(Clone)" to the template's name, which shows which template a
            // good was copied from.
            Assert.Equal(template + "(Clone)", good.name);
            Assert.True(good.gameObject.activeSelf);
            AssertClose(scale, good.localScale);
            AssertClose(rotation, good.localEulerAngles);
            // Goods in a row step 0.7 to the left in the holder's local space: x is 1, 0.3 and
            // -0.4 for the three. The others are compared in world space with the places of their
            // shelf.
            if (inRow) AssertClose(new Vector3(1f - 0.7f * k, 2.24f, 0.36f), good.localPosition);
            else AssertClose(MarketFixture.SlotPosition(shelf, k), good.position);
            var box = good.GetComponent<BoxCollider>();
            // The check applies only to goods that carry a box; where colliderOff is set the box
            // must exist but be disabled.
            if (box is not null) Assert.Equal(!colliderOff, box.enabled);
        }
    }

    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(9)]
    public void A_restored_shelf_is_open_for_goods_and_no_longer_for_sale(int shelf)
    {
        var (_, f) = Start(1, store => store.Write(karakterkod.ShelfBoughtKey(shelf), 1));

        var s = f.Shelf(shelf);
        Assert.True(s.activeSelf);
        Assert.True(IsOpen(f, shelf));
        Assert.False(s.transform.GetChild(0).gameObject.activeSelf);
        Assert.False(s.transform.GetChild(1).gameObject.activeSelf);
        Assert.False(AnimatorOn(s));
        Assert.False(s.GetComponent<SpriteRenderer>()!.enabled);
        Assert.False(s.GetComponent<BoxCollider>()!.enabled);
        // Cheese shelves keep the animation of their bought shelf.
        Assert.Equal(shelf is >= 4 and <= 7, AnimatorOn(s.transform.GetChild(2).gameObject));
        // Only one shelf is restored here, so the hub must be left pointing at that shelf's slots.
        Assert.Same(f.Slots(shelf).gameObject, f.hub.sutunrafagidicegikupler);
        // No goods count was stored, and an absent count restores an empty shelf.
        Assert.Equal(0, f.GoodsHolder(shelf).childCount);
    }

    /// <summary>
    /// The counter is one more than the number of bought shelves, so both 0 and 1 mean none. The
    /// goods stored for shelf 1 must not appear either, as that shelf is closed.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_shelf_counter_below_two_restores_no_shelf(int counter)
    {
        var (_, f) = Start(1, store =>
        {
            store.Write("acilanrafsayısıı", counter);
            store.Write(karakterkod.ShelfCountKey(1), 2);
        });

        for (int shelf = 1; shelf < karakterkod.ShelfCount; shelf++) Assert.False(IsOpen(f, shelf));
        Assert.Equal(0, f.GoodsHolder(1).childCount);
    }

    [Fact]
    public void An_old_save_restores_shelves_one_to_counter_minus_one_and_gains_bought_flags()
    {
        var (engine, f) = Start(1, store =>
        {
            store.Write("acilanalansayısıı", 1);
            store.Write("acilanrafsayısıı", 4);
            store.Write(karakterkod.ShelfCountKey(0), 3);
            store.Write(karakterkod.ShelfCountKey(1), 4);
            store.Write(karakterkod.ShelfCountKey(2), 0);
            store.Write(karakterkod.ShelfCountKey(3), 2);
        });

        // A counter of 4 opens shelves 1, 2 and 3, and shelf 4 stays for sale.
        Assert.True(IsOpen(f, 1) && IsOpen(f, 2) && IsOpen(f, 3));
        Assert.False(IsOpen(f, 4));
        // Shelf 0 has 3 goods stored but gets none, because the restore begins at shelf 1.
        Assert.Equal(new[] { 0, 4, 0, 2 }, Enumerable.Range(0, 4).Select(i => f.GoodsHolder(i).childCount));
        // The start writes the flags it derived from the counter back to the store. Shelves 0 and
        // 4 read the fallback 0.
        Assert.Equal(new[] { 0, 1, 1, 1, 0 }, Enumerable.Range(0, 5).Select(i => engine.Store.Read(karakterkod.ShelfBoughtKey(i), 0)));
    }

    [Fact]
    public void Bought_flags_win_over_the_counter_so_a_shelf_bought_out_of_order_stays_bought()
    {
        // Shelf 3 was bought before shelf 2: the counter says two shelves, the flags say which.
        var (_, f) = Start(1, store =>
        {
            store.Write("acilanalansayısıı", 1);
            // Taken alone, a counter of 3 would open shelves 1 and 2; once any flag exists the
            // counter is no longer used to choose.
            store.Write("acilanrafsayısıı", 3);
            store.Write(karakterkod.ShelfBoughtKey(1), 1);
            store.Write(karakterkod.ShelfBoughtKey(3), 1);
        });

        Assert.True(IsOpen(f, 1));
        Assert.False(IsOpen(f, 2));
        Assert.True(f.Shelf(2).transform.GetChild(1).gameObject.activeSelf);
        Assert.True(IsOpen(f, 3));
    }

    /// <summary>
    /// The stored count is limited to the places of the shelf, which differ by shelf: 10 on shelf 1
    /// becomes 4, 40 on shelf 9 becomes 6. A negative count gives an empty shelf.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 10, 4)]
    [InlineData(1, 9, 40, 6)]
    [InlineData(1, 17, 12, 9)]
    [InlineData(1, 9, -3, 0)]
    public void Restored_goods_never_outnumber_the_places_of_their_shelf(int level, int shelf, int stored, int expected)
    {
        var (_, f) = Start(level, store =>
        {
            store.Write(karakterkod.ShelfBoughtKey(shelf), 1);
            store.Write(karakterkod.ShelfCountKey(shelf), stored);
        });

        Assert.Equal(expected, f.GoodsHolder(shelf).childCount);
    }

    [Fact]
    public void A_counter_past_the_last_shelf_restores_all_eighteen()
    {
        // Shelf indices end at 18, so a counter of 40 has to be cut off before it is used as a
        // loop bound.
        var (_, f) = Start(1, store => store.Write("acilanrafsayısıı", 40));

        for (int shelf = 1; shelf < karakterkod.ShelfCount; shelf++) Assert.True(IsOpen(f, shelf));
        // Shelf 0 is the scene's own starter shelf: the restore leaves it alone.
        Assert.True(f.Shelf(0).transform.GetChild(1).gameObject.activeSelf);
    }
}
