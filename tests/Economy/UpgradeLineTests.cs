/*
 * Buys upgrades on a real market and compares the money in hand, the stored level, the effect and
 * the look of the button after each step. Most tests call the purchase methods of the hub
 * directly; the refused purchase goes through taps, so that the engine catches what is thrown. The
 * hub holds the live balance and effects, while the store holds levels and a whole-number balance.
 * RefusingStore wraps the in-memory store to make a batch fail on demand, and AssertComplete holds
 * the checks shared by the finished lines.
 */
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Economy;

/// <summary>The upgrade lines on the real market: prices, effects, completion and the refresh of their buttons.</summary>
public class UpgradeLineTests
{
    [Fact]
    public void Carry_capacity_grows_from_3_to_24_in_21_purchases_for_11600()
    {
        var m = RealMarket.Start(balance: 20000f);
        var hub = m.Hub;
        Assert.Equal(3, hub.maxstacksayısı);
        Assert.Equal("$ 50", RealMarket.Label(hub.txtkarakterimizcapacityupgradedegerleri));

        var paid = new List<float>();
        // The price is measured as the drop in the balance, so the test sees what was really taken
        // and not what the label says.
        for (int i = 0; i < 21; i++)
        {
            float before = hub.parasayısı;
            hub.fonkupgradekapasite();
            paid.Add(before - hub.parasayısı);
        }

        Assert.Equal(50f, paid[0]);
        Assert.Equal(1000f, paid[19]);
        Assert.Equal(1100f, paid[20]);
        // Steps of 50 from 50 to 1000 make 10500 over twenty purchases, and the last one at 1100
        // brings the sum to 11600.
        Assert.Equal(11600f, paid.Sum());
        Assert.Equal(24, hub.maxstacksayısı);
        // The store keeps the level and not the capacity: 21 levels on top of the starting 3 give
        // the 24 above.
        Assert.Equal(21, m.Store.Read("maxstacksayısıı", 0));
        Assert.Equal(8400, m.Store.Read("parasayısıı", 0));
        AssertComplete(hub.btnupgradekapasitemiz, hub.txtkarakterimizcapacityupgradedegerleri);

        // Complete: neither money nor an advert buys a 22nd level.
        hub.fonkupgradekapasite();
        // The method ending in 2 is the advert way to the same level; on a complete line it must
        // return before an advert is shown.
        hub.fonkupgradekapasite2();
        Assert.Equal(21, m.Store.Read("maxstacksayısıı", 0));
        Assert.Equal(8400f, hub.parasayısı);
        Assert.Equal(0, m.Ads.RewardedShown);
    }

    [Fact]
    public void Carry_speed_is_complete_after_8_purchases_and_a_good_comes_every_6_steps()
    {
        var m = RealMarket.Start(balance: 10000f);
        var hub = m.Hub;
        Assert.Equal(57, hub.stackhızınagoredeger);

        var steps = new List<int>();
        for (int i = 0; i < 8; i++)
        {
            hub.fonkupgradestackhızımız();
            steps.Add(hub.stackhızınagoredeger);
        }

        // Each level takes 7 off, from 57 down to 8. The eighth would give 1, but the value stops
        // at 6.
        Assert.Equal(new[] { 50, 43, 36, 29, 22, 15, 8, 6 }, steps);
        Assert.Equal(10000f - 7200f, hub.parasayısı);
        AssertComplete(hub.btnbtnupgradehızımız, hub.txtkarakterimizchargeupgradedegerleri);
        hub.fonkupgradestackhızımız();
        // A ninth call changes nothing, so the stored level stays at 8.
        Assert.Equal(8, m.Store.Read("stackhızıı", 0));
    }

    [Fact]
    public void Worker_capacity_at_level_2_costs_30000_then_50000_and_is_then_complete()
    {
        var m = RealMarket.Start(level: 2, balance: 100000f);
        var hub = m.Hub;
        Assert.Equal("$ 30000", RealMarket.Label(hub.txtasistankapasiteupgrade));

        hub.fonkasistankapasiteupgrade();
        Assert.Equal(70000f, hub.parasayısı);
        Assert.Equal("$ 50000", RealMarket.Label(hub.txtasistankapasiteupgrade));
        hub.fonkasistankapasiteupgrade();
        Assert.Equal(20000f, hub.parasayısı);

        Assert.Equal(2, hub.yardımcılarkacıncıupgradekapasite);
        Assert.Equal(2, m.Store.Read("yardımcılarkacıncıupgradekapasitee", 0));
        // Two levels complete this line: 100000 less 30000 and 50000 leaves 20000, so it is the
        // level and not a lack of money that disables the button.
        AssertComplete(hub.btnasistankapasite, hub.txtasistankapasiteupgrade);
    }

    [Theory]
    [InlineData(1999f, false)]
    [InlineData(2000f, true)]
    public void Customer_capacity_is_enabled_from_2000_and_buying_it_then_leaves_0(float balance, bool enabled)
    {
        var m = RealMarket.Start(balance: balance);
        // Start puts the balance in hand after its first frame, so the buttons have to be
        // refreshed before their state is read.
        m.Hub.upgradecheckleri();
        Assert.Equal(enabled, RealMarket.Enabled(m.Hub.btncustomercapacity));

        m.Hub.fonkcustomercapacity();

        Assert.Equal(enabled ? 0f : balance, m.Hub.parasayısı);
        Assert.Equal(enabled ? 1 : 0, m.Store.Read("musterikacıncıupgradekapasitee", 0));
        // The default of -1 shows whether the balance was written at all: at 2000 the purchase
        // stores 0, at 1999 the key stays missing.
        Assert.Equal(enabled ? 0 : -1, m.Store.Read("parasayısıı", -1));
    }

    [Fact]
    public void A_purchase_keeps_the_fraction_in_hand_and_stores_the_balance_cut_to_whole_money()
    {
        var m = RealMarket.Start(balance: 150.75f);

        m.Hub.fonkupgradekapasite();

        // 150.75 less the price of 50 leaves 100.75 in hand, while the store takes whole numbers
        // and gets 100.
        Assert.Equal(100.75f, m.Hub.parasayısı);
        Assert.Equal(100, m.Store.Read("parasayısıı", 0));
        Assert.Equal(1, m.Store.Read("maxstacksayısıı", 0));
        Assert.Equal(4, m.Hub.maxstacksayısı);
        Assert.Equal(1, m.Engine.Haptics.PulseCount);
    }

    [Fact]
    public void A_purchase_the_store_refuses_takes_no_money_and_no_level()
    {
        var failing = (RefusingStore?)null;
        // The lambda hands out the wrapper while Start builds the engine. Refuse is still false
        // then, so the writes of the start go through.
        var m = RealMarket.Start(balance: 500f, wrap: s => failing = new RefusingStore(s));
        // The panel has to be open and at rest before taps can reach its buttons.
        m.StandOn(m.Hub.upgradekanvasıacanobje!);
        m.Frames(30);
        failing!.Refuse = true;

        m.Click(m.Hub.btnupgradekapasitemiz!);
        m.Click(m.Panel.staffsayfaacmabutonu2!);
        m.Click(m.Hub.btncalısan1!);

        Assert.Equal(500f, m.Hub.parasayısı);
        Assert.Equal(3, m.Hub.maxstacksayısı);
        Assert.False(m.Hub.calısan1!.activeSelf);
        // Each of the two purchases throws once and the engine counts it; the tap on the tab
        // between them stores nothing. The 500 in hand would pay for either, so only the store
        // stands in the way.
        Assert.Equal(2, m.Engine.ExceptionCount);
    }

    [Fact]
    public void A_stale_enabled_button_cannot_buy_on_too_little_money()
    {
        var m = RealMarket.Start(balance: 1000f);
        m.Hub.upgradecheckleri();
        Assert.True(RealMarket.Enabled(m.Hub.btnvippopolarite));
        // The balance drops without a refresh, so the button stays enabled. The purchase has to
        // compare the money itself and leave without a write or a pulse.
        m.Hub.parasayısı = 499f;

        m.Hub.fonkvippopolarite();

        Assert.Equal(499f, m.Hub.parasayısı);
        Assert.Equal(0, m.Store.Read("vippopularitee", 0));
        Assert.Equal(-1, m.Store.Read("parasayısıı", -1));
        Assert.Equal(0, m.Engine.Haptics.PulseCount);
    }

    [Fact]
    public void The_space_bar_refreshes_the_buttons_as_it_opens_the_panel()
    {
        var m = RealMarket.Start(balance: 5000f);
        m.Hub.upgradecheckleri();
        Assert.True(RealMarket.Enabled(m.Hub.btnextramoney));
        // Leaves the buttons as they were for 5000, so only a refresh during the opening can
        // disable them.
        m.Hub.parasayısı = 10f;

        m.Engine.Input.KeyDown(Key.Space);
        m.Frames(20);

        Assert.Equal(PanelStates.Open, m.PanelState);
        Assert.False(RealMarket.Enabled(m.Hub.btnextramoney));
        Assert.False(RealMarket.Enabled(m.Hub.btnupgradekapasitemiz));
    }

    [Fact]
    public void A_purchase_refreshes_the_buttons_of_every_page()
    {
        var m = RealMarket.Start(balance: 120f);
        m.StandOn(m.Hub.upgradekanvasıacanobje!);
        // 120 pays for the cashier at 100. The capacity purchase below takes 50, and its own next
        // level at 100 is then out of reach too.
        Assert.True(RealMarket.Enabled(m.Hub.btnkasiyer));

        m.Hub.fonkupgradekapasite();

        Assert.Equal("$ 100", RealMarket.Label(m.Hub.txtkarakterimizcapacityupgradedegerleri));
        // 70 left: the cashier on the hidden staff page can no longer be paid.
        Assert.False(RealMarket.Enabled(m.Hub.btnkasiyer));
        Assert.False(RealMarket.Enabled(m.Hub.btnupgradekapasitemiz));
    }

    [Fact]
    public void A_customer_created_after_the_speed_upgrade_walks_faster()
    {
        var m = RealMarket.Start(balance: 2000f);
        m.Hub.fonkcustomerspeed();
        Assert.Equal(1, m.Store.Read("musterikacıncıupgradehızz", 0));

        // Customers already walking keep their pace; the next one ordered reads the new level.
        var before = m.Engine.ActiveScene.FindObjectsOfType<halkkod>().ToHashSet();
        var holder = m.Hub.GoodsHolder(0)!;
        // Stocks the shelf with three goods, since a customer is called only once there is
        // something to fetch.
        for (int i = 0; i < 3; i++) m.Engine.Instantiate(m.Hub.süt!, holder.transform).SetActive(true);
        halkkod? next = null;
        m.Engine.RunUntil(() => (next = m.Engine.ActiveScene.FindObjectsOfType<halkkod>().FirstOrDefault(c => !before.Contains(c))) is not null,
            3000, "the stocked shelf calls a new customer");
        // The new customer needs a moment to start up before its speed can be read.
        m.Frames(2);

        Assert.Equal(0.27f, next!.hızımız, 4);
    }

    /// <summary>
    /// Each row holds the store key of the level, the advert method that raises it and a plain name
    /// for the failure message. A new line with an advert button needs a row here to be covered.
    /// </summary>
    public static TheoryData<string, Action<karakterkod>, string> RewardedLines => new()
    {
        { "maxstacksayısıı", h => h.fonkupgradekapasite2(), "carry capacity" },
        { "stackhızıı", h => h.fonkupgradestackhızımız2(), "carry speed" },
        { "yardımcılarkacıncıupgradekapasitee", h => h.fonkasistankapasiteupgrade2(), "worker capacity" },
        { "yardımcılarkacıncıupgradehızıı", h => h.fonkasistanhızupgrade2(), "worker speed" },
        { "vippopularitee", h => h.fonkvippopolarite2(), "VIP popularity" },
        { "viptipss", h => h.fonkviptips2(), "VIP tips" },
        { "musterikacıncıupgradekapasitee", h => h.fonkcustomercapacity2(), "customer capacity" },
        { "musterikacıncıupgradehızz", h => h.fonkcustomerspeed2(), "customer speed" },
        { "musteriparaupgradee", h => h.fonkextramoney2(), "extra money" },
    };

    [Theory]
    [MemberData(nameof(RewardedLines))]
    public void A_rewarded_level_needs_a_loaded_advert_and_takes_no_money(string key, Action<karakterkod> grant, string line)
    {
        // With NeverFill no advert ever loads, so the call must leave the key unwritten, which
        // reads as -1.
        var without = RealMarket.Start(ads: new InstantAdNetwork { NeverFill = true });
        grant(without.Hub);
        Assert.Equal(-1, without.Store.Read(key, -1));
        Assert.Equal(0, without.Ads.RewardedShown);

        var with = RealMarket.Start();
        grant(with.Hub);
        // Assert.True is used for its message, which names the line that failed.
        Assert.True(1 == with.Store.Read(key, 0), line);
        Assert.Equal(0f, with.Hub.parasayısı);
        Assert.Equal(-1, with.Store.Read("parasayısıı", -1));
        Assert.Equal(1, with.Ads.RewardedShown);
        // The advert closed: the next one is there for the next button.
        with.Frames(2);
        Assert.True(with.Hub.RewardedReady);
    }

    /// <summary>
    /// A finished line hides its price, shows the complete mark and disables both the buy button
    /// and the advert button inside it. The child positions come from the constants of karakterkod,
    /// so the three children must keep their order under each button.
    /// </summary>
    private static void AssertComplete(GameObject? button, GameObject? label)
    {
        Assert.False(RealMarket.Enabled(button));
        Assert.False(RealMarket.Shown(button, karakterkod.PriceChild));
        Assert.True(RealMarket.Shown(button, karakterkod.CompleteChild));
        Assert.False(RealMarket.Enabled(button!.transform.GetChild(karakterkod.AdvertChild).gameObject));
        Assert.Equal("MAX", RealMarket.Label(label));
    }
}

/// <summary>A store whose batches fail while <see cref="Refuse"/> is set, as a full disk would.</summary>
internal sealed class RefusingStore(ISettingsStore inner) : ISettingsStore
{
    public bool Refuse { get; set; }

    public int Read(string key, int defaultValue) => inner.Read(key, defaultValue);

    public void Write(string key, int value) => inner.Write(key, value);

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void ClearAll() => inner.ClearAll();

    public string? ReadSetting(string key) => inner.ReadSetting(key);

    public void WriteSetting(string key, string value) => inner.WriteSetting(key, value);

    public void Batch(Action writes)
    {
        // Throws before the writes run, so nothing of the batch reaches the inner store. Single
        // writes outside a batch still pass while Refuse is set.
        if (Refuse) throw new IOException("disk full");
        inner.Batch(writes);
    }

    public IReadOnlyDictionary<string, int> Snapshot() => inner.Snapshot();

    public void Dispose() => inner.Dispose();
}
