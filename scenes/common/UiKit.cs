using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>
/// Builds screen UI: a canvas, and rectangles placed by one anchor point (0..1 of the parent,
/// y up) with a position and a size in the canvas's reference units.
/// </summary>
public sealed class UiKit
{
    private readonly Scene scene;

    public UiKit(Scene scene) => this.scene = scene;

    public GameObject Canvas(string name, int sortingOrder = 0)
    {
        var go = scene.Create(name);
        go.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return go;
    }

    /// <summary>An empty rectangle, its pivot at <paramref name="position"/> from the anchor point.</summary>
    public GameObject Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = scene.Create(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return go;
    }

    /// <summary>A rectangle covering its whole parent.</summary>
    public GameObject Fill(string name, Transform parent)
    {
        var go = scene.Create(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>A flat colour over the whole parent, whatever the window's shape (shades, covers).</summary>
    public GameObject Cover(string name, Transform parent, Color color)
    {
        var go = Fill(name, parent);
        var image = go.AddComponent<Image>();
        image.color = color;
        image.sprite = new Sprite(name, SpriteShape.Rect);
        return go;
    }

    public GameObject Image(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, SpriteShape shape = SpriteShape.RoundedRect)
    {
        var go = Rect(name, parent, anchor, position, size);
        var image = go.AddComponent<Image>();
        image.color = color;
        image.sprite = new Sprite(name, shape);
        return go;
    }

    public GameObject Text(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.Center)
    {
        var go = Rect(name, parent, anchor, position, size);
        var label = go.AddComponent<TextLabel>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        label.bold = true;
        return go;
    }

    /// <summary>A tappable rounded rectangle with a caption; its image shows the pressed and disabled looks.</summary>
    public GameObject Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, string caption, float fontSize, Color captionColor)
    {
        var go = Image(name, parent, anchor, position, size, color);
        var button = go.AddComponent<Button>();
        button.targetGraphic = go.GetComponent<Image>();
        if (caption.Length > 0) Text("yazi", go.transform, Center, Vector2.Zero, size, caption, fontSize, captionColor);
        return go;
    }

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
}
