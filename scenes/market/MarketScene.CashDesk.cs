using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

// The cash desk: the farmer's serving zone behind it, the queue in front of it with its places and
// facing points, the queue entry, the money pile with its slots and pickup zone, and the extra
// income piles of the areas.
internal sealed partial class MarketScene
{
    private const int PileSlots = 8;
    private const int NotesPerIncomePile = 6;

    private GameObject queue = null!;
    private GameObject queuePlaces = null!;
    private GameObject queueFacing = null!;
    private GameObject queueEntry = null!;
    private GameObject moneyPile = null!;

    private void BuildCashDesk()
    {
        var desk = kit.Empty("kasa", null, MarketPlan.Desk);
        kit.Box("tezgah", desk.transform, new Vector3(0f, 2.1f, 0f), new Vector3(4f, 4.2f, 12f), look.Barn);
        // The farmer serves from the zone beside the desk, not from inside it.
        SceneKit.Solid(desk, new Vector3(4f, 8f, 12f), new Vector3(0f, 4f, 0f));
        kit.Box("ust", desk.transform, new Vector3(0f, 4.35f, 0f), new Vector3(4.6f, 0.3f, 12.6f), look.Roof);
        // The till stands at the far end, where the first customer of the queue pays.
        kit.Box("yazarkasa", desk.transform, new Vector3(0f, 5.3f, 4f), new Vector3(2.2f, 1.6f, 2.2f), MarketColors.SteelDark);
        kit.Box("ekran", desk.transform, new Vector3(0f, 6.5f, 4.9f), new Vector3(1.8f, 1f, 0.3f), MarketColors.Money);
        kit.Label("tabela", desk.transform, new Vector3(0f, 13f, 0f), "CASH", 20f, MarketColors.Text, look.Barn);
        var balance = kit.Label("txtpara", desk.transform, new Vector3(0f, 10.5f, 0f), "0", 22f, MarketColors.Gold, MarketColors.Plate);
        hub.txtpara = balance;

        var serving = kit.Empty("kasiyersekolanalan", null, MarketPlan.ServingZone);
        SceneKit.Trigger(serving, new Vector3(8f, 10f, 12f), new Vector3(0f, 5f, 0f));
        kit.Box("zemin", serving.transform, new Vector3(0f, 0.1f, 0f), new Vector3(7f, 0.2f, 10f), look.PadRing);
        kit.Box("ic", serving.transform, new Vector3(0f, 0.14f, 0f), new Vector3(5.8f, 0.2f, 8.8f), MarketColors.Money);
        hub.kasiyersekolanalan = serving;

        queue = kit.Empty("musteriparent22", null, MarketPlan.QueuePlace(0));
        queuePlaces = kit.Empty("siralar", null);
        queueFacing = kit.Empty("sirabakis", null);
        var lines = kit.Empty("siracizgileri", null);
        for (int i = 0; i < MarketPlan.QueuePlaces; i++)
        {
            kit.Empty("yer" + i, queuePlaces.transform, MarketPlan.QueuePlace(i));
            kit.Empty("bakis" + i, queueFacing.transform, MarketPlan.QueueFacing(i));
            kit.Box("cizgi" + i, lines.transform, MarketPlan.QueuePlace(i) + new Vector3(0f, 0.12f, -2.6f), new Vector3(4f, 0.1f, 0.4f), look.FloorTrim);
        }
        queueEntry = kit.Empty("masa", null, MarketPlan.QueueEntry);
        SceneKit.Trigger(queueEntry, new Vector3(14f, 10f, 14f), new Vector3(0f, 5f, 0f));
        var line = queue.AddComponent<koddd>();
        line.objetakip = queuePlaces;
        line.objetakip2 = queueFacing;
        // The hub switches the queue on at start unless a cashier is hired.
        line.enabled = false;
        hub.musteriparent22 = queue;

        BuildMoneyPile();
    }

    private void BuildMoneyPile()
    {
        var table = kit.Empty("paramasasi", null, MarketPlan.MoneyPile);
        kit.Box("ust", table.transform, new Vector3(0f, 2.6f, 0f), new Vector3(9f, 0.4f, 5f), look.Wood);
        kit.Box("ayak", table.transform, new Vector3(0f, 1.2f, 0f), new Vector3(7.5f, 2.4f, 3.8f), look.WoodDark);
        // The farmer picks the money up from beside the table, not from on top of it.
        SceneKit.Solid(table, new Vector3(9f, 6f, 5f), new Vector3(0f, 3f, 0f));

        moneyPile = kit.Empty("paratarget2", null, MarketPlan.MoneyPile);
        // Four stacks a note's length apart in two rows on the table top.
        for (int k = 0; k < PileSlots; k++)
            kit.Empty("yigin" + k, moneyPile.transform, new Vector3((k % 4 - 1.5f) * 2.2f, 2.9f, k < 4 ? -1.1f : 1.1f));
        var stack = moneyPile.AddComponent<MoneyPileStack>();
        // Kept notes are laid out again as copies of this one.
        stack.noteTemplate = BuildNote("para", table.transform, Vector3.Zero);
        stack.noteTemplate.SetActive(false);

        var pickup = kit.Empty("paratarget", null, MarketPlan.MoneyPile + new Vector3(0f, 0f, -1f));
        SceneKit.Trigger(pickup, new Vector3(12f, 10f, 12f), new Vector3(0f, 5f, 0f));
        kit.Box("zemin", pickup.transform, new Vector3(0f, 0.1f, 0f), new Vector3(11f, 0.2f, 11f), MarketColors.Money);
        var flying = kit.Empty("objepara", null, MarketPlan.MoneyPile + new Vector3(0f, 3f, 0f));

        hub.paratarget = pickup;
        hub.paratarget2 = moneyPile;
        hub.objepara = flying;
    }

    private void BuildIncomePiles()
    {
        var piles = new GameObject[MarketPlan.IncomePiles.Length];
        for (int i = 0; i < piles.Length; i++)
        {
            var pile = kit.Empty("ekgelirler" + (i + 1), null, MarketPlan.IncomePiles[i]);
            SceneKit.Trigger(pile, new Vector3(6f, 8f, 6f), new Vector3(0f, 4f, 0f));
            for (int k = 0; k < NotesPerIncomePile; k++)
                BuildNote("para", pile.transform, new Vector3(0.15f * (k % 2), 0.3f + 0.3f * k, 0f)).transform.localEulerAngles = new Vector3(0f, 20f * k, 0f);
            piles[i] = pile;
        }
        hub.ekgelirler1 = piles[0];
        hub.ekgelirler2 = piles[1];
        hub.ekgelirler3 = piles[2];
        hub.ekgelirler4 = piles[3];
        hub.ekgelirler5 = piles[4];
    }
}
