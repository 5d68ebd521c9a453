using System.Collections;
using System.Globalization;
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

// Paying on a price pad, and what buying a shelf opens. While the player stands on a pad without
// touching the screen, the price runs down in equal parts, one per physics step, and notes fly
// from the farmer to the pad.
public partial class karakterkod
{
    /// <summary>A remaining price this low is paid off.</summary>
    public const float PaidOffAt = 1f;

    public const int NoteEverySteps = 4;
    public const int PulseEverySteps = 7;

    /// <summary>A new shelf's goods holder is enlarged for a moment, so that whoever stands near enters it.</summary>
    public static readonly Vector3 OpeningHolderSize = new(10f, 10f, 10f);
    public const float HolderOpensSeconds = 0.5f;
    public const float HolderShrinksSeconds = 0.1f;
    private static readonly WaitForSeconds HolderOpens = new(HolderOpensSeconds);
    private static readonly WaitForSeconds HolderShrinks = new(HolderShrinksSeconds);

    private void PayForShelf(int i)
    {
        var shelf = Shelf(i);
        if (shelf == null || i >= masaacmadegerleri.Length || i >= azalmadegeri.Length) return;
        float price = LevelTables.ShelfPrice(levelimiz, i);
        if (!PayingStep(shelf, ref masaacmadegerleri[i], azalmadegeri[i], price, isShelf: true)) return;
        CommitPurchase(zone: shelf, ref masaacmadegerleri[i], price, () => PlayerPrefs.Batch(() => WriteShelfPurchase(i)));
        StartCoroutine(CompleteShelf(i));
    }

    /// <summary>
    /// Commits a paid-off purchase before anything shows it bought. If the store cannot take it,
    /// the money goes back and the pad stays for sale, so that memory, screen and file agree; the
    /// failure goes on to the engine, which tells the player.
    /// </summary>
    private void CommitPurchase(GameObject zone, ref float remaining, float fullPrice, Action commit)
    {
        try
        {
            commit();
        }
        catch (StoreWriteException)
        {
            DestroyPaymentNotes();
            Money.Refund(fullPrice, Wallet.PartsPaid(fullPrice, remaining));
            remaining = fullPrice;
            ShowPrice(zone, remaining);
            throw;
        }
    }

    private void WriteShelfPurchase(int i)
    {
        StoreBalance();
        PlayerPrefs.Write(acilanrafsayısıı, PlayerPrefs.Read(acilanrafsayısıı, 0) + 1);
        PlayerPrefs.Write(ShelfBoughtKey(i), 1);
        if (EndsFirstRunTutorial(PlayerPrefs.Read(acilanrafsayısıı, 0))) PlayerPrefs.Write(tutorialdamıyızz, 0);
    }

    private bool EndsFirstRunTutorial(int shelfCounter) => shelfCounter > 1 && tutorialdamıyız == 1 && !SceneParts.IsShown(ok5);

    /// <summary>One paying step on the pad; true when it paid the price off.</summary>
    private bool PayingStep(GameObject zone, ref float remaining, float perStep, float fullPrice, bool isShelf)
    {
        KeepAWayToEarn();
        // A paid-off price is spent: late stay steps must not complete it a second time.
        if (remaining <= PaidOffAt) return false;
        if (Input.touchCount > 0 || Money.IsEmpty)
        {
            DestroyPaymentNotes();
            return false;
        }
        triggersuresi++;
        if (triggersuresi % NoteEverySteps == 0) PaymentNotes.Send(Engine, parayerimiz);
        if (triggersuresi % PulseEverySteps == 0) Engine.Haptics.MediumImpact();
        PaymentNotes.Fly(parayerimiz, zone.transform.position);
        if (isShelf) SceneParts.SetAnimatorEnabled(zone, true);
        ShowPrice(zone, remaining);
        remaining -= perStep;
        // The balance may dip below zero by less than one part; the next step then stops.
        Money.PayPart(fullPrice);
        return remaining <= PaidOffAt;
    }

    private IEnumerator CompleteShelf(int i)
    {
        var shelf = Shelf(i);
        var holder = GoodsHolder(i);
        var box = holder == null ? null : holder.GetComponent<BoxCollider>();

        DestroyPaymentNotes();
        if (tutorialdamıyız == 1 && SceneParts.IsShown(ok3))
        {
            SceneParts.SetShown(ok3, false);
            HideGuideArrow();
        }
        if (box is not null) box.enabled = false;
        acilanrafsayısı = PlayerPrefs.Read(acilanrafsayısıı, 0);
        if (EndsFirstRunTutorial(acilanrafsayısı)) EndFirstRunTutorial();

        SceneParts.SetAnimatorEnabled(shelf, false);
        SceneParts.SetSpriteEnabled(shelf, false);
        SceneParts.SetShown(SceneParts.Child(shelf, 0), false);
        SceneParts.SetShown(SceneParts.Child(shelf, 1), false);
        SceneParts.SetShown(BoughtShelf(i), true);
        SceneParts.SetBoxEnabled(shelf, false);

        if (box is null) yield break;
        // Kept here as well: two shelves opening at once must each get their own size back.
        var size = box.size;
        boxcollidersizeı = size;
        box.size = OpeningHolderSize;
        yield return HolderOpens;
        EnableGoodsHolder(holder);
        if (box) box.enabled = true;
        yield return HolderShrinks;
        if (box) box.size = size;
    }

    private void LeaveShelfPad(int i)
    {
        SceneParts.SetAnimatorEnabled(Shelf(i), false);
        DestroyPaymentNotes();
    }

    private void DestroyPaymentNotes() => PaymentNotes.DestroyAll(Engine, parayerimiz);

    /// <summary>The pad's price label shows the remaining price; a new string only when the figure changes.</summary>
    private static void ShowPrice(GameObject zone, float remaining)
    {
        if (!ShowsNumber(SceneParts.GetText(SceneParts.Child(zone, 1)), (int)remaining)) WritePriceLabel(zone, remaining);
    }

    private static bool ShowsNumber(string? text, int value)
    {
        Span<char> digits = stackalloc char[11];
        return text is not null && value.TryFormat(digits, out int length, default, CultureInfo.InvariantCulture)
            && text.AsSpan().SequenceEqual(digits[..length]);
    }
}
