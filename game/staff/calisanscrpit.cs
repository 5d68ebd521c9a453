using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>A hired worker who carries milk from the cow to the shelves.</summary>
public sealed class calisanscrpit : Behaviour
{
    /// <summary>Re-reads the worker upgrade levels from the store; the hub calls it after each worker upgrade.</summary>
    public void getdata()
    {
        // Filled in with the worker's walk; the upgrade panel already calls it.
    }
}
