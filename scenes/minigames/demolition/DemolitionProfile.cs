using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>The demolition build: throw figures over a field to blow up the enemies beyond the line.</summary>
public static class DemolitionProfile
{
    public const string Name = "demolition";

    public static BuildProfile Create() => new(
        Name,
        "tap to throw figures; through the gate they become five, beyond the line they blow up the enemies",
        [new SceneEntry("demolition", DemolitionScene.Build)]);
}
