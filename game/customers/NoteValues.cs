namespace Haymarket.Game;

/// <summary>What a money note adds to the balance when it reaches the farmer.</summary>
public static class NoteValues
{
    /// <summary>The name of the notes of a VIP's tip pile.</summary>
    public const string TipName = "tip";

    // Rows: market level 1 and 2; columns: extra-money level 0 to 2.
    private static readonly int[][] Ordinary =
    [
        [20, 30, 40],
        [140, 200, 240],
    ];

    public static int Of(string noteName, int marketLevel, int extraMoney, int vipTips)
    {
        if (noteName == TipName) return Tip(marketLevel, vipTips);
        if (marketLevel < 1 || marketLevel > Ordinary.Length) return 0;
        var row = Ordinary[marketLevel - 1];
        return extraMoney >= 0 && extraMoney < row.Length ? row[extraMoney] : 0;
    }

    /// <summary>A tip note: (VIP tips level × 10 + 10) × 10 to the power of the market level.</summary>
    public static int Tip(int marketLevel, int vipTips) =>
        (int)Math.Min(int.MaxValue, (vipTips * 10 + 10) * Math.Pow(10, marketLevel));
}
