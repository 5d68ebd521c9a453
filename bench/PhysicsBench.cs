/*
 * Builds two Crowds from one seed, one for each broad-phase mode, and times the same work on both.
 * Setup stops the run unless both modes count the same number of trigger candidates. The step
 * benchmarks move the bodies, so their crowd changes from call to call, while the candidate
 * benchmarks only ask for a count. Each crowd owns its engine, movers and velocities, and Build
 * must run before its other methods.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Haymarket.Platform;

namespace Haymarket.Bench;

/// <summary>
/// 1000 small kinematic bodies wandering among 200 triggers, through the grid and through the
/// all-pairs check on the same colliders: a whole fixed step ("Step"), and the trigger broad phase
/// alone on colliders standing still ("BroadPhase"). All-pairs is each group's baseline, so the
/// ratio reads as grid / all-pairs.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class PhysicsBench
{
    private const int BodyCount = 1000;
    private const int TriggerCount = 200;
    /// <summary>
    /// Half the side of the square field, so X and Z run from -30 to 30.
    /// </summary>
    private const float Half = 30f;

    private readonly Crowd grid = new(BroadPhaseMode.Grid);
    private readonly Crowd allPairs = new(BroadPhaseMode.AllPairs);

    [GlobalSetup]
    public void Setup()
    {
        grid.Build();
        allPairs.Build();
        // Compares the totals only, not the pairs behind them.
        if (grid.Candidates() != allPairs.Candidates())
            throw new InvalidOperationException("the grid and all-pairs disagree on the trigger candidates");
    }

    /// <summary>
    /// The benchmarks return their counts so that BenchmarkDotNet consumes the result and the work
    /// can't be optimised away.
    /// </summary>
    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Step")]
    public int AllPairsStep() => allPairs.Step();

    [Benchmark]
    [BenchmarkCategory("Step")]
    public int GridStep() => grid.Step();

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("BroadPhase")]
    public int AllPairsCandidates() => allPairs.Candidates();

    [Benchmark]
    [BenchmarkCategory("BroadPhase")]
    public int GridCandidates() => grid.Candidates();

    /// <summary>One scene and its movers; the same seed lays out the same scene in either mode.</summary>
    private sealed class Crowd
    {
        private readonly BroadPhaseMode mode;
        private readonly Transform[] movers = new Transform[BodyCount];
        private readonly Vector3[] velocities = new Vector3[BodyCount];
        private Engine engine = null!;

        public Crowd(BroadPhaseMode mode) => this.mode = mode;

        public void Build()
        {
            engine = new Engine(new EngineOptions { Seed = 7, Log = _ => { } });
            engine.Physics.BroadPhase = mode;
            engine.LoadScene(scene =>
            {
                // The layout comes from the engine's seeded generator, so the order of the draws
                // is part of it: adding or moving one shifts what later draws produce, in both
                // crowds alike.
                var random = engine.Random;
                for (int i = 0; i < TriggerCount; i++)
                {
                    var zone = scene.Create($"Zone{i}");
                    zone.transform.position = new Vector3(random.Range(-Half, Half), 0f, random.Range(-Half, Half));
                    zone.transform.rotation = Quat.Euler(0f, random.Range(0f, 90f), 0f);
                    Collider c;
                    // Even zones are boxes and odd ones spheres, 100 of each.
                    if (i % 2 == 0)
                    {
                        var box = zone.AddComponent<BoxCollider>();
                        box.size = new Vector3(random.Range(1.5f, 4f), 2f, random.Range(1.5f, 4f));
                        c = box;
                    }
                    else
                    {
                        var sphere = zone.AddComponent<SphereCollider>();
                        sphere.radius = random.Range(0.8f, 2f);
                        c = sphere;
                    }
                    c.isTrigger = true;
                    zone.AddComponent<Occupancy>();
                }
                for (int i = 0; i < BodyCount; i++)
                {
                    var go = scene.Create($"Body{i}");
                    go.transform.position = new Vector3(random.Range(-Half, Half), 0f, random.Range(-Half, Half));
                    // Either shape is half a unit across: a radius of 0.25 or a side of 0.5.
                    if (i % 2 == 0) go.AddComponent<SphereCollider>().radius = 0.25f;
                    else go.AddComponent<BoxCollider>().size = new Vector3(0.5f);
                    var body = go.AddComponent<Rigidbody>();
                    // Kinematic, because Step places the bodies itself through their transforms.
                    body.isKinematic = true;
                    movers[i] = go.transform;
                    float angle = random.Range(0f, MathF.Tau);
                    // A unit direction times 0.02 to 0.1, in units per step: Step adds it once a
                    // call without scaling by time.
                    velocities[i] = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * random.Range(0.02f, 0.1f);
                }
            });
            // Takes the first step here, so the overlaps of the starting layout are met outside
            // the timings.
            engine.Physics.Step(GameTime.FixedDeltaTime);
        }

        /// <summary>Moves every body (bouncing off the edges of the field) and runs one physics step.</summary>
        public int Step()
        {
            for (int i = 0; i < movers.Length; i++)
            {
                var t = movers[i];
                var p = t.localPosition + velocities[i];
                // Only the velocity turns; the position past the edge is kept and the next call
                // brings it back. From X = 29.95 at 0.08 a body goes to 30.03, flips to -0.08 and
                // then returns to 29.95.
                if (MathF.Abs(p.X) > Half) velocities[i].X = -velocities[i].X;
                if (MathF.Abs(p.Z) > Half) velocities[i].Z = -velocities[i].Z;
                t.localPosition = p;
            }
            engine.Physics.Step(GameTime.FixedDeltaTime);
            return engine.Physics.TriggerPairCount;
        }

        public int Candidates() => engine.Physics.CountTriggerCandidates();
    }

    /// <summary>Counts who is inside, so trigger messages reach a real behaviour.</summary>
    public sealed class Occupancy : Behaviour
    {
        /// <summary>
        /// Up on enter and down on exit, so it is a true count only while the two messages come in
        /// pairs.
        /// </summary>
        public int inside;

        protected internal override void OnTriggerEnter(Collider other) => inside++;

        protected internal override void OnTriggerExit(Collider other) => inside--;
    }
}
