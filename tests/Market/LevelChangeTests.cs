/*
 * Checks how a finished level is stored and how the other level is then loaded, using two fixture
 * scenes in one build profile. StartLevelChange writes the store at once, but the scene changes
 * only after fifty fixed steps, and the tests also look at what may happen in between. TwoLevelRun
 * builds the engine and keeps the fixtures; Current gives the one in play.
 */
using Haymarket.Game;
using Haymarket.Tests.Support;

namespace Haymarket.Tests.Market;

public class LevelChangeTests
{
    private static readonly string[] ClearedKeys =
    {
        "acilanalansayısıı", "acilanrafsayısıı", "kasiyeriactıkmıı", "viptipss", "ekgeliraldıkmı11", "guncelsayıraf2", "shelfbought2", "Tuttikkk",
    };

    /// <summary>
    /// The builder hands each newly built fixture to the run, so Current must be read again after a
    /// scene change.
    /// </summary>
    private static TwoLevelRun<MarketFixture> StartAtLevel(int level) =>
        new(level, ClearedKeys, MarketFixture.Builder, profile => MarketFixture.NewEngine(profile: profile));

    [Fact]
    public void Finishing_level_one_carries_the_stored_balance_and_the_carry_lines_into_level_two()
    {
        var run = StartAtLevel(1);
        // Money in hand but never stored is not carried.
        run.Current.hub.parasayısı = 9999f;

        run.Current.hub.StartLevelChange();

        run.AssertStoredForLevelTwo();
        Assert.Equal(1, LevelChanges.Of(run.Engine));

        run.AssertSecondSceneLoadsOnStepFifty();
        Assert.Equal(2, run.Current.hub.levelimiz);
        // 9999 was set only in memory, so 1234 here shows that the balance came from the store.
        Assert.Equal(1234f, run.Current.hub.parasayısı);
        Assert.Equal(9, run.Current.hub.maxstacksayısı);
        Assert.Equal(0, run.Engine.ExceptionCount);
    }

    [Fact]
    public void Finishing_level_two_starts_level_one_afresh_but_keeps_the_carry_lines()
    {
        var run = StartAtLevel(2);

        run.Current.hub.StartLevelChange();

        run.AssertStoredForAFreshStart();

        run.AssertFirstSceneActiveAfterFiftySteps();
        Assert.Equal(1, run.Current.hub.levelimiz);
        Assert.Equal(0f, run.Current.hub.parasayısı);
        // The scene the run started in plus one load; a repeated load would make it 3.
        Assert.Equal(2, run.Scenes.Count);
    }

    [Fact]
    public void Quitting_while_a_level_change_waits_leaves_the_next_level_store_untouched()
    {
        var run = StartAtLevel(1);
        run.Current.hub.parasayısı = 5000f;
        run.Current.hub.StartLevelChange();

        // Losing focus and quitting are both tried, and neither may store the 5000 held in memory.
        run.Engine.SetFocus(false);
        run.Engine.Quit();

        Assert.Equal(1234, run.Engine.Store.Read("parasayısıı", 0));
        // The default of -1 comes back only if no count was stored under this key.
        Assert.Equal(-1, run.Engine.Store.Read(karakterkod.ShelfCountKey(1), -1));
    }

    [Fact]
    public void A_second_call_while_the_change_waits_rewrites_nothing()
    {
        var run = StartAtLevel(1);
        run.Current.hub.StartLevelChange();
        // A marker value: if the second call stored the level change again, 77 would be
        // overwritten.
        run.Engine.Store.Write("parasayısıı", 77);

        run.Current.hub.StartLevelChange();
        run.Engine.RunFixedSteps(50);

        Assert.Equal(1, LevelChanges.Of(run.Engine));
        Assert.Equal(1, run.Engine.ActiveScene.buildIndex);
        Assert.Equal(77, run.Engine.Store.Read("parasayısıı", 0));
    }
}
