/*
 * Plays the untangle puzzle on its built scene and checks the line boxes, the crossing count and
 * the closing lights. The nested Puzzle class wraps an engine and gives the tests dots, lines,
 * boxes and lights by index. A test taps a first dot, waits for it to lift, taps a second and lets
 * the swap run out. It then reads the game's counters, where 0 in carpısmasayısı means that no
 * lines cross and 1 in birkez that the puzzle has finished.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;
using Haymarket.Tests.Support;

namespace Haymarket.Tests.Minigames;

/// <summary>The untangle puzzle on its real scene: line boxes, crossing counts, swaps and the lights at the end.</summary>
public class DotsTests
{
    /// <summary>
    /// In fixed steps of 0.02 s this is 4 seconds, enough for a swap to end and the boxes to be
    /// counted again.
    /// </summary>
    private const int SwapFrames = 200;

    private sealed class Puzzle
    {
        public Puzzle(Engine engine)
        {
            Engine = engine;
            Game = engine.ActiveScene.FindObjectOfType<puzzledotkod>()!;
            // The crossing count comes from trigger contacts, which need physics steps to be
            // reported. Without these steps a test could read the count too early.
            engine.RunFixedSteps(3);
        }

        public Engine Engine { get; }
        public puzzledotkod Game { get; }

        /// <summary>
        /// A swap exchanges the dots' places and not their order under the parent, so an index
        /// keeps naming the same dot throughout a test.
        /// </summary>
        public Transform Dot(int i) => Game.topsepeti!.transform.GetChild(i);

        public Transform Line(int i) => Game.transform.GetChild(i);

        public Transform Box(int i) => Line(i).GetChild(0);

        /// <summary>
        /// A line warns by running its animation, so the enabled animator is the sign that it is
        /// crossed.
        /// </summary>
        public bool Warning(int i) => Line(i).gameObject.GetComponent<Animator>()!.enabled;

        public ParticleSystem Light(int i) => Dot(i).GetChild(0).gameObject.GetComponent<ParticleSystem>()!;

        public void Tap(int dot) => SceneTaps.Tap(Engine, Dot(dot).position);

        /// <summary>
        /// The 20 steps between the taps let the first dot lift before the second is chosen. The
        /// swap has ended when this returns, so the caller can read the new count at once.
        /// </summary>
        public void Swap(int first, int second)
        {
            Tap(first);
            Engine.RunFixedSteps(20);
            Tap(second);
            Engine.RunFixedSteps(SwapFrames);
        }
    }

    private static Puzzle RealPuzzle() => new(SceneTaps.Load(DotsProfile.Create()));

    /// <summary>The real scene with its dots moved before it starts.</summary>
    private static Puzzle PuzzleWith(params Vector3[] places) => new(SceneTaps.Load(DotsScene.Build, scene =>
    {
        // This runs before the scene starts, so the first boxes are already built from the moved
        // dots. Given fewer places than dots, the remaining dots stay where they are.
        var dots = scene.Find("dots")!.transform;
        for (int i = 0; i < places.Length; i++) dots.GetChild(i).localPosition = places[i];
    }));

    [Theory]
    [InlineData("to the right", 0f, 0f, 4f, 0f, 0f)]
    [InlineData("to the left", 4f, 0f, 0f, 0f, 0f)]
    [InlineData("up", 0f, 0f, 0f, 4f, 90f)]
    [InlineData("down", 0f, 4f, 0f, 0f, 90f)]
    [InlineData("up and right", 0f, 0f, 3f, 3f, 45f)]
    [InlineData("down and left", 3f, 3f, 0f, 0f, 45f)]
    [InlineData("up and left", 3f, 0f, 0f, 3f, 135f)]
    [InlineData("down and right", 0f, 3f, 3f, 0f, 135f)]
    public void A_line_box_lies_along_its_line_whichever_way_the_line_runs(string way, float sx, float sy, float ex, float ey, float degrees)
    {
        // The angle describes a line without direction, so it stays below 180: down gives 90 like
        // up, and down and left gives 45, not 225.
        Assert.True(MathF.Abs(kodcollider.LineAngle(new Vector3(sx, sy, 0f), new Vector3(ex, ey, 0f)) - degrees) < 1e-3f, way);
    }

    [Fact]
    public void The_scene_holds_four_lines_with_trigger_boxes_and_four_dots_with_lights()
    {
        var puzzle = RealPuzzle();

        for (int i = 0; i < 4; i++)
        {
            var line = puzzle.Line(i).gameObject;
            Assert.Equal(2, line.GetComponent<LineRenderer>()!.positionCount);
            Assert.NotNull(line.GetComponent<Animator>());
            Assert.True(line.GetComponent<Rigidbody>()!.isKinematic, $"line {i} has a kinematic body, so its box reports");
            var box = puzzle.Box(i).gameObject;
            Assert.True(box.GetComponent<BoxCollider>()!.isTrigger);
            Assert.NotNull(box.GetComponent<kodcollider>());
            Assert.NotNull(puzzle.Dot(i).gameObject.GetComponent<Collider>());
            Assert.NotNull(puzzle.Light(i));
        }
    }

    [Fact]
    public void The_start_layout_counts_its_one_crossing_twice_and_warns_on_both_crossed_lines()
    {
        var puzzle = RealPuzzle();

        // Both boxes of a crossing report it, so one crossing adds 2 to the count.
        Assert.Equal(2, puzzle.Game.carpısmasayısı);
        Assert.Equal([false, false, true, true], Enumerable.Range(0, 4).Select(puzzle.Warning));
        for (int i = 0; i < 4; i++)
        {
            var line = puzzle.Line(i).gameObject.GetComponent<LineRenderer>()!;
            var along = Vector3.Normalize(line.GetPosition(1) - line.GetPosition(0));
            // The box may point either way along its line, hence the absolute value. Above 0.999
            // the two are within about 2.6 degrees of each other.
            Assert.True(MathF.Abs(Vector3.Dot(along, puzzle.Box(i).right)) > 0.999f, $"box {i} lies along its line");
            var size = puzzle.Box(i).gameObject.GetComponent<BoxCollider>()!.size;
            // The box is 2 units shorter than its line. Lines that share a dot meet there, and
            // boxes of full length would overlap at the dot and count as a crossing.
            Assert.Equal(Vector3.Distance(line.GetPosition(0), line.GetPosition(1)) - 2f, size.X, 3);
        }
        Assert.Equal(0, puzzle.Game.birkez);
    }

    [Fact]
    public void A_swap_that_keeps_the_lines_crossed_leaves_two_counts_and_no_lights()
    {
        var puzzle = RealPuzzle();
        // Both places are noted before the swap, because each dot is afterwards compared with
        // where the other one stood.
        var place0 = puzzle.Dot(0).localPosition;
        var place1 = puzzle.Dot(1).localPosition;

        puzzle.Swap(0, 1);

        Assert.True(Vector3.Distance(place1, puzzle.Dot(0).localPosition) < 0.01f);
        Assert.True(Vector3.Distance(place0, puzzle.Dot(1).localPosition) < 0.05f);
        Assert.Equal(2, puzzle.Game.carpısmasayısı);
        Assert.Equal(0, puzzle.Game.birkez);
    }

    [Fact]
    public void Untangling_lights_the_dots_in_order_three_tenths_of_a_second_apart()
    {
        var puzzle = RealPuzzle();
        // Holds the step at which each light was first seen playing. Zero can mean not lit yet,
        // because steps have already run by the time the watching begins.
        var lit = new long[4];
        puzzle.Tap(1);
        puzzle.Engine.RunFixedSteps(20);
        puzzle.Tap(2);
        puzzle.Engine.RunUntil(() =>
        {
            for (int i = 0; i < 4; i++)
                if (lit[i] == 0 && puzzle.Light(i).isPlaying) lit[i] = puzzle.Engine.Time.FixedStepCount;
            return lit[3] != 0;
        }, 600, "every dot lights up");

        Assert.Equal(0, puzzle.Game.carpısmasayısı);
        Assert.Equal([false, false, false, false], Enumerable.Range(0, 4).Select(puzzle.Warning));
        // 0.3 s is 15 physics steps.
        Assert.Equal([15L, 15L, 15L], [lit[1] - lit[0], lit[2] - lit[1], lit[3] - lit[2]]);
    }

    [Fact]
    public void The_status_says_untangled_only_while_no_lines_cross()
    {
        var puzzle = RealPuzzle();
        // Looks the label up on each call, so it reads the current text. The label shows
        // crossings, not contacts: a count of 2 reads as one.
        string Status() => puzzle.Engine.ActiveScene.Find("status")!.GetComponent<WorldText>()!.text;
        Assert.Equal("1 crossing left", Status());

        puzzle.Swap(1, 2);
        Assert.Equal("Untangled!", Status());

        puzzle.Swap(1, 2);
        Assert.Equal(2, puzzle.Game.carpısmasayısı);
        Assert.Equal("1 crossing left", Status());
    }

    [Fact]
    public void Line_boxes_keep_their_shape_while_dots_swap_and_follow_them_after()
    {
        var puzzle = RealPuzzle();
        var before = puzzle.Box(2).position;
        puzzle.Tap(1);
        puzzle.Engine.RunFixedSteps(20);
        // The comparison starts from the lifted state, since lifting dot 1 may already move this
        // line's box. Only the swap itself must leave the box alone.
        var lifted = puzzle.Box(2).position;
        puzzle.Tap(2);
        puzzle.Engine.RunFixedSteps(10);

        Assert.Equal(1, puzzle.Game.animasyonbaslasınmı);
        Assert.Equal(lifted, puzzle.Box(2).position);
        puzzle.Engine.RunFixedSteps(SwapFrames);
        Assert.NotEqual(before, puzzle.Box(2).position);
        Assert.True(Vector3.Distance((puzzle.Dot(0).position + puzzle.Dot(1).position) * 0.5f, puzzle.Box(2).position) < 0.01f);
    }

    [Fact]
    public void Taps_during_a_swap_are_ignored()
    {
        var puzzle = RealPuzzle();
        puzzle.Tap(1);
        puzzle.Engine.RunFixedSteps(20);
        puzzle.Tap(2);
        // This tap comes while dots 1 and 2 are trading places. It must neither raise the tap
        // count above 2 nor lift dot 0.
        puzzle.Tap(0);

        Assert.Equal(2, puzzle.Game.tıklamasayısı);
        Assert.Equal(0, puzzle.Game.yukarıkaldıralımmı);
    }

    [Fact]
    public void A_dot_tapped_twice_lifts_and_slides_back_to_its_own_place()
    {
        var puzzle = RealPuzzle();
        var place = puzzle.Dot(0).localPosition;

        puzzle.Tap(0);
        puzzle.Engine.RunFixedSteps(20);
        // The camera is on the side of smaller z, so a lifted dot has a lower z than its place.
        Assert.True(puzzle.Dot(0).localPosition.Z < place.Z - 0.3f, "lifted towards the camera");
        puzzle.Tap(0);
        puzzle.Engine.RunFixedSteps(SwapFrames);

        Assert.True(Vector3.Distance(place, puzzle.Dot(0).localPosition) < 0.01f);
        Assert.Equal(0, puzzle.Game.animasyonbaslasınmı);
        Assert.Equal(2, puzzle.Game.carpısmasayısı);
        // The second tap on the same dot counted as the end of a pair, so this one is the third.
        // That it counts shows the game takes taps again after the slide.
        puzzle.Tap(1);
        Assert.Equal(3, puzzle.Game.tıklamasayısı);
    }

    [Fact]
    public void An_untangled_start_finishes_on_the_frame_after_the_first_touch_even_a_miss()
    {
        var places = DotsScene.DotPlaces;
        // Exchanging the middle two places undoes the crossing of the normal layout, so the count
        // is 0 from the start.
        var puzzle = PuzzleWith(places[0], places[2], places[1], places[3]);
        Assert.Equal(0, puzzle.Game.carpısmasayısı);
        puzzle.Engine.RunFixedSteps(20);
        // No crossings is not enough to finish: the game also waits for butonahicbasıldımı, which
        // the first touch sets.
        Assert.Equal(0, puzzle.Game.birkez);

        // The corner lies away from the dots, so the touch is noticed while tıklamasayısı stays 0.
        puzzle.Engine.Input.Press(new Vector2(10f, 10f));
        puzzle.Engine.RunFrame();
        Assert.Equal(1, puzzle.Game.butonahicbasıldımı);
        Assert.Equal(0, puzzle.Game.birkez);
        puzzle.Engine.RunFrame();

        Assert.Equal(1, puzzle.Game.birkez);
        Assert.True(puzzle.Light(0).isPlaying);
        Assert.Equal(0, puzzle.Game.tıklamasayısı);
    }

    [Fact]
    public void Dots_closer_than_the_two_end_gaps_give_their_line_an_empty_box_not_an_inside_out_one()
    {
        var places = DotsScene.DotPlaces;
        var near = places[0] + new Vector3(0f, 1.5f, 0f);
        var puzzle = PuzzleWith(places[0], places[1], places[2], near);

        var size = puzzle.Box(0).gameObject.GetComponent<BoxCollider>()!.size;
        Assert.Equal(0f, size.X);
        Assert.True(puzzle.Engine.ExceptionCount == 0, string.Join("\n", puzzle.Engine.Faults));
    }

    [Theory, MemberData(nameof(SceneTaps.FrameLengths), MemberType = typeof(SceneTaps))]
    public void The_recorded_play_swaps_twice_untangles_and_lights_every_dot(string frames, double frameSeconds)
    {
        var lit = new bool[4];
        var engine = SceneTaps.Replay(DotsProfile.Create(), SceneTaps.ScriptPath("dots", "scripts", "untangle.jsonl"), frameSeconds, 300, e =>
        {
            var dots = e.ActiveScene.FindObjectOfType<puzzledotkod>()!.topsepeti!.transform;
            // Each light is remembered once seen, so one that has gone out again by the end still
            // counts.
            for (int i = 0; i < 4; i++) lit[i] |= dots.GetChild(i).GetChild(0).gameObject.GetComponent<ParticleSystem>()!.isPlaying;
        });
        var game = engine.ActiveScene.FindObjectOfType<puzzledotkod>()!;

        // Four taps are the two swaps, and the ignored or missed touches would not show in this
        // number.
        Assert.Equal(4, game.tıklamasayısı);
        Assert.Equal(0, game.carpısmasayısı);
        Assert.Equal(1, game.birkez);
        Assert.True(lit.All(x => x), $"{frames}: every dot lit up");
        Assert.True(engine.ExceptionCount == 0, string.Join("\n", engine.Faults));
    }
}
