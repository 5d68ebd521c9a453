using Haymarket.Autoplay;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Autoplay;

/// <summary>The real market played by the bot, headless and seeded, frame by frame as the app runs it.</summary>
internal sealed class BotRun
{
    public const double FrameSeconds = 1.0 / 50;

    public readonly Engine Engine;
    public readonly MarketBot Bot;
    public int MaxLiveObjects;

    public BotRun(ISettingsStore store, int seed = 1)
    {
        Engine = new Engine(new EngineOptions
        {
            Seed = seed,
            Store = store,
            Profile = MarketProfile.Create(),
            Ads = new InstantAdNetwork(),
            Log = _ => { },
        });
        Bot = new MarketBot(Engine);
        Engine.LoadScene(0);
    }

    /// <summary>A store past the first-run tutorial, as a returning player has it.</summary>
    public static InMemorySettingsStore ReturningPlayer()
    {
        var store = new InMemorySettingsStore();
        store.Write("tutorialdamıyızz", 0);
        return store;
    }

    public karakterkod? Hub => Engine.ActiveScene.FindObjectOfType<karakterkod>();

    public double GameSeconds => Engine.Time.FrameTime;

    public void Frame()
    {
        Bot.BeforeFrame(Engine);
        Engine.RunFrame(FrameSeconds);
        MaxLiveObjects = Math.Max(MaxLiveObjects, Engine.ActiveScene.ObjectCount);
    }

    /// <summary>Plays until the condition holds or the game time runs out; the game seconds it took, or null.</summary>
    public double? PlayUntil(Func<bool> condition, double maxGameSeconds, Action<double>? everySecond = null)
    {
        double start = GameSeconds;
        double nextTick = start;
        while (GameSeconds - start < maxGameSeconds)
        {
            if (condition()) return GameSeconds - start;
            Frame();
            if (everySecond is not null && GameSeconds >= nextTick)
            {
                everySecond(GameSeconds);
                nextTick += 1;
            }
        }
        return condition() ? GameSeconds - start : null;
    }
}
