/*
 * Assembles the tower scene once in code; after that the attached behaviours run it. Build makes
 * the player first, because the obstacle manager and the camera both keep a reference to it, then
 * gives the manager four inactive obstacle templates and adds scenery, camera and hint. Play
 * happens in the plane z = 0: the rungs stand behind it at z = 4 and the camera looks on from z =
 * -70.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>
/// An endless climb seen from the side: the player rises while the button is held and drifts down
/// otherwise, steering left and right; spinning, pulsing and swaying obstacles appear above.
/// </summary>
public static class TowerScene
{
    private static readonly Color Sky = Color.FromHex(0x27324A);
    private static readonly Color Shaft = Color.FromHex(0x6D7FA6);

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        var player = BuildPlayer(kit);
        var manager = kit.Empty("obstacles", null, Vector3.Zero).AddComponent<ObstacleManager>();
        manager.PlyerObj = player;
        manager.Obstacles = [SpinningBar(kit), PulsingPair(kit), SwayingGate(kit), BobbingBlocks(kit)];
        BuildShaft(kit);
        BuildCamera(kit, player);
        BuildHint(scene);
    }

    private static GameObject BuildPlayer(SceneKit kit)
    {
        // TowerClimber moves this root and the spheres follow as its children. It starts at height
        // 2, so with nothing held it sinks to the lower limit 0 in about 2 / 9 = 0.22 seconds.
        var player = kit.Empty("Player", null, new Vector3(0f, 2f, 0f));
        kit.Sphere("body", player.transform, Vector3.Zero, new Vector3(3f, 3f, 3f), Color.FromHex(0xF4D35E));
        kit.Sphere("eye", player.transform, new Vector3(-0.6f, 0.5f, -1.3f), new Vector3(0.6f, 0.6f, 0.4f), Color.FromHex(0x1B1B1B));
        kit.Sphere("eye", player.transform, new Vector3(0.6f, 0.5f, -1.3f), new Vector3(0.6f, 0.6f, 0.4f), Color.FromHex(0x1B1B1B));
        player.AddComponent<TowerClimber>();
        return player;
    }

    /// <summary>
    /// The root is switched off before the callers attach their parts, so the parts join an
    /// inactive object. They sit at local height 25, so an obstacle appears 25 units above wherever
    /// its root is put.
    /// </summary>
    private static GameObject Template(SceneKit kit, string name)
    {
        var template = kit.Empty(name, null, Vector3.Zero);
        template.AddComponent<ObstacleParent>();
        template.SetActive(false);
        return template;
    }

    private static GameObject SpinningBar(SceneKit kit)
    {
        var template = Template(kit, "spinning bar");
        var bar = kit.Box("bar", template.transform, new Vector3(0f, 25f, 0f), new Vector3(22f, 1.6f, 1.6f), Color.FromHex(0xE5616E));
        bar.AddComponent<ObstacleMovement>().rotationSpeed = 70f;
        kit.Sphere("hub", template.transform, new Vector3(0f, 25f, 0f), new Vector3(2.4f, 2.4f, 2.4f), Color.FromHex(0xF7F1E3));
        return template;
    }

    private static GameObject PulsingPair(SceneKit kit)
    {
        var template = Template(kit, "pulsing pair");
        // Stepping by 2 skips 0, so side is -1 and then 1: blocks 6 wide at x = -9 and 9 leave 12
        // units open between them before any pulsing. The two also get opposite angleX values.
        for (var side = -1; side <= 1; side += 2)
        {
            var block = kit.Box("block", template.transform, new Vector3(9f * side, 25f, 0f), new Vector3(6f, 6f, 1f), Color.FromHex(0x4FB0C6));
            var pulse = block.AddComponent<ObstacleMovement>();
            pulse.scaleSizeValue = 2.5f;
            pulse.scaleChangeSpeedX = 2.2f;
            pulse.scaleChangeSpeedY = 3.1f;
            pulse.angleX = side;
        }
        return template;
    }

    private static GameObject SwayingGate(SceneKit kit)
    {
        var template = Template(kit, "swaying gate");
        var gate = kit.Box("gate", template.transform, new Vector3(0f, 25f, 0f), new Vector3(12f, 2f, 2f), Color.FromHex(0x9B72CF));
        var sway = gate.AddComponent<ObstacleMovement>();
        sway.sideMoveDistance = 9f;
        sway.sideMoveSpeed = 1.4f;
        return template;
    }

    private static GameObject BobbingBlocks(SceneKit kit)
    {
        var template = Template(kit, "bobbing blocks");
        // For i = 0, 1, 2 the blocks stand at x = -10, 0, 10 with angles 0, 2.1, 4.2 and rotation
        // speeds -40, 0, 40, so the middle one gets no rotation speed.
        for (var i = 0; i < 3; i++)
        {
            var block = kit.Box("block", template.transform, new Vector3(-10f + 10f * i, 25f, 0f), new Vector3(4f, 4f, 4f), Color.FromHex(0x7FB76A));
            var bob = block.AddComponent<ObstacleMovement>();
            bob.upDownMoveDistance = 6f;
            bob.upDownMoveSpeed = 2f;
            bob.angleForUpDownMove = i * 2.1f;
            bob.rotationSpeed = 40f * (i - 1);
        }
        return template;
    }

    private static void BuildShaft(SceneKit kit)
    {
        // Rungs every 10 units give the climb a sense of speed.
        for (var i = -1; i < 120; i++)
        {
            // A rung 3 wide centred on 17 has its inner edge at 15.5, outside the climber's
            // sideways limit of 14. The last pair is at height 119 * 10 = 1190.
            kit.Box("rung", null, new Vector3(-17f, i * 10f, 4f), new Vector3(3f, 0.6f, 1f), Shaft);
            kit.Box("rung", null, new Vector3(17f, i * 10f, 4f), new Vector3(3f, 0.6f, 1f), Shaft);
        }
        kit.Box("floor", null, new Vector3(0f, -1.5f, 0f), new Vector3(40f, 1f, 10f), Color.FromHex(0x5B6B8C));
    }

    private static void BuildCamera(SceneKit kit, GameObject player)
    {
        var cam = kit.Empty("camera", null, new Vector3(0f, 12f, -70f));
        cam.tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.backgroundColor = Sky;
        // ClimbCamera changes the height alone, so the x and z given to the camera above stay as
        // they are.
        var follow = cam.AddComponent<ClimbCamera>();
        follow.target = player;
    }

    private static void BuildHint(Scene scene)
    {
        var ui = new UiKit(scene);
        var canvas = ui.Canvas("canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        // The wording names what TowerClimber reads: the held pointer, its drag and the sideways
        // keys. Change both together.
        ui.Text("hint", canvas.transform, UiKit.Bottom, new Vector2(0f, 140f), new Vector2(1000f, 120f),
            "HOLD TO CLIMB - DRAG OR A/D TO STEER", 46f, Color.white);
    }
}
