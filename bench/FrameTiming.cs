using System.Diagnostics;
using System.Globalization;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Render;
using Haymarket.Scenes;

namespace Haymarket.Bench;

/// <summary>
/// Times whole window frames of a build's scene (step, draw, present) and prints the median, the
/// p99, what the 3D pass drew and the bytes allocated a frame, with the scene's counts at the start
/// and the end. Run under a display:
/// <c>xvfb-run -a dotnet run -c Release --project bench -- frame [build] [scene] [--full] [--window WxH] [--no-cull]</c>.
/// <c>--full</c> is the busy market: five areas, every shelf bought and stocked, the cashier,
/// three workers and 50 customers.
/// </summary>
public static class FrameTiming
{
    private const int Customers = 50;

    public static int Run(string[] args)
    {
        var positional = args.Skip(1).Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList();
        bool full = args.Contains("--full");
        int windowAt = Array.IndexOf(args, "--window");
        var (width, height) = windowAt >= 0 && windowAt + 1 < args.Length ? ParseSize(args[windowAt + 1]) : (1280, 720);
        // A size given alone is the window; the positional words after it are not build or scene.
        if (windowAt >= 0) positional.Remove(args[windowAt + 1]);
        string build = positional.Count > 0 ? positional[0] : full ? "market" : "sandbox";
        int sceneIndex = positional.Count > 1 ? int.Parse(positional[1], CultureInfo.InvariantCulture) : 0;
        if (!DisplayProbe.TryOpen(out var reason))
        {
            Console.Error.WriteLine(reason);
            return 2;
        }
        var engine = new Engine(new EngineOptions
        {
            Profile = BuildProfiles.Get(build),
            Store = full ? BusyMarket() : new InMemorySettingsStore(),
            Log = _ => { },
            ViewWidth = width,
            ViewHeight = height,
        });
        engine.LoadScene(sceneIndex);
        if (full) FillWithCustomers(engine);
        engine.DrawsBetweenSteps = true;
        using var window = new GameWindow(new WindowOptions { Width = width, Height = height });
        window.SetTargetFps(0);
        using var renderer = new SceneRenderer { Culling = !args.Contains("--no-cull") };
        var times = new List<double>(600);
        var steps = new List<double>(600);
        Console.WriteLine($"start: {Census(engine)}");
        long stepBytes = 0, drawBytes = 0;
        var clock = new Stopwatch();
        DrawStats drawn = default;
        for (int frame = 0; frame < 660; frame++)
        {
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            engine.RunFrame(1.0 / 60);
            double stepped = clock.Elapsed.TotalMilliseconds;
            long bytes1 = GC.GetAllocatedBytesForCurrentThread();
            window.BeginFrame(SceneRenderer.Background(engine));
            renderer.Draw(engine);
            window.EndFrame();
            long bytes2 = GC.GetAllocatedBytesForCurrentThread();
            if (frame >= 60)
            {
                stepBytes += bytes1 - bytes0;
                drawBytes += bytes2 - bytes1;
                times.Add(clock.Elapsed.TotalMilliseconds);
                steps.Add(stepped);
            }
            drawn = renderer.LastDraw;
        }
        times.Sort();
        steps.Sort();
        int customers = engine.ActiveScene.FindObjectsOfType<halkkod>().Count;
        Console.WriteLine($"{build} scene {sceneIndex}{(full ? " (busy)" : "")}{(renderer.Culling ? "" : " (no culling)")} at {width}x{height}: median {times[times.Count / 2]:0.00} ms, " +
            $"p99 {times[(int)(times.Count * 0.99)]:0.00} ms over {times.Count} frames (the game's step alone: median {steps[steps.Count / 2]:0.00} ms); {drawn.Instances} instances in {drawn.DrawCalls} draw calls, " +
            $"{drawn.Triangles} triangles, {drawn.Culled} culled; {customers} customers; " +
            $"bytes allocated a frame: {stepBytes / (double)times.Count:0} by the game's frame, {drawBytes / (double)times.Count:0} by drawing");
        Console.WriteLine($"end: {Census(engine)}");
        return 0;
    }

    private static string Census(Engine engine) =>
        $"{engine.ActiveScene.ObjectCount} objects, {engine.ActiveScene.FindObjectsOfType<halkkod>().Count} customers, step {engine.Time.FixedStepCount}";

    private static (int, int) ParseSize(string text)
    {
        var parts = text.Split('x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>Five areas, every shelf bought and stocked, the tutorial over, the cashier and three workers hired.</summary>
    private static InMemorySettingsStore BusyMarket() => MarketStores.Full(staffed: true);

    /// <summary>Calls customers to the shelves, a few steps apart, until 50 are in the market.</summary>
    private static void FillWithCustomers(Engine engine)
    {
        var tables = engine.ActiveScene.FindObjectsOfType<masascript>();
        for (int i = 0; engine.ActiveScene.FindObjectsOfType<halkkod>().Count < Customers && i < Customers * 4; i++)
        {
            var table = tables[i % tables.Count];
            CustomerCall.Call(table.halk, table.anamusteriparent, table.countumuz);
            engine.RunFixedSteps(8);
        }
        engine.RunFixedSteps(200);
    }
}
