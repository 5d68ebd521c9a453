/*
 * Times the upgrade panel's refresh on its own and a whole market frame with the panel closed and
 * open. Setup builds two engines through the same Market call, so the frame benchmarks start from
 * equal saves and differ by the opened panel and its 50 extra steps. Refresh works on the open
 * engine too, through hub. Customers are counted after setup and again at cleanup.
 */
using BenchmarkDotNet.Attributes;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Bench;

/// <summary>The upgrade panel's refresh, and a market frame with the panel closed and open.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class UpgradeBench
{
    private Engine closed = null!;
    private Engine open = null!;
    private karakterkod hub = null!;
    private Population closedCustomers = null!;
    private Population openCustomers = null!;

    private static Engine Market()
    {
        var store = new InMemorySettingsStore(new Dictionary<string, int>
        {
            ["tutorialdamıyızz"] = 0,
            ["parasayısıı"] = 5000,
            ["acilanalansayısıı"] = 2,
            ["acilanrafsayısıı"] = 4,
        });
        var engine = new Engine(new EngineOptions { Profile = BuildProfiles.Get("market"), Store = store, Log = _ => { } });
        // The scene must be loaded before stepping; 3000 steps are one game minute at 50 a second.
        engine.LoadScene(0);
        // Long enough for the first customers to have come and queued: nobody serves, so the
        // crowd then holds.
        engine.RunFixedSteps(3000);
        return engine;
    }

    [GlobalSetup]
    public void Setup()
    {
        closed = Market();
        open = Market();
        hub = open.ActiveScene.FindObjectOfType<karakterkod>()!;
        hub.upgradekanvası!.GetComponent<Upgradelerkod>()!.Open();
        // Runs before the counts, so the panel's first second is left out of them.
        open.RunFixedSteps(50);
        closedCustomers = Customers(closed, "customers alive, panel closed");
        openCustomers = Customers(open, "customers alive, panel open");
    }

    private static Population Customers(Engine engine, string what)
    {
        // The lambda searches the scene anew at each count; from 20 customers, 22 at the end
        // passes and 23 throws.
        var population = new Population(what, () => engine.ActiveScene.FindObjectsOfType<halkkod>().Count);
        population.Start();
        return population;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        closedCustomers.End();
        openCustomers.End();
    }

    [Benchmark]
    public void Refresh() => hub.upgradecheckleri();

    [Benchmark(Baseline = true)]
    public void FramePanelClosed() => closed.RunFrame();

    [Benchmark]
    public void FramePanelOpen() => open.RunFrame();
}
