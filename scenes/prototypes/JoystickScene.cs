/*
 * Builds the joystick demo in one pass: the world first, then a canvas with three sticks, each
 * wired by its event to a method on a behaviour. Those methods only store the stick's latest
 * value, and JoystickRover and JoystickLift apply it in their own Update. The rover and the lift
 * have to exist before the wiring, because each listener is bound to a component already on them.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>
/// The game's own touch joystick at work: a dynamic one anywhere on the screen drives a rover, a
/// fixed x-only one turns its turret, a fixed y-only one lifts a platform.
/// </summary>
public static class JoystickScene
{
    private static readonly Color Knob = Color.FromHex(0xF7F1E3);
    private static readonly Color Ring = new(0.1f, 0.12f, 0.18f, 0.45f);

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        kit.Box("ground", null, new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f), Color.FromHex(0x86B86A));
        var rover = BuildRover(kit);
        // The starting height of 0.5 is also the lower limit JoystickLift clamps to, so the first
        // push moves the lift smoothly instead of making it jump.
        var lift = kit.Box("lift", null, new Vector3(-9f, 0.5f, 14f), new Vector3(6f, 1f, 6f), Color.FromHex(0x9B72CF));
        kit.Cylinder("lift pole", null, new Vector3(-9f, 0f, 17.5f), 0.6f, 14f, Color.FromHex(0x5B6B8C));
        BuildCamera(kit);

        var ui = new UiKit(scene);
        var canvas = ui.Canvas("canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        var value = ui.Text("value", canvas.transform, UiKit.Top, new Vector2(0f, -120f), new Vector2(1000f, 90f), "DRAG ANYWHERE TO DRIVE", 48f, Color.white);

        var drive = Joystick(ui, canvas.transform, "drive stick", UiKit.Center, Vector2.Zero, dynamic: true, HareketModu.XveY);
        var driver = rover.GetComponent<JoystickRover>()!;
        // The first value that reaches Drive overwrites the hint in this label with the X and Y
        // readout.
        driver.readout = value.GetComponent<TextLabel>();
        drive.joystickHareketEvent.AddListener(driver.Drive);

        var turn = Joystick(ui, canvas.transform, "turret stick", new Vector2(0.25f, 0f), new Vector2(0f, 260f), dynamic: false, HareketModu.SadeceX);
        turn.joystickHareketEvent.AddListener(driver.Aim);
        ui.Text("turret caption", canvas.transform, new Vector2(0.25f, 0f), new Vector2(0f, 80f), new Vector2(480f, 70f), "TURRET (X ONLY)", 44f, Color.white);

        // Raise negates Y because the view's y grows downwards, so dragging this stick up lifts
        // the platform.
        var raise = Joystick(ui, canvas.transform, "lift stick", new Vector2(0.75f, 0f), new Vector2(0f, 260f), dynamic: false, HareketModu.SadeceY);
        var lifter = lift.AddComponent<JoystickLift>();
        raise.joystickHareketEvent.AddListener(lifter.Raise);
        ui.Text("lift caption", canvas.transform, new Vector2(0.75f, 0f), new Vector2(0f, 80f), new Vector2(480f, 70f), "LIFT (Y ONLY)", 44f, Color.white);
    }

    private static JoystickUI Joystick(UiKit ui, Transform canvas, string name, Vector2 anchor, Vector2 position, bool dynamic, HareketModu mode)
    {
        // Ring and knob are siblings of the stick under the canvas, sharing its anchor and
        // position so that all three start concentric. The dynamic stick gets a pale outline, the
        // fixed ones a translucent dark disc.
        var background = ui.Image(name + " ring", canvas, anchor, position, new Vector2(300f, 300f), dynamic ? Knob : Ring, dynamic ? SpriteShape.Ring : SpriteShape.Circle);
        var knob = ui.Image(name + " knob", canvas, anchor, position, new Vector2(140f, 140f), Knob, SpriteShape.Circle);
        var stick = ui.Rect(name, canvas, anchor, position, Vector2.Zero).AddComponent<JoystickUI>();
        stick.joystickImage = knob.GetComponent<Image>();
        stick.joystickArkaplanImage = background.GetComponent<Image>();
        stick.dinamikKonumlandir = dynamic;
        stick.hareketEkseni = mode;
        // 75 plus the knob's own half-width of 70 comes to 145, just short of the ring's
        // half-width of 150.
        stick.hareketAlaniYaricap = 75f;
        return stick;
    }

    private static GameObject BuildRover(SceneKit kit)
    {
        var rover = kit.Empty("rover", null, Vector3.Zero);
        kit.Box("chassis", rover.transform, new Vector3(0f, 1f, 0f), new Vector3(4f, 1.4f, 5f), Color.FromHex(0xE5616E));
        // Dome and barrel hang under this pivot, so turning it swings both, while the chassis
        // still carries it along when the rover steers.
        var turret = kit.Empty("turret", rover.transform, new Vector3(0f, 2f, 0f));
        kit.Cylinder("dome", turret.transform, Vector3.Zero, 2.4f, 1f, Color.FromHex(0xF4D35E));
        kit.Box("barrel", turret.transform, new Vector3(0f, 0.5f, 2f), new Vector3(0.5f, 0.5f, 3f), Color.FromHex(0x2E4057));
        // Parity picks the side and the first pair the front: wheel 0 sits at x -2.1, z 1.6 and
        // wheel 3 at x 2.1, z -1.6.
        for (var i = 0; i < 4; i++)
            kit.Roll("wheel", rover.transform, new Vector3(i % 2 == 0 ? -2.1f : 2.1f, 0.6f, i < 2 ? 1.6f : -1.6f), 1.2f, 0.5f, Color.FromHex(0x1B1B1B));
        var driver = rover.AddComponent<JoystickRover>();
        driver.turret = turret.transform;
        return rover;
    }

    /// <summary>
    /// JoystickRover's position limits are fitted to this fixed view, so moving or tilting the
    /// camera means revisiting them.
    /// </summary>
    private static void BuildCamera(SceneKit kit)
    {
        var cam = kit.Empty("camera", null, new Vector3(0f, 34f, -30f));
        cam.tag = "MainCamera";
        cam.transform.eulerAngles = new Vector3(50f, 0f, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.backgroundColor = Color.FromHex(0x9FD3F0);
    }
}
