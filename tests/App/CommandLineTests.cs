/*
 * Pins down how command lines are read, at two levels. Accepted lines go through CommandLine.Parse
 * and are compared as whole RunOptions values; rejected lines and printed information go through
 * RunOutput.Program, which also shows exit code, stdout and stderr. Expected options are written
 * as changes to Defaults or Sandbox, so a row names what differs, and an unexpected change to
 * another option fails it too.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Haymarket.App;
using Haymarket.Scenes;

namespace Haymarket.Tests.App;

public class CommandLineTests
{
    private static readonly RunOptions Defaults = new() { Profile = BuildProfiles.Get(BuildProfiles.DefaultName) };
    private static readonly RunOptions Sandbox = Defaults with { Profile = BuildProfiles.Get("sandbox") };

    /// <summary>
    /// There is no quoting here, so a value in a test line cannot hold a space. An empty line gives
    /// an empty array, the case of no arguments.
    /// </summary>
    private static string[] Args(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static RunOptions Options(string line)
    {
        var result = CommandLine.Parse(Args(line));
        return Assert.IsType<RunRequest>(result, exactMatch: true).Options;
    }

    /// <summary>
    /// Some rows pin down less obvious rules: build names ignore case, --steps=3 means the same as
    /// --steps 3, zero steps or seconds are valid, -7 is taken as a value and not as an option, and
    /// --scene 0 leaves the options equal to the defaults.
    /// </summary>
    public static TheoryData<string, RunOptions> ValidLines => new()
    {
        { "", Defaults },
        { "--build sandbox --headless --steps 500 --report -", Sandbox with { Headless = true, Steps = 500, ReportPath = "-" } },
        { "--build SANDBOX --headless --seconds 2.5", Sandbox with { Headless = true, Seconds = 2.5 } },
        { "--headless --seconds 0", Defaults with { Headless = true, Seconds = 0 } },
        { "--scene 0 --store /tmp/s.db --reset --seed -7 --headless --steps 0", Defaults with { StorePath = "/tmp/s.db", Reset = true, Seed = -7, Headless = true, Steps = 0 } },
        { "--autoplay --script in.jsonl --headless --steps 10", Defaults with { Autoplay = true, ScriptPath = "in.jsonl", Headless = true, Steps = 10 } },
        { "--record out.jsonl --window 720x1280 --fullscreen", Defaults with { RecordPath = "out.jsonl", Window = new WindowSize(720, 1280), Fullscreen = true } },
        { "--screenshot shot.png --frames 5", Defaults with { ScreenshotPath = "shot.png", Frames = 5 } },
        { "--screenshot shot.png --steps 100", Defaults with { ScreenshotPath = "shot.png", Steps = 100 } },
        { "--steps=3 --headless --report=r.json", Defaults with { Steps = 3, Headless = true, ReportPath = "r.json" } },
    };

    [Theory]
    [MemberData(nameof(ValidLines))]
    public void Valid_lines_give_these_options(string line, RunOptions expected) => Assert.Equal(expected, Options(line));

    /// <summary>
    /// The expected text is a fragment and may stop before the message ends. The scene limit
    /// follows the chosen build: 1 for sandbox with its one scene, 2 for the default build.
    /// 99999999999 lies beyond int and must be reported like a malformed number. NaN and Infinity
    /// are words that double parsing accepts, so they need a refusal of their own, and 1,5 must not
    /// pass with its comma read as a group separator, which would give 15.
    /// </summary>
    [Theory]
    [InlineData("--foo", "unknown option '--foo'")]
    [InlineData("sandbox", "unexpected argument 'sandbox'")]
    [InlineData("--headless true --steps 1", "unexpected argument 'true'")]
    [InlineData("--build nope", "unknown build 'nope'; the builds are: market, level, hit, dots")]
    [InlineData("--build", "--build needs NAME")]
    [InlineData("--store --headless --steps 1", "--store needs PATH, not the option '--headless'")]
    [InlineData("--build sandbox --scene 1", "--scene must be below 1, not 1")]
    [InlineData("--scene 2", "--scene must be below 2, not 2")]
    [InlineData("--scene -1", "--scene needs a scene index")]
    [InlineData("--headless", "a headless run needs --seconds S or --steps N (or --autoplay)")]
    [InlineData("--headless --seconds 1 --steps 50", "--seconds and --steps cannot be used together")]
    [InlineData("--headless --screenshot a.png --steps 1", "--screenshot needs a window")]
    [InlineData("--headless --record a.jsonl --steps 1", "--record records the window's input")]
    [InlineData("--frames 10", "--frames counts the frames before --screenshot")]
    [InlineData("--script a.jsonl --record a.jsonl", "--record would overwrite the --script file")]
    [InlineData("--headless --steps many", "--steps needs a whole number of steps (0 or more), not 'many'")]
    [InlineData("--headless --steps 1.5", "not '1.5'")]
    [InlineData("--headless --steps 99999999999", "not '99999999999'")]
    [InlineData("--headless --seconds 1,5", "--seconds needs a number of seconds (0 or more, e.g. 1.5), not '1,5'")]
    [InlineData("--headless --seconds -1", "not '-1'")]
    [InlineData("--headless --seconds NaN", "not 'NaN'")]
    [InlineData("--headless --seconds Infinity", "not 'Infinity'")]
    [InlineData("--seed x --headless --steps 1", "--seed needs a whole number, not 'x'")]
    [InlineData("--screenshot a.png --frames 0", "--frames needs a number of frames (1 or more), not '0'")]
    [InlineData("--window 540", "--window needs WIDTHxHEIGHT in pixels such as 540x960, not '540'")]
    [InlineData("--window 0x960", "not '0x960'")]
    [InlineData("--window -540x960", "not '-540x960'")]
    [InlineData("--headless --steps 1 --steps 2", "--steps")]
    [InlineData("--headless --steps 1 --report", "--report needs PATH|-")]
    public void Bad_input_prints_one_line_and_exits_with_2(string line, string expected)
    {
        var run = RunOutput.Program(Args(line));

        Assert.Equal(ExitCodes.BadInput, run.ExitCode);
        Assert.Equal("", run.Stdout);
        var only = Assert.Single(run.ErrorLines);
        // ErrorLines drops empty lines, so this comparison is what rules out blank lines around
        // the message.
        Assert.Equal(run.Stderr, only + Environment.NewLine);
        Assert.StartsWith("haymarket: ", only);
        Assert.Contains(expected, only);
        Assert.EndsWith(" (see --help)", only);
        // Stack trace lines contain this word between spaces; bad input must not show one.
        Assert.DoesNotContain(" at ", only);
    }

    [Fact]
    public void Numbers_parse_in_the_invariant_culture_whatever_the_user_culture()
    {
        var before = CultureInfo.CurrentCulture;
        // German swaps the two marks: read by its rules, 1.5 would become 15 and 1,5 would be
        // accepted as one and a half. The finally block restores the culture so that later tests
        // on this thread don't inherit it.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal(1.5, Options("--headless --seconds 1.5").Seconds);
            Assert.IsType<UsageError>(CommandLine.Parse(Args("--headless --seconds 1,5")));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Help_lists_every_option_on_one_line_each_and_wins_over_other_options()
    {
        // The bad value of --steps comes first, yet help must still win.
        var help = Assert.IsType<InfoRequest>(CommandLine.Parse(Args("--steps x --help")));
        Assert.Equal(InfoKind.Help, help.Kind);
        string[] options =
        [
            "--build", "--scene", "--store", "--reset", "--headless", "--autoplay", "--script", "--record", "--seconds",
            "--steps", "--seed", "--screenshot", "--frames", "--report", "--window", "--fullscreen", "--list-builds",
            "--help", "--version",
        ];
        var lines = help.Text.Split('\n');
        // The space after the name demands the exact option, and Single fails on a missing or
        // repeated one. The length test wants more than the bare name: for --build, 7 characters
        // long, the trimmed line needs at least 12.
        foreach (var option in options)
            Assert.Single(lines, l => l.TrimStart().StartsWith(option + " ", StringComparison.Ordinal) && l.Trim().Length > option.Length + 4);
    }

    [Fact]
    public void Version_and_build_list_print_on_stdout_and_exit_with_0()
    {
        var version = RunOutput.Program(["--version"]);
        Assert.Equal(ExitCodes.Ok, version.ExitCode);
        Assert.Matches(@"^haymarket \d+\.\d+\.\d+\n$", version.Stdout);
        Assert.Equal("", version.Stderr);

        var list = RunOutput.Program(["--list-builds"]);
        Assert.Equal(ExitCodes.Ok, list.ExitCode);
        // Without the trim, the final newline would add an empty last line and break the count.
        // Line i is matched with All[i], so the order counts too.
        var lines = list.Stdout.TrimEnd('\n').Split('\n');
        Assert.Equal(BuildProfiles.All.Count, lines.Length);
        for (var i = 0; i < lines.Length; i++)
            Assert.Matches($@"^{Regex.Escape(BuildProfiles.All[i].Name)}\s+{Regex.Escape(BuildProfiles.All[i].Description)}$", lines[i]);
    }

    [Fact]
    public void Unknown_build_names_the_builds_there_are()
    {
        var e = Assert.Throws<UnknownBuildException>(() => BuildProfiles.Get("markte"));
        Assert.Equal("markte", e.Name);
        Assert.Contains(BuildProfiles.DefaultName, e.KnownNames);
        // Same is stricter than Equal: Get must ignore case and hand back one shared profile
        // object.
        Assert.Same(BuildProfiles.Get(BuildProfiles.DefaultName), BuildProfiles.Get(BuildProfiles.DefaultName.ToUpperInvariant()));
    }
}
