using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Levels;

/// <summary>The crowd, the finish and the header as a player meets them on the real course.</summary>
public class LevelCourseTests
{
    // The pair of 6-unit blocks at z 1080, at x −8 and 8: a gap of 10 between them.
    private const float BlockRowZ = 1080f;
    private const float BlockHalfWidth = 3f;
    private static readonly float[] BlockX = [-8f, 8f];

    // A member's box collider is 1.8 across.
    private const float MemberHalfWidth = 0.9f;

    // Between the blocks and past either side most of the crowd runs clear; head-on into the right
    // block, the members in its lane fall and the rest, still a crowd, run on.
    [Theory]
    [InlineData(0f, 15)]
    [InlineData(14f, 15)]
    [InlineData(-14f, 15)]
    [InlineData(8f, 10)]
    public void A_crowd_of_29_passing_the_last_pair_of_blocks_loses_only_the_members_that_touch_them(float crowdX, int atLeast)
    {
        var run = new LevelRun(("tutorial", 0));
        run.Crowd.position = new Vector3(0f, 0f, 1030f);
        var members = run.Engine.ActiveScene.FindObjectsOfType<dusmankodu>().Take(28).ToList();
        foreach (var member in members)
        {
            member.transform.position = run.Crowd.position;
            member.lezgo();
        }
        // The crowd stands until the first touch: time enough to take its shape.
        run.Frames(150);
        Assert.Equal(29, run.Crowd.childCount);

        // The touch that starts the run drags the crowd to its lane.
        run.Engine.Input.Press(new Vector2(270f, 700f));
        run.Frames(1);
        run.Engine.Input.Move(new Vector2(270f + crowdX / 0.09f, 700f));
        var lateral = members.ToDictionary(m => m, _ => new List<float>());
        run.RunUntil(() =>
        {
            foreach (var m in members)
                if (m.transform.parent == run.Crowd && MathF.Abs(m.transform.position.Z - BlockRowZ) < 3f) lateral[m].Add(m.transform.position.X);
            return run.Crowd.position.Z > BlockRowZ + 30f;
        }, 400);

        // Head-on, a member in front takes the block's hit for the player.
        Assert.False(run.Player.losekanvas!.activeSelf, "the player passes");
        var fallen = members.Where(m => m.transform.parent != run.Crowd).ToList();
        foreach (var m in fallen)
            Assert.True(lateral[m].Any(Touches), $"a member at x {lateral[m].LastOrDefault():0.0} fell without reaching a block");
        foreach (var m in members.Except(fallen))
            Assert.False(lateral[m].Any(Touches), $"a member at x {lateral[m].LastOrDefault():0.0} ran through a block");
        Assert.True(run.Crowd.childCount >= atLeast, $"{run.Crowd.childCount} of 29 pass");
        Assert.True(fallen.Count > 0, "the blocks take the members in their lanes");
        // The fallen stay behind where they fell.
        Assert.All(fallen, m => Assert.InRange(m.transform.position.Z, BlockRowZ - 3f, BlockRowZ + 3f));
    }

    [Fact]
    public void The_finish_zoom_stops_when_its_clip_ends_and_the_win_screen_holds_that_view()
    {
        var run = new LevelRun(("tutorial", 0));
        var lens = run.Player.kamera!.GetComponent<Camera>()!;
        float start = lens.fieldOfView;
        run.Crowd.position = new Vector3(0f, 0f, 1170f);
        run.Tap();
        run.RunUntil(() => run.Player.winkanvas!.activeSelf, 300);
        float atWin = lens.fieldOfView;
        // The clip widens the view for its 2 seconds, 0.03 degrees a frame.
        Assert.InRange(atWin - start, 0.03f * 90, 0.03f * 101);
        run.Frames(60 * 50);
        Assert.Equal(atWin, lens.fieldOfView);
    }

    [Fact]
    public void The_progress_bar_lies_within_its_track_even_when_full()
    {
        var run = new LevelRun(("tutorial", 0));
        var header = run.Kanvas.transform.GetChild(3).GetChild(0);
        var track = header.GetChild(0).Find("iz")!.GetComponent<RectTransform>()!.GetViewRect();
        var bar = run.Kanvas.Bar!.GetComponent<RectTransform>()!.GetViewRect();
        Assert.True(bar.x >= track.x && bar.xMax <= track.xMax && bar.y >= track.y && bar.yMax <= track.yMax,
            $"bar {bar} in track {track}");
    }

    [Fact]
    public void A_colour_badge_shows_over_its_waiting_bystander_only_and_goes_when_the_bystander_joins()
    {
        var run = new LevelRun(("tutorial", 0));
        var badges = run.Engine.ActiveScene.FindObjectsOfType<renkdegistir>();
        var waiting = run.Engine.ActiveScene.FindObjectsOfType<dusmankodu>();
        AssertEveryShownBadgeStandsOverAWaitingBystander();
        Assert.Equal(21, badges.Count(b => b.sp!.enabled));

        // The crowd runs through the first lone bystanders and gathers them.
        run.Tap();
        run.RunUntil(() => run.Crowd.position.Z > 140f, 400);
        Assert.True(run.Crowd.childCount > 1);
        run.Frames(5);
        AssertEveryShownBadgeStandsOverAWaitingBystander();

        void AssertEveryShownBadgeStandsOverAWaitingBystander()
        {
            foreach (var badge in badges.Where(b => b.sp!.enabled && b.gameObject.activeInHierarchy))
            {
                var at = badge.transform.position;
                Assert.True(waiting.Any(m => m.donelimmi == 0 && m.transform.parent != run.Crowd && Horizontal(m.transform.position - at) < 1f),
                    $"a badge at ({at.X:0}, {at.Z:0}) shows over nobody waiting");
            }
        }
    }

    private static float Horizontal(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    [Fact]
    public void The_caught_player_lies_black_and_in_plain_view_below_the_lose_panel()
    {
        var run = new LevelRun();
        run.Replay("lose-run", 300, 1.0 / 50);
        Assert.True(run.Player.losekanvas!.activeSelf);
        run.Frames(60);

        var body = run.Player.transform.GetChild(1).GetComponent<Renderer>()!;
        Assert.Equal(new Color(0f, 0f, 0f, 1f), body.material.color);
        Assert.False(run.Player.transform.GetChild(0).GetComponent<MeshRenderer>()!.enabled, "the yellow area is put away");
        var camera = run.Player.kamera!.GetComponent<Camera>()!;
        var feet = camera.WorldToScreenPoint(run.Player.transform.TransformPoint(Vector3.Zero));
        var head = camera.WorldToScreenPoint(run.Player.transform.TransformPoint(new Vector3(0f, 5.1f, 0f)));
        var view = camera.ViewSize;
        var panel = run.Player.losekanvas.transform.Find("pano")!.GetComponent<RectTransform>()!.GetViewRect();
        foreach (var end in new[] { feet, head })
        {
            Assert.True(end.Z > 0f && end.X >= 0f && end.X <= view.X && end.Y <= view.Y, $"({end.X:0}, {end.Y:0}) is on the view");
            Assert.True(end.Y > panel.yMax, $"({end.X:0}, {end.Y:0}) is below the panel, which ends at {panel.yMax:0}");
        }
        float length = Vector2.Distance(new Vector2(feet.X, feet.Y), new Vector2(head.X, head.Y));
        Assert.True(length > view.Y * 0.08f, $"the fallen player is {length:0} px long on a {view.Y:0} px high view");
    }

    private static bool Touches(float x) => BlockX.Any(b => MathF.Abs(x - b) < BlockHalfWidth + MemberHalfWidth);
}
