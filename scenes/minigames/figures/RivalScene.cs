/*
 * Lays out the race: ground, striped track, four containers of things to meet, the finish arch,
 * the rival and a camera that follows it. Each kind of prop has its own small factory, and Lay
 * calls it once per Z position and wraps the result in a trigger. Build then gives the containers
 * to rakipkod, which drives the run, while FinishLine watches the rival's position and cuts its
 * power past the arch. Rider poses are picked by one integer animator parameter.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>
/// A straight track with jetpacks, skateboards and bicycles lying on it and a few barriers. The
/// rival runs it by itself, taking every vehicle (each one faster) and falling at the barriers,
/// and stops at the finish arch.
/// </summary>
public static class RivalScene
{
    /// <summary>
    /// Used for both the arch and the FinishLine check, so the visible finish and the stopping
    /// point stay together.
    /// </summary>
    public const float FinishZ = 150f;
    // A jetpack flies the rival at height 2 until a skateboard or a barrier brings it down: one follows each jetpack.
    public static readonly float[] Skateboards = [8f, 32f, 100f];
    /// <summary>
    /// Merged by Z, the track reads: skateboard 8, jetpack 20, skateboard 32, bicycle 44, barrier
    /// 58, jetpack 80, skateboard 100, barrier 112, bicycle 125. The smallest gap is 12, far more
    /// than the 1.2 depth of a trigger, so the rival meets one thing at a time.
    /// </summary>
    public static readonly float[] Jetpacks = [20f, 80f];
    public static readonly float[] Bicycles = [44f, 125f];
    public static readonly float[] Barriers = [58f, 112f];

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        kit.Box("cim", null, new Vector3(0f, -0.6f, 80f), new Vector3(600f, 1f, 600f), Color.FromHex(0x8CC084));
        // Runs from Z -20 to 180, past both the start and the finish. The surfaces are stacked to
        // avoid flicker: grass top at -0.1, track top at -0.03, stripe top at -0.01, all just
        // under the rival's feet at 0.
        kit.Box("pist", null, new Vector3(0f, -0.08f, 80f), new Vector3(4f, 0.1f, 200f), Color.FromHex(0xC96F4A));
        for (int i = 0; i < 20; i++)
            kit.Box("serit", null, new Vector3(0f, -0.02f, i * 10f), new Vector3(0.2f, 0.02f, 4f), Color.white);

        // The last argument is the factory method itself; Lay does the rest alike for all four
        // kinds.
        var jets = Lay(kit, "jetler", Jetpacks, Jetpack);
        var boards = Lay(kit, "kaykaylar", Skateboards, Skateboard);
        var bikes = Lay(kit, "bisikletler", Bicycles, Bicycle);
        var barriers = Lay(kit, "engeller", Barriers, Barrier);
        // Starts empty at the scene root and is only handed to rakipkod.
        var used = kit.Empty("kullanilmisaraclar", null);
        var arch = kit.Empty("bitis", null, new Vector3(0f, 0f, FinishZ));
        // The posts stand at 2.5 to each side, outside the 4 wide track, so the rival passes
        // between them.
        kit.Box("sol", arch.transform, new Vector3(-2.5f, 1.5f, 0f), new Vector3(0.4f, 3f, 0.4f), Color.white);
        kit.Box("sag", arch.transform, new Vector3(2.5f, 1.5f, 0f), new Vector3(0.4f, 3f, 0.4f), Color.white);
        kit.Box("ust", arch.transform, new Vector3(0f, 3f, 0f), new Vector3(5.4f, 0.6f, 0.4f), Color.FromHex(0x222222));

        var rival = BuildRival(kit);
        var brain = rival.GetComponent<rakipkod>()!;
        brain.jetler = jets;
        brain.kaykaylar = boards;
        brain.bisikletler = bikes;
        brain.engeller = barriers;
        brain.kullanilmisaraclar = used;
        // Sits on the arch but compares against lineZ, not the arch's own position, so moving the
        // arch alone would not move the stop.
        var finish = arch.AddComponent<FinishLine>();
        finish.rival = brain;
        finish.lineZ = FinishZ;

        var camera = FigureKit.Camera(kit, new Vector3(5f, 5f, -9f), new Vector3(18f, -20f, 0f), Color.FromHex(0xA8D8F0), 55f);
        var follow = camera.gameObject.AddComponent<SandboxFollow>();
        follow.target = rival.transform;
        // Same numbers as the camera's start position, because the rival starts at the origin;
        // change them together.
        follow.offset = new Vector3(5f, 5f, -9f);
        FigureKit.Title(scene, "Vehicle rival", "Each vehicle it takes makes it faster");
    }

    /// <summary>
    /// Makes one container with a prop per spot, in array order. The trigger goes on the prop's
    /// root, so its box is measured from there: for a barrier it reaches from -0.5 to 3.5.
    /// </summary>
    private static GameObject Lay(SceneKit kit, string name, float[] spots, Func<SceneKit, Transform, float, GameObject> make)
    {
        var container = kit.Empty(name, null);
        // Tall enough to meet the rival flying a jetpack too.
        foreach (float z in spots) SceneKit.Trigger(make(kit, container.transform, z), new Vector3(1.2f, 4f, 1.2f), new Vector3(0f, 1.5f, 0f));
        return container;
    }

    private static GameObject Jetpack(SceneKit kit, Transform parent, float z)
    {
        var go = kit.Empty("jetpack", parent, new Vector3(0f, 0.3f, z));
        // The angles are set after Roll returns and replace any turn it gave, laying the tube
        // along Z. The flame box below starts at Z -0.3, where a tube 0.6 long ends.
        kit.Roll("tup", go.transform, new Vector3(-0.15f, 0f, 0f), 0.25f, 0.6f, Color.FromHex(0xB0B8C0)).transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        kit.Roll("tup", go.transform, new Vector3(0.15f, 0f, 0f), 0.25f, 0.6f, Color.FromHex(0xB0B8C0)).transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        kit.Box("alev", go.transform, new Vector3(0f, 0f, -0.4f), new Vector3(0.4f, 0.15f, 0.2f), Color.FromHex(0xFF8C2A));
        return go;
    }

    private static GameObject Skateboard(SceneKit kit, Transform parent, float z)
    {
        // The root is 0.05 up, which puts the underside of the wheels at 0.02, just clear of the
        // ground.
        var go = kit.Empty("kaykay", parent, new Vector3(0f, 0.05f, z));
        kit.Box("tahta", go.transform, new Vector3(0f, 0.05f, 0f), new Vector3(0.35f, 0.05f, 1f), Color.FromHex(0x2E86AB));
        kit.Box("teker", go.transform, new Vector3(0f, 0f, 0.35f), new Vector3(0.4f, 0.06f, 0.08f), Color.FromHex(0x333333));
        kit.Box("teker", go.transform, new Vector3(0f, 0f, -0.35f), new Vector3(0.4f, 0.06f, 0.08f), Color.FromHex(0x333333));
        return go;
    }

    private static GameObject Bicycle(SceneKit kit, Transform parent, float z)
    {
        var go = kit.Empty("bisiklet", parent, new Vector3(0f, 0f, z));
        // A wheel 0.7 across with its centre at 0.35 just touches the ground. The two hubs are 1
        // apart, the length of the frame.
        kit.Roll("teker", go.transform, new Vector3(0f, 0.35f, 0.5f), 0.7f, 0.06f, Color.FromHex(0x333333));
        kit.Roll("teker", go.transform, new Vector3(0f, 0.35f, -0.5f), 0.7f, 0.06f, Color.FromHex(0x333333));
        kit.Box("kadro", go.transform, new Vector3(0f, 0.6f, 0f), new Vector3(0.06f, 0.06f, 1f), Color.FromHex(0xD64545));
        return go;
    }

    private static GameObject Barrier(SceneKit kit, Transform parent, float z)
    {
        var go = kit.Empty("engel", parent, new Vector3(0f, 0f, z));
        // At 3.6 wide the bars nearly span the track, while the trigger from Lay covers only the
        // middle 1.2, where the rival starts out.
        kit.Box("bant", go.transform, new Vector3(0f, 0.5f, 0f), new Vector3(3.6f, 0.25f, 0.2f), Color.FromHex(0xF5F5F5));
        kit.Box("bant", go.transform, new Vector3(0f, 0.8f, 0f), new Vector3(3.6f, 0.25f, 0.2f), Color.FromHex(0xE4572E));
        kit.Box("ayak", go.transform, new Vector3(-1.6f, 0.45f, 0f), new Vector3(0.15f, 0.9f, 0.15f), Color.FromHex(0x555555));
        kit.Box("ayak", go.transform, new Vector3(1.6f, 0.45f, 0f), new Vector3(0.15f, 0.9f, 0.15f), Color.FromHex(0x555555));
        return go;
    }

    /// <summary>Child 0 the rider with its animator, children 1 to 4 its gear; a taken vehicle becomes child 5.</summary>
    private static GameObject BuildRival(SceneKit kit)
    {
        var rival = kit.Empty("rakip", null, Vector3.Zero);
        SceneKit.Solid(rival, new Vector3(0.6f, 1.8f, 0.6f), new Vector3(0f, 0.9f, 0f));
        var body = rival.AddComponent<Rigidbody>();
        body.useGravity = false;
        // Unlike FigureKit.FlatBody this leaves Y free, since a jetpack lifts the rival to height
        // 2. With gravity off, nothing in the physics pulls it down again.
        body.constraints = RigidbodyConstraints.FreezeRotation;
        // The poses move the rider's figure (its child 0): the rider itself is placed by the rival.
        var rider = kit.Empty("surucu", rival.transform, Vector3.Zero);
        FigureKit.Person(kit, "beden", rider.transform, Vector3.Zero, Color.FromHex(0xF2C14E), Color.FromHex(0xF1C6A0)).transform.localScale =
            new Vector3(0.9f, 0.9f, 0.9f);
        Motion.Animate(rider, RiderPoses());
        kit.Box("kask", rival.transform, new Vector3(0f, 1.65f, 0f), new Vector3(0.55f, 0.2f, 0.55f), Color.FromHex(0xD64545));
        kit.Box("numara", rival.transform, new Vector3(0f, 1f, -0.33f), new Vector3(0.35f, 0.35f, 0.02f), Color.white);
        kit.Box("sirt", rival.transform, new Vector3(0f, 1.1f, -0.3f), new Vector3(0.4f, 0.5f, 0.15f), Color.FromHex(0x2E4057));
        // Has nothing to draw, but it keeps index 4 taken; without it a picked-up vehicle would
        // become child 4 instead of 5.
        kit.Empty("golge", rival.transform, new Vector3(0f, 0.01f, 0f));
        rival.AddComponent<rakipkod>();
        return rival;
    }

    /// <summary>"aracanimasyon": 0 running, 10 after a fall, 3 jetpack, 2 skateboard, 1 bicycle.</summary>
    private static AnimatorController RiderPoses()
    {
        var controller = new AnimatorController("aracanimasyon");
        controller.AddParameter("aracanimasyon", AnimatorParameterType.Int);
        (string State, int Value, AnimationClip Clip)[] poses =
        [
            ("kos", 0, Motion.Bob(Vector3.Zero, 0.12f, 0.35f, [0])),
            ("dustu", 10, Motion.Sway(Vector3.Zero, Vector3.UnitZ, 25f, 0.6f, loop: true, path: [0])),
            ("jet", 3, Motion.Bob(Vector3.Zero, 0.2f, 1f, [0])),
            ("kaykay", 2, Motion.Sway(Vector3.Zero, Vector3.UnitZ, 6f, 1.2f, loop: true, path: [0])),
            ("bisiklet", 1, Motion.Bob(Vector3.Zero, 0.05f, 0.3f, [0])),
        ];
        foreach (var (state, value, clip) in poses)
        {
            // Transitions start from any state, so one pose can follow any other directly, such as
            // jetpack to fall. Each value belongs to a single pose, so no two transitions compete.
            controller.AddState(state, clip);
            controller.AddAnyStateTransition(state).WhenEqual("aracanimasyon", value);
        }
        // The running pose, which is also the one for value 0.
        controller.defaultState = "kos";
        return controller;
    }
}

/// <summary>Holds the rival still once it is past the finish.</summary>
public sealed class FinishLine : Behaviour
{
    public rakipkod? rival;
    public float lineZ;

    protected override void Update()
    {
        // Strictly past the line: at exactly 150 the rival still runs. The zero is written again
        // every frame from then on, so a value set elsewhere lasts only until the next Update.
        // With no rival assigned nothing happens.
        if (rival is not null && rival.transform.position.Z > lineZ) rival.gucverelimmi = 0;
    }
}
