/*
 * Loads one scene by index, runs its first frame before a test sees it, and offers helpers that
 * advance the engine and report its faults.
 */
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Minigames;

/// <summary>One of the four figure scenes, loaded on a seeded engine whose log lines are kept.</summary>
internal sealed class FiguresFixture
{
    public FiguresFixture(int sceneIndex, int seed = 1)
    {
        Engine = new Engine(new EngineOptions { Seed = seed, Profile = FiguresProfile.Create(), Log = Logged.Add });
        Engine.LoadScene(sceneIndex);
        Engine.RunFrame();
    }

    public Engine Engine { get; }

    public List<string> Logged { get; } = [];

    public Scene Scene => Engine.ActiveScene;

    public void RunUntil(Func<bool> done, int maxSteps, string what)
    {
        // The condition is tested before each frame and again in the assert, so it must stay true
        // once met and tolerate the extra call.
        for (int i = 0; i < maxSteps && !done(); i++) Engine.RunFrame();
        Assert.True(done(), $"{what} within {maxSteps} steps");
    }

    public void AssertNoFaults() => Assert.True(Engine.ExceptionCount == 0, string.Join("\n", Engine.Faults));
}
