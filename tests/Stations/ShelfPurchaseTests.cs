/*
 * Checks what happens once a shelf is paid off: the stored progress, the parts shown and hidden,
 * the timed opening of the goods holder, and the end of the tutorial. BuyShelfOne brings the
 * market to the step of the purchase, so the tests start from the moment right after it. Changes a
 * test needs beforehand go through its callback, which runs on the loaded scene before the farmer
 * reaches the pad.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using static Haymarket.Tests.Market.MarketAsserts;

namespace Haymarket.Tests.Stations;

public class ShelfPurchaseTests
{
    /// <summary>Pays shelf 1 (60 at level 1) off: 148 steps on its pad.</summary>
    private static StationFixture BuyShelfOne(int tutorial = 0, Action<StationFixture>? before = null)
    {
        // The 148 parts of 0.4 cost 59.2, so about 41.5 of the 100.7 is left. The store holds it
        // as the whole number 41.
        var f = StationFixture.Start(tutorial: tutorial, balance: 100.7f);
        before?.Invoke(f);
        f.Stand(f.Shelf(1));
        f.Steps(148);
        return f;
    }

    [Fact]
    public void A_bought_shelf_opens_counts_and_is_remembered_by_its_own_flag()
    {
        var f = BuyShelfOne();
        var shelf = f.Shelf(1);

        var store = f.Engine.Store;
        Assert.Equal(41, store.Read("parasayısıı", -1));
        Assert.Equal(1, store.Read("acilanrafsayısıı", 0));
        Assert.Equal(1, f.Hub.acilanrafsayısı);
        Assert.Equal(1, store.Read(karakterkod.ShelfBoughtKey(1), 0));
        // The default of -1 tells a key that was never written from a stored 0, so buying shelf 1
        // must leave shelf 2's key alone.
        Assert.Equal(-1, store.Read(karakterkod.ShelfBoughtKey(2), -1));
        Assert.False(shelf.GetComponent<Animator>()!.enabled);
        Assert.False(shelf.GetComponent<SpriteRenderer>()!.enabled);
        Assert.False(shelf.GetComponent<BoxCollider>()!.enabled);
        Assert.False(shelf.transform.GetChild(0).gameObject.activeSelf);
        Assert.False(shelf.transform.GetChild(1).gameObject.activeSelf);
        Assert.True(shelf.transform.GetChild(2).gameObject.activeSelf);
        Assert.Equal(0, f.CountingNotes);
        f.AssertNoFaults();
    }

    [Fact]
    public void The_new_goods_holder_is_enlarged_then_opened_after_half_a_second_and_shrunk_a_tenth_later()
    {
        var f = BuyShelfOne();
        var holder = f.GoodsHolder(1);
        var box = holder.GetComponent<BoxCollider>()!;
        var script = holder.GetComponent<masascript>()!;

        // The collider has the opening size while it is still off. The hub keeps the normal size
        // of 6 so that it can be put back later.
        AssertClose(karakterkod.OpeningHolderSize, box.size);
        AssertClose(new Vector3(6f), f.Hub.boxcollidersizeı);
        Assert.False(box.enabled);
        Assert.False(script.enabled);

        // At 50 steps a second, half a second is 25 steps: the holder is still closed after 24 and
        // open after one more. The tenth of a second that follows is 5 steps, checked as 4 and 1.
        f.Steps(24);
        Assert.False(script.enabled);
        f.Steps(1);
        Assert.True(script.enabled);
        Assert.True(box.enabled);
        AssertClose(karakterkod.OpeningHolderSize, box.size);

        f.Steps(4);
        AssertClose(karakterkod.OpeningHolderSize, box.size);
        f.Steps(1);
        AssertClose(new Vector3(6f), box.size);
    }

    [Fact]
    public void A_pad_still_touched_after_its_purchase_is_not_bought_a_second_time()
    {
        // A second volume on the shelf goes on reporting once the purchase box is off.
        var f = BuyShelfOne(before: f => f.Shelf(1).AddComponent<SphereCollider>().isTrigger = true);
        float balance = f.Hub.parasayısı;

        // Forty steps on the pad would take 16 more from the balance if payment went on. The step
        // counter has to stay at 148 too.
        f.Steps(40);

        Assert.Equal(balance, f.Hub.parasayısı);
        Assert.Equal(1, f.Engine.Store.Read("acilanrafsayısıı", 0));
        Assert.Equal(148, f.Hub.triggersuresi);
    }

    [Fact]
    public void The_second_shelf_bought_in_the_tutorial_ends_it_and_shows_the_upgrade_zone()
    {
        var f = BuyShelfOne(tutorial: 1, before: f =>
        {
            // Written after the scene has loaded, so the purchase has to take its count from the
            // store to make this the second shelf. The marker and the arrow are shown first, so
            // that hiding them can be seen.
            f.Engine.Store.Write("acilanrafsayısıı", 1);
            f.Hub.ok3!.SetActive(true);
            f.Hub.PointGuideArrowAt(f.Hub.ok3);
        });

        Assert.Equal(0, f.Hub.tutorialdamıyız);
        Assert.Equal(0, f.Engine.Store.Read("tutorialdamıyızz", 1));
        Assert.False(f.Hub.ok3!.activeSelf);
        Assert.False(f.Hub.okkkkk!.activeSelf);
        Assert.True(f.Hub.ok5!.activeSelf);
        Assert.True(f.Hub.upgradealanıı!.activeSelf);
        Assert.True(f.Hub.upgradealanıı.GetComponent<Animator>()!.enabled);
        var camera = f.Camera.GetComponent<kameratakip>()!;
        // The camera starts out following the farmer, so its new target shows that it was sent to
        // the marker of the upgrade zone.
        Assert.Same(f.Hub.ok5, camera.player);
        Assert.Equal(1, camera.gecismi);
    }

    [Fact]
    public void The_first_shelf_bought_in_the_tutorial_does_not_end_it()
    {
        // Only the tutorial flag is set and no earlier shelf is stored, so the count reaches 1 and
        // the tutorial goes on.
        var f = BuyShelfOne(tutorial: 1);

        Assert.Equal(1, f.Hub.tutorialdamıyız);
        Assert.False(f.Hub.ok5!.activeSelf);
        Assert.Equal(1, f.Engine.Store.Read("acilanrafsayısıı", 0));
    }
}
