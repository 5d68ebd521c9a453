/*
 * Builds the trash bins and hands them to the hub. BuildTrashBins calls BuildTrashBin once per
 * suffix, then copies the returned zones and bins into the hub's separate fields. Each bin and its
 * zone are root objects placed from MarketPlan.TrashBins.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

// Four trash bins against the fences, each with the zone in front of it and the point inside it
// where thrown goods vanish.
internal sealed partial class MarketScene
{
    /// <summary>
    /// The length sets how many bins are built: MarketPlan.TrashBins needs a place for each, and
    /// the hub assignments read indices 0 to 3.
    /// </summary>
    private static readonly string[] TrashSuffixes = ["", "2", "3", "4"];

    private void BuildTrashBins()
    {
        var zones = new GameObject[TrashSuffixes.Length];
        var bins = new GameObject[TrashSuffixes.Length];
        for (int i = 0; i < TrashSuffixes.Length; i++) (zones[i], bins[i]) = BuildTrashBin(i);
        hub.copdedektor = zones[0];
        hub.copdedektor2 = zones[1];
        hub.copdedektor3 = zones[2];
        hub.copdedektor4 = zones[3];
        hub.cop = bins[0];
        hub.cop2 = bins[1];
        hub.cop3 = bins[2];
        hub.cop4 = bins[3];
    }

    private (GameObject Zone, GameObject Bin) BuildTrashBin(int i)
    {
        var place = MarketPlan.TrashBins[i];
        // Points from the bin towards x = 0: a bin at x = -40 gets +1, and its zone lands at
        // -34.5.
        float inward = place.X < 0f ? 1f : -1f;
        var bin = kit.Empty("cop" + TrashSuffixes[i], null, place);
        kit.Cylinder("varil", bin.transform, Vector3.Zero, 3.6f, 4.4f, MarketColors.Bin);
        kit.Cylinder("kapak", bin.transform, new Vector3(0f, 4.4f, 0f), 3.9f, 0.3f, MarketColors.SteelDark);
        SceneKit.Solid(bin, new Vector3(3.2f, 6f, 3.2f), new Vector3(0f, 3f, 0f));
        bin.AddComponent<scritdelete>().konumcop = kit.Empty("konumcop", bin.transform, new Vector3(0f, 4.2f, 0f));

        var zone = kit.Empty("copdedektor" + TrashSuffixes[i], null, place + new Vector3(5.5f * inward, 0f, 0f));
        // Eight wide and centred 5.5 from the bin, the trigger starts 1.5 units from the bin's
        // centre, right at the solid's face.
        SceneKit.Trigger(zone, new Vector3(8f, 10f, 8f), new Vector3(0f, 5f, 0f));
        kit.Box("zemin", zone.transform, new Vector3(0f, 0.1f, 0f), new Vector3(7f, 0.2f, 7f), MarketColors.SteelDark);
        kit.Box("isaret", zone.transform, new Vector3(0f, 0.16f, 0f), new Vector3(4.5f, 0.2f, 0.8f), look.Barn, new Vector3(0f, 45f, 0f));
        kit.Box("isaret2", zone.transform, new Vector3(0f, 0.16f, 0f), new Vector3(4.5f, 0.2f, 0.8f), look.Barn, new Vector3(0f, -45f, 0f));
        return (zone, bin);
    }
}
