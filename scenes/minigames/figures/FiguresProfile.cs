/*
 * Registers the figure scenes as one build profile. An entry's place in the list is the number
 * that --scene takes, so reordering the entries changes which scene each number opens.
 */
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>The moving-figure prototypes: four scenes, build indices 0 to 3.</summary>
public static class FiguresProfile
{
    public const string Name = "figures";

    public static BuildProfile Create() => new(
        Name,
        "four moving-figure scenes (--scene 0-3): bump walk, walkers to the woman, skater trail, vehicle rival",
        [
            new SceneEntry("bump walk", BumpWalkScene.Build),
            new SceneEntry("walkers", WalkersScene.Build),
            new SceneEntry("skater trail", SkaterScene.Build),
            new SceneEntry("vehicle rival", RivalScene.Build),
        ]);
}
