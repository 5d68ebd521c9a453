/*
 * Checks collision geometry without stepping a simulation. The first tests place WorldShape values
 * by hand and put them to Narrowphase, whose answers are compared with worked numbers. The faster
 * routes, TriggerOverlap for boxes and the sphere calls that take a bare centre, are then held to
 * the answer of the general test, so a change to one side must keep the other in agreement. The
 * last tests build small scenes and read a collider's bounds or attached body straight after a
 * change, with no step in between, so those values must be current whenever they are read.
 */
using System.Numerics;
using Haymarket.Platform;
using Haymarket.Tests.Support;
using static Haymarket.Tests.Platform.PhysicsFixture;

namespace Haymarket.Tests.Platform;

/// <summary>Overlap tests between placed shapes, and how colliders place their shape from the transform.</summary>
public class PhysicsShapeTests
{
    /// <summary>
    /// Every shape fits a unit cube except the capsule, which is 2 high. Only the box uses turnZ,
    /// and any unknown name yields a capsule.
    /// </summary>
    private static WorldShape Shape(string kind, Vector3 at, float turnZ = 0f) => kind switch
    {
        "sphere" => WorldShape.Sphere(at, 0.5f),
        "box" => WorldShape.Box(at, Quat.Euler(0f, 0f, turnZ), new Vector3(0.5f)),
        // Upright capsule, 2 long with its caps, radius 0.5.
        _ => WorldShape.Capsule(at - new Vector3(0f, 0.5f, 0f), at + new Vector3(0f, 0.5f, 0f), 0.5f),
    };

    [Theory]
    [InlineData("sphere", "sphere", 0.99f, 0f, 0f, 0f, true)]
    [InlineData("sphere", "sphere", 1.01f, 0f, 0f, 0f, false)]
    [InlineData("sphere", "sphere", 1f, 0f, 0f, 0f, false)]
    [InlineData("box", "box", 0.99f, 0f, 0f, 0f, true)]
    [InlineData("box", "box", 1f, 0f, 0f, 0f, false)]
    [InlineData("box", "box", 1.1f, 0f, 0f, 45f, true)]
    [InlineData("box", "box", 1.25f, 0f, 0f, 45f, false)]
    // Boxes whose world boxes overlap while the shapes do not: only the separating axes tell.
    [InlineData("box", "box", 1.2f, 1.2f, 0f, 45f, false)]
    [InlineData("sphere", "box", 0.8f, 0.8f, 0f, 0f, true)]
    [InlineData("sphere", "box", 0.9f, 0.9f, 0f, 0f, false)]
    [InlineData("capsule", "box", 0.99f, 0.5f, 0f, 0f, true)]
    [InlineData("capsule", "box", 1.01f, 0.5f, 0f, 0f, false)]
    [InlineData("capsule", "box", 0f, 1.45f, 0f, 0f, true)]
    [InlineData("capsule", "box", 0f, 1.55f, 0f, 0f, false)]
    [InlineData("capsule", "sphere", 0f, 1.45f, 0f, 0f, true)]
    [InlineData("capsule", "sphere", 0.2f, 1.55f, 0f, 0f, false)]
    [InlineData("capsule", "sphere", 0.99f, 0.3f, 0f, 0f, true)]
    [InlineData("capsule", "capsule", 0.99f, 0.9f, 0f, 0f, true)]
    [InlineData("capsule", "capsule", 1.01f, 0.9f, 0f, 0f, false)]
    public void Shapes_overlap_only_when_they_truly_intersect(string a, string b, float x, float y, float z, float turnB, bool overlap)
    {
        // A box turned by 45 degrees reaches 0.707 along x, so it meets the first box up to 0.5 +
        // 0.707 = 1.207: 1.1 overlaps and 1.25 doesn't. A sphere at (0.8, 0.8) is 0.42 from the
        // box's corner, within its radius of 0.5; at (0.9, 0.9) it is 0.57 away. Touching at
        // exactly 1 counts as apart.
        var first = Shape(a, Vector3.Zero);
        var second = Shape(b, new Vector3(x, y, z), turnB);
        Assert.Equal(overlap, Narrowphase.Overlaps(first, second));
        // The same pair in the other order, since the answer must not depend on which shape comes
        // first.
        Assert.Equal(overlap, Narrowphase.Overlaps(second, first));
    }

    [Theory]
    [InlineData("sphere", "box")]
    [InlineData("box", "box")]
    [InlineData("capsule", "box")]
    [InlineData("capsule", "capsule")]
    public void The_contact_normal_points_towards_the_first_shape_along_the_least_penetration(string a, string b)
    {
        // The first shape sinks 0.1 into the top of the second (off centre where the caps would tilt the normal).
        float side = b == "capsule" ? 0f : 0.1f;
        // The height is the sum of both half heights less 0.1: 1 + 1 - 0.1 = 1.9 for two capsules,
        // 0.5 + 0.5 - 0.1 = 0.9 for a sphere or box on a box, and 1.4 for a capsule on a box.
        var top = Shape(a, new Vector3(side, b == "capsule" ? 1.9f : 0.9f + (a == "capsule" ? 0.5f : 0f), 0f));
        var bottom = Shape(b, Vector3.Zero);
        Assert.True(Narrowphase.Test(top, bottom, 0f, out var contact));
        // A positive y points from the lower shape up to the first one; a normal of the opposite
        // sign would push the pair together.
        Assert.Equal(1f, contact.normal.Y, 3);
        Assert.Equal(0.1f, contact.depth, 3);
    }

    [Theory]
    // A point-sized box: inside the other it overlaps, on its face it only touches.
    [InlineData(0f, 0.4f, 0f, true)]
    [InlineData(0f, 0.5f, 0f, false)]
    [InlineData(0f, 0.4999f, 0f, true)]
    [InlineData(0f, 0.5001f, 0f, false)]
    [InlineData(0.5f, 0.4f, 0f, true)]
    [InlineData(0.5f, 0.99f, 0f, true)]
    [InlineData(0.5f, 1f, 0f, false)]
    [InlineData(0.5f, 1.1f, 45f, true)]
    [InlineData(0.5f, 1.25f, 45f, false)]
    public void A_trigger_pair_of_boxes_overlaps_exactly_when_the_shapes_do(float halfA, float x, float turnA, bool overlap)
    {
        // Far from the origin, where rounding is coarser than near it.
        var origin = new Vector3(300f, 7f, -250f);
        // Near 300 neighbouring floats lie about 0.00003 apart, so the rows at 0.4999 and 0.5001
        // are only some three float steps from the face and must still come out on the right side.
        var a = WorldShape.Box(origin + new Vector3(x, 0f, 0f), Quat.Euler(0f, 0f, turnA), new Vector3(halfA));
        var b = WorldShape.Box(origin, Quaternion.Identity, new Vector3(0.5f));
        Assert.Equal(overlap, TriggerOverlap.Overlaps(a, b));
        Assert.Equal(overlap, TriggerOverlap.Overlaps(b, a));
    }

    [Fact]
    public void The_trigger_overlap_answer_is_the_full_tests_for_boxes_in_every_pose()
    {
        // The fixed seed makes each run test the same pairs, so a reported pair number can be
        // found again. Adding or reordering a draw changes every pair after it.
        var random = new RandomSource(23);
        Vector3 Any(float range) => new(random.Range(-range, range), random.Range(-range, range), random.Range(-range, range));
        // One box in ten is a mere point, the extreme case for a test that works with half sizes.
        Vector3 Half() => random.value < 0.1f ? Vector3.Zero : new Vector3(random.Range(0f, 6f), random.Range(0f, 6f), random.Range(0f, 6f));
        // Three in ten stay unturned, so that parallel axes, which random angles would hardly ever
        // give, are covered as well.
        Quaternion Turn() => random.value < 0.3f ? Quaternion.Identity : Quat.Euler(random.Range(0f, 360f), random.Range(0f, 360f), random.Range(0f, 360f));
        int inside = 0;
        for (int n = 0; n < 5000; n++)
        {
            var b = WorldShape.Box(Any(200f), Turn(), Half());
            // Often put a's centre in b's frame right by a face, inside or out.
            var local = random.value < 0.5f
                ? Any(8f)
                : new Vector3(b.half.X * random.Range(0.99f, 1.01f), random.Range(-b.half.Y, b.half.Y), random.Range(-b.half.Z, b.half.Z));
            // The offset was chosen in b's frame, so it must pass through b's rotation and
            // position to become a's centre in the world.
            var a = WorldShape.Box(b.FromBoxLocal(local), Turn(), Half());
            bool full = Narrowphase.Overlaps(a, b);
            Assert.True(full == TriggerOverlap.Overlaps(a, b), $"pair {n}: the full test says {full}");
            // Strictly inside on all three axes; a point-sized b can therefore never be counted.
            if (Vector3.LessThanAll(Vector3.Abs(b.ToBoxLocal(a.center)), b.half)) inside++;
        }
        // The sample must reach the centres-inside case the shortcut answers.
        Assert.True(inside > 1000, $"only {inside} centres inside");
    }

    /// <summary>A sphere given by its centre meets a sphere or a box exactly as the placed shape does, bit for bit.</summary>
    [Theory]
    [InlineData("sphere", 1f, 0f, 0f)] // touching
    [InlineData("sphere", 0.7f, 0.3f, -0.2f)] // overlapping
    [InlineData("sphere", 1.2f, 0f, 0.1f)] // apart, within the margin
    [InlineData("sphere", 3f, 0f, 0f)] // apart, beyond it
    [InlineData("sphere", 0f, 0f, 0f)] // coincident centres
    [InlineData("box", 0.3f, 0.95f, 0f)] // on the top face
    [InlineData("box", 0.8f, 0.8f, 0f)] // near an edge
    [InlineData("box", 0f, 0f, 0.4f)] // centre inside
    [InlineData("box", 0f, 2f, 0f)] // apart
    public void A_sphere_by_its_centre_meets_as_its_placed_shape(string other, float x, float y, float z)
    {
        // The margin lets a pair count as met while still apart: the spheres at (1.2, 0, 0.1) have
        // a gap of 0.204, within 0.25, while those 3 apart have a gap of 2.
        const float Margin = 0.25f;
        // An odd offset, so rounding in the shape's own placement would show.
        var at = new Vector3(x, y, z) + new Vector3(1.37f, -2.11f, 0.53f);
        var sphere = WorldShape.Sphere(at, 0.5f);
        var target = other == "sphere" ? WorldShape.Sphere(new Vector3(1.37f, -2.11f, 0.53f), 0.5f)
            : WorldShape.Box(new Vector3(1.37f, -2.11f, 0.53f), Quaternion.Identity, new Vector3(0.5f));
        // The general test sets the expected result; no row states one, so this test proves
        // agreement only, and the fixed numbers are left to the tests above.
        bool expected = Narrowphase.Test(sphere, target, Margin, out var general);
        // Both branches fill the same quick contact. For a placed sphere, p0 is the centre.
        bool found = other == "sphere"
            ? Narrowphase.Spheres(at, 0.5f, target.p0, 0.5f, Margin, out var quick)
            : Narrowphase.SphereAgainstBox(at, 0.5f, target, Margin, out quick);
        Assert.Equal(expected, found);
        // Compared without a tolerance and also when both calls find nothing, so the quick routes
        // must leave the same contact behind on a miss.
        Assert.Equal(general.normal, quick.normal);
        Assert.Equal(general.depth, quick.depth);
        Assert.Equal(general.point, quick.point);
    }

    [Fact]
    public void A_sphere_centre_inside_a_box_leaves_through_the_nearest_face()
    {
        // The centre is 0.1 from the face at z = 0.5 and at least 0.5 from the others. Leaving
        // through that face takes 0.1 plus the radius of 0.5, hence the depth of 0.6.
        Assert.True(Narrowphase.Test(Shape("sphere", new Vector3(0f, 0f, 0.4f)), Shape("box", Vector3.Zero), 0f, out var contact));
        Assert.Equal(Vector3.UnitZ, contact.normal);
        Assert.Equal(0.6f, contact.depth, 4);
    }

    [Theory]
    [InlineData("sphere scaled", 1f, 1f, 1f)]
    [InlineData("box turned", 0.70711f, 0.5f, 0.70711f)]
    [InlineData("box scaled", 1f, 1.5f, 0.5f)]
    [InlineData("capsule along z", 0.5f, 0.5f, 1.5f)]
    [InlineData("capsule scaled", 1f, 2f, 1f)]
    [InlineData("child of scaled parent", 1f, 0.5f, 0.5f)]
    public void Colliders_place_their_shape_with_the_transforms_rotation_scale_and_centre(string setup, float ex, float ey, float ez)
    {
        var engine = Fixtures.NewEngine();
        Collider collider = null!;
        engine.LoadScene(scene =>
        {
            var go = scene.Create("Thing");
            go.transform.position = new Vector3(1f, 2f, 3f);
            switch (setup)
            {
                case "sphere scaled":
                    // A sphere can't be stretched, so the largest scale counts: radius 0.5 * 2 = 1
                    // on all axes.
                    go.transform.localScale = new Vector3(1f, 2f, 1f);
                    collider = go.AddComponent<SphereCollider>();
                    break;
                case "box turned":
                    // The bounds are aligned to the world, so the turned box needs 0.5 * cos 45 +
                    // 0.5 * sin 45 = 0.7071 along x and z.
                    go.transform.rotation = Quat.Euler(0f, 45f, 0f);
                    collider = go.AddComponent<BoxCollider>();
                    break;
                case "box scaled":
                    // The negative scale must still give a positive extent of 0.5 along z.
                    go.transform.localScale = new Vector3(2f, 3f, -1f);
                    collider = go.AddComponent<BoxCollider>();
                    break;
                case "capsule along z":
                    var lying = go.AddComponent<CapsuleCollider>();
                    lying.height = 3f;
                    // Direction 2 lays the capsule along z. Its height of 3 includes the caps, so
                    // it extends 1.5 that way and by its radius of 0.5 on the others.
                    lying.direction = 2;
                    collider = lying;
                    break;
                case "capsule scaled":
                    // The radius takes the larger of the two scales across the axis, 0.5 * 2 = 1,
                    // so z grows as well although its own scale is 1.
                    go.transform.localScale = new Vector3(2f, 2f, 1f);
                    collider = go.AddComponent<CapsuleCollider>();
                    break;
                default:
                    go.transform.localScale = new Vector3(2f, 1f, 1f);
                    var child = scene.Create("Child", go.transform);
                    child.transform.localPosition = Vector3.Zero;
                    var box = child.AddComponent<BoxCollider>();
                    // The centre offset is scaled by the parent too: 0.5 * 2 = 1 moves the bounds
                    // from x = 1 to x = 2, and the half width becomes 1.
                    box.center = new Vector3(0.5f, 0f, 0f);
                    collider = box;
                    break;
            }
        });
        var bounds = collider.bounds;
        var expectedCenter = setup == "child of scaled parent" ? new Vector3(2f, 2f, 3f) : new Vector3(1f, 2f, 3f);
        Assert.Equal(expectedCenter.X, bounds.center.X, 4);
        Assert.Equal(expectedCenter.Y, bounds.center.Y, 4);
        Assert.Equal(expectedCenter.Z, bounds.center.Z, 4);
        Assert.Equal(ex, bounds.extents.X, 4);
        Assert.Equal(ey, bounds.extents.Y, 4);
        Assert.Equal(ez, bounds.extents.Z, 4);
    }

    [Fact]
    public void Changing_a_colliders_size_or_moving_its_parent_updates_its_bounds()
    {
        var engine = Fixtures.NewEngine();
        GameObject parent = null!;
        BoxCollider box = null!;
        engine.LoadScene(scene =>
        {
            parent = scene.Create("Parent");
            box = Box(scene, "Crate", Vector3.Zero, Vector3.One, parent: parent.transform).GetComponent<BoxCollider>()!;
        });
        // Reading the bounds before the change matters: any value kept from this read would be out
        // of date for the checks that follow.
        Assert.Equal(0.5f, box.bounds.extents.X, 5);
        box.size = new Vector3(4f, 1f, 1f);
        Assert.Equal(2f, box.bounds.extents.X, 5);
        // Moves only the parent; the box's own local position stays as it was, so the new centre
        // has to come through the hierarchy.
        parent.transform.position = new Vector3(0f, 7f, 0f);
        Assert.Equal(7f, box.bounds.center.Y, 5);
    }

    [Fact]
    public void The_attached_body_is_the_nearest_one_up_the_hierarchy_and_follows_changes()
    {
        var engine = Fixtures.NewEngine();
        GameObject root = null!, mid = null!;
        Collider leaf = null!;
        engine.LoadScene(scene =>
        {
            root = scene.Create("Root");
            mid = scene.Create("Mid", root.transform);
            leaf = Box(scene, "Leaf", Vector3.Zero, Vector3.One, parent: mid.transform).GetComponent<Collider>()!;
        });
        // Read before any body exists, so each later answer also shows that the earlier one was
        // not kept.
        Assert.Null(leaf.attachedRigidbody);
        var outer = root.AddComponent<Rigidbody>();
        Assert.Same(outer, leaf.attachedRigidbody);
        // Mid lies between Leaf and Root, so its body takes over from the outer one, which is
        // still there.
        var inner = mid.AddComponent<Rigidbody>();
        Assert.Same(inner, leaf.attachedRigidbody);
        // Without a parent the leaf has neither body above it, though both still exist in the
        // scene.
        leaf.transform.SetParent(null);
        Assert.Null(leaf.attachedRigidbody);
    }
}
