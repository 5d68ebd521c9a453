/*
 * Listens to the real market while a test causes events in it, and checks the sounds, pops, sign
 * and pulse that follow. The nested Market builds the engine, records the names of played clips in
 * Heard and finds the hub and its MarketFeedback. Tests move the farmer onto a zone or change hub
 * fields directly, then run steps until the effect appears or a limit is reached. Heard keeps
 * growing until a test clears it.
 */
using Haymarket.App;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Market;

/// <summary>The real market's sounds, pops, full-stack sign and purchase pulse, on the events that cause them.</summary>
public class MarketFeedbackTests
{
    private sealed class Market
    {
        public readonly Engine Engine;
        public readonly karakterkod Hub;
        public readonly MarketFeedback Feedback;
        public readonly List<string> Heard = new();

        /// <summary>
        /// The save action runs after the tutorial is switched off and before the engine exists, so
        /// the scene starts with whatever it stored.
        /// </summary>
        public Market(Action<ISettingsStore>? save = null)
        {
            var store = new InMemorySettingsStore();
            store.Write("tutorialdamıyızz", 0);
            save?.Invoke(store);
            Engine = new Engine(new EngineOptions { Profile = MarketProfile.Create(), Log = _ => { }, Store = store });
            // The sound setting is applied and the listener attached before the scene loads;
            // attached later, it would miss clips played as the market starts, such as the music.
            GameSound.Apply(Engine);
            AudioBus.For(Engine).Played += play => Heard.Add(play.Clip.name);
            Engine.LoadScene(0);
            Engine.RunFixedSteps(5);
            Hub = Engine.ActiveScene.FindObjectOfType<karakterkod>()!;
            Feedback = Engine.ActiveScene.FindObjectOfType<MarketFeedback>()!;
        }

        /// <summary>
        /// Places the farmer directly on the zone; the steps that follow let the zone act on him.
        /// </summary>
        public void StandAt(GameObject zone) => Hub.transform.position = zone.transform.position;

        /// <summary>Runs steps until the condition holds; false if it never does.</summary>
        public bool RunUntil(Func<bool> done, int limit)
        {
            for (int i = 0; i < limit; i++)
            {
                if (done()) return true;
                Engine.RunFixedSteps(1);
            }
            // Looks once more after the last step, so a limit of 1500 means at most 1500 steps and
            // 1501 checks.
            return done();
        }
    }

    [Fact]
    public void Milking_sounds_each_bottle_and_its_landing_and_a_full_stack_shows_MAX_over_it()
    {
        var m = new Market();
        Assert.False(m.Feedback.maxSign!.gameObject.activeSelf);

        m.StandAt(m.Hub.inekcıktı!);
        // Waits for both the full stack and the sign, since the sign may follow the last good by
        // some steps.
        Assert.True(m.RunUntil(() => m.Hub.canta!.transform.childCount >= m.Hub.maxstacksayısı && m.Feedback.maxSign.gameObject.activeSelf, 3000), "the stack never filled");

        Assert.Contains(MarketSounds.MilkMade.name, m.Heard);
        Assert.Contains(MarketSounds.GoodStacked.name, m.Heard);
        var sign = m.Feedback.maxSign.transform.position;
        var stack = m.Hub.canta!.transform;
        // Compared with the last child, the good on top of the stack.
        Assert.True(sign.Y > stack.GetChild(stack.childCount - 1).position.Y, "the MAX sign is below the top of the stack");
        Assert.Equal("MAX", m.Feedback.maxSign.text);

        // Putting the milk on the shelf clears the sign and sounds each good set down.
        m.Heard.Clear();
        m.StandAt(m.Hub.Shelf(0)!);
        Assert.True(m.RunUntil(() => m.Heard.Contains(MarketSounds.GoodShelved.name), 1500), "no shelving sound");
        Assert.True(m.RunUntil(() => !m.Feedback.maxSign.gameObject.activeSelf, 1500), "the MAX sign stayed up");
    }

    [Fact]
    public void Paying_a_pad_ticks_pops_what_is_spent_and_the_purchase_plays_and_pulses()
    {
        // Starts with 5000 stored, enough to pay for the area without earning anything.
        var m = new Market(store => store.Write("parasayısıı", 5000));
        m.StandAt(m.Hub.acılcakalan1!);
        string? spent = null;

        Assert.True(m.RunUntil(() =>
        {
            // Keeps the first pop text seen while paying, because pops vanish and later ones
            // replace it.
            spent ??= m.Feedback.NewestPopText;
            return m.Hub.acilanalansayısı == 1;
        }, 2000), "area 1 was never bought");
        // One more step, so the feedback can react to the purchase that ended the wait.
        m.Engine.RunFixedSteps(1);

        Assert.Contains(MarketSounds.PadPaid.name, m.Heard);
        Assert.Contains(MarketSounds.PurchaseDone.name, m.Heard);
        Assert.StartsWith("-", spent);
        Assert.True(m.Feedback.IsPulsing, "no pulse on the pad");
        // The pulse must be over within 50 steps.
        m.Engine.RunFixedSteps(50);
        Assert.False(m.Feedback.IsPulsing, "the pulse never ended");
        // The ticks are paced, not one per step of paying.
        Assert.InRange(m.Heard.Count(n => n == MarketSounds.PadPaid.name), 2, 40);
    }

    [Fact]
    public void Money_earned_pops_plus_the_amount_and_customers_and_the_level_have_their_sounds()
    {
        var m = new Market();

        // Raises the balance directly; the feedback notices the change on the next step and shows
        // the difference, +20.
        m.Hub.parasayısı += 20;
        m.Engine.RunFixedSteps(1);
        Assert.Equal("+20", m.Feedback.NewestPopText);
        Assert.Contains(MarketSounds.NoteCollected.name, m.Heard);
        m.Engine.RunFixedSteps(60);
        // The newest pop text turns null once the pop has gone, here within 60 steps.
        Assert.Null(m.Feedback.NewestPopText);

        // Changes the hub's state by hand in place of a real customer and a finished level, so one
        // step is enough for both sounds.
        m.Hub.customersPaid++;
        m.Hub.animgecis!.SetActive(true);
        m.Engine.RunFixedSteps(1);
        Assert.Contains(MarketSounds.CustomerPaid.name, m.Heard);
        Assert.Contains(MarketSounds.LevelComplete.name, m.Heard);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("false")]
    [InlineData("no")]
    [InlineData("off")]
    public void Any_off_word_silences_every_sound_and_the_music(string off)
    {
        var m = new Market(store => store.WriteSetting(GameSound.SettingKey, off));
        m.StandAt(m.Hub.inekcıktı!);
        m.Engine.RunFixedSteps(300);

        // Proves that something happened that would have sounded; otherwise an empty list would
        // prove nothing.
        Assert.True(m.Hub.canta!.transform.childCount > 0, "no milk was made");
        Assert.Empty(m.Heard);
    }

    [Fact]
    public void With_sound_on_the_music_starts_as_a_quiet_loop()
    {
        var m = new Market();
        var music = m.Feedback.music!;

        Assert.Contains(MarketSounds.Music.name, m.Heard);
        Assert.True(music.loop && music.isPlaying);
        Assert.InRange(music.volume, 0.05f, 0.5f);
    }
}
