namespace Haymarket.Render;

/// <summary>Short generated tones as 16-bit mono PCM, each a few notes with a click-free envelope.</summary>
internal static class ToneWaves
{
    public const int SampleRate = 44100;

    private const float Peak = 0.35f;
    private const float EdgeSeconds = 0.004f;

    private readonly record struct Note(float StartHz, float EndHz, float Seconds, bool Square);

    public static short[] Generate(ToneKind kind) => Render(kind switch
    {
        ToneKind.Pickup => [new Note(660f, 990f, 0.07f, false)],
        ToneKind.Coin => [new Note(988f, 988f, 0.06f, true), new Note(1319f, 1319f, 0.12f, true)],
        ToneKind.Buy => [new Note(523f, 523f, 0.06f, false), new Note(659f, 659f, 0.06f, false), new Note(784f, 784f, 0.12f, false)],
        ToneKind.Error => [new Note(196f, 185f, 0.11f, true), new Note(0f, 0f, 0.04f, false), new Note(196f, 185f, 0.11f, true)],
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    });

    private static short[] Render(Note[] notes)
    {
        int total = 0;
        foreach (var note in notes)
        {
            total += Frames(note.Seconds);
        }

        var samples = new short[total];
        int offset = 0;
        foreach (var note in notes)
        {
            int frames = Frames(note.Seconds);
            double phase = 0;
            for (int i = 0; i < frames; i++)
            {
                float t = (float)i / frames;
                phase += 2 * Math.PI * (note.StartHz + (note.EndHz - note.StartHz) * t) / SampleRate;
                double wave = note.Square ? Math.Sign(Math.Sin(phase)) * 0.6 : Math.Sin(phase);
                samples[offset + i] = (short)(wave * Envelope(i, frames) * Peak * short.MaxValue);
            }

            offset += frames;
        }

        return samples;
    }

    /// <summary>Short linear ramps at both ends (no clicks) and a gentle decay between them.</summary>
    private static float Envelope(int frame, int frames)
    {
        int edge = Math.Max(Frames(EdgeSeconds), 1);
        float ramp = Math.Min(Math.Min(frame, frames - 1 - frame) / (float)edge, 1f);
        float decay = 1f - 0.5f * frame / frames;
        return ramp * decay;
    }

    private static int Frames(float seconds) => (int)(seconds * SampleRate);
}
