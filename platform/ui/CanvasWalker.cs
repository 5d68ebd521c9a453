using System.Numerics;

namespace Haymarket.Platform;

/// <summary>
/// Walks the shown canvases in sorting order, each one's elements parent first and siblings in
/// order, so later means on top: the draw list comes out back to front, and a hit test keeps the
/// last element under the point.
/// </summary>
internal sealed class CanvasWalker
{
    private enum WalkMode { Draw, Hit, Buttons }

    private readonly List<Canvas> canvases;
    private readonly List<Canvas> ordered = new();

    // State of the walk in progress (the walk recurses, these stay put).
    private WalkMode mode;
    private List<UiDrawItem>? drawInto;
    private List<(Button Button, ViewRect Rect)>? buttonsInto;
    private Vector2 hitPoint;
    private GameObject? hitObject;

    public CanvasWalker(List<Canvas> canvases) => this.canvases = canvases;

    /// <summary>The object of the topmost raycast-target graphic under the point, or null.</summary>
    public GameObject? HitTest(Vector2 viewPoint)
    {
        mode = WalkMode.Hit;
        hitPoint = viewPoint;
        hitObject = null;
        WalkCanvases();
        var found = hitObject;
        hitObject = null;
        return found;
    }

    public void Collect(List<UiDrawItem> into)
    {
        mode = WalkMode.Draw;
        drawInto = into;
        try { WalkCanvases(); }
        finally { drawInto = null; }
    }

    /// <summary>Every shown button that can be pressed, with its rectangle, in drawing order.</summary>
    public void CollectButtons(List<(Button Button, ViewRect Rect)> into)
    {
        mode = WalkMode.Buttons;
        into.Clear();
        buttonsInto = into;
        try { WalkCanvases(); }
        finally { buttonsInto = null; }
    }

    private void WalkCanvases()
    {
        SortCanvases();
        foreach (var canvas in ordered)
            if (canvas.IsShown) Walk(canvas.transform, canvas.RootFrame, true);
        ordered.Clear();
    }

    /// <summary>Stable by sorting order: equal orders keep the order the canvases were made in.</summary>
    private void SortCanvases()
    {
        ordered.Clear();
        foreach (var c in canvases)
        {
            int i = ordered.Count;
            while (i > 0 && ordered[i - 1].sortingOrder > c.sortingOrder) i--;
            ordered.Insert(i, c);
        }
    }

    private void Walk(Transform t, UiFrame parentFrame, bool canvasRoot)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        var comps = go.components;
        var frame = parentFrame;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                // A canvas inside a canvas draws as a canvas of its own.
                case Canvas when !canvasRoot:
                    return;
                case RectTransform rt when !canvasRoot:
                    frame = parentFrame.Child(rt);
                    break;
                case Button button:
                    button.AdoptTargetGraphic();
                    break;
            }
        }
        if (mode == WalkMode.Buttons) AddButtons(comps, frame.ViewRect);
        else
        {
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic g && g.enabled) Visit(g, frame);
        }
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++) Walk(kids[i], frame, false);
    }

    private void Visit(Graphic g, in UiFrame frame)
    {
        if (mode == WalkMode.Hit)
        {
            if (g.raycastTarget && frame.ViewRect.Contains(hitPoint)) hitObject = g.gameObject;
            return;
        }
        var rect = frame.ViewRect;
        if (rect.width <= 0f || rect.height <= 0f) return;
        if (g is Image image) AddImage(image, rect);
        else if (g is TextLabel label) AddText(label, rect, MathF.Abs(frame.Scale.Y));
    }

    private void AddButtons(List<Component> comps, ViewRect rect)
    {
        if (rect.width <= 0f || rect.height <= 0f) return;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Button { enabled: true, interactable: true } b) buttonsInto!.Add((b, rect));
    }

    private void AddImage(Image image, ViewRect rect)
    {
        var sprite = image.sprite;
        var colour = image.ShadedColor(sprite is null ? image.color : Tinted(image.color, sprite.tint));
        float fill = image.type == ImageType.Filled ? image.fillAmount : 1f;
        if (colour.a <= 0f || fill <= 0f) return;
        var kind = sprite is null ? UiDrawKind.Rect : UiDrawKind.Image;
        var shape = sprite?.shape ?? SpriteShape.Rect;
        drawInto!.Add(new UiDrawItem(kind, rect, colour, shape, fill, image.fillMethod, null, 0f, TextAnchor.Center, false));
    }

    private void AddText(TextLabel label, ViewRect rect, float pixelsPerUnit)
    {
        var colour = label.ShadedColor(label.color);
        if (colour.a <= 0f || string.IsNullOrEmpty(label.text)) return;
        drawInto!.Add(new UiDrawItem(UiDrawKind.Text, rect, colour, SpriteShape.Rect, 1f, FillMethod.Horizontal, label.text,
            label.fontSize * pixelsPerUnit, label.alignment, label.bold));
    }

    private static Color Tinted(Color c, Color tint) => new(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a);
}
