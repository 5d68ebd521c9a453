/*
 * Drives the real demolition scene step by step and checks what its figures do from throw to
 * blast. Each test gets its own engine from the constructor. Some tests throw with a press on the
 * screen and wait for the gate or the landing, while others use FigureAt to skip the flight and
 * call topagit themselves to start the run. The scene's state is read through objects found by
 * name and by child index, so the order of children under the launcher, the flying group and each
 * figure matters here.
 */
using System.Numerics;
using Haymarket.App;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Minigames;

/// <summary>The demolition field: throws, the x5 gate, landing, the choice of target, running and blowing up.</summary>
public class DemolitionTests
{
    private readonly Engine engine;
    private readonly Scene scene;

    public DemolitionTests()
    {
        engine = new Engine(new EngineOptions { Seed = 1, Profile = DemolitionProfile.Create(), Log = _ => { } });
        engine.LoadScene(0);
        engine.RunFrame();
        scene = engine.ActiveScene;
    }

    /// <summary>
    /// Thrown figures and freed copies are the children of this object, so its child count tells
    /// how many figures are out on the field.
    /// </summary>
    private Transform Flying => scene.Find("ucaninsanlar")!.transform;

    private Transform Enemies => scene.Find("dusmanlar")!.transform;

    /// <summary>The figure waiting in the launcher, set down on a spot of the field, where its foot lands it.</summary>
    private yıkımkodu FigureAt(Vector3 at)
    {
        // Takes the first figure in the launcher and moves it under the flying group before
        // placing it, since the position is a world one. The single frame lets the foot meet the
        // ground, and napak 1 confirms the landing before the test goes on.
        var figure = scene.Find("sarjor")!.transform.GetChild(0).gameObject.GetComponent<yıkımkodu>()!;
        figure.transform.SetParent(Flying);
        figure.transform.position = at;
        engine.RunFrame();
        Assert.Equal(1, figure.gameObject.GetComponent<Animator>()!.GetInteger("napak"));
        return figure;
    }

    /// <summary>
    /// Taps at a screen point and returns the figure thrown. The press is held for one frame, and
    /// the 20 steps afterwards give the figure time to leave the launcher. It is read as the last
    /// child of the flying group, so no copies may be freed there within those steps.
    /// </summary>
    private yıkımkodu Throw(float screenY, float screenX = 270f)
    {
        engine.RunFixedSteps(5);
        engine.Input.Press(new Vector2(screenX, screenY));
        engine.RunFrame();
        engine.Input.Release();
        engine.RunFixedSteps(20);
        return Flying.GetChild(Flying.childCount - 1).gameObject.GetComponent<yıkımkodu>()!;
    }

    private void RunUntil(Func<bool> done, int maxSteps, string what)
    {
        // The condition is tested before each frame, so one that already holds runs nothing. The
        // check after the loop turns a timeout into a failure that names what was awaited.
        for (int i = 0; i < maxSteps && !done(); i++) engine.RunFrame();
        Assert.True(done(), $"{what} within {maxSteps} steps");
    }

    /// <summary>
    /// The line lies at z 70. The rows at z 53, 40 and 50 are short of it and must pick a ball, and
    /// the rows at 75 and 100 are beyond it and must pick an enemy.
    /// </summary>
    [Theory]
    [InlineData(-3f, 53f, "top1")]
    [InlineData(0f, 40f, "top3")]
    [InlineData(-14f, 50f, "top2")]
    [InlineData(0f, 75f, "dusman1")]
    [InlineData(-12f, 100f, "dusman0")]
    public void A_landed_figure_runs_to_the_nearest_ball_short_of_the_line_and_the_nearest_enemy_beyond_it(float x, float z, string target)
    {
        var figure = FigureAt(new Vector3(x, -24f, z));
        figure.topagit();
        Assert.Equal(target, figure.top!.name);
        Assert.Equal(1, figure.topagidelimmi);
        var body = figure.gameObject.GetComponent<Rigidbody>()!;
        // A runner is moved by physics: its body is no longer kinematic, its rotation is frozen so
        // that bumps can't tip it over, and its box is solid instead of a trigger.
        Assert.False(body.isKinematic);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, body.constraints);
        Assert.False(figure.gameObject.GetComponent<BoxCollider>()!.isTrigger);
    }

    /// <summary>A copy set free near the ground hears it again with its own box once it runs: it runs on, free to fall.</summary>
    [Fact]
    public void A_running_figure_that_hears_the_ground_again_runs_on()
    {
        var figure = FigureAt(new Vector3(-3f, -24f, 53f));
        figure.topagit();
        // Called by hand to stand for a second ground contact after the run has begun. Landing
        // again must not make the body kinematic, which would stop the run.
        figure.degdik();
        var body = figure.gameObject.GetComponent<Rigidbody>()!;
        Assert.False(body.isKinematic);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, body.constraints);
        var start = figure.transform.position;
        engine.RunFixedSteps(10);
        // Ten steps of 0.02 s at ten units a second make about 2 units, so 1 leaves room for a
        // slow start.
        Assert.True(Vector3.Distance(start, figure.transform.position) > 1f, "the figure runs on to its ball");
    }

    [Fact]
    public void Runners_crowding_one_ball_come_to_rest_round_it()
    {
        var template = scene.Find("taslakadam")!;
        var runners = new List<yıkımkodu>();
        for (int i = 0; i < 30; i++)
        {
            var figure = engine.Instantiate(template, Flying).GetComponent<yıkımkodu>()!;
            // Lays the 30 runners out in five rows of six, 2 units apart, from x −5 to 5 and z 58
            // to 66. Runner 7, for example, gets x −3 and z 60. All of them stay short of the
            // line, so they go for a ball.
            figure.transform.position = new Vector3(-5f + i % 6 * 2f, -24f, 58f + i / 6 * 2f);
            runners.Add(figure);
        }
        engine.RunFrame();
        foreach (var figure in runners) figure.topagit();
        Assert.All(runners, f => Assert.Equal("top1", f.top!.name));

        // 1500 steps are 30 seconds for the crowd to settle. The 50 steps after the snapshot are
        // the one second over which movement is measured.
        engine.RunFixedSteps(1500);
        var before = runners.Select(f => f.transform.position).ToArray();
        engine.RunFixedSteps(50);
        for (int i = 0; i < runners.Count; i++)
        {
            float moved = Vector3.Distance(before[i], runners[i].transform.position);
            Assert.True(moved < 0.05f, $"runner {i} still shuffles: {moved:0.###} units in a second");
        }
        // Bodies fall asleep only when they are nearly still, so this also catches a crowd that
        // keeps jostling in place. At least 16 of the 30 must sleep.
        int asleep = runners.Count(f => f.GetComponent<Rigidbody>()!.IsSleeping());
        Assert.True(asleep > runners.Count / 2, $"most runners rest: {asleep} asleep");
    }

    [Fact]
    public void Beyond_the_line_with_no_enemy_standing_a_figure_stays_where_it_landed()
    {
        // With the enemies switched off, a figure at z 80 has nothing to choose: the balls count
        // only short of the line. topagidelimmi must then stay 0.
        for (int i = 0; i < Enemies.childCount; i++) Enemies.GetChild(i).gameObject.SetActive(false);
        var figure = FigureAt(new Vector3(0f, -24f, 80f));
        figure.topagit();
        engine.RunFixedSteps(50);
        Assert.Equal(0, figure.topagidelimmi);
        Assert.Equal(80f, figure.transform.position.Z, 3);
        var animator = figure.gameObject.GetComponent<Animator>()!;
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("dur"), "the figure stands still, not running on the spot");
        Assert.True(engine.ExceptionCount == 0, string.Join("\n", engine.Faults));
    }

    [Fact]
    public void A_runner_heads_backwards_into_its_target_at_ten_units_a_second()
    {
        var figure = FigureAt(new Vector3(0f, -24f, 78f));
        figure.topagit();
        engine.RunFixedSteps(10);
        var body = figure.gameObject.GetComponent<Rigidbody>()!;
        Assert.Equal(10f, body.velocity.Length(), 2);
        // Facing away from the enemy ahead, moving towards it.
        Assert.True(figure.transform.forward.Z < -0.99f);
        Assert.True(body.velocity.Z > 9.9f);
    }

    [Theory]
    [InlineData(0f, 50f, 3)]
    [InlineData(0f, 30f, 1)]
    [InlineData(0f, 78f, 1)]
    public void Within_25_units_of_its_ball_short_of_the_line_a_runner_strikes_once(float x, float z, int napak)
    {
        // From z 50 the ball is near enough and napak turns to 3. From z 30 it is still too far,
        // and at z 78 the figure is past the line, where it runs at an enemy and doesn't strike.
        var figure = FigureAt(new Vector3(x, -24f, z));
        var animator = figure.gameObject.GetComponent<Animator>()!;
        figure.topagit();
        engine.RunFrame();
        Assert.Equal(napak, animator.GetInteger("napak"));
        Assert.Equal(napak == 3 ? 1 : 0, figure.onetimemı);
        // Clearing napak by hand shows whether anything sets it again: if the strike were repeated
        // on a later step, the value would not stay 0.
        animator.SetInteger("napak", 0);
        engine.RunFixedSteps(10);
        Assert.Equal(0, animator.GetInteger("napak"));
    }

    [Fact]
    public void Through_the_gate_a_throw_becomes_five_and_the_copies_go_free_on_landing()
    {
        var figure = Throw(250f);
        RunUntil(() => figure.olusturdukmu == 1, 200, "the throw reaches the gate");
        Assert.False(scene.Find("xler") is { activeSelf: true });
        // The copies are added after the figure's own children, so they start at index FirstCopy
        // and the four of them bring the count to FirstCopy + 4.
        Assert.Equal(yıkımkodu.FirstCopy + 4, figure.transform.childCount);
        // Sideways distance of each copy from the figure, in child order, so copies 0 and 1 are on
        // one side and 2 and 3 on the other.
        float[] offsets = [-5f, -10f, 5f, 10f];
        for (int i = 0; i < 4; i++)
        {
            var copy = figure.transform.GetChild(yıkımkodu.FirstCopy + i);
            Assert.Equal(figure.transform.position.X + offsets[i], copy.position.X, 1);
            // While carried, a copy has no motion or behaviour of its own: a kinematic body
            // follows its parent, and the disabled script can't land or run by itself.
            Assert.True(copy.gameObject.GetComponent<Rigidbody>()!.isKinematic);
            Assert.False(copy.gameObject.GetComponent<yıkımkodu>()!.enabled);
        }

        RunUntil(() => figure.birkezdeycez == 1, 300, "the figure lands");
        // On landing the copies move from the figure to the flying group, which then holds the
        // figure and its four copies.
        Assert.Equal(yıkımkodu.FirstCopy, figure.transform.childCount);
        Assert.Equal(5, Flying.childCount);
        for (int i = 0; i < Flying.childCount; i++)
            Assert.True(Flying.GetChild(i).gameObject.GetComponent<yıkımkodu>()!.enabled);
        Assert.Equal(180f, figure.transform.localEulerAngles.Y, 3);
        // The angle between whole rotations also rules out a leftover tilt from the flight, which
        // the Y angle alone would not show.
        Assert.Equal(0f, Quat.Angle(Quat.Euler(0f, 180f, 0f), figure.transform.localRotation), 2);
        Assert.Equal(1, figure.gameObject.GetComponent<Animator>()!.GetInteger("napak"));
    }

    [Fact]
    public void A_multiplied_figure_that_meets_an_enemy_in_flight_frees_its_copies_first_and_both_blow_up()
    {
        var figure = Throw(250f);
        RunUntil(() => figure.olusturdukmu == 1, 200, "the throw reaches the gate");
        engine.RunFixedSteps(5);
        var enemy = Enemies.GetChild(0);
        // Puts the enemy 1 unit ahead of the figure in the air, so that they meet within the next
        // two steps, well before the landing that would otherwise free the copies.
        enemy.position = figure.transform.position + new Vector3(0f, 0f, 1f);
        engine.RunFixedSteps(2);

        Assert.False(figure.gameObject.activeSelf);
        Assert.False(enemy.gameObject.activeSelf);
        // The blown-up figure is only switched off and stays in the group, so the count is still
        // five. Copies left under it would have gone dark with it.
        Assert.Equal(5, Flying.childCount);
        var blast = scene.Find("patlama")!;
        Assert.True(blast.GetComponent<ParticleSystem>()!.isPlaying);
        Assert.Equal(-24.4f, blast.transform.position.Y, 3);
        // Starts at 1 because child 0 is the thrown figure itself, which is now inactive.
        for (int i = 1; i < Flying.childCount; i++)
            Assert.True(Flying.GetChild(i).gameObject is { activeSelf: true } copy && copy.GetComponent<yıkımkodu>()!.enabled);
    }

    [Fact]
    public void The_foot_sensor_lands_a_figure_once_and_a_runner_bumped_off_the_ground_and_back_runs_on()
    {
        var figure = Throw(400f);
        RunUntil(() => figure.topagidelimmi == 1, 400, "the figure lands and starts running");
        Assert.Equal("top1", figure.top!.name);
        var sensor = figure.transform.GetChild(2).gameObject;
        // The foot's collider is switched off after the landing, so touching the ground again
        // can't land the figure a second time.
        Assert.False(sensor.GetComponent<Collider>()!.enabled);

        // Bumped off the ground and back: the foot touches the ground afresh.
        var lift = new Vector3(0f, 1.5f, 0f);
        figure.transform.position += lift;
        engine.RunFixedSteps(3);
        figure.transform.position -= lift;
        engine.RunFixedSteps(20);
        var body = figure.gameObject.GetComponent<Rigidbody>()!;
        Assert.False(body.isKinematic);
        // Only the horizontal speed is compared, since the figure may still carry some vertical
        // speed from being set down.
        Assert.Equal(10f, new Vector2(body.velocity.X, body.velocity.Z).Length(), 1);
    }

    [Fact]
    public void A_higher_tap_throws_farther()
    {
        // Each throw gets a fresh engine, so the two landings differ only by the tap. NaN stands
        // for no landing within 400 frames and makes the comparison below false, which fails the
        // test.
        float Landing(float screenY)
        {
            var e = new Engine(new EngineOptions { Seed = 1, Profile = DemolitionProfile.Create(), Log = _ => { } });
            e.LoadScene(0);
            e.RunFixedSteps(5);
            e.Input.Press(new Vector2(270f, screenY));
            e.RunFrame();
            e.Input.Release();
            var figure = e.ActiveScene.Find("ucaninsanlar")!.transform;
            for (int i = 0; i < 400; i++)
            {
                e.RunFrame();
                if (figure.childCount > 0 && figure.GetChild(0).gameObject.GetComponent<yıkımkodu>() is { birkezdeycez: 1 } landed)
                    return landed.transform.position.Z;
            }
            return float.NaN;
        }
        // Screen y grows downwards, so 100 is the higher tap.
        Assert.True(Landing(100f) > Landing(500f) + 30f);
    }

    [Theory]
    [InlineData("the bars' foot", 0.02f, true)]
    [InlineData("the bars' middle", 0.5f, true)]
    [InlineData("the bars' top", 0.98f, true)]
    [InlineData("below the bars", -0.5f, false)]
    public void A_tap_level_with_the_side_bars_throws_five_past_the_line(string where, float along, bool past)
    {
        // One upright and one wide view: the bars' place on screen is read from the layout each
        // time, so the tap has to match the bars in both shapes.
        foreach (var (width, height) in new[] { (540, 960), (1280, 720) })
        {
            var e = new Engine(new EngineOptions { Seed = 1, Profile = DemolitionProfile.Create(), Log = _ => { }, ViewWidth = width, ViewHeight = height });
            e.LoadScene(0);
            e.RunFixedSteps(5);
            var bar = e.ActiveScene.Find("sol ray")!.GetComponent<RectTransform>()!.GetViewRect();
            // Turns the share along the bar into a screen y, with 0 at the foot and 1 at the top.
            // The rectangle's y is its upper edge, so 0.02 gives a point 98% of the way down, and
            // −0.5 a point half a bar's height below the foot.
            e.Input.Press(new Vector2(width / 2f, bar.y + bar.height * (1f - along)));
            e.RunFrame();
            e.Input.Release();
            var flying = e.ActiveScene.Find("ucaninsanlar")!.transform;
            float landed = float.NaN;
            for (int i = 0; i < 600 && float.IsNaN(landed); i++)
            {
                e.RunFrame();
                if (flying.childCount > 0 && flying.GetChild(0).gameObject.GetComponent<yıkımkodu>() is { birkezdeycez: 1 } figure)
                    landed = figure.transform.position.Z;
            }

            // The white line lies at z 70; the gate makes the one figure five.
            Assert.True(past == (landed > 70f && flying.childCount == 5), $"{width}×{height}, a tap at {where}: {flying.childCount} land at z {landed:0.0}");
        }
    }

    [Fact]
    public void The_recorded_play_clears_the_field()
    {
        var script = InputScript.Load(Path.Combine(ArchitectureTests.RepoRoot(), "scenes", "minigames", "demolition", "scripts", "clear-field.jsonl"));
        var input = new EngineInputSink(engine.Input);
        var count = scene.FindObjectOfType<EnemyCount>()!;
        // Runs on for 400 steps, or 8 seconds, after the last recorded input, so that the last
        // throws can land, run and blow up.
        while (engine.Time.FixedStepCount < script.Events[^1].Step + 400)
        {
            script.ApplyDue(engine.Time.FixedStepCount, input);
            engine.RunFrame();
        }
        Assert.Equal(0, count.Standing);
        Assert.True(scene.Find("zafer") is { activeSelf: true });
        Assert.True(engine.ExceptionCount == 0, string.Join("\n", engine.Faults));
    }
}
