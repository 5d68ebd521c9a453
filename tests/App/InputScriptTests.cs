/*
 * Checks the input script, a file with one JSON object per line that stands for a player's input.
 * The format tests turn single events into text and back; the malformed-line and step-order tests
 * expect a refusal that names the line; the replay tests run a game with an InputProbe, which
 * notes what it sees in a list the test owns. The recording test closes the circle: a run against
 * a FakeView writes a script, and a headless run reading it must give the probe the same input.
 */
using System.Numerics;
using Haymarket.App;
using Haymarket.Platform;

namespace Haymarket.Tests.App;

public sealed class InputScriptTests : IDisposable
{
    private readonly AppTempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The whole event is compared, so a field left out of a row must come back at its default. 1.0
    /// / 144 has no short decimal form, so enough digits must be written to parse to the very same
    /// double. A key event may carry Held true, Held false or no Held.
    /// </summary>
    public static TheoryData<InputEvent> Events => new()
    {
        new InputEvent(120, InputEventKind.Press, new Vector2(270, 800)),
        new InputEvent(121, InputEventKind.Move, new Vector2(271.25f, -3.5f)),
        new InputEvent(122, InputEventKind.Release),
        new InputEvent(0, InputEventKind.Key, Key: Key.Space),
        new InputEvent(7, InputEventKind.Key, Key: Key.W, Held: true),
        new InputEvent(9, InputEventKind.Key, Key: Key.W, Held: false),
        new InputEvent(5, InputEventKind.Joystick, new Vector2(0.5f, -1f)),
        new InputEvent(6, InputEventKind.Frame, Seconds: 1.0 / 144),
        new InputEvent(6, InputEventKind.Frame, Seconds: 11),
        new InputEvent(0, InputEventKind.View, new Vector2(1920, 1080)),
        new InputEvent(0, InputEventKind.Seed, Number: -123456),
        new InputEvent(8, InputEventKind.Menu, Menu: new MenuInput(Move: -1)),
        new InputEvent(8, InputEventKind.Menu, Menu: new MenuInput(Confirm: true, Back: true, ClickedItem: 4)),
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Every_kind_of_event_reads_back_as_written(InputEvent e) =>
        Assert.Equal(e, InputScriptFormat.Parse(InputScriptFormat.Format(e)));

    /// <summary>
    /// Round trips alone would pass for any format that agrees with itself, so the exact text is
    /// pinned here too. The second check puts "step" last: fields are found by name, not by
    /// position.
    /// </summary>
    [Fact]
    public void Lines_are_the_documented_json()
    {
        Assert.Equal("{\"step\":120,\"kind\":\"press\",\"x\":270,\"y\":800}", InputScriptFormat.Format(new InputEvent(120, InputEventKind.Press, new Vector2(270, 800))));
        Assert.Equal(new InputEvent(3, InputEventKind.Key, Key: Key.Space), InputScriptFormat.Parse("{\"kind\":\"key\",\"key\":\"Space\",\"step\":3}"));
    }

    /// <summary>
    /// The second argument is the part of the message that must name the fault. Types are strict:
    /// "1" in quotes is no number, 1 is no boolean, and a step of 1.5 is refused, not rounded. The
    /// "stpe" row has a good step as well, so only the unknown field can stop it.
    /// </summary>
    [Theory]
    [InlineData("{\"step\":1,\"kind\":\"press\",\"x\":1", "not JSON")]
    [InlineData("[1,2]", "expected a JSON object")]
    [InlineData("{\"kind\":\"release\"}", "\"step\" must be a whole number")]
    [InlineData("{\"step\":-1,\"kind\":\"release\"}", "\"step\" must be a whole number")]
    [InlineData("{\"step\":1.5,\"kind\":\"release\"}", "\"step\" must be a whole number")]
    [InlineData("{\"step\":1,\"kind\":\"tap\"}", "\"kind\" must be one of")]
    [InlineData("{\"step\":1,\"kind\":\"press\",\"x\":1}", "\"y\" must be a number")]
    [InlineData("{\"step\":1,\"kind\":\"move\",\"x\":\"1\",\"y\":2}", "\"x\" must be a number")]
    [InlineData("{\"step\":1,\"kind\":\"key\",\"key\":\"Banana\"}", "\"key\" must name a key")]
    [InlineData("{\"step\":1,\"kind\":\"key\",\"key\":\"None\"}", "\"key\" must name a key")]
    [InlineData("{\"step\":1,\"kind\":\"key\",\"key\":\"Space\",\"held\":1}", "\"held\" must be true or false")]
    [InlineData("{\"step\":1,\"kind\":\"release\",\"x\":3}", "unexpected field \"x\"")]
    [InlineData("{\"stpe\":1,\"step\":1,\"kind\":\"release\"}", "unexpected field \"stpe\"")]
    [InlineData("{\"step\":1,\"kind\":\"frame\"}", "\"seconds\" must be a number above 0")]
    [InlineData("{\"step\":1,\"kind\":\"frame\",\"seconds\":0}", "\"seconds\" must be a number above 0")]
    [InlineData("{\"step\":1,\"kind\":\"frame\",\"seconds\":-0.5}", "\"seconds\" must be a number above 0")]
    [InlineData("{\"step\":1,\"kind\":\"frame\",\"seconds\":0.02,\"x\":1}", "unexpected field \"x\"")]
    [InlineData("{\"step\":0,\"kind\":\"view\",\"width\":0,\"height\":720}", "\"width\" must be a whole number of pixels")]
    [InlineData("{\"step\":0,\"kind\":\"view\",\"width\":1280.5,\"height\":720}", "\"width\" must be a whole number of pixels")]
    [InlineData("{\"step\":0,\"kind\":\"seed\",\"seed\":\"x\"}", "\"seed\" must be a whole number")]
    [InlineData("{\"step\":0,\"kind\":\"menu\",\"move\":2}", "\"move\" must be -1, 0 or 1")]
    [InlineData("{\"step\":0,\"kind\":\"menu\",\"item\":-1}", "\"item\" must be a whole number, 0 or more")]
    [InlineData("{\"step\":0,\"kind\":\"menu\",\"x\":1}", "unexpected field \"x\"")]
    public void A_malformed_line_stops_the_run_naming_the_file_and_line(string badLine, string reason)
    {
        var script = temp.File("input.jsonl");
        File.WriteAllLines(script, ["{\"step\":0,\"kind\":\"key\",\"key\":\"Space\"}", "", badLine]);

        var run = RunOutput.Program(["--headless", "--steps", "5", "--store", temp.File("s.db"), "--script", script, "--report", "-"]);

        Assert.Equal(ExitCodes.BadInput, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith($"haymarket: {script} line 3: ", line);
        Assert.Contains(reason, line);
        // Standard output must stay empty even though "--report -" was given: a refused script
        // leaves no half-made report behind.
        Assert.Equal("", run.Stdout);
    }

    [Fact]
    public void Steps_that_go_back_are_refused()
    {
        var script = temp.File("input.jsonl");
        // Each line is valid by itself; only the drop from 5 to 4 is wrong. Load itself throws, so
        // no run is needed to find the mistake.
        File.WriteAllLines(script, ["{\"step\":5,\"kind\":\"release\"}", "{\"step\":4,\"kind\":\"release\"}"]);

        var e = Assert.Throws<BadInputException>(() => InputScript.Load(script));
        Assert.Contains("line 2: step 4 comes after step 5", e.Message);
    }

    [Fact]
    public void Replay_reaches_the_engine_input_in_the_frame_after_its_step()
    {
        var script = temp.File("input.jsonl");
        File.WriteAllLines(script,
        [
            "{\"step\":3,\"kind\":\"key\",\"key\":\"Space\"}",
            "{\"step\":10,\"kind\":\"press\",\"x\":100,\"y\":200}",
            "{\"step\":12,\"kind\":\"move\",\"x\":110,\"y\":200}",
            "{\"step\":13,\"kind\":\"release\"}",
            "{\"step\":15,\"kind\":\"key\",\"key\":\"D\",\"held\":true}",
            "{\"step\":17,\"kind\":\"key\",\"key\":\"D\",\"held\":false}",
        ]);
        var seen = new List<string>();
        var options = new RunOptions
        {
            Profile = TestBuilds.Profile(TestBuilds.With<InputProbe>(p => p.seen = seen)),
            Headless = true,
            Steps = 30,
            StorePath = temp.File("s.db"),
            ScriptPath = script,
        };

        Assert.Equal(ExitCodes.Ok, RunOutput.Runner(options).ExitCode);

        // Step s's events are applied before the frame that runs step s + 1.
        Assert.Equal(["4 space", "11 down <100, 200>", "13 moved <110, 200>", "14 up"], seen.FindAll(l => !l.Contains("axes")).GetRange(0, 4));
        // D goes down at step 15 and up at step 17, each seen one step later, so the axes read <1,
        // 0> in steps 16 and 17 and have no line in step 18.
        Assert.Contains("16 axes <1, 0>", seen);
        Assert.Contains("17 axes <1, 0>", seen);
        Assert.DoesNotContain(seen, l => l.StartsWith("18 axes"));
    }

    [Fact]
    public void A_recorded_window_session_replays_headless_to_the_same_input()
    {
        var recording = temp.File("session.jsonl");
        var windowSeen = new List<string>();
        var view = new FakeView
        {
            FrameSeconds = 1.0 / 50,
            Player = (frame, input) =>
            {
                // The Release in frame 14 ends the joystick, as the one in frame 6 ends the drag.
                // Each case makes one call, eight in all, and the count of recorded lines below
                // relies on that.
                switch (frame)
                {
                    case 3: input.Press(new Vector2(10, 20)); break;
                    case 5: input.Move(new Vector2(15, 25)); break;
                    case 6: input.Release(); break;
                    case 8: input.KeyDown(Key.Space); break;
                    case 9: input.SetKeyHeld(Key.W, true); break;
                    case 11: input.SetKeyHeld(Key.W, false); break;
                    case 12: input.SetJoystick(new Vector2(0.5f, 0)); break;
                    case 14: input.Release(); break;
                }
            },
        };
        var windowed = new RunOptions
        {
            Profile = TestBuilds.Profile(TestBuilds.With<InputProbe>(p => p.seen = windowSeen)),
            Steps = 20,
            StorePath = temp.File("s.db"),
            RecordPath = recording,
        };
        Assert.Equal(ExitCodes.Ok, RunOutput.Runner(windowed, view).ExitCode);

        var replaySeen = new List<string>();
        // Steps and store path carry over from the windowed run. RecordPath must be cleared, as
        // the same file is now the script being read.
        var replay = windowed with
        {
            Profile = TestBuilds.Profile(TestBuilds.With<InputProbe>(p => p.seen = replaySeen)),
            Headless = true,
            // Positions are view pixels: the replay lays out for the window the session was played in.
            Window = WindowSize.Desktop,
            RecordPath = null,
            ScriptPath = recording,
        };
        Assert.Equal(ExitCodes.Ok, RunOutput.Runner(replay).ExitCode);

        var lines = InputScript.Load(recording).Events;
        Assert.Equal(8, lines.Count(e => e.Kind is not (InputEventKind.Frame or InputEventKind.View or InputEventKind.Seed)));
        // One line more for each of the twenty frames that ran a step.
        Assert.Equal(20, lines.Count(e => e.Kind == InputEventKind.Frame));
        Assert.Contains("3 down <10, 20>", windowSeen);
        // Whole lists are compared, so the replay must match in step, order and position. The
        // check before this one keeps two empty lists from passing as equal.
        Assert.Equal(windowSeen, replaySeen);
    }
}
