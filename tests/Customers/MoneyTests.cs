/*
 * Follows money notes from a customer's wallet or a pile to the farmer, where they are added to
 * the balance `parasayısı`. Each test loads its own `CustomerWorld` and steps it once before
 * placing notes by hand. A test then either enables a note's `parakod`, which sets it flying, or
 * puts the farmer on a pile with `StandAt` and lets the pile do so. Results are read back from the
 * balance, the child counts of the slots, the haptic pulses and the text of the effect, so the
 * order of steps between placing and reading matters.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Customers;

/// <summary>Money notes: the wallet, the flight to the farmer, the money pile and the other piles.</summary>
public class MoneyTests
{
    /// <summary>
    /// The two baskets are counted apart, and one holding fewer than two goods adds nothing. So 2
    /// and 2 give 3 + 3 = 6 notes, while 1 and 1 give 0, although that makes two goods together.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 4)]
    [InlineData(2, 0, 3)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(0, 5, 6)]
    [InlineData(1, 1, 0)]
    [InlineData(2, 2, 6)]
    public void A_basket_of_two_or_more_goods_adds_that_many_notes_plus_one(int ordinary, int vip, int added)
    {
        var world = CustomerWorld.Load();
        world.Step();
        var customer = world.Call(0);
        world.Step();
        for (int i = 0; i < ordinary; i++) world.engine.CreateObject("mal", customer.sepetimiz!.transform);
        for (int i = 0; i < vip; i++) world.engine.CreateObject("mal", customer.sepetimiz2!.transform);

        customer.FillWallet();

        // The 1 is the note the wallet already holds before it is filled.
        Assert.Equal(1 + added, customer.cüzdan!.transform.childCount);
    }

    [Theory]
    [InlineData(0, 20, 1)]
    [InlineData(1, 0, 0)]
    public void A_note_reaching_the_farmer_adds_its_value_unless_it_is_a_decorative_copy(int decorative, int added, int pulses)
    {
        var world = CustomerWorld.Load();
        world.Step();
        var note = world.Note("para", world.flying.transform, Vector3.Zero);
        note.GetComponent<xxxler>()!.yapaymıyız = decorative;
        // Enabling `parakod` starts the flight, so the decorative mark has to be set before this
        // line.
        note.GetComponent<parakod>()!.enabled = true;
        float before = world.hub.parasayısı;

        // The variable is never reassigned: the comparison turns true when the engine destroys the
        // note on arrival. A decorative copy must get that far too, only without money or a pulse.
        world.RunUntil(() => note == null, 200, "the note reaches the farmer");

        Assert.Equal(before + added, world.hub.parasayısı);
        Assert.Equal(pulses, world.engine.Haptics.PulseCount);
        world.AssertNoExceptions();
    }

    /// <summary>
    /// At level 1 a plain note goes from 20 to 40 with `musteriparaupgradee` at 2; at level 2 the
    /// same setting gives 240. Notes named "tip" follow `viptipss` instead: 2 at level 1 gives 300.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, "para", 20)]
    [InlineData(1, 2, 0, "para", 40)]
    [InlineData(2, 1, 0, "para", 200)]
    [InlineData(2, 2, 0, "para", 240)]
    [InlineData(1, 0, 2, "tip", 300)]
    [InlineData(2, 0, 4, "tip", 5000)]
    public void A_note_is_worth_what_the_store_says_when_it_arrives(int level, int extraMoney, int vipTips, string name, int added)
    {
        var world = CustomerWorld.Load(CustomerWorld.Store(("levelimizz", level)));
        world.Step();
        var note = world.Note(name, world.flying.transform, Vector3.Zero);
        note.GetComponent<parakod>()!.enabled = true;
        world.Step();
        // Read on arrival, not when the flight starts.
        world.engine.Store.Write("musteriparaupgradee", extraMoney);
        world.engine.Store.Write("viptipss", vipTips);
        float before = world.hub.parasayısı;

        world.RunUntil(() => note == null, 200, "the note reaches the farmer");

        Assert.Equal(before + added, world.hub.parasayısı);
    }

    /// <summary>
    /// The distance is what one step covers from 30 units away: 1.5 leaves 28.5 in the first run, 6
    /// leaves 24 after it.
    /// </summary>
    [Theory]
    [InlineData(1, 1.5f, false)]
    [InlineData(0, 6f, true)]
    public void In_the_first_run_a_note_flies_at_a_steady_pace_and_keeps_its_size(int tutorial, float firstStep, bool shrinks)
    {
        var store = new InMemorySettingsStore();
        // The first run is the state of a store without this key, so the row with 1 writes nothing
        // and relies on the default.
        if (tutorial == 0) store.Write("tutorialdamıyızz", 0);
        var world = CustomerWorld.Load(store);
        world.Step();
        var note = world.Note("para", world.flying.transform, Vector3.Zero);
        note.transform.position = world.farmer.transform.position + new Vector3(30f, 0f, 0f);
        note.transform.localScale = new Vector3(2f);
        note.GetComponent<parakod>()!.enabled = true;

        world.Step();

        float left = Vector3.Distance(note.transform.position, world.farmer.transform.position);
        Assert.Equal(30f - firstStep, left, 3);
        // The small margin keeps rounding in the scale from passing as shrinking.
        Assert.Equal(shrinks, note.transform.localScale.X < 2f - 1e-4f);
    }

    /// <summary>
    /// Slot 2 gives its note on the first step and slot 0 follows three steps later; slot 1 is
    /// empty and costs no wait of its own.
    /// </summary>
    [Fact]
    public void A_pickup_takes_one_note_from_each_filled_slot_the_last_slot_first_three_steps_apart()
    {
        var world = CustomerWorld.Load();
        world.Step();
        var a = world.Note("para", world.Slot(0), Vector3.Zero);
        world.Note("para", world.Slot(0), Vector3.Zero);
        var c = world.Note("para", world.Slot(2), Vector3.Zero);

        world.StandAt(world.pickup);
        world.Step();
        // The farmer leaves after a single step, yet the round already begun still reaches slot 0.
        // No second round follows, which is why one note is left there at the end.
        world.Leave();
        Assert.Same(world.flying.transform, c.transform.parent);
        Assert.Equal(2, world.Slot(0).childCount);
        // A picked note is first only moved under the flying object; its own flight is switched on
        // later, within the next three steps.
        Assert.False(c.GetComponent<parakod>()!.enabled);

        world.Step(2);
        Assert.Equal(2, world.Slot(0).childCount);
        world.Step();
        // `a` was laid first, so this also pins that a slot gives up its bottom note.
        Assert.Same(world.flying.transform, a.transform.parent);
        Assert.Equal(1, world.Slot(0).childCount);
        Assert.True(c.GetComponent<parakod>()!.enabled);
        Assert.Equal("+ 20 $", Effect(world));

        world.Step(200);
        Assert.Equal(1, world.Slot(0).childCount);
        // Two notes of 20 have arrived; the third still lies in slot 0.
        Assert.Equal(40f, world.hub.parasayısı);
        world.AssertNoExceptions();
    }

    [Fact]
    public void Standing_at_the_pickup_empties_the_pile_and_an_empty_pile_plays_no_effect()
    {
        var world = CustomerWorld.Load();
        world.Step();
        world.StandAt(world.pickup);
        world.Step(20);
        Assert.False(world.effect.GetComponent<Animation>()!.isPlaying);
        Assert.Equal("", Effect(world));

        // These notes appear while the farmer is already standing there, so the pickup has to
        // notice them without being entered again.
        for (int i = 0; i < 3; i++) world.Note("para", world.Slot(1), Vector3.Zero);
        world.Note("para", world.Slot(2), Vector3.Zero);
        world.RunUntil(() => world.hub.parasayısı == 80f, 300, "every note reaches the farmer");
        Assert.Equal(0, world.Slot(1).childCount + world.Slot(2).childCount + world.flying.transform.childCount);
        // Only the start of the text is checked here, because the amount depends on which notes a
        // showing covers.
        Assert.StartsWith("+ ", Effect(world));
        world.AssertNoExceptions();
    }

    // Notes in pile slots 0 to 2 (one decorative copy among them); each text the effect shows is
    // summed over the whole pickup: it must come to what reached the balance.
    [Theory]
    [InlineData(0, 1, 0, 3, 60)]
    [InlineData(1, 1, 0, 3, 60)]
    [InlineData(1, 1, 1, 5, 150)]
    [InlineData(0, 2, 2, 4, 960)]
    [InlineData(1, 2, 1, 2, 400)]
    public void The_effect_text_shows_what_the_picked_up_notes_add_with_or_without_a_cashier(int cashier, int level, int extraMoney, int notes, int worth)
    {
        // The worth is the number of real notes times their value: 5 notes of 30 make 150 at level
        // 1, and 4 notes of 240 make 960 at level 2.
        var world = CustomerWorld.Load(CustomerWorld.Store(("kasiyeriactıkmıı", cashier), ("levelimizz", level), ("musteriparaupgradee", extraMoney)));
        world.Step();
        // Notes are dealt round the three slots, so five of them lie 2, 2 and 1, and the slots run
        // empty at different times.
        for (int k = 0; k < notes; k++) world.Note("para", world.Slot(k % 3), Vector3.Zero);
        // The copy is picked up with the rest but must raise neither the balance nor the sum of
        // the texts.
        world.Note("para", world.Slot(0), Vector3.Zero).GetComponent<xxxler>()!.yapaymıyız = 1;

        world.StandAt(world.pickup);
        int shown = 0;
        var clip = world.effect.GetComponent<Animation>()!;
        bool wasPlaying = false;
        int quiet = 0;
        world.RunUntil(() =>
        {
            // A new showing is a start of the clip; the text is read as it starts.
            if (clip.isPlaying && !wasPlaying) shown += Amount(Effect(world));
            wasPlaying = clip.isPlaying;
            quiet = clip.isPlaying ? 0 : quiet + 1;
            // The balance alone is not enough to stop on: a text may start after the last note has
            // paid. More than five checks in a row without a playing clip let such a late showing
            // be added first.
            return world.hub.parasayısı == worth && world.flying.transform.childCount == 0 && quiet > 5;
        }, 50 * 20, "every note arrives and every effect has played");

        Assert.Equal(worth, shown);
        world.AssertNoExceptions();
    }

    /// <summary>
    /// Turns "+ 150 $" into 150. An empty or otherwise shaped text makes the parse throw, which
    /// fails the test rather than counting as zero.
    /// </summary>
    private static int Amount(string effect) =>
        int.Parse(effect.Replace("+ ", "").Replace(" $", ""), System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(1, "ekgeliraldıkmı11")]
    [InlineData(2, "ekgeliraldıkmı22")]
    [InlineData(3, "ekgeliraldıkmı33")]
    [InlineData(4, "ekgeliraldıkmı44")]
    [InlineData(5, "ekgeliraldıkmı55")]
    public void Entering_an_extra_income_pile_stores_its_flag_even_when_it_is_empty(int number, string key)
    {
        var world = CustomerWorld.Load();
        world.Step();

        // The piles are numbered from 1 in the keys and the hub's fields, but from 0 in this list.
        world.StandAt(world.incomePiles[number - 1]);
        world.Step();

        // The default of 0 makes a key that was never written fail here.
        Assert.Equal(1, world.engine.Store.Read(key, 0));
        Assert.Equal(1, IncomeFlag(world.hub, number));
        Assert.Equal("", Effect(world));
        world.AssertNoExceptions();
    }

    [Fact]
    public void An_extra_income_pile_sends_its_notes_from_the_last_and_shows_what_it_holds()
    {
        var world = CustomerWorld.Load();
        world.Step();
        var pile = world.incomePiles[1];
        var notes = new List<GameObject>();
        for (int k = 0; k < 6; k++) notes.Add(world.Note("para", pile.transform, new Vector3(0f, 0.2f * k, 0f)));

        world.StandAt(pile);
        world.Step();
        // The whole sum, 6 notes of 20, is shown on the step of entry, before any note has set
        // off.
        Assert.Equal("+ 120 $", Effect(world));
        Assert.All(notes, n => Assert.False(n.GetComponent<parakod>()!.enabled));
        world.Step();
        // One step later only the last note is on its way, so the notes start one after another
        // from the end of the pile.
        Assert.True(notes[5].GetComponent<parakod>()!.enabled);
        Assert.False(notes[4].GetComponent<parakod>()!.enabled);

        world.RunUntil(() => pile.transform.childCount == 0, 100, "every note of the pile arrives");
        // This is read at the moment the pile has no children left, so a note must have paid by
        // the time it is gone from the pile.
        Assert.Equal(120f, world.hub.parasayısı);
        world.AssertNoExceptions();
    }

    [Fact]
    public void Entering_a_pile_while_the_effect_plays_collects_it_without_changing_the_text()
    {
        var world = CustomerWorld.Load();
        world.Step();
        world.Note("para", world.incomePiles[0].transform, Vector3.Zero);
        world.Note("para", world.incomePiles[2].transform, Vector3.Zero);
        world.Note("para", world.incomePiles[2].transform, Vector3.Zero);

        world.StandAt(world.incomePiles[0]);
        world.Step(3);
        // Three steps after the first entry the effect is still playing, which is the condition
        // under test. The second pile's 40 must reach the balance while the text stays at the
        // first pile's 20.
        world.StandAt(world.incomePiles[2]);
        world.Step(10);

        Assert.Equal("+ 20 $", Effect(world));
        Assert.Equal(60f, world.hub.parasayısı);
        world.AssertNoExceptions();
    }

    /// <summary>
    /// The pile holds four notes, so the text is four times the value of one: 4 × 500 = 2000 at
    /// level 1 with `viptipss` at 4.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "+ 400 $", 100)]
    [InlineData(1, 4, "+ 2000 $", 500)]
    [InlineData(2, 4, "+ 20000 $", 5000)]
    public void A_tip_pile_shows_what_its_notes_add_collects_every_note_and_goes_away(int level, int vipTips, string text, int perNote)
    {
        var world = CustomerWorld.Load(CustomerWorld.Store(("levelimizz", level), ("viptipss", vipTips)));
        world.Step();
        var tips = world.engine.Instantiate(world.tipTemplate, null);
        tips.transform.position = new Vector3(-100f, 0f, 100f);
        tips.SetActive(true);
        world.Step();

        world.StandAt(tips);
        world.Step();
        Assert.Equal(text, Effect(world));
        world.RunUntil(() => tips == null, 100, "the emptied tip pile goes away");

        Assert.Equal(4 * perNote, world.hub.parasayısı);
        // One pulse for each of the four notes.
        Assert.Equal(4, world.engine.Haptics.PulseCount);
        world.AssertNoExceptions();
    }

    /// <summary>
    /// Empty until the effect has been shown for the first time, which the tests of empty piles
    /// rely on.
    /// </summary>
    private static string Effect(CustomerWorld world) => world.effect.GetComponent<WorldText>()!.text;

    /// <summary>
    /// The last arm takes any number other than 1 to 4, so callers must stay within 1 to 5.
    /// </summary>
    private static int IncomeFlag(karakterkod hub, int number) => number switch
    {
        1 => hub.ekgeliraldıkmı1,
        2 => hub.ekgeliraldıkmı2,
        3 => hub.ekgeliraldıkmı3,
        4 => hub.ekgeliraldıkmı4,
        _ => hub.ekgeliraldıkmı5,
    };
}
