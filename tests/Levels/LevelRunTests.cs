/*
 * Replays two recorded input scripts against the real level and checks what the player would see
 * and what is left in the store. `LevelRun.Replay` feeds input by fixed step count and calls a
 * watcher after every frame; the watcher latches what it sees in the first scene, because pressing
 * NEXT or TRY AGAIN replaces that scene. The last test runs the same scripts through the command
 * line program and reads its JSON report.
 */
using System.Text.Json;
using Haymarket.App;
using Haymarket.Game;
using Haymarket.Tests.App;

namespace Haymarket.Tests.Levels;

/// <summary>
/// The recorded runs of scenes/level/scripts on the real level scene from a fresh install: one
/// gathers a crowd, reaches the chest and presses NEXT; the other runs into the first red block
/// and presses TRY AGAIN. Both reload the level; only the win stores counters.
/// </summary>
public class LevelRunTests
{
    /// <summary>
    /// Input is keyed to physics steps and not to frames, so a script must end the same way at 0.02
    /// seconds a frame and at the shorter screenshot frame. The text only labels failure messages.
    /// </summary>
    public static readonly TheoryData<string, double> FrameLengths = new()
    {
        { "one physics step a frame", 1.0 / 50 },
        { "the screenshot's 60 frames a second", GameLoop.ScreenshotFrameSeconds },
    };

    [Theory, MemberData(nameof(FrameLengths))]
    public void The_win_run_gathers_a_crowd_reaches_the_chest_and_next_counts_the_pass(string frames, double frameSeconds)
    {
        var run = new LevelRun();
        int mostInCrowd = 0;
        bool winShown = false, chestUp = false, cameraFrozen = false;
        // Kept to detect the reload: once `ActiveScene` is another object, the button press has
        // taken effect.
        var firstScene = run.Engine.ActiveScene;
        run.Replay("win-run", 2800, frameSeconds, () =>
        {
            // `Kanvas`, `Player` and `Crowd` search the active scene on every access, so after the
            // reload they would report the new level's objects.
            if (run.Engine.ActiveScene != firstScene) return;
            // The player is itself a child of the crowd node and is included in this count.
            mostInCrowd = Math.Max(mostInCrowd, run.Crowd.childCount);
            winShown |= run.Player.winkanvas!.activeSelf;
            chestUp |= SceneParts.GetText(run.Kanvas.x70!.transform.GetChild(0).gameObject) == "X1000";
            cameraFrozen |= run.Player.kamera!.GetComponent<kamerafollow>()!.kameradonsunmu == 404;
        });

        Assert.True(mostInCrowd >= 10, $"{frames}: the crowd grew to {mostInCrowd}");
        Assert.True(chestUp, $"{frames}: the chest scene played");
        Assert.True(cameraFrozen && winShown, $"{frames}: the delayed win froze the camera and showed the win screen");
        Assert.NotSame(firstScene, run.Engine.ActiveScene);
        // A 0 here differs from the -1 fallback, so it proves that the key was written and not
        // merely missing.
        Assert.Equal(0, run.Store.Read("Tuttikkk", -1));
        Assert.Equal(2, run.Store.Read("btnsayısık", -1));
        Assert.Equal(11, run.Store.Read("Levelkkk", -1));
        Assert.Equal(0, run.Store.Read("tutorial", -1));
        Assert.DoesNotContain("OLDUK", run.Log);
        Assert.True(run.Engine.ExceptionCount == 0, string.Join("\n", run.Engine.Faults));
    }

    [Theory, MemberData(nameof(FrameLengths))]
    public void The_lose_run_is_caught_by_a_block_and_try_again_reloads_storing_nothing(string frames, double frameSeconds)
    {
        var run = new LevelRun();
        bool loseShown = false;
        var firstScene = run.Engine.ActiveScene;
        run.Replay("lose-run", 560, frameSeconds, () =>
        {
            if (run.Engine.ActiveScene == firstScene) loseShown |= run.Player.losekanvas!.activeSelf;
        });

        Assert.True(loseShown, $"{frames}: the lose screen showed");
        // The same log line must be absent from the win run, which makes it a marker of the loss.
        Assert.Contains("OLDUK", run.Log);
        Assert.NotSame(firstScene, run.Engine.ActiveScene);
        // `Player` now resolves to the reloaded scene, so this checks that the new level starts
        // with its lose screen hidden.
        Assert.False(run.Player.losekanvas!.activeSelf);
        // -1 means that none of the three win counters was written. The tutorial key below is
        // stored in both runs, whatever the result.
        Assert.Equal(-1, run.Store.Read("Tuttikkk", -1));
        Assert.Equal(-1, run.Store.Read("btnsayısık", -1));
        Assert.Equal(-1, run.Store.Read("Levelkkk", -1));
        Assert.Equal(0, run.Store.Read("tutorial", -1));
        Assert.True(run.Engine.ExceptionCount == 0, string.Join("\n", run.Engine.Faults));
    }

    /// <summary>
    /// The step counts stop 100 and 110 steps short of the replays above, at a point where the
    /// report still carries the result.
    /// </summary>
    [Theory]
    [InlineData("win-run", 2700, "won")]
    [InlineData("lose-run", 450, "lost")]
    public void The_app_reports_the_result_of_a_recorded_run(string runName, int steps, string result)
    {
        using var temp = new AppTempFolder();
        // The store lives in a temporary folder, so each run starts without saved progress. The
        // report path "-" sends the JSON to standard output, where it is parsed below.
        var output = RunOutput.Program(["--build", "level", "--store", temp.File("run.db"), "--headless", "--steps", steps.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--script", LevelRun.ScriptPath(runName), "--report", "-"]);

        Assert.True(output.ExitCode == ExitCodes.Ok, output.Stderr);
        using var report = JsonDocument.Parse(output.Stdout);
        Assert.Equal(result, report.RootElement.GetProperty("levelResult").GetString());
        Assert.Equal(0, report.RootElement.GetProperty("exceptions").GetInt32());
    }
}
