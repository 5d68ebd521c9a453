using Haymarket.Platform;

namespace Haymarket.Game;

// Goods leaving the stack one at a time: onto a shelf, into a crafting station's input pile, or
// into a trash bin. All delivery zones share one pace counter, sutbırakmasayac.
public partial class karakterkod
{
    /// <summary>Stay steps between two goods thrown away.</summary>
    public const int TrashPace = 6;

    /// <summary>Stay steps between two goods put on a shelf or into a crafting station.</summary>
    public const int DeliveryPace = 7;

    /// <summary>The newest good goes, whatever its kind.</summary>
    private void ThrowAway(GameObject? bin)
    {
        sutbırakmasayac++;
        int carried = SceneParts.ChildCount(canta);
        if (carried == 0 || sutbırakmasayac < TrashPace || bin == null) return;
        canta!.transform.GetChild(carried - 1).SetParent(bin.transform);
        Engine.Haptics.MediumImpact();
        sutbırakmasayac = 0;
    }

    /// <summary>The oldest good of the shelf's kind goes onto it; this shelf becomes the last fed.</summary>
    private void FillShelf(int i)
    {
        var holder = GoodsHolder(i);
        maxsayı2 = masaamaxkapasite[i];
        sutunrafagidicegikupler = SlotMarkers(i);
        manavtezgahı = holder;
        sutbırakmasayac++;
        if (holder == null || SceneParts.ChildCount(holder) >= maxsayı2) return;
        if (SceneParts.ChildCount(canta) == 0 || sutbırakmasayac < DeliveryPace) return;

        if (tutorialikidemiyiz == StageFillShelf)
        {
            SceneParts.SetShown(ok8, false);
            HideGuideArrow();
        }
        if (MoveOldest(GoodKinds.OfShelf(i), holder)) Engine.Haptics.MediumImpact();
        if (tutorialikidemiyiz == StageCarryMilk && SceneParts.ChildCount(canta) == 0 && levelimiz == 1) BackToMilking();
        sutbırakmasayac = 0;
    }

    /// <summary>The zone's kind goes into the station's input pile (the zone's child 0).</summary>
    private void DeliverToCrafting(GameObject zone, int kind)
    {
        sutbırakmasayac++;
        if (SceneParts.ChildCount(canta) == 0 || sutbırakmasayac < DeliveryPace) return;
        var pile = SceneParts.Child(zone, 0);
        if (pile != null && MoveOldest(kind, pile)) Engine.Haptics.MediumImpact();
        sutbırakmasayac = 0;
    }

    /// <summary>Moves the oldest good of the kind from the stack to the target; false when there is none.</summary>
    private bool MoveOldest(int kind, GameObject target)
    {
        deger = GoodKinds.Oldest(canta!.transform, kind);
        if (deger < 0) return false;
        canta.transform.GetChild(deger).SetParent(target.transform);
        return true;
    }
}
