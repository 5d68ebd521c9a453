using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>
/// Lays out one market level: the farmer and his hub first, then every station in the order of
/// the ground plan (see <see cref="MarketPlan"/>), each wiring its objects into the hub as it goes.
/// One method per station; the partial files group them by part of the market.
/// </summary>
internal sealed partial class MarketScene
{
    private readonly SceneKit kit;
    private readonly int level;
    private readonly MarketLook look;
    private karakterkod hub = null!;
    private GameObject farmer = null!;
    private GameObject camera = null!;

    private MarketScene(Scene scene, int level)
    {
        kit = new SceneKit(scene);
        this.level = level;
        look = MarketLook.ForLevel(level);
    }

    public static void Build(Scene scene, int level) => new MarketScene(scene, level).BuildAll();

    private void BuildAll()
    {
        // The farmer comes first: his hub's first-run reset must run before anyone reads the store.
        BuildFarmer();
        BuildCamera();
        BuildGround();
        BuildAreas();
        BuildBoundary();
        BuildGoodsTemplates();
        BuildShelves();
        BuildCow();
        BuildFields();
        BuildCraftingStations();
        BuildTractor();
        BuildBeesAndChicks();
        BuildTrashBins();
        BuildCashDesk();
        BuildIncomePiles();
        BuildCustomers();
        BuildStaff();
        WireGoodsHolders();
        BuildAreaPads();
        BuildFinalArea();
        BuildUpgradePads();
        BuildAdvertVolumes();
        BuildTutorial();
        BuildInterface();
        BuildScenery();
        farmer.AddComponent<MarketSceneCheck>();
        BuildFeedback();
    }
}
