using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Tests.Stations;

namespace Haymarket.Tests.Tutorial;

/// <summary>
/// The tutorial's recorded tours of scenes/market/scripts replayed on the real level-1 market:
/// from a fresh store the first run is played to its end, and a started store plays the
/// tutorial stages after area 2.
/// </summary>
public class TutorialToursTests
{
    private const string FirstRunTour = "first-run-tour";
    private const string StagesTour = "tutorial-stages-tour";
    private static readonly (string Key, int Value)[] StagesStore = [("tutorialdamıyızz", 0), ("acilanalansayısıı", 1), ("parasayısıı", 1000)];

    [Theory, MemberData(nameof(StationsTourTests.FrameLengths), MemberType = typeof(StationsTourTests))]
    public void A_fresh_store_is_led_from_the_first_sale_to_the_second_shelf_and_the_next_start_keeps_it(string frames, double frameSeconds)
    {
        FirstRunWatch tour = null!;
        var engine = StationsTourTests.Replay(FirstRunTour, [], frameSeconds, e => (tour = new FirstRunWatch(e)).Look);
        var hub = tour.Hub;

        // The first customer at the desk: the camera shows it.
        Assert.Contains("ok1", tour.CameraVisits);
        // 60 in hand at the first reveal: the cow and the first shelf area together, the camera
        // sent on to the shelf area at once.
        Assert.Equal(tour.RevealStep["ok2"], tour.RevealStep["ok3"]);
        Assert.InRange(tour.BalanceAt["ok2"], 60f, 99.99f);
        Assert.Equal("ok3", tour.CameraAt["ok2"]);
        // The area-1 pad waits for 100.
        Assert.True(tour.RevealStep["ok4"] > tour.RevealStep["ok3"], $"{frames}: area 1 revealed later");
        Assert.True(tour.BalanceAt["ok4"] >= 100f, $"{frames}: area 1 revealed at {tour.BalanceAt["ok4"]}");
        Assert.Equal("ok4", tour.CameraAt["ok4"]);
        Assert.True(tour.PadHiddenUntilItsReveal, $"{frames}: the area-1 pad stayed hidden until its reveal");
        Assert.True(tour.MilkedWhileTheCowWasShown, $"{frames}: the farmer milked the revealed cow");
        // The guide arrow came up with the reveals (the cow's pointing is taken over by the shelf
        // area's in the same step) and went once the farmer was near.
        Assert.True(tour.ArrowShownFor.IsSupersetOf(["ok3", "ok4"]), $"{frames}: arrow shown for {string.Join(",", tour.ArrowShownFor)}");
        Assert.True(tour.ArrowHiddenNearTarget, $"{frames}: the arrow hid near its target");

        // The end: the second shelf, the upgrade corner shown, the store keeps it.
        Assert.Equal(0, hub.tutorialdamıyız);
        Assert.Equal(0, engine.Store.Read("tutorialdamıyızz", 1));
        Assert.Equal(2, hub.acilanrafsayısı);
        Assert.True(hub.ok5!.activeSelf);
        Assert.True(hub.upgradealanıı!.activeSelf);
        Assert.Contains("ok5", tour.CameraVisits);
        Assert.False(hub.ok3!.activeSelf || hub.ok4!.activeSelf, $"{frames}: the bought places' markers are gone");
        // No interstitial while the tutorial ran, though the tour lasts past two of their turns.
        Assert.True(engine.Time.FixedStepCount > 2 * 3601);
        Assert.Equal(0, ((InstantAdNetwork)engine.Ads).InterstitialsShown);
        Assert.True(engine.ExceptionCount == 0, string.Join("\n", engine.Faults));

        int stored = engine.Store.Read("parasayısıı", -1);
        engine.LoadScene(0);
        engine.RunFrame();
        var next = engine.ActiveScene.FindObjectOfType<karakterkod>()!;
        Assert.NotSame(hub, next);
        Assert.Equal(0, next.tutorialdamıyız);
        Assert.Equal(stored, (int)next.parasayısı);
        Assert.Equal(1, next.acilanalansayısı);
        Assert.True(next.BoughtShelf(1)!.activeSelf && next.BoughtShelf(2)!.activeSelf, $"{frames}: both shelves are back");
        Assert.True(next.inekk!.activeSelf && next.upgradealanıı!.activeSelf, $"{frames}: nothing is hidden again");
        Assert.False(next.acılcakalan1!.activeSelf);
        Assert.True(engine.ExceptionCount == 0, string.Join("\n", engine.Faults));
    }

    [Theory, MemberData(nameof(StationsTourTests.FrameLengths), MemberType = typeof(StationsTourTests))]
    public void After_area_two_the_stages_lead_from_the_cow_through_the_cheese_machine_to_a_shelf(string frames, double frameSeconds)
    {
        var stages = new List<(int Stage, string? Marker, string? Pointed)>();
        karakterkod hub = null!;
        bool ok8HiddenAtTheShelf = false;
        var engine = StationsTourTests.Replay(StagesTour, StagesStore, frameSeconds, e =>
        {
            hub = e.ActiveScene.FindObjectOfType<karakterkod>()!;
            return () =>
            {
                if (stages.Count == 0 || stages[^1].Stage != hub.tutorialikidemiyiz)
                    stages.Add((hub.tutorialikidemiyiz, ShownStageMarker(hub), hub.hedef?.name));
                ok8HiddenAtTheShelf |= hub.tutorialikidemiyiz == karakterkod.StageFillShelf && !hub.ok8!.activeSelf;
            };
        });

        var expected = new List<(int, string?, string?)> { (0, null, null), (11, "ok2", "ok2"), (1, "ok6", "ok6"), (2, "ok7", "ok7"), (3, "ok8", "ok8") };
        Assert.Equal(expected, stages);
        var shelfFour = hub.acıkmasa!.transform.position;
        Assert.Equal(shelfFour + new Vector3(3f, 15f, 0f), hub.ok8pozisyon);
        Assert.Equal(hub.ok8pozisyon, hub.ok8!.transform.position);
        Assert.True(ok8HiddenAtTheShelf, $"{frames}: the shelf marker went at the shelf");
        Assert.True(hub.BoughtShelf(4)!.activeSelf);
        Assert.True(engine.ExceptionCount == 0, string.Join("\n", engine.Faults));
    }

    /// <summary>The one stage marker shown, if exactly one is.</summary>
    private static string? ShownStageMarker(karakterkod hub)
    {
        string? shown = null;
        foreach (var marker in new[] { hub.ok2, hub.ok6, hub.ok7, hub.ok8 })
        {
            if (marker == null || !marker.activeSelf) continue;
            if (shown is not null) return "several";
            shown = marker.name;
        }
        return shown;
    }

    /// <summary>What the first-run tour showed along the way, looked at after every frame.</summary>
    private sealed class FirstRunWatch(Engine engine)
    {
        public karakterkod Hub { get; } = engine.ActiveScene.FindObjectOfType<karakterkod>()!;
        private readonly kameratakip follower = engine.ActiveScene.FindObjectOfType<kameratakip>()!;

        public Dictionary<string, long> RevealStep { get; } = [];
        public Dictionary<string, float> BalanceAt { get; } = [];
        public Dictionary<string, string?> CameraAt { get; } = [];
        public List<string> CameraVisits { get; } = [];
        public HashSet<string> ArrowShownFor { get; } = [];
        public bool ArrowHiddenNearTarget { get; private set; }
        public bool PadHiddenUntilItsReveal { get; private set; } = true;
        public bool MilkedWhileTheCowWasShown { get; private set; }

        private int lastVisit;

        public void Look()
        {
            Seen("ok2", Hub.ok2acıldımı);
            Seen("ok3", Hub.ok3acıldımı);
            Seen("ok4", Hub.ok4acıldımı);
            if (Hub.ok4acıldımı == 0 && Hub.acılcakalan1!.activeSelf) PadHiddenUntilItsReveal = false;
            MilkedWhileTheCowWasShown |= Hub.inekk!.activeSelf && Hub.MilkHolder!.transform.childCount > 0;

            var arrow = Hub.okkkkk!;
            var target = Hub.hedef;
            if (arrow.activeSelf && target != null) ArrowShownFor.Add(target.name);
            if (!arrow.activeSelf && target != null && Vector3.Distance(arrow.transform.position, target.transform.position) < 20f)
                ArrowHiddenNearTarget = true;

            if (follower.gecismi == 1 && lastVisit == 0 && follower.player != null) CameraVisits.Add(follower.player.name);
            lastVisit = follower.gecismi;
        }

        private void Seen(string marker, int revealed)
        {
            if (revealed == 0 || RevealStep.ContainsKey(marker)) return;
            RevealStep[marker] = engine.Time.FixedStepCount;
            BalanceAt[marker] = Hub.parasayısı;
            CameraAt[marker] = follower.player?.name;
        }
    }
}
