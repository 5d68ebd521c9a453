using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// On the money pile: its children are the slots, the notes of a slot its children. A queued
/// customer hands its notes to its slot wherever they are in their flight, so the pile draws
/// each note down onto its slot, one lying on another, turned a little from the one below.
/// It also counts the money lying here and on the VIPs' tip piles, which the market keeps
/// across a quit, and lays what was kept out again at start.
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
        int notes = 0, tips = 0;
        for (int s = 0; s < pile.childCount; s++)
        {
            var slot = pile.GetChild(s);
            for (int k = 0; k < slot.childCount; k++)
            {
                var note = slot.GetChild(k);
                Settle(note, k);
                Count(note, ref notes, ref tips);
            }
        }
        if (tipPiles != null)
        {
            var piles = tipPiles.transform;
            for (int p = 0; p < piles.childCount; p++)
            {
                var tipPile = piles.GetChild(p);
                for (int k = 0; k < tipPile.childCount; k++) Count(tipPile.GetChild(k), ref notes, ref tips);
            }
        }
        LyingNotes = notes;
        LyingTips = tips;
    }

    /// <summary>Where note k of a slot lies, in the slot's space.</summary>
    public static Vector3 RestingPlace(int k) => new(0f, NoteThickness * k, 0f);

    private static void Count(Transform note, ref int notes, ref int tips)
    {
        if (note.gameObject.name == NoteValues.TipName) tips++;
        else if (note.gameObject.GetComponent<xxxler>() is not { yapaymıyız: 1 }) notes++;
    }

    private static void Settle(Transform note, int k)
    {
        var place = RestingPlace(k);
        note.localPosition += (place - note.localPosition) * Ease;
        note.localRotation = Quat.RotateTowards(note.localRotation, Quat.Euler(0f, TwistDegrees * k, 0f), TurnDegrees);
    }
}
