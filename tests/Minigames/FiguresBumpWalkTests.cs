/*
 * Plays the walker's bump scene in a fresh FiguresFixture per test and checks what walls, the
 * girl, the space key and the song do to it. The tests find the karakter in the scene, then let
 * RunUntil advance the engine until the scene itself shows the bump: a wall piece gone inactive,
 * or Walking turned false. Only then do they run a counted number of fixed steps and read the
 * transforms, animators and audio. A fixed step is 0.02 seconds, so each step count below is also
 * a length of time.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Minigames;

/// <summary>The bump walk: a walker that turns at random at walls, and the bump with the girl.</summary>
public class FiguresBumpWalkTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_walker_that_bumps_a_wall_piece_turns_90_to_269_degrees_and_the_piece_is_back_after_a_tenth_of_a_second(int seed)
    {
        var f = new FiguresFixture(0, seed);
        var walker = f.Scene.FindObjectOfType<karakter>()!;
        var walls = walker.bosgd!.transform;
        Assert.Equal(2f, walker.gameObject.GetComponent<Rigidbody>()!.velocity.Length(), 3);

        float yawBefore = walker.transform.eulerAngles.Y;
        GameObject? hidden = null;
        // The condition doubles as a recorder. It looks for an inactive wall piece on every check
        // and refreshes yawBefore only while there is none, so yawBefore ends as the heading from
        // the last check before the bump.
        f.RunUntil(() =>
        {
            for (int i = 0; i < walls.childCount; i++)
                if (!walls.GetChild(i).gameObject.activeSelf) hidden = walls.GetChild(i).gameObject;
            if (hidden is null) yawBefore = walker.transform.eulerAngles.Y;
            return hidden is not null;
        }, 600, "the walker bumps a wall");

        Assert.InRange(walker.LastTurn, 90, 269);
        // The sum is wrapped because eulerAngles reads within one full turn: a yaw of 300 with a
        // turn of 90 gives 390, which must read as 30.
        Assert.Equal((yawBefore + walker.LastTurn) % 360f, walker.transform.eulerAngles.Y, 1);
        // Four steps make 0.08 seconds, so the piece must still be hidden; the fifth reaches 0.1
        // seconds and brings it back.
        f.Engine.RunFixedSteps(4);
        Assert.False(hidden!.activeSelf);
        f.Engine.RunFixedSteps(1);
        Assert.True(hidden.activeSelf);
        f.AssertNoFaults();
    }

    [Fact]
    public void Bumping_the_girl_stops_the_walk_drops_the_book_plays_the_song_and_moves_the_camera_in_on_a_heart()
    {
        var f = new FiguresFixture(0);
        var walker = f.Scene.FindObjectOfType<karakter>()!;
        f.RunUntil(() => !walker.Walking, 1500, "the walker bumps the girl");

        var book = walker.kitap!;
        Assert.Same(walker.bosyer!.transform, book.transform.parent);
        Assert.True(book.GetComponent<BoxCollider>()!.enabled);
        Assert.False(book.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Equal(1, walker.gameObject.GetComponent<Animator>()!.GetInteger("gecelimmi"));

        // 200 steps are 4 seconds. A song that starts at 12 seconds can therefore have reached 16
        // at most, which gives the range checked below.
        f.Engine.RunFixedSteps(200);
        var song = walker.gameObject.GetComponent<particleetkin>()!.onlyyou!;
        Assert.True(song.isPlaying);
        Assert.InRange(song.time, 12f, 16f);
        Assert.Equal(1, walker.camgitsinmi);
        Assert.False(walker.kamera!.transform.GetChild(2).gameObject.activeSelf);
        Assert.True(walker.carpısmanoktası!.transform.GetChild(0).gameObject.activeSelf);
        var mark = walker.carpısmanoktası.transform.position;
        // The camera ends 5 units from the mark along negative Z. A tenth of a unit is allowed for
        // a glide that has not quite landed.
        Assert.True(Vector3.Distance(walker.kamera.transform.position, mark - new Vector3(0f, 0f, 5f)) < 0.1f);
        Assert.False(walker.gameObject.GetComponent<Animator>()!.enabled);
        // The walker's own animator is off by now, while one six levels down in its hierarchy must
        // be running.
        Assert.True(walker.transform.GetChild(0).GetChild(0).GetChild(0).GetChild(0).GetChild(0).GetChild(2).gameObject.GetComponent<Animator>()!.enabled);

        // The book fell to the floor and lies there at rest.
        var bookBody = book.GetComponent<Rigidbody>()!;
        Assert.InRange(book.transform.position.Y, 0f, 0.5f);
        Assert.True(bookBody.IsSleeping());
        f.AssertNoFaults();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    public void After_bumping_the_girl_the_walker_stands_by_her_facing_her(int seed)
    {
        var f = new FiguresFixture(0, seed);
        var walker = f.Scene.FindObjectOfType<karakter>()!;
        var girl = f.Scene.Find("k")!.transform;
        f.RunUntil(() => !walker.Walking, 3000, "the walker bumps the girl");
        // Kept at the moment the walk ends, so that the 300 steps that follow can show any sliding
        // caused by the collision.
        var stopped = walker.transform.position;

        f.Engine.RunFixedSteps(300);

        var towardHer = girl.position - walker.transform.position;
        // Height is dropped so that distance and facing are judged on the floor plane only.
        towardHer.Y = 0f;
        Assert.True(towardHer.Length() < 1.5f, $"seed {seed}: he stands {towardHer.Length():0.00} from her");
        Assert.True(Vector3.Distance(stopped, walker.transform.position) < 0.5f, $"seed {seed}: he slid {Vector3.Distance(stopped, walker.transform.position):0.00} after the bump");
        var facing = Vector3.Dot(Vector3.Normalize(towardHer), walker.transform.forward);
        // A dot product of 0.95 allows about 18 degrees between his forward direction and the line
        // to her.
        Assert.True(facing > 0.95f, $"seed {seed}: he faces her ({facing:0.00})");
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitY, walker.transform.rotation).Y, 2);
        f.AssertNoFaults();
    }

    [Fact]
    public void Space_fires_the_cameras_confetti()
    {
        var f = new FiguresFixture(0);
        var confetti = f.Scene.FindObjectOfType<karakter>()!.kamera!.transform.GetChild(1).gameObject.GetComponent<ParticleSystem>()!;
        Assert.False(confetti.isPlaying);
        f.Engine.Input.KeyDown(Key.Space);
        f.Engine.RunFrame();
        Assert.True(confetti.isPlaying);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(5f, false)]
    public void The_song_starts_12_seconds_in_and_a_shorter_clip_has_nothing_left_to_play(float clipSeconds, bool playing)
    {
        var f = new FiguresFixture(0);
        var effects = f.Scene.FindObjectOfType<particleetkin>()!;
        // Playback starts at 12 seconds: a 20 second clip has 8 seconds left, while a 5 second
        // clip is over before that point.
        effects.onlyyou!.clip = AudioClip.Tone("song", 440f, clipSeconds);
        effects.fonlyyou();
        Assert.Equal(playing, effects.onlyyou.isPlaying);
        if (playing) Assert.Equal(12f, effects.onlyyou.time, 2);
        f.AssertNoFaults();
    }
}
