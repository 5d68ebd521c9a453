/*
 * Guards the shape of the level scene, because the behaviours find many parts by child index, name
 * or bone path, where a moved node would only fail during play. Each test loads the real scene and
 * follows the same paths the behaviours use, asserting that the expected component is at the end.
 * The last test instead checks that input given before the first frame is handled.
 */
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Levels;

/// <summary>The level scene holds what its behaviours reach by child index and by reference.</summary>
public class LevelSceneLayoutTests
{
    [Fact]
    public void The_level_build_ships_the_level_scene_at_index_0()
    {
        var profile = BuildProfiles.Get("level");
        Assert.Single(profile.Scenes);
        Assert.Equal(0, new LevelRun().Engine.ActiveScene.buildIndex);
    }

    [Fact]
    public void Every_reference_of_the_controller_is_set_and_the_crowd_holds_the_player_first()
    {
        var run = new LevelRun();
        var k = run.Kanvas;
        // `GetFields` returns the public fields, so a new public field of one of these three types
        // is covered automatically and must be set in the scene. Fields of other types are not
        // checked here.
        foreach (var field in typeof(kanvasscript).GetFields())
            if (field.FieldType == typeof(GameObject) || field.FieldType == typeof(Material) || field.FieldType == typeof(FontFace))
                Assert.True(field.GetValue(k) is not null, $"kanvasscript.{field.Name} is set");
        Assert.Same(run.Player.gameObject, k.hasplayer!.transform.GetChild(0).gameObject);
        Assert.NotNull(run.Player.transform.GetChild(1).GetComponent<Renderer>());
        Assert.NotNull(k.btnpassed!.GetComponent<btnlevelpassed>());
        // The button must sit directly under the win screen, so that it appears and disappears
        // with it.
        Assert.Same(run.Player.winkanvas, k.btnpassed.transform.parent!.gameObject);
        // The argument `true` includes inactive objects, which is needed because the lose screen
        // is hidden when the level starts.
        Assert.NotNull(run.Player.losekanvas!.GetComponentInChildren<btnlevelfailed>(true));
        Assert.NotNull(run.Player.kamera!.GetComponent<kamerafollow>());
        // The camera sits two levels under the offset node, which sits under the rig's root.
        Assert.Same(run.Player.kamera.transform.root, run.Player.kamera.transform.parent!.parent!.parent);
        Assert.NotNull(run.Player.itismealanındainsantoplama!.GetComponent<AudioSource>());
    }

    [Fact]
    public void Bystanders_fans_the_show_and_the_cannons_have_the_parts_their_behaviours_index()
    {
        var run = new LevelRun();
        var scene = run.Engine.ActiveScene;
        foreach (var member in scene.FindObjectsOfType<dusmankodu>())
        {
            // The object name must be exactly one of these three letters, so renaming a bystander
            // in the scene breaks the test.
            Assert.Contains(member.name, new[] { "y", "r", "b" });
            Assert.NotNull(member.GetComponent<BoxCollider>());
            Assert.NotNull(member.GetComponent<Animator>());
            Assert.Same(run.Player.gameObject, member.player);
        }
        foreach (var fan in scene.FindObjectsOfType<hayranscript>())
        {
            // More than 41 children means that index 41 is valid.
            Assert.True(fan.transform.childCount > 41);
            Assert.NotNull(fan.kafa!.GetComponent<headscript>());
            Assert.NotNull(fan.GetComponent<BoxCollider>());
            // Every listed bone needs a collider, but a `Rigidbody` must be present exactly when
            // the bone's flag is true. An extra body on an unflagged bone fails just as a missing
            // one does.
            foreach (var (path, falls) in hayranscript.Bones)
            {
                var bone = AnimationPath.Resolve(fan.gameObject, path);
                // Checked with the joined path in the message, so a renamed bone is reported by
                // name before its components are read.
                Assert.True(bone is not null, $"bone {string.Join('/', path)}");
                Assert.NotNull(bone!.GetComponent<Collider>());
                Assert.Equal(falls, bone.GetComponent<Rigidbody>() is not null);
            }
        }
        var show = scene.FindObjectOfType<herifler>()!;
        Assert.NotNull(show.transform.GetChild(herifler.ModelChild).GetComponent<Animator>());
        // Each figure index needs a matching child under `hasengel`, whose own child 1 carries the
        // collider. Raising `FigureCount` therefore calls for more children in the scene.
        for (int i = 0; i < herifler.FigureCount; i++)
            Assert.NotNull(show.hasengel!.transform.GetChild(i).GetChild(1).GetComponent<Collider>());
        // Found by name through the constant, so the scene object and `CannonName` must change
        // together.
        var cannon = scene.Find(insankod.CannonName)!;
        Assert.NotNull(cannon.GetComponent<Animator>());
        Assert.NotNull(cannon.transform.GetChild(2).GetChild(0));
        Assert.NotNull(cannon.transform.parent!.GetChild(1).GetChild(4).GetComponent<Animator>());
        Assert.NotNull(scene.Find(insankod.FinishName)!.transform.GetChild(0).GetComponent<ParticleSystem>());
        foreach (var pocket in scene.FindObjectsOfType<gola>()) Assert.True(pocket.transform.childCount > 1);
    }

    [Fact]
    public void A_tap_on_the_very_first_frame_starts_time_and_hides_both_the_overlay_and_the_hint()
    {
        var store = new InMemorySettingsStore();
        // Built by hand because the `LevelRun` constructor already runs a frame, which would leave
        // no chance to press before the first one.
        var engine = new Engine(new EngineOptions { Seed = 1, Store = store, Profile = LevelProfile.Create(), Log = _ => { } });
        engine.LoadScene(0);
        engine.Input.Press(new System.Numerics.Vector2(270f, 700f));
        engine.RunFrame();
        Assert.Equal(1f, engine.Time.timeScale);
        Assert.Null(engine.ActiveScene.FindObjectOfType<tutorialscript>());
        Assert.Equal(1, engine.ActiveScene.FindObjectOfType<kanvasscript>()!.birkezmi);
        // The stored 0 differs from the -1 fallback, so the tap wrote the key within this same
        // frame.
        Assert.Equal(0, store.Read("tutorial", -1));
    }
}
