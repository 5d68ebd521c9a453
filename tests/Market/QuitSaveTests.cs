/*
 * Checks what reaches the settings store when the player leaves the market, by quitting or by
 * losing focus. Started seeds the store, loads the scene and runs one frame, so the hub has read
 * its values before a test changes them. Each test then alters goods, balance or part-paid prices
 * on the hub, triggers the departure and reads the store back.
 */
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Market;

public class QuitSaveTests
{
    private static (Engine, MarketFixture) Started()
    {
        var engine = MarketFixture.NewEngine();
        // A 0 here means the tutorial is over; with it running, the start would clear the store
        // and the 100 below would be lost.
        engine.Store.Write("tutorialdamıyızz", 0);
        engine.Store.Write("parasayısıı", 100);
        var fixture = MarketFixture.Load(engine);
        engine.RunFrame();
        return (engine, fixture);
    }

    private static void PutGoods(Engine engine, MarketFixture f, int shelf, int count)
    {
        for (int k = 0; k < count; k++) engine.Instantiate(f.hub.süt!, f.GoodsHolder(shelf));
    }

    public static TheoryData<string> Departures => new() { "quit", "focus lost" };

    private static void Depart(Engine engine, string how)
    {
        if (how == "quit") engine.Quit();
        else engine.SetFocus(false);
    }

    [Theory]
    [MemberData(nameof(Departures))]
    public void Leaving_the_app_saves_the_goods_on_all_nineteen_shelves_and_the_balance(string how)
    {
        var (engine, f) = Started();
        PutGoods(engine, f, 0, 3);
        PutGoods(engine, f, 5, 2);
        // The fraction is dropped, not rounded: 345.9 is stored as 345.
        f.hub.parasayısı = 345.9f;

        Depart(engine, how);

        for (int i = 0; i < karakterkod.ShelfCount; i++)
            Assert.Equal(i == 0 ? 3 : i == 5 ? 2 : 0, engine.Store.Read(karakterkod.ShelfCountKey(i), 0));
        Assert.Equal(345, engine.Store.Read("parasayısıı", 0));
    }

    [Fact]
    public void Regaining_the_focus_writes_nothing()
    {
        var (engine, f) = Started();
        f.hub.parasayısı = 345f;

        engine.SetFocus(true);

        Assert.Equal(100, engine.Store.Read("parasayısıı", 0));
        // The fallback of -1 tells a key that was never written from a stored count of 0.
        Assert.Equal(-1, engine.Store.Read(karakterkod.ShelfCountKey(0), -1));
    }

    [Fact]
    public void A_half_paid_area_and_shelf_are_added_back_when_the_balance_is_saved()
    {
        var (engine, f) = Started();
        var hub = f.hub;
        // Balance 100 paid 60 steps into area 1 (price 100) and 30 steps into shelf 1 (price 60).
        for (int step = 0; step < 60; step++)
        {
            hub.acılcakalan1icingerekenpara -= hub.azalmadegerialanacarken1;
            hub.parasayısı -= hub.azalmadegerialanacarken1;
        }
        for (int step = 0; step < 30; step++)
        {
            hub.masaacmadegerleri[1] -= hub.azalmadegeri[1];
            hub.parasayısı -= hub.azalmadegeri[1];
        }
        // Each step is price / 150: 60 steps of 0.667 take 40 and 30 steps of 0.4 take 12, leaving
        // about 48. Saving adds both parts back.
        Assert.True(hub.parasayısı < 49f);

        engine.Quit();

        Assert.Equal(100, engine.Store.Read("parasayısıı", 0));
    }

    [Fact]
    public void A_completed_price_stays_spent()
    {
        var (engine, f) = Started();
        var hub = f.hub;
        // Only 0.8 of shelf 1's price of 60 is left, which counts as paid; refunding the other
        // 59.2 would save 100 instead of 40.
        hub.masaacmadegerleri[1] = 0.8f;
        hub.parasayısı = 40.8f;

        engine.Quit();

        Assert.Equal(40, engine.Store.Read("parasayısıı", 0));
    }

    [Fact]
    public void The_balance_of_a_payment_that_ran_below_zero_is_saved_whole()
    {
        // Balance 50 on area 1 (price 100): 75 steps take it just below zero.
        var (engine, f) = Started();
        var hub = f.hub;
        hub.parasayısı = 50f;
        while (hub.parasayısı > 0f)
        {
            hub.acılcakalan1icingerekenpara -= hub.azalmadegerialanacarken1;
            hub.parasayısı -= hub.azalmadegerialanacarken1;
        }

        engine.Quit();

        Assert.Equal(50, engine.Store.Read("parasayısıı", 0));
    }
}
