using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Scenes;

public sealed class TrashBinSceneTests
{
    // Goods pile up for ever in a bin that lost its disposal point: a long game grew by thousands of objects.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Goods_thrown_into_any_bin_of_the_real_market_vanish_and_the_bin_keeps_its_look(int buildIndex)
    {
        var store = new InMemorySettingsStore();
        store.Write("tutorialdamıyızz", 0);
        var engine = new Engine(new EngineOptions { Profile = MarketProfile.Create(), Log = _ => { }, Store = store });
        engine.LoadScene(buildIndex);
        // Long enough for a bin to have walked its own parts to the point, as the old one did.
        engine.RunFixedSteps(200);
        var hub = engine.ActiveScene.FindObjectOfType<karakterkod>()!;
        var bins = new[] { hub.cop, hub.cop2, hub.cop3, hub.cop4 };
        var goods = bins.Select(bin =>
        {
            var good = engine.Instantiate(hub.süt!, bin!.transform);
            good.SetActive(true);
            good.transform.position = bin.transform.position + new System.Numerics.Vector3(0f, 12f, 0f);
            return good;
        }).ToArray();

        engine.RunFixedSteps(100);

        Assert.All(goods, good => Assert.True(good.destroyed, "a thrown good is still there"));
        foreach (var bin in bins)
        {
            Assert.NotNull(bin!.GetComponent<scritdelete>()!.konumcop);
            Assert.NotNull(bin.transform.parent!.Find("varil"));
        }
    }
}
