using System.Numerics;

namespace Haymarket.Platform;

/// <summary>
/// Whether a trigger pair's shapes overlap. In a crowd most pairs are a walker well inside a
/// waypoint box, and a box whose centre lies inside another box surely overlaps it: three dot
/// products settle those without the full separating-axis search, which answers the rest.
/// </summary>
internal static class TriggerOverlap
{
    // Keeps the shortcut clear of the faces, where rounding could tip the full test either way.
    private const float Margin = 1e-3f;

    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (a.kind == ShapeKind.Box && b.kind == ShapeKind.Box && (CentreInside(a.center, b) || CentreInside(b.center, a))) return true;
        return Narrowphase.Overlaps(a, b);
    }

    private static bool CentreInside(Vector3 point, in WorldShape box) =>
        Vector3.LessThanAll(Vector3.Abs(box.ToBoxLocal(point)), box.half - new Vector3(Margin));
}
