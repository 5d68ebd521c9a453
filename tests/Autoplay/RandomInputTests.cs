/*
 * Plays the market with random input, one fixed step per frame, and checks its rules after each
 * step. Poke changes the input, the engine runs a frame, and then the balance text and the carried
 * goods are examined; the search for hanging goods runs only at every 25th step. That search
 * remembers positions between calls in a dictionary owned by the test. Engine and input have fixed
 * seeds, so a failure can be repeated.
 */
using System.Globalization;
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Autoplay;

/// <summary>Random joystick, touches and taps on the real market, with the game's invariants checked every step.</summary>
public sealed class RandomInputTests
{
    // CI plays a tenth of the million; HAYMARKET_RANDOM_STEPS=1000000 plays them all.
    private static int Steps => int.TryParse(Environment.GetEnvironmentVariable("HAYMARKET_RANDOM_STEPS"), out var n) ? n : 100_000;

    private const int HangingSteps = 500; // 10 s of physics steps
    private const int HangingCheckEvery = 25;

    [Fact]
    public void Random_input_keeps_the_balance_goods_and_flights_sound()
    {
        var store = BotRun.ReturningPlayer();
        // Starting money lets the random walk pay for things early, so that more of the game is
        // exercised.
        store.Write("parasayısıı", 3000);
        var engine = new Engine(new EngineOptions { Seed = 9, Store = store, Profile = Haymarket.Scenes.MarketProfile.Create(), Ads = new InstantAdNetwork(), Log = _ => { } });
        engine.LoadScene(0);
        var random = new Random(21);
        var still = new Dictionary<GameObject, (Vector3 At, int Since)>();
        for (int step = 0; step < Steps; step++)
        {
            Poke(engine, random);
            engine.RunFrame(GameTime.FixedStep);
            // Checked after each step, so the test stops at the step that raised the first
            // exception.
            Assert.Equal(0, engine.ExceptionCount);
            // Looked up again each step, so the checks follow whichever scene is active.
            var hub = engine.ActiveScene.FindObjectOfType<karakterkod>()!;
            AssertBalanceShownSound(hub);
            AssertStackHoldsKnownGoods(hub);
            if (step % HangingCheckEvery == 0) AssertNothingHangs(engine, hub, still, step);
        }
    }

    private static void Poke(Engine engine, Random random)
    {
        var input = engine.Input;
        // Only 0 to 6 do anything, so in most steps the last input stays held and the character
        // really gets somewhere. A joystick push comes in 3 of 40 steps, a release in 2 and a
        // press in 1. Space needs a second draw of 1 in 50, which makes it about 1 step in 2000.
        switch (random.Next(40))
        {
            case 0:
            case 1:
            case 2:
                input.SetJoystick(new Vector2(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1));
                break;
            case 3:
                input.Release();
                break;
            case 4:
                input.Press(new Vector2(random.NextSingle() * input.ViewSize.X, random.NextSingle() * input.ViewSize.Y));
                break;
            case 5:
                input.Release();
                break;
            case 6 when random.Next(50) == 0:
                input.KeyDown(Key.Space);
                break;
        }
    }

    private static void AssertBalanceShownSound(karakterkod hub)
    {
        var shown = SceneParts.GetText(hub.txtpara);
        if (string.IsNullOrEmpty(shown)) return;
        // Only the sign matters here, so dropping the other characters does no harm: "$ 150"
        // becomes 150 and "2.5K" becomes 25, both at least 0. A text without digits or minus sign
        // is skipped.
        var digits = new string(shown.Where(c => char.IsDigit(c) || c == '-').ToArray());
        if (digits.Length == 0) return;
        Assert.True(int.Parse(digits, CultureInfo.InvariantCulture) >= 0, $"balance shown as \"{shown}\"");
    }

    private static void AssertStackHoldsKnownGoods(karakterkod hub)
    {
        var bag = hub.canta!.transform;
        for (int i = 0; i < bag.childCount; i++)
        {
            // The number of children under a good serves as its kind, so a good with a missing or
            // extra child falls outside the range.
            int kind = bag.GetChild(i).childCount;
            Assert.InRange(kind, GoodKinds.Milk, GoodKinds.Bread);
        }
        for (int s = 0; s < karakterkod.ShelfCount; s++)
        {
            var holder = hub.GoodsHolder(s);
            if (holder == null) continue;
            for (int i = 0; i < holder.transform.childCount; i++)
                Assert.NotSame(bag, holder.transform.GetChild(i).parent);
        }
    }

    // A good resting out of every holder (stack, shelf, basket, station, bin) and high above the
    // ground, unmoved for ten seconds, is stuck in the air.
    private static void AssertNothingHangs(Engine engine, karakterkod hub, Dictionary<GameObject, (Vector3 At, int Since)> still, int step)
    {
        // Loose goods are recognised by name, as copies of the hub's five templates; templates
        // that are not set are left out.
        var templates = new[] { hub.süt, hub.peynir, hub.yumurta, hub.bugday, hub.ekmek }.Where(t => t != null).Select(t => t!.name + "(Clone)").ToHashSet();
        foreach (var o in engine.ActiveScene.AllObjects)
        {
            if (o.destroyed || !o.activeInHierarchy || !templates.Contains(o.name)) continue;
            if (o.transform.parent is not null) continue;
            var at = o.transform.position;
            // The clock restarts when a good is low, new or has moved at all. One first seen at
            // height 3 in step 100 passes while it rests until step 575, and fails at step 600,
            // when 600 - 100 is no longer below 500.
            if (at.Y < 2f || !still.TryGetValue(o, out var seen) || seen.At != at)
            {
                still[o] = (at, step);
                continue;
            }
            Assert.True(step - seen.Since < HangingSteps, $"{o.name} hangs at {at} since step {seen.Since}");
        }
    }
}
