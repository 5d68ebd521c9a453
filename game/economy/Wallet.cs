namespace Haymarket.Game;

/// <summary>
/// The farmer's money: what he earns, what pads and buttons take, and the one rounding rule by
/// which the screen, the store and every price check see it. It is kept in exact small units, so
/// that the 150 equal parts of a whole price add up to that price with nothing left over.
/// </summary>
public sealed class Wallet
{
    /// <summary>A price is paid on a pad in this many equal parts.</summary>
    public const int PartsPerPrice = 150;

    // A part of any whole price is a whole number of units, and so are two decimals of a balance.
    private const long UnitsPerMoney = PartsPerPrice * 100L;

    private long units;

    /// <summary>The balance, fraction and all.</summary>
    public float Balance => (float)((double)units / UnitsPerMoney);

    /// <summary>The balance truncated toward zero: what the store keeps and the report gives.</summary>
    public int Whole => WholeOf(units);

    /// <summary>What the screen shows: the whole balance, and 0 while it is below zero.</summary>
    public int Shown => Math.Max(0, Whole);

    public bool IsEmpty => units <= 0;

    /// <summary>Sets the balance, to the nearest unit; a stored balance comes back exactly.</summary>
    public void Set(float balance) => units = (long)Math.Round((double)balance * UnitsPerMoney);

    public void Earn(int amount) => units += amount * UnitsPerMoney;

    public bool CanAfford(int price) => units >= price * UnitsPerMoney;

    /// <summary>
    /// Takes the price if the balance holds it. The whole balance that would be left goes to
    /// <paramref name="commit"/> first; if that throws, nothing is taken.
    /// </summary>
    public bool TrySpend(int price, Action<int> commit)
    {
        if (!CanAfford(price)) return false;
        long left = units - price * UnitsPerMoney;
        commit(WholeOf(left));
        units = left;
        return true;
    }

    /// <summary>One pad step: one part of the price leaves the balance, which may dip below zero by less than a part.</summary>
    public void PayPart(float fullPrice) => units -= PartUnits(fullPrice);

    /// <summary>Gives back what a pad took in <paramref name="parts"/> steps.</summary>
    public void Refund(float fullPrice, int parts) => units += UnitsOf(fullPrice, parts);

    /// <summary>The whole balance there would be with <paramref name="extraUnits"/> given back (see <see cref="UnitsOf"/>).</summary>
    public int WholeWith(long extraUnits) => WholeOf(units + extraUnits);

    /// <summary>What <paramref name="parts"/> pad steps of that price took, in the wallet's units.</summary>
    public static long UnitsOf(float fullPrice, int parts) => parts * PartUnits(fullPrice);

    /// <summary>How many parts a pad has taken from its full price, given the price it still asks.</summary>
    public static int PartsPaid(float fullPrice, float remaining)
    {
        if (fullPrice <= 0f || remaining >= fullPrice) return 0;
        return (int)MathF.Round((fullPrice - remaining) * PartsPerPrice / fullPrice);
    }

    private static long PartUnits(float fullPrice) => (long)Math.Round((double)fullPrice * UnitsPerMoney / PartsPerPrice);

    private static int WholeOf(long units) => (int)Math.Clamp(units / UnitsPerMoney, int.MinValue, int.MaxValue);
}
