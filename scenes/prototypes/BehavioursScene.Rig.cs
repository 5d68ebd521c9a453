/*
 * Sets up how the gallery is seen and controlled: a camera that trails the walker, and a canvas
 * with a drag joystick and a button for each effect. BuildCamera must run before BuildUi, because
 * BuildUi finds the camera by name to reach its fog and focus effects. The explosion, head and
 * confetti buttons call straight into station scripts passed in by the caller, so those stations
 * must exist first.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

public static partial class BehavioursScene
{
    private static void BuildCamera(SceneKit kit, GameObject player)
    {
        // This start offset repeats follow.offset below. Change both together, or the view opens
        // somewhere other than where the follow settles.
        var cam = kit.Empty("camera", null, player.transform.position + new Vector3(0f, 20f, -18f));
        cam.tag = "MainCamera";
        cam.transform.eulerAngles = new Vector3(45f, 0f, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.backgroundColor = Color.FromHex(0xA8D8F0);
        var follow = cam.AddComponent<SandboxFollow>();
        follow.target = player.transform;
        follow.offset = new Vector3(0f, 20f, -18f);
        cam.AddComponent<DeferredFogEffect>().deferredFog = EffectShaders.Fog();
        var focus = cam.AddComponent<DepthOfFieldEffect>();
        focus.dofShader = EffectShaders.DepthOfField();
        // The figure stands about 27 units from the camera: in focus, the far gallery blurs.
        focus.focusDistance = 27f;
        focus.focusRange = 12f;
        // Starts off, so the first press of FOCUS switches the blur on.
        focus.enabled = false;
    }

    private static void BuildUi(Scene scene, GameObject player, CastExplosion blast, kafayıelealma head, konfetikodu confetti)
    {
        // The lookup depends on the object being named "camera"; its tag plays no part here.
        var camera = scene.Find("camera")!;
        var ui = new UiKit(scene);
        var canvas = ui.Canvas("canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        var stick = ui.Fill("joystick", canvas.transform);
        player.GetComponent<SandboxWalker>()!.joystick = stick.AddComponent<DynamicJoystick>();

        // Buttons keep to the two top corners, clear of the gallery ahead of the walker.
        var dark = Color.FromHex(0x2E4057);
        // Buttons are 110 high and stacked 130 apart (-90, -220, -350), leaving gaps of 20. The
        // right column skips the middle slot.
        ui.Button("explode", canvas.transform, UiKit.TopLeft, new Vector2(180f, -90f), new Vector2(300f, 110f), dark, "EXPLODE", 48f, Color.white)
            .GetComponent<Button>()!.onClick.AddListener(blast.Explode);
        ui.Button("take head", canvas.transform, new Vector2(1f, 1f), new Vector2(-180f, -350f), new Vector2(300f, 110f), dark, "TAKE HEAD", 48f, Color.white)
            .GetComponent<Button>()!.onClick.AddListener(head.al);
        ui.Button("confetti", canvas.transform, new Vector2(1f, 1f), new Vector2(-180f, -90f), new Vector2(300f, 110f), dark, "CONFETTI", 48f, Color.white)
            .GetComponent<Button>()!.onClick.AddListener(confetti.konfetti);
        ui.Button("fog", canvas.transform, UiKit.TopLeft, new Vector2(180f, -220f), new Vector2(300f, 110f), dark, "FOG", 48f, Color.white)
            .GetComponent<Button>()!.onClick.AddListener(() => Toggle(camera.GetComponent<DeferredFogEffect>()!));
        ui.Button("focus", canvas.transform, UiKit.TopLeft, new Vector2(180f, -350f), new Vector2(300f, 110f), dark, "FOCUS", 48f, Color.white)
            .GetComponent<Button>()!.onClick.AddListener(() => Toggle(camera.GetComponent<DepthOfFieldEffect>()!));
        ui.Text("hint", canvas.transform, UiKit.Bottom, new Vector2(0f, 110f), new Vector2(1000f, 90f), "DRAG OR WASD TO WALK THE GALLERY", 48f, Color.white);
    }

    /// <summary>
    /// Flips only the one component, so the camera object and its other effect carry on unchanged.
    /// </summary>
    private static void Toggle(Behaviour effect) => effect.enabled = !effect.enabled;
}
