/*
 * Checks how the level controller lays out a level: labels, one obstacle layout per container, and
 * two trios of areas with their twins, placed in an order set by a special marker and a random
 * draw. Some tests load the real scene; the others call Fixture, which tries seeds until a wanted
 * draw appears. Fixture puts area i at 10 times i, so a position read afterwards tells whose place
 * the area took: 10, 0, 20 means that the first two were exchanged.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Levels;

/// <summary>The level controller's layout sequence, on the real scene and on small fixtures.</summary>
public class LevelControllerTests
{
    // Area i of a trio goes to the old place of area to[i], as the layout tables list them.
    private static readonly Dictionary<int, int[]> SecondTrioByDraw = new()
    {
        [1] = [0, 1, 2],
        [2] = [1, 0, 2],
        [3] = [2, 1, 0],
        [4] = [0, 2, 1],
        [5] = [2, 0, 1],
        [6] = [1, 2, 0],
    };

    [Fact]
    public void The_real_scene_labels_level_10_and_11_shows_layout_0_and_moves_both_trios()
    {
        var run = new LevelRun();
        var k = run.Kanvas;
        var header = k.transform.GetChild(3).GetChild(0);
        Assert.Equal("10", SceneParts.GetText(header.GetChild(0).GetChild(0).gameObject));
        Assert.Equal("11", SceneParts.GetText(header.GetChild(2).GetChild(0).gameObject));
        Assert.Same(header.GetChild(1).gameObject.GetComponent<Image>(), k.Bar);
        // Only the layout for level 10 is in the containers: 9 mod 1 is 0.
        foreach (var container in new[] { k.engeller!, k.engeller2!, k.engeller3! })
            for (int i = 0; i < container.transform.childCount; i++)
                Assert.Equal(i == 0, container.transform.GetChild(i).gameObject.activeSelf);
        Assert.Equal(0, k.ozellevelmı);
        float[] lanes = [-12f, 0f, 12f];
        // Special kind 0: the first trio goes 1 → 3's place, 2 → 1's, 3 → 2's.
        Assert.Equal(new[] { lanes[2], lanes[0], lanes[1] }, new[] { k.itmealanı1!, k.itmealanı2!, k.itmealanı3! }.Select(a => a.transform.localPosition.X));
        Assert.Equal(new[] { lanes[2], lanes[0], lanes[1] }, new[] { k.itmealanı1n!, k.itmealanı2n!, k.itmealanı3n! }.Select(a => a.transform.localPosition.X));
        // The draw is not fixed here, so the expected row is looked up from the one that came out:
        // a draw of 5 has the row 2, 0, 1, which puts the second trio at 12, -12 and 0.
        var to = SecondTrioByDraw[k.Draw];
        Assert.Equal(to.Select(i => lanes[i]), new[] { k.itmealanı11!, k.itmealanı22!, k.itmealanı33! }.Select(a => a.transform.localPosition.X));
        Assert.Equal(to.Select(i => lanes[i]), new[] { k.itmealanı11n!, k.itmealanı22n!, k.itmealanı33n! }.Select(a => a.transform.localPosition.X));
        foreach (var box in new[] { k.obje1!, k.obje5!, k.obje9! })
        {
            Assert.Equal("?", SceneParts.GetText(box.transform.GetChild(0).gameObject));
            Assert.Equal(new Vector3(1.5f, 1.3f, 1f), box.transform.GetChild(0).localScale);
            Assert.True(box.GetComponent<Animator>()!.enabled);
            Assert.Same(k.matsoruisareti, box.GetComponent<MeshRenderer>()!.sharedMaterial);
        }
    }

    [Fact]
    public void The_real_scene_holds_only_the_layout_level_10_picks_and_no_marker_lies_in_a_hidden_one()
    {
        var k = new LevelRun().Kanvas;
        var containers = new[] { k.engeller!, k.engeller2!, k.engeller3! };
        foreach (var container in containers)
        {
            int n = container.transform.childCount;
            // Each child must have the index 9 mod n, so with two or more children at least one
            // fails. A container passes when it holds a single layout, as 9 mod 1 is 0, or none.
            for (int i = 0; i < n; i++)
                Assert.True(i == 9 % n, $"{container.name} holds layout {i} of {n}, which level 10 never shows");
        }
        GameObject[] markers = [k.levelonbes!, k.ikincelevel!, k.dokuzunculevel!, k.onikincilevel!, k.onucunculevel!, k.ozellevel!, k.ozellevel2!, k.ozellevel3!, k.ozellevel4!];
        foreach (var marker in markers)
        {
            // A marker outside the containers may be switched off. Inside a layout it must be
            // active in the hierarchy, or it would wait there without effect.
            bool inALayout = containers.Any(c => marker.transform.IsChildOf(c.transform));
            Assert.True(!inALayout || marker.activeInHierarchy, $"{marker.name} waits in a layout that never shows");
        }
        // No marker in use: the crowd starts at the start, gathers with its yellow area, and the pads shuffle.
        Assert.Equal(0, k.ozellevelmı);
        Assert.Equal(20f, k.hasplayer!.transform.position.Z);
        Assert.True(k.kapancaksarıalan!.activeSelf);
    }

    [Fact]
    public void Every_draw_from_1_to_6_arranges_the_second_trio_by_its_row()
    {
        foreach (var (draw, to) in SecondTrioByDraw)
        {
            // Every draw needs a fresh fixture, because the layout moves the areas from their
            // starting places. Draw 6 has the row 1, 2, 0, so the trio is expected at x 10, 20, 0
            // and its twins at the same values along z.
            var (engine, _, trio, twins) = Fixture(4, drawWanted: draw, marker: null);
            Assert.Equal(to.Select(i => 10f * i), trio.Select(a => a.transform.localPosition.X));
            Assert.Equal(to.Select(i => 10f * i), twins.Select(a => a.transform.localPosition.Z));
            Assert.Equal(0, engine.ExceptionCount);
        }
    }

    /// <summary>
    /// The first container's count sets the index for all three: 9 mod 4 is 1, 9 mod 12 is 9, and 9
    /// mod 1 is 0.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(12, 9)]
    [InlineData(1, 0)]
    public void The_obstacle_child_is_9_mod_the_first_containers_count_in_all_three(int count, int shown)
    {
        var (engine, kanvas, _, _) = Fixture(count, drawWanted: null, marker: null);
        for (int i = 0; i < count; i++)
            Assert.Equal(i == shown, kanvas.engeller!.transform.GetChild(i).gameObject.activeSelf);
        // The third container has three layouts. An index of 9 lies past its end, so its last
        // child is read instead and must be hidden; for 1 and 0 the child itself must show.
        Assert.Equal(shown < 3, kanvas.engeller3!.transform.GetChild(Math.Min(shown, 2)).gameObject.activeSelf);
        // The second container has only two layouts: past its end nothing shows and nothing fails.
        Assert.Equal(0, engine.ExceptionCount);
    }

    /// <summary>
    /// A remainder by zero throws in C#, so with an empty first container the choice must be
    /// skipped, for the other containers too. The label 10 and the trio in the order of draw 2 show
    /// that the rest of the layout still ran.
    /// </summary>
    [Fact]
    public void An_empty_first_container_shows_no_obstacle_set_and_the_layout_goes_on()
    {
        var (engine, kanvas, second, _) = Fixture(0, drawWanted: 2, marker: null);
        Assert.False(kanvas.engeller2!.transform.GetChild(0).gameObject.activeSelf);
        Assert.Equal("10", SceneParts.GetText(kanvas.transform.GetChild(3).GetChild(0).GetChild(0).GetChild(0).gameObject));
        Assert.Equal(new[] { 10f, 0f, 20f }, second.Select(a => a.transform.localPosition.X));
        Assert.Equal(0, engine.ExceptionCount);
    }

    /// <summary>
    /// Draw 1 leaves the second trio in place, so a change there comes from the marker, in these
    /// cases kind 3 alone. With both markers on, 4 wins over 1. For kind 2, the order 20, 10, 0
    /// means that the first and last areas changed places.
    /// </summary>
    [Theory]
    [InlineData("ozellevel", 1, new[] { 0f, 10f, 20f }, false)]
    [InlineData("ozellevel2", 2, new[] { 20f, 10f, 0f }, false)]
    [InlineData("ozellevel3", 3, new[] { 0f, 10f, 20f }, true)]
    [InlineData("ozellevel4", 4, new[] { 10f, 20f, 0f }, false)]
    [InlineData("both", 4, new[] { 10f, 20f, 0f }, false)]
    public void Special_layouts_set_the_kind_and_rearrange_the_first_trio(string marker, int kind, float[] firstTrioX, bool secondSwapped)
    {
        var (_, kanvas, second, _) = Fixture(4, drawWanted: 1, marker: marker);
        Assert.Equal(kind, kanvas.ozellevelmı);
        Assert.Equal(firstTrioX, new[] { kanvas.itmealanı1!, kanvas.itmealanı2!, kanvas.itmealanı3! }.Select(a => a.transform.localPosition.X));
        Assert.Equal(firstTrioX, new[] { kanvas.itmealanı1n!, kanvas.itmealanı2n!, kanvas.itmealanı3n! }.Select(a => a.transform.localPosition.X));
        float[] expectedSecond = secondSwapped ? [0f, 20f, 10f] : [0f, 10f, 20f];
        Assert.Equal(expectedSecond, second.Select(a => a.transform.localPosition.X));
    }

    [Fact]
    public void Special_kind_3_exchanges_the_second_trios_middle_and_last_whatever_the_draw()
    {
        // Under kind 3 a draw is still made, since Fixture waits for it, but each of the six ends
        // in the same order.
        for (int draw = 1; draw <= 6; draw++)
        {
            var (_, _, second, twins) = Fixture(4, drawWanted: draw, marker: "ozellevel3");
            Assert.Equal(new[] { 0f, 20f, 10f }, second.Select(a => a.transform.localPosition.X));
            Assert.Equal(new[] { 0f, 20f, 10f }, twins.Select(a => a.transform.localPosition.Z));
        }
    }

    [Fact]
    public void The_first_touch_hides_the_hint_once_and_quitting_stores_that_the_game_was_opened()
    {
        var store = new InMemorySettingsStore();
        var (engine, kanvas, _, _) = Fixture(4, drawWanted: null, marker: null, store);
        Assert.True(kanvas.tutorial!.activeSelf);
        engine.Input.Press(new Vector2(100f, 100f));
        engine.RunFrame();
        Assert.False(kanvas.tutorial.activeSelf);
        Assert.Equal(1, kanvas.birkezmi);
        // The touch is released for a frame so that the next press counts as a new one. The hint
        // is put back by hand, and with birkezmi already 1 it must stay.
        engine.Input.Release();
        engine.RunFrame();
        kanvas.tutorial.SetActive(true);
        engine.Input.Press(new Vector2(100f, 100f));
        engine.RunFrame();
        Assert.True(kanvas.tutorial.activeSelf);
        // The default of -1 shows that the key is not stored while the game runs; it is written on
        // quitting.
        Assert.Equal(-1, store.Read("Oyunuactıkmı", -1));
        engine.Quit();
        Assert.Equal(1, store.Read("Oyunuactıkmı", -1));
    }

    /// <summary>
    /// The signs' names do not match their text: after the call x60 reads X100 and x70 reads X1000.
    /// The sounds that are off after chestfonk come back with fonksound.
    /// </summary>
    [Fact]
    public void The_chest_scene_moves_the_chest_hides_the_ladders_and_relabels_the_signs()
    {
        var run = new LevelRun();
        var k = run.Kanvas;
        k.chestfonk();
        Assert.Equal(new Vector3(388.9f, 118.8f, 8.3f), k.chest!.transform.localPosition);
        foreach (var ladder in new[] { k.sonmerdiven!, k.sonmerdiven2!, k.sonmerdiven3!, k.sonmerdiven4!, k.sonmerdiven5!, k.kapancakmerdivenler! })
            Assert.False(ladder.activeSelf);
        Assert.Equal("X100", SceneParts.GetText(k.x60!.transform.GetChild(0).gameObject));
        Assert.Equal("X1000", SceneParts.GetText(k.x70!.transform.GetChild(0).gameObject));
        Assert.False(k.sounds!.activeSelf);
        k.fonksound();
        Assert.True(k.sounds.activeSelf);
    }

    /// <summary>
    /// A controller with obstacle containers of <paramref name="count"/>, 2 and 3 children, trios
    /// at x (and twins at z) 0, 10, 20, and the named special marker active. With a wanted draw,
    /// engine seeds are tried until the controller draws it.
    /// </summary>
    private static (Engine, kanvasscript, GameObject[] Second, GameObject[] SecondTwins) Fixture(int count, int? drawWanted, string? marker, InMemorySettingsStore? store = null)
    {
        // The loop has no upper limit, so drawWanted must be a draw the controller can make, 1 to
        // 6. With null the first seed is taken, and a store passed in then serves a single engine.
        for (int seed = 1; ; seed++)
        {
            var engine = new Engine(new EngineOptions { Seed = seed, Store = store ?? new InMemorySettingsStore(), Log = _ => { } });
            kanvasscript k = null!;
            GameObject[] second = [], twins = [];
            engine.LoadScene(scene =>
            {
                var canvas = scene.Create("kanvas");
                // Three empty children come first so that the header's parent is child 3, the path
                // on which the labels are read.
                for (int i = 0; i < 3; i++) scene.Create("bos" + i, canvas.transform);
                var header = scene.Create("baslik", scene.Create("ust", canvas.transform).transform);
                foreach (var part in new[] { "mevcut", "bar", "sonraki" })
                    scene.Create("yazi", scene.Create(part, header.transform).transform).AddComponent<TextLabel>();
                k = canvas.AddComponent<kanvasscript>();
                k.engeller = Container(scene, "engeller", count);
                k.engeller2 = Container(scene, "engeller2", 2);
                k.engeller3 = Container(scene, "engeller3", 3);
                GameObject Marker(string name, bool on)
                {
                    var m = scene.Create(name);
                    m.SetActive(on);
                    return m;
                }
                k.ozellevel = Marker("ozellevel", marker is "ozellevel" or "both");
                k.ozellevel2 = Marker("ozellevel2", marker == "ozellevel2");
                k.ozellevel3 = Marker("ozellevel3", marker == "ozellevel3");
                k.ozellevel4 = Marker("ozellevel4", marker is "ozellevel4" or "both");
                // The second trio's twins are spread along z, unlike the other three sets, so that
                // a test can see z change places too.
                GameObject[] Trio(bool alongZ) => Enumerable.Range(0, 3).Select(i =>
                {
                    var a = scene.Create("alan" + i);
                    a.transform.localPosition = alongZ ? new Vector3(0f, 0f, 10f * i) : new Vector3(10f * i, 0f, 0f);
                    return a;
                }).ToArray();
                var first = Trio(false);
                var firstTwins = Trio(false);
                second = Trio(false);
                twins = Trio(true);
                (k.itmealanı1, k.itmealanı2, k.itmealanı3) = (first[0], first[1], first[2]);
                (k.itmealanı1n, k.itmealanı2n, k.itmealanı3n) = (firstTwins[0], firstTwins[1], firstTwins[2]);
                (k.itmealanı11, k.itmealanı22, k.itmealanı33) = (second[0], second[1], second[2]);
                (k.itmealanı11n, k.itmealanı22n, k.itmealanı33n) = (twins[0], twins[1], twins[2]);
                k.tutorial = scene.Create("ipucu");
            });
            // The draw is read after a frame has run. A seed with another draw is dropped, and the
            // next one starts with a new engine and scene.
            engine.RunFrame();
            if (drawWanted is null || k.Draw == drawWanted) return (engine, k, second, twins);
        }
    }

    private static GameObject Container(Scene scene, string name, int children)
    {
        var container = scene.Create(name);
        // Children start hidden, so one found active was shown by the controller.
        for (int i = 0; i < children; i++) scene.Create(name + "/" + i, container.transform).SetActive(false);
        return container;
    }
}
