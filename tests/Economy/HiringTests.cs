/*
 * Checks hiring on the real market, where a hire must agree in three places: the object shown in
 * the scene, the stored flag and the state of its button. Paid hires also take the price from the
 * balance, while rewarded ones depend on a loaded advert and leave the balance alone. Store reads
 * use a default that differs from the value expected of a write, so a missing write can be told
 * apart.
 */
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Economy;

/// <summary>Hiring the cashier and the workers on the real market.</summary>
public class HiringTests
{
    [Fact]
    public void Hiring_the_cashier_makes_both_queued_customers_pay_into_slots_0_and_1_and_closes_the_desk()
    {
        // The balance is exactly the cashier's price, so buying him must leave 0.
        var m = RealMarket.Start(balance: 100f);
        var hub = m.Hub;
        var holder = hub.GoodsHolder(0)!;
        var queue = hub.musteriparent22!.transform;
        // Shelf 0 takes three goods: restock it until two customers wait for the farmer, who is away.
        m.Engine.RunUntil(() =>
        {
            while (holder.transform.childCount < 3) m.Engine.Instantiate(hub.süt!, holder.transform).SetActive(true);
            return queue.childCount >= 2;
        }, 50 * 600, "two customers queue at the cash desk");
        // The two are captured before the purchase because paying takes them out of the queue and
        // shifts the indexes.
        var queued = new[] { queue.GetChild(0).gameObject, queue.GetChild(1).gameObject };

        hub.fonkbuykasiyer();

        Assert.Equal(0f, hub.parasayısı);
        Assert.Equal(1, m.Store.Read("kasiyeriactıkmıı", 0));
        Assert.Equal(0, m.Store.Read("parasayısıı", -1));
        Assert.False(hub.kasiyersekolanalan!.activeSelf);
        Assert.True(hub.kasiyer!.activeSelf);
        var walking = hub.musteriparent!.transform;
        // Customers still on their way must learn of the cashier as well, not just those in the
        // queue. Children without a halkkod are skipped.
        for (int i = 0; i < walking.childCount; i++)
            if (walking.GetChild(i).GetComponent<halkkod>() is { } customer) Assert.Equal(1, customer.kasiyeriactıkmı);

        var pile = hub.paratarget2!.transform;
        // The destroyed check comes first, so the transform of a customer already gone is not
        // read.
        m.Engine.RunUntil(() => queued.All(c => c.destroyed || c.transform.parent != queue), 50 * 10, "both queued customers pay and leave");
        Assert.True(pile.GetChild(0).childCount > 0, "slot 0 holds the first customer's notes");
        Assert.True(pile.GetChild(1).childCount > 0, "slot 1 holds the second customer's notes");
        Assert.False(RealMarket.Enabled(hub.btnkasiyer));
        Assert.True(RealMarket.Shown(hub.btnkasiyer, karakterkod.CompleteChild));
    }

    /// <summary>
    /// The price is inclusive: 500 buys him and leaves 0, while 499.9 is refused and stays
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(499.9f, false)]
    [InlineData(500f, true)]
    public void Worker_1_is_enabled_from_500_and_buying_him_leaves_0(float balance, bool enabled)
    {
        var m = RealMarket.Start(balance: balance);
        m.Hub.upgradecheckleri();
        Assert.Equal(enabled, RealMarket.Enabled(m.Hub.btncalısan1));

        // Called directly, whatever the button shows, so the purchase must check the balance
        // itself and not rely on a disabled button.
        m.Hub.fonkbuycalısan1();

        Assert.Equal(enabled, m.Hub.calısan1!.activeSelf);
        Assert.Equal(enabled ? 1 : 0, m.Store.Read("ilkyardımcıyıactıkmıı", 0));
        Assert.Equal(enabled ? 0f : balance, m.Hub.parasayısı);
        if (!enabled) return;
        // Hired once: the button stays disabled however rich the player gets, and a second buy takes nothing.
        m.Hub.parasayısı = 100000f;
        // Buttons are recomputed by this call after the balance field is set directly; without it
        // the next check would read an old state.
        m.Hub.upgradecheckleri();
        Assert.False(RealMarket.Enabled(m.Hub.btncalısan1));
        m.Hub.fonkbuycalısan1();
        Assert.Equal(100000f, m.Hub.parasayısı);
    }

    [Fact]
    public void A_rewarded_hire_of_worker_2_shows_him_and_leaves_the_balance_alone()
    {
        var m = RealMarket.Start(balance: 37f);

        // No frame is run before the checks, so the advert, its reward and the hire must all be
        // done when this call returns.
        m.Hub.fonkbuycalısan22();

        Assert.True(m.Hub.calısan2!.activeSelf);
        Assert.Equal(1, m.Store.Read("ikinciyardımcıyıactıkmıı", 0));
        Assert.Equal(37f, m.Hub.parasayısı);
        // The default comes back, so the balance was not just unchanged but never written.
        Assert.Equal(-1, m.Store.Read("parasayısıı", -1));
        Assert.Equal(1, m.Ads.RewardedShown);
        Assert.False(RealMarket.Enabled(m.Hub.btncalısan2));
        Assert.False(RealMarket.Enabled(m.Hub.btncalısan2!.transform.GetChild(karakterkod.AdvertChild).gameObject));
    }

    [Fact]
    public void A_rewarded_hire_without_a_loaded_advert_hires_nobody()
    {
        // Loads fail throughout, so there is no advert to show, and both rewarded hires must end
        // without showing anyone, closing the desk or storing a flag.
        var m = RealMarket.Start(ads: new InstantAdNetwork { NeverFill = true });

        m.Hub.fonkbuykasiyer2();
        m.Hub.fonkbuycalısan32();

        Assert.False(m.Hub.kasiyer!.activeSelf);
        Assert.False(m.Hub.calısan3!.activeSelf);
        Assert.True(m.Hub.kasiyersekolanalan!.activeSelf);
        Assert.Equal(-1, m.Store.Read("kasiyeriactıkmıı", -1));
    }
}
