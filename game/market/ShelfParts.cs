using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// A shelf's parts by child index, for everyone who walks a shelf: the hub, the customers, the
/// workers, the scene builder and the test markets. A shelf for sale shows its pad and price;
/// its bought part is shown only while the shelf is open.
/// </summary>
public static class ShelfParts
{
    public const int Pad = 0;
    public const int Price = 1;
    public const int Bought = 2;

    // Children of the bought part.
    public const int GoodsHolder = 0;
    public const int FillDisplay = 1;
    public const int Table = 2;
    public const int EmptyMarker = 3;
    public const int Places = 4;

    /// <summary>Child of the places that holds one slot marker per good.</summary>
    public const int SlotMarkers = 0;

    public static GameObject? BoughtOf(GameObject? shelf) => SceneParts.Child(shelf, Bought);

    public static GameObject? HolderOf(GameObject? shelf) => SceneParts.Child(BoughtOf(shelf), GoodsHolder);

    public static GameObject? SlotsOf(GameObject? shelf) => SceneParts.Child(SceneParts.Child(BoughtOf(shelf), Places), SlotMarkers);

    /// <summary>A shelf is open for goods while its bought part is shown.</summary>
    public static bool IsOpen(GameObject? shelf) => BoughtOf(shelf) is { activeInHierarchy: true };
}
