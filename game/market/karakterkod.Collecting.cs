using System.Collections;
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

// Picking goods up: ripe crops from the two fields, finished goods from the crafting stations.
public partial class karakterkod
{
    /// <summary>A new crop is planted this far along its slot's z; the regrowth brings it into place.</summary>
    public static readonly Vector3 SproutPlace = new(0f, 0f, 300f);

    /// <summary>Stay steps between two pickups at a crafting output.</summary>
    public const int CraftedPickupPace = 6;

    /// <summary>Crafted goods are never picked up beyond this many in the stack.</summary>
    public const int CraftedCarryLimit = 24;

    public const float GuideToShelfDelaySeconds = 1f;
    private static readonly WaitForSeconds GuideToShelfDelay = new(GuideToShelfDelaySeconds);

    private bool StackIsFull => canta == null || canta.transform.childCount >= maxstacksayısı;

    /// <summary>Takes the crop into the stack and plants a new one in its slot.</summary>
    private void Harvest(GameObject crop, GameObject? field, GameObject? seed, string cropName, ref int lastSlot)
    {
        if (StackIsFull) return;
        int slot = CropSlotOf(crop, field);
        // A crop in no slot of its field is left alone: planting in the last slot would fill a full one.
        if (slot < 0) return;
        lastSlot = slot;
        if (seed != null)
        {
            var sprout = Instantiate(seed, field!.transform.GetChild(slot));
            sprout.SetActive(true);
            sprout.name = cropName;
            sprout.transform.localPosition = SproutPlace;
            sprout.transform.localEulerAngles = Vector3.Zero;
        }
        CarriedGoods.Join(crop.transform, canta!.transform);
        Engine.Haptics.MediumImpact();
    }

    /// <summary>The slot of the field whose child 1 is this crop, or −1.</summary>
    private static int CropSlotOf(GameObject crop, GameObject? field)
    {
        for (int i = 0; i < SceneParts.ChildCount(field); i++)
        {
            var slot = field!.transform.GetChild(i);
            if (slot.childCount > 1 && slot.GetChild(1).gameObject == crop) return i;
        }
        return -1;
    }

    // The output zone the player last stood in, and in which physics step.
    private GameObject? lastOutputZone;
    private long lastOutputStep = -1;

    private void PickUpCrafted(GameObject zone)
    {
        lastOutputZone = zone;
        lastOutputStep = Time.FixedStepCount;
        if (tutorialikidemiyiz == StageWaitAtOutput && levelimiz == 1) StartCoroutine(PickUpCraftedAfterGuide(zone));
        else PickUpCraftedNow(zone);
    }

    private IEnumerator PickUpCraftedAfterGuide(GameObject zone)
    {
        yield return GuideToShelfDelay;
        GuideToShelf();
        // Every step of the wait started one of these; goods leave the pile only for a player still there.
        if (StillAtOutput(zone)) PickUpCraftedNow(zone);
    }

    private bool StillAtOutput(GameObject zone) => lastOutputZone == zone && lastOutputStep == Time.FixedStepCount;

    /// <summary>The first good of the output pile, once ready; unfinished goods still pulse.</summary>
    private void PickUpCraftedNow(GameObject? zone)
    {
        if (StackIsFull) return;
        sutbırakmasayac++;
        var pile = SceneParts.Child(zone, 0);
        if (canta!.transform.childCount >= CraftedCarryLimit || sutbırakmasayac < CraftedPickupPace || SceneParts.ChildCount(pile) == 0) return;
        var first = pile!.transform.GetChild(0);
        var marker = first.gameObject.GetComponent<okeymi>();
        if (marker is not null && marker.okeymiyiz == 1) CarriedGoods.Join(first, canta.transform);
        Engine.Haptics.MediumImpact();
        sutbırakmasayac = 0;
    }
}
