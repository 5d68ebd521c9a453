using Haymarket.Platform;

namespace Haymarket.Tests.Support;

/// <summary>
/// A two-scene market started at one level's scene with a stored balance, stored stack lines and
/// the given per-level keys set; every scene the profile builds is kept, the newest last.
/// </summary>
public sealed class TwoLevelRun<TFixture>
{
    public const int StoredBalance = 1234;
    public const int StoredStackSize = 6;
    public const int StoredStackSpeed = 3;

    private readonly IReadOnlyList<string> levelKeys;

    public readonly List<TFixture> Scenes = new();
    public readonly Engine Engine;

    public TFixture Current => Scenes[^1];

    public TwoLevelRun(int level, IReadOnlyList<string> levelKeys, Func<Action<TFixture>, Action<Scene>> builder, Func<BuildProfile, Engine> newEngine)
    {
        this.levelKeys = levelKeys;
        var profile = new BuildProfile("levels", "", new[]
        {
            new SceneEntry("level 1", builder(Scenes.Add)),
            new SceneEntry("level 2", builder(Scenes.Add)),
        });
        Engine = newEngine(profile);
        var store = Engine.Store;
        store.Write("tutorialdamıyızz", 0);
        store.Write("levelimizz", level);
        store.Write("parasayısıı", StoredBalance);
        store.Write("maxstacksayısıı", StoredStackSize);
        store.Write("stackhızıı", StoredStackSpeed);
        foreach (var key in levelKeys) store.Write(key, 1);
        Engine.LoadScene(level - 1);
        Engine.RunFrame();
    }

    /// <summary>Level one finished: level two stored, the balance and stack lines carried, the level's keys gone.</summary>
    public void AssertStoredForLevelTwo()
    {
        var store = Engine.Store;
        Assert.Equal(2, store.Read("levelimizz", 1));
        Assert.Equal(0, store.Read("tutorialdamıyızz", 1));
        Assert.Equal(StoredBalance, store.Read("parasayısıı", 0));
        AssertCarryLinesKept();
    }

    /// <summary>Level two finished: level and balance gone, the stack lines carried, the level's keys gone.</summary>
    public void AssertStoredForAFreshStart()
    {
        var store = Engine.Store;
        Assert.Equal(-1, store.Read("levelimizz", -1));
        Assert.Equal(-1, store.Read("parasayısıı", -1));
        Assert.Equal(0, store.Read("tutorialdamıyızz", 1));
        AssertCarryLinesKept();
    }

    /// <summary>The first scene stays 49 fixed steps; the 50th loads the second.</summary>
    public void AssertSecondSceneLoadsOnStepFifty()
    {
        Engine.RunFixedSteps(49);
        Assert.Equal(0, Engine.ActiveScene.buildIndex);
        Engine.RunFixedSteps(1);
        Assert.Equal(1, Engine.ActiveScene.buildIndex);
        Engine.RunFrame();
    }

    /// <summary>Fifty fixed steps after the second level is finished, the first scene is active again.</summary>
    public void AssertFirstSceneActiveAfterFiftySteps()
    {
        Engine.RunFixedSteps(50);
        Assert.Equal(0, Engine.ActiveScene.buildIndex);
        Engine.RunFrame();
    }

    private void AssertCarryLinesKept()
    {
        var store = Engine.Store;
        Assert.Equal(StoredStackSize, store.Read("maxstacksayısıı", 0));
        Assert.Equal(StoredStackSpeed, store.Read("stackhızıı", 0));
        foreach (var key in levelKeys) Assert.Equal(-1, store.Read(key, -1));
    }
}
