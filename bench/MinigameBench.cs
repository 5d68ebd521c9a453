/*
 * Replays a recorded input script against a mini-game and times the whole run. Setup loads the
 * scene, the script and the input sink afresh, and RecordedPlay applies due events and runs frames
 * until the step of the last event.
 */
using BenchmarkDotNet.Attributes;
using Haymarket.App;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Bench;

/// <summary>A frame (one fixed step) of each mini-game while its recorded play runs.</summary>
[MemoryDiagnoser]
public class MinigameBench
{
    private Engine engine = null!;
    private InputScript script = null!;
    private EngineInputSink input = null!;
    private long end;

    [Params("hit", "dots", "watersort")]
    public string Build { get; set; } = "hit";

    /// <summary>
    /// Runs before each iteration because a play uses up the engine's step count: a second run on
    /// the same engine would find it at the end already and do nothing.
    /// </summary>
    [IterationSetup]
    public void Setup()
    {
        engine = new Engine(new EngineOptions { Profile = BuildProfiles.Get(Build), Log = _ => { } });
        engine.LoadScene(0);
        var folder = Path.Combine(RepoRoot(), "scenes", "minigames", Build, "scripts");
        script = InputScript.Load(Directory.GetFiles(folder, "*.jsonl")[0]);
        input = new EngineInputSink(engine.Input);
        end = script.Events[^1].Step;
    }

    /// <summary>The whole recorded play, frame by frame; divide by its step count for one frame.</summary>
    [Benchmark]
    public long RecordedPlay()
    {
        while (engine.Time.FixedStepCount < end)
        {
            script.ApplyDue(engine.Time.FixedStepCount, input);
            engine.RunFrame();
        }
        return engine.Time.FixedStepCount;
    }

    private static string RepoRoot()
    {
        // Climbs from the binaries' folder to the first one holding the solution file; above the
        // root, Parent is null and the loop ends.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Haymarket.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("Haymarket.slnx not found above " + AppContext.BaseDirectory);
    }
}
