using System.Numerics;
using Haymarket.App;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Stations;

public class StationsTourTests(ITestOutputHelper output)
{
    [Fact]
    public void Diagnose()
    {
        var store = new InMemorySettingsStore();
        store.Write("tutorialdamıyızz", 0);
        store.Write("parasayısıı", 1000);
        var engine = new Engine(new EngineOptions { Seed = 1, Store = store, Profile = MarketProfile.Create(), Log = _ => { } });
        engine.LoadScene(0);
        var hub = engine.ActiveScene.FindObjectOfType<karakterkod>()!;
        var script = InputScript.Load(Path.Combine(ArchitectureTests.RepoRoot(), "scenes/market/scripts/stations-tour.jsonl"));
        var sink = new EngineInputSink(engine.Input);
        for (int i = 0; i < 1100; i++)
        {
            script.ApplyDue(engine.Time.FixedStepCount, sink);
            engine.RunFrame();
            long s = engine.Time.FixedStepCount;
            if (s >= 150 && s <= 185 && hub.MilkHolder!.transform.childCount > 0)
            {
                var m = hub.MilkHolder!.transform.GetChild(0);
                output.WriteLine($"  {s}: milk {m.position} xx {m.gameObject.GetComponent<sutscript>()!.xx} target {hub.kuplinear!.transform.GetChild(m.gameObject.GetComponent<sutscript>()!.xx).position} scale {m.lossyScale}");
            }
            if (s == 153) for (int k = 0; k < 15; k++) output.WriteLine($"   p{k} {hub.kuplinear!.transform.GetChild(k).position}");
            if (s % 10 == 0)
                output.WriteLine($"{s}: pos {hub.transform.position} bag {hub.canta!.transform.childCount} holder0 {hub.GoodsHolder(0)!.transform.childCount} holder1 {hub.GoodsHolder(1)!.transform.childCount} shelf1 {SceneParts.GetText(SceneParts.Child(hub.Shelf(1), 1))} area1 {SceneParts.GetText(SceneParts.Child(hub.acılcakalan1, 1))} bal {hub.parasayısı} areas {hub.acilanalansayısı} milkfly {hub.MilkHolder!.transform.childCount} notes {hub.parayerimiz!.transform.childCount}");
        }
        output.WriteLine($"exceptions {engine.ExceptionCount} {string.Join("|", engine.Faults)}");
    }
}
