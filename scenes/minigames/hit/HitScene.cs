/*
 * Builds the merge board and hands its parts to hitcode, which runs the game. Boards, goals and
 * level ends are three holders whose children are picked by number, and the constant Board is the
 * one index with real content in each. Most things start inactive, shrunken or with their animator
 * disabled, so building the scene sets up the moves without playing them. Piece makes both the
 * grid pieces and the hidden ones that merges bring in, and BuildRestart adds the button through
 * StuckBoardRestart.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Scenes;

/// <summary>
/// The merge board: nine pieces under two slots, the goal at the top, and the level-end banner,
/// plus area and camera move that start once the golden pair is made.
/// </summary>
public static class HitScene
{
    /// <summary>
    /// Child index shared by the boards, goals and level ends, and by the animation paths that
    /// reach into them. The lower indices are filled with empty objects so that this one lands in
    /// place.
    /// </summary>
    public const int Board = 2;
    /// <summary>
    /// The camera stands at z = 0 looking along +z, so a smaller depth is nearer: subtracting from
    /// this puts a thing in front of the pieces, adding puts it behind.
    /// </summary>
    public const float BoardDepth = 20f;
    public const float PieceSize = 2.2f;

    /// <summary>Piece names by grid place, row by row from the top.</summary>
    public static readonly string[] Grid =
    [
        hitcode.Wrong, hitcode.Rank3, hitcode.Wrong,
        hitcode.Rank2, hitcode.Wrong, hitcode.Rank3,
        hitcode.Wrong, hitcode.Rank1, hitcode.Wrong,
    ];

    /// <summary>
    /// Half a unit nearer than the grid, so a piece brought to a slot stands in front of those
    /// still on the board.
    /// </summary>
    public static readonly Vector3 Slot1 = new(-1.7f, 4.6f, BoardDepth - 0.5f);
    public static readonly Vector3 Slot2 = new(1.7f, 4.6f, BoardDepth - 0.5f);
    public static readonly Vector3 MergeSpot = new(0f, 1.5f, BoardDepth - 0.3f);

    private static readonly Color Backdrop = Color.FromHex(0x7DB36A);
    private static readonly Color Panel = Color.FromHex(0x5A4330);
    private static readonly Color SlotTint = Color.FromHex(0xF3EBD3);
    private static readonly Color Gold = Color.FromHex(0xF2C14E);

    /// <summary>
    /// Turns a row-by-row index into a place three to a row. Index 5 gives column 2 and row 1, so x
    /// = 3.2 and y = -4.6. The steps of 3.2 and 2.8 exceed PieceSize, which keeps neighbours apart.
    /// </summary>
    public static Vector3 GridPlace(int index) =>
        new(-3.2f + 3.2f * (index % 3), -1.8f - 2.8f * (index / 3), BoardDepth);

    public static void Build(Scene scene)
    {
        var kit = new SceneKit(scene);
        // The game component is made first so that each builder's result can be stored in it as
        // the scene goes up.
        var game = kit.Empty("hit game", null).AddComponent<hitcode>();
        BuildCamera(kit);
        BuildBackdrop(kit);
        game.objeler = BuildBoards(kit);
        game.hedefobjeler = BuildGoals(kit);
        game.levelsonuolusacak = BuildLevelEnd(kit);
        game.artıalanı = BuildPlusArea(kit);
        game.videoicinortalama = kit.Empty("merge spot", null, MergeSpot);
        game.objeyeri1 = BuildSlot(kit, "slot 1", Slot1);
        game.objeyeri2 = BuildSlot(kit, "slot 2", Slot2);
        BuildRestart(scene, game);
    }

    /// <summary>The RESTART button under the board, shown once a slip has left no way to the golden pair.</summary>
    private static void BuildRestart(Scene scene, hitcode game)
    {
        var ui = new UiKit(scene);
        var canvas = ui.Canvas("canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        var watch = canvas.AddComponent<StuckBoardRestart>();
        watch.game = game;
        var button = ui.Button("restart", canvas.transform, UiKit.Bottom, new Vector2(0f, 62f), new Vector2(420f, 110f), Gold, "RESTART", 60f, Panel);
        // The watcher has to exist before the button, whose click calls its Restart; only then can
        // the button be handed back to it.
        button.GetComponent<Button>()!.onClick.AddListener(watch.Restart);
        watch.button = button;
    }

    private static void BuildCamera(SceneKit kit)
    {
        var go = kit.Empty("Main Camera", null, Vector3.Zero);
        go.tag = "MainCamera";
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.backgroundColor = Backdrop;
        // The first key equals the camera's placed position, so enabling the animator doesn't make
        // the view jump. It then eases 0.6 up and 1.5 forward over 1.5 seconds.
        var dolly = new AnimationClip("dolly", 1.5f).Add(new TransformTrack(TransformProperty.LocalPosition, Interpolation.Smooth,
            new Vector3Key(0f, Vector3.Zero), new Vector3Key(1.5f, new Vector3(0f, 0.6f, 1.5f))));
        Motion.Animate(go, Motion.Single("dolly", dolly)).enabled = false;
    }

    private static void BuildBackdrop(SceneKit kit)
    {
        // The panel's centre at y = -4.6 is the grid's middle row, and its extra 0.4 of depth
        // keeps it behind the pieces.
        var panel = kit.Empty("board panel", null, new Vector3(0f, -4.6f, BoardDepth + 0.4f));
        kit.Picture(panel, SpriteShape.RoundedRect, new Vector2(11f, 9f), Panel);
        var tray = kit.Empty("slot tray", null, new Vector3(0f, 4.6f, BoardDepth + 0.4f));
        kit.Picture(tray, SpriteShape.RoundedRect, new Vector2(8f, 3.7f), Panel);
        kit.Label("title", null, new Vector3(0f, 9.4f, BoardDepth), "Merge the harvest", 34, Color.white);
        kit.Label("hint", null, new Vector3(0f, -9.6f, BoardDepth), "Tap two alike pieces; leave the crossed.", 22, new Color(1f, 1f, 1f, 0.8f));
    }

    private static GameObject BuildBoards(SceneKit kit)
    {
        var boards = kit.Empty("boards", null);
        // Empty boards 0 and 1 only hold their numbers, pushing the real board to child index 2.
        for (int i = 0; i < Board; i++) kit.Empty("board " + i, boards.transform).SetActive(false);
        var board = kit.Empty("board " + Board, boards.transform);
        for (int i = 0; i < Grid.Length; i++) Piece(kit, board.transform, Grid[i], GridPlace(i));
        // The pieces a merge makes wait, small and hidden, between the slots.
        var between = (Slot1 + Slot2) * 0.5f;
        // One of each rank is enough: the two Rank3 pieces give this Rank2, which pairs with the
        // grid's own, and that pair gives the Rank1 below to match the grid's Rank1. They follow
        // the nine grid pieces as children 9 and 10.
        Piece(kit, board.transform, hitcode.Rank2, between, hidden: true);
        Piece(kit, board.transform, hitcode.Rank1, between, hidden: true);
        // The finished board is left inactive, so its pieces appear only once other code switches
        // it on.
        board.SetActive(false);
        return boards;
    }

    /// <summary>
    /// Makes one piece: a coloured disc with a collider for taps, and emblems that FadeWithPiece
    /// keeps at the disc's alpha. The rank becomes the object's name as well as choosing its colour
    /// and emblems.
    /// </summary>
    public static GameObject Piece(SceneKit kit, Transform board, string rank, Vector3 place, bool hidden = false)
    {
        var piece = kit.EmptyAt(rank, board, place);
        var face = kit.Picture(piece, SpriteShape.Circle, new Vector2(PieceSize, PieceSize), RankColor(rank));
        SceneKit.Solid(piece, new Vector3(PieceSize, PieceSize, 0.2f), Vector3.Zero);
        var fade = piece.AddComponent<FadeWithPiece>();
        fade.piece = face;
        fade.emblems = Emblems(kit, piece, rank);
        if (hidden)
        {
            // A hidden piece is both shrunken and inactive, so whoever brings it in must activate
            // it and also grow it to full size.
            piece.transform.localScale = new Vector3(0.3f, 0.3f, 0.3f);
            piece.SetActive(false);
        }
        return piece;
    }

    /// <summary>
    /// Returns the renderers it makes so the caller can pass them to FadeWithPiece; a mark left out
    /// of the array would stay visible after its piece had faded.
    /// </summary>
    private static SpriteRenderer[] Emblems(SceneKit kit, GameObject piece, string rank)
    {
        var white = Color.white;
        SpriteRenderer Mark(string name, SpriteShape shape, Vector2 size, Vector3 euler, Color color)
        {
            // The small step towards the camera draws the mark over the piece's face instead of
            // level with it.
            var go = kit.Empty(name, piece.transform, new Vector3(0f, 0f, -0.03f));
            go.transform.localEulerAngles = euler;
            return kit.Picture(go, shape, size, color);
        }
        return rank switch
        {
            hitcode.Rank3 => [Mark("seed", SpriteShape.Circle, new Vector2(0.8f, 0.8f), Vector3.Zero, white)],
            hitcode.Rank2 => [Mark("sprout", SpriteShape.Diamond, new Vector2(1.2f, 1.2f), Vector3.Zero, white)],
            hitcode.Rank1 =>
            [
                Mark("halo", SpriteShape.Ring, new Vector2(1.5f, 1.5f), Vector3.Zero, white),
                Mark("sun", SpriteShape.Diamond, new Vector2(0.7f, 0.7f), new Vector3(0f, 0f, 45f), white),
            ],
            _ =>
            [
                Mark("cross a", SpriteShape.Rect, new Vector2(1.4f, 0.3f), new Vector3(0f, 0f, 45f), white),
                Mark("cross b", SpriteShape.Rect, new Vector2(1.4f, 0.3f), new Vector3(0f, 0f, -45f), white),
            ],
        };
    }

    /// <summary>
    /// Any name that isn't a known rank gets the crossed piece's colour, matching the default arm
    /// in Emblems.
    /// </summary>
    public static Color RankColor(string rank) => rank switch
    {
        hitcode.Rank3 => Color.FromHex(0x6DBE5A),
        hitcode.Rank2 => Color.FromHex(0x4E9BDB),
        hitcode.Rank1 => Gold,
        _ => Color.FromHex(0x9A4A3A),
    };

    private static GameObject BuildSlot(SceneKit kit, string name, Vector3 place)
    {
        var slot = kit.EmptyAt(name, null, place);
        kit.Picture(slot, SpriteShape.Ring, new Vector2(3.1f, 3.1f), SlotTint);
        // The pop peaks at 1.18 after 0.12 seconds and ends at the scale it began with, so the
        // slot is unchanged afterwards and the clip can be played again.
        var pop = new AnimationClip("pop", 0.3f).Add(new TransformTrack(TransformProperty.LocalScale, Interpolation.Smooth,
            new Vector3Key(0f, Vector3.One), new Vector3Key(0.12f, new Vector3(1.18f, 1.18f, 1f)), new Vector3Key(0.3f, Vector3.One)));
        Motion.Animate(slot, Motion.Single("pop", pop)).enabled = false;
        return slot;
    }

    private static GameObject BuildGoals(SceneKit kit)
    {
        var goals = kit.Empty("goals", null);
        for (int i = 0; i <= Board; i++)
        {
            var goal = kit.Empty("goal " + i, goals.transform, new Vector3(0f, 7.5f, BoardDepth));
            goal.SetActive(false);
            // Goals below Board stay bare and exist only to keep the child numbers right.
            if (i != Board) continue;
            var plate = kit.Empty("goal plate", goal.transform, new Vector3(0f, 0f, 0.2f));
            kit.Picture(plate, SpriteShape.RoundedRect, new Vector2(6.4f, 1.9f), Panel);
            kit.Label("goal text", goal.transform, new Vector3(-0.9f, 0f, 0f), "Make the", 24, Color.white);
            var icon = kit.Empty("goal icon", goal.transform, new Vector3(1.9f, 0f, 0f));
            kit.Picture(icon, SpriteShape.Circle, new Vector2(1.3f, 1.3f), Gold);
            var halo = kit.Empty("goal halo", icon.transform, new Vector3(0f, 0f, -0.03f));
            kit.Picture(halo, SpriteShape.Ring, new Vector2(0.9f, 0.9f), Color.white);
        }
        // The path picks child number Board of the holder, so the pulse depends on the order in
        // which the goals were created.
        Motion.Animate(goals, Motion.Single("cheer", Motion.Pulse(Vector3.One, 1.12f, 0.8f, [Board]))).enabled = false;
        return goals;
    }

    private static GameObject BuildLevelEnd(SceneKit kit)
    {
        var ends = kit.Empty("level end", null);
        for (int i = 0; i <= Board; i++)
        {
            var end = kit.Empty("level end " + i, ends.transform, new Vector3(0f, -4.6f, BoardDepth - 1f));
            end.SetActive(false);
            if (i != Board) continue;
            // Starts almost at nothing, so the banner is not seen at full size before the grow
            // clip takes over.
            end.transform.localScale = new Vector3(0.001f, 0.001f, 0.001f);
            var plate = kit.Empty("banner", end.transform, new Vector3(0f, 0f, 0.1f));
            kit.Picture(plate, SpriteShape.RoundedRect, new Vector2(8.4f, 4f), Gold);
            var medal = kit.Empty("medal", end.transform, new Vector3(0f, 0.4f, 0f));
            kit.Picture(medal, SpriteShape.Ring, new Vector2(2.2f, 2.2f), Color.white);
            // Must stay the third child, after the banner and the medal, because the fade track
            // finds it by the path [Board, 2]. Its alpha starts at 0 to agree with that track's
            // first key.
            kit.Label("well done", end.transform, new Vector3(0f, -1.2f, -0.05f), "Well done!", 40, new Color(0.35f, 0.23f, 0.06f, 0f));
        }
        // The words come in with the banner (a label keeps its size whatever the scale).
        var grow = Motion.Appear(Vector3.One, 0.6f, [Board]).Add(new MemberTrack(typeof(WorldText), "color.a", Interpolation.Linear,
            new FloatKey(0f, 0f), new FloatKey(0.6f, 1f))
        { path = [Board, 2] });
        // The animator sits on the holder, which stays active, and reaches the banner by child
        // number. It waits disabled until the level is won.
        Motion.Animate(ends, Motion.Single("grow", grow)).enabled = false;
        return ends;
    }

    private static GameObject BuildPlusArea(SceneKit kit)
    {
        var plus = kit.Empty("plus area", null, new Vector3(0f, 1.4f, BoardDepth - 1f));
        plus.transform.localScale = new Vector3(0.001f, 0.001f, 0.001f);
        var star = kit.Empty("plus star", plus.transform, Vector3.Zero);
        kit.Picture(star, SpriteShape.Diamond, new Vector2(1.8f, 1.8f), Color.white);
        var inner = kit.Empty("plus mark", star.transform, new Vector3(0f, 0f, -0.03f));
        kit.Picture(inner, SpriteShape.Diamond, new Vector2(1.1f, 1.1f), Gold);
        // With no path given, the clip scales the plus area itself, and the star and its inner
        // mark grow along as its children.
        Motion.Animate(plus, Motion.Single("grow", Motion.Appear(Vector3.One, 0.5f))).enabled = false;
        return plus;
    }
}
