using Haymarket.Platform;

namespace Haymarket.Render;

/// <summary>A clip's notes as 16-bit mono PCM, each note with a click-free envelope.</summary>
internal static class ToneWaves
{
    public const int SampleRate = 44100;

    /// <summary>Full scale of one sound: several play at once, so each keeps well under clipping.</summary>
    public const float Peak = 0.3f;

    private const float EdgeSeconds = 0.004f;

    public static short[] Render(IReadOnlyList<ToneNote> notes)
    {
        int total = 0;
        foreach (var note in notes)
        {
            total += Frames(note.seconds);
        }

        var samples = new short[total];
        var noise = new RandomSource(1);
        int offset = 0;
        foreach (var note in notes)
        {
            int frames = Frames(note.seconds);
            if (note.startHz > 0f || note.endHz > 0f)
            {
                double phase = 0;
                for (int i = 0; i < frames; i++)
                {
                    float t = (float)i / frames;
                    phase += (note.startHz + (note.endHz - note.startHz) * t) / SampleRate;
                    double wave = Wave(note.waveform, phase - Math.Floor(phase), noise);
                    samples[offset + i] = (short)(wave * Envelope(i, frames) * Peak * short.MaxValue);
                }
            }

            offset += frames;
        }

        return samples;
    }

    /// <summary>One cycle's value at a phase in [0, 1); the harsher shapes are scaled down to sound as loud.</summary>
    private static double Wave(Waveform shape, double cycle, RandomSource noise) => shape switch
    {
        Waveform.Square => (cycle < 0.5 ? 1 : -1) * 0.55,
        Waveform.Triangle => cycle < 0.5 ? 4 * cycle - 1 : 3 - 4 * cycle,
        Waveform.Sawtooth => (2 * cycle - 1) * 0.6,
        Waveform.Noise => (noise.value * 2 - 1) * 0.5,
        _ => Math.Sin(2 * Math.PI * cycle),
    };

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
