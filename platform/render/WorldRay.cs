using System.Numerics;

namespace Haymarket.Render;

/// <summary>A ray in the left-handed world; <see cref="Direction"/> has unit length.</summary>
public readonly record struct WorldRay(Vector3 Origin, Vector3 Direction)
{
    public Vector3 PointAt(float distance) => Origin + Direction * distance;
}
