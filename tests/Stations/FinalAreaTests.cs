/*
 * Plays the market through its last purchase in both directions, from level one to two and from
 * two back to one. FinishLevel pays off the final area, after which the tests check the saved
 * values and then step the engine until the other scene is active. The stored balance passes to
 * level two, whereas level one restarts at 0 but keeps its carry capacity.
 */
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Tests.Support;

namespace Haymarket.Tests.Stations;

public class FinalAreaTests
{
    private static readonly string[] LostKeys =
    {
        "acilanalansayısıı", "acilanrafsayısıı", "kasiyeriactıkmıı", "viptipss", "ekgeliraldıkmı11", "shelfbought2",
    };

    /// <summary>A two-scene market started at the level's scene, its final area paid off.</summary>
    private static TwoLevelRun<StationFixture> FinishLevel(int level)
    {
        var run = new TwoLevelRun<StationFixture>(level, LostKeys, StationFixture.Builder, StationFixture.NewEngine);
        var f = run.Current;
        // The balance is set in the hub after the start, so the payment draws on this sum and not
        // on a stored one.
        f.Hub.parasayısı = 250000f;
        f.Stand(f.AreaZones[karakterkod.FinalArea]!);
        f.Steps(150);
        return run;
    }

    [Fact]
    public void Paying_off_level_one_covers_the_scene_and_loads_level_two_with_the_stored_balance()
    {
        var run = FinishLevel(1);
        var f = run.Current;

        Assert.True(f.Cover.activeSelf);
        Assert.True(f.Cover.GetComponent<Animator>()!.enabled);
        Assert.False(f.AreaZones[karakterkod.FinalArea]!.activeSelf);
        Assert.True(f.Hub.objelevel2!.activeSelf);
        run.AssertStoredForLevelTwo();
        f.AssertNoFaults();

        run.AssertSecondSceneLoadsOnStepFifty();
        // run.Current is read again here because f still refers to the scene that was left.
        Assert.Equal(2, run.Current.Hub.levelimiz);
        Assert.Equal(1234f, run.Current.Hub.parasayısı);
        Assert.Equal(1, LevelChanges.Of(run.Engine));
        run.Current.AssertNoFaults();
    }

    [Fact]
    public void Paying_off_level_two_loads_level_one_afresh_keeping_the_carry_lines()
    {
        var run = FinishLevel(2);

        run.AssertStoredForAFreshStart();

        run.AssertFirstSceneActiveAfterFiftySteps();
        Assert.Equal(1, run.Current.Hub.levelimiz);
        Assert.Equal(0f, run.Current.Hub.parasayısı);
        Assert.Equal(9, run.Current.Hub.maxstacksayısı);
        run.Current.AssertNoFaults();
    }
}
