using System.Numerics;
using System.Text;
using Haymarket.Platform;

namespace Haymarket.App;

/// <summary>A recorded input script, replayed in step order.</summary>
public sealed class InputScript
{
    private readonly IReadOnlyList<InputEvent> events;
    private int next;
    private readonly ViewMapping mapping = new();

    public InputScript(IReadOnlyList<InputEvent> events)
    {
        this.events = events;
        FrameTimed = events.Any(e => e.Kind == InputEventKind.Frame);
        Seed = events.FirstOrDefault(e => e.Kind == InputEventKind.Seed) is { Kind: InputEventKind.Seed } seed ? (int)seed.Number : null;
    }

    /// <summary>Scripts written before recordings said their view were made in the portrait view.</summary>
    public static Vector2 UnstatedView { get; } = new(540, 960);

    /// <summary>The seed the recorded session played with; null for a script that does not say.</summary>
    public int? Seed { get; }

    /// <summary>The view the script's positions are in at the point it has reached.</summary>
    public Vector2 RecordedView { get; private set; } = UnstatedView;

    /// <summary>
    /// The game's view takes the recorded size as the script reaches each view line (a headless
    /// replay, which has no window of its own), so the replay lays out exactly as the session did.
    /// </summary>
    public bool FollowsRecordedView { get; set; }

    /// <summary>Recorded with its frames: a replay runs those frames, whatever the window's own.</summary>
    public bool FrameTimed { get; }

    public IReadOnlyList<InputEvent> Events => events;

    /// <summary>No line a recording writes comes near this; a longer one is not a script.</summary>
    public const int LineLimit = 64 * 1024;

    /// <summary>An hour's window session writes a few megabytes; a file far beyond that is not a script.</summary>
    public const long SizeLimit = 256L * 1024 * 1024;

    /// <summary>Reads a script file; a bad line throws <see cref="BadInputException"/> naming the file and line.</summary>
    public static InputScript Load(string path)
    {
        if (InputFiles.WhyNotReadable(path, SizeLimit) is { } problem)
            throw new BadInputException($"cannot read the script \"{path}\": {problem}");
        try
        {
            using var reader = new StreamReader(path, new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
            return Read(reader, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new BadInputException($"cannot read the script \"{path}\": {e.Message}");
        }
    }

    private static InputScript Read(TextReader reader, string path)
    {
        var events = new List<InputEvent>();
        var lineNumbers = new List<int>();
        var line = new StringBuilder();
        for (var number = 1; ReadLine(reader, line, path, number); number++)
        {
            if (line.ToString().Trim().Length == 0)
                continue;
            try
            {
                events.Add(InputScriptFormat.Parse(line.ToString()));
                lineNumbers.Add(number);
            }
            catch (FormatException problem)
            {
                throw new BadInputException($"{path} line {number}: {problem.Message}");
            }
        }
        var script = new InputScript(events);
        // A recording replays frame by frame, and its step count starts again when the player
        // switches builds; a script timed by steps alone must keep them in order.
        if (!script.FrameTimed)
        {
            for (var i = 1; i < events.Count; i++)
            {
                if (events[i].Step < events[i - 1].Step)
                    throw new BadInputException($"{path} line {lineNumbers[i]}: step {events[i].Step} comes after step {events[i - 1].Step}; steps must not go back");
            }
        }
        return script;
    }

    // One line into the buffer, without its line end; false at the end of the file. A line past
    // the limit stops the reading there, so that an endless file (a device) cannot fill memory.
    private static bool ReadLine(TextReader reader, StringBuilder line, string path, int number)
    {
        line.Clear();
        int c;
        while ((c = reader.Read()) is not (-1 or '\n'))
        {
            if (line.Length >= LineLimit)
                throw new BadInputException($"{path} line {number}: longer than {LineLimit / 1024} KiB; not an input script");
            line.Append((char)c);
        }
        if (line.Length > 0 && line[^1] == '\r')
            line.Length--;
        return c != -1 || line.Length > 0;
    }

    /// <summary>
    /// Applies every event due at this fixed-step count (and any late ones). With <paramref name="engine"/>,
    /// positions are moved from the recorded view onto that engine's view.
    /// </summary>
    public void ApplyDue(long fixedStepCount, IInputSink sink, Engine? engine = null)
    {
        while (next < events.Count && events[next].Step <= fixedStepCount)
            Apply(events[next++], sink, engine);
    }

    /// <summary>
    /// Applies the input of the next recorded frame and returns its length, with what the player did
    /// in the pause menu in it; null once the recorded frames are over.
    /// </summary>
    public (double Seconds, MenuInput Menu)? NextFrame(IInputSink sink, Engine? engine = null)
    {
        MenuInput menu = default;
        while (next < events.Count)
        {
            var e = events[next++];
            if (e.Kind == InputEventKind.Frame)
                return (e.Seconds, menu);
            if (e.Kind == InputEventKind.Menu)
                menu = e.Menu;
            else
                Apply(e, sink, engine);
        }
        return null;
    }

    private void Apply(InputEvent e, IInputSink sink, Engine? engine)
    {
        if (e.Kind == InputEventKind.View)
        {
            RecordedView = e.Value;
            if (FollowsRecordedView)
                engine?.Input.SetViewSize((int)e.Value.X, (int)e.Value.Y);
            return;
        }
        if (engine is not null && e.Kind == InputEventKind.Press)
            e = e with { Value = mapping.Press(e.Value, RecordedView, engine) };
        else if (engine is not null && e.Kind == InputEventKind.Move)
            e = e with { Value = mapping.Move(e.Value, RecordedView, engine) };
        e.ApplyTo(sink);
    }
}
