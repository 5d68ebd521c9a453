using System.Numerics;

namespace Haymarket.Platform;

/// <summary>How two shapes meet: the normal points from the second towards the first.</summary>
internal struct ShapeContact
{
    public Vector3 normal;

    /// <summary>Penetration depth; negative is a gap.</summary>
    public float depth;

    public Vector3 point;

    public readonly ShapeContact Flipped() => new() { normal = -normal, depth = depth, point = point };
}
