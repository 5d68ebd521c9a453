namespace Haymarket.Platform;

/// <summary>
/// Plays a clip on game time: it reports playing for the clip's length after <see cref="Play"/>
/// (for ever while looping), and every sound it starts goes through the engine's <see cref="AudioBus"/>.
/// It keeps time from the clock, not from its own hook, so where it sits in the update order does not matter.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public float volume = 1f;
    public bool mute;
    public bool loop;
    public bool playOnAwake = true;

    [NonSerialized] private bool playing;
    [NonSerialized] private double startedAt;
    [NonSerialized] private double seek;
    [NonSerialized] private bool seekSet;
    [NonSerialized] private double oneShotsEndAt = double.NegativeInfinity;
    [NonSerialized] private bool autoplayArmed = true;

    public bool isPlaying => ClipSounding || Now < oneShotsEndAt - ClipPlayer.Tolerance;

    /// <summary>Play position in the clip, in seconds; set it to seek, or before <see cref="Play"/> to start there.</summary>
    public float time
    {
        get
        {
            if (!ClipSounding) return seekSet ? (float)seek : 0f;
            double played = Now - startedAt;
            return (float)(loop && clip!.length > 0f ? played % clip.length : played);
        }
        set
        {
            double at = Math.Max(0, value);
            if (ClipSounding) startedAt = Now - at;
            else
            {
                seek = at;
                seekSet = true;
            }
        }
    }

    /// <summary>Starts the clip from the start (or from the position last set through <see cref="time"/>); a playing clip restarts.</summary>
    public void Play()
    {
        if (!isActiveAndEnabled || clip is null) return;
        double from = seekSet ? seek : 0;
        seekSet = false;
        if (ClipSounding) Bus.Silence(this);
        if (!loop && from >= clip.length - ClipPlayer.Tolerance)
        {
            playing = false;
            return;
        }
        playing = true;
        startedAt = Now - from;
        Bus.Announce(new AudioPlay(this, clip, mute ? 0f : volume, (float)from, loop, OneShot: false));
    }

    /// <summary>Stops the clip and any one-shots.</summary>
    public void Stop()
    {
        bool wasPlaying = isPlaying;
        playing = false;
        seekSet = false;
        oneShotsEndAt = double.NegativeInfinity;
        if (wasPlaying) Bus.Silence(this);
    }

    /// <summary>Plays another clip over the source's own, once; the source reports playing until it ends.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (!isActiveAndEnabled || shot is null) return;
        oneShotsEndAt = Math.Max(oneShotsEndAt, Now + shot.length);
        Bus.Announce(new AudioPlay(this, shot, mute ? 0f : volume * volumeScale, 0f, Loop: false, OneShot: true));
    }

    protected internal override void OnEnable()
    {
        if (!autoplayArmed) return;
        autoplayArmed = false;
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        // A switched-off source falls silent and plays on awake again when switched back on.
        Stop();
        autoplayArmed = true;
    }

    private double Now => Time.FrameTime;

    private bool ClipSounding => playing && clip is not null && (loop || Now - startedAt < clip.length - ClipPlayer.Tolerance);

    private AudioBus Bus => AudioBus.For(Engine);
}
