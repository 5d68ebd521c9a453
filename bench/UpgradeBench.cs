/*
 * Prices the upgrade panel by running two markets built the same way, from the same saved values
 * and through the same number of steps. Setup then opens the panel in one of them, and the closed
 * market's frame is the baseline for the other timings.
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
        engine.LoadScene(0);
        engine.RunFixedSteps(300);
        return engine;
    }

    [GlobalSetup]
    public void Setup()
    {
        closed = Market();
        open = Market();
        // Taken from the open market, so Refresh works on the engine whose panel is showing.
        hub = open.ActiveScene.FindObjectOfType<karakterkod>()!;
        hub.upgradekanvası!.GetComponent<Upgradelerkod>()!.Open();
        // Lets the opening play out before anything is measured; the closed market doesn't get
        // these steps.
        open.RunFixedSteps(50);
    }

    [Benchmark]
    public void Refresh() => hub.upgradecheckleri();

    [Benchmark(Baseline = true)]
    public void FramePanelClosed() => closed.RunFrame();

    [Benchmark]
    public void FramePanelOpen() => open.RunFrame();
}
