using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>The sandbox build: one scene for trying the engine by hand and from tools.</summary>
public static class SandboxProfile
{
    public const string Name = "sandbox";

    public static BuildProfile Create() => new(
        Name,
        "a scene for trying the engine: shapes, physics and input",
        [new SceneEntry("sandbox", SandboxScene.Build)]);
}
