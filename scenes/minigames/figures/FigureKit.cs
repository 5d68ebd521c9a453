using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>Pieces the four figure scenes share: a fixed camera, a title, a little person, a burst of particles.</summary>
internal static class FigureKit
{
    public static Camera Camera(SceneKit kit, Vector3 at, Vector3 euler, Color sky, float fieldOfView = 50f)
    {
        var cam = kit.Empty("kamera", null, at);
        cam.tag = "MainCamera";
        cam.transform.eulerAngles = euler;
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        camera.backgroundColor = sky;
        return camera;
    }

    /// <summary>The scene's name and a line on how to play, in an ink that reads on its sky.</summary>
    public static void Title(Scene scene, string title, string hint, Color? ink = null)
    {
        var colour = ink ?? Color.FromHex(0x2E4057);
        var ui = new UiKit(scene);
        var canvas = ui.Canvas("ekran");
        canvas.AddComponent<RectTransform>().Stretch();
        ui.Text("baslik", canvas.transform, UiKit.Top, new Vector2(0f, -60f), new Vector2(1000f, 70f), title, 56f, colour);
        ui.Text("ipucu", canvas.transform, UiKit.Top, new Vector2(0f, -125f), new Vector2(1040f, 56f), hint, 44f, colour);
    }

    /// <summary>A capsule body and a round head on an empty standing at its feet.</summary>
    public static GameObject Person(SceneKit kit, string name, Transform? parent, Vector3 feet, Color clothes, Color skin)
    {
        var go = kit.Empty(name, parent, feet);
        kit.Capsule("govde", go.transform, Vector3.Zero, 0.7f, 1.3f, clothes);
        kit.Sphere("kafa", go.transform, new Vector3(0f, 1.6f, 0f), new Vector3(0.55f, 0.55f, 0.55f), skin);
        return go;
    }

    public static ParticleSystem Burst(GameObject go, Color color, int count, float speed)
    {
        return SceneKit.Burst(go, 0.3f, count, new MinMax(0.6f, 1.2f), new MinMax(speed * 0.5f, speed), new MinMax(0.15f, 0.35f), color, gravity: 0.8f);
    }

    /// <summary>A body steered by its velocity on the flat: no gravity, no tipping, no drifting up or down.</summary>
    public static Rigidbody FlatBody(GameObject go)
    {
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        return body;
    }
}
