using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>One step of a flight along path points: 30 % of the way to the current point.</summary>
public static class PathFlight
{
    public const float Ease = 0.3f;

    /// <summary>Closer than this, the flyer goes on to the next point.</summary>
    public const float ReachedDistance = 2f;

    /// <summary>Moves the flyer one step towards the point; true once it is close enough to go on.</summary>
    public static bool Chase(Transform flyer, Vector3 point)
    {
        var pos = flyer.position;
        pos += (point - pos) * Ease;
        flyer.position = pos;
        return Vector3.Distance(pos, point) < ReachedDistance;
    }
}
