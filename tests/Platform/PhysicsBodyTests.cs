/*
 * Drives bodies through fixed steps and checks where they end up, how fast they move and which
 * collision messages they send. xUnit makes a new instance for each test case, so the engine and
 * log fields start fresh and no case sees another's scene. A test loads its scene, usually sets
 * velocities, forces or positions afterwards, steps the engine and compares with values worked out
 * by hand. One RunFrame advances physics by one fixed step here, and spheres have a radius of 0.5
 * unless one is given.
 */
using System.Numerics;
using Haymarket.Platform;
using Haymarket.Tests.Support;
using static Haymarket.Tests.Platform.PhysicsFixture;

namespace Haymarket.Tests.Platform;

/// <summary>Bodies: integration, forces, constraints, solid contact and collision messages.</summary>
public class PhysicsBodyTests
{
    private const float Step = GameTime.FixedDeltaTime;

    private readonly Engine engine = Fixtures.NewEngine();
    private readonly HookLog log = new();

    private Rigidbody LoneBody(bool kinematic = false, bool gravity = false, float mass = 1f)
    {
        Rigidbody body = null!;
        engine.LoadScene(scene =>
        {
            body = Body(Sphere(scene, "Ball", Vector3.Zero), kinematic, gravity);
            body.mass = mass;
        });
        return body;
    }

    /// <summary>
    /// Each shape reaches 0.5 from its centre along X, which lets the wall test expect the same
    /// stopping point for the three of them. Any other name gives a capsule.
    /// </summary>
    private static GameObject Shaped(Scene scene, string shape, Vector3 at) => shape switch
    {
        "sphere" => Sphere(scene, "Body", at),
        "box" => Box(scene, "Body", at, Vector3.One),
        _ => Capsule(scene, "Body", at, 0.5f, 2f),
    };

    /// <summary>A trigger riding on a body is looked for where the push out of the ground left it, in the same step.</summary>
    [Fact]
    public void A_trigger_on_a_body_pushed_out_of_the_ground_meets_the_zone_it_was_pushed_into_at_once()
    {
        engine.LoadScene(scene =>
        {
            Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
            // Above the ball's reach; only the tip, pushed up with it from 1 to 1.2, gets in.
            Listen(Box(scene, "Zone", new Vector3(0f, 1.2f, 0f), new Vector3(4f, 0.2f, 4f), trigger: true), log);
            // The ground's top is at 0 and the ball's radius is 0.5, so a centre at 0.3 is pushed
            // up by 0.2. The tip then spans 1.15 to 1.25, inside the zone's 1.1 to 1.3; before the
            // push it reached only 1.05.
            var ball = Sphere(scene, "Ball", new Vector3(0f, 0.3f, 0f));
            Body(ball, kinematic: false);
            Sphere(scene, "Tip", new Vector3(0f, 1f, 0f), radius: 0.05f, trigger: true, parent: ball.transform);
        });
        engine.RunFixedSteps(1);
        Assert.Equal(["Zone enter Tip", "Zone stay Tip"], log.Lines);
    }

    /// <summary>
    /// Velocity change and impulse act at once, the latter divided by mass: 5 / 2 = 2.5. Force and
    /// acceleration wait for the step: 5 / 2 * 0.02 = 0.05, and 10 * 0.02 = 0.2 whatever the mass.
    /// The second frame must add nothing, as a pending force lasts one step.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.VelocityChange, 1f, 5f, 5f)]
    [InlineData(ForceMode.Impulse, 2f, 2.5f, 2.5f)]
    [InlineData(ForceMode.Force, 2f, 0f, 5f / 2f * 0.02f)]
    [InlineData(ForceMode.Acceleration, 2f, 0f, 10f * 0.02f)]
    public void Force_modes_change_the_velocity_at_once_or_over_the_next_step(ForceMode mode, float mass, float atOnce, float afterStep)
    {
        var body = LoneBody(mass: mass);
        body.AddForce(new Vector3(0f, mode == ForceMode.Acceleration ? 10f : 5f, 0f), mode);
        Assert.Equal(atOnce, body.velocity.Y, 5);
        engine.RunFrame();
        Assert.Equal(afterStep, body.velocity.Y, 5);
        engine.RunFrame();
        Assert.Equal(afterStep, body.velocity.Y, 5);
    }

    [Fact]
    public void Gravity_accelerates_a_body_and_moves_it_by_the_new_velocity_each_step()
    {
        var body = LoneBody(gravity: true);
        engine.RunFixedSteps(10);
        // Ten steps of 0.02 give a velocity of -1.962. Each step moves by the velocity it has just
        // updated, so the distances add up as 1 + 2 + ... + 10 = 55 and not 45.
        Assert.Equal(-9.81f * Step * 10, body.velocity.Y, 4);
        // Semi-implicit Euler: step k moves by k * g * dt * dt.
        Assert.Equal(-9.81f * Step * Step * 55, body.transform.position.Y, 4);
    }

    [Fact]
    public void Drag_slows_the_body_by_one_over_one_plus_drag_dt_each_step()
    {
        var body = LoneBody();
        body.drag = 2f;
        body.velocity = new Vector3(10f, 0f, 0f);
        engine.RunFrame();
        Assert.Equal(10f / (1f + 2f * Step), body.velocity.X, 4);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_forces_until_it_is_switched_to_dynamic()
    {
        var body = LoneBody(kinematic: true, gravity: true);
        body.AddForce(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange);
        engine.RunFixedSteps(5);
        Assert.Equal(Vector3.Zero, body.transform.position);

        body.isKinematic = false;
        engine.RunFixedSteps(5);
        // Five steps of gravity alone give about -0.059. Had the earlier push of 5 been stored
        // while the body was kinematic, the body would be at about +0.44 instead.
        Assert.True(body.transform.position.Y < -0.01f, $"a dynamic body falls, y = {body.transform.position.Y}");
    }

    /// <summary>
    /// Strength falls off linearly: at distance 1 of radius 2, 10 * (1 - 1/2) = 5. A radius of 0
    /// means no falloff, and a body beyond the radius gets nothing. The upwards value lowers the
    /// point the push comes from, giving the direction (1, 1) / sqrt 2 and 3.5355 on each axis,
    /// while the falloff still uses the true distance.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 0f, 5f, 0f)]
    [InlineData(1f, 0f, 0f, 10f, 0f)]
    [InlineData(3f, 2f, 0f, 0f, 0f)]
    [InlineData(1f, 2f, 1f, 3.53553f, 3.53553f)]
    public void Explosions_push_away_falling_off_to_nothing_at_the_radius(float x, float radius, float upwards, float expectX, float expectY)
    {
        var body = LoneBody();
        body.transform.position = new Vector3(x, 0f, 0f);
        body.AddExplosionForce(10f, Vector3.Zero, radius, upwards, ForceMode.Impulse);
        Assert.Equal(expectX, body.velocity.X, 4);
        Assert.Equal(expectY, body.velocity.Y, 4);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionY, "xz")]
    [InlineData(RigidbodyConstraints.FreezePositionX, "yz")]
    [InlineData(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ, "y")]
    [InlineData(RigidbodyConstraints.FreezePosition, "")]
    [InlineData(RigidbodyConstraints.FreezeRotation, "xyz")]
    public void Frozen_axes_do_not_move_under_velocity_gravity_or_impulses(RigidbodyConstraints frozen, string moving)
    {
        var body = LoneBody(gravity: true);
        body.constraints = frozen;
        // X and Y get motion from the velocity, Z from the push below, so an axis that stays at
        // exactly 0 is held by its constraint.
        body.velocity = new Vector3(1f, 1f, 0f);
        body.AddForce(new Vector3(0f, 0f, 3f), ForceMode.VelocityChange);
        engine.RunFixedSteps(5);
        var p = body.transform.position;
        var moved = (p.X != 0f ? "x" : "") + (p.Y != 0f ? "y" : "") + (p.Z != 0f ? "z" : "");
        Assert.Equal(moving, moved);
    }

    [Fact]
    public void Frozen_rotation_keeps_the_body_from_turning_under_angular_velocity()
    {
        var body = LoneBody();
        body.angularVelocity = new Vector3(0f, 2f, 0f);
        engine.RunFixedSteps(5);
        // A control: if a free body did not turn, the frozen check below would prove nothing. The
        // spin is not set again, so the second half freezes a body that is already turning.
        Assert.True(Quat.Angle(Quaternion.Identity, body.transform.rotation) > 1f, "a free body turns");

        body.transform.rotation = Quaternion.Identity;
        body.constraints = RigidbodyConstraints.FreezeRotationY;
        engine.RunFixedSteps(5);
        Assert.Equal(0f, Quat.Angle(Quaternion.Identity, body.transform.rotation), 3);
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("box")]
    [InlineData("capsule")]
    public void A_body_driven_into_a_wall_never_passes_it_and_slides_along_it(string shape)
    {
        Rigidbody body = null!;
        engine.LoadScene(scene =>
        {
            // The wall's near face is at x = 2.5, so a half-width of 0.5 stops the centre at 2,
            // after 8 of the 60 steps. Contact takes no speed along the wall: 60 * 0.1 = 6 in Z,
            // well within its half-length of 20.
            Box(scene, "Wall", new Vector3(3f, 0f, 0f), new Vector3(1f, 4f, 40f));
            body = Body(Shaped(scene, shape, Vector3.Zero), kinematic: false);
        });
        // 0.25 units a step into the wall, 0.1 along it.
        body.velocity = new Vector3(0.25f / Step, 0f, 0.1f / Step);
        for (int i = 0; i < 60; i++)
        {
            engine.RunFrame();
            // Checked after each step, as a body that went in and was pushed back later would pass
            // a check at the end.
            Assert.True(body.transform.position.X <= 2f + 1e-3f, $"step {i + 1}: x = {body.transform.position.X} is inside the wall");
        }
        Assert.Equal(2f, body.transform.position.X, 3);
        Assert.Equal(6f, body.transform.position.Z, 3);
        Assert.Equal(0f, body.velocity.X, 4);
        Assert.Equal(0.1f / Step, body.velocity.Z, 3);
    }

    [Fact]
    public void A_body_meeting_a_slanted_wall_is_turned_along_it()
    {
        Rigidbody body = null!;
        engine.LoadScene(scene =>
        {
            var wall = Box(scene, "Wall", new Vector3(3f, 0f, 0f), new Vector3(1f, 4f, 40f));
            wall.transform.rotation = Quat.Euler(0f, 45f, 0f);
            body = Body(Sphere(scene, "Ball", Vector3.Zero), kinematic: false);
        });
        body.velocity = new Vector3(0.25f / Step, 0f, 0f);
        var wallNormal = Vector3.Transform(-Vector3.UnitX, Quat.Euler(0f, 45f, 0f));
        for (int i = 0; i < 60; i++)
        {
            engine.RunFrame();
            // Distance of the centre from the wall's face: the offset along the normal, less half
            // the thickness of 1. It must not drop below the ball's radius.
            float fromFace = Vector3.Dot(body.transform.position - new Vector3(3f, 0f, 0f), wallNormal) - 0.5f;
            Assert.True(fromFace >= 0.5f - 1e-3f, $"step {i + 1}: the ball is {fromFace} from the face");
        }
        Assert.Equal(0f, Vector3.Dot(body.velocity, wallNormal), 3);
        Assert.True(body.velocity.Length() > 1f, "it keeps sliding along the wall");
    }

    [Fact]
    public void A_kinematic_body_inside_a_solid_is_not_pushed_but_pushes_a_dynamic_body_out_of_its_way()
    {
        Rigidbody paddle = null!, ball = null!;
        engine.LoadScene(scene =>
        {
            Box(scene, "Wall", Vector3.Zero, new Vector3(4f, 4f, 4f));
            paddle = Body(Box(scene, "Paddle", new Vector3(0f, 0f, 10f), Vector3.One), kinematic: true);
            ball = Body(Sphere(scene, "Ball", new Vector3(0f, 0f, 11f)), kinematic: false);
        });
        paddle.transform.position = new Vector3(1f, 0f, 0f);
        engine.RunFixedSteps(3);
        Assert.Equal(new Vector3(1f, 0f, 0f), paddle.transform.position);

        // The paddle's front face is now at 11.1, so the ball has to give way from 11 to 11.6.
        paddle.transform.position = new Vector3(0f, 0f, 10.6f);
        engine.RunFrame();
        Assert.Equal(new Vector3(0f, 0f, 10.6f), paddle.transform.position);
        Assert.Equal(11.6f, ball.transform.position.Z, 3);
    }

    [Fact]
    public void Two_dynamic_bodies_of_equal_mass_share_the_push()
    {
        Rigidbody left = null!, right = null!;
        engine.LoadScene(scene =>
        {
            // Centres 0.8 apart with radii adding up to 1 overlap by 0.2, and each ball yields
            // 0.1.
            left = Body(Sphere(scene, "Left", new Vector3(-0.4f, 0f, 0f)), kinematic: false);
            right = Body(Sphere(scene, "Right", new Vector3(0.4f, 0f, 0f)), kinematic: false);
        });
        engine.RunFrame();
        Assert.Equal(-0.5f, left.transform.position.X, 3);
        Assert.Equal(0.5f, right.transform.position.X, 3);
    }

    [Fact]
    public void A_falling_ball_hits_the_floor_with_a_contact_point_rests_on_it_and_parts_when_lifted()
    {
        PhysicsRecorder ball = null!, floor = null!;
        engine.LoadScene(scene =>
        {
            floor = Listen(Box(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f)), log);
            var go = Sphere(scene, "Ball", new Vector3(0f, 2f, 0f));
            Body(go, kinematic: false, gravity: true);
            ball = Listen(go, log);
        });
        // Stops at the frame of landing, so the log holds just that step's lines and the first
        // recorded collision is the hit.
        engine.RunUntil(() => log.Lines.Contains("Ball hit Floor"), 100, "the ball lands");
        var hit = ball.collisions[0];
        Assert.Same(engine.ActiveScene.Find("Floor"), hit.gameObject);
        Assert.Null(hit.rigidbody);
        var contact = Assert.Single(hit.contacts);
        // Contact data is seen from the receiver: the normal points towards it, up for the ball
        // and down for the floor, and the relative velocity is the other's minus its own. A fall
        // of 1.5 gives about sqrt(2 * 9.81 * 1.5) = 5.4.
        Assert.Equal(0f, contact.point.Y, 1);
        Assert.Equal(1f, contact.normal.Y, 3);
        Assert.True(hit.relativeVelocity.Y > 5f, $"the floor comes at the ball at {hit.relativeVelocity}");
        var seenByFloor = floor.collisions[0];
        Assert.Same(engine.ActiveScene.Find("Ball"), seenByFloor.gameObject);
        Assert.Equal(-1f, seenByFloor.contacts[0].normal.Y, 3);
        Assert.Equal(new[] { "Floor hit Ball", "Ball hit Floor", "Floor touch Ball", "Ball touch Floor" }, log.Lines);

        log.Lines.Clear();
        engine.RunFixedSteps(20);
        Assert.Equal(0.5f, ball.transform.position.Y, 2);
        Assert.Equal(40, log.Lines.Count(l => l.Contains(" touch ")));

        log.Lines.Clear();
        ball.transform.position = new Vector3(0f, 5f, 0f);
        engine.RunFrame();
        Assert.Equal(new[] { "Floor part Ball", "Ball part Floor" }, log.Lines);
        Assert.Equal(0, ball.collisions[^1].contactCount);
    }

    [Fact]
    public void Kinematic_bodies_touching_solids_send_no_collision_messages()
    {
        engine.LoadScene(scene =>
        {
            Listen(Box(scene, "Wall", Vector3.Zero, Vector3.One), log);
            // The sphere reaches in to x = 0.1 and the wall extends to 0.5, so they do overlap;
            // the silence comes from neither side having a dynamic body.
            Listen(Body(Sphere(scene, "Ghost", new Vector3(0.6f, 0f, 0f)), kinematic: true).gameObject, log);
        });
        engine.RunFixedSteps(2);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Collision_messages_go_to_the_body_object_of_a_compound_body()
    {
        engine.LoadScene(scene =>
        {
            Box(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
            var cart = scene.Create("Cart");
            cart.transform.position = new Vector3(0f, 0.49f, 0f);
            Body(cart, kinematic: false, gravity: true);
            Listen(cart, log);
            // The wheel holds the collider, reaching 0.01 into the floor, while the body is on the
            // cart. Both listen, so a message sent to the collider's own object would show up in
            // the log.
            Listen(Box(scene, "Wheel", new Vector3(0f, 0.49f, 0f), Vector3.One, parent: cart.transform), log);
        });
        engine.RunFrame();
        Assert.Equal(new[] { "Cart hit Floor", "Cart touch Floor" }, log.Lines);
    }
}
