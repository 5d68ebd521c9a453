using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>Carried by every milk good: the point of the milk path it flies to next.</summary>
public sealed class sutscript : Behaviour
{
    public int xx;
}
