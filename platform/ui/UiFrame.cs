using System.Numerics;

namespace Haymarket.Platform;

/// <summary>
/// Where an element's local space lands on the view: its local units are canvas reference units
/// with y up and the origin at the element's pivot; <see cref="Scale"/> is view pixels per unit.
/// </summary>
internal readonly record struct UiFrame(Vector2 Origin, Vector2 Scale, Vector2 Min, Vector2 Size)
{
    /// <summary>The whole view as a canvas root: origin bottom left, scaled by the canvas.</summary>
    public static UiFrame Root(Vector2 view, float scaleFactor) =>
        new(new Vector2(0f, view.Y), new Vector2(scaleFactor), Vector2.Zero, view / scaleFactor);

    public Vector2 ToView(Vector2 local) => new(Origin.X + local.X * Scale.X, Origin.Y - local.Y * Scale.Y);

    public Vector2 FromView(Vector2 view) => new(SafeDiv(view.X - Origin.X, Scale.X), SafeDiv(Origin.Y - view.Y, Scale.Y));

    public ViewRect ViewRect
    {
        get
        {
            var a = ToView(Min);
            var b = ToView(Min + Size);
            return new ViewRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
    }

    /// <summary>The point of this rectangle that a child's anchors and pivot pick, in local units.</summary>
    public Vector2 AnchorReference(RectTransform child)
    {
        var lo = Min + child.anchorMin * Size;
        var hi = Min + child.anchorMax * Size;
        return Vector2.Lerp(lo, hi, child.pivot);
    }

    public UiFrame Child(RectTransform child)
    {
        var size = (child.anchorMax - child.anchorMin) * Size + child.sizeDelta;
        var pivotHere = AnchorReference(child) + child.anchoredPosition;
        var s = child.transform.localScale;
        return new UiFrame(ToView(pivotHere), Scale * new Vector2(s.X, s.Y), -child.pivot * size, size);
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
