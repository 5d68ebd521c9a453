namespace Haymarket.Platform;

/// <summary>How the world finds colliders that may touch; all-pairs exists so benchmarks can compare.</summary>
internal enum BroadPhaseMode
{
    Grid,
    AllPairs,
}
