/*
 * Pins down the geometry rules of the engine: how transforms place, turn and order objects in a
 * hierarchy, and how the math helpers beneath them step, blend and wrap. The transform tests each
 * build a scene of their own and compare world and local values after a few moves. The math tests
 * call static helpers directly and need no scene. Expected numbers are small enough to work out by
 * hand, with tolerances wherever rounding comes in.
 */
using System.Numerics;
using Haymarket.Platform;
using Haymarket.Tests.Support;
using static Haymarket.Tests.Platform.LifetimeTests;

namespace Haymarket.Tests.Platform;

public class TransformTests
{
    /// <summary>
    /// Every call builds a new engine, so objects that must share a hierarchy have to come from one
    /// stored scene.
    /// </summary>
    private static Scene NewScene() => Fixtures.NewEngine().LoadScene(_ => { });

    /// <summary>
    /// An unturned object looks along +Z. Yaw 90 swings that to +X, and pitch 90 tips it down to
    /// -Y; a right-handed convention would flip these signs.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_yaw_and_pitch_turn_forward_as_in_a_left_handed_world(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = NewScene().Create("t").transform;
        t.eulerAngles = new Vector3(x, y, z);
        AssertNear(new Vector3(fx, fy, fz), t.forward);
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        var q = Quat.Euler(30, 40, 50);
        // In a quaternion product the right-hand factor acts first, so this reads from right to
        // left: z, then x, then y.
        var expected = Quat.Euler(0, 40, 0) * Quat.Euler(30, 0, 0) * Quat.Euler(0, 0, 50);
        Assert.True(Quat.Angle(expected, q) < 0.01f);
    }

    /// <summary>
    /// The angles read back may differ from those put in, for example 450 comes back as 90 and -30
    /// as 330. Only the rotation has to match. Pitch 90 is the awkward case, where yaw and roll
    /// turn about the same axis.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-30, 0, 0)]
    [InlineData(0, -90, 0)]
    [InlineData(0, 450, 0)]
    [InlineData(45, 135, 270)]
    [InlineData(0, 0, 90)]
    [InlineData(90, 0, 0)]
    public void Euler_read_back_lies_in_0_to_360_and_gives_the_same_rotation(float x, float y, float z)
    {
        var q = Quat.Euler(x, y, z);
        var e = Quat.ToEuler(q);
        foreach (float a in new[] { e.X, e.Y, e.Z }) Assert.InRange(a, 0f, 359.999f);
        Assert.True(Quat.Angle(q, Quat.Euler(e)) < 0.05f, $"read back {e}");
    }

    /// <summary>
    /// The local values are worked out anew so that the world values stay: under a parent scaled by
    /// 2, a world scale of 1 needs a local scale of 0.5. Index 1 follows from "first" already being
    /// child 0.
    /// </summary>
    [Fact]
    public void Set_parent_keeps_the_world_placement_and_appends_the_child()
    {
        var scene = NewScene();
        var parent = scene.Create("p").transform;
        scene.Create("first", parent);
        parent.position = new Vector3(5, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = scene.Create("c").transform;
        child.position = new Vector3(1, 2, 3);
        child.eulerAngles = new Vector3(0, 45, 0);
        child.SetParent(parent);
        Assert.Equal(1, child.GetSiblingIndex());
        AssertNear(new Vector3(1, 2, 3), child.position);
        Assert.Equal(45f, child.eulerAngles.Y, 2);
        AssertNear(Vector3.One, child.lossyScale);
        AssertNear(new Vector3(0.5f, 0.5f, 0.5f), child.localScale);
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        var scene = NewScene();
        var p = scene.Create("p").transform;
        var a = scene.Create("a", p).transform;
        scene.Create("b", p);
        var c = scene.Create("c", p).transform;
        c.SetAsFirstSibling();
        Assert.Equal(new[] { "c", "a", "b" }, Names(p));
        // The index is the final position: "a" leaves place 1, "b" moves up, and "a" lands at
        // place 2.
        a.SetSiblingIndex(2);
        Assert.Equal(new[] { "c", "b", "a" }, Names(p));
        // An object without a parent is its own root, so the walk upwards ends at p.
        Assert.Same(p, a.root);
    }

    private static string[] Names(Transform p) => Enumerable.Range(0, p.childCount).Select(i => p.GetChild(i).name).ToArray();

    /// <summary>
    /// With no children even index 0 is out of range.
    /// </summary>
    [Fact]
    public void Get_child_out_of_range_throws()
    {
        var t = NewScene().Create("t").transform;
        Assert.Throws<ArgumentOutOfRangeException>(() => t.GetChild(0));
    }

    [Fact]
    public void Child_counts_include_inactive_children()
    {
        var scene = NewScene();
        var p = scene.Create("p").transform;
        scene.Create("a", p).SetActive(false);
        Assert.Equal(1, p.childCount);
    }

    [Fact]
    public void Rotate_and_translate_work_in_local_space()
    {
        var t = NewScene().Create("t").transform;
        t.eulerAngles = new Vector3(0, 90, 0);
        // After yaw 90 the object's own +Z points along world +X, so a local step of 2 ends at (2,
        // 0, 0). The further 90 adds up to 180, which faces -Z.
        t.Translate(new Vector3(0, 0, 2));
        AssertNear(new Vector3(2, 0, 0), t.position);
        t.Rotate(0, 90, 0);
        AssertNear(new Vector3(0, 0, -1), t.forward);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var t = NewScene().Create("t").transform;
        t.position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(1, 1, 5));
        AssertNear(Vector3.UnitZ, t.forward);
        t.LookAt(new Vector3(-3, 1, 1));
        AssertNear(-Vector3.UnitX, t.forward);
        // Looking along -X is a yaw of -90, which is read back as 270 because angles are reported
        // from 0 up to 360.
        Assert.Equal(270f, t.eulerAngles.Y, 2);
    }

    [Fact]
    public void Moving_a_parent_moves_the_cached_world_position_of_children()
    {
        var scene = NewScene();
        var p = scene.Create("p").transform;
        var c = scene.Create("c", p).transform;
        c.localPosition = new Vector3(0, 1, 0);
        // This read fills the cached world position. Without it the test could not catch a
        // parent's move that fails to mark its children as out of date.
        _ = c.position;
        p.position = new Vector3(3, 0, 0);
        AssertNear(new Vector3(3, 1, 0), c.position);
        p.eulerAngles = new Vector3(0, 0, 90);
        // Turning the parent 90 degrees about z carries the offset (0, 1, 0) to (-1, 0, 0), and
        // adding the parent's (3, 0, 0) gives (2, 0, 0).
        AssertNear(new Vector3(2, 0, 0), c.position);
    }
}

public class MathTests
{
    /// <summary>
    /// The step is a distance and works in both directions: from 10 towards 0 by 4 gives 6, and
    /// from 0 towards 10 by 12 stops at 10.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 3, 3)]
    [InlineData(0, 10, 12, 10)]
    [InlineData(10, 0, 4, 6)]
    [InlineData(5, 5, 1, 5)]
    public void Move_towards_lands_exactly_on_the_target_within_reach(float from, float to, float step, float expected)
    {
        Assert.Equal(expected, Mathf.MoveTowards(from, to, step));
        var v = Vec3.MoveTowards(new Vector3(from, 0, 0), new Vector3(to, 0, 0), step);
        Assert.Equal(expected, v.X, 5);
    }

    /// <summary>
    /// Whole turns drop out and the shorter way is taken: 350 to 10 is +20, and 0 to 540 leaves
    /// 180. Exactly half a turn comes out as +180, not -180.
    /// </summary>
    [Theory]
    [InlineData(10, 30, 20)]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(0, 180, 180)]
    [InlineData(0, 540, 180)]
    [InlineData(-720, 90, 90)]
    public void Delta_angle_gives_the_signed_shortest_turn(float a, float b, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(a, b), 3);

    /// <summary>
    /// Unclamped, -1 would give -10 and 2 would give 20.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0.5, 5)]
    [InlineData(2, 10)]
    public void Lerp_is_clamped(float t, float expected) => Assert.Equal(expected, Mathf.Lerp(0, 10, t), 4);

    /// <summary>
    /// Halfway between lengths 1 and 3 is 2, and halfway through the right angle is 45 degrees. A
    /// straight blend would give a shorter vector, of length about 1.58.
    /// </summary>
    [Fact]
    public void Slerp_of_vectors_turns_by_angle_and_blends_length()
    {
        var v = Vec3.Slerp(new Vector3(1, 0, 0), new Vector3(0, 0, 3), 0.5f);
        Assert.Equal(2f, v.Length(), 3);
        Assert.Equal(45f, Vec3.Angle(v, Vector3.UnitX), 2);
    }

    [Theory]
    [InlineData(10, 10)]
    [InlineData(90, 90)]
    [InlineData(200, 90)]
    public void Rotate_towards_turns_at_most_the_given_degrees(float max, float expected)
    {
        var from = Quaternion.Identity;
        var to = Quat.Euler(0, 90, 0);
        var r = Quat.RotateTowards(from, to, max);
        Assert.Equal(expected, Quat.Angle(from, r), 2);
    }

    /// <summary>Within reach the turn ends on the target itself, so an object already facing its way stops changing.</summary>
    [Theory]
    [InlineData(90f, 2.3f)]
    [InlineData(0.01f, 2.3f)]
    [InlineData(2.3f, 2.3f)]
    public void Rotate_towards_within_reach_lands_on_the_target_exactly(float degrees, float max)
    {
        var from = Quat.Euler(-12f, 31f, 4f);
        var to = Quat.Euler(-12f, 31f + degrees, 4f);
        // The 200 degree limit exceeds every turn in the cases, so this must return the target
        // itself. The second call then starts with nothing left to turn and must still give
        // exactly that value.
        var turned = Quat.RotateTowards(from, to, 200f);
        Assert.Equal(to, turned);
        Assert.Equal(to, Quat.RotateTowards(turned, to, max));
    }

    /// <summary>
    /// Equal seeds must give equal sequences. The upper bound is left out for whole numbers, while
    /// for floats the test accepts both ends.
    /// </summary>
    [Fact]
    public void Random_is_seeded_and_ranges_follow_the_engine_rules()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var seenMax = false;
        for (int i = 0; i < 2000; i++)
        {
            int x = a.Range(0, 3);
            Assert.Equal(x, b.Range(0, 3));
            Assert.InRange(x, 0, 2);
            float f = a.Range(1f, 2f);
            // The result is not needed, but the draw is: it keeps b level with a, so that the next
            // whole numbers can be compared.
            b.Range(1f, 2f);
            Assert.InRange(f, 1f, 2f);
            seenMax |= x == 2;
        }
        // Over 2000 draws the highest allowed value, 2, has to turn up; this catches a range that
        // stops one short.
        Assert.True(seenMax);
        // An empty range gives its lower bound and does not throw.
        Assert.Equal(5, a.Range(5, 5));
        Assert.NotEqual(new RandomSource(1).NextUInt(), new RandomSource(2).NextUInt());
    }
}
