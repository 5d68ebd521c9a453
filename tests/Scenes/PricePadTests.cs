/*
 * Runs the market with plenty of money and moves the farmer by setting his position, to check how
 * pads take payment and display it. Each test loads its own engine and hub from a seeded in-memory
 * store. Prices are read live from the hub, so a payment shows as a drop in what remains after
 * some fixed steps. One test stands on the edges of each listed pad, one measures walking time
 * from the desk, and one follows a fill through payment and after it.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Scenes;

/// <summary>Every price pad of the real market pays from wherever the farmer stands on its picture, and shows it.</summary>
public class PricePadTests
{
    /// <summary>
    /// Far enough off that no pad should be paid; the tests park the farmer here to end a payment.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0f, -5000f);

    public static readonly TheoryData<int> Levels = new() { 0, 1 };

    private static readonly Vector3[] Edges = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];

    [Theory, MemberData(nameof(Levels))]
    public void Standing_on_the_drawn_edge_of_any_pad_pays_it_alone_at_once_and_lights_it(int buildIndex)
    {
        var (engine, hub) = Load(buildIndex);
        // The list is built in full first because the iterator switches zones on as it runs. Every
        // pad is therefore active before the first is tried, and a neighbour paid by mistake can
        // be noticed.
        var pads = Pads(hub).ToList();
        foreach (var (name, zone, remaining) in pads)
        {
            var look = zone.transform.GetChild(0).gameObject;
            var ring = look.transform.Find("cerceve")!;
            var paid = look.GetComponent<PadPaymentLook>()!;
            foreach (var edge in Edges)
            {
                // Just inside the drawn ring, the farmer's feet on the pad's edge.
                float half = Vector3.Dot(ring.lossyScale, Vector3.Abs(edge)) * 0.5f - 0.1f;
                // The dot product with the absolute direction picks the ring's X or Z size. A ring
                // 4 wide in X gives 4 × 0.5 − 0.1 = 1.9 from the middle.
                hub.transform.position = new Vector3(ring.position.X, 0f, ring.position.Z) + edge * half;
                float before = remaining();
                // Taken afresh for each edge, since earlier edges and pads have already lowered
                // some prices.
                var others = pads.Select(p => p.Remaining()).ToList();
                engine.RunFixedSteps(2);

                Assert.True(remaining() < before, $"{name}: nothing paid standing at {edge * half} from its middle");
                // Exact equality is right here: a price nobody pays into is not recalculated, so
                // even a tiny difference means a payment.
                for (int i = 0; i < pads.Count; i++)
                    if (pads[i].Zone != zone) Assert.True(pads[i].Remaining() == others[i], $"standing on {name} at {edge * half} pays {pads[i].Name} too");
                Assert.True(paid.glow!.activeSelf, $"{name}: the pad does not light up while paid");
                Assert.True(paid.fill!.activeSelf, $"{name}: no fill for what is paid");

                // Leaving between edges lets the glow go out, so the next edge has to light it
                // again.
                hub.transform.position = Away;
                engine.RunFixedSteps(2);
                Assert.False(paid.glow.activeSelf, $"{name}: still lit with nobody on it");
            }
        }
        // Exceptions the engine has counted instead of throwing fail the test here, with their
        // text.
        Assert.True(engine.ExceptionCount == 0, string.Join("\n", engine.Faults));
    }

    [Theory, MemberData(nameof(Levels))]
    public void The_far_pads_are_within_eight_seconds_walk_of_the_cash_desk(int buildIndex)
    {
        var (_, hub) = Load(buildIndex);
        float speed = hub.GetComponent<JoystickPlayerExample>()!.speed;
        var desk = hub.kasiyersekolanalan!.transform.position;
        foreach (int n in new[] { 4, 5, karakterkod.FinalArea })
        {
            var pad = hub.AreaZone(n)!.transform.position;
            // Straight-line distance over the ground, heights set to zero. At a speed of 10, a pad
            // 80 units away takes 8 seconds.
            float seconds = Vector3.Distance(new Vector3(desk.X, 0f, desk.Z), new Vector3(pad.X, 0f, pad.Z)) / speed;
            Assert.True(seconds <= 8.5f, $"area {n}'s pad is {seconds:0.0} s from the desk");
        }
    }

    [Fact]
    public void The_fill_grows_with_what_is_paid_and_stays_when_the_farmer_steps_off()
    {
        var (engine, hub) = Load(0);
        var zone = hub.acılcakalan1!;
        var paid = zone.transform.GetChild(0).GetComponent<PadPaymentLook>()!;
        var fill = paid.fill!.transform;
        Assert.False(paid.fill.activeSelf);

        hub.transform.position = zone.transform.position;
        engine.RunFixedSteps(75);
        hub.transform.position = Away;
        engine.RunFixedSteps(10);
        // The fill's length as a fraction of the "ic" child's length, noted soon after stepping
        // off so that the later steps can show whether it shrinks.
        float share = fill.localScale.Z / zone.transform.GetChild(0).Find("ic")!.localScale.Z;
        engine.RunFixedSteps(50);

        // Area 1 costs 100: about half of it went in 75 of its 150 paying steps.
        float paidShare = (100f - hub.acılcakalan1icingerekenpara) / 100f;
        // With 50 still to pay the share is (100 − 50) / 100 = 0.5; the range leaves room for a
        // few steps either way.
        Assert.InRange(paidShare, 0.45f, 0.55f);
        Assert.Equal(paidShare, share, 0.01f);
        // Multiplying the noted share back gives the earlier length, which must still hold after
        // 50 steps away from the pad.
        Assert.Equal(share * zone.transform.GetChild(0).Find("ic")!.localScale.Z, fill.localScale.Z, 0.001f);
        Assert.True(paid.fill.activeSelf);
        Assert.False(paid.glow!.activeSelf);
    }

    private static (Engine, karakterkod) Load(int buildIndex)
    {
        var store = new InMemorySettingsStore();
        // The store is filled before the scene loads, so the scene starts from these values. The
        // level is one more than the build index, and the million keeps payments from stopping for
        // lack of money.
        store.Write("tutorialdamıyızz", 0);
        store.Write("levelimizz", buildIndex + 1);
        store.Write("parasayısıı", 1_000_000);
        var engine = new Engine(new EngineOptions { Profile = MarketProfile.Create(), Log = _ => { }, Store = store });
        engine.LoadScene(buildIndex);
        engine.RunFixedSteps(2);
        var hub = engine.ActiveScene.FindObjectOfType<karakterkod>()!;
        return (engine, hub);
    }

    /// <summary>Every pad on sale, shown wherever it stands (the deeper ones wait behind the boundary).</summary>
    private static IEnumerable<(string Name, GameObject Zone, Func<float> Remaining)> Pads(karakterkod hub)
    {
        // Starts at 1, so shelf 0 is not among the pads.
        for (int i = 1; i < karakterkod.ShelfCount; i++)
        {
            // A for loop shares one variable between its lambdas. Without this copy each shelf's
            // price would be read at the index the loop ended on.
            int shelf = i;
            var zone = hub.Shelf(i)!;
            zone.SetActive(true);
            yield return ("shelf " + i, zone, () => hub.masaacmadegerleri[shelf]);
        }
        hub.acılcakalan6!.SetActive(true);
        foreach (int n in new[] { 1, 2, 3, 4, 5, karakterkod.FinalArea })
        {
            int area = n;
            yield return ("area " + n, hub.AreaZone(n)!, () => hub.AreaRemainingPrice(area));
        }
    }
}
