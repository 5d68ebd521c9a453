using System.Runtime.CompilerServices;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>How many market level changes an engine has begun; it outlives the scenes it reloads.</summary>
public static class LevelChanges
{
    private static readonly ConditionalWeakTable<Engine, StrongBox<int>> Counts = new();

    public static int Of(Engine engine) => Counts.TryGetValue(engine, out var box) ? box.Value : 0;

    internal static void Count(Engine engine) => Counts.GetOrCreateValue(engine).Value++;
}
