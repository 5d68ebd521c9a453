/*
 * Shows which handler acts first when a single object plays two roles in the hub. Each test
 * assigns one zone to a second hub field, then picks starting values for which the opposite order
 * would give a different result. Entry and stay are checked through what the earlier row leaves
 * for the later one, exit through the clean-up of both roles.
 */
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Stations;

/// <summary>
/// The hooks test the zone touched against their rows in a fixed order. One object bound to two
/// rows shows the order: the rows share the pace counter, the balance or the stack.
/// </summary>
public class DispatchOrderTests
{
    [Fact]
    public void Stay_trash_comes_before_a_shelf_so_both_raise_the_counter_and_the_trash_wins_at_step_four()
    {
        var f = StationFixture.Start();
        var holder = f.OpenShelf(1);
        f.Hub.copdedektor = holder;
        f.Carry(1, 1);
        f.Stand(holder);

        f.Steps(3);
        Assert.Equal(new[] { 1, 1 }, f.StackKinds());
        // Two rows raise the counter on each step, so the trash sees 1, 3 and 5 and the shelf 2, 4
        // and 6, both one short of their limits. On step four the trash sees 7, throws and resets
        // to 0, and the shelf then raises it to 1.
        Assert.Equal(6, f.Hub.sutbırakmasayac);
        f.Steps(1);

        Assert.Equal(1, f.Bins[0].transform.childCount);
        Assert.Equal(0, holder.transform.childCount);
        Assert.Equal(1, f.Hub.sutbırakmasayac);
    }

    [Fact]
    public void Stay_a_shelf_pad_pays_before_an_area_pad_and_the_area_finds_the_balance_spent()
    {
        var f = StationFixture.Start(balance: 0.4f);
        var shelf = f.Shelf(1);
        f.Hub.acılcakalan1 = shelf;
        f.Stand(shelf);

        f.Steps(1);

        // The whole 0.4 went to the shelf, 60 - 0.4 = 59.6, so the area's price is untouched.
        Assert.Equal(59.6f, f.Hub.masaacmadegerleri[1], 1e-4f);
        Assert.Equal(100f, f.Hub.acılcakalan1icingerekenpara);
        Assert.Equal(1, f.Hub.triggersuresi);
    }

    [Fact]
    public void Stay_trash_comes_before_the_milking_zone_so_it_throws_the_milk_and_not_the_placeholder()
    {
        var f = StationFixture.Start();
        var zone = f.TrashZones[0];
        f.Hub.inekcıktı = zone;
        var milk = f.Carry(GoodKinds.Milk)[0];
        // Starting at 5 makes the very first step the trash's sixth. Had milking run first, its
        // placeholder would be the newest item in the bag and would be thrown instead.
        f.Hub.sutbırakmasayac = 5;
        f.Stand(zone);

        f.Steps(1);

        Assert.Same(f.Bins[0].transform, milk.transform.parent);
        Assert.Same(f.Placeholder.transform, f.Bag.transform.GetChild(0));
        Assert.Equal(1, f.Bag.transform.childCount);
    }

    [Fact]
    public void Entry_a_harvest_comes_before_the_milking_start_which_counts_the_harvested_crop()
    {
        var f = StationFixture.Start();
        var crop = f.Crop(f.WheatField, 2);
        f.Hub.inekcıktı = crop;

        f.Stand(crop);
        f.Steps(1);

        Assert.Same(f.Bag.transform, crop.transform.parent);
        // canta2 is 1 only if the crop was already in the bag when milking started; the other
        // order would give 0.
        Assert.Equal(1, f.Hub.canta2);
    }

    [Fact]
    public void Exit_every_row_a_zone_matches_runs()
    {
        var f = StationFixture.Start(balance: 1000f);
        var shelf = f.Shelf(1);
        f.Hub.inekcıktı = shelf;
        f.Stand(shelf);
        f.Steps(8);
        Assert.True(shelf.GetComponent<Animator>()!.enabled);
        Assert.Equal(2, f.CountingNotes);

        f.Leave();
        f.Steps(1);

        Assert.False(shelf.GetComponent<Animator>()!.enabled);
        Assert.Equal(0, f.CountingNotes);
        Assert.Same(f.Spare.transform, f.Placeholder.transform.parent);
        Assert.Equal(0, f.Hub.sutuvermesayısı);
    }
}
