namespace Haymarket.Platform;

/// <summary>
/// Plays one clip at a time on one object: keeps the time, applies the tracks and fires the
/// events that playback passes. Shared by the state machine and the legacy clip player.
/// </summary>
internal sealed class ClipPlayer
{
    /// <summary>Slack when comparing accumulated frame times with a clip's end (as timed waits do).</summary>
    public const double Tolerance = 1e-6;

    private AnimationClip? clip;
    private TrackBinding?[] bindings = [];
    private bool fromStart;
    private bool posed;
    private int epoch;

    public AnimationClip? Clip => clip;

    /// <summary>Seconds since the clip started, not wrapped: loops keep counting up.</summary>
    public double Time { get; private set; }

    /// <summary>A non-looping clip that reached its end.</summary>
    public bool Finished => clip is { loop: false } c && Time >= c.length - Tolerance;

    public void Start(AnimationClip? newClip, TrackBinding?[] newBindings, double startTime)
    {
        clip = newClip;
        bindings = newBindings;
        Time = Math.Max(0, startTime);
        fromStart = true;
        posed = false;
        epoch++;
    }

    public void Stop()
    {
        clip = null;
        bindings = [];
        Time = 0;
        epoch++;
    }

    /// <summary>
    /// Moves on by dt, applies the pose and fires the events in (previous, new time] (from the
    /// start, an event at the start time fires too). An event that restarts or replaces the
    /// playback ends this call: the rest belongs to the old playback.
    /// </summary>
    public void Advance(double dt, GameObject receiver)
    {
        double from = Time;
        double to = from + Math.Max(0, dt);
        if (clip is { loop: false } once) to = Math.Min(to, Math.Max(from, once.length));
        Time = to;
        bool inclusive = fromStart;
        fromStart = false;
        // A clip that holds one pose is applied once; a standing figure then costs nothing.
        if (!posed || clip is not { IsStill: true })
        {
            Apply();
            posed = true;
        }
        if (clip is not null && clip.events.Count > 0) FireEvents(clip, from, to, inclusive, receiver);
    }

    /// <summary>Applies the pose at the current time without moving on.</summary>
    public void Apply()
    {
        if (clip is null || bindings.Length == 0) return;
        float t = (float)LocalTime(clip, Time);
        for (int i = 0; i < bindings.Length; i++) bindings[i]?.Apply(t);
    }

    private static double LocalTime(AnimationClip c, double time)
    {
        if (c.length <= 0f) return 0;
        if (!c.loop) return Math.Min(time, c.length);
        double local = time % c.length;
        // Landing on a cycle's end shows the end pose, not the next cycle's start.
        return local < Tolerance && time > Tolerance ? c.length : local;
    }

    private void FireEvents(AnimationClip c, double from, double to, bool inclusive, GameObject receiver)
    {
        int startEpoch = epoch;
        var events = c.events;
        double length = c.length;
        bool cycles = c.loop && length > 0f;
        long firstCycle = cycles ? (long)Math.Floor((from - Tolerance) / length) : 0;
        long lastCycle = cycles ? (long)Math.Floor((to + Tolerance) / length) : 0;
        for (long k = firstCycle; k <= lastCycle; k++)
        {
            double offset = k * length;
            for (int i = 0; i < events.Count; i++)
            {
                double at = offset + events[i].time;
                bool after = inclusive ? at >= from - Tolerance : at > from + Tolerance;
                if (!after || at > to + Tolerance) continue;
                receiver.SendMessage(events[i].method);
                if (epoch != startEpoch || receiver.destroyed) return;
            }
        }
    }
}
