/*
 * Checks how raw input events turn into the touch, mouse button and key state that game code
 * reads. Events go into the engine's InputState between frames, and RunFrame makes them visible,
 * so each test feeds first, runs a frame, then reads. Finger events that arrive together are
 * spread over several frames, one transition in each. The probe behaviours read the same state
 * from FixedUpdate, where a frame may hold no step, one or several.
 */
using System.Globalization;
using System.Numerics;
using Haymarket.Platform;
using Haymarket.Tests.Support;

namespace Haymarket.Tests.Platform;

public class InputTests
{
    /// <summary>
    /// At the default 50 frames a second, each frame lasts exactly one fixed step.
    /// </summary>
    private static Engine EmptyScene(int frameRate = 50)
    {
        var engine = Fixtures.NewEngine(frameRate);
        engine.LoadScene(_ => { });
        return engine;
    }

    /// <summary>Feeds one frame's events: "P x y" press, "M x y" move, "R" release, "C" cancel, "J x y" joystick.</summary>
    private static void Feed(InputState input, string events)
    {
        // Events are applied in the order written, and empty pieces between semicolons are
        // dropped.
        foreach (var e in events.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var p = e.Split(' ');
            // A local function, so coordinates are parsed only for the events that have them; "R"
            // and "C" have no second part to read. The invariant culture keeps the decimal point
            // the same on any machine.
            Vector2 At() => new(float.Parse(p[1], CultureInfo.InvariantCulture), float.Parse(p[2], CultureInfo.InvariantCulture));
            switch (p[0])
            {
                case "P": input.Press(At()); break;
                case "M": input.Move(At()); break;
                case "R": input.Release(); break;
                case "C": input.Cancel(); break;
                case "J": input.SetJoystick(At()); break;
                // A typing error in a test row fails loudly instead of passing as a frame without
                // events.
                default: throw new ArgumentException($"unknown event '{e}'");
            }
        }
    }

    private static string Describe(InputState input)
    {
        // The dash stands for no finger on the screen, which differs from a finger that rests,
        // shown as Stationary.
        if (input.touchCount == 0) return "-";
        var t = input.GetTouch(0);
        return string.Create(CultureInfo.InvariantCulture, $"{t.phase} {t.position.X},{t.position.Y}");
    }

    // The scripted joystick finger lands at (270, 768) and a full deflection is 81 pixels.
    [Theory]
    [InlineData(new[] { "P 10 20; R", "", "" }, new[] { "Began 10,20", "Ended 10,20", "-" })]
    [InlineData(new[] { "P 10 20; M 30 20", "", "" }, new[] { "Began 10,20", "Moved 30,20", "Stationary 30,20" })]
    [InlineData(new[] { "P 10 20", "M 10 20", "M 11 20" }, new[] { "Began 10,20", "Stationary 10,20", "Moved 11,20" })]
    [InlineData(new[] { "P 1 1; R; P 2 2; R", "", "", "", "" }, new[] { "Began 1,1", "Ended 1,1", "Began 2,2", "Ended 2,2", "-" })]
    [InlineData(new[] { "P 5 5", "P 9 9", "R" }, new[] { "Began 5,5", "Stationary 5,5", "Ended 5,5" })]
    [InlineData(new[] { "P 5 5", "C", "" }, new[] { "Began 5,5", "Canceled 5,5", "-" })]
    [InlineData(new[] { "R; M 3 3", "" }, new[] { "-", "-" })]
    [InlineData(new[] { "J 1 0", "", "", "J 1 0", "J 0 1", "R", "" },
        new[] { "Began 270,768", "Moved 351,768", "Stationary 351,768", "Stationary 351,768", "Moved 270,687", "Ended 270,687", "-" })]
    [InlineData(new[] { "J 2 0", "" }, new[] { "Began 270,768", "Moved 351,768" })]
    [InlineData(new[] { "J 1 0; R; J -1 0", "", "", "", "" },
        new[] { "Began 270,768", "Ended 351,768", "Began 270,768", "Moved 189,768", "Stationary 189,768" })]
    public void Finger_events_between_frames_show_one_transition_a_frame(string[] eventsBeforeFrame, string[] expected)
    {
        // In the joystick rows, (0, 1) puts the finger at y = 768 - 81 = 687, so pushing up lowers
        // y. A deflection of 2 is cut to the full 81 pixels and ends at x = 351, as 1 does. "J 1
        // 0; R; J -1 0" takes four frames: Began at the centre, Ended at 351, Began at the centre
        // again, Moved to 189. The release carries the last position, so the first move has no
        // frame of its own.
        var engine = EmptyScene();
        var input = engine.Input;
        var seen = new List<string>();
        foreach (var events in eventsBeforeFrame)
        {
            Feed(input, events);
            engine.RunFrame();
            seen.Add(Describe(input));
            // Checked after each frame, so each row of the theory also covers the mouse view of
            // the same finger.
            AssertButtonAgreesWithTouch(input);
        }
        Assert.Equal(expected, seen);
    }

    private static void AssertButtonAgreesWithTouch(InputState input)
    {
        // Null means no touch, and then down, held and up must all be false.
        var phase = input.touchCount == 0 ? (TouchPhase?)null : input.GetTouch(0).phase;
        bool ended = phase is TouchPhase.Ended or TouchPhase.Canceled;
        Assert.Equal(phase == TouchPhase.Began, input.GetMouseButtonDown(0));
        // Held covers Began, Moved and Stationary. In the frame that ends or cancels the touch,
        // the button counts as up and no longer as held.
        Assert.Equal(phase is not null && !ended, input.GetMouseButton(0));
        Assert.Equal(ended, input.GetMouseButtonUp(0));
    }

    [Fact]
    public void Delta_sums_the_moves_of_the_frame()
    {
        var engine = EmptyScene();
        engine.Input.Press(new Vector2(100, 100));
        // Puts the press in a frame of its own, so the two moves below fall together into the next
        // one.
        engine.RunFrame();
        engine.Input.Move(new Vector2(110, 95));
        engine.Input.Move(new Vector2(130, 90));
        engine.RunFrame();
        // From (100, 100) by way of (110, 95) to (130, 90): (10, -5) plus (20, -5) makes (30,
        // -10). Counting the last move alone would give (20, -5).
        Assert.Equal(new Vector2(30, -10), engine.Input.GetTouch(0).deltaPosition);
        // No event came in, so the delta must drop to zero rather than keep the last frame's
        // value.
        engine.RunFrame();
        Assert.Equal(Vector2.Zero, engine.Input.GetTouch(0).deltaPosition);
    }

    private sealed class FixedStepProbe : Behaviour
    {
        public readonly List<string> seen = new();

        protected internal override void FixedUpdate() =>
            seen.Add($"{Input.GetMouseButtonDown(0)}/{Input.GetKeyDown(Key.Space)}");
    }

    [Fact]
    public void Down_this_frame_is_seen_by_every_fixed_step_of_that_frame()
    {
        // A frame of 1/25 second holds two fixed steps, so two frames leave four entries in the
        // probe.
        var engine = Fixtures.NewEngine(frameRate: 25);
        FixedStepProbe probe = null!;
        engine.LoadScene(scene => probe = scene.Create("probe").AddComponent<FixedStepProbe>());
        engine.Input.Press(new Vector2(10, 10));
        engine.Input.KeyDown(Key.Space);
        engine.RunFrame();
        engine.RunFrame();
        // Both steps of the first frame see the press, and neither step of the second does.
        Assert.Equal(new[] { "True/True", "True/True", "False/False", "False/False" }, probe.seen);
    }

    private sealed class StepCounter : Behaviour
    {
        /// <summary>
        /// Counted in fixed steps, so a transition that no step sees is missing here, and one seen
        /// by two steps is counted twice.
        /// </summary>
        public int keys, clicks, releases;

        protected internal override void FixedUpdate()
        {
            if (Input.GetKeyDown(Key.A)) keys++;
            if (Input.GetMouseButtonDown(0)) clicks++;
            if (Input.GetMouseButtonUp(0)) releases++;
        }
    }

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void Every_press_reaches_the_fixed_step_even_from_a_frame_without_one(int fps)
    {
        var engine = EmptyScene();
        StepCounter counter = null!;
        engine.LoadScene(scene => counter = scene.Create("counter").AddComponent<StepCounter>());
        int presses = 0;
        // A press every fifth frame: at 60 fps one frame in six runs no step, at 144 fps two in three.
        for (int frame = 0; frame < 600; frame++)
        {
            if (frame % 5 == 0)
            {
                engine.Input.KeyDown(Key.A);
                engine.Input.Press(new Vector2(10, 10));
                // Press and release arrive before the same frame, yet they show as two
                // transitions, Began and then Ended. Each has to wait for a step if its frame runs
                // none.
                engine.Input.Release();
                presses++;
            }
            engine.RunFrame(1.0 / fps);
        }
        // Two more frames, each long enough for a step, let transitions still waiting after the
        // loop reach the counter before the totals are compared.
        engine.RunFrame(1.0 / 50);
        engine.RunFrame(1.0 / 50);

        // 600 frames with a press in each fifth make 120, and each total has to match exactly:
        // fewer means a lost press, more means one counted twice.
        Assert.Equal(presses, counter.keys);
        Assert.Equal(presses, counter.clicks);
        Assert.Equal(presses, counter.releases);
    }

    [Fact]
    public void A_tapped_key_is_down_and_held_for_one_frame_only()
    {
        var engine = EmptyScene();
        // KeyDown reports a tap and no lift follows it, so the key must let go by itself after one
        // frame. A key that stays down goes through SetKeyHeld instead.
        engine.Input.KeyDown(Key.M);
        engine.RunFrame();
        Assert.True(engine.Input.GetKeyDown(Key.M));
        Assert.True(engine.Input.GetKey(Key.M));
        Assert.True(engine.Input.anyKeyDown);
        engine.RunFrame();
        Assert.False(engine.Input.GetKeyDown(Key.M));
        Assert.False(engine.Input.GetKey(Key.M));
        Assert.False(engine.Input.anyKeyDown);
    }

    [Fact]
    public void A_held_key_is_down_in_its_first_frame_and_held_until_lifted()
    {
        var engine = EmptyScene();
        var input = engine.Input;
        var seen = new List<string>();
        void Frame()
        {
            engine.RunFrame();
            seen.Add($"{input.GetKeyDown(Key.Enter)}/{input.GetKey(Key.Enter)}");
        }
        input.SetKeyHeld(Key.Enter, true);
        Frame();
        // Reporting a held key again must not count as a new press: the second frame expects down
        // to be false and held to be true.
        input.SetKeyHeld(Key.Enter, true);
        Frame();
        input.SetKeyHeld(Key.Enter, false);
        Frame();
        Assert.Equal(new[] { "True/True", "False/True", "False/False" }, seen);
    }

    [Theory]
    [InlineData(new Key[0], 0f, 0f)]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.W, Key.Right }, 0.70710677f, 0.70710677f)]
    [InlineData(new[] { Key.S, Key.Down, Key.A }, -0.70710677f, -0.70710677f)]
    public void Steering_keys_give_axes_no_longer_than_one(Key[] held, float x, float y)
    {
        var engine = EmptyScene();
        foreach (var k in held) engine.Input.SetKeyHeld(k, true);
        engine.RunFrame();
        // Opposite keys cancel out, and two keys for the same direction count once. S, Down and A
        // give (-1, -1), scaled to length one as about (-0.707, -0.707); counting S and Down
        // separately would tilt it to about (-0.447, -0.894).
        var axes = engine.Input.KeyboardAxes;
        Assert.Equal(x, axes.X, 5);
        Assert.Equal(y, axes.Y, 5);
    }

    [Fact]
    public void Secondary_button_is_down_and_up_in_the_frames_it_changes()
    {
        var engine = EmptyScene();
        var input = engine.Input;
        // The state is set once and lasts across frames until it is set to false, so down shows in
        // the first frame alone while held goes on.
        input.SetSecondaryButton(true);
        engine.RunFrame();
        Assert.True(input.GetMouseButtonDown(1) && input.GetMouseButton(1));
        engine.RunFrame();
        Assert.False(input.GetMouseButtonDown(1));
        Assert.True(input.GetMouseButton(1));
        input.SetSecondaryButton(false);
        engine.RunFrame();
        Assert.True(input.GetMouseButtonUp(1));
        Assert.False(input.GetMouseButton(1));
        // Button 0 follows the finger, and the secondary button must not leak into it.
        Assert.False(input.GetMouseButton(0));
    }
}
