/*
 * Pins down how coroutines started on a component behave: when their segments run, how many fixed
 * steps a timed wait spans, and what ends them. Tests get a fresh engine and a Host component from
 * Setup, start an iterator on that host, then push time forward with RunFixedSteps or RunFrame.
 * The iterators report by adding to lists, so assertions read the order and the step numbers of
 * what ran. No time passes unless a test runs steps or frames.
 */
using System.Collections;
using Haymarket.Platform;
using Haymarket.Tests.Support;

namespace Haymarket.Tests.Platform;

public class RoutineTests
{
    private sealed class Host : Behaviour
    {
        /// <summary>
        /// Step holds Time.FixedStepCount at the moment of the entry, so subtracting two entries
        /// gives a wait in whole steps.
        /// </summary>
        public readonly List<(string What, long Step)> seen = new();
        public float wait;
        public bool startInFixed;

        protected internal override void FixedUpdate()
        {
            // The flag is cleared before the start, so later fixed steps do not launch a second
            // Waiter and the list stays at two entries.
            if (!startInFixed) return;
            startInFixed = false;
            StartCoroutine(Waiter());
        }

        public IEnumerator Waiter()
        {
            seen.Add(("first", Time.FixedStepCount));
            yield return new WaitForSeconds(wait);
            seen.Add(("second", Time.FixedStepCount));
        }
    }

    /// <summary>
    /// The host is assigned inside the scene callback and used as soon as LoadScene returns, so the
    /// callback has to run during that call.
    /// </summary>
    private static (Engine, Host) Setup()
    {
        var engine = Fixtures.NewEngine();
        Host host = null!;
        engine.LoadScene(scene => host = scene.Create("h").AddComponent<Host>());
        return (engine, host);
    }

    /// <summary>
    /// The pairs fit a step of 0.02 s with waits rounded up: 0.05 / 0.02 = 2.5 gives 3 steps, while
    /// 0.1 must give 5 and not slip to 6 through float error.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 5)]
    [InlineData(0.05f, 3)]
    [InlineData(0.02f, 1)]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    public void A_wait_started_in_a_fixed_step_lasts_a_whole_number_of_steps(float seconds, int steps)
    {
        var (engine, host) = Setup();
        host.wait = seconds;
        host.startInFixed = true;
        engine.RunFixedSteps(200);
        Assert.Equal(2, host.seen.Count);
        Assert.Equal(steps, host.seen[1].Step - host.seen[0].Step);
    }

    [Fact]
    public void The_first_segment_runs_inside_the_starting_call()
    {
        var (engine, host) = Setup();
        host.wait = 1f;
        // No step or frame runs before the assertions, so the "first" entry can only come from
        // StartCoroutine itself.
        host.StartCoroutine(host.Waiter());
        Assert.Single(host.seen);
        Assert.Equal("first", host.seen[0].What);
    }

    [Fact]
    public void Frozen_time_never_ends_a_wait()
    {
        var (engine, host) = Setup();
        host.wait = 0.02f;
        host.StartCoroutine(host.Waiter());
        engine.Time.TimeScale = 0f;
        // A wait of 0.02 s would end after one normal step, so a hundred frames leave ample room
        // for a wrong resume to show.
        for (int i = 0; i < 100; i++) engine.RunFrame();
        Assert.Single(host.seen);
    }

    [Fact]
    public void Deactivating_stops_routines_but_disabling_does_not()
    {
        var (engine, host) = Setup();
        host.wait = 0.1f;
        host.StartCoroutine(host.Waiter());
        host.enabled = false;
        engine.RunFixedSteps(10);
        Assert.Equal(2, host.seen.Count);

        // Emptying the list makes the last assertion count the second run alone: its "first" entry
        // arrives at the start, and reactivating the object does not bring the stopped wait back.
        host.seen.Clear();
        host.StartCoroutine(host.Waiter());
        host.gameObject.SetActive(false);
        host.gameObject.SetActive(true);
        engine.RunFixedSteps(10);
        Assert.Single(host.seen);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_does_nothing()
    {
        var (engine, host) = Setup();
        host.gameObject.SetActive(false);
        Assert.Null(host.StartCoroutine(host.Waiter()));
        Assert.Empty(host.seen);
    }

    [Fact]
    public void Many_routines_wait_side_by_side_and_resume_independently()
    {
        var (engine, host) = Setup();
        var done = new List<int>();
        // The waits are 1 to 5 steps long, so the ids finish in ascending order well inside the 10
        // steps run below.
        for (int i = 1; i <= 5; i++) host.StartCoroutine(Delay(i * 0.02f, i, done));
        engine.RunFixedSteps(10);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, done);
    }

    private static IEnumerator Delay(float s, int id, List<int> done)
    {
        yield return new WaitForSeconds(s);
        done.Add(id);
    }

    [Fact]
    public void A_routine_that_throws_ends_and_is_counted()
    {
        var (engine, host) = Setup();
        host.StartCoroutine(Throwing());
        engine.RunFixedSteps(3);
        Assert.Equal(1, engine.ExceptionCount);
        Assert.Equal(0, engine.Routines.Count);
    }

    private static IEnumerator Throwing()
    {
        // Yielding once moves the throw to a later resume, where the engine and not the caller of
        // StartCoroutine has to catch it.
        yield return null;
        throw new InvalidOperationException("routine fault");
    }

    [Fact]
    public void Nested_routines_run_to_their_end_before_the_outer_goes_on()
    {
        var (engine, host) = Setup();
        var order = new List<string>();
        host.StartCoroutine(Outer(order));
        engine.RunFixedSteps(10);
        Assert.Equal(new[] { "outer", "inner", "inner done", "outer done" }, order);
    }

    private static IEnumerator Outer(List<string> order)
    {
        order.Add("outer");
        // The inner iterator is yielded directly, without a StartCoroutine call of its own; "outer
        // done" must wait for its 0.04 s.
        yield return Inner(order);
        order.Add("outer done");
    }

    private static IEnumerator Inner(List<string> order)
    {
        order.Add("inner");
        yield return new WaitForSeconds(0.04f);
        order.Add("inner done");
    }
}
