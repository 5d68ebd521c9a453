/*
 * Checks where the hub places goods in the carry stack and on the shelf named by its feeding
 * fields, and what rotation and scale it gives them. Started loads a market at a chosen level,
 * Good adds a copy of a template under a stack or shelf holder, and FeedShelf points the hub at
 * one shelf. Fixed steps then let the goods ease or glide, and the tests compare positions after
 * one step for the speed and after many for the resting place. Goods are placed by child index, so
 * the order in which they are added matters.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using static Haymarket.Tests.Market.MarketAsserts;

namespace Haymarket.Tests.Market;

public class LayoutTests
{
    private static (Engine, MarketFixture) Started(int level)
    {
        var engine = MarketFixture.NewEngine();
        engine.Store.Write("tutorialdamıyızz", 0);
        engine.Store.Write("levelimizz", level);
        var fixture = MarketFixture.Load(engine);
        // The hub starts in this frame, so the tests can set its fields afterwards without its
        // start overwriting them.
        engine.RunFrame();
        return (engine, fixture);
    }

    /// <summary>
    /// Picks the template by its number of parts, with any number outside 1 to 4 giving ekmek, and
    /// appends the copy as the parent's last child.
    /// </summary>
    private static Transform Good(Engine engine, MarketFixture f, int parts, Transform parent)
    {
        var template = parts switch { 1 => f.hub.süt, 2 => f.hub.peynir, 3 => f.hub.yumurta, 4 => f.hub.bugday, _ => f.hub.ekmek };
        var good = engine.Instantiate(template!, parent);
        good.SetActive(true);
        return good.transform;
    }

    [Fact]
    public void The_stack_settles_in_four_columns_of_six_and_later_goods_keep_their_place()
    {
        var (engine, f) = Started(1);
        var goods = new List<Transform>();
        // Two more than the 24 laid-out places, so that goods 24 and 25 show what happens beyond
        // the limit.
        for (int i = 0; i < 26; i++) goods.Add(Good(engine, f, 2, f.canta.transform));
        var aside = new Vector3(5f, 5f, 5f);
        goods[24].localPosition = aside;

        engine.RunFixedSteps(200);

        for (int i = 0; i < 24; i++)
        {
            // Height comes from the remainder and depth from the quotient: good 13 is at height
            // 0.4 * 1 = 0.4 in column 2, at z -1.45.
            AssertClose(new Vector3(0.28f, 0.4f * (i % 6), new[] { -0.75f, -1.1f, -1.45f, -1.8f }[i / 6]), goods[i].localPosition);
            AssertClose(new Vector3(0f, 0f, 90f), goods[i].localEulerAngles);
        }
        // Exact equality, because a good past the 24th must not be moved at all, not even
        // slightly.
        Assert.Equal(aside, goods[24].localPosition);
        Assert.Equal(Vector3.Zero, goods[25].localEulerAngles);
    }

    [Fact]
    public void A_good_eases_fifteen_percent_of_the_way_each_step()
    {
        var (engine, f) = Started(1);
        var good = Good(engine, f, 2, f.canta.transform);
        // Starts 2 away in x and 10 away in y from the first place, so one step should leave x at
        // 1.98 and y at 8.5.
        good.localPosition = new Vector3(2.28f, 10f, -0.75f);

        engine.RunFixedSteps(1);

        AssertClose(new Vector3(2.28f - 2f * 0.15f, 10f - 10f * 0.15f, -0.75f), good.localPosition);
    }

    [Theory]
    // level, parts, rotation in the stack, scale in the stack (null: as it joined)
    [InlineData(1, 1, 0f, 0f, 90f, 0.165f, 0.165f, 0.165f)]
    [InlineData(1, 4, 0f, 90f, 0f, 1f, 0.5f, 1f)]
    [InlineData(2, 4, 0f, 90f, 0f, 1f, 0.5f, 1f)]
    [InlineData(1, 5, 0f, 0f, 90f, 2f, 2f, 2f)]
    [InlineData(2, 5, 0f, 90f, 0f, 2f, 2f, 2f)]
    [InlineData(2, 3, 0f, 0f, 90f, 2f, 2f, 2f)]
    public void Some_kinds_take_their_own_shape_in_the_stack(int level, int parts, float rx, float ry, float rz, float sx, float sy, float sz)
    {
        var (engine, f) = Started(level);
        var good = Good(engine, f, parts, f.canta.transform);
        // A scale of 2 matches none of the stack's own shapes, so a result of 2 shows that the
        // scale was left as it joined.
        good.localScale = new Vector3(2f);

        engine.RunFixedSteps(1);

        AssertClose(new Vector3(rx, ry, rz), good.localEulerAngles);
        AssertClose(new Vector3(sx, sy, sz), good.localScale);
    }

    [Fact]
    public void Delivering_from_the_middle_lets_later_goods_ease_down_one_place()
    {
        var (engine, f) = Started(1);
        var goods = new List<Transform>();
        for (int i = 0; i < 8; i++) goods.Add(Good(engine, f, 2, f.canta.transform));
        // Lets the stack settle first, so that the later positions can only come from the gap
        // being closed.
        engine.RunFixedSteps(200);

        // Reparenting takes the good out of the stack's children, so the good that was fourth
        // after it moves to a lower index: goods[4] becomes child 3 and goods[7] child 6.
        goods[3].SetParent(f.GoodsHolder(0));
        engine.RunFixedSteps(200);

        AssertClose(CarryStackLayout.Place(3), goods[4].localPosition);
        AssertClose(CarryStackLayout.Place(6), goods[7].localPosition);
    }

    /// <summary>
    /// Sets the three hub fields that select the shelf to lay out: its goods holder, its slot
    /// markers and its capacity. The capacity also decides the layout, a row for 4 and the slot
    /// markers for 6.
    /// </summary>
    private static void FeedShelf(MarketFixture f, int shelf, int capacity)
    {
        f.hub.manavtezgahı = f.GoodsHolder(shelf).gameObject;
        f.hub.sutunrafagidicegikupler = f.Slots(shelf).gameObject;
        f.hub.maxsayı2 = capacity;
    }

    [Theory]
    [InlineData(1, 2.24f)]
    [InlineData(3, 2.12f)]
    [InlineData(5, 2.24f)]
    public void A_small_level_one_shelf_lines_its_goods_up_in_a_row(int parts, float height)
    {
        var (engine, f) = Started(1);
        FeedShelf(f, 1, 4);
        var first = Good(engine, f, parts, f.GoodsHolder(1));
        var second = Good(engine, f, parts, f.GoodsHolder(1));
        // One unit above its place; the step below leaves 0.65 of that, so shelf goods close 35
        // percent of the gap each step, against 15 in the stack.
        first.localPosition = new Vector3(1f, height + 1f, 0.36f);

        engine.RunFixedSteps(1);
        AssertClose(new Vector3(1f, height + 0.65f, 0.36f), first.localPosition);

        engine.RunFixedSteps(100);
        AssertClose(new Vector3(1f, height, 0.36f), first.localPosition, 1e-5f);
        // The second good rests 0.7 further along negative x than the first.
        AssertClose(new Vector3(0.3f, height, 0.36f), second.localPosition, 1e-5f);
    }

    [Fact]
    public void Goods_of_a_large_shelf_glide_onto_its_slot_markers_one_unit_a_step()
    {
        var (engine, f) = Started(1);
        FeedShelf(f, 9, 6);
        var good = Good(engine, f, 3, f.GoodsHolder(9));
        var slot = MarketFixture.SlotPosition(9, 0);
        // 3.5 units away at one unit a step gives 2.5, 1.5, 0.5 and then 0: the last step is
        // shortened to land exactly on the marker, which is why the position is compared without
        // tolerance.
        good.position = slot + new Vector3(0f, 3.5f, 0f);

        engine.RunFixedSteps(1);
        AssertClose(slot + new Vector3(0f, 2.5f, 0f), good.position);
        engine.RunFixedSteps(3);
        Assert.Equal(slot, good.position);
        AssertClose(new Vector3(0.6f, 0.9f, 0.6f), good.localScale);
        AssertClose(Vector3.Zero, good.localEulerAngles);
    }

    [Theory]
    // level, parts, capacity, scale, rotation on the shelf
    [InlineData(1, 1, 4, 0.3f, 0.22f, 0.3f, 0f)]
    [InlineData(2, 1, 3, 0.3f, 0.3f, 0.3f, 0f)]
    [InlineData(1, 2, 4, 0.45f, 0.4f, 0.45f, 0f)]
    [InlineData(2, 3, 6, 0.8f, 0.9f, 0.9f, 90f)]
    [InlineData(1, 4, 6, 1.2f, 1.1f, 1.2f, 90f)]
    [InlineData(2, 4, 6, 1.2f, 0.5f, 1.2f, 90f)]
    [InlineData(2, 5, 8, 2f, 2f, 2f, 90f)]
    [InlineData(1, 5, 9, 2f, 2f, 2f, 0f)]
    public void Goods_on_the_last_fed_shelf_take_their_kind_shape(int level, int parts, int capacity, float sx, float sy, float sz, float rx)
    {
        var (engine, f) = Started(level);
        FeedShelf(f, 4, capacity);
        var good = Good(engine, f, parts, f.GoodsHolder(4));
        good.localScale = new Vector3(2f);
        // A turn that no expected rotation contains, so the check fails if the hub leaves the old
        // angle in place.
        good.localEulerAngles = new Vector3(0f, 45f, 0f);

        engine.RunFixedSteps(1);

        AssertClose(new Vector3(sx, sy, sz), good.localScale);
        AssertClose(new Vector3(rx, 0f, 0f), good.localEulerAngles);
    }

    [Fact]
    public void Only_the_last_fed_shelf_is_laid_out()
    {
        var (engine, f) = Started(1);
        FeedShelf(f, 9, 6);
        // Shelf 10 holds a good while the hub's fields name shelf 9, so the good must stay exactly
        // where it was put.
        var elsewhere = Good(engine, f, 3, f.GoodsHolder(10));
        var where = new Vector3(-7f, 3f, 2f);
        elsewhere.position = where;

        engine.RunFixedSteps(10);

        Assert.Equal(where, elsewhere.position);
    }
}
