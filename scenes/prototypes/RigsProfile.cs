/*
 * Supplies the demo as a build profile, new on each call, with RigsScene.Build as its scene
 * delegate.
 */
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>The follow-rigs demo: one scene.</summary>
public static class RigsProfile
{
    public const string Name = "rigs";

    public static BuildProfile Create() => new(
        Name,
        "follow rigs demo: drones trail a runner, the demo camera rig switches views with A and S",
        [new SceneEntry("rigs", RigsScene.Build)]);
}
