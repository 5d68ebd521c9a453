/*
 * Packs the tower's name, description and one scene entry into a build profile, passing
 * TowerScene.Build uncalled as a delegate.
 */
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>The obstacle-tower prototype: one scene.</summary>
public static class TowerProfile
{
    public const string Name = "tower";

    public static BuildProfile Create() => new(
        Name,
        "obstacle tower: hold to climb past spinning, pulsing and swaying obstacles",
        [new SceneEntry("tower", TowerScene.Build)]);
}
