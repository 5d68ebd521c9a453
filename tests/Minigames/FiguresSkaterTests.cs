/*
 * Tests the skater scene, where tiles carry their state in their object names: free, trail,
 * closing or captured. Most tests write names straight onto chosen tiles and use SkateOnto to
 * produce a single contact, then read back the names and the marker object. The constructor frees
 * every tile first, because a leftover trail tile would count towards a loop. The last test
 * instead replays recorded input frame by frame.
 */
using System.Numerics;
using Haymarket.App;
using Haymarket.Game;
using Haymarket.Platform;

namespace Haymarket.Tests.Minigames;

/// <summary>The skater trail: skating, turning by the two buttons, the trail, and the capture of a closed loop.</summary>
public class FiguresSkaterTests
{
    private readonly FiguresFixture f = new(2);
    private readonly playerpaten skater;
    private readonly Transform tiles;

    public FiguresSkaterTests()
    {
        skater = f.Scene.FindObjectOfType<playerpaten>()!;
        tiles = skater.zemin!.transform;
        // The first frame put the start tile on the trail: begin from a clean rink.
        for (int i = 0; i < tiles.childCount; i++) tiles.GetChild(i).gameObject.name = playerpaten.Free;
    }

    /// <summary>
    /// The rink is stored row by row, twelve tiles to a row, so column 2 of row 3 is child 38.
    /// </summary>
    private Transform Tile(int column, int row) => tiles.GetChild(row * 12 + column);

    /// <summary>Sets the skater down in the middle of a tile, where it touches that tile alone.</summary>
    private void SkateOnto(Transform tile)
    {
        var at = tile.position;
        skater.transform.position = new Vector3(at.X, skater.transform.position.Y, at.Z);
        f.Engine.RunFrame();
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 4f)]
    [InlineData(2, -4f)]
    public void The_skater_skates_at_three_and_each_button_turns_it_four_degrees_a_frame(int button, float turn)
    {
        float yaw = skater.transform.eulerAngles.Y;
        if (button == 1) f.Engine.Input.Press(new Vector2(270f, 480f));
        if (button == 2) f.Engine.Input.SetSecondaryButton(true);
        for (int i = 0; i < 10; i++) f.Engine.RunFrame();
        // The remainder of a negative number is negative in C#, so 360 is added before the second
        // one: from yaw 0, ten turns of -4 give -40, which becomes 320.
        Assert.Equal(((yaw + 10 * turn) % 360f + 360f) % 360f, skater.transform.eulerAngles.Y, 2);
        Assert.Equal(3f, skater.gameObject.GetComponent<Rigidbody>()!.velocity.Length(), 3);
    }

    [Fact]
    public void A_tile_skated_over_joins_the_trail_and_is_free_again_five_seconds_after_whatever_it_became()
    {
        var tile = Tile(3, 3);
        SkateOnto(tile);
        Assert.Equal(playerpaten.Trail, tile.gameObject.name);
        // Renaming the tile during its wait shows that the timer frees it whatever state it holds
        // by then.
        tile.gameObject.name = playerpaten.Captured;
        f.Engine.RunFixedSteps(248);
        Assert.Equal(playerpaten.Captured, tile.gameObject.name);
        f.Engine.RunFixedSteps(2);
        Assert.Equal(playerpaten.Free, tile.gameObject.name);
    }

    [Fact]
    public void Closing_a_loop_of_six_trail_tiles_captures_them_and_marks_the_centre_of_every_captured_tile_over_six()
    {
        (int, int)[] trail = [(2, 2), (3, 2), (4, 2), (4, 3), (4, 4), (3, 4)];
        (int, int)[] earlier = [(8, 8), (9, 8)];
        foreach (var (c, r) in trail) Tile(c, r).gameObject.name = playerpaten.Trail;
        foreach (var (c, r) in earlier) Tile(c, r).gameObject.name = playerpaten.Captured;
        // The closing tile is left out of the six, since it becomes Closing rather than Captured
        // and does not enter the sum.
        var closing = Tile(2, 3);
        closing.gameObject.name = playerpaten.Trail;
        var sum = Vector3.Zero;
        // The sum covers eight tiles, six from the loop and two captured earlier, while the
        // expected marker position divides it by six.
        foreach (var (c, r) in trail.Concat(earlier)) sum += Tile(c, r).position;

        SkateOnto(closing);
        Assert.Equal(playerpaten.Closing, closing.gameObject.name);
        foreach (var (c, r) in trail) Assert.Equal(playerpaten.Captured, Tile(c, r).gameObject.name);
        f.Engine.RunFrame();
        var centre = skater.ortaobje!.transform.position;
        Assert.Equal(sum.X / 6f, centre.X, 3);
        Assert.Equal(-0.46f, centre.Y, 3);
        Assert.Equal(sum.Z / 6f, centre.Z, 3);
        Assert.Equal(0, skater.sayısı);
        Assert.Equal(0, skater.silelimmi);
    }

    [Fact]
    public void A_loop_that_catches_no_trail_tile_leaves_the_marker_where_it_was()
    {
        var before = skater.ortaobje!.transform.position;
        // No other tile holds the trail name, so this contact closes a loop with nothing to
        // capture.
        var closing = Tile(5, 5);
        closing.gameObject.name = playerpaten.Trail;
        SkateOnto(closing);
        f.Engine.RunFrame();
        Assert.Equal(before, skater.ortaobje.transform.position);
        Assert.Equal(0, skater.silelimmi);
        f.AssertNoFaults();
    }

    [Fact]
    public void The_recorded_circle_closes_a_loop_and_plants_the_flag()
    {
        var script = InputScript.Load(Path.Combine(ArchitectureTests.RepoRoot(), "scenes", "minigames", "figures", "scripts", "skate-loop.jsonl"));
        var input = new EngineInputSink(f.Engine.Input);
        var parked = skater.ortaobje!.transform.position;
        bool captured = false;
        while (f.Engine.Time.FixedStepCount < script.Events[^1].Step + 100)
        {
            script.ApplyDue(f.Engine.Time.FixedStepCount, input);
            f.Engine.RunFrame();
            // Captured tiles turn free again after five seconds, so a capture is remembered here
            // as it happens rather than looked for at the end.
            for (int i = 0; i < tiles.childCount; i++) captured |= tiles.GetChild(i).gameObject.name == playerpaten.Captured;
        }
        Assert.True(captured, "some trail was captured");
        var flag = skater.ortaobje.transform.position;
        Assert.NotEqual(parked, flag);
        Assert.InRange(flag.X, -6f, 6f);
        Assert.InRange(flag.Z, -6f, 6f);
        f.AssertNoFaults();
    }
}
