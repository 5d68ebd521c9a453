using System.Numerics;
using Haymarket.App;
using Haymarket.Platform;

namespace Haymarket.Tests.Support;

/// <summary>Loads a one-scene build, taps its objects through the main camera, and replays recorded taps.</summary>
public static class SceneTaps
{
    /// <summary>Replays run as tests step them and as the window does.</summary>
    public static readonly TheoryData<string, double> FrameLengths = new()
    {
        { "one physics step a frame", 1.0 / 50 },
        { "the window's 60 frames a second", 1.0 / 60 },
    };

    public static Engine Load(BuildProfile profile)
    {
        var engine = new Engine(new EngineOptions { Seed = 1, Profile = profile, Log = _ => { } });
        engine.LoadScene(0);
        return engine;
    }

    /// <summary>The build's scene with a change made after it is built and before it starts.</summary>
    public static Engine Load(Action<Scene> build, Action<Scene> change)
    {
        var engine = new Engine(new EngineOptions { Seed = 1, Log = _ => { } });
        engine.LoadScene(scene =>
        {
            build(scene);
            change(scene);
        });
        return engine;
    }

    public static Vector2 ScreenOf(Engine engine, Vector3 world)
    {
        var p = engine.Scenery.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A press on the world point for one frame, then the release frame.</summary>
    public static void Tap(Engine engine, Vector3 world) => Tap(engine, ScreenOf(engine, world));

    public static void Tap(Engine engine, Vector2 screen)
    {
        engine.Input.Press(screen);
        engine.RunFrame();
        engine.Input.Release();
        engine.RunFrame();
    }

    /// <summary>Plays a recorded script on the build's scene, calling the watcher after every frame.</summary>
    public static Engine Replay(BuildProfile profile, string script, double frameSeconds, int stepsAfterLastEvent, Action<Engine>? watch = null)
    {
        var engine = Load(profile);
        var events = InputScript.Load(script);
        var input = new EngineInputSink(engine.Input);
        long end = events.Events[^1].Step + stepsAfterLastEvent;
        while (engine.Time.FixedStepCount < end)
        {
            events.ApplyDue(engine.Time.FixedStepCount, input);
            engine.RunFrame(frameSeconds);
            watch?.Invoke(engine);
        }
        return engine;
    }

    public static string ScriptPath(params string[] parts) =>
        Path.Combine([ArchitectureTests.RepoRoot(), "scenes", "minigames", .. parts]);
}
