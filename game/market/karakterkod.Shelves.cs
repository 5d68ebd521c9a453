using System.Globalization;
using Haymarket.Platform;

namespace Haymarket.Game;

// The shelves under raflar: the parts of a shelf by child index, and the restore of bought
// shelves with the goods that lay on them.
public partial class karakterkod
{
    private const string ShelfCountKeyPrefix = "guncelsayıraf";
    private const string ShelfBoughtKeyPrefix = "shelfbought";
    private static readonly string[] ShelfCountKeys = NumberedKeys(ShelfCountKeyPrefix);
    private static readonly string[] ShelfBoughtKeys = NumberedKeys(ShelfBoughtKeyPrefix);

    /// <summary>Key of the goods count saved for shelf i ("guncelsayıraf" + (i + 1)).</summary>
    public static string ShelfCountKey(int shelf) => ShelfCountKeys[shelf];

    /// <summary>Key of shelf i's bought flag ("shelfbought" + (i + 1)), written when the shelf is bought.</summary>
    public static string ShelfBoughtKey(int shelf) => ShelfBoughtKeys[shelf];

    public GameObject? Shelf(int i) => SceneParts.Child(raflar, i);

    /// <summary>Child 2 of a shelf: the bought shelf itself.</summary>
    public GameObject? BoughtShelf(int i) => ShelfParts.BoughtOf(Shelf(i));

    /// <summary>Child 0 of the bought shelf: it holds the goods and carries the goods holder behaviour.</summary>
    public GameObject? GoodsHolder(int i) => ShelfParts.HolderOf(Shelf(i));

    /// <summary>Child 0 of child 4 of the bought shelf: one marker per place for a good.</summary>
    public GameObject? SlotMarkers(int i) => ShelfParts.SlotsOf(Shelf(i));

    /// <summary>Shelves open for goods, shelf 0 included.</summary>
    public int OpenShelfCount()
    {
        int open = 0;
        for (int i = 0; i < ShelfCount; i++)
        {
            var bought = BoughtShelf(i);
            if (bought != null && bought.activeInHierarchy) open++;
        }
        return open;
    }

    private void RestoreBoughtShelves()
    {
        // The level-mode player has no shelves to restore.
        if (raflar == null) return;
        if (AnyShelfBoughtFlag())
        {
            for (int i = 1; i < ShelfCount; i++)
                if (PlayerPrefs.Read(ShelfBoughtKey(i), 0) == 1) RestoreShelf(i);
            return;
        }
        // Saves from before the bought flags: the counter tells how many, not which.
        int last = Math.Min(acilanrafsayısı - 1, ShelfCount - 1);
        if (last >= 1) PlayerPrefs.Batch(() => WriteLegacyBoughtFlags(last));
        for (int i = 1; i <= last; i++) RestoreShelf(i);
    }

    private void WriteLegacyBoughtFlags(int last)
    {
        for (int i = 1; i <= last; i++) PlayerPrefs.Write(ShelfBoughtKey(i), 1);
    }

    private bool AnyShelfBoughtFlag()
    {
        for (int i = 0; i < ShelfCount; i++)
            if (PlayerPrefs.Read(ShelfBoughtKey(i), -1) != -1) return true;
        return false;
    }

    private void RestoreShelf(int i)
    {
        var shelf = Shelf(i);
        var bought = BoughtShelf(i);
        SceneParts.SetShown(shelf, true);
        SceneParts.SetShown(bought, true);
        // Cheese shelves keep their own animation.
        if (i < 4 || i > 7) SceneParts.SetAnimatorEnabled(bought, false);
        SceneParts.SetAnimatorEnabled(shelf, false);
        SceneParts.SetSpriteEnabled(shelf, false);
        SceneParts.SetShown(SceneParts.Child(shelf, 0), false);
        SceneParts.SetShown(SceneParts.Child(shelf, 1), false);

        var slots = SlotMarkers(i);
        sutunrafagidicegikupler = slots;
        var holder = GoodsHolder(i);
        RestoreGoods(i, holder, slots);

        EnableGoodsHolder(holder);
        SceneParts.SetBoxEnabled(shelf, false);
    }

    private void RestoreGoods(int shelf, GameObject? holder, GameObject? slots)
    {
        if (holder == null) return;
        int capacity = masaamaxkapasite[shelf];
        var look = RestoredGoods.For(shelf, capacity, levelimiz);
        var template = Template(look.Template);
        if (template == null) return;
        int places = look.InRow ? capacity : Math.Min(capacity, SceneParts.ChildCount(slots));
        int count = Math.Clamp(PlayerPrefs.Read(ShelfCountKey(shelf), 0), 0, places);
        for (int k = 0; k < count; k++)
        {
            var good = Instantiate(template, holder.transform);
            good.SetActive(true);
            good.transform.localScale = look.Scale;
            if (look.Rotation is { } rotation) good.transform.localEulerAngles = rotation;
            if (look.ColliderOff) SceneParts.SetBoxEnabled(good, false);
            if (look.InRow) good.transform.localPosition = RestoredGoods.RowPlace(k);
            else good.transform.position = slots!.transform.GetChild(k).position;
        }
    }

    // The goods holder's behaviour calls customers once it is enabled.
    private static void EnableGoodsHolder(GameObject? holder)
    {
        var calling = holder == null ? null : holder.GetComponent<masascript>();
        if (calling is not null) calling.enabled = true;
    }

    private GameObject? Template(GoodsTemplate kind) => kind switch
    {
        GoodsTemplate.Milk => süt,
        GoodsTemplate.Cheese => peynir,
        GoodsTemplate.Egg => yumurta,
        GoodsTemplate.Wheat => bugday,
        _ => ekmek,
    };

    private static string[] NumberedKeys(string prefix)
    {
        var keys = new string[ShelfCount];
        for (int k = 0; k < ShelfCount; k++) keys[k] = prefix + (k + 1).ToString(CultureInfo.InvariantCulture);
        return keys;
    }
}
