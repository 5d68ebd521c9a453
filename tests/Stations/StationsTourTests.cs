/*
 * Replays recorded input on the real market and checks the state it ends in, along with what was
 * visible on the way. Replay fills a store, loads level 1, lets the caller attach a watcher, and
 * then alternates input, frame and watcher until some time after the last event. The watcher is
 * needed because flying milk, notes and falling prices are gone by the end of a run. One test goes
 * through the program itself, with a store on disk, and reads the report it prints.
 */
using System.Globalization;
using System.Text.Json;
using Haymarket.App;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;
using Haymarket.Tests.App;

namespace Haymarket.Tests.Stations;

/// <summary>
/// The recorded tours of scenes/market/scripts replayed on the real level-1 market, from the
/// stores their README names: the stations tour milks the cow, buys shelf 1 and stocks it with
/// the milk, then buys area 1; the final tour buys area 5 and the final area, and level 2 loads.
/// </summary>
public class StationsTourTests
{
    private const string StationsTour = "stations-tour";
    private const string FinalAreaTour = "final-area-tour";

    /// <summary>
    /// These values are in the store before the scene loads. The second set starts with four areas
    /// open, so that area 5 is the next to be bought.
    /// </summary>
    private static readonly (string Key, int Value)[] StationsStore = [("tutorialdamıyızz", 0), ("parasayısıı", 1000)];
    private static readonly (string Key, int Value)[] FinalAreaStore = [("tutorialdamıyızz", 0), ("acilanalansayısıı", 4), ("parasayısıı", 15000)];

    // After the last event: a payment (150 steps), what it opens a second later, and room to spare.
    private const int StepsAfterLastEvent = 300;

    private const int ShelfBought = 1;
    private const int StackCapacity = 3;

    /// <summary>
    /// A physics step lasts 0.02 seconds. At 60 frames a second a frame is shorter than that, so
    /// some frames run no step, and the result must be the same either way.
    /// </summary>
    public static readonly TheoryData<string, double> FrameLengths = new()
    {
        { "one physics step a frame", 1.0 / 50 },
        { "the screenshot's 60 frames a second", GameLoop.ScreenshotFrameSeconds },
    };

    [Theory, MemberData(nameof(FrameLengths))]
    public void The_farmer_milks_stocks_a_shelf_and_buys_the_shelf_and_area_1(string frames, double frameSeconds)
    {
        // Replay calls the lambda after loading the scene and before the first frame, so the
        // variable is set by the time Replay returns. Look becomes the callback run after each
        // frame.
        StationsWatch tour = null!;
        var engine = Replay(StationsTour, StationsStore, frameSeconds, e => (tour = new StationsWatch(e)).Look);
        var hub = tour.Hub;

        Assert.True(tour.MilkSeenFlying, $"{frames}: milk flew from the cow");
        Assert.Equal(StackCapacity, tour.MostMilkCarried);
        Assert.Equal((int)LevelTables.ShelfPrice(1, ShelfBought), tour.ShelfPrices[0]);
        AssertCountsDown(tour.ShelfPrices, $"{frames}: shelf {ShelfBought}'s price");
        Assert.Equal((int)LevelTables.AreaPrice(1, 1), tour.AreaPrices[0]);
        AssertCountsDown(tour.AreaPrices, $"{frames}: area 1's price");
        Assert.True(tour.MostNotesFlying > 1, $"{frames}: notes flew to the pads");

        Assert.True(hub.BoughtShelf(ShelfBought)!.activeSelf, $"{frames}: shelf {ShelfBought} opened");
        Assert.Equal(1, engine.Store.Read(karakterkod.ShelfBoughtKey(ShelfBought), 0));
        // The milk that filled the stack must be on the shelf, so the shelf's highest count equals
        // the capacity and the stack ends empty.
        Assert.Equal(StackCapacity, tour.MostOnShelf);
        Assert.Equal(0, hub.canta!.transform.childCount);

        Assert.Equal(1, hub.acilanalansayısı);
        Assert.Equal(1, engine.Store.Read(hub.acilanalansayısıı, 0));
        Assert.True(hub.alan1!.activeSelf, $"{frames}: area 1's floor is shown");
        Assert.False(hub.acılcakalan1!.activeSelf, $"{frames}: area 1's pad is gone");
        Assert.True(hub.Shelf(2)!.activeSelf && hub.Shelf(3)!.activeSelf, $"{frames}: area 1's shelves are on sale");
        // One child is the hidden model note, so no flying note is left over.
        Assert.Equal(1, hub.parayerimiz!.transform.childCount);
        Assert.True(engine.ExceptionCount == 0, string.Join("\n", engine.Faults));
    }

    [Theory, MemberData(nameof(FrameLengths))]
    public void The_final_tour_buys_area_5_and_the_final_area_and_the_cover_brings_level_2(string frames, double frameSeconds)
    {
        bool coverShown = false;
        int storedBeforeTheEnd = 0;
        var engine = Replay(FinalAreaTour, FinalAreaStore, frameSeconds, e =>
        {
            // This is the hub of level 1. The check on buildIndex below keeps the callback from
            // reading it once level 2 is active.
            var hub = e.ActiveScene.FindObjectOfType<karakterkod>()!;
            return () =>
            {
                if (e.ActiveScene.buildIndex != 0) return;
                coverShown |= hub.animgecis!.activeSelf;
                // The value is read again after each frame until the cover shows, so it ends as
                // the last balance stored before the change of level.
                if (!coverShown) storedBeforeTheEnd = e.Store.Read(hub.parasayısıı, 0);
            };
        });

        Assert.True(coverShown, $"{frames}: the cover came down");
        Assert.Equal(1, engine.ActiveScene.buildIndex);
        Assert.Equal(2, engine.Store.Read("levelimizz", 0));
        // Cleared with the rest of level 1's progress.
        Assert.Equal(-1, engine.Store.Read("acilanalansayısıı", -1));
        // Area 5's purchase stored the balance; the final area spends the rest without storing it.
        Assert.InRange(storedBeforeTheEnd, 15000 - 2000, 15000 - 2000 + 20);
        // Level 2 starts from the balance stored when area 5 was bought. The range above allows 20
        // over 13000, a little more than one part of that price (2000 / 150 = 13.3).
        Assert.Equal(storedBeforeTheEnd, engine.Store.Read("parasayısıı", 0));
        Assert.True(engine.ExceptionCount == 0, string.Join("\n", engine.Faults));
    }

    [Fact]
    public void The_app_replays_the_stations_tour_from_a_store_file_as_it_does_for_screenshots()
    {
        using var temp = new AppTempFolder();
        var storePath = temp.File("tour.db");
        // The store is closed at the end of this statement, before the program opens the same
        // file.
        using (var store = new SqliteSettingsStore(storePath))
            foreach (var (key, value) in StationsStore) store.Write(key, value);
        int steps = (int)InputScript.Load(ScriptPath(StationsTour)).Events[^1].Step + StepsAfterLastEvent;
        // Steps are turned into frames and rounded up so that the last step is not cut off. At 60
        // frames a second, 300 steps of 0.02 seconds are 6 seconds, or 360 frames.
        int frames = (int)Math.Ceiling(steps * GameTime.FixedStep / GameLoop.ScreenshotFrameSeconds);

        // With "-" as its target the report goes to standard output, which must then hold nothing
        // but the JSON parsed below.
        var run = RunOutput.Program(["--build", "market", "--store", storePath, "--script", ScriptPath(StationsTour),
            "--screenshot", temp.File("tour.png"), "--frames", frames.ToString(CultureInfo.InvariantCulture), "--report", "-"]);

        Assert.True(run.ExitCode == ExitCodes.Ok, run.Stderr);
        using var report = JsonDocument.Parse(run.Stdout);
        var root = report.RootElement;
        Assert.Equal(1, root.GetProperty("areasOpened").GetInt32());
        Assert.Equal(2, root.GetProperty("shelvesOpened").GetInt32());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
    }

    internal static string ScriptPath(string tour) => Path.Combine(ArchitectureTests.RepoRoot(), "scenes", "market", "scripts", tour + ".jsonl");

    /// <summary>Loads level 1 on the store, feeds the script at its steps and calls the watcher after every frame.</summary>
    internal static Engine Replay(string tour, (string Key, int Value)[] start, double frameSeconds, Func<Engine, Action> watch)
    {
        var store = new InMemorySettingsStore();
        foreach (var (key, value) in start) store.Write(key, value);
        var engine = new Engine(new EngineOptions { Seed = 1, Store = store, Profile = MarketProfile.Create(), Log = _ => { } });
        engine.LoadScene(0);
        // The watcher is made after the load because it looks up the hub in the active scene.
        var look = watch(engine);
        var script = InputScript.Load(ScriptPath(tour));
        var input = new EngineInputSink(engine.Input);
        long end = script.Events[^1].Step + StepsAfterLastEvent;
        // The end is counted in physics steps and not in frames, so a recording covers the same
        // game time at both frame lengths. Input that is due goes in before the frame, so that the
        // frame's steps can react to it.
        while (engine.Time.FixedStepCount < end)
        {
            script.ApplyDue(engine.Time.FixedStepCount, input);
            engine.RunFrame(frameSeconds);
            look();
        }
        return engine;
    }

    private static void AssertCountsDown(List<int> shown, string what)
    {
        // A list with one figure or none would pass the loop below without proving anything, so a
        // minimum number of figures is required first.
        Assert.True(shown.Count > 10, $"{what} showed only {shown.Count} figures");
        for (int i = 1; i < shown.Count; i++) Assert.True(shown[i] < shown[i - 1], $"{what} went from {shown[i - 1]} to {shown[i]}");
        // The label shows the price before the last part is taken. For shelf 1 that is 1.2 of 60
        // and for area 1 it is 1.33 of 100, so the last figure is 1 or 2.
        Assert.InRange(shown[^1], 1, 2);
    }

    /// <summary>What the stations tour showed along the way, looked at after every frame.</summary>
    private sealed class StationsWatch(Engine engine)
    {
        /// <summary>
        /// The hub is looked up once, when the watcher is created, so the scene must be loaded by
        /// then.
        /// </summary>
        public karakterkod Hub { get; } = engine.ActiveScene.FindObjectOfType<karakterkod>()!;
        public bool MilkSeenFlying { get; private set; }
        public int MostMilkCarried { get; private set; }
        public int MostOnShelf { get; private set; }
        public int MostNotesFlying { get; private set; }

        /// <summary>Each new figure on the pad's label while the pad is shown (the price before each step's part).</summary>
        public List<int> ShelfPrices { get; } = [];
        public List<int> AreaPrices { get; } = [];

        public void Look()
        {
            // Milk is a child of the holder only during its flight. The flag stays set, because
            // the final state no longer shows it.
            MilkSeenFlying |= Hub.MilkHolder!.transform.childCount > 0;
            // The highest values are kept because the stack is emptied at the shelf and the notes
            // disappear after a purchase.
            MostMilkCarried = Math.Max(MostMilkCarried, MilkCarried());
            MostOnShelf = Math.Max(MostOnShelf, Hub.GoodsHolder(ShelfBought)!.transform.childCount);
            MostNotesFlying = Math.Max(MostNotesFlying, Hub.parayerimiz!.transform.childCount - 1);
            Record(ShelfPrices, Hub.Shelf(ShelfBought)!);
            Record(AreaPrices, Hub.acılcakalan1!);
        }

        private int MilkCarried()
        {
            int milk = 0;
            var stack = Hub.canta!.transform;
            // Milk is recognised by its script, so other goods in the stack would not be counted.
            for (int i = 0; i < stack.childCount; i++)
                if (stack.GetChild(i).gameObject.GetComponent<sutscript>() is not null) milk++;
            return milk;
        }

        private static void Record(List<int> shown, GameObject pad)
        {
            var label = pad.transform.GetChild(1).gameObject;
            // A hidden label, or text that is not a whole number, is skipped, so nothing is
            // recorded before the pad is on sale or after it is bought.
            if (!label.activeInHierarchy || !int.TryParse(SceneParts.GetText(label), out int figure)) return;
            // Only changes are recorded: 60, 60, 59 becomes 60, 59. Repeats would otherwise fail
            // the check for a strict countdown, since a label can stay the same over several
            // frames.
            if (shown.Count == 0 || shown[^1] != figure) shown.Add(figure);
        }
    }
}
