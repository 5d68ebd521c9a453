namespace Haymarket.Bench;

/// <summary>
/// What a benchmark holds while it measures, counted when the measuring starts and when it ends. A
/// count that drifted by more than a tenth fails the run: its figures would describe no steady state.
/// </summary>
internal sealed class Population
{
    private const double MostDrift = 0.1;

    private readonly string what;
    private readonly Func<int> count;
    private int start = -1;

    public Population(string what, Func<int> count)
    {
        this.what = what;
        this.count = count;
    }

    public void Start()
    {
        start = count();
        Console.WriteLine($"// {what} at start: {start}");
    }

    public void End()
    {
        int end = count();
        Console.WriteLine($"// {what} at end: {end}");
        if (start < 0) throw new InvalidOperationException($"{what}: counted at the end only");
        if (Math.Abs(end - start) > start * MostDrift)
            throw new InvalidOperationException($"{what} drifted from {start} to {end}: the benchmark measured no steady state");
    }
}
