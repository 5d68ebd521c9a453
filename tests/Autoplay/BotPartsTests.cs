/*
 * Checks the pieces the market bot decides with: reading prices from panels, telling fields and
 * crops apart, and valuing upgrades. Prices are tested on plain text; the other tests build a real
 * market with BotRun and run one frame first, so that the hub has started before it is questioned.
 */
using Haymarket.Autoplay;
using Haymarket.Platform;

namespace Haymarket.Tests.Autoplay;

public sealed class BotPartsTests
{
    /// <summary>
    /// K multiplies by 1000 and M by 1000000, after the decimals are read: "2.5K" gives 2500. Text
    /// without a number gives null, not 0.
    /// </summary>
    [Theory]
    [InlineData("$ 150", 150f)]
    [InlineData("100", 100f)]
    [InlineData("1K", 1000f)]
    [InlineData("12K", 12000f)]
    [InlineData("2.5K", 2500f)]
    [InlineData("1M", 1000000f)]
    [InlineData("HIRED", null)]
    [InlineData("", null)]
    public void Panel_prices_read_as_the_player_sees_them(string text, float? price) => Assert.Equal(price, PriceText.Parse(text));

    // Level 1's wheat has four parts and level 2's sheaf five; the egg field gives three-part eggs at both.
    [Theory]
    [InlineData(1, 4, 3)]
    [InlineData(2, 5, 3)]
    public void Fields_are_known_by_the_parts_of_their_crops(int level, int wheatField, int eggField)
    {
        var run = new BotRun(Store(level));
        run.Frame();
        var hub = run.Hub!;
        var view = new MarketView(hub);
        var fields = view.Fields().ToDictionary(f => f.Field, f => f.Kind);
        var ripeWheat = view.RipeCrops().Where(c => c.Crop.transform.IsChildOf(hub.tarla!.transform)).ToList();

        Assert.Equal(wheatField, fields[hub.tarla!]);
        Assert.Equal(eggField, fields[hub.tarla2!]);
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(ripeWheat);
        Assert.All(ripeWheat, c => Assert.Equal(wheatField, c.Kind));
    }

    [Fact]
    public void Worker_lines_are_worth_nothing_until_a_worker_is_hired()
    {
        var run = new BotRun(Store(1));
        run.Frame();
        var hub = run.Hub!;

        Assert.Equal(0f, run.Bot.Allowance(hub.btnasistanhızı!));
        Assert.Equal(0f, run.Bot.Allowance(hub.btnasistankapasite!));
        Assert.True(run.Bot.Allowance(hub.btnextramoney!) > 0f);

        // Changes the hub directly, with no frame in between, so Allowance must read the hub's
        // current state on each call.
        hub.ilkyardımcıyıactıkmı = 1;
        Assert.True(run.Bot.Allowance(hub.btnasistanhızı!) > 0f);
        Assert.True(run.Bot.Allowance(hub.btnasistankapasite!) > 0f);
    }

    /// <summary>
    /// The level must be in the store before BotRun loads the scene from it.
    /// </summary>
    private static InMemorySettingsStore Store(int level)
    {
        var store = BotRun.ReturningPlayer();
        store.Write("levelimizz", level);
        return store;
    }
}
