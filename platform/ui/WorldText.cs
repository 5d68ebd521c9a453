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

    internal override void OnAttached()
    {
        base.OnAttached();
        Engine.Ui.Add(this);
    }

    internal override void OnDestroyed() => Engine.Ui.Remove(this);
}
