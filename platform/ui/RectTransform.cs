using System.Numerics;

namespace Haymarket.Platform;

/// <summary>
/// The 2D layout of a UI object inside its parent's rectangle, in canvas reference units with y up:
/// anchors (0, 0) are the parent's bottom-left corner, (1, 1) its top-right. The object's Transform
/// still carries the scale (x and y scale the rectangle about its pivot, and its children).
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the point its anchors pick.</summary>
    public Vector2 anchoredPosition;

    /// <summary>The size beyond the span of the anchors (the whole size when both anchors meet).</summary>
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>The bottom-left corner's offset from the lower anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var max = offsetMax;
            sizeDelta = max - value;
            anchoredPosition = value + sizeDelta * pivot;
        }
    }

    /// <summary>The top-right corner's offset from the upper anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = offsetMin;
            sizeDelta = value - min;
            anchoredPosition = min + sizeDelta * pivot;
        }
    }

    /// <summary>Width and height in reference units, before scaling.</summary>
    public Vector2 rectSize => Frame.Size;

    /// <summary>The rectangle on the view, in view pixels (origin top left).</summary>
    public ViewRect GetViewRect() => Frame.ViewRect;

    /// <summary>The pivot on the view, in view pixels; setting it moves the element there.</summary>
    public Vector2 viewPosition
    {
        get => Frame.Origin;
        set
        {
            var parent = ParentFrame(transform);
            anchoredPosition = parent.FromView(value) - parent.AnchorReference(this);
        }
    }

    /// <summary>Sets the width or height, keeping the anchors and the pivot's place.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentFrame(transform).Size;
        if (axis == RectAxis.Horizontal) sizeDelta.X = size - (anchorMax.X - anchorMin.X) * parentSize.X;
        else sizeDelta.Y = size - (anchorMax.Y - anchorMin.Y) * parentSize.Y;
    }

    /// <summary>Anchors spanning the whole parent, no margins.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
    }

    public Canvas? canvas => GetComponentInParent<Canvas>();

    internal UiFrame Frame =>
        gameObject.GetComponent<Canvas>() is { } own ? own.RootFrame : ParentFrame(transform).Child(this);

    /// <summary>The frame children of t's parent lay out in: the nearest canvas or rectangle above it.</summary>
    internal static UiFrame ParentFrame(Transform t)
    {
        for (var p = t.parent; p is not null; p = p.parent)
        {
            var go = p.gameObject;
            if (go.GetComponent<Canvas>() is { } c) return c.RootFrame;
            if (go.GetComponent<RectTransform>() is { } rt) return rt.Frame;
        }
        return UiFrame.Root(t.Engine.Input.ViewSize, 1f);
    }
}
