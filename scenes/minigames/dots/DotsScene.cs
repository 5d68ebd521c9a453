/*
 * Puts together the untangling minigame in code: a puzzle root with four lines under it, a
 * separate container of four dots, a camera, and a board with its texts. Build is the entry point
 * and makes the puzzle first, since the dots container and the status text are both tied to it. No
 * line gets its end points here; only its look, its warning clip and its trigger are set up.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>
/// Four dots on a board, joined by four lines that start crossed; swapping the right pair
/// untangles them.
/// </summary>
public static class DotsScene
{
    public const float DotDepth = 13.6f;
    public const float DotSize = 0.9f;
    /// <summary>
    /// Shared by the renderer, the ends of the warning clip and the rest width of LineWarningLook,
    /// so a line has one resting width throughout.
    /// </summary>
    public const float LineWidth = 0.16f;

    /// <summary>Start places: the lines join 0–3, 1–2, 0–1 and 2–3, so 0–1 and 2–3 cross.</summary>
    public static readonly Vector3[] DotPlaces =
    [
        new(-2.6f, -2.6f, DotDepth),
        new(2.6f, 2.6f, DotDepth),
        new(2.6f, -2.6f, DotDepth),
        new(-2.6f, 2.6f, DotDepth),
    ];

    /// <summary>
    /// Read with the same index as DotPlaces, so a fifth place needs a fifth colour or BuildDots
    /// runs past the end.
    /// </summary>
    private static readonly Color[] DotColors =
    [
        Color.FromHex(0xF2C14E),
        Color.FromHex(0x6DBE5A),
        Color.FromHex(0x4E9BDB),
        Color.FromHex(0xE5616E),
    ];

    private static readonly Color LineColor = Color.FromHex(0xF3EBD3);
    private static readonly Color Alarm = Color.FromHex(0xFF5A4A);

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        var root = kit.Empty("puzzle", null);
        var puzzle = root.AddComponent<puzzledotkod>();
        for (int i = 0; i < 4; i++) BuildLine(kit, root.transform, i);
        puzzle.topsepeti = BuildDots(kit);
        BuildCamera(kit);
        BuildBoard(kit, puzzle);
    }

    private static void BuildLine(SceneKit kit, Transform root, int index)
    {
        var go = kit.Empty("line " + index, root);
        var line = go.AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.startWidth = line.endWidth = LineWidth;
        line.startColor = line.endColor = LineColor;
        SceneKit.KinematicBody(go);
        // The width swells from 0.16 to 0.288 at 0.25 s and is back at 0.16 at 0.5 s, so the loop
        // has no jump. Both ends carry the same keys, which keeps the line evenly thick.
        var throb = new AnimationClip("warning", 0.5f, loop: true)
            .Add(new MemberTrack(typeof(LineRenderer), "startWidth", Interpolation.Smooth,
                new FloatKey(0f, LineWidth), new FloatKey(0.25f, LineWidth * 1.8f), new FloatKey(0.5f, LineWidth)))
            .Add(new MemberTrack(typeof(LineRenderer), "endWidth", Interpolation.Smooth,
                new FloatKey(0f, LineWidth), new FloatKey(0.25f, LineWidth * 1.8f), new FloatKey(0.5f, LineWidth)));
        var warning = Motion.Animate(go, Motion.Single("warning", throb));
        // Off at the start. LineWarningLook reads this flag every frame and resets colour and
        // width when it drops, because a clip stopped midway would leave the line swollen.
        warning.enabled = false;
        var look = go.AddComponent<LineWarningLook>();
        look.line = line;
        look.warning = warning;
        look.rest = LineColor;
        look.alarm = Alarm;
        look.restWidth = LineWidth;

        var box = kit.Empty("line box", go.transform);
        SceneKit.Trigger(box, new Vector3(0.1f, 0.1f, 1f), Vector3.Zero);
        box.AddComponent<kodcollider>();
    }

    private static GameObject BuildDots(SceneKit kit)
    {
        var dots = kit.Empty("dots", null);
        for (int i = 0; i < DotPlaces.Length; i++)
        {
            var dot = kit.Sphere("dot " + i, dots.transform, DotPlaces[i], new Vector3(DotSize, DotSize, DotSize), DotColors[i]);
            dot.AddComponent<SphereCollider>();
            var light = SceneKit.Burst(kit.Empty("light", dot.transform), 0.2f, 60,
                new MinMax(0.6f, 1.1f), new MinMax(2f, 4.5f), new MinMax(0.2f, 0.36f), DotColors[i]);
            light.maxParticles = 64;
            light.shape = ParticleShape.Sphere;
            light.radius = 0.3f;
            // Set back from the dot but still in front of the board, which lies 1.2 behind the
            // dots, so the dark disc shows as an edge around the dot.
            var rim = kit.Empty("rim", dot.transform, new Vector3(0f, 0f, 0.6f));
            kit.Picture(rim, SpriteShape.Circle, new Vector2(1.5f, 1.5f), new Color(0f, 0f, 0f, 0.25f));
        }
        return dots;
    }

    private static void BuildCamera(SceneKit kit)
    {
        // With the camera at the origin, DotDepth is also its distance to the plane of the dots.
        var go = kit.Empty("Main Camera", null, Vector3.Zero);
        go.tag = "MainCamera";
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.backgroundColor = Color.FromHex(0x26324A);
    }

    private static void BuildBoard(SceneKit kit, puzzledotkod puzzle)
    {
        var board = kit.Empty("board", null, new Vector3(0f, 0f, DotDepth + 1.2f));
        kit.Picture(board, SpriteShape.RoundedRect, new Vector2(8.2f, 8.2f), Color.FromHex(0x34456A));
        kit.Label("title", null, new Vector3(0f, 5.6f, DotDepth), "Untangle the lines", 34, Color.white);
        kit.Label("hint", null, new Vector3(0f, -6.4f, DotDepth), "Tap a dot, then another, to swap them.", 22, new Color(1f, 1f, 1f, 0.8f));
        // Starts empty; DotsStatus fills it on its first LateUpdate, once both references below
        // are set.
        var status = kit.Label("status", null, new Vector3(0f, -5.2f, DotDepth), "", 28, Color.FromHex(0xF2C14E)).AddComponent<DotsStatus>();
        status.puzzle = puzzle;
        status.label = status.gameObject.GetComponent<WorldText>();
    }
}
