/*
 * Checks the walkers' scene by reading the dusman and kadinscript components while the fixture's
 * engine runs. Walkers are either followed until one reaches a cracked tile or placed by hand on a
 * sound one, and yürüyelimmi tells whether they still walk. The cheer test instead counts frames,
 * so its numbers depend on the single frame the fixture has already run.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Minigames;

/// <summary>Walkers to the woman: they face her and walk; cracked tiles drop them into the sea; she switches cheers.</summary>
public class FiguresWalkersTests
{
    private static dusman[] Walkers(FiguresFixture f) => [.. f.Scene.FindObjectsOfType<dusman>()];

    [Fact]
    public void Walkers_face_the_woman_and_walk_at_half_a_unit_a_second()
    {
        var f = new FiguresFixture(1);
        foreach (var walker in Walkers(f))
        {
            var toWoman = Vector3.Normalize(walker.kadın!.transform.position - walker.transform.position);
            // Both vectors have length one, so their dot product is the cosine of the angle
            // between them; 0.999 allows about 2.6 degrees.
            Assert.True(Vector3.Dot(walker.transform.forward, toWoman) > 0.999f);
            Assert.Equal(0.5f, walker.gameObject.GetComponent<Rigidbody>()!.velocity.Length(), 3);
        }
    }

    [Fact]
    public void A_walker_on_a_cracked_tile_falls_sinks_and_splashes_into_the_sea()
    {
        var f = new FiguresFixture(1);
        var middle = Walkers(f)[2];
        var splash = middle.particaldeniz!;
        f.RunUntil(() => middle.yürüyelimmi == 0, 800, "the middle walker reaches the cracked tile");
        Assert.Equal(1, middle.transform.GetChild(0).gameObject.GetComponent<Animator>()!.GetInteger("dussunmu"));
        float y = middle.transform.position.Y;
        f.Engine.RunFrame();
        Assert.InRange(y - middle.transform.position.Y, 0.49f, 0.51f);
        f.RunUntil(() => splash.isPlaying, 20, "the splash");
        Assert.Equal(middle.transform.position.X, splash.transform.position.X, 3);
        f.AssertNoFaults();
    }

    [Fact]
    public void Walkers_touching_a_sound_tile_keep_walking()
    {
        var f = new FiguresFixture(1);
        var walkers = Walkers(f);
        var sound = walkers[0].bosgd!.transform.GetChild(0);
        Assert.Equal(dusman.SoundFloor, sound.gameObject.name);
        // The two stand 0.2 either side of the tile's centre, so both touch the same tile.
        for (int i = 0; i < 2; i++) walkers[i].transform.position = sound.position + new Vector3(i * 0.4f - 0.2f, 1.1f, 0f);
        f.Engine.RunFixedSteps(5);
        Assert.Equal(1, walkers[0].yürüyelimmi);
        Assert.Equal(1, walkers[1].yürüyelimmi);
    }

    [Fact]
    public void The_woman_may_switch_cheers_every_119_frames()
    {
        var f = new FiguresFixture(1);
        var woman = f.Scene.FindObjectOfType<kadinscript>()!;
        var animator = woman.gameObject.GetComponent<Animator>()!;
        // She starts on cheer 2, counting.
        Assert.Equal(2, animator.GetInteger("sevinc"));
        var seen = new HashSet<int>();
        // The fixture ran frame 1, so counting resumes at 2; twelve rounds of 119 give both cheers
        // time to turn up.
        for (int frame = 2; frame <= 119 * 12; frame++)
        {
            f.Engine.RunFrame();
            // The counter wraps: frame 118 gives 118 and frame 119 gives 0.
            int expected = frame % 119;
            Assert.Equal(expected, woman.sevinmesuresi);
            Assert.Equal(woman.degisanim == 0 ? 1 : 2, animator.GetInteger("sevinc"));
            seen.Add(woman.degisanim);
        }
        Assert.Equal(2, seen.Count);
    }
}
