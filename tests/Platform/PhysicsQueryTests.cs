/*
 * Checks ray casts and overlap queries against small scenes. Each test places named colliders
 * through LoadScene and then asks the engine's PhysicsWorld directly; only the test about moved
 * objects runs a frame before its query. The shared ray leaves the origin along Z, so a box of
 * size 1 centred at z = 5 is entered at 4.5. In the filter tests the colliders to be skipped stand
 * nearer than the expected one, so a failed filter shows up as a wrong name.
 */
using System.Numerics;
using Haymarket.Platform;
using Haymarket.Tests.Support;
using static Haymarket.Tests.Platform.PhysicsFixture;

namespace Haymarket.Tests.Platform;

/// <summary>Ray casts and overlap queries.</summary>
public class PhysicsQueryTests
{
    /// <summary>
    /// The direction is 2 units long, yet the tests expect world units: a face at z = 4.5 gives
    /// 4.5, not 2.25 lengths of the direction.
    /// </summary>
    private static readonly Ray AlongZ = new(Vector3.Zero, new Vector3(0f, 0f, 2f));

    private readonly Engine engine = Fixtures.NewEngine();

    private PhysicsWorld Physics => engine.Physics;

    /// <summary>
    /// The target is centred at z = 5. Box, sphere and upright capsule are entered 0.5 before that;
    /// the capsule of height 2 lying along Z at 5 - 1 = 4; the turned box at an edge, half a face
    /// diagonal (0.70711) before its centre.
    /// </summary>
    [Theory]
    [InlineData("box", 4.5f)]
    [InlineData("sphere", 4.5f)]
    [InlineData("capsule", 4.5f)]
    [InlineData("lying capsule", 4f)]
    [InlineData("turned box", 5f - 0.70711f)]
    public void A_ray_hits_each_shape_where_it_enters_it(string shape, float distance)
    {
        engine.LoadScene(scene =>
        {
            var at = new Vector3(0f, 0f, 5f);
            var go = shape switch
            {
                "box" => Box(scene, "Target", at, Vector3.One),
                "sphere" => Sphere(scene, "Target", at),
                "capsule" => Capsule(scene, "Target", at, 0.5f, 3f),
                "lying capsule" => Capsule(scene, "Target", at, 0.5f, 2f, direction: 2),
                _ => Box(scene, "Target", at, Vector3.One),
            };
            // This case has no arm of its own above: it falls to the last one as a plain box and
            // is turned about Y here.
            if (shape == "turned box") go.transform.rotation = Quat.Euler(0f, 45f, 0f);
        });
        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Equal("Target", hit.collider.name);
        Assert.Equal(distance, hit.distance, 4);
        Assert.Equal(distance, hit.point.Z, 4);
        // The turned box is met on the edge between two faces, so no single face settles the
        // normal.
        if (shape != "turned box") Assert.Equal(-1f, hit.normal.Z, 4);
    }

    [Fact]
    public void The_nearest_hit_wins_and_max_distance_cuts_the_ray_short()
    {
        engine.LoadScene(scene =>
        {
            // The farther box is created first, so taking the first match would fail. Near begins
            // at 4.5, past the limit of 4 used below.
            Box(scene, "Far", new Vector3(0f, 0f, 10f), Vector3.One);
            Box(scene, "Near", new Vector3(0f, 0f, 5f), Vector3.One);
        });
        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Equal("Near", hit.collider.name);
        Assert.False(Physics.Raycast(AlongZ, out _, maxDistance: 4f));
    }

    [Fact]
    public void A_collider_holding_the_origin_is_not_hit_but_the_next_one_is()
    {
        engine.LoadScene(scene =>
        {
            // Both the trigger sphere and the solid box contain the origin. Neither their surface
            // ahead nor the trigger flag may produce a hit, so the ray goes on to Ahead.
            Sphere(scene, "Around", Vector3.Zero, 2f, trigger: true);
            Box(scene, "Inside", Vector3.Zero, new Vector3(3f, 3f, 3f));
            Box(scene, "Ahead", new Vector3(0f, 0f, 5f), Vector3.One);
        });
        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Equal("Ahead", hit.collider.name);
    }

    [Theory]
    [InlineData(~0, true, "Trigger")]
    [InlineData(~(1 << 8), true, "Solid")]
    [InlineData(1 << 8, true, "Trigger")]
    [InlineData(~0, false, "Solid")]
    [InlineData(1 << 3, true, null)]
    public void Layer_masks_and_the_trigger_switch_filter_what_a_ray_can_hit(int mask, bool hitTriggers, string? expected)
    {
        engine.LoadScene(scene =>
        {
            // The trigger on layer 8 is entered at 2.5 and the solid box at 5.5, so Solid comes
            // back only when the mask or the switch drops the trigger. Mask 1 << 3 matches
            // neither.
            Box(scene, "Trigger", new Vector3(0f, 0f, 3f), Vector3.One, trigger: true).layer = 8;
            Box(scene, "Solid", new Vector3(0f, 0f, 6f), Vector3.One);
        });
        bool any = Physics.Raycast(AlongZ, out var hit, float.PositiveInfinity, mask, hitTriggers);
        Assert.Equal(expected, any ? hit.collider.name : null);
    }

    [Fact]
    public void Disabled_and_inactive_colliders_are_not_hit()
    {
        engine.LoadScene(scene =>
        {
            Box(scene, "Off", new Vector3(0f, 0f, 2f), Vector3.One).GetComponent<Collider>()!.enabled = false;
            Box(scene, "Hidden", new Vector3(0f, 0f, 4f), Vector3.One).SetActive(false);
            Box(scene, "Shown", new Vector3(0f, 0f, 6f), Vector3.One);
        });
        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Equal("Shown", hit.collider.name);
    }

    [Fact]
    public void A_ray_sees_where_objects_stand_now_not_where_the_last_step_left_them()
    {
        GameObject target = null!;
        engine.LoadScene(scene => target = Box(scene, "Target", new Vector3(10f, 0f, 5f), Vector3.One));
        // The frame runs while the target is off the ray at x = 10; no step follows the move, so
        // the query itself must pick up the new position.
        engine.RunFrame();
        target.transform.position = new Vector3(0f, 0f, 5f);
        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Same(target.GetComponent<Collider>(), hit.collider);
    }

    [Fact]
    public void The_hit_names_the_body_and_its_transform_for_a_compound_collider()
    {
        engine.LoadScene(scene =>
        {
            var cart = scene.Create("Cart");
            Body(cart, kinematic: true);
            Box(scene, "Panel", new Vector3(0f, 0f, 5f), Vector3.One, parent: cart.transform);
        });
        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Equal("Panel", hit.collider.name);
        Assert.Equal("Cart", hit.transform!.name);
        Assert.Equal("Cart", hit.rigidbody!.name);
    }

    [Fact]
    public void Raycast_all_lists_hits_nearest_first_and_keeps_the_nearest_when_short_of_room()
    {
        engine.LoadScene(scene =>
        {
            // The creation order 9, 3, 6, 12 differs from the distance order, so the results must
            // be sorted. With room for two, At3 and At6 have to win over At9, which was created
            // first.
            foreach (float z in new[] { 9f, 3f, 6f, 12f }) Box(scene, $"At{z}", new Vector3(0f, 0f, z), Vector3.One);
        });
        var all = new RaycastHit[8];
        int n = Physics.RaycastAll(AlongZ, all);
        Assert.Equal(new[] { "At3", "At6", "At9", "At12" }, all.Take(n).Select(h => h.collider.name));

        var two = new RaycastHit[2];
        Assert.Equal(2, Physics.RaycastAll(AlongZ, two));
        Assert.Equal(new[] { "At3", "At6" }, two.Select(h => h.collider.name));
        Assert.Equal(1, Physics.RaycastAll(AlongZ, all, maxDistance: 4f));
    }

    [Fact]
    public void Overlap_queries_find_the_touching_colliders_in_creation_order()
    {
        engine.LoadScene(scene =>
        {
            // The crate begins at x = 0.7, inside the query radius of 1; the ball's centre is 1.4
            // away, less than 1 + 0.5.
            Box(scene, "Crate", new Vector3(1.2f, 0f, 0f), Vector3.One);
            Sphere(scene, "Ball", new Vector3(0f, 1.4f, 0f), 0.5f, trigger: true).layer = 4;
            Box(scene, "Away", new Vector3(5f, 0f, 0f), Vector3.One);
        });
        var found = new Collider[4];
        int n = Physics.OverlapSphere(Vector3.Zero, 1f, found);
        Assert.Equal(new[] { "Crate", "Ball" }, found.Take(n).Select(c => c.name));
        Assert.Equal(1, Physics.OverlapSphere(Vector3.Zero, 1f, found, layerMask: ~(1 << 4)));
        Assert.Equal(1, Physics.OverlapSphere(Vector3.Zero, 1f, found, hitTriggers: false));

        // A box turned 45 degrees reaches 0.707 of its size to the side, an upright one 0.5.
        Assert.Equal(0, Physics.OverlapBox(Vector3.Zero, new Vector3(0.6f, 0.1f, 0.1f), found));
        // The sizes given are half extents. Upright, 0.6 stops short of the crate's face at 0.7;
        // turned, the corner reaches 0.6 * 1.414 = 0.85, less the shift of 0.1, so 0.75 and a
        // touch.
        Assert.Equal(1, Physics.OverlapBox(new Vector3(-0.1f, 0f, 0f), new Vector3(0.6f, 0.1f, 0.6f), found, Quat.Euler(0f, 45f, 0f)));
    }
}
