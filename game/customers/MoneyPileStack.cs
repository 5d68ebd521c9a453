using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// On the money pile: its children are the slots, the notes of a slot its children. A queued
/// customer hands its notes to its slot wherever they are in their flight, so the pile draws
/// each note down onto its slot, one lying on another, turned a little from the one below.
/// It also counts the money lying here and on the VIPs' tip piles, which the market keeps
/// across a quit, and lays what was kept out again at start. The count is kept as notes come and
/// go, and a pile whose notes lie still costs nothing: nothing is looked at until its children change.
/// </summary>
public sealed class MoneyPileStack : Behaviour
{
    public const float Ease = 0.25f;
    public const float TurnDegrees = 12f;
    public const float NoteThickness = 0.25f;
    public const float TwistDegrees = 23f;

    /// <summary>Keys of the notes kept: ordinary notes, and notes named "tip".</summary>
    public const string NotesKey = "moneypilenotes";
    public const string TipsKey = "moneypiletips";

    /// <summary>More than any session lays down; a larger stored count is not ours.</summary>
    public const int MostNotesKept = 1000;

    /// <summary>A note like the customers' (with its flight switched off), copied to lay out kept notes.</summary>
    public GameObject? noteTemplate;

    /// <summary>Parent of the tip piles the VIPs leave.</summary>
    public GameObject? tipPiles;

    private const int NotSettling = int.MaxValue;

    // Closer than this a settling note is put on its place.
    private const float RestDistanceSquared = 1e-8f;
    private const float RestDegrees = 0.01f;

    private SlotState[] slots = [];
    private int settlingSlots;
    private int pileSeen = -1, tipsSeen = -1;
    private int slotNotes, slotTips, tipPileNotes, tipPileTips;

    /// <summary>Notes worth money lying on the pile or on tip piles, at the last step: decorative copies left out.</summary>
    public int LyingNotes { get; private set; }

    public int LyingTips { get; private set; }

    protected override void Start()
    {
        int notes = Math.Clamp(PlayerPrefs.Read(NotesKey, 0), 0, MostNotesKept);
        int tips = Math.Clamp(PlayerPrefs.Read(TipsKey, 0), 0, MostNotesKept);
        var pile = transform;
        if (noteTemplate == null || pile.childCount == 0) return;
        // Round the slots, so that kept money lies in even stacks.
        for (int i = 0; i < notes + tips; i++)
        {
            var slot = pile.GetChild(i % pile.childCount);
            var note = Instantiate(noteTemplate, slot);
            if (i >= notes) note.name = NoteValues.TipName;
            note.SetActive(true);
            note.transform.localPosition = RestingPlace(slot.childCount - 1);
        }
        LyingNotes = notes;
        LyingTips = tips;
    }

    protected override void FixedUpdate()
    {
        var pile = transform;
        if (pile.childrenVersion != pileSeen)
        {
            pileSeen = pile.childrenVersion;
            LookOverSlots(pile);
        }
        if (settlingSlots > 0) SettleSlots(pile);
        if (tipPiles != null && tipPiles.transform.childrenVersion != tipsSeen)
        {
            tipsSeen = tipPiles.transform.childrenVersion;
            CountTipPiles(tipPiles.transform);
        }
        LyingNotes = slotNotes + tipPileNotes;
        LyingTips = slotTips + tipPileTips;
    }

    /// <summary>Finds the slots whose notes changed: notes laid on top are counted and settle alone; any other change recounts the slot.</summary>
    private void LookOverSlots(Transform pile)
    {
        if (slots.Length != pile.childCount)
        {
            slotNotes = slotTips = settlingSlots = 0;
            slots = new SlotState[pile.childCount];
            for (int s = 0; s < slots.Length; s++) slots[s] = new SlotState { seen = -1, settleFrom = NotSettling };
        }
        for (int s = 0; s < slots.Length; s++)
        {
            var slot = pile.GetChild(s);
            ref var state = ref slots[s];
            if (slot.childrenVersion == state.seen) continue;
            state.seen = slot.childrenVersion;
            int from = LaidOnTop(slot, state) ? state.count : 0;
            if (from == 0)
            {
                slotNotes -= state.notes;
                slotTips -= state.tips;
                state.notes = state.tips = 0;
            }
            for (int k = from; k < slot.childCount; k++) Count(slot.GetChild(k), ref state.notes, ref state.tips, ref slotNotes, ref slotTips);
            state.count = slot.childCount;
            state.first = state.count > 0 ? slot.GetChild(0) : null;
            state.last = state.count > 0 ? slot.GetChild(state.count - 1) : null;
            bool was = state.settleFrom != NotSettling;
            int next = Math.Min(state.settleFrom, from);
            state.settleFrom = next >= state.count ? NotSettling : next;
            bool now = state.settleFrom != NotSettling;
            if (now != was) settlingSlots += now ? 1 : -1;
        }
    }

    /// <summary>True when the slot still holds the notes it held, in order, with new ones on top.</summary>
    private static bool LaidOnTop(Transform slot, in SlotState state) =>
        state.count > 0 && slot.childCount >= state.count && ReferenceEquals(slot.GetChild(0), state.first) &&
        ReferenceEquals(slot.GetChild(state.count - 1), state.last);

    /// <summary>Draws the notes that have not come to rest down onto their places; a slot at rest costs nothing.</summary>
    private void SettleSlots(Transform pile)
    {
        for (int s = 0; s < slots.Length; s++)
        {
            ref var state = ref slots[s];
            if (state.settleFrom == NotSettling) continue;
            var slot = pile.GetChild(s);
            bool resting = true;
            for (int k = state.settleFrom; k < slot.childCount; k++) resting &= Settle(slot.GetChild(k), k);
            if (!resting) continue;
            state.settleFrom = NotSettling;
            settlingSlots--;
        }
    }

    private void CountTipPiles(Transform piles)
    {
        tipPileNotes = tipPileTips = 0;
        int unused = 0, unusedToo = 0;
        for (int p = 0; p < piles.childCount; p++)
        {
            var tipPile = piles.GetChild(p);
            for (int k = 0; k < tipPile.childCount; k++) Count(tipPile.GetChild(k), ref unused, ref unusedToo, ref tipPileNotes, ref tipPileTips);
        }
    }

    /// <summary>Where note k of a slot lies, in the slot's space.</summary>
    public static Vector3 RestingPlace(int k) => new(0f, NoteThickness * k, 0f);

    /// <summary>Adds the note to both tallies it belongs to: decorative copies count nowhere.</summary>
    private static void Count(Transform note, ref int notes, ref int tips, ref int allNotes, ref int allTips)
    {
        if (note.gameObject.name == NoteValues.TipName)
        {
            tips++;
            allTips++;
        }
        else if (note.gameObject.GetComponent<xxxler>() is not { yapaymıyız: 1 })
        {
            notes++;
            allNotes++;
        }
    }

    /// <summary>One step of note k towards its place; true once it lies there (the last hair's breadth is closed at once).</summary>
    private static bool Settle(Transform note, int k)
    {
        var place = RestingPlace(k);
        var turn = Quat.Euler(0f, TwistDegrees * k, 0f);
        var position = note.localPosition + (place - note.localPosition) * Ease;
        var rotation = Quat.RotateTowards(note.localRotation, turn, TurnDegrees);
        bool resting = (place - position).LengthSquared() < RestDistanceSquared && Quat.Angle(rotation, turn) < RestDegrees;
        note.localPosition = resting ? place : position;
        note.localRotation = resting ? turn : rotation;
        return resting;
    }

    private struct SlotState
    {
        /// <summary>The slot's children version when last looked at.</summary>
        public int seen;

        public int count, notes, tips;
        public Transform? first, last;

        /// <summary>The lowest note still settling, or <see cref="NotSettling"/>.</summary>
        public int settleFrom;
    }
}
