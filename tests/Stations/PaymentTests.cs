/*
 * Checks how standing on a price pad turns the farmer's balance into a bought shelf or area. A
 * price is split into 150 equal parts and one part is paid per step, taken from both the balance
 * and the remaining price, while triggersuresi counts the paid steps. Payment ends once the
 * remainder is at or below karakterkod.PaidOffAt. The tests stand the farmer on a pad through
 * StationFixture, advance an exact number of steps, and then read the balance, the label and the
 * flying notes.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using static Haymarket.Tests.Market.MarketAsserts;

namespace Haymarket.Tests.Stations;

public class PaymentTests
{
    /// <summary>A price pad by name ("shelf 1", "area 7") and a reader of its remaining price.</summary>
    private static (GameObject Zone, Func<float> Remaining) Pad(StationFixture f, string pad)
    {
        // Takes the number after the space: "area 7" gives 7.
        int n = int.Parse(pad[(pad.IndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        var hub = f.Hub;
        if (pad.StartsWith("shelf", StringComparison.Ordinal))
        {
            // The pad is switched on here so that it can be paid whether or not the shelf is
            // already for sale.
            f.Shelf(n).SetActive(true);
            return (f.Shelf(n), () => hub.masaacmadegerleri[n]);
        }
        // The result is a function, not a number, because the price falls while the test runs and
        // must be read afresh. Area 7 is served by the last case.
        Func<float> remaining = n switch
        {
            1 => () => hub.acılcakalan1icingerekenpara,
            2 => () => hub.acılcakalan2icingerekenpara,
            3 => () => hub.acılcakalan3icingerekenpara,
            4 => () => hub.acılcakalan4icingerekenpara,
            5 => () => hub.acılcakalan5icingerekenpara,
            _ => () => hub.acılcakalan7icingerekenpara,
        };
        return (f.AreaZones[n]!, remaining);
    }

    private static int PayUntilBought(StationFixture f, Func<float> remaining)
    {
        int steps = 0;
        // The limit of 400 stops a payment that never finishes. The caller then gets 400, which
        // matches none of the expected counts.
        while (remaining() > karakterkod.PaidOffAt && steps < 400)
        {
            f.Steps(1);
            steps++;
        }
        return steps;
    }

    /// <summary>
    /// The expected steps follow from parts of price / 150. For 60 a part is 0.4: 147 steps leave
    /// 1.2 and 148 leave 0.8, so it ends at 148. For 100, 148 steps leave 1.33 and 149 leave 0.67.
    /// For 250, 149 steps still leave 1.67, so all 150 are needed.
    /// </summary>
    [Theory]
    [InlineData(1, "shelf 1", 60f, 148)]
    [InlineData(1, "shelf 0", 80f, 149)]
    [InlineData(1, "shelf 2", 100f, 149)]
    [InlineData(1, "area 1", 100f, 149)]
    [InlineData(2, "shelf 1", 250f, 150)]
    [InlineData(1, "shelf 4", 300f, 150)]
    [InlineData(1, "area 5", 2000f, 150)]
    [InlineData(2, "area 7", 100000f, 150)]
    public void A_price_is_paid_off_in_the_first_step_that_leaves_1_or_less(int level, string pad, float price, int steps)
    {
        // Twice the price, so the balance cannot run out before the pad is paid off.
        var f = StationFixture.Start(level, balance: 2f * price);
        var (zone, remaining) = Pad(f, pad);
        Assert.Equal(price, remaining());
        f.Stand(zone);

        Assert.Equal(steps, PayUntilBought(f, remaining));

        Assert.Equal(steps, f.Hub.triggersuresi);
        float spent = 2f * price - f.Hub.parasayısı;
        // The last remainder is not charged: a price of 60 costs 148 * 0.4 = 59.2. The tolerance
        // grows with the price because float errors add up over the steps.
        Assert.Equal(steps * (price / 150f), spent, price * 1e-4f);
        f.AssertNoFaults();
    }

    [Fact]
    public void A_balance_of_50_pays_75_parts_of_100_and_the_payment_resumes_when_money_comes()
    {
        var f = StationFixture.Start(balance: 50f);
        var zone = f.AreaZones[1]!;
        f.Stand(zone);

        // Fifteen steps more than the money lasts, to show that standing there without money
        // changes nothing.
        f.Steps(90);

        Assert.Equal(75, f.Hub.triggersuresi);
        // 75 exact parts of 100/150 spend the 50 to the unit; the 76th step finds nothing left.
        Assert.True(f.Hub.parasayısı <= 0f && f.Hub.parasayısı > -100f / 150f, $"balance {f.Hub.parasayısı}");
        Assert.Equal("0", SceneParts.GetText(f.Hub.txtpara));
        Assert.Equal("50", f.Label(zone));
        Assert.Equal(50f, f.Hub.acılcakalan1icingerekenpara, 1e-3f);
        Assert.Equal(0, f.CountingNotes);

        f.Hub.parasayısı += 100f;
        // The parts already paid are kept: 75 + 74 = 149, the same total as for a price of 100
        // paid without a break.
        Assert.Equal(74, PayUntilBought(f, () => f.Hub.acılcakalan1icingerekenpara));
        Assert.False(zone.activeSelf);
        f.AssertNoFaults();
    }

    [Fact]
    public void The_price_label_counts_down_and_notes_fly_from_the_farmer_to_the_pad()
    {
        var f = StationFixture.Start(balance: 1000f);
        var zone = f.AreaZones[2]!;
        f.Stand(zone);

        f.Steps(3);
        // The label trails by one part. It falls by 10 over the next five steps, so a part is 2
        // and the price 300; after three steps it shows 300 - 2 * 2 = 296.
        Assert.Equal("296", f.Label(zone));
        Assert.Equal(0, f.CountingNotes);
        // A note appears with every fourth paid step: one after 4, two after 8, five after 20.
        f.Steps(1);
        Assert.Equal(1, f.CountingNotes);
        var note = f.Notes.transform.GetChild(1);
        Assert.True(note.gameObject.GetComponent<MeshRenderer>()!.enabled);
        // The note has already moved down by one PaymentNotes.Step in the step that released it.
        AssertClose(f.Notes.transform.position + new Vector3(0f, -PaymentNotes.Step, 0f), note.position);
        f.Steps(4);
        Assert.Equal(2, f.CountingNotes);
        Assert.Equal("286", f.Label(zone));
        Assert.Equal(1, f.Pulses);
    }

    [Fact]
    public void A_touch_pauses_the_payment_and_removes_the_notes()
    {
        var f = StationFixture.Start(balance: 1000f);
        var zone = f.AreaZones[1]!;
        f.Stand(zone);
        f.Steps(20);
        Assert.Equal(5, f.CountingNotes);
        float paidDown = f.Hub.acılcakalan1icingerekenpara;

        f.Engine.Input.Press(new Vector2(270f, 300f));
        f.Steps(10);

        Assert.Equal(0, f.CountingNotes);
        Assert.Equal(paidDown, f.Hub.acılcakalan1icingerekenpara);
        // The touch holds the counter at 20 and does not reset it, so payment goes on from the
        // same point after the release.
        Assert.Equal(20, f.Hub.triggersuresi);

        f.Engine.Input.Release();
        f.Steps(2);
        Assert.True(f.Hub.acılcakalan1icingerekenpara < paidDown);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 0)]
    [InlineData(7, 3)]
    public void Leaving_an_area_pad_removes_its_notes_except_on_the_final_one(int area, int notesLeft)
    {
        var f = StationFixture.Start(balance: 1000000f);
        f.Stand(f.AreaZones[area]!);
        // Twelve steps release three notes, one per four steps. Area 7 is expected to keep all
        // three after the farmer leaves.
        f.Steps(12);
        Assert.Equal(3, f.CountingNotes);

        f.Leave();
        f.Steps(1);

        Assert.Equal(notesLeft, f.CountingNotes);
    }

    [Fact]
    public void A_shelf_pad_runs_its_animation_while_paid_and_stops_it_when_left()
    {
        var f = StationFixture.Start(balance: 1000f);
        var shelf = f.Shelf(1);
        f.Stand(shelf);
        f.Steps(8);
        Assert.True(shelf.GetComponent<Animator>()!.enabled);

        f.Leave();
        // Leaving takes effect in the next step, so one must run before the animation and notes
        // are checked.
        f.Steps(1);

        Assert.False(shelf.GetComponent<Animator>()!.enabled);
        Assert.Equal(0, f.CountingNotes);
    }
}
