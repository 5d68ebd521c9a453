using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// The next thing for the farmer to do, for the guide arrow once the tutorial's own target is
/// done: a reveal the cash desk owes, goods to shelve from a full stack, a pad he can pay, money
/// on the pile, an extra-income pile within reach, customers waiting to be served, goods to
/// shelve, milk to fetch. Null when nothing needs him.
/// </summary>
public static class NextGoal
{
    public static GameObject? Find(karakterkod hub)
    {
        if (RevealDue(hub)) return Shown(hub.kasiyersekolanalan);
        int carried = SceneParts.ChildCount(hub.canta);
        bool full = hub.maxstacksayısı > 0 && carried >= hub.maxstacksayısı;
        if (full && ShelfWithRoom(hub) is { } forStack) return forStack;
        if (AffordablePad(hub) is { } pad) return pad;
        if (MoneyOnPile(hub)) return Shown(hub.paratarget);
        if (IncomePileInReach(hub) is { } income) return income;
        if (SceneParts.ChildCount(hub.musteriparent22) > 0 && Shown(hub.kasiyersekolanalan) is { } desk) return desk;
        if (carried > 0 && ShelfWithRoom(hub) is { } shelf) return shelf;
        if (SceneParts.IsShown(hub.inekk) && MilkShelfWithRoom(hub)) return Shown(hub.inekcıktı);
        return null;
    }

    /// <summary>The cheapest pad for sale that the balance pays in full.</summary>
    public static GameObject? AffordablePad(karakterkod hub)
    {
        var offer = NextPurchase.Cheapest(hub);
        return offer is { } o && hub.Money.CanAfford((int)MathF.Ceiling(o.Price)) ? o.Zone : null;
    }

    // The first run's reveals happen only at the cash desk, so money enough for one leads there.
    private static bool RevealDue(karakterkod hub)
    {
        if (hub.tutorialdamıyız != 1) return false;
        float balance = hub.parasayısı;
        return balance >= karakterkod.CowRevealBalance && hub.ok2acıldımı == 0
            || balance >= karakterkod.ShelfAreaRevealBalance && hub.ok3acıldımı == 0
            || balance >= karakterkod.AreaOneRevealBalance && hub.ok4acıldımı == 0 && !SceneParts.IsShown(hub.acılcakalan1);
    }

    private static bool MoneyOnPile(karakterkod hub)
    {
        for (int i = 0; i < SceneParts.ChildCount(hub.paratarget2); i++)
            if (hub.paratarget2!.transform.GetChild(i).childCount > 0) return true;
        return false;
    }

    private static GameObject? IncomePileInReach(karakterkod hub)
    {
        // The boundary fence stands at the near edge of what is open: beyond it nothing is reachable.
        float nearEdge = hub.sınır == null ? float.MinValue : hub.sınır.transform.position.Z;
        return InReach(hub.ekgelirler1, nearEdge) ?? InReach(hub.ekgelirler2, nearEdge) ?? InReach(hub.ekgelirler3, nearEdge)
            ?? InReach(hub.ekgelirler4, nearEdge) ?? InReach(hub.ekgelirler5, nearEdge);
    }

    private static GameObject? InReach(GameObject? pile, float nearEdge) =>
        pile != null && pile.activeInHierarchy && pile.transform.childCount > 0 && pile.transform.position.Z > nearEdge ? pile : null;

    /// <summary>The nearest open shelf with room for a kind the stack holds.</summary>
    private static GameObject? ShelfWithRoom(karakterkod hub)
    {
        var stack = hub.canta!.transform;
        GameObject? best = null;
        float nearest = float.MaxValue;
        for (int i = 0; i < karakterkod.ShelfCount; i++)
        {
            if (!HasRoom(hub, i) || GoodKinds.Oldest(stack, GoodKinds.OfShelf(i)) < 0) continue;
            var holder = hub.GoodsHolder(i)!;
            float distance = Vector3.DistanceSquared(holder.transform.position, hub.transform.position);
            if (distance >= nearest) continue;
            nearest = distance;
            best = holder;
        }
        return best;
    }

    private static bool MilkShelfWithRoom(karakterkod hub)
    {
        for (int i = 0; i < karakterkod.ShelfCount; i++)
            if (GoodKinds.OfShelf(i) == GoodKinds.Milk && HasRoom(hub, i)) return true;
        return false;
    }

    private static bool HasRoom(karakterkod hub, int shelf)
    {
        var holder = hub.GoodsHolder(shelf);
        return ShelfParts.IsOpen(hub.Shelf(shelf)) && holder != null && holder.activeInHierarchy
            && shelf < hub.masaamaxkapasite.Length && holder.transform.childCount < hub.masaamaxkapasite[shelf];
    }

    private static GameObject? Shown(GameObject? zone) => zone != null && zone.activeInHierarchy ? zone : null;
}
