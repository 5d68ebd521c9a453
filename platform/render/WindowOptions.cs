namespace Haymarket.Render;

public sealed record WindowOptions
{
    public string Title { get; init; } = "Haymarket";
    public int Width { get; init; } = LogicalView.Width;
    public int Height { get; init; } = LogicalView.Height;
    public bool Resizable { get; init; } = true;

    /// <summary>4x multisampling: nearly free on a GPU, 2–4 ms a frame under software GL.</summary>
    public bool Msaa4x { get; init; }

    /// <summary>Borderless full-window mode from the first frame.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Never shown on screen (tests); it still renders and reads back.</summary>
    public bool Hidden { get; init; }
}
