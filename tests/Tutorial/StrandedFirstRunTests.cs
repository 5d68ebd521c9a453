using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Tutorial;

/// <summary>
/// On the real level-1 market from a fresh store: the player who never takes his money to the
/// desk and spends the starter shelf's 60 on shelf 1 is shown the cow all the same.
/// </summary>
public class StrandedFirstRunTests
{
    [Fact]
    public void Spending_the_starter_money_before_any_reveal_still_brings_the_cow()
    {
        var engine = new Engine(new EngineOptions { Seed = 1, Store = new InMemorySettingsStore(), Profile = MarketProfile.Create(), Log = _ => { } });
        engine.LoadScene(0);
        engine.RunFrame();
        var hub = engine.ActiveScene.FindObjectOfType<karakterkod>()!;
        var farmer = hub.transform;

        // Served at the desk with nothing in hand: no reveal yet.
        farmer.position = hub.kasiyersekolanalan!.transform.position;
        RunUntil(engine, () => hub.customersPaid == 3, 6000, "the starter shelf's three customers are served");
        Assert.Equal(0, hub.GoodsHolder(0)!.transform.childCount);
        Assert.False(hub.inekk!.activeSelf);

        // Beside the money table, inside the pickup zone.
        farmer.position = hub.paratarget!.transform.position + new System.Numerics.Vector3(0f, 0f, -4f);
        RunUntil(engine, () => PileEmpty(hub) && hub.objepara!.transform.childCount == 0, 600, "the pile is picked up");
        Assert.Equal(60f, hub.parasayısı);
        Assert.False(hub.inekk.activeSelf);

        // Straight to shelf 1's pad: paying takes him below 40 with nothing left to earn from.
        farmer.position = hub.Shelf(1)!.transform.position;
        RunUntil(engine, () => hub.inekk.activeSelf, 200, "the cow is revealed");

        Assert.True(hub.parasayısı < 40f);
        Assert.Equal(1, hub.ok2acıldımı);
        Assert.Equal(0, hub.ok3acıldımı);
        Assert.True(hub.ok2!.activeSelf);
        Assert.Same(hub.ok2, hub.hedef);
        Assert.Same(hub.ok2, engine.ActiveScene.FindObjectOfType<kameratakip>()!.player);
        Assert.True(engine.ExceptionCount == 0, string.Join("\n", engine.Faults));
    }

    private static bool PileEmpty(karakterkod hub)
    {
        for (int i = 0; i < hub.paratarget2!.transform.childCount; i++)
            if (hub.paratarget2.transform.GetChild(i).childCount > 0) return false;
        return true;
    }

    private static void RunUntil(Engine engine, Func<bool> done, int maxSteps, string what)
    {
        for (int i = 0; i < maxSteps && !done(); i++) engine.RunFixedSteps(1);
        Assert.True(done(), $"not within {maxSteps} steps: {what}");
    }
}
