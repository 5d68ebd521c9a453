/*
 * Puts notes on the money pile the way customers and VIPs do, then looks at what the store holds
 * and what a new engine lays out from it. Two engines sharing one store stand for a quit and a new
 * start, so only stored values can pass between them. The store keeps counts of notes and of tips,
 * not objects, and the notes are built anew from those counts. Other tests pick notes up through a
 * scripted run, watch the count change frame by frame, and pay during a level change.
 */
using System.Text.Json;
using Haymarket.App;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;
using Haymarket.Tests.App;

namespace Haymarket.Tests.Saves;

/// <summary>Money paid onto the money pile and the VIPs' tip piles is still there after a quit and a new start.</summary>
public class PileMoneyTests
{
    /// <summary>
    /// The one frame after loading lets the scene's objects start and take up the save, so callers
    /// find the kept notes already in place.
    /// </summary>
    private static Engine Start(ISettingsStore store)
    {
        var engine = new Engine(new EngineOptions { Seed = 1, Store = store, Profile = MarketProfile.Create(), Log = _ => { } });
        engine.LoadScene(0);
        engine.RunFrame();
        return engine;
    }

    private static MoneyPileStack Pile(Engine engine) => engine.ActiveScene.FindObjectOfType<MoneyPileStack>()!;

    // A payment as a customer makes it: its notes moved under a pile slot, the last a decorative copy.
    private static void Pay(MoneyPileStack pile, int slot, int notes, bool withCopy)
    {
        // With three notes and a copy the loop runs four times, and the fourth note, at index 3,
        // is marked as the copy.
        for (int i = 0; i < notes + (withCopy ? 1 : 0); i++)
        {
            var note = pile.Engine.Instantiate(pile.noteTemplate!, pile.transform.GetChild(slot));
            note.SetActive(true);
            if (i == notes) note.GetComponent<xxxler>()!.yapaymıyız = 1;
        }
    }

    private static void LeaveTips(MoneyPileStack pile, int notes)
    {
        var tipPile = pile.Engine.ActiveScene.Create("bahsis", pile.tipPiles!.transform);
        // The name is what makes a note a tip: both its worth and its count go by it.
        for (int i = 0; i < notes; i++) pile.Engine.Instantiate(pile.noteTemplate!, tipPile.transform).name = NoteValues.TipName;
    }

    [Fact]
    public void Notes_on_the_piles_are_laid_out_again_after_a_quit_and_are_worth_what_they_were()
    {
        using var store = new InMemorySettingsStore();
        store.Write("tutorialdamıyızz", 0);
        var first = Start(store);
        Pay(Pile(first), slot: 0, notes: 3, withCopy: true);
        Pay(Pile(first), slot: 1, notes: 4, withCopy: false);
        LeaveTips(Pile(first), 2);
        // A frame has to pass after the payments, since the pile is counted while the game runs.
        first.RunFrame();
        first.Quit();

        var second = Start(store);

        var pile = Pile(second);
        var lying = new List<Transform>();
        // Walks two levels, slots and then the notes in them. The tips are counted here too, as
        // they come back on the pile's own slots and not on the tip piles.
        for (int s = 0; s < pile.transform.childCount; s++)
            for (int k = 0; k < pile.transform.GetChild(s).childCount; k++) lying.Add(pile.transform.GetChild(s).GetChild(k));
        // Seven paid notes and two tips; the copy that was worth nothing is not brought back.
        Assert.Equal(9, lying.Count);
        Assert.Equal(2, lying.Count(n => n.gameObject.name == NoteValues.TipName));
        Assert.All(lying, n => Assert.Equal(0, n.gameObject.GetComponent<xxxler>()!.yapaymıyız));
        // This component is off on notes that lie still on the pile.
        Assert.All(lying, n => Assert.False(n.gameObject.GetComponent<parakod>()!.enabled));
        // Seven notes of 20 and two tips of 100 make 340; the worth is looked up by each note's
        // name.
        Assert.Equal(20 * 7 + 100 * 2, lying.Sum(n => NoteValues.Of(n.gameObject.name, 1, 0, 0)));
        Assert.True(second.ExceptionCount == 0, string.Join("\n", second.Faults));
    }

    [Fact]
    public void In_the_app_the_farmer_picks_up_the_kept_notes_for_their_worth()
    {
        using var temp = new AppTempFolder();
        var save = temp.File("save.db");
        SaveFiles.Write(save, [("tutorialdamıyızz", 0), ("parasayısıı", 300), (MoneyPileStack.NotesKey, 14), (MoneyPileStack.TipsKey, 2)]);
        // From the start, down and to the right to the money table beside the cash desk.
        var walk = temp.File("walk.jsonl");
        // The stick is held from step 5 to step 95, and the remaining steps leave time for the
        // notes to be collected.
        File.WriteAllLines(walk, ["{\"step\":5,\"kind\":\"joystick\",\"x\":0.75,\"y\":-0.66}", "{\"step\":95,\"kind\":\"release\"}"]);

        var run = RunOutput.Program(["--build", "market", "--store", save, "--headless", "--steps", "200", "--script", walk, "--report", "-"]);

        Assert.True(run.ExitCode == ExitCodes.Ok, run.Stderr);
        using var report = JsonDocument.Parse(run.Stdout);
        // 300 kept, fourteen notes of 20 and two tips of 100.
        Assert.Equal(300 + 14 * 20 + 2 * 100, report.RootElement.GetProperty("balance").GetInt32());
        // The kept count has to fall with the pickup, or the next start would pay out the same
        // notes again.
        Assert.Equal(0, SaveFiles.Read(save)[MoneyPileStack.NotesKey]);
    }

    [Fact]
    public void The_pile_is_kept_at_each_payment_and_each_pickup_without_waiting_for_the_quit()
    {
        using var store = new InMemorySettingsStore();
        store.Write("tutorialdamıyızz", 0);
        var engine = Start(store);
        var pile = Pile(engine);

        Pay(pile, slot: 0, notes: 3, withCopy: false);
        engine.RunFrame();
        // Read before any quit, so the count was stored by the frame itself.
        Assert.Equal(3, store.Read(MoneyPileStack.NotesKey, 0));

        // The farmer's pickup takes a note off each slot towards him.
        var flying = engine.ActiveScene.Find("objepara")!;
        // Moving the note to another parent is enough to take it off the pile, because the count
        // goes by what lies under the slots.
        pile.transform.GetChild(0).GetChild(0).SetParent(flying.transform);
        engine.RunFrame();
        Assert.Equal(2, store.Read(MoneyPileStack.NotesKey, 0));
    }

    [Fact]
    public void The_level_change_takes_no_pile_money_into_the_next_level()
    {
        using var store = new InMemorySettingsStore();
        Tour.FinalArea.WriteStart(store);
        Tour.FinalArea.Replay(store, e =>
        {
            // Pays in the gap where the level change has been counted but the old scene is still
            // active, the last chance for its pile to store a count.
            if (LevelChanges.Of(e) == 1 && e.ActiveScene.buildIndex == 0) Pay(Pile(e), slot: 0, notes: 3, withCopy: false);
            return true;
        });

        // Zero is also the fallback, so a key that is absent passes just as a stored 0 does.
        Assert.Equal(0, store.Read(MoneyPileStack.NotesKey, 0));
    }
}
