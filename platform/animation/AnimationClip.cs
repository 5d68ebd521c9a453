namespace Haymarket.Platform;

/// <summary>A named method called on the animated object's behaviours when playback passes its time.</summary>
public readonly record struct AnimationEvent(float time, string method);

/// <summary>
/// Keyframed tracks and events over a length of seconds. A clip is shared data: it holds no
/// reference into a scene, so one clip serves every object (and every clone) that plays it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> trackList = new();
    private readonly List<AnimationEvent> eventList = new();
    private bool? still;

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (length < 0f) throw new ArgumentOutOfRangeException(nameof(length), "a clip cannot be shorter than 0 s");
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public string name { get; }
    public float length { get; }
    public bool loop { get; }

    public IReadOnlyList<AnimationTrack> tracks => trackList;

    /// <summary>In time order; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> events => eventList;

    public AnimationClip Add(AnimationTrack track)
    {
        trackList.Add(track);
        still = null;
        return this;
    }

    /// <summary>Every track holds one value: once posed, playing on changes nothing.</summary>
    internal bool IsStill => still ??= trackList.TrueForAll(t => t.IsConstant);

    public AnimationClip AddEvent(float time, string method)
    {
        if (time < 0f || time > length) throw new ArgumentOutOfRangeException(nameof(time), $"event '{method}' at {time} s lies outside the clip's {length} s");
        int i = eventList.Count;
        while (i > 0 && eventList[i - 1].time > time) i--;
        eventList.Insert(i, new AnimationEvent(time, method));
        return this;
    }
}

/// <summary>Child-index paths for tracks, worked out from the objects a scene builder holds.</summary>
public static class AnimationPath
{
    /// <summary>The child indices that lead from root down to target (empty when they are the same).</summary>
    public static int[] Between(Transform root, Transform target)
    {
        var path = new List<int>();
        for (var t = target; !ReferenceEquals(t, root); t = t.parent)
        {
            if (t is null) throw new ArgumentException($"'{target.name}' is not under '{root.name}'", nameof(target));
            path.Add(t.GetSiblingIndex());
        }
        path.Reverse();
        return path.ToArray();
    }

    /// <summary>The object at the path, or null when an index does not exist (any more).</summary>
    public static GameObject? Resolve(GameObject root, int[] path)
    {
        var t = root.transform;
        foreach (int i in path)
        {
            if ((uint)i >= (uint)t.childCount) return null;
            t = t.GetChild(i);
        }
        return t.gameObject;
    }
}
