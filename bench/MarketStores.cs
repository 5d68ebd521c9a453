using Haymarket.Platform;

namespace Haymarket.Bench;

/// <summary>Saves the market benchmarks start from: five areas and every shelf bought, the tutorial over.</summary>
internal static class MarketStores
{
    private static readonly int[] Capacities = [3, 4, 4, 4, 4, 4, 6, 6, 6, 6, 6, 6, 6, 6, 8, 8, 9, 9, 9];

    /// <param name="staffed">The cashier and three workers hired.</param>
    /// <param name="goodsPerShelf">Goods on each shelf; each shelf's own capacity when null.</param>
    public static InMemorySettingsStore Full(bool staffed, int? goodsPerShelf = null)
    {
        var keys = new Dictionary<string, int>
        {
            ["tutorialdamıyızz"] = 0,
            ["parasayısıı"] = 5000,
            ["acilanalansayısıı"] = 5,
            ["acilanrafsayısıı"] = 19,
        };
        if (staffed)
        {
            foreach (var hire in (string[])["kasiyeriactıkmıı", "ilkyardımcıyıactıkmıı", "ikinciyardımcıyıactıkmıı", "ucuncuyardımcıyıactıkmıı"])
                keys[hire] = 1;
        }
        for (int i = 1; i <= 19; i++)
        {
            keys["guncelsayıraf" + i] = goodsPerShelf ?? Capacities[i - 1];
            keys["shelfbought" + i] = 1;
        }
        return new InMemorySettingsStore(keys);
    }
}
