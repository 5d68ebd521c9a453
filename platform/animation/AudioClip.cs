namespace Haymarket.Platform;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Sawtooth,
    Noise,
}

/// <summary>One note of a generated sound: a pitch gliding from start to end over its seconds. 0 Hz is a rest.</summary>
public readonly record struct ToneNote(float startHz, float endHz, float seconds, Waveform waveform);

/// <summary>
/// A sound described by its notes; the window's synthesiser turns the notes into samples.
/// Clips are shared data: one clip serves every source that plays it.
/// </summary>
public sealed class AudioClip
{
    private readonly ToneNote[] noteList;

    private AudioClip(string name, ToneNote[] notes)
    {
        if (notes.Length == 0) throw new ArgumentException("a sound needs at least one note", nameof(notes));
        float total = 0f;
        foreach (var n in notes)
        {
            if (n.seconds < 0f || n.startHz < 0f || n.endHz < 0f) throw new ArgumentOutOfRangeException(nameof(notes), $"sound '{name}' has a note with a negative length or pitch");
            total += n.seconds;
        }
        this.name = name;
        noteList = notes;
        length = total;
    }

    public string name { get; }

    /// <summary>Seconds, the sum of the notes.</summary>
    public float length { get; }

    public IReadOnlyList<ToneNote> notes => noteList;

    /// <summary>A single steady tone, or a glide when an end pitch is given.</summary>
    public static AudioClip Tone(string name, float frequencyHz, float seconds, Waveform waveform = Waveform.Sine, float? endFrequencyHz = null) =>
        new(name, [new ToneNote(frequencyHz, endFrequencyHz ?? frequencyHz, seconds, waveform)]);

    /// <summary>Notes played one after the other.</summary>
    public static AudioClip Sequence(string name, params ToneNote[] notes) => new(name, (ToneNote[])notes.Clone());

    public override string ToString() => name;
}
