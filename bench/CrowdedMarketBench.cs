using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Bench;

/// <summary>
/// The whole market open, every area and shelf bought, and a crowd of customers called for the
/// shelves in turn, from none to 500: the step's cost against the crowd. The shelves are bare and
/// nobody stocks them, so no shelf calls customers of its own and the crowd is all there is: each
/// customer walks its whole round (in, to its shelf, back past the desk, out). The crowd is held:
/// before each iteration the customers who left are called again.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CrowdedMarketBench
{
    // Short iterations, so the crowd hardly thins between top-ups.
    private const int Steps = 20;

    // A minute of game time walks the crowd well into its rounds. The runtime recompiles hot code
    // only after it has run for a while in wall time, so the warm-up also lasts at least two
    // seconds: without it a short job's six iterations time the first, unoptimised compilation.
    private const int WarmUpRounds = 150;
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(2);

    private Engine engine = null!;
    private masascript holder = null!;
    private Population population = null!;
    private int held;

    [Params(0, 50, 100, 200, 500)]
    public int Customers;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Profile = BuildProfiles.Get("market"), Store = MarketStores.Full(staffed: false, goodsPerShelf: 0), Log = _ => { } });
        engine.LoadScene(0);
        engine.RunFixedSteps(50);
        var hub = engine.ActiveScene.FindObjectOfType<karakterkod>()!;
        holder = hub.GoodsHolder(0)!.GetComponent<masascript>()!;
        held = Alive() + Customers;
        TopUp();
        var warming = Stopwatch.StartNew();
        for (int i = 0; i < WarmUpRounds || warming.Elapsed < WarmUpTime; i++)
        {
            engine.RunFixedSteps(Steps);
            TopUp();
        }
        population = new Population("customers alive", Alive);
        population.Start();
    }

    [IterationSetup]
    public void TopUp()
    {
        for (int i = Alive(); i < held; i++) CustomerCall.Call(holder.halk, holder.anamusteriparent, i % karakterkod.ShelfCount);
    }

    [GlobalCleanup]
    public void Cleanup() => population.End();

    [Benchmark(OperationsPerInvoke = Steps)]
    public void CrowdedMarketStep() => engine.RunFixedSteps(Steps);

    private int Alive() => engine.ActiveScene.FindObjectsOfType<halkkod>().Count;
}
