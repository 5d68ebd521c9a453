using Haymarket.Game;
using Haymarket.Tests.Stations;

namespace Haymarket.Tests.Tutorial;

/// <summary>The wait at the crafting output in the tutorial stages, on the stations' fixture market.</summary>
public class TutorialStageTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_routines_of_the_output_wait_pick_up_only_for_a_player_still_there(bool stays, int pickedUp)
    {
        var f = StationFixture.Start(store: s => s.Write("stackhızıı", 8));
        f.Hub.tutorialikidemiyiz = karakterkod.StageWaitAtOutput;
        var pile = f.CraftOutput.transform.GetChild(0);
        var cheese = f.Good(pile, GoodKinds.Cheese, "peynir");
        cheese.AddComponent<okeymi>().okeymiyiz = 1;
        f.Stand(f.CraftOutput);

        // Ten stay steps start ten waiting routines; then he walks off, or stays.
        f.Steps(10);
        if (!stays) f.Leave();
        f.Steps(60);

        // Every routine still moves the tutorial on to the shelf.
        Assert.Equal(karakterkod.StageFillShelf, f.Hub.tutorialikidemiyiz);
        Assert.True(f.Hub.ok8!.activeSelf);
        Assert.Same(f.Hub.ok8, f.Hub.hedef);
        Assert.Equal(pickedUp, f.Bag.transform.childCount);
        Assert.Equal(1 - pickedUp, pile.childCount);
        f.AssertNoFaults();
    }
}
