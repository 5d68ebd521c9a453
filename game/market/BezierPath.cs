using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// The flight paths goods and notes follow: points on a quadratic Bezier curve at t = i / n for
/// i = 1 … n, so the first point is one step out from the start and the last one is the end.
/// </summary>
public static class BezierPath
{
    public const int Points = 15;

    public static Vector3 Point(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        float u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }

    /// <summary>Fills the points and moves the path's children onto them (as many as it has).</summary>
    public static void Lay(Vector3[] points, Vector3 p0, Vector3 p1, Vector3 p2, GameObject? path)
    {
        int n = points.Length;
        for (int i = 1; i <= n; i++)
        {
            var point = Point(i / (float)n, p0, p1, p2);
            points[i - 1] = point;
            var marker = SceneParts.Child(path, i - 1);
            if (marker != null) marker.transform.position = point;
        }
    }
}
