/*
 * Tests the platform's animators, clips, legacy animations, particle systems and sound sources on
 * tiny scenes built in code. Helpers such as AnimatorWith, ReceiverWith, Emitter and Source load a
 * scene, add the component under test and hand it back; the test then runs frames and compares
 * state. A frame without a given length is 0.02 seconds of game time, so a clip of 0.1 seconds
 * spans 5 frames, and many expected numbers rest on this. Receiver notes the frames in which it is
 * called, which turns event timing into a list to compare.
 */
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Tests.Platform;

public class AnimationTests
{
    // ---- fixtures -----------------------------------------------------------------------

    public sealed class Receiver : Behaviour
    {
        /// <summary>
        /// Holds frame numbers rather than a plain count, so a test can tell when a call came. The
        /// list type also serves as an example of a member that a track refuses.
        /// </summary>
        public readonly List<long> hits = new();
        public int mode;
        public Color tint = Color.white;

        public void OnHit() => hits.Add(Engine.Time.FrameCount);

        /// <summary>
        /// Throws on purpose, so that a test can see the engine count the failure and carry on.
        /// </summary>
        public void Fail() => throw new InvalidOperationException("receiver failed");

        /// <summary>Notes the frame now, and again half a game second later.</summary>
        public System.Collections.IEnumerator HitTwice()
        {
            OnHit();
            yield return new WaitForSeconds(0.5f);
            OnHit();
        }
    }

    /// <summary>Counts its own enters, so each animator must get its own copy.</summary>
    public sealed class EnterCounter : StateMachineBehaviour
    {
        public int entered;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            // The count goes out through an animator parameter because the test has no reference
            // to the copy that the animator uses. Locomotion does not declare "entered" or "left";
            // undeclared parameters keep what is written to them.
            entered++;
            animator.SetInteger("entered", entered);
        }

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            animator.SetBool("left", true);
    }

    /// <summary>
    /// The seed makes random results repeatable, and the empty log action discards the engine's
    /// messages.
    /// </summary>
    private static Engine NewEngine(int seed = 1) => new(new EngineOptions { Seed = seed, Log = _ => { } });

    private static void Frames(Engine engine, int n)
    {
        for (int i = 0; i < n; i++) engine.RunFrame();
    }

    /// <summary>Idle (default) → Walk on mode == 1, → Run on bool run, → Jump on trigger jump; Jump goes back after playing once.</summary>
    private static AnimatorController Locomotion()
    {
        // Idle is added first and so becomes the default state. The three conditions on Idle use
        // separate parameters, which lets a test trigger one transition without touching the
        // others.
        var c = new AnimatorController("locomotion")
            .AddParameter("mode", AnimatorParameterType.Int)
            .AddParameter("run", AnimatorParameterType.Bool)
            .AddParameter("jump", AnimatorParameterType.Trigger);
        var idle = c.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        c.AddState("Walk", new AnimationClip("walk", 1f, loop: true));
        c.AddState("Run", new AnimationClip("run", 1f, loop: true));
        var jump = c.AddState("Jump", new AnimationClip("jump", 0.1f));
        idle.AddTransition("Walk").WhenEqual("mode", 1);
        idle.AddTransition("Run").WhenTrue("run");
        idle.AddTransition("Jump").WhenTrue("jump");
        // An exit time of 1 means one full pass of the clip. Jump lasts 0.1 seconds, so it returns
        // after 5 frames with no parameter involved.
        jump.AddTransition("Idle").AfterExitTime(1f);
        return c;
    }

    /// <summary>
    /// The controller is set while the scene loads, so the animator is ready in its default state
    /// before the first frame. Null is accepted and gives an animator without states.
    /// </summary>
    private static Animator AnimatorWith(Engine engine, AnimatorController controller)
    {
        Animator animator = null!;
        engine.LoadScene(scene =>
        {
            animator = scene.Create("x").AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
        });
        return animator;
    }

    // ---- the state machine --------------------------------------------------------------

    [Theory]
    [InlineData("int", 1, "Walk")]
    [InlineData("int", 2, "Idle")]
    [InlineData("bool", 1, "Run")]
    [InlineData("bool", 0, "Idle")]
    [InlineData("trigger", 1, "Jump")]
    public void Parameters_move_the_state_machine_on_the_next_frame(string kind, int value, string expected)
    {
        // The value 2 for "mode" stays in Idle because the transition asks for exactly 1, not for
        // any value other than zero.
        var engine = NewEngine();
        var animator = AnimatorWith(engine, Locomotion());
        engine.RunFrame();
        switch (kind)
        {
            case "int": animator.SetInteger("mode", value); break;
            case "bool": animator.SetBool("run", value != 0); break;
            default: animator.SetTrigger("jump"); break;
        }
        // Setting a parameter moves nothing by itself; the transition is taken in the next frame.
        Assert.Equal("Idle", animator.CurrentStateName);

        engine.RunFrame();

        Assert.Equal(expected, animator.CurrentStateName);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(expected));
        // A state answers to its short name and to the name with the layer in front.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer." + expected));
    }

    [Fact]
    public void A_trigger_is_used_up_by_its_transition_and_an_exit_time_returns_after_the_clip()
    {
        var engine = NewEngine();
        var animator = AnimatorWith(engine, Locomotion());
        animator.SetTrigger("jump");
        engine.RunFrame();
        Assert.Equal("Jump", animator.CurrentStateName);
        // Taking the transition clears the trigger. Left set, it would send Idle straight back to
        // Jump after the clip ends.
        Assert.False(animator.GetBool("jump"));

        // The frame that entered Jump added no time to it. Four more frames reach 0.08 of 0.1
        // seconds, and the fifth reaches the end.
        Frames(engine, 4);
        Assert.Equal("Jump", animator.CurrentStateName);
        engine.RunFrame();
        Assert.Equal("Idle", animator.CurrentStateName);

        // No trigger left: Idle stays Idle.
        Frames(engine, 3);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Any_state_transition_fires_from_every_state_and_does_not_restart_its_own_target()
    {
        // The hit transition is added to the usual controller, so it can be tried from Walk, a
        // state with no transitions of its own.
        var controller = Locomotion().AddParameter("hit", AnimatorParameterType.Bool);
        controller.AddState("Hit", new AnimationClip("hit", 1f, loop: true));
        controller.AddAnyStateTransition("Hit").WhenTrue("hit");
        var engine = NewEngine();
        var animator = AnimatorWith(engine, controller);
        animator.SetInteger("mode", 1);
        engine.RunFrame();
        Assert.Equal("Walk", animator.CurrentStateName);

        animator.SetBool("hit", true);
        engine.RunFrame();
        Assert.Equal("Hit", animator.CurrentStateName);
        Frames(engine, 5);

        Assert.Equal("Hit", animator.CurrentStateName);
        // The bool is still true during these 5 frames. Normalized time is 5 x 0.02 / 1 = 0.1; it
        // would stay near 0 if the transition kept entering its own target.
        Assert.Equal(0.1f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void Play_zero_restarts_the_current_state_and_play_by_name_of_the_current_state_goes_on()
    {
        var engine = NewEngine();
        var animator = AnimatorWith(engine, Locomotion());
        Frames(engine, 10);
        // Ten frames of 0.02 seconds in a clip of 1 second give 0.2.
        Assert.Equal(0.2f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);

        // Naming the state that is already playing, without a time, leaves its progress alone.
        animator.Play("Idle");
        Assert.Equal(0.2f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);

        // Zero stands for the current state here and rewinds it, in contrast to the call by name.
        animator.Play(0);
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Equal("Idle", animator.CurrentStateName);

        engine.RunFrame();
        // With an explicit normalized time the current state does jump, in this case to the middle
        // of its clip.
        animator.Play("Idle", 0, 0.5f);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);

        animator.Play(Animator.StringToHash("Walk"));
        Assert.Equal("Walk", animator.CurrentStateName);
        Assert.Equal(1f, animator.GetCurrentAnimatorStateInfo(0).length);

        // An unknown name is ignored without an exception and leaves the current state in place.
        animator.Play("NoSuchState");
        Assert.Equal("Walk", animator.CurrentStateName);
    }

    [Fact]
    public void A_disabled_animator_stays_where_it_is_and_goes_on_from_there_when_enabled()
    {
        var engine = NewEngine();
        var animator = AnimatorWith(engine, Locomotion());
        Frames(engine, 5);
        animator.enabled = false;
        // The parameter is stored while the animator is disabled. The transition it allows is
        // taken in the first frame after enabling.
        animator.SetInteger("mode", 1);
        Frames(engine, 10);

        Assert.Equal("Idle", animator.CurrentStateName);
        // The 5 frames before disabling give 0.1; the 10 frames after it add nothing.
        Assert.Equal(0.1f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);

        animator.enabled = true;
        engine.RunFrame();
        Assert.Equal("Walk", animator.CurrentStateName);
    }

    [Fact]
    public void A_hidden_object_shows_its_default_state_again_when_shown()
    {
        var engine = NewEngine();
        var animator = AnimatorWith(engine, Locomotion());
        // Run is reached by Play, without setting the bool, so nothing would lead back there after
        // the reset.
        animator.Play("Run");
        Frames(engine, 3);

        animator.gameObject.SetActive(false);
        engine.RunFrame();
        animator.gameObject.SetActive(true);

        // No frame runs between showing and this check, so the reset happens on activation and not
        // in the next update.
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    [Fact]
    public void Undeclared_parameters_keep_what_behaviours_write_and_an_animator_without_controller_does_nothing()
    {
        var engine = NewEngine();
        // Behaviours may write parameters before or without a controller, so the writes must be
        // kept and Play must do no harm.
        var animator = AnimatorWith(engine, null!);
        animator.SetInteger("napak", 9);
        animator.SetBool("open", true);
        animator.SetFloat("blend", 0.25f);
        animator.Play("Anything");
        engine.RunFrame();

        Assert.Equal(9, animator.GetInteger("napak"));
        Assert.True(animator.GetBool("open"));
        Assert.Equal(0.25f, animator.GetFloat("blend"));
        // A parameter that was never written reads as 0 instead of throwing.
        Assert.Equal(0, animator.GetInteger("missing"));
        Assert.Equal("", animator.CurrentStateName);
        // The current state name is empty, yet the state info must not claim to match an empty
        // name.
        Assert.False(animator.GetCurrentAnimatorStateInfo(0).IsName(""));
    }

    [Fact]
    public void Switching_the_controller_starts_over_in_its_default_state_with_its_defaults()
    {
        var engine = NewEngine();
        var animator = AnimatorWith(engine, Locomotion());
        animator.SetInteger("mode", 1);
        engine.RunFrame();

        // The new controller declares the same parameter with a default of 4, so the old value 1
        // would show if it were carried over.
        var other = new AnimatorController("other").AddParameter("mode", AnimatorParameterType.Int, 4);
        other.AddState("Stand");
        other.AddState("Sit");
        // Sit is added second, which proves that the set default wins over the order of adding.
        other.defaultState = "Sit";
        animator.runtimeAnimatorController = other;

        Assert.Equal("Sit", animator.CurrentStateName);
        Assert.Equal(4, animator.GetInteger("mode"));
    }

    [Fact]
    public void State_hooks_hear_enter_and_exit_and_each_animator_has_its_own_copy()
    {
        var controller = Locomotion();
        // Index 1 is Walk, the second state added in Locomotion; changing the order there would
        // move this hook to another state.
        controller.states[1].AddBehaviour(new EnterCounter());
        var engine = NewEngine();
        Animator first = null!, second = null!;
        engine.LoadScene(scene =>
        {
            first = scene.Create("a").AddComponent<Animator>();
            first.runtimeAnimatorController = controller;
            second = scene.Create("b").AddComponent<Animator>();
            second.runtimeAnimatorController = controller;
        });

        // The first animator enters Walk twice and leaves it once. With one shared counter, the
        // second animator would read 3 instead of 1.
        first.Play("Walk");
        first.Play("Idle");
        first.Play("Walk");
        second.Play("Walk");

        Assert.Equal(2, first.GetInteger("entered"));
        Assert.True(first.GetBool("left"));
        Assert.Equal(1, second.GetInteger("entered"));
        Assert.False(second.GetBool("left"));
    }

    [Fact]
    public void A_clone_animates_its_own_child_and_starts_in_the_default_state()
    {
        var rise = new TransformTrack(TransformProperty.LocalPosition, Interpolation.Linear,
            new Vector3Key(0f, Vector3.Zero), new Vector3Key(0.1f, new Vector3(0, 10, 0)))
        {
            // A path is a list of child indexes starting at the animated object, so [1] is its
            // second child.
            path = [1],
        };
        var clip = new AnimationClip("rise", 0.1f).Add(rise);
        var controller = new AnimatorController();
        controller.AddState("Rest");
        controller.AddState("Rise", clip);
        var engine = NewEngine();
        GameObject template = null!;
        engine.LoadScene(scene =>
        {
            template = scene.Create("template");
            scene.Create("first", template.transform);
            scene.Create("second", template.transform);
            template.AddComponent<Animator>().runtimeAnimatorController = controller;
        });
        // The template is put into Rise first, so a copy that took over the running state would
        // not report Rest.
        template.GetComponent<Animator>()!.Play("Rise");
        engine.RunFrame();

        var copy = engine.Instantiate(template);
        var copyAnimator = copy.GetComponent<Animator>()!;
        Assert.Equal("Rest", copyAnimator.CurrentStateName);
        copyAnimator.Play("Rise");
        Frames(engine, 5);

        // Five frames cover the whole clip of 0.1 seconds. The first child stays at zero, and the
        // template's own child has reached its end as well, so both animators work on their own
        // hierarchy.
        Assert.Equal(new Vector3(0, 10, 0), copy.transform.GetChild(1).localPosition);
        Assert.Equal(Vector3.Zero, copy.transform.GetChild(0).localPosition);
        Assert.Equal(new Vector3(0, 10, 0), template.transform.GetChild(1).localPosition);
    }

    [Fact]
    public void Channel_tracks_feed_float_parameters_the_behaviours_read()
    {
        // The channel name is the name of the float parameter it writes. After 25 frames, 0.5
        // seconds, the value is halfway from 0 to 2.
        var clip = new AnimationClip("zoom", 1f).Add(new ChannelTrack("zoom", Interpolation.Linear, new FloatKey(0f, 0f), new FloatKey(1f, 2f)));
        var controller = new AnimatorController();
        controller.AddState("Zoom", clip);
        var engine = NewEngine();
        var animator = AnimatorWith(engine, controller);
        Frames(engine, 25);

        Assert.Equal(1f, animator.GetFloat("zoom"), 4);
    }

    // ---- clips and curves ---------------------------------------------------------------

    [Theory]
    [InlineData(Interpolation.Linear, -1f, 0f)]
    [InlineData(Interpolation.Linear, 0f, 0f)]
    [InlineData(Interpolation.Linear, 0.25f, 2f)]
    [InlineData(Interpolation.Linear, 0.5f, 4f)]
    [InlineData(Interpolation.Linear, 0.75f, 3f)]
    [InlineData(Interpolation.Linear, 1f, 2f)]
    [InlineData(Interpolation.Linear, 5f, 2f)]
    [InlineData(Interpolation.Smooth, 0.125f, 0.625f)]
    [InlineData(Interpolation.Smooth, 0.25f, 2f)]
    [InlineData(Interpolation.Smooth, 0.5f, 4f)]
    [InlineData(Interpolation.Step, 0.49f, 0f)]
    [InlineData(Interpolation.Step, 0.5f, 4f)]
    [InlineData(Interpolation.Step, 0.99f, 4f)]
    public void Curves_hold_their_ends_and_blend_between_keys(Interpolation mode, float t, float expected)
    {
        // The y values are twice x and the z values are minus x, so one expected number checks
        // three components. Smooth at 0.125 is a quarter of the first span: 3 x 0.0625 - 2 x
        // 0.015625 = 0.15625, times 4 gives 0.625.
        var curve = new Vector3Curve(mode, new Vector3Key(0f, Vector3.Zero), new Vector3Key(0.5f, new Vector3(4, 8, -4)), new Vector3Key(1f, new Vector3(2, 4, -2)));

        var v = curve.Evaluate(t);

        Assert.Equal(expected, v.X, 4);
        Assert.Equal(expected * 2, v.Y, 4);
        Assert.Equal(-expected, v.Z, 4);
    }

    [Fact]
    public void Curves_refuse_keys_out_of_time_order_and_member_tracks_refuse_unknown_members()
    {
        // Bad input is refused on construction: keys that go back in time, no keys, an unknown
        // member, a member that cannot take a number, and an event after the end of its clip.
        Assert.Throws<ArgumentException>(() => new FloatCurve(Interpolation.Linear, new FloatKey(1f, 0f), new FloatKey(0.5f, 1f)));
        Assert.Throws<ArgumentException>(() => new FloatCurve(Interpolation.Linear));
        Assert.Throws<ArgumentException>(() => new MemberTrack(typeof(Receiver), "nothing", Interpolation.Step, new FloatKey(0f, 1f)));
        Assert.Throws<ArgumentException>(() => new MemberTrack(typeof(Receiver), "hits", Interpolation.Step, new FloatKey(0f, 1f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("c", 1f).AddEvent(1.5f, "OnHit"));
    }

    [Theory]
    [InlineData(1, 0.4f)]
    [InlineData(5, 2f)]
    [InlineData(10, 4f)]
    [InlineData(15, 3f)]
    [InlineData(20, 2f)]
    [InlineData(30, 2f)]
    public void A_played_clip_moves_the_object_on_its_path_frame_by_frame(int frames, float expectedX)
    {
        var slide = new TransformTrack(TransformProperty.LocalPosition, Interpolation.Linear,
            new Vector3Key(0f, Vector3.Zero), new Vector3Key(0.2f, new Vector3(4, 0, 0)), new Vector3Key(0.4f, new Vector3(2, 0, 0)))
        {
            // The first child of the first child is the leaf, so the object in between must stay
            // at zero.
            path = [0, 0],
        };
        var clip = new AnimationClip("slide", 0.4f).Add(slide);
        var engine = NewEngine();
        Transform leaf = null!;
        engine.LoadScene(scene =>
        {
            var root = scene.Create("root");
            var mid = scene.Create("mid", root.transform);
            leaf = scene.Create("leaf", mid.transform).transform;
            root.AddComponent<Animation>().clip = clip;
        });

        // Frame n shows the pose at n x 0.02 s; after the end the last pose stays.
        Frames(engine, frames);

        // One frame gives 0.02 / 0.2 x 4 = 0.4. Fifteen frames reach 0.3 seconds, halfway back
        // from 4 to 2, which is 3.
        Assert.Equal(expectedX, leaf.localPosition.X, 3);
        Assert.Equal(0f, leaf.parent!.localPosition.X);
    }

    [Fact]
    public void Member_tracks_write_behaviour_fields_and_fields_of_their_structs()
    {
        var clip = new AnimationClip("fade", 0.1f)
            .Add(new MemberTrack(typeof(Receiver), "mode", Interpolation.Step, new FloatKey(0f, 0f), new FloatKey(0.06f, 3f)))
            .Add(new MemberTrack(typeof(Receiver), "tint.a", Interpolation.Linear, new FloatKey(0f, 1f), new FloatKey(0.1f, 0f)));
        var engine = NewEngine();
        var receiver = ReceiverWith(engine, go => go.AddComponent<Animation>().clip = clip);
        Frames(engine, 2);
        Assert.Equal(0, receiver.mode);
        // At 0.04 of 0.1 seconds, 40 % of the alpha is gone.
        Assert.Equal(0.6f, receiver.tint.a, 4);

        Frames(engine, 3);
        Assert.Equal(3, receiver.mode);
        Assert.Equal(0f, receiver.tint.a, 4);
        // The red part keeps its value, so the track changes one field of the struct and writes
        // the others back unchanged.
        Assert.Equal(1f, receiver.tint.r);
    }

    [Theory]
    [InlineData(0.04f, false, 10, new long[] { 2 })]
    [InlineData(0.05f, false, 10, new long[] { 3 })]
    [InlineData(0f, false, 10, new long[] { 1 })]
    [InlineData(0.1f, false, 10, new long[] { 5 })]
    [InlineData(0.05f, true, 12, new long[] { 3, 8 })]
    [InlineData(0f, true, 11, new long[] { 1, 5, 10 })]
    public void An_event_fires_once_each_time_playback_passes_it(float at, bool loop, int frames, long[] expectedFrames)
    {
        // An event fires in the frame whose time reaches it: 0.05 falls between 0.04 and 0.06 and
        // fires in frame 3. In a loop, an event at 0 fires at the start and at each wrap, which is
        // frames 1, 5 and 10.
        var clip = new AnimationClip("c", 0.1f, loop).AddEvent(at, "OnHit");
        var engine = NewEngine();
        var receiver = ReceiverWith(engine, go => go.AddComponent<Animation>().clip = clip);

        Frames(engine, frames);

        Assert.Equal(expectedFrames, receiver.hits);
    }

    [Fact]
    public void A_long_frame_that_steps_over_several_events_fires_each_once()
    {
        var clip = new AnimationClip("c", 0.5f).AddEvent(0.1f, "OnHit").AddEvent(0.2f, "OnHit").AddEvent(0.45f, "OnHit");
        var engine = NewEngine();
        var receiver = ReceiverWith(engine, go => go.AddComponent<Animator>().runtimeAnimatorController = OneState(clip));

        // The first frame covers 0 to 0.3 seconds and fires two events, and the second reaches
        // past 0.45 and the end. The third adds none, since the clip does not loop.
        engine.RunFrame(0.3);
        engine.RunFrame(0.3);
        engine.RunFrame(0.3);

        Assert.Equal(new long[] { 1, 1, 2 }, receiver.hits);
    }

    /// <summary>Loads one object holding a receiver and whatever <paramref name="addPlayer"/> adds to play on it.</summary>
    private static Receiver ReceiverWith(Engine engine, Action<GameObject> addPlayer)
    {
        Receiver receiver = null!;
        engine.LoadScene(scene =>
        {
            var go = scene.Create("x");
            receiver = go.AddComponent<Receiver>();
            addPlayer(go);
        });
        return receiver;
    }

    /// <summary>
    /// The sole state is also the default, so the clip plays from loading without a call to Play.
    /// </summary>
    private static AnimatorController OneState(AnimationClip clip)
    {
        var c = new AnimatorController();
        c.AddState("Only", clip);
        return c;
    }

    [Fact]
    public void Send_message_reaches_disabled_behaviours_and_survives_a_throwing_one()
    {
        var engine = NewEngine();
        Receiver first = null!, second = null!;
        GameObject go = null!;
        engine.LoadScene(scene =>
        {
            go = scene.Create("x");
            first = go.AddComponent<Receiver>();
            second = go.AddComponent<Receiver>();
        });
        second.enabled = false;

        // The result counts the behaviours that have the method, including the disabled one, and
        // no frame is needed for delivery.
        Assert.Equal(2, go.SendMessage("OnHit"));
        Assert.Equal(0, go.SendMessage("NoSuchMethod"));
        // A receiver that throws still counts as reached. Both exceptions are caught and counted
        // by the engine, and the second receiver is called despite the first one failing.
        Assert.Equal(2, go.SendMessage("Fail"));

        Assert.Single(first.hits);
        Assert.Single(second.hits);
        Assert.Equal(2, engine.ExceptionCount);
        // Hiding the object does block messages, unlike disabling a single behaviour.
        go.SetActive(false);
        Assert.Equal(0, go.SendMessage("OnHit"));
    }

    [Fact]
    public void An_event_bound_to_a_routine_method_starts_the_routine_on_its_behaviour()
    {
        var engine = NewEngine();
        Receiver receiver = null!;
        // The event falls in frame 10 and the second hit 25 frames later, in frame 35, well inside
        // the 60 frames run below.
        var clip = new AnimationClip("wave", 1f).AddEvent(0.2f, nameof(Receiver.HitTwice));
        engine.LoadScene(scene =>
        {
            var go = scene.Create("x");
            receiver = go.AddComponent<Receiver>();
            go.AddComponent<Animation>().clip = clip;
        });

        Frames(engine, 60);

        Assert.Equal(2, receiver.hits.Count);
        // Half a second at 50 frames a second: the wait ran on game time after the event fired.
        Assert.Equal(25, receiver.hits[1] - receiver.hits[0]);
    }

    // ---- legacy clips -------------------------------------------------------------------

    private static Animation LegacyClip(Engine engine, AnimationClip clip, bool playAutomatically = false)
    {
        Animation animation = null!;
        engine.LoadScene(scene =>
        {
            animation = scene.Create("x").AddComponent<Animation>();
            animation.clip = clip;
            animation.playAutomatically = playAutomatically;
        });
        return animation;
    }

    [Fact]
    public void A_legacy_clip_plays_for_its_length_of_game_time()
    {
        var engine = NewEngine();
        var animation = LegacyClip(engine, new AnimationClip("pop", 0.1f));
        Assert.False(animation.isPlaying);

        Assert.True(animation.Play());
        // Four frames reach 0.08 of 0.1 seconds, one frame short of the end.
        Frames(engine, 4);
        Assert.True(animation.isPlaying);
        Assert.True(animation.IsPlaying("pop"));

        // With the time scale at 0, frames still run but game time stands still, so the clip
        // neither advances nor ends.
        engine.Time.TimeScale = 0f;
        Frames(engine, 20);
        Assert.True(animation.isPlaying);

        engine.Time.TimeScale = 1f;
        engine.RunFrame();
        Assert.False(animation.isPlaying);
        Assert.False(animation.IsPlaying("pop"));
    }

    [Fact]
    public void Playing_a_playing_legacy_clip_does_not_rewind_it_and_a_loop_plays_until_stopped()
    {
        var engine = NewEngine();
        var once = new AnimationClip("once", 0.1f);
        var spin = new AnimationClip("spin", 0.1f, loop: true);
        var animation = LegacyClip(engine, once);
        animation.clips.Add(spin);

        animation.Play();
        Frames(engine, 3);
        // Three frames before this call and two after it make up the full 5. A rewind would leave
        // the clip playing at 0.04 seconds.
        animation.Play();
        Frames(engine, 2);
        Assert.False(animation.isPlaying);

        Assert.True(animation.Play("spin"));
        // Fifty frames are ten passes of the loop, so only Stop can end it.
        Frames(engine, 50);
        Assert.True(animation.IsPlaying("spin"));
        Assert.Same(spin, animation["spin"]);

        animation.Stop();
        Assert.False(animation.isPlaying);
        // A clip name that is not known gives false instead of an exception.
        Assert.False(animation.Play("missing"));
    }

    [Fact]
    public void Play_automatically_starts_the_default_clip_when_shown()
    {
        var engine = NewEngine();
        var animation = LegacyClip(engine, new AnimationClip("show", 0.1f), playAutomatically: true);
        // No frame has run yet, so play starts as part of loading.
        Assert.True(animation.isPlaying);
        Frames(engine, 5);
        Assert.False(animation.isPlaying);

        // The clip has finished by now; hiding and showing the object starts it again from
        // automatic play.
        animation.gameObject.SetActive(false);
        animation.gameObject.SetActive(true);
        Assert.True(animation.isPlaying);
    }

    // ---- particles ----------------------------------------------------------------------

    private static ParticleSystem Emitter(Engine engine, Action<ParticleSystem> setUp)
    {
        ParticleSystem ps = null!;
        engine.LoadScene(scene =>
        {
            ps = scene.Create("fx").AddComponent<ParticleSystem>();
            ps.playOnAwake = false;
            setUp(ps);
        });
        return ps;
    }

    /// <summary>An emitter set up, started and run for some frames.</summary>
    private static ParticleSystem Played(Engine engine, int frames, Action<ParticleSystem> setUp)
    {
        var ps = Emitter(engine, setUp);
        ps.Play();
        Frames(engine, frames);
        return ps;
    }

    [Fact]
    public void A_particle_system_plays_while_it_emits_and_while_its_particles_live()
    {
        var engine = NewEngine();
        var ps = Emitter(engine, p =>
        {
            p.loop = false;
            p.duration = 0.1f;
            // A rate of 50 a second is one particle per frame of 0.02 seconds, so the duration of
            // 0.1 seconds yields 5.
            p.rateOverTime = 50f;
            p.startLifetime = 0.15f;
        });
        Assert.False(ps.isPlaying);

        ps.Play();
        Frames(engine, 5);
        Assert.Equal(5, ps.particleCount);
        // Emitting has ended with the duration, while isPlaying stays true as long as particles
        // live.
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);

        // The last particle, born in frame 5, lives 8 frames.
        Frames(engine, 7);
        Assert.True(ps.isPlaying);
        // A lifetime of 0.15 seconds lies between 7 frames (0.14) and 8 (0.16), so the last
        // particle outlasts this check by one frame.
        Assert.Equal(1, ps.particleCount);
        engine.RunFrame();
        Assert.False(ps.isPlaying);
        Assert.Equal(0, ps.particleCount);
    }

    [Theory]
    [InlineData(50f, 0, 10, 10)]
    [InlineData(10f, 0, 10, 2)]
    [InlineData(0f, 7, 10, 7)]
    [InlineData(25f, 3, 20, 13)]
    public void Emission_counts_follow_the_rate_and_the_burst(float rate, int burst, int frames, int expected)
    {
        var engine = NewEngine();
        var ps = Played(engine, frames, p =>
        {
            p.rateOverTime = rate;
            p.burstCount = burst;
            // The long lifetime and duration keep particles from dying and the burst from
            // repeating, so the count is burst + rate x time. For the last row that is 3 + 25 x
            // 0.4 = 13.
            p.startLifetime = 100f;
            p.duration = 100f;
        });

        Assert.Equal(expected, ps.particleCount);
    }

    [Fact]
    public void A_looping_system_bursts_at_every_cycle_and_caps_at_max_particles()
    {
        var engine = NewEngine();
        var ps = Played(engine, 5, p =>
        {
            p.rateOverTime = 0f;
            p.burstCount = 4;
            p.duration = 0.1f;
            p.startLifetime = 100f;
            p.maxParticles = 10;
        });
        // Bursts come at 0 and again when the cycle wraps at 0.1 seconds, which makes 8. The next
        // wrap would bring 12, but the limit stops it at 10.
        Assert.Equal(8, ps.particleCount);
        Frames(engine, 5);
        Assert.Equal(10, ps.particleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Each run uses a new engine, so no random state passes from one to the next. Shape,
        // lifetime and speed all draw on chance, which makes a changed order of draws visible.
        Vector3[] Run(int seed)
        {
            var engine = NewEngine(seed);
            var ps = Played(engine, 30, p =>
            {
                p.shape = ParticleShape.Sphere;
                p.rateOverTime = 100f;
                p.startLifetime = new MinMax(0.1f, 0.5f);
                p.startSpeed = new MinMax(1f, 3f);
            });
            return ps.Particles.ToArray().Select(p => p.position).ToArray();
        }

        var first = Run(7);
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
    }

    [Fact]
    public void A_cone_flies_along_the_forward_axis_and_gravity_pulls_particles_down()
    {
        var engine = NewEngine();
        var ps = Played(engine, 3, p =>
        {
            p.radius = 0f;
            p.angle = 0f;
            p.startSpeed = 10f;
            p.rateOverTime = 50f;
            p.fadeOut = true;
            // A quarter turn about y points the local forward axis along world x. With no radius
            // and no angle, the particles stay exactly on that line.
            p.transform.localEulerAngles = new Vector3(0, 90, 0);
        });
        foreach (var p in ps.Particles)
        {
            Assert.True(p.position.X >= 0f);
            Assert.Equal(0f, p.position.Y, 4);
            Assert.Equal(0f, p.position.Z, 4);
        }
        Assert.True(ps.Particles[0].color.a < 1f);

        // Gravity is switched on for particles already in flight, so it must act on them in each
        // update and not just at birth.
        ps.gravityModifier = 1f;
        Frames(engine, 3);
        Assert.True(ps.Particles[0].position.Y < 0f);
    }

    [Fact]
    public void Stop_lets_particles_finish_while_clear_and_hiding_end_the_effect_at_once()
    {
        var engine = NewEngine();
        var ps = Played(engine, 3, p => p.rateOverTime = 50f);

        // Emission would have added a fourth particle in the next frame; the count of 3 shows that
        // it stopped while the living ones went on.
        ps.Stop();
        engine.RunFrame();
        Assert.True(ps.isPlaying);
        Assert.Equal(3, ps.particleCount);

        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.False(ps.isPlaying);

        ps.Play();
        engine.RunFrame();
        // Clear removes the particles but does not stop the system, so isPlaying stays true with a
        // count of 0.
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isPlaying);

        ps.gameObject.SetActive(false);
        Assert.False(ps.isPlaying);
        // A hidden object cannot be started: Play has no effect here, and no exception is thrown.
        ps.Play();
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void Play_reaches_the_systems_of_the_children_and_play_on_awake_starts_on_load()
    {
        var engine = NewEngine();
        ParticleSystem parent = null!, child = null!, auto = null!;
        engine.LoadScene(scene =>
        {
            var root = scene.Create("fx");
            parent = root.AddComponent<ParticleSystem>();
            parent.playOnAwake = false;
            child = scene.Create("spark", root.transform).AddComponent<ParticleSystem>();
            child.playOnAwake = false;
            // This system keeps the default of playing on awake, and it is a separate root, so the
            // later call to parent.Play has no part in its start.
            auto = scene.Create("smoke").AddComponent<ParticleSystem>();
        });
        Assert.True(auto.isPlaying);

        parent.Play();

        Assert.True(parent.isPlaying);
        Assert.True(child.isPlaying);
    }

    // ---- sound --------------------------------------------------------------------------

    private static AudioSource Source(Engine engine, List<AudioPlay> played, List<AudioSource> stopped, Action<AudioSource>? setUp = null)
    {
        var bus = AudioBus.For(engine);
        // The handlers are attached before the scene loads; otherwise sounds started on awake
        // would be missed.
        bus.Played += played.Add;
        bus.Stopped += stopped.Add;
        AudioSource source = null!;
        engine.LoadScene(scene =>
        {
            source = scene.Create("speaker").AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.clip = AudioClip.Tone("beep", 440f, 0.1f, Waveform.Square);
            // The changes of the test come last, so they can override the defaults above, play on
            // awake included.
            setUp?.Invoke(source);
        });
        return source;
    }

    [Fact]
    public void A_sound_plays_for_its_clip_length_of_game_time_and_is_announced_on_the_bus()
    {
        var engine = NewEngine();
        var played = new List<AudioPlay>();
        var source = Source(engine, played, new List<AudioSource>(), s => s.volume = 0.5f);

        source.Play();
        var play = Assert.Single(played);
        Assert.Equal((source, "beep", 0.5f, false, false), (play.Source, play.Clip.name, play.Volume, play.Loop, play.OneShot));

        Frames(engine, 4);
        Assert.True(source.isPlaying);
        // Four frames are 0.08 seconds. The pause that follows adds nothing, and the fifth frame
        // reaches the clip's end at 0.1.
        Assert.Equal(0.08f, source.time, 4);
        engine.Time.TimeScale = 0f;
        Frames(engine, 10);
        Assert.True(source.isPlaying);
        engine.Time.TimeScale = 1f;
        engine.RunFrame();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_looping_sound_plays_until_stopped_and_stopping_is_announced()
    {
        var engine = NewEngine();
        var played = new List<AudioPlay>();
        var stopped = new List<AudioSource>();
        var source = Source(engine, played, stopped, s => s.loop = true);

        source.Play();
        // Thirty frames are six passes of the clip, yet the bus hears of a single play: a loop is
        // not announced again when it wraps.
        Frames(engine, 30);
        Assert.True(source.isPlaying);
        Assert.True(Assert.Single(played).Loop);

        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(new[] { source }, stopped);

        // Stopping a source that is already silent is not announced.
        source.Stop();
        Assert.Single(stopped);
    }

    [Fact]
    public void Muted_sources_and_a_muted_bus_keep_time_silently()
    {
        var engine = NewEngine();
        var played = new List<AudioPlay>();
        // Muting hides the sound from the bus but not from the game: isPlaying is true and the
        // source keeps its time.
        var source = Source(engine, played, new List<AudioSource>(), s => s.mute = true);

        source.Play();
        Assert.True(source.isPlaying);
        source.mute = false;
        AudioBus.For(engine).Muted = true;
        source.Play();
        Assert.True(source.isPlaying);
        Assert.Empty(played);

        AudioBus.For(engine).Muted = false;
        // Lifting the mute announces nothing by itself; the new call to Play is what reaches the
        // bus.
        source.Play();
        Assert.Single(played);
    }

    [Fact]
    public void One_shots_count_as_playing_and_a_set_time_starts_the_clip_there()
    {
        var engine = NewEngine();
        var played = new List<AudioPlay>();
        var source = Source(engine, played, new List<AudioSource>());

        source.PlayOneShot(AudioClip.Tone("long", 220f, 0.2f), 0.5f);
        // The one-shot lasts 0.2 seconds, 10 frames, and keeps isPlaying true although the
        // source's own clip was never started.
        Frames(engine, 9);
        Assert.True(source.isPlaying);
        engine.RunFrame();
        Assert.False(source.isPlaying);

        // Starting at 0.06 leaves 0.04 seconds of the clip, which is two frames.
        source.time = 0.06f;
        source.Play();
        Assert.Equal(0.06f, played[^1].Offset, 4);
        Frames(engine, 1);
        Assert.True(source.isPlaying);
        Frames(engine, 1);
        Assert.False(source.isPlaying);

        // A start time beyond the clip's 0.1 seconds leaves nothing to play, so the source is not
        // playing right after the call.
        source.time = 5f;
        source.Play();
        Assert.False(source.isPlaying);
        Assert.True(played[0].OneShot);
        Assert.Equal(0.5f, played[0].Volume);
    }

    [Fact]
    public void Play_on_awake_sounds_on_load_and_hiding_the_source_silences_it()
    {
        var engine = NewEngine();
        var played = new List<AudioPlay>();
        var stopped = new List<AudioSource>();
        var source = Source(engine, played, stopped, s =>
        {
            s.playOnAwake = true;
            s.loop = true;
        });
        // The single entry comes from loading, before any call to Play.
        Assert.Single(played);
        Assert.True(source.isPlaying);

        // Hiding ends the loop and is announced like a stop. The call to Play while hidden stays
        // silent, so the second entry below can only come from showing the source again.
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        Assert.Single(stopped);
        source.Play();
        Assert.Single(played);

        source.gameObject.SetActive(true);
        Assert.Equal(2, played.Count);
    }
}
