using System.Diagnostics;
using Haymarket.Platform;
using Haymarket.Render;
using Haymarket.Scenes;

namespace Haymarket.Bench;

/// <summary>
/// Times whole window frames of a build's scene (step, draw, present) at 1280x720 and prints the
/// median and p99. Run under a display: <c>xvfb-run -a dotnet run -c Release --project bench -- frame [build] [scene]</c>.
/// </summary>
public static class FrameTiming
{
    public static int Run(string[] args)
    {
        string build = args.Length > 1 ? args[1] : "sandbox";
        int sceneIndex = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 0;
        if (!DisplayProbe.TryOpen(out var reason))
        {
            Console.Error.WriteLine(reason);
            return 2;
        }
        var engine = new Engine(new EngineOptions { Profile = BuildProfiles.Get(build), Log = _ => { } });
        engine.LoadScene(sceneIndex);
        using var window = new GameWindow(new WindowOptions { Width = 1280, Height = 720 });
        window.SetTargetFps(0);
        using var renderer = new SceneRenderer();
        var times = new List<double>();
        var clock = new Stopwatch();
        for (int frame = 0; frame < 660; frame++)
        {
            clock.Restart();
            engine.RunFrame(1.0 / 60);
            window.BeginFrame(SceneRenderer.Background(engine));
            renderer.Draw(engine);
            window.EndFrame();
            if (frame >= 60) times.Add(clock.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        Console.WriteLine($"{build} scene {sceneIndex} at 1280x720: median {times[times.Count / 2]:0.00} ms, p99 {times[(int)(times.Count * 0.99)]:0.00} ms over {times.Count} frames");
        return 0;
    }
}
