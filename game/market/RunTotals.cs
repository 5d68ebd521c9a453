using System.Runtime.CompilerServices;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>Counts of a whole run that outlive the scenes they were made in (the level change reloads the hub).</summary>
public static class RunTotals
{
    private static readonly ConditionalWeakTable<Engine, StrongBox<int>> Served = new();

    /// <summary>Customers who paid in scenes that have ended.</summary>
    public static int ServedInEndedScenes(Engine engine) => Served.TryGetValue(engine, out var box) ? box.Value : 0;

    internal static void SceneEnded(Engine engine, int customersPaid) => Served.GetOrCreateValue(engine).Value += customersPaid;
}
