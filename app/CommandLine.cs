/*
 * Turns the argument list into one of three results: a run with checked options, a text to print,
 * or a one-line usage error. Parse builds a Grammar, lets System.CommandLine match the tokens, and
 * then goes through fixed stages: the printing options, the syntax errors, and last Grammar.Read,
 * which builds RunOptions and checks the values against each other. A check that fails in Read
 * throws UsageProblem, which Parse catches and words like any syntax error. The same Grammar
 * object must serve both the parse and the reading, because values are looked up by its Option
 * objects.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.App;

/// <summary>
/// Turns the arguments into a checked request without running anything. Numbers parse in the
/// invariant culture; every problem becomes one line for standard error.
/// </summary>
public static class CommandLine
{
    public const string ProgramName = "haymarket";

    /// <summary>
    /// The order of the stages matters: --help answers even when another option is wrong, and Read
    /// runs only on a line that parsed without errors. Of --help, --version and --list-builds given
    /// together, the first one tested here wins.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var grammar = new Grammar();
        // No response files: an argument starting with @ is a plain value.
        var parsed = grammar.Command.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });

        // These three answer whatever else the line holds.
        if (parsed.GetValue(grammar.Help))
            return new InfoRequest(InfoKind.Help, grammar.HelpText());
        if (parsed.GetValue(grammar.Version))
            return new InfoRequest(InfoKind.Version, $"{ProgramName} {VersionText()}");
        if (parsed.GetValue(grammar.ListBuilds))
            return new InfoRequest(InfoKind.BuildList, BuildListText());

        if (FirstProblem(parsed) is { } problem)
            return Error(problem);
        // Only UsageProblem is turned into a usage error; any other exception from Read leaves
        // this method.
        try
        {
            return new RunRequest(grammar.Read(parsed));
        }
        catch (UsageProblem e)
        {
            return Error(e.Message);
        }
    }

    /// <summary>
    /// Takes the informational version, then the assembly version, then "0", so there is text to
    /// print even when the assembly carries neither.
    /// </summary>
    public static string VersionText()
    {
        var assembly = typeof(CommandLine).Assembly;
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString()
            ?? "0";
        // The SDK appends "+<commit>"; players want the plain number.
        var plus = version.IndexOf('+');
        // Without a plus sign the text stays whole; "1.4.0+3fa9" has it at index 5 and gives
        // "1.4.0".
        return plus < 0 ? version : version[..plus];
    }

    /// <summary>
    /// The first pass finds the longest name and the second pads to it, so the descriptions line
    /// up: with names of 4 and 7 characters they start after 9.
    /// </summary>
    public static string BuildListText()
    {
        var width = 0;
        foreach (var profile in BuildProfiles.All)
            width = Math.Max(width, profile.Name.Length);
        var text = new StringBuilder();
        foreach (var profile in BuildProfiles.All)
            text.Append(profile.Name.PadRight(width + 2)).Append(profile.Description).Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// UsageError promises a line without a newline, so each problem passes through OneLine here,
    /// including messages worded by the library or by BuildProfiles.
    /// </summary>
    private static UsageError Error(string problem) =>
        new($"{ProgramName}: {OneLine(problem)} (see --help)");

    /// <summary>
    /// Line endings become spaces before the trim, so a trailing newline goes too. The full stop is
    /// cut last, because "(see --help)" follows: "Bad value.\n" becomes "Bad value".
    /// </summary>
    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim().TrimEnd('.');

    /// <summary>
    /// Reports one problem even if the line has several. Leftover tokens come before the parser's
    /// errors, so they get the wording below and not the library's.
    /// </summary>
    private static string? FirstProblem(ParseResult parsed)
    {
        if (parsed.UnmatchedTokens.Count > 0)
        {
            var token = parsed.UnmatchedTokens[0];
            // A leading dash decides the wording: "--sede" is an unknown option, "foo" an
            // unexpected argument.
            return token.StartsWith('-') ? $"unknown option '{token}'" : $"unexpected argument '{token}'";
        }
        if (parsed.Errors.Count == 0)
            return null;
        var error = parsed.Errors[0];
        // An option left without its value is named with its placeholder, so a bare "--steps"
        // gives "--steps needs N".
        if (MissingValue(error.SymbolResult) is { } option)
            return $"{option.Name} needs {option.HelpName}";
        var message = error.Message;
        // The first letter is lowered because the text follows "haymarket: ". Messages from the
        // custom parsers start with "--" and pass unchanged.
        return message.Length > 0 ? char.ToLowerInvariant(message[0]) + message[1..] : "the command line cannot be read";
    }

    /// <summary>
    /// The error may hang on the option or on the argument beneath it, so both shapes are matched.
    /// A null result sends the caller on to the error's own message.
    /// </summary>
    private static Option? MissingValue(SymbolResult? result) => result switch
    {
        OptionResult { Tokens.Count: 0 } option => option.Option,
        ArgumentResult { Tokens.Count: 0, Parent: OptionResult option } => option.Option,
        _ => null,
    };

    /// <summary>A check that failed after parsing (a value out of range, options that do not go together).</summary>
    private sealed class UsageProblem(string message) : Exception(message);

    private sealed class Grammar
    {
        /// <summary>
        /// A plain Command, not a RootCommand, which would bring help and version options of its
        /// own beside the ones declared here.
        /// </summary>
        public readonly Command Command = new(ProgramName, "Runs the game in a window, or headless for tests and tools.");
        public readonly Option<bool> Help = Flag("--help", "print this text and exit", "-h", "-?");
        public readonly Option<bool> Version = Flag("--version", "print the version and exit");
        public readonly Option<bool> ListBuilds = Flag("--list-builds", "print every build with its description and exit");

        private readonly Option<string> build = Text("--build", "NAME", $"the build to run (default {BuildProfiles.DefaultName}; see --list-builds)");
        /// <summary>
        /// Only the lower bound is checked here; the upper one depends on the chosen build, so Read
        /// checks it.
        /// </summary>
        private readonly Option<int?> scene = Number<int>("--scene", "N", "build index of the first scene (default 0)", NumberStyles.Integer, "a scene index (0 or more)", n => n >= 0);
        private readonly Option<string> store = Text("--store", "PATH", "the store file (default: haymarket.db in the user's data folder)");
        private readonly Option<bool> reset = Flag("--reset", "clear the saved progress before the start (settings stay)");
        private readonly Option<bool> headless = Flag("--headless", "run without a window; needs --seconds or --steps, or --autoplay to play until stopped");
        private readonly Option<bool> autoplay = Flag("--autoplay", "let the build's bot drive the input");
        private readonly Option<string> script = Text("--script", "FILE", "replay input from a JSON-lines file");
        private readonly Option<string> record = Text("--record", "FILE", "record the window's input to a JSON-lines file");
        /// <summary>
        /// The finite check is needed because double parsing also accepts "NaN" and "Infinity", and
        /// an infinite limit would never be reached.
        /// </summary>
        private readonly Option<double?> seconds = Number<double>("--seconds", "S", "end after S seconds of frame time (a frozen game still ends)", NumberStyles.Float, "a number of seconds (0 or more, e.g. 1.5)", s => double.IsFinite(s) && s >= 0);
        private readonly Option<int?> steps = Number<int>("--steps", "N", "end after exactly N fixed steps", NumberStyles.Integer, "a whole number of steps (0 or more)", n => n >= 0);
        private readonly Option<int?> seed = Number<int>("--seed", "N", "seed of the game's random source (default 1 headless and in replays; a window game without it seeds from the clock)", NumberStyles.Integer, "a whole number", _ => true);
        private readonly Option<string> screenshot = Text("--screenshot", "PATH", "write a PNG of the frame after --frames frames, then end");
        private readonly Option<int?> frames = Number<int>("--frames", "N", $"frames before the screenshot (default {RunOptions.DefaultFrames})", NumberStyles.Integer, "a number of frames (1 or more)", n => n >= 1);
        private readonly Option<string> report = Text("--report", "PATH|-", "write a JSON summary at the end (- for standard output)");
        private readonly Option<string> plot = Text("--plot", "FILE.png", "draw the run's progress over game time into a PNG at the end");
        private readonly Option<WindowSize?> window = WindowOption();
        private readonly Option<bool> fullscreen = Flag("--fullscreen", "start in fullscreen");
        private readonly Option<bool> verbose = Flag("--verbose", "also print the game's own log lines on standard error");

        public Grammar()
        {
            // An option must be in this list to be recognised at all. The order here is also the
            // order of the rows in the help text.
            Option[] options =
            [
                build, scene, store, reset, headless, autoplay, script, record, seconds, steps, seed,
                screenshot, frames, report, plot, window, fullscreen, verbose, ListBuilds, Help, Version,
            ];
            foreach (var option in options)
                Command.Options.Add(option);
        }

        public RunOptions Read(ParseResult parsed)
        {
            var profile = Profile(parsed.GetValue(build) ?? BuildProfiles.DefaultName);
            var sceneIndex = parsed.GetValue(scene) ?? 0;
            // Indexes start at 0, so a build with 3 scenes accepts 0 to 2. The profile has to be
            // resolved first to know the count.
            if (sceneIndex >= profile.Scenes.Count)
                throw new UsageProblem($"build '{profile.Name}' has {profile.Scenes.Count} scene(s), so --scene must be below {profile.Scenes.Count}, not {sceneIndex}");
            // Seconds, Steps, Seed and Window stay null when not given, and later code relies on
            // that: a null Seed lets GameRunner use a replay's own seed, and a null limit means
            // the loop has none.
            var options = new RunOptions
            {
                Profile = profile,
                Scene = sceneIndex,
                StorePath = PathValue(parsed, store),
                Reset = parsed.GetValue(reset),
                Headless = parsed.GetValue(headless),
                Autoplay = parsed.GetValue(autoplay),
                ScriptPath = PathValue(parsed, script),
                RecordPath = PathValue(parsed, record),
                Seconds = parsed.GetValue(seconds),
                Steps = parsed.GetValue(steps),
                Seed = parsed.GetValue(seed),
                ScreenshotPath = PathValue(parsed, screenshot),
                Frames = parsed.GetValue(frames) ?? RunOptions.DefaultFrames,
                ReportPath = PathValue(parsed, report),
                PlotPath = PathValue(parsed, plot),
                Window = parsed.GetValue(window),
                Fullscreen = parsed.GetValue(fullscreen),
                Verbose = parsed.GetValue(verbose),
            };
            // Frames already holds its default by now, so only the parse result can tell whether
            // the user typed --frames.
            Check(options, parsed.GetResult(frames) is { Implicit: false });
            return options;
        }

        /// <summary>
        /// Holds the rules that span several options; the first one broken throws. Null means not
        /// given, so "--steps 0" counts as a limit, and the loop then ends before its first frame.
        /// </summary>
        private static void Check(RunOptions o, bool framesGiven)
        {
            // GameLoop looks at Steps first and would ignore Seconds if both were set.
            if (o.Seconds is not null && o.Steps is not null)
                throw new UsageProblem("--seconds and --steps cannot be used together");
            // A bot playing headless is a soak: it runs until a signal stops it.
            if (o.Headless && o.Seconds is null && o.Steps is null && !o.Autoplay)
                throw new UsageProblem("a headless run needs --seconds S or --steps N (or --autoplay)");
            // Only a frame shown in a view takes the picture, and GameLoop waits for it before
            // ending, so a headless run would wait for a screenshot that never comes.
            if (o.Headless && o.ScreenshotPath is not null)
                throw new UsageProblem("--screenshot needs a window; drop --headless (without a display, run under xvfb-run -a)");
            if (o.Headless && o.RecordPath is not null)
                throw new UsageProblem("--record records the window's input; drop --headless");
            if (framesGiven && o.ScreenshotPath is null)
                throw new UsageProblem("--frames counts the frames before --screenshot; give --screenshot PATH too");
            if (o.RecordPath is not null && o.RecordPath == o.ScriptPath)
                throw new UsageProblem("--record would overwrite the --script file it replays");
        }

        /// <summary>
        /// Translates the lookup's exception into UsageProblem, the only kind Parse catches.
        /// </summary>
        private static BuildProfile Profile(string name)
        {
            try
            {
                return BuildProfiles.Get(name);
            }
            catch (UnknownBuildException e)
            {
                throw new UsageProblem(e.Message);
            }
        }

        /// <summary>
        /// Gives null when the option is absent, and otherwise the text exactly as typed,
        /// untrimmed. Blank text is refused here, since the parser only checks that a value is
        /// present.
        /// </summary>
        private string? PathValue(ParseResult parsed, Option<string> option)
        {
            var value = parsed.GetValue(option);
            if (value is null)
                return null;
            if (value.Trim().Length == 0)
                throw new UsageProblem($"{option.Name} needs a non-empty {option.HelpName}");
            // "--store --headless" takes the next option as the path; that is never meant.
            if (IsOptionName(value))
                throw new UsageProblem($"{option.Name} needs {option.HelpName}, not the option '{value}'");
            return value;
        }

        /// <summary>
        /// Compares whole names and aliases only, so "-" for --report and a file called "--notes"
        /// still pass as values.
        /// </summary>
        private bool IsOptionName(string token)
        {
            foreach (var option in Command.Options)
            {
                if (option.Name == token || option.Aliases.Contains(token))
                    return true;
            }
            return false;
        }

        /// <summary>
        /// Built from the registered options, so a new one appears by itself. Aliases are not
        /// shown, and the left column is as wide as the longest name with its placeholder, plus two
        /// spaces.
        /// </summary>
        public string HelpText()
        {
            var rows = new List<(string Left, string Right)>();
            foreach (var option in Command.Options)
                rows.Add((option.HelpName is null ? option.Name : $"{option.Name} {option.HelpName}", option.Description ?? ""));
            var width = 0;
            foreach (var row in rows)
                width = Math.Max(width, row.Left.Length);
            var text = new StringBuilder();
            text.Append("usage: ").Append(ProgramName).Append(" [options]\n");
            text.Append(Command.Description).Append("\n\noptions:\n");
            foreach (var row in rows)
                text.Append("  ").Append(row.Left.PadRight(width + 2)).Append(row.Right).Append('\n');
            text.Append("\nexit codes: 0 normal end, 1 crash, 2 bad input (one line on standard error)\n");
            return text.ToString();
        }

        /// <summary>
        /// Zero arity means a flag takes no value: its presence alone makes it true, and it leaves
        /// the next token alone.
        /// </summary>
        private static Option<bool> Flag(string name, string description, params string[] aliases) =>
            new(name, aliases) { Description = description, Arity = ArgumentArity.Zero };

        private static Option<string> Text(string name, string helpName, string description) =>
            new(name) { HelpName = helpName, Description = description, Arity = ArgumentArity.ExactlyOne };

        /// <summary>
        /// The nullable type keeps "not given" (null) apart from a typed 0. Text that does not
        /// parse, a number too large for T and a value that accept refuses all end in the same
        /// message: "--frames 0" parses, fails n &gt;= 1 and is reported as needing "a number of
        /// frames (1 or more)".
        /// </summary>
        private static Option<T?> Number<T>(string name, string helpName, string description, NumberStyles style, string expected, Func<T, bool> accept)
            where T : struct, INumber<T> =>
            new(name)
            {
                HelpName = helpName,
                Description = description,
                Arity = ArgumentArity.ExactlyOne,
                CustomParser = argument =>
                {
                    var token = argument.Tokens.Count > 0 ? argument.Tokens[0].Value : "";
                    if (T.TryParse(token, style, CultureInfo.InvariantCulture, out var value) && accept(value))
                        return value;
                    argument.AddError($"{name} needs {expected}, not '{token}'");
                    return null;
                },
            };

        private static Option<WindowSize?> WindowOption() =>
            new("--window")
            {
                HelpName = "WxH",
                Description = $"window size in pixels (default {WindowSize.Desktop.Width}x{WindowSize.Desktop.Height}; a headless run's view is {WindowSize.Portrait.Width}x{WindowSize.Portrait.Height} unless given)",
                Arity = ArgumentArity.ExactlyOne,
                CustomParser = argument =>
                {
                    var token = argument.Tokens.Count > 0 ? argument.Tokens[0].Value : "";
                    if (TryParseWindow(token, out var size))
                        return size;
                    argument.AddError($"--window needs WIDTHxHEIGHT in pixels such as 540x960, not '{token}'");
                    return null;
                },
            };

        /// <summary>
        /// Splits at the first x of either case, so "540x960" gives 540 and 960, while "540x960x2"
        /// fails on "960x2". NumberStyles.None allows digits only, which rules out signs and
        /// spaces, and an empty side fails too. Both sides must lie from 1 to MaximumWindowSide
        /// inclusive; on failure size stays at its default.
        /// </summary>
        private static bool TryParseWindow(string text, out WindowSize size)
        {
            size = default;
            var x = text.IndexOfAny(['x', 'X']);
            if (x < 0
                || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var width)
                || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var height)
                || width is < 1 or > MaximumWindowSide
                || height is < 1 or > MaximumWindowSide)
                return false;
            size = new WindowSize(width, height);
            return true;
        }

        private const int MaximumWindowSide = 16384;
    }
}
