using Haymarket.Game;
using Haymarket.Platform;
using Xunit;

namespace Haymarket.Tests.Market;

public class LevelChangeTests
{
    private static readonly string[] ClearedKeys =
    {
        "acilanalansayısıı", "acilanrafsayısıı", "kasiyeriactıkmıı", "viptipss", "ekgeliraldıkmı11", "guncelsayıraf2", "shelfbought2", "Tuttikkk",
    };

    private sealed class Run
    {
        public readonly List<karakterkod> Hubs = new();
        public Engine Engine = null!;
        public karakterkod Hub => Hubs[^1];
    }

    private static Run StartAtLevel(int level)
    {
        var run = new Run();
        var profile = new BuildProfile("t", "", new[]
        {
            new SceneEntry("a", MarketFixture.Builder(f => run.Hubs.Add(f.hub))),
            new SceneEntry("b", MarketFixture.Builder(f => run.Hubs.Add(f.hub))),
        });
        run.Engine = MarketFixture.NewEngine(profile: profile);
        var store = run.Engine.Store;
        store.Write("tutorialdamıyızz", 0);
        store.Write("levelimizz", level);
        store.Write("parasayısıı", 1234);
        store.Write("maxstacksayısıı", 6);
        store.Write("stackhızıı", 3);
        foreach (var key in ClearedKeys) store.Write(key, 1);
        run.Engine.LoadScene(level - 1);
        run.Engine.RunFrame();
        return run;
    }

    [Fact]
    public void Finishing_level_one_carries_the_stored_balance_and_the_carry_lines_into_level_two()
    {
        var run = StartAtLevel(1);
        // Money in hand but never stored is not carried.
        run.Hub.parasayısı = 9999f;

        run.Hub.StartLevelChange();

        var store = run.Engine.Store;
        Assert.Equal(2, store.Read("levelimizz", 1));
        Assert.Equal(0, store.Read("tutorialdamıyızz", 1));
        Assert.Equal(1234, store.Read("parasayısıı", 0));
        Assert.Equal(6, store.Read("maxstacksayısıı", 0));
        Assert.Equal(3, store.Read("stackhızıı", 0));
        foreach (var key in ClearedKeys) Assert.Equal(-1, store.Read(key, -1));
        Assert.Equal(1, LevelChanges.Of(run.Engine));

        run.Engine.RunFixedSteps(49);
        Assert.Equal(0, run.Engine.ActiveScene.buildIndex);
        run.Engine.RunFixedSteps(1);
        Assert.Equal(1, run.Engine.ActiveScene.buildIndex);
        run.Engine.RunFrame();
        Assert.Equal(2, run.Hub.levelimiz);
        Assert.Equal(1234f, run.Hub.parasayısı);
        Assert.Equal(9, run.Hub.maxstacksayısı);
        Assert.Equal(0, run.Engine.ExceptionCount);
    }

    [Fact]
    public void Finishing_level_two_starts_level_one_afresh_but_keeps_the_carry_lines()
    {
        var run = StartAtLevel(2);

        run.Hub.StartLevelChange();

        var store = run.Engine.Store;
        Assert.Equal(-1, store.Read("levelimizz", -1));
        Assert.Equal(-1, store.Read("parasayısıı", -1));
        Assert.Equal(0, store.Read("tutorialdamıyızz", 1));
        Assert.Equal(6, store.Read("maxstacksayısıı", 0));
        Assert.Equal(3, store.Read("stackhızıı", 0));
        foreach (var key in ClearedKeys) Assert.Equal(-1, store.Read(key, -1));

        run.Engine.RunFixedSteps(50);
        Assert.Equal(0, run.Engine.ActiveScene.buildIndex);
        run.Engine.RunFrame();
        Assert.Equal(1, run.Hub.levelimiz);
        Assert.Equal(0f, run.Hub.parasayısı);
        Assert.Equal(2, run.Hubs.Count);
    }

    [Fact]
    public void Quitting_while_a_level_change_waits_leaves_the_next_level_store_untouched()
    {
        var run = StartAtLevel(1);
        run.Hub.parasayısı = 5000f;
        run.Hub.StartLevelChange();

        run.Engine.SetFocus(false);
        run.Engine.Quit();

        Assert.Equal(1234, run.Engine.Store.Read("parasayısıı", 0));
        Assert.Equal(-1, run.Engine.Store.Read(karakterkod.ShelfCountKey(1), -1));
    }

    [Fact]
    public void A_second_call_while_the_change_waits_rewrites_nothing()
    {
        var run = StartAtLevel(1);
        run.Hub.StartLevelChange();
        run.Engine.Store.Write("parasayısıı", 77);

        run.Hub.StartLevelChange();
        run.Engine.RunFixedSteps(50);

        Assert.Equal(1, LevelChanges.Of(run.Engine));
        Assert.Equal(1, run.Engine.ActiveScene.buildIndex);
        Assert.Equal(77, run.Engine.Store.Read("parasayısıı", 0));
    }
}
