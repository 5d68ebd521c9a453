/*
 * Checks when the engine calls the hooks of a behaviour and in which order, and how many fixed
 * steps a frame holds. Most tests load a scene whose RecorderBehaviour objects write "label.Hook"
 * lines to a shared HookLog, run some frames and compare the lines; where no label is set, it
 * reads "r". The log is often cleared before the frames that matter, so that waking or earlier
 * frames do not count. The last test instead builds an engine from a profile with two scenes, to
 * check a load that starts inside a Start hook.
 */
using Haymarket.Platform;
using Haymarket.Tests.Support;

namespace Haymarket.Tests.Platform;

public class LifecycleTests
{
    [Fact]
    public void Scene_load_wakes_every_active_behaviour_in_creation_order_after_the_builder()
    {
        var engine = Fixtures.NewEngine();
        var log = new HookLog();
        engine.LoadScene(scene =>
        {
            var a = scene.Create("a").AddComponent<RecorderBehaviour>();
            // Assigned after AddComponent and still in time for Awake, because nothing wakes until
            // the builder has returned. The expected lines show it: both "built" entries come
            // before a.Awake.
            a.log = log;
            a.label = "a";
            log.Add("built a");
            var b = scene.Create("b").AddComponent<RecorderBehaviour>();
            b.log = log;
            b.label = "b";
            log.Add("built b");
        });
        Assert.Equal(new[] { "built a", "built b", "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, log.Lines);
    }

    [Fact]
    public void Frame_runs_start_then_fixed_steps_then_update_routines_late_update()
    {
        var engine = Fixtures.NewEngine();
        var log = new HookLog();
        engine.LoadScene(scene =>
        {
            var r = scene.Create("r").AddComponent<RecorderBehaviour>();
            r.log = log;
            r.StartCoroutine(Routine(log));
        });
        // Drops the lines written while loading, Awake and OnEnable, and leaves those of the first
        // frame.
        log.Lines.Clear();
        engine.RunFrame();
        Assert.Equal(new[] { "r.Start", "r.FixedUpdate", "r.Update", "routine resumed", "r.LateUpdate" }, log.Lines);
    }

    private static System.Collections.IEnumerator Routine(HookLog log)
    {
        // One yield of null, so the routine goes on in the first frame, between Update and
        // LateUpdate.
        yield return null;
        log.Add("routine resumed");
    }

    [Theory]
    [InlineData("a")]
    [InlineData("c")]
    [InlineData("e")]
    [InlineData("b,c")]
    [InlineData("b,d")]
    [InlineData("a,b,c,d,e")]
    public void After_a_destroy_the_others_keep_stepping_in_creation_order(string destroyed)
    {
        var engine = Fixtures.NewEngine();
        var log = new HookLog();
        var all = new Dictionary<string, GameObject>();
        engine.LoadScene(scene =>
        {
            foreach (var name in (string[])["a", "b", "c", "d", "e"])
            {
                var r = scene.Create(name).AddComponent<RecorderBehaviour>();
                r.log = log;
                r.label = name;
                all[name] = r.gameObject;
            }
        });
        engine.RunFrame();
        var gone = destroyed.Split(',');
        // Destroyed between frames, after each object has stepped once. The cases take the first,
        // a middle, the last, neighbours, separate ones and all five, since removal can upset the
        // order differently in each.
        foreach (var name in gone) engine.Destroy(all[name]);
        engine.RunFrame();
        // The frame after the destroy is run but not judged; the lines compared come from the one
        // after it.
        log.Lines.Clear();
        engine.RunFrame();
        var stepped = log.Lines.Where(l => l.EndsWith(".FixedUpdate")).Select(l => l[..1]);
        // Labels are one letter long, so the first character of a line names its object. Except
        // keeps the creation order of the keys: destroying "b,d" must leave a, c, e in that order.
        Assert.Equal(all.Keys.Except(gone), stepped);
    }

    [Theory]
    [InlineData(50, 1, 1)]
    [InlineData(25, 1, 2)]
    [InlineData(100, 2, 1)]
    [InlineData(60, 6, 5)]
    public void Fixed_steps_fill_the_game_time_of_the_frames(int frameRate, int frames, int expectedSteps)
    {
        // A step is 1/50 second, and time left over carries into the next frame. Six frames at 60
        // fps last 0.1 seconds and hold five steps; at 100 fps it takes two frames to fill one.
        var engine = Fixtures.NewEngine(frameRate);
        engine.LoadScene(_ => { });
        for (int i = 0; i < frames; i++) engine.RunFrame();
        Assert.Equal(expectedSteps, engine.Time.FixedStepCount);
    }

    [Fact]
    public void A_long_frame_gains_at_most_a_third_of_a_second()
    {
        var engine = Fixtures.NewEngine();
        engine.LoadScene(_ => { });
        engine.RunFrame(5.0);
        // A third of a second divided by 0.02 is 16.67, so 16 whole steps run; the full five
        // seconds would have needed 250.
        Assert.Equal(16, engine.Time.FixedStepCount);
    }

    [Fact]
    public void Time_scale_zero_runs_no_fixed_step_but_still_updates()
    {
        var engine = Fixtures.NewEngine();
        var log = new HookLog();
        engine.LoadScene(scene => scene.Create("r").AddComponent<RecorderBehaviour>().log = log);
        // Frames then add no game time, so no step ever falls due, while Update runs once a frame
        // regardless.
        engine.Time.TimeScale = 0f;
        log.Lines.Clear();
        engine.RunFrame();
        engine.RunFrame();
        Assert.Equal(0, engine.Time.FixedStepCount);
        Assert.DoesNotContain("r.FixedUpdate", log.Lines);
        Assert.Equal(2, log.Lines.Count(l => l == "r.Update"));
    }

    [Fact]
    public void RunFixedSteps_runs_exactly_n_steps_even_at_double_speed()
    {
        var engine = Fixtures.NewEngine();
        engine.LoadScene(_ => { });
        // At double speed an ordinary frame of 1/50 second holds two steps, so three such frames
        // would run six. RunFixedSteps counts steps, not frames, and must stop at three.
        engine.Time.TimeScale = 2f;
        engine.RunFixedSteps(3);
        Assert.Equal(3, engine.Time.FixedStepCount);
    }

    [Fact]
    public void Start_waits_until_the_behaviour_is_enabled_and_runs_once()
    {
        var engine = Fixtures.NewEngine();
        var log = new HookLog();
        RecorderBehaviour r = null!;
        engine.LoadScene(scene =>
        {
            r = scene.Create("r").AddComponent<RecorderBehaviour>();
            r.log = log;
            // Disabled before the scene wakes. Awake runs all the same, but OnEnable, Start and
            // the frame hooks do not.
            r.enabled = false;
        });
        engine.RunFrame();
        Assert.Equal(new[] { "r.Awake" }, log.Lines);
        r.enabled = true;
        engine.RunFrame();
        // Switching off and on again between frames must not bring a second Start. The behaviour
        // was enabled in two of the three frames, hence two fixed steps.
        r.enabled = false;
        r.enabled = true;
        engine.RunFrame();
        Assert.Single(log.Lines, l => l == "r.Start");
        Assert.Equal(2, log.Lines.Count(l => l == "r.FixedUpdate"));
    }

    [Fact]
    public void Awake_of_an_inactive_object_waits_for_its_activation()
    {
        var engine = Fixtures.NewEngine();
        var log = new HookLog();
        GameObject parent = null!;
        engine.LoadScene(scene =>
        {
            parent = scene.Create("parent");
            // The child itself stays active, but an inactive parent makes it inactive in the
            // hierarchy, and that is what holds back its Awake.
            parent.SetActive(false);
            scene.Create("child", parent.transform).AddComponent<RecorderBehaviour>().log = log;
        });
        engine.RunFrame();
        Assert.Empty(log.Lines);
        // Waking happens inside this call: the lines are compared without another frame in
        // between.
        parent.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, log.Lines);
    }

    [Fact]
    public void Hooks_run_only_on_objects_active_in_the_hierarchy()
    {
        var engine = Fixtures.NewEngine();
        var log = new HookLog();
        GameObject parent = null!;
        engine.LoadScene(scene =>
        {
            parent = scene.Create("parent");
            scene.Create("child", parent.transform).AddComponent<RecorderBehaviour>().log = log;
        });
        engine.RunFrame();
        parent.SetActive(false);
        // Cleared after the deactivation, so whatever that call itself logs is left out and the
        // check covers the following frame alone.
        log.Lines.Clear();
        engine.RunFrame();
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void An_exception_in_a_hook_is_counted_and_the_next_behaviour_still_runs()
    {
        var engine = Fixtures.NewEngine();
        var log = new HookLog();
        engine.LoadScene(scene =>
        {
            // Created before the recorder, so it throws first in each step; the recorder's hook
            // runs only if the engine catches the exception and goes on.
            scene.Create("thrower").AddComponent<Thrower>();
            scene.Create("r").AddComponent<RecorderBehaviour>().log = log;
        });
        engine.RunFrame();
        engine.RunFrame();
        Assert.Equal(2, engine.ExceptionCount);
        // The same exception from the same hook in two frames counts twice but is listed as one
        // fault.
        Assert.Single(engine.Faults);
        Assert.Equal(2, log.Lines.Count(l => l == "r.FixedUpdate"));
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void FixedUpdate() => throw new InvalidOperationException("boom");
    }

    /// <summary>Its Start loads another scene, as a hub that finds it belongs in the next one does.</summary>
    private sealed class SceneSwitcher : Behaviour
    {
        public HookLog? log;
        /// <summary>
        /// A build index, meaning the place of the scene in the profile's list.
        /// </summary>
        public int next;

        protected internal override void Start()
        {
            log?.Add("switcher.Start");
            Engine.LoadScene(next);
        }
    }

    private static BuildProfile SwitchingProfile(HookLog log)
    {
        void First(Scene scene)
        {
            var switcher = scene.Create("switcher").AddComponent<SceneSwitcher>();
            switcher.log = log;
            switcher.next = 1;
            // Created after the switcher, so its Start is still due when the switcher asks for the
            // next scene. That shows whether the old scene gets to finish its starts.
            var after = scene.Create("after").AddComponent<RecorderBehaviour>();
            after.log = log;
            after.label = "old";
        }

        void Second(Scene scene)
        {
            foreach (var label in new[] { "a", "b" })
            {
                var r = scene.Create(label).AddComponent<RecorderBehaviour>();
                r.log = log;
                r.label = label;
            }
        }

        // The order of the entries sets the build indices: "first" is 0 and "second" is 1, the
        // value given to the switcher.
        return new BuildProfile("switching", "a start that loads the next scene", [new SceneEntry("first", First), new SceneEntry("second", Second)]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_scene_loaded_by_a_start_gets_every_awake_and_start_in_order_before_its_first_step(bool startedOutsideAFrame)
    {
        var log = new HookLog();
        var engine = new Engine(new EngineOptions { Log = _ => { }, Profile = SwitchingProfile(log) });
        engine.LoadScene(0);
        // With true, start-up is completed before any frame runs, so the switch is also tested
        // from outside the frame loop; with false, the switcher starts within the first frame.
        if (startedOutsideAFrame) engine.CompleteStartUp();
        engine.RunUntil(() => engine.ActiveScene.buildIndex == 1, maxFrames: 3, "the second scene is loaded");
        // One more frame, so that the new scene has taken a step by the time the log is read.
        engine.RunFrame();

        Assert.Equal(1, engine.ActiveScene.buildIndex);
        // The old scene finishes its own starts; the new one wakes, starts, and only then steps.
        var second = log.Lines.SkipWhile(line => !line.StartsWith("a.", StringComparison.Ordinal)).Take(8);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.FixedUpdate", "b.FixedUpdate" }, second);
        // Adjacent lines mean that nothing of the new scene ran between the two old starts: the
        // load waits until they are done.
        Assert.Equal(log.Lines.IndexOf("old.Start"), log.Lines.IndexOf("switcher.Start") + 1);
        Assert.Equal(0, engine.ExceptionCount);
    }
}
