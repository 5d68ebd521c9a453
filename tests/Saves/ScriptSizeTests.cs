/*
 * Replays recorded input scripts in a portrait view and in two landscape windows, and compares a
 * short text that sums up the state at the end. The table All holds one row per script with its
 * profile, start values and ending; Cases pairs each row with both window sizes for the theory.
 * Replay builds a new store and engine each time, so two runs share nothing but the table row. A
 * separate fact compares the table with the script files on disk, so a script added or removed
 * there needs the same change here.
 */
using Haymarket.App;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Saves;

/// <summary>
/// Every committed script, recorded in the 540×960 portrait view, replays to the same ending in a
/// portrait view and in the 1280×720 and 1920×1080 windows: its taps are moved onto the same
/// objects and buttons of the wider view.
/// </summary>
public sealed class ScriptSizeTests
{
    /// <summary>
    /// Path is relative to the scenes folder, with forward slashes. Profile is a factory, so each
    /// replay builds its own. A null Expected leaves just the comparison between sizes, and Prepare
    /// runs once the scene is loaded, before the first frame.
    /// </summary>
    public sealed record Script(string Path, Func<BuildProfile> Profile, int Scene, (string Key, int Value)[] Start, int StepsAfter,
        Func<Engine, string> Ending, string? Expected, Action<Engine>? Prepare = null)
    {
        /// <summary>
        /// Replaces the record's generated text, which would list each member, with the script's
        /// path.
        /// </summary>
        public override string ToString() => Path;
    }

    private static readonly (string, int)[] Fresh = [];

    /// <summary>
    /// A missing tutorial key reads as 1, so an ending with "tutorial 0" needs a 0 that was really
    /// stored, by the start values or by the play.
    /// </summary>
    private static string Market(Engine e) =>
        $"areas {e.Store.Read("acilanalansayısıı", 0)}, shelves {e.Store.Read("acilanrafsayısıı", 0)}, tutorial {e.Store.Read("tutorialdamıyızz", 1)}, scene {e.ActiveScene.buildIndex}";

    // A won run stores the next level and the passes; TRY AGAIN after a lost one reloads and stores nothing.
    private static string Level(Engine e) =>
        $"level {e.Store.Read("Levelkkk", -1)}, passes {e.Store.Read("btnsayısık", -1)}, reloads {e.SceneLoads}";

    private static string Hit(Engine e)
    {
        // The null-forgiving operators make a scene without this component fail here rather than
        // yield an empty ending.
        var game = e.ActiveScene.FindObjectOfType<hitcode>()!;
        return $"merged {game.yokolmaanimasyonubaslasınmı}, level end shown {game.levelsonuolusacak!.transform.GetChild(2).gameObject.activeSelf}";
    }

    private static string Dots(Engine e)
    {
        var game = e.ActiveScene.FindObjectOfType<puzzledotkod>()!;
        return $"taps {game.tıklamasayısı}, crossings {game.carpısmasayısı}";
    }

    private static string WaterSort(Engine e) => $"taps {e.ActiveScene.FindObjectOfType<watersortcode>()!.tıklamasayısı}";

    /// <summary>
    /// The pattern gives false both when no "zafer" is found and when it is inactive, so a missing
    /// object reads as not won.
    /// </summary>
    private static string Demolition(Engine e) =>
        $"standing {e.ActiveScene.FindObjectOfType<EnemyCount>()!.Standing}, won {e.ActiveScene.Find("zafer") is { activeSelf: true }}";

    private static string Safe(Engine e)
    {
        var dials = e.ActiveScene.FindObjectOfType<kodobjesi>()!.kasalar!.transform;
        // Angles are rounded to whole degrees, so tiny float differences between two view sizes do
        // not count as different endings.
        return $"dials {MathF.Round(dials.GetChild(1).localEulerAngles.Z)} {MathF.Round(dials.GetChild(2).localEulerAngles.Z)}";
    }

    private static string Skater(Engine e)
    {
        var tiles = e.ActiveScene.FindObjectOfType<playerpaten>()!.zemin!.transform;
        var captured = 0;
        // A tile's state is its name, so the count compares names. The ending tells just whether
        // the count is above zero, as the number of tiles may differ between sizes.
        for (int i = 0; i < tiles.childCount; i++) captured += tiles.GetChild(i).gameObject.name == playerpaten.Captured ? 1 : 0;
        return $"captured {captured > 0}";
    }

    // The prototypes' scripts have no ending of their own: where the camera ended and what the
    // tiles turned to say what the play did, compared with the portrait replay.
    private static string CameraAt(Engine e)
    {
        // Whole units are enough to tell where the play took the camera, and rounding hides small
        // float differences.
        var p = e.Scenery.MainCamera!.transform.position;
        return $"camera {MathF.Round(p.X)} {MathF.Round(p.Y)} {MathF.Round(p.Z)}";
    }

    /// <summary>
    /// Groups the tiles by colour text and prints a count for each. Groups keep the order in which
    /// their first tile was found, so that order is part of the compared text too; tiles without a
    /// material share one group with an empty name.
    /// </summary>
    private static string Tiles(Engine e) =>
        string.Join(", ", e.ActiveScene.FindObjectsOfType<boyananobje>().GroupBy(t => t.GetComponent<MeshRenderer>()?.sharedMaterial?.color.ToString())
            .Select(g => $"{g.Count()} {g.Key}"));

    private static void FreeSkaterTiles(Engine e)
    {
        // With each tile renamed to Free before the play, a Captured name found at the end must
        // have been given during the replay.
        var tiles = e.ActiveScene.FindObjectOfType<playerpaten>()!.zemin!.transform;
        for (int i = 0; i < tiles.childCount; i++) tiles.GetChild(i).gameObject.name = playerpaten.Free;
    }

    /// <summary>
    /// Static fields are set in the order they are written: Fresh has to stand above this table,
    /// and ScriptsAndSizes below it.
    /// </summary>
    public static readonly Script[] All =
    [
        new("market/scripts/stations-tour.jsonl", MarketProfile.Create, 0, Tour.Stations.Start, 300, Market, "areas 1, shelves 1, tutorial 0, scene 0"),
        new("market/scripts/final-area-tour.jsonl", MarketProfile.Create, 0, Tour.FinalArea.Start, 300, Market, "areas 0, shelves 0, tutorial 0, scene 1"),
        new("market/scripts/first-run-tour.jsonl", MarketProfile.Create, 0, Fresh, 300, Market, "areas 1, shelves 2, tutorial 0, scene 0"),
        new("market/scripts/tutorial-stages-tour.jsonl", MarketProfile.Create, 0, [("tutorialdamıyızz", 0), ("acilanalansayısıı", 1), ("parasayısıı", 1000)], 300, Market, "areas 2, shelves 2, tutorial 0, scene 0"),
        new("level/scripts/win-run.jsonl", LevelProfile.Create, 0, Fresh, 2800 - 2700, Level, "level 11, passes 2, reloads 1"),
        new("level/scripts/lose-run.jsonl", LevelProfile.Create, 0, Fresh, 60, Level, "level -1, passes -1, reloads 1"),
        new("minigames/hit/scripts/merge.jsonl", HitProfile.Create, 0, Fresh, 300, Hit, "merged 1, level end shown True"),
        new("minigames/dots/scripts/untangle.jsonl", DotsProfile.Create, 0, Fresh, 300, Dots, "taps 4, crossings 0"),
        new("minigames/watersort/scripts/pours.jsonl", WaterSortProfile.Create, 0, Fresh, 300, WaterSort, "taps 6"),
        new("minigames/demolition/scripts/clear-field.jsonl", DemolitionProfile.Create, 0, Fresh, 400, Demolition, "standing 0, won True"),
        new("minigames/safe/scripts/open-safe.jsonl", SafeProfile.Create, 0, Fresh, 200, Safe, "dials 90 90"),
        new("minigames/figures/scripts/skate-loop.jsonl", FiguresProfile.Create, 2, Fresh, 100, Skater, "captured True", FreeSkaterTiles),
        new("prototypes/scripts/colourflip-throws.jsonl", ColourFlipProfile.Create, 0, Fresh, 300, Tiles, null),
        new("prototypes/scripts/tower-climb.jsonl", TowerProfile.Create, 0, Fresh, 100, CameraAt, null),
        new("prototypes/scripts/joystick-drive.jsonl", JoystickProfile.Create, 0, Fresh, 100, CameraAt, null),
        new("prototypes/scripts/behaviours-walk.jsonl", BehavioursProfile.Create, 0, Fresh, 100, CameraAt, null),
    ];

    /// <summary>
    /// Built from All, which would still be null if this field stood above it.
    /// </summary>
    public static readonly TheoryData<Script, int, int> ScriptsAndSizes = Cases();

    private static TheoryData<Script, int, int> Cases()
    {
        var cases = new TheoryData<Script, int, int>();
        // Two cases a script: the 16 rows give 32 cases.
        foreach (var script in All)
        {
            cases.Add(script, 1280, 720);
            cases.Add(script, 1920, 1080);
        }
        return cases;
    }

    [Fact]
    public void Every_committed_script_is_in_the_table()
    {
        var root = Path.Combine(ArchitectureTests.RepoRoot(), "scenes");
        // Paths are made relative and given forward slashes, so they match the table on Windows as
        // well. Both sides are sorted, so the order of the rows is free, but a missing, extra or
        // doubled row fails.
        var committed = Directory.GetFiles(root, "*.jsonl", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/')).Order();

        Assert.Equal(committed, All.Select(s => s.Path).Order());
    }

    [Theory, MemberData(nameof(ScriptsAndSizes))]
    public void A_portrait_script_ends_the_same_in_a_landscape_window(Script script, int width, int height)
    {
        // The portrait run is the yardstick. It is first held against the fixed text, if there is
        // one, so that a changed ending is told apart from one that differs by window size.
        var portrait = Replay(script, 540, 960);
        if (script.Expected is { } expected) Assert.Equal(expected, portrait);

        Assert.Equal(portrait, Replay(script, width, height));
    }

    private static string Replay(Script script, int width, int height)
    {
        var store = new InMemorySettingsStore();
        // The start values are stored before the scene is loaded, so its behaviours find them from
        // their first read.
        foreach (var (key, value) in script.Start) store.Write(key, value);
        // The fixed seed gives each run the same random numbers, which leaves the view size as the
        // difference between two replays of one script.
        var engine = new Engine(new EngineOptions { Seed = 1, Store = store, Profile = script.Profile(), Log = _ => { }, ViewWidth = width, ViewHeight = height });
        engine.LoadScene(script.Scene);
        script.Prepare?.Invoke(engine);
        var events = InputScript.Load(Path.Combine(ArchitectureTests.RepoRoot(), "scenes", script.Path));
        var input = new EngineInputSink(engine.Input);
        // The play goes on after the last event so that its effects can finish: a last event at
        // step 500 with 300 steps after it ends at step 800. A script without events fails at the
        // index.
        long end = events.Events[^1].Step + script.StepsAfter;
        while (engine.Time.FixedStepCount < end)
        {
            // Events due at the current step go in before the frame runs, so that frame already
            // acts on them.
            events.ApplyDue(engine.Time.FixedStepCount, input, engine);
            engine.RunFrame();
        }
        // The engine counts exceptions and carries on, so without this check a faulty run could
        // still match the expected ending.
        Assert.True(engine.ExceptionCount == 0, string.Join("\n", engine.Faults));
        return script.Ending(engine);
    }
}
