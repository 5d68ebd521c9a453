namespace Haymarket.Platform;

/// <summary>A message to send for a pair, with the generations it was valid for.</summary>
internal struct PairEvent
{
    public Collider a, b;
    public int generationA, generationB;
    public Collision? forA, forB;

    /// <summary>False once either collider left the world (disabled, deactivated, destroyed) after the pair was swept.</summary>
    public readonly bool StillValid => generationA == a.generation && generationB == b.generation;
}
