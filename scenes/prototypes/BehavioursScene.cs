/*
 * Puts the whole gallery together in a single pass through Build. The player comes first because
 * the shelf, pressure pad, side marker, camera and buttons all need a reference to it. The
 * stations follow, and the camera and UI come last, since the buttons call scripts returned by the
 * stations and look up the finished camera. Positions are absolute, so moving a station means
 * changing its coordinates and its caption's together.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>
/// A gallery of the small scene behaviours, one station after another along the path: walk the
/// figure up the gallery with the joystick (or WASD); the buttons fire the explosion, take the
/// head and throw the confetti; tap the cannon's head to turn it.
/// </summary>
public static partial class BehavioursScene
{
    private static readonly Color Floor = Color.FromHex(0xCFC3A9);
    private static readonly Color Plinth = Color.FromHex(0x6C5B7B);
    private static readonly Color Gold = Color.FromHex(0xF4D35E);
    private static readonly Color Coral = Color.FromHex(0xE5616E);
    private static readonly Color Teal = Color.FromHex(0x4FB0C6);

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        var player = BuildPlayer(kit);
        // Centred at z 65 and 150 long, the floor runs from -10 to 140, and its top lies at y = 0,
        // the level the stations stand on.
        kit.Box("gallery floor", null, new Vector3(0f, -0.5f, 65f), new Vector3(40f, 1f, 150f), Floor);
        SceneKit.Solid(kit.Box("floor solid", null, new Vector3(0f, -0.5f, 65f), new Vector3(40f, 1f, 150f), Floor), Vector3.One, Vector3.Zero);
        BuildRim(kit);
        // The lawn's top is at -0.1, slightly under the floor's, so the two surfaces do not
        // flicker through each other.
        kit.Box("lawn", null, new Vector3(0f, -0.6f, 65f), new Vector3(500f, 1f, 600f), Color.FromHex(0x8DBF74));

        BuildQuadAndOrbit(kit);
        BuildSpawnerLane(kit);
        var blast = BuildExplosionPile(kit);
        BuildBumper(kit);
        BuildRope(kit);
        BuildCannon(kit);
        BuildJellyAndSplash(kit);
        BuildPillars(kit);
        BuildShelfDrop(kit, player);
        BuildPressurePad(kit, player);
        BuildMoneyBox(kit);
        var (head, confetti) = BuildHeadAndConfetti(kit);
        BuildStateHooks(kit);
        var marker = kit.Box("side marker", null, new Vector3(17.6f, 3.5f, 5f), new Vector3(1.2f, 1.2f, 1.2f), Gold);
        marker.AddComponent<FollowPlayer>().PlayerObj = player;
        kit.Empty("cannon control", null).AddComponent<oyunkodu>();

        BuildCamera(kit, player);
        BuildUi(scene, player, blast, head, confetti);
    }

    private static GameObject BuildPlayer(SceneKit kit)
    {
        var player = kit.Empty("player", null, new Vector3(0f, 0f, 2f));
        kit.Capsule("body", player.transform, Vector3.Zero, 1.6f, 3.2f, Color.FromHex(0x3D7DD8));
        kit.Sphere("nose", player.transform, new Vector3(0f, 2.4f, 0.7f), new Vector3(0.4f, 0.4f, 0.4f), Gold);
        // Centre 1.6 is half the height of 3.2, which puts the capsule's foot at the player's
        // origin on the floor.
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 1.6f, 0f);
        capsule.height = 3.2f;
        capsule.radius = 0.8f;
        var body = player.AddComponent<Rigidbody>();
        body.useGravity = false;
        // With gravity off and height and rotation frozen, bumps can neither tip the walker nor
        // lift it. The walker's joystick is assigned later, in BuildUi.
        body.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        var walker = player.AddComponent<SandboxWalker>();
        walker.body = body;
        walker.speed = 12f;
        return player;
    }

    /// <summary>A low wall round the floor's edge, so the walker cannot step off into the sky.</summary>
    private static void BuildRim(SceneKit kit)
    {
        var rim = Color.FromHex(0x8E7F6A);
        // The side walls are 152 long, 1 more than the floor at either end, and the end walls 42
        // wide, so the corners close. Placed at 20.5 with a thickness of 1, their inner faces meet
        // the floor's edge at 20.
        var size = new Vector3(1f, 1.6f, 152f);
        foreach (var x in new[] { -20.5f, 20.5f })
            SceneKit.Solid(kit.Box("rim", null, new Vector3(x, 0.8f, 65f), size, rim), Vector3.One, Vector3.Zero);
        foreach (var z in new[] { -10.5f, 140.5f })
            SceneKit.Solid(kit.Box("rim", null, new Vector3(0f, 0.8f, z), new Vector3(42f, 1.6f, 1f), rim), Vector3.One, Vector3.Zero);
    }

    /// <summary>
    /// Takes a station's ground position and lifts the label 5.5 above it.
    /// </summary>
    private static void Caption(SceneKit kit, Vector3 at, string text) =>
        kit.Label("caption", null, at + new Vector3(0f, 5.5f, 0f), text, 24f, Color.white, new Color(0f, 0f, 0f, 0.5f));

    private static void BuildQuadAndOrbit(SceneKit kit)
    {
        var quad = kit.Empty("quad", null, new Vector3(-9f, 1f, 10f));
        var creator = quad.AddComponent<QuadCreator>();
        // Width 2 at a scale of 2 spans 4 units; the caption stands 2 to the right of the quad's
        // origin, half that span.
        creator.width = 2f;
        creator.height = 1f;
        quad.transform.localScale = new Vector3(2f, 2f, 2f);
        Caption(kit, new Vector3(-7f, 0f, 10f), "A tile built in code");

        kit.Cylinder("orbit post", null, new Vector3(8f, 0f, 10f), 0.8f, 3f, Plinth);
        // Starts 2.5 from the post along z, equal to the orbit's Radius below.
        var moon = kit.Sphere("moon", null, new Vector3(8f, 3f, 12.5f), new Vector3(1.2f, 1.2f, 1.2f), Gold);
        var circle = moon.AddComponent<CircleAround>();
        circle.Offset = new Vector3(8f, 3f, 10f);
        circle.Radius = 2.5f;
        circle.Speed = 2f;
        Caption(kit, new Vector3(8f, 0f, 10f), "The orbiting moon");
    }
}
