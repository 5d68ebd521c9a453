/*
 * Turns the farmer's contact with trigger zones into market actions, with one hook for each phase
 * of a contact. Enter runs the steps done once per visit, such as collecting a pile, harvesting a
 * crop or opening the upgrade panel. Stay repeats while contact lasts and drives gradual work such
 * as deliveries, payments and trash. Exit closes or resets what the visit left open. The cow's
 * zone uses all three in turn: StartMilking, Milk on every step, then StopMilking.
 */
using Haymarket.Platform;

namespace Haymarket.Game;

// The three trigger hooks, where every station on the player's side starts. Each compares the
// zone touched with the zone references in a fixed order, and every match runs in that order.
// Nothing here waits: the steps that do start their own routines, which run on after the
// player has left.
public partial class karakterkod
{
    /// <summary>Tip piles left by VIP customers carry this tag.</summary>
    public const string TipPileTag = "ekgelirler";

    /// <summary>A ripe crop of <c>tarla</c> (wheat) and of <c>tarla2</c> (eggs).</summary>
    public const string WheatCropName = "bugdaybasi";
    /// <summary>
    /// Crop names are compared whole, so "bugdaybasi2" does not also match "bugdaybasi"; a prefix
    /// test would harvest an egg crop as wheat too.
    /// </summary>
    public const string EggCropName = "bugdaybasi2";

    private void RefreshUpgradeButtons() => upgradecheckleri();

    private void OpenUpgradePanel() => UpgradePanel?.Open();

    private void CloseUpgradePanel() => UpgradePanel?.Close();

    /// <summary>
    /// Looked up again on each use; null when the canvas is unset, and then opening and closing do
    /// nothing.
    /// </summary>
    private Upgradelerkod? UpgradePanel => upgradekanvası == null ? null : upgradekanvası.GetComponent<Upgradelerkod>();

    protected override void OnTriggerStay(Collider other)
    {
        var zone = other.gameObject;
        if (zone == copdedektor) ThrowAway(cop);
        if (zone == copdedektor2) ThrowAway(cop2);
        if (zone == copdedektor3) ThrowAway(cop3);
        if (zone == copdedektor4) ThrowAway(cop4);
        // Each shelf has two separate zones: its goods holder takes stock here, while the shelf
        // object itself takes payment further down.
        for (int i = 0; i < ShelfCount; i++)
            if (zone == GoodsHolder(i)) FillShelf(i);
        if (zone == kasiyersekolanalan)
        {
            GuideAtDesk();
            ServeAtDesk();
        }
        if (zone == paratarget) PickUpMoneyPile();
        for (int i = 0; i < ShelfCount; i++)
            if (zone == Shelf(i)) PayForShelf(i);
        if (zone == acılcakalan1) PayForArea(1);
        if (zone == acılcakalan2) PayForArea(2);
        if (zone == acılcakalan3) PayForArea(3);
        if (zone == acılcakalan4) PayForArea(4);
        if (zone == acılcakalan7) PayForArea(FinalArea);
        if (zone == acılcakalan5) PayForArea(5);
        if (zone == inekcıktı) Milk();
        if (zone == suttenyumurtacraftalanı) DeliverToCrafting(zone, GoodKinds.Cheese);
        // Any level other than 1 takes eggs.
        if (zone == suttenyumurtacraftalanı3) DeliverToCrafting(zone, levelimiz == 1 ? GoodKinds.Wheat : GoodKinds.Egg);
        if (zone == suttenyumurtacraftalanı11)
        {
            GuideToCraftingOutput();
            DeliverToCrafting(zone, GoodKinds.Milk);
        }
        if (IsCraftingOutput(zone)) PickUpCrafted(zone);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var zone = other.gameObject;
        if (zone == requesttinterstital) RequestInterstitial();
        if (zone == showwinterstital) OfferInterstitial();
        if (IsCraftingOutput(zone)) StartDominoSlide(zone);
        if (zone == ekgelirler1) CollectIncomePile(zone, 1);
        if (zone == ekgelirler2) CollectIncomePile(zone, 2);
        if (zone == ekgelirler3) CollectIncomePile(zone, 3);
        if (zone == ekgelirler4) CollectIncomePile(zone, 4);
        if (zone == ekgelirler5) CollectIncomePile(zone, 5);
        if (zone.CompareTag(TipPileTag)) CollectTipPile(zone);
        // Crops are matched by name because a field holds many of them; the ref lets one Harvest
        // serve both fields, each with its own slot index.
        if (zone.name == WheatCropName) Harvest(zone, tarla, bugday, WheatCropName, ref tarlacount);
        if (zone.name == EggCropName) Harvest(zone, tarla2, yumurta, EggCropName, ref tarlacount2);
        if (zone == inekcıktı) StartMilking();
        if (zone == upgradekanvasıacanobje)
        {
            SceneParts.SetShown(ok5, false);
            OpenUpgrades(customerPage: false);
        }
        if (zone == upgradekanvasıacanobje2) OpenUpgrades(customerPage: true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var zone = other.gameObject;
        if (zone == acılcakalan1 || zone == acılcakalan2 || zone == acılcakalan3 || zone == acılcakalan4 || zone == acılcakalan5)
            DestroyPaymentNotes();
        if (zone == upgradekanvasıacanobje || zone == upgradekanvasıacanobje2) CloseUpgradePanel();
        for (int i = 0; i < ShelfCount; i++)
            if (zone == Shelf(i)) LeaveShelfPad(i);
        if (zone == inekcıktı) StopMilking();
        // The collider leaving may be a milk good rather than a station; its exit sets the milking
        // step count back to 0.
        if (IsMilkInFlight(zone)) sutuvermesayısı = 0;
    }

    /// <summary>
    /// Enter and Stay both rely on this list, so a zone added here gets the slide on arrival and
    /// the pickup while the player stays.
    /// </summary>
    private bool IsCraftingOutput(GameObject zone) =>
        zone == suttenyumurtacraftalanı2 || zone == suttenyumurtacraftalanı22 || zone == suttenyumurtacraftalanı33;

    // The station re-packs its output pile while the player is near (its "domino" slide).
    private static void StartDominoSlide(GameObject zone)
    {
        // The craft component sits on the zone's parent; with no parent the whole chain yields
        // null and no flag is raised.
        var station = zone.transform.parent?.gameObject.GetComponent<craft>();
        if (station is not null) station.dominooynasınmı = 1;
    }

    /// <summary>
    /// Both pads share one panel, so each opening sets both pages: customerPage true shows
    /// customerupgrade and hides karakterupgrade, whatever the last visit left showing.
    /// </summary>
    private void OpenUpgrades(bool customerPage)
    {
        RefreshUpgradeButtons();
        OpenUpgradePanel();
        SceneParts.SetShown(customerupgrade, customerPage);
        SceneParts.SetShown(karakterupgrade, !customerPage);
    }
}
