/*
 * Measures two engine costs on separate engines, so neither workload's objects weigh on the other:
 * resuming coroutines and cloning an object tree. Setup builds both scenes once, and each
 * benchmark then runs frames on its own engine.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Haymarket.Platform;

namespace Haymarket.Bench;

/// <summary>Resuming many waiting routines, and cloning a 50-object template.</summary>
[MemoryDiagnoser]
public class EngineBench
{
    private Engine routines = null!;
    private Engine clones = null!;
    private GameObject template = null!;

    private sealed class Host : Behaviour
    {
        public static IEnumerator Tick()
        {
            // Made once per routine and yielded again on each pass, so the loop itself allocates
            // nothing per resume.
            var wait = new WaitForSeconds(0.02f);
            while (true) yield return wait;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        routines = new Engine(new EngineOptions { Log = _ => { } });
        routines.LoadScene(scene =>
        {
            var host = scene.Create("host").AddComponent<Host>();
            host.gameObject.SetActive(true);
        });
        var h = routines.ActiveScene.FindObjectOfType<Host>()!;
        for (int i = 0; i < 10_000; i++) h.StartCoroutine(Host.Tick());
        routines.RunFixedSteps(10);

        clones = new Engine(new EngineOptions { Log = _ => { } });
        clones.LoadScene(scene =>
        {
            template = scene.Create("template");
            // 49 parts and the root make the 50 objects.
            for (int i = 0; i < 49; i++)
            {
                var part = scene.Create("part" + i, template.transform);
                part.AddComponent<BoxCollider>();
                part.AddComponent<MeshRenderer>();
            }
            template.SetActive(false);
        });
    }

    /// <summary>One frame in which all 10 000 routines resume from a 0.02 s wait.</summary>
    [Benchmark]
    public void Resume10000Routines() => routines.RunFrame();

    [Benchmark]
    public void Clone50ObjectTemplate()
    {
        // The copy is destroyed within the same operation, so clones don't pile up from one call
        // to the next; the timing covers the destroy and a frame too.
        var copy = clones.Instantiate(template);
        clones.Destroy(copy);
        clones.RunFrame();
    }
}
