/*
 * Checks which trigger pairs report, to whom, and in what order. Each test builds a scene,
 * attaches recorders to chosen objects with Listen, runs frames or fixed steps, and compares the
 * lines in the shared log with an exact list, so order and number of messages count as well as
 * content. A plain RunFrame makes one fixed step here. Tests that care only about a later step run
 * the first one and clear the log before going on.
 */
using System.Numerics;
using Haymarket.Platform;
using Haymarket.Tests.Support;
using static Haymarket.Tests.Platform.PhysicsFixture;

namespace Haymarket.Tests.Platform;

/// <summary>Trigger pairs and the messages they send, step by step.</summary>
public class PhysicsTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so engine and log start fresh every time.
    /// </summary>
    private readonly Engine engine = Fixtures.NewEngine();
    /// <summary>
    /// All recorders of a test write to this one log, which makes the order of messages between
    /// different objects visible.
    /// </summary>
    private readonly HookLog log = new();

    /// <summary>"trigger" or "solid", optionally "+kinematic" or "+dynamic" for a body on the same object.</summary>
    private static GameObject Part(Scene scene, string name, string kind, Vector3 at)
    {
        // The start of the kind decides trigger or solid and its end decides the body. Without a
        // suffix the object has a collider and no body.
        var go = Box(scene, name, at, Vector3.One, trigger: kind.StartsWith("trigger", StringComparison.Ordinal));
        if (kind.EndsWith("+kinematic", StringComparison.Ordinal)) Body(go, kinematic: true);
        if (kind.EndsWith("+dynamic", StringComparison.Ordinal)) Body(go, kinematic: false);
        return go;
    }

    /// <summary>
    /// A pair reports when at least one side is a trigger and at least one side has a body; the
    /// same object may supply both, and kinematic or dynamic makes no difference. Two triggers
    /// without a body stay silent, and so do two solid boxes with bodies.
    /// </summary>
    [Theory]
    [InlineData("trigger", "solid", false)]
    [InlineData("trigger", "trigger", false)]
    [InlineData("trigger", "solid+kinematic", true)]
    [InlineData("trigger", "solid+dynamic", true)]
    [InlineData("trigger+kinematic", "solid", true)]
    [InlineData("trigger+dynamic", "solid", true)]
    [InlineData("trigger", "trigger+kinematic", true)]
    [InlineData("trigger+kinematic", "trigger+dynamic", true)]
    [InlineData("solid+kinematic", "solid+kinematic", false)]
    [InlineData("solid+kinematic", "solid", false)]
    [InlineData("solid+dynamic", "solid", false)]
    public void Trigger_messages_need_a_trigger_on_one_side_and_a_body_on_one_side(string a, string b, bool reports)
    {
        engine.LoadScene(scene =>
        {
            Listen(Part(scene, "A", a, Vector3.Zero), log);
            // Boxes of size 1 whose centres are 0.5 apart overlap by half, so silence can only
            // come from the pairing rule.
            Listen(Part(scene, "B", b, new Vector3(0.5f, 0f, 0f)), log);
        });
        engine.RunFrame();
        // Enter goes to both sides before either gets its stay, and the object created first is
        // told first.
        var expected = reports ? new[] { "A enter B", "B enter A", "A stay B", "B stay A" } : Array.Empty<string>();
        // Solid pairs may log touches of their own, which do not matter here, so only enter and
        // stay lines are compared.
        Assert.Equal(expected, log.Lines.Where(l => l.Contains(" enter ") || l.Contains(" stay ")));
    }

    [Fact]
    public void Two_colliders_of_one_body_never_report_to_each_other()
    {
        engine.LoadScene(scene =>
        {
            var cart = scene.Create("Cart");
            // The one body on the parent owns both child colliders. Sensor and Hull overlap, one
            // is a trigger and a body is present, so only their shared body keeps them silent.
            Body(cart, kinematic: false);
            Listen(Box(scene, "Sensor", Vector3.Zero, Vector3.One, trigger: true, parent: cart.transform), log);
            Listen(Box(scene, "Hull", Vector3.Zero, Vector3.One, parent: cart.transform), log);
        });
        engine.RunFixedSteps(2);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Stay_comes_in_the_enter_step_and_once_per_step_until_exit_the_step_after_the_body_left()
    {
        GameObject mover = null!;
        engine.LoadScene(scene =>
        {
            Box(scene, "Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
            mover = Sphere(scene, "Mover", new Vector3(-5f, 0f, 0f), 0.25f);
            Body(mover, kinematic: true);
            Listen<StepLabeller>(mover, log);
        });
        // Step 1 runs with the mover outside the zone. Steps 2 to 4 find it inside, step 5 finds
        // it gone and sends the exit, and step 6 must add nothing.
        engine.RunFrame();
        mover.transform.position = Vector3.Zero;
        engine.RunFixedSteps(3);
        mover.transform.position = new Vector3(5f, 0f, 0f);
        engine.RunFixedSteps(2);
        Assert.Equal(new[] { "2 enter Zone", "2 stay Zone", "3 stay Zone", "4 stay Zone", "5 exit Zone" }, log.Lines);
    }

    [Fact]
    public void A_frame_with_three_fixed_steps_sends_three_stays()
    {
        engine.LoadScene(scene =>
        {
            Box(scene, "Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
            var mover = Sphere(scene, "Mover", Vector3.Zero, 0.25f);
            Body(mover, kinematic: true);
            Listen(mover, log);
        });
        // A fixed step lasts 0.02 s, so a frame of 0.06 s holds three of them. Enter belongs to
        // the first step alone, while stay comes in each.
        engine.RunFrame(0.06);
        Assert.Equal(3, engine.Time.FixedStepCount);
        Assert.Equal(new[] { "Mover enter Zone", "Mover stay Zone", "Mover stay Zone", "Mover stay Zone" }, log.Lines);
    }

    /// <summary>
    /// Destroyed objects cannot be brought back, so those two cases end after the quiet period and
    /// skip the return.
    /// </summary>
    [Theory]
    [InlineData("disable mover collider", true)]
    [InlineData("deactivate mover", true)]
    [InlineData("deactivate mover parent", true)]
    [InlineData("disable zone collider", true)]
    [InlineData("deactivate zone", true)]
    [InlineData("destroy mover", false)]
    [InlineData("destroy zone", false)]
    public void Leaving_the_world_inside_a_trigger_sends_no_exit_and_coming_back_sends_a_fresh_enter(string how, bool canComeBack)
    {
        GameObject zone = null!, mover = null!;
        engine.LoadScene(scene =>
        {
            zone = Box(scene, "Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
            var holder = scene.Create("Holder");
            mover = Sphere(scene, "Mover", Vector3.Zero, 0.25f, parent: holder.transform);
            Body(mover, kinematic: true);
            Listen(zone, log);
            Listen(mover, log);
        });
        engine.RunFrame();
        Toggle(how, zone, mover, on: false);
        engine.RunFixedSteps(3);
        // Only the two steps that follow are checked for silence; clearing here also keeps the
        // messages of the first meeting out of the final comparison.
        log.Lines.Clear();
        engine.RunFixedSteps(2);
        Assert.Empty(log.Lines);
        if (!canComeBack) return;

        // Nothing has moved in the meantime, so the enter must come from the return alone, as if
        // the two had never met.
        Toggle(how, zone, mover, on: true);
        engine.RunFrame();
        Assert.Equal(new[] { "Zone enter Mover", "Mover enter Zone", "Zone stay Mover", "Mover stay Zone" }, log.Lines);
    }

    /// <summary>
    /// Applies the named change, or takes it back when on is true. The destroy cases ignore on, so
    /// they must not be called a second time to undo anything. A name without a case here changes
    /// nothing.
    /// </summary>
    private void Toggle(string how, GameObject zone, GameObject mover, bool on)
    {
        switch (how)
        {
            case "disable mover collider": mover.GetComponent<Collider>()!.enabled = on; break;
            case "deactivate mover": mover.SetActive(on); break;
            // The mover itself stays active; it drops out because its parent, Holder, is switched
            // off.
            case "deactivate mover parent": mover.transform.parent!.gameObject.SetActive(on); break;
            case "disable zone collider": zone.GetComponent<Collider>()!.enabled = on; break;
            case "deactivate zone": zone.SetActive(on); break;
            case "destroy mover": engine.Destroy(mover); break;
            case "destroy zone": engine.Destroy(zone); break;
        }
    }

    [Fact]
    public void Switching_a_collider_off_and_on_between_two_steps_is_a_fresh_meeting()
    {
        GameObject mover = null!;
        engine.LoadScene(scene =>
        {
            Box(scene, "Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
            mover = Sphere(scene, "Mover", Vector3.Zero, 0.25f);
            Body(mover, kinematic: true);
            Listen(mover, log);
        });
        engine.RunFrame();
        log.Lines.Clear();
        var collider = mover.GetComponent<Collider>()!;
        // No step runs between off and on, so no step ever sees the collider disabled. The pair
        // must still be forgotten at once, or the next step would send a stay with no enter.
        collider.enabled = false;
        collider.enabled = true;
        engine.RunFrame();
        Assert.Equal(new[] { "Mover enter Zone", "Mover stay Zone" }, log.Lines);
    }

    [Fact]
    public void Messages_reach_the_colliders_object_and_its_bodys_object_each_naming_the_other_collider()
    {
        engine.LoadScene(scene =>
        {
            var cart = scene.Create("Cart");
            cart.transform.position = new Vector3(-5f, 0f, 0f);
            Body(cart, kinematic: true);
            Listen(cart, log);
            // The hitbox has no body of its own; it belongs to the one on Cart, so both objects
            // hear about the zone.
            Listen(Box(scene, "Hitbox", new Vector3(-5f, 0f, 0f), Vector3.One, parent: cart.transform), log);
            Listen(Box(scene, "Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true), log);
        });
        // Moving the cart carries its child along from x = -5 into the zone at the origin.
        engine.ActiveScene.Find("Cart")!.transform.position = Vector3.Zero;
        engine.RunFrame();
        // Zone hears one enter, not two, and it names the collider that came in, Hitbox, instead
        // of the object with the body.
        Assert.Equal(new[] { "Hitbox enter Zone", "Cart enter Zone", "Zone enter Hitbox" }, log.Lines.Where(l => l.Contains(" enter ")));
    }

    [Fact]
    public void Disabled_behaviours_still_hear_trigger_messages()
    {
        engine.LoadScene(scene =>
        {
            Box(scene, "Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
            var mover = Sphere(scene, "Mover", Vector3.Zero, 0.25f);
            Body(mover, kinematic: true);
            // This switches off the recorder and not the collider, so the pair still meets and the
            // messages must arrive regardless.
            Listen(mover, log).enabled = false;
        });
        engine.RunFrame();
        Assert.Equal(new[] { "Mover enter Zone", "Mover stay Zone" }, log.Lines);
    }

    [Fact]
    public void Within_a_step_fixed_update_comes_first_then_enter_stay_exit_then_collision_messages()
    {
        GameObject ball = null!;
        engine.LoadScene(scene =>
        {
            Box(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            // Old spans x from 4 to 6 and New from -1 to 1, so a single move from x = 5 to 0
            // leaves one and enters the other within the same step.
            Box(scene, "Old", new Vector3(5f, 0.5f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
            Box(scene, "New", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
            ball = Sphere(scene, "Ball", new Vector3(5f, 0.5f, 0f));
            Body(ball, kinematic: false, gravity: true);
            Listen<SteppingRecorder>(ball, log);
        });
        engine.RunFrame();
        log.Lines.Clear();
        // The ball keeps its height and so still rests on the floor after the jump. That makes a
        // touch line due in the same step as the trigger messages, and it has to come last.
        ball.transform.position = new Vector3(0f, 0.5f, 0f);
        engine.RunFrame();
        Assert.Equal(new[]
        {
            "Ball fixed", "Ball enter New", "Ball stay New", "Ball exit Old", "Ball touch Floor",
        }, log.Lines);
    }

    [Fact]
    public void A_clone_of_an_inactive_template_keeps_its_collider_settings_and_meets_triggers_once_active()
    {
        GameObject template = null!;
        engine.LoadScene(scene =>
        {
            Box(scene, "Zone", new Vector3(3f, 0f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
            // The crate is 5 wide and reaches x = 2.5, into the zone that begins at x = 2. A clone
            // that fell back to a width of 1 would stop at 0.5 and miss it.
            template = Box(scene, "Crate", Vector3.Zero, new Vector3(5f, 1f, 1f));
            template.GetComponent<BoxCollider>()!.enabled = false;
            Body(template, kinematic: true);
            Listen(template, log);
            // The template is switched off and stays so, which means the lines in the log can only
            // come from the clone.
            template.SetActive(false);
        });
        var clone = engine.Instantiate(template);
        var box = clone.GetComponent<BoxCollider>()!;
        Assert.False(box.enabled);
        Assert.Equal(new Vector3(5f, 1f, 1f), box.size);

        // An active object is not enough: its collider is still disabled, as copied, so the first
        // frame must stay silent until the collider is switched on.
        clone.SetActive(true);
        engine.RunFrame();
        Assert.Empty(log.Lines);
        box.enabled = true;
        engine.RunFrame();
        Assert.Equal(new[] { "Crate enter Zone", "Crate stay Zone" }, log.Lines);
    }

    [Fact]
    public void Move_position_on_a_kinematic_body_moves_it_in_the_next_step_and_triggers_see_it_there()
    {
        Rigidbody body = null!;
        engine.LoadScene(scene =>
        {
            Box(scene, "Zone", new Vector3(4f, 0f, 0f), Vector3.One, trigger: true);
            var mover = Sphere(scene, "Mover", Vector3.Zero, 0.25f);
            body = Body(mover, kinematic: true);
            Listen(mover, log);
        });
        // The call only sets a target. The transform still reads zero until the next step, which
        // moves the body before it looks for trigger pairs, so enter and stay arrive in that same
        // step.
        body.MovePosition(new Vector3(4f, 0f, 0f));
        Assert.Equal(Vector3.Zero, body.transform.position);
        engine.RunFrame();
        Assert.Equal(new Vector3(4f, 0f, 0f), body.transform.position);
        Assert.Equal(new[] { "Mover enter Zone", "Mover stay Zone" }, log.Lines);
    }

    /// <summary>Prefixes each message with the fixed step it arrived in.</summary>
    public sealed class StepLabeller : PhysicsRecorder
    {
        /// <summary>
        /// Replaces the base Awake, so the lines in this log open with the step number, as in "2
        /// enter Zone".
        /// </summary>
        protected internal override void Awake() => label = "";

        /// <summary>
        /// The count already includes the running step: the first step reads 1, and the one after
        /// the opening frame reads 2.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => Note($"{Time.FixedStepCount} enter {other.name}");
        protected internal override void OnTriggerStay(Collider other) => Note($"{Time.FixedStepCount} stay {other.name}");
        protected internal override void OnTriggerExit(Collider other) => Note($"{Time.FixedStepCount} exit {other.name}");
    }
}
