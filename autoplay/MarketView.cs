using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Autoplay;

/// <summary>
/// What the bot may know of the market: where things stand and what the scene shows (active
/// pads and their prices, goods on shelves, notes in the pile), read from the farmer's hub.
/// </summary>
internal sealed class MarketView
{
    private static readonly int[] AreaNumbers = [1, 2, 3, 4, 5, karakterkod.FinalArea];

    public MarketView(karakterkod hub) => Hub = hub;

    public karakterkod Hub { get; }

    public float Balance => Hub.parasayısı;

    public int Carried => SceneParts.ChildCount(Hub.canta);

    public bool StackFull => Carried >= Math.Max(1, Hub.maxstacksayısı);

    public Transform? Farmer => Hub.transform;

    /// <summary>A price pad on sale: its zone and what is left to pay.</summary>
    public readonly record struct Pad(GameObject Zone, float Remaining);

    public IEnumerable<Pad> PadsOnSale()
    {
        foreach (int n in AreaNumbers)
        {
            var zone = Hub.AreaZone(n);
            if (zone != null && zone.activeInHierarchy && AreaRemaining(n) > 0f) yield return new Pad(zone, AreaRemaining(n));
        }
        for (int i = 0; i < karakterkod.ShelfCount; i++)
        {
            var shelf = Hub.Shelf(i);
            var bought = Hub.BoughtShelf(i);
            if (shelf == null || !shelf.activeInHierarchy || (bought != null && bought.activeInHierarchy)) continue;
            if (i < Hub.masaacmadegerleri.Length && Hub.masaacmadegerleri[i] > 0f) yield return new Pad(shelf, Hub.masaacmadegerleri[i]);
        }
    }

    public float Remaining(GameObject pad)
    {
        foreach (var p in PadsOnSale())
            if (p.Zone == pad) return p.Remaining;
        return 0f;
    }

    /// <summary>Open shelves that take this kind and have room, as their goods holders.</summary>
    public IEnumerable<GameObject> ShelvesWithRoom(int kind)
    {
        for (int i = 0; i < karakterkod.ShelfCount; i++)
        {
            if (GoodKinds.OfShelf(i) != kind) continue;
            var holder = Hub.GoodsHolder(i);
            if (holder == null || !holder.activeInHierarchy) continue;
            if (SceneParts.ChildCount(holder) < Hub.masaamaxkapasite[i]) yield return holder;
        }
    }

    public bool ShelfHasRoom(GameObject holder)
    {
        for (int i = 0; i < karakterkod.ShelfCount; i++)
            if (Hub.GoodsHolder(i) == holder) return SceneParts.ChildCount(holder) < Hub.masaamaxkapasite[i];
        return false;
    }

    /// <summary>Crafting inputs shown in the scene, with the kind each takes.</summary>
    public IEnumerable<(GameObject Zone, int Kind)> CraftingInputs()
    {
        if (Shown(Hub.suttenyumurtacraftalanı11)) yield return (Hub.suttenyumurtacraftalanı11!, GoodKinds.Milk);
        if (Shown(Hub.suttenyumurtacraftalanı)) yield return (Hub.suttenyumurtacraftalanı!, GoodKinds.Cheese);
        if (Shown(Hub.suttenyumurtacraftalanı3)) yield return (Hub.suttenyumurtacraftalanı3!, Hub.levelimiz == 1 ? GoodKinds.Wheat : GoodKinds.Egg);
    }

    /// <summary>Crafting outputs holding at least one good ready to collect.</summary>
    public IEnumerable<GameObject> ReadyOutputs()
    {
        foreach (var zone in new[] { Hub.suttenyumurtacraftalanı2, Hub.suttenyumurtacraftalanı22, Hub.suttenyumurtacraftalanı33 })
        {
            if (!Shown(zone)) continue;
            foreach (var ready in zone!.GetComponentsInChildren<okeymi>())
            {
                if (ready.okeymiyiz != 1) continue;
                yield return zone;
                break;
            }
        }
    }

    public bool HasReadyGoods(GameObject output)
    {
        foreach (var ready in output.GetComponentsInChildren<okeymi>())
            if (ready.okeymiyiz == 1) return true;
        return false;
    }

    /// <summary>Ripe crops of both fields with the kind each gives: a ripe crop is child 1 of its slot, its kind its number of parts.</summary>
    public IEnumerable<(GameObject Crop, int Kind)> RipeCrops()
    {
        foreach (var (field, name) in new[] { (Hub.tarla, karakterkod.WheatCropName), (Hub.tarla2, karakterkod.EggCropName) })
        {
            if (!Shown(field)) continue;
            for (int i = 0; i < field!.transform.childCount; i++)
            {
                var slot = field.transform.GetChild(i);
                if (slot.childCount < 2) continue;
                var crop = slot.GetChild(1).gameObject;
                if (crop.name == name && crop.activeInHierarchy) yield return (crop, crop.transform.childCount);
            }
        }
    }

    /// <summary>The fields shown, with the kind their crops give (the parts of a crop in any slot).</summary>
    public IEnumerable<(GameObject Field, int Kind)> Fields()
    {
        foreach (var field in new[] { Hub.tarla, Hub.tarla2 })
        {
            if (!Shown(field)) continue;
            for (int i = 0; i < field!.transform.childCount; i++)
            {
                var slot = field.transform.GetChild(i);
                if (slot.childCount < 2) continue;
                yield return (field, slot.GetChild(1).childCount);
                break;
            }
        }
    }

    /// <summary>What one note of the money pile adds to the balance now.</summary>
    public float NoteValue => NoteValues.Of("para", Hub.levelimiz, Hub.musteriparaupgrade, Hub.viptips);

    public bool IsRipe(GameObject crop)
    {
        foreach (var (ripe, _) in RipeCrops())
            if (ripe == crop) return true;
        return false;
    }

    public GameObject? Cow => Shown(Hub.inekcıktı) ? Hub.inekcıktı : null;

    public IEnumerable<GameObject> TrashZones()
    {
        foreach (var zone in new[] { Hub.copdedektor, Hub.copdedektor2, Hub.copdedektor3, Hub.copdedektor4 })
            if (Shown(zone)) yield return zone!;
    }

    /// <summary>Customers standing at the desk who wait for the farmer to serve them.</summary>
    public int WaitingAtDesk
    {
        get
        {
            if (Hub.kasiyeriactıkmı == 1 || Hub.musteriparent22 == null) return 0;
            int waiting = 0;
            var queue = Hub.musteriparent22.transform;
            for (int i = 0; i < queue.childCount; i++)
                if (queue.GetChild(i).GetComponent<halkkod>() is { okeymiyim: 1 }) waiting++;
            return waiting;
        }
    }

    public GameObject? Desk => Shown(Hub.kasiyersekolanalan) ? Hub.kasiyersekolanalan : null;

    /// <summary>Notes lying in the money pile's slots.</summary>
    public int NotesInPile
    {
        get
        {
            var pile = Hub.paratarget2;
            if (pile == null) return 0;
            int notes = 0;
            for (int i = 0; i < pile.transform.childCount; i++) notes += pile.transform.GetChild(i).childCount;
            return notes;
        }
    }

    public GameObject? MoneyPile => Shown(Hub.paratarget) ? Hub.paratarget : null;

    /// <summary>The guide arrow's target while the tutorial shows the arrow.</summary>
    public GameObject? GuideTarget => Shown(Hub.okkkkk) && Hub.hedef != null && Hub.hedef.activeInHierarchy ? Hub.hedef : null;

    public GameObject? UpgradePad => Shown(Hub.upgradekanvasıacanobje) ? Hub.upgradekanvasıacanobje : null;

    public GameObject? CustomerUpgradePad => Shown(Hub.upgradekanvasıacanobje2) ? Hub.upgradekanvasıacanobje2 : null;

    public GameObject? UpgradePanel => Hub.upgradekanvası;

    private float AreaRemaining(int n) => Hub.AreaRemainingPrice(n);

    /// <summary>On the open side of the boundary fence, which moves back as areas are bought.</summary>
    public bool Reachable(GameObject place) => Hub.sınır == null || place.transform.position.Z > Hub.sınır.transform.position.Z;

    private static bool Shown(GameObject? o) => o != null && o.activeInHierarchy;
}
