using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>A money note's place on its customer's curve, and whether it is a copy worth nothing.</summary>
public sealed class xxxler : Behaviour
{
    /// <summary>The curve point the note is heading for.</summary>
    public int xxx;

    /// <summary>1 for a decorative copy made during the flight to the pile.</summary>
    public int yapaymıyız;
}
