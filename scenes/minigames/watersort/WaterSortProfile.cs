/*
 * Describes the water sort build as a single scene entry, handing over WaterSortScene.Build as the
 * method that fills it.
 */
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>The pouring toy: one scene.</summary>
public static class WaterSortProfile
{
    public const string Name = "watersort";

    public static BuildProfile Create() => new(
        Name,
        "water sort: tap a glass, then another, and watch the first pour into the second",
        [new SceneEntry("watersort", WaterSortScene.Build)]);
}
