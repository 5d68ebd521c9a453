using BenchmarkDotNet.Attributes;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Bench;

/// <summary>
/// The whole market at work: every area and shelf open and stocked, the cashier and three workers
/// hired, and a crowd of customers called for the shelves in turn (50, and ten times that).
/// </summary>
[MemoryDiagnoser]
public class CrowdedMarketBench
{
    private Engine engine = null!;

    [Params(50, 500)]
    public int Customers;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Profile = BuildProfiles.Get("market"), Store = MarketStores.Full(staffed: true, goodsPerShelf: 9), Log = _ => { } });
        engine.LoadScene(0);
        engine.RunFixedSteps(50);
        var hub = engine.ActiveScene.FindObjectOfType<karakterkod>()!;
        var holder = hub.GoodsHolder(0)!.GetComponent<masascript>()!;
        for (int i = 0; i < Customers; i++) CustomerCall.Call(holder.halk, holder.anamusteriparent, i % karakterkod.ShelfCount);
        // Into their walks and the queue, past the clones' first steps.
        engine.RunFixedSteps(300);
        Live = engine.ActiveScene.FindObjectsOfType<halkkod>().Count;
        Console.WriteLine($"// customers alive: {Live}, live objects: {engine.ActiveScene.ObjectCount}");
    }

    /// <summary>Customers alive when the measuring starts.</summary>
    public int Live { get; private set; }

    [Benchmark]
    public void CrowdedMarketStep() => engine.RunFixedSteps(1);
}
