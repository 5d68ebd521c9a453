using Haymarket.Autoplay;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>The market build: level 1 at build index 0, level 2 (the same plan in winter) at build index 1.</summary>
public static class MarketProfile
{
    public const string Name = "market";

    public static BuildProfile Create() => new(
        Name,
        "the farm market: milk the cow, craft, stock shelves and serve customers (two levels)",
        [
            new SceneEntry("market level 1", scene => MarketScene.Build(scene, 1)),
            new SceneEntry("market level 2", scene => MarketScene.Build(scene, 2)),
        ])
    {
        ReportFields = MarketReport.Fields,
        Autoplay = MarketBot.Create,
    };
}
