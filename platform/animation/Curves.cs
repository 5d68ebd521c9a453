using System.Numerics;

namespace Haymarket.Platform;

/// <summary>How a curve moves from one key to the next.</summary>
public enum Interpolation
{
    Linear,

    /// <summary>Eases out of each key and into the next (flat tangents).</summary>
    Smooth,

    /// <summary>Holds each key's value until the next key: for ints, flags and switches.</summary>
    Step,
}

internal interface ITimedKey
{
    float time { get; }
}

public readonly record struct FloatKey(float time, float value) : ITimedKey;

public readonly record struct Vector3Key(float time, Vector3 value) : ITimedKey;

/// <summary>Finds the pair of keys around a time; shared by the curve kinds.</summary>
internal static class KeySearch
{
    public static void Validate<TKey>(TKey[] keys) where TKey : struct, ITimedKey
    {
        if (keys.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        for (int i = 1; i < keys.Length; i++)
            if (keys[i].time < keys[i - 1].time)
                throw new ArgumentException($"keys must be in time order: key {i} at {keys[i].time} comes before {keys[i - 1].time}", nameof(keys));
    }

    /// <summary>
    /// Index of the key at or before t and the eased fraction towards the next one.
    /// Before the first key and after the last the curve holds the end value (fraction 0).
    /// </summary>
    public static int Locate<TKey>(TKey[] keys, float t, Interpolation mode, out float fraction) where TKey : struct, ITimedKey
    {
        fraction = 0f;
        int last = keys.Length - 1;
        if (t <= keys[0].time) return 0;
        if (t >= keys[last].time) return last;
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].time <= t) lo = mid;
            else hi = mid;
        }
        float span = keys[hi].time - keys[lo].time;
        float u = span > 0f ? (t - keys[lo].time) / span : 1f;
        fraction = mode switch
        {
            Interpolation.Step => 0f,
            Interpolation.Smooth => u * u * (3f - 2f * u),
            _ => u,
        };
        return lo;
    }
}

/// <summary>A float over time; keys in time order.</summary>
public sealed class FloatCurve
{
    private readonly FloatKey[] keys;

    public FloatCurve(Interpolation interpolation, params FloatKey[] keys)
    {
        KeySearch.Validate(keys);
        this.keys = (FloatKey[])keys.Clone();
        this.interpolation = interpolation;
        IsConstant = Array.TrueForAll(this.keys, k => k.value == this.keys[0].value);
    }

    /// <summary>Every key holds the same value: the curve is the same at all times.</summary>
    public bool IsConstant { get; }

    public Interpolation interpolation { get; }
    public IReadOnlyList<FloatKey> Keys => keys;

    public float Evaluate(float t)
    {
        int i = KeySearch.Locate(keys, t, interpolation, out float f);
        return f == 0f ? keys[i].value : keys[i].value + (keys[i + 1].value - keys[i].value) * f;
    }
}

/// <summary>A vector over time (positions, scales, Euler angles in degrees); keys in time order.</summary>
public sealed class Vector3Curve
{
    private readonly Vector3Key[] keys;

    public Vector3Curve(Interpolation interpolation, params Vector3Key[] keys)
    {
        KeySearch.Validate(keys);
        this.keys = (Vector3Key[])keys.Clone();
        this.interpolation = interpolation;
        IsConstant = Array.TrueForAll(this.keys, k => k.value == this.keys[0].value);
    }

    /// <summary>Every key holds the same value: the curve is the same at all times.</summary>
    public bool IsConstant { get; }

    public Interpolation interpolation { get; }
    public IReadOnlyList<Vector3Key> Keys => keys;

    public Vector3 Evaluate(float t)
    {
        int i = KeySearch.Locate(keys, t, interpolation, out float f);
        return f == 0f ? keys[i].value : Vector3.Lerp(keys[i].value, keys[i + 1].value, f);
    }
}
