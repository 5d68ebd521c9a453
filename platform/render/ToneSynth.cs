using Raylib_cs;

namespace Haymarket.Render;

/// <summary>
/// Plays the game's few generated tones. Without an audio device (CI, Xvfb) it stays silent and
/// every call does nothing.
/// </summary>
public sealed unsafe class ToneSynth : IDisposable
{
    private readonly Sound[] sounds = [];
    private bool disposed;

    public ToneSynth()
    {
        RaylibLog.Install();
        IsAvailable = QuietStderr.Run(() =>
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        });
        if (!IsAvailable)
        {
            Console.Error.WriteLine(NoDeviceLine);
            return;
        }

        var kinds = Enum.GetValues<ToneKind>();
        sounds = new Sound[kinds.Length];
        foreach (var kind in kinds)
        {
            sounds[(int)kind] = Load(ToneWaves.Generate(kind));
        }
    }

    /// <summary>All the game says when there is no sound card.</summary>
    public const string NoDeviceLine = "no audio device: sound off";

    public bool IsAvailable { get; }

    public bool Muted { get; set; }

    public void Play(ToneKind kind)
    {
        if (IsAvailable && !Muted && !disposed)
        {
            Raylib.PlaySound(sounds[(int)kind]);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (IsAvailable)
        {
            foreach (var sound in sounds)
            {
                Raylib.UnloadSound(sound);
            }

            Raylib.CloseAudioDevice();
        }
    }

    private static Sound Load(short[] pcm)
    {
        fixed (short* data = pcm)
        {
            // raylib copies the samples into the sound's own buffer.
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = ToneWaves.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
