namespace Haymarket.Game;

/// <summary>
/// The rules that turn a customer's settings and random draws into its traits: VIP or not, how
/// many goods it wants, how fast it walks and how long it waits before setting off.
/// </summary>
public static class CustomerTraits
{
    /// <summary>The VIP draw is uniform over 1 … 249.</summary>
    public const int VipDrawMin = 1;
    public const int VipDrawMaxExclusive = 250;

    public const float BaseSpeed = 0.25f;
    public const float SpeedPerLevel = 0.02f;

    public static bool IsVip(int popularity, int draw) => popularity >= 1 && draw < 5 * popularity + 10;

    /// <summary>The goods draw of a capacity level (max excluded); false when that level draws nothing.</summary>
    public static bool GoodsDraw(int capacityLevel, out int min, out int maxExclusive)
    {
        (min, maxExclusive) = capacityLevel switch
        {
            1 => (1, 6),
            2 => (-1, 12),
            _ => (0, 0),
        };
        return maxExclusive > min;
    }

    /// <summary>How many goods a customer wants (1, 2 or 3) at a capacity level, given its goods draw.</summary>
    public static int GoodsWanted(int capacityLevel, int draw) => capacityLevel switch
    {
        1 => draw == 2 ? 2 : 1,
        2 when draw >= 10 && draw <= 11 => 3,
        2 when draw >= 6 && draw <= 9 => 2,
        _ => 1,
    };

    /// <summary>Distance walked per physics step at a customer-speed level.</summary>
    public static float Speed(int speedLevel) => BaseSpeed + SpeedPerLevel * speedLevel;

    /// <summary>
    /// Seconds a customer waits before it sets off; null when it never does (a market level
    /// other than 1 or 2). Early in level 1 everyone comes quickly; later the first shelves are
    /// the slowest, so the customers spread over the whole market.
    /// </summary>
    public static float? StartDelay(int marketLevel, int areasOpened, int shelf)
    {
        if (marketLevel == 2) return 3f;
        if (marketLevel != 1) return null;
        if (areasOpened <= 1) return 3f;
        if (shelf <= 3) return 10f;
        if (shelf <= 7) return 5f;
        if (shelf <= 11) return 4f;
        return 3f;
    }
}
