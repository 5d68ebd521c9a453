using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Economy;

/// <summary>The real market of one level, the first run over, with a balance in hand; clicks go through the screen.</summary>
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

    public static RealMarket Start(int level = 1, float balance = 0f, Action<ISettingsStore>? store = null, InstantAdNetwork? ads = null, int tutorial = 0,
        Func<ISettingsStore, ISettingsStore>? wrap = null)
    {
        var s = new InMemorySettingsStore();
        s.Write("tutorialdamıyızz", tutorial);
        if (level == 2) s.Write("levelimizz", 2);
        store?.Invoke(s);
        ads ??= new InstantAdNetwork();
        var engine = new Engine(new EngineOptions { Seed = 3, Store = wrap is null ? s : wrap(s), Profile = MarketProfile.Create(), Ads = ads, Log = _ => { } });
        engine.LoadScene(level - 1);
        engine.RunFrame();
        var market = new RealMarket(engine, ads);
        market.Hub.parasayısı = balance;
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
}
