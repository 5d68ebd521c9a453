using System.Numerics;
using BenchmarkDotNet.Attributes;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Bench;

/// <summary>
/// The demolition field after many throws, taps spread over the lower screen: a step once the
/// figures have landed, run, blown up or gathered round the balls. Thrown figures are never
/// removed, so the field holds every one of them.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class DemolitionBench
{
    private const int Steps = 50;

    private Engine engine = null!;
    private Population population = null!;

    [Params(100, 1000)]
    public int Throws;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Seed = 1, Profile = BuildProfiles.Get("demolition"), Log = _ => { } });
        engine.LoadScene(0);
        engine.RunFrame();
        for (int i = 0; i < Throws; i++)
        {
            engine.Input.Press(new Vector2(100f + i * 53 % 340, 150f + i * 37 % 300));
            engine.RunFrame();
            engine.Input.Release();
            // The magazine shows again 0.8 s after a throw.
            engine.RunFixedSteps(44);
        }
        engine.RunFixedSteps(500);
        var thrown = engine.ActiveScene.Find("ucaninsanlar")!.transform;
        population = new Population("figures on the field", () => thrown.childCount);
        population.Start();
    }

    [GlobalCleanup]
    public void Cleanup() => population.End();

    [Benchmark(OperationsPerInvoke = Steps)]
    public void FieldStep() => engine.RunFixedSteps(Steps);
}
