using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>
/// The crowd runner: a long road with lone bystanders and pockets of them to gather, deadly red
/// blocks, push pads, fans, a hammer show and cannons, and a finish with a chest.
/// </summary>
internal sealed partial class LevelScene
{
    private readonly SceneKit kit;
    private readonly UiKit ui;
    /// <summary>
    /// One material per colour code, filled on demand by Body, so bystanders with the same code
    /// share an instance.
    /// </summary>
    private readonly Dictionary<string, Material> bodies = new();
    /// <summary>
    /// This field and those below stay null until their builder step has run; the null! only
    /// silences the compiler, so reading one too early gives a null and no warning.
    /// </summary>
    private GameObject crowd = null!;
    private GameObject player = null!;
    private karakterkod hub = null!;
    private CrowdRunner runner = null!;
    private GameObject gatherArea = null!;
    private GameObject rig = null!;
    private GameObject cameraObject = null!;
    private kanvasscript kanvas = null!;
    private GameObject winScreen = null!;
    private GameObject loseScreen = null!;

    private LevelScene(Scene scene)
    {
        kit = new SceneKit(scene);
        ui = new UiKit(scene);
    }

    public static void Build(Scene scene) => new LevelScene(scene).BuildAll();

    private void BuildAll()
    {
        // The player is created first: its controller starts before the behaviours that read it.
        BuildCrowd();
        BuildCamera();
        BuildInterface();
        BuildRoad();
        BuildSingles();
        BuildObstacleSets();
        BuildPushTrios();
        BuildQuestionBoxes();
        BuildFinish();
        runner.caughtTargets = [player.GetComponent<Animation>()!, cameraObject.GetComponent<Animation>()!];
        runner.kanvas = kanvas;
        runner.losekanvas = loseScreen;
        runner.winkanvas = winScreen;
        hub.winkanvas = winScreen;
        hub.losekanvas = loseScreen;
        hub.kamera = cameraObject;
        kanvas.hasplayer = crowd;
    }

    private void BuildRoad()
    {
        float length = LevelPlan.RoadEnd + 60f;
        // Wide enough that a landscape window never sees past its sides to the sky.
        var ground = kit.Box("zemin", null, new Vector3(0f, -1f, length * 0.5f - 60f), new Vector3(2400f, 1f, length + 200f), LevelPlan.Grass);
        SceneKit.Solid(ground, Vector3.One, Vector3.Zero);
        kit.Box("yol", null, new Vector3(0f, -0.45f, length * 0.5f - 60f), new Vector3(LevelPlan.RoadHalfWidth * 2f, 0.2f, length), LevelPlan.Road);
        for (int side = -1; side <= 1; side += 2)
            kit.Box("kaldirim", null, new Vector3(side * (LevelPlan.RoadHalfWidth + 0.8f), -0.1f, length * 0.5f - 60f), new Vector3(1.6f, 0.9f, length), LevelPlan.Kerb);
        for (float z = -40f; z < LevelPlan.RoadEnd; z += 24f)
            kit.Box("serit", null, new Vector3(0f, -0.33f, z), new Vector3(0.7f, 0.05f, 9f), LevelPlan.RoadStripe);
    }

    // ---- the crowd --------------------------------------------------------------------------

    private void BuildCrowd()
    {
        crowd = kit.Empty("hasplayer", null, LevelPlan.CrowdStart);
        SceneKit.KinematicBody(crowd);
        player = kit.Empty("karakter", crowd.transform);
        hub = player.AddComponent<karakterkod>();
        // Child 0: the yellow area, flat on the ground so that only bystanders' feet meet it.
        gatherArea = kit.Shape("sarıalan", player.transform, PrimitiveShape.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(6f, 0.05f, 6f), LevelPlan.Gather);
        SceneKit.Trigger(gatherArea, new Vector3(1f, 2f, 1f), Vector3.Zero).isTrigger = true;
        // Child 1: the body, which turns black when the crowd is caught.
        kit.Capsule("beden", player.transform, Vector3.Zero, 2.2f, 4.2f, LevelPlan.PlayerBody);
        kit.Sphere("kafa", player.transform, new Vector3(0f, 5.1f, 0f), new Vector3(1.9f, 1.9f, 1.9f), LevelPlan.Skin);
        kit.Box("gozluk", player.transform, new Vector3(0f, 5.3f, 0.8f), new Vector3(1.4f, 0.45f, 0.4f), LevelPlan.Dark);
        kit.Cylinder("tac", player.transform, new Vector3(0f, 5.9f, 0f), 1.3f, 0.7f, LevelPlan.Gold);
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.radius = 1.1f;
        capsule.height = 5f;
        capsule.center = new Vector3(0f, 2.5f, 0f);
        capsule.isTrigger = true;
        player.AddComponent<insankod>();
        var clips = player.AddComponent<Animation>();
        clips.playAutomatically = false;
        clips.clips.Add(CaughtClip());
        clips.clips.Add(new AnimationClip(LevelClips.Finish, LevelClips.WinAt).AddEvent(LevelClips.WinAt, nameof(karakterkod.winkanvasıac)));

        var sound = kit.Empty("itismealanındainsantoplama", player.transform);
        var source = sound.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = AudioClip.Tone("gathered", 660f, 0.18f, endFrequencyHz: 990f);
        hub.itismealanındainsantoplama = sound;
        hub.sagarotateleyelimmitek = 0;

        runner = crowd.AddComponent<CrowdRunner>();
        runner.forwardSpeed = LevelPlan.RunSpeed;
        runner.halfWidth = LevelPlan.CrowdHalfWidth;
        var formation = crowd.AddComponent<CrowdFormation>();
        formation.player = player;
        formation.gatherArea = gatherArea;
        var count = Label("sayi", player.transform, new Vector3(0f, 9.5f, 0f), "1", 30, LevelPlan.Text, LevelPlan.Panel);
        formation.countLabel = count.GetComponent<WorldText>();
        var slowing = crowd.AddComponent<Animation>();
        slowing.playAutomatically = false;
        // Past the line the crowd slows to a stop at the foot of the ladders.
        slowing.clips.Add(new AnimationClip(LevelClips.Finish, 2f).Add(new MemberTrack(typeof(CrowdRunner), nameof(CrowdRunner.forwardSpeed), Interpolation.Linear,
            new FloatKey(0f, LevelPlan.RunSpeed), new FloatKey(2f, 0f))));
    }

    /// <summary>
    /// The player bounces off the block onto his back and goes black. The yellow area under him
    /// goes, so it does not stand up with him and hide him.
    /// </summary>
    private static AnimationClip CaughtClip() =>
        new AnimationClip(CrowdRunner.CaughtClip, 0.5f)
            .Add(new TransformTrack(TransformProperty.LocalEulerAngles, Interpolation.Smooth, new Vector3Key(0f, Vector3.Zero), new Vector3Key(0.5f, new Vector3(-80f, 0f, 0f))))
            .Add(new MemberTrack(typeof(MeshRenderer), nameof(Renderer.enabled), Interpolation.Step, new FloatKey(0f, 0f)) { path = [0] })
            .AddEvent(0.1f, nameof(karakterkod.makeblack));

    /// <summary>A world label that shows only once the camera comes near, so far signs do not crowd the horizon.</summary>
    private GameObject Label(string name, Transform parent, Vector3 localPosition, string text, float fontSize, Color color, Color? plate = null)
    {
        var label = kit.Label(name, parent, localPosition, text, fontSize, color, plate);
        label.GetComponent<WorldText>()!.maxDistance = LevelPlan.LabelReach;
        return label;
    }

    /// <summary>
    /// Returns the cached material for a code, making it on first use. Two bystanders with one code
    /// get the same object, so changing its colour later would recolour both. A null code throws in
    /// the dictionary lookup.
    /// </summary>
    private Material Body(string code)
    {
        if (!bodies.TryGetValue(code, out var material))
        {
            material = new Material(code, LevelPlan.BodyColour(code));
            bodies.Add(code, material);
        }
        return material;
    }

    /// <summary>A bystander facing the crowd that comes (its face is on its −z side), waiting to join.</summary>
    private GameObject Bystander(Transform parent, Vector3 worldPosition, string code, AnimatorController motion)
    {
        var person = kit.EmptyAt("insan", parent, worldPosition);
        kit.Sphere("kafa", person.transform, new Vector3(0f, 4.6f, 0f), new Vector3(1.7f, 1.7f, 1.7f), LevelPlan.Skin);
        var body = kit.Capsule("beden", person.transform, Vector3.Zero, 2f, 3.8f, Color.white);
        body.GetComponent<MeshRenderer>()!.sharedMaterial = Body(code);
        kit.Box("gozluk", person.transform, new Vector3(0f, 4.8f, -0.72f), new Vector3(1.2f, 0.4f, 0.35f), LevelPlan.Dark);
        SceneKit.Trigger(person, new Vector3(1.8f, 4.5f, 1.8f), new Vector3(0f, 2.25f, 0f));
        Motion.Animate(person, motion);
        var member = person.AddComponent<dusmankodu>();
        member.player = player;
        member.sarıalan = gatherArea;
        var clips = person.AddComponent<Animation>();
        clips.playAutomatically = false;
        clips.clips.Add(LevelClips.Knocked);
        return person;
    }

    // ---- the camera -------------------------------------------------------------------------

    private void BuildCamera()
    {
        rig = kit.Empty("kamerarig", null, new Vector3(-16f, 35f, LevelPlan.CrowdStart.Z - 100f));
        var offset = kit.Empty("ofset", rig.transform, LevelPlan.OffsetNode);
        var arm = kit.Empty("kol", offset.transform);
        cameraObject = kit.Empty("kamera", arm.transform, LevelPlan.CameraLocal);
        cameraObject.tag = "MainCamera";
        cameraObject.transform.localEulerAngles = LevelPlan.CameraTilt;
        var lens = cameraObject.AddComponent<Camera>();
        lens.fieldOfView = LevelPlan.FieldOfView;
        lens.backgroundColor = LevelPlan.Sky;
        lens.farClipPlane = 700f;
        var follow = cameraObject.AddComponent<kamerafollow>();
        follow.player = player;
        follow.kameradonsunmu = kamerafollow.Behind;
        var clips = cameraObject.AddComponent<Animation>();
        clips.playAutomatically = false;
        clips.clips.Add(LevelClips.CameraFinish());
        clips.clips.Add(LevelClips.CameraCaught());
    }

    // ---- bystanders ------------------------------------------------------------------------

    private void BuildSingles()
    {
        foreach (var (x, z, code) in LevelPlan.Singles)
        {
            // Each lone bystander waits under a badge that shows its colour: the badge watches the
            // spot's first child, the bystander, and goes with it, put away once it has joined.
            var spot = kit.Empty("yolcu", null, new Vector3(x, 0f, z));
            var person = Bystander(spot.transform, new Vector3(x, 0f, z), code, LevelClips.LoneBystander);
            var badge = kit.Empty("rozet", person.transform, new Vector3(0f, 7.4f, 0f));
            kit.Sprite(badge, SpriteShape.Circle, new Vector2(1.2f, 1.2f), Color.white);
            badge.AddComponent<renkdegistir>();
        }
    }
}
