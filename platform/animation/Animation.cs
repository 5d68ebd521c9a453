namespace Haymarket.Platform;

/// <summary>
/// Legacy clip player: a set of named clips, one playing at a time on game time. A clip that does
/// not loop plays for its length, holds its last pose and stops; a looping one plays until stopped.
/// </summary>
public sealed class Animation : Behaviour
{
    /// <summary>The default clip, played by <see cref="Play()"/> and on enable when <see cref="playAutomatically"/> is set.</summary>
    public AnimationClip? clip;

    /// <summary>The other clips that can be played by name (the default clip need not be listed).</summary>
    public List<AnimationClip> clips = new();

    public bool playAutomatically = true;

    [NonSerialized] private ClipPlayer? player;
    [NonSerialized] private ParameterTable? channels;
    [NonSerialized] private Dictionary<AnimationClip, TrackBinding?[]>? bindings;
    [NonSerialized] private bool autoplayArmed = true;

    public bool isPlaying => player?.Clip is not null;

    public bool IsPlaying(string clipName) => player?.Clip is { } c && c.name == clipName;

    /// <summary>The clip of that name (the default clip included), or null.</summary>
    public AnimationClip? this[string clipName] => Find(clipName);

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play() => Begin(clip);

    /// <summary>Plays the named clip, stopping any other; false when there is no such clip.</summary>
    public bool Play(string clipName) => Begin(Find(clipName));

    /// <summary>Stops playback; the pose stays where it was.</summary>
    public void Stop() => player?.Stop();

    public void Stop(string clipName)
    {
        if (IsPlaying(clipName)) Stop();
    }

    /// <summary>Sends the playing clip back to its start.</summary>
    public void Rewind()
    {
        if (player?.Clip is { } c) player.Start(c, BindingsOf(c), 0);
    }

    /// <summary>A channel a clip's <see cref="ChannelTrack"/> writes.</summary>
    public float GetFloat(string channel) => (float)(channels?.Get(Animator.StringToHash(channel)) ?? 0);

    protected internal override void Update()
    {
        if (player?.Clip is null) return;
        player.Advance(Time.frameDelta, gameObject);
        if (player.Finished) player.Stop();
    }

    protected internal override void OnEnable()
    {
        if (!autoplayArmed) return;
        autoplayArmed = false;
        if (playAutomatically) Play();
    }

    protected internal override void OnDisable()
    {
        // A hidden object stops; shown again it starts over like a new one.
        if (gameObject.activeInHierarchy) return;
        Stop();
        bindings = null;
        autoplayArmed = true;
    }

    private bool Begin(AnimationClip? next)
    {
        if (next is null) return false;
        player ??= new ClipPlayer();
        // Playing the clip that already plays goes on from where it is.
        if (!ReferenceEquals(player.Clip, next)) player.Start(next, BindingsOf(next), 0);
        return true;
    }

    private AnimationClip? Find(string clipName)
    {
        if (clip is not null && clip.name == clipName) return clip;
        foreach (var c in clips)
            if (c.name == clipName) return c;
        return null;
    }

    private TrackBinding?[] BindingsOf(AnimationClip c)
    {
        bindings ??= new Dictionary<AnimationClip, TrackBinding?[]>();
        channels ??= new ParameterTable();
        if (!bindings.TryGetValue(c, out var b)) bindings[c] = b = ClipBinder.Bind(c, gameObject, channels);
        return b;
    }
}
