using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Customers;

/// <summary>The real market left alone: every area and shelf open and stocked, the workers hired, no cashier, nobody at the desk.</summary>
public class IdleMarketTests
{
    private const int Minute = 50 * 60;

    // The queue places the market lays out at its desk.
    private const int QueuePlaces = 6;

    private static InMemorySettingsStore FullStoreWithoutCashier()
    {
        var store = new InMemorySettingsStore();
        store.Write("tutorialdamıyızz", 0);
        store.Write("acilanalansayısıı", 5);
        store.Write("acilanrafsayısıı", 19);
        foreach (var hire in (string[])["ilkyardımcıyıactıkmıı", "ikinciyardımcıyıactıkmıı", "ucuncuyardımcıyıactıkmıı"]) store.Write(hire, 1);
        for (int i = 1; i <= 19; i++)
        {
            store.Write("guncelsayıraf" + i, 3);
            store.Write("shelfbought" + i, 1);
        }
        return store;
    }

    [Fact]
    public void Over_a_game_hour_the_queue_never_outgrows_its_places_and_the_live_objects_stay_flat()
    {
        var engine = new Engine(new EngineOptions { Seed = 5, Store = FullStoreWithoutCashier(), Profile = MarketProfile.Create(), Log = _ => { } });
        engine.LoadScene(0);
        engine.RunFrame();
        var hub = engine.ActiveScene.FindObjectOfType<karakterkod>()!;
        var queue = hub.musteriparent22!.transform;

        int longest = 0;
        var objects = new List<int>();
        for (int minute = 1; minute <= 60; minute++)
        {
            for (int step = 0; step < Minute; step++)
            {
                engine.RunFixedSteps(1);
                longest = Math.Max(longest, queue.childCount);
            }
            if (minute % 20 == 0) objects.Add(engine.ActiveScene.ObjectCount);
        }

        Assert.Equal(QueuePlaces, longest);
        // Goods gathering at the stations up to their caps are all that may still come between minute 20 and the hour.
        Assert.True(objects.Max() <= objects[0] * 1.05, "live objects at minutes 20, 40, 60: " + string.Join(", ", objects));
        Assert.True(engine.ExceptionCount == 0, string.Join(" | ", engine.Faults));
    }
}
