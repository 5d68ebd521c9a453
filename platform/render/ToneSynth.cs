using Haymarket.Platform;
using Raylib_cs;

namespace Haymarket.Render;

/// <summary>
/// Plays the game's generated clips: each clip is rendered from its notes once, the first time
/// it plays. Looping clips (the music) start again when they end. Without an audio device (CI,
/// Xvfb) it says so in one line and every call does nothing.
/// </summary>
public sealed unsafe class ToneSynth : IDisposable
{
    /// <summary>All the game says when there is no sound card.</summary>
    public const string NoDeviceLine = "no audio device: sound off";

    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<(object Source, Sound Sound, float Volume)> loops = new();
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
            DeviceLog.Line(NoDeviceLine);
        }
    }

    public bool IsAvailable { get; }

    /// <summary>Loudness of the one-off sounds, 0–1.</summary>
    public float EffectVolume { get; set; } = 1f;

    /// <summary>Loudness of the looping ones, 0–1.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>Starts a clip at a volume (0–1); a looping clip keeps going until its source stops it.</summary>
    public void Play(AudioClip clip, float volume, bool loop, object source)
    {
        if (!IsAvailable || disposed)
        {
            return;
        }

        var sound = SoundOf(clip);
        if (loop)
        {
            Stop(source);
            loops.Add((source, sound, volume));
        }

        Raylib.SetSoundVolume(sound, Math.Clamp(volume * (loop ? MusicVolume : EffectVolume), 0f, 1f));
        Raylib.PlaySound(sound);
    }

    /// <summary>Ends the loop a source started.</summary>
    public void Stop(object source)
    {
        for (int i = loops.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(loops[i].Source, source))
            {
                Raylib.StopSound(loops[i].Sound);
                loops.RemoveAt(i);
            }
        }
    }

    /// <summary>Silences everything (sound switched off).</summary>
    public void StopAll()
    {
        if (!IsAvailable)
        {
            return;
        }

        foreach (var sound in sounds.Values)
        {
            Raylib.StopSound(sound);
        }

        loops.Clear();
    }

    /// <summary>Call once a frame: loops that reached their end start again, at the current volume.</summary>
    public void Update()
    {
        foreach (var (_, sound, volume) in loops)
        {
            if (!Raylib.IsSoundPlaying(sound))
            {
                Raylib.SetSoundVolume(sound, Math.Clamp(volume * MusicVolume, 0f, 1f));
                Raylib.PlaySound(sound);
            }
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
            foreach (var sound in sounds.Values)
            {
                Raylib.UnloadSound(sound);
            }

            Raylib.CloseAudioDevice();
        }
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip, out var sound))
        {
            sound = Load(ToneWaves.Render(clip.notes));
            sounds[clip] = sound;
        }

        return sound;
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
