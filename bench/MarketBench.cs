using BenchmarkDotNet.Attributes;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Bench;

/// <summary>A frame (one fixed step) of a full market, and the market's start-up.</summary>
[MemoryDiagnoser]
public class MarketBench
{
    private Engine engine = null!;

    private static InMemorySettingsStore FullMarket() => MarketStores.Full(staffed: false);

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
