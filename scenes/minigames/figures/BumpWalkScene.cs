/*
 * Builds the room, the girl, the hidden heart, the camera with its extras and the walking boy,
 * then hands the pieces to the karakter component that runs the scene. Much of the wiring is by
 * position or by name: child order decides which object is the confetti or the head, and clip
 * events call methods by name. Reordering the creation calls can therefore break behaviour without
 * a compile error. The ending is timed by the "ask" clip in WalkerMoves, which starts when the
 * "gecelimmi" parameter becomes 1.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>
/// A walled room: a boy with a book walks ahead and turns at random at every wall piece he bumps,
/// until he bumps the girl ("k"). Then the book drops, a song plays, the camera moves in on the
/// bump and a heart shows. Space fires the camera's confetti.
/// </summary>
public static class BumpWalkScene
{
    /// <summary>
    /// Distance from the middle to the inner face of each wall: the walls are 0.5 thick and centred
    /// 0.25 further out.
    /// </summary>
    public const float Half = 6f;
    public const int PiecesPerSide = 4;
    // In the middle of a wall piece's reach, not on a seam between two.
    public static readonly Vector3 Start = new(-4.5f, 1f, -3.5f);
    /// <summary>
    /// Height 0 because a person is placed by the feet, while Start has height 1 because the
    /// walker's origin is the middle of its capsule.
    /// </summary>
    public static readonly Vector3 GirlAt = new(2.5f, 0f, 2.5f);

    private static readonly Color WallColour = Color.FromHex(0xE8B4B8);

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        var floor = kit.Box("zemin", null, new Vector3(0f, -0.5f, 0f), new Vector3(2f * Half, 1f, 2f * Half), Color.FromHex(0xF5E6C8));
        SceneKit.Solid(floor, Vector3.One, Vector3.Zero).material = new PhysicsMaterial { dynamicFriction = 0.6f };

        var walls = kit.Empty("bosgd", null);
        float piece = 2f * Half / PiecesPerSide;
        for (int side = 0; side < 4; side++)
        {
            for (int i = 0; i < PiecesPerSide; i++)
            {
                // Centre of piece i. With pieces 3 long, the four centres are -4.5, -1.5, 1.5 and
                // 4.5.
                float along = -Half + piece * (i + 0.5f);
                // Sides 0 and 1 run along X at the far and near ends, sides 2 and 3 along Z at the
                // right and left. Side 0, piece 0 stands at (-4.5, 0.75, 6.25) and measures 3 by
                // 1.5 by 0.5.
                var (at, size) = side switch
                {
                    0 => (new Vector3(along, 0.75f, Half + 0.25f), new Vector3(piece, 1.5f, 0.5f)),
                    1 => (new Vector3(along, 0.75f, -Half - 0.25f), new Vector3(piece, 1.5f, 0.5f)),
                    2 => (new Vector3(Half + 0.25f, 0.75f, along), new Vector3(0.5f, 1.5f, piece)),
                    _ => (new Vector3(-Half - 0.25f, 0.75f, along), new Vector3(0.5f, 1.5f, piece)),
                };
                var wall = kit.Box("duvar", walls.transform, at, size, i % 2 == 0 ? WallColour : Color.FromHex(0xD99AA0));
                SceneKit.Solid(wall, Vector3.One, Vector3.Zero);
            }
        }

        var girl = FigureKit.Person(kit, "k", null, GirlAt, Color.FromHex(0xC94F7C), Color.FromHex(0xF1C6A0));
        kit.Sphere("sac", girl.transform, new Vector3(0f, 1.75f, 0.1f), new Vector3(0.65f, 0.5f, 0.65f), Color.FromHex(0x5B3A29));
        SceneKit.Solid(girl, new Vector3(0.8f, 2f, 0.8f), new Vector3(0f, 1f, 0f));

        // Waits below the floor. The heart is its child, 1.5 above it, so moving the marker takes
        // the heart along.
        var marker = kit.Empty("carpısmanoktası", null, new Vector3(0f, -5f, 0f));
        var heart = kit.Empty("kalp", marker.transform, new Vector3(0f, 1.5f, 0f));
        var red = Color.FromHex(0xE63950);
        kit.Sphere("sol", heart.transform, new Vector3(-0.2f, 0.1f, 0f), new Vector3(0.45f, 0.45f, 0.3f), red);
        kit.Sphere("sag", heart.transform, new Vector3(0.2f, 0.1f, 0f), new Vector3(0.45f, 0.45f, 0.3f), red);
        // A box turned 45 degrees makes the heart's point: its half diagonal is about 0.3, so the
        // tip reaches about 0.42 below the heart's centre.
        kit.Box("uc", heart.transform, new Vector3(0f, -0.12f, 0f), new Vector3(0.42f, 0.42f, 0.28f), red, new Vector3(0f, 0f, 45f));
        Motion.Animate(heart, Motion.Single("atis", Motion.Pulse(Vector3.One, 1.2f, 0.6f)));
        heart.SetActive(false);

        var bookPlace = kit.Empty("kitapyeri", null);
        var camera = FigureKit.Camera(kit, new Vector3(0f, 17f, -12f), new Vector3(54f, 0f, 0f), Color.FromHex(0xFCE4EC), 55f);
        BuildCameraParts(kit, camera.gameObject);
        var walker = BuildWalker(kit, out var book);
        // BuildWalker has already added karakter, so the lookup finds it; its scene references can
        // only be filled in here, where all the pieces exist.
        var brain = walker.GetComponent<karakter>()!;
        brain.kamera = camera.gameObject;
        brain.carpısmanoktası = marker;
        brain.bosgd = walls;
        brain.kitap = book;
        brain.bosyer = bookPlace;
        FigureKit.Title(scene, "Bump walk", "He turns at each wall. Space: confetti");
    }

    /// <summary>Child 0 an empty, child 1 the confetti, child 2 the overlay that goes when the camera moves in.</summary>
    private static void BuildCameraParts(SceneKit kit, GameObject camera)
    {
        // Bare, but it holds index 0; without it the confetti and the overlay would each move down
        // one place.
        kit.Empty("pivot", camera.transform);
        FigureKit.Burst(kit.Empty("konfeti", camera.transform, new Vector3(0f, -1f, 4f)), Color.FromHex(0xFFD166), 50, 5f);
        kit.Label("perde", camera.transform, new Vector3(0f, -2.2f, 6f), "looking for love", 26f, Color.white, new Color(0.8f, 0.3f, 0.45f, 0.8f));
    }

    private static GameObject BuildWalker(SceneKit kit, out GameObject book)
    {
        var walker = kit.Empty("yuruyen", null, Start);
        // Radius 0.45 and height 2 around a centre at height 1, so the capsule reaches from the
        // floor to 2. FlatBody then freezes that height.
        walker.AddComponent<CapsuleCollider>().radius = 0.45f;
        walker.GetComponent<CapsuleCollider>()!.height = 2f;
        FigureKit.FlatBody(walker);

        // The head sits at the end of a chain of first children, five deep, as child 2.
        var model = kit.Empty("model", walker.transform, new Vector3(0f, -1f, 0f));
        var hips = kit.Empty("kalca", model.transform, Vector3.Zero);
        // Made before the leg so that it is the hips' first child. The neck comes before the torso
        // for the same reason; swapping either pair breaks the chain to the head.
        var spine = kit.Empty("omurga", hips.transform, new Vector3(0f, 0.9f, 0f));
        kit.Capsule("bacak", hips.transform, Vector3.Zero, 0.6f, 1.2f, Color.FromHex(0x2E4057));
        var chest = kit.Empty("gogus", spine.transform, Vector3.Zero);
        var neck = kit.Empty("boyun", chest.transform, new Vector3(0f, 0.8f, 0f));
        kit.Capsule("govde", chest.transform, Vector3.Zero, 0.75f, 0.8f, Color.FromHex(0x3D7DD8));
        var skin = Color.FromHex(0xF1C6A0);
        kit.Capsule("sol kol", neck.transform, new Vector3(-0.45f, -0.7f, 0.1f), 0.2f, 0.7f, skin);
        kit.Capsule("sag kol", neck.transform, new Vector3(0.45f, -0.7f, 0.1f), 0.2f, 0.7f, skin);
        // Third under the neck, after the two arms, which makes it child 2. The offsets add up to
        // a head centre at 2.05 above the floor when the walker stands at height 1.
        var head = kit.Empty("kafa", neck.transform, new Vector3(0f, 0.35f, 0f));
        kit.Sphere("yuz", head.transform, Vector3.Zero, new Vector3(0.55f, 0.55f, 0.55f), skin);
        kit.Box("gozler", head.transform, new Vector3(0f, 0.05f, 0.26f), new Vector3(0.35f, 0.07f, 0.05f), Color.FromHex(0x222222));
        // Left switched off, so the head keeps still until this animator is enabled.
        Motion.Animate(head, Motion.Single("bak", Motion.Sway(Vector3.Zero, Vector3.UnitX, 12f, 1.2f, loop: true))).enabled = false;

        book = kit.Box("kitap", walker.transform, new Vector3(0f, 0f, 0.55f), new Vector3(0.5f, 0.1f, 0.7f), Color.FromHex(0x8E3B46));
        var cover = SceneKit.Solid(book, Vector3.One, Vector3.Zero);
        // While carried, the book has no active collider and a kinematic body, so it neither
        // pushes against the walker's capsule nor falls. The friction and bounce below matter only
        // once the collider is on.
        cover.enabled = false;
        cover.material = new PhysicsMaterial { dynamicFriction = 0.6f, bounciness = 0.1f };
        book.AddComponent<Rigidbody>().isKinematic = true;

        walker.AddComponent<karakter>();
        var effects = walker.AddComponent<particleetkin>();
        effects.onlyyou = walker.AddComponent<AudioSource>();
        effects.onlyyou.playOnAwake = false;
        effects.onlyyou.clip = AudioClip.Sequence("only you", Song());
        // The animator sits on the walker itself, beside the two components whose methods the clip
        // events name.
        Motion.Animate(walker, WalkerMoves());
        return walker;
    }

    /// <summary>Sixteen seconds of tune; the bump plays it from 12 s in.</summary>
    private static ToneNote[] Song()
    {
        // Eight notes of half a second make a 4 s phrase; 32 notes repeat it four times, so 12 s
        // is the start of the last repeat.
        float[] tune = [523f, 587f, 659f, 784f, 659f, 587f, 523f, 440f];
        var notes = new ToneNote[32];
        for (int i = 0; i < notes.Length; i++) notes[i] = new ToneNote(tune[i % tune.Length], tune[i % tune.Length], 0.5f, Waveform.Sine);
        return notes;
    }

    /// <summary>Walking with a bob; on "gecelimmi" the bump: song, camera, heart, then the head takes over.</summary>
    private static AnimatorController WalkerMoves()
    {
        var controller = new AnimatorController("gecelimmi");
        controller.AddParameter("gecelimmi", AnimatorParameterType.Int);
        // The bob is centred on (0, -1, 0), the model's own offset under the walker; change one
        // and the other must follow, or the figure jumps off its feet. No transition leads back
        // from "ask".
        controller.AddState("yuru", Motion.Bob(new Vector3(0f, -1f, 0f), 0.12f, 0.5f, [0])).AddTransition("ask").WhenEqual("gecelimmi", 1);
        var love = new AnimationClip("ask", 3f);
        // Event times must stay inside the clip's 3 s. Using nameof keeps each name in step if a
        // method is renamed.
        love.AddEvent(0.1f, nameof(particleetkin.fonlyyou));
        love.AddEvent(0.5f, nameof(karakter.cam));
        love.AddEvent(1.5f, nameof(particleetkin.kalp));
        love.AddEvent(2.5f, nameof(karakter.letslook));
        controller.AddState("ask", love);
        controller.defaultState = "yuru";
        return controller;
    }
}
