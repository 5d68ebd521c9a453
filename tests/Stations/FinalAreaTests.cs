using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Stations;

public class FinalAreaTests
{
    private static readonly string[] LostKeys =
    {
        "acilanalansayısıı", "acilanrafsayısıı", "kasiyeriactıkmıı", "viptipss", "ekgeliraldıkmı11", "shelfbought2",
    };

    private sealed class Run
    {
        public readonly List<StationFixture> Scenes = new();
        public Engine Engine = null!;
        public StationFixture Current => Scenes[^1];
    }

    /// <summary>A two-scene market started at the level's scene, its final area paid off.</summary>
    private static Run FinishLevel(int level)
    {
        var run = new Run();
        var profile = new BuildProfile("stations", "", new[]
        {
            new SceneEntry("level 1", StationFixture.Builder(run.Scenes.Add)),
            new SceneEntry("level 2", StationFixture.Builder(run.Scenes.Add)),
        });
        run.Engine = StationFixture.NewEngine(profile);
        StationFixture.Prepare(run.Engine.Store, level, tutorial: 0, store =>
        {
            store.Write("parasayısıı", 1234);
            store.Write("maxstacksayısıı", 6);
            store.Write("stackhızıı", 3);
            foreach (var key in LostKeys) store.Write(key, 1);
        });
        run.Engine.LoadScene(level - 1);
        run.Engine.RunFrame();

        var f = run.Current;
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
        var store = run.Engine.Store;
        Assert.Equal(2, store.Read("levelimizz", 1));
        Assert.Equal(0, store.Read("tutorialdamıyızz", 1));
        Assert.Equal(1234, store.Read("parasayısıı", 0));
        Assert.Equal(6, store.Read("maxstacksayısıı", 0));
        Assert.Equal(3, store.Read("stackhızıı", 0));
        foreach (var key in LostKeys) Assert.Equal(-1, store.Read(key, -1));
        f.AssertNoFaults();

        run.Engine.RunFixedSteps(49);
        Assert.Equal(0, run.Engine.ActiveScene.buildIndex);
        run.Engine.RunFixedSteps(1);
        Assert.Equal(1, run.Engine.ActiveScene.buildIndex);
        run.Engine.RunFrame();
        Assert.Equal(2, run.Current.Hub.levelimiz);
        Assert.Equal(1234f, run.Current.Hub.parasayısı);
        Assert.Equal(1, LevelChanges.Of(run.Engine));
        run.Current.AssertNoFaults();
    }

    [Fact]
    public void Paying_off_level_two_loads_level_one_afresh_keeping_the_carry_lines()
    {
        var run = FinishLevel(2);
        var store = run.Engine.Store;

        Assert.Equal(-1, store.Read("levelimizz", -1));
        Assert.Equal(-1, store.Read("parasayısıı", -1));
        Assert.Equal(0, store.Read("tutorialdamıyızz", 1));
        Assert.Equal(6, store.Read("maxstacksayısıı", 0));
        Assert.Equal(3, store.Read("stackhızıı", 0));
        foreach (var key in LostKeys) Assert.Equal(-1, store.Read(key, -1));

        run.Engine.RunFixedSteps(50);
        Assert.Equal(0, run.Engine.ActiveScene.buildIndex);
        run.Engine.RunFrame();
        Assert.Equal(1, run.Current.Hub.levelimiz);
        Assert.Equal(0f, run.Current.Hub.parasayısı);
        Assert.Equal(9, run.Current.Hub.maxstacksayısı);
        run.Current.AssertNoFaults();
    }
}
