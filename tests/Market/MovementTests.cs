/*
 * Checks how joystick input becomes the farmer's velocity, facing and animation. Walking builds a
 * scene with just a body, a model, a joystick and a hint object, and runs one frame so that the
 * movement script has started. Tests then set the input and run frames; velocity is read from the
 * rigidbody, while yaw and animation come from the child model. Movement responds to a drag, so
 * the difference between a moving and a resting finger matters throughout.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Market;

public class MovementTests
{
    private sealed class Farmer
    {
        public Engine Engine = null!;
        public JoystickPlayerExample Movement = null!;
        public Rigidbody Body = null!;
        public GameObject Model = null!;
        public GameObject Hint = null!;

        public int Animation => Model.GetComponent<Animator>()!.GetInteger(JoystickPlayerExample.AnimationParameter);

        /// <summary>
        /// Read from the model, since it is the child that turns and not the body.
        /// </summary>
        public float Yaw => Model.transform.localEulerAngles.Y;
    }

    private static Farmer Walking()
    {
        var farmer = new Farmer { Engine = MarketFixture.NewEngine() };
        farmer.Engine.LoadScene(scene =>
        {
            var body = scene.Create("ciftcikarakter");
            farmer.Body = body.AddComponent<Rigidbody>();
            // Without this, falling would add a vertical velocity and break the exact comparisons.
            farmer.Body.useGravity = false;
            farmer.Model = scene.Create("ciftci", body.transform);
            farmer.Model.AddComponent<Animator>();
            farmer.Hint = scene.Create("objeparmak");
            var canvas = scene.Create("kanvas");
            canvas.AddComponent<Canvas>();
            var stick = scene.Create("joystick", canvas.transform);
            stick.AddComponent<RectTransform>().Stretch();
            // Added after the body, model and canvas exist, and its references are set before the
            // first frame, when it starts.
            farmer.Movement = body.AddComponent<JoystickPlayerExample>();
            farmer.Movement.variableJoystick = stick.AddComponent<DynamicJoystick>();
            farmer.Movement.rb = farmer.Body;
            farmer.Movement.ciftci = farmer.Model;
            farmer.Movement.objeparmak = farmer.Hint;
        });
        farmer.Engine.RunFrame();
        return farmer;
    }

    /// <summary>Puts the finger down and drags it to v: the drag is the first moving frame.</summary>
    private static void Steer(Farmer f, Vector2 v)
    {
        // The first frame only registers the touch and the second sees the drag, so one frame
        // would leave the farmer standing.
        f.Engine.Input.SetJoystick(v);
        f.Engine.RunFrame();
        f.Engine.RunFrame();
    }

    [Fact]
    public void At_start_the_farmer_may_move_and_stands()
    {
        var f = Walking();

        Assert.Equal(1, f.Movement.izinvarmı);
        Assert.Equal(JoystickPlayerExample.Standing, f.Animation);
        Assert.True(f.Hint.activeSelf);
    }

    [Fact]
    public void The_first_moving_step_shows_standing_and_the_next_one_walking()
    {
        var f = Walking();

        Steer(f, new Vector2(1f, 0f));
        Assert.Equal(new Vector3(f.Movement.speed, 0f, 0f), f.Body.velocity);
        // The value is still 0 after the first moving frame and equals the speed after the second,
        // in step with the animation going from standing to walking.
        Assert.Equal(0f, f.Movement.sayı);
        Assert.Equal(JoystickPlayerExample.Standing, f.Animation);
        Assert.False(f.Hint.activeSelf);

        // A new direction is needed to make this frame a drag too; the velocity turns from x to z
        // without keeping any of the old part.
        f.Engine.Input.SetJoystick(new Vector2(0f, 1f));
        f.Engine.RunFrame();
        Assert.Equal(JoystickPlayerExample.Walking, f.Animation);
        Assert.Equal(f.Movement.speed, f.Movement.sayı, 3);
        Assert.Equal(0f, f.Body.velocity.X, 3);
        Assert.Equal(f.Movement.speed, f.Body.velocity.Z, 3);
    }

    [Fact]
    public void The_farmer_faces_the_way_he_walks()
    {
        var f = Walking();

        Steer(f, new Vector2(1f, 0f));
        // Yaw is measured from positive z toward positive x: stick (1, 0) gives 90, (0, -1) gives
        // 180 and (-1, 0) gives 270.
        Assert.Equal(90f, f.Yaw, 2);
        f.Engine.Input.SetJoystick(new Vector2(0f, -1f));
        f.Engine.RunFrame();
        Assert.Equal(180f, f.Yaw, 2);
    }

    [Fact]
    public void A_resting_finger_keeps_the_last_velocity()
    {
        var f = Walking();
        Steer(f, new Vector2(0f, 1f));

        // The stick does not change during these steps, so no new drag arrives and the velocity
        // must hold by itself.
        f.Engine.RunFixedSteps(10);

        Assert.Equal(new Vector3(0f, 0f, f.Movement.speed), f.Body.velocity);
    }

    [Fact]
    public void Lifting_the_finger_stops_the_farmer_at_once_and_keeps_his_facing()
    {
        var f = Walking();
        Steer(f, new Vector2(-1f, 0f));

        f.Engine.Input.Release();
        f.Engine.RunFrame();

        Assert.Equal(Vector3.Zero, f.Body.velocity);
        Assert.Equal(JoystickPlayerExample.Standing, f.Animation);
        // The facing is still the 270 of the walk to the left; stopping does not reset it.
        Assert.Equal(270f, f.Yaw, 2);
    }

    [Fact]
    public void The_joystick_at_its_centre_stops_him_without_turning_him()
    {
        var f = Walking();
        Steer(f, new Vector2(1f, 0f));

        // The finger stays down but the direction is zero: he stops as on release, and since zero
        // has no direction, the yaw stays at 90.
        f.Engine.Input.SetJoystick(Vector2.Zero);
        f.Engine.RunFrame();

        Assert.Equal(Vector3.Zero, f.Body.velocity);
        Assert.Equal(90f, f.Yaw, 2);
    }

    [Fact]
    public void Without_permission_the_joystick_has_no_effect()
    {
        var f = Walking();
        // Set after the start frame, because the movement script has the permission at 1 once it
        // has started.
        f.Movement.izinvarmı = 0;
        var start = f.Body.transform.position;

        Steer(f, new Vector2(1f, 1f));
        f.Engine.RunFixedSteps(10);

        Assert.Equal(Vector3.Zero, f.Body.velocity);
        Assert.Equal(start, f.Body.transform.position);
        Assert.Equal(JoystickPlayerExample.Standing, f.Animation);
    }

    [Fact]
    public void Velocity_scales_with_game_time_and_frozen_time_holds_the_farmer_still()
    {
        var f = Walking();
        // Set before steering, so the velocity of this first drag is already halved.
        f.Engine.Time.TimeScale = 0.5f;
        Steer(f, new Vector2(1f, 0f));
        Assert.Equal(f.Movement.speed * 0.5f, f.Body.velocity.X, 3);

        f.Engine.Time.TimeScale = 0f;
        var frozenAt = f.Body.transform.position;
        for (int i = 0; i < 20; i++)
        {
            // Alternates between 0.5 and 1 so that each frame is a drag; with a resting finger the
            // test would not exercise steering in frozen time.
            f.Engine.Input.SetJoystick(new Vector2(i % 2 == 0 ? 0.5f : 1f, 0f));
            f.Engine.RunFrame();
        }

        Assert.Equal(frozenAt, f.Body.transform.position);
    }
}
