using System.Collections;
using System.Globalization;
using Haymarket.Platform;

namespace Haymarket.Game;

// The farmer's side of earning money: serving the queue at the cash desk, picking up the money
// pile, and collecting the extra-income piles and the VIPs' tip piles. The notes fly to him by
// themselves (parakod) and add their value when they arrive; the effect text shows what the notes
// taken are worth, each note once, so that it never promises more or less than arrives.
//
// Called from the zone hooks (karakterkod.Zones.cs):
//   ServeAtDesk()                   stay step in kasiyersekolanalan, after GuideAtDesk()
//   PickUpMoneyPile()               stay step in paratarget; starts one pickup routine per step
//   CollectIncomePile(pile, n)      entry of ekgelirler1 … ekgelirler5 (n = 1 … 5)
//   CollectTipPile(pile)            entry of any object tagged "ekgelirler"
public partial class karakterkod
{
    /// <summary>Between two notes taken off the money pile.</summary>
    public const float PileNoteInterval = 0.05f;

    /// <summary>Between two notes of an extra-income or tip pile: one per frame.</summary>
    public const float PileCollectInterval = 0.0001f;

    private static readonly WaitForSeconds PileNoteWait = new(PileNoteInterval);
    private static readonly WaitForSeconds PileCollectWait = new(PileCollectInterval);

    // Worth of the notes taken since the effect text last showed an amount.
    private int incomeNotShown;

    public static string EffectText(int amount) => "+ " + amount.ToString(CultureInfo.InvariantCulture) + " $";

    private void ServeAtDesk()
    {
        if (musteriparent22 == null) return;
        var queue = musteriparent22.transform;
        for (int i = 0; i < queue.childCount; i++)
        {
            var customer = queue.GetChild(i).GetComponent<halkkod>();
            if (customer is not null && customer.okeymiyim == 1) customer.tutoriafonk();
        }
    }

    private void PickUpMoneyPile() => StartCoroutine(PickUpPile());

    private void CollectIncomePile(GameObject pile, int number) => StartCoroutine(CollectIncome(pile, number));

    private void CollectTipPile(GameObject pile) => StartCoroutine(CollectTips(pile));

    /// <summary>One note from each slot that has any, the last slot first, 0.05 s apart.</summary>
    private IEnumerator PickUpPile()
    {
        if (paratarget2 == null || objepara == null) yield break;
        for (int i = paratarget2.transform.childCount - 1; i >= 0; i--)
        {
            if (paratarget2 == null || objepara == null) yield break;
            var slot = paratarget2.transform.GetChild(i);
            if (slot.childCount == 0) continue;
            var note = slot.GetChild(0);
            incomeNotShown += NoteWorth(note);
            note.SetParent(objepara.transform);
            yield return PileNoteWait;
            if (objepara == null) yield break;
            SendFlyingNotes(objepara);
            PlayIncomeEffect();
        }
    }

    /// <summary>An extra-income pile is collected once per saved game: its flag is stored even when it is empty.</summary>
    private IEnumerator CollectIncome(GameObject pile, int number)
    {
        TakePile(pile);
        PlayerPrefs.Write(IncomeFlagKey(number), 1);
        SetIncomeFlag(number);
        for (int i = pile.transform.childCount - 1; i >= 0; i--)
        {
            yield return PileCollectWait;
            if (pile == null) yield break;
            if (i < pile.transform.childCount) SendFlying(pile.transform.GetChild(i));
        }
    }

    /// <summary>
    /// A tip pile sends its notes last first (arrived notes leave the list from the end) and goes
    /// away once the last of them has arrived. Nothing is saved.
    /// </summary>
    private IEnumerator CollectTips(GameObject pile)
    {
        TakePile(pile);
        for (int i = pile.transform.childCount - 1; i >= 0; i--)
        {
            yield return PileCollectWait;
            if (pile == null) yield break;
            if (i < pile.transform.childCount) SendFlying(pile.transform.GetChild(i));
        }
        while (pile != null && pile.transform.childCount > 0) yield return null;
        if (pile != null) Destroy(pile);
    }

    /// <summary>A pile's notes are all taken at once: their worth is shown now, or after the text playing now.</summary>
    private void TakePile(GameObject pile)
    {
        var notes = pile.transform;
        for (int i = 0; i < notes.childCount; i++) incomeNotShown += NoteWorth(notes.GetChild(i));
        PlayIncomeEffect();
    }

    /// <summary>
    /// The effect text, while it is not already showing: the worth of the notes taken since it
    /// last showed an amount. Nothing taken, nothing shown.
    /// </summary>
    public void PlayIncomeEffect()
    {
        if (EffectPlaying() || incomeNotShown <= 0) return;
        SceneParts.SetText(objetxtparaefekt, EffectText(incomeNotShown));
        incomeNotShown = 0;
        totalmusterisayısı = 0;
        EffectClip()?.Play();
    }

    /// <summary>What a note adds when it reaches the farmer, by the same rule its flight uses.</summary>
    private int NoteWorth(Transform note) =>
        note.GetComponent<parakod>() is { } flight ? flight.Worth(levelimiz, musteriparaupgrade, viptips) : 0;

    private Animation? EffectClip() => objetxtparaefekt == null ? null : objetxtparaefekt.GetComponent<Animation>();

    private bool EffectPlaying() => EffectClip() is { isPlaying: true };

    private static void SendFlyingNotes(GameObject holder)
    {
        var notes = holder.transform;
        for (int i = 0; i < notes.childCount; i++) SendFlying(notes.GetChild(i));
    }

    private static void SendFlying(Transform note)
    {
        var flight = note.GetComponent<parakod>();
        if (flight is not null) flight.enabled = true;
    }

    private string IncomeFlagKey(int number) => number switch
    {
        1 => ekgeliraldıkmı11,
        2 => ekgeliraldıkmı22,
        3 => ekgeliraldıkmı33,
        4 => ekgeliraldıkmı44,
        _ => ekgeliraldıkmı55,
    };

    private void SetIncomeFlag(int number)
    {
        if (number == 1) ekgeliraldıkmı1 = 1;
        else if (number == 2) ekgeliraldıkmı2 = 1;
        else if (number == 3) ekgeliraldıkmı3 = 1;
        else if (number == 4) ekgeliraldıkmı4 = 1;
        else ekgeliraldıkmı5 = 1;
    }
}
