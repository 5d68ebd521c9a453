using BenchmarkDotNet.Attributes;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Bench;

/// <summary>A frame (one fixed step) of a full market, and the market's start-up.</summary>
[MemoryDiagnoser]
public class MarketBench
{
    private Engine engine = null!;

    /// <summary>Five areas and every shelf bought and stocked, the tutorial over.</summary>
    private static InMemorySettingsStore FullMarket()
    {
        int[] capacities = [3, 4, 4, 4, 4, 4, 6, 6, 6, 6, 6, 6, 6, 6, 8, 8, 9, 9, 9];
        var keys = new Dictionary<string, int>
        {
            ["tutorialdamıyızz"] = 0,
            ["parasayısıı"] = 5000,
            ["acilanalansayısıı"] = 5,
            ["acilanrafsayısıı"] = 19,
        };
        for (int i = 1; i <= 19; i++)
        {
            keys["guncelsayıraf" + i] = capacities[i - 1];
            keys["shelfbought" + i] = 1;
        }
        return new InMemorySettingsStore(keys);
    }

    private static Engine NewEngine() =>
        new(new EngineOptions { Profile = BuildProfiles.Get("market"), Store = FullMarket(), Log = _ => { } });

    [GlobalSetup]
    public void Setup()
    {
        engine = NewEngine();
        engine.LoadScene(0);
        // Let the first customers come in, so the step has agents walking.
        engine.RunFixedSteps(600);
    }

    [Benchmark]
    public void FullMarketFrame() => engine.RunFrame();

    [Benchmark]
    public Engine FullMarketStartUp()
    {
        var e = NewEngine();
        e.LoadScene(0);
        return e;
    }
}
