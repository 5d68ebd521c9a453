/*
 * Starts a market from a stored level-two save, runs it for 100 steps, and checks that scene,
 * balance, areas, shelves and staff follow the stored entries.
 */
using Haymarket.Game;

namespace Haymarket.Tests.Journeys;

/// <summary>A returning player's save, started as the app starts every market: from the first scene.</summary>
public sealed class ReturningPlayerTests
{
    [Fact]
    public void A_level_two_save_opens_the_level_two_market_with_its_balance_areas_shelves_and_staff_at_work()
    {
        var m = RealMarket.Start(level: 2, fromFirstScene: true, stored:
        [
            ("parasayısıı", 1234), ("acilanalansayısıı", 3), ("acilanrafsayısıı", 4), ("kasiyeriactıkmıı", 1), ("ilkyardımcıyıactıkmıı", 1),
        ]);
        // The place is read before the steps run, so the last position check compares it with
        // where the worker stood at the start.
        var worker = m.Hub.calısan1!;
        var from = worker.transform.position;
        m.ParkFarmer();
        m.Steps(100);

        // The run begins in the first scene, so index 1 shows that it has moved on.
        Assert.Equal(1, m.Scene.buildIndex);
        Assert.Equal(2, m.Hub.levelimiz);
        Assert.Equal(1234f, m.Hub.parasayısı);
        Assert.Equal("1234", RealMarket.Label(m.Hub.txttxtpara));
        Assert.Equal(3, m.Hub.acilanalansayısı);
        // Shelf 0 and the three the counter restores.
        Assert.Equal(4, m.Hub.OpenShelfCount());
        Assert.True(SceneParts.IsShown(m.Hub.kasiyer));
        Assert.True(SceneParts.IsShown(worker));
        Assert.NotEqual(from, worker.transform.position);
        m.AssertNoFaults();
    }
}
