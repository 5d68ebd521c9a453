namespace Haymarket.Platform;

/// <summary>Surface look shared by renderers; a renderer's own copy is made on first write through <c>material</c>.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        this.name = name;
        this.color = color;
    }

    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        unlit = source.unlit;
    }

    public string name;
    public Color color;

    /// <summary>Drawn without lighting (glowing signs, arrows).</summary>
    public bool unlit;
}
