namespace Haymarket.Platform;

public enum SpriteShape
{
    Rect,
    RoundedRect,
    Circle,
    Ring,
    Arrow,
    Diamond,
}

/// <summary>A picture drawn from a simple shape and tint (the game ships no image files).</summary>
public sealed class Sprite
{
    public Sprite(string name, SpriteShape shape, Color tint)
    {
        this.name = name;
        this.shape = shape;
        this.tint = tint;
    }

    public Sprite(string name, SpriteShape shape)
        : this(name, shape, Color.white)
    {
    }

    public string name { get; }
    public SpriteShape shape { get; }
    public Color tint { get; }
}
