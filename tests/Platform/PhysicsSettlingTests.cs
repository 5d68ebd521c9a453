/*
 * Runs whole scenes through the engine and judges the physics by its results: where bodies end up,
 * how fast they move, and whether IsSleeping holds. A scene is built inside LoadScene, advanced by
 * a chosen number of fixed steps, and only then read, either from the bodies or from a HookLog of
 * touch, part, enter, stay and exit lines. Several tests start from RestingCrate, which hands over
 * a crate already proven asleep, and then disturb it or listen to it. Pusher and Steerer write a
 * velocity in every FixedUpdate, so sleep is also tested on driven bodies. Fifty steps make one
 * second, and the step counts are chosen from that.
 */
using System.Numerics;
using Haymarket.Platform;
using Haymarket.Tests.Support;
using static Haymarket.Tests.Platform.PhysicsFixture;

namespace Haymarket.Tests.Platform;

/// <summary>Solid bodies under gravity: piles and stacks come to rest, rest sleeps, and sleepers wake when disturbed.</summary>
public class PhysicsSettlingTests
{
    /// <summary>
    /// One material object shared by the ground and the crates of the stack; changing a field on it
    /// would change every surface that holds it.
    /// </summary>
    private static readonly PhysicsMaterial Rough = new() { dynamicFriction = 0.5f };

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// engine and may load a scene without clearing up after another.
    /// </summary>
    private readonly Engine engine = Fixtures.NewEngine();

    [Fact]
    public void Three_hundred_dropped_spheres_come_to_rest_within_six_seconds_without_overlapping()
    {
        // The pile brings its own engine, so the steps must be run on pile.Engine and not on the
        // field above.
        var pile = new PhysicsSpherePile();
        pile.Engine.RunFixedSteps(50);
        // Guards the checks below: a pile that never moved would also be slow and free of
        // overlaps.
        Assert.True(pile.FastestSpeed() > 1f, "the spheres are still falling after one second");

        // 50 + 250 steps of 0.02 s make the six seconds.
        pile.Engine.RunFixedSteps(250);
        Assert.True(pile.FastestSpeed() < 0.01f, $"fastest sphere after 6 s: {pile.FastestSpeed()}");
        // A sphere is 1 across, so the solver may leave spheres pressed into each other or the
        // ground by up to 5% of that.
        Assert.True(pile.DeepestOverlap() <= 0.05f, $"deepest overlap: {pile.DeepestOverlap()}");
        Assert.All(pile.Spheres, s => Assert.True(s.IsSleeping(), $"{s.name} still awake"));
    }

    [Fact]
    public void A_stack_of_five_boxes_stands_and_sleeps()
    {
        var boxes = new Rigidbody[5];
        engine.LoadScene(scene =>
        {
            // Centred at -0.5 and 1 high, the ground has its top at y = 0, so a unit crate
            // standing on it has its centre at 0.5.
            Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f)).GetComponent<BoxCollider>()!.material = Rough;
            for (int i = 0; i < boxes.Length; i++)
            {
                // Crates start 0.02 apart and each is 0.05 further along x than the one below.
                // Crate 4 starts at x = 0.2, y = 4.58 and has to come down to about 4.5 without
                // the leaning stack sliding or toppling.
                var go = Box(scene, $"Crate{i}", new Vector3(0.05f * i, 0.5f + i * 1.02f, 0f), Vector3.One);
                go.GetComponent<BoxCollider>()!.material = Rough;
                boxes[i] = Body(go, kinematic: false, gravity: true);
            }
        });
        engine.RunFixedSteps(250);
        for (int i = 0; i < boxes.Length; i++)
        {
            var p = boxes[i].transform.position;
            Assert.Equal(0.05f * i, p.X, 2);
            // Allows 0.05 of sinking but only 0.02 of floating: crate 4 must end between 4.45 and
            // 4.52, below where it started.
            Assert.InRange(p.Y, 0.5f + i - 0.05f, 0.5f + i + 0.02f);
            Assert.True(boxes[i].IsSleeping(), $"crate {i} still awake");
        }
    }

    /// <summary>
    /// Drops a unit crate 0.1 onto the ground and gives it two seconds to settle. It loads the
    /// scene itself, so callers add their zones and listeners after it returns.
    /// </summary>
    private (Rigidbody crate, GameObject ground) RestingCrate()
    {
        Rigidbody crate = null!;
        GameObject ground = null!;
        engine.LoadScene(scene =>
        {
            ground = Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
            crate = Body(Box(scene, "Crate", new Vector3(0f, 0.6f, 0f), Vector3.One), kinematic: false, gravity: true);
        });
        engine.RunFixedSteps(100);
        // Checked here so that a later "wakes" or "stays asleep" result can't come from a crate
        // that had never slept.
        Assert.True(crate.IsSleeping(), "the crate came to rest and sleeps");
        return (crate, ground);
    }

    /// <summary>A crate that rested with nobody listening is heard touching the ground by a listener added later, and by the next one after that one is gone.</summary>
    [Fact]
    public void A_resting_crate_is_heard_by_listeners_that_come_after_it_settled()
    {
        var (crate, _) = RestingCrate();
        var log = new HookLog();
        var first = Listen(crate.gameObject, log, "first");
        // The contact is older than the listener, so this one step must report it although nothing
        // has newly collided.
        engine.RunFixedSteps(1);
        Assert.Contains("first touch Ground", log.Lines);

        // Removing the only listener returns the crate to being unheard; the two steps let that
        // take hold before the log is emptied for the second one.
        engine.Destroy(first);
        engine.RunFixedSteps(2);
        log.Lines.Clear();
        Listen(crate.gameObject, log, "second");
        engine.RunFixedSteps(1);
        // Compares the whole log, so a repeated touch or a stray line from the destroyed listener
        // fails too.
        Assert.Equal(["second touch Ground"], log.Lines);
        Assert.True(crate.IsSleeping(), "listening does not wake the crate");
    }

    /// <summary>
    /// These names must match the case labels of the test below. Only the dropped ball has no label
    /// and runs as the default, so a new name needs its own case or it would repeat the ball.
    /// </summary>
    public static TheoryData<string> Disturbances => new()
    {
        "velocity", "force", "ground switched off", "ground moved", "own collider resized", "ball dropped on it", "ground destroyed",
        "ground deactivated", "ground moved and then hit by a ray",
    };

    [Theory]
    [MemberData(nameof(Disturbances))]
    public void A_sleeping_body_wakes_when_disturbed(string how)
    {
        var (crate, ground) = RestingCrate();
        var start = crate.transform.position;
        switch (how)
        {
            case "velocity": crate.velocity = new Vector3(2f, 0f, 0f); break;
            case "force": crate.AddForce(new Vector3(0f, 500f, 0f)); break;
            case "ground switched off": ground.GetComponent<BoxCollider>()!.enabled = false; break;
            case "ground moved": ground.transform.position += new Vector3(0f, -1f, 0f); break;
            // Halving the size lifts the crate's underside from y = 0 to 0.25, which leaves it
            // without support and lets it fall.
            case "own collider resized": crate.GetComponent<BoxCollider>()!.size = new Vector3(0.5f); break;
            case "ground destroyed": engine.Destroy(ground); break;
            case "ground deactivated": ground.SetActive(false); break;
            case "ground moved and then hit by a ray":
                // The ray reads the moved ground before the step does: the step must still see it moved.
                ground.transform.position += new Vector3(0f, -1f, 0f);
                Assert.True(engine.Physics.Raycast(new Ray(new Vector3(3f, 5f, 0f), -Vector3.UnitY), out _));
                break;
            default:
                // The ball's underside starts at 1.4, which is 0.4 above the crate's top. At 8
                // units a second it covers 0.48 in three steps, so it hits before the first check.
                var ball = Body(Sphere(engine.ActiveScene, "Ball", new Vector3(0f, 1.9f, 0f)), kinematic: false, gravity: true);
                ball.velocity = new Vector3(0f, -8f, 0f);
                break;
        }
        // Waking is checked early, before the crate could settle again; the ten further steps then
        // show that it really moved and wasn't merely flagged awake.
        engine.RunFixedSteps(3);
        Assert.False(crate.IsSleeping(), $"the crate sleeps on after: {how}");
        engine.RunFixedSteps(10);
        Assert.NotEqual(start, crate.transform.position);
    }

    /// <summary>Sets its body's velocity every step, as a behaviour steering by velocity does.</summary>
    private sealed class Pusher : Behaviour
    {
        public Vector3 push;

        /// <summary>
        /// Writes the velocity even when push is unchanged. If each write woke the body, one held
        /// against a wall could never sleep. The object must carry a Rigidbody.
        /// </summary>
        protected internal override void FixedUpdate() => GetComponent<Rigidbody>()!.velocity = push;
    }

    [Fact]
    public void A_body_told_every_step_to_press_into_a_wall_comes_to_rest_against_it_and_wakes_when_told_otherwise()
    {
        Rigidbody ball = null!;
        Pusher pusher = null!;
        engine.LoadScene(scene =>
        {
            // The wall's near face is at x = 1.5, so a ball of radius 0.5 stops with its centre at
            // x = 1. At 5 units a second it arrives in about ten steps, leaving some fifty to fall
            // asleep.
            Box(scene, "Wall", new Vector3(2f, 0f, 0f), new Vector3(1f, 4f, 4f));
            var go = Sphere(scene, "Ball", Vector3.Zero);
            ball = Body(go, kinematic: false);
            pusher = go.AddComponent<Pusher>();
            pusher.push = new Vector3(5f, 0f, 0f);
        });
        engine.RunFixedSteps(60);
        Assert.True(ball.IsSleeping(), "the ball pressing on the wall sleeps");
        var rest = ball.transform.position;
        Assert.Equal(1f, rest.X, 0.02f);

        engine.RunFixedSteps(50);
        Assert.True(ball.IsSleeping());
        // Exact equality: a sleeping body must not creep at all, though its velocity is still set
        // towards the wall.
        Assert.Equal(rest, ball.transform.position);

        pusher.push = new Vector3(-5f, 0f, 0f);
        // Ten steps at 5 units a second cover 1 unit, from x = 1 back to about 0; the limit of 0.5
        // leaves room for a slow start.
        engine.RunFixedSteps(10);
        Assert.False(ball.IsSleeping());
        Assert.True(ball.transform.position.X < 0.5f, $"the ball is at {ball.transform.position.X}");
    }

    /// <summary>Turns towards a point a little each step and runs at it, as a steering runner does.</summary>
    private sealed class Steerer : Behaviour
    {
        public Vector3 goal;

        protected internal override void FixedUpdate()
        {
            var look = goal - transform.position;
            // The turn comes first because transform.forward is read on the next line: the
            // velocity must follow this step's heading, not the last one's.
            transform.rotation = Quat.RotateTowards(transform.rotation, Quat.LookRotation(look, Vector3.UnitY), 2.3f);
            GetComponent<Rigidbody>()!.velocity = transform.forward * 10f;
        }
    }

    /// <summary>
    /// A runner steering at a point low on a wall turns by less than a hair each step once it faces
    /// it: it comes to rest pressing on, stays at rest, and a newcomer running into it wakes it.
    /// </summary>
    [Fact]
    public void A_runner_steering_into_a_wall_rests_while_it_presses_on_and_a_newcomer_wakes_it()
    {
        Rigidbody runner = null!;
        engine.LoadScene(scene =>
        {
            Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
            // The wall fills z from 0.5 to 1.5 while the goal lies at z = 2 behind it, so the
            // runner can't arrive and goes on pressing.
            Box(scene, "Wall", new Vector3(0f, 2f, 1f), new Vector3(6f, 4f, 1f));
            runner = Steering(scene, "Runner", new Vector3(0.3f, 1.05f, -3f));
        });
        engine.RunFixedSteps(200);
        Assert.True(runner.IsSleeping(), $"the runner is still awake at {runner.transform.position}");
        var rest = runner.transform.position;
        engine.RunFixedSteps(100);
        Assert.True(runner.IsSleeping(), "the runner stays at rest");
        Assert.Equal(rest, runner.transform.position);

        // Starts 9 units behind the runner's own starting point with the same goal, so its path
        // leads into the sleeper's back.
        Steering(engine.ActiveScene, "Newcomer", new Vector3(0.3f, 1.05f, -12f));
        engine.RunUntil(() => !runner.IsSleeping(), 200, "the runner wakes when the newcomer runs into it");
    }

    private static Rigidbody Steering(Scene scene, string name, Vector3 at)
    {
        var go = Box(scene, name, at, new Vector3(1f, 2f, 1f));
        var body = Body(go, kinematic: false, gravity: true);
        // Contacts may not turn the body, which leaves the Steerer as the only thing that changes
        // its heading.
        body.constraints = RigidbodyConstraints.FreezeRotation;
        go.AddComponent<Steerer>().goal = new Vector3(0f, 0.2f, 2f);
        return body;
    }

    /// <summary>Of two surfaces the later mode wins: average, minimum, multiply, maximum; no material is frictionless.</summary>
    [Theory]
    [InlineData(0.6f, PhysicsCombine.Average, 0.4f, PhysicsCombine.Average, 0.5f)]
    [InlineData(0.6f, PhysicsCombine.Minimum, 0.4f, PhysicsCombine.Average, 0.4f)]
    [InlineData(0.6f, PhysicsCombine.Minimum, -1f, PhysicsCombine.Average, 0f)]
    [InlineData(0.6f, PhysicsCombine.Multiply, 0.5f, PhysicsCombine.Minimum, 0.3f)]
    [InlineData(0.2f, PhysicsCombine.Maximum, 0.6f, PhysicsCombine.Multiply, 0.6f)]
    public void Two_surfaces_mix_their_friction_by_the_stronger_combine_mode(float a, PhysicsCombine modeA, float b, PhysicsCombine modeB, float friction)
    {
        // In the second row Minimum outranks Average, giving min(0.6, 0.4) = 0.4. In the fourth
        // Multiply outranks Minimum, giving 0.6 * 0.5 = 0.3. In the last Maximum outranks
        // Multiply, giving 0.6 and not 0.12.
        var first = new PhysicsMaterial { dynamicFriction = a, frictionCombine = modeA };
        // -1 stands for a collider with no material.
        var second = b < 0f ? null : new PhysicsMaterial { dynamicFriction = b, frictionCombine = modeB };
        PhysicsMaterial.Combine(first, second, out float mixed, out _);
        Assert.Equal(friction, mixed, 5);
        // Swapped, because the order in which a pair is met must not alter its friction; this also
        // puts the null material in first place.
        PhysicsMaterial.Combine(second, first, out float swapped, out _);
        Assert.Equal(friction, swapped, 5);
    }

    [Fact]
    public void A_sleeping_body_keeps_its_contact_without_parting_and_does_not_sink()
    {
        var log = new HookLog();
        var (crate, _) = RestingCrate();
        Listen(crate.gameObject, log);
        var rest = crate.transform.position;
        engine.RunFixedSteps(50);
        Assert.DoesNotContain(log.Lines, l => l.Contains("part"));
        // Shows that the listener was heard at all; without it, an empty log would pass the check
        // for "part".
        Assert.Contains("Crate touch Ground", log.Lines);
        Assert.Equal(rest, crate.transform.position);
        Assert.True(crate.IsSleeping());
    }

    [Fact]
    public void A_sleeping_body_still_meets_triggers_a_zone_it_rests_in_and_one_moved_onto_it()
    {
        var log = new HookLog();
        var (crate, _) = RestingCrate();
        // The zone spans y from -0.4 to 1.6, so it holds the whole crate and also reaches into the
        // ground, which must add no line of its own to the list below.
        var zone = Box(engine.ActiveScene, "Zone", new Vector3(0f, 0.6f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        Listen(zone, log);
        var gate = Box(engine.ActiveScene, "Gate", new Vector3(10f, 0.6f, 0f), new Vector3(1f, 3f, 3f), trigger: true);
        Listen(gate, log);
        engine.RunFixedSteps(3);
        Assert.True(crate.IsSleeping());
        // The step that reports the enter reports a stay as well, hence one enter and three stays
        // from three steps.
        Assert.Equal(["Zone enter Crate", "Zone stay Crate", "Zone stay Crate", "Zone stay Crate"], log.Lines.Where(l => l.StartsWith("Zone")));

        // Only the trigger moves, so the sleeping crate must be found from the gate's side.
        gate.transform.position = new Vector3(0f, 0.6f, 0f);
        engine.RunFrame();
        Assert.Contains("Gate enter Crate", log.Lines);
    }

    public static TheoryData<string, string> ZoneChanges => new()
    {
        { "crate moved to a layer the zone ignores", "Zone exit Crate" },
        { "zone's layer set to ignore the crate's", "Zone exit Crate" },
        { "zone made solid", "Zone exit Crate" },
    };

    /// <summary>A pile at rest for a long while still hears a change that moves nothing: what may meet what.</summary>
    [Theory]
    [MemberData(nameof(ZoneChanges))]
    public void A_long_resting_crate_hears_a_change_of_what_it_may_meet(string change, string heard)
    {
        var log = new HookLog();
        var (crate, _) = RestingCrate();
        var zone = Box(engine.ActiveScene, "Zone", new Vector3(0f, 0.6f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        Listen(zone, log);
        // Set before the long rest, while the crate isn't on layer 4 yet. The later change of
        // layer is then the only thing that happens in that case.
        engine.Physics.IgnoreLayerCollision(4, 0);
        engine.RunFixedSteps(200);
        Assert.True(crate.IsSleeping());
        // Drops the enter and stay lines of the 200 steps, so the exit must come from the one step
        // after the change.
        log.Lines.Clear();
        switch (change)
        {
            case "crate moved to a layer the zone ignores": crate.gameObject.layer = 4; break;
            case "zone's layer set to ignore the crate's": engine.Physics.IgnoreLayerCollision(0, 0); break;
            default: zone.GetComponent<BoxCollider>()!.isTrigger = false; break;
        }
        engine.RunFixedSteps(1);
        Assert.Contains(heard, log.Lines);
    }

    [Theory]
    [InlineData(0f, 0f, 0.2f)]
    [InlineData(0.8f, 2.3f, 2.8f)]
    public void Bounciness_returns_part_of_an_impact(float bounciness, float lowestPeak, float highestPeak)
    {
        Rigidbody ball = null!;
        engine.LoadScene(scene =>
        {
            // The ground gets no material, so the bounce expected here is the ball's own
            // bounciness.
            Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
            var go = Sphere(scene, "Ball", new Vector3(0f, 4.5f, 0f));
            go.GetComponent<SphereCollider>()!.material = new PhysicsMaterial { bounciness = bounciness };
            ball = Body(go, kinematic: false, gravity: true);
        });
        // Falls 4 units onto the ground; 0.8 of the impact speed comes back, 0.64 of the height (2.56) less what the steps lose.
        engine.RunFixedSteps(50);
        // Measured only after one second: a fall of 4 units takes about 0.9 s, so the ball has
        // already hit and its starting height can't count as a peak.
        float peak = 0f;
        for (int i = 0; i < 100; i++)
        {
            engine.RunFrame();
            // Subtracting the radius makes a ball lying on the ground count as height 0.
            peak = MathF.Max(peak, ball.transform.position.Y - 0.5f);
        }
        Assert.InRange(peak, lowestPeak, highestPeak);
    }

    [Theory]
    [InlineData(0.5f, 2.55f)]
    [InlineData(0.25f, 5.1f)]
    public void Friction_stops_a_sliding_crate_after_v_squared_over_two_mu_g(float friction, float distance)
    {
        Rigidbody crate = null!;
        engine.LoadScene(scene =>
        {
            // Both surfaces get the same friction, so averaging them or taking the smaller or
            // larger gives the tested value itself.
            Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 10f)).GetComponent<BoxCollider>()!.material =
                new PhysicsMaterial { dynamicFriction = friction };
            var go = Box(scene, "Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
            go.GetComponent<BoxCollider>()!.material = new PhysicsMaterial { dynamicFriction = friction };
            crate = Body(go, kinematic: false, gravity: true);
        });
        // Lets the crate settle on the ground first, so that friction acts from the moment it is
        // launched.
        engine.RunFixedSteps(5);
        crate.velocity = new Vector3(5f, 0f, 0f);
        // Sliding at 5 units a second with friction 0.25 and gravity 9.81 lasts about 2 s and
        // covers 25 / (2 * 0.25 * 9.81) = 5.1 units; five seconds is ample for both rows.
        engine.RunFixedSteps(250);
        Assert.InRange(crate.transform.position.X, distance * 0.95f, distance * 1.05f);
    }
}
