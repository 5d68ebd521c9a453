/*
 * Covers a worker who is hired while he has no shelf to choose. The test hires him through the
 * hub, waits until he idles at the cow, has the farmer buy shelf 1, and then follows the worker
 * from choosing to walking to stocking. The order matters: the idle state must be reached before
 * the purchase, or the wake-up would not be tested.
 */
using System.Numerics;
using Haymarket.Game;

namespace Haymarket.Tests.Staff;

/// <summary>A worker hired before any shelf counts for him waits at the cow, and goes to work once one does.</summary>
public class WaitingWorkerTests
{
    [Fact]
    public void Worker_1_hired_before_shelf_1_at_level_2_starts_working_once_it_is_bought()
    {
        var m = RealMarket.Start(level: 2, balance: 5000f);
        var hub = m.Hub;
        hub.upgradecheckleri();
        hub.fonkbuycalısan1();
        var worker = hub.calısan1!.GetComponent<calisanscrpit>()!;
        Assert.True(hub.calısan1.activeSelf);

        // He walks to the cow and, with nothing to choose, stays there.
        m.Engine.RunUntil(() => worker.naptık == calisanscrpit.Working && !worker.HasChoice, 50 * 60, "the worker reaches the cow with no shelf to choose");
        // Five more game seconds show that the lack of a choice lasts and is not just a passing
        // state.
        m.Frames(50 * 5);
        Assert.False(worker.HasChoice);

        var shelf = hub.Shelf(1)!;
        Assert.True(shelf.activeSelf, "shelf 1 is for sale");
        m.StandOn(shelf);
        m.Engine.RunUntil(() => hub.BoughtShelf(1)!.activeSelf, 50 * 5, "shelf 1 is bought");
        m.MoveFarmer(new Vector3(-60f, 0f, 120f));
        // Taken while he is still at the cow, as the reference for the 10 units he must walk away.
        var at = hub.calısan1.transform.position;

        m.Engine.RunUntil(() => worker.HasChoice && worker.naptık == calisanscrpit.Walking, 50, "the worker chooses a shelf within a second");
        m.Engine.RunUntil(() => Vector3.Distance(at, hub.calısan1.transform.position) > 10f, 50 * 10, "the worker walks away from the cow");
        // Counted only after he has left, so the rise that follows comes later than his choice.
        int onShelves = Shelved(hub);
        m.Engine.RunUntil(() => Shelved(hub) > onShelves, 50 * 120, "the worker puts milk on a shelf");
        Assert.True(m.Engine.ExceptionCount == 0, string.Join("\n", m.Engine.Faults));
    }

    private static int Shelved(karakterkod hub) => hub.GoodsHolder(0)!.transform.childCount + hub.GoodsHolder(1)!.transform.childCount;
}
