/*
 * Holds a box as its two corners and derives centre, extents and size from them; the value is
 * immutable, so Translated and Expanded return new boxes.
 */
using System.Numerics;

namespace Haymarket.Platform;

/// <summary>An axis-aligned box in world space.</summary>
public readonly struct Bounds
{
    public Bounds(Vector3 center, Vector3 size)
    {
        // A negative size counts as positive, which keeps min at or below max.
        var half = Vector3.Abs(size) * 0.5f;
        min = center - half;
        max = center + half;
    }

    /// <summary>
    /// The unused bool only sets this signature apart from the public centre-and-size constructor.
    /// </summary>
    private Bounds(Vector3 min, Vector3 max, bool _)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>
    /// Corners are stored as given, so the caller must pass them in order on each axis.
    /// </summary>
    internal static Bounds FromMinMax(Vector3 min, Vector3 max) => new(min, max, false);

    public Vector3 min { get; }
    public Vector3 max { get; }
    public Vector3 center => (min + max) * 0.5f;
    public Vector3 extents => (max - min) * 0.5f;
    public Vector3 size => max - min;

    public bool Contains(Vector3 point) =>
        point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y && point.Z >= min.Z && point.Z <= max.Z;

    /// <summary>True when the boxes overlap or touch.</summary>
    public bool Intersects(in Bounds other) =>
        min.X <= other.max.X && max.X >= other.min.X &&
        min.Y <= other.max.Y && max.Y >= other.min.Y &&
        min.Z <= other.max.Z && max.Z >= other.min.Z;

    internal Bounds Translated(Vector3 delta) => new(min + delta, max + delta, false);

    /// <summary>
    /// The margin goes on both sides: 1 turns a size of 2 into 4.
    /// </summary>
    internal Bounds Expanded(float margin)
    {
        var m = new Vector3(margin);
        return new Bounds(min - m, max + m, false);
    }

    public override string ToString() => $"Bounds(center {center}, size {size})";
}
