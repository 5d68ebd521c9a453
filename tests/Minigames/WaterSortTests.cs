/*
 * Pours liquid between the glasses of the real scene and checks levels, stream, tilt, homecoming
 * and tap counting. Counter wraps the engine and its watersortcode, reads a glass's level from the
 * Y scale of its column, and taps glasses at their middle. A pour takes two taps, source then
 * target, after which animasyonbaslasınmı goes from FlyAndTilt to Pour to Return; several tests
 * wait on that phase before they measure. Movement advances in fixed steps of 0.02 seconds while
 * taps arrive with frames, so some tests vary the frame length to check that the two stay in
 * agreement.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;
using Haymarket.Tests.Support;

namespace Haymarket.Tests.Minigames;

/// <summary>The pouring toy on its real scene: lift, fly and tilt, pour, return, and how taps are taken.</summary>
public class WaterSortTests
{
    /// <summary>
    /// Long enough for a whole pour and the flight home. It is used both as a number of frames and
    /// as a number of fixed steps.
    /// </summary>
    private const int PourAndReturn = 400;

    private sealed class Counter
    {
        /// <summary>
        /// Takes the game object from the active scene and runs one frame, so it can wrap a freshly
        /// loaded scene as well as one that a replay has already played.
        /// </summary>
        public Counter(Engine engine)
        {
            Engine = engine;
            Game = engine.ActiveScene.FindObjectOfType<watersortcode>()!;
            engine.RunFrame();
        }

        public Engine Engine { get; }
        public watersortcode Game { get; }

        public GameObject Glass(int i) => Game.koniler!.transform.GetChild(i).gameObject;

        public Transform Column(int i) => watersortcode.Column(Glass(i))!;

        /// <summary>
        /// The level is the column's vertical scale, with 1 as brim-full. It can end slightly below
        /// 0 or above 1, because liquid moves in whole portions.
        /// </summary>
        public float Level(int i) => Column(i).localScale.Y;

        public void SetLevel(int i, float level) => Column(i).localScale = new Vector3(1f, level, 1f);

        /// <summary>
        /// Sums every glass, not just the two being poured, so liquid that ended up in a third
        /// glass would not go unnoticed as a loss.
        /// </summary>
        public float Total()
        {
            float sum = 0f;
            for (int i = 0; i < Game.koniler!.transform.childCount; i++) sum += Level(i);
            return sum;
        }

        /// <summary>
        /// The point lies one unit up in the glass's own space and is converted on each call, so it
        /// follows a glass that is lifted, tilted or still flying home.
        /// </summary>
        public Vector3 Middle(int i) => Glass(i).transform.TransformPoint(new Vector3(0f, 1f, 0f));

        public void Tap(int glass) => SceneTaps.Tap(Engine, Middle(glass));

        /// <summary>
        /// The order matters: the first tap picks the source and the second the target.
        /// </summary>
        public void Pour(int from, int to)
        {
            Tap(from);
            Tap(to);
        }
    }

    private static Counter RealCounter() => new(SceneTaps.Load(WaterSortProfile.Create()));

    [Fact]
    public void Every_glass_holds_a_column_and_a_stream_and_can_be_tapped()
    {
        var counter = RealCounter();

        // The child count must equal the number of start levels, otherwise the loop below would
        // leave glasses unchecked or run past the end.
        Assert.Equal(WaterSortScene.StartLevels.Length, counter.Game.koniler!.transform.childCount);
        for (int i = 0; i < WaterSortScene.StartLevels.Length; i++)
        {
            Assert.NotNull(counter.Glass(i).GetComponent<Collider>());
            Assert.Equal(WaterSortScene.StartLevels[i], counter.Level(i));
            Assert.NotNull(watersortcode.Stream(counter.Glass(i)));
        }
    }

    /// <summary>
    /// The expected levels fit portions of 0.03. From 0.65, 22 portions move 0.66 and leave -0.01,
    /// because at 0.02 there was still something to pour. Into a target at 0.5, 17 portions move
    /// 0.51: at 0.98 it is not yet full, at 1.01 it is, and the source keeps 0.14.
    /// </summary>
    [Theory]
    [InlineData("a full pour empties the source", 0.65f, 0.3f, -0.01f, 0.96f)]
    [InlineData("a column at 0.01 ends below empty", 0.01f, 0.3f, -0.02f, 0.33f)]
    [InlineData("an empty source pours nothing", 0f, 0.3f, 0f, 0.3f)]
    [InlineData("a pour stops once the target is brim-full", 0.65f, 0.5f, 0.14f, 1.01f)]
    public void A_pour_moves_liquid_step_by_step_and_keeps_the_sum(string pour, float source, float target, float sourceAfter, float targetAfter)
    {
        var counter = RealCounter();
        counter.SetLevel(0, source);
        counter.SetLevel(1, target);
        // Measured after both levels are set, since the test's own changes alter the sum.
        float total = counter.Total();
        var stream = watersortcode.Stream(counter.Glass(0))!;
        bool streamed = false;

        counter.Pour(0, 1);
        for (int i = 0; i < PourAndReturn; i++)
        {
            counter.Engine.RunFrame();
            streamed |= stream.isPlaying;
            // Checked on every frame, so source and target have to change together and not merely
            // agree once the pour is over.
            Assert.True(MathF.Abs(counter.Total() - total) < 1e-4f, $"{pour}: the liquid adds up at frame {i}");
        }

        Assert.Equal(sourceAfter, counter.Level(0), 3);
        Assert.Equal(targetAfter, counter.Level(1), 3);
        // An empty source starts and stops its stream inside one step.
        Assert.True(streamed == source > 0f, pour + ": the stream played while liquid ran");
        Assert.False(stream.isEmitting, pour + ": the stream stopped");
        // The phase stays at Return after the glass has arrived; it does not go back to Idle.
        Assert.Equal(watersortcode.Return, counter.Game.animasyonbaslasınmı);
    }

    [Fact]
    public void The_source_leans_over_for_33_steps_then_pours_and_at_last_stands_home_upright()
    {
        var counter = RealCounter();
        var source = counter.Glass(2).transform;
        var home = source.localPosition;
        var angles = new List<float>();

        counter.Pour(2, 3);
        // One step per turn, with the angle noted after it. The last entry therefore belongs to
        // the step that ended the lean.
        while (counter.Game.animasyonbaslasınmı == watersortcode.FlyAndTilt)
        {
            counter.Engine.RunFixedSteps(1);
            angles.Add(source.localEulerAngles.Z);
        }

        // 0 → −37 by 5 % reads 358.15 after the first step.
        Assert.Equal(358.15f, angles[0], 2);
        Assert.Equal(watersortcode.Pour, counter.Game.animasyonbaslasınmı);
        // Angles read from 0 to 360, so a lean of 30 degrees shows as 330. After 32 steps the lean
        // is about 29.8 degrees and reads 330.2; the 33rd makes it about 30.2 and reads 329.8.
        // SkipLast leaves out that final step.
        Assert.All(angles.SkipLast(1), z => Assert.True(z >= 330f, $"still in the lean at {z}"));
        Assert.True(angles[^1] < 330f);
        // Leaning by 5 % of what is left towards −37 passes 30° on the 33rd step, which pours at once.
        Assert.Equal(33, angles.Count);

        counter.Engine.RunFixedSteps(PourAndReturn);
        Assert.True(Vector3.Distance(home, source.localPosition) < 0.05f, "the glass is home");
        // DeltaAngle takes the short way round, so 359.5 counts as half a degree from upright and
        // not as nearly a full turn.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(source.localEulerAngles.Z, 0f)) < 1f, "the glass stands upright");
    }

    [Fact]
    public void A_second_pour_lifts_its_source_fully_and_brings_it_home()
    {
        var counter = RealCounter();
        // A complete first pour comes first, so the second one starts from the state a finished
        // pour leaves behind and not from a fresh scene.
        counter.Pour(0, 1);
        counter.Engine.RunFixedSteps(PourAndReturn);
        var second = counter.Glass(2).transform;
        var home = second.localPosition;

        counter.Tap(2);
        counter.Engine.RunFixedSteps(60);
        // The flag is 1 just after a first tap and 0 once the lift is done, so this shows the lift
        // ended before the height is compared.
        Assert.Equal(0, counter.Game.ilkanimasyonbaslasınmı);
        Assert.True(Vector3.Distance(home + new Vector3(0f, 3f, 0f), second.localPosition) < 0.01f, "lifted by 3");

        counter.Tap(3);
        counter.Engine.RunFixedSteps(PourAndReturn);
        Assert.True(Vector3.Distance(home, second.localPosition) < 0.05f, $"home, not at {second.localPosition}");
        Assert.True(counter.Level(2) <= 0f);
    }

    [Theory]
    [InlineData("another glass", 2)]
    [InlineData("the same glass", 0)]
    public void A_glass_picked_before_the_last_one_is_home_leaves_every_glass_to_come_home(string picked, int second)
    {
        var counter = RealCounter();
        counter.Pour(0, 1);
        counter.Engine.RunUntil(() => counter.Game.animasyonbaslasınmı == watersortcode.Return, 600, "the first pour ends");
        counter.Engine.RunFixedSteps(10);
        // Confirms the situation the test is about. If the glass were already home after these 10
        // steps, the picks below would prove nothing.
        Assert.True(Vector3.Distance(WaterSortScene.GlassPlace(0), counter.Glass(0).transform.localPosition) > 1f, "glass 0 is still on its way back");

        counter.Pour(second, 3);
        // Twice the usual time, because the interrupted flight home and a whole new pour both have
        // to finish.
        counter.Engine.RunFixedSteps(2 * PourAndReturn);

        for (int i = 0; i < WaterSortScene.StartLevels.Length; i++)
        {
            var glass = counter.Glass(i).transform;
            Assert.True(Vector3.Distance(WaterSortScene.GlassPlace(i), glass.localPosition) < 0.05f, $"{picked}: glass {i} is home, not at {glass.localPosition}");
            Assert.True(MathF.Abs(Mathf.DeltaAngle(glass.localEulerAngles.Z, 0f)) < 1f, $"{picked}: glass {i} stands upright, not at {glass.localEulerAngles.Z}");
        }
    }

    [Fact]
    public void The_stream_falls_into_the_target_glass()
    {
        var counter = RealCounter();
        var target = counter.Glass(3).transform;
        // The rim is taken in world space, as the drops are compared with it there. The radius
        // below is scaled by the row for the same reason.
        var rim = target.TransformPoint(new Vector3(0f, WaterSortScene.GlassHeight, 0f));
        float radius = WaterSortScene.GlassWidth * WaterSortScene.RowScale * 0.5f;
        var stream = watersortcode.Stream(counter.Glass(2))!;
        int inside = 0, beside = 0;

        counter.Pour(2, 3);
        counter.Engine.RunUntil(() => counter.Game.animasyonbaslasınmı == watersortcode.Pour, 600, "the pour starts");
        for (int step = 0; step < 60; step++)
        {
            counter.Engine.RunFixedSteps(1);
            foreach (var drop in stream.Particles)
            {
                // Drops passing the rim's height: inside the rim or beside it.
                if (MathF.Abs(drop.position.Y - rim.Y) > 0.25f) continue;
                // Only X and Z count: this is the horizontal distance from the glass's axis. A
                // drop that stays near the rim height for several steps is counted in each of
                // them.
                float off = new Vector2(drop.position.X - rim.X, drop.position.Z - rim.Z).Length();
                if (off < radius) inside++;
                else beside++;
            }
        }

        Assert.True(inside > 0, "drops reach the rim");
        // The division is between integers, so 57 drops inside allow 5 beside, and fewer than 10
        // inside allow none.
        Assert.True(beside <= inside / 10, $"{beside} drops pass the rim outside the glass, {inside} inside");
    }

    [Theory]
    [InlineData("frames of half a step (some run none)", 0.01)]
    [InlineData("frames of one step", 0.02)]
    [InlineData("frames of two steps", 0.04)]
    public void Each_tap_counts_once_whatever_the_frames(string frames, double frameSeconds)
    {
        var counter = RealCounter();
        var engine = counter.Engine;
        foreach (var glass in new[] { 0, 1 })
        {
            // The press lasts for a single frame. With 0.01 second frames that frame may run no
            // step, and with 0.04 it runs two, yet either way it has to count as one tap.
            engine.Input.Press(SceneTaps.ScreenOf(engine, counter.Middle(glass)));
            engine.RunFrame(frameSeconds);
            engine.Input.Release();
            for (int i = 0; i < 6; i++) engine.RunFrame(frameSeconds);
        }

        Assert.True(counter.Game.tıklamasayısı == 2, $"{frames}: {counter.Game.tıklamasayısı} taps counted");
        Assert.Same(counter.Glass(0), counter.Game.ilkobje);
        Assert.Same(counter.Glass(1), counter.Game.ikinciobje);
    }

    [Fact]
    public void A_tap_in_a_frame_with_no_step_waits_for_the_next_step()
    {
        var counter = RealCounter();
        var engine = counter.Engine;
        engine.Input.Press(SceneTaps.ScreenOf(engine, counter.Middle(0)));
        long steps = engine.Time.FixedStepCount;
        engine.RunFrame(0.005);
        // Proves that the 0.005 second frame ran no step, so the press was made and released
        // before any step could see it. The next frame brings the time to 0.025 seconds, enough
        // for one.
        Assert.Equal(steps, engine.Time.FixedStepCount);
        engine.Input.Release();
        engine.RunFrame(0.02);

        Assert.Equal(1, counter.Game.tıklamasayısı);
        Assert.Equal(1, counter.Game.ilkanimasyonbaslasınmı);
    }

    [Fact]
    public void Tapping_the_source_again_or_missing_every_glass_picks_nothing()
    {
        var counter = RealCounter();

        SceneTaps.Tap(counter.Engine, new Vector2(10f, 10f));
        Assert.Equal(0, counter.Game.tıklamasayısı);
        counter.Tap(0);
        // The second tap hits the glass that is already the source. It must neither count nor
        // become the target, so the phase stays Idle and the later tap on glass 1 still completes
        // the pair.
        counter.Tap(0);
        Assert.Equal(1, counter.Game.tıklamasayısı);
        Assert.Equal(watersortcode.Idle, counter.Game.animasyonbaslasınmı);

        counter.Tap(1);
        Assert.Equal(watersortcode.FlyAndTilt, counter.Game.animasyonbaslasınmı);
        Assert.Same(counter.Glass(1), counter.Game.ikinciobje);
    }

    [Theory, MemberData(nameof(SceneTaps.FrameLengths), MemberType = typeof(SceneTaps))]
    public void The_recorded_pours_empty_two_glasses_fill_one_to_the_brim_and_bring_every_glass_home(string frames, double frameSeconds)
    {
        var start = WaterSortScene.StartLevels.Sum();
        var engine = SceneTaps.Replay(WaterSortProfile.Create(), SceneTaps.ScriptPath("watersort", "scripts", "pours.jsonl"), frameSeconds, 300);
        var counter = new Counter(engine);

        // Six counted taps are three pours, so no recorded tap was lost or doubled at this frame
        // length.
        Assert.Equal(6, counter.Game.tıklamasayısı);
        Assert.Equal(start, counter.Total(), 3);
        Assert.True(counter.Level(3) <= 0f && counter.Level(4) <= 0.001f, $"{frames}: glasses 3 and 4 poured out ({counter.Level(3)}, {counter.Level(4)})");
        Assert.True(counter.Level(0) >= 1f, $"{frames}: glass 0 is brim-full ({counter.Level(0)})");
        for (int i = 0; i < WaterSortScene.StartLevels.Length; i++)
        {
            var glass = counter.Glass(i).transform;
            Assert.True(Vector3.Distance(WaterSortScene.GlassPlace(i), glass.localPosition) < 0.05f, $"{frames}: glass {i} is home ({glass.localPosition} against {WaterSortScene.GlassPlace(i)})");
            Assert.True(MathF.Abs(Mathf.DeltaAngle(glass.localEulerAngles.Z, 0f)) < 1f, $"{frames}: glass {i} stands upright");
        }
        Assert.True(engine.ExceptionCount == 0, string.Join("\n", engine.Faults));
    }
}
