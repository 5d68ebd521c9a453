using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>Carried by every crafted good: 1 once it has landed on its output pile and may be collected.</summary>
public sealed class okeymi : Behaviour
{
    public int okeymiyiz;
}
