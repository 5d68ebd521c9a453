using BenchmarkDotNet.Attributes;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Bench;

/// <summary>
/// A frame (one fixed step) of a full market, nobody at the desk, once its customers have come and
/// queued for ten game minutes (held: counted at start and end), and the market's start-up.
/// </summary>
[MemoryDiagnoser]
public class MarketBench
{
    private Engine engine = null!;
    private Population population = null!;

    private static InMemorySettingsStore FullMarket() => MarketStores.Full(staffed: false);

    private static Engine NewEngine() =>
        new(new EngineOptions { Profile = BuildProfiles.Get("market"), Store = FullMarket(), Log = _ => { } });

    [GlobalSetup(Target = nameof(FullMarketFrame))]
    public void Setup()
    {
        engine = NewEngine();
        engine.LoadScene(0);
        // Past the first rush: customers walking, picking and queued as they will be from now on.
        engine.RunFixedSteps(10 * 60 * 50);
        population = new Population("customers alive", () => engine.ActiveScene.FindObjectsOfType<Haymarket.Game.halkkod>().Count);
        population.Start();
    }

    [GlobalCleanup(Target = nameof(FullMarketFrame))]
    public void Cleanup() => population.End();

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
