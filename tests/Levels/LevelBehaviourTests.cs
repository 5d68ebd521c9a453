/*
 * Checks the level's rules one by one on the real scene: a test builds its own LevelRun from a few
 * store entries, sets the crowd, a member or a component's state, advances frames and reads the
 * result. Passing tutorial as 0 starts a run without the overlay that otherwise holds time still.
 * A frame lasts a fiftieth of a second, so 50 frames make a second. Placements and flags take
 * effect in the next frames, while direct calls such as lezgo act at once.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Levels;

/// <summary>Results, crowd, camera, props and the level-mode player, on the real level scene.</summary>
public class LevelBehaviourTests
{
    /// <summary>
    /// With an empty store the level counts as 10 and the pass count as 1, so one pass leaves 11
    /// and 2. Two presses on the same button must not give 12 and 3.
    /// </summary>
    [Fact]
    public void A_fresh_install_passes_once_per_press_and_a_second_pass_counts_on_without_the_level_key()
    {
        var run = new LevelRun();
        // The button reads the store when the win screen first shows it.
        run.Player.fonksiyon_oyunbitti_basarili();
        run.Frames(1);
        var button = run.Kanvas.btnpassed!.GetComponent<btnlevelpassed>()!;
        button.butonabasıldı();
        button.butonabasıldı();
        Assert.Equal(0, run.Store.Read("Tuttikkk", -1));
        Assert.Equal(2, run.Store.Read("btnsayısık", -1));
        Assert.Equal(11, run.Store.Read("Levelkkk", -1));
        // A pass from level 11 would not write 7, so finding it afterwards shows that the second
        // pass raised btnsayısık and left Levelkkk alone.
        run.Store.Write("Levelkkk", 7);
        run.Frames(2);
        run.Player.fonksiyon_oyunbitti_basarili();
        run.Frames(1);
        run.Kanvas.btnpassed!.GetComponent<btnlevelpassed>()!.butonabasıldı();
        Assert.Equal(3, run.Store.Read("btnsayısık", -1));
        Assert.Equal(7, run.Store.Read("Levelkkk", -1));
        run.Frames(1);
        // One reload for each pass.
        Assert.Equal(2, run.Engine.SceneLoads);
    }

    [Fact]
    public void The_bonus_stops_the_needle_and_the_bar_and_passes_the_level_two_seconds_later()
    {
        var run = new LevelRun(("tutorial", 0));
        run.Player.fonksiyon_oyunbitti_basarili();
        run.Frames(1);
        var k = run.Kanvas;
        k.fonkreklamizleodulal();
        Assert.False(k.donenok!.GetComponent<Animator>()!.enabled);
        Assert.False(k.xlerbonus!.GetComponent<Animator>()!.enabled);
        Assert.True(k.particalaltın!.GetComponent<ParticleSystem>()!.isPlaying);
        // 99 frames are 1.98 seconds, just short of the wait, and two more go past it. The stored
        // 2 and 11 show that the bonus counts as one ordinary pass.
        run.Frames(99);
        Assert.Equal(0, run.Engine.SceneLoads);
        run.Frames(2);
        Assert.Equal(1, run.Engine.SceneLoads);
        Assert.Equal(2, run.Store.Read("btnsayısık", -1));
        Assert.Equal(11, run.Store.Read("Levelkkk", -1));
    }

    /// <summary>
    /// A stored count of 4 must reach the player and stay stored. The reads default to -1, so -1
    /// for guncelsayıraf1 and parasayısıı means that those keys were not written, even by the quit.
    /// </summary>
    [Fact]
    public void The_level_player_keeps_the_store_that_the_first_run_reset_would_clear()
    {
        var run = new LevelRun(("Tuttikkk", 0), ("btnsayısık", 4), ("tutorial", 0));
        Assert.Equal(1, run.Player.tutorialdamıyız);
        Assert.Equal(4, run.Store.Read("btnsayısık", -1));
        Assert.Equal(4, run.Player.btnsayısı);
        run.Engine.Quit();
        Assert.Equal(1, run.Store.Read("Oyunuactıkmı", -1));
        Assert.Equal(-1, run.Store.Read("guncelsayıraf1", -1));
        Assert.Equal(-1, run.Store.Read("parasayısıı", -1));
        Assert.Equal(0, run.Engine.ExceptionCount);
    }

    [Fact]
    public void The_overlay_freezes_a_fresh_install_until_the_first_tap_and_is_gone_on_the_next_start()
    {
        var run = new LevelRun();
        // Stopped time is measured by the fixed step count, which must not grow over five frames;
        // the tap then sets the time scale to 1.
        long steps = run.Engine.Time.FixedStepCount;
        run.Frames(5);
        Assert.Equal(steps, run.Engine.Time.FixedStepCount);
        run.Tap();
        Assert.Equal(1f, run.Engine.Time.timeScale);
        Assert.Equal(0, run.Store.Read("tutorial", -1));
        run.Frames(10);
        Assert.True(run.Crowd.position.Z > 20f, "the crowd set off");
        run.Player.losekanvas!.GetComponentInChildren<btnlevelfailed>(true)!.failbutonunabasıldı();
        run.Frames(2);
        Assert.Null(run.Engine.ActiveScene.FindObjectOfType<tutorialscript>());
        Assert.Equal(1f, run.Engine.Time.timeScale);
    }

    [Fact]
    public void The_crowd_waits_for_the_first_touch_then_runs_and_follows_a_drag_and_the_keys_within_the_road()
    {
        var run = new LevelRun(("tutorial", 0));
        run.Frames(20);
        Assert.Equal(20f, run.Crowd.position.Z);
        run.Engine.Input.Press(new Vector2(270f, 700f));
        run.Frames(1);
        run.Engine.Input.Move(new Vector2(370f, 690f));
        run.Frames(30);
        // 100 pixels of drag at 0.09 units a pixel.
        Assert.Equal(9f, run.Crowd.position.X, 3);
        Assert.True(run.Crowd.position.Z > 30f);
        run.Engine.Input.Release();
        // From 9 on the right, two seconds of A are enough to reach the left edge, so -14 is the
        // road's limit and not a distance travelled.
        run.Engine.Input.SetKeyHeld(Key.A, true);
        run.Frames(100);
        Assert.Equal(-14f, run.Crowd.position.X, 3);
    }

    [Fact]
    public void A_member_in_front_disarms_a_block_and_falls_out_then_the_player_passes_it()
    {
        var run = new LevelRun(("tutorial", 0));
        var block = run.Engine.ActiveScene.FindObjectOfType<engelscript>()!;
        var member = run.Engine.ActiveScene.FindObjectsOfType<dusmankodu>()[0];
        member.lezgo();
        Assert.Same(run.Crowd, member.transform.parent);
        int crowd = run.Crowd.childCount;
        // The crowd stays 4 units short while the member stands half a unit before the block, so
        // the member meets it first. The spent block then lets the player stand in it without the
        // lose screen.
        run.Crowd.position = block.transform.position - new Vector3(0f, 0f, 4f);
        member.transform.position = block.transform.position - new Vector3(0f, 0f, 0.5f);
        run.Frames(2);
        Assert.True(block.Spent);
        Assert.NotSame(run.Crowd, member.transform.parent);
        Assert.Equal(crowd - 1, run.Crowd.childCount);
        run.Crowd.position = block.transform.position;
        run.Frames(2);
        Assert.False(run.Player.losekanvas!.activeSelf);
    }

    [Fact]
    public void Joining_by_the_yellow_area_happens_once_and_pocket_members_join_only_within_30()
    {
        var run = new LevelRun(("tutorial", 0));
        var members = run.Engine.ActiveScene.FindObjectsOfType<dusmankodu>();
        var first = members[0];
        Assert.Equal(9, first.GetComponent<Animator>()!.GetInteger("napak"));
        first.lezgo();
        // The second member joins between the two calls for the first, so a repeated call that
        // moved the first to the end would change its index from 1.
        var second = members[1];
        second.lezgo();
        first.lezgo();
        Assert.Equal(0, first.GetComponent<Animator>()!.GetInteger("napak"));
        // Joined earlier, it keeps its place: a second entry does not send it to the end.
        Assert.Equal(1, first.transform.GetSiblingIndex());
        var pocket = run.Engine.ActiveScene.FindObjectOfType<gola>()!;
        var called = pocket.transform.GetChild(0).GetComponent<dusmankodu>()!;
        // lezgo2 only readies the pocket member, which joins in a later frame once the crowd is
        // near: not at 30.5 units, but at 29. It then takes place 1, although two members joined
        // before it.
        called.lezgo2();
        run.Crowd.position = called.transform.position - new Vector3(0f, 0f, 30.5f);
        run.Frames(1);
        Assert.NotSame(run.Crowd, called.transform.parent);
        run.Crowd.position = called.transform.position - new Vector3(0f, 0f, 29f);
        run.Frames(1);
        Assert.Same(run.Crowd, called.transform.parent);
        Assert.Equal(1, called.transform.GetSiblingIndex());
        called.lezgo();
        Assert.Equal(1, called.transform.GetSiblingIndex());
    }

    [Fact]
    public void A_joined_member_turns_a_quarter_of_the_way_each_frame_and_not_while_the_player_runs_alone()
    {
        var run = new LevelRun(("tutorial", 0));
        var member = run.Engine.ActiveScene.FindObjectsOfType<dusmankodu>()[0];
        // Turned away from the running direction: alone, the player leaves it so.
        member.donelimmi = 1;
        member.transform.localEulerAngles = new Vector3(10f, 100f, 5f);
        run.Frames(3);
        Assert.Equal(100f, member.transform.localEulerAngles.Y, 3);
        Assert.Equal(10f, member.transform.localEulerAngles.X, 3);
        member.donelimmi = 0;
        member.lezgo();
        // The target here is 270 degrees. From 180 the first frame adds a quarter of 90, giving
        // 202.5, and the second a quarter of the remaining 67.5, giving 219.375.
        member.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        run.Player.sagarotateleyelimmitek = 1;
        run.Frames(1);
        Assert.Equal(202.5f, member.transform.localEulerAngles.Y, 2);
        run.Frames(1);
        Assert.Equal(219.375f, member.transform.localEulerAngles.Y, 2);
        Assert.Equal(0f, member.transform.localEulerAngles.X, 3);
    }

    [Fact]
    public void The_gathered_sound_plays_for_a_joining_bystander_and_is_not_restarted_by_the_next()
    {
        var run = new LevelRun(("tutorial", 0));
        var sound = run.Player.itismealanındainsantoplama!.GetComponent<AudioSource>()!;
        var members = run.Engine.ActiveScene.FindObjectsOfType<dusmankodu>();
        members[0].lezgo();
        Assert.True(sound.isPlaying);
        run.Frames(3);
        // No frame runs between this reading and the comparison below, so the time would differ
        // only if a join had restarted the clip.
        float playedFor = sound.time;
        Assert.True(playedFor > 0f);
        members[1].lezgo();
        members[2].lezgo();
        Assert.Equal(playedFor, sound.time);
        Assert.Equal(1, members[2].dahatitremeyelimdimi);
    }

    /// <summary>
    /// The suffix of a material instance is cut off, and a name without it comes back whole, so
    /// green is not shortened to g.
    /// </summary>
    [Theory]
    [InlineData("r (Instance)", "r")]
    [InlineData("y (Instance)", "y")]
    [InlineData("green", "green")]
    [InlineData("b", "b")]
    public void A_bystanders_name_is_the_colour_code_of_its_body_material(string material, string name) =>
        Assert.Equal(name, dusmankodu.ColourCode(material));

    [Fact]
    public void Bystanders_take_their_colour_name_and_badges_show_it()
    {
        var run = new LevelRun(("tutorial", 0));
        var badge = run.Engine.ActiveScene.FindObjectOfType<renkdegistir>()!;
        Assert.Equal("y", badge.player!.name);
        Assert.Equal(renkdegistir.Yellow, badge.sp!.color);
        // The badge already has its colour from the name y; a later change of name must not
        // recolour it.
        badge.player.name = "green";
        run.Frames(1);
        Assert.Equal(renkdegistir.Yellow, badge.sp.color);
        Assert.Equal(new Color(1f, 235f / 255f, 4f / 255f, 1f), renkdegistir.Yellow);
    }

    [Fact]
    public void The_camera_follows_100_behind_turns_the_short_way_hands_over_to_66_and_stops_zooming_at_909()
    {
        var run = new LevelRun(("tutorial", 0));
        var follow = run.Player.kamera!.GetComponent<kamerafollow>()!;
        var rig = follow.transform.root;
        var lens = follow.GetComponent<Camera>()!;
        var offset = follow.transform.parent!.parent!;
        offset.localPosition = new Vector3(offset.localPosition.X, 0f, 0f);
        run.Frames(1);
        var p = run.Player.transform.position;
        Assert.Equal(new Vector3(-16f, 35f, p.Z - 100f), rig.position);

        follow.kameradonsunmu = 2;
        // From 350 the short way leads up through 360, so the first frame ends at 354. State 2
        // holds until the crowd is far enough to the side, here 100 units, and then becomes 66.
        rig.localEulerAngles = new Vector3(0f, 350f, 0f);
        run.Frames(1);
        Assert.Equal(354f, rig.localEulerAngles.Y, 2);
        Assert.Equal(2, follow.kameradonsunmu);
        run.Crowd.position = new Vector3(rig.position.X + 100f, 0f, run.Crowd.position.Z);
        run.Frames(1);
        Assert.Equal(66, follow.kameradonsunmu);

        follow.baslat = 2;
        float before = lens.fieldOfView;
        run.Frames(1);
        Assert.Equal(before + 0.03f, lens.fieldOfView, 4);
        // In state 909 one more zoom step of 0.03 still lands and the other two frames add
        // nothing, hence 0.06 in all. The rig stops too, even when the crowd moves 50 units on.
        follow.kameradonsunmu = 909;
        run.Frames(3);
        Assert.Equal(before + 0.06f, lens.fieldOfView, 4);
        var frozen = rig.position;
        run.Crowd.position += new Vector3(0f, 0f, 50f);
        run.Frames(1);
        Assert.Equal(frozen, rig.position);
    }

    [Fact]
    public void The_field_of_view_stays_within_1_and_179_degrees()
    {
        var run = new LevelRun(("tutorial", 0));
        var follow = run.Player.kamera!.GetComponent<kamerafollow>()!;
        var lens = follow.GetComponent<Camera>()!;
        // Both starts lie a hundredth of a degree inside a limit. Widening by 0.03 from 178.99
        // would give 179.02, so the exact 179 shows that the value is clamped.
        lens.fieldOfView = 1.01f;
        follow.baslat = 1;
        run.Frames(3);
        Assert.Equal(1f, lens.fieldOfView);
        lens.fieldOfView = 178.99f;
        follow.baslat = 2;
        run.Frames(3);
        Assert.Equal(179f, lens.fieldOfView);
    }

    [Fact]
    public void Over_the_crowd_the_camera_rises_to_57_above_the_fourth_member_or_the_player_while_fewer()
    {
        var run = new LevelRun(("tutorial", 0));
        var follow = run.Player.kamera!.GetComponent<kamerafollow>()!;
        var rig = follow.transform.root;
        // With fewer than four in the crowd there is no child 3 to follow, so the height is taken
        // from the player and no exception may be recorded.
        follow.kameradonsunmu = 73;
        rig.position = new Vector3(30f, 57f, 0f);
        run.Frames(1);
        Assert.Equal(57f, rig.position.Y, 3);
        Assert.Equal(0, run.Engine.ExceptionCount);
        var members = run.Engine.ActiveScene.FindObjectsOfType<dusmankodu>();
        // Three joins fill the crowd up to child 3, whose height is the base of the target. With h
        // at 20 and y at 57 the target is 77, and one frame may raise the rig by 0.8 to 1.2.
        for (int i = 0; i < 3; i++) members[i].lezgo();
        run.Crowd.GetChild(3).position += new Vector3(0f, 20f, 0f);
        float y = rig.position.Y;
        float h = run.Crowd.GetChild(3).position.Y;
        run.Frames(1);
        Assert.InRange(rig.position.Y, y + (h + 57f - y) * 0.04f, y + (h + 57f - y) * 0.06f);
    }

    [Fact]
    public void A_delayed_win_freezes_the_camera_at_once_and_shows_the_win_screen_a_second_later()
    {
        var run = new LevelRun(("tutorial", 0));
        // State 404 is set before the coroutine's first wait, so it is there with no frame run.
        // The screen stays hidden for 49 frames and opens on the fiftieth.
        run.Player.StartCoroutine(run.Player.winkanvasıac());
        Assert.Equal(404, run.Player.kamera!.GetComponent<kamerafollow>()!.kameradonsunmu);
        run.Frames(49);
        Assert.False(run.Player.winkanvas!.activeSelf);
        run.Frames(1);
        Assert.True(run.Player.winkanvas.activeSelf);
    }

    [Fact]
    public void A_fans_head_reacts_to_the_player_once_and_the_clip_collapses_the_fan()
    {
        var run = new LevelRun(("tutorial", 0));
        var fan = run.Engine.ActiveScene.FindObjectOfType<hayranscript>()!;
        var member = run.Engine.ActiveScene.FindObjectsOfType<dusmankodu>()[0];
        // A member at the head must leave the state at 0; the player's arrival sets it off. Two
        // frames later 2 and 3 are both accepted, so the test waits for 3 before it looks at the
        // bones.
        member.transform.position = fan.kafa!.transform.position;
        run.Frames(2);
        Assert.Equal(0, fan.atlamayahazir);
        run.Crowd.position = fan.transform.position;
        run.Frames(2);
        Assert.True(fan.atlamayahazir is 2 or 3);
        Assert.False(fan.transform.GetChild(41).gameObject.activeSelf);
        run.RunUntil(() => fan.atlamayahazir == 3, 100);
        run.Frames(2);
        Assert.False(fan.GetComponent<Animator>()!.enabled);
        foreach (var (path, falls) in hayranscript.Bones)
        {
            var bone = AnimationPath.Resolve(fan.gameObject, path)!;
            Assert.True(bone.GetComponent<Collider>()!.enabled);
            if (falls) Assert.False(bone.GetComponent<Rigidbody>()!.isKinematic);
        }
        Assert.Equal(0, run.Engine.ExceptionCount);
    }

    [Fact]
    public void Only_the_exact_name_finish_sets_off_the_confetti_and_a_cannon_fires_its_parts()
    {
        var run = new LevelRun(("tutorial", 0));
        var line = run.Engine.ActiveScene.Find("finish")!;
        var confetti = line.transform.GetChild(0).GetComponent<ParticleSystem>()!;
        line.name = "Finish";
        run.Crowd.position = line.transform.position;
        run.Frames(2);
        Assert.False(confetti.isPlaying);
        Assert.DoesNotContain("Finishle carpoısıldı", run.Log);
        var cannon = run.Engine.ActiveScene.Find("canon")!;
        run.Crowd.position = cannon.transform.position;
        run.Frames(2);
        Assert.True(cannon.transform.GetChild(2).GetChild(0).gameObject.activeSelf);
        Assert.True(cannon.GetComponent<Animator>()!.enabled);
        line.name = "finish";
        // The crowd is first held 20 units short, so that the next move brings it into the line
        // anew, now under the exact name.
        run.Crowd.position = line.transform.position - new Vector3(0f, 0f, 20f);
        run.Frames(2);
        run.Crowd.position = line.transform.position;
        run.Frames(2);
        Assert.Contains("Finishle carpoısıldı", run.Log);
    }

    [Fact]
    public void Each_hammer_strike_gets_its_own_second_of_wild_dancing()
    {
        var run = new LevelRun(("tutorial", 0));
        var show = run.Engine.ActiveScene.FindObjectOfType<herifler>()!;
        var box = show.GetComponent<BoxCollider>()!;
        var dancers = show.transform.GetChild(7).GetComponent<Animator>()!;
        // The box's isTrigger flag marks the strike, and the dancers' number is 1 while it is set
        // and 0 after. The limits are frames: 400 are eight seconds, 120 are 2.4.
        run.RunUntil(() => box.isTrigger, 400);
        Assert.Equal(1, dancers.GetInteger("cıldıralımmı"));
        run.RunUntil(() => !box.isTrigger, 120);
        Assert.Equal(0, dancers.GetInteger("cıldıralımmı"));
    }
}
