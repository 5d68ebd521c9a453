/*
 * Plays a whole sale on a real market scene: a stocked shelf calls customers, the farmer serves
 * them at the desk, and the notes they leave are collected. The amount owed is added up from the
 * pile before the farmer walks to it, then compared with the growth of the balance, so the order
 * of these stages matters. On the way it checks that customers stay off the desk's top and that
 * notes lie on their slots.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Customers;

/// <summary>The road of a sale on the real market of each level, headless, the first run over.</summary>
public class MarketCheckoutScenarioTests
{
    private const int Goods = 3;

    // A customer's body is 2.8 units wide: its middle keeps this far from the desk's top.
    private const float BodyHalfWidth = 1.4f;

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    public void Customers_of_a_stocked_shelf_are_served_and_the_pile_pays_exactly_its_notes(int buildIndex, int level)
    {
        // An empty store counts as the first run, so the tutorial key is set to 0. The level is
        // written for level 2 alone; level 1 therefore also checks the default.
        var store = new InMemorySettingsStore();
        store.Write("tutorialdamıyızz", 0);
        if (level != 1) store.Write("levelimizz", level);
        var engine = new Engine(new EngineOptions { Seed = 7, Store = store, Profile = MarketProfile.Create(), Log = _ => { } });
        engine.LoadScene(buildIndex);
        engine.RunFrame();
        var scene = engine.ActiveScene;
        var hub = scene.FindObjectOfType<karakterkod>()!;
        Assert.Equal(level, hub.levelimiz);
        var farmer = hub.transform;

        var holder = hub.GoodsHolder(0)!;
        var ordered = hub.musteriparent!.GetComponent<musterilerparent>()!;
        // A scene whose shelf already has goods calls a customer by itself; an empty one needs
        // goods and the farmer standing there.
        if (holder.transform.childCount == 0)
        {
            for (int i = 0; i < Goods; i++) engine.Instantiate(hub.süt!, holder.transform).SetActive(true);
            farmer.position = holder.transform.position;
            engine.RunUntil(() => ordered.musterisayısı == 1, 50, "the stocked shelf calls a customer");
        }
        Assert.True(ordered.musterisayısı >= 1, "a shelf with goods has called a customer");

        var desk = DeskTop(hub);
        var onTheDesk = new List<string>();
        farmer.position = hub.kasiyersekolanalan!.transform.position;
        // The condition has a side effect: whenever it is evaluated it records customers found on
        // the desk. The limit is 30000 steps, or 600 seconds at 50 steps a second.
        engine.RunUntil(() =>
        {
            foreach (var customer in scene.FindObjectsOfType<halkkod>())
                if (desk.Holds(customer.transform.position)) onTheDesk.Add($"{customer.name} at {customer.transform.position}");
            // Both halves are needed, since the shelf can be empty while its last customers are
            // still walking or paying.
            return holder.transform.childCount == 0 && scene.FindObjectsOfType<halkkod>().Count == 0;
        }, 50 * 600, "the shelf is emptied and every customer served and gone");
        Assert.Equal(ordered.musterisayısı, hub.customersPaid);
        Assert.Empty(onTheDesk);

        var pile = hub.paratarget2!.transform;
        AssertNotesLieOnTheirSlots(pile);
        int owed = 0;
        for (int s = 0; s < pile.childCount; s++)
        {
            var slot = pile.GetChild(s);
            for (int n = 0; n < slot.childCount; n++)
            {
                var note = slot.GetChild(n);
                // Decorative copies lie in the slots too but add nothing on arrival, so counting
                // them would make the sum too high.
                if (note.GetComponent<xxxler>() is { yapaymıyız: 1 }) continue;
                owed += NoteValues.Of(note.name, level, 0, 0);
            }
        }
        Assert.True(owed > 0, "the customers left notes in the pile");

        float before = hub.parasayısı;
        farmer.position = hub.paratarget!.transform.position + new Vector3(0f, 0f, -5f);
        // A collected note leaves its slot before it arrives, so the balance is complete when both
        // the slots and the container of flying notes are empty.
        engine.RunUntil(() => PileEmpty(pile) && hub.objepara!.transform.childCount == 0, 50 * 60, "the pile flies to the farmer");

        Assert.Equal(before + owed, hub.parasayısı);
        Assert.True(engine.ExceptionCount == 0, string.Join(" | ", engine.Faults));
    }

    /// <summary>Notes handed over in flight are drawn down onto their slot, each on the one before.</summary>
    private static void AssertNotesLieOnTheirSlots(Transform pile)
    {
        for (int s = 0; s < pile.childCount; s++)
        {
            var slot = pile.GetChild(s);
            for (int k = 0; k < slot.childCount; k++)
            {
                // The resting place depends on the note's index in its slot; 0.05 units of slack
                // allow for the end of the draw-down.
                var off = Vector3.Distance(slot.GetChild(k).localPosition, MoneyPileStack.RestingPlace(k));
                Assert.True(off < 0.05f, $"note {k} of slot {s} lies {off:0.##} from its place");
            }
        }
    }

    private static bool PileEmpty(Transform pile)
    {
        // Looks inside the slots, because the slots themselves remain in the pile when their notes
        // are gone.
        for (int s = 0; s < pile.childCount; s++)
            if (pile.GetChild(s).childCount > 0) return false;
        return true;
    }

    /// <summary>The desk's top, widened by a customer's half width; the balance label stands on the desk.</summary>
    private static Footprint DeskTop(karakterkod hub)
    {
        var top = hub.txtpara!.transform.parent!.Find("ust")!;
        // Half the scaled size plus 1.4: a top 4 units wide centred on X 10 gives 2 + 1.4, so X
        // runs from 6.6 to 13.4.
        var half = top.lossyScale * 0.5f + new Vector3(BodyHalfWidth);
        return new Footprint(top.position.X - half.X, top.position.X + half.X, top.position.Z - half.Z, top.position.Z + half.Z);
    }

    private readonly record struct Footprint(float MinX, float MaxX, float MinZ, float MaxZ)
    {
        /// <summary>
        /// Height is ignored, and a customer exactly on the edge does not count as on the desk.
        /// </summary>
        public bool Holds(Vector3 p) => p.X > MinX && p.X < MaxX && p.Z > MinZ && p.Z < MaxZ;
    }
}
