using System.Collections;
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

// Paying: the wallet fill, the notes' flight to the money pile, the payment at the final point
// (with a cashier) and the payment in the queue (served by the farmer or on hiring the cashier).
public partial class halkkod
{
    public const float MoneyRise = 25f;
    public const float NoteEase = 0.25f;
    public const float LeaveAfterSeconds = 3f;
    private static readonly Quaternion NoteFlat = Quat.Euler(270f, 0f, 0f);

    /// <summary>
    /// A basket of two or more goods adds that many copies of the wallet's first note, plus one;
    /// the ordinary basket first, then the VIP basket. A single good adds nothing.
    /// </summary>
    public void FillWallet()
    {
        AddNotesFor(sepetimiz);
        AddNotesFor(sepetimiz2);
    }

    private void AddNotesFor(GameObject? basket)
    {
        int goods = SceneParts.ChildCount(basket);
        var first = SceneParts.Child(cüzdan, 0);
        if (goods < 2 || first == null) return;
        for (int i = 0; i < goods + 1; i++) Instantiate(first, cüzdan!.transform);
    }

    /// <summary>Pays at the end of the return route: with a cashier the notes fly into the lowest empty slot.</summary>
    private IEnumerator FinalPointPayment()
    {
        SetStandingPose(1);
        SwitchOffBody();
        geldikmi = Waiting;
        xx = LowestEmptySlot(xx);
        var firstNote = SceneParts.Child(cüzdan, 0);
        SetCurve(firstNote == null ? null : firstNote.transform.position, PileSlot(xx)?.position, MoneyRise);
        FillWallet();

        if (hub is not null && hub.kasiyeriactıkmı != 0)
        {
            ShowNotes(NoteFlat);
            atalımmıparayı = 1;
            paramımasadanalmamı = 1;
            xxx = 0;
            yield return new WaitForSeconds(1f);
            hub.totalmusterisayısı++;
            hub.customersPaid++;
        }
        else
        {
            // Nobody takes its money here: after a moment it gives up and walks out, paying nothing.
            yield return new WaitForSeconds(LeaveAfterSeconds);
        }
        geldikmi = Leaving;
        SetStandingPose(0);
        yield return new WaitForSeconds(LeaveAfterSeconds);
        Destroy(gameObject);
    }

    /// <summary>The lowest pile slot that holds no note; the given slot when every one holds notes.</summary>
    private int LowestEmptySlot(int fallback)
    {
        int slots = SceneParts.ChildCount(paratarget2);
        for (int i = 0; i < slots; i++)
            if (paratarget2!.transform.GetChild(i).childCount == 0) return i;
        return fallback;
    }

    private void ShowNotes(Quaternion? rotation)
    {
        if (cüzdan == null) return;
        var wallet = cüzdan.transform;
        for (int i = 0; i < wallet.childCount; i++)
        {
            var note = wallet.GetChild(i);
            if (rotation is { } r) note.rotation = r;
            note.gameObject.SetActive(true);
        }
    }

    /// <summary>Makes a queued customer pay: its notes show and fly to the slot of its place in the queue.</summary>
    public void tutoriafonk()
    {
        ShowNotes(null);
        StartCoroutine(tutoriafonk2());
    }

    /// <summary>The payment in the queue; the farmer's desk starts one every step, the first to leave the queue counts.</summary>
    public IEnumerator tutoriafonk2()
    {
        if (tekmi == 1)
        {
            xxx = 0;
            tekmi = 0;
        }
        kacıncıchıldız = transform.GetSiblingIndex();
        SetCurve(cüzdan == null ? null : cüzdan.transform.position, PileSlot(kacıncıchıldız)?.position, MoneyRise);
        paramımasadanalmamı = 1;
        atalımmıparayı = 1;
        yield return new WaitForSeconds(1f);

        var slot = PileSlot(kacıncıchıldız);
        if (slot is not null && cüzdan != null)
        {
            var wallet = cüzdan.transform;
            while (wallet.childCount > 0) wallet.GetChild(0).SetParent(slot);
        }
        yield return new WaitForSeconds(0.1f);

        geldikmi = Leaving;
        SetStandingPose(0);
        if (parentımız != null && transform.parent == parentımız.transform && hub is not null) hub.customersPaid++;
        transform.SetParent(bos == null ? null : bos.transform);
        yield return new WaitForSeconds(LeaveAfterSeconds);
        Destroy(gameObject);
    }

    /// <summary>
    /// Each step every wallet note eases along the curve. The first note passing points 2 to 5
    /// leaves a decorative copy behind it each time, which flies the whole curve again.
    /// </summary>
    private void MoneyFlight()
    {
        if (cüzdan == null) return;
        var wallet = cüzdan.transform;
        for (int i = 0; i < wallet.childCount; i++)
        {
            CopyFirstNoteAtMilestone(wallet);
            var note = wallet.GetChild(i);
            var marker = note.GetComponent<xxxler>();
            if (marker is null) continue;
            var point = CurvePoint(marker.xxx);
            if (point is null) continue;
            var target = point.position;
            note.position += (target - note.position) * NoteEase;
            if (Vector3.Distance(note.position, target) >= PathFlight.ReachedDistance) continue;
            if (marker.xxx < numPoints - 1) marker.xxx++;
            else if (kasiyeriactıkmı == 1 && PileSlot(xx) is { } slot)
            {
                // Leaving the wallet moves the next note into this index; it flies next step.
                note.SetParent(slot);
                break;
            }
        }
    }

    private void CopyFirstNoteAtMilestone(Transform wallet)
    {
        var first = wallet.GetChild(0).GetComponent<xxxler>();
        if (first is null) return;
        int next = DecorativeStage(first.xxx, birkerelikmi);
        if (next < 0) return;
        var copy = Instantiate(wallet.GetChild(0).gameObject, wallet);
        var marker = copy.GetComponent<xxxler>()!;
        marker.xxx = 0;
        marker.yapaymıyız = 1;
        birkerelikmi = next;
    }

    /// <summary>The guard's next value when the first note at this point makes a copy; −1 when it makes none.</summary>
    private static int DecorativeStage(int point, int guard) => (point, guard) switch
    {
        (2, 1) => 2,
        (3, 2) => 3,
        (4, 3) => 4,
        (5, 4) => 0,
        _ => -1,
    };
}
