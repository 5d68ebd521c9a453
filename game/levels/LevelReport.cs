/*
 * Reads the level's result, crowd size and pass count from the scene and the store.
 */
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>The level build's report fields: how the attempt stands and how big the crowd is.</summary>
public static class LevelReport
{
    /// <summary>
    /// The pass counter starts at 1, so a stored 4 reports 3 passes.
    /// </summary>
    public static IReadOnlyDictionary<string, object?> Fields(Engine engine)
    {
        // With both screens shown, "lost" wins as the later test; with no player the result stays
        // "running" and the crowd 0.
        var player = engine.ActiveScene.FindObjectOfType<karakterkod>();
        string result = "running";
        if (player is not null && SceneParts.IsShown(player.winkanvas)) result = "won";
        if (player is not null && SceneParts.IsShown(player.losekanvas)) result = "lost";
        var crowd = player?.transform.parent;
        return new Dictionary<string, object?>
        {
            ["levelResult"] = result,
            ["crowd"] = crowd is null ? 0 : crowd.childCount,
            ["levelPasses"] = engine.Store.Read("btnsayısık", 1) - 1,
        };
    }
}
