using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>The level-mode build: the crowd runner at build index 0.</summary>
public static class LevelProfile
{
    public const string Name = "level";

    public static BuildProfile Create() => new(
        Name,
        "the crowd runner: drag or A/D to steer, gather bystanders, dodge the red blocks, reach the chest",
        [new SceneEntry("level", LevelScene.Build)])
    {
        ReportFields = LevelReport.Fields,
    };
}
