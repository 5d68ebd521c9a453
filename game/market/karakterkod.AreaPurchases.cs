using System.Collections;
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

// Buying the floor areas 1 to 5, each opening its floor and putting its shelves on sale a second
// later, and the final area, which ends the market level.
public partial class karakterkod
{
    /// <summary>The final area's number: its zone is acılcakalan7.</summary>
    public const int FinalArea = 7;

    public const float ShelvesOnSaleDelaySeconds = 1f;
    private static readonly WaitForSeconds ShelvesOnSaleDelay = new(ShelvesOnSaleDelaySeconds);

    /// <summary>Where the marker of the tutorial's shelf step stands, from the shelf it points at.</summary>
    public static readonly Vector3 Ok8Offset = new(3f, 15f, 0f);

    public GameObject? AreaZone(int n) => n switch
    {
        1 => acılcakalan1,
        2 => acılcakalan2,
        3 => acılcakalan3,
        4 => acılcakalan4,
        5 => acılcakalan5,
        FinalArea => acılcakalan7,
        _ => null,
    };

    private GameObject? AreaFloor(int n) => n switch
    {
        1 => alan1,
        2 => alan2,
        3 => alan3,
        4 => alan4,
        _ => null,
    };

    /// <summary>What area n's pad still asks.</summary>
    public float AreaRemainingPrice(int n) => RemainingAreaPrice(n);

    private ref float RemainingAreaPrice(int n)
    {
        switch (n)
        {
            case 1: return ref acılcakalan1icingerekenpara;
            case 2: return ref acılcakalan2icingerekenpara;
            case 3: return ref acılcakalan3icingerekenpara;
            case 4: return ref acılcakalan4icingerekenpara;
            case 5: return ref acılcakalan5icingerekenpara;
            default: return ref acılcakalan7icingerekenpara;
        }
    }

    private float AreaPaymentPerStep(int n) => n switch
    {
        1 => azalmadegerialanacarken1,
        2 => azalmadegerialanacarken2,
        3 => azalmadegerialanacarken3,
        4 => azalmadegerialanacarken4,
        5 => azalmadegerialanacarken5,
        _ => azalmadegerialanacarken7,
    };

    private void PayForArea(int n)
    {
        var zone = AreaZone(n);
        float price = LevelTables.AreaPrice(levelimiz, n);
        if (zone == null || !PayingStep(zone, ref RemainingAreaPrice(n), AreaPaymentPerStep(n), price, isShelf: false)) return;
        // The final area's purchase is the level change itself.
        Action commit = n == FinalArea ? StartLevelChange : () => PlayerPrefs.Batch(() => WriteAreaPurchase(n));
        CommitPurchase(zone, ref RemainingAreaPrice(n), price, commit);
        if (n == FinalArea) CompleteFinalArea();
        else StartCoroutine(CompleteArea(n));
    }

    private void WriteAreaPurchase(int n)
    {
        StoreBalance();
        PlayerPrefs.Write(acilanalansayısıı, n);
        // Area 2 also raises the shelf counter.
        if (n == 2) PlayerPrefs.Write(acilanrafsayısıı, PlayerPrefs.Read(acilanrafsayısıı, 0) + 1);
    }

    private IEnumerator CompleteArea(int n)
    {
        OpenArea(n);
        yield return ShelvesOnSaleDelay;
        int first = n == 1 ? 2 : LastShelfOnSale[n - 2] + 1;
        for (int shelf = first; shelf <= LastShelfOnSale[n - 1]; shelf++) SceneParts.SetShown(Shelf(shelf), true);
    }

    private void OpenArea(int n)
    {
        DestroyPaymentNotes();
        switch (n)
        {
            case 1 when tutorialdamıyız == 1 && SceneParts.IsShown(ok4):
                SceneParts.SetShown(ok4, false);
                HideGuideArrow();
                break;
            case 2:
                SceneParts.SetShown(acıkolcakmasaa, true);
                acilanrafsayısı = PlayerPrefs.Read(acilanrafsayısıı, 0);
                if (levelimiz == 1) StartSecondTutorial();
                if (acıkmasa != null) ok8pozisyon = acıkmasa.transform.position + Ok8Offset;
                break;
            case 5:
                // The way to the final area; the last floor itself shows only with a restore.
                SceneParts.SetShown(acılcakalan6, true);
                SceneParts.SetShown(yenilevelkapısı, true);
                break;
        }
        acilanalansayısı = n;
        SetBoundaryZ(BoundaryZ[n - 1]);
        var floor = AreaFloor(n);
        if (floor != null)
        {
            // A bought area pops up; only restored ones skip the animation.
            SceneParts.SetShown(floor, true);
            SceneParts.SetAnimatorEnabled(floor, true);
            SetFloorDepth(FloorDepths[n - 1]);
        }
        SceneParts.SetShown(AreaZone(n), false);
    }

    /// <summary>The cover comes down; the level change has begun, and a second later the other level's scene loads.</summary>
    private void CompleteFinalArea()
    {
        SceneParts.SetShown(animgecis, true);
        var cover = animgecis == null ? null : animgecis.GetComponent<Animator>();
        if (cover is not null)
        {
            cover.enabled = true;
            cover.Play(0);
        }
        SceneParts.SetShown(acılcakalan7, false);
        SceneParts.SetShown(objelevel2, true);
        DestroyPaymentNotes();
    }
}
