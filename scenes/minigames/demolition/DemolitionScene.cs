using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>
/// A long field seen from behind a launcher on a tower. Thrown figures fly over the multiplier gate
/// (x5), land, and run: short of the white line to the nearest of three balls, beyond it to the
/// nearest of the six red enemies, which they blow up. The ground's top is at y = −25.
/// </summary>
public static class DemolitionScene
{
    public const float GroundTop = -25f;
    public const float FigureMass = 6f;
    public const float LineZ = 70f;

    /// <summary>
    /// Each y is one unit above GroundTop, because an enemy's solid box is 2 tall and centred on
    /// its spot, so the underside rests on the ground. Every z lies beyond LineZ.
    /// </summary>
    public static readonly Vector3[] EnemySpots =
    [
        new(-16f, -24f, 92f), new(0f, -24f, 96f), new(16f, -24f, 92f),
        new(-9f, -24f, 112f), new(9f, -24f, 112f), new(0f, -24f, 128f),
    ];

    private static readonly PhysicsMaterial Grip = new() { dynamicFriction = 0.6f, frictionCombine = PhysicsCombine.Minimum };
    private static readonly Color Friend = Color.FromHex(0x3D7DD8);
    private static readonly Color Foe = Color.FromHex(0xD64545);
    private static readonly Color Skin = Color.FromHex(0xF1C6A0);

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        var parts = new Parts();

        parts.alan = kit.Empty("alan", null, new Vector3(0f, GroundTop - 0.5f, 65f));
        var ground = kit.Box("zemin", parts.alan.transform, Vector3.Zero, new Vector3(80f, 1f, 210f), Color.FromHex(0x8CC084));
        // The collider reaches well below the turf, so runners pressed down in a crowd are pushed back up, not through.
        SceneKit.Solid(ground, new Vector3(1f, 8f, 1f), new Vector3(0f, -3.5f, 0f));
        // Meadow beyond the field's edges, just below it, so a wide window shows no sky under the horizon.
        kit.Box("cayir", null, new Vector3(0f, GroundTop - 0.6f, 100f), new Vector3(800f, 1f, 800f), Color.FromHex(0x7DB276));
        BuildScenery(kit);
        kit.Box("cizgi", null, new Vector3(0f, GroundTop + 0.02f, LineZ), new Vector3(80f, 0.04f, 0.8f), Color.white);
        kit.Box("kule", null, new Vector3(0f, GroundTop + 2.5f, -20f), new Vector3(5f, 5f, 5f), Color.FromHex(0x9A8C7A));

        BuildGate(kit, parts);
        BuildTargets(kit, parts);
        BuildEnemies(kit, parts);
        parts.patlama = Blast(kit);
        parts.ucaninsanlar = kit.Empty("ucaninsanlar", null);
        parts.taslakadam = Figure(kit, parts, null, "taslakadam", new Vector3(0f, -100f, -100f));
        BuildLauncher(kit, parts);
        BuildCamera(kit);
        BuildUi(scene, parts);
    }

    /// <summary>What the figures refer to, gathered while the scene is built.</summary>
    private sealed class Parts
    {
        /// <summary>
        /// Each starts as null despite its non-nullable type, so reading one before its build
        /// method has run passes null on without an error at that point.
        /// </summary>
        public GameObject alan = null!, xler = null!, dusmanlar = null!, ucaninsanlar = null!, taslakadam = null!;
        public GameObject top1 = null!, top2 = null!, top3 = null!;
        public ParticleSystem patlama = null!;
    }

    /// <summary>Mown stripes across the field and trees down both sides, so depth reads at a glance.</summary>
    private static void BuildScenery(SceneKit kit)
    {
        var stripe = Color.FromHex(0x7DB574);
        for (int i = 0; i < 16; i++)
            kit.Box("serit", null, new Vector3(0f, GroundTop + 0.01f, -30f + i * 12f), new Vector3(80f, 0.02f, 6f), stripe);
        var trunk = Color.FromHex(0x7A5230);
        var leaves = Color.FromHex(0x3F8F4A);
        for (int i = 0; i < 9; i++)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                // The distance from the middle cycles through 27, 29.5 and 32, so a crown of
                // radius 2.5 ends at 34.5 at most, inside the field's half width of 40.
                var at = new Vector3(side * (27f + (i % 3) * 2.5f), GroundTop, -10f + i * 18f);
                kit.Cylinder("govde", null, at, 1f, 4f, trunk);
                kit.Sphere("yaprak", null, at + new Vector3(0f, 5.5f, 0f), new Vector3(5f, 5f, 5f), leaves);
            }
        }
    }

    private static void BuildGate(SceneKit kit, Parts parts)
    {
        // High on its posts: only a lofted throw passes it, and that one flies beyond the line.
        var gate = kit.Empty("xler", null, new Vector3(0f, -9f, 16f));
        // The opening is 12 by 8 around y = −9, so it spans −13 to −5, that is 12 to 20 above the
        // ground. The posts' inner faces at ±6 and the bars' at ±4 frame it; change them together.
        SceneKit.Trigger(gate, new Vector3(12f, 8f, 2f), Vector3.Zero);
        var post = Color.FromHex(0x6C5B7B);
        kit.Box("sol", gate.transform, new Vector3(-6.5f, -4f, 0f), new Vector3(1f, 25f, 1f), post);
        kit.Box("sag", gate.transform, new Vector3(6.5f, -4f, 0f), new Vector3(1f, 25f, 1f), post);
        kit.Box("ust", gate.transform, new Vector3(0f, 4.5f, 0f), new Vector3(14f, 1f, 1f), post);
        kit.Box("alt", gate.transform, new Vector3(0f, -4.5f, 0f), new Vector3(14f, 1f, 1f), post);
        kit.Box("perde", gate.transform, Vector3.Zero, new Vector3(12f, 8f, 0.1f), new Color(0.55f, 0.85f, 1f, 0.35f));
        kit.Label("yazi", gate.transform, new Vector3(0f, 6.5f, 0f), "x5", 48f, Color.white, new Color(0.42f, 0.36f, 0.48f, 0.9f));
        parts.xler = gate;
        // ShowAgain finds the gate hidden by polling in Update, so it sits on an object of its own
        // that stays active. The 4 seconds count from the Update that notices it.
        var back = kit.Empty("kapi donusu", null).AddComponent<ShowAgain>();
        back.target = gate;
        back.seconds = 4f;
    }

    private static void BuildTargets(SceneKit kit, Parts parts)
    {
        var ball = Color.FromHex(0xF2C14E);
        GameObject Target(string name, Vector3 at)
        {
            // The collider radius is in the sphere's own scale: 0.5 × 3 gives 1.5, the size of the
            // visible ball. Centred one unit above the ground, the ball dips half a unit into it.
            var go = kit.Sphere(name, null, at, new Vector3(3f, 3f, 3f), ball);
            go.AddComponent<SphereCollider>().radius = 0.5f;
            return go;
        }
        parts.top1 = Target("top1", new Vector3(0f, -24f, LineZ));
        parts.top2 = Target("top2", new Vector3(-20f, -24f, 56f));
        parts.top3 = Target("top3", new Vector3(20f, -24f, 56f));
    }

    private static void BuildEnemies(SceneKit kit, Parts parts)
    {
        // EnemyCount takes the number of active children here as the enemies still standing, so
        // nothing else may be parented to this object.
        parts.dusmanlar = kit.Empty("dusmanlar", null);
        for (int i = 0; i < EnemySpots.Length; i++)
        {
            var enemy = kit.Empty("dusman" + i, parts.dusmanlar.transform, EnemySpots[i]);
            enemy.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
            SceneKit.Solid(enemy, new Vector3(1.6f, 2f, 1.6f), Vector3.Zero);
            kit.Capsule("govde", enemy.transform, new Vector3(0f, -1f, 0f), 1.2f, 1.6f, Foe);
            kit.Sphere("kafa", enemy.transform, new Vector3(0f, 0.95f, 0f), new Vector3(0.8f, 0.8f, 0.8f), Foe);
            kit.Box("boynuz", enemy.transform, new Vector3(0f, 1.45f, 0f), new Vector3(0.7f, 0.2f, 0.2f), Color.FromHex(0x4A1F1F));
        }
    }

    private static ParticleSystem Blast(SceneKit kit)
    {
        var go = kit.Empty("patlama", null, new Vector3(0f, -24.4f, 90f));
        return SceneKit.Burst(go, 0.3f, 60, new MinMax(0.5f, 1f), new MinMax(6f, 14f), new MinMax(0.6f, 1.4f), Color.FromHex(0xFF8C2A), gravity: 0.6f);
    }

    /// <summary>
    /// A figure: a trigger box and a body (kinematic until thrown), its animator, its parts (body,
    /// head, foot sensor) as children 0 to 2. Its visual front is its −z: it runs backwards.
    /// </summary>
    private static GameObject Figure(SceneKit kit, Parts parts, Transform? parent, string name, Vector3 localPosition)
    {
        var go = kit.Empty(name, parent, localPosition);
        // Runners crowding a ball grip each other and stand, but slide freely over the ground and off the balls.
        SceneKit.Trigger(go, new Vector3(1f, 2f, 1f), Vector3.Zero).material = Grip;
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.mass = FigureMass;
        Motion.Animate(go, FigureMoves());
        var figure = go.AddComponent<yıkımkodu>();
        figure.xler = parts.xler;
        figure.alan = parts.alan;
        figure.dusmanlar = parts.dusmanlar;
        figure.top1 = parts.top1;
        figure.top2 = parts.top2;
        figure.top3 = parts.top3;
        figure.patlama = parts.patlama;
        figure.taslakadam = parts.taslakadam;

        kit.Capsule("govde", go.transform, new Vector3(0f, -1f, 0f), 1f, 1.5f, Friend);
        var head = kit.Sphere("kafa", go.transform, new Vector3(0f, 0.8f, 0f), new Vector3(0.7f, 0.7f, 0.7f), Skin);
        kit.Box("goz", head.transform, new Vector3(0f, 0.1f, -0.45f), new Vector3(0.6f, 0.15f, 0.1f), Color.FromHex(0x222222));
        var foot = kit.Empty("temas", go.transform, new Vector3(0f, -1f, 0f));
        var sensor = foot.AddComponent<SphereCollider>();
        sensor.radius = 0.3f;
        sensor.isTrigger = true;
        var landing = foot.AddComponent<degmekodu>();
        landing.alan = parts.alan;
        landing.parentımız = figure;
        return go;
    }

    /// <summary>Waiting, landing (whose end starts the run), running or standing, and the blow near the target.</summary>
    private static AnimatorController FigureMoves()
    {
        var controller = new AnimatorController("napak");
        controller.AddParameter("napak", AnimatorParameterType.Int);
        var squash = new AnimationClip("dus", 0.6f).Add(new TransformTrack(TransformProperty.LocalScale, Interpolation.Smooth,
            new Vector3Key(0f, new Vector3(1.3f, 0.6f, 1.3f)), new Vector3Key(0.6f, Vector3.One))
        { path = [0] });
        squash.AddEvent(0.5f, nameof(yıkımkodu.topagit));
        controller.AddState("bekle").AddTransition("dus").WhenEqual("napak", 1);
        var landing = controller.AddState("dus", squash);
        // One with nothing to run to stands still once it has landed, rather than running on the spot.
        landing.AddTransition("dur").AfterExitTime(1f).WhenEqual("napak", 0);
        landing.AddTransition("kos").AfterExitTime(1f);
        controller.AddState("dur");
        landing.AddTransition("vur").WhenEqual("napak", 3);
        controller.AddState("kos", Motion.Bob(new Vector3(0f, 0.8f, 0f), 0.25f, 0.3f, [1])).AddTransition("vur").WhenEqual("napak", 3);
        controller.AddState("vur", Motion.Sway(Vector3.Zero, Vector3.UnitX, 25f, 0.4f, loop: true, path: [1]));
        controller.defaultState = "bekle";
        return controller;
    }

    private static void BuildLauncher(SceneKit kit, Parts parts)
    {
        var stand = kit.Empty("firlatici", null, new Vector3(0f, GroundTop + 6f, -20f));
        var aim = stand.AddComponent<makethemlove>();
        aim.ray = new Ray(stand.transform.position, Vector3.UnitZ);

        // The recoil clip writes the local position with zero as its rest, so the launcher has to
        // hang under a stand that holds the real place. Without that parent the clip would pull it
        // to the world origin.
        var launcher = kit.Empty("atar", stand.transform, Vector3.Zero);
        var metal = Color.FromHex(0x5F6B7A);
        kit.Roll("namlu", launcher.transform, new Vector3(0f, 0f, 0.8f), 1.6f, 1f, metal).transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        kit.Box("govde", launcher.transform, new Vector3(0f, 0f, -0.6f), new Vector3(2f, 1.4f, 2f), Color.FromHex(0x4A5563));
        var magazine = kit.Empty("sarjor", launcher.transform, new Vector3(0f, 0.3f, 2f));
        Figure(kit, parts, magazine.transform, "adam", Vector3.Zero);
        var puff = SceneKit.Burst(kit.Empty("duman", launcher.transform, new Vector3(0f, 0f, 2.4f)), 0.2f, 25,
            new MinMax(0.3f, 0.6f), new MinMax(2f, 5f), new MinMax(0.4f, 0.8f), new Color(0.95f, 0.95f, 0.95f, 0.8f));

        var thrower = launcher.AddComponent<fırlatmakodu>();
        thrower.ucaninsanlar = parts.ucaninsanlar;
        thrower.audiofırlatma = launcher.AddComponent<AudioSource>();
        thrower.audiofırlatma.playOnAwake = false;
        thrower.audiofırlatma.clip = AudioClip.Tone("firlat", 520f, 0.18f, Waveform.Triangle, 180f);
        var recoil = new AnimationClip("at", 0.4f).Add(new TransformTrack(TransformProperty.LocalPosition, Interpolation.Smooth,
            new Vector3Key(0f, Vector3.Zero), new Vector3Key(0.15f, new Vector3(0f, 0f, -0.6f)), new Vector3Key(0.4f, Vector3.Zero)));
        // Timed to the key at 0.15, so topugonder is called when the launcher is furthest back.
        recoil.AddEvent(0.15f, nameof(fırlatmakodu.topugonder));
        Motion.Animate(launcher, Motion.Single("at", recoil));
        // The watcher is on the stand because the magazine it revives is inactive at that time;
        // 0.8 seconds outlasts the 0.4-second recoil.
        var reload = stand.AddComponent<ShowAgain>();
        reload.target = magazine;
        reload.seconds = 0.8f;
    }

    private static void BuildCamera(SceneKit kit)
    {
        // Pitched 24 degrees down from 33 units above the ground, the view's centre meets it about
        // 74 units ahead, near z = 32. The far plane of 400 is well past the field's end at z =
        // 170.
        var cam = kit.Empty("kamera", null, new Vector3(0f, 8f, -42f));
        cam.tag = "MainCamera";
        cam.transform.eulerAngles = new Vector3(24f, 0f, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.farClipPlane = 400f;
        camera.backgroundColor = Color.FromHex(0xA8D8F0);
    }

    /// <summary>The share of the view's height, from the bottom, where a tap throws through the x5 gate and past the line.</summary>
    public const float AimBandLow = 0.675f;
    public const float AimBandHigh = 0.85f;

    /// <summary>
    /// A bar down one side of the view beside the heights where a tap throws through the gate and
    /// over the line to the enemies: lower taps drop short among the balls, higher ones miss the gate.
    /// </summary>
    private static void AimRail(UiKit ui, Transform canvas, string name, float side)
    {
        var rail = ui.Image(name, canvas, new Vector2(side, AimBandLow), Vector2.Zero, Vector2.Zero, new Color(1f, 1f, 1f, 0.85f));
        var rect = rail.GetComponent<RectTransform>()!;
        rect.anchorMin = new Vector2(side, AimBandLow);
        rect.anchorMax = new Vector2(side, AimBandHigh);
        rect.pivot = new Vector2(side, 0.5f);
        rect.anchoredPosition = new Vector2(side == 0f ? 20f : -20f, 0f);
        rect.sizeDelta = new Vector2(40f, 0f);
    }

    private static void BuildUi(Scene scene, Parts parts)
    {
        var ui = new UiKit(scene);
        var canvas = ui.Canvas("ekran");
        canvas.AddComponent<RectTransform>().Stretch();
        var count = canvas.AddComponent<EnemyCount>();
        count.enemies = parts.dusmanlar;
        count.label = ui.Text("sayac", canvas.transform, UiKit.Top, new Vector2(0f, -60f), new Vector2(1000f, 70f), "", 52f, Color.white)
            .GetComponent<TextLabel>();
        ui.Text("ipucu", canvas.transform, UiKit.Top, new Vector2(0f, -120f), new Vector2(1040f, 56f), "tap level with the bars: higher is farther",
            44f, Color.FromHex(0x2E4057));
        AimRail(ui, canvas.transform, "sol ray", 0f);
        AimRail(ui, canvas.transform, "sag ray", 1f);
        var victory = ui.Image("zafer", canvas.transform, UiKit.Center, Vector2.Zero, new Vector2(440f, 140f), new Color(0.18f, 0.25f, 0.34f, 0.9f));
        ui.Text("yazi", victory.transform, UiKit.Center, Vector2.Zero, new Vector2(420f, 120f), "Field cleared!", 48f, Color.FromHex(0xF2C14E));
        victory.SetActive(false);
        count.victory = victory;
    }
}
