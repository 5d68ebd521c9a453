using System.Numerics;
using Haymarket.Platform;
using Haymarket.Tests.Support;
using static Haymarket.Tests.Platform.PhysicsFixture;

namespace Haymarket.Tests.Platform;

/// <summary>The grid must find exactly the trigger pairs an all-pairs check finds.</summary>
public class PhysicsBroadPhaseTests
{
    /// <summary>Most bodies move each step, or only a few among many that stand (which the grid looks at one by one).</summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(2f, false)]
    [InlineData(8f, false)]
    [InlineData(null, false)]
    [InlineData(2f, true)]
    [InlineData(null, true)]
    public void The_grid_reports_the_same_messages_as_all_pairs_on_a_busy_scene(float? cellSize, bool fewMove)
    {
        var viaGrid = Run(BroadPhaseMode.Grid, cellSize, fewMove);
        var viaAllPairs = Run(BroadPhaseMode.AllPairs, cellSize, fewMove);
        Assert.True(viaAllPairs.Count(l => l.Contains(" enter ")) > 50, "the scene should make plenty of meetings");
        Assert.Equal(viaAllPairs, viaGrid);
    }

    /// <summary>
    /// A heap of falling solids of every shape and size (a long capsule among them), some on layers
    /// that do not meet, with kinematic walkers about: bodies listed in one flat grid for their queries must come
    /// to rest exactly where the all-pairs check leaves them.
    /// </summary>
    [Fact]
    public void Falling_solids_end_where_all_pairs_leaves_them()
    {
        var viaGrid = Fall(BroadPhaseMode.Grid);
        var viaAllPairs = Fall(BroadPhaseMode.AllPairs);
        Assert.Equal(viaAllPairs, viaGrid);
    }

    private static List<Vector3> Fall(BroadPhaseMode mode)
    {
        var engine = Fixtures.NewEngine();
        engine.Physics.BroadPhase = mode;
        var bodies = new List<Rigidbody>();
        engine.LoadScene(scene =>
        {
            var random = engine.Random;
            engine.Physics.IgnoreLayerCollision(1, 2);
            Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
            for (int i = 0; i < 80; i++)
            {
                var at = new Vector3(random.Range(-4f, 4f), 0.5f + i * 0.25f, random.Range(-4f, 4f));
                var go = (i % 4) switch
                {
                    0 => Sphere(scene, $"S{i}", at, random.Range(0.2f, 0.6f)),
                    1 => Box(scene, $"B{i}", at, new Vector3(random.Range(0.3f, 1f))),
                    2 => Capsule(scene, $"C{i}", at, 0.3f, i == 2 ? 6f : 1.2f, direction: i % 3),
                    _ => Sphere(scene, $"W{i}", at, 0.4f),
                };
                go.layer = i % 3;
                var body = Body(go, kinematic: i % 4 == 3, gravity: true);
                body.velocity = new Vector3(random.Range(-1f, 1f), 0f, random.Range(-1f, 1f));
                bodies.Add(body);
            }
        });
        engine.RunFixedSteps(150);
        return bodies.Select(b => b.transform.position).ToList();
    }

    /// <summary>The flat grid of bodies finds what a check of every box finds, however odd the boxes.</summary>
    [Theory]
    [InlineData("a heap of small boxes")]
    [InlineData("one huge box among small ones")]
    [InlineData("far apart")]
    [InlineData("an endless box")]
    [InlineData("a NaN box")]
    [InlineData("flat boxes")]
    public void The_flat_grid_of_bodies_finds_what_every_box_finds(string scene)
    {
        var random = new Random(5);
        var boxes = new List<Bounds>();
        for (int i = 0; i < 60; i++)
        {
            float spread = scene == "far apart" ? 1e6f : 6f;
            var at = new Vector3((float)random.NextDouble() * spread, (float)random.NextDouble() * 3f, (float)random.NextDouble() * spread);
            var size = scene == "flat boxes" ? new Vector3(1f, 1f, 0f) : new Vector3(0.3f + (float)random.NextDouble());
            boxes.Add(new Bounds(at, size));
        }
        if (scene == "one huge box among small ones") boxes[7] = new Bounds(new Vector3(3f), new Vector3(40f, 1f, 0.5f));
        if (scene == "an endless box") boxes[7] = Bounds.FromMinMax(new Vector3(float.NegativeInfinity, 0f, 0f), new Vector3(float.PositiveInfinity, 1f, 1f));
        if (scene == "a NaN box") boxes[7] = new Bounds(new Vector3(float.NaN, 1f, 1f), Vector3.One);
        var grid = new BodyGrid();
        grid.Begin();
        for (int i = 0; i < boxes.Count; i++) grid.Add(i, boxes[i]);
        grid.Build();
        var layers = new int[boxes.Count];
        int[] found = new int[4];
        for (int q = 0; q < boxes.Count; q++)
        {
            var query = boxes[q].Expanded(0.25f);
            int count = 0;
            grid.Query(query, q, uint.MaxValue, layers, ref found, ref count);
            var expected = Enumerable.Range(0, boxes.Count).Where(i => i != q && boxes[i].Intersects(query));
            Assert.Equal(expected, found.Take(count).Order());
        }
    }

    /// <summary>The cell is the power of two at or above the median of the largest sides, so a few huge colliders do not blow it up.</summary>
    [Theory]
    [InlineData(new[] { 3f, 3f, 3f, 12f, 754f }, 4f)]
    [InlineData(new[] { 1f, 1f, 1f, 10f, 100f }, 1f)]
    [InlineData(new[] { 0.5f, 10f, 12f, 12f }, 16f)]
    [InlineData(new[] { 0.01f }, 0.25f)]
    [InlineData(new[] { 5000f, 6000f }, 1024f)]
    public void A_grid_sizes_its_cells_to_the_typical_collider(float[] sides, float cell)
    {
        // Each box is flat on the other two axes, so its largest side is the one given.
        var boxes = sides.Select((side, i) => new Bounds(new Vector3(i * 10f, 0f, 0f), new Vector3(0.1f, side, 0.1f))).ToArray();
        Assert.Equal(cell, SpatialHash.CellFor(boxes));
    }

    /// <summary>
    /// Wandering kinematic bodies (a few of them triggers) among triggers of every shape, a huge one included; now and then a
    /// trigger moves or switches off and on, so the kept grid of body-less colliders must notice. Some
    /// layers do not meet; a third of the bodies stand still, now and then one of them turning into a
    /// trigger or a solid, moving to another layer or switching off and on. The log is sorted per step. No cell size: the grids size their own cells.
    /// </summary>
    private static List<string> Run(BroadPhaseMode mode, float? cellSize, bool fewMove)
    {
        var engine = Fixtures.NewEngine();
        engine.Physics.BroadPhase = mode;
        engine.Physics.CellSize = cellSize;
        var log = new HookLog();
        var bodies = new List<Transform>();
        var zones = new List<Collider>();
        engine.LoadScene(scene =>
        {
            var random = engine.Random;
            engine.Physics.IgnoreLayerCollision(1, 2);
            engine.Physics.IgnoreLayerCollision(3, 3);
            Box(scene, "Field", Vector3.Zero, new Vector3(200f, 0.2f, 200f), trigger: true);
            for (int i = 0; i < 30; i++)
            {
                var at = new Vector3(random.Range(-10f, 10f), random.Range(-1f, 1f), random.Range(-10f, 10f));
                var zone = (i % 3) switch
                {
                    0 => Box(scene, $"Z{i}", at, new Vector3(random.Range(0.5f, 4f), 1f, random.Range(0.5f, 4f)), trigger: true),
                    1 => Sphere(scene, $"Z{i}", at, random.Range(0.3f, 2f), trigger: true),
                    _ => Capsule(scene, $"Z{i}", at, random.Range(0.3f, 1f), 3f, direction: i % 2 * 2),
                };
                zone.GetComponent<Collider>()!.isTrigger = true;
                zone.layer = i % 3;
                zones.Add(zone.GetComponent<Collider>()!);
                zone.transform.rotation = Quat.Euler(0f, random.Range(0f, 90f), 0f);
            }
            for (int i = 0; i < 60; i++)
            {
                var at = new Vector3(random.Range(-10f, 10f), 0f, random.Range(-10f, 10f));
                var go = i % 2 == 0 ? Sphere(scene, $"B{i}", at, 0.3f) : Box(scene, $"B{i}", at, new Vector3(0.5f));
                // Some bodies carry a trigger, so bodies also meet each other.
                go.GetComponent<Collider>()!.isTrigger = i % 5 == 0;
                go.layer = i % 4;
                Body(go, kinematic: true);
                Listen(go, log);
                bodies.Add(go.transform);
            }
        });
        var sorted = new List<string>();
        for (int step = 0; step < 40; step++)
        {
            // A third of the bodies stand still (or all but a few), so the grid keeps their pairs from step to step, until one of them changes.
            for (int i = 0; i < bodies.Count; i++)
            {
                var shift = new Vector3(engine.Random.Range(-0.4f, 0.4f), 0f, engine.Random.Range(-0.4f, 0.4f));
                if (fewMove ? (i + step / 10) % 12 == 1 : i % 3 != 0) bodies[i].position += shift;
            }
            var still = bodies[step * 3 % bodies.Count].gameObject;
            if (step % 5 == 3) still.GetComponent<Collider>()!.isTrigger ^= true;
            if (step % 7 == 4) still.layer = (still.layer + 1) % 4;
            if (step % 9 == 5) still.GetComponent<Collider>()!.enabled ^= true;
            if (step % 4 == 1) zones[step % zones.Count].transform.position += new Vector3(1.5f, 0f, 0f);
            if (step % 6 == 2) zones[(step * 7) % zones.Count].enabled ^= true;
            log.Lines.Clear();
            engine.RunFrame();
            sorted.AddRange(log.Lines.Select(l => $"{step}: {l}").Order(StringComparer.Ordinal));
        }
        return sorted;
    }
}
