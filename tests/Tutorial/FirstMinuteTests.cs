using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Tutorial;

/// <summary>A newcomer who only walks where the guide arrow points buys something within half a minute.</summary>
public class FirstMinuteTests
{
    [Fact]
    public void Following_the_arrow_from_a_fresh_store_buys_within_30_seconds()
    {
        var engine = new Engine(new EngineOptions { Seed = 1, Store = new InMemorySettingsStore(), Profile = MarketProfile.Create(), Log = _ => { } });
        engine.LoadScene(0);
        engine.RunFrame();
        var hub = engine.ActiveScene.FindObjectOfType<karakterkod>()!;
        var follower = new ArrowFollower(engine, hub);
        var led = new HashSet<string>();

        engine.RunUntil(() =>
        {
            follower.Step();
            if (hub.GuideTarget is { } target && hub.okkkkk!.activeSelf) led.Add(target.name);
            return engine.Store.Read("acilanalansayısıı", 0) > 0 || engine.Store.Read("acilanrafsayısıı", 0) > 0;
        }, 50 * 30, "a purchase within 30 game seconds of following the arrow");

        // The arrow led to the money first, and the reveals were the tutorial's own.
        Assert.Contains("ekgelirler1", led);
        Assert.Contains("kasiyersekolanalan", led);
        Assert.True(hub.ok2acıldımı == 1 && hub.ok3acıldımı == 1, "the cow and the shelf area were revealed on the way");
        Assert.True(engine.ExceptionCount == 0, string.Join("\n", engine.Faults));
    }

    public enum Setup { FullStack, MoneyOnPile, SixtyBeforeTheReveal, AffordablePad, NothingToDo }

    // The tutorial's own target is done; the arrow leads on.
    [Theory]
    [InlineData(Setup.FullStack, "shelf 1's goods")]
    [InlineData(Setup.MoneyOnPile, "paratarget")]
    [InlineData(Setup.SixtyBeforeTheReveal, "kasiyersekolanalan")]
    [InlineData(Setup.AffordablePad, "raf2")]
    [InlineData(Setup.NothingToDo, "")]
    public void Once_the_tutorial_is_done_with_its_target_the_arrow_leads_to_the_next_thing_to_do(Setup setup, string expected)
    {
        var m = RealMarket.Start(tutorial: setup == Setup.SixtyBeforeTheReveal ? 1 : 0, store: s =>
        {
            s.Write("acilanalansayısıı", 1);
            s.Write("acilanrafsayısıı", 2);
            // Shelf 0 is full and shelf 1 short of one milk.
            s.Write(karakterkod.ShelfCountKey(0), 3);
            s.Write(karakterkod.ShelfCountKey(1), setup == Setup.NothingToDo ? 4 : 3);
            s.Write("ekgeliraldıkmı11", 1);
            s.Write("ekgeliraldıkmı22", 1);
        });
        var hub = m.Hub;
        m.MoveFarmer(new Vector3(-20f, 0f, 140f));
        hub.PointGuideArrowAt(hub.ok5);
        hub.HideGuideArrow();
        switch (setup)
        {
            case Setup.FullStack:
                while (hub.canta!.transform.childCount < hub.maxstacksayısı) m.Engine.Instantiate(hub.süt!, hub.canta.transform).SetActive(true);
                hub.parasayısı = 1000f;
                break;
            case Setup.MoneyOnPile:
                m.Engine.Instantiate(hub.paratarget2!.GetComponent<MoneyPileStack>()!.noteTemplate!, hub.paratarget2.transform.GetChild(0)).SetActive(true);
                break;
            case Setup.SixtyBeforeTheReveal:
                hub.parasayısı = 60f;
                break;
            case Setup.AffordablePad:
                hub.parasayısı = 300f;
                break;
        }

        m.Frames(2);

        string name = hub.GuideTarget == hub.GoodsHolder(1) ? "shelf 1's goods" : hub.GuideTarget?.name ?? "";
        Assert.Equal(expected, name);
        Assert.Equal(expected != "", hub.okkkkk!.activeSelf);
    }

    /// <summary>
    /// A player who walks where the arrow points, and onto its target once there; one who stands on
    /// a pad he is paying waits for it to fill before he looks at the arrow again.
    /// </summary>
    private sealed class ArrowFollower(Engine engine, karakterkod hub)
    {
        private int frame;
        private float lastBalance = float.NaN;

        public void Step()
        {
            bool paying = hub.parasayısı < lastBalance;
            lastBalance = hub.parasayısı;
            if (paying)
            {
                engine.Input.Release();
                return;
            }
            // A real thumb never holds perfectly still: the joystick reads as moving.
            float wobble = frame++ % 2 == 0 ? 1f : 0.98f;
            var target = hub.GuideTarget;
            var arrow = hub.okkkkk!;
            if (arrow.activeSelf)
            {
                var along = arrow.transform.forward;
                engine.Input.SetJoystick(Vector2.Normalize(new Vector2(along.X, along.Z)) * wobble);
                return;
            }
            // Near its goal the arrow hides; the player walks on to the marker, round the furniture.
            var to = target == null ? Vector2.Zero : Flat(ArrowDetour.AimPoint(engine.Physics, hub.transform.position, target) - hub.transform.position);
            if (target != null && target.activeInHierarchy && to.Length() > 1.5f) engine.Input.SetJoystick(Vector2.Normalize(to) * wobble);
            else engine.Input.Release();
        }

        private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
    }
}
