using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Customers;

/// <summary>The road of a sale on the real level-1 market, headless, the first run over.</summary>
public class MarketCheckoutScenarioTests
{
    private const int Goods = 3;

    [Fact]
    public void Customers_of_a_stocked_shelf_are_served_and_the_pile_pays_exactly_its_notes()
    {
        var store = new InMemorySettingsStore();
        store.Write("tutorialdamıyızz", 0);
        var engine = new Engine(new EngineOptions { Seed = 7, Store = store, Profile = MarketProfile.Create(), Log = _ => { } });
        engine.LoadScene(0);
        if (engine.ActiveScene.FindObjectsOfType<halkkod>(includeInactive: true).Count == 0)
            Assert.Skip("needs the market scene's customer wiring");
        engine.RunFrame();
        var hub = engine.ActiveScene.FindObjectOfType<karakterkod>()!;
        var farmer = hub.transform;

        var holder = hub.GoodsHolder(0)!;
        var ordered = hub.musteriparent!.GetComponent<musterilerparent>()!;
        if (holder.transform.childCount == 0)
        {
            for (int i = 0; i < Goods; i++) engine.Instantiate(hub.süt!, holder.transform).SetActive(true);
            farmer.position = holder.transform.position;
            engine.RunUntil(() => ordered.musterisayısı == 1, 50, "the stocked shelf calls a customer");
        }
        Assert.True(ordered.musterisayısı >= 1, "a shelf with goods has called a customer");

        farmer.position = hub.kasiyersekolanalan!.transform.position;
        engine.RunUntil(() => holder.transform.childCount == 0 && engine.ActiveScene.FindObjectsOfType<halkkod>().Count == 0, 50 * 600,
            "the shelf is emptied and every customer served and gone");
        Assert.Equal(ordered.musterisayısı, hub.customersPaid);

        int owed = 0;
        var pile = hub.paratarget2!.transform;
        for (int s = 0; s < pile.childCount; s++)
        {
            var slot = pile.GetChild(s);
            for (int n = 0; n < slot.childCount; n++)
            {
                var note = slot.GetChild(n);
                if (note.GetComponent<xxxler>() is { yapaymıyız: 1 }) continue;
                owed += NoteValues.Of(note.name, 1, 0, 0);
            }
        }
        Assert.True(owed > 0, "the customers left notes in the pile");

        float before = hub.parasayısı;
        farmer.position = hub.paratarget!.transform.position;
        engine.RunUntil(() => PileEmpty(pile) && hub.objepara!.transform.childCount == 0, 50 * 60, "the pile flies to the farmer");

        Assert.Equal(before + owed, hub.parasayısı);
        Assert.True(engine.ExceptionCount == 0, string.Join(" | ", engine.Faults));
    }

    private static bool PileEmpty(Transform pile)
    {
        for (int s = 0; s < pile.childCount; s++)
            if (pile.GetChild(s).childCount > 0) return false;
        return true;
    }
}
