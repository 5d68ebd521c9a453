/*
 * Checks that the market's scene check stays silent on both whole scenes and names a gap once one
 * is made. Load builds an engine over an in-memory store, lets the test spoil the hub, runs one
 * frame and hands back the log, which the tests search for lines starting with "market scene:".
 */
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Scenes;

public class MarketSceneCheckTests
{
    private static (Engine Engine, karakterkod Hub, List<string> Log) Load(int buildIndex, Action<karakterkod>? spoil = null)
    {
        var log = new List<string>();
        var store = new InMemorySettingsStore();
        store.Write("tutorialdamıyızz", 0);
        // Build index 1 is the level-2 scene, so level 2 is stored before it loads.
        if (buildIndex == 1) store.Write("levelimizz", 2);
        var engine = new Engine(new EngineOptions { Profile = MarketProfile.Create(), Log = log.Add, Store = store });
        engine.LoadScene(buildIndex);
        var hub = engine.ActiveScene.FindObjectOfType<karakterkod>()!;
        // Spoiling comes after the load and before the first frame, so the check made in that
        // frame sees the gap.
        spoil?.Invoke(hub);
        engine.RunFrame();
        return (engine, hub, log);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Both_market_scenes_are_whole_and_say_nothing_at_load(int buildIndex)
    {
        var (_, hub, log) = Load(buildIndex);
        Assert.Empty(MarketSceneCheck.Problems(hub));
        Assert.DoesNotContain(log, line => line.StartsWith("market scene:", StringComparison.Ordinal));
    }

    public static readonly TheoryData<string, string> Gaps = new()
    {
        { "an unset reference", "paratarget is not set" },
        { "a bin without its point", "cop3 has no disposal point" },
        { "a station short of its parts", "makinee has 9 parts" },
    };

    [Theory, MemberData(nameof(Gaps))]
    public void A_gap_in_the_scene_is_named_in_one_line_at_load(string gap, string named)
    {
        var (_, _, log) = Load(0, hub =>
        {
            if (gap == "an unset reference") hub.paratarget = null;
            if (gap == "a bin without its point") hub.cop3!.GetComponent<scritdelete>()!.konumcop = null;
            if (gap == "a station short of its parts")
            {
                // The station is the parent of its input zone. Detaching its last child lowers
                // childCount, so the loop stops with nine parts, indices 0 to 8.
                var station = hub.suttenyumurtacraftalanı11!.transform.parent!;
                while (station.childCount > 9) station.GetChild(station.childCount - 1).SetParent(null);
            }
        });
        var lines = log.FindAll(line => line.StartsWith("market scene:", StringComparison.Ordinal));
        Assert.Single(lines);
        Assert.Contains(named, lines[0]);
    }
}
