namespace Haymarket.Platform;

/// <summary>Screen text laid out in its object's rectangle; catches no pointer unless asked to.</summary>
public sealed class TextLabel : Graphic
{
    public string text = "";

    /// <summary>Glyph height in canvas reference units.</summary>
    public float fontSize = 36f;

    public TextAnchor alignment = TextAnchor.Center;
    public bool bold;

    public FontFace? font;

    public TextLabel() => raycastTarget = false;
}
