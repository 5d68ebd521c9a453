/*
 * Runs whole headless games through RunOutput and checks what each one leaves behind: exit code,
 * printed lines, JSON report and SQLite store. A test either passes command-line arguments to
 * RunOutput.Program, or has Fixture build RunOptions around a small scene made in code and passes
 * them to RunOutput.Runner or RunOutput.Stoppable. The scene's behaviours write to the store
 * during the run, and Stored and ReadReport open the files afterwards, so they only make sense
 * once the run has returned. xUnit creates a new instance of the class for each test case, so no
 * two cases share the temp folder.
 */
using System.Text;
using System.Text.Json;
using Haymarket.App;
using Haymarket.Platform;

namespace Haymarket.Tests.App;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly AppTempFolder temp = new();

    private string StorePath => temp.File("haymarket.db");

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Gives a headless run limited by steps, with store and report in the temp folder; tests
    /// change single options using a with expression. Passing autoplay only puts the factory in the
    /// profile, so a test that wants the bot to play also sets Autoplay = true.
    /// </summary>
    private RunOptions Fixture(Action<Scene> build, int steps = 10, Func<Engine, IAutoplay>? autoplay = null,
        Func<Engine, IReadOnlyDictionary<string, object?>>? reportFields = null) => new()
        {
            Profile = TestBuilds.Profile(build, autoplay, reportFields),
            Headless = true,
            Steps = steps,
            StorePath = StorePath,
            ReportPath = temp.File("report.json"),
        };

    /// <summary>
    /// The returned element reads from its JsonDocument, so the document must not be disposed here;
    /// doing so would make later GetProperty calls throw.
    /// </summary>
    private JsonElement ReadReport() => JsonDocument.Parse(File.ReadAllText(temp.File("report.json"))).RootElement;

    /// <summary>
    /// Reads one progress value through a store of its own. The fallback of -1 means the key was
    /// never written, which keeps that case apart from a stored count of 0.
    /// </summary>
    private int Stored(string key)
    {
        using var store = new SqliteSettingsStore(StorePath);
        return store.Read(key, -1);
    }

    [Fact]
    public void Steps_run_reports_on_stdout_and_prints_nothing_else_there()
    {
        // A report path of "-" sends the report to stdout. Parsing the whole of stdout then also
        // proves that nothing else was printed there, since JsonDocument.Parse rejects text before
        // or after the single JSON value.
        var run = RunOutput.Program(["--build", "sandbox", "--headless", "--steps", "500", "--report", "-", "--store", StorePath]);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        using var report = JsonDocument.Parse(run.Stdout);
        var root = report.RootElement;
        Assert.Equal(500, root.GetProperty("physicsSteps").GetInt32());
        Assert.Equal("sandbox", root.GetProperty("build").GetString());
        Assert.Equal(0, root.GetProperty("scene").GetInt32());
        // 500 steps making 10 game seconds fixes the step at 0.02 s. The 6 is the number of
        // decimal places compared, which absorbs rounding from the summing.
        Assert.Equal(10.0, root.GetProperty("gameSeconds").GetDouble(), 6);
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        // Wall time and speed differ from run to run, so these fields are checked for being
        // numbers and not for their values.
        foreach (var key in new[] { "wallSeconds", "stepsPerSecond", "liveObjects", "allocatedBytes" })
            Assert.Equal(JsonValueKind.Number, root.GetProperty(key).ValueKind);
        Assert.Equal("", run.Stderr);
    }

    /// <summary>
    /// With faster game time one frame can owe several steps. 7 is odd at scale 2, and 500 leaves 2
    /// over at scale 3, so a run that checked its limit only after whole frames could overshoot. At
    /// 0.5 there are frames with no step to run, and these must not be counted as steps.
    /// </summary>
    [Theory]
    [InlineData(1f, 7)]
    [InlineData(2f, 7)]
    [InlineData(3f, 500)]
    [InlineData(0.5f, 9)]
    public void Steps_end_on_the_exact_step_whatever_the_time_scale(float scale, int steps)
    {
        var run = RunOutput.Runner(Fixture(TestBuilds.With<TimeScaler>(t => t.scale = scale), steps));

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Equal(steps, ReadReport().GetProperty("physicsSteps").GetInt32());
    }

    [Fact]
    public void Seconds_count_frame_time_so_a_frozen_game_still_ends()
    {
        // Steps is cleared so that only the time limit can end the run. At scale 0 neither steps
        // nor game time advance, so the 1.5 seconds have to be counted from frame time.
        var options = Fixture(TestBuilds.With<TimeScaler>(t => t.scale = 0)) with { Steps = null, Seconds = 1.5 };

        var run = RunOutput.Runner(options);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        var report = ReadReport();
        Assert.Equal(0, report.GetProperty("physicsSteps").GetInt32());
        Assert.Equal(0.0, report.GetProperty("gameSeconds").GetDouble());
    }

    [Fact]
    public void Steps_on_a_game_frozen_for_good_end_with_a_line_instead_of_hanging()
    {
        // The limit of 100 steps can't be reached at scale 0. The run has to notice that game time
        // is not moving, say so in one line and still end as a normal run with a report.
        var run = RunOutput.Runner(Fixture(TestBuilds.With<TimeScaler>(t => t.scale = 0), steps: 100));

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Contains("game time stood still", Assert.Single(run.ErrorLines));
        Assert.Equal(0, ReadReport().GetProperty("physicsSteps").GetInt32());
    }

    [Fact]
    public void Every_normal_end_runs_the_quit_hooks_into_the_store()
    {
        Assert.Equal(ExitCodes.Ok, RunOutput.Runner(Fixture(TestBuilds.With<QuitWriter>(), steps: 42)).ExitCode);
        // The stored value is the step count at which the quit hook ran, so 42 shows that it ran
        // after the last step.
        Assert.Equal(42, Stored(QuitWriter.Key));

        // The game asking to quit.
        var asks = Fixture(scene =>
        {
            scene.Create("quit").AddComponent<QuitWriter>();
            scene.Create("asker").AddComponent<StepHook>().onStep = b =>
            {
                // The request comes from inside step 13, and the run must end without starting
                // step 14. The limit of 1000 keeps the test finite if the request is ignored.
                if (b.Engine.Time.FixedStepCount == 13) b.Engine.RequestQuit();
            };
        }, steps: 1000);
        Assert.Equal(ExitCodes.Ok, RunOutput.Runner(asks).ExitCode);
        // Both runs use the same store file, which still holds 42 from the first. Reading 13
        // therefore proves that the second run's hook wrote its own value.
        Assert.Equal(13, Stored(QuitWriter.Key));
        Assert.Equal(13, ReadReport().GetProperty("physicsSteps").GetInt32());
    }

    [Fact]
    public void A_stop_signal_ends_the_run_normally_with_the_quit_hooks_and_the_report()
    {
        using var stop = new CancellationTokenSource();
        var options = Fixture(scene =>
        {
            scene.Create("quit").AddComponent<QuitWriter>();
            scene.Create("signal").AddComponent<StepHook>().onStep = b =>
            {
                // Cancelling from inside a step makes the moment of the stop exact. A timer would
                // let the final step count vary, and the checks for 20 below could not hold.
                if (b.Engine.Time.FixedStepCount == 20) stop.Cancel();
            };
        }, steps: 1000);

        var run = RunOutput.Stoppable(options, null, stop.Token);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Equal(20, Stored(QuitWriter.Key));
        Assert.Equal(20, ReadReport().GetProperty("physicsSteps").GetInt32());
    }

    [Fact]
    public void A_crash_outside_the_engine_still_runs_the_quit_hooks_and_exits_with_1()
    {
        // The bot is called by the run loop and not as a behaviour in the scene, so its exception
        // is not isolated and counted the way FaultyBehaviour's are: it ends the run with the
        // crash code. The quit hook still stores 5, the step count at the throw, but no report is
        // written.
        var brokenBot = new CountingBot
        {
            Then = e =>
            {
                if (e.Time.FixedStepCount == 5) throw new InvalidOperationException("bot broke");
            },
        };
        var options = Fixture(TestBuilds.With<QuitWriter>(), steps: 100, autoplay: _ => brokenBot) with { Autoplay = true };

        var run = RunOutput.Runner(options);

        Assert.Equal(ExitCodes.Crash, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("haymarket: crashed ", line);
        Assert.Contains("bot broke", line);
        Assert.Equal(5, Stored(QuitWriter.Key));
        Assert.False(File.Exists(temp.File("report.json")));
    }

    [Fact]
    public void Report_counts_isolated_exceptions_and_the_objects_left_and_adds_the_build_fields_unescaped()
    {
        var options = Fixture(
            scene =>
            {
                var parent = scene.Create("parent");
                parent.AddComponent<FaultyBehaviour>();
                // An inactive child still counts as a live object, so the report must say 2 for
                // this scene.
                scene.Create("hidden child", parent.transform).SetActive(false);
            },
            steps: 4,
            reportFields: e => new Dictionary<string, object?> { ["köy"] = "Çiğdem ağa", ["hires"] = new[] { "cashier" } });

        var run = RunOutput.Runner(options);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        var text = File.ReadAllText(temp.File("report.json"), Encoding.UTF8);
        Assert.Contains("\"köy\": \"Çiğdem ağa\"", text);
        var report = ReadReport();
        // One faulty behaviour over 4 steps gives 4 exceptions, one a step. They are counted
        // without stopping the run or changing its exit code.
        Assert.Equal(4, report.GetProperty("exceptions").GetInt32());
        Assert.Equal(2, report.GetProperty("liveObjects").GetInt32());
        Assert.Equal("cashier", report.GetProperty("hires")[0].GetString());
        Assert.Equal("fixture", report.GetProperty("build").GetString());
    }

    [Fact]
    public void Autoplay_drives_every_frame_before_it_runs_or_says_the_build_has_none()
    {
        CountingBot? bot = null;
        // The factory runs inside the run, so bot stays null until then and is captured through
        // the closure.
        var options = Fixture(_ => { }, steps: 5, autoplay: _ => bot = new CountingBot()) with { Autoplay = true };
        Assert.Equal(ExitCodes.Ok, RunOutput.Runner(options).ExitCode);
        // At one step a frame, a bot called before each of 5 frames sees 0 to 4; called after them
        // it would see 1 to 5.
        Assert.Equal(new long[] { 0, 1, 2, 3, 4 }, bot!.StepsSeen);

        var none = RunOutput.Runner(Fixture(_ => { }) with { Autoplay = true });
        Assert.Equal(ExitCodes.Ok, none.ExitCode);
        Assert.Equal("haymarket: no autoplay for this build", Assert.Single(none.ErrorLines));
    }

    [Fact]
    public void Reset_clears_the_progress_before_the_start_and_keeps_the_settings()
    {
        // The block closes this store before the run opens the same file. Write fills the progress
        // that a reset clears, WriteSetting the settings that it keeps.
        using (var store = new SqliteSettingsStore(StorePath))
        {
            store.Write("money", 500);
            store.Write(BuildCounter.Key, 3);
            store.WriteSetting("msaa", "off");
        }

        Assert.Equal(ExitCodes.Ok, RunOutput.Runner(Fixture(TestBuilds.With<BuildCounter>()) with { Reset = true }).ExitCode);

        using var after = new SqliteSettingsStore(StorePath);
        Assert.False(after.HasKey("money"));
        // The counter goes from 3 to 1: cleared first, then raised once by the start. Without the
        // reset it would be 4, and clearing after the start would leave no key, so the fallback 0.
        Assert.Equal(1, after.Read(BuildCounter.Key, 0));
        Assert.Equal("off", after.ReadSetting("msaa"));
    }

    [Fact]
    public void A_store_that_cannot_be_opened_exits_with_2_in_one_line_and_writes_no_report()
    {
        // A plain file standing where the store's folder should be makes the path impossible to
        // open without relying on permissions. The file must also come through the failed run
        // unchanged.
        var blocker = temp.File("plain-file");
        File.WriteAllText(blocker, "not a folder");
        var reportPath = temp.File("report.json");

        var run = RunOutput.Program(["--headless", "--steps", "5", "--store", Path.Combine(blocker, "haymarket.db"), "--report", reportPath]);

        Assert.Equal(ExitCodes.BadInput, run.ExitCode);
        Assert.StartsWith("haymarket: store ", Assert.Single(run.ErrorLines));
        Assert.Equal("", run.Stdout);
        Assert.False(File.Exists(reportPath));
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    [Fact]
    public void A_garbage_store_file_is_set_aside_in_one_line_and_the_run_goes_on()
    {
        // Unlike a path that can't be opened, a file with foreign content does not end the run. It
        // is renamed with a .bad- suffix, its bytes kept, and the game starts on a new store under
        // the old name.
        File.WriteAllText(StorePath, "this is not a database at all");

        var run = RunOutput.Program(["--headless", "--steps", "5", "--store", StorePath, "--report", "-"]);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        Assert.Contains("was not a save file", Assert.Single(run.ErrorLines));
        Assert.Equal(5, JsonDocument.Parse(run.Stdout).RootElement.GetProperty("physicsSteps").GetInt32());
        var kept = Assert.Single(Directory.GetFiles(temp.Path, "haymarket.db.bad-*"));
        Assert.Equal("this is not a database at all", File.ReadAllText(kept));
    }

    [Fact]
    public void A_report_path_in_a_missing_folder_is_refused_before_the_run()
    {
        var run = RunOutput.Runner(Fixture(TestBuilds.With<BuildCounter>()) with { ReportPath = temp.File("no/such/folder/r.json") });

        Assert.Equal(ExitCodes.BadInput, run.ExitCode);
        Assert.Contains("cannot write the report", Assert.Single(run.ErrorLines));
        // BuildCounter writes its key when the game starts, so the fallback -1 shows that the
        // report path was refused before that.
        Assert.Equal(-1, Stored(BuildCounter.Key));
    }
}
