/*
 * Tests the bins from both sides: thrown goods must disappear, and the bin must not lose parts of
 * its own. One test sends the farmer to a bin's zone with a full stack and waits until the goods
 * are destroyed. The other places a good under the bin by hand and measures its glide step by
 * step.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Stations;

/// <summary>The real market's four bins: what the farmer throws in glides to the bin's point and is gone.</summary>
public class TrashBinTests
{
    /// <summary>
    /// Pairs of level and bin index, counted from 0.
    /// </summary>
    public static readonly TheoryData<int, int> Bins = new() { { 1, 0 }, { 1, 1 }, { 1, 2 }, { 1, 3 }, { 2, 0 }, { 2, 3 } };

    [Theory, MemberData(nameof(Bins))]
    public void Three_goods_thrown_into_a_bin_glide_in_and_vanish_and_the_bin_keeps_its_parts(int level, int bin)
    {
        var m = RealMarket.Start(level, seed: 11);
        var hub = m.Hub;
        // The zones and the cans are listed in the same order, so one index picks a matching pair.
        var zone = new[] { hub.copdedektor, hub.copdedektor2, hub.copdedektor3, hub.copdedektor4 }[bin]!;
        var can = new[] { hub.cop, hub.cop2, hub.cop3, hub.cop4 }[bin]!;
        var point = can.GetComponent<scritdelete>()!.konumcop!;
        // Counted before the throw, so equality at the end means that the goods are gone and the
        // bin's own children remain.
        int parts = can.transform.childCount;
        var goods = new List<GameObject>();
        foreach (var template in new[] { hub.süt!, hub.peynir!, hub.süt! })
        {
            var good = m.Engine.Instantiate(template, hub.canta!.transform);
            good.SetActive(true);
            goods.Add(good);
        }
        m.Engine.RunFrame();

        hub.transform.position = zone.transform.position;
        m.Engine.RunUntil(() => hub.canta!.transform.childCount == 0, 60, "the stack is thrown away");
        // The stack empties before the goods are destroyed, so their end is awaited separately. A
        // destroyed object compares equal to null.
        m.Engine.RunUntil(() => goods.TrueForAll(g => g == null), 300, "every thrown good vanishes in the bin");

        Assert.NotNull(point);
        Assert.True(point.transform.IsChildOf(can.transform));
        Assert.Equal(parts, can.transform.childCount);
        m.AssertNoFaults();
    }

    [Fact]
    public void A_thrown_good_moves_at_most_one_unit_a_step_towards_the_point()
    {
        var m = RealMarket.Start(1, seed: 11);
        var can = m.Hub.cop!;
        var point = can.GetComponent<scritdelete>()!.konumcop!.transform.position;
        var good = m.Engine.Instantiate(m.Hub.süt!, can.transform);
        good.SetActive(true);
        // Five units away at one unit per step: 4 remain after the first step, and four more put
        // the good exactly on the point.
        good.transform.position = point + new Vector3(5f, 0f, 0f);
        m.Engine.RunFixedSteps(1);
        Assert.Equal(4f, Vector3.Distance(point, good.transform.position), 3);
        m.Engine.RunFixedSteps(4);
        Assert.Equal(point, good.transform.position);
        // Fixed steps only move the good. It is removed in the frame that follows, which is why
        // its position can still be read above.
        m.Engine.RunFrame();
        Assert.True(good == null, "the good is gone once on the point");
    }
}
