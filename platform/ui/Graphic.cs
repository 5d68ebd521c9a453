namespace Haymarket.Platform;

/// <summary>Something a canvas draws in its object's rectangle; raycast targets catch the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    /// <summary>The button whose pressed and disabled looks shade this graphic (copied with clones).</summary>
    internal Button? shadedBy;

    public RectTransform? rectTransform => GetComponent<RectTransform>();

    /// <summary>The colour drawn this frame: the own colour with the button's look.</summary>
    internal Color ShadedColor(Color own)
    {
        if (shadedBy is null || !shadedBy.isActiveAndEnabled) return own;
        float k = shadedBy.Shade;
        return new Color(own.r * k, own.g * k, own.b * k, own.a);
    }
}
