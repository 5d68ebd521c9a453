using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Customers;

/// <summary>The money pile at the desk of the real market: notes settle onto their slots, then lie still; the count follows what comes and goes.</summary>
public class MoneyPileStackTests
{
    private readonly Engine engine;
    private readonly MoneyPileStack pile;

    public MoneyPileStackTests()
    {
        var store = new InMemorySettingsStore();
        store.Write("tutorialdamıyızz", 0);
        engine = new Engine(new EngineOptions { Seed = 1, Store = store, Profile = MarketProfile.Create(), Log = _ => { } });
        engine.LoadScene(0);
        engine.RunFrame();
        pile = engine.ActiveScene.FindObjectOfType<MoneyPileStack>()!;
    }

    private Transform Slot(int i) => pile.transform.GetChild(i);

    /// <summary>Notes dropped onto a slot from above, as a payment hands them over mid-flight; the last one a decorative copy when asked.</summary>
    private void Pay(int slot, int notes, bool withCopy = false)
    {
        for (int i = 0; i < notes + (withCopy ? 1 : 0); i++)
        {
            var note = engine.Instantiate(pile.noteTemplate!, Slot(slot));
            note.SetActive(true);
            note.transform.localPosition = new Vector3(1.5f, 6f + i, -2f);
            note.transform.localRotation = Quat.Euler(270f, 0f, 0f);
            if (i == notes) note.GetComponent<xxxler>()!.yapaymıyız = 1;
        }
    }

    private static void AssertAtRest(Transform slot)
    {
        for (int k = 0; k < slot.childCount; k++)
        {
            var note = slot.GetChild(k);
            // Each note lies a note's thickness (0.25) above the one below, turned 23 degrees further.
            Assert.Equal(new Vector3(0f, 0.25f * k, 0f), note.localPosition);
            Assert.True(Quat.Angle(Quat.Euler(0f, 23f * k, 0f), note.localRotation) < 0.01f, $"note {k} is turned wrong");
        }
    }

    [Fact]
    public void Notes_come_to_rest_on_their_slot_and_are_then_left_alone()
    {
        Pay(slot: 2, notes: 4);
        engine.RunFixedSteps(100);
        AssertAtRest(Slot(2));

        var stamps = Enumerable.Range(0, 4).Select(k => Slot(2).GetChild(k).changeStamp).ToArray();
        engine.RunFixedSteps(200);
        Assert.Equal(stamps, Enumerable.Range(0, 4).Select(k => Slot(2).GetChild(k).changeStamp));
    }

    [Fact]
    public void Notes_laid_on_a_resting_stack_settle_on_top_and_a_note_taken_from_the_bottom_lets_the_rest_down()
    {
        Pay(slot: 0, notes: 2);
        engine.RunFixedSteps(100);
        var bottom = Slot(0).GetChild(0);
        var stamp = bottom.changeStamp;

        Pay(slot: 0, notes: 2);
        engine.RunFixedSteps(100);
        AssertAtRest(Slot(0));
        Assert.Equal(stamp, bottom.changeStamp);

        // The farmer's pick-up takes each slot's bottom note first.
        bottom.SetParent(null);
        engine.RunFixedSteps(100);
        Assert.Equal(3, Slot(0).childCount);
        AssertAtRest(Slot(0));
    }

    [Fact]
    public void The_count_follows_notes_and_tips_as_they_come_and_go_and_leaves_decorative_copies_out()
    {
        Pay(slot: 0, notes: 3, withCopy: true);
        Pay(slot: 1, notes: 2);
        engine.RunFixedSteps(1);
        Assert.Equal((5, 0), (pile.LyingNotes, pile.LyingTips));

        var tipPile = engine.ActiveScene.Create("bahsis", pile.tipPiles!.transform);
        for (int i = 0; i < 4; i++) engine.Instantiate(pile.noteTemplate!, tipPile.transform).name = NoteValues.TipName;
        engine.RunFixedSteps(1);
        Assert.Equal((5, 4), (pile.LyingNotes, pile.LyingTips));

        engine.Destroy(Slot(0).GetChild(0).gameObject);
        engine.Destroy(tipPile.transform.GetChild(0).gameObject);
        engine.RunFixedSteps(2);
        Assert.Equal((4, 3), (pile.LyingNotes, pile.LyingTips));

        // Taking the top note (the copy) leaves the count as it was.
        Slot(0).GetChild(Slot(0).childCount - 1).SetParent(null);
        engine.Destroy(tipPile);
        engine.RunFixedSteps(2);
        Assert.Equal((4, 0), (pile.LyingNotes, pile.LyingTips));
    }
}
