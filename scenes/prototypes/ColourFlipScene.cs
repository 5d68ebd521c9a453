using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>
/// The colour-flip throw: a thrower in front of a board of three rows of tiles; each tap throws a
/// ball (red, yellow, blue in turn) where the pointer aims, and a hit flips its row in a wave.
/// </summary>
public static class ColourFlipScene
{
    private const int Columns = 7;
    /// <summary>
    /// Spacing for both columns and rows. Tiles are 2.9 wide and high, so 3.2 leaves a gap of 0.3
    /// between neighbours.
    /// </summary>
    private const float TileStep = 3.2f;
    private static readonly Color Red = Color.FromHex(0xE5484D);
    private static readonly Color Yellow = Color.FromHex(0xF5C542);
    private static readonly Color Blue = Color.FromHex(0x3E8EDE);
    private static readonly Color Blank = Color.FromHex(0xEDE6DA);

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        var thrown = kit.Empty("thrown balls", null, Vector3.Zero);
        BuildStage(kit);
        BuildBoard(kit, thrown);
        BuildThrower(kit, thrown);
        BuildCamera(kit);
        BuildHint(scene);
    }

    private static colorshapefırlat BuildThrower(SceneKit kit, GameObject thrown)
    {
        var root = kit.Empty("thrower", null, new Vector3(-1.5f, 0f, 0f));
        kit.Capsule("body", root.transform, Vector3.Zero, 1.6f, 3.4f, Color.FromHex(0x5A6B8C));
        kit.Sphere("head", root.transform, new Vector3(0f, 4f, 0f), new Vector3(1.4f, 1.4f, 1.4f), Color.FromHex(0xF1C7A5));
        // Must stay the third child of the root, after body and head: the throw clip reaches it by
        // index 2. A part added before it would make the clip swing the wrong object.
        var arm = kit.Empty("arm", root.transform, new Vector3(2.2f, 3f, 0.3f));
        kit.Box("sleeve", arm.transform, new Vector3(0f, 0.9f, 0f), new Vector3(0.5f, 1.8f, 0.5f), Color.FromHex(0x5A6B8C));
        var holder = kit.Empty("ball holder", root.transform, new Vector3(2.4f, 5f, 0.4f));
        var ball = kit.Sphere("ball", holder.transform, Vector3.Zero, new Vector3(0.9f, 0.9f, 0.9f), Red);
        // The radius is in the ball's local units; with the 0.9 scale it comes to 0.45 in the
        // world, the same as the visible sphere.
        ball.AddComponent<SphereCollider>().radius = 0.5f;
        // While kinematic, the ball rests in the holder and ignores gravity. The gravity setting
        // counts only once the body is made dynamic.
        var body = SceneKit.KinematicBody(ball);
        body.useGravity = true;
        // With this mass the throw's one-step push lands the ball near the aimed tile at the board's distance.
        body.mass = 2.3f;
        Motion.Animate(ball, Motion.Single("idle", Motion.Bob(Vector3.Zero, 0.25f, 1.2f)));

        var pop = kit.Sphere("pop", root.transform, holder.transform.localPosition, new Vector3(1.4f, 1.4f, 1.4f), Color.FromHex(0xFFFFFF));
        SceneKit.SetGlow(pop, kit.Glow(new Color(1f, 1f, 1f, 0.35f)));
        var popClip = Motion.Appear(new Vector3(1.4f, 1.4f, 1.4f), 0.25f);
        var popAnimator = Motion.Animate(pop, Motion.Single("pop", popClip));
        // Left disabled so the pop does not play as the scene opens; the thrower receives this
        // animator below as objeanimasyon.
        popAnimator.enabled = false;

        // The arm draws back to -70 degrees by 0.15 s, whips forward to 60 by 0.3 s and is back at
        // rest by 0.45 s. The event at 0.2 s falls a third of the way through the forward swing,
        // so moving the keys means moving the event too.
        var swingClip = new AnimationClip("throw", 0.45f)
            .Add(new TransformTrack(TransformProperty.LocalEulerAngles, Interpolation.Smooth,
                new Vector3Key(0f, Vector3.Zero), new Vector3Key(0.15f, new Vector3(-70f, 0f, 0f)),
                new Vector3Key(0.3f, new Vector3(60f, 0f, 0f)), new Vector3Key(0.45f, Vector3.Zero))
            { path = [2] })
            .AddEvent(0.2f, nameof(colorshapefırlat.topugonder));
        var swing = Motion.Animate(root, Motion.Single("throw", swingClip));
        // Disabled at the start, or the swing and its topugonder event would run before any tap.
        swing.enabled = false;

        var thrower = root.AddComponent<colorshapefırlat>();
        thrower.kırmızı = kit.Material(Red);
        thrower.sarı = kit.Material(Yellow);
        thrower.mavi = kit.Material(Blue);
        thrower.objeanimasyon = popAnimator;
        thrower.fırlatılanobje = thrown;
        return thrower;
    }

    private static void BuildBoard(SceneKit kit, GameObject thrown)
    {
        var board = kit.Empty("board", null, new Vector3(0f, 0f, 40f));
        // The frame stands beside the board, not in it: the board's children are its rows, which a hit compares.
        kit.Box("frame", null, new Vector3(0f, 7.6f, 41.4f), new Vector3(Columns * TileStep + 1.6f, 11.2f, 0.6f), Color.FromHex(0x4A3B2F));
        for (var r = 0; r < 3; r++)
        {
            var row = kit.Empty("row " + r, board.transform, new Vector3(0f, 4f + r * TileStep, 0.3f * r));
            for (var c = 0; c < Columns; c++)
            {
                var tile = kit.Box($"tile {r}-{c}", row.transform, new Vector3((c - (Columns - 1) * 0.5f) * TileStep, 0f, 0f),
                    new Vector3(2.9f, 2.9f, 0.4f), Blank);
                SceneKit.Trigger(tile, new Vector3(1f, 1f, 3f), Vector3.Zero);
                tile.AddComponent<boyananobje>().fırlatılanobje = thrown;
            }
        }
    }

    private static void BuildStage(SceneKit kit)
    {
        kit.Box("ground", null, new Vector3(0f, -0.5f, 20f), new Vector3(400f, 1f, 400f), Color.FromHex(0x86B86A));
        kit.Box("lane", null, new Vector3(0f, 0.02f, 20f), new Vector3(8f, 0.05f, 40f), Color.FromHex(0xC7B08A));
    }

    private static void BuildCamera(SceneKit kit)
    {
        // Level with the hand plus the throw's rise at the board, so a ball lands where the pointer aims.
        var cam = kit.Empty("camera", null, new Vector3(0.9f, 6.8f, -15f));
        cam.tag = "MainCamera";
        // Negative pitch looks up. Over the 55 units to the board, one degree raises the centre of
        // view by about 0.96, from 6.8 to roughly 7.8, close to the frame's centre at 7.6.
        cam.transform.eulerAngles = new Vector3(-1f, 0f, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.backgroundColor = Color.FromHex(0x9FD3F0);
    }

    private static void BuildHint(Scene scene)
    {
        var ui = new UiKit(scene);
        var canvas = ui.Canvas("canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        // Up in the sky, clear of the thrower and the lane.
        ui.Text("hint", canvas.transform, UiKit.Top, new Vector2(0f, -120f), new Vector2(1000f, 120f), "TAP A TILE TO THROW", 52f, Color.white);
    }
}
