/*
 * Checks where moving objects are drawn when the screen runs faster than the fixed step of 1/50
 * second. The tests build a small scene, run frames of a chosen length, then compare the drawn
 * pose (DrawMatrix or DrawPose) with the stepped one (position or localToWorldMatrix). Small
 * private behaviours supply the motion: one moves in FixedUpdate, one in Update, one follows a
 * leader in LateUpdate. In-between drawing has to be switched on for the engine, which Drawn does;
 * one test leaves it out on purpose.
 */
using System.Numerics;
using Haymarket.Platform;
using Haymarket.Tests.Support;

namespace Haymarket.Tests.Platform;

/// <summary>What moves in fixed steps is drawn between the last two steps; what game code reads stays the step's value.</summary>
public class DrawnMotionTests
{
    /// <summary>
    /// Units per call, not per second: with 50 steps a second, a step mover covers 5 units a
    /// second.
    /// </summary>
    private const float StepSpeed = 0.1f;

    private sealed class StepMover : Behaviour
    {
        public Vector3 jumpTo;
        /// <summary>
        /// The step count starts at zero, so -1 never matches and the mover advances steadily
        /// unless a test sets another step.
        /// </summary>
        public long jumpAtStep = -1;

        protected internal override void FixedUpdate()
        {
            // The jump takes the place of that step's advance. With jumpAtStep at 20, the mover
            // stands at x = 1.9 after step 19 and at jumpTo after the next.
            if (Time.FixedStepCount == jumpAtStep) transform.position = jumpTo;
            else transform.position += new Vector3(StepSpeed, 0f, 0f);
        }
    }

    private sealed class FrameMover : Behaviour
    {
        protected internal override void Update() => transform.position += new Vector3(StepSpeed, 0f, 0f);
    }

    private sealed class LateFollower : Behaviour
    {
        /// <summary>
        /// Must be set before the first LateUpdate, which reads the leader's position without a
        /// null check.
        /// </summary>
        public Transform? leader;

        protected internal override void LateUpdate()
        {
            // The position set on the next line comes from the leader's stepped position, which
            // can differ from where the leader is drawn. This call ties the follower's drawing to
            // the leader's, so the offset holds on screen too; it is repeated each frame along
            // with the move.
            transform.DrawAlongWith(leader);
            transform.position = leader!.position + new Vector3(0f, 5f, -5f);
        }
    }

    private static float DrawnX(Transform t) => t.DrawMatrix.Translation.X;

    private static Engine Drawn()
    {
        var engine = Fixtures.NewEngine();
        // Without this, objects are drawn at their stepped pose and the tests of smooth motion
        // would see x stand still in frames that run no step.
        engine.DrawsBetweenSteps = true;
        return engine;
    }

    public enum Mover { StepCode, Body, ChildOfStepCode }

    public static TheoryData<int, Mover> RatesAndMovers()
    {
        var data = new TheoryData<int, Mover>();
        // Both rates are above 50 steps a second, so some frames run no step and the drawn
        // position has to advance without one. Two rates times three movers give six cases.
        foreach (int fps in new[] { 60, 144 })
            foreach (var mover in Enum.GetValues<Mover>())
                data.Add(fps, mover);
        return data;
    }

    [Theory]
    [MemberData(nameof(RatesAndMovers))]
    public void A_steady_mover_is_drawn_further_on_every_frame_while_code_reads_the_step(int fps, Mover kind)
    {
        var engine = Drawn();
        Transform drawn = null!;
        engine.LoadScene(scene =>
        {
            var go = scene.Create("mover");
            drawn = go.transform;
            switch (kind)
            {
                case Mover.StepCode:
                    go.AddComponent<StepMover>();
                    break;
                case Mover.Body:
                    var body = go.AddComponent<Rigidbody>();
                    body.useGravity = false;
                    body.angularDrag = 0f;
                    // 5 units a second over a step of 1/50 second is 0.1 a step, the same pace as
                    // StepMover, so one expected value serves all three kinds.
                    body.velocity = new Vector3(StepSpeed * 50f, 0f, 0f);
                    break;
                case Mover.ChildOfStepCode:
                    go.AddComponent<StepMover>();
                    // The child has no mover of its own and gets its motion from the parent. Its
                    // offset is along y, which leaves the x values the test compares unchanged.
                    drawn = scene.Create("rider", go.transform).transform;
                    drawn.localPosition = new Vector3(0f, 1f, 0f);
                    break;
            }
        });

        // From the first step on, once it is under way.
        while (engine.Time.FixedStepCount < 1) engine.RunFrame(1.0 / fps);
        // Two seconds of frames follow, about 100 steps. The comparison is strict, so a single
        // frame drawn at the same x as the one before fails the test.
        float last = DrawnX(drawn);
        for (int frame = 0; frame < 2 * fps; frame++)
        {
            engine.RunFrame(1.0 / fps);
            float x = DrawnX(drawn);
            Assert.True(x > last, $"frame {frame}: drawn at {x}, the frame before at {last}");
            last = x;
            // Game code still sees whole steps: 0.1 a step.
            Assert.Equal(engine.Time.FixedStepCount * StepSpeed, drawn.position.X, 3);
        }
    }

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void A_jump_is_drawn_at_once_not_across_the_gap(int fps)
    {
        var engine = Drawn();
        Transform mover = null!;
        engine.LoadScene(scene =>
        {
            var m = scene.Create("mover").AddComponent<StepMover>();
            m.jumpAtStep = 20;
            m.jumpTo = new Vector3(100f, 0f, 0f);
            mover = m.transform;
        });

        while (engine.Time.FixedStepCount < 20) engine.RunFrame(1.0 / fps);

        // The loop stops in the frame that ran step 20, so this is the first picture after the
        // jump. Blending would give something between 1.9 and 100, hence the exact comparison.
        Assert.Equal(100f, DrawnX(mover));
    }

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void A_new_parent_is_drawn_at_once(int fps)
    {
        var engine = Drawn();
        Transform mover = null!, shelf = null!;
        engine.LoadScene(scene =>
        {
            mover = scene.Create("mover").AddComponent<StepMover>().transform;
            shelf = scene.Create("shelf").transform;
            shelf.position = new Vector3(3f, 0f, 0f);
        });
        while (engine.Time.FixedStepCount < 10) engine.RunFrame(1.0 / fps);

        // Moved onto the shelf in a frame's own code: one unit away, inside the jump distance.
        mover.GetComponent<StepMover>()!.enabled = false;
        mover.SetParent(shelf);
        // Set after SetParent, so that zero is measured from the shelf. The mover goes from x = 1,
        // after ten steps of 0.1, to the shelf's x = 3.
        mover.localPosition = Vector3.Zero;
        engine.RunFrame(1.0 / fps);

        Assert.Equal(3f, DrawnX(mover), 4);
    }

    [Fact]
    public void With_nothing_drawing_the_frames_a_step_keeps_no_pose_and_everything_is_drawn_where_it_is()
    {
        // Taken straight from Fixtures, without the DrawsBetweenSteps setting that Drawn adds.
        var engine = Fixtures.NewEngine();
        Transform mover = null!;
        engine.LoadScene(scene => mover = scene.Create("mover").AddComponent<StepMover>().transform);

        for (int frame = 0; frame < 10; frame++)
        {
            // Ten frames at 144 fps last about 0.07 seconds and hold three steps, so the matrices
            // are compared in frames with a step and in frames without one.
            engine.RunFrame(1.0 / 144);
            Assert.Equal(mover.localToWorldMatrix, mover.DrawMatrix);
        }
    }

    [Fact]
    public void What_only_frame_code_moves_and_what_stands_still_are_drawn_where_they_are()
    {
        var engine = Drawn();
        Transform byFrame = null!, still = null!;
        engine.LoadScene(scene =>
        {
            byFrame = scene.Create("frame mover").AddComponent<FrameMover>().transform;
            still = scene.Create("still").transform;
            still.position = new Vector3(7f, 0f, 0f);
        });

        // FrameMover has a new position in each frame, so there is nothing to fill in between
        // steps; a drawn pose that lagged behind would differ from the real matrix at once.
        for (int frame = 0; frame < 10; frame++)
        {
            engine.RunFrame(1.0 / 144);
            Assert.Equal(byFrame.localToWorldMatrix, byFrame.DrawMatrix);
            Assert.Equal(still.localToWorldMatrix, still.DrawMatrix);
        }
    }

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void A_follower_moved_once_a_frame_keeps_its_offset_to_the_drawn_leader(int fps)
    {
        var engine = Drawn();
        Transform leader = null!, camera = null!;
        engine.LoadScene(scene =>
        {
            leader = scene.Create("leader").AddComponent<StepMover>().transform;
            var rig = scene.Create("rig");
            rig.AddComponent<LateFollower>().leader = leader;
            camera = scene.Create("camera", rig.transform).transform;
        });

        for (int frame = 0; frame < fps; frame++)
        {
            engine.RunFrame(1.0 / fps);
            // Measured on the camera, a child of the rig that carries LateFollower, so the drawn
            // shift must reach children as well. The leader's side is its drawn place, not its
            // stepped one.
            var offset = camera.DrawPose.Position - leader.DrawMatrix.Translation;
            Assert.True(Vector3.Distance(new Vector3(0f, 5f, -5f), offset) < 1e-3f, $"frame {frame}: offset {offset}");
        }
    }
}
