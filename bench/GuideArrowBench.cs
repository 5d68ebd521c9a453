using BenchmarkDotNet.Attributes;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Bench;

/// <summary>A first-run market frame with the guide arrow turning towards a far target, and without one.</summary>
[MemoryDiagnoser]
public class GuideArrowBench
{
    private Engine engine = null!;
    private karakterkod hub = null!;
    private Population population = null!;

    [Params(false, true)]
    public bool Pointing { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Profile = BuildProfiles.Get("market"), Store = new InMemorySettingsStore(), Log = _ => { } });
        engine.LoadScene(0);
        // Long enough for the starter shelf's customers to have come and queued: nobody serves, so
        // the crowd then holds.
        engine.RunFixedSteps(3000);
        hub = engine.ActiveScene.FindObjectOfType<karakterkod>()!;
        hub.hedef = Pointing ? hub.ok4 : null;
        hub.okkkkk!.SetActive(Pointing);
        population = new Population("customers alive", () => engine.ActiveScene.FindObjectsOfType<halkkod>().Count);
        population.Start();
    }

    [GlobalCleanup]
    public void Cleanup() => population.End();

    [Benchmark]
    public void FirstRunFrame() => engine.RunFrame();
}
