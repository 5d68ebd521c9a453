using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>The safe build: one scene with a safe of four dials.</summary>
public static class SafeProfile
{
    public const string Name = "safe";

    public static BuildProfile Create() => new(
        Name,
        "a safe with four dials: hold a dial to turn it, M opens the safe",
        [new SceneEntry("safe", SafeScene.Build)]);
}
