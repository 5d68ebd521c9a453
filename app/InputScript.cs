using System.Text;

namespace Haymarket.App;

/// <summary>A recorded input script, replayed in step order.</summary>
public sealed class InputScript
{
    private readonly IReadOnlyList<InputEvent> events;
    private int next;

    public InputScript(IReadOnlyList<InputEvent> events)
    {
        this.events = events;
        FrameTimed = events.Any(e => e.Kind == InputEventKind.Frame);
    }

    /// <summary>Recorded with its frames: a replay runs those frames, whatever the window's own.</summary>
    public bool FrameTimed { get; }

    public IReadOnlyList<InputEvent> Events => events;

    /// <summary>No line a recording writes comes near this; a longer one is not a script.</summary>
    public const int LineLimit = 64 * 1024;

    /// <summary>Reads a script file; a bad line throws <see cref="BadInputException"/> naming the file and line.</summary>
    public static InputScript Load(string path)
    {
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
        var line = new StringBuilder();
        for (var number = 1; ReadLine(reader, line, path, number); number++)
        {
            if (line.ToString().Trim().Length == 0)
                continue;
            InputEvent e;
            try
            {
                e = InputScriptFormat.Parse(line.ToString());
            }
            catch (FormatException problem)
            {
                throw new BadInputException($"{path} line {number}: {problem.Message}");
            }
            if (events.Count > 0 && e.Step < events[^1].Step)
                throw new BadInputException($"{path} line {number}: step {e.Step} comes after step {events[^1].Step}; steps must not go back");
            events.Add(e);
        }
        return new InputScript(events);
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

    /// <summary>Applies every event due at this fixed-step count (and any late ones).</summary>
    public void ApplyDue(long fixedStepCount, IInputSink sink)
    {
        while (next < events.Count && events[next].Step <= fixedStepCount)
            events[next++].ApplyTo(sink);
    }

    /// <summary>Applies the input of the next recorded frame and returns its length; null once the recorded frames are over.</summary>
    public double? NextFrame(IInputSink sink)
    {
        while (next < events.Count)
        {
            var e = events[next++];
            if (e.Kind == InputEventKind.Frame)
                return e.Seconds;
            e.ApplyTo(sink);
        }
        return null;
    }
}
