using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

// The nineteen shelves under raflar. A shelf for sale shows a pad (child 0) and its price (child 1);
// child 2 is the bought shelf: goods holder (0), fill display (1), table (2), empty marker (3) and
// the places (4) whose child 0 holds one slot marker per good it can take.
internal sealed partial class MarketScene
{
    // The shelf stands 2 units up so that its sign (the sprite) shows above the pad.
    private const float ShelfSignHeight = 2f;
    private static readonly Vector3 HolderBox = new(14f, 10f, 14f);
    private const float PadSize = 10f;
    private static readonly Color PaidFill = Color.FromHex(0xFFD54F);
    private static readonly Color[] KindColors =
        [MarketColors.MilkCap, MarketColors.Cheese, MarketColors.Egg, MarketColors.Wheat, MarketColors.Bread];

    private static readonly AnimatorController PadPulse = Motion.Single("pulse", Motion.Pulse(Vector3.One, 1.08f, 0.6f, [0]));
    private static readonly AnimatorController ShelfAppear = Motion.Single("appear", Motion.Appear(Vector3.One, 0.45f));
    private static readonly AnimatorController FillDisplay = Motion.Switch("ac", 0, "Close", FadeClip("close", 0f), "Open", FadeClip("open", 1f));

    private GameObject shelves = null!;

    private void BuildShelves()
    {
        shelves = kit.Empty("raflar", null);
        hub.raflar = shelves;
        for (int i = 0; i < karakterkod.ShelfCount; i++) BuildShelf(i);
        StockStarterShelf();
    }

    private void BuildShelf(int i)
    {
        var place = MarketPlan.Shelves[i];
        var shelf = kit.Empty("raf" + i, shelves.transform, place + new Vector3(0f, ShelfSignHeight, 0f));
        SceneKit.Trigger(shelf, new Vector3(12f, 8f, 12f), new Vector3(0f, 2f, 0f));
        Motion.Animate(shelf, PadPulse).enabled = false;
        kit.Sprite(shelf, SpriteShape.RoundedRect, new Vector2(7f, 3.2f), look.PadRing);

        var pad = kit.Empty("satilik", shelf.transform, new Vector3(0f, -ShelfSignHeight, 0f));
        PricePad(pad.transform, KindColors[Kind(i) - 1], shelf: i);
        kit.Label("fiyat", shelf.transform, new Vector3(0f, 0f, -0.4f), Digits(LevelTables.ShelfPrice(level, i)), 26f, MarketColors.TextDark);

        var bought = kit.Empty("raf", shelf.transform, new Vector3(0f, -ShelfSignHeight, 0f));
        // A shelf pops up when bought; the starter shelf is simply there.
        Motion.Animate(bought, ShelfAppear).enabled = i != 0;
        // The starter shelf's holder works from the start; the others start when bought.
        BuildGoodsHolder(bought.transform).AddComponent<masascript>().enabled = i == 0;
        BuildFillDisplay(bought.transform);
        BuildTable(bought.transform, Kind(i));
        var empty = kit.Label("bos", bought.transform, new Vector3(0f, 7f, 0f), "EMPTY", 18f, MarketColors.Text, new Color(0.85f, 0.2f, 0.2f, 0.9f));
        empty.SetActive(false);
        var places = kit.Empty("yerler", bought.transform);
        BuildSlotMarkers(places.transform, LevelTables.ShelfCapacity(level, i));

        // Shelf 0 is open from the start; shelf 1 is on sale; the others come with their areas.
        bought.SetActive(i == 0);
        if (i == 0) OpenStarterShelf(shelf);
        if (i >= 2) shelf.SetActive(false);
    }

    /// <summary>Holds the goods; a row's places (1 − 0.7 k, 2.24, 0.36) land on the table top.</summary>
    private GameObject BuildGoodsHolder(Transform bought)
    {
        float scale = MarketPlan.BagScale;
        var origin = new Vector3(0f, MarketPlan.TableTop - 2.24f * scale, -0.36f * scale);
        var holder = kit.Empty("tezgah", bought, origin);
        holder.transform.localScale = new Vector3(scale);
        var centre = (new Vector3(0f, HolderBox.Y * 0.5f - 1f, 0f) - origin) / scale;
        SceneKit.Trigger(holder, HolderBox / scale, centre);
        return holder;
    }

    /// <summary>Each goods holder calls customers for its shelf and tells the farmer and the workers its fill.</summary>
    private void WireGoodsHolders()
    {
        for (int i = 0; i < karakterkod.ShelfCount; i++)
        {
            var holder = ShelfParts.HolderOf(shelves.transform.GetChild(i).gameObject)!.GetComponent<masascript>()!;
            holder.anamusteriparent = customers;
            holder.halk = customerTemplate;
            holder.player = farmer;
            holder.calısan1 = workers[0];
            holder.calısan2 = workers[1];
            holder.calısan3 = workers[2];
        }
    }

    private void BuildFillDisplay(Transform bought)
    {
        var display = kit.Label("doluluk", bought, new Vector3(0f, 10.5f, 0f), "", 24f, MarketColors.Text, MarketColors.Plate);
        Motion.Animate(display, FillDisplay);
    }

    /// <summary>A wooden table with a back board in the colour of the kind it sells.</summary>
    private void BuildTable(Transform bought, int kind)
    {
        var table = kit.Empty("govde", bought);
        float top = MarketPlan.TableTop;
        kit.Box("ust", table.transform, new Vector3(0f, top - 0.3f, 0f), new Vector3(12.5f, 0.6f, 4.6f), look.Wood);
        for (int leg = 0; leg < 4; leg++)
        {
            float x = leg % 2 == 0 ? -5.7f : 5.7f;
            float z = leg < 2 ? -1.9f : 1.9f;
            kit.Box("ayak" + leg, table.transform, new Vector3(x, (top - 0.6f) * 0.5f, z), new Vector3(0.6f, top - 0.6f, 0.6f), look.WoodDark);
        }
        kit.Box("arka", table.transform, new Vector3(0f, top + 1.6f, 2.45f), new Vector3(12.5f, 3.2f, 0.4f), look.WoodDark);
        kit.Box("tabela", table.transform, new Vector3(0f, top + 2.1f, 2.2f), new Vector3(6f, 1.4f, 0.2f), KindColors[kind - 1]);
        // The farmer walks round a table, not through it; the solid keeps inside the drawn top so
        // that the goods holder's zone stays within reach from every side.
        SceneKit.Solid(table, new Vector3(9f, 6f, 3f), new Vector3(0f, 3f, 0.3f));
    }

    /// <summary>One marker per good, in one row of up to five or two rows, on the table top.</summary>
    private void BuildSlotMarkers(Transform places, int count)
    {
        var slots = kit.Empty("slots", places);
        int rows = count > 5 ? 2 : 1;
        int perRow = (count + rows - 1) / rows;
        float step = Math.Min(2.5f, 11.5f / perRow);
        for (int k = 0; k < count; k++)
        {
            int row = k / perRow;
            int column = k % perRow;
            float x = (column - (perRow - 1) * 0.5f) * step;
            float z = rows == 1 ? 0f : (row == 0 ? 1f : -1f);
            kit.Empty("slot" + k, slots.transform, new Vector3(x, MarketPlan.TableTop, z));
        }
    }

    /// <summary>The starter shelf is bought already: no pad, no sign, no purchase zone.</summary>
    private static void OpenStarterShelf(GameObject shelf)
    {
        SceneParts.SetSpriteEnabled(shelf, false);
        SceneParts.SetBoxEnabled(shelf, false);
        shelf.transform.GetChild(0).gameObject.SetActive(false);
        shelf.transform.GetChild(1).gameObject.SetActive(false);
    }

    /// <summary>Three bottles, the starter shelf's capacity, so the first customer comes at once.</summary>
    private void StockStarterShelf()
    {
        var starter = shelves.transform.GetChild(0).gameObject;
        var holder = ShelfParts.HolderOf(starter)!.transform;
        var slots = ShelfParts.SlotsOf(starter)!.transform;
        int capacity = LevelTables.ShelfCapacity(level, 0);
        var goods = RestoredGoods.For(0, capacity, level);
        for (int k = 0; k < capacity; k++)
        {
            var good = Milk("süt(Clone)", holder).transform;
            good.localScale = goods.Scale;
            if (goods.InRow) good.localPosition = RestoredGoods.RowPlace(k);
            else good.position = slots.GetChild(k).position;
        }
    }

    /// <summary>
    /// A price pad on the ground: a coloured square in a light ring, with a dollar sign; while it is
    /// paid a glow rings it and a gold fill runs across it with what has been paid. The purchase
    /// zone is at least as big as the ring, so standing on any of the pad pays.
    /// </summary>
    private void PricePad(Transform pad, Color accent, int shelf = -1, int area = 0)
    {
        kit.Box("cerceve", pad, new Vector3(0f, 0.1f, 0f), new Vector3(PadSize, 0.2f, PadSize), look.PadRing);
        kit.Box("ic", pad, new Vector3(0f, 0.15f, 0f), new Vector3(8.6f, 0.2f, 8.6f), look.Pad);
        kit.Box("renk", pad, new Vector3(0f, 0.2f, -3.6f), new Vector3(8.6f, 0.2f, 1.2f), accent);
        kit.Label("dolar", pad, new Vector3(0f, 4.6f, 0f), "$", 24f, MarketColors.Gold);
        var paid = pad.gameObject.AddComponent<PadPaymentLook>();
        paid.hub = hub;
        paid.shelf = shelf;
        paid.area = area;
        paid.fill = kit.Box("dolum", pad, new Vector3(0f, 0.28f, 0f), new Vector3(8.6f, 0.06f, 8.6f), PaidFill);
        // Above the floor, below the ring: it shows as a gold rim round the pad.
        paid.glow = kit.Box("parlama", pad, new Vector3(0f, 0.13f, 0f), new Vector3(PadSize + 1.6f, 0.1f, PadSize + 1.6f), MarketColors.Gold);
        paid.glow.SetActive(false);
    }

    /// <summary>Shelf i sells goods of kind 1 (milk) up to kind 5 (bread).</summary>
    private static int Kind(int shelf) => shelf switch
    {
        <= 3 => 1,
        <= 7 => 2,
        <= 11 => 3,
        <= 15 => 4,
        _ => 5,
    };

    private static AnimationClip FadeClip(string name, float alpha) =>
        new AnimationClip(name, 0.2f)
            .Add(new MemberTrack(typeof(WorldText), "color.a", Interpolation.Linear, new FloatKey(0f, alpha), new FloatKey(0.2f, alpha)))
            .Add(new MemberTrack(typeof(WorldText), "plateColor.a", Interpolation.Linear, new FloatKey(0f, alpha * 0.55f), new FloatKey(0.2f, alpha * 0.55f)));
}
