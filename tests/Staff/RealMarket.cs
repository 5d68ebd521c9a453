using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Staff;

/// <summary>The real market of one level, headless, started from a prepared store with the first run over.</summary>
public sealed class RealMarket
{
    public readonly Engine Engine;
    public readonly karakterkod Hub;

    public Scene Scene => Engine.ActiveScene;

    public RealMarket(int level, params (string Key, int Value)[] stored)
    {
        var store = new InMemorySettingsStore();
        store.Write("tutorialdamıyızz", 0);
        if (level != 1) store.Write("levelimizz", level);
        foreach (var (key, value) in stored) store.Write(key, value);
        Engine = new Engine(new EngineOptions { Seed = 11, Store = store, Profile = MarketProfile.Create(), Log = _ => { } });
        Engine.LoadScene(level - 1);
        Engine.RunFrame();
        Hub = Scene.FindObjectOfType<karakterkod>()!;
    }

    /// <summary>Keeps the farmer out of every zone (behind the left fence by the cow's tree).</summary>
    public void ParkFarmer() => Hub.transform.position = new System.Numerics.Vector3(-60f, 0f, 120f);

    public void AssertNoFaults() => Assert.True(Engine.ExceptionCount == 0, string.Join("\n", Engine.Faults));
}
