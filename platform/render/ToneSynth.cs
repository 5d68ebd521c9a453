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
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable)
        {
            Console.Error.WriteLine("warning: no audio device; sound is off");
            return;
        }

        var kinds = Enum.GetValues<ToneKind>();
        sounds = new Sound[kinds.Length];
        foreach (var kind in kinds)
        {
            sounds[(int)kind] = Load(ToneWaves.Generate(kind));
        }
    }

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
