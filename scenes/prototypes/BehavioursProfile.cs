using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>The small scene behaviours, all in one gallery scene.</summary>
public static class BehavioursProfile
{
    public const string Name = "behaviours";

    public static BuildProfile Create() => new(
        Name,
        "behaviours gallery: spawners, contact reactions, movers, state hooks, a built quad, an explosion, camera fog and focus",
        [new SceneEntry("behaviours", BehavioursScene.Build)]);
}
