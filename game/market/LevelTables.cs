/*
 * Holds the market's prices and capacities as private arrays and hands them out by level. Every
 * lookup that takes a level goes through Row, which clamps it to one of two rows, so a bad level
 * cannot run off a table; shelf, area and staff indexes are not clamped. Single prices are read in
 * place, while the Copy methods return a fresh array that a caller may change without touching the
 * shared one. Upgrade lines end in EndMarker, and LastCounter turns its position into the highest
 * counter allowed.
 */
namespace Haymarket.Game;

/// <summary>The market's price and capacity tables, one row per market level (1 and 2).</summary>
public static class LevelTables
{
    /// <summary>Closes every upgrade price table: the line is complete, it is no price.</summary>
    public const int EndMarker = 404;

    /// <summary>Purchases pay their price in this many equal steps.</summary>
    public const float PaymentSteps = Wallet.PartsPerPrice;

    /// <summary>
    /// Indexed by level row, then by zero-based shelf, 0 to 18. ShelfCapacities uses the same shelf
    /// index, so a shelf added here needs an entry there too, in both rows.
    /// </summary>
    private static readonly float[][] ShelfPrices =
    {
        new float[] { 80, 60, 100, 100, 300, 300, 300, 300, 500, 500, 500, 500, 800, 800, 800, 800, 1000, 1000, 1000 },
        new float[] { 80, 250, 500, 500, 4000, 4000, 4000, 4000, 10000, 10000, 11000, 11000, 14000, 14000, 16000, 20000, 25000, 25000, 25000 },
    };

    private static readonly int[][] ShelfCapacities =
    {
        new[] { 3, 4, 4, 4, 4, 4, 6, 6, 6, 6, 6, 6, 6, 6, 8, 8, 9, 9, 9 },
        new[] { 3, 3, 6, 6, 4, 4, 6, 6, 6, 6, 6, 6, 6, 6, 8, 8, 8, 8, 8 },
    };

    // Areas 1 to 5, then the final area (7).
    private static readonly float[][] AreaPrices =
    {
        new float[] { 100, 300, 800, 1200, 2000, 10000 },
        new float[] { 1000, 3000, 10000, 14000, 23000, 100000 },
    };

    private static readonly int[][] StaffPrices =
    {
        new[] { 100, 500, 1200, 3000 },
        new[] { 1000, 3000, 12000, 40000 },
    };

    /// <summary>
    /// Display forms of StaffPrices, matched by position and not computed from it: 12000 at row 1,
    /// staff 2 reads "12K". Change a price and its text together.
    /// </summary>
    private static readonly string[][] StaffPriceTexts =
    {
        new[] { "100", "500", "1200", "3000" },
        new[] { "1K", "3K", "12K", "40K" },
    };

    /// <summary>
    /// One table for both levels, so its copy method takes no level. It has 24 prices, which puts
    /// the marker at index 24.
    /// </summary>
    private static readonly int[] CapacityUpgrade =
    {
        50, 100, 150, 200, 250, 300, 350, 400, 450, 500, 550, 600, 650, 700, 750, 800, 850, 900, 950, 1000,
        1100, 1200, 1300, 1400, EndMarker,
    };

    private static readonly int[] StackSpeedUpgrade = { 200, 400, 600, 800, 1000, 1200, 1400, 1600, 1800, EndMarker };

    private static readonly int[][] WorkerCapacityUpgrade = { new[] { 2000, 5000, EndMarker }, new[] { 30000, 50000, EndMarker } };

    /// <summary>
    /// Eight prices per level, then the marker at index 8, so LastCounter without look-ahead gives
    /// 8.
    /// </summary>
    private static readonly int[][] WorkerSpeedUpgrade =
    {
        new[] { 200, 300, 400, 500, 600, 700, 800, 1000, EndMarker },
        new[] { 1000, 2000, 3000, 4000, 5000, 6000, 7000, 8000, EndMarker },
    };

    private static readonly int[][] VipPopularityUpgrade =
    {
        new[] { 500, 1000, 1500, 2000, 2500, EndMarker },
        new[] { 5000, 15000, 25000, 35000, 50000, EndMarker },
    };

    private static readonly int[][] VipTipsUpgrade =
    {
        new[] { 500, 1500, 2500, 4000, EndMarker },
        new[] { 5000, 15000, 25000, 40000, EndMarker },
    };

    private static readonly int[][] CustomerCapacityUpgrade = { new[] { 2000, 4000, EndMarker }, new[] { 10000, 30000, EndMarker } };

    private static readonly int[][] CustomerSpeedUpgrade = { new[] { 2000, 4000, EndMarker }, new[] { 20000, 50000, EndMarker } };

    private static readonly int[][] ExtraMoneyUpgrade = { new[] { 2000, 4000, EndMarker }, new[] { 15000, 25000, EndMarker } };

    /// <summary>Any stored level other than 2 plays level 1's tables.</summary>
    public static int ClampLevel(int level) => level >= 2 ? 2 : 1;

    /// <summary>
    /// Levels 0 and 1 give row 0; levels 2 and 3 give row 1.
    /// </summary>
    private static int Row(int level) => ClampLevel(level) - 1;

    public static float ShelfPrice(int level, int shelf) => ShelfPrices[Row(level)][shelf];

    public static float AreaPrice(int level, int area) => AreaPrices[Row(level)][AreaColumn(area)];

    public static int ShelfCapacity(int level, int shelf) => ShelfCapacities[Row(level)][shelf];

    public static int StaffPrice(int level, int staff) => StaffPrices[Row(level)][staff];

    public static string StaffPriceText(int level, int staff) => StaffPriceTexts[Row(level)][staff];

    /// <summary>
    /// Clone is shallow, but the elements are plain numbers, so the copy shares nothing with the
    /// table.
    /// </summary>
    public static float[] CopyShelfPrices(int level) => (float[])ShelfPrices[Row(level)].Clone();

    public static int[] CopyShelfCapacities(int level) => (int[])ShelfCapacities[Row(level)].Clone();

    public static int[] CopyCapacityUpgrade() => (int[])CapacityUpgrade.Clone();

    public static int[] CopyStackSpeedUpgrade() => (int[])StackSpeedUpgrade.Clone();

    public static int[] CopyWorkerCapacityUpgrade(int level) => (int[])WorkerCapacityUpgrade[Row(level)].Clone();

    public static int[] CopyWorkerSpeedUpgrade(int level) => (int[])WorkerSpeedUpgrade[Row(level)].Clone();

    public static int[] CopyVipPopularityUpgrade(int level) => (int[])VipPopularityUpgrade[Row(level)].Clone();

    public static int[] CopyVipTipsUpgrade(int level) => (int[])VipTipsUpgrade[Row(level)].Clone();

    public static int[] CopyCustomerCapacityUpgrade(int level) => (int[])CustomerCapacityUpgrade[Row(level)].Clone();

    public static int[] CopyCustomerSpeedUpgrade(int level) => (int[])CustomerSpeedUpgrade[Row(level)].Clone();

    public static int[] CopyExtraMoneyUpgrade(int level) => (int[])ExtraMoneyUpgrade[Row(level)].Clone();

    /// <summary>
    /// The highest counter a line can reach: where the lookup meets the end marker. Carry
    /// capacity looks up at counter + 3 and carry speed at counter + 1, so those end earlier.
    /// </summary>
    public static int LastCounter(int[] table, int lookAhead = 0)
    {
        // Finds the first 404, so no real price may equal the marker or the line would end there.
        int end = Array.IndexOf(table, EndMarker);
        // IndexOf gives -1 when there is no marker; the whole table then counts as prices.
        if (end < 0) end = table.Length;
        // Carry capacity: 24 - 3 = 21. Carry speed: 9 - 1 = 8. A look-ahead longer than the line
        // gives 0 instead of a negative counter.
        return Math.Max(0, end - lookAhead);
    }

    /// <summary>
    /// Areas 1 to 5 map to columns 0 to 4. Area 7 needs its own case because 7 - 1 = 6 would pass
    /// the end of the six-column row.
    /// </summary>
    private static int AreaColumn(int area) => area == 7 ? 5 : area - 1;
}
