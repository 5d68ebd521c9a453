/*
 * Plays the upgrade panel from the outside: the farmer is moved onto a pad or the space bar is
 * pressed, frames run until the panel has settled, and taps land on the controls. Each test then
 * compares the panel state, the visible page, the balance and the stored level. The order matters,
 * since a tap is aimed at the place of a control on the screen, so its page has to be open first.
 * The two pads share one panel and differ in the half they show.
 */
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Economy;

/// <summary>The panel as the player meets it: the pads open and close it, taps on its tabs and buttons buy.</summary>
public class UpgradePanelScenarioTests
{
    [Fact]
    public void Standing_on_the_pad_opens_the_panel_a_tab_and_a_buy_button_hire_and_leaving_closes_it()
    {
        var m = RealMarket.Start(balance: 600f);
        var hub = m.Hub;
        var start = hub.transform.position;
        var panel = m.Panel;

        m.StandOn(hub.upgradekanvasıacanobje!);
        m.Frames(30);
        Assert.Equal(PanelStates.Open, m.PanelState);
        Assert.True(hub.karakterupgrade!.activeSelf);
        Assert.False(hub.customerupgrade!.activeSelf);

        m.Click(panel.staffsayfaacmabutonu2!);
        Assert.True(panel.staffupgradesayfası2!.activeSelf);
        Assert.False(panel.playerupgradesayfası2!.activeSelf);
        // Index 0 puts the player tab first among its siblings, so it is drawn before the others
        // and lies behind the chosen tab.
        Assert.Equal(0, panel.playersayfaacmabutonu2!.transform.GetSiblingIndex());

        m.Click(hub.btncalısan1!);
        Assert.Equal(1, m.Store.Read("ilkyardımcıyıactıkmıı", 0));
        Assert.True(hub.calısan1!.activeSelf);
        // Hiring takes 500 of the 600.
        Assert.Equal(100f, hub.parasayısı);
        // 100 left: exactly the cashier's price.
        Assert.True(RealMarket.Enabled(hub.btnkasiyer));
        Assert.False(RealMarket.Enabled(hub.btncalısan2));

        // The capacity button lies on the player page, which the staff tab has hidden, so the page
        // is brought back before the tap.
        m.Click(panel.playersayfaacmabutonu2!);
        m.Click(hub.btnupgradekapasitemiz!);
        Assert.Equal(4, hub.maxstacksayısı);
        Assert.Equal(1, m.Store.Read("maxstacksayısıı", 0));

        // Leaving the zone is what closes the panel, so the farmer goes back to where he stood at
        // the start.
        m.MoveFarmer(start);
        m.Frames(10);
        Assert.Equal(PanelStates.Close, m.PanelState);
    }

    [Fact]
    public void The_customer_pad_opens_the_customer_half_where_the_vip_tab_shows_its_page()
    {
        var m = RealMarket.Start(balance: 600f);
        var panel = m.Panel;

        m.StandOn(m.Hub.upgradekanvasıacanobje2!);
        m.Frames(30);
        Assert.True(m.Hub.customerupgrade!.activeSelf);
        Assert.False(m.Hub.karakterupgrade!.activeSelf);

        m.Click(panel.vipsayfaacmabutonu!);
        Assert.True(panel.vipupgradesayfası!.activeSelf);
        Assert.False(panel.customerupgradesayfası!.activeSelf);

        // The tap goes to the advert child and not to the buy button around it: the level rises
        // and the label moves on to the next price, but the 600 stay.
        m.Click(m.Hub.btnvippopolarite!.transform.GetChild(karakterkod.AdvertChild).gameObject);
        Assert.Equal(1, m.Store.Read("vippopularitee", 0));
        Assert.Equal(600f, m.Hub.parasayısı);
        Assert.Equal("$ 1000", RealMarket.Label(m.Hub.txtvippopolarite));
    }

    [Fact]
    public void The_advert_buttons_work_only_while_a_rewarded_advert_is_ready()
    {
        var m = RealMarket.Start(ads: new InstantAdNetwork { LoadSeconds = 2, ShowSeconds = 1 });
        var advert = m.Hub.btnextramoney!.transform.GetChild(karakterkod.AdvertChild).gameObject;
        m.StandOn(m.Hub.upgradekanvasıacanobje2!);
        // Standing on the pad takes only three fixed steps, far less than the two seconds of
        // loading.
        Assert.False(RealMarket.Enabled(advert));

        // 110 fixed steps outlast the two seconds an advert takes to load.
        m.Engine.RunFixedSteps(110);
        Assert.True(RealMarket.Enabled(advert));
        m.Click(advert);
        Assert.Equal(1, m.Store.Read("musteriparaupgradee", 0));
        Assert.False(RealMarket.Enabled(advert));

        // The advert shows for a second, then the next one loads for two.
        m.Engine.RunUntil(() => RealMarket.Enabled(advert), 60 * 5, "the next rewarded advert is ready");
        Assert.Equal(1, m.Ads.RewardedShown);
        // One load came at the start and one after the advert was shown.
        Assert.Equal(2, m.Ads.RewardedLoads);
    }

    [Fact]
    public void The_close_button_closes_the_panel_the_space_bar_opened()
    {
        var m = RealMarket.Start();
        m.Engine.Input.KeyDown(Key.Space);
        m.Frames(30);
        Assert.Equal(PanelStates.Open, m.PanelState);

        m.Click(m.Hub.upgradekanvası!.transform.Find("kapat")!.gameObject);
        m.Frames(5);

        Assert.Equal(PanelStates.Close, m.PanelState);
    }
}
