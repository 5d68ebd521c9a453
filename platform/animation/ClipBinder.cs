namespace Haymarket.Platform;

/// <summary>Ties a clip's tracks to the objects under one animated object.</summary>
internal static class ClipBinder
{
    /// <summary>One binding per track; null where the path or the component is missing (that track then does nothing).</summary>
    public static TrackBinding?[] Bind(AnimationClip? clip, GameObject root, ParameterTable channels)
    {
        if (clip is null || clip.tracks.Count == 0) return [];
        var bound = new TrackBinding?[clip.tracks.Count];
        for (int i = 0; i < bound.Length; i++)
        {
            var track = clip.tracks[i];
            var target = AnimationPath.Resolve(root, track.path);
            bound[i] = target is null ? null : track.Bind(target, channels);
            if (bound[i] is null)
                root.Scene.Engine.Log($"clip '{clip.name}' on '{root.name}': track {i} finds no target at path [{string.Join(", ", track.path)}]");
        }
        return bound;
    }
}
