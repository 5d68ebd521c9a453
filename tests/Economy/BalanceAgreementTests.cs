using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Economy;

/// <summary>
/// After every purchase the screen, the store and the next price check see the same whole
/// balance, however fractional the balance became on the way.
/// </summary>
public class BalanceAgreementTests
{
    public enum Next { Cashier, Worker1, Capacity }

    // pad: "area N" or "shelf N" on level 1's real market; the next buy is made through its button.
    [Theory]
    [InlineData(1276f, "area 3", 476, Next.Cashier, 376)]
    [InlineData(1500f, "area 3", 700, Next.Worker1, 200)]
    [InlineData(900f, "area 3", 100, Next.Cashier, 0)]
    [InlineData(1276.4f, "area 3", 476, Next.Cashier, 376)]
    [InlineData(1699.99f, "area 4", 499, Next.Worker1, 499)]
    // 148 parts of 60/150 pay 59.20: 100.80 is left, enough for 100 and not for more.
    [InlineData(160f, "shelf 1", 100, Next.Cashier, 0)]
    [InlineData(150f, "shelf 1", 90, Next.Capacity, 40)]
    [InlineData(109.5f, "shelf 1", 50, Next.Capacity, 0)]
    public void Screen_store_and_the_next_check_agree_after_a_pad_and_a_button(float balance, string pad, int afterPad, Next next, int afterNext)
    {
        var (kind, n) = Pad(pad);
        // The areas before this one are bought; shelf 0 is open and shelf 1 for sale.
        var m = RealMarket.Start(balance: balance, store: s =>
        {
            s.Write("acilanalansayısıı", kind == "area" ? n - 1 : 2);
            s.Write("acilanrafsayısıı", 1);
        });
        var zone = (kind == "area" ? m.Hub.AreaZone(n) : m.Hub.Shelf(n))!;
        Assert.True(zone.activeSelf, pad + " is for sale");

        m.StandOn(zone);
        m.Engine.RunUntil(() => kind == "area" ? !zone.activeSelf : m.Hub.BoughtShelf(n)!.activeSelf, 50 * 5, pad + " is bought");
        m.MoveFarmer(new System.Numerics.Vector3(-60f, 0f, 120f));

        AssertAgree(m, afterPad);
        m.Hub.upgradecheckleri();
        var button = Button(m.Hub, next);
        Assert.Equal(afterNext != afterPad, RealMarket.Enabled(button));

        PressBuy(m.Hub, next);

        AssertAgree(m, afterNext);
        Assert.True(m.Engine.ExceptionCount == 0, string.Join("\n", m.Engine.Faults));
    }

    private static void AssertAgree(RealMarket m, int expected)
    {
        m.Frames(1);
        Assert.Equal(expected, m.Store.Read("parasayısıı", -1));
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), SceneParts.GetText(m.Hub.txttxtpara));
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), SceneParts.GetText(m.Hub.txtpara));
        Assert.True(m.Hub.Money.CanAfford(expected), $"the check refuses the {expected} on screen");
        Assert.False(m.Hub.Money.CanAfford(expected + 1), $"the check allows more than the {expected} on screen");
    }

    private static (string Kind, int N) Pad(string pad)
    {
        var parts = pad.Split(' ');
        return (parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    private static GameObject Button(karakterkod hub, Next next) => next switch
    {
        Next.Cashier => hub.btnkasiyer!,
        Next.Worker1 => hub.btncalısan1!,
        _ => hub.btnupgradekapasitemiz!,
    };

    private static void PressBuy(karakterkod hub, Next next)
    {
        switch (next)
        {
            case Next.Cashier: hub.fonkbuykasiyer(); break;
            case Next.Worker1: hub.fonkbuycalısan1(); break;
            default: hub.fonkupgradekapasite(); break;
        }
    }
}

/// <summary>On the real market, the money text over the farmer promises what reaches the balance.</summary>
public class TruthfulPopTests
{
    [Theory]
    [InlineData(0, "+ 400 $")]
    [InlineData(2, "+ 1200 $")]
    public void A_vip_tip_pile_shows_what_its_four_notes_pay(int vipTips, string text)
    {
        var m = RealMarket.Start(store: s => s.Write("viptipss", vipTips));
        var hub = m.Hub;
        m.Engine.RunUntil(() => m.Engine.ActiveScene.FindObjectOfType<halkkod>() is not null, 50 * 20, "the first customer comes");
        var customer = m.Engine.ActiveScene.FindObjectOfType<halkkod>()!;
        var pile = m.Engine.Instantiate(customer.objeviptips!, new System.Numerics.Vector3(-20f, 0f, 140f), System.Numerics.Quaternion.Identity, customer.objebos!.transform);
        pile.SetActive(true);
        Assert.Equal(4, pile.transform.childCount);

        m.StandOn(pile);
        Assert.Equal(text, SceneParts.GetText(hub.objetxtparaefekt));
        m.Engine.RunUntil(() => pile == null, 50 * 5, "the tip pile is collected");

        Assert.Equal(text, "+ " + hub.Money.Whole + " $");
        Assert.True(m.Engine.ExceptionCount == 0, string.Join("\n", m.Engine.Faults));
    }
}
