using System.Numerics;

namespace Haymarket.Platform;

/// <summary>
/// The root of a screen UI. Its layout space is the reference resolution, scaled to the view
/// (1080×1920 on the 540×960 view is a scale of 0.5) but never beyond what fits the view both
/// ways, so a landscape window widens the layout instead of pushing it off the bottom; higher
/// sorting orders draw on top.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(1080f, 1920f);

    /// <summary>0 scales by the width ratio, 1 by the height ratio, between blends the two.</summary>
    public float matchWidthOrHeight;

    public int sortingOrder;
    private bool isEnabled = true;

    public bool enabled
    {
        get => isEnabled;
        set => isEnabled = value;
    }

    /// <summary>View pixels per reference unit.</summary>
    public float scaleFactor
    {
        get
        {
            var view = Engine.Input.ViewSize;
            if (referenceResolution.X <= 0f || referenceResolution.Y <= 0f) return 1f;
            // Blend in log space so a wide and a tall mismatch weigh the same.
            float byWidth = MathF.Log2(view.X / referenceResolution.X);
            float byHeight = MathF.Log2(view.Y / referenceResolution.Y);
            float matched = MathF.Pow(2f, byWidth + (byHeight - byWidth) * Math.Clamp(matchWidthOrHeight, 0f, 1f));
            float fits = MathF.Min(view.X / referenceResolution.X, view.Y / referenceResolution.Y);
            return MathF.Min(matched, fits);
        }
    }

    internal bool IsShown => isEnabled && !destroyed && gameObject.activeInHierarchy;

    internal UiFrame RootFrame => UiFrame.Root(Engine.Input.ViewSize, scaleFactor);

    internal override void OnAttached() => Engine.Ui.Add(this);

    internal override void OnDestroyed() => Engine.Ui.Remove(this);
}
