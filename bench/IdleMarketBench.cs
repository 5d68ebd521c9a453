using BenchmarkDotNet.Attributes;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Bench;

/// <summary>
/// The market left alone: every area and shelf open and stocked, the three workers hired, nobody
/// playing; without a cashier (nobody serves the queue) and with one (the full market at rest). A
/// step after ten game minutes and after the hour: a market that costs what it holds now is as
/// cheap at the end of the hour as early on. With a cashier the money pile keeps growing, as
/// nobody picks it up; the benchmark holds its objects by taking the pile's notes away before
/// each iteration (a still pile costs nothing however high it is, which the money pile's own
/// tests show).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class IdleMarketBench
{
    private const int Steps = 50;

    private Engine engine = null!;
    private Population population = null!;
    private Transform pile = null!;

    [Params(false, true)]
    public bool Cashier;

    [Params(10, 60)]
    public int Minutes;

    [GlobalSetup]
    public void Setup()
    {
        var store = MarketStores.Full(staffed: true);
        if (!Cashier) store.Write("kasiyeriactıkmıı", 0);
        engine = new Engine(new EngineOptions { Profile = BuildProfiles.Get("market"), Store = store, Log = _ => { } });
        engine.LoadScene(0);
        engine.RunFixedSteps(Minutes * 60 * 50);
        pile = engine.ActiveScene.FindObjectOfType<MoneyPileStack>()!.transform;
        TakeThePile();
        engine.RunFrame();
        population = new Population("live objects", () => engine.ActiveScene.ObjectCount);
        population.Start();
    }

    [IterationSetup]
    public void TakeThePile()
    {
        for (int s = 0; s < pile.childCount; s++)
        {
            var slot = pile.GetChild(s);
            for (int k = 0; k < slot.childCount; k++) engine.Destroy(slot.GetChild(k).gameObject);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => population.End();

    [Benchmark(OperationsPerInvoke = Steps)]
    public void IdleMarketStep() => engine.RunFixedSteps(Steps);
}
