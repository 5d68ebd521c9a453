using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Haymarket.Platform;

namespace Haymarket.App;

/// <summary>The summary of a run that ended normally, as <c>--report</c> writes it: one JSON object.</summary>
public sealed class RunReport
{
    private static readonly JsonSerializerOptions Json = new()
    {
        // Turkish letters and other text stay readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = true,
    };

    private readonly List<KeyValuePair<string, object?>> fields = [];

    public IReadOnlyList<KeyValuePair<string, object?>> Fields => fields;

    /// <summary>Reads the engine after the quit hooks and before the store closes (build fields may read the store).</summary>
    public static RunReport Create(Engine engine, double wallSeconds, long allocatedBytes, int maxLiveObjects = 0)
    {
        var report = new RunReport();
        var steps = engine.Time.FixedStepCount;
        report.Add("build", engine.Profile?.Name);
        report.Add("scene", engine.ActiveScene.buildIndex);
        report.Add("physicsSteps", steps);
        // Rounded: the sums of frame lengths carry noise in the last digits.
        report.Add("gameSeconds", Math.Round(engine.Time.FrameTime, 6));
        report.Add("wallSeconds", Math.Round(wallSeconds, 6));
        report.Add("stepsPerSecond", wallSeconds > 0 ? Math.Round(steps / wallSeconds, 1) : 0.0);
        report.Add("liveObjects", engine.ActiveScene.ObjectCount);
        report.Add("maxLiveObjects", Math.Max(maxLiveObjects, engine.ActiveScene.ObjectCount));
        report.Add("allocatedBytes", allocatedBytes);
        report.Add("exceptions", engine.ExceptionCount);
        if (engine.Profile?.ReportFields is { } buildFields)
        {
            foreach (var (key, value) in buildFields(engine))
                report.Add(key, value);
        }
        return report;
    }

    public string ToJson()
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = Json.Encoder, Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in fields)
            {
                writer.WritePropertyName(key);
                JsonSerializer.Serialize(writer, value, value?.GetType() ?? typeof(object), Json);
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void Add(string key, object? value)
    {
        foreach (var field in fields)
        {
            if (field.Key == key)
                throw new InvalidOperationException($"the report already has a field '{key}'");
        }
        fields.Add(new(key, value));
    }
}
