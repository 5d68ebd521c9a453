using BenchmarkDotNet.Attributes;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Bench;

/// <summary>
/// A frame (one fixed step) of the level with a running crowd of about twenty, put back at the start
/// of the course before each iteration so every measured frame runs over it (held: the crowd is
/// counted at start and end), and the level's start-up.
/// </summary>
[MemoryDiagnoser]
public class LevelBench
{
    private const int Frames = 50;

    private Engine engine = null!;
    private Transform crowd = null!;
    private Population population = null!;

    private static Engine NewEngine() =>
        new(new EngineOptions { Profile = BuildProfiles.Get("level"), Store = new InMemorySettingsStore(new Dictionary<string, int> { ["tutorial"] = 0 }), Log = _ => { } });

    [GlobalSetup(Target = nameof(CrowdFrame))]
    public void Setup()
    {
        engine = NewEngine();
        engine.LoadScene(0);
        engine.RunFrame();
        // The first touch sets the crowd off; a crowd gathers over the first 400 units.
        engine.Input.Press(new System.Numerics.Vector2(270f, 700f));
        engine.RunFrame();
        engine.Input.Release();
        crowd = engine.ActiveScene.FindObjectOfType<Haymarket.Game.karakterkod>()!.transform.parent!;
        foreach (var member in engine.ActiveScene.FindObjectsOfType<Haymarket.Game.dusmankodu>())
            if (crowd.childCount < 20) member.lezgo();
        ToTheStart();
        // Members that joined from afar and cannot keep up fall away in the first frames.
        for (int i = 0; i < 30; i++) engine.RunFrame();
        ToTheStart();
        population = new Population("crowd members", () => crowd.childCount);
        population.Start();
    }

    /// <summary>Back to the start so the measured frames still run over the course, not past its end.</summary>
    [IterationSetup(Target = nameof(CrowdFrame))]
    public void ToTheStart() => crowd.position = new System.Numerics.Vector3(0f, 0f, 20f);

    [GlobalCleanup(Target = nameof(CrowdFrame))]
    public void Cleanup() => population.End();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void CrowdFrame()
    {
        for (int i = 0; i < Frames; i++) engine.RunFrame();
    }

    [Benchmark]
    public Engine LevelStartUp()
    {
        var e = NewEngine();
        e.LoadScene(0);
        return e;
    }
}
