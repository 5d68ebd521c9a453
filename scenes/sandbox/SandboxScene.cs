/*
 * Builds the whole sandbox in one pass and wires its behaviours together through their public
 * fields. Order matters: the camera needs the player's transform, and BuildUi needs the player's
 * SandboxWalker and the Spinner, because it creates the joystick and the caption they refer to.
 * Until the joystick is set, the walker's FixedUpdate returns without moving. The ground's top
 * lies at y = 0, the level the player's root stands on.
 */
using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>
/// One scene that shows the engine at work: a capsule steered by the joystick and keys, trigger
/// boxes that change colour, a spawner, a button, a label over an object, a burst, a follow camera.
/// </summary>
public static class SandboxScene
{
    private static readonly Color Grass = Color.FromHex(0x7FB76A);
    private static readonly Color Wall = Color.FromHex(0xC9A27E);

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        var player = BuildPlayer(kit);
        BuildGround(kit);
        BuildTriggers(kit);
        BuildSpawner(kit);
        var spinner = kit.Box("spinner", null, new Vector3(-6f, 1.5f, 6f), new Vector3(2f, 2f, 2f), Color.FromHex(0xE8B44A));
        var spin = spinner.AddComponent<Spinner>();
        kit.Label("spinner label", spinner.transform, new Vector3(0f, 1.6f, 0f), "spinner", 22, Color.white, new Color(0, 0, 0, 0.5f));
        BuildCamera(kit, player.transform);
        BuildUi(kit, player, spin);
    }

    private static GameObject BuildPlayer(SceneKit kit)
    {
        var player = kit.Empty("player", null, new Vector3(0f, 0f, -4f));
        kit.Capsule("body", player.transform, Vector3.Zero, 1f, 2f, Color.FromHex(0x3D7DD8));
        kit.Sphere("nose", player.transform, new Vector3(0f, 1.5f, 0.45f), new Vector3(0.3f, 0.3f, 0.3f), Color.FromHex(0xF4D35E));
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 1f, 0f);
        var body = player.AddComponent<Rigidbody>();
        // With no gravity and a frozen height the body needs no floor to hold it up. Frozen
        // rotation keeps collisions from tipping the player; SandboxWalker turns it through the
        // transform instead.
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        player.AddComponent<SandboxWalker>().body = body;
        return player;
    }

    private static void BuildGround(SceneKit kit)
    {
        kit.Box("ground", null, new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 30f), Grass);
        for (int side = -1; side <= 1; side += 2)
        {
            var x = kit.Box("wall", null, new Vector3(15f * side, 1f, 0f), new Vector3(1f, 2f, 30f), Wall);
            SceneKit.Solid(x, Vector3.One, Vector3.Zero);
            var z = kit.Box("wall", null, new Vector3(0f, 1f, 15f * side), new Vector3(30f, 2f, 1f), Wall);
            SceneKit.Solid(z, Vector3.One, Vector3.Zero);
        }
    }

    private static void BuildTriggers(SceneKit kit)
    {
        for (int i = 0; i < 3; i++)
        {
            // Pads sit at x = -5, 0, 5. Their colour and label text equal TriggerTint's idle
            // colour and idle text, so a pad looks the same before the first visit as after the
            // player leaves.
            var pad = kit.Box("pad" + i, null, new Vector3(-5f + 5f * i, 0.1f, 3f), new Vector3(3f, 0.2f, 3f), Color.FromHex(0x8A9BB0));
            SceneKit.Trigger(pad, new Vector3(1f, 10f, 1f), Vector3.Zero);
            var tint = pad.AddComponent<TriggerTint>();
            tint.burst = SceneKit.Burst(pad, 0.3f, 24, 0.8f, 4f, 0.25f, Color.FromHex(0xFFE066), gravity: 1f);
            tint.label = kit.Label("pad label", pad.transform, new Vector3(0f, 8f, 0f), "step in", 20, Color.white, new Color(0, 0, 0, 0.45f))
                .GetComponent<WorldText>();
        }
    }

    private static void BuildSpawner(SceneKit kit)
    {
        var template = kit.Sphere("ball", null, Vector3.Zero, new Vector3(0.8f, 0.8f, 0.8f), Color.FromHex(0xE5616E));
        // IntervalSpawner activates each clone itself, so the template can stay hidden. With its
        // default spread of 3, clones appear between x = 3 and 9 and z = 5 and 11, inside the
        // walls.
        template.SetActive(false);
        var spawner = kit.Empty("spawner", null, new Vector3(6f, 0.5f, 8f));
        kit.Cylinder("spawner base", spawner.transform, new Vector3(0f, -0.5f, 0f), 2f, 0.3f, Color.FromHex(0x6C5B7B));
        spawner.AddComponent<IntervalSpawner>().template = template;
    }

    private static void BuildCamera(SceneKit kit, Transform player)
    {
        // The same offset as SandboxFollow's default, so the camera starts where the follow wants
        // it and does not slide in. Going 14 up and 14 back matches the 45 degree tilt.
        var cam = kit.Empty("camera", null, player.position + new Vector3(0f, 14f, -14f));
        cam.tag = "MainCamera";
        cam.transform.eulerAngles = new Vector3(45f, 0f, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.backgroundColor = Color.FromHex(0xA8D8F0);
        cam.AddComponent<SandboxFollow>().target = player;
    }

    private static void BuildUi(SceneKit kit, GameObject player, Spinner spinner)
    {
        var canvasObject = kit.Empty("canvas", null);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<RectTransform>().Stretch();

        var stick = kit.Empty("joystick", canvasObject.transform);
        stick.AddComponent<RectTransform>().Stretch();
        var joystick = stick.AddComponent<DynamicJoystick>();
        // The walker was added in BuildPlayer; without it this line would throw.
        player.GetComponent<SandboxWalker>()!.joystick = joystick;

        var button = kit.Empty("toggle", canvasObject.transform);
        var rect = button.AddComponent<RectTransform>();
        // Anchor and pivot are both at the top centre: the button's top edge hangs 60 below the
        // canvas top and its bottom edge 60 + 120 = 180 below.
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 1f);
        rect.pivot = new Vector2(0.5f, 1f);
        rect.anchoredPosition = new Vector2(0f, -60f);
        rect.sizeDelta = new Vector2(420f, 120f);
        var image = button.AddComponent<Image>();
        image.sprite = new Sprite("button", SpriteShape.RoundedRect);
        image.color = Color.FromHex(0x2E4057);
        var click = button.AddComponent<Button>();
        click.onClick.AddListener(spinner.Toggle);

        var caption = kit.Empty("caption", button.transform);
        caption.AddComponent<RectTransform>().Stretch();
        var text = caption.AddComponent<TextLabel>();
        // Must agree with Spinner.spinning, which starts true; the caption is next rewritten when
        // Toggle runs.
        text.text = "Stop spinner";
        text.fontSize = 44f;
        text.color = Color.white;
        spinner.caption = text;
    }
}
