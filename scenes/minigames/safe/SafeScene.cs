using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>
/// A steel safe seen from the front: a door on a hinge with a handle (the lock) and a row of four
/// dials, each with a marker that must stand at the notch above it. The outer two dials share a
/// name, so turning the first drags the last along.
/// </summary>
public static class SafeScene
{
    public const string DialName = "kadran";

    /// <summary>Dial names and starting angles; even angles, so 2-degree turns can meet upright exactly.</summary>
    public static readonly (string Name, float Angle)[] Dials = [(DialName, 30f), ("kilit1", 40f), ("kilit2", 10f), (DialName, 300f)];

    private static readonly Color Steel = Color.FromHex(0x4A5563);
    private static readonly Color Door = Color.FromHex(0x5F6B7A);
    private static readonly Color Brass = Color.FromHex(0xE0B040);
    private static readonly Color DialFace = Color.FromHex(0xD9DEE4);

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        var logic = kit.Empty("kod", null);
        var safe = logic.AddComponent<kodobjesi>();

        kit.Box("zemin", null, new Vector3(0f, -5.5f, 4f), new Vector3(120f, 1f, 40f), Color.FromHex(0x7A5C44));
        kit.Box("duvar", null, new Vector3(0f, 4f, 12f), new Vector3(120f, 40f, 1f), Color.FromHex(0xB9A58A));
        BuildBody(kit);

        // The door turns about its left edge, so its animation only has to turn the hinge.
        var hinge = kit.Empty("kasa", null, new Vector3(-3.6f, 0f, -0.05f));
        kit.Box("kapak", hinge.transform, new Vector3(3.6f, 0f, -0.25f), new Vector3(7.2f, 8.2f, 0.5f), Door);
        safe.kasa = hinge;
        Motion.Animate(hinge, Motion.Single("acil", DoorSwing())).enabled = false;

        var handle = kit.Empty("kilit", hinge.transform, new Vector3(3.6f, -2.3f, -0.6f));
        kit.Cylinder("gobek", handle.transform, Vector3.Zero, 0.7f, 0.2f, Brass).transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        kit.Box("kol", handle.transform, new Vector3(0f, 0f, -0.25f), new Vector3(2.2f, 0.3f, 0.2f), Brass);
        safe.kilit = handle;
        Motion.Animate(handle, Motion.Single("coz", HandleTurn())).enabled = false;

        var dials = kit.Empty("kasalar", hinge.transform, new Vector3(3.6f, 1.2f, -0.55f));
        safe.kasalar = dials;
        for (int i = 0; i < Dials.Length; i++) BuildDial(kit, dials.transform, i);

        var cam = kit.Empty("kamera", null, new Vector3(0f, 0f, -20f));
        cam.tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 45f;
        camera.backgroundColor = Color.FromHex(0x2B2F36);

        var ui = new UiKit(scene);
        var canvas = ui.Canvas("ekran");
        canvas.AddComponent<RectTransform>().Stretch();
        ui.Text("baslik", canvas.transform, UiKit.Top, new Vector2(0f, -70f), new Vector2(1000f, 70f), "Hold a dial to turn it", 52f, Color.white);
        ui.Text("ipucu", canvas.transform, UiKit.Bottom, new Vector2(0f, 70f), new Vector2(1000f, 60f), "green = upright, M opens the safe", 44f,
            Color.FromHex(0xC8D0DA));
        safe.touch = ui.Image("touch", canvas.transform, UiKit.TopLeft, Vector2.Zero, new Vector2(36f, 36f), new Color(1f, 1f, 1f, 0.55f),
            SpriteShape.Circle);
    }

    /// <summary>A hollow steel box with a shelf of gold bars and banknotes for the open door to show.</summary>
    private static void BuildBody(SceneKit kit)
    {
        var body = kit.Empty("kasa govdesi", null, new Vector3(0f, 0f, 3f));
        var t = body.transform;
        kit.Box("arka", t, new Vector3(0f, 0f, 2.75f), new Vector3(8f, 9f, 0.5f), Color.FromHex(0x2E343C));
        kit.Box("sol", t, new Vector3(-3.75f, 0f, 0f), new Vector3(0.5f, 9f, 6f), Steel);
        kit.Box("sag", t, new Vector3(3.75f, 0f, 0f), new Vector3(0.5f, 9f, 6f), Steel);
        kit.Box("ust", t, new Vector3(0f, 4.25f, 0f), new Vector3(8f, 0.5f, 6f), Steel);
        kit.Box("alt", t, new Vector3(0f, -4.25f, 0f), new Vector3(8f, 0.5f, 6f), Steel);
        kit.Box("raf", t, new Vector3(0f, -0.6f, 0f), new Vector3(7f, 0.2f, 5.5f), Steel);
        var gold = Color.FromHex(0xF5C542);
        for (int i = 0; i < 5; i++)
            kit.Box("kulce", t, new Vector3(-2.4f + i * 1.2f, -0.25f, 0.5f), new Vector3(1f, 0.5f, 2f), gold);
        for (int i = 0; i < 3; i++)
            kit.Box("kulce", t, new Vector3(-1.8f + i * 1.2f, 0.25f, 0.5f), new Vector3(1f, 0.5f, 2f), gold);
        var notes = Color.FromHex(0x6DBE6D);
        for (int i = 0; i < 3; i++)
            kit.Box("deste", t, new Vector3(-2f + i * 2f, -3.5f + 0.5f, 0.5f), new Vector3(1.6f, 1f, 0.8f), notes);
    }

    private static void BuildDial(SceneKit kit, Transform dials, int i)
    {
        var (name, angle) = Dials[i];
        float x = (i - 1.5f) * 1.6f;
        var dial = kit.Empty(name, dials, new Vector3(x, 0f, 0f));
        dial.transform.localEulerAngles = new Vector3(0f, 0f, angle);
        SceneKit.Trigger(dial, new Vector3(1.4f, 1.4f, 0.4f), Vector3.Zero);
        // Child 0: the marker, at the rim where +x turns up at 90 degrees.
        var marker = kit.Empty("isaret", dial.transform, new Vector3(0.45f, 0f, -0.22f));
        // A white material, so the marker shows the colour the dials give it.
        kit.Sprite(marker, SpriteShape.Circle, new Vector2(0.28f, 0.28f), Color.white).color = Color.black;
        kit.Shape("yuz", dial.transform, PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(1.3f, 0.1f, 1.3f), DialFace, new Vector3(-90f, 0f, 0f));
        // The notch lives beside the dials, not among them: the dials' child indices are their numbers.
        kit.Box("centik", dials.parent, dials.localPosition + new Vector3(x, 0.85f, 0.05f), new Vector3(0.12f, 0.25f, 0.1f), Brass);
    }

    private static AnimationClip HandleTurn() =>
        new AnimationClip("coz", 0.5f).Add(new TransformTrack(TransformProperty.LocalEulerAngles, Interpolation.Smooth,
            new Vector3Key(0f, Vector3.Zero), new Vector3Key(0.5f, new Vector3(0f, 0f, 90f))));

    private static AnimationClip DoorSwing() =>
        new AnimationClip("acil", 1.5f).Add(new TransformTrack(TransformProperty.LocalEulerAngles, Interpolation.Smooth,
            new Vector3Key(0f, Vector3.Zero), new Vector3Key(1.5f, new Vector3(0f, -110f, 0f))));
}
