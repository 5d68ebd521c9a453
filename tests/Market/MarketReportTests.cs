/*
 * Checks the summary that MarketReport.Fields draws from a running market. Each test loads the
 * market on a new engine, lets it run, then compares the returned fields by name. The first uses
 * the store as it comes, the second writes saved progress and changes the hub.
 */
using Haymarket.Game;

namespace Haymarket.Tests.Market;

public class MarketReportTests
{
    [Fact]
    public void A_fresh_market_reports_level_one_with_nothing_bought()
    {
        var engine = MarketFixture.NewEngine();
        MarketFixture.Load(engine);
        engine.RunFixedSteps(100);

        var fields = MarketReport.Fields(engine);

        Assert.Equal(1, fields["marketLevel"]);
        Assert.Equal(0, fields["balance"]);
        Assert.Equal(0, fields["areasOpened"]);
        Assert.Equal(1, fields["shelvesOpened"]);
        Assert.Empty((IEnumerable<string>)fields["hires"]!);
        Assert.Equal(0, fields["customersServed"]);
        Assert.Equal(0, fields["levelChanges"]);
    }

    [Fact]
    public void A_played_market_reports_its_progress()
    {
        var engine = MarketFixture.NewEngine();
        var store = engine.Store;
        // The saved keys go in before Load, so the market starts from this progress.
        store.Write("tutorialdamıyızz", 0);
        store.Write("levelimizz", 2);
        store.Write("acilanalansayısıı", 2);
        store.Write("acilanrafsayısıı", 4);
        store.Write("kasiyeriactıkmıı", 1);
        store.Write("ikinciyardımcıyıactıkmıı", 1);
        var f = MarketFixture.Load(engine);
        engine.RunFrame();
        // A fraction below zero shows how the balance is rounded: −3.7 is reported as −3, cut
        // towards zero, where rounding down would give −4.
        f.hub.parasayısı = -3.7f;
        f.hub.customersPaid = 5;
        engine.RunFrame();

        var fields = MarketReport.Fields(engine);

        Assert.Equal(2, fields["marketLevel"]);
        Assert.Equal(-3, fields["balance"]);
        // Below zero the label shows 0.
        Assert.Equal("0", fields["balanceShown"]);
        Assert.Equal(2, fields["areasOpened"]);
        Assert.Equal(4, fields["shelvesOpened"]);
        Assert.Equal(new[] { "cashier", "worker2" }, (IEnumerable<string>)fields["hires"]!);
        Assert.Equal(5, fields["customersServed"]);
    }
}
