using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>
/// The follow rigs at work: a runner on a road that slides under him, four drones trailing him each
/// by its own rig, and the demo camera rig (A: side view, S: fly-by).
/// </summary>
public static class RigsScene
{
    private const int RoadTiles = 160;
    private const float TileLength = 10f;

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        kit.Box("ground", null, new Vector3(0f, -0.6f, 0f), new Vector3(400f, 1f, 200f), Color.FromHex(0x86B86A));
        var road = BuildRoad(kit);
        var runner = BuildRunner(kit);
        Drone<follow>(kit, runner, "follow", "high drone", Color.FromHex(0xE5616E), new Vector3(0f, 24f, -23f)).player = runner;
        Drone<follow2>(kit, runner, "follow2", "low drone", Color.FromHex(0xF5C542), new Vector3(0f, 14f, -23f)).player = runner;
        Drone<followguys>(kit, runner, "followguys", "slow side drone", Color.FromHex(0x3E8EDE), new Vector3(-23f, 10.05f, -25.9f)).player = runner;
        Drone<followplayerr>(kit, runner, "followplayerr", "close drone", Color.FromHex(0x9B72CF), new Vector3(0f, 3f, -3f)).player = runner;
        BuildCameraRig(kit);
        BuildHint(scene);
        BuildStartOverlay(scene, road);
    }

    private static GameObject BuildRoad(SceneKit kit)
    {
        // The centre comes to 160 * 10 * 0.5 - 60 = 740. The first tile's centre, at local x =
        // -800, is then at world x = -60 and the last at 1530, so nearly all of the road lies on
        // the positive side of the runner.
        var road = kit.Empty("road", null, new Vector3(RoadTiles * TileLength * 0.5f - 60f, 0f, 0f));
        road.AddComponent<gerigel>();
        for (var i = 0; i < RoadTiles; i++)
        {
            var x = (i - RoadTiles * 0.5f) * TileLength;
            kit.Box("asphalt", road.transform, new Vector3(x, 0f, 0f), new Vector3(TileLength, 0.2f, 14f), Color.FromHex(0x4A4E57));
            // Half a tile long, so the stripes form a dashed line of 5 on and 5 off. The slight
            // lift keeps the paint above the asphalt's top at 0.1, where the two would otherwise
            // flicker.
            kit.Box("stripe", road.transform, new Vector3(x, 0.12f, 0f), new Vector3(TileLength * 0.5f, 0.05f, 0.6f), Color.FromHex(0xF7F1E3));
            // One post every 30 units, at z = 8, just outside the road's edge at z = 7.
            if (i % 3 == 0)
                kit.Cylinder("post", road.transform, new Vector3(x, 0f, 8f), 0.5f, 3f, Color.FromHex(0xC9A27E));
        }
        return road;
    }

    private static GameObject BuildRunner(SceneKit kit)
    {
        var runner = kit.Empty("player", null, Vector3.Zero);
        kit.Capsule("body", runner.transform, new Vector3(0f, 0.1f, 0f), 1.4f, 3.2f, Color.FromHex(0x2E86AB));
        kit.Sphere("head", runner.transform, new Vector3(0f, 3.8f, 0f), new Vector3(1.3f, 1.3f, 1.3f), Color.FromHex(0xF1C7A5));
        runner.AddComponent<RunnerSway>();
        return runner;
    }

    private static T Drone<T>(SceneKit kit, GameObject runner, string name, string caption, Color color, Vector3 offset) where T : Behaviour, new()
    {
        var drone = kit.Empty(name, null, runner.transform.position + offset);
        kit.Sphere("pod", drone.transform, Vector3.Zero, new Vector3(1.6f, 1f, 1.6f), color);
        kit.Box("rotor", drone.transform, new Vector3(0f, 0.7f, 0f), new Vector3(3f, 0.1f, 0.3f), Color.FromHex(0x1B1B1B));
        kit.Label("label", drone.transform, new Vector3(0f, 2.2f, 0f), caption, 24f, Color.white, new Color(0f, 0f, 0f, 0.45f));
        return drone.AddComponent<T>();
    }

    private static void BuildCameraRig(SceneKit kit)
    {
        var rig = kit.Empty("camera rig", null, new Vector3(0f, 22f, 40f));
        var cam = kit.Empty("camera", rig.transform, Vector3.Zero);
        cam.tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.backgroundColor = Color.FromHex(0x9FD3F0);
        var move = rig.AddComponent<CameraMove>();
        move.mainCamera = cam;
        rig.AddComponent<FlyByLoop>().rig = move;
    }

    // Game time stands still under it until the first tap after installation.
    private static void BuildStartOverlay(Scene scene, GameObject road)
    {
        var ui = new UiKit(scene);
        // The sorting order, not the order of building, puts this overlay in front of canvases
        // with a lower one.
        var overlay = ui.Canvas("tap to start", sortingOrder: 5);
        overlay.AddComponent<RectTransform>().Stretch();
        ui.Cover("shade", overlay.transform, new Color(0f, 0f, 0f, 0.4f));
        ui.Text("caption", overlay.transform, UiKit.Center, new Vector2(0f, 80f), new Vector2(900f, 140f), "TAP TO START", 96f, Color.white);
        overlay.AddComponent<tutorialscript>().yol = road;
    }

    private static void BuildHint(Scene scene)
    {
        var ui = new UiKit(scene);
        var canvas = ui.Canvas("canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        ui.Text("hint", canvas.transform, UiKit.Bottom, new Vector2(0f, 140f), new Vector2(1000f, 110f), "A: SIDE VIEW   S: FLY-BY", 48f, Color.white);
    }
}

/// <summary>Sways the runner from side to side on the road, so that the rigs have something to trail.</summary>
public sealed class RunnerSway : Behaviour
{
    /// <summary>
    /// Amplitude, not full extent: x swings from -6 to 6, which is along the road's length. The
    /// movement across it is the separate 3 units in z.
    /// </summary>
    public float width = 6f;
    /// <summary>
    /// Seconds per x cycle; it is a divisor, so it must not be zero.
    /// </summary>
    public float period = 4f;

    protected override void Update()
    {
        var phase = Time.time / period * MathF.Tau;
        // Z runs at half the rate, so the whole path repeats every two periods, 8 s by default. At
        // 1 s, x is 6 and z about 2.1. The position is overwritten each frame, so a move made by
        // other code does not last.
        transform.position = new Vector3(MathF.Sin(phase) * width, 0f, MathF.Sin(phase * 0.5f) * 3f);
    }
}

/// <summary>
/// The fly-by drifts on for good and would soon show only empty field: once it has passed the
/// runner and his drones it comes round again, from higher up and farther back, so each pass
/// flies over all of them.
/// </summary>
public sealed class FlyByLoop : Behaviour
{
    public CameraMove? rig;
    public float passEndZ = -30f;
    public Vector3 passStart = new(0f, 12f, 70f);

    protected override void FixedUpdate()
    {
        if (rig == null || rig.moveSpeed >= 0f || transform.position.Z > passEndZ) return;
        transform.position = passStart;
    }
}
