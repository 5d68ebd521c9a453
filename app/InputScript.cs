namespace Haymarket.App;

/// <summary>A recorded input script, replayed in step order.</summary>
public sealed class InputScript
{
    private readonly IReadOnlyList<InputEvent> events;
    private int next;

    public InputScript(IReadOnlyList<InputEvent> events)
    {
        this.events = events;
    }

    public IReadOnlyList<InputEvent> Events => events;

    /// <summary>Reads a script file; a bad line throws <see cref="BadInputException"/> naming the file and line.</summary>
    public static InputScript Load(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new BadInputException($"cannot read the script \"{path}\": {e.Message}");
        }
        var events = new List<InputEvent>();
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Trim().Length == 0)
                continue;
            InputEvent e;
            try
            {
                e = InputScriptFormat.Parse(lines[i]);
            }
            catch (FormatException problem)
            {
                throw new BadInputException($"{path} line {i + 1}: {problem.Message}");
            }
            if (events.Count > 0 && e.Step < events[^1].Step)
                throw new BadInputException($"{path} line {i + 1}: step {e.Step} comes after step {events[^1].Step}; steps must not go back");
            events.Add(e);
        }
        return new InputScript(events);
    }

    /// <summary>Applies every event due at this fixed-step count (and any late ones).</summary>
    public void ApplyDue(long fixedStepCount, IInputSink sink)
    {
        while (next < events.Count && events[next].Step <= fixedStepCount)
            events[next++].ApplyTo(sink);
    }
}
