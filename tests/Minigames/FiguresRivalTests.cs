/*
 * Follows the rival along its track, stopping just past the vehicles, barriers and finish line
 * whose places come from RivalScene. Tests call RunTo with a z position and then read the rakipkod
 * flags, the animator pose and the transforms. The fixture and the rival are fields because xUnit
 * builds a new class instance for each test, so every run begins at the start of the track.
 */
using System.Numerics;
using Haymarket.Game;
using Haymarket.Platform;
using Haymarket.Scenes;

namespace Haymarket.Tests.Minigames;

/// <summary>The vehicle rival: every vehicle adds speed and sets a pose; barriers knock it off but keep its speed.</summary>
public class FiguresRivalTests
{
    private readonly FiguresFixture f = new(3);
    private readonly rakipkod rival;

    public FiguresRivalTests() => rival = f.Scene.FindObjectOfType<rakipkod>()!;

    private int Pose => rival.transform.GetChild(0).gameObject.GetComponent<Animator>()!.GetInteger("aracanimasyon");

    /// <summary>
    /// The rival moves towards larger z, so targets within a test must rise; a target already
    /// passed returns without running a frame.
    /// </summary>
    private void RunTo(float z) => f.RunUntil(() => rival.transform.position.Z > z, 3000, $"the rival passes z = {z}");

    [Fact]
    public void The_rival_starts_at_one_and_a_half_and_runs_at_four_and_a_half_after_three_vehicles()
    {
        Assert.Equal(1.5f, rival.gameObject.GetComponent<Rigidbody>()!.velocity.Z, 3);
        // Skateboard, jetpack, skateboard.
        RunTo(RivalScene.Skateboards[1] + 1f);
        // Starting at 1.5, the three vehicles together add 3, giving 4.5.
        Assert.Equal(4.5f, rival.zdegeri, 3);
        Assert.Equal(4.5f, rival.gameObject.GetComponent<Rigidbody>()!.velocity.Z, 3);
        Assert.Equal(3, f.Logged.Count(l => l == "degdi"));
    }

    [Fact]
    public void A_skateboard_rides_under_the_rider_at_its_odd_height()
    {
        RunTo(RivalScene.Skateboards[0] + 1f);
        Assert.Equal(2, Pose);
        Assert.Equal(2, rival.nekullanıyorduk);
        Assert.Equal((1, 0, 1, 0), (rival.arackullaniyormu, rival.jetpackkullaniyor, rival.kaykaykullaniyor, rival.bisikletkullaniyor));
        var board = rival.transform.GetChild(5);
        Assert.Equal("kaykay", board.gameObject.name);
        // The comparison is exact, so even rounding the height to 0.05 would fail here.
        Assert.Equal(new Vector3(0f, 0.04999995f, 0f), board.localPosition);
        Assert.Equal(new Vector3(0f, 0.09f, -0.6f), rival.transform.GetChild(0).localPosition);
    }

    [Fact]
    public void A_jetpack_lifts_the_rival_flat_at_height_two_and_narrows_its_box()
    {
        RunTo(RivalScene.Jetpacks[0] + 1f);
        Assert.Equal(3, Pose);
        Assert.Equal(2f, rival.transform.position.Y, 3);
        Assert.Equal(90f, rival.transform.eulerAngles.X, 2);
        Assert.Equal(new Vector3(0.27f, 0.49f, 1.56f), rival.gameObject.GetComponent<BoxCollider>()!.size);
        var jet = rival.transform.GetChild(5);
        Assert.Equal("jetpack", jet.gameObject.name);
        Assert.Equal(new Vector3(0f, 0.24f, -0.07f), jet.localPosition);
        // The skateboard before it went on the pile of used vehicles.
        Assert.Equal("kaykay", rival.kullanilmisaraclar!.transform.GetChild(0).gameObject.name);
    }

    [Fact]
    public void A_barrier_knocks_the_rival_off_its_vehicle_without_slowing_it_and_the_finish_holds_it_still()
    {
        // Stopping one unit short reads the speed before the hit, for comparison one unit after
        // it.
        RunTo(RivalScene.Barriers[0] - 1f);
        float speed = rival.zdegeri;
        RunTo(RivalScene.Barriers[0] + 1f);
        Assert.Contains("rakipdustu", f.Logged);
        Assert.Equal(10, Pose);
        Assert.Equal(speed, rival.zdegeri, 3);
        Assert.Equal((0, 0, 0), (rival.jetpackkullaniyor, rival.kaykaykullaniyor, rival.bisikletkullaniyor));
        Assert.Equal(0f, rival.transform.localPosition.Y, 3);

        RunTo(RivalScene.FinishZ);
        // RunTo returns as soon as the line is passed, so a few more steps let the stop take
        // effect.
        f.Engine.RunFixedSteps(5);
        Assert.Equal(0, rival.gucverelimmi);
        Assert.Equal(Vector3.Zero, rival.gameObject.GetComponent<Rigidbody>()!.velocity);
        f.AssertNoFaults();
    }
}
