/*
 * Pins the pure rules behind customers and money notes with tables, calling CustomerTraits and
 * NoteValues directly without building a scene. Each draw is passed in as a plain number, so the
 * results don't depend on a random source. Two tests also walk a whole draw range and count
 * outcomes, which catches a shifted bound that single rows could miss.
 */
using Haymarket.Game;

namespace Haymarket.Tests.Customers;

/// <summary>The customer's traits and the notes' values, as tables of draws and levels.</summary>
public class CustomerRuleTests
{
    /// <summary>
    /// The limit itself is excluded: popularity 1 gives 5 + 10 = 15, so 14 is a VIP and 15 is not.
    /// Popularity 0 is a case apart, since the formula would give 10 and yet draws 1 and 9 are
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(0, 9, false)]
    [InlineData(1, 13, true)]
    [InlineData(1, 14, true)]
    [InlineData(1, 15, false)]
    [InlineData(2, 19, true)]
    [InlineData(2, 20, false)]
    [InlineData(5, 34, true)]
    [InlineData(5, 35, false)]
    [InlineData(5, 249, false)]
    public void A_vip_draw_below_five_times_popularity_plus_ten_makes_a_vip(int popularity, int draw, bool vip) =>
        Assert.Equal(vip, CustomerTraits.IsVip(popularity, draw));

    /// <summary>
    /// The counts are one below the limit because the draws start at 1: popularity 3 has limit 25,
    /// and draws 1 to 24 make 24 VIPs.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 14)]
    [InlineData(2, 19)]
    [InlineData(3, 24)]
    [InlineData(5, 34)]
    public void Over_the_whole_vip_draw_the_chance_is_in_249(int popularity, int vips)
    {
        int count = 0;
        for (int draw = CustomerTraits.VipDrawMin; draw < CustomerTraits.VipDrawMaxExclusive; draw++)
            if (CustomerTraits.IsVip(popularity, draw)) count++;
        Assert.Equal(vips, count);
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(1, 2, 2)]
    [InlineData(1, 3, 1)]
    [InlineData(1, 5, 1)]
    [InlineData(2, -1, 1)]
    [InlineData(2, 5, 1)]
    [InlineData(2, 6, 2)]
    [InlineData(2, 9, 2)]
    [InlineData(2, 10, 3)]
    [InlineData(2, 11, 3)]
    [InlineData(3, 10, 1)]
    public void The_goods_draw_decides_how_many_goods_are_wanted(int capacityLevel, int draw, int wanted) =>
        Assert.Equal(wanted, CustomerTraits.GoodsWanted(capacityLevel, draw));

    /// <summary>
    /// At level 2 the draws -1 to 5 give one good, 6 to 9 two, and 10 and 11 three, hence 7, 4 and
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 6, new[] { 4, 1, 0 })]
    [InlineData(2, -1, 12, new[] { 7, 4, 2 })]
    public void Over_the_whole_goods_draw_the_split_is_as_designed(int capacityLevel, int min, int maxExclusive, int[] oneTwoThree)
    {
        Assert.True(CustomerTraits.GoodsDraw(capacityLevel, out int drawMin, out int drawMax));
        Assert.Equal((min, maxExclusive), (drawMin, drawMax));
        var split = new int[3];
        // GoodsWanted returns 1 to 3, so subtracting 1 turns it into the array index.
        for (int draw = drawMin; draw < drawMax; draw++) split[CustomerTraits.GoodsWanted(capacityLevel, draw) - 1]++;
        Assert.Equal(oneTwoThree, split);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Capacity_levels_without_a_draw_want_one_good(int capacityLevel)
    {
        Assert.False(CustomerTraits.GoodsDraw(capacityLevel, out _, out _));
        Assert.Equal(1, CustomerTraits.GoodsWanted(capacityLevel, 0));
    }

    [Theory]
    [InlineData(0, 0.25f)]
    [InlineData(1, 0.27f)]
    [InlineData(2, 0.29f)]
    public void Speed_grows_by_two_hundredths_a_level(int level, float speed) =>
        Assert.Equal(speed, CustomerTraits.Speed(level), 5);

    /// <summary>
    /// A null delay means there is no start for that market level. At level 1 the delay depends on
    /// the number of areas and, as the visit tests show, on the shelf too.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, 3f)]
    [InlineData(2, 5, 0, 3f)]
    [InlineData(1, 0, 0, 3f)]
    [InlineData(1, 1, 17, 3f)]
    [InlineData(1, 2, 0, 10f)]
    [InlineData(1, 2, 3, 10f)]
    [InlineData(1, 3, 4, 5f)]
    [InlineData(1, 3, 7, 5f)]
    [InlineData(1, 4, 8, 4f)]
    [InlineData(1, 4, 11, 4f)]
    [InlineData(1, 5, 12, 3f)]
    [InlineData(1, 5, 18, 3f)]
    [InlineData(0, 0, 0, null)]
    [InlineData(3, 2, 0, null)]
    public void Start_delay_by_level_areas_and_shelf(int level, int areas, int shelf, float? seconds) =>
        Assert.Equal(seconds, CustomerTraits.StartDelay(level, areas, shelf));

    /// <summary>
    /// Combinations outside the table are worth 0, such as "para" at level 3 or with extraMoney 3.
    /// </summary>
    [Theory]
    [InlineData("para", 1, 0, 0, 20)]
    [InlineData("para", 1, 1, 0, 30)]
    [InlineData("para", 1, 2, 0, 40)]
    [InlineData("para", 2, 0, 0, 140)]
    [InlineData("para", 2, 1, 0, 200)]
    [InlineData("para", 2, 2, 0, 240)]
    [InlineData("para", 3, 0, 0, 0)]
    [InlineData("para", 1, 3, 0, 0)]
    [InlineData("tip", 1, 2, 0, 100)]
    [InlineData("tip", 1, 0, 4, 500)]
    [InlineData("tip", 2, 0, 0, 1000)]
    [InlineData("tip", 2, 1, 4, 5000)]
    public void Note_values_by_level_extra_money_and_vip_tips(string name, int level, int extraMoney, int vipTips, int value) =>
        Assert.Equal(value, NoteValues.Of(name, level, extraMoney, vipTips));
}
