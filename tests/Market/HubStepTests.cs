/*
 * Drives the market hub through physics steps and frames and checks two things it does by itself:
 * showing an interstitial on a step count, and writing the balance into two labels. Started writes
 * the tutorial flag to the store before the fixture loads, so the hub finds it there when it
 * starts. The tests then read the ad network's counters and the hub's own fields.
 */
using Haymarket.Platform;
using static Haymarket.Tests.Market.MarketAsserts;

namespace Haymarket.Tests.Market;

public class HubStepTests
{
    private static (Engine, MarketFixture, InstantAdNetwork) Started(int tutorial)
    {
        var ads = new InstantAdNetwork();
        var engine = MarketFixture.NewEngine(ads);
        engine.Store.Write("tutorialdamıyızz", tutorial);
        var fixture = MarketFixture.Load(engine);
        return (engine, fixture, ads);
    }

    [Fact]
    public void An_interstitial_is_shown_every_3601_physics_steps_from_the_start()
    {
        var (engine, f, ads) = Started(tutorial: 0);

        // The count may stand at 3600 without an ad; the step after that shows one and sets it
        // back to 0, so the period is 3601.
        engine.RunFixedSteps(3600);
        Assert.Equal(0, ads.InterstitialsShown);
        Assert.Equal(3600, f.hub.reklamsayacı);
        engine.RunFixedSteps(1);
        Assert.Equal(1, ads.InterstitialsShown);
        Assert.Equal(0, f.hub.reklamsayacı);
        engine.RunFixedSteps(3600);
        Assert.Equal(1, ads.InterstitialsShown);
        engine.RunFixedSteps(1);
        Assert.Equal(2, ads.InterstitialsShown);
    }

    [Fact]
    public void During_the_tutorial_the_due_interstitial_is_skipped_and_the_count_restarts()
    {
        var (engine, f, ads) = Started(tutorial: 1);

        // The count returns to 0 although nothing was shown, so the next chance is a full period
        // away.
        engine.RunFixedSteps(3601);

        Assert.Equal(0, ads.InterstitialsShown);
        Assert.Equal(0, f.hub.reklamsayacı);
        Assert.Equal(0, f.hub.reklamoynasınmı);
    }

    [Fact]
    public void A_failed_load_asks_for_a_new_interstitial_and_a_due_one_is_skipped()
    {
        var ads = new InstantAdNetwork { NeverFill = true };
        var engine = MarketFixture.NewEngine(ads);
        engine.Store.Write("tutorialdamıyızz", 0);
        MarketFixture.Load(engine);

        engine.RunFixedSteps(3601);

        Assert.Equal(0, ads.InterstitialsShown);
        // More than two requests means that failed loads were followed by new ones.
        Assert.True(ads.LoadRequests > 2);
        Assert.Equal(0, engine.ExceptionCount);
    }

    [Theory]
    [InlineData(0f, "0")]
    [InlineData(12.99f, "12")]
    [InlineData(-0.4f, "0")]
    [InlineData(-250f, "0")]
    [InlineData(1000000f, "1000000")]
    public void Both_money_labels_show_the_balance_truncated_and_never_below_zero(float balance, string shown)
    {
        var (engine, f, _) = Started(tutorial: 0);
        // The hub starts in this frame; a balance set earlier could be replaced by the stored one.
        engine.RunFrame();

        f.hub.parasayısı = balance;
        engine.RunFrame();

        Assert.Equal(shown, Text(f.hub.txtpara));
        Assert.Equal(shown, Text(f.hub.txttxtpara));
        // Only the text is clamped and truncated: -250 shows "0" while the field stays -250.
        Assert.Equal(balance, f.hub.parasayısı);
    }
}
