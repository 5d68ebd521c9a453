using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>The money pieces build: a customer at a stall tosses coin stacks onto the counter.</summary>
public static class MoneyPiecesProfile
{
    public const string Name = "moneypieces";

    public static BuildProfile Create() => new(
        Name,
        "a stall where a customer's coin stacks fly onto their places on the counter",
        [new SceneEntry("moneypieces", MoneyPiecesScene.Build)]);
}
