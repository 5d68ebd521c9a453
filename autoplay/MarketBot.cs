using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Autoplay;

/// <summary>
/// Plays the market with the player's own input (joystick and taps), reading the scene only to
/// know where things are. Each frame it keeps to its goal until that is done or its patience runs
/// out, then picks the next one from what the scene shows: the tutorial's arrow, a pad it can
/// pay, customers waiting at the desk, notes in the pile, an upgrade worth its price, a shelf or
/// station for what it carries, and else the nearest source of goods.
/// </summary>
public sealed class MarketBot : IAutoplay
{
    // A line may take a share of the price of the pad being saved for (at least the floor's share):
    // the whole of it for what raises every customer's worth or frees the farmer, far less for the
    // carry lines, so that upgrades help the income without stalling the next area.
    private const float IncomeShare = 1f;
    private const float HelperShare = 0.5f;
    private const float WorkerLineShare = 0.3f;
    private const float CarryShare = 0.25f;
    private const float CarrySpeedShare = 0.15f;
    private const float UpgradeFloor = 480f;
    // Upgrades do not outlast the level: saving for its last area and pad, they must pay back quickly.
    private const float LastPadShare = 0.2f;
    private const float LateShare = 0.5f;
    private const int LastAreaFirstShelf = 16;
    private const float UpgradeVisitPause = 20f;

    // The pile is worth the walk once it holds this many notes (a pile picked up at a dozen cost
    // more walking than it gave), or what buys the next pad.
    private const int PileWorthNotes = 24;
    // Notes keep landing while customers pay by themselves: a short stay takes what is there.
    private const float PileStaySeconds = 1.5f;

    // A place that wore out the bot's patience is left alone this long.
    private const float GiveUpSeconds = 12f;

    // Goods left waiting in a station's input before the bot stops feeding it.
    private const int CraftingBacklog = 8;

    // Milking has stopped filling the stack when nothing came for this long.
    private const float MilkingStallSeconds = 4f;

    private readonly Engine engine;
    private readonly Steering steering;
    private readonly UpgradeShopper shopper;
    private readonly Dictionary<GameObject, float> leftAlone = new();
    // Kinds the bot has seen coming back: the cow's milk, a station's output, a crop that grew again.
    private readonly HashSet<int> renewable = [GoodKinds.Milk];
    private readonly HashSet<GameObject> cropsAtStart = new();
    private Scene? scene;
    private MarketView? view;
    private Goal? goal;
    private float lastUpgradeVisit = float.NegativeInfinity;
    private int lastCarried;
    private float lastGainAt;

    public MarketBot(Engine engine)
    {
        this.engine = engine;
        steering = new Steering(engine.Input);
        shopper = new UpgradeShopper(engine, Allowance);
    }

    public static IAutoplay Create(Engine engine) => new MarketBot(engine);

    /// <summary>Upgrade lines and hires the bot tapped.</summary>
    public int UpgradeTaps => shopper.Bought;

    /// <summary>What it is after now, for a watcher.</summary>
    public string? GoalName => goal?.Name;

    public void BeforeFrame(Engine engine)
    {
        if (engine.ActiveScene != scene) Enter(engine.ActiveScene);
        if (view is null || view.Hub == null || engine.Ads.IsShowing)
        {
            steering.Release();
            return;
        }
        float now = engine.Time.time;
        Observe(now);
        if (goal is not null && Finished(goal, now)) goal = null;
        goal ??= Choose(now);
        if (goal is null)
        {
            steering.Release();
            return;
        }
        if (steering.Towards(view.Hub.transform.position, goal.Place.transform.position, now)) goal.AtPlace?.Invoke();
    }

    private void Enter(Scene next)
    {
        scene = next;
        var hub = next.FindObjectOfType<karakterkod>();
        view = hub is null ? null : new MarketView(hub);
        goal = null;
        leftAlone.Clear();
        cropsAtStart.Clear();
        if (view is not null)
            foreach (var (crop, _) in view.RipeCrops()) cropsAtStart.Add(crop);
        steering.Release();
    }

    private void Observe(float now)
    {
        int carried = view!.Carried;
        if (carried > lastCarried) lastGainAt = now;
        lastCarried = carried;
        foreach (var output in view.ReadyOutputs())
            foreach (var good in output.GetComponentsInChildren<okeymi>())
                if (good.okeymiyiz == 1) renewable.Add(good.transform.childCount);
        foreach (var (crop, kind) in view.RipeCrops())
            if (!cropsAtStart.Contains(crop)) renewable.Add(kind);
    }

    private bool Finished(Goal current, float now)
    {
        if (current.Gone || current.Done()) return true;
        if (now - current.StartedAt <= current.PatienceSeconds) return false;
        if (!current.Waiting) leftAlone[current.Place] = now + GiveUpSeconds;
        return true;
    }

    private Goal? Choose(float now)
    {
        var v = view!;
        var next = Guide(v) ?? Purchase(v) ?? Serve(v) ?? Collect(v, worthOnly: true) ?? Upgrade(v, now) ?? Deliver(v) ?? Gather(v, now) ?? Collect(v, worthOnly: false) ?? Wait(v);
        if (next is not null) next.StartedAt = now;
        return next;
    }

    private bool Usable(GameObject? place) =>
        place != null && place.activeInHierarchy && view!.Reachable(place) && (!leftAlone.TryGetValue(place, out var until) || engine.Time.time >= until);

    private Goal? Guide(MarketView v)
    {
        var target = v.GuideTarget;
        if (!Usable(target)) return null;
        return new Goal("follow the arrow", target!, () => v.GuideTarget != target, 10f);
    }

    private Goal? Purchase(MarketView v)
    {
        MarketView.Pad? best = null;
        foreach (var pad in v.PadsOnSale())
        {
            if (pad.Remaining > v.Balance || !Worth(v, pad.Zone) || !Usable(pad.Zone)) continue;
            if (best is null || pad.Remaining < best.Value.Remaining) best = pad;
        }
        if (best is not { } chosen) return null;
        var zone = chosen.Zone;
        return new Goal("buy " + zone.name, zone, () => v.Remaining(zone) <= 0f || v.Balance <= 0f, 15f);
    }

    /// <summary>Areas always; a shelf only for goods the bot can get again and again: a field in reach grows them, or it has seen them come back.</summary>
    private bool Worth(MarketView v, GameObject pad)
    {
        for (int i = 0; i < karakterkod.ShelfCount; i++)
            if (v.Hub.Shelf(i) == pad) return Obtainable(v, GoodKinds.OfShelf(i));
        return true;
    }

    private bool Obtainable(MarketView v, int kind)
    {
        if (renewable.Contains(kind)) return true;
        foreach (var (field, grows) in v.Fields())
            if (grows == kind && v.Reachable(field)) return true;
        return false;
    }

    private MarketView.Pad? CheapestPadOnSale(MarketView v)
    {
        MarketView.Pad? cheapest = null;
        foreach (var pad in v.PadsOnSale())
            if (Worth(v, pad.Zone) && (cheapest is null || pad.Remaining < cheapest.Value.Remaining)) cheapest = pad;
        return cheapest;
    }

    private Goal? Serve(MarketView v)
    {
        var desk = v.Desk;
        if (v.WaitingAtDesk == 0 || !Usable(desk)) return null;
        return new Goal("serve at the desk", desk!, () => v.WaitingAtDesk == 0, 10f);
    }

    private Goal? Collect(MarketView v, bool worthOnly)
    {
        var pile = v.MoneyPile;
        int notes = v.NotesInPile;
        if (notes == 0 || !Usable(pile)) return null;
        if (worthOnly && notes < PileWorthNotes && v.Balance + notes * v.NoteValue < (CheapestPadOnSale(v)?.Remaining ?? float.PositiveInfinity)) return null;
        float arrivedAt = float.PositiveInfinity;
        return new Goal("pick up the money", pile!, () => v.NotesInPile == 0 || engine.Time.time - arrivedAt > PileStaySeconds, 15f)
        {
            AtPlace = () => arrivedAt = Math.Min(arrivedAt, engine.Time.time),
        };
    }

    private Goal? Upgrade(MarketView v, float now)
    {
        if (now - lastUpgradeVisit < UpgradeVisitPause) return null;
        foreach (var (pad, half) in new[] { (v.UpgradePad, v.Hub.karakterupgrade), (v.CustomerUpgradePad, v.Hub.customerupgrade) })
        {
            if (!Usable(pad) || shopper.CheapestPrice(half, v.Balance) is null) continue;
            lastUpgradeVisit = now;
            bool arrived = false;
            return new Goal("upgrade at " + pad!.name, pad, () => arrived && shopper.Finished, 20f)
            {
                AtPlace = () =>
                {
                    if (!arrived) shopper.StartVisit();
                    arrived = true;
                    shopper.Shop(v.UpgradePanel, v.Balance);
                },
            };
        }
        return null;
    }

    /// <summary>The most the bot pays for this line now; nothing for a line that would buy nothing.</summary>
    internal float Allowance(GameObject line)
    {
        var v = view;
        if (v is null) return 0f;
        float share = Share(v, line);
        if (share <= 0f) return 0f;
        var saving = CheapestPadOnSale(v);
        if (saving is not { } pad) return float.PositiveInfinity;
        if (pad.Zone == v.Hub.acılcakalan7) share *= LastPadShare;
        else if (pad.Zone == v.Hub.acılcakalan5 || IsLastAreaShelf(v, pad.Zone)) share *= LateShare;
        return share * Math.Max(UpgradeFloor, pad.Remaining);
    }

    private static bool IsLastAreaShelf(MarketView v, GameObject pad)
    {
        for (int i = LastAreaFirstShelf; i < karakterkod.ShelfCount; i++)
            if (v.Hub.Shelf(i) == pad) return true;
        return false;
    }

    private float Share(MarketView v, GameObject line)
    {
        var hub = v.Hub;
        if (line == hub.btnextramoney || line == hub.btnvippopolarite || line == hub.btnviptips || line == hub.btncustomercapacity || line == hub.btnkasiyer)
            return IncomeShare;
        if (line == hub.btncustomerspeed || line == hub.btncalısan1 || line == hub.btncalısan2 || line == hub.btncalısan3) return HelperShare;
        // Worker lines help only workers there are.
        if (line == hub.btnasistankapasite || line == hub.btnasistanhızı) return hub.ilkyardımcıyıactıkmı == 1 ? WorkerLineShare : 0f;
        if (line == hub.btnupgradekapasitemiz) return CarryingMoreHelps(v) ? CarryShare : 0f;
        return CarrySpeedShare;
    }

    // Carrying more than the open shelves can take buys nothing.
    private bool CarryingMoreHelps(MarketView v)
    {
        int room = 0;
        for (int i = 0; i < karakterkod.ShelfCount; i++)
            if (renewable.Contains(GoodKinds.OfShelf(i)) && v.Hub.GoodsHolder(i) is { activeInHierarchy: true }) room += v.Hub.masaamaxkapasite[i];
        return v.Hub.maxstacksayısı < room;
    }

    private Goal? Deliver(MarketView v)
    {
        if (v.Carried == 0) return null;
        var from = v.Hub.transform.position;
        GameObject? best = null;
        int bestKind = 0;
        float bestDistance = float.MaxValue;
        foreach (int kind in CarriedKinds(v))
        {
            foreach (var holder in v.ShelvesWithRoom(kind)) Consider(holder, kind);
        }
        // Stations get what the shelves cannot take, and not more than they have waiting.
        if (best is null)
        {
            foreach (int kind in CarriedKinds(v))
                foreach (var (zone, takes) in v.CraftingInputs())
                    if (takes == kind && SceneParts.ChildCount(SceneParts.Child(zone, 0)) < CraftingBacklog) Consider(zone, kind);
        }
        if (best is null) return null;
        var target = best;
        int delivering = bestKind;
        bool shelf = v.ShelvesWithRoom(delivering).Contains(target);
        return new Goal("deliver to " + target.name, target, () => !CarriedKinds(v).Contains(delivering) || (shelf && !v.ShelfHasRoom(target)), 20f);

        void Consider(GameObject place, int kind)
        {
            if (!Usable(place)) return;
            float d = Vector3.Distance(from, place.transform.position);
            if (d >= bestDistance) return;
            best = place;
            bestKind = kind;
            bestDistance = d;
        }
    }

    private static HashSet<int> CarriedKinds(MarketView v)
    {
        var kinds = new HashSet<int>();
        var bag = v.Hub.canta;
        if (bag == null) return kinds;
        for (int i = 0; i < bag.transform.childCount; i++) kinds.Add(bag.transform.GetChild(i).childCount);
        return kinds;
    }

    private Goal? Gather(MarketView v, float now)
    {
        if (v.StackFull) return null;
        var from = v.Hub.transform.position;
        foreach (var output in v.ReadyOutputs().OrderBy(o => Vector3.Distance(from, o.transform.position)))
        {
            if (!Usable(output)) continue;
            return new Goal("collect at " + output.name, output, () => v.StackFull || !v.HasReadyGoods(output), 15f);
        }
        var cow = v.Cow;
        bool milkWanted = Usable(cow) && Wanted(v, GoodKinds.Milk);
        foreach (var (crop, kind) in v.RipeCrops().OrderBy(c => Vector3.Distance(from, c.Crop.transform.position)))
        {
            // A crop nothing takes yet is still worth a look while the cow's milk has nowhere to go.
            if (!Usable(crop) || (milkWanted && !Wanted(v, kind))) continue;
            if (milkWanted && Vector3.Distance(from, cow!.transform.position) < Vector3.Distance(from, crop.transform.position)) break;
            return new Goal("harvest", crop, () => v.StackFull || !v.IsRipe(crop), 10f);
        }
        if (!Usable(cow)) return null;
        lastGainAt = now;
        return new Goal("milk the cow", cow!, () => v.StackFull || engine.Time.time - lastGainAt > MilkingStallSeconds, 40f);
    }

    /// <summary>Some open shelf of the kind has room.</summary>
    private bool Wanted(MarketView v, int kind)
    {
        foreach (var holder in v.ShelvesWithRoom(kind))
            if (Usable(holder)) return true;
        return false;
    }

    // Full of goods nothing takes now: wait at the nearest shelf of a carried kind (customers
    // make room), and bin only goods no open shelf takes at all.
    private Goal? Wait(MarketView v)
    {
        if (v.Carried == 0) return null;
        var from = v.Hub.transform.position;
        GameObject? nearest = null;
        foreach (int kind in CarriedKinds(v))
        {
            for (int i = 0; i < karakterkod.ShelfCount; i++)
            {
                var holder = v.Hub.GoodsHolder(i);
                if (GoodKinds.OfShelf(i) != kind || !Usable(holder)) continue;
                if (nearest is null || Vector3.Distance(from, holder!.transform.position) < Vector3.Distance(from, nearest.transform.position)) nearest = holder;
            }
        }
        if (nearest is not null)
        {
            var holder = nearest;
            return new Goal("wait at " + holder.name, holder, () => v.ShelfHasRoom(holder), 8f) { Waiting = true };
        }
        var bin = v.TrashZones().OrderBy(t => Vector3.Distance(from, t.transform.position)).FirstOrDefault(Usable);
        return bin is null ? null : new Goal("throw away", bin, () => v.Carried == 0, 15f);
    }
}
