using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests;

/// <summary>
/// The real market scene, headless, started from a prepared store (the first run over unless told
/// otherwise), with its hub at hand; steps and frames run the real loop, clicks go through the screen.
/// </summary>
internal sealed class RealMarket
{
    public readonly Engine Engine;
    public readonly karakterkod Hub;
    public readonly InstantAdNetwork Ads;

    private RealMarket(Engine engine, InstantAdNetwork ads)
    {
        Engine = engine;
        Ads = ads;
        Hub = engine.ActiveScene.FindObjectOfType<karakterkod>()!;
    }

    public ISettingsStore Store => Engine.Store;

    public Scene Scene => Engine.ActiveScene;

    /// <summary>
    /// Starts level <paramref name="level"/>'s scene and runs its first frame. <paramref name="stored"/>
    /// and <paramref name="store"/> prepare the store; a <paramref name="balance"/> replaces the one
    /// loaded. <paramref name="fromFirstScene"/> starts as the app does: scene 0, whatever the level,
    /// its start-up run before the first frame.
    /// </summary>
    public static RealMarket Start(int level = 1, float? balance = null, (string Key, int Value)[]? stored = null,
        Action<ISettingsStore>? store = null, InstantAdNetwork? ads = null, int tutorial = 0,
        Func<ISettingsStore, ISettingsStore>? wrap = null, int seed = 3, bool fromFirstScene = false)
    {
        var s = new InMemorySettingsStore();
        s.Write("tutorialdamıyızz", tutorial);
        if (level == 2) s.Write("levelimizz", 2);
        foreach (var (key, value) in stored ?? []) s.Write(key, value);
        store?.Invoke(s);
        ads ??= new InstantAdNetwork();
        var engine = new Engine(new EngineOptions { Seed = seed, Store = wrap is null ? s : wrap(s), Profile = MarketProfile.Create(), Ads = ads, Log = _ => { } });
        engine.LoadScene(fromFirstScene ? 0 : level - 1);
        if (fromFirstScene) engine.CompleteStartUp();
        engine.RunFrame();
        var market = new RealMarket(engine, ads);
        if (balance is { } money) market.Hub.parasayısı = money;
        return market;
    }

    public static bool Enabled(GameObject? control) => control!.GetComponent<Button>()!.interactable;

    public static bool Shown(GameObject? button, int child) => button!.transform.GetChild(child).gameObject.activeSelf;

    public static string Label(GameObject? label) => SceneParts.GetText(label) ?? "";

    public Upgradelerkod Panel => Hub.upgradekanvası!.GetComponent<Upgradelerkod>()!;

    public string PanelState => Hub.upgradekanvası!.GetComponent<Animator>()!.CurrentStateName;

    /// <summary>Moves the farmer onto a zone (or off it) and lets the triggers see it.</summary>
    public void StandOn(GameObject zone) => MoveFarmer(zone.transform.position);

    public void MoveFarmer(Vector3 to)
    {
        Hub.transform.position = to;
        Engine.RunFixedSteps(3);
    }

    /// <summary>Keeps the farmer out of every zone (behind the left fence by the cow's tree).</summary>
    public void ParkFarmer() => Hub.transform.position = new Vector3(-60f, 0f, 120f);

    /// <summary>A tap on the middle of a control as the player's finger gives it.</summary>
    public void Click(GameObject control)
    {
        var at = control.GetComponent<RectTransform>()!.GetViewRect().center;
        Engine.Input.Press(at);
        Engine.RunFrame();
        Engine.Input.Release();
        Engine.RunFrame();
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Engine.RunFrame();
    }

    public void Steps(int n) => Engine.RunFixedSteps(n);

    public void AssertNoFaults() => Assert.True(Engine.ExceptionCount == 0, string.Join("\n", Engine.Faults));
}
