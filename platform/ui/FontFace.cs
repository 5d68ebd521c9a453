namespace Haymarket.Platform;

/// <summary>A typeface a label asks for by name; the renderer draws its own face when it has no such font.</summary>
public sealed class FontFace
{
    public FontFace(string name) => this.name = name;

    public string name { get; }
}
