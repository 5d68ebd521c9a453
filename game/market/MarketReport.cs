using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>The market's fields of the run report, read from the farmer's hub.</summary>
public static class MarketReport
{
    public static IReadOnlyDictionary<string, object?> Fields(Engine engine)
    {
        var hub = engine.ActiveScene.FindObjectOfType<karakterkod>();
        var fields = new Dictionary<string, object?>
        {
            ["levelChanges"] = LevelChanges.Of(engine),
            ["tutorialDone"] = engine.Store.Read(TutorialKey, 1) == 0,
        };
        if (hub is null)
        {
            fields["customersServed"] = RunTotals.ServedInEndedScenes(engine);
            return fields;
        }
        fields["marketLevel"] = hub.levelimiz;
        fields["balance"] = hub.Money.Whole;
        // What the balance label on the screen reads, so a window run can be checked against the save.
        fields["balanceShown"] = SceneParts.GetText(hub.txttxtpara);
        fields["areasOpened"] = Math.Clamp(hub.acilanalansayısı, 0, karakterkod.AreaCount);
        fields["shelvesOpened"] = hub.OpenShelfCount();
        fields["hires"] = Hires(hub);
        fields["customersServed"] = RunTotals.ServedInEndedScenes(engine) + hub.customersPaid;
        fields["upgrades"] = UpgradeLevels(hub);
        return fields;
    }

    /// <summary>
    /// The tutorial counts as done only when the value read under this key is 0.
    /// </summary>
    private const string TutorialKey = "tutorialdamıyızz";

    /// <summary>Levels bought on the nine upgrade lines, as the hub holds them now.</summary>
    public static int UpgradeLevels(karakterkod hub) =>
        Math.Max(0, hub.maxstacksayısı - karakterkod.StartingStackSize) + hub.stackhızı
        + hub.yardımcılarkacıncıupgradehızı + hub.yardımcılarkacıncıupgradekapasite
        + hub.musterikacıncıupgradekapasite + hub.musterikacıncıupgradehız + hub.musteriparaupgrade
        + hub.vippopularite + hub.viptips;

    /// <summary>
    /// Lists hires in a fixed order, whatever order they were bought in; only a flag of exactly 1
    /// counts.
    /// </summary>
    private static List<string> Hires(karakterkod hub)
    {
        var hires = new List<string>(4);
        if (hub.kasiyeriactıkmı == 1) hires.Add("cashier");
        if (hub.ilkyardımcıyıactıkmı == 1) hires.Add("worker1");
        if (hub.ikinciyardımcıyıactıkmı == 1) hires.Add("worker2");
        if (hub.ucuncuyardımcıyıactıkmı == 1) hires.Add("worker3");
        return hires;
    }
}
