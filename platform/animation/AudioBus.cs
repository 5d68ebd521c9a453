using System.Runtime.CompilerServices;

namespace Haymarket.Platform;

/// <summary>A sound an audio source started: what the window's synthesiser should play.</summary>
/// <param name="Offset">Seconds into the clip to start from.</param>
/// <param name="Loop">Repeat until the source reports <see cref="AudioBus.Stopped"/>.</param>
/// <param name="OneShot">Played over the source's own clip; ends by itself.</param>
public readonly record struct AudioPlay(AudioSource Source, AudioClip Clip, float Volume, float Offset, bool Loop, bool OneShot);

/// <summary>
/// Where the audio sources of one engine announce their sounds, so the window can make them heard
/// and tests can count them. Headless, nobody listens and nothing else changes.
/// </summary>
public sealed class AudioBus
{
    private static readonly ConditionalWeakTable<Engine, AudioBus> Buses = new();

    public static AudioBus For(Engine engine) => Buses.GetValue(engine, static _ => new AudioBus());

    /// <summary>The game's sound switch: while set, no sound is announced (sources still keep time).</summary>
    public bool Muted { get; set; }

    /// <summary>A source started its clip or a one-shot, audibly (neither it nor the bus is muted, volume above 0).</summary>
    public event Action<AudioPlay>? Played;

    /// <summary>A source was stopped, restarted or switched off: whatever it still sounds should end.</summary>
    public event Action<AudioSource>? Stopped;

    internal void Announce(in AudioPlay play)
    {
        if (!Muted && play.Volume > 0f) Played?.Invoke(play);
    }

    internal void Silence(AudioSource source) => Stopped?.Invoke(source);
}
