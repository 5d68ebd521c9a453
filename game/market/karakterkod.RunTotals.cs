namespace Haymarket.Game;

public partial class karakterkod
{
    /// <summary>Goods a farmer carries before any capacity upgrade.</summary>
    public const int StartingStackSize = 3;

    // The scene's count would go with it; the run keeps it.
    protected override void OnDestroy() => RunTotals.SceneEnded(Engine, customersPaid);
}
