/*
 * Taps pieces on the merge board of the real scene and checks the slots, fades, counters, level
 * end and RESTART button that follow. Board wraps an engine and its hitcode; Pick sends the taps
 * and Run advances frames while it logs the colours of slot 1. Most tests name pieces by their
 * child index, so the constants must match the order in which the scene builds them. Flights and
 * fades take many frames, so a test has to run the board after picking before it reads positions
 * or colours. The last test replays a recorded play at several frame lengths instead of picking by
 * index.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;
using Haymarket.Tests.Support;

namespace Haymarket.Tests.Minigames;

/// <summary>The merge board on its real scene: pairs that merge, go back or stay, the level end, and a merge with nothing to show.</summary>
public class HitTests
{
    // Board places (row by row): y d3 y / d2 y d3 / y d1 y, then the hidden d2 and d1.
    private const int WrongA = 0, Rank3A = 1, WrongB = 2, Rank2 = 3, Rank3B = 5, Rank1 = 7, HiddenRank2 = 9, HiddenRank1 = 10;
    /// <summary>
    /// Frames to run after a pair so that its flights, fades and colour changes are over before
    /// anything is asserted. Where a single piece only has to reach its slot, the tests run 100
    /// instead.
    /// </summary>
    private const int Settle = 400;

    private static readonly Color White = new(1f, 1f, 1f, 1f);
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f, 1f);

    private sealed class Board
    {
        /// <summary>
        /// Looks up the hitcode of whichever scene is active now, then runs one frame before a test
        /// touches the board. After a restart a new Board is needed, because the old one still
        /// holds the previous scene's object.
        /// </summary>
        public Board(Engine engine)
        {
            Engine = engine;
            Game = engine.ActiveScene.FindObjectOfType<hitcode>()!;
            engine.RunFrame();
        }

        public Engine Engine { get; }
        public hitcode Game { get; }
        public List<Color> SlotColours { get; } = [];

        /// <summary>
        /// Resolved through Game.Board on each call. Inactive children keep their index, which is
        /// how the two hidden pieces can be reached.
        /// </summary>
        public GameObject Piece(int index) => Game.Board!.GetChild(index).gameObject;

        public Color SlotColour(GameObject? slot) => slot!.GetComponent<SpriteRenderer>()!.color;

        /// <summary>
        /// A finished fade leaves this below zero, not at zero, so the tests compare with &lt; 0.
        /// </summary>
        public float Alpha(int index) => Piece(index).GetComponent<SpriteRenderer>()!.color.a;

        /// <summary>
        /// Each tap aims at where the piece is at that moment, not at its starting place. A piece
        /// that already sits in a slot is therefore tapped there, which lets a test pick the same
        /// index twice.
        /// </summary>
        public void Pick(params int[] pieces)
        {
            foreach (var i in pieces) SceneTaps.Tap(Engine, Piece(i).transform.position);
        }

        /// <summary>Runs frames, noting each new colour slot 1 shows.</summary>
        public void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                Engine.RunFrame();
                var c = SlotColour(Game.objeyeri1);
                // Only a change from the last entry is stored, so the length of a phase does not
                // matter. White, white, red, red, white becomes White, Red, White: a return to an
                // earlier colour is listed again.
                if (SlotColours.Count == 0 || SlotColours[^1] != c) SlotColours.Add(c);
            }
        }
    }

    private static Board RealBoard() => new(SceneTaps.Load(HitProfile.Create()));

    [Fact]
    public void The_scene_starts_on_board_2_with_its_goal_shown()
    {
        var board = RealBoard();
        var game = board.Game;

        Assert.Equal(2, game.level);
        Assert.True(game.objeler!.transform.GetChild(2).gameObject.activeSelf);
        Assert.True(game.hedefobjeler!.transform.GetChild(2).gameObject.activeSelf);
        Assert.False(board.Piece(HiddenRank2).activeSelf);
        Assert.False(board.Piece(HiddenRank1).activeSelf);
    }

    [Fact]
    public void The_scene_holds_what_the_board_needs()
    {
        var real = RealBoard();
        var game = real.Game;

        // The scene plays level 2, and the level number is used as a child index, so each
        // container needs at least three children.
        foreach (var container in new[] { game.objeler, game.hedefobjeler, game.levelsonuolusacak })
            Assert.True(container!.transform.childCount > 2, container.name + " has a child 2");
        foreach (var animated in new[] { game.hedefobjeler, game.levelsonuolusacak, game.artıalanı, game.objeyeri1, game.objeyeri2 })
            Assert.NotNull(animated!.GetComponent<Animator>());
        Assert.NotNull(game.videoicinortalama);
        Assert.NotNull(real.Engine.Scenery.MainCamera!.gameObject.GetComponent<Animator>());
        var board = game.Board!;
        for (int i = 0; i < board.childCount; i++)
        {
            var piece = board.GetChild(i).gameObject;
            Assert.Contains(piece.name, new[] { hitcode.Rank1, hitcode.Rank2, hitcode.Rank3, hitcode.Wrong });
            Assert.NotNull(piece.GetComponent<SpriteRenderer>());
            Assert.NotNull(piece.GetComponent<Collider>());
        }
    }

    [Fact]
    public void Two_rank_3_pieces_show_the_hidden_rank_2_piece_which_flies_to_the_merge_spot_and_grows()
    {
        var board = RealBoard();
        // Taken while the piece is still inactive. The Same check below then proves that the merge
        // reveals this very object and does not create another one.
        var made = board.Piece(HiddenRank2);

        board.Pick(Rank3A, Rank3B);
        board.Run(Settle);

        Assert.Same(made, board.Game.olusanobje);
        Assert.True(made.activeSelf);
        Assert.True(Vector3.Distance(made.transform.position, board.Game.videoicinortalama!.transform.position) < 0.01f);
        Assert.True(Vector3.Distance(made.transform.localScale, board.Piece(Rank3B).transform.localScale) < 0.01f);
        Assert.True(board.Alpha(Rank3A) < 0f && board.Alpha(Rank3B) < 0f, "both rank-3 pieces faded out");
        // The second piece stays in its slot and keeps the slots green after the merge.
        Assert.Equal([White, Green], board.SlotColours);
    }

    [Theory]
    [InlineData("a wrong first piece", WrongA, Rank3A)]
    [InlineData("a wrong second piece", Rank3A, WrongA)]
    [InlineData("two wrong pieces", WrongA, WrongB)]
    public void A_pair_with_a_wrong_piece_turns_the_slots_red_and_flies_back(string pair, int first, int second)
    {
        var board = RealBoard();
        // Both places are noted before the picks, because the pieces leave them as soon as they
        // are tapped.
        var from1 = board.Piece(first).transform.position;
        var from2 = board.Piece(second).transform.position;

        board.Pick(first, second);
        board.Run(Settle);

        Assert.Equal([White, Red, White], board.SlotColours);
        Assert.True(Vector3.Distance(from1, board.Piece(first).transform.position) < 0.01f, pair + ": the first piece is back");
        Assert.True(Vector3.Distance(from2, board.Piece(second).transform.position) < 0.05f, pair + ": the second piece is back");
        Assert.Equal(0, board.Game.yanlısmı);
        Assert.Equal(0, board.Game.yanlısmıı);
        // The good piece of the pair still counts for its kind.
        Assert.Equal(first == Rank3A || second == Rank3A ? 1 : 0, board.Game.sondakidogrusayısı3);
    }

    [Fact]
    public void Good_pieces_of_two_ranks_stay_in_green_slots()
    {
        var board = RealBoard();

        board.Pick(Rank1, Rank2);
        board.Run(Settle);

        // No second White follows the Green: a pair of good pieces with different ranks is neither
        // merged nor sent back, so the slots keep their colour.
        Assert.Equal([White, Green], board.SlotColours);
        Assert.True(Vector3.Distance(board.Piece(Rank1).transform.position, board.Game.objeyeri1!.transform.position) < 0.01f);
        Assert.True(Vector3.Distance(board.Piece(Rank2).transform.position, board.Game.objeyeri2!.transform.position) < 0.01f);
        Assert.Equal(1, board.Game.sondakidogrusayısı);
        Assert.Equal(1, board.Game.sondakidogrusayısı2);
    }

    [Theory]
    [InlineData("straight after", false, false)]
    [InlineData("after a wrong pair", true, true)]
    public void A_rank_1_pair_after_a_stray_rank_1_pick_ends_the_level_only_once_a_wrong_pair_reset_the_count(string when, bool wrongPairBetween, bool ends)
    {
        var board = RealBoard();
        // This mixed pair leaves one rank 1 pick on the count, which is the stray pick the two
        // cases differ on. Without a wrong pair in between, two more rank 1 picks do not end the
        // level.
        board.Pick(Rank1, Rank2);
        board.Run(100);
        if (wrongPairBetween)
        {
            board.Pick(WrongA, WrongB);
            board.Run(Settle);
        }

        // The same piece twice (once it sits in slot 1) fills both slots with it.
        board.Pick(Rank1);
        // The piece needs these frames to settle in slot 1 before it is tapped again there.
        board.Run(100);
        board.Pick(Rank1);
        board.Run(100);

        Assert.Equal(ends, board.Game.yokolmaanimasyonubaslasınmı == 1);
        Assert.True(ends == board.Game.levelsonuolusacak!.transform.GetChild(2).gameObject.activeSelf, when);
    }

    [Fact]
    public void A_rank_2_pair_on_a_board_with_no_hidden_rank_1_piece_fades_but_flies_nothing_and_taps_still_work()
    {
        // The callback edits the scene while it is being built, before hitcode is looked up and
        // the first frame runs.
        var engine = SceneTaps.Load(HitScene.Build, scene =>
        {
            var boards = scene.Find("boards")!.transform;
            // Renaming keeps the object in its place, so the other indices stay valid, but no
            // hidden piece carries the rank 1 name any more.
            boards.GetChild(2).GetChild(HiddenRank1).gameObject.name = "spare";
        });
        var board = new Board(engine);

        board.Pick(Rank2);
        board.Run(100);
        board.Pick(Rank2);
        board.Run(Settle);
        // A third tap after the merge that found nothing to show. It brings the count from 2 to 3
        // only if the board still takes input.
        board.Pick(WrongA);

        Assert.True(engine.ExceptionCount == 0, string.Join("\n", engine.Faults));
        Assert.Null(board.Game.olusanobje);
        Assert.True(board.Alpha(Rank2) < 0f);
        Assert.Equal(3, board.Game.tıklamasayısı);
        Assert.True(engine.ExceptionCount == 0, string.Join("\n", engine.Faults));
    }

    [Fact]
    public void A_piece_faded_out_in_its_slot_takes_no_tap()
    {
        var board = RealBoard();
        board.Pick(Rank3A, Rank3B);
        board.Run(Settle);
        Assert.True(board.Alpha(Rank3B) < 0f);

        // The faded pieces still sit on the slots, where the player sees two empty rings.
        SceneTaps.Tap(board.Engine, board.Game.objeyeri2!.transform.position);
        SceneTaps.Tap(board.Engine, board.Game.objeyeri1!.transform.position);

        // Both counters still hold the 2 from the original pair, so neither tap on the slots was
        // taken as a pick.
        Assert.Equal(2, board.Game.tıklamasayısı);
        Assert.Equal(2, board.Game.sondakidogrusayısı3);
    }

    [Theory]
    [InlineData("a green piece sent back with a crossed one, then the green pair", new[] { Rank3A, WrongA, Rank3A, Rank3B })]
    [InlineData("the blue piece picked first twice", new[] { Rank2, WrongA, Rank2, WrongB })]
    public void A_slip_that_leaves_no_way_to_the_golden_pair_shows_restart_which_starts_a_fresh_board(string slip, int[] picks)
    {
        var board = RealBoard();
        var restart = board.Engine.ActiveScene.FindObjectOfType<StuckBoardRestart>()!;
        // The picks are read two at a time, so the array needs an even length. With four entries,
        // i is 0 and then 2, which the messages report as pair 0 and pair 1.
        for (int i = 0; i < picks.Length; i += 2)
        {
            // Checked before every pair, so the button may appear only after the last one. Showing
            // it earlier would offer a restart while the board could still be won.
            Assert.False(restart.button!.activeSelf, $"{slip}: no RESTART before pair {i / 2}");
            board.Pick(picks[i], picks[i + 1]);
            board.Run(Settle);
        }

        Assert.True(restart.button!.activeSelf, slip + ": RESTART shows");
        // The button is pressed through a real tap at the centre of its rectangle, so its
        // placement on screen and its click handler are both exercised.
        var rect = restart.button.GetComponent<RectTransform>()!.GetViewRect();
        SceneTaps.Tap(board.Engine, new Vector2(rect.x + rect.width / 2f, rect.y + rect.height / 2f));
        board.Engine.RunFrame();

        // The restart loads the scene again. A different hitcode with its counters at zero shows
        // that the board was rebuilt and not just tidied up.
        var fresh = new Board(board.Engine);
        Assert.NotSame(board.Game, fresh.Game);
        Assert.Equal([0, 0, 0], new[] { fresh.Game.tıklamasayısı, fresh.Game.sondakidogrusayısı2, fresh.Game.sondakidogrusayısı3 });
        Assert.False(fresh.Engine.ActiveScene.FindObjectOfType<StuckBoardRestart>()!.button!.activeSelf);
    }

    [Fact]
    public void A_good_piece_sent_back_with_a_crossed_one_leaves_the_board_winnable_and_hides_restart()
    {
        // One green pick is spent: the next green piece picked second still makes the pair.
        var board = RealBoard();
        // The good piece goes back with the crossed one but stays counted, leaving the rank 3
        // count at 1. The next pair has its good piece second, and the board must still not be
        // judged stuck.
        board.Pick(Rank3A, WrongA);
        board.Run(Settle);
        board.Pick(WrongB, Rank3B);
        board.Run(Settle);

        Assert.False(board.Engine.ActiveScene.FindObjectOfType<StuckBoardRestart>()!.button!.activeSelf);
    }

    [Theory, MemberData(nameof(SceneTaps.FrameLengths), MemberType = typeof(SceneTaps))]
    public void The_recorded_play_merges_up_to_rank_1_and_ends_the_level(string frames, double frameSeconds)
    {
        // Both flags only ever go from false to true, so a colour or button that shows briefly
        // during the replay is still known when it ends.
        bool sawRed = false, sawRestart = false;
        var engine = SceneTaps.Replay(HitProfile.Create(), SceneTaps.ScriptPath("hit", "scripts", "merge.jsonl"), frameSeconds, 300, e =>
        {
            var game = e.ActiveScene.FindObjectOfType<hitcode>()!;
            sawRed |= game.objeyeri1!.GetComponent<SpriteRenderer>()!.color == Red;
            sawRestart |= e.ActiveScene.FindObjectOfType<StuckBoardRestart>()!.button!.activeSelf;
        });
        // This guards against a false alarm in the stuck check: the recording includes a wrong
        // pair and still goes on to win.
        Assert.False(sawRestart, frames + ": a play that can still be won never offers RESTART");
        var game = engine.ActiveScene.FindObjectOfType<hitcode>()!;
        var board = game.Board!;

        Assert.True(sawRed, frames + ": the wrong pair turned the slots red");
        Assert.Equal(1, game.yokolmaanimasyonubaslasınmı);
        Assert.True(game.levelsonuolusacak!.transform.GetChild(2).gameObject.activeSelf, frames + ": the level-end objects are shown");
        foreach (var go in new[] { game.artıalanı, game.levelsonuolusacak, game.hedefobjeler, engine.Scenery.MainCamera!.gameObject })
            Assert.True(go!.GetComponent<Animator>()!.enabled, $"{frames}: {go.name} animates");
        // Walks all children, including the piece that began hidden, so each rank 1 and wrong
        // piece has to have faded by the level end.
        for (int i = 0; i < board.childCount; i++)
        {
            var piece = board.GetChild(i).gameObject;
            if (piece.name is hitcode.Wrong or hitcode.Rank1)
                Assert.True(piece.GetComponent<SpriteRenderer>()!.color.a < 0f, $"{frames}: {piece.name} {i} faded out");
        }
        Assert.True(engine.ExceptionCount == 0, string.Join("\n", engine.Faults));
    }
}
