/*
 * Checks small scene components one by one, then plays the whole gallery scene of the "behaviours"
 * profile. Fixture loads a scene built by a delegate and returns the engine before any frame has
 * run; objects a test needs later leave the delegate through locals. A test then moves objects,
 * sets parameters or calls a component directly, runs frames or fixed steps of 0.02 s, and reads
 * the result from the scene. ExceptionCount is checked where a component that failed quietly could
 * look like one that rightly did nothing.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Prototypes;

/// <summary>The small scene behaviours, each on the smallest scene that shows its rule.</summary>
public class SceneBehaviourTests
{
    /// <summary>
    /// The build delegate has finished when this returns, so callers may use the locals it sets
    /// straight away. A fixed seed makes random choices repeat from run to run; the pillars test
    /// passes its own.
    /// </summary>
    private static Engine Fixture(Action<Scene> build, int seed = 1)
    {
        var engine = new Engine(new EngineOptions { Seed = seed, Log = _ => { } });
        engine.LoadScene(build);
        return engine;
    }

    /// <summary>
    /// Templates are inactive roots of the scene, so tests tell the spawned copies from them by the
    /// "(Clone)" ending. The Animator is there for the spawner to give a controller to.
    /// </summary>
    private static GameObject Template(Scene scene, string name)
    {
        var go = scene.Create(name);
        go.AddComponent<Animator>();
        go.SetActive(false);
        return go;
    }

    [Fact]
    public void ASpawnerWithThreeTemplatesSendsOnlyTheFirstTwoEveryOneToThreeSeconds()
    {
        SPAWNER spawner = null!;
        var engine = Fixture(scene =>
        {
            spawner = scene.Create("spawner").AddComponent<SPAWNER>();
            spawner.characters = [Template(scene, "t0"), Template(scene, "t1"), Template(scene, "t2")];
            spawner.deviation = 10f;
        });
        var times = new List<double>();
        var names = new HashSet<string>();
        var seen = 0;
        // One minute of frames. With gaps of up to about 3 s that makes some 19 spawns or more;
        // were the third template drawn as often as the others, missing it every time would have a
        // chance below 0.001.
        for (var i = 0; i < 50 * 60; i++)
        {
            engine.RunFrame();
            var clones = engine.ActiveScene.Roots.Where(t => t.name.EndsWith("(Clone)", StringComparison.Ordinal)).ToList();
            // Any change in the count is read as one new clone, standing last among the roots.
            // This holds as long as clones are not removed and no two come in the same frame.
            if (clones.Count == seen) continue;
            seen = clones.Count;
            times.Add(engine.Time.TimeAsDouble);
            names.Add(clones[^1].name);
        }

        // Sorted, because a HashSet promises no order.
        Assert.Equal(["t0(Clone)", "t1(Clone)"], names.Order());
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        Assert.NotEmpty(gaps);
        // Time is read once a frame, so a wait of nearly 3 s may show up a frame late; the upper
        // bound allows 0.05 s for that. The two checks after it make sure the gaps really spread
        // over the range and are not one constant.
        Assert.All(gaps, g => Assert.InRange(g, 1.0, 3.05));
        Assert.Contains(gaps, g => g > 2.5);
        Assert.Contains(gaps, g => g < 1.5);
    }

    /// <summary>
    /// With n templates and whole-number division, indexes below n / 2 get F, those above n / 2 get
    /// M, and the middle and the last keep their own. For 5 the middle is 2, so 0 and 1 get F and 3
    /// gets M; for 4 the one index above the middle is also the last, so no M appears.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { "F", "F", "own", "M", "own" })]
    [InlineData(4, new[] { "F", "F", "own", "own" })]
    [InlineData(2, new[] { "F", "own" })]
    public void TheSpawnersTemplatesTakeTheFirstControllerBelowTheMiddleAndTheSecondAbove(int count, string[] expected)
    {
        var own = new AnimatorController("own");
        var f = new AnimatorController("F");
        var m = new AnimatorController("M");
        SPAWNER spawner = null!;
        Fixture(scene =>
        {
            spawner = scene.Create("spawner").AddComponent<SPAWNER>();
            spawner.characters = Enumerable.Range(0, count).Select(i => Template(scene, "t" + i)).ToArray();
            // Every template starts with a controller of its own, so one the spawner leaves alone
            // is seen as "own" and not as null.
            foreach (var t in spawner.characters) t.GetComponent<Animator>()!.runtimeAnimatorController = own;
            spawner.F_anim = f;
            spawner.M_anim = m;
        }).RunFrame();

        Assert.Equal(expected, spawner.characters.Select(t => t.GetComponent<Animator>()!.runtimeAnimatorController!.name));
    }

    [Fact]
    public void ASpawnerWithOneTemplateSendsNothing()
    {
        var engine = Fixture(scene =>
        {
            var spawner = scene.Create("spawner").AddComponent<SPAWNER>();
            spawner.characters = [Template(scene, "only")];
        });
        // Ten seconds, several times the longest gap seen with three templates.
        engine.RunFixedSteps(500);
        Assert.DoesNotContain(engine.ActiveScene.Roots, t => t.name.EndsWith("(Clone)", StringComparison.Ordinal));
        Assert.Equal(0, engine.ExceptionCount);
    }

    /// <summary>
    /// The value is the starting value of the figure's animator parameter "napak": 2, 3 and 22
    /// protect it from the push, 0 and 7 do not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    [InlineData(22, false)]
    [InlineData(3, false)]
    [InlineData(7, true)]
    public void TheBumperPushesFiguresBackUnlessTheyAreInAGuardedValue(int napak, bool pushed)
    {
        Rigidbody figure = null!;
        var engine = Fixture(scene =>
        {
            var bumper = scene.Create("bumper");
            bumper.AddComponent<BoxCollider>().size = new Vector3(4f, 2f, 1f);
            bumper.AddComponent<carpısma>();
            var go = scene.Create("figure");
            // The sphere's edge starts at z = -0.7 and the bumper's face is at -0.5. At 5 units a
            // second, 0.1 a step, the figure touches it after about two steps, well within the
            // twenty run.
            go.transform.position = new Vector3(0f, 0f, -1.2f);
            go.AddComponent<SphereCollider>().radius = 0.5f;
            figure = go.AddComponent<Rigidbody>();
            figure.useGravity = false;
            figure.velocity = new Vector3(0f, 0f, 5f);
            var controller = new AnimatorController("figure").AddParameter("napak", AnimatorParameterType.Int, napak);
            controller.AddState("idle", null);
            go.AddComponent<Animator>().runtimeAnimatorController = controller;
        });
        engine.RunFixedSteps(20);

        // A plain bounce could not send the figure back faster than the 5 it came with, so a speed
        // beyond 10 backwards can come only from the push.
        Assert.Equal(pushed, figure.velocity.Z < -10f);
    }

    [Fact]
    public void TheBumperLeavesObjectsWithoutABodyOrAnimatorAlone()
    {
        var engine = Fixture(scene =>
        {
            var bumper = scene.Create("bumper");
            bumper.AddComponent<BoxCollider>().size = new Vector3(4f, 2f, 1f);
            // The bumper carries the body here, because the wall must have none and two colliders
            // without a body would not collide.
            var body = bumper.AddComponent<Rigidbody>();
            body.useGravity = false;
            body.velocity = new Vector3(0f, 0f, -3f);
            bumper.AddComponent<carpısma>();
            var wall = scene.Create("wall");
            wall.transform.position = new Vector3(0f, 0f, -2f);
            wall.AddComponent<BoxCollider>().size = new Vector3(6f, 2f, 1f);
        });
        // The faces are 1 unit apart and close at 3 units a second, so they meet after about 17
        // steps, inside the 30 run.
        engine.RunFixedSteps(30);
        Assert.Equal(0, engine.ExceptionCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void ThePillarsAllGoToOneOfTheThreeDepths(int seed)
    {
        Transform pillars = null!;
        // The seed makes a failing choice repeatable. The test does not ask that the five seeds
        // between them reach all three depths.
        Fixture(scene =>
        {
            pillars = scene.Create("pillars").transform;
            for (var i = 0; i < 4; i++) scene.Create("pillar", pillars).transform.position = new Vector3(i, 2f, 0f);
            pillars.gameObject.AddComponent<koddorlu>();
        }, seed).RunFrame();

        // Distinct compares exact floats, so a single entry means that all four pillars got the
        // very same depth and not four nearby ones.
        var depths = Enumerable.Range(0, 4).Select(i => pillars.GetChild(i).position.Z).Distinct().ToList();
        Assert.Single(depths);
        Assert.Contains(depths[0], new[] { 93.4f, 108.8f, 128.2f });
        // The move changes depth and must keep the height the pillars were created with.
        Assert.Equal(2f, pillars.GetChild(3).position.Y);
    }

    [Fact]
    public void TheQuadCreatorBuildsATwoByOneQuadFacingBack()
    {
        GameObject quad = null!;
        Fixture(scene =>
        {
            quad = scene.Create("quad");
            var creator = quad.AddComponent<QuadCreator>();
            creator.width = 2f;
            creator.height = 1f;
        }).RunFrame();

        // The test adds neither filter nor renderer, so both must come from the creator during the
        // first frame.
        var mesh = quad.GetComponent<MeshFilter>()!.mesh!;
        Assert.Equal([new(0f, 0f, 0f), new(2f, 0f, 0f), new(0f, 1f, 0f), new(2f, 1f, 0f)], mesh.vertices);
        Assert.Equal([0, 2, 1, 2, 3, 1], mesh.triangles);
        Assert.All(mesh.normals, n => Assert.Equal(-Vector3.UnitZ, n));
        var v = mesh.vertices;
        // The first triangle is 0, 2, 1, so the product of its edges gives the side the winding
        // faces: (0, 1, 0) × (2, 0, 0) = (0, 0, -2). It must agree with the normals, or the quad
        // would be lit on one side and drawn from the other.
        var faces = Vector3.Cross(v[2] - v[0], v[1] - v[0]);
        Assert.True(faces.Z < 0f);
        Assert.Equal("Standard", quad.GetComponent<MeshRenderer>()!.sharedMaterial!.name);
    }

    /// <summary>
    /// Six points test the curve, two leave only the ends, and one is the case where the step 1 /
    /// (points - 1) would divide by zero.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(2)]
    [InlineData(1)]
    public void TheRopesEndsFollowTheMarkersAndItsMiddleSagsThroughTheControlPoint(int points)
    {
        Transform rope = null!;
        var engine = Fixture(scene =>
        {
            var waist = scene.Create("waist");
            waist.transform.position = new Vector3(0f, 2f, 0f);
            var head = scene.Create("head");
            head.transform.position = new Vector3(10f, 6f, 0f);
            var control = scene.Create("control");
            control.transform.position = new Vector3(5f, -4f, 0f);
            rope = scene.Create("rope").transform;
            for (var i = 0; i < points; i++) scene.Create("point", rope);
            var io = rope.gameObject.AddComponent<iocode>();
            io.bel = waist.transform;
            io.kafa = head.transform;
            io.hasyay = rope;
            io.point1 = control.transform;
        });
        engine.RunFrame();
        // A lone point has no second end to span to, so it must stay where it was created.
        if (points < 2)
        {
            Assert.Equal(Vector3.Zero, rope.GetChild(0).position);
            return;
        }
        // The ends sit slightly below the markers: 0.35 under the waist at y = 2 and 0.005 under
        // the head at y = 6. The order runs from the head, child 0, to the waist, the last child.
        var p0 = new Vector3(0f, 1.65f, 0f);
        var p2 = new Vector3(10f, 5.995f, 0f);
        Assert.Equal(p0, rope.GetChild(points - 1).position);
        Assert.Equal(p2, rope.GetChild(0).position);
        for (var k = 1; k <= points - 2; k++)
        {
            // Quadratic Bézier curve from waist to head, with t falling as k grows because child 0
            // is at the head. For six points and k = 1, t = 0.8 and the weights are 0.04, 0.32 and
            // 0.64, which gives x = 0.32 × 5 + 0.64 × 10 = 8 and y ≈ 2.62.
            var t = 1f - k / (float)(points - 1);
            var expected = (1 - t) * (1 - t) * p0 + 2 * (1 - t) * t * new Vector3(5f, -4f, 0f) + t * t * p2;
            Assert.True(Vector3.Distance(expected, rope.GetChild(k).position) < 1e-4f, $"point {k}");
        }
    }

    [Fact]
    public void TheExplosionReachesAtMostThirtyFiveBodiesWithinItsRadius()
    {
        var bodies = new List<Rigidbody>();
        CastExplosion blast = null!;
        var engine = Fixture(scene =>
        {
            // The crates run from x = -30 to 28.5, so all 40 lie within the radius of 40 and only
            // the limit can leave five of them out. The "far" body at x = 50 is the one outside
            // the radius.
            for (var i = 0; i < 40; i++)
            {
                var go = scene.Create("crate");
                // In one row along x: pushed up and back, no crate runs into another.
                go.transform.position = new Vector3(i * 1.5f - 30f, 0f, 0f);
                go.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
                var body = go.AddComponent<Rigidbody>();
                body.useGravity = false;
                bodies.Add(body);
            }
            var far = scene.Create("far");
            far.transform.position = new Vector3(50f, 0f, 0f);
            far.AddComponent<SphereCollider>();
            var farBody = far.AddComponent<Rigidbody>();
            farBody.useGravity = false;
            // Added last, so that bodies[^1] below is this one.
            bodies.Add(farBody);
            var centre = scene.Create("centre");
            blast = centre.AddComponent<CastExplosion>();
            blast.Target = centre.transform;
            blast.Force = 10f;
            blast.Radius = 40f;
            blast.BlastType = BlastType.Force;
        });
        blast.Explode();
        engine.RunFrame();

        // Gravity is off and the bodies start at rest, so a body with any real speed was reached
        // by the blast.
        var pushed = bodies.Where(b => b.velocity.LengthSquared() > 0.01f).ToList();
        Assert.Equal(35, pushed.Count);
        Assert.DoesNotContain(bodies[^1], pushed);
        // The straight push is Force × (5 up − forward), as one impulse on a body of mass 1.
        Assert.Equal(new Vector3(0f, 50f, -10f).Z, pushed[0].velocity.Z, 1);
    }

    [Fact]
    public void CircleAroundTimesItsCircleFromTheScenesLoad()
    {
        var engine = new Engine(new EngineOptions { Log = _ => { } });
        engine.LoadScene(_ => { });
        // Runs the clock to 0.74 s before the circle's scene is loaded. A circle timed from the
        // engine's start would be at an angle of 1.24π at the end, with x near -0.37 where 3 is
        // expected.
        engine.RunFixedSteps(37);
        CircleAround circle = null!;
        engine.LoadScene(scene =>
        {
            circle = scene.Create("moon").AddComponent<CircleAround>();
            circle.Radius = 2f;
            circle.Speed = MathF.PI;
            circle.Offset = new Vector3(1f, 3f, 0f);
        });
        engine.RunFixedSteps(25);

        // 25 steps are 0.5 s, and at π radians a second that is a quarter of a turn: x = 1 + 2 × 1
        // = 3 and z = 2 × 0 = 0.
        var s = 0.5f * MathF.PI;
        Assert.Equal(1f + 2f * MathF.Sin(s), circle.transform.localPosition.X, 3);
        Assert.Equal(2f * MathF.Cos(s), circle.transform.localPosition.Z, 3);
    }

    [Fact]
    public void TheStateHooksSetTheirParametersOnEnteringAndLeaving()
    {
        // Stands in until the delegate assigns the scene's animator; every later use reads that
        // one.
        var animator = new Animator();
        var engine = Fixture(scene =>
        {
            // The starting values differ from those the hooks write, so each write shows. "go"
            // belongs to the test and serves just to drive the two transitions.
            var controller = new AnimatorController("hooks")
                .AddParameter("naptın", AnimatorParameterType.Int, 5)
                .AddParameter("napak", AnimatorParameterType.Int, 7)
                .AddParameter("saldırıturu", AnimatorParameterType.Int, 78)
                .AddParameter("go", AnimatorParameterType.Int, 0);
            controller.AddState("start", null).AddTransition("hooked").WhenEqual("go", 1);
            controller.AddState("hooked", null).AddBehaviour(new naptınsıfır()).AddBehaviour(new sıfırla()).AddBehaviour(new njnj())
                .AddTransition("start").WhenEqual("go", 2);
            controller.defaultState = "start";
            animator = scene.Create("fighter").AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
        });
        // Brings the animator into "start", which has no hooks, so that entering "hooked" is a
        // transition of its own.
        engine.RunFrame();
        animator.SetInteger("go", 1);
        engine.RunFrame();
        Assert.Equal(0, animator.GetInteger("naptın"));
        Assert.Equal(0, animator.GetInteger("napak"));
        // Still 78 after entering: this parameter is written on leaving the state, as the check
        // for 88 below shows.
        Assert.Equal(78, animator.GetInteger("saldırıturu"));

        animator.SetInteger("go", 2);
        engine.RunFrame();
        Assert.Equal(88, animator.GetInteger("saldırıturu"));
    }

    /// <summary>
    /// A one-shot system that does not start by itself, so if it plays, the component under test
    /// started it. It emits for 0.4 s and its particles live 0.6 s, so it lasts about a second, far
    /// longer than the three frames of the jelly test.
    /// </summary>
    private static ParticleSystem Burst(Scene scene, string name, Transform parent)
    {
        var particles = scene.Create(name, parent).AddComponent<ParticleSystem>();
        particles.playOnAwake = false;
        particles.loop = false;
        particles.duration = 0.4f;
        particles.startLifetime = 0.6f;
        return particles;
    }

    [Fact]
    public void TheJellyPlaysItsSecondBurstWhileTheFirstIsStillPlaying()
    {
        ParticleSystem first = null!, second = null!, sparkle = null!;
        Transform a = null!;
        var engine = Fixture(scene =>
        {
            var jelly = scene.Create("jelly");
            scene.Create("block", jelly.transform);
            first = Burst(scene, "burst 1", jelly.transform);
            second = Burst(scene, "burst 2", jelly.transform);
            // A child of the second burst, to show that starting a burst starts the systems below
            // it too.
            sparkle = Burst(scene, "sparkle", second.transform);
            jelly.AddComponent<BoxCollider>().isTrigger = true;
            jelly.AddComponent<jelbırak>();
            var ball = scene.Create("a");
            ball.transform.position = new Vector3(5f, 0f, 0f);
            ball.AddComponent<SphereCollider>().radius = 0.2f;
            // A trigger needs a body on one side. A kinematic one stays where the test puts it.
            ball.AddComponent<Rigidbody>().isKinematic = true;
            a = ball.transform;
        });
        a.position = Vector3.Zero;
        engine.RunFrame();
        Assert.True(first.isPlaying);
        Assert.False(second.isPlaying);
        // The ball must be outside for a frame: one that stays in the trigger does not enter it
        // again, and the second burst waits for a second entry.
        a.position = new Vector3(5f, 0f, 0f);
        engine.RunFrame();
        a.position = Vector3.Zero;
        engine.RunFrame();
        Assert.True(second.isPlaying);
        Assert.True(sparkle.isPlaying);
    }

    [Fact]
    public void ASplashLeavesDropletsOnTheRoadThatGoOnceTheyHaveStopped()
    {
        Transform road = null!;
        AudioSource sound = null!;
        var engine = Fixture(scene =>
        {
            var drops = scene.Create("drops");
            var particles = drops.AddComponent<ParticleSystem>();
            // With this off, the droplet's isPlaying below proves that the splash started it.
            particles.playOnAwake = false;
            particles.loop = false;
            particles.duration = 0.4f;
            particles.startLifetime = 0.6f;
            drops.SetActive(false);
            road = scene.Create("road").transform;
            // Ten units off, clear of the puddle's trigger, so that the splash comes from the move
            // after loading and not from the start.
            road.position = new Vector3(0f, 0f, 10f);
            road.gameObject.AddComponent<BoxCollider>();
            road.gameObject.AddComponent<Rigidbody>().isKinematic = true;
            var puddle = scene.Create("puddle");
            puddle.transform.position = new Vector3(2f, 0f, 0f);
            puddle.AddComponent<BoxCollider>().isTrigger = true;
            sound = puddle.AddComponent<AudioSource>();
            sound.clip = AudioClip.Tone("splash", 500f, 0.3f);
            var splashing = puddle.AddComponent<splash>();
            splashing.yol = road.gameObject;
            splashing.damlacık = drops;
            splashing.au = sound;
        });
        road.position = new Vector3(2f, 0f, 0f);
        engine.RunFrame();

        Assert.Equal(1, road.childCount);
        // The droplet hangs under the road, so it travels with it, and it appears 0.1 above the
        // puddle's position.
        Assert.Equal(new Vector3(2f, 0.1f, 0f), road.GetChild(0).position);
        Assert.True(road.GetChild(0).GetComponent<ParticleSystem>()!.isPlaying);
        Assert.True(sound.isPlaying);
        // 60 steps are 1.2 s, a little over the 0.4 s of emission plus 0.6 s of life after which
        // the droplet may go.
        engine.RunFixedSteps(60);
        Assert.Equal(0, road.childCount);
    }

    /// <summary>
    /// The stick's y drives the figure along z and its x along x; the name of the way is used just
    /// in the failure message.
    /// </summary>
    [Theory]
    [InlineData("ahead", 0f, 1f)]
    [InlineData("back", 0f, -1f)]
    [InlineData("right", 1f, 0f)]
    [InlineData("left", -1f, 0f)]
    public void TheGalleryFloorsEdgeStopsTheFigure(string way, float x, float y)
    {
        var engine = new Engine(new EngineOptions { Profile = BuildProfiles.Get("behaviours"), Log = _ => { } });
        engine.LoadScene(0);
        var player = engine.ActiveScene.Find("player")!.transform;

        // Twelve seconds at full stick is longer than the whole gallery.
        engine.Input.SetJoystick(new Vector2(x, y));
        engine.RunFixedSteps(600);

        // The floor runs 40 wide (x -20 to 20) and 150 long (z -10 to 140).
        var at = player.position;
        Assert.True(at.X > -20f && at.X < 20f && at.Z > -10f && at.Z < 140f, $"walking {way} the figure stays on the floor, at {at}");
    }

    [Fact]
    public void TheGalleryRunsEveryStationWhileTheFigureWalksItsLength()
    {
        var engine = new Engine(new EngineOptions { Profile = BuildProfiles.Get("behaviours"), Log = _ => { } });
        engine.LoadScene(0);
        var scene = engine.ActiveScene;
        var door = scene.Find("door")!.transform;
        // Kept for the last check: whatever happens during the walk, the door must end at exactly
        // this height.
        var doorStart = door.position.Y;
        var quad = scene.Find("quad")!;

        var figuresSeen = 0;
        for (var i = 0; i < 50 * 8; i++)
        {
            engine.RunFrame();
            var figures = scene.Roots.Where(t => t.name == "figure(Clone)").ToList();
            // Figures leave the scene as well as enter it, so the highest count is kept; the last
            // frame alone might show none.
            figuresSeen = Math.Max(figuresSeen, figures.Count);
            Assert.DoesNotContain(figures, t => t.position.X > 14f);
        }
        Assert.True(figuresSeen > 0);
        Assert.NotNull(quad.GetComponent<MeshFilter>());

        engine.Input.SetJoystick(new Vector2(0f, 1f));
        var player = scene.Find("player")!.transform;
        // The goal is z beyond 89 with x over 6, or z beyond 90 at any x. The run gives up after
        // 3000 if neither is reached.
        engine.RunUntil(() => player.position.Z > 89f && player.position.X > 6f || player.position.Z > 90f, 3000, "the figure reaches the shelf");
        engine.Input.SetJoystick(new Vector2(0f, 0f));
        engine.Input.Release();

        // The click handlers are called directly, so the check does not depend on where the
        // buttons lie on the screen.
        scene.Find("explode")!.GetComponent<Button>()!.onClick.Invoke();
        scene.Find("confetti")!.GetComponent<Button>()!.onClick.Invoke();
        engine.RunFixedSteps(100);
        Assert.DoesNotContain(scene.FindAll("coin"), c => c.activeInHierarchy);
        Assert.True(scene.Find("confetti")!.activeSelf);
        // Two seconds after the blast a crate may be high but slow near the top of its flight, or
        // low but still moving, so either sign counts.
        Assert.Contains(scene.FindAll("crate"), c => c.transform.position.Y > 4f || c.GetComponent<Rigidbody>()!.velocity.Length() > 1f);
        Assert.Equal(0, engine.ExceptionCount);
        Assert.Equal(doorStart, door.position.Y);
    }
}
