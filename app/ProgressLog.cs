using Haymarket.Platform;

namespace Haymarket.App;

/// <summary>
/// The build's report fields sampled over game time, for <c>--plot</c>: numbers as they are, flags
/// as 0 or 1, lists by their length. Sampled every few game seconds, so it costs nothing per step.
/// </summary>
public sealed class ProgressLog
{
    public const double SampleSeconds = 10;

    private readonly Dictionary<string, List<double>> series = new();
    private readonly List<double> times = [];
    private double nextSampleAt;

    public IReadOnlyList<double> Times => times;

    public IReadOnlyDictionary<string, List<double>> Series => series;

    /// <summary>Samples when the next sample is due; the game time counts across scenes.</summary>
    public void Watch(Engine engine)
    {
        double now = engine.Time.FrameTime;
        if (now < nextSampleAt) return;
        nextSampleAt = now + SampleSeconds;
        Sample(engine, now);
    }

    public void Sample(Engine engine, double now)
    {
        if (engine.Profile?.ReportFields is not { } fields) return;
        times.Add(now);
        foreach (var (key, value) in fields(engine))
        {
            if (Number(value) is not { } number) continue;
            if (!series.TryGetValue(key, out var values))
            {
                // A field that shows up late (the hub appears after the first frame) starts at 0.
                values = Enumerable.Repeat(0.0, times.Count - 1).ToList();
                series[key] = values;
            }
            values.Add(number);
        }
        foreach (var values in series.Values)
            while (values.Count < times.Count) values.Add(values.Count == 0 ? 0 : values[^1]);
    }

    private static double? Number(object? value) => value switch
    {
        int i => i,
        long l => l,
        float f => f,
        double d => d,
        bool b => b ? 1 : 0,
        System.Collections.ICollection c => c.Count,
        _ => null,
    };
}
