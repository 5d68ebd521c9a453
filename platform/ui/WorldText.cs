namespace Haymarket.Platform;

/// <summary>A label standing at its object's world position, drawn over the 3D view.</summary>
public sealed class WorldText : Behaviour
{
    public string text = "";

    /// <summary>Glyph height in view pixels.</summary>
    public float fontSize = 24f;

    public Color color = Color.white;

    /// <summary>A backing plate behind the text; fully transparent means none.</summary>
    public Color plateColor = Color.clear;

    public bool bold;

    public FontFace? font;

    /// <summary>Drawn only while the camera is at most this far away (far labels would crowd the horizon).</summary>
    public float maxDistance = float.PositiveInfinity;

    /// <summary>
    /// Font sizes are in pixels of the 540×960 portrait view; a view of another size scales them
    /// as it scales the screen UI.
    /// </summary>
    public static float PixelScale(System.Numerics.Vector2 view) => MathF.Min(view.X / 540f, view.Y / 960f);

    internal override void OnAttached()
    {
        base.OnAttached();
        Engine.Ui.Add(this);
    }

    internal override void OnDestroyed() => Engine.Ui.Remove(this);
}
