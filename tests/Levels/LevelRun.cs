using Haymarket.App;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Levels;

/// <summary>The real level scene on an in-memory store, with the store keys given written first.</summary>
public sealed class LevelRun
{
    public LevelRun(params (string Key, int Value)[] stored)
    {
        Store = new InMemorySettingsStore();
        foreach (var (key, value) in stored) Store.Write(key, value);
        Engine = new Engine(new EngineOptions { Seed = 1, Store = Store, Profile = LevelProfile.Create(), Log = Log.Add });
        Engine.LoadScene(0);
        Engine.RunFrame();
    }

    public Engine Engine { get; }
    public InMemorySettingsStore Store { get; }
    public List<string> Log { get; } = [];

    public kanvasscript Kanvas => Engine.ActiveScene.FindObjectOfType<kanvasscript>()!;
    public karakterkod Player => Engine.ActiveScene.FindObjectOfType<karakterkod>()!;
    public Transform Crowd => Player.transform.parent!;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Engine.RunFrame();
    }

    public void RunUntil(Func<bool> condition, int maxFrames) => Engine.RunUntil(condition, maxFrames);

    /// <summary>The first tap: the overlay goes, time runs and the crowd sets off.</summary>
    public void Tap()
    {
        Engine.Input.Press(new System.Numerics.Vector2(270f, 700f));
        Engine.RunFrame();
        Engine.Input.Release();
        Engine.RunFrame();
    }

    public static string ScriptPath(string run) => Path.Combine(ArchitectureTests.RepoRoot(), "scenes", "level", "scripts", run + ".jsonl");

    /// <summary>Feeds a recorded run at its steps until <paramref name="steps"/>, calling the watcher after every frame.</summary>
    public void Replay(string run, long steps, double frameSeconds, Action? watch = null)
    {
        var script = InputScript.Load(ScriptPath(run));
        var input = new EngineInputSink(Engine.Input);
        while (Engine.Time.FixedStepCount < steps)
        {
            script.ApplyDue(Engine.Time.FixedStepCount, input);
            Engine.RunFrame(frameSeconds);
            watch?.Invoke();
        }
    }
}
