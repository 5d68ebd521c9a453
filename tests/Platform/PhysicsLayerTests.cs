/*
 * Checks that the physics layer matrix decides which colliders meet, for triggers as well as
 * solids, and that layer numbers out of range are rejected. The matrix starts afresh with each
 * loaded scene, so a scene's exclusions are set inside its LoadScene callback; set before the
 * load, they would be lost. Results are read from the message log, from positions or through
 * GetIgnoreLayerCollision.
 */
using System.Numerics;
using Haymarket.Platform;
using Haymarket.Tests.Support;
using static Haymarket.Tests.Platform.PhysicsFixture;

namespace Haymarket.Tests.Platform;

/// <summary>Collision filtering: the scene's layer matrix says which layers' colliders meet at all.</summary>
public class PhysicsLayerTests
{
    private readonly Engine engine = Fixtures.NewEngine();
    private readonly HookLog log = new();

    /// <summary>A kinematic trigger on layer a overlapping a kinematic trigger, a static trigger and a static solid on layer b.</summary>
    [Theory]
    [InlineData(0, 0, false, true)]
    [InlineData(3, 3, true, false)]
    [InlineData(3, 4, false, true)]
    [InlineData(3, 4, true, false)]
    [InlineData(5, 0, true, false)]
    public void Triggers_on_layers_that_do_not_meet_send_nothing(int layerA, int layerB, bool ignore, bool reports)
    {
        engine.LoadScene(scene =>
        {
            if (ignore) engine.Physics.IgnoreLayerCollision(layerA, layerB);
            // The other three boxes are offset by only 0.3, so they overlap this one and the
            // layers alone decide what is reported.
            var walker = Box(scene, "Walker", Vector3.Zero, Vector3.One, trigger: true);
            walker.layer = layerA;
            Body(walker, kinematic: true);
            Listen(walker, log);
            var other = Box(scene, "Other", new Vector3(0.3f, 0f, 0f), Vector3.One, trigger: true);
            other.layer = layerB;
            Body(other, kinematic: true);
            Box(scene, "Zone", new Vector3(-0.3f, 0f, 0f), Vector3.One, trigger: true).layer = layerB;
            Box(scene, "Wall", new Vector3(0f, 0.3f, 0f), Vector3.One).layer = layerB;
        });
        engine.RunFixedSteps(1);

        string[] expected = reports ? ["Walker enter Other", "Walker enter Wall", "Walker enter Zone"] : [];
        // Only the walker listens. Its stay lines are dropped and the rest sorted, so the order in
        // which pairs are reported does not matter.
        Assert.Equal(expected, log.Lines.Where(l => l.Contains(" enter ")).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_body_falls_through_a_floor_on_a_layer_it_does_not_meet_and_lands_on_one_it_meets()
    {
        Rigidbody ghost = null!, ball = null!;
        engine.LoadScene(scene =>
        {
            engine.Physics.IgnoreLayerCollision(2, 7);
            Box(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f)).layer = 7;
            var g = Sphere(scene, "Ghost", new Vector3(-3f, 2f, 0f));
            g.layer = 2;
            ghost = Body(g, kinematic: false, gravity: true);
            Listen(g, log);
            ball = Body(Sphere(scene, "Ball", new Vector3(3f, 2f, 0f)), kinematic: false, gravity: true);
        });
        // 150 steps of 0.02 are 3 seconds, a free fall of about 44 units, so an unhindered ghost
        // ends far below -5. The ball over the same floor is the control: it rests at its radius,
        // 0.5.
        engine.RunFixedSteps(150);

        Assert.True(ghost.transform.position.Y < -5f, $"the ghost stands at {ghost.transform.position.Y}");
        Assert.Equal(0.5f, ball.transform.position.Y, 0.05f);
        Assert.DoesNotContain(log.Lines, l => l.Contains("hit Floor"));
    }

    [Fact]
    public void The_matrix_is_symmetric_and_each_new_scene_starts_with_every_layer_meeting()
    {
        engine.LoadScene(_ => engine.Physics.IgnoreLayerCollision(8, 8));
        // This load must drop the first scene's 8-8 entry. The 1-9 pair is set in one order and
        // read in the other, then cleared in reverse and read again.
        engine.LoadScene(_ => engine.Physics.IgnoreLayerCollision(1, 9));
        Assert.True(engine.Physics.GetIgnoreLayerCollision(9, 1));
        Assert.False(engine.Physics.GetIgnoreLayerCollision(8, 8));

        engine.Physics.IgnoreLayerCollision(9, 1, ignore: false);
        Assert.False(engine.Physics.GetIgnoreLayerCollision(1, 9));
    }

    /// <summary>
    /// The two values just outside the range, tried on both an object's layer and the matrix.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Layers_run_from_0_to_31(int layer)
    {
        engine.LoadScene(_ => { });
        var go = engine.ActiveScene.Create("Thing");
        Assert.Throws<ArgumentOutOfRangeException>(() => go.layer = layer);
        Assert.Throws<ArgumentOutOfRangeException>(() => engine.Physics.IgnoreLayerCollision(layer, 0));
    }
}
