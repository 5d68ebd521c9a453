/*
 * Pairs the puzzle's name and one-line instruction with DotsScene.Build, which is passed as a
 * method and not called here.
 */
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>The untangle puzzle: one scene.</summary>
public static class DotsProfile
{
    public const string Name = "dots";

    public static BuildProfile Create() => new(
        Name,
        "dot puzzle: tap two dots to swap them until no line crosses another",
        [new SceneEntry("dots", DotsScene.Build)]);
}
