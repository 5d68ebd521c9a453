using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>
/// Where things stand on the course. The crowd runs along +z from the start to the finish,
/// centred on x = 0 within ±<see cref="RoadHalfWidth"/>; each stretch shows the next one coming.
/// </summary>
public static class LevelPlan
{
    public const float RoadHalfWidth = 18f;
    public const float CrowdHalfWidth = 14f;
    public const float RunSpeed = 24f;
    public static readonly Vector3 CrowdStart = new(0f, 0f, 20f);
    public const float FinishLineZ = 1180f;
    public const float FinishStopZ = 1210f;
    public const float RoadEnd = 1400f;

    /// <summary>Lone bystanders, picked up by the crowd's yellow area: (x, z, colour code).</summary>
    public static readonly (float X, float Z, string Colour)[] Singles =
    [
        (0f, 70f, "y"), (-6f, 95f, "r"), (6f, 95f, "b"), (-3f, 120f, "y"), (3f, 120f, "r"),
        (-10f, 200f, "b"), (-12f, 210f, "y"), (10f, 200f, "r"), (12f, 210f, "b"),
        (0f, 420f, "y"), (-4f, 430f, "r"), (4f, 430f, "b"), (-8f, 440f, "y"), (8f, 440f, "r"),
        (-12f, 760f, "b"), (-12f, 770f, "y"), (12f, 760f, "r"), (12f, 770f, "b"),
        (-5f, 900f, "y"), (5f, 900f, "r"), (0f, 910f, "b"),
    ];

    /// <summary>Pockets of bystanders: centre x and z, and how many stand there.</summary>
    public static readonly (float X, float Z, int Count)[] Pockets = [(-8f, 300f, 6), (8f, 640f, 8), (0f, 1000f, 12)];

    /// <summary>Deadly blocks: rows at z, each block at x with its width.</summary>
    public static readonly (float Z, (float X, float Width)[] Blocks)[] Hazards =
    [
        (160f, [(-11f, 8f), (9f, 6f)]),
        (260f, [(0f, 8f)]),
        (360f, [(-13f, 10f), (2f, 6f)]),
        (500f, [(-2f, 6f), (13f, 10f)]),
        (560f, [(-12f, 12f)]),
        (700f, [(-10f, 8f), (10f, 8f)]),
        (830f, [(0f, 14f)]),
        (950f, [(-13f, 10f), (13f, 10f)]),
        (1080f, [(-8f, 6f), (8f, 6f)]),
    ];

    /// <summary>Fans standing on the course: knocked over by the player.</summary>
    public static readonly Vector2[] Fans = [new(-9f, 470f), new(9f, 475f), new(0f, 870f)];

    public const float FirstTrioZ = 230f;
    public const float SecondTrioZ = 600f;
    public static readonly float[] TrioLanes = [-12f, 0f, 12f];
    public const float TrioWidth = 11f;
    public const float TrioDepth = 14f;

    /// <summary>The question-mark boxes float beside the road, four on the left and five on the right.</summary>
    public static Vector3 QuestionBox(int i) => new(i % 2 == 0 ? -24f : 24f, 9f, 110f + i * 120f);

    public const float HammerZ = 540f;
    public const float CannonZ = 1150f;

    // The rig: the camera sits two levels under the offset node; the level camera puts the rig
    // root 100 units behind the player at height 35, so the camera's own place brings it nearer.
    public static readonly Vector3 OffsetNode = new(16f, 0f, 0f);
    public static readonly Vector3 CameraLocal = new(0f, -3f, 42f);
    public static readonly Vector3 CameraTilt = new(21f, 0f, 0f);
    public const float FieldOfView = 62f;
    public const float LabelReach = 150f;

    public static readonly Color Sky = Color.FromHex(0x9FD8F7);
    public static readonly Color Road = Color.FromHex(0xE9E4DA);
    public static readonly Color RoadStripe = Color.FromHex(0xC9C2B4);
    public static readonly Color Kerb = Color.FromHex(0xF2A541);
    public static readonly Color Grass = Color.FromHex(0x78C25A);
    public static readonly Color Danger = Color.FromHex(0xE23B3B);
    public static readonly Color DangerDark = Color.FromHex(0x8E1F2A);
    public static readonly Color Gather = Color.FromHex(0xFFEB04, 0.55f);
    public static readonly Color PlayerBody = Color.FromHex(0x2F6FDE);
    public static readonly Color Skin = Color.FromHex(0xF4C9A0);
    public static readonly Color Dark = Color.FromHex(0x30343F);
    public static readonly Color Gold = Color.FromHex(0xFFC83D);
    public static readonly Color Wood = Color.FromHex(0xB07A45);
    public static readonly Color Push = Color.FromHex(0x5AA9E6);
    public static readonly Color Boost = Color.FromHex(0x4CD07D);
    public static readonly Color Question = Color.FromHex(0xFFB020);
    public static readonly Color Panel = Color.FromHex(0x1F2633, 0.92f);
    public static readonly Color Win = Color.FromHex(0x3BB273);
    public static readonly Color Lose = Color.FromHex(0xD64545);
    public static readonly Color Text = Color.white;

    /// <summary>Bystanders' body colours by their colour code (the material's name).</summary>
    public static Color BodyColour(string code) => code switch
    {
        "y" => Color.FromHex(0xFFD23F),
        "r" => Color.FromHex(0xEE4B4B),
        _ => Color.FromHex(0x38C6E8),
    };
}
