using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>A pad for sale: where it stands, what the player would call it, and what it still asks.</summary>
public readonly record struct PadOffer(GameObject Zone, string Name, float Price);

/// <summary>The cheapest pad for sale now: the market's next goal, shown on the screen and pointed at.</summary>
public static class NextPurchase
{
    private static readonly string[] KindNames = ["", "MILK", "CHEESE", "EGG", "WHEAT", "BREAD"];
    private static readonly string[] ShelfNames = Enumerable.Range(0, karakterkod.ShelfCount).Select(i => KindNames[GoodKinds.OfShelf(i)] + " SHELF").ToArray();
    private static readonly string[] AreaNames = ["", "AREA 1", "AREA 2", "AREA 3", "AREA 4", "AREA 5", "", "NEXT MARKET"];

    public static PadOffer? Cheapest(karakterkod hub)
    {
        PadOffer? best = null;
        for (int i = 0; i < karakterkod.ShelfCount && i < hub.masaacmadegerleri.Length; i++)
        {
            var shelf = hub.Shelf(i);
            if (shelf == null || !shelf.activeInHierarchy || ShelfParts.IsOpen(shelf)) continue;
            Consider(ref best, shelf, i, hub.masaacmadegerleri[i]);
        }
        for (int n = 1; n <= karakterkod.FinalArea; n++)
        {
            var zone = n == 6 ? null : hub.AreaZone(n);
            if (zone != null && zone.activeInHierarchy) Consider(ref best, zone, -n, hub.AreaRemainingPrice(n));
        }
        return best;
    }

    // Shelves are passed as their index, areas as minus their number.
    private static void Consider(ref PadOffer? best, GameObject zone, int which, float price)
    {
        if (price <= karakterkod.PaidOffAt || best is { } b && b.Price <= price) return;
        best = new PadOffer(zone, which >= 0 ? ShelfNames[which] : AreaNames[-which], price);
    }
}
