/*
 * Checks the goal card, the upgrade rows and the two panels on a started market whose balance is
 * set by hand. Opened areas and shelves go into the store before the scene loads, while the
 * balance is written to the hub afterwards, so the tests let the market run on before reading a
 * label or bar.
 */
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Economy;

/// <summary>
/// What the screen says about what to buy next: the HUD card with the cheapest pad and a bar
/// towards it, the upgrade rows' levels and dimmed prices, and panels that never stack.
/// </summary>
public class NextGoalLookTests
{
    // Prices: level 1 shelf 1 60, area 1 100; level 2 shelf 1 250, area 1 1000.
    [Theory]
    [InlineData(1, 0, 1, 30f, "NEXT: MILK SHELF $ 60", 0.5f)]
    [InlineData(1, 0, 2, 30f, "NEXT: AREA 1 $ 100", 0.3f)]
    [InlineData(1, 1, 2, 150f, "NEXT: MILK SHELF $ 100", 1f)]
    [InlineData(2, 0, 1, 100f, "NEXT: MILK SHELF $ 250", 0.4f)]
    [InlineData(2, 0, 2, 0f, "NEXT: AREA 1 $ 1000", 0f)]
    public void The_card_names_the_cheapest_pad_for_sale_its_price_and_the_balance_towards_it(int level, int areas, int shelves, float balance, string shown, float filled)
    {
        var m = RealMarket.Start(level: level, balance: balance, store: s =>
        {
            s.Write("acilanalansayısıı", areas);
            s.Write("acilanrafsayısıı", shelves);
        });

        m.Frames(2);

        var card = m.Engine.ActiveScene.FindObjectOfType<NextGoalDisplay>()!;
        Assert.Equal(shown, card.Shown);
        // The bar is balance over price, capped at full: 30 of 60 gives 0.5, and 150 of 100 gives
        // 1.
        Assert.Equal(filled, card.bar!.fillAmount, 1e-4f);
    }

    [Fact]
    public void The_card_follows_a_half_paid_pad_and_the_next_one_once_it_is_bought()
    {
        var m = RealMarket.Start(balance: 30f, store: s => s.Write("acilanrafsayısıı", 1));
        var card = m.Engine.ActiveScene.FindObjectOfType<NextGoalDisplay>()!;
        m.StandOn(m.Hub.Shelf(1)!);
        m.Engine.RunUntil(() => m.Hub.parasayısı <= 0f, 50 * 5, "the balance is paid into shelf 1");
        m.MoveFarmer(new System.Numerics.Vector3(-60f, 0f, 120f));
        // Shelf 1 costs 60 and has taken the 30 in hand, so the card asks for the 30 still owed.
        Assert.Equal("NEXT: MILK SHELF $ 30", card.Shown);

        m.Hub.parasayısı = 100f;
        m.StandOn(m.Hub.Shelf(1)!);
        m.Engine.RunUntil(() => m.Hub.BoughtShelf(1)!.activeSelf, 50 * 5, "shelf 1 is bought");
        m.Frames(1);
        Assert.Equal("NEXT: AREA 1 $ 100", card.Shown);
    }

    /// <summary>
    /// The capacity upgrade costs 50, so the rows sit either side of its price: 49.99 must not be
    /// rounded up to an affordable 50.
    /// </summary>
    [Theory]
    [InlineData(49.99f, true)]
    [InlineData(50f, false)]
    public void An_upgrade_row_dims_its_price_while_the_balance_cannot_pay_it_and_shows_its_level(float balance, bool dimmed)
    {
        var m = RealMarket.Start(balance: balance);
        var row = m.Hub.btnupgradekapasitemiz!.GetComponent<UpgradeRowLook>()!;
        m.Frames(1);
        Assert.Equal(dimmed, row.IsDimmed);
        Assert.Equal("LV 0", row.levelLabel!.text);

        // Covers the 50 for capacity and the 100 for the cashier below, and the 950 left after the
        // first keeps the row bright.
        m.Hub.parasayısı = 1000f;
        m.Hub.fonkupgradekapasite();
        m.Frames(1);

        Assert.False(row.IsDimmed);
        Assert.Equal("LV 1", row.levelLabel.text);
        // The cashier's row has no levels; hired, it asks nothing, so it never dims.
        var cashier = m.Hub.btnkasiyer!.GetComponent<UpgradeRowLook>()!;
        Assert.Null(cashier.levelLabel);
        m.Hub.fonkbuykasiyer();
        // An empty balance would dim a row still asking a price, so a bright one shows that the
        // hire decides it.
        m.Hub.parasayısı = 0f;
        m.Frames(1);
        Assert.False(cashier.IsDimmed);
    }

    /// <summary>
    /// Opens the panels in both orders, since each must close the other. The 20 frames after each
    /// call let the animators reach the state whose name is compared.
    /// </summary>
    [Fact]
    public void Opening_one_panel_closes_the_other()
    {
        var m = RealMarket.Start();
        var settings = m.Engine.ActiveScene.FindObjectOfType<ayarlarkod>()!;
        var settingsStates = settings.ayarlarekranı!.GetComponent<Animator>()!;

        m.Panel.Open();
        m.Frames(20);
        settings.Open();
        m.Frames(20);
        Assert.Equal(PanelStates.Close, m.PanelState);
        Assert.Equal(PanelStates.Open, settingsStates.CurrentStateName);

        m.Panel.Open();
        m.Frames(20);
        Assert.Equal(PanelStates.Open, m.PanelState);
        Assert.Equal(PanelStates.Close, settingsStates.CurrentStateName);
    }
}
